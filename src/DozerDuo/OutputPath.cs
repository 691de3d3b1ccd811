using DozerDuo.Platform;

namespace DozerDuo.App;

/// <summary>
/// Files the command line asks the game to write at the end of a run: checked before the run, so that a long run
/// does not end in a file it cannot write.
/// </summary>
public static class OutputPath
{
    /// <summary>
    /// Why the file cannot be written, or null when it can. A missing file is created and removed again to find out,
    /// an existing one is opened for writing without a change; a FIFO or a device (a pipe into another program,
    /// /dev/null) is taken as it is, since opening it would already be using it.
    /// </summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "not a file path";
        }
        if (Directory.Exists(full)) return "a folder, not a file";
        if (Path.GetDirectoryName(full) is { } folder && !Directory.Exists(folder)) return $"the folder {folder} does not exist";
        if (RegularFile.OtherKindAt(full) is not null) return null;
        try
        {
            if (File.Exists(full))
            {
                using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) { }
                return null;
            }
            using (new FileStream(full, FileMode.CreateNew, FileAccess.Write)) { }
            File.Delete(full);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return error.Message;
        }
    }

    /// <summary>The first of the options' output files that cannot be written, as a one-line message; null when all can.</summary>
    public static string? FirstProblem(params (string Option, string? Path)[] outputs)
    {
        foreach (var (option, path) in outputs)
            if (path is not null && path != "-" && Problem(path) is { } problem)
                return $"{option} {path}: cannot be written: {problem}";
        return null;
    }
}
