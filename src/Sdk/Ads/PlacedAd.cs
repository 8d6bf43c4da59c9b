namespace Vallo.Sdk.Ads;

/// <summary>A banner or medium rectangle: its unit, where it sits, whether it is shown and loaded.</summary>
public sealed class PlacedAd
{
    internal readonly AdUnitState State = new();

    internal PlacedAd(string unit) => Unit = unit;

    public string Unit { get; }
    public bool Visible { get; internal set; }
    public bool Loaded => State.Ready;

    /// <summary>Top-left corner in density-independent pixels from the window's top-left (medium rectangle).</summary>
    public float XDp { get; internal set; }
    public float YDp { get; internal set; }

    /// <summary>Banner background colour as RGBA, each 0–1.</summary>
    public (float R, float G, float B, float A) Background { get; internal set; } = (0f, 0f, 0f, 1f);
}
