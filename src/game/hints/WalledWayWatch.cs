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

    private protected override bool Counts(GameObject box)
    {
        foreach (var cell in cells)
            if (cell.X > runner!.Position.X && Within(cell, box.Transform.Position)) return true;
        return false;
    }
}
