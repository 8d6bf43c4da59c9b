namespace Vallo.Game.I18n;

/// <summary>The engine's notion of the device's system language, named as mobile engines name it.</summary>
public enum SystemLanguage
{
    Unknown = 0,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    English,
    Japanese,
    Korean,
    Portuguese,
    Spanish,
    Indonesian,
    Thai,
    Vietnamese,
    French,
    German,
    Italian,
    Russian,
    Arabic,
}
