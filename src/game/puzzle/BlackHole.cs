using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>A black hole: it blocks the bulldozer while the bulldozer is next to it and goes back to its own layer after.</summary>
public sealed class BlackHole : HolePiece
{
    public BlackHole() : base(Layers.BlackHole) { }
}
