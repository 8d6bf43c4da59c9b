using System.Numerics;
using Raylib_cs;

namespace Vallo.Engine.Raylib;

/// <summary>Where the virtual screen sits in the window: as large as fits, centred, with bars on the sides left over.</summary>
public readonly record struct Letterbox(float X, float Y, float Scale, Vector2 VirtualSize)
{
    public static Letterbox Fit(Vector2 virtualSize, Vector2 windowSize) =>
        Scaled(virtualSize, windowSize, MathF.Min(windowSize.X / virtualSize.X, windowSize.Y / virtualSize.Y));

    /// <summary>The virtual screen at the scale a canvas scaler asks for, centred; what overflows is cropped.</summary>
    public static Letterbox Scaled(Vector2 virtualSize, Vector2 windowSize, float scale)
    {
        scale = MathF.Max(0.0001f, scale);
        return new Letterbox((windowSize.X - virtualSize.X * scale) / 2f, (windowSize.Y - virtualSize.Y * scale) / 2f, scale, virtualSize);
    }

    public Rectangle Destination => new(X, Y, VirtualSize.X * Scale, VirtualSize.Y * Scale);

    /// <summary>A window point in virtual screen units with the origin at the top left.</summary>
    public Vector2 ToVirtual(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);

    /// <summary>A window point in virtual screen units with the origin at the bottom left, as touches are reported.</summary>
    public Vector2 ToTouch(Vector2 window)
    {
        var v = ToVirtual(window);
        return new Vector2(v.X, VirtualSize.Y - v.Y);
    }

    public bool Contains(Vector2 window)
    {
        var v = ToVirtual(window);
        return v.X >= 0f && v.Y >= 0f && v.X <= VirtualSize.X && v.Y <= VirtualSize.Y;
    }
}
