namespace i18n;

/// <summary>A list of player names "Lang/name/" + code.</summary>
public sealed class LangNames
{
    public List<string>? names;
}
