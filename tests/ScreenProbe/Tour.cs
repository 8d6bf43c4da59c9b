/*
 * Plays a scripted sequence of taps, keys and screen captures on the running game. Shooter and
 * Classic build the list of stops, and AfterFrame, called once per frame, waits until the scene is
 * ready, runs the stops that are due and quits the runtime after the last. Done, Position and
 * Length let the caller tell a finished tour from one cut short.
 */
using System.Numerics;
using Vallo.Engine;

namespace Vallo.ScreenProbe;

/// <summary>A list of (frame, action) stops, frames counted from the first frame the scene's screens exist.</summary>
public sealed class Tour(List<(int Frame, Action<Runtime, ScriptedInput> Act)> stops)
{
    /// <summary>
    /// Stays -1 until the screens exist, then holds the frame count the stops are measured from.
    /// </summary>
    private int start = -1;
    private int index;

    public bool Done => index >= stops.Count;
    public int Position => index;
    public int Length => stops.Count;

    public void AfterFrame(Runtime runtime, ScriptedInput finger)
    {
        if (start < 0)
        {
            if (!Ready()) return;
            start = runtime.Clock.FrameCount;
        }
        // Stops must be listed in ascending frame order, because the loop ends at the first one
        // not yet due. Late stops are caught up in the same call, and the index moves on before
        // the action runs.
        var frame = runtime.Clock.FrameCount - start;
        while (index < stops.Count && stops[index].Frame <= frame) stops[index++].Act(runtime, finger);
        if (Done) runtime.Quit();
    }

    /// <summary>
    /// The classic manager must also be enabled; for the shooter, an existing instance is enough.
    /// </summary>
    private static bool Ready() =>
        Vallo.Shooter.GameUIManager.HasInstance || (Vallo.Classic.OldGameManager.HasInstance && Vallo.Classic.OldGameManager.Instance.Enabled);

    /// <summary>A canvas point (origin at the centre, y up) in the finger's screen units (origin bottom left).</summary>
    private static Vector2 Screen(float x, float y) => new(x + 360f, y + 640f);

    private static void Shot(Runtime runtime, string path)
    {
        if (runtime.CaptureScreenshot is not { } capture) throw new InvalidOperationException("no screen capture");
        capture(path);
    }

    /// <summary>
    /// The finger stays down for two frames: a tap at 92 is released at 94.
    /// </summary>
    private static IEnumerable<(int, Action<Runtime, ScriptedInput>)> Tap(int frame, Vector2 at) =>
    [
        (frame, (_, f) => f.Press(at)),
        (frame + 2, (_, f) => f.Release()),
    ];

    /// <summary>
    /// Each capture comes dozens of frames after the input before it, leaving time for screens to
    /// change: the store is tapped at 92 and captured at 150. Game over is called directly, so the
    /// tour need not play to a loss.
    /// </summary>
    public static List<(int, Action<Runtime, ScriptedInput>)> Shooter(string outDir, Vallo.Screens.SkinType? skin) =>
    [
        (0, (_, _) => UseSkin(skin)),
        (90, (r, _) => Shot(r, Path.Combine(outDir, "home.png"))),
        .. Tap(92, Screen(0f, -167f)),
        (150, (r, _) => Shot(r, Path.Combine(outDir, "store.png"))),
        (152, (_, f) => f.Tap(Key.Escape)),
        .. Tap(210, Screen(0f, 205f)),
        .. Tap(250, Screen(0f, -300f)),
        (300, (r, _) => Shot(r, Path.Combine(outDir, "play.png"))),
        (302, (_, _) => Vallo.Shooter.GameManager.Instance.GameOver()),
        (400, (r, _) => Shot(r, Path.Combine(outDir, "game-over.png"))),
    ];

    /// <summary>Puts the skin to use as the store's use button does.</summary>
    private static void UseSkin(Vallo.Screens.SkinType? skin)
    {
        // Without a skin the game keeps the one it started in.
        if (skin is not { } type) return;
        Vallo.Shooter.GameDataManager.Instance.UseSkin(type);
        Vallo.Shooter.GameManager.Instance.UseSkin(type);
    }

    public static List<(int, Action<Runtime, ScriptedInput>)> Classic(string outDir) =>
    [
        (60, (_, f) => f.Tap(Key.Left)),
        (120, (r, _) => Shot(r, Path.Combine(outDir, "classic.png"))),
    ];
}
