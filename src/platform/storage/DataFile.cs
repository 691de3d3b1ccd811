namespace DozerDuo.Platform;

/// <summary>
/// Whole text files of a game's own in its data folder, read and replaced by the same rules as every save: a
/// missing, unreadable or oversized file reads as nothing, a replacement is atomic and never throws, and a file
/// that held no JSON object is kept aside before it is replaced.
/// </summary>
public static class DataFile
{
    /// <summary>The file's text; false when it cannot be read, which the log hears of unless the file is just missing.</summary>
    public static bool TryRead(string path, ILog log, out string text) => TextFile.TryRead(path, log, out text);

    /// <summary>Replaces the file with the text; a failure is logged and gives false.</summary>
    public static bool TryReplace(string path, string text, ILog log) => TextFile.TryReplace(path, text, log, SaveFile.IsObject);
}
