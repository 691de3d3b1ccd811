using System.Diagnostics;
using DozerDuo.Platform;

namespace DozerDuo.App;

/// <summary>
/// The window half of the bench: with vsync off, the full game's frames per second beside those of a bare loop of
/// the same library drawing as many sprites and texts in the same window. Null when no window can open.
/// </summary>
public static class RenderBench
{
    private const int WarmUpFrames = 60;

    public static RenderFigures? Measure(string contentRoot, string scene, InputScript? input, int frames)
    {
        string data = Path.Combine(Path.GetTempPath(), "dozerduo-render-bench", Guid.NewGuid().ToString("N"));
        try
        {
            using var session = Session.Open(new Options { Scene = scene, DataDir = data, Ads = false, UncappedWindow = true },
                contentRoot, quietLog: true);
            if (input is not null) session.Input.AddSource(input);
            if (!session.Start()) return null;
            session.PlayFrames(WarmUpFrames);
            var clock = Stopwatch.StartNew();
            session.PlayFrames(frames);
            double gameFps = frames / clock.Elapsed.TotalSeconds;
            var (sprites, texts) = Drawn(session.Runtime.Scene);
            double bareFps = session.Window!.MeasureBareLoop(sprites, texts, frames);
            return new RenderFigures(gameFps, bareFps);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>What a frame of the scene draws: sprites (world sprites and interface images) and texts.</summary>
    private static (int Sprites, int Texts) Drawn(Scene scene)
    {
        int sprites = 0, texts = 0;
        foreach (var item in scene.Objects)
        {
            if (!item.ActiveInHierarchy) continue;
            foreach (var component in item.Components)
            {
                if (component is SpriteRenderer or Panel or Button or Slider or OnScreenJoystick) sprites++;
                if (component is TextLabel || component is Button { Text.Length: > 0 }) texts++;
            }
        }
        return (sprites, texts);
    }
}
