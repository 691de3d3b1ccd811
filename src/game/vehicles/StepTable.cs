using System.Numerics;

namespace DozerDuo.Vehicles;

/// <summary>
/// The bulldozer's step rule as plain values: which held direction wins, where it turns, and whether the step is
/// taken once the target cell and the flags are known.
/// </summary>
public static class StepTable
{
    public enum Way { Right, Left, Up, Down }

    /// <summary>A row of the table: the way, one cell in that way, and the facing in degrees about z (up is 0).</summary>
    public readonly record struct Row(Way Way, Vector2 Direction, float Facing);

    private static readonly Row Right = new(Way.Right, new Vector2(1, 0), -90f);
    private static readonly Row Left = new(Way.Left, new Vector2(-1, 0), 90f);
    private static readonly Row Up = new(Way.Up, new Vector2(0, 1), 0f);
    private static readonly Row Down = new(Way.Down, new Vector2(0, -1), 180f);

    /// <summary>
    /// The first row whose axis reads exactly +1 or -1, horizontal before vertical; a half-tilted stick picks none.
    /// </summary>
    public static bool TryPick(float horizontal, float vertical, out Row row)
    {
        if (horizontal == 1f) row = Right;
        else if (horizontal == -1f) row = Left;
        else if (vertical == 1f) row = Up;
        else if (vertical == -1f) row = Down;
        else
        {
            row = default;
            return false;
        }
        return true;
    }

    /// <summary>
    /// A step is taken into a free cell unless a box stands there with an obstacle beyond it: an obstacle further on
    /// only matters when there is a box to push into it.
    /// </summary>
    public static bool Allows(bool blocked, bool boxNext, bool obstacleBeyond) => !blocked && !(boxNext && obstacleBeyond);
}
