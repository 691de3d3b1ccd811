using System.Diagnostics;

namespace DozerDuo.App;

/// <summary>
/// Starts this very build of the game as a child process, as a player would: the game's executable where this
/// process is one, else the launcher beside the game's assembly, else the dotnet host with the assembly.
/// </summary>
internal static class GameProcess
{
    private static readonly string Executable = OperatingSystem.IsWindows() ? "DozerDuo.exe" : "DozerDuo";

    /// <summary>The game's assembly file; a single-file or native build has none beside it.</summary>
    public static string Assembly => Path.Combine(AppContext.BaseDirectory, "DozerDuo.dll");

    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments)
    {
        string? self = Environment.ProcessPath;
        string launcher = Path.Combine(AppContext.BaseDirectory, Executable);
        var start = self is not null && Path.GetFileName(self) == Executable ? new ProcessStartInfo(self)
            : File.Exists(launcher) ? new ProcessStartInfo(launcher)
            : new ProcessStartInfo("dotnet") { ArgumentList = { Assembly } };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return start;
    }
}
