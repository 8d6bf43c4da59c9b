using System.Numerics;
using Vallo.Engine;

namespace tamo;

/// <summary>
/// A text on a small background that rises from low on the screen to its upper quarter in two
/// seconds, then disappears. A new bubble rewinds the one in flight. The newest instance takes
/// the place of an earlier one, which is destroyed.
/// </summary>
public sealed class BubbleManager : Behaviour
{
    public const float RiseSeconds = 2f;
    public const float ReferenceScreenWidth = 1080f;
    public const string NoEnoughMoneyText = "金币不足";

    private static BubbleManager? instance;

    public Image? tipsBG;
    public Label? tipsText;
    public Tween? tipsAnim;

    public static BubbleManager? Instance => instance is { IsDestroyed: false } live ? live : null;

    /// <summary>Forgets the instance without touching the scene (tests).</summary>
    public static void ReleaseForTests() => instance = null;

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } earlier && !ReferenceEquals(earlier, this)) earlier.Element.Destroy();
        instance = this;
    }

    protected override void Start()
    {
        if (tipsBG is not null)
        {
            var scale = Runtime.ScreenSize.X / ReferenceScreenWidth;
            tipsBG.Element.LocalScale = new Vector3(tipsBG.Element.LocalScale.X * scale, tipsBG.Element.LocalScale.Y * scale, 1f);
        }
        Show(false);
    }

    public void ShowTips(string text)
    {
        if (tipsBG is not { IsDestroyed: false } background) return;
        if (tipsAnim is { IsActive: true } running) running.Kill();
        var height = (int)Runtime.ScreenSize.Y;
        background.Element.LocalPosition = background.Element.LocalPosition with { Y = -(height / 5) };
        if (tipsText is not null) tipsText.Text = text ?? "";
        tipsAnim = background.Element.MoveYTo(height / 4f, RiseSeconds).SetEase(Ease.Linear).OnComplete(() => Show(false));
        Show(true);
    }

    public void ShowNoEnoughMoney() => ShowTips(NoEnoughMoneyText);

    private void Show(bool shown)
    {
        tipsText?.Element.SetActive(shown);
        tipsBG?.Element.SetActive(shown);
    }

    protected override void OnDestroy()
    {
        tipsAnim?.Kill();
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
