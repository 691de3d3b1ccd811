using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>
/// What a kind of box answers to: the tile whose tag it sinks into (none for null), whether the blade makes it
/// movable, whether the bulldozer next to it makes it pushable, and how the drill breaks it: after how many seconds,
/// and by starting its break animation or by going at once. The family's differences, one row a kind.
/// </summary>
internal sealed record BoxKind(string? SinksInto, bool BladeMoves, bool LayeredByBulldozer, float BreakWait, bool BreakAnimates)
{
    public static readonly BoxKind Box = new(Tags.BlackTile, BladeMoves: true, LayeredByBulldozer: true, 0.8f, BreakAnimates: true);
    public static readonly BoxKind RedBox = new(Tags.RedTile, BladeMoves: true, LayeredByBulldozer: true, 0.8f, BreakAnimates: false);
    public static readonly BoxKind RedBoxLevel18 = new(Tags.RedTile, BladeMoves: false, LayeredByBulldozer: true, 0.8f, BreakAnimates: false);
    public static readonly BoxKind MirrorBox = new(null, BladeMoves: false, LayeredByBulldozer: false, 0.8f, BreakAnimates: false);
    public static readonly BoxKind Rock = new(null, BladeMoves: false, LayeredByBulldozer: false, 1f, BreakAnimates: true);
}
