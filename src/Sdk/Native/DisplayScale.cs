namespace Vallo.Sdk.Native;

/// <summary>
/// Density-independent pixels of the window: px = dp × scale, rounded as Android rounds
/// (add a half, truncate). The scale follows the window (1 by default) and may be changed at any time.
/// </summary>
public sealed class DisplayScale
{
    private float scale = 1f;

    public float Scale
    {
        get => Volatile.Read(ref scale);
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "the scale factor must be a positive number");
            Volatile.Write(ref scale, value);
        }
    }

    public int Dp2Px(int dp) => (int)(dp * Scale + 0.5f);

    public int Px2Dp(int px) => (int)(px / Scale + 0.5f);
}
