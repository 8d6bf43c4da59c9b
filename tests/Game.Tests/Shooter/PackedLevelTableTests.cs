/*
 * Reads the level file from the repository itself, without a game, and rejects any level whose
 * mission type is Mergenum.
 */
using System.Text.Json;

namespace Vallo.Game.Tests.Shooter;

public sealed class PackedLevelTableTests
{
    [Fact]
    public void Every_packed_level_has_a_mission_the_board_can_fulfil()
    {
        // Tests run from a build folder, so the search climbs the parents to the one holding
        // Vallo.slnx; null means it was not found.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Vallo.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(root!.FullName, "assets", "Json", "Level.json")));

        var levels = table.RootElement.GetProperty("Data").EnumerateArray().ToList();

        Assert.NotEmpty(levels);
        // The board never counts merges, so a merge-count mission could never be won.
        Assert.All(levels, level => Assert.NotEqual((int)Missiontype.Mergenum, level.GetProperty("type").GetInt32()));
    }
}
