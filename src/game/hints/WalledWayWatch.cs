using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Hints;

/// <summary>
/// Watches cells of the runner's way, a way that runs toward +x, that a box walls for good, as a box on a plate in
/// a low tunnel does: asks the reload pulse to beat once a box of any kind stands in one of them ahead of the runner.
/// A box there behind the runner is what the level wants. It asks once.
/// </summary>
public sealed class WalledWayWatch : Component
{
    // How far from a cell's centre a box still counts as standing in it, as for StuckBoxWatch.
    private const float InCell = 0.25f;

    public ReloadPulse? pulse;
    public Vector2[] cells = Array.Empty<Vector2>();

    private Transform? runner;
    private bool told;

    protected override void OnStart() => runner = Game.Scene.FindWithTag(Tags.PlayerCharacter)?.Transform;

    protected override void OnFrame()
    {
        if (told || pulse is null || runner is null) return;
        var objects = Game.Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (!ReloadPulse.IsBox(objects[i]) || !AheadInAnyCell(objects[i].Transform.Position, runner.Position.X)) continue;
            told = true;
            pulse.Pulse();
            return;
        }
    }

    private bool AheadInAnyCell(Vector3 at, float runnerX)
    {
        foreach (var cell in cells)
            if (cell.X > runnerX && MathF.Abs(at.X - cell.X) < InCell && MathF.Abs(at.Y - cell.Y) < InCell) return true;
        return false;
    }
}
