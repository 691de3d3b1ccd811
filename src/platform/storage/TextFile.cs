using System.Security.Cryptography;
using System.Text;

namespace DozerDuo.Platform;

/// <summary>
/// Whole-file text reads and writes for the small files of the data folder, tolerant of every file-system fault.
/// Only regular files are read or replaced; anything else at a file's name is left alone or moved aside.
/// </summary>
internal static class TextFile
{
    /// <summary>More than this is not one of our files; reading it would only waste memory.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>The suffix of the copy kept of a file that could not be read, before a save takes its name.</summary>
    public const string UnreadableSuffix = ".unreadable";

    /// <summary>
    /// While set, replacements on this thread write nothing and count as done: a rewind plays a scene again, and
    /// what that play saved is on disk already.
    /// </summary>
    [field: ThreadStatic]
    internal static bool WritesHeldBack { get; set; }

    private const string TempSuffix = ".tmp";
    private const int TempIdLength = 16;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    // The files whose leftover temp files this run has cleared.
    private static readonly HashSet<string> Swept = new(StringComparer.Ordinal);

    /// <summary>
    /// The file's text, or false when it is missing, unreadable, not a regular file or larger than
    /// <see cref="MaxBytes"/>; the log, when given, hears of each of these but a missing file. UTF-8, and UTF-8 and
    /// UTF-16 with a byte-order mark, are read as text.
    /// </summary>
    public static bool TryRead(string path, ILog? log, out string text)
    {
        var outcome = Read(path, out text, out string? problem);
        if (outcome == Outcome.Unreadable) log?.Write($"Could not read {path}: {problem}");
        return outcome == Outcome.Read;
    }

    /// <summary>
    /// Replaces the file with the text (UTF-8, no BOM) so that a crash leaves either the old file or the new one:
    /// the text goes to a temp file of its own beside it, created afresh (never through a link), reaches the disk,
    /// then is renamed over the target. A file at the target that cannot be read, or in which
    /// <paramref name="holdsData"/> finds no data, is first moved aside to NAME.unreadable, so whatever it held
    /// survives. Creates the folder if needed. Logs a failure and returns false instead of throwing.
    /// </summary>
    public static bool TryReplace(string path, string text, ILog log, Func<string, bool> holdsData)
    {
        if (WritesHeldBack) return true;
        EngineCounters.CountFileWrite();
        string? temp = null;
        try
        {
            var target = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(target);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            temp = WriteTemp(target, Utf8NoBom.GetBytes(text));
            KeepAsideIfUnreadable(target, holdsData, log);
            File.Move(temp, target, overwrite: true);
            temp = null;
            RemoveLeftoverTemps(target);
            return true;
        }
        catch (Exception e) when (IsFault(e))
        {
            if (temp is not null)
                TryDelete(temp);
            log.Write($"Could not write {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The exceptions a bad path or a hostile file system can raise; anything else is a bug.</summary>
    public static bool IsFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            or System.Security.SecurityException;

    private enum Outcome { Read, Missing, Unreadable }

    private static Outcome Read(string path, out string text, out string? problem)
    {
        text = "";
        problem = null;
        try
        {
            using var stream = RegularFile.OpenRead(path);
            long size = stream.Length;
            if (size > MaxBytes)
            {
                problem = $"larger than {MaxBytes} bytes";
                return Outcome.Unreadable;
            }
            // One byte more than the size, so a file that grew since is seen to be larger than it said.
            var buffer = new byte[size + 1];
            int length = 0, read;
            while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
                length += read;
            if (length > size)
            {
                problem = "it changed while being read";
                return Outcome.Unreadable;
            }
            text = Decode(buffer.AsSpan(0, length));
            return Outcome.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Outcome.Missing;
        }
        catch (Exception e) when (IsFault(e))
        {
            problem = e.Message;
            return Outcome.Unreadable;
        }
    }

    private static string Decode(ReadOnlySpan<byte> bytes)
    {
        // Editors may start a file with a byte-order mark, and some save UTF-16 by default.
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) return Utf8NoBom.GetString(bytes[Encoding.UTF8.Preamble.Length..]);
        if (bytes.StartsWith(Encoding.Unicode.Preamble)) return Encoding.Unicode.GetString(bytes[Encoding.Unicode.Preamble.Length..]);
        if (bytes.StartsWith(Encoding.BigEndianUnicode.Preamble)) return Encoding.BigEndianUnicode.GetString(bytes[Encoding.BigEndianUnicode.Preamble.Length..]);
        return Utf8NoBom.GetString(bytes);
    }

    /// <summary>Writes the bytes to a new file with a name no one else has, beside the target; its path.</summary>
    private static string WriteTemp(string target, byte[] bytes)
    {
        for (int attempt = 1; ; attempt++)
        {
            string temp = target + "." + RandomNumberGenerator.GetHexString(TempIdLength, lowercase: true) + TempSuffix;
            FileStream stream;
            try
            {
                // CreateNew fails on anything already there, a link included, so the write can go nowhere else.
                stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
            }
            catch (IOException) when (attempt < 3 && Path.Exists(temp))
            {
                continue;
            }
            try
            {
                using (stream)
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
                return temp;
            }
            catch
            {
                TryDelete(temp);
                throw;
            }
        }
    }

    private static void KeepAsideIfUnreadable(string target, Func<string, bool> holdsData, ILog log)
    {
        var outcome = Read(target, out string text, out string? problem);
        // A folder in the way is left alone: the rename over it fails and says so.
        if (outcome == Outcome.Missing || Directory.Exists(target)) return;
        if (outcome == Outcome.Read && (text.Length == 0 || holdsData(text))) return;
        string aside = target + UnreadableSuffix;
        File.Move(target, aside, overwrite: true);
        log.Write($"Kept {target}, which could not be read ({problem ?? "no data in it"}), as {Path.GetFileName(aside)}");
    }

    /// <summary>
    /// A crash between writing a temp file and renaming it leaves the file behind; the first save of the file in a
    /// run clears them. Only a run that ended mid-save leaves any (this one removes its own, and the data folder's
    /// lock keeps other games out), so later saves need not list the folder again: a dragged volume slider saves
    /// every frame.
    /// </summary>
    private static void RemoveLeftoverTemps(string target)
    {
        lock (Swept)
            if (Swept.Contains(target)) return;
        string name = Path.GetFileName(target);
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(Path.GetDirectoryName(target)!, name + ".*" + TempSuffix))
            {
                string file = Path.GetFileName(leftover);
                if (file.Length == name.Length + 1 + TempIdLength + TempSuffix.Length &&
                    !file.AsSpan(name.Length + 1, TempIdLength).ContainsAnyExcept(LowerHexDigits))
                    TryDelete(leftover);
            }
            lock (Swept) Swept.Add(target);
        }
        catch (Exception e) when (IsFault(e))
        {
            // The save itself is done; the leftovers wait for the next one.
        }
    }

    private static readonly System.Buffers.SearchValues<char> LowerHexDigits = System.Buffers.SearchValues.Create("0123456789abcdef");

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFault(e))
        {
            // Nothing more to do: the next good save removes it.
        }
    }
}
