namespace Vallo.Engine.Raylib;

/// <summary>
/// Tells whether OpenGL will be drawn in software (Mesa's llvmpipe or softpipe), where every
/// sample costs CPU time. Multisampling must be chosen before the window opens, so the guess is
/// made from the environment: Mesa told to draw in software, or no GPU device at all. Once the
/// window is open, the driver's own name settles it.
/// </summary>
public static class SoftwareGl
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
}
