using System.Globalization;
using System.Numerics;

namespace TamoGames.ad;

public sealed partial class AdManager
{
    public bool isShowingNative;
    public Element? lastNativeRect;
    public int _bound;
    public int _style;
    public string _pos = "";
    public Canvas? lastNativeCanvas;

    /// <summary>Places the network's native view over <paramref name="rect"/>, shrunk by <paramref name="bound"/> pixels.</summary>
    public void showNative(Element rect, int bound, int style, string position, Canvas? canvas)
    {
        ArgumentNullException.ThrowIfNull(rect);
        lastNativeRect = rect;
        _bound = bound;
        _style = style;
        _pos = position ?? "";
        lastNativeCanvas = canvas;
        isShowingNative = true;
        canvas ??= GetCancas(rect);
        var screen = Runtime.ScreenSize;
        var world = rect.WorldPosition;
        // Canvases are drawn as screen overlays here: the point is the rectangle's centre in pixels from the bottom-left.
        var point = new Vector3(world.X + screen.X / 2f, world.Y + screen.Y / 2f, 0f);
        if (MathF.Abs(point.X) > screen.X || point.Y < 0f || point.X < 0f || MathF.Abs(point.Y) > screen.Y)
            Log.Error("原生的播放位置可能有误！请及时修复" + point);
        var scale = ScaleFactor(canvas);
        var w = (int)MathF.Floor(rect.Size.X * scale);
        var h = (int)MathF.Floor(rect.Size.Y * scale);
        var top = (int)MathF.Floor(screen.Y - point.Y - h / 2);
        var left = (int)MathF.Floor(screen.X - point.X - w / 2);
        Log.Info(">>>>>top" + top + ">>>>>left" + left + ">>>>>width" + w + ">>>>>height" + h + "\n>>>>>screenPos" + point.ToString(null, CultureInfo.InvariantCulture));
        adAdapterInstance?.showNative(left + bound, top + bound, w - bound, h - bound, _pos);
    }

    public void showLastNative()
    {
        if (lastNativeRect is { IsDestroyed: false } rect) showNative(rect, _bound, _style, _pos, lastNativeCanvas);
    }

    public void hideNative()
    {
        adAdapterInstance?.hideNative();
        isShowingNative = false;
    }

    /// <summary>The nearest ancestor of <paramref name="rect"/> (not the rectangle itself) that carries a canvas.</summary>
    public static Canvas? GetCancas(Element rect)
    {
        for (var e = rect.Parent; e is not null; e = e.Parent)
        {
            if (e.GetBehaviour<Canvas>() is { } canvas) return canvas;
        }
        return null;
    }

    /// <summary>Canvas units are screen units of the virtual resolution.</summary>
    private static float ScaleFactor(Canvas? canvas) => 1f;
}
