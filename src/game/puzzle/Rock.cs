using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>An obstacle that only the drill removes: a second after the drill touches it, its break animation plays.</summary>
public sealed class Rock : BoxPiece
{
    public Rock() : base(BoxKind.Rock) { }

    /// <summary>The end of the break animation.</summary>
    public void DestroyRock() => GameObject.Destroy();
}
