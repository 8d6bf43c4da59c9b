/*
 * Checks the lifetime rules of the singleton bases: when an instance is created, adopted,
 * rejected, forgotten or refused after quit. Small types derived from each base stand for real
 * services, and the tests drive them through a fixture engine by adding behaviours, destroying
 * elements, stepping frames and announcing quit. The bases keep their instance in static state, so
 * the constructor and Dispose both release it, which keeps the tests independent of their order.
 */
using TamoGames.Singleton;
using Vallo.Engine;

namespace Vallo.Game.Tests.Platform;

public sealed class ServiceManager : SceneSingleton<ServiceManager>
{
    /// <summary>
    /// Tells an accepted copy from a rejected one: the kept instance reaches 1, a duplicate stays
    /// at 0.
    /// </summary>
    public int AwakeValidlyCount;

    protected override void AwakeValidly() => AwakeValidlyCount++;
}

public sealed class RewardService : tamo.SceneSingleton<RewardService>
{
}

public sealed class PackedManager : tamo.GlobalSceneObject<PackedManager>
{
}

public sealed class PlainService
{
}

public sealed class PlainServiceHolder : SingleInstance<PlainService>
{
}

public sealed class SingletonTests : IDisposable
{
    private readonly PlatformFixture fixture = new();

    public SingletonTests()
    {
        ServiceManager.ReleaseForTests();
        RewardService.ReleaseForTests();
        PackedManager.ReleaseForTests();
        PlainServiceHolder.Release();
    }

    public void Dispose()
    {
        // The engine goes first; the releases then drop static references to behaviours that
        // belonged to it.
        fixture.Dispose();
        ServiceManager.ReleaseForTests();
        RewardService.ReleaseForTests();
        PackedManager.ReleaseForTests();
        PlainServiceHolder.Release();
    }

    [Fact]
    public void SceneSingleton_creates_a_kept_element_named_after_the_type()
    {
        // Asking IsInstantiated must not create the instance; reading Instance on the next line
        // does.
        Assert.False(ServiceManager.IsInstantiated);
        var instance = ServiceManager.Instance!;
        Assert.True(ServiceManager.IsInstantiated);
        Assert.Equal("ServiceManager", instance.Element.Name);
        Assert.Equal(fixture.Runtime.Scenes.KeptScene, instance.Element.Scene);
        Assert.Equal(1, instance.AwakeValidlyCount);
        Assert.True(fixture.Logs.Contains("Create singleton object: ServiceManager"));
        Assert.Same(instance, ServiceManager.Instance);
    }

    [Fact]
    public void SceneSingleton_destroys_a_second_copy_without_waking_it_validly()
    {
        // The copy registers itself when it is added, before anyone reads Instance, so the second
        // one finds the place taken.
        var first = new Element("First").AddBehaviour<ServiceManager>();
        var secondElement = new Element("Second");
        var second = secondElement.AddBehaviour<ServiceManager>();
        // Gives the duplicate's destruction a frame to complete. The whole second element goes,
        // not just its behaviour.
        fixture.Host.Step();

        Assert.Same(first, ServiceManager.Instance);
        Assert.Equal(1, first.AwakeValidlyCount);
        Assert.Equal(0, second.AwakeValidlyCount);
        Assert.True(secondElement.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Equal(fixture.Runtime.Scenes.KeptScene, first.Element.Scene);
    }

    [Fact]
    public void SceneSingleton_adopts_one_found_in_the_scene_and_forgets_it_when_destroyed()
    {
        var existing = new Element("Holder").AddBehaviour<ServiceManager>();
        // Forgets the reference but leaves the behaviour in the scene, so the next read of
        // Instance has to find it by searching and not create another.
        ServiceManager.ReleaseForTests();
        Assert.Same(existing, ServiceManager.Instance);
        existing.Element.Destroy();
        Assert.False(ServiceManager.IsInstantiated);
        // Reading Instance after the destruction makes a new one; a reference to the destroyed
        // behaviour must not be handed out again.
        Assert.NotSame(existing, ServiceManager.Instance);
    }

    [Fact]
    public void TamoSceneSingleton_creates_a_singleton_element_and_is_not_made_again_after_quit()
    {
        var instance = RewardService.Instance!;
        Assert.Equal("(singleton) RewardService", instance.Element.Name);
        Assert.Same(instance, RewardService.Instance);

        fixture.Host.Step();
        // Quit alone does not block the singleton, and neither does destruction alone, as the next
        // two tests show. It takes the announcement followed by the destruction of the live
        // instance for Instance to answer null.
        fixture.Runtime.NotifyQuit();
        instance.Element.Destroy();
        Assert.Null(RewardService.Instance);
        // Concatenating typeof gives the type name with its namespace, unlike the bare name used
        // for the element.
        Assert.True(fixture.Logs.Contains(LogLevel.Warning,
            "[Singleton] Instance '" + typeof(RewardService) + "' already destroyed on application quit. Won't create again - returning null."));
    }

    [Fact]
    public void TamoSceneSingleton_stays_reachable_during_quit_until_it_is_destroyed()
    {
        var instance = RewardService.Instance!;
        fixture.Host.Step();
        fixture.Runtime.NotifyQuit();
        // Other behaviours' quit hooks still reach the live instance.
        Assert.Same(instance, RewardService.Instance);

        // A stray copy going away at quit does not end the live one.
        new Element("Stray").AddBehaviour<RewardService>().Element.Destroy();
        Assert.Same(instance, RewardService.Instance);

        instance.Element.Destroy();
        Assert.Null(RewardService.Instance);
        // The null answer must come without a hidden re-creation, so the scene holds no copy
        // either.
        Assert.Empty(fixture.Runtime.Scenes.FindObjectsOfType<RewardService>());
    }

    [Fact]
    public void TamoSceneSingleton_destroyed_without_a_quit_is_made_again()
    {
        var first = RewardService.Instance!;
        first.Element.Destroy();
        var second = RewardService.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void TamoSceneSingleton_reports_more_than_one_copy()
    {
        // Both copies are in place before the first read of Instance, so the search meets two. It
        // logs the error yet still answers with the first.
        var first = new Element("A").AddBehaviour<RewardService>();
        new Element("B").AddBehaviour<RewardService>();
        Assert.Same(first, RewardService.Instance);
        Assert.True(fixture.Logs.Contains(LogLevel.Error,
            "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it."));
    }

    [Fact]
    public void GlobalSceneObject_instantiates_its_packed_layout_under_GameManagers()
    {
        // The layout is looked up under the type's name. The manager sits on a child, so from it
        // the path up is Logic, then the PackedManager root, then GameManagers, which is why the
        // check below goes up two parents.
        fixture.Runtime.Resources.Register("PackedManager", new Template("PackedManager", parent =>
        {
            var root = new Element("PackedManager", parent);
            new Element("Logic", root).AddBehaviour<PackedManager>();
            return root;
        }));
        var instance = PackedManager.GetInstance()!;
        Assert.Equal("GameManagers", instance.Element.Parent!.Parent!.Name);
        Assert.Equal(fixture.Runtime.Scenes.KeptScene, instance.Element.Scene);
        Assert.Same(instance, PackedManager.GetInstance());
    }

    [Fact]
    public void GlobalSceneObject_without_a_layout_logs_an_error_naming_the_type()
    {
        // No layout was registered under the type's name, so there is nothing to instantiate.
        Assert.Null(PackedManager.GetInstance());
        Assert.Contains(fixture.Logs.Errors, m => m.Text.Contains("PackedManager", StringComparison.Ordinal));
    }

    [Fact]
    public void SingleInstance_is_made_once_until_released()
    {
        var first = PlainServiceHolder.Instance;
        Assert.Same(first, PlainServiceHolder.Instance);
        PlainServiceHolder.Release();
        Assert.NotSame(first, PlainServiceHolder.Instance);
    }

    [Fact]
    public void SingleInstance_is_made_once_under_concurrent_first_use()
    {
        var seen = new PlainService[16];
        // Each iteration writes its own slot, so the array needs no lock. If two threads had both
        // created the service, some slot would differ from slot 0.
        Parallel.For(0, seen.Length, i => seen[i] = PlainServiceHolder.Instance);
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }
}
