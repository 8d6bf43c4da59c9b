using System.Text.Json;
using Vallo.Engine;

namespace TamoGames.Config;

/// <summary>
/// The type-independent view of the configuration that other subsystems query: has the server's
/// configuration arrived, what is in force, and what the packed copy says. Static, shared by all;
/// <see cref="ResetForTests"/> forgets everything.
/// </summary>
public static class GameConfigHelper
{
    /// <summary>Resource path of the packed game configuration document.</summary>
    public const string PackedConfigPath = "Configs/GameConfig/GameConfig";

    private static IGameConfig? _Instance;
    private static string? configText;
    private static Action<IGameConfig>? onConfigLoadedEvent;
    private static Action<IGameConfig>? onRemoteConfigLoadedEvent;

    public static void SetGameConfig(IGameConfig? gameConfig) => Volatile.Write(ref _Instance, gameConfig);

    public static void SetonConfigLoadedEvent(Action<IGameConfig>? action)
    {
        if (action is not null) Subscribe(ref onConfigLoadedEvent, action);
    }

    public static void SetonRemoteConfigLoadedEvent(Action<IGameConfig>? action)
    {
        if (action is not null) Subscribe(ref onRemoteConfigLoadedEvent, action);
    }

    public static bool IsRemoteConfigLoaded() => Volatile.Read(ref _Instance) is not null;

    /// <summary>The published configuration, of whatever type; none before the server's arrived.</summary>
    public static IGameConfig? GetGameConfig() => Volatile.Read(ref _Instance);

    /// <summary>The server's configuration once published, else none; a published configuration of another type is an error.</summary>
    public static T? GetRemoteConfig<T>() where T : class, IGameConfig
    {
        var published = Volatile.Read(ref _Instance);
        if (published is null) return null;
        return published as T ?? throw new InvalidCastException($"the published configuration is a {published.GetType().Name}, not a {typeof(T).Name}");
    }

    /// <summary>The configuration in force; never none.</summary>
    public static T GetConfig<T>() where T : class, IGameConfig, new() => ConfigManager<T>.Instance.GetConfig();

    /// <summary>The packed document's text, read once; "" when it cannot be read.</summary>
    public static string GetLocalAdConfigJson()
    {
        var cached = Volatile.Read(ref configText);
        if (cached is not null) return cached;
        string? text = null;
        try { text = Runtime.HasCurrent ? Runtime.Current.Resources.LoadText(PackedConfigPath) : null; }
        catch (Exception e) { Log.Error("GetLocalAdConfigJson: " + e.Message); }
        if (text is null)
        {
            Log.Error("The packed game configuration \"" + PackedConfigPath + "\" cannot be read");
            return "";
        }
        Volatile.Write(ref configText, text);
        return text;
    }

    /// <summary>The JSON text of the packed document's first variant; "" on any failure.</summary>
    public static string GetLocalConfig()
    {
        try
        {
            using var document = JsonDocument.Parse(GetLocalAdConfigJson(), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return FirstVariant(document.RootElement) is { } first ? first.GetRawText() : "";
        }
        catch (JsonException) { return ""; }
    }

    /// <summary>The first ad network of the packed document's first variant; none on any failure.</summary>
    public static AdConfig? GetLocalAdConfig()
    {
        try
        {
            using var document = JsonDocument.Parse(GetLocalAdConfigJson(), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (FirstVariant(document.RootElement) is not { } first) return null;
            if (!first.TryGetProperty("adConfigs", out var ads) || ads.ValueKind != JsonValueKind.Array || ads.GetArrayLength() == 0) return null;
            var network = ads[0];
            return network.ValueKind == JsonValueKind.Object ? network.Deserialize<AdConfig>(ConfigJson.Options) : null;
        }
        catch (JsonException) { return null; }
    }

    internal static void FireConfigLoaded(IGameConfig config) => Volatile.Read(ref onConfigLoadedEvent)?.Invoke(config);

    internal static void FireRemoteConfigLoaded(IGameConfig config) => Volatile.Read(ref onRemoteConfigLoadedEvent)?.Invoke(config);

    public static void ResetForTests()
    {
        Volatile.Write(ref _Instance, null);
        Volatile.Write(ref configText, null);
        Volatile.Write(ref onConfigLoadedEvent, null);
        Volatile.Write(ref onRemoteConfigLoadedEvent, null);
    }

    private static JsonElement? FirstVariant(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("configs", out var configs)) return null;
        if (configs.ValueKind != JsonValueKind.Array || configs.GetArrayLength() == 0) return null;
        var first = configs[0];
        return first.ValueKind == JsonValueKind.Object ? first : null;
    }

    private static void Subscribe(ref Action<IGameConfig>? field, Action<IGameConfig> action)
    {
        Action<IGameConfig>? seen, next;
        do
        {
            seen = Volatile.Read(ref field);
            next = (Action<IGameConfig>?)Delegate.Combine(seen, action);
        } while (!ReferenceEquals(Interlocked.CompareExchange(ref field, next, seen), seen));
    }
}
