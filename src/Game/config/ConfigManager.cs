using System.Collections;
using System.Globalization;
using TamoGames.Net;
using TamoGames.Utils;

namespace TamoGames.Config;

/// <summary>
/// Fetches the game configuration document from the server, falls back to the packed copy, keeps
/// asking the server until it answers, picks this user's variant (the stored "userLabel") and
/// announces it: <see cref="OnConfigLoadedEvent"/> once per run with the first usable variant,
/// the remote event once with the server's. <see cref="GetConfig"/> is never none. The load runs
/// in frame-sliced steps on its host's timeline; HTTP leaves the main thread and comes back
/// through the dispatcher. With no configuration server (offline) only the packed copy is read.
/// </summary>
public sealed class ConfigManager<T> where T : class, IGameConfig, new()
{
    /// <summary>Seconds between two attempts while neither the server nor the packed copy gave a document.</summary>
    public const float LocalRetrySeconds = 5f;

    /// <summary>Seconds between two attempts at the server once the packed copy is in force.</summary>
    public const float RemoteRetrySeconds = 1f;

    private static readonly object Gate = new();
    private static readonly Action<T> NoRemoteSubscriber = static _ => { };
    private static ConfigManager<T>? instance;

    private T? config;
    private GameConfigGroup<T>? _configGroup;
    private string? remoteURL;
    private bool configLoaded;
    private bool remoteLoaded;
    private ThirdPartyConfigLoader? _configLoader;
    private Behaviour? host;
    private Action<T>? onRemoteConfigLoadedEvent;
    private bool _enableRemoteRetryInEditor;
    private bool loadingEnded;
    private int failedAttempts;
    private string? failingWith;
    private readonly List<string> heldSteps = [];
    private readonly RepeatedFailureLog retries = new("configuration request", GameUtils.Clock, LogLevel.Info);

    public static ConfigManager<T> Instance
    {
        get
        {
            lock (Gate) return instance ??= new ConfigManager<T>();
        }
    }

    /// <summary>Subscribers of "config loaded" (first usable configuration, packed or the server's).</summary>
    public event Action<T>? OnConfigLoadedEvent;

    /// <summary>Subscribers of "config failed".</summary>
    public event Action? onConfigFailedEvent;

    /// <summary>The draw of a variant for a user without a stored label; the engine's random source when none.</summary>
    public Random? Random { get; set; }

    /// <summary>Longest wait for the app's own server to finish starting before the first attempt.</summary>
    public TimeSpan ServerStartWait { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Longest wait for the server's answer to one attempt.</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(5);

    public bool IsConfigLoaded => configLoaded;

    public bool IsRemoteLoaded => remoteLoaded;

    /// <summary>The format of the configuration address in use; none when offline.</summary>
    public string? RemoteUrl => remoteURL;

    public void Init(Behaviour host, string? remoteURL, Action<T> onConfigLoaded, Action? onConfigFailed, ThirdPartyConfigLoader? thirdPartyConfigLoader) =>
        Init(host, remoteURL, onConfigLoaded, onConfigFailed, thirdPartyConfigLoader, null);

    /// <summary>Subscribes the callbacks and starts a new load sequence on <paramref name="host"/>.</summary>
    public void Init(Behaviour host, string? remoteURL, Action<T> onConfigLoaded, Action? onConfigFailed, ThirdPartyConfigLoader? thirdPartyConfigLoader, Action<T>? onRemoteConfigLoaded)
    {
        ArgumentNullException.ThrowIfNull(host);
        this.remoteURL = string.IsNullOrWhiteSpace(remoteURL) ? null : remoteURL;
        _configLoader = thirdPartyConfigLoader;
        this.host = host;
        OnConfigLoadedEvent += onConfigLoaded;
        if (onConfigFailed is not null) onConfigFailedEvent += onConfigFailed;
        if (onRemoteConfigLoaded is not null) onRemoteConfigLoadedEvent += onRemoteConfigLoaded;
        else onRemoteConfigLoadedEvent ??= NoRemoteSubscriber;
        host.StartCoroutine(StartLoad());
    }

    public void EnableRemoteRetryInEditorMode() => _enableRemoteRetryInEditor = true;

    internal bool RemoteRetryInEditor => _enableRemoteRetryInEditor;

    /// <summary>The selected variant, or while none is, a new default one on every call.</summary>
    public T GetConfig() => config ?? new T();

    /// <summary>Puts a variant in force directly, for tests of the code that reads it.</summary>
    public void SetConfig(T loaded) => config = loaded ?? throw new ArgumentNullException(nameof(loaded));

    /// <summary>Forgets the instance and its subscribers, for tests.</summary>
    public static void Release()
    {
        lock (Gate) instance = null;
    }

    private IEnumerator StartLoad()
    {
        Log.Info("Start Load Config!");
        yield return WaitForServerStart();
        while (!configLoaded)
        {
            yield return loadConfig(true);
            if (loadingEnded && !configLoaded) UseDefaults();
            if (!configLoaded) yield return Wait.SecondsRealtime(LocalRetrySeconds);
        }
        Log.Info("Config Loaded!");
        AnnounceConfigLoaded();
        if (loadingEnded) yield break;

        if (remoteLoaded)
        {
            // The first document came from the server: say so, as the later remote load does.
            Log.Info("Remote Config Loaded!");
            if (config is not null)
            {
                GameConfigHelper.SetGameConfig(config);
                Guarded(() =>
                {
                    onRemoteConfigLoadedEvent?.Invoke(config);
                    GameConfigHelper.FireRemoteConfigLoaded(config);
                });
            }
            GameConfigHelper.SetGameConfig(config);
            yield break;
        }

        if (remoteURL is null)
        {
            Log.Info("Offline: no configuration server, the packed config stays in force");
            yield break;
        }

        Log.Info("Start Load Remote Config!");
        while (true)
        {
            if (GoOfflineIfServerDown()) yield break;
            yield return loadConfig(false);
            if (loadingEnded) yield break;
            if (remoteLoaded) break;
            yield return Wait.SecondsRealtime(RemoteRetrySeconds);
        }
        Log.Info("Remote Config Loaded!");
        GameConfigHelper.SetGameConfig(config);
        if (config is null) yield break;
        // Unguarded: a subscriber that fails here ends the sequence.
        onRemoteConfigLoadedEvent?.Invoke(config);
        GameConfigHelper.FireRemoteConfigLoaded(config);
        GameUtils.DebugLogState(config.shouldOpenDebugLog());
    }

    /// <summary>
    /// While the app's own server is still starting, the first attempt waits for it (at most
    /// <see cref="ServerStartWait"/>): asked before it listens it would only refuse the connection.
    /// </summary>
    private IEnumerator WaitForServerStart()
    {
        if (remoteURL is null || ServerSettings.Starting is not { } starting) yield break;
        if (!starting.IsCompleted)
        {
            var bounded = starting.WaitAsync(ServerStartWait);
            yield return Wait.Until(() => bounded.IsCompleted);
        }
        GoOfflineIfServerDown();
    }

    /// <summary>When the app's own server could not start, the run goes on offline instead of asking it again and again.</summary>
    private bool GoOfflineIfServerDown()
    {
        if (remoteURL is null || !ServerSettings.KnownDown) return false;
        Log.Info("Offline: the game's own server could not start, the packed config stays in force");
        remoteURL = null;
        return true;
    }

    private void AnnounceConfigLoaded()
    {
        var loaded = config;
        if (OnConfigLoadedEvent is null || loaded is null) return;
        Guarded(() =>
        {
            OnConfigLoadedEvent?.Invoke(loaded);
            GameConfigHelper.FireConfigLoaded(loaded);
            GameUtils.DebugLogState(loaded.shouldOpenDebugLog());
        });
    }

    private static void Guarded(Action step)
    {
        try { step(); }
        catch (Exception e)
        {
            Log.Error("Config event subscriber failed: " + e);
        }
    }

    /// <summary>One attempt: the server's document, or on failure (first attempt only) the packed one.</summary>
    private IEnumerator loadConfig(bool readLocal)
    {
        var flag = readLocal ? "True" : "False";
        Step("Load Config. ReadLocal=" + flag);
        var error = "";
        var body = "";
        if (remoteURL is null)
        {
            Log.Info("Offline: no configuration server to ask");
        }
        else
        {
            var request = loadRemoteConfig();
            yield return request.WaitUntilDone();
            body = request.text;
            error = request.error ?? (body.Length == 0 ? "empty answer" : "");
            if (error.Length == 0)
            {
                var group = GameConfigGroup<T>.TryParse(body, out var problem);
                if (group is not null)
                {
                    SayHeldSteps();
                    if (failingWith is not null) retries.Succeeded();
                    failingWith = null;
                    configLoaded = true;
                    remoteLoaded = true;
                    Log.Info(body);
                    yield return ParseConfig(body, group, packed: false);
                    yield break;
                }
                // Unusable answers end the loading as a broken document does; the first attempt still
                // falls back to the packed copy so that the game never waits for a configuration.
                Log.Error("The server's config is refused: " + problem + ", readLocal:" + flag);
                onFail();
                loadingEnded = true;
                if (!readLocal) yield break;
                error = problem;
                body = "";
            }
        }

        var repeated = remoteURL is not null && error == failingWith;
        if (remoteURL is not null)
        {
            // A server that stays down is said once, in words, on the console; its error line with the
            // readLocal flag is a plain line of the log file. A headless run asks thousands of times a
            // second of its own, so a retry that fails as the one before is only counted (and
            // summarised now and then); one that fails differently is told in full.
            if (repeated)
            {
                heldSteps.Clear();
                retries.Failed(error, error + ", readLocal:" + flag + " (attempt " + (failedAttempts + 1) + ")");
            }
            else
            {
                SayHeldSteps();
                Log.Info("error:" + error);
                Log.Info("text:" + body);
                if (failedAttempts == 0)
                {
                    Log.Info(error + ", readLocal:" + flag);
                    Log.Warning("the server at " + ServerOf(remoteURL) + " does not answer (" + error + ")"
                        + (readLocal ? "; the packed configuration is in force" : ""));
                }
                else retries.Failed(error, error + ", readLocal:" + flag + " (attempt " + (failedAttempts + 1) + ")");
            }
            failedAttempts++;
            failingWith = error;
        }
        var text = "";
        if (readLocal)
        {
            text = loadLocalGameConfig();
            if (text.Length > 0)
            {
                configLoaded = true;
                Log.Info("use local gameconfig!");
            }
            else
            {
                Log.Error("load config fail!" + (remoteURL is null ? "offline and no packed config" : error));
                configLoaded = false;
                onFail();
            }
        }
        if (!repeated) Log.Info(text);
        yield return ParseConfig(text, null, packed: true);
    }

    /// <summary>The scheme, host and port of the configuration's address, as a player typed it after --server.</summary>
    private static string ServerOf(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Authority) : url;

    /// <summary>A step of an attempt: held back while the attempts fail, and told once one ends otherwise than the one before.</summary>
    private void Step(string line)
    {
        if (failingWith is null) Log.Info(line);
        else heldSteps.Add(line);
    }

    private void SayHeldSteps()
    {
        foreach (var line in heldSteps) Log.Info(line);
        heldSteps.Clear();
    }

    /// <param name="packed">Whether the text is the packed copy, which stands in for the server's document only for this run.</param>
    private IEnumerator ParseConfig(string text, GameConfigGroup<T>? parsed, bool packed)
    {
        if (text.Length == 0) yield break;
        var problem = "";
        var group = parsed ?? GameConfigGroup<T>.TryParse(text, out problem);
        if (group is null)
        {
            Log.Error("The packed config is refused: " + problem);
            onFail();
            loadingEnded = true;
            if (config is null) UseDefaults();
            yield break;
        }
        _configGroup = group;

        if (_configLoader is not null && group.enableConfigLoader)
        {
            Log.Info("Start load config from thirdparty config loader!");
            yield return _configLoader.loadConfig(text, group.configLoaderTimeout);
            var replacement = _configLoader.getConfig() ?? "";
            Log.Info("Config load from thirdparty config loader:" + replacement);
            var other = GameConfigGroup<T>.TryParse(replacement, out var refused);
            if (other is not null) _configGroup = other;
            else Log.Error("Third-party config ignored: " + refused);
        }

        var prefs = Runtime.Current.Preferences;
        var label = prefs.GetString(GameUtils.CommonUtils_UserLabel, "");
        Log.Info("UserLabel:" + label);
        config = _configGroup.GetConfigByLabel(label, Random);
        var chosen = config.getUserLabel() ?? "";
        // The packed copy may lack a variant the server gave this player: its stand-in is for this
        // run only, so the player is back on their own variant once the server's document returns.
        if (packed && label.Length > 0 && chosen != label)
            Log.Info("UserLabel:" + chosen + " for this run; the stored " + label + " is kept, since the packed config has no such variant");
        else
        {
            prefs.SetString(GameUtils.CommonUtils_UserLabel, chosen);
            Log.Info("UserLabel:" + chosen);
        }
    }

    /// <summary>Loading ended without a usable document: the type's defaults keep the game going.</summary>
    private void UseDefaults()
    {
        config ??= new T();
        configLoaded = true;
        Log.Error("use default gameconfig!");
    }

    /// <summary>Builds the address ({0} the app's version, {1} the time in Unix milliseconds) and starts the download.</summary>
    private WebRequestOperation loadRemoteConfig()
    {
        var version = Runtime.HasCurrent ? Runtime.Current.Options.Version : "";
        var url = remoteURL!
            .Replace("{0}", Uri.EscapeDataString(version), StringComparison.Ordinal)
            .Replace("{1}", GameUtils.CurrentTimeMillis().ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Step("config url:" + url);
        return HttpTransport.Get(url, RequestTimeout);
    }

    /// <summary>The packed document's text; "" when it cannot be read.</summary>
    private static string loadLocalGameConfig() => GameConfigHelper.GetLocalAdConfigJson();

    private void onFail()
    {
        try { onConfigFailedEvent?.Invoke(); }
        catch (Exception e) { Log.Error("Config failed subscriber failed: " + e); }
    }
}
