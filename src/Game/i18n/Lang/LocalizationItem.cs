namespace i18n;

/// <summary>One text of a language file; the field names are the JSON keys.</summary>
public sealed class LocalizationItem
{
    public string key = "";
    public string value = "";
}
