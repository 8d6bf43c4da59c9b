/*
 * Checks how elements are found by path, name, tag and type, and how templates build trees. The
 * search tests use one small tree from Build, in which GetAD is inactive and Cell is active, so
 * each search can be asked with and without inactive elements. A search from an element is
 * relative to it and sees inactive children, while a search through Scenes skips them unless
 * asked.
 */
namespace Vallo.Engine.Tests.Scene;

public class FindTests
{
    private sealed class Marker : Behaviour;

    /// <summary>RedPacket/Parent/GetAD (GetAD inactive, tagged "Ad"), Board/Cell (tagged "Ad", with a Marker).</summary>
    private static EngineWorld Build(out Element getAd, out Element cell)
    {
        var world = new EngineWorld();
        var redPacket = world.NewElement("RedPacket");
        var parent = world.NewElement("Parent", redPacket);
        getAd = world.NewElement("GetAD", parent);
        getAd.Tag = "Ad";
        getAd.AddBehaviour<Marker>();
        // Only GetAD itself is switched off; its parents stay active, so a search that misses it
        // does so because of its own state.
        getAd.SetActive(false);
        var board = world.NewElement("Board");
        cell = world.NewElement("Cell", board);
        cell.Tag = "Ad";
        cell.AddBehaviour<Marker>();
        return world;
    }

    [Theory]
    [InlineData("Parent/GetAD", "GetAD")]
    [InlineData("Parent//GetAD/", "GetAD")]
    [InlineData("Parent", "Parent")]
    [InlineData("", "RedPacket")]
    [InlineData("Parent/Nothing", null)]
    [InlineData("GetAD", null)]
    public void An_element_finds_its_descendants_by_path(string path, string? expected)
    {
        using var world = Build(out _, out _);
        var redPacket = world.Runtime.Scenes.Find("RedPacket")!;

        // Each path segment names a direct child, so "GetAD" alone finds nothing from RedPacket.
        // Empty segments are skipped, which makes "Parent//GetAD/" work and lets an empty path
        // answer the element itself.
        Assert.Equal(expected, redPacket.Find(path)?.Name);
    }

    [Fact]
    public void Find_by_name_or_path_skips_inactive_elements_unless_asked()
    {
        using var world = Build(out var getAd, out var cell);
        var scenes = world.Runtime.Scenes;

        Assert.Null(scenes.Find("GetAD"));
        Assert.Same(getAd, scenes.Find("GetAD", includeInactive: true));
        Assert.Null(scenes.Find("RedPacket/Parent/GetAD"));
        Assert.Same(getAd, scenes.Find("RedPacket/Parent/GetAD", includeInactive: true));
        // A bare name is found at any depth, here below Board, whereas a path is followed from a
        // root.
        Assert.Same(cell, scenes.Find("Cell"));
        Assert.Same(cell, scenes.Find("Board/Cell"));
        Assert.Null(scenes.Find("Board/Nothing"));
        Assert.Equal("RedPacket/Parent/GetAD", getAd.Path);
        Assert.Same(getAd, getAd.Parent!.Parent!.Find("Parent/GetAD"));
    }

    [Fact]
    public void Find_by_tag_and_by_type_cover_inactive_elements_when_asked()
    {
        using var world = Build(out var getAd, out var cell);
        var scenes = world.Runtime.Scenes;

        Assert.Same(cell, scenes.FindWithTag("Ad"));
        Assert.Equal([cell], scenes.FindAllWithTag("Ad"));
        // Results come in tree order: RedPacket was created before Board, so GetAD precedes Cell.
        Assert.Equal([getAd, cell], scenes.FindAllWithTag("Ad", includeInactive: true));
        Assert.Same(cell.GetBehaviour<Marker>(), scenes.FindObjectOfType<Marker>());
        // With inactive elements included, the first match in tree order is GetAD's marker and no
        // longer Cell's.
        Assert.Same(getAd.GetBehaviour<Marker>(), scenes.FindObjectOfType<Marker>(includeInactive: true));
        Assert.Equal(2, scenes.FindObjectsOfType<Marker>(includeInactive: true).Count);
        Assert.Single(scenes.FindObjectsOfType<Marker>());
    }

    [Fact]
    public void Finds_reach_elements_kept_across_scenes()
    {
        using var world = new EngineWorld();
        var keeper = world.NewElement("Keeper");
        // Only the child is passed, yet the whole tree has to move: the assertions below find its
        // root in the kept scene too.
        world.Runtime.Scenes.KeepAcrossScenes(world.NewElement("Audio", keeper));

        Assert.Same(keeper, world.Runtime.Scenes.Find("Keeper"));
        Assert.Same(world.Runtime.Scenes.KeptScene, keeper.Scene);
        Assert.Same(world.Runtime.Scenes.KeptScene, keeper.Children[0].Scene);
    }

    [Fact]
    public void A_template_builds_a_fresh_tree_under_the_given_parent_each_time()
    {
        using var world = new EngineWorld();
        var root = world.NewElement("Pool");
        var template = new Template("ScoreHit", parent =>
        {
            // The runtime is passed explicitly because the parent is null when Instantiate is
            // called without one.
            var hit = new Element("ScoreHit", parent, world.Runtime);
            new Element("Label", hit).Tag = "Score";
            return hit;
        });

        var first = template.Instantiate(root);
        var second = template.Instantiate(root);
        var loose = template.Instantiate();

        Assert.NotSame(first, second);
        // Both copies are children in the order they were made, so a template does not reuse its
        // earlier result.
        Assert.Equal([first, second], root.Children);
        Assert.NotNull(second.Find("Label"));
        Assert.Null(loose.Parent);
        // Without a parent the new element becomes a root of the active scene.
        Assert.Contains(loose, world.Runtime.Scenes.ActiveScene.RootElements);
    }

    [Fact]
    public void A_template_that_builds_a_root_is_moved_under_the_parent()
    {
        using var world = new EngineWorld();
        var root = world.NewElement("Pool");
        // This builder ignores the parent it is given and makes a root, so Instantiate itself has
        // to move the result.
        var template = new Template("Loose", _ => new Element("Loose", null, world.Runtime));

        var made = template.Instantiate(root);

        Assert.Same(root, made.Parent);
        // The move must also take the element off the scene's root list, or it would be listed in
        // two places.
        Assert.DoesNotContain(made, world.Runtime.Scenes.ActiveScene.RootElements);
    }
}
