using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// The shooter scene's look configuration: the configured skins and the sprite lookups in the
/// current skin's folder with its fallback (this file), the per-value colour and background
/// tables and the game-over screenshot (ConfigeManagerByNewGame.Look.cs). Skins and tables come
/// from the scene when it sets them, otherwise from the packed tables; the skin sprites are drawn
/// in code and registered on first use.
/// </summary>
public sealed partial class ConfigeManagerByNewGame : MonoSingleton<ConfigeManagerByNewGame>
{
    /// <summary>Configured skins (scene data; the packed skin table when the scene sets none).</summary>
    public List<SkinInfo> m_ConfigList = [];

    /// <summary>The configured skins by type; the first entry of a type wins.</summary>
    public readonly Dictionary<SkinType, SkinInfo> m_ConfigDic = [];

    /// <summary>The configured skins, loaded from the packed table on first use.</summary>
    public IReadOnlyList<SkinInfo> SkinInfo
    {
        get
        {
            EnsureSkins();
            return m_ConfigList;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        EnsureTables();
    }

    /// <summary>Registers the skin sprites, reads the skins and tables when missing, and indexes the skins by type. Safe to call again.</summary>
    public override void Init()
    {
        EnsureTables();
        EnsureSkins();
        foreach (var info in m_ConfigList)
        {
            if (info is null) continue;
            info.Resources = Runtime.Resources;
            m_ConfigDic.TryAdd(info.m_Type, info);
        }
    }

    /// <summary>The skin in use, from the game data; the day skin before any game data exists.</summary>
    public static SkinType CurrentSkin => GameDataManager.HasInstance ? GameDataManager.Instance.m_UseSkinType : SkinType.DAY;

    /// <summary>The number sprite of a value in the current skin, else in its fallback skin; cached in the current skin.</summary>
    public Sprite? GetValueIcon(int value)
    {
        var type = CurrentSkin;
        if (!m_ConfigDic.TryGetValue(type, out var skin))
        {
            Log.Error("ConfigeManager.GetValueIcon error unkown type: " + type);
            return null;
        }
        var cached = skin.GetValueIcon(value);
        if (cached is not null) return cached;
        var resources = Runtime.Resources;
        var sprite = resources.Load<Sprite>(SkinSpritePath.Of(skin.m_Type, value))
                     ?? resources.Load<Sprite>(SkinSpritePath.Of(skin.m_DefType, value));
        if (sprite is null)
        {
            Log.Error("ConfigeManager.GetValueIcon error DefType have not icon of num being" + value);
            return null;
        }
        skin.AddIcon(value, sprite);
        return sprite;
    }

    /// <summary>The interface sprite of that name in the current skin (or its fallback); none when the current skin is not configured.</summary>
    public Sprite? GetSpriteByName(string name) =>
        m_ConfigDic.TryGetValue(CurrentSkin, out var skin) ? skin.GetSpriteByName(name) : null;

    /// <summary>The configured skin of a type, or none.</summary>
    public SkinInfo? GetSkin(SkinType type) => m_ConfigDic.GetValueOrDefault(type);

    private void EnsureArt()
    {
        if (!SkinArt.IsRegistered(Runtime.Resources)) SkinArt.Register(Runtime.Resources, colors);
    }

    private void EnsureSkins()
    {
        EnsureArt();
        if (m_ConfigList.Count == 0) m_ConfigList = SkinCatalog.Load(Runtime.Resources);
    }
}
