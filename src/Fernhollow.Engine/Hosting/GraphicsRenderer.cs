using System.Runtime.InteropServices;

namespace Fernhollow.Engine.Hosting;

/// <summary>What the current GL context says about the renderer behind it.</summary>
public static class GraphicsRenderer
{
    private const uint GL_RENDERER = 0x1F01;

    private static readonly string[] softwareNames = ["llvmpipe", "softpipe", "swrast"];

    private static readonly string[] libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr GetString(uint name);

    /// <summary>True for the renderer strings of the software rasterisers (llvmpipe, softpipe, swrast).</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer))
        {
            return false;
        }

        foreach (var name in softwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The GL_RENDERER string of the context current on this thread; null when there is none or no GL library answers.</summary>
    public static string? ReadName()
    {
        foreach (var library in libraries)
        {
            if (!NativeLibrary.TryLoad(library, out var handle))
            {
                continue;
            }

            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export))
            {
                continue;
            }

            var text = Marshal.GetDelegateForFunctionPointer<GetString>(export)(GL_RENDERER);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(text);
        }

        return null;
    }
}
