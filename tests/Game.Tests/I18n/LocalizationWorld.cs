using GameLanguage;
using i18n;
using Vallo.Engine;
using Vallo.Game.I18n;

namespace Vallo.Game.Tests.I18n;

/// <summary>
/// A running engine for the localization tests with every static of the text stores reset
/// before and after, and the log captured. Tables come from the packed assets unless a test
/// registers its own text under the same path.
/// </summary>
public sealed class LocalizationWorld : IDisposable
{
    public LocalizationWorld(string systemLanguage = "en-US", bool packedAssets = true)
    {
        ResetStatics();
        Log.OutputEnabled = false;
        Log.Subscribe(message => Messages.Add(message));
        Runtime = packedAssets
            ? new Runtime(new RuntimeOptions { Seed = 7, SystemLanguage = systemLanguage })
            : new Runtime(new RuntimeOptions { Seed = 7, SystemLanguage = systemLanguage, AssetsRoot = null });
        Host = new HeadlessHost(Runtime);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public List<LogMessage> Messages { get; } = [];

    /// <summary>Makes the native plugin report this language string.</summary>
    public string NativeLanguage
    {
        set => LanguageSource.Detect = () => value;
    }

    public void Register(string path, string text) => Runtime.Resources.Register(path, text);

    public bool Logged(string fragment) => Messages.Any(m => m.Text.Contains(fragment, StringComparison.Ordinal));

    public IEnumerable<LogMessage> Errors => Messages.Where(m => m.Level is LogLevel.Error or LogLevel.Exception);

    public void Dispose()
    {
        ResetStatics();
        Runtime.Dispose();
        Log.Reset();
    }

    private static void ResetStatics()
    {
        GameLanguageLocalizationManager.Release();
        tamo.LanguageLocalizationManager.Release();
        Localization.Release();
        Lang.Release();
        LangText.ResetDefaultFont();
        LanguageOverride.Reset();
        LanguageSource.Reset();
        Vallo.Shooter.ScreenTexts.Reset();
    }
}
