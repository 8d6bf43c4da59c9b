using System.Numerics;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// A row of setting buttons (sound, vibration, ads) that shows for each setting the button of
/// its current state. Without the ads button the sound buttons move left into its place.
/// </summary>
public sealed class FunctionBtns : Behaviour
{
    public static readonly Vector3 AudioPositionWithoutAds = new(-130f, 0f, 0f);

    public Element? m_NOShake;
    public Element? m_Shake;
    public Element? m_Audio;
    public Element? m_NOAudio;

    /// <summary>The remove-ads button and its backdrop, shown while ads are on.</summary>
    public Element? m_NoAD;
    public Element? m_NoADBg;

    public void Refresh()
    {
        var data = GameDataManager.HasInstance ? GameDataManager.Instance : null;
        var audio = data?.m_Audio ?? true;
        var shake = data?.m_PhoneShake ?? true;
        var ads = data?.m_AD ?? true;
        m_Audio?.SetActive(audio);
        m_NOAudio?.SetActive(!audio);
        m_Shake?.SetActive(shake);
        m_NOShake?.SetActive(!shake);
        var audioPosition = ads ? Vector3.Zero : AudioPositionWithoutAds;
        if (m_Audio is not null) m_Audio.LocalPosition = audioPosition;
        if (m_NOAudio is not null) m_NOAudio.LocalPosition = audioPosition;
    }
}
