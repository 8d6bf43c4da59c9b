using System.Diagnostics;
using Vallo.Engine;

namespace Vallo.Sdk.Native;

/// <summary>
/// Opens web pages in the system browser. Only absolute http and https addresses are opened;
/// anything else (file:, javascript:, a bare path, a malformed text) is refused with a log line,
/// because the address comes from a server and must never start a local program or open a file.
/// The opener receives the address as one argument, never through a shell.
/// </summary>
public sealed class BrowserLauncher
{
    private readonly IProcessLauncher launcher;
    private readonly string opener;

    /// <param name="opener">The program that opens an address; "xdg-open" on Linux, "open" on macOS.</param>
    public BrowserLauncher(IProcessLauncher? launcher = null, string? opener = null)
    {
        this.launcher = launcher ?? new SystemProcessLauncher();
        this.opener = opener ?? DefaultOpener();
    }

    /// <summary>Whether the text is an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Opens the address; false (and a log line) when it was refused or the opener failed.</summary>
    public bool Open(string? url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            Log.Warning($"WebView: refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        var startInfo = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        if (OperatingSystem.IsWindows())
        {
            startInfo.FileName = "rundll32";
            startInfo.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        startInfo.ArgumentList.Add(uri!.AbsoluteUri);
        try
        {
            launcher.Start(startInfo);
            Log.Info($"WebView: opened {uri.AbsoluteUri} in the system browser");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"WebView: cannot start '{startInfo.FileName}' for {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    private static string DefaultOpener() => OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
