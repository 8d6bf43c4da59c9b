using Vallo.Engine;
using Vallo.Game.I18n;

namespace tamo;

/// <summary>
/// The store of the cash-reward layer's texts and of <see cref="LocalizedText"/> views: the CSV
/// table "Localization" in the column of the device language. One global instance, created on
/// first use under the kept scene element "GameManagers"; <see cref="Release"/> forgets it for tests.
/// </summary>
public sealed class LanguageLocalizationManager : Behaviour
{
    public const string TableResource = "Localization";
    public const string ManagersElementName = "GameManagers";

    private static LanguageLocalizationManager? instance;
    private static bool isDebugCurrLanuage;

    private readonly CsvTextStore store = new(TableResource, static () => (int)GetNativeSystem(), expandLineBreaks: false);

    public static LanguageLocalizationManager Instance
    {
        get
        {
            if (instance is { IsDestroyed: false }) return instance;
            var scenes = Runtime.Current.Scenes;
            var managers = scenes.Find(ManagersElementName, includeInactive: true);
            if (managers is null)
            {
                managers = new Element(ManagersElementName);
                scenes.KeepAcrossScenes(managers);
            }
            return new Element(nameof(LanguageLocalizationManager), managers).AddBehaviour<LanguageLocalizationManager>();
        }
    }

    public static bool HasInstance => instance is { IsDestroyed: false };

    /// <summary>The loaded table (key → text), or none before the first lookup.</summary>
    public IReadOnlyDictionary<string, string>? Localization => store.Localization;

    /// <summary>Destroys the instance and forgets the detection log, for tests.</summary>
    public static void Release()
    {
        if (instance is { IsDestroyed: false } alive) alive.Element.Destroy();
        instance = null;
        isDebugCurrLanuage = false;
    }

    /// <summary>The device language of this layer's table.</summary>
    public static NativeSystemLanguage GetNativeSystem()
    {
        var native = DeviceLanguage.Native();
        var result = LanguageRules.Detect(native);
        if (!isDebugCurrLanuage)
        {
            isDebugCurrLanuage = true;
            Log.Info("当前原生语言" + native + ";识别" + result + ";" + DeviceLanguage.System());
        }
        return result;
    }

    public static string[] SplitCsvLine(string line) => CsvCells.Split(line);

    public bool LoadLocalization() => store.LoadLocalization();

    public int GetCurrentLanguage() => store.CurrentLanguage;

    /// <summary>The text with every "*" as "email"; "String not found!" when missing.</summary>
    public string GetString(string key) => store.GetString(key);

    /// <summary>The text with every "XXX" replaced by <paramref name="xxx"/>.</summary>
    public string GetString(string key, string xxx) => store.GetString(key, xxx);

    /// <summary>The text with "XXX" then "YYY" replaced.</summary>
    public string GetString(string key, string xxx, string yyy) => store.GetString(key, xxx, yyy);

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance != this)
        {
            Log.Warning("LanguageLocalizationManager: a second instance is ignored; the first one stays in use");
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
