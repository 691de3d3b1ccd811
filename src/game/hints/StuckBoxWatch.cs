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
public sealed class StuckBoxWatch : BoxCellWatch
{
    public GameObject? whileShut;
    public string onlyTag = "";

    private Vector2 shutAt;

    protected override void OnStart()
    {
        if (whileShut is not null) shutAt = Flat(whileShut.Transform.Position);
    }

    private protected override bool Watching() =>
        whileShut is null || Vector2.Distance(Flat(whileShut.Transform.Position), shutAt) <= 0.01f;

    private protected override bool Counts(GameObject box) => onlyTag.Length == 0 || box.Tag == onlyTag;

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
