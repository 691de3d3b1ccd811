namespace DozerDuo.Platform;

/// <summary>
/// The application's private data folder. Nothing is created here: each write creates the folder when it
/// first needs it, so a run that saves nothing leaves no trace.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "DozerDuo";

    public DataFolder(string path)
    {
        Path = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(path));
    }

    /// <summary>Absolute path, without a trailing separator.</summary>
    public string Path { get; }

    /// <summary>The folder given on the command line, or the desktop's per-user data folder.</summary>
    public static DataFolder Resolve(string? overridePath)
    {
        if (!string.IsNullOrEmpty(overridePath))
            return new DataFolder(overridePath);
        if (!OperatingSystem.IsLinux())
            return new DataFolder(System.IO.Path.Join(
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName));
        return new DataFolder(LinuxPath(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));
    }

    /// <summary>$XDG_DATA_HOME/DozerDuo when that is an absolute path (a relative one is ignored, as the XDG rules say), else ~/.local/share/DozerDuo.</summary>
    internal static string LinuxPath(string? xdgDataHome, string home)
    {
        var dataHome = !string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathFullyQualified(xdgDataHome)
            ? xdgDataHome
            : System.IO.Path.Join(home, ".local", "share");
        return System.IO.Path.Join(dataHome, AppFolderName);
    }

    /// <summary>The path of a file in this folder; the name may carry the game's leading slash ("/PlayerSave.json").</summary>
    public string PathOf(string fileName) => Path + "/" + fileName.TrimStart('/');
}
