/*
 * Checks how MonoSingleton finds, creates and releases its one instance, using BoardManager as the
 * sample. The instance is held statically and would outlast a test, so it is released both before
 * and after each one. Tests place elements in the fixture's scene, read Instance or HasInstance,
 * and then destroy or release the manager.
 */
using Toolkit;
using Vallo.Engine;

namespace Vallo.Game.Tests.Platform;

public sealed class BoardManager : MonoSingleton<BoardManager>
{
    /// <summary>
    /// Counts Init calls, to show that reading Instance does not trigger one.
    /// </summary>
    public int InitCount;

    public override void Init() => InitCount++;
}

public sealed class MonoSingletonTests : IDisposable
{
    private readonly PlatformFixture fixture = new();

    public MonoSingletonTests() => BoardManager.ReleaseForTests();

    public void Dispose()
    {
        // The runtime goes first and the release comes last, so nothing done while it shuts down
        // can leave an instance behind.
        fixture.Dispose();
        BoardManager.ReleaseForTests();
    }

    [Fact]
    public void Instance_attaches_a_new_manager_to_a_kept_Main_element()
    {
        Assert.False(BoardManager.HasInstance);
        var manager = BoardManager.Instance;
        Assert.Equal(MonoSingleton<BoardManager>.MainElementName, manager.Element.Name);
        Assert.Equal(fixture.Runtime.Scenes.KeptScene, manager.Element.Scene);
        Assert.Same(manager, BoardManager.Instance);
        Assert.True(BoardManager.HasInstance);
    }

    [Fact]
    public void Instance_reuses_an_existing_Main_element_and_the_manager_found_in_the_scene()
    {
        var main = new Element("Main");
        var found = new Element("Board").AddBehaviour<BoardManager>();
        // Forgets any instance noted when the behaviour was added, so the next read has to search
        // the scene. The manager found there wins, and Main gets no second one.
        BoardManager.ReleaseForTests();
        Assert.Same(found, BoardManager.Instance);
        Assert.Empty(main.Behaviours);
    }

    [Fact]
    public void A_second_instance_never_replaces_the_first_and_its_destruction_keeps_the_first()
    {
        var first = new Element("A").AddBehaviour<BoardManager>();
        var second = new Element("B").AddBehaviour<BoardManager>();
        Assert.Same(first, BoardManager.Instance);
        // Destroying the later copy must not clear the static reference, which belongs to the
        // first.
        second.Element.Destroy();
        Assert.True(BoardManager.HasInstance);
        Assert.Same(first, BoardManager.Instance);
    }

    [Fact]
    public void Destroying_the_instance_releases_it_and_the_next_access_makes_a_new_one()
    {
        var first = BoardManager.Instance;
        first.Element.Destroy();
        // HasInstance only reports and creates nothing, so it can show the gap before the next
        // read of Instance fills it.
        Assert.False(BoardManager.HasInstance);
        var next = BoardManager.Instance;
        Assert.NotSame(first, next);
        Assert.False(next.IsDestroyed);
    }

    [Fact]
    public void Init_is_left_to_the_controller_and_OnRelease_forgets_the_instance()
    {
        var manager = BoardManager.Instance;
        Assert.Equal(0, manager.InitCount);
        manager.Init();
        Assert.Equal(1, manager.InitCount);
        manager.OnRelease();
        Assert.False(BoardManager.HasInstance);
    }

    /// <summary>
    /// An element that is found is returned as it is; only a newly made one is checked to be in the
    /// kept scene.
    /// </summary>
    [Fact]
    public void FindOrCreateElement_finds_by_name_or_makes_a_kept_element()
    {
        var existing = new Element("Holder");
        Assert.Same(existing, BoardManager.FindOrCreateElement("Holder"));
        var created = BoardManager.FindOrCreateElement("Fresh");
        Assert.Equal("Fresh", created.Name);
        Assert.Equal(fixture.Runtime.Scenes.KeptScene, created.Scene);
    }
}
