namespace Vallo.Game.I18n;

/// <summary>One record of a JSON language sheet; the field names are the JSON keys.</summary>
public sealed class LocalizationData
{
    public string Key = "";
    public string En = "";
    public string Zh = "";
    public string Pt = "";
}
