using System.Text;

namespace DozerDuo.Platform;

/// <summary>
/// The application log: each line goes to stderr, to the log file in the data folder and to memory, where a
/// headless run can dump the run's lines. The file is opened on the first line, never through a link; if that fails
/// the log carries on without it after one note on stderr. A line the file does not take (a full disk) is dropped
/// and counted, with one note on stderr, and the next line tries again: the log never stops the game.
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
    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    readonly Lock gate = new();
    FileStream? file;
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

    /// <summary>Lines that the open log file did not take.</summary>
    public long DroppedLines { get; private set; }

    public void Write(string line)
    {
        lock (gate)
        {
            lines.Add(line);
            Note(line);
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
            // Unbuffered: nothing is held back to fail later, and the next line starts where a failed one did.
            file.Write(Utf8NoBom.GetBytes(line + "\n"));
        }
        catch (Exception e) when (TextFile.IsFault(e))
        {
            if (DroppedLines++ == 0)
                Note($"Log file {filePath} takes no more lines ({e.Message}); they are dropped until it does");
        }
    }

    FileStream? TryOpen()
    {
        if (filePath is null)
            return null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            var stream = RegularFile.OpenAppend(filePath);
            if (stream.Length > MaxFileBytes)
                stream.SetLength(0);
            return stream;
        }
        catch (Exception e) when (TextFile.IsFault(e))
        {
            Note($"No log file at {filePath}: {e.Message}");
            return null;
        }
    }

    /// <summary>To stderr, unless quiet; a stderr that takes nothing (closed, or a full disk) is no reason to stop.</summary>
    void Note(string message)
    {
        if (quiet)
            return;
        try
        {
            Console.Error.WriteLine(message);
        }
        catch (IOException)
        {
            // The line is still in memory and in the file.
        }
    }
}
