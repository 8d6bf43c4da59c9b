namespace Vallo.Engine;

/// <summary>How a runtime is set up: the virtual resolution, the random seed, folders and services.</summary>
public sealed class RuntimeOptions
{
    public const int ReferenceWidth = 720;
    public const int ReferenceHeight = 1280;

    public int ScreenWidth { get; init; } = ReferenceWidth;
    public int ScreenHeight { get; init; } = ReferenceHeight;
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>The persistent data folder (preference store, screenshots, object storage); none keeps everything in memory.</summary>
    public string? DataPath { get; init; }

    public string? AssetsRoot { get; init; } = ResourceStore.FindAssetsRoot();
    public IPreferenceStore? Preferences { get; init; }
    public IAudioDevice? Audio { get; init; }

    /// <summary>The device language as a culture name ("en-US", "zh-CN").</summary>
    public string SystemLanguage { get; init; } = System.Globalization.CultureInfo.CurrentUICulture.Name;

    public string ApplicationIdentifier { get; init; } = "com.vallo.game";
    public string Version { get; init; } = "1.0.0";
}
