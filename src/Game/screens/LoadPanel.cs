/*
 * Animates the loading caption: Show raises m_Show and starts the close, and Update steps the dots
 * until the tween's completion lowers the flag.
 */
namespace Vallo.Shooter;

/// <summary>The loading screen: "Loading" with dots that count while it shows, then a closing fade.</summary>
public sealed class LoadPanel : GameShow
{
    public Label? m_Text;
    public float m_ShowTime = 0.5f;
    public bool m_Show;
    public int count;
    public float m_ShowIntervale = 0.3f;
    public float m_ShowTimer;

    private static readonly string[] Dots = [".", "..", "..."];

    public void Show(Action? openCallBack, Action? closeCallBack)
    {
        openCallBack?.Invoke();
        m_ShowTimer = 0f;
        m_Show = true;
        Show();
        WriteText();
        PanelTween.Move(Element, Element.LocalPosition, 0f, 0f, Ease.Linear, () => m_Show = false);
        Close(closeCallBack, 0f);
    }

    protected override void Update()
    {
        if (!m_Show) return;
        m_ShowTimer += Runtime.Clock.DeltaTime;
        // An interval of zero or less leaves the dots still.
        if (m_ShowIntervale > 0f && m_ShowTimer >= m_ShowIntervale)
        {
            // Subtracting keeps the overshoot: 0.35 against 0.3 carries 0.05 into the next step.
            m_ShowTimer -= m_ShowIntervale;
            // The remainder wraps 2 back to 0, keeping count a valid index into Dots.
            count = (count + 1) % Dots.Length;
        }
        WriteText();
    }

    private void WriteText()
    {
        if (m_Text is not null) m_Text.Text = ScreenTexts.Get(ScreenTexts.Load) + Dots[count];
    }
}
