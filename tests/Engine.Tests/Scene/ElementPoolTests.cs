/*
 * Checks that ElementPool hands released elements out again, in the right sibling place and with a
 * fresh start. Build makes a world, a parent and a pool whose template numbers what it creates, so
 * a name such as Thing1 tells a reused element from a new one. The journal then shows which hooks
 * ran in which frame.
 */
namespace Vallo.Engine.Tests.Scene;

public class ElementPoolTests
{
    private static (EngineWorld World, Element Parent, ElementPool Pool) Build()
    {
        var world = new EngineWorld();
        var parent = world.NewElement("Parent");
        var made = 0;
        var pool = new ElementPool(new Template("Thing", p =>
        {
            var element = world.NewElement($"Thing{++made}", p);
            world.AddRecorder(element, element.Name);
            return element;
        }));
        return (world, parent, pool);
    }

    [Fact]
    public void A_released_element_comes_back_last_among_its_siblings_and_starts_again_like_a_new_one()
    {
        var (world, parent, pool) = Build();
        using var _ = world;
        // The getter's behaviour walks before the pooled things, so a thing handed out during its
        // update would update in that same frame unless it starts again.
        var getter = world.AddRecorder(world.NewElement("Getter"));
        var first = pool.Get(parent);
        var second = pool.Get(parent);
        // Both things get their first Start here, so a later Start proves that the element began
        // again.
        world.Step();
        pool.Release(first);
        Assert.False(first.ActiveInHierarchy);
        Element? again = null;
        // The ??= takes an element in the getter's first update only; later frames leave the pool
        // alone.
        getter.OnUpdate = _ => again ??= pool.Get(parent);
        world.Journal.Clear();

        world.Step();
        var handedOutFrame = world.Journal.Where(line => line.StartsWith("Thing1.", StringComparison.Ordinal)).ToArray();
        world.Journal.Clear();
        world.Step();
        var nextFrame = world.Journal.Where(line => line.StartsWith("Thing1.", StringComparison.Ordinal)).ToArray();

        Assert.Same(first, again);
        // Thing1 was the first child; handing it out again moves it behind Thing2.
        Assert.Same(first, parent.Children[^1]);
        Assert.Same(second, parent.Children[0]);
        Assert.Equal(["Thing1.OnEnable"], handedOutFrame);
        Assert.Equal(["Thing1.Start", "Thing1.Update", "Thing1.LateUpdate"], nextFrame);
    }

    [Fact]
    public void An_element_released_twice_is_handed_out_once()
    {
        var (world, parent, pool) = Build();
        using var _ = world;
        var element = pool.Get(parent);

        pool.Release(element);
        pool.Release(element);

        Assert.Equal(1, pool.IdleCount);
        Assert.Same(element, pool.Get(parent));
        // The only idle element is taken by the line above, so this call has to create another.
        Assert.NotSame(element, pool.Get(parent));
    }

    [Fact]
    public void A_delayed_release_waits_for_its_time()
    {
        var (world, parent, pool) = Build();
        using var _ = world;
        var element = pool.Get(parent);

        pool.Release(element, 0.35f);
        // Three frames reach 0.3 s, short of 0.35; the fourth reaches 0.4. The pool acts only when
        // ReleaseDue is called with the time.
        world.Step(3);
        pool.ReleaseDue(world.Runtime.Clock.Time);
        Assert.True(element.ActiveInHierarchy);
        world.Step();
        pool.ReleaseDue(world.Runtime.Clock.Time);

        Assert.False(element.ActiveInHierarchy);
        Assert.Equal(1, pool.IdleCount);
    }
}
