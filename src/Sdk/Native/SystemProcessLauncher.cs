using System.Diagnostics;

namespace Vallo.Sdk.Native;

/// <summary>Starts the process and lets it run on its own.</summary>
public sealed class SystemProcessLauncher : IProcessLauncher
{
    public void Start(ProcessStartInfo startInfo)
    {
        using var process = Process.Start(startInfo);
    }
}
