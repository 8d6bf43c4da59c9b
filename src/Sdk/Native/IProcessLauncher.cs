using System.Diagnostics;

namespace Vallo.Sdk.Native;

/// <summary>Starts a program; the desktop one starts a real process, tests record the request.</summary>
public interface IProcessLauncher
{
    void Start(ProcessStartInfo startInfo);
}
