using Vallo.Engine;

namespace Vallo.Game.I18n;

/// <summary>
/// The common part of the scene-element text stores that read one CSV language table: the
/// lookups, the one-instance bookkeeping (a second instance is ignored with a warning) and the
/// one-time log line of the detected device language. Each store decides its table, its
/// language rules and where its instance lives.
/// </summary>
public abstract class CsvLanguageManager<T> : Behaviour where T : CsvLanguageManager<T>
{
    private static T? instance;
    private static bool detectionLogged;

    private readonly CsvTextStore store;

    protected CsvLanguageManager(string tableResource, Func<int> detectLanguage, bool expandLineBreaks)
    {
        store = new CsvTextStore(tableResource, detectLanguage, expandLineBreaks);
    }

    public static bool HasInstance => instance is { IsDestroyed: false };

    /// <summary>The recorded live instance, or none.</summary>
    protected static T? LiveInstance => instance is { IsDestroyed: false } alive ? alive : null;

    /// <summary>The loaded table (key → text), or none before the first lookup.</summary>
    public IReadOnlyDictionary<string, string>? Localization => store.Localization;

    protected CsvTextStore Store => store;

    public static string[] SplitCsvLine(string line) => CsvCells.Split(line);

    /// <summary>Reads the table afresh; false when it is missing or a bad record stopped the load.</summary>
    public bool LoadLocalization() => store.LoadLocalization();

    public int GetCurrentLanguage() => store.CurrentLanguage;

    /// <summary>The text with every "*" as "email" (and, where the store expands them, backslash-n pairs as line breaks); "String not found!" when missing.</summary>
    public string GetString(string key) => store.GetString(key);

    /// <summary>The text with every "XXX" replaced by <paramref name="xxx"/>.</summary>
    public string GetString(string key, string xxx) => store.GetString(key, xxx);

    /// <summary>The text with "XXX" then "YYY" replaced.</summary>
    public string GetString(string key, string xxx, string yyy) => store.GetString(key, xxx, yyy);

    /// <summary>Destroys the instance and forgets the detection log, for tests.</summary>
    protected static void ForgetInstance()
    {
        if (instance is { IsDestroyed: false } alive) alive.Element.Destroy();
        instance = null;
        detectionLogged = false;
    }

    /// <summary>Logs the raw and the detected device language, once per run of this store.</summary>
    protected static void LogDetectionOnce(string native, object detected)
    {
        if (detectionLogged) return;
        detectionLogged = true;
        Log.Info("当前原生语言" + native + ";识别" + detected + ";" + DeviceLanguage.System());
    }

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance != this)
        {
            Log.Warning(typeof(T).Name + ": a second instance is ignored; the first one stays in use");
            return;
        }
        instance = (T)this;
        AwakeAsInstance();
    }

    /// <summary>The wake-up of the instance in use.</summary>
    protected virtual void AwakeAsInstance() { }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
