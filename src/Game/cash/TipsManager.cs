using Vallo.Engine;

namespace tamo;

/// <summary>The tip toast: logs the tip and shows it on its label for two seconds.</summary>
public sealed class TipsManager : Toolkit.MonoSingleton<TipsManager>
{
    public const float ShowSeconds = 2f;

    public Label? m_Text;
    private Coroutine? hiding;

    /// <summary>The last tip shown, for the scene and tests.</summary>
    public string LastTip { get; private set; } = "";

    public void ShowTips(string text)
    {
        LastTip = text ?? "";
        Log.Info("Tips: " + LastTip);
        if (m_Text is null || m_Text.IsDestroyed) return;
        m_Text.Text = LastTip;
        m_Text.Element.SetActive(true);
        StopCoroutine(hiding);
        hiding = StartCoroutine(HideLater());
    }

    private System.Collections.IEnumerator HideLater()
    {
        yield return Wait.Seconds(ShowSeconds);
        m_Text?.Element.SetActive(false);
    }
}
