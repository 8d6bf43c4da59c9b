/*
 * Drives the classic board by keys, mouse and clicks, then holds the game's save against its
 * picture. After Quit has returned the screenshot, SavedBoard turns the stored text into 16
 * row-major numbers and AssertShows looks up each cell's pixel through CellPixel. Tests that
 * launch twice pass the same folder, since it carries the board from one run to the next. The
 * waits give the game time to act before the next input or the quit.
 */
using System.Numerics;
using Vallo.Classic;
using Vallo.Scenes.Classic;

namespace Vallo.App.Tests.Walk;

/// <summary>
/// The classic 2048 played in its window: arrow keys and a mouse swipe through the X server, the
/// board read back from the game's own screenshot cell by cell and compared with the saved board.
/// </summary>
[Collection(WalkCollection.Name)]
public class ClassicWalkTests
{
    /// <summary>
    /// Canvas units, origin at the screen centre and y up. CellPixel and the swipe both build on
    /// this point.
    /// </summary>
    private static readonly Vector2 BoardCentre = new(0f, -40f);
    private static readonly Vector2 HomeClassicButton = new(-170f, -482f);
    private static readonly Vector2 ClassicHomeButton = new(270f, 385f);

    /// <summary>A fresh player whose configuration server offers both games (the operator's document in the server's data folder).</summary>
    private static string BothGamesOffered()
    {
        // The document has to be in the folder before the game is launched on it. It starts as the
        // repository's own configuration, and only showGame is replaced, in every variant, so
        // whichever variant is served offers both games.
        var dir = WalkData.Fresh();
        var folder = Path.Combine(dir, "server", "config");
        Directory.CreateDirectory(folder);
        var document = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppProcess.RepositoryRoot, "assets", "Configs", "GameConfig", "GameConfig.json")))!;
        foreach (var variant in document["configs"]!.AsArray()) variant!["showGame"] = new System.Text.Json.Nodes.JsonArray(1, 1);
        File.WriteAllText(Path.Combine(folder, "GameConfig.json"), document.ToJsonString());
        return dir;
    }

    /// <summary>A point inside cell <paramref name="index"/> (row-major, row 0 at the top), away from its number.</summary>
    private static (int X, int Y) CellPixel(int index)
    {
        var step = ClassicLook.CellSize + ClassicLook.CellGap;
        // Columns and rows lie 1.5 steps either side of the centre at the edges. Index 6 is column
        // 2, row 1, which gives half a step right and half a step up.
        var centre = BoardCentre + new Vector2((index % 4 - 1.5f) * step, (1.5f - index / 4) * step);
        // Turns canvas units into pixels with the origin at the top left, so y is flipped. Taking
        // 52 off both moves the point up and left of the cell's centre, clear of the number.
        return ((int)(360f + centre.X - 52f), (int)(640f - centre.Y - 52f));
    }

    private static (int R, int G, int B) Rgb(Vallo.Engine.Color c) => (Vallo.Engine.Color.ToByte(c.R), Vallo.Engine.Color.ToByte(c.G), Vallo.Engine.Color.ToByte(c.B));

    private static int[] SavedBoard(string dir)
    {
        // The save holds "index,value" entries parted by bars, and a cell it does not name stays
        // 0, meaning empty. "1,8|2,16" sets cell 1 to 8 and cell 2 to 16.
        var cells = new int[16];
        foreach (var entry in WalkData.ReadString(dir, OldGameManager.saveFlag).Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(',');
            cells[int.Parse(parts[0])] = int.Parse(parts[1]);
        }
        return cells;
    }

    /// <summary>Every cell of the screenshot shows the colour of its saved tile, or the empty cell's colour.</summary>
    private static void AssertShows(PngImage shot, int[] cells)
    {
        for (var i = 0; i < 16; i++)
        {
            // Zero is handled first, so StyleIndex is asked only about cells that hold a tile.
            var expected = cells[i] == 0 ? Rgb(ClassicLook.CellColor) : Rgb(Vallo.Engine.Color.FromHex(ClassicLook.TileColors[tileBlockItem.StyleIndex(cells[i])]));
            var (x, y) = CellPixel(i);
            var pixel = shot[x, y];
            // The limit is on the three channel differences added together: 10, 10 and 9 pass, 10
            // each fail.
            Assert.True(Math.Abs(pixel.R - expected.R) + Math.Abs(pixel.G - expected.G) + Math.Abs(pixel.B - expected.B) < 30,
                $"cell {i} should show {(cells[i] == 0 ? "no tile" : cells[i].ToString())} {expected}, was {pixel}");
        }
    }

    /// <summary>A swipe direction that moves some tile of <paramref name="cells"/>: towards an empty cell or an equal neighbour.</summary>
    private static (Vector2 Offset, string Name) EffectiveSwipe(int[] cells)
    {
        (int dCol, int dRow, Vector2 offset, string name)[] ways = [(1, 0, new(320f, 0f), "right"), (-1, 0, new(-320f, 0f), "left"), (0, 1, new(0f, -320f), "down"), (0, -1, new(0f, 320f), "up")];
        // Rows count downwards while canvas y points up, so "down" pairs a row step of +1 with an
        // offset of -320.
        foreach (var (dCol, dRow, offset, name) in ways)
            for (var i = 0; i < 16; i++)
            {
                int col = i % 4 + dCol, row = i / 4 + dRow;
                if (cells[i] == 0 || col is < 0 or > 3 || row is < 0 or > 3) continue;
                var next = cells[col + row * 4];
                // One tile able to slide or merge is enough for the whole swipe to count. With a 2
                // in cell 0 and cell 1 empty, "right" is returned at once.
                if (next == 0 || next == cells[i]) return (offset, name);
            }
        throw new InvalidOperationException("the saved board cannot move");
    }

    [PlayedWindowFact]
    public void Keys_and_a_mouse_swipe_move_the_board_and_the_board_comes_back_after_quitting()
    {
        var dir = WalkData.Fresh();

        int[] afterKeys;
        using (var game = WalkGame.Launch(dir, "keys.png", 1, "--scene", "classic"))
        {
            foreach (var key in (string[])["Left", "Up", "Right", "Down", "a", "w"])
            {
                game.Key(key);
                game.Wait(0.35);
            }
            game.Wait(0.8);
            var (run, shot) = game.Quit();
            Assert.True(run.ExitCode == 0, run.Errors);
            // Read only after the quit, so that the save and the screenshot show the same final
            // board.
            afterKeys = SavedBoard(dir);
            // A fresh board has two tiles, as the restart test counts, so a third shows that a
            // move really added one.
            Assert.True(afterKeys.Count(n => n > 0) >= 3, "the keys should have moved the board and added tiles: " + string.Join(' ', afterKeys));
            AssertShows(shot, afterKeys);
        }

        using (var again = WalkGame.Launch(dir, "swipe.png", 2, "--scene", "classic"))
        {
            var (offset, name) = EffectiveSwipe(afterKeys);
            // The drag is centred on the board and as long as the offset: a swipe right runs from
            // (-160, -40) to (160, -40).
            again.Window.Drag(BoardCentre - offset / 2f, BoardCentre + offset / 2f);
            again.Wait(1.0);
            var (run, shot) = again.Quit();
            Assert.True(run.ExitCode == 0, run.Errors);
            var afterSwipe = SavedBoard(dir);
            Assert.NotEqual(afterKeys, afterSwipe);
            // Merges keep the sum of the tiles and a move adds one tile of 2 or 4: the restored board moved once.
            Assert.Contains(afterSwipe.Sum() - afterKeys.Sum(), (int[])[2, 4]);
            Assert.True(afterSwipe.Sum() > 0, $"a swipe {name} should have moved the restored board");
            AssertShows(shot, afterSwipe);
        }
    }

    [PlayedWindowFact]
    public void The_home_screen_opens_the_classic_game_whose_home_button_leads_back_and_the_board_waits_for_the_next_visit()
    {
        var dir = BothGamesOffered();

        int[] played;
        using (var game = WalkGame.Launch(dir, "back-home.png"))
        {
            game.Wait(1.0);
            game.Click(HomeClassicButton);
            game.Wait(1.0);
            foreach (var key in (string[])["Left", "Up", "Right", "Down"])
            {
                game.Key(key);
                game.Wait(0.35);
            }
            game.Wait(0.6);
            game.Click(ClassicHomeButton);
            game.Wait(2.0);
            var (run, shot) = game.Quit();
            Assert.True(run.ExitCode == 0, run.Errors);
            played = SavedBoard(dir);
            Assert.True(played.Count(n => n > 0) >= 3, "the classic game should have been played: " + string.Join(' ', played));
            // Back on the shooter's home: its dark sky, not the classic game's light background.
            var sky = shot[360, 40];
            Assert.True(sky.R + sky.G + sky.B < 300, $"the shooter's home should be showing, top pixel {sky}");
        }

        using var again = WalkGame.Launch(dir, "classic-again.png");
        again.Wait(1.0);
        again.Click(HomeClassicButton);
        again.Wait(1.5);
        var (rerun, board) = again.Quit();
        Assert.True(rerun.ExitCode == 0, rerun.Errors);
        // This visit sends no moves, so the save must match exactly, with no added tile.
        Assert.Equal(played, SavedBoard(dir));
        AssertShows(board, played);
    }

    [PlayedWindowFact]
    public void A_key_that_fills_the_last_cell_ends_the_game_and_the_restart_button_deals_a_new_board_from_zero()
    {
        var dir = WalkData.Fresh();
        // The store is disposed at the end of this block, before the game opens the same folder.
        using (var prefs = new Vallo.Engine.SqlitePreferenceStore(dir))
        {
            // Only cell 0 is free, and the top row reads empty, 8, 16, 8. Left slides it to 8, 16,
            // 8 without a merge, and the new 2 or 4 lands in cell 3 beside 8 and above 64. No
            // equal neighbours remain, so the game is over with the score still 700.
            prefs.SetString(OldGameManager.saveFlag, "1,8|2,16|3,8|4,32|5,64|6,32|7,64|8,128|9,256|10,128|11,256|12,512|13,1024|14,512|15,1024");
            prefs.SetInt(OldGameManager.ScoreKey, 700);
            prefs.Save();
        }

        using var game = WalkGame.Launch(dir, "restarted.png", 1, "--scene", "classic");
        game.Key("Left");
        game.Wait(2.0);
        // Checked while the game is still running and before the restart click: the loss itself
        // must clear the score and record 700 as the best.
        Assert.Equal(0, WalkData.ReadInt(dir, OldGameManager.ScoreKey));
        Assert.Equal(700, WalkData.ReadInt(dir, ScoreTracker.HighScoreKey));
        game.Click(new Vector2(-130f, -210f));
        game.Wait(1.5);
        var (run, shot) = game.Quit();

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(0, WalkData.ReadInt(dir, oldGameUtils.KeyRestartGame));
        var empty = Rgb(ClassicLook.CellColor);
        var tiles = Enumerable.Range(0, 16).Count(i =>
        {
            var (x, y) = CellPixel(i);
            var p = shot[x, y];
            // The opposite of the AssertShows limit: 30 or more away from the empty colour counts
            // as a tile.
            return Math.Abs(p.R - empty.R) + Math.Abs(p.G - empty.G) + Math.Abs(p.B - empty.B) >= 30;
        });
        Assert.Equal(2, tiles);
    }
}
