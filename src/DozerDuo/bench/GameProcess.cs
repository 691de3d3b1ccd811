using System.Diagnostics;

namespace DozerDuo.App;

/// <summary>
/// Starts this very build of the game as a child process, as a player would: the executable itself where the build
/// is one file, else the launcher beside the game's assembly, else the dotnet host with the assembly.
/// </summary>
internal static class GameProcess
{
    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments)
    {
        string assembly = typeof(GameProcess).Assembly.Location;
        string launcher = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "DozerDuo.exe" : "DozerDuo");
        var start = assembly.Length == 0 ? new ProcessStartInfo(Environment.ProcessPath!)
            : File.Exists(launcher) ? new ProcessStartInfo(launcher)
            : new ProcessStartInfo("dotnet") { ArgumentList = { assembly } };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return start;
    }
}
