using System.Globalization;

namespace Vallo.Sdk.Native;

/// <summary>
/// The device's locale in the Android form "en_US": from a fixed choice when one is set, else the
/// culture of the process, else the LC_ALL, LC_MESSAGES and LANG variables, else "en_US".
/// </summary>
public sealed class DeviceLocale
{
    private readonly Func<string?> fixedLocale;
    private readonly Func<string, string?> environment;

    /// <param name="fixedLocale">A locale chosen by the player or a test ("zh-CN", "en_US"), read at every call; none when unset.</param>
    /// <param name="environment">Reads an environment variable; the process environment by default.</param>
    public DeviceLocale(Func<string?>? fixedLocale = null, Func<string, string?>? environment = null)
    {
        this.fixedLocale = fixedLocale ?? (static () => null);
        this.environment = environment ?? Environment.GetEnvironmentVariable;
    }

    /// <summary>The locale as language + "_" + region ("zh_CN"), or just the language when no region is known.</summary>
    public string Language => Normalise(Resolve());

    /// <summary>The two-letter region of the locale ("CN"), or "" when it has none.</summary>
    public string Country
    {
        get
        {
            var locale = Language;
            var underscore = locale.IndexOf('_');
            return underscore < 0 ? "" : locale[(underscore + 1)..].ToUpperInvariant();
        }
    }

    private string Resolve()
    {
        var chosen = fixedLocale();
        if (!string.IsNullOrWhiteSpace(chosen)) return chosen;
        var culture = CultureInfo.CurrentUICulture.Name;
        if (!string.IsNullOrEmpty(culture)) return culture;
        foreach (var variable in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = environment(variable);
            if (!string.IsNullOrWhiteSpace(value) && !IsPosixDefault(value)) return value;
        }
        return "en_US";
    }

    /// <summary>"C", "C.UTF-8" and "POSIX" name no language: the system was left at its default.</summary>
    private static bool IsPosixDefault(string value)
    {
        var cut = value.IndexOfAny(['.', '@']);
        var name = cut >= 0 ? value[..cut] : value;
        return name is "C" or "POSIX";
    }

    /// <summary>"en-US", "en_US.UTF-8" and "en_US@euro" all become "en_US".</summary>
    public static string Normalise(string locale)
    {
        var text = locale.Trim();
        var cut = text.IndexOfAny(['.', '@']);
        if (cut >= 0) text = text[..cut];
        var parts = text.Replace('-', '_').Split('_', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return "en_US";
        var language = parts[0].ToLowerInvariant();
        // A script part ("zh-Hans-CN") sits between language and region; the region is the last two-letter part.
        var region = parts.Skip(1).LastOrDefault(static p => p.Length == 2);
        return region is null ? language : language + "_" + region.ToUpperInvariant();
    }
}
