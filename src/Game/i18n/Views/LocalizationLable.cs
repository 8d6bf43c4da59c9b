using GameLanguage;
using Vallo.Engine;

namespace Vallo.Game.I18n;

/// <summary>
/// Shows the game table's text of <see cref="key"/> on its element's label; on a device whose
/// system language is not Chinese it can switch the label to <see cref="EnFontSize"/>.
/// </summary>
public sealed class LocalizationLable : LanguageChangeView
{
    private string key = "";

    /// <summary>Kept for the screen designers' records; not read.</summary>
    public string value = "";

    /// <summary>Kept for the screen designers' records; not read.</summary>
    public int sheetIndex;

    public bool isFontModefy;

    public int EnFontSize = 57;

    public string Key
    {
        get => key;
        set
        {
            key = value ?? "";
            RefreshIfActive();
        }
    }

    public override void OnChangeLanguage()
    {
        var label = GetBehaviour<Label>();
        if (label is not null)
            label.Text = GameLanguageLocalizationManager.Instance.GetString(key).Replace("\\n", "\n", StringComparison.Ordinal);
        var system = DeviceLanguage.System();
        if (isFontModefy && system is not (SystemLanguage.Chinese or SystemLanguage.ChineseSimplified) && label is not null)
            label.FontSize = EnFontSize;
    }
}
