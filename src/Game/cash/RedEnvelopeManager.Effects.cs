using System.Globalization;
using System.Numerics;

namespace tamo;

/// <summary>The counting balance and the get-effect that flies an opened amount into the balance.</summary>
public sealed partial class RedEnvelopeManager
{
    /// <summary>How many fixed ticks make one step of the counting balance.</summary>
    public float textAnimSpeed = 1f;

    /// <summary>Degrees per second the effect's background turns.</summary>
    public float getPacketEffectImgBgRotateSpeed = 60f;
    public float getPacketEffectImgBgRotate;
    public Tween? getPacketEffectObjTweener;
    public Tween? getPacketEffectTextTweener;
    public Vector3 textEffectStartPos;
    private bool textEffectStartTaken;

    // The counting balance under way.
    private Label? textAnimLabel;
    private float textAnimValue;
    private float textAnimTarget;
    private float textAnimStep;
    private float textAnimElapsed;
    private float textAnimDuration;
    private string textAnimPrefix = "";

    /// <summary>Counts <paramref name="label"/> from the stored balance up to <paramref name="target"/> in <paramref name="seconds"/>.</summary>
    public void doTextAnim(Label label, float target, float seconds)
    {
        var start = GetPlayerMoney();
        textAnimStep = seconds > 0f ? MathF.Round((target - start) / seconds, 2) : 0f;
        textAnimPrefix = isCN ? "¥" : "$";
        Log.Info(Money(start) + "|" + Money(target) + "|" + Money(textAnimStep));
        textAnimLabel = label;
        textAnimValue = start;
        textAnimTarget = target;
        textAnimElapsed = 0f;
        textAnimDuration = seconds;
        if (seconds <= 0f) FinishTextAnim();
    }

    /// <summary>One frame of the counting balance, by the fixed ticks that fell into it.</summary>
    private void StepTextAnim()
    {
        if (textAnimLabel is null) return;
        var clock = Runtime.Clock;
        var ticks = clock.FixedTicksThisFrame;
        if (ticks == 0) return;
        var step = clock.FixedDeltaTime * textAnimSpeed * ticks;
        textAnimElapsed += step;
        textAnimValue += textAnimStep * step;
        if (textAnimElapsed < textAnimDuration)
        {
            SetText(textAnimLabel, textAnimPrefix + textAnimValue.ToString("0.00", CultureInfo.InvariantCulture));
            return;
        }
        FinishTextAnim();
    }

    private void FinishTextAnim()
    {
        SetText(textAnimLabel, textAnimPrefix + Money(textAnimTarget));
        textAnimLabel = null;
    }

    /// <summary>
    /// After the result panel closed: a burst shows the amount, which then flies into the balance
    /// label; only when it lands is the new balance stored and counted up.
    /// </summary>
    public void ShowGetPacketEffect()
    {
        var reply = gcCash;
        if (getPacketEffectObj is null || getPacketEffectObj.IsDestroyed || getPacketEffectText is null)
        {
            if (reply is not null) SetPlayerMoney(reply.sumCash, false);
            return;
        }
        getPacketEffectObjTweener?.Complete();
        getPacketEffectTextTweener?.Complete();
        var text = getPacketEffectText.Element;
        if (!textEffectStartTaken)
        {
            textEffectStartPos = text.LocalPosition;
            textEffectStartTaken = true;
        }
        getPacketEffectObj.SetActive(true);
        text.SetActive(true);
        text.LocalPosition = textEffectStartPos;
        getPacketEffectText.Text = (reply?.redMoney ?? 0f).ToString("0.00", CultureInfo.InvariantCulture);
        getPacketEffectObj.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var burst = getPacketEffectObj;
        getPacketEffectObjTweener = Tween.Sequence()
            .Append(burst.ScaleTo(Vector3.One, 0.5f).OnUpdate(TurnEffectBackground))
            .Append(Tween.To(() => 0f, _ => TurnEffectBackground(), 1f, 0.5f))
            .SetTarget(burst)
            .OnComplete(() =>
            {
                burst.SetActive(false);
                var target = cashNum is { IsDestroyed: false } label ? label.Element.WorldPosition : text.WorldPosition;
                getPacketEffectTextTweener = text.WorldMoveTo(target, 0.8f).OnComplete(() =>
                {
                    text.SetActive(false);
                    if (reply is not null) SetPlayerMoney(reply.sumCash, true);
                });
            });
    }

    private void TurnEffectBackground()
    {
        getPacketEffectImgBgRotate -= getPacketEffectImgBgRotateSpeed * Runtime.Clock.DeltaTime;
        if (getPacketEffectImgBg is { IsDestroyed: false } background) background.Element.LocalRotation = getPacketEffectImgBgRotate;
    }
}
