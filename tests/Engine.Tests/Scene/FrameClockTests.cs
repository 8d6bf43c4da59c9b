/*
 * Checks that FrameClock adds up time without drift, limits odd frame times and applies the time
 * scale.
 */
namespace Vallo.Engine.Tests.Scene;

public class FrameClockTests
{
    [Fact]
    public void Ten_hours_of_frames_add_up_to_ten_hours()
    {
        var clock = new FrameClock();
        // This is 1,080,000 frames. Near 36,000 a float moves in steps of about 0.004, so a
        // running float sum would round each 1/30 and drift.
        for (var i = 0; i < 30 * 3600 * 10; i++) clock.Advance(1f / 30f);

        Assert.Equal(36_000f, clock.Time, 0);
        Assert.Equal(36_000f, clock.UnscaledTime, 0);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(5f, FrameClock.MaximumDeltaTime)]
    public void Odd_frame_times_are_tamed(float seconds, float expected)
    {
        var clock = new FrameClock();
        clock.Advance(seconds);
        Assert.Equal(expected, clock.DeltaTime);
        // A frame whose time is cut to zero still counts as a frame.
        Assert.Equal(1, clock.FrameCount);
    }

    [Fact]
    public void Time_scale_scales_time_but_not_unscaled_time()
    {
        var clock = new FrameClock { TimeScale = 0.5f };
        clock.Advance(0.25f);
        Assert.Equal(0.125f, clock.DeltaTime);
        Assert.Equal(0.125f, clock.Time);
        Assert.Equal(0.25f, clock.UnscaledTime);
    }
}
