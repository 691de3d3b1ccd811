using System.Runtime.InteropServices;

namespace DozerDuo.Platform;

/// <summary>
/// Silences the process's standard error while a native library opens a device. On a machine without a sound card
/// ALSA writes screens of complaints straight to it, which say nothing the game's own one line does not.
/// </summary>
internal static partial class QuietStderr
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void While(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }
        Console.Error.Flush();
        int saved = dup(StandardError);
        int sink = open("/dev/null", WriteOnly);
        bool quiet = saved >= 0 && sink >= 0 && dup2(sink, StandardError) >= 0;
        if (sink >= 0) close(sink);
        try
        {
            action();
        }
        finally
        {
            if (quiet) dup2(saved, StandardError);
            if (saved >= 0) close(saved);
        }
    }

    [LibraryImport("libc")]
    private static partial int dup(int descriptor);

    [LibraryImport("libc")]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int close(int descriptor);
}
