using System.Numerics;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// The settings fan of the home and game-over screens: tapping the gear turns it and slides the
/// sound button out to its right (the sound-on or the sound-off button, whichever matches the
/// setting); tapping again folds it back. Taps during the 0.2 s turn are ignored.
/// </summary>
public sealed class SettingBtns : Behaviour, ISettingsFan
{
    /// <summary>How far the unfolded button stands from the gear, in canvas units.</summary>
    public const float DistanceY = 95f;
    public const float GearTurnSeconds = 0.2f;
    public const float OpenDegrees = 45f;

    public Element? m_Audio;
    public Element? m_NOAudio;
    public Element? m_Restore;
    public Element? m_Setting;
    public bool m_OpenSetting;
    public bool m_Tweener;

    public bool OpenSetting => m_OpenSetting;

    private static bool AudioOn => !GameDataManager.HasInstance || GameDataManager.Instance.m_Audio;

    /// <summary>Binds the gear to <see cref="Setting"/> unless the scene already gave it a handler.</summary>
    protected override void Start()
    {
        if (m_Setting?.GetBehaviour<Button>() is { OnClick.ListenerCount: 0 } gear) gear.OnClick.AddListener(Setting);
    }

    /// <summary>
    /// With the fan unfolded (and <paramref name="init"/> false): shows the button that matches the
    /// sound setting; otherwise marks the fan folded and hides both buttons.
    /// </summary>
    public void Refresh(bool init)
    {
        if (!init && m_OpenSetting)
        {
            var shown = AudioOn ? m_Audio : m_NOAudio;
            var hidden = AudioOn ? m_NOAudio : m_Audio;
            hidden?.SetActive(false);
            if (shown is not null && !shown.ActiveSelf)
            {
                // The setting changed while the fan was out: the other button takes the unfolded place.
                shown.LocalPosition = UnfoldedPosition(1);
                shown.LocalScale = Vector3.One;
            }
            shown?.SetActive(true);
            return;
        }
        m_OpenSetting = false;
        m_Audio?.SetActive(false);
        m_NOAudio?.SetActive(false);
    }

    /// <summary>Unfolds or folds the fan; bound to the gear.</summary>
    public void Setting()
    {
        if (m_Tweener) return;
        m_Tweener = true;
        m_OpenSetting = !m_OpenSetting;
        var button = AudioOn ? m_Audio : m_NOAudio;
        if (m_OpenSetting)
        {
            if (button is not null) unfold(button, 1);
            TurnGear(OpenDegrees);
        }
        else
        {
            if (button is not null) fold(button);
            TurnGear(0f);
        }
    }

    public void unfold(Element obj, float pos)
    {
        obj.LocalPosition = GearPosition;
        obj.LocalScale = Vector3.Zero;
        obj.SetActive(true);
        LookTween.Scale(Element, obj, Vector3.One, 0.2f);
        LookTween.Move(Element, obj, UnfoldedPosition(pos), 0.4f);
    }

    public void fold(Element obj)
    {
        LookTween.Scale(Element, obj, Vector3.Zero, 0.2f, delaySeconds: 0.1f);
        LookTween.Move(Element, obj, GearPosition, 0.4f);
    }

    private Vector3 GearPosition => m_Setting?.LocalPosition ?? Vector3.Zero;

    private Vector3 UnfoldedPosition(float pos) => GearPosition + new Vector3(DistanceY * pos, 0f, 0f);

    private void TurnGear(float degrees)
    {
        if (m_Setting is null)
        {
            m_Tweener = false;
            return;
        }
        LookTween.Rotate(Element, m_Setting, degrees, GearTurnSeconds, onComplete: () => m_Tweener = false);
    }
}
