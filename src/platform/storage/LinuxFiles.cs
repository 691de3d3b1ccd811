using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace DozerDuo.Platform;

/// <summary>
/// The few Linux system calls the ordinary file API cannot make: opening without blocking on a FIFO and without
/// following a link, asking what kind of file an open handle is, and locking a file for this process.
/// </summary>
internal static partial class LinuxFiles
{
    private const int WriteOnly = 0x1, ReadWrite = 0x2, Create = 0x40, NonBlocking = 0x800, CloseOnExec = 0x80000;

    // The one open flag whose value differs between the architectures .NET runs on.
    private static readonly int NoFollow =
        RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le ? 0x8000 : 0x20000;

    private const int CurrentFolder = -100, EmptyPath = 0x1000;
    private const uint WantType = 0x1;
    private const int TypeMask = 0xF000;
    private const int LockExclusive = 2, DoNotWait = 4;

    // errno values, the same on every Linux architecture .NET runs on.
    private const int NotPermitted = 1, NoEntry = 2, Interrupted = 4, NoDevice = 6, WouldBlock = 11, Denied = 13, NotFolder = 20, IsFolder = 21, TooManyLinks = 40;

    public static bool Supported => OperatingSystem.IsLinux();

    public enum Use { Reading, Writing, Locking }

    /// <summary>
    /// Opens without blocking. Reading follows a link at the path; writing and locking create a missing file
    /// (rw-r--r-- before the umask) and never follow one.
    /// </summary>
    /// <exception cref="IOException">The path cannot be opened; a missing file or folder gives the usual subclass.</exception>
    /// <exception cref="UnauthorizedAccessException">Permission denied.</exception>
    public static SafeFileHandle Open(string path, Use use)
    {
        int flags = NonBlocking | CloseOnExec | use switch
        {
            Use.Reading => 0,
            Use.Writing => WriteOnly | Create | NoFollow,
            _ => ReadWrite | Create | NoFollow,
        };
        int fd;
        do fd = open(path, flags, 0b110_100_100);
        while (fd < 0 && Marshal.GetLastPInvokeError() == Interrupted);
        if (fd < 0) throw Failure(path, Marshal.GetLastPInvokeError());
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>What the open handle is when it is not a regular file: "a FIFO", "a folder", ...; null for a regular file.</summary>
    public static string? OtherKind(SafeFileHandle handle) =>
        statx((int)handle.DangerousGetHandle(), "", EmptyPath, WantType, out var status) == 0
            ? KindOf(status.Mode)
            : throw Failure("", Marshal.GetLastPInvokeError());

    /// <summary>Like <see cref="OtherKind(SafeFileHandle)"/> for whatever a path leads to, following links; null when nothing is there.</summary>
    public static string? OtherKindAt(string path) =>
        statx(CurrentFolder, path, 0, WantType, out var status) == 0 ? KindOf(status.Mode) : null;

    private static string? KindOf(ushort mode) => (mode & TypeMask) switch
    {
        0x8000 => null,
        0x1000 => "a FIFO",
        0x2000 or 0x6000 => "a device",
        0x4000 => "a folder",
        0xC000 => "a socket",
        _ => "not a plain file",
    };

    /// <summary>Takes an exclusive lock on the open file, held until it is closed; false when another process holds it.</summary>
    public static bool TryLock(SafeFileHandle handle)
    {
        int result;
        do result = flock((int)handle.DangerousGetHandle(), LockExclusive | DoNotWait);
        while (result != 0 && Marshal.GetLastPInvokeError() == Interrupted);
        if (result == 0) return true;
        int error = Marshal.GetLastPInvokeError();
        return error == WouldBlock ? false : throw Failure("", error);
    }

    public static IOException NotRegular(string kind) => new($"{kind}, not a regular file");

    private static Exception Failure(string path, int error)
    {
        // The caller names the path; the message says only what went wrong.
        string message = Marshal.GetPInvokeErrorMessage(error);
        return error switch
        {
            NoEntry => new FileNotFoundException(message, path),
            NotFolder => new DirectoryNotFoundException(message),
            Denied or NotPermitted or IsFolder => new UnauthorizedAccessException(message),
            TooManyLinks => new IOException("a symbolic link, which is not followed here"),
            // What a socket, or a FIFO that nobody reads, says to an open.
            NoDevice => NotRegular(OtherKindAt(path) ?? "a device"),
            _ => new IOException(message),
        };
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int folder, string path, int flags, uint mask, out Status status);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int fd, int operation);

    /// <summary>The parts of struct statx read here; its layout is the same on every architecture.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Status
    {
        [FieldOffset(28)] public ushort Mode;
    }
}
