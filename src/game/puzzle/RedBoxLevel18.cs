namespace DozerDuo.Puzzle;

/// <summary>
/// A red box that the blade cannot move: otherwise a red box, pushable-layered next to the bulldozer, broken by the
/// drill after the wait, tinted and shrunk by a red tile.
/// </summary>
public sealed class RedBoxLevel18 : SinkingBox
{
    public RedBoxLevel18() : base(BoxKind.RedBoxLevel18) { }
}
