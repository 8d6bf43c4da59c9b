namespace i18n;

/// <summary>How a <see cref="LangText"/> view adjusts its text for one language.</summary>
public sealed class LangTextConfig
{
    /// <summary>A language code of <see cref="Lang"/> ("cn", "en").</summary>
    public string langName = "";
    public bool bestFit;
    /// <summary>Font size to use; 0 keeps the element's.</summary>
    public int fontSize;
    /// <summary>Height of the element to use; 0 keeps the element's.</summary>
    public int height;
}
