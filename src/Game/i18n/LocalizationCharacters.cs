using Vallo.Engine;

namespace Vallo.Game.I18n;

/// <summary>
/// The characters beyond ASCII that the language resources can show, so that a window backend
/// can load just those glyphs (the CJK ones among them) from a large font.
/// </summary>
public static class LocalizationCharacters
{
    /// <summary>Every distinct non-ASCII character of the language resources of the running engine, in code point order.</summary>
    public static string All() => All(Runtime.Current.Resources);

    /// <summary>Every distinct non-ASCII character of the language resources and of <paramref name="extraTexts"/>.</summary>
    public static string All(ResourceStore resources, IEnumerable<string>? extraTexts = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var texts = LanguageResources.All().Select(resources.LoadText).Concat(extraTexts ?? []);
        return Of(texts);
    }

    /// <summary>Tells the engine's glyph registry about every character of the language resources, so the window backend loads them up front.</summary>
    public static void RegisterWithEngine(ResourceStore resources) => FontCharacters.Add(All(resources));

    /// <summary>Every distinct non-ASCII character of the texts, in code point order; surrogate pairs stay whole.</summary>
    public static string Of(IEnumerable<string?> texts)
    {
        var found = new SortedSet<int>();
        foreach (var text in texts)
        {
            if (text is null) continue;
            for (var i = 0; i < text.Length; i++)
            {
                var c = text[i];
                if (c < 128) continue;
                if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    found.Add(char.ConvertToUtf32(c, text[i + 1]));
                    i++;
                }
                else if (!char.IsSurrogate(c) && c != '\uFEFF')
                {
                    found.Add(c);
                }
            }
        }
        return string.Concat(found.Select(char.ConvertFromUtf32));
    }
}
