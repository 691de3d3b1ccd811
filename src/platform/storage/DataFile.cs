namespace DozerDuo.Platform;

/// <summary>
/// Whole text files of a game's own in its data folder, read and replaced by the same rules as every save: a
/// missing, unreadable or oversized file reads as nothing, and a replacement is atomic and never throws.
/// </summary>
public static class DataFile
{
    public static bool TryRead(string path, out string text) => TextFile.TryRead(path, out text);

    /// <summary>Replaces the file with the text; a failure is logged and gives false.</summary>
    public static bool TryReplace(string path, string text, ILog log) => TextFile.TryReplace(path, text, log);
}
