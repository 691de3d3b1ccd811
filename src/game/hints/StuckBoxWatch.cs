using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Hints;

/// <summary>
/// Watches the cells where a box can no longer serve the level, and asks the reload pulse to beat once a box of any
/// kind stands in one: against a wall it can never be pushed back from, or sunk into a hole before the door that
/// needed it has opened. With <see cref="whileShut"/> set, the cells count only while that door stands where the
/// level put it; with <see cref="onlyTag"/> set, only boxes of that kind count, for a cell that strands one kind
/// and serves another. It asks once.
/// </summary>
public sealed class StuckBoxWatch : Component
{
    // How far from a cell's centre a box still counts as standing in it.
    private const float InCell = 0.25f;

    public ReloadPulse? pulse;
    public Vector2[] cells = Array.Empty<Vector2>();
    public GameObject? whileShut;
    public string onlyTag = "";

    private Vector2 shutAt;
    private bool told;

    protected override void OnStart()
    {
        if (whileShut is not null) shutAt = Flat(whileShut.Transform.Position);
    }

    protected override void OnFrame()
    {
        if (told || pulse is null) return;
        if (whileShut is not null && Vector2.Distance(Flat(whileShut.Transform.Position), shutAt) > 0.01f) return;
        var objects = Game.Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (!Watched(objects[i]) || !InAnyCell(Flat(objects[i].Transform.Position))) continue;
            told = true;
            pulse.Pulse();
            return;
        }
    }

    private bool Watched(GameObject item) => ReloadPulse.IsBox(item) && (onlyTag.Length == 0 || item.Tag == onlyTag);

    private bool InAnyCell(Vector2 at)
    {
        foreach (var cell in cells)
            if (MathF.Abs(at.X - cell.X) < InCell && MathF.Abs(at.Y - cell.Y) < InCell) return true;
        return false;
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
