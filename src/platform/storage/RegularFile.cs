namespace DozerDuo.Platform;

/// <summary>
/// Files that must be plain files on disk: the data folder's and the content folder's. A FIFO, a device, a socket or
/// a folder in their place is refused without blocking, and a file opened for writing is never reached through a
/// symbolic link. Linux gives these guarantees in its system calls; elsewhere the ordinary file API stands in.
/// </summary>
public static class RegularFile
{
    /// <summary>Opens the file for reading, following a link at the path. Nothing is buffered.</summary>
    /// <exception cref="IOException">Missing (<see cref="FileNotFoundException"/>, <see cref="DirectoryNotFoundException"/>), not a regular file, or unreadable.</exception>
    /// <exception cref="UnauthorizedAccessException">Permission denied.</exception>
    public static FileStream OpenRead(string path)
    {
        if (!LinuxFiles.Supported) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        return Checked(LinuxFiles.Open(path, LinuxFiles.Use.Reading), FileAccess.Read);
    }

    /// <summary>Opens the file for writing at its end, creating it when missing, never through a link. Nothing is buffered.</summary>
    /// <exception cref="IOException">The file cannot be opened, is a link or is not a regular file.</exception>
    /// <exception cref="UnauthorizedAccessException">Permission denied.</exception>
    public static FileStream OpenAppend(string path)
    {
        var stream = LinuxFiles.Supported
            ? Checked(LinuxFiles.Open(path, LinuxFiles.Use.Writing), FileAccess.Write)
            : new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read, bufferSize: 0);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// Opens the file, creating it when missing and never through a link, and locks it for this process until the
    /// stream is closed; null when another process holds the lock.
    /// </summary>
    /// <exception cref="IOException">The file cannot be opened, is a link or is not a regular file.</exception>
    /// <exception cref="UnauthorizedAccessException">Permission denied.</exception>
    public static FileStream? OpenLocked(string path)
    {
        if (!LinuxFiles.Supported)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            }
            catch (IOException error) when (error.HResult is SharingViolation or LockViolation)
            {
                return null;
            }
        }
        var stream = Checked(LinuxFiles.Open(path, LinuxFiles.Use.Locking), FileAccess.ReadWrite);
        if (LinuxFiles.TryLock(stream.SafeFileHandle)) return stream;
        stream.Dispose();
        return null;
    }

    /// <summary>What the path leads to when that is not a regular file: "a FIFO", "a device", "a folder", ...; null for a regular file or nothing.</summary>
    public static string? OtherKindAt(string path)
    {
        if (LinuxFiles.Supported) return LinuxFiles.OtherKindAt(path);
        return Directory.Exists(path) ? "a folder" : null;
    }

    // Windows' answers when a file is open elsewhere without sharing.
    private const int SharingViolation = unchecked((int)0x80070020), LockViolation = unchecked((int)0x80070021);

    private static FileStream Checked(Microsoft.Win32.SafeHandles.SafeFileHandle handle, FileAccess access)
    {
        string? kind;
        try
        {
            kind = LinuxFiles.OtherKind(handle);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        if (kind is null) return new FileStream(handle, access, bufferSize: 0);
        handle.Dispose();
        throw LinuxFiles.NotRegular(kind);
    }
}
