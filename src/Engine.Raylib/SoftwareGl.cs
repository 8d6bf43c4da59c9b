using System.Runtime.InteropServices;

namespace Vallo.Engine.Raylib;

/// <summary>
/// Tells whether OpenGL will be drawn in software (Mesa's llvmpipe or softpipe), where every
/// sample costs CPU time. Multisampling must be chosen before the window opens, so the guess is
/// made from the environment: Mesa told to draw in software, or no GPU device at all. Once the
/// window is open, the driver's own name settles it.
/// </summary>
public static partial class SoftwareGl
{
    /// <summary>Whether the window about to open will very likely draw in software.</summary>
    public static bool Expected(Func<string, string?> environment, Func<string, bool> directoryExists)
    {
        if (environment("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } always && always != "0" && !always.Equals("false", StringComparison.OrdinalIgnoreCase))
            return true;
        if (environment("GALLIUM_DRIVER") is "llvmpipe" or "softpipe" or "swr") return true;
        // Without /dev/dri there is no GPU to hand GL to (a virtual display, a container): Mesa draws in software.
        return OperatingSystem.IsLinux() && !directoryExists("/dev/dri");
    }

    public static bool Expected() => Expected(Environment.GetEnvironmentVariable, Directory.Exists);

    /// <summary>Whether a GL_RENDERER string names a software renderer.</summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The rasteriser threads llvmpipe is given when the user has not chosen: measured on a 15-core
    /// machine, the play screen costs ~18 % less CPU per frame with 4 than with one per core, the
    /// same as 6; 2 costs a little less again but leaves the main thread waiting (median 18 ms
    /// of work a frame, p99 36 ms, over the 33 ms budget). 0 would rasterise on the main thread.
    /// </summary>
    public const int RasteriserThreads = 4;

    /// <summary>
    /// Sets LP_NUM_THREADS for the GL driver about to load, unless the user set it. It goes into
    /// the process's native environment, which the driver reads (the runtime's own copy is not seen by it).
    /// </summary>
    public static void ChooseRasteriserThreads(Func<string, string?> environment, Action<string, string> set)
    {
        if (environment("LP_NUM_THREADS") is { Length: > 0 }) return;
        set("LP_NUM_THREADS", RasteriserThreads.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static void ChooseRasteriserThreads() => ChooseRasteriserThreads(Environment.GetEnvironmentVariable, static (name, value) =>
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows()) _ = SetNativeVariable(name, value, 0);
    });

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeVariable(string name, string value, int overwrite);
}
