namespace DozerDuo.Platform;

/// <summary>
/// One game per data folder: a lock on a file in the folder, held by this process for as long as this object
/// lives. Two games saving into one folder would each write over the other's wins. The system lets go of the lock
/// when the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "dozerduo.lock";

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file, string? problem)
    {
        this.file = file;
        Problem = problem;
    }

    /// <summary>Why no lock could be taken (a read-only folder, say); the game then plays on without one.</summary>
    public string? Problem { get; }

    /// <summary>Creates the folder when needed and locks it.</summary>
    /// <exception cref="DataFolderInUseException">Another game holds the lock: another process, or another session of this one.</exception>
    public static DataFolderLock Take(DataFolder folder)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            FileStream? file;
            try
            {
                Directory.CreateDirectory(folder.Path);
                file = RegularFile.OpenLocked(folder.PathOf(FileName));
            }
            catch (Exception e) when (TextFile.IsFault(e))
            {
                return new DataFolderLock(null, $"No lock on the data folder {folder.Path}: {e.Message}");
            }
            if (file is not null) return new DataFolderLock(file, null);
            // A game that is closing, or a process just started by one, may hold the lock a moment longer.
            if (waited.Elapsed > GraceForALeavingHolder) throw new DataFolderInUseException(folder);
            Thread.Sleep(50);
        }
    }

    private static readonly TimeSpan GraceForALeavingHolder = TimeSpan.FromSeconds(1);

    public void Dispose() => file?.Dispose();
}

/// <summary>Another game is running with the data folder.</summary>
public sealed class DataFolderInUseException(DataFolder folder)
    : InvalidOperationException($"the game is already running with the data folder {folder.Path}")
{
    public DataFolder Folder { get; } = folder;
}
