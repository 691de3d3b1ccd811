namespace DozerDuo.Platform;

/// <summary>
/// One state of an animation: its frames (sprite names), how fast they change, whether they loop, and the event
/// that its end raises (every time round when it loops, once when it does not).
/// </summary>
public sealed class AnimationState
{
    public string Name { get; init; } = "";
    [SpriteName]
    public string[] Frames { get; init; } = Array.Empty<string>();
    public float FramesPerSecond { get; init; } = 10f;
    public bool Loop { get; init; } = true;

    /// <summary>The event raised at the end, or "" for none.</summary>
    public string EndEvent { get; init; } = "";

    public float Duration => Frames.Length == 0 || FramesPerSecond <= 0 ? 0f : Frames.Length / FramesPerSecond;

    public override string ToString() =>
        $"{Name} [{string.Join(' ', Frames)}] {FramesPerSecond}/s{(Loop ? " loop" : "")}{(EndEvent.Length > 0 ? " end:" + EndEvent : "")}";
}
