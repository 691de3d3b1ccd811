namespace DozerDuo.App;

/// <summary>What the bench measured for one scene; a scene that would not load carries only its problem.</summary>
public sealed record SceneFigures
{
    public required string Scene { get; init; }
    public string? Problem { get; init; }
    public string Input { get; init; } = "none";

    /// <summary>The scene whose map this one repeats, for a scaled scene.</summary>
    public string? ScaledFrom { get; init; }
    public double LoadMedianMs { get; init; }
    public int Loads { get; init; }
    public double FrameMedianMs { get; init; }
    public double FrameP99Ms { get; init; }
    public double FrameMaxMs { get; init; }

    /// <summary>Managed bytes allocated per frame on average once the scene runs steadily.</summary>
    public double BytesPerFrame { get; init; }

    /// <summary>How many steady frames allocated anything at all.</summary>
    public int AllocatingFrames { get; init; }

    /// <summary>A scene's first frames and frames that loaded a scene or wrote a file: events, left out of the steady figures.</summary>
    public int EventFrames { get; init; }

    public long EventBytes { get; init; }

    public double SimulationFps { get; init; }
    public long PeakManagedBytes { get; init; }

    /// <summary>Frames in each play.</summary>
    public int FramesRun { get; init; }

    public int MeasuredPlays { get; init; }
    public int SteadyFrames { get; init; }

    /// <summary>Drawing in the window, once it can be measured.</summary>
    public RenderFigures? Render { get; init; }
}

/// <summary>
/// Frames per second of the full game in the window beside a bare loop making the same drawing calls (sprites,
/// texts, shapes and lines: <see cref="Draws"/> a frame) with no game behind them, and what drew the window.
/// </summary>
public sealed record RenderFigures(double GameFps, double BareLoopFps, int Draws, string Renderer)
{
    public double Ratio => BareLoopFps > 0 ? GameFps / BareLoopFps : 0;
}
