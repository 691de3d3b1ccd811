using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>A hole that blocks the bulldozer while it is next to it and, once the bulldozer has left, lets the beam through.</summary>
public sealed class BlackHoleLevel17 : HolePiece
{
    public BlackHoleLevel17() : base(ProjectSettings.IgnoreRaycastLayer) { }
}
