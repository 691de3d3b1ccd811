using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Hints;

/// <summary>
/// Watches cells of the runner's way, a way that runs toward +x, that a box walls for good, as a box on a plate in
/// a low tunnel does: asks the reload pulse to beat once a box of any kind stands in one of them ahead of the runner.
/// A box there behind the runner is what the level wants. It asks once.
/// </summary>
public sealed class WalledWayWatch : BoxCellWatch
{
    private Transform? runner;

    protected override void OnStart() => runner = Game.Scene.FindWithTag(Tags.PlayerCharacter)?.Transform;

    private protected override bool Watching() => runner is not null;

    // Only the cells still ahead of the runner wall its way.
    private protected override bool CountsCell(Vector2 cell) => cell.X > runner!.Position.X;
}
