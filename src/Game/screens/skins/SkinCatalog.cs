using System.Text.Json;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// Reads the configured skins from the table "Json/Skins" (types, fallbacks, prices, use-label
/// colours) and gives each its store preview and button icon from the skin's sprite folder.
/// A missing or broken table is logged and the built-in list is used instead.
/// </summary>
public static class SkinCatalog
{
    public const string TablePath = "Json/Skins";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The skins of the table, or the built-in list when the table cannot be read.</summary>
    public static List<SkinInfo> Load(ResourceStore store)
    {
        var skins = Parse(store.LoadText(TablePath)) ?? BuiltIn();
        foreach (var skin in skins) AttachSprites(skin, store);
        return skins;
    }

    /// <summary>The skins listed in a table's text; none when the text is missing or unreadable.</summary>
    public static List<SkinInfo>? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning($"skin table {TablePath} not found, using the built-in skins");
            return null;
        }
        try
        {
            var table = JsonSerializer.Deserialize<SkinTable>(json, Options);
            var skins = new List<SkinInfo>();
            foreach (var row in table?.Data ?? [])
            {
                if (row is null || !TryReadSkin(row.m_Type, out var type) || type == SkinType.unkown)
                {
                    Log.Warning($"skin table {TablePath}: row with unknown skin '{RawText(row?.m_Type)}' skipped");
                    continue;
                }
                var fallback = TryReadSkin(row.m_DefType, out var def) && def != SkinType.unkown ? def : SkinType.DAY;
                skins.Add(new SkinInfo(type, Math.Max(0, row.m_Price), fallback, row.m_hexcolor ?? "#FFFFFF"));
            }
            if (skins.Count > 0) return skins;
            Log.Warning($"skin table {TablePath} lists no skin, using the built-in skins");
            return null;
        }
        catch (Exception e) when (JsonFailure.IsUnreadable(e))
        {
            Log.Error($"skin table {TablePath} is not valid JSON ({e.Message}), using the built-in skins");
            return null;
        }
    }

    /// <summary>The skins the game ships with when no table can be read.</summary>
    public static List<SkinInfo> BuiltIn() =>
    [
        new(SkinType.NOTEBOOK, 0),
        new(SkinType.DAY, 300),
        new(SkinType.NIGHT, 300, hexcolor: "#2A1F00"),
        new(SkinType.NEON, 500, hexcolor: "#00E5FF"),
        new(SkinType.CoolSummer, 500),
        new(SkinType.OuterSpace, 800),
        new(SkinType.Wooden, 800, hexcolor: "#FFF6D8"),
    ];

    private static void AttachSprites(SkinInfo skin, ResourceStore store)
    {
        skin.Resources = store;
        skin.m_StoreTexture ??= LoadOwnOrFallback(store, skin, UiSpriteNames.StorePreview);
        skin.m_StoreUseIcon ??= LoadOwnOrFallback(store, skin, UiSpriteNames.StoreUseIcon);
    }

    // Read past the interface cache, so a preview looked up before the sprites exist is not remembered as missing.
    private static Sprite? LoadOwnOrFallback(ResourceStore store, SkinInfo skin, string name) =>
        store.Load<Sprite>(SkinSpritePath.Of(skin.m_Type, name)) ?? store.Load<Sprite>(SkinSpritePath.Of(skin.m_DefType, name));

    /// <summary>A skin named or numbered by the value; false for anything else, a string that is not valid text included.</summary>
    private static bool TryReadSkin(JsonElement value, out SkinType type)
    {
        type = SkinType.unkown;
        try
        {
            return value.ValueKind switch
            {
                JsonValueKind.String => Enum.TryParse(value.GetString(), ignoreCase: false, out type) && Enum.IsDefined(type),
                JsonValueKind.Number => value.TryGetInt32(out var number) && Enum.IsDefined((SkinType)number) && (type = (SkinType)number) == type,
                _ => false,
            };
        }
        catch (Exception e) when (JsonFailure.IsUnreadable(e))
        {
            type = SkinType.unkown;
            return false;
        }
    }

    // The value for a log line; a string that is not valid text (a lone surrogate escape) is shown as written.
    private static string RawText(JsonElement? value)
    {
        if (value is not { ValueKind: not JsonValueKind.Undefined } element) return "";
        try
        {
            return element.ToString();
        }
        catch (InvalidOperationException)
        {
            return element.GetRawText();
        }
    }

    private sealed class SkinTable
    {
        public List<SkinRow?>? Data { get; set; }
    }

    private sealed class SkinRow
    {
        public JsonElement m_Type { get; set; }
        public JsonElement m_DefType { get; set; }
        public int m_Price { get; set; }
        public string? m_hexcolor { get; set; }
    }
}
