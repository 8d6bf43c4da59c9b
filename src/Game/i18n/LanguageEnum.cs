namespace Vallo.Game.I18n;

/// <summary>The languages of the sheet store <see cref="Localization"/>; also the suffix of localized sprites.</summary>
public enum LanguageEnum
{
    ChineseSimplified = 0,
    ChineseTraditional = 1,
    English = 2,
    Portuguese = 3,
}
