/*
 * Holds the manager's visual effects. UseSkin reaches changeColor, which looks the skin up in
 * colorMap and paints fixed slots of the label and image lists. ShowGameOverMoneyAnim starts the
 * count-up on the showing panel and sends the coin icons flying beside it. OnClickComingTips
 * chains a grow tween, a hold coroutine and a shrink tween. Both animations keep their handles so
 * that a repeated call can stop the earlier run.
 */
using System.Collections;
using System.Numerics;

namespace Vallo.Shooter;

/// <summary>The skin colour theme, the coin payout flight and the coming-soon tip.</summary>
public sealed partial class GameUIManager
{
    public const float CoinFlightSeconds = 1f;
    public const float CoinFlightStagger = 0.1f;
    public const float CoinFlightEndScale = 0.5f;
    public const float ComingTipsGrowSeconds = 0.4f;
    public const float ComingTipsHoldSeconds = 1f;

    private readonly List<PanelTweenHandle> coinTweens = [];

    /// <summary>Applies the colour theme of a skin to the themed labels and images; an empty slot is skipped.</summary>
    public void changeColor(SkinType type)
    {
        // Themes are keyed by the enum member's exact name, case included, such as "NEON".
        var key = type.ToString();
        if (!colorMap.TryGetValue(key, out var theme))
        {
            Log.Error("changeTextColor colorMap hav not Key" + key);
            return;
        }
        // Checked before painting, so that lists that are too short leave the old colours whole
        // instead of half changed.
        if (m_textList.Count < ColorData.LabelSlotCount || m_imageList.Count < 1)
        {
            Log.Error("changeTextColor list 组件数量异常");
            return;
        }
        var colors = theme.LabelSlotColors();
        for (var slot = 0; slot < ColorData.LabelSlotCount; slot++)
        {
            var label = m_textList[slot];
            var color = HtmlColor.ParseOrWhite(colors[slot]);
            if (label is not null) label.Color = color;
        }
        if (m_imageList[0] is { } image) image.Color = HtmlColor.ParseOrWhite(theme.Loading);
    }

    /// <summary>Coins fly from the reward button to the balance's coin icon while the balance counts up.</summary>
    public void ShowGameOverMoneyAnim(bool isDouble, int num)
    {
        Vector3 start;
        if (m_Home is { UIState: true })
        {
            m_Home.NumAnim(num);
            start = HomeCoinStart;
        }
        else
        {
            m_GameOver?.NumAnim(isDouble, num);
            start = GameOverCoinStart;
        }
        // The count-up has already started, so without coin icons only the flight is lost.
        if (m_CoinImage is null) return;

        // The same coin elements are reused, so tweens of an earlier flight must stop before the
        // coins are put back at the start.
        foreach (var tween in coinTweens) tween.Kill();
        coinTweens.Clear();
        var target = m_Home?.GetCoinPos() ?? Vector3.Zero;
        for (var i = 0; i < m_CoinImage.Children.Count; i++)
        {
            var coin = m_CoinImage.Children[i];
            coin.SetActive(true);
            coin.LocalPosition = start;
            coin.LocalScale = Vector3.One;
            // Coins leave 0.1 s apart: with five, the last starts at 0.4 s and lands at 1.4 s.
            var delay = CoinFlightStagger * i;
            coinTweens.Add(PanelTween.Scale(coin, new Vector3(CoinFlightEndScale), CoinFlightSeconds, delay, Ease.InOutCubic));
            coinTweens.Add(PanelTween.MoveWorld(coin, target, CoinFlightSeconds, delay, Ease.InOutCubic, () =>
            {
                AudioManager.Instance.PlayMoneyAudio();
                coin.SetActive(false);
                coin.LocalPosition = start;
            }));
        }
    }

    /// <summary>Pops the coming-soon tip up, holds it a second, and shrinks it away.</summary>
    public void OnClickComingTips()
    {
        if (m_Comingtips is not { } tip) return;
        tip.SetActive(true);
        // A new click may come while the tip grows, holds or shrinks; stopping both tween and
        // coroutine covers all three, so an old shrink cannot hide the restarted tip.
        comingTipsTween?.Kill();
        comingTipsSequence?.Stop();
        tip.LocalScale = Vector3.Zero;
        comingTipsTween = PanelTween.Scale(tip, Vector3.One, ComingTipsGrowSeconds, 0f, Ease.OutQuad, () =>
            comingTipsSequence = StartCoroutine(HoldThenShrink(tip)));
    }

    private IEnumerator HoldThenShrink(Element tip)
    {
        yield return Wait.Seconds(ComingTipsHoldSeconds);
        // Stored in the same field as the grow tween, so the next click can stop it.
        comingTipsTween = PanelTween.Scale(tip, Vector3.Zero, ComingTipsGrowSeconds, 0f, Ease.InQuad, () => tip.SetActive(false));
    }
}
