using System.Numerics;

namespace TamoGames.ad;

/// <summary>
/// Places the medium rectangle over a placement rectangle (<see cref="adRect"/>) of a canvas kept
/// across scenes. Screen positions are pixels from the bottom-left; the ad is always centred
/// horizontally, its top follows the rectangle's top.
/// </summary>
public sealed class NativeADSizeCalc : Behaviour
{
    public const string ElementName = "NativeADSizeCalc";

    /// <summary>The placement rectangle: a 300 × 250 area in the lower half of the screen.</summary>
    public static readonly Vector2 DefaultRectSize = new(300f, 250f);
    public static readonly Vector3 DefaultRectPosition = new(0f, -300f, 0f);

    private static NativeADSizeCalc? instance;

    public Element adRect = null!;
    public float fix = 1.7777778f;
    private CanvasScaler canvasScaler = null!;

    /// <summary>The one placement, made on first use (main thread).</summary>
    public static NativeADSizeCalc Instance
    {
        get
        {
            if (instance is { IsDestroyed: false }) return instance;
            var element = new Element(ElementName, null, Runtime.Current);
            Runtime.Current.Scenes.KeepAcrossScenes(element);
            element.AddBehaviour<Canvas>();
            element.AddBehaviour<CanvasScaler>();
            var rect = new Element("adRect", element) { Size = DefaultRectSize, LocalPosition = DefaultRectPosition };
            instance = element.AddBehaviour<NativeADSizeCalc>();
            instance.adRect = rect;
            return instance;
        }
    }

    public static void ResetForTests() => instance = null;

    protected override void Awake()
    {
        if (Element.GetBehaviour<Canvas>() is null) Element.AddBehaviour<Canvas>();
        canvasScaler = Element.GetBehaviour<CanvasScaler>() ?? Element.AddBehaviour<CanvasScaler>();
        var screen = Runtime.ScreenSize;
        canvasScaler.Mode = CanvasScaler.ScaleMode.MatchWidthOrHeight;
        canvasScaler.Match = screen.X > 0 && screen.Y / screen.X < 1.35f ? 1f : 0f;
    }

    protected override void Start() => Log.Info(GetNativeLeft(GamePlugin.Dp2Px(300)) + ":" + GetNativeTop());

    /// <summary>How many screen pixels one canvas unit covers.</summary>
    public float ScaleFactor => 1f;

    /// <summary>The placement's centre in screen pixels (origin bottom-left); logs an error when it lies off the screen.</summary>
    public Vector2 GetScreenPos()
    {
        var screen = Runtime.ScreenSize;
        var world = adRect.WorldPosition;
        var point = new Vector2(world.X + screen.X / 2f, world.Y + screen.Y / 2f);
        if (MathF.Abs(point.X) > screen.X || MathF.Abs(point.Y) > screen.Y) Log.Error("原生的播放位置可能有误！请及时修复");
        return point;
    }

    public int GetNativeLeft(int width) => (int)MathF.Floor((Runtime.ScreenSize.X - width) / 2);

    public int GetNativeLeft() => (int)MathF.Floor(Runtime.ScreenSize.X - GetScreenPos().X - GetNaiveWidth() / 2);

    public int GetNativeTop() => (int)MathF.Floor(Runtime.ScreenSize.Y - GetScreenPos().Y - GetNativeHeight() / 2);

    public int GetNativeTop(int height) => (int)MathF.Floor(Runtime.ScreenSize.Y - GetScreenPos().Y - GetNativeHeight(height) / 2);

    public int GetNaiveWidth() => (int)MathF.Floor(adRect.Size.X * ScaleFactor);

    public int GetNaiveWidth(float width) => (int)MathF.Floor(width * ScaleFactor);

    public int GetNativeHeight() => (int)MathF.Floor(adRect.Size.Y * ScaleFactor);

    public int GetNativeHeight(float height) => (int)MathF.Floor(height * ScaleFactor);

    /// <summary>There is no camera on this platform: canvases are drawn in screen units.</summary>
    public void SetNativeCamera(object? camera) { }
}
