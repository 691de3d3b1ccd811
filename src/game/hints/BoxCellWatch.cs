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
            if (!Counts(box)) continue;
            told = true;
            pulse.Pulse();
            return;
        }
    }

    /// <summary>Whether the cells count this frame.</summary>
    private protected abstract bool Watching();

    /// <summary>Whether this box, standing where it stands, asks for the beat.</summary>
    private protected abstract bool Counts(GameObject box);

    private protected static bool Within(Vector2 cell, Vector3 at) =>
        MathF.Abs(at.X - cell.X) < InCell && MathF.Abs(at.Y - cell.Y) < InCell;
}
