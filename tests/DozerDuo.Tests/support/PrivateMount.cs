using System.Diagnostics;

namespace DozerDuo.Tests;

/// <summary>
/// A mount that only a child process's private mount namespace has, reached from the tests through
/// /proc/PID/root: a folder made read-only, which stops the superuser too, or a small disk that fills up. The tests
/// run as root in CI, where file permissions stop nothing; these make the failures real. The mount goes with the
/// child, whatever happens to the test.
/// </summary>
public sealed class PrivateMount : IDisposable
{
    private static readonly Lazy<string?> WhyUnavailable = new(FindWhyUnavailable);

    private readonly Process holder;

    private PrivateMount(string folder, string mount)
    {
        holder = Start($"{mount} && echo ready && exec sleep 600");
        string? first = holder.StandardOutput.ReadLine();
        if (first != "ready")
        {
            string errors = holder.StandardError.ReadToEnd();
            Dispose();
            throw new InvalidOperationException($"could not mount {folder}: {errors}");
        }
        Path = $"/proc/{holder.Id}/root{System.IO.Path.GetFullPath(folder)}";
    }

    /// <summary>Why no private mount can be made here (no unshare, no right to mount), or null when it can.</summary>
    public static string? Unavailable => WhyUnavailable.Value;

    /// <summary>The folder as the private mount shows it.</summary>
    public string Path { get; }

    /// <summary>The folder, with what it holds, made read-only for everyone.</summary>
    public static PrivateMount ReadOnly(string folder) =>
        new(folder, $"mount --bind '{folder}' '{folder}' && mount -o remount,ro,bind '{folder}' '{folder}'");

    /// <summary>An empty disk of the given size over the folder.</summary>
    public static PrivateMount SmallDisk(string folder, int kilobytes) =>
        new(folder, $"mount -t tmpfs -o size={kilobytes}k tmpfs '{folder}'");

    /// <summary>Fills the disk to its last page with a file of this name, which can be deleted to make room again.</summary>
    public void Fill(string fillerName = "filler")
    {
        using var filler = new FileStream(System.IO.Path.Join(Path, fillerName), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        // The disk hands out whole pages, so once a page-sized write fails no byte is left.
        var page = new byte[4096];
        try
        {
            while (true) filler.Write(page);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Dispose()
    {
        if (!holder.HasExited) holder.Kill();
        holder.WaitForExit();
        holder.Dispose();
    }

    private static Process Start(string script)
    {
        var start = new ProcessStartInfo("unshare", Environment.IsPrivilegedProcess ? ["--mount", "sh", "-c", script] : ["--map-root-user", "--mount", "sh", "-c", script])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        return Process.Start(start) ?? throw new InvalidOperationException("unshare did not start");
    }

    private static string? FindWhyUnavailable()
    {
        if (!OperatingSystem.IsLinux()) return "private mounts need Linux";
        try
        {
            string folder = Directory.CreateTempSubdirectory("dozerduo-mount-check-").FullName;
            try
            {
                using var mount = SmallDisk(folder, 64);
                File.WriteAllText(System.IO.Path.Join(mount.Path, "probe"), "probe");
                return File.Exists(System.IO.Path.Join(folder, "probe")) ? "the private mount was not private" : null;
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception error) when (error is InvalidOperationException or System.ComponentModel.Win32Exception or IOException or UnauthorizedAccessException)
        {
            return "no private mount can be made here: " + error.Message.Trim();
        }
    }
}

/// <summary>A fact that needs a <see cref="PrivateMount"/>; skipped, with the reason, where none can be made.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (PrivateMount.Unavailable is { } why) Skip = why;
    }
}

/// <summary>A theory that needs a <see cref="PrivateMount"/>; skipped, with the reason, where none can be made.</summary>
public sealed class MountTheoryAttribute : TheoryAttribute
{
    public MountTheoryAttribute()
    {
        if (PrivateMount.Unavailable is { } why) Skip = why;
    }
}
