/*
 * Checks the queue of delayed calls to the exact frame, by stepping the headless host and looking
 * before and after the frame in which a call is due. Each test creates the waiter and steps once
 * before queuing, so that frames are counted from an object already running.
 */
using TamoGames.ad;
using Vallo.Engine;

namespace Vallo.Game.Tests.Ads;

public sealed class MaxBannerCallbackObjTests
{
    [Theory]
    [InlineData(0f, 1)] // the next frame, never the frame that asked
    [InlineData(1f, 30)] // once the scaled clock has moved a whole second
    [InlineData(2.5f, 75)]
    public void A_delayed_call_runs_once_its_wait_is_over(float seconds, int frames)
    {
        using var world = new AdsWorld();
        var waiter = MaxBannerCallbackObj.Create();
        world.Host.Step();
        var calls = 0;

        waiter.StartInvoke(() => calls++, seconds);
        // For 1 s the call must be absent after 29 frames and present after the 30th. For 0 s this
        // steps no frame at all, which shows that StartInvoke does not run the call itself.
        world.Host.Step(frames - 1);
        Assert.Equal(0, calls);
        world.Host.Step();
        Assert.Equal(1, calls);
        world.Host.Step(100);
        Assert.Equal(1, calls);
        Assert.Equal(0, waiter.PendingCount);
    }

    [Fact]
    public void Calls_run_in_the_order_asked_and_one_asked_from_a_call_waits_for_a_later_frame()
    {
        using var world = new AdsWorld();
        var waiter = MaxBannerCallbackObj.Create();
        world.Host.Step();
        var heard = new List<string>();

        waiter.StartInvoke(() => heard.Add("late"), 0.5f);
        waiter.StartInvoke(() =>
        {
            heard.Add("first");
            // A wait of 0 asked for during a frame's calls is not served in that frame, so a call
            // that keeps asking again cannot hold the frame forever.
            waiter.StartInvoke(() => heard.Add("asked by first"), 0f);
        }, 0f);
        // Neither the null call nor the throwing one may keep "second" from running, and neither
        // may stay in the queue, as the final PendingCount of 0 confirms.
        waiter.StartInvoke(null, 0f);
        waiter.StartInvoke(() => throw new InvalidOperationException("a broken retry"), 0f);
        waiter.StartInvoke(() => heard.Add("second"), 0f);
        world.Host.Step();
        Assert.Equal(["first", "second"], heard);
        world.Host.Step();
        Assert.Equal(["first", "second", "asked by first"], heard);
        // Half a second is 15 frames and two have gone by, so "late" is due within these 15. It
        // was queued first yet runs last, so order among calls holds only for those due together.
        world.Host.Step(15);
        Assert.Equal(["first", "second", "asked by first", "late"], heard);
        Assert.Equal(0, waiter.PendingCount);
    }
}
