using System.Numerics;
using Vallo.App.Tests.Walk;
using Vallo.Engine;
using Vallo.Shooter;
using static Vallo.App.Tests.Walk.WalkPoints;

namespace Vallo.App.Tests.Skins;

/// <summary>A skin used from the store in the real window dresses the board itself, not only its background.</summary>
[Collection(WalkCollection.Name)]
public class SkinWindowTests
{
    /// <summary>An empty lane of the last column, low on the board: the play area shows there.</summary>
    private static readonly Vector2 EmptyLane = new(210f, -200f);

    /// <summary>The night card's use button: first column of the store's second row.</summary>
    private static readonly Vector2 StoreNightButton = new(-162f, -344f);

    [PlayedWindowFact]
    public void Using_the_night_skin_turns_the_paper_board_into_night_glass()
    {
        var paperDir = OwningEverySkin();
        using (var paper = WalkGame.Launch(paperDir, "paper.png"))
        {
            ScreenWalkTests.StartGame(paper);
            var shot = new WalkShot(paper.Quit().Shot);
            Assert.True(shot.Luminance(EmptyLane) > 0.8f, "the starting skin's board is a sheet of paper: " + shot.Describe(EmptyLane));
        }

        var nightDir = OwningEverySkin();
        using var night = WalkGame.Launch(nightDir, "night.png");
        night.Click(HomeStore);
        night.Wait(1.3);
        night.Click(StoreNightButton);
        night.Wait(1.5);
        ScreenWalkTests.StartGame(night);
        var dark = new WalkShot(night.Quit().Shot);
        var (r, _, b) = dark.At(EmptyLane);
        Assert.True(dark.Luminance(EmptyLane) < 0.3f && b > r + 25, "the night board is dark blue glass: " + dark.Describe(EmptyLane));
        Assert.Equal(nameof(SkinType.NIGHT), WalkData.ReadString(nightDir, GameDataManager.C_USESKIN));
    }

    private static string OwningEverySkin()
    {
        var dir = WalkData.Fresh(coins: 1000);
        using var prefs = new SqlitePreferenceStore(dir);
        prefs.SetString(GameDataManager.C_UNLOCKSKIN, ":1:2:3:4:5:6:7");
        prefs.Save();
        return dir;
    }
}
