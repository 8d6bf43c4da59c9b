using System.Numerics;

namespace Vallo.Shooter;

/// <summary>
/// Base of every shooter screen. Opening and closing are animated by three lists of per-element
/// tweens (position, colour/alpha, scale); a one-shot completion action runs when the animation
/// ends. States, read from (<see cref="UIState"/>, <see cref="Tweener"/>): closed (false, false),
/// opening (true, true), open (true, false), closing (false, true).
/// Starting an opening or a closing stops the tweens of the one under way; the interrupted
/// direction's callback is dropped so that it can never fire later over the new state.
/// </summary>
public class GameShow : Behaviour
{
    /// <summary>Seconds added to every element delay of the current opening or closing.</summary>
    public float m_Dealy;

    /// <summary>The panel root's rest local position, recorded when the panel wakes.</summary>
    public Vector3 m_Position;

    public List<ShowMoveObject> m_ShowList = [];
    public List<ShowAphlaObject> m_ShowAphlaList = [];
    public List<ShowScaleObject> m_ShowScaleList = [];

    public Action? m_FadeInCallBack;
    public Action? m_FadeOutCallBack;

    /// <summary>An opening or closing animation is running.</summary>
    public bool Tweener;

    /// <summary>The panel is open or opening.</summary>
    public bool UIState;

    public Ease m_inEase = Ease.OutQuad;
    public Ease m_outEase = Ease.InQuad;

    /// <summary>Extra delay of the colour tweens of a closing, so elements fade after they start to move.</summary>
    public const float CloseColorLag = 0.2f;

    private readonly List<PanelTweenHandle> running = [];

    protected override void Awake() => m_Position = Element.LocalPosition;

    /// <summary>Snaps to the hidden look and deactivates the panel.</summary>
    public virtual void Init()
    {
        Out();
        Hide();
    }

    /// <summary>Snaps every element to its shown values.</summary>
    public virtual void In()
    {
        foreach (var entry in m_ShowList)
            if (entry.m_Object is { } e) e.LocalPosition = entry.m_StartValue;
        foreach (var entry in m_ShowAphlaList)
            if (entry.m_Object is { } e) SnapColor(e, entry.m_StartColor);
        foreach (var entry in m_ShowScaleList)
            if (entry.m_Object is { } e) e.LocalScale = entry.m_StartScale;
    }

    /// <summary>Snaps every element to its hidden values.</summary>
    public virtual void Out()
    {
        foreach (var entry in m_ShowList)
            if (entry.m_Object is { } e) e.LocalPosition = entry.m_EndValue;
        foreach (var entry in m_ShowAphlaList)
            if (entry.m_Object is { } e) SnapColor(e, entry.m_EndColor);
        foreach (var entry in m_ShowScaleList)
            if (entry.m_Object is { } e) e.LocalScale = entry.m_EndScale;
    }

    public virtual void FadeIn(Action? callBack)
    {
        if (Tweener && UIState) return;
        StopRunning();
        m_FadeOutCallBack = null;
        Tweener = true;
        UIState = true;
        Out();
        Show();
        m_FadeInCallBack = callBack;

        var total = 0f;
        foreach (var entry in m_ShowList)
        {
            if (entry.m_Object is not { } e) continue;
            var delay = entry.m_Delay + m_Dealy;
            total = MathF.Max(total, entry.m_Time + delay);
            running.Add(PanelTween.Move(e, entry.m_StartValue, entry.m_Time, delay, m_inEase));
        }
        foreach (var entry in m_ShowAphlaList)
        {
            if (entry.m_Object is not { } e) continue;
            var delay = entry.m_Delay + m_Dealy;
            total = MathF.Max(total, entry.m_Time + delay);
            TweenColor(e, entry.m_StartColor, entry.m_Time, delay, m_inEase);
        }
        foreach (var entry in m_ShowScaleList)
        {
            if (entry.m_Object is not { } e) continue;
            var delay = entry.m_Delay + m_Dealy;
            total = MathF.Max(total, entry.m_Time + delay);
            running.Add(PanelTween.Scale(e, entry.m_StartScale, entry.m_Time, delay, Ease.InOutBack));
        }
        running.Add(PanelTween.Move(Element, m_Position, total, 0f, m_inEase, OpeningDone));
    }

    public virtual void FadeOut(Action? callBack)
    {
        if (Tweener && !UIState) return;
        StopRunning();
        m_FadeInCallBack = null;
        m_FadeOutCallBack = callBack;
        Tweener = true;

        var total = 0f;
        foreach (var entry in m_ShowList)
        {
            if (entry.m_Object is not { } e) continue;
            var delay = entry.m_Delay + m_Dealy;
            total = MathF.Max(total, entry.m_Time + delay);
            running.Add(PanelTween.Move(e, entry.m_EndValue, entry.m_Time, delay, m_outEase));
        }
        foreach (var entry in m_ShowAphlaList)
        {
            if (entry.m_Object is not { } e) continue;
            var delay = entry.m_Delay + CloseColorLag + m_Dealy;
            total = MathF.Max(total, entry.m_Time + delay);
            TweenColor(e, entry.m_EndColor, entry.m_Time, delay, m_outEase);
        }
        foreach (var entry in m_ShowScaleList)
        {
            if (entry.m_Object is not { } e) continue;
            var delay = entry.m_Delay + m_Dealy;
            total = MathF.Max(total, entry.m_Time + delay);
            running.Add(PanelTween.Scale(e, entry.m_EndScale, entry.m_Time, delay, Ease.InBack));
        }
        UIState = false;
        running.Add(PanelTween.Move(Element, m_Position, total, 0f, m_outEase, ClosingDone));
    }

    /// <summary>Activates the panel's root element.</summary>
    public virtual void Show() => Element.SetActive(true);

    /// <summary>Deactivates the panel's root element: it is neither drawn nor updated.</summary>
    public virtual void Hide() => Element.SetActive(false);

    public virtual void Open(Action? callBack, float dealy)
    {
        Refresh();
        m_Dealy = dealy;
        FadeIn(callBack);
    }

    public virtual void Close(Action? callBack, float dealy)
    {
        m_Dealy = dealy;
        FadeOut(callBack);
    }

    /// <summary>Fills the panel's texts from the game state; empty here.</summary>
    public virtual void Refresh() { }

    public virtual void UnlockSkin(SkinType type)
    {
        if (UIState) Refresh();
    }

    /// <summary>Editing aid: records every moved element's current position as both its shown and hidden position.</summary>
    public void Load()
    {
        foreach (var entry in m_ShowList)
        {
            if (entry.m_Object is not { } e) continue;
            entry.m_StartValue = e.LocalPosition;
            entry.m_EndValue = e.LocalPosition;
        }
    }

    /// <summary>Editing aid: removes the entries whose element is missing.</summary>
    public void ClearConfig()
    {
        for (var i = m_ShowList.Count - 1; i >= 0; i--)
            if (m_ShowList[i].m_Object is null) m_ShowList.RemoveAt(i);
        for (var i = m_ShowAphlaList.Count - 1; i >= 0; i--)
            if (m_ShowAphlaList[i].m_Object is null) m_ShowAphlaList.RemoveAt(i);
        for (var i = m_ShowScaleList.Count - 1; i >= 0; i--)
            if (m_ShowScaleList[i].m_Object is null) m_ShowScaleList.RemoveAt(i);
    }

    private void OpeningDone()
    {
        var callBack = m_FadeInCallBack;
        m_FadeInCallBack = null;
        Tweener = false;
        running.Clear();
        callBack?.Invoke();
    }

    private void ClosingDone()
    {
        var callBack = m_FadeOutCallBack;
        m_FadeOutCallBack = null;
        Tweener = false;
        running.Clear();
        callBack?.Invoke();
        // The callback may have reopened the panel; only a panel still closed is deactivated.
        if (!UIState) Hide();
    }

    private void TweenColor(Element element, Color to, float seconds, float delay, Ease ease)
    {
        if (element.GetBehaviour<Image>() is { } image)
            running.Add(PanelTween.Colour(image, to, seconds, delay, ease));
        if (element.GetBehaviour<Label>() is { } label)
            running.Add(PanelTween.Fade(label, to.A, seconds, delay, ease));
    }

    private static void SnapColor(Element element, Color color)
    {
        if (element.GetBehaviour<Image>() is { } image) image.Color = color;
        if (element.GetBehaviour<Label>() is { } label) label.Alpha = color.A;
    }

    private void StopRunning()
    {
        foreach (var handle in running) handle.Kill();
        running.Clear();
    }
}
