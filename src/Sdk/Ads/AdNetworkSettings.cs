using System.Globalization;

namespace Vallo.Sdk.Ads;

/// <summary>
/// How the simulated ad network behaves: whether it serves at all, the share of loads that fill,
/// how long a load takes, how long a video runs and when its skip and an interstitial's close
/// appear, and the share of shows that fail to display. Times are seconds. The text form is the
/// one the command line takes: "off", or comma-separated pairs such as "fill=0.9,latency=1.5".
/// </summary>
public sealed record AdNetworkSettings
{
    public bool Enabled { get; init; } = true;
    public double FillRate { get; init; } = 0.9;
    public float LatencySeconds { get; init; } = 1.5f;
    public float VideoSeconds { get; init; } = 5f;
    public float SkipAfterSeconds { get; init; } = 3f;
    public float InterstitialCloseAfterSeconds { get; init; } = 3f;
    public double DisplayFailRate { get; init; }

    /// <summary>Seed of the network's own draws (fill, display failures); none takes the runtime's seed.</summary>
    public int? Seed { get; init; }

    public const string Keys = "fill, latency, video, skip, close, displayfail, seed";

    public static bool TryParse(string text, out AdNetworkSettings settings, out string error)
    {
        settings = new AdNetworkSettings();
        error = "";
        var trimmed = (text ?? "").Trim();
        if (trimmed.Equals("off", StringComparison.OrdinalIgnoreCase))
        {
            settings = settings with { Enabled = false };
            return true;
        }
        if (trimmed.Equals("on", StringComparison.OrdinalIgnoreCase)) return true;
        if (trimmed.Length == 0) return true;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var part in trimmed.Split(',', StringSplitOptions.TrimEntries))
        {
            if (part.Length == 0)
            {
                error = $"'{trimmed}' has an empty setting between commas (give key=number pairs such as fill=0.9,latency=1.5; keys: {Keys})";
                return false;
            }
            var pair = part.Split('=', 2, StringSplitOptions.TrimEntries);
            if (pair.Length != 2 || !double.TryParse(pair[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || double.IsNaN(value) || value < 0)
            {
                error = $"'{part}' is not key=number with a number of 0 or more (keys: {Keys})";
                return false;
            }
            // A number too large for the setting (1e309 reads as infinity) would stall or break the network.
            if (double.IsInfinity(value) || value > float.MaxValue)
            {
                error = $"{pair[0]}={pair[1]} is too large: give a finite number";
                return false;
            }
            var key = pair[0].ToLowerInvariant();
            if (!seen.Add(key))
            {
                error = $"{pair[0]} is given twice in '{trimmed}': give each setting once";
                return false;
            }
            switch (key)
            {
                case "fill" or "displayfail" when value > 1:
                    error = $"{pair[0]} is a share from 0 to 1, not {pair[1]}";
                    return false;
                case "fill": settings = settings with { FillRate = value }; break;
                case "displayfail": settings = settings with { DisplayFailRate = value }; break;
                case "latency": settings = settings with { LatencySeconds = (float)value }; break;
                case "video": settings = settings with { VideoSeconds = (float)value }; break;
                case "skip": settings = settings with { SkipAfterSeconds = (float)value }; break;
                case "close": settings = settings with { InterstitialCloseAfterSeconds = (float)value }; break;
                case "seed" when value != Math.Floor(value):
                    error = $"seed takes a whole number, not {pair[1]}";
                    return false;
                case "seed" when value <= int.MaxValue: settings = settings with { Seed = (int)value }; break;
                case "seed":
                    error = $"seed takes a whole number of at most {int.MaxValue}, not {pair[1]}";
                    return false;
                default:
                    error = $"unknown ad setting '{pair[0]}' (keys: {Keys})";
                    return false;
            }
        }
        return true;
    }
}
