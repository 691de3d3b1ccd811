using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>
/// How every door and elevator moves: its position is set straight toward a target, by at most speed × frame time,
/// landing exactly on it, with depth put back to 0. A condition of null (a missing source) means do nothing. Each
/// way of moving says whether the piece moved, for its <see cref="DoorDrive{T}"/> to sound.
/// </summary>
internal static class DoorMotion
{
    // An elevator standing at this height has stopped its gear for good.
    private const float GearStopHeight = 0.5f;

    public static bool MoveToward(Transform piece, Vector2 target, float speed, float frameTime)
    {
        var position = piece.Position;
        var current = new Vector2(position.X, position.Y);
        var toTarget = target - current;
        float distance = toTarget.Length();
        float step = speed * frameTime;
        var next = distance == 0f || distance <= step ? target : current + toTarget / distance * step;
        piece.Position = new Vector3(next, 0f);
        return next != current;
    }

    /// <summary>Open while the condition holds, closed otherwise, turning back at once from wherever it is.</summary>
    public static bool TwoWay(Transform door, bool? condition, Vector2 endPos, Vector2 backPos, float speed, float frameTime) =>
        condition is { } open && MoveToward(door, open ? endPos : backPos, speed, frameTime);

    /// <summary>Untouched until the condition holds, then open and never back.</summary>
    public static bool OneWay(Transform door, bool? condition, Vector2 endPos, float speed, float frameTime) =>
        condition == true && MoveToward(door, endPos, speed, frameTime);

    /// <summary>
    /// Rises once the condition has held without a break for <paramref name="time"/> seconds, turning its gear while
    /// it does; any break restarts the wait in full and leaves it standing where it is.
    /// </summary>
    public static bool Lift(Transform elevator, GameObject? gear, bool? condition, Vector2 endPos, float speed, float time,
        ref float counter, ref float rotatioSpeed, float frameTime)
    {
        if (condition is not { } holds) return false;
        counter = holds ? counter - frameTime : time;
        bool moved = false;
        if (counter <= 0f)
        {
            moved = MoveToward(elevator, endPos, speed, frameTime);
            gear?.Transform.Rotate(rotatioSpeed * frameTime);
        }
        if (elevator.Position.Y == GearStopHeight) rotatioSpeed = 0f;
        return moved;
    }
}
