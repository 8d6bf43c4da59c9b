using Vallo.App;

namespace Vallo.App.Tests;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_flag()
    {
        var ok = CommandLine.TryParse(
            ["--data-dir", "/tmp/v", "--headless", "--frames", "60", "--screenshot", "s.png", "--seed", "7",
             "--lang", "cn", "--autoplay", "--games", "3", "--dump-state", "d.json", "--scene", "demo",
             "--fps", "0", "--perf", "p.txt", "--msaa", "off"],
            out var options, out var error);

        Assert.True(ok, error);
        Assert.Equal("/tmp/v", options.DataDir);
        Assert.True(options.Headless);
        Assert.Equal(60, options.Frames);
        Assert.Equal("s.png", options.ScreenshotPath);
        Assert.Equal(7, options.Seed);
        Assert.Equal("cn", options.Language);
        Assert.True(options.Autoplay);
        Assert.Equal(3, options.Games);
        Assert.Equal("d.json", options.DumpStatePath);
        Assert.Equal("demo", options.Scene);
        Assert.Equal(0, options.Fps);
        Assert.Equal("p.txt", options.PerfPath);
        Assert.False(options.Msaa);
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
