using System.Diagnostics;
using DozerDuo.App;

namespace DozerDuo.Tests;

/// <summary>
/// The game as a child process, built beside the tests, for what only a process of its own shows: its exit code,
/// what it says on stderr, a hang, a lock between two games, and running as a user without the superuser's rights.
/// </summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Why the game cannot run as an unprivileged user here, or null when it can.</summary>
    public static string? NoUnprivilegedUser =>
        !OperatingSystem.IsLinux() ? "needs Linux"
        : Environment.IsPrivilegedProcess && !File.Exists("/usr/bin/setpriv") ? "the superuser needs setpriv to give up its rights"
        : null;

    /// <summary>Runs the game to its end; a game still running after the timeout is killed and fails the test.</summary>
    /// <param name="unprivileged">As the user nobody, when the tests run as the superuser (as they do in CI).</param>
    public static Result Run(IEnumerable<string> arguments, bool unprivileged = false, int timeoutSeconds = 60)
    {
        using var game = Start(arguments, unprivileged);
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
            Assert.Fail($"the game was still running after {timeoutSeconds} s: {string.Join(' ', arguments)}\n{errors.Result}");
        }
        return new Result(game.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the game and leaves it running; the caller ends it.</summary>
    /// <param name="interruptible">
    /// With SIGINT at its default, even where the tests were started with it ignored, as a shell starts a background
    /// job: a process that finds SIGINT ignored keeps it so, and the game would never hear it.
    /// </param>
    public static Process Start(IEnumerable<string> arguments, bool unprivileged = false, bool interruptible = false)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "DozerDuo.dll");
        var command = new List<string>();
        if (interruptible) command.AddRange(["/usr/bin/env", "--default-signal=INT"]);
        if (unprivileged && Environment.IsPrivilegedProcess)
            command.AddRange(["/usr/bin/setpriv", "--reuid=nobody", "--regid=nogroup", "--clear-groups"]);
        command.AddRange([DotnetHost(), dll, .. arguments]);
        var start = new ProcessStartInfo(command[0], command.Skip(1))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The unprivileged user has no home of its own.
        if (unprivileged) start.Environment["HOME"] = Path.GetTempPath();
        return Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
    }

    /// <summary>The dotnet host that runs the tests, so the game runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}

/// <summary>A fact that runs the game as an unprivileged user; skipped, with the reason, where it cannot.</summary>
public sealed class UnprivilegedFactAttribute : FactAttribute
{
    public UnprivilegedFactAttribute()
    {
        if (GameProcess.NoUnprivilegedUser is { } why) Skip = why;
    }
}
