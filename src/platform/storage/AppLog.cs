using System.Text;

namespace DozerDuo.Platform;

/// <summary>
/// The application log: each line goes to stderr, to the log file in the data folder and to memory, where a
/// headless run can dump the run's lines. The file is opened on the first line; if that fails the log carries on
/// without it after one note on stderr.
/// </summary>
public sealed class AppLog : ILog, IDisposable
{
    public const string FileName = "dozerduo.log";
    public const int MaxLines = 10_000;

    /// <summary>An older log bigger than this is started afresh instead of growing run after run.</summary>
    const long MaxFileBytes = 1024 * 1024;

    readonly string? filePath;
    readonly bool quiet;
    readonly RecentLines lines = new(MaxLines);
    readonly Lock gate = new();
    StreamWriter? file;
    bool fileTried;

    /// <param name="folder">Where the log file goes; null keeps the log in memory (and on stderr) only.</param>
    /// <param name="quiet">No stderr, for tests.</param>
    public AppLog(DataFolder? folder, bool quiet = false)
    {
        filePath = folder?.PathOf(FileName);
        this.quiet = quiet;
    }

    /// <summary>This run's lines, oldest first, at most <see cref="MaxLines"/>.</summary>
    public IReadOnlyList<string> Lines => lines;

    public void Write(string line)
    {
        lock (gate)
        {
            lines.Add(line);
            if (!quiet)
                Console.Error.WriteLine(line);
            WriteToFile(line);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    void WriteToFile(string line)
    {
        if (!fileTried)
        {
            fileTried = true;
            file = TryOpen();
        }
        if (file is null)
            return;
        try
        {
            file.Write(line);
            file.Write('\n');
        }
        catch (Exception e) when (TextFile.IsFault(e))
        {
            Note($"Log file {filePath} stopped: {e.Message}");
            file.Dispose();
            file = null;
        }
    }

    StreamWriter? TryOpen()
    {
        if (filePath is null)
            return null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            var info = new FileInfo(filePath);
            var mode = info.Exists && info.Length > MaxFileBytes ? FileMode.Create : FileMode.Append;
            var stream = new FileStream(filePath, mode, FileAccess.Write, FileShare.Read);
            // Flush each line so the file tells the story even after a crash.
            return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception e) when (TextFile.IsFault(e))
        {
            Note($"No log file at {filePath}: {e.Message}");
            return null;
        }
    }

    void Note(string message)
    {
        if (!quiet)
            Console.Error.WriteLine(message);
    }
}
