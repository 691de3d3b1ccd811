using System.Runtime.InteropServices;
using DozerDuo.Platform;

namespace DozerDuo.App;

/// <summary>
/// SIGINT (Ctrl+C) and SIGTERM ask the game to quit after its frame, so the run ends the usual way and keeps what
/// it must; a second signal ends the process at once, for a game that no longer answers.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int count;
    private volatile string? first;

    public QuitSignals(Runtime runtime)
    {
        registrations = new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM }
            .Select(signal => PosixSignalRegistration.Create(signal, context =>
            {
                if (Interlocked.Increment(ref count) > 1) return;
                context.Cancel = true;
                first = context.Signal.ToString();
                runtime.Quit();
            }))
            .ToArray();
    }

    /// <summary>The first signal that arrived ("SIGTERM"), or none.</summary>
    public string? Received => first;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
