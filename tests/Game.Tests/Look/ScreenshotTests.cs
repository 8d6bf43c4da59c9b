/*
 * Follows the game-over screenshot from its file name to its callback. CaptureScreenshot on the
 * look object only files a request; the capture happens when the host steps a frame, through the
 * delegate in Runtime.CaptureScreenshot that each test sets or leaves unset. Whether the capture
 * works, fails or is skipped, the callback must still run, since the game continues from there.
 */
using Vallo.Engine;
using Vallo.Game.Tests.Skins;
using Vallo.Screens;

namespace Vallo.Game.Tests.Look;

public sealed class ScreenshotTests : IDisposable
{
    private LookFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData("/data/vallo")]
    [InlineData("/data/vallo/")]
    [InlineData("relative/folder")]
    public void The_file_is_joined_to_the_data_folder_with_one_separator(string folder)
    {
        var file = GameOverScreenshot.FileIn(folder)!;

        Assert.Equal(Path.Combine(folder, "Vallo-GameOver-Screen.png"), file);
        // The folder with a trailing slash is the case that matters here: plain concatenation with
        // a separator would double it.
        Assert.DoesNotContain("//", file);
        Assert.Equal("Vallo-GameOver-Screen.png", Path.GetFileName(file));
    }

    /// <summary>
    /// No folder, an empty one and one of white space all yield null, so no path relative to the
    /// working directory is made up.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void Without_a_data_folder_there_is_no_file(string? folder) => Assert.Null(GameOverScreenshot.FileIn(folder));

    [Fact]
    public void The_screen_is_captured_after_the_frame_is_drawn_then_the_callback_runs_once()
    {
        var order = new List<string>();
        fx.Runtime.CaptureScreenshot = path =>
        {
            // Records its place in the sequence and writes a small file, so that the File.Exists
            // check below has something to find.
            order.Add("capture");
            File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47]);
        };
        var look = fx.Look();

        look.CaptureScreenshot(() => order.Add("callback"));
        Assert.Empty(order);
        fx.Host.Step();
        // The second frame would add another callback to the list if the request were not used up
        // by the first.
        fx.Host.Step();

        Assert.Equal(["capture", "callback"], order);
        Assert.Equal(Path.Combine(fx.DataFolder!, "Vallo-GameOver-Screen.png"), look.WinTexture);
        Assert.True(File.Exists(look.WinTexture));
        Assert.Null(look.m_CallBack);
    }

    [Fact]
    public void Headless_the_capture_is_skipped_with_a_log_line_and_the_game_goes_on()
    {
        var called = 0;
        // No capture delegate is set, which is the headless case: WinTexture stays null and a log
        // line tells why.
        var look = fx.Look();

        look.CaptureScreenshot(() => called++);
        fx.Host.Step();

        Assert.Equal(1, called);
        Assert.Null(look.WinTexture);
        Assert.True(fx.Logs.Contains("game-over screenshot skipped"));
    }

    [Fact]
    public void Two_captures_in_one_frame_both_call_back()
    {
        fx.Runtime.CaptureScreenshot = _ => { };
        var look = fx.Look();
        var calls = new List<int>();

        look.CaptureScreenshot(() => calls.Add(1));
        look.CaptureScreenshot(() => calls.Add(2));
        fx.Host.Step();

        // The second request must not replace the first one's callback, and the callbacks run in
        // the order of the requests.
        Assert.Equal([1, 2], calls);
    }

    [Fact]
    public void A_failing_write_is_logged_and_still_calls_back()
    {
        // The exception must stay inside the frame step: its message goes to the error log and the
        // callback still runs.
        fx.Runtime.CaptureScreenshot = _ => throw new IOException("disk full");
        var called = false;

        fx.Look().CaptureScreenshot(() => called = true);
        fx.Host.Step();

        Assert.True(called);
        Assert.True(fx.Logs.Contains(LogLevel.Error, "disk full"));
    }
}
