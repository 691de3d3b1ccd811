using System.Diagnostics;
using DozerDuo.Platform;

namespace DozerDuo.App;

/// <summary>
/// The window half of the bench: with vsync off, the full game's frames per second beside those of a bare loop of
/// the same library making the game's own drawing calls of its latest frame, in the same window, with no game behind
/// it; the two take turns. Null when no window can open.
/// </summary>
public static class RenderBench
{
    private const int WarmUpFrames = 60;

    /// <summary>Game time played before the turns start: past the scene's fade in, so the frames are usual ones.</summary>
    private const float WarmUpSeconds = 1f;
    private const int Stretch = 30;

    public static RenderFigures? Measure(string contentRoot, string scene, InputScript? input, int frames, bool? msaa)
    {
        using var data = new ThrowawayFolder("render-bench");
        try
        {
            using var session = Session.Open(new Options { Scene = scene, DataDir = data.FullName, Ads = false, UncappedWindow = true, Msaa = msaa },
                contentRoot, quietLog: true);
            if (input is not null) session.Input.AddSource(input);
            if (!session.Start()) return null;
            session.PlayFrames(WarmUpFrames);
            while (session.Runtime.Time.Now < WarmUpSeconds) session.PlayFrames(1);
            var window = session.Window!;
            // Turn about in short stretches, so that a change in the machine's load falls on both alike. The bare loop
            // draws what the game drew last, written down again after each of the game's stretches: as the level
            // plays on, what is on screen changes (a beam grows, a panel comes up), and both must draw the same.
            var game = TimeSpan.Zero;
            var bare = TimeSpan.Zero;
            long draws = 0;
            int stretches = 0;
            for (int done = 0; done < frames; done += Stretch)
            {
                int count = Math.Min(Stretch, frames - done);
                long start = Stopwatch.GetTimestamp();
                session.PlayFrames(count);
                game += Stopwatch.GetElapsedTime(start);
                var recorded = window.RecordFrame(session.Runtime, session.Ui);
                draws += recorded.Draws;
                stretches++;
                start = Stopwatch.GetTimestamp();
                window.RunBareLoop(recorded, count);
                bare += Stopwatch.GetElapsedTime(start);
            }
            return new RenderFigures(frames / game.TotalSeconds, frames / bare.TotalSeconds, (int)(draws / stretches), window.Renderer);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
