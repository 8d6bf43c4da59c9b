using Vallo.Engine;
using Vallo.Game.I18n;

namespace tamo;

/// <summary>
/// The store of the cash-reward layer's texts and of <see cref="LocalizedText"/> views: the CSV
/// table "Localization" in the column of the device language; backslash-n pairs stay as written.
/// One global instance, created on first use under the kept scene element "GameManagers";
/// <see cref="Release"/> forgets it for tests.
/// </summary>
public sealed class LanguageLocalizationManager : CsvLanguageManager<LanguageLocalizationManager>
{
    public const string TableResource = "Localization";
    public const string ManagersElementName = "GameManagers";

    public LanguageLocalizationManager()
        : base(TableResource, static () => (int)GetNativeSystem(), expandLineBreaks: false)
    {
    }

    public static LanguageLocalizationManager Instance
    {
        get
        {
            if (LiveInstance is { } alive) return alive;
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

    /// <summary>Destroys the instance and forgets the detection log, for tests.</summary>
    public static void Release() => ForgetInstance();

    /// <summary>The device language of this layer's table.</summary>
    public static NativeSystemLanguage GetNativeSystem()
    {
        var native = DeviceLanguage.Native();
        var result = LanguageRules.Detect(native);
        LogDetectionOnce(native, result);
        return result;
    }
}
