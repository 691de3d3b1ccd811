namespace DozerDuo.Platform;

/// <summary>
/// One state of an animation: its frames (sprite names), how fast they change, whether they loop, and the event
/// that its end raises (every time round when it loops, once when it does not). Content sets only what it names, so
/// every property has a setter: read-once init accessors would be reset to nothing when left out.
/// </summary>
public sealed class AnimationState : ISpriteNameHolder
{
    public string Name { get; set; } = "";
    public string[] Frames { get; set; } = Array.Empty<string>();
    public float FramesPerSecond { get; set; } = 10f;
    public bool Loop { get; set; } = true;

    /// <summary>The event raised at the end, or "" for none.</summary>
    public string EndEvent { get; set; } = "";

    IEnumerable<string> ISpriteNameHolder.SpriteNames => Frames;

    public float Duration => Frames.Length == 0 || FramesPerSecond <= 0 ? 0f : Frames.Length / FramesPerSecond;

    public override string ToString() =>
        $"{Name} [{string.Join(' ', Frames)}] {FramesPerSecond}/s{(Loop ? " loop" : "")}{(EndEvent.Length > 0 ? " end:" + EndEvent : "")}";
}
