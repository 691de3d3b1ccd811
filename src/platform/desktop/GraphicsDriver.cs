using System.Runtime.InteropServices;

namespace DozerDuo.Platform;

/// <summary>
/// Which OpenGL renderer draws the window ("llvmpipe ..." for the software rasteriser), asked of the system's
/// OpenGL library for the context raylib made current on this thread.
/// </summary>
internal static partial class GraphicsDriver
{
    private const int GlRenderer = 0x1F01;
    private const int GlVersion = 0x1F02;

    public static string Describe()
    {
        try
        {
            return $"{Text(GlRenderer)}, OpenGL {Text(GlVersion)}";
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }

    private static string Text(int name)
    {
        var text = OperatingSystem.IsWindows() ? Windows(name) : OperatingSystem.IsMacOS() ? Mac(name) : Linux(name);
        return Marshal.PtrToStringUTF8(text) ?? "unknown";
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr Linux(int name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr Windows(int name);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")]
    private static partial IntPtr Mac(int name);
}
