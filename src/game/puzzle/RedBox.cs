namespace DozerDuo.Puzzle;

/// <summary>
/// The red box: pushable next to the bulldozer, movable while the blade touches it, broken by the drill at once after
/// the wait. A red tile tints and shrinks it but leaves its layer and drawing order alone.
/// </summary>
public sealed class RedBox : SinkingBox
{
    public RedBox() : base(BoxKind.RedBox) { }
}
