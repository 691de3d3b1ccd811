namespace DozerDuo.Platform;

/// <summary>Game time. "Frame time" reads the fixed step inside physics steps and contacts, the frame's time elsewhere.</summary>
public sealed class FrameClock
{
    public const float FixedStep = 0.02f;
    public const float LongestFrame = 1f / 3f;

    /// <summary>Seconds of game time since the run began (delayed routines wait on this).</summary>
    public double Now { get; internal set; }

    /// <summary>Frames run so far, across scene loads.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>The duration the current callback covers: the fixed step or the frame's clamped time.</summary>
    public float FrameTime { get; internal set; }

    internal double Accumulated { get; set; }
}
