using Vallo.App;

namespace Vallo.App.Tests;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_flag()
    {
        var ok = CommandLine.TryParse(
            ["--data-dir", "/tmp/v", "--headless", "--frames", "60", "--seed", "7",
             "--lang", "cn", "--autoplay", "--games", "3", "--dump-state", "d.json", "--scene", "classic", "--ads", "fill=0.5,latency=2",
             "--fps", "0", "--perf", "p.txt", "--msaa", "off"],
            out var options, out var error);

        Assert.True(ok, error);
        Assert.Equal("/tmp/v", options.DataDir);
        Assert.True(options.Headless);
        Assert.Equal(60, options.Frames);
        Assert.Equal(7, options.Seed);
        Assert.Equal("cn", options.Language);
        Assert.True(options.Autoplay);
        Assert.Equal(3, options.Games);
        Assert.Equal("d.json", options.DumpStatePath);
        Assert.Equal("classic", options.Scene);
        Assert.Equal(0, options.Fps);
        Assert.Equal("p.txt", options.PerfPath);
        Assert.False(options.Msaa);
        Assert.Equal((0.5, 2f), (options.Ads!.FillRate, options.Ads.LatencySeconds));
    }

    [Fact]
    public void Reads_a_screenshot_for_a_window_run_of_fixed_frames()
    {
        Assert.True(CommandLine.TryParse(["--frames", "60", "--screenshot", "s.PNG"], out var options, out var error), error);
        Assert.Equal("s.PNG", options.ScreenshotPath);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--lang", "fr")]
    [InlineData("--fps", "-1")]
    [InlineData("--msaa", "yes")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--games", "2")]
    [InlineData("--autoplay", "--games", "2")]
    [InlineData("--ads", "fill=2")]
    [InlineData("--ads", "speed=1")]
    [InlineData("--headless", "--autoplay", "--games", "2", "--scene", "blockgrid")]
    [InlineData("--scene", "shooter")]
    [InlineData("--frames", "5", "--screenshot", "")]
    [InlineData("--dump-state", " ")]
    [InlineData("--server")]
    [InlineData("--server", "localhost:5080")]
    [InlineData("--server", "/srv/vallo")]
    [InlineData("--server", "ftp://example.org")]
    [InlineData("--server", "http://user:secret@example.org")]
    [InlineData("--server", "http://example.org/?x=1")]
    [InlineData("--server", "http://example.org", "--offline")]
    public void Refuses_bad_flags(params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.NotEmpty(error);
    }

    [Theory]
    [InlineData("--frames", "99999999999", "at most 2147483647; 99999999999 is too large")]
    [InlineData("--frames", "0", "at least 1; 0 is too small")]
    [InlineData("--frames", "-99999999999", "at least 1; -99999999999 is too small")]
    [InlineData("--seed", "1.5", "1.5 is not a whole number")]
    [InlineData("--seed", "1e3", "1e3 is not a whole number")]
    [InlineData("--seed", "ten", "'ten' is not a number")]
    [InlineData("--seed", "", "'' is not a number")]
    [InlineData("--games", "3.0", "3.0 is not a whole number")]
    [InlineData("--data-dir", "", "--data-dir needs a folder, not an empty path")]
    [InlineData("--data-dir", "  ", "--data-dir needs a folder, not an empty path")]
    [InlineData("--perf", "", "--perf needs a file name, not an empty path")]
    [InlineData("--ads", "latency=1e309", "--ads: latency=1e309 is too large")]
    [InlineData("--ads", "fill=0.5,fill=0.6", "--ads: fill is given twice")]
    [InlineData("--ads", ",,,", "--ads: ',,,' has an empty setting between commas")]
    public void Says_what_is_wrong_with_a_value(string flag, string value, string reason)
    {
        Assert.False(CommandLine.TryParse([flag, value], out _, out var error));
        Assert.Contains(reason, error);
        Assert.StartsWith(flag, error);
    }

    [Theory]
    [InlineData("--headless --frames 5 --screenshot a.png", "--screenshot needs the window: a headless run draws nothing")]
    [InlineData("--frames 5 --screenshot shot.jpg", "must end in .png, not 'shot.jpg'")]
    [InlineData("--frames 5 --screenshot shot", "must end in .png, not 'shot'")]
    public void Says_why_a_screenshot_cannot_be_taken(string args, string reason)
    {
        Assert.False(CommandLine.TryParse(args.Split(' '), out _, out var error));
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("+5", 5)]
    public void Takes_every_whole_number_in_range(string text, int seed)
    {
        Assert.True(CommandLine.TryParse(["--seed", text], out var options, out var error), error);
        Assert.Equal(seed, options.Seed);
    }

    [Theory]
    [InlineData(null, "/x", "/home/p", "/x/vallo")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/vallo")]
    [InlineData(null, "relative", "/home/p", "/home/p/.local/share/vallo")]
    [InlineData("/given", "/x", "/home/p", "/given")]
    public void Resolves_the_data_folder(string? flag, string? xdg, string home, string expected)
    {
        var dir = CommandLine.ResolveDataDir(flag, name => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        });
        Assert.Equal(expected, dir);
    }
}
