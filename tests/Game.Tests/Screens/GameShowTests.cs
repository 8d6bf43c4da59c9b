/*
 * Checks how a panel opens and closes over time, using PausePanel as the concrete type. Tests call
 * Init first, then Open or Close with a callback and a delay, and advance simulated time through
 * the fixture's host before looking at the result. Two flags describe the state: UIState is the
 * direction last asked for, and Tweener tells whether the animation is still running.
 */
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Screens;

public sealed class GameShowTests : IDisposable
{
    private readonly ScreenFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Empty_lists_complete_on_the_next_frame_and_call_back_once()
    {
        // The behaviour is added straight to the canvas, so its animation lists are empty and its
        // duration is zero. The callback must still wait for a frame and not run inside Open.
        var panel = fx.Canvas.AddBehaviour<PausePanel>();
        panel.Init();
        var calls = 0;
        panel.Open(() => calls++, 0f);
        Assert.Equal(0, calls);
        fx.Host.Step();
        Assert.Equal(1, calls);
        fx.Host.Step(10);
        Assert.Equal(1, calls);
        Assert.True(panel.UIState);
        Assert.False(panel.Tweener);
    }

    [Fact]
    public void Flags_follow_opening_open_closing_closed()
    {
        var panel = fx.Panel<PausePanel>("P", 0.3f);
        panel.Init();
        Assert.False(panel.Element.ActiveSelf);
        panel.Open(null, 0f);
        Assert.Equal((true, true), (panel.UIState, panel.Tweener));
        Assert.True(panel.Element.ActiveSelf);
        // 0.4 s is longer than the 0.3 s move, so the opening has ended here.
        fx.Host.Run(0.4f);
        Assert.Equal((true, false), (panel.UIState, panel.Tweener));
        panel.Close(null, 0f);
        Assert.Equal((false, true), (panel.UIState, panel.Tweener));
        fx.Host.Run(0.4f);
        Assert.Equal((false, false), (panel.UIState, panel.Tweener));
        Assert.False(panel.Element.ActiveSelf);
    }

    [Fact]
    public void Opening_twice_keeps_only_the_first_callback()
    {
        var panel = fx.Panel<PausePanel>("P");
        panel.Init();
        var first = 0;
        var second = 0;
        panel.Open(() => first++, 0f);
        fx.Host.Step();
        // This request comes one frame into a running opening, so it is ignored together with its
        // callback.
        panel.Open(() => second++, 0f);
        fx.Host.Run(1f);
        Assert.Equal((1, 0), (first, second));
    }

    [Fact]
    public void Closing_a_closed_idle_panel_still_animates_deactivates_and_calls_back()
    {
        var panel = fx.Panel<PausePanel>("P");
        panel.Init();
        var calls = 0;
        // A caller waiting on the callback must get it even if the panel was not open, so Close
        // may not return early.
        panel.Close(() => calls++, 0f);
        fx.Host.Run(1f);
        Assert.Equal(1, calls);
        Assert.False(panel.Element.ActiveSelf);
    }

    [Fact]
    public void Closing_during_an_opening_drops_the_opening_callback_and_ends_closed()
    {
        var panel = fx.Panel<PausePanel>("P");
        panel.Init();
        var opened = 0;
        var closed = 0;
        panel.Open(() => opened++, 0f);
        // Two frames leave the opening unfinished; the close then replaces it, and its callback is
        // dropped for good.
        fx.Host.Step(2);
        panel.Close(() => closed++, 0f);
        fx.Host.Run(1f);
        Assert.Equal((0, 1), (opened, closed));
        Assert.False(panel.Element.ActiveSelf);
        Assert.Equal((false, false), (panel.UIState, panel.Tweener));
    }

    [Fact]
    public void A_panel_reopened_by_its_closing_callback_stays_active()
    {
        var panel = fx.Panel<PausePanel>("P");
        panel.Init();
        panel.Open(null, 0f);
        fx.Host.Run(0.5f);
        // The callback reopens the panel from inside the end of its closing. Hiding the element
        // after the callback had run would undo that reopening.
        panel.Close(() => panel.Open(null, 0f), 0f);
        fx.Host.Run(1f);
        Assert.True(panel.Element.ActiveSelf);
        Assert.True(panel.UIState);
    }

    [Fact]
    public void Colour_entries_fade_a_fifth_of_a_second_after_the_moves_when_closing()
    {
        var panel = fx.Panel<PausePanel>("P", 0.2f);
        var label = new Element("Text", panel.Element).AddBehaviour<Label>();
        panel.m_ShowAphlaList.Add(new ShowAphlaObject { m_Object = label.Element, m_StartColor = Color.White, m_EndColor = Color.White.WithAlpha(0f), m_Time = 0.2f });
        panel.Init();
        panel.Open(null, 0f);
        fx.Host.Run(0.5f);
        Assert.Equal(1f, label.Alpha, 3);
        panel.Close(null, 0f);
        // Both the move and the fade last 0.2 s, but in closing the fade starts about 0.2 s late:
        // alpha is still 1 at this point, and at 0.5 s in total the fade is over and the element
        // hidden.
        fx.Host.Run(0.2f);
        Assert.Equal(1f, label.Alpha, 3);
        Assert.True(panel.Tweener);
        fx.Host.Run(0.3f);
        Assert.Equal(0f, label.Alpha, 3);
        Assert.False(panel.Element.ActiveSelf);
    }
}
