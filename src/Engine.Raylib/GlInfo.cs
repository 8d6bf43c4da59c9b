using System.Runtime.InteropServices;

namespace Vallo.Engine.Raylib;

/// <summary>What the OpenGL driver says about itself, asked once the window's context exists.</summary>
internal static partial class GlInfo
{
    private const uint Renderer = 0x1F01;

    /// <summary>GL_RENDERER ("llvmpipe (LLVM 19.1.7, 256 bits)"), or "" when the driver cannot be asked.</summary>
    public static string RendererName()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GetString(Renderer)) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(uint name);
}
