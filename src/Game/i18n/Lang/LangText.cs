using System.Numerics;
using Vallo.Engine;

namespace i18n;

/// <summary>
/// Translates the text typed into its label (the text is the key) through <see cref="Lang"/>
/// once, when the element is created, and applies the font and the per-language size rules.
/// Attach it with its fields set (<c>element.Attach(new LangText { langConfigs = ... })</c>).
/// </summary>
public sealed class LangText : Behaviour
{
    public const string DefaultFontResource = "new";

    private static object? defaultFont;

    /// <summary>The label it sits on; the element's own label when not set.</summary>
    public Label? text;

    public LangTextConfig[] langConfigs = [];

    /// <summary>The font shared by every view on a non-Chinese device ("new"), or none.</summary>
    public static object? DefaultFont => defaultFont;

    /// <summary>The font this view applied, or none when it keeps the element's own.</summary>
    public object? Font { get; private set; }

    /// <summary>Whether the text shrinks to fit its element, when a language rule says so.</summary>
    public bool BestFit { get; private set; }

    /// <summary>Forgets the shared font, for tests.</summary>
    public static void ResetDefaultFont() => defaultFont = null;

    protected override void Awake() => Apply();

    private void Apply()
    {
        var lang = Lang.Instance;
        if (defaultFont is null && lang.Language != "cn") defaultFont = Runtime.Resources.Load<object>(DefaultFontResource);
        text ??= GetBehaviour<Label>();
        if (text is null)
        {
            Log.Warning($"LangText on \"{Element.Path}\" has no label to translate");
            return;
        }
        text.Text = lang.translate(text.Text);
        if (defaultFont is not null) Font = defaultFont;
        var config = langConfigs.FirstOrDefault(c => c is not null && c.langName == lang.Language);
        if (config is null) return;
        BestFit = config.bestFit;
        if (config.fontSize != 0) text.FontSize = config.fontSize;
        if (config.height != 0) text.Element.Size = new Vector2(text.Element.Size.X, config.height);
    }
}
