/*
 * Pins down when behaviours receive their hooks, by comparing the journal of an EngineWorld with
 * the exact expected list. Attaching, activating, enabling and destroying act at once, while
 * Start, Update and LateUpdate come only from Step. Several tests clear the journal after a first
 * step, so that the lists hold only what the tested change caused.
 */
namespace Vallo.Engine.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_from_waking_to_destruction()
    {
        using var world = new EngineWorld();
        var element = world.NewElement("A");

        world.AddRecorder(element);
        // Both hooks have run before any frame is stepped, because the element is already active.
        Assert.Equal(["A.Awake", "A.OnEnable"], world.Journal);

        world.Step(2);
        element.SetActive(false);
        // The element is inactive by now, so destroying it adds OnDestroy but no second OnDisable.
        element.Destroy();

        Assert.Equal(
            ["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy"],
            world.Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_activating_it_enables_it_again()
    {
        using var world = new EngineWorld();
        var parent = world.NewElement("P");
        var child = world.NewElement("C", parent);
        world.AddRecorder(parent);
        world.AddRecorder(child);
        world.Step();
        world.Journal.Clear();

        parent.SetActive(false);
        Assert.Equal(["P.OnDisable", "C.OnDisable"], world.Journal);
        Assert.False(child.ActiveInHierarchy);
        // The child's own switch is untouched; only its state within the hierarchy follows the
        // parent. That is why activating the parent is enough to bring it back.
        Assert.True(child.ActiveSelf);
        world.Step();
        // The step in between adds nothing, since disabled behaviours get no frame hooks.
        Assert.Equal(["P.OnDisable", "C.OnDisable"], world.Journal);

        world.Journal.Clear();
        parent.SetActive(true);
        Assert.Equal(["P.OnEnable", "C.OnEnable"], world.Journal);
    }

    [Fact]
    public void Enabled_switches_one_behaviour_without_a_second_Start()
    {
        using var world = new EngineWorld();
        var element = world.NewElement("A");
        var recorder = world.AddRecorder(element);
        world.Step();
        world.Journal.Clear();

        recorder.Enabled = false;
        // This frame passes while the behaviour is disabled and leaves no line in the journal.
        world.Step();
        recorder.Enabled = true;
        world.Step();

        Assert.Equal(["A.OnDisable", "A.OnEnable", "A.Update", "A.LateUpdate"], world.Journal);
        Assert.True(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void A_behaviour_disabled_before_its_first_frame_starts_when_enabled()
    {
        using var world = new EngineWorld();
        var recorder = world.AddRecorder(world.NewElement("A"));
        // Awake and OnEnable have already run, but Start has not, so it is still owed when the
        // behaviour is enabled again.
        recorder.Enabled = false;
        world.Step();
        Assert.DoesNotContain("A.Start", world.Journal);

        recorder.Enabled = true;
        world.Step();

        Assert.Equal(["A.Awake", "A.OnEnable", "A.OnDisable", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], world.Journal);
    }

    [Fact]
    public void Awake_waits_until_an_inactive_element_is_first_activated()
    {
        using var world = new EngineWorld();
        var parent = world.NewElement("P");
        parent.SetActive(false);
        var child = world.NewElement("C", parent);
        // The child is active itself, yet its inactive parent holds back even Awake, through three
        // whole frames.
        world.AddRecorder(child);
        world.Step(3);
        Assert.Empty(world.Journal);

        parent.SetActive(true);
        Assert.Equal(["C.Awake", "C.OnEnable"], world.Journal);
        world.Step();
        Assert.Equal(["C.Awake", "C.OnEnable", "C.Start", "C.Update", "C.LateUpdate"], world.Journal);
    }

    [Fact]
    public void A_behaviour_never_woken_gets_no_OnDestroy()
    {
        using var world = new EngineWorld();
        var element = world.NewElement("A");
        element.SetActive(false);
        world.AddRecorder(element);

        // OnDestroy is the counterpart of Awake: a behaviour that never woke has nothing to undo.
        element.Destroy();

        Assert.Empty(world.Journal);
    }

    [Fact]
    public void Behaviours_added_during_Update_start_at_the_next_frame()
    {
        using var world = new EngineWorld();
        var element = world.NewElement("A");
        var spawner = world.AddRecorder(element);
        spawner.RecordFrames = false;
        spawner.OnUpdate = self =>
        {
            // The callback removes itself first, so only one B is created however many frames
            // follow.
            self.OnUpdate = null;
            world.AddRecorder(world.NewElement("B"));
        };
        world.Step();
        // B wakes during the running frame, but its Start and Update wait for the next one.
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "B.Awake", "B.OnEnable"], world.Journal);

        world.Step();
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "B.Awake", "B.OnEnable", "B.Start", "B.Update", "B.LateUpdate"], world.Journal);
    }

    [Fact]
    public void Destroying_an_element_destroys_every_child()
    {
        using var world = new EngineWorld();
        var parent = world.NewElement("P");
        // ToList matters: the query creates elements, so each further walk over a lazy one would
        // make five more.
        var children = Enumerable.Range(0, 5).Select(i => world.NewElement($"C{i}", parent)).ToList();
        foreach (var child in children) world.AddRecorder(child);
        world.Step();

        parent.Destroy();

        Assert.All(children, c => Assert.True(c.IsDestroyed, $"{c.Name} survived"));
        // The parent has no recorder, so five lines mean one for each child. Skipping children
        // while the list shrinks would show up here.
        Assert.Equal(5, world.Journal.Count(j => j.EndsWith(".OnDestroy")));
        Assert.DoesNotContain(parent, world.Runtime.Scenes.ActiveScene.RootElements);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_its_scaled_seconds()
    {
        using var world = new EngineWorld();
        var element = world.NewElement("A");
        world.AddRecorder(element);

        element.Destroy(0.5f);
        // Four frames of 0.1 s reach 0.4 s; the fifth reaches the delay of 0.5 s.
        world.Step(4);
        Assert.False(element.IsDestroyed);
        world.Step();
        Assert.True(element.IsDestroyed);
        Assert.Contains("A.OnDestroy", world.Journal);
    }

    [Fact]
    public void Destroying_a_behaviour_leaves_its_element_and_siblings_running()
    {
        using var world = new EngineWorld();
        var element = world.NewElement("A");
        var first = world.AddRecorder(element, "First");
        world.AddRecorder(element, "Second");
        world.Step();
        world.Journal.Clear();

        world.Runtime.Destroy(first);
        world.Step();

        // First has its closing hooks before the frame begins and gets no Update in it, while
        // Second runs on without a break.
        Assert.Equal(["First.OnDisable", "First.OnDestroy", "Second.Update", "Second.LateUpdate"], world.Journal);
        // First was attached earlier, so getting Second here shows that the destroyed behaviour
        // has left the element.
        Assert.Equal("Second", element.GetBehaviour<Recorder>()!.Label);
    }
}
