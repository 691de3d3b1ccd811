using System.Diagnostics;
using System.Globalization;

namespace DozerDuo.App;

/// <summary>
/// The bench's window children, started by <see cref="StartBench"/> as fresh processes: "bench --open SCENE" opens
/// the game's window at a scene as a player's launch does; "bench --open SCENE --bare" the same window with the
/// picture of the scene's first frame drawn again and again by a bare loop, with no game behind it (what the drawing
/// alone costs in a fresh process); "bench --bare-window" a bare window of the same library, size and settings. Each
/// prints what the parent reads: "frame N MS" as each of the first frames ends, then "renderer TEXT" and
/// "resident BYTES" (the most memory the process held).
/// </summary>
public static class WindowChild
{
    public const int TimedFrames = 10;
    public const int Frames = 120;

    /// <param name="dataDir">The data folder to start with, as a player's; none: an empty one, removed afterwards.</param>
    public static int Open(string scene, bool bare, bool? msaa, string? dataDir, TextWriter output, TextWriter errors)
    {
        string data = dataDir ?? ThrowawayFolders.CreateTemporary("open");
        try
        {
            var options = new Options { Scene = scene, DataDir = data, Ads = false, UncappedWindow = true, Msaa = msaa, Dt = Session.StandardFrameTime };
            using var session = Session.Open(options);
            if (!(bare ? session.Load() : session.Start()))
            {
                errors.WriteLine("DozerDuo bench: " + session.Runtime.ContentError);
                return 1;
            }
            var window = session.Window!;
            // The bare loop's picture is the scene's first frame, played without drawing, then drawn and written down:
            // so both kinds of child draw once before the frames they time, as the game does the scene it loaded.
            Platform.RecordedFrame? picture = null;
            if (bare)
            {
                session.Runtime.RunFrame(Session.StandardFrameTime);
                picture = window.RecordFrame(session.Runtime, session.Ui);
            }
            for (int frame = 1; frame <= Frames; frame++)
            {
                long start = Stopwatch.GetTimestamp();
                if (picture is null) session.PlayFrames(1);
                else window.RunBareLoop(picture, 1);
                if (frame <= TimedFrames) output.WriteLine($"frame {frame} {Milliseconds(start)}");
            }
            Report(output, window.Renderer);
            return 0;
        }
        catch (InvalidOperationException error)
        {
            errors.WriteLine("DozerDuo bench: " + error.Message);
            return 1;
        }
        finally
        {
            if (dataDir is null) ThrowawayFolders.TryDelete(data);
        }
    }

    public static int BareWindow(bool? msaa, TextWriter output, TextWriter errors)
    {
        try
        {
            Report(output, Platform.DesktopHost.RunBareWindow(Frames, msaa ?? Platform.DesktopHost.MsaaCostsLittle));
            return 0;
        }
        catch (InvalidOperationException error)
        {
            errors.WriteLine("DozerDuo bench: " + error.Message);
            return 1;
        }
    }

    private static void Report(TextWriter output, string renderer)
    {
        output.WriteLine("renderer " + renderer);
        output.WriteLine("resident " + Process.GetCurrentProcess().PeakWorkingSet64.ToString(CultureInfo.InvariantCulture));
    }

    private static string Milliseconds(long since) =>
        Stopwatch.GetElapsedTime(since).TotalMilliseconds.ToString("F3", CultureInfo.InvariantCulture);
}
