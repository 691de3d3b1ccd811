using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Hints;

/// <summary>
/// What the watches of stranded boxes share: once a box of any kind that the watch counts stands in one of its
/// <see cref="cells"/>, it asks the reload pulse to beat, once.
/// </summary>
public abstract class BoxCellWatch : Component
{
    // How far from a cell's centre a box still counts as standing in it.
    private const float InCell = 0.25f;

    public ReloadPulse? pulse;
    public Vector2[] cells = Array.Empty<Vector2>();

    private readonly BoxesInPlay boxes = new();
    private bool told;

    protected override void OnFrame()
    {
        if (told || pulse is null || !Watching()) return;
        foreach (var box in boxes.Gather(Game.Scene))
        {
            if (!Counts(box) || !StandsInACell(box.Transform.Position)) continue;
            told = true;
            pulse.Pulse();
            return;
        }
    }

    /// <summary>Whether the cells count this frame.</summary>
    private protected abstract bool Watching();

    /// <summary>Whether this box counts, wherever it stands.</summary>
    private protected virtual bool Counts(GameObject box) => true;

    /// <summary>Whether this cell counts this frame.</summary>
    private protected virtual bool CountsCell(Vector2 cell) => true;

    private bool StandsInACell(Vector3 at)
    {
        foreach (var cell in cells)
            if (CountsCell(cell) && MathF.Abs(at.X - cell.X) < InCell && MathF.Abs(at.Y - cell.Y) < InCell) return true;
        return false;
    }
}
