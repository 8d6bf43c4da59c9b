using System.Text.Json.Serialization;

namespace Vallo.Server.Rewards;

/// <summary>
/// The numbers of the reward rules: the withdrawal threshold, when a red packet may wait, and how
/// large packets are. Read from config/rewards.json in the data folder when the server starts
/// (every key optional, unknown keys refused), or given by the host; the defaults suit the game.
/// Money is counted in cents (hundredths of a yuan or a dollar) so sums are exact.
/// </summary>
public sealed record RewardSettings
{
    public const string FileName = "rewards.json";

    /// <summary>Withdrawal threshold in whole units (yuan or dollars): a withdrawal takes exactly this much.</summary>
    public int CashLimit { get; init; } = 100;

    /// <summary>Least time between two red packets made to wait for one account, in seconds.</summary>
    public double MinSpacingSeconds { get; init; } = 10;

    /// <summary>Most red packets made to wait for one account in one UTC day.</summary>
    public int DailyCap { get; init; } = 60;

    /// <summary>While the balance is below this many cents, a packet pays a small starter amount (the game opens those without a video).</summary>
    public long StarterBalanceCents { get; init; } = 50;

    public long StarterMinCents { get; init; } = 8;

    public long StarterMaxCents { get; init; } = 20;

    /// <summary>Past the starter amounts a packet pays a share of what is left to the threshold, drawn between these two.</summary>
    public double MinShare { get; init; } = 0.02;

    public double MaxShare { get; init; } = 0.08;

    /// <summary>The least a packet pays, in cents (also once the balance has reached the threshold).</summary>
    public long MinAmountCents { get; init; } = 1;

    /// <summary>Reward request bodies larger than this are refused with 413; the game's are a few hundred bytes.</summary>
    public int MaxBodyBytes { get; init; } = 4096;

    /// <summary>Longest payee account, phone number or name accepted in a withdrawal, in characters.</summary>
    public int MaxPayeeFieldLength { get; init; } = 64;

    [JsonIgnore]
    public long CashLimitCents => CashLimit * 100L;

    [JsonIgnore]
    public TimeSpan MinSpacing => TimeSpan.FromSeconds(MinSpacingSeconds);

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, "config", FileName);

    /// <summary>The settings of config/rewards.json in <paramref name="dataDirectory"/>, or the defaults when there is none.</summary>
    /// <exception cref="IOException">The file cannot be read, is not JSON of these keys, or breaks a rule of <see cref="Problem"/>.</exception>
    public static RewardSettings Load(string dataDirectory) =>
        Hosting.SettingsFile.Load<RewardSettings>(PathIn(dataDirectory), settings => settings.Problem(), "reward settings");

    /// <summary>What makes these settings unusable, or null.</summary>
    public string? Problem()
    {
        if (CashLimit < 1) return $"{nameof(CashLimit)} must be at least 1, not {CashLimit}";
        if (CashLimit > 1_000_000) return $"{nameof(CashLimit)} must be at most 1000000, not {CashLimit}";
        if (!(MinSpacingSeconds >= 0)) return $"{nameof(MinSpacingSeconds)} must be 0 or more, not {MinSpacingSeconds}";
        if (DailyCap < 0) return $"{nameof(DailyCap)} must be 0 or more, not {DailyCap}";
        if (StarterBalanceCents < 0) return $"{nameof(StarterBalanceCents)} must be 0 or more, not {StarterBalanceCents}";
        if (StarterMinCents < 1 || StarterMaxCents < StarterMinCents)
            return $"{nameof(StarterMinCents)} must be at least 1 and {nameof(StarterMaxCents)} at least {nameof(StarterMinCents)}, not {StarterMinCents} and {StarterMaxCents}";
        if (!(MinShare > 0) || !(MaxShare >= MinShare) || MaxShare > 1)
            return $"{nameof(MinShare)} must be above 0 and {nameof(MaxShare)} between it and 1, not {MinShare} and {MaxShare}";
        if (MinAmountCents < 1) return $"{nameof(MinAmountCents)} must be at least 1, not {MinAmountCents}";
        if (MaxBodyBytes < 256) return $"{nameof(MaxBodyBytes)} must be at least 256, not {MaxBodyBytes}";
        if (MaxPayeeFieldLength < 11) return $"{nameof(MaxPayeeFieldLength)} must be at least 11, not {MaxPayeeFieldLength}";
        return null;
    }
}
