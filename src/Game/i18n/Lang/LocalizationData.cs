namespace i18n;

/// <summary>A language file "Lang/" + code: the font to use and the texts.</summary>
public sealed class LocalizationData
{
    public string fontPath = "";
    public List<LocalizationItem>? items;
}
