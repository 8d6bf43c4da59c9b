namespace Vallo.RewardLoad;

/// <summary>One request's latencies and failures over the run, kept per player and added up at the end.</summary>
public sealed class Tally
{
    public List<double> Milliseconds { get; } = [];

    public int Errors { get; set; }

    public void Add(Tally other)
    {
        Milliseconds.AddRange(other.Milliseconds);
        Errors += other.Errors;
    }

    /// <summary>The latency under which <paramref name="share"/> of the requests finished.</summary>
    public double Percentile(double share)
    {
        if (Milliseconds.Count == 0) return 0;
        Milliseconds.Sort();
        return Milliseconds[Math.Min(Milliseconds.Count - 1, (int)(Milliseconds.Count * share))];
    }
}
