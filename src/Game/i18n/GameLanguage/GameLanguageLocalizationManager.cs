using Vallo.Engine;
using Vallo.Game.I18n;

namespace GameLanguage;

/// <summary>
/// The store of the game's own texts (panels, level-up and achievement texts): the CSV table
/// "LocalizationData1" in the column of the device language, checked against the table header.
/// One instance per run: created on first use and kept across scenes; <see cref="Release"/>
/// forgets it and the cached header for tests.
/// </summary>
public sealed class GameLanguageLocalizationManager : Behaviour
{
    public const string TableResource = "LocalizationData1";
    public const string FontFolder = "Fonts/";

    private static GameLanguageLocalizationManager? instance;
    private static string? langs;
    private static bool isDebugCurrLanuage;

    private readonly CsvTextStore store;

    public GameLanguageLocalizationManager()
    {
        store = new CsvTextStore(TableResource, static () => (int)GetNativeSystem(), expandLineBreaks: true);
        store.HeaderRead += static header => langs = header;
    }

    /// <summary>The instance of the run, created under a kept scene element when none exists.</summary>
    public static GameLanguageLocalizationManager Instance
    {
        get
        {
            if (instance is { IsDestroyed: false }) return instance;
            var element = new Element(nameof(GameLanguageLocalizationManager));
            element.Runtime.Scenes.KeepAcrossScenes(element);
            return element.AddBehaviour<GameLanguageLocalizationManager>();
        }
    }

    public static bool HasInstance => instance is { IsDestroyed: false };

    /// <summary>The header record of the table, once read.</summary>
    public static string? Langs => langs;

    /// <summary>The font resource of the device language ("Fonts/JP"), or none when the build has none.</summary>
    public object? Font { get; private set; }

    /// <summary>The loaded table (key → text), or none before the first lookup.</summary>
    public IReadOnlyDictionary<string, string>? Localization => store.Localization;

    /// <summary>Destroys the instance and forgets the cached header and the detection log, for tests.</summary>
    public static void Release()
    {
        if (instance is { IsDestroyed: false } alive) alive.Element.Destroy();
        instance = null;
        langs = null;
        isDebugCurrLanuage = false;
    }

    /// <summary>The device language, English unless the table header names it.</summary>
    public static NativeSystemLanguage GetNativeSystem()
    {
        var native = DeviceLanguage.Native();
        langs ??= Runtime.HasCurrent ? CsvTextStore.ReadFirstRecord(Runtime.Current.Resources, TableResource) : null;
        var result = GameLanguageRules.Detect(native, langs);
        if (!isDebugCurrLanuage)
        {
            isDebugCurrLanuage = true;
            Log.Info("当前原生语言" + native + ";识别" + result + ";" + DeviceLanguage.System());
        }
        return result;
    }

    public static string[] SplitCsvLine(string line) => CsvCells.Split(line);

    /// <summary>Reads the table afresh; false when it is missing or a bad record stopped the load.</summary>
    public bool LoadLocalization() => store.LoadLocalization();

    public int GetCurrentLanguage() => store.CurrentLanguage;

    /// <summary>The text with backslash-n pairs as line breaks and every "*" as "email"; "String not found!" when missing.</summary>
    public string GetString(string key) => store.GetString(key);

    /// <summary>The text with every "XXX" replaced by <paramref name="xxx"/>.</summary>
    public string GetString(string key, string xxx) => store.GetString(key, xxx);

    /// <summary>The text with "XXX" then "YYY" replaced.</summary>
    public string GetString(string key, string xxx, string yyy) => store.GetString(key, xxx, yyy);

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance != this)
        {
            Log.Warning("GameLanguageLocalizationManager: a second instance is ignored; the first one stays in use");
            return;
        }
        instance = this;
        Font = Runtime.Resources.Load<object>(FontFolder + GetNativeSystem());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
