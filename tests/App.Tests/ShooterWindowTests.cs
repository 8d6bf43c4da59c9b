using System.Numerics;
using Vallo.Scenes.Shooter.Looks;
using Vallo.Shooter;

namespace Vallo.App.Tests;

/// <summary>
/// Shooter tests run one at a time, apart from every other test: the window tests move the one
/// mouse pointer of the display, and the in-process ones use the game's process-wide singletons.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShooterWindowCollection
{
    public const string Name = "shooter, one at a time";
}

/// <summary>
/// The shooter played in its real window under a virtual display: the mouse and the keyboard
/// go through the X server, and the game's own screenshot is read back pixel by pixel.
/// </summary>
[Collection(ShooterWindowCollection.Name)]
public class ShooterWindowTests
{
    private static readonly (int R, int G, int B) Two = ShooterScreenshot.BrickColor(2);

    /// <summary>A point inside column <paramref name="column"/>, in the lower part of the screen where touches count.</summary>
    private static Vector2 ColumnPoint(int column) => new(BoardGeometry.Slot(column, 0).X, -100f);

    [PlayedWindowFact]
    public void The_scene_shows_the_backdrop_the_board_with_its_line_and_the_preview()
    {
        var (dir, shot) = Folder("scene");
        using var game = ShooterWindow.Launch(dir, shot);
        game.PlayFromHome();
        var run = game.Quit();

        Assert.True(run.ExitCode == 0, run.Errors);
        var screen = ShooterScreenshot.Read(shot);
        Assert.Equal((720, 1280), (screen.Image.Width, screen.Image.Height));
        var sky = screen.Image[704, 16];
        Assert.True(ShooterScreenshot.Near(sky, Rgb(ShooterPalette.SkyTop), 18), $"the top of the backdrop should be the sky colour, was {sky}");
        var lane = screen.Image[ShooterScreenshot.ColumnX(4), 840];
        var outside = screen.Image[706, 840];
        // The starting skin's play area is a sheet of paper lying on the evening sky.
        Assert.True(ShooterScreenshot.Luminance(lane) > 0.8f && ShooterScreenshot.Luminance(outside) < 0.4f, $"the paper board {lane} should stand out light from the sky beside it {outside}");
        var dash = screen.LosingLineDash();
        Assert.True(dash.R > dash.G + 80 && dash.R > dash.B + 40, $"the losing line should be red, was {dash}");
        // A fresh install plays the tutorial first, whose bricks are all 2s.
        Assert.True(ShooterScreenshot.Near(screen.PreviewBody(2), Two, 24), $"the preview should show a 2 under the middle column, was {screen.PreviewBody(2)}");
        Assert.True(screen.Image.DistinctColours() > 200, "the frame should hold tiles, text and gradients");
    }

    [PlayedWindowFact]
    public void A_click_on_a_column_shoots_a_brick_into_its_top_slot()
    {
        var (dir, shot) = Folder("click");
        using var game = ShooterWindow.Launch(dir, shot);
        game.PlayFromHome();
        game.Tap(ColumnPoint(0));
        game.Wait(1.5);
        var run = game.Quit();

        Assert.True(run.ExitCode == 0, run.Errors);
        var screen = ShooterScreenshot.Read(shot);
        Assert.True(screen.HasTileAtTop(0, Two), $"column 0 should hold a 2 ({screen.TopSlotMatches(0, Two)} matching pixels)");
        for (var column = 1; column < BoardGeometry.Columns; column++)
            Assert.False(screen.HasTileAtTop(column, Two), $"column {column} should be empty");
    }

    [PlayedWindowFact]
    public void Key_3_shoots_into_the_middle_column()
    {
        var (dir, shot) = Folder("key");
        using var game = ShooterWindow.Launch(dir, shot);
        game.PlayFromHome();
        game.Press("3");
        game.Wait(1.5);
        var run = game.Quit();

        Assert.True(run.ExitCode == 0, run.Errors);
        var screen = ShooterScreenshot.Read(shot);
        Assert.True(screen.HasTileAtTop(2, Two), $"the middle column should hold a 2 ({screen.TopSlotMatches(2, Two)} matching pixels)");
        Assert.False(screen.HasTileAtTop(0, Two));
        Assert.False(screen.HasTileAtTop(4, Two));
    }

    [PlayedWindowFact]
    public void Quitting_mid_game_and_starting_again_restores_the_bricks()
    {
        var (dir, shot) = Folder("restore");
        using (var first = ShooterWindow.Launch(dir, shot))
        {
            first.PlayFromHome();
            first.Tap(ColumnPoint(0));
            first.Wait(1.5);
            // After the tutorial shot every value is drawn; the preview is shot where the key says.
            first.Press("5");
            first.Wait(1.5);
            Assert.Equal(0, first.Quit().ExitCode);
        }
        var before = ShooterScreenshot.Read(shot);
        Assert.True(before.HasTileAtTop(0, Two), "the first run should have left a 2 in column 0");

        var again = Path.Combine(Path.GetDirectoryName(shot)!, "again.png");
        using (var second = ShooterWindow.Launch(dir, again))
        {
            second.PlayFromHome(resume: true);
            var run = second.Quit();
            Assert.True(run.ExitCode == 0, run.Errors);
        }
        var after = ShooterScreenshot.Read(again);
        Assert.True(after.HasTileAtTop(0, Two), $"column 0 should hold its 2 again ({after.TopSlotMatches(0, Two)} matching pixels)");
        // The tutorial's shot and the one after it are both 2s.
        Assert.True(before.HasTileAtTop(4, Two), "the first run should have left a 2 in column 4");
        Assert.True(after.HasTileAtTop(4, Two), $"column 4 should hold its 2 again ({after.TopSlotMatches(4, Two)} matching pixels)");
        for (var column = 1; column <= 3; column++)
            Assert.False(after.HasTileAtTop(column, Two), $"column {column} should still be empty");
    }

    private static (string Dir, string Shot) Folder(string name)
    {
        var dir = AppProcess.TempFolder();
        return (dir, Path.Combine(dir, name + ".png"));
    }

    private static (int, int, int) Rgb(Vallo.Engine.Color c) => (Vallo.Engine.Color.ToByte(c.R), Vallo.Engine.Color.ToByte(c.G), Vallo.Engine.Color.ToByte(c.B));
}
