using System.Globalization;
using Vallo.App.Tests.Walk;
using Vallo.Engine;
using Vallo.Scenes.Shooter.Screens;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.App.Tests;

/// <summary>
/// The window's first frame is the loading cover: the home screen's background in the skin a start
/// wears (the starting one, whatever skin was last used), dimmed, with the gold spinner; the scene
/// is built after it, and the home screen follows.
/// </summary>
public class LoadingCoverWindowTests
{
    [WindowTheory]
    [InlineData(null)]
    [InlineData(nameof(SkinType.NIGHT))]
    public void The_first_frame_is_the_loading_cover_in_the_starting_skin_and_the_home_screen_follows(string? lastUsedSkin)
    {
        var dir = WalkData.Fresh();
        if (lastUsedSkin is not null)
        {
            using var prefs = new SqlitePreferenceStore(dir);
            prefs.SetString(GameDataManager.C_UNLOCKSKIN, ":1:2:3:4:5:6:7");
            prefs.SetString(GameDataManager.C_USESKIN, lastUsedSkin);
            prefs.Save();
        }
        var cover = Path.Combine(dir, "cover.png");
        var home = Path.Combine(dir, "home.png");
        var perf = Path.Combine(dir, "perf.txt");

        var first = AppProcess.Run(TimeSpan.FromMinutes(1), "--frames", "1", "--screenshot", cover, "--offline", "--data-dir", dir);
        Assert.True(first.ExitCode == 0, first.Errors);
        var later = AppProcess.Run(TimeSpan.FromMinutes(1), "--frames", "30", "--screenshot", home, "--perf", perf, "--offline", "--data-dir", dir);
        Assert.True(later.ExitCode == 0, later.Errors);

        var covered = PngImage.Read(cover);
        Assert.True(ConfigMaskWindowTests.GoldPixels(covered) > 200, "the cover shows the spinner");
        var expected = Color.Lerp(Vallo.Scenes.Shooter.Looks.ShooterPalette.SkyTop, ScreenPalette.Backdrop, Vallo.Scenes.Shooter.Config.LoadingCover.Dim);
        // Along the top edge (a star of the skin's pattern may sit on one of the points).
        var top = new[] { 100, 250, 360, 470, 620 }.Select(x => covered[x, 2]).ToList();
        Assert.True(top.Count(p => Near(p.R, expected.R) && Near(p.G, expected.G) && Near(p.B, expected.B)) >= 3,
            $"the top of the cover is the skin's sky, dimmed: {string.Join(", ", top)} for {expected}");
        Assert.True(ConfigMaskWindowTests.MeanBrightness(covered) < 0.75 * ConfigMaskWindowTests.MeanBrightness(PngImage.Read(home)), "the cover is dimmer than the home screen");

        var facts = File.ReadLines(perf).Select(l => l.Split(": ", 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
        Assert.True(double.Parse(facts["scene-frame-unix-s"], CultureInfo.InvariantCulture) > double.Parse(facts["first-frame-unix-s"], CultureInfo.InvariantCulture),
            "the scene's first frame comes after the cover's");
    }

    private static bool Near(byte channel, float expected) => Math.Abs(channel - expected * 255f) <= 8f;
}
