using System.Text;

namespace DozerDuo.Platform;

/// <summary>Whole-file text reads and writes for small data files, tolerant of every file-system fault.</summary>
internal static class TextFile
{
    /// <summary>More than this is not one of our files; reading it would only waste memory.</summary>
    public const int MaxBytes = 64 * 1024;

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The file's text, or false when it is missing, unreadable or larger than <see cref="MaxBytes"/>.</summary>
    public static bool TryRead(string path, out string text)
    {
        text = "";
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // Read one byte past the cap so an oversized file shows itself without being read whole.
            var buffer = new byte[MaxBytes + 1];
            var length = 0;
            int read;
            while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
                length += read;
            if (length > MaxBytes)
                return false;
            var bytes = buffer.AsSpan(0, length);
            if (bytes.StartsWith(Encoding.UTF8.Preamble))
                bytes = bytes[Encoding.UTF8.Preamble.Length..];
            text = Utf8NoBom.GetString(bytes);
            return true;
        }
        catch (Exception e) when (IsFault(e))
        {
            return false;
        }
    }

    /// <summary>
    /// Replaces the file with the text (UTF-8, no BOM) so that a crash leaves either the old file or the new one:
    /// the text goes to a temp file beside it, reaches the disk, then is renamed over the target.
    /// Creates the folder if needed. Logs a failure and returns false instead of throwing.
    /// </summary>
    public static bool TryReplace(string path, string text, ILog log)
    {
        EngineCounters.CountFileWrite();
        string? temp = null;
        try
        {
            var target = Path.GetFullPath(path);
            temp = target + ".tmp";
            var folder = Path.GetDirectoryName(target);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Utf8NoBom.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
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

    static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (IsFault(e))
        {
            // Nothing more to do: the leftover temp file is replaced by the next write.
        }
    }
}
