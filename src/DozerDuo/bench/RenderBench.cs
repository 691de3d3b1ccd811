using DozerDuo.Platform;

namespace DozerDuo.App;

/// <summary>
/// The window half of the bench: with vsync off, the full game's frames per second beside those of a bare loop of
/// the same library drawing as many sprites and texts. Until the window is wired in there is nothing to measure,
/// and the bench says the scene needs the window.
/// </summary>
public static class RenderBench
{
    public static RenderFigures? Measure(string contentRoot, string scene, InputScript? input, int frames) => null;
}
