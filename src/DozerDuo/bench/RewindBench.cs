using System.Diagnostics;
using DozerDuo.Platform;

namespace DozerDuo.App;

/// <summary>
/// How long a rewind takes: each scene is played headless for a minute at 1/60 s a frame (its input, then
/// nothing), then rewound a hair, which plays the whole minute again from the scene's load. Several rewinds, the
/// first to warm up; the table gives the median and the worst of the rest.
/// </summary>
public static class RewindBench
{
    public const int PlayedFrames = 60 * 60;
    public const int Rewinds = 6;

    public static void Run(string contentRoot, IReadOnlyList<string> scenes, Func<string, InputScript?> inputOf, TextWriter output)
    {
        output.WriteLine();
        output.WriteLine($"{"rewind of a minute",-20} {"median ms",10} {"max ms",8} {"frames",7}");
        foreach (var scene in scenes)
        {
            var times = Measure(contentRoot, scene, inputOf(scene));
            if (times is null)
            {
                output.WriteLine($"{scene,-20} {"-",10} {"-",8} {"-",7}  the scene did not load");
                continue;
            }
            var measured = times.Skip(1).Order().ToArray();
            output.WriteLine($"{scene,-20} {measured[measured.Length / 2],10:0.0} {measured[^1],8:0.0} {PlayedFrames,7}");
        }
    }

    private static List<double>? Measure(string contentRoot, string scene, InputScript? input)
    {
        using var data = new ThrowawayFolder("rewind");
        try
        {
            using var session = Session.Open(new Options { Scene = scene, DataDir = data.FullName, Headless = true }, contentRoot, quietLog: true);
            if (input is not null) session.Input.AddSource(input);
            if (!session.Start()) return null;
            var runtime = session.Runtime;
            for (int i = 0; i < PlayedFrames && !runtime.QuitRequested; i++) runtime.RunFrame(Session.StandardFrameTime);
            var times = new List<double>();
            for (int i = 0; i < Rewinds; i++)
            {
                // Asked before a frame, the rewind takes back just that frame and plays the minute before it again.
                runtime.Rewind.Request(Session.StandardFrameTime / 2);
                long start = Stopwatch.GetTimestamp();
                runtime.RunFrame(Session.StandardFrameTime);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            return times;
        }
        catch (ContentException)
        {
            return null;
        }
    }
}
