/*
 * Checks that BrowserLauncher.Open starts a program for http and https addresses and refuses other
 * input, and that DisplayScale converts between dp and px. The launcher gets a Recorder, which
 * adds each ProcessStartInfo to the started list in place of running it, so a test can count
 * starts and read their arguments. xUnit builds a new instance per test, so the list begins empty,
 * while the static Log has to be reset in Dispose.
 */
using System.Diagnostics;
using Vallo.Engine;
using Vallo.Sdk.Native;

namespace Vallo.Sdk.Tests.Native;

public sealed class BrowserLauncherTests : IDisposable
{
    private readonly List<ProcessStartInfo> started = [];
    private readonly BrowserLauncher browser;

    public BrowserLauncherTests()
    {
        Log.OutputEnabled = false;
        browser = new BrowserLauncher(new Recorder(started), "xdg-open");
    }

    public void Dispose() => Log.Reset();

    private sealed class Recorder(List<ProcessStartInfo> started) : IProcessLauncher
    {
        public void Start(ProcessStartInfo startInfo) => started.Add(startInfo);
    }

    private sealed class Failing : IProcessLauncher
    {
        public void Start(ProcessStartInfo startInfo) => throw new System.ComponentModel.Win32Exception("no such program");
    }

    [Theory]
    [InlineData("https://example.com/a b?q=1&r=2", true)]
    [InlineData("HTTP://EXAMPLE.COM", true)]
    [InlineData("file:///home/user/.ssh/id_rsa", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("-e sh", false)]
    [InlineData("https://", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_addresses_are_opened(string? url, bool expected)
    {
        Assert.Equal(expected, browser.Open(url));
        Assert.Equal(expected ? 1 : 0, started.Count);
    }

    [Fact]
    public void The_address_is_passed_as_one_argument_without_a_shell()
    {
        Assert.True(browser.Open("https://example.com/x?a=1;rm -rf ~"));
        var start = Assert.Single(started);
        Assert.False(start.UseShellExecute);
        Assert.Equal("", start.Arguments);
        // The spaces become %20 and the semicolon stays, so the whole address remains one list
        // entry.
        Assert.Equal("https://example.com/x?a=1;rm%20-rf%20~", start.ArgumentList[^1]);
        if (!OperatingSystem.IsWindows()) Assert.Equal("xdg-open", start.FileName);
    }

    [Fact]
    public void A_missing_opener_is_logged_and_answers_false()
    {
        var messages = new List<LogMessage>();
        Log.Subscribe(messages.Add);
        Assert.False(new BrowserLauncher(new Failing(), "xdg-open").Open("https://example.com"));
        Assert.Contains(messages, m => m.Text.Contains("cannot start", StringComparison.Ordinal));
    }

    [Fact]
    public void Scale_converts_dp_and_px_as_android_rounds()
    {
        var scale = new DisplayScale();
        Assert.Equal(15, scale.Dp2Px(15));
        scale.Scale = 1.5f;
        // 15 × 1.5 is 22.5 and must give 23; Math.Round's default sends halves to the even number,
        // here 22.
        Assert.Equal(23, scale.Dp2Px(15));
        Assert.Equal(10, scale.Px2Dp(15));
        Assert.Throws<ArgumentOutOfRangeException>(() => scale.Scale = 0f);
    }
}
