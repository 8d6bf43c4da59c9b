using System.Diagnostics;
using Vallo.Server.Hosting;

namespace Vallo.Server.Tests;

public class StandaloneServerTests
{
    /// <summary>
    /// In order: no data folder, an option without its value, an unknown option, https, an address
    /// without a scheme, an address with a path, and an unknown log level.
    /// </summary>
    [Theory]
    [InlineData("--urls", "http://127.0.0.1:5080")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "d", "--port", "1")]
    [InlineData("--data-dir", "d", "--urls", "https://127.0.0.1:5080")]
    [InlineData("--data-dir", "d", "--urls", "127.0.0.1:5080")]
    [InlineData("--data-dir", "d", "--urls", "http://127.0.0.1:5080/config")]
    [InlineData("--data-dir", "d", "--log-level", "loud")]
    public void A_bad_command_line_is_refused_with_a_reason(params string[] args)
    {
        var options = ServerCommandLine.Parse(args, out var help, out var error);

        Assert.Null(options);
        Assert.False(help);
        Assert.NotEmpty(error);
    }

    [Theory]
    [InlineData(null, Microsoft.Extensions.Logging.LogLevel.Warning)]
    [InlineData("info", Microsoft.Extensions.Logging.LogLevel.Information)]
    [InlineData("Information", Microsoft.Extensions.Logging.LogLevel.Information)]
    [InlineData("warn", Microsoft.Extensions.Logging.LogLevel.Warning)]
    [InlineData("debug", Microsoft.Extensions.Logging.LogLevel.Debug)]
    public void The_standalone_server_defaults_to_warnings_as_the_embedded_one_does(string? level, Microsoft.Extensions.Logging.LogLevel expected)
    {
        string[] args = level is null ? ["--data-dir", "d"] : ["--data-dir", "d", "--log-level", level];

        var options = ServerCommandLine.Parse(args, out _, out var error);

        Assert.True(options is not null, error);
        Assert.Equal(expected, options.MinimumLogLevel);
        Assert.Equal(new ValloServerOptions { DataDirectory = "x" }.MinimumLogLevel, ServerCommandLine.Parse(["--data-dir", "d"], out _, out _)!.MinimumLogLevel);
    }

    [Fact]
    public async Task A_standalone_start_that_cannot_bind_says_so_in_one_line_and_exits_1()
    {
        await using var first = await TestServer.StartAsync();
        using var process = Start("--urls", first.Server.BaseUrl, "--data-dir", TestServer.TempFolder(), "--log-level", "info");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();

        Assert.True(process.WaitForExit(30_000));
        Assert.Equal(1, process.ExitCode);
        var lines = (await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("Vallo.Server: cannot start: ", line);
        Assert.Contains("address already in use", line);
        Assert.DoesNotContain("accepted", await output);
        Assert.DoesNotContain("   at ", await output);
    }

    [Fact]
    public async Task At_the_default_level_the_standalone_server_writes_no_request_lines()
    {
        var data = TestServer.TempFolder();
        using var process = Start(["--urls", "http://127.0.0.1:0", "--data-dir", data], OperatorToken);
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            var banner = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            var url = System.Text.RegularExpressions.Regex.Match(banner ?? "", @"http://127\.0\.0\.1:\d+").Value;
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
            for (var i = 0; i < 50; i++) await http.GetStringAsync(url + "/health");
            await http.GetStringAsync(url + "/config/game?version=1&t=2");

            using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString()])) await kill.WaitForExitAsync();
            Assert.True(process.WaitForExit(15_000));
            var rest = await process.StandardOutput.ReadToEndAsync();

            Assert.Equal("", rest.Trim());
            Assert.Equal("", (await errors).Trim());
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }

    [Fact]
    public void The_command_line_names_the_folder_the_addresses_and_the_log_level()
    {
        // The address list is split at the semicolon and the space after it trimmed; the relative
        // folder becomes absolute against the current directory.
        var options = ServerCommandLine.Parse(
            ["--data-dir", "srv", "--urls", "http://127.0.0.1:0; http://[::1]:0", "--log-level", "warning"], out _, out var error);

        Assert.True(options is not null, error);
        Assert.Equal(Path.GetFullPath("srv"), options.DataDirectory);
        Assert.Equal(["http://127.0.0.1:0", "http://[::1]:0"], options.Urls);
        Assert.Equal(Microsoft.Extensions.Logging.LogLevel.Warning, options.MinimumLogLevel);
    }

    [Fact]
    public void A_bad_command_line_prints_the_usage_and_exits_2()
    {
        using var process = Start("--no-such-flag");
        // Reading to the end comes before the wait, because it returns once the child closes the
        // stream and keeps the pipe from filling.
        var errors = process.StandardError.ReadToEnd();

        Assert.True(process.WaitForExit(30_000));
        Assert.Equal(2, process.ExitCode);
        Assert.Contains("Usage: Vallo.Server", errors);
    }

    [Fact]
    public async Task The_standalone_server_serves_until_SIGTERM_and_then_exits_cleanly()
    {
        var data = TestServer.TempFolder();
        // Port 0 lets the system choose a free port, so the real address has to be read from the
        // first line of output.
        using var process = Start("--urls", "http://127.0.0.1:0", "--data-dir", data, "--log-level", "warning");
        // Drains the error stream in the background so that a full pipe cannot stall the server.
        _ = process.StandardError.ReadToEndAsync();
        try
        {
            var banner = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            var url = System.Text.RegularExpressions.Regex.Match(banner ?? "", @"http://127\.0\.0\.1:\d+").Value;
            Assert.False(url.Length == 0, $"no address in '{banner}'");
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
            Assert.Equal("""{"status":"ok"}""", await http.GetStringAsync(url + "/health"));

            // Process.Kill would end the server at once on Unix, so the kill command is used to
            // deliver SIGTERM and let it shut down by itself.
            using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString()])) await kill.WaitForExitAsync();

            Assert.True(process.WaitForExit(15_000), "the server did not exit after SIGTERM");
            Assert.Equal(0, process.ExitCode);
        }
        finally
        {
            // Reached with a live process only when a step above failed; it keeps the server from
            // outliving the test.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }

    [Fact]
    public async Task A_second_standalone_server_on_a_data_folder_in_use_names_the_holder_and_exits_1()
    {
        var data = TestServer.TempFolder();
        using var first = Start("--urls", "http://127.0.0.1:0", "--data-dir", data, "--log-level", "warning");
        try
        {
            Assert.Contains("Vallo server on", await Banner(first));

            using var second = Start("--urls", "http://127.0.0.1:0", "--data-dir", data, "--log-level", "warning");
            var output = second.StandardOutput.ReadToEndAsync();
            var errors = await second.StandardError.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(30));
            Assert.True(second.WaitForExit(30_000), "the second server should exit at once");

            Assert.Equal(1, second.ExitCode);
            Assert.Equal(
                $"Vallo.Server: the data folder '{Path.GetFullPath(data)}' is in use by another process (pid {first.Id}); stop it first or choose another folder",
                errors.Trim());
            Assert.Equal("", await output);
        }
        finally
        {
            if (!first.HasExited) first.Kill(entireProcessTree: true);
        }
    }

    /// <summary>The first line a started server prints (its addresses), once it listens; its errors are drained meanwhile.</summary>
    private static async Task<string?> Banner(Process server)
    {
        _ = server.StandardError.ReadToEndAsync();
        return await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
    }

    private const string OperatorToken = "an-operator-token-from-the-environment";

    [Fact]
    public async Task Without_a_set_token_the_first_start_says_where_the_token_it_made_is_and_never_prints_it()
    {
        var data = TestServer.TempFolder();
        var outputs = new List<string>();
        for (var run = 0; run < 2; run++)
        {
            using var process = Start(["--urls", "http://127.0.0.1:0", "--data-dir", data, "--log-level", "info"]);
            var errors = process.StandardError.ReadToEndAsync();
            try
            {
                var banner = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
                Assert.Contains("/console", banner);
                var url = System.Text.RegularExpressions.Regex.Match(banner ?? "", @"http://127\.0\.0\.1:\d+").Value;
                using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
                await http.GetStringAsync(url + "/console/login");
                using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString()])) await kill.WaitForExitAsync();
                Assert.True(process.WaitForExit(15_000));
                outputs.Add(await process.StandardOutput.ReadToEndAsync() + "\n" + await errors);
            }
            finally
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
            }
        }
        var token = File.ReadAllText(Path.Combine(data, Vallo.Server.Operator.OperatorToken.FileName)).Trim();
        Assert.Contains("A new operator token was made and kept in " + Path.Combine(data, Vallo.Server.Operator.OperatorToken.FileName), outputs[0]);
        Assert.DoesNotContain(token, outputs[0]);
        Assert.DoesNotContain("A new operator token", outputs[1]);
        Assert.DoesNotContain(token, outputs[1]);
    }

    private static Process Start(params string[] args) => Start(args, null);

    private static Process Start(string[] args, string? operatorToken)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vallo.Server.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (operatorToken is not null) start.Environment[Hosting.ServerCommandLine.OperatorTokenVariable] = operatorToken;
        return Process.Start(start)!;
    }
}
