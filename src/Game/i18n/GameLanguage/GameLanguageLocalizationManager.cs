using Vallo.Engine;
using Vallo.Game.I18n;

namespace GameLanguage;

/// <summary>
/// The store of the game's own texts (panels, level-up and achievement texts): the CSV table
/// "LocalizationData1" in the column of the device language, checked against the table header.
/// Single-key lookups turn backslash-n pairs into line breaks. One instance per run: created on
/// first use and kept across scenes; <see cref="Release"/> forgets it and the cached header for tests.
/// </summary>
public sealed class GameLanguageLocalizationManager : CsvLanguageManager<GameLanguageLocalizationManager>
{
    public const string TableResource = "LocalizationData1";
    public const string FontFolder = "Fonts/";

    private static string? langs;

    public GameLanguageLocalizationManager()
        : base(TableResource, static () => (int)GetNativeSystem(), expandLineBreaks: true)
    {
        Store.HeaderRead += static header => langs = header;
    }

    /// <summary>The instance of the run, created under a kept scene element when none exists.</summary>
    public static GameLanguageLocalizationManager Instance
    {
        get
        {
            if (LiveInstance is { } alive) return alive;
            var element = new Element(nameof(GameLanguageLocalizationManager));
            element.Runtime.Scenes.KeepAcrossScenes(element);
            return element.AddBehaviour<GameLanguageLocalizationManager>();
        }
    }

    /// <summary>The header record of the table, once read.</summary>
    public static string? Langs => langs;

    /// <summary>The font resource of the device language ("Fonts/JP"), or none when the build has none.</summary>
    public object? Font { get; private set; }

    /// <summary>Destroys the instance and forgets the cached header and the detection log, for tests.</summary>
    public static void Release()
    {
        ForgetInstance();
        langs = null;
    }

    /// <summary>The device language, English unless the table header names it.</summary>
    public static NativeSystemLanguage GetNativeSystem()
    {
        var native = DeviceLanguage.Native();
        langs ??= Runtime.HasCurrent ? CsvTextStore.ReadFirstRecord(Runtime.Current.Resources, TableResource) : null;
        var result = GameLanguageRules.Detect(native, langs);
        LogDetectionOnce(native, result);
        return result;
    }

    protected override void AwakeAsInstance() =>
        Font = Runtime.Resources.Load<object>(FontFolder + GetNativeSystem());
}
