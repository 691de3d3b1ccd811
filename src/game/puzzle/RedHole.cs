using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>A red hole: it blocks the bulldozer while the bulldozer is next to it and goes back to its own layer after.</summary>
public sealed class RedHole : HolePiece
{
    public RedHole() : base(Layers.RedHole) { }
}
