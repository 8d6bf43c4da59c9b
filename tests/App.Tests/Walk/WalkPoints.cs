using System.Numerics;

namespace Vallo.App.Tests.Walk;

/// <summary>
/// Where the screens' controls and surfaces stand on the canvas. The ad layer here never has a
/// video ready, so the home screen shows no video button and its buttons stand higher.
/// </summary>
public static class WalkPoints
{
    public static readonly Vector2 HomePlay = new(0f, 205f);
    public static readonly Vector2 HomePlayFace = new(150f, 235f);
    public static readonly Vector2 HomeStore = new(0f, -167f);
    public static readonly Vector2 TopRightCorner = new(350f, 630f);

    /// <summary>A tap in the lower board area: it starts a waiting game or shoots into the middle column.</summary>
    public static readonly Vector2 Shoot = new(0f, -300f);
    public static Vector2 ShootColumn(int column) => new(-200f + 100f * column, -300f);

    public static readonly Vector2 PauseCardSide = new(-250f, 0f);
    public static readonly Vector2 PauseResume = new(0f, 30f);

    public static readonly Vector2 GameOverCardSide = new(-280f, 90f);
    public static readonly Vector2 GameOverEarnedCoin = new(-60f, -20f);
    public static readonly Vector2 GameOverBestRow = new(0f, 60f);

    /// <summary>The store's second card (the day skin): its preview and its buy or use button.</summary>
    public static readonly Vector2 StoreDayPreview = new(162f, 240f);
    public static readonly Vector2 StoreDayButton = new(162f, 60f);
    public static readonly Vector2 StoreConfirmBuy = new(0f, -40f);
    /// <summary>The store's not-enough-coins hint, in the middle of the screen.</summary>
    public static readonly Vector2 StoreHint = Vector2.Zero;

    /// <summary>The store's third card (the night skin), first column of the second row.</summary>
    public static readonly Vector2 StoreNightPreview = new(-162f, -160f);
}
