using System.Numerics;
using Vallo.App;
using Vallo.Engine;
using Vallo.ScreenProbe;

// ScreenProbe --data-dir DIR --lang en|cn --scene main|classic --out DIR [--skin NAME]
//
// Runs the game in its window, as the executable does, but with a fixed frame time, no pacing,
// no server, no ads, the wall clock pinned and the decorative motion (drifting discs, breathing outlines) pinned, and
// walks a fixed tour with a scripted finger, in the skin NAME (put to use as the store does, since a
// start always wears the starting skin): the shooter's home, store, play and game-over
// screens, or the classic board. Each stop is counted in frames from the first frame the scene's
// screens exist, so the pictures do not depend on how the start-up is spread over frames.
// Writes OUT/home.png, store.png, play.png, game-over.png (main) or classic.png (classic).

string? dataDir = null, lang = "en", scene = "main", outDir = null, skin = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--data-dir": dataDir = args[++i]; break;
        case "--lang": lang = args[++i]; break;
        case "--scene": scene = args[++i]; break;
        case "--out": outDir = args[++i]; break;
        case "--skin": skin = args[++i]; break;
        default: Console.Error.WriteLine($"screenprobe: unknown option '{args[i]}'"); return 2;
    }
}
if (dataDir is null || outDir is null)
{
    Console.Error.WriteLine("screenprobe: --data-dir and --out are needed");
    return 2;
}
Vallo.Sdk.Ads.AdNetworkSettings.TryParse("off", out var noAds, out _);
var options = new AppOptions
{
    DataDir = dataDir,
    Language = lang,
    Scene = scene,
    Seed = 1,
    Offline = true,
    Fps = 0,
    FixedFrameSeconds = 1f / 30f,
    Ads = noAds,
};
TamoGames.Utils.GameUtils.Clock = new PinnedTime(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
using var session = new AppSession(options, dataDir);
session.Runtime.Clock.DisplayTimePin = 0f;
var tour = new Tour(scene == "classic" ? Tour.Classic(outDir) : Tour.Shooter(outDir, skin is null ? null : Enum.Parse<Vallo.Screens.SkinType>(skin)));
session.Script = tour.AfterFrame;
var exit = session.Run();
if (!tour.Done)
{
    Console.Error.WriteLine($"screenprobe: the tour stopped at step {tour.Position} of {tour.Length}");
    return 1;
}
return exit;
