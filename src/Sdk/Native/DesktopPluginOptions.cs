using Vallo.Engine;

namespace Vallo.Sdk.Native;

/// <summary>How the desktop stand-ins of the native plugins behave; every part can be replaced in tests.</summary>
public sealed class DesktopPluginOptions
{
    /// <summary>The persistent data folder that keeps the installation id; none keeps it in the preference store.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The locale to report ("zh-CN"); by default the running engine's system language, else the OS locale.</summary>
    public Func<string?> Locale { get; init; } = static () => Runtime.HasCurrent ? Runtime.Current.Options.SystemLanguage : null;

    /// <summary>Reads an environment variable (LANG and friends); the process environment by default.</summary>
    public Func<string, string?> Environment { get; init; } = System.Environment.GetEnvironmentVariable;

    /// <summary>The manifest meta-data answered by getAndroidMetaData; a missing key answers none.</summary>
    public IReadOnlyDictionary<string, string> MetaData { get; init; } = new Dictionary<string, string>();

    /// <summary>Where the installation id falls back to when there is no data folder.</summary>
    public Func<IPreferenceStore?>? Preferences { get; init; }

    /// <summary>What starts the system browser.</summary>
    public IProcessLauncher ProcessLauncher { get; init; } = new SystemProcessLauncher();

    /// <summary>The dp/px scale of the window.</summary>
    public DisplayScale DisplayScale { get; init; } = new();
}
