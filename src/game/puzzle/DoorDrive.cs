using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Sound;

namespace DozerDuo.Puzzle;

/// <summary>
/// What moves a door or elevator. Its sources, as one list: the plates, key plates or beam on the objects it names
/// (or the one it finds by tag or name), looked up once on start. The condition holds while every source's flag is
/// up; they are tested in order and the test stops at the first one down. It is null when the test reaches a missing
/// source, and the piece then does nothing this frame. The piece sounds as it sets off from standing still, not at
/// every step: a door grinds, an elevator hums.
/// </summary>
internal sealed class DoorDrive<T>(Func<T, bool> isUp) where T : Component
{
    private T?[] sources = [];
    private bool moving;

    public void Find(params ReadOnlySpan<GameObject?> objects)
    {
        sources = new T?[objects.Length];
        for (int i = 0; i < objects.Length; i++) sources[i] = objects[i]?.GetComponent<T>();
    }

    /// <summary>This frame of a door that opens while the condition holds and closes otherwise.</summary>
    public void TwoWay(Component door, Vector2 endPos, Vector2 backPos, float speed) =>
        Moved(door, DoorMotion.TwoWay(door.Transform, AllUp(), endPos, backPos, speed, FrameTime(door)), EffectNames.Door);

    /// <summary>This frame of a door that opens for good once the condition holds.</summary>
    public void OneWay(Component door, Vector2 endPos, float speed) =>
        Moved(door, DoorMotion.OneWay(door.Transform, AllUp(), endPos, speed, FrameTime(door)), EffectNames.Door);

    /// <summary>This frame of an elevator that rises once the condition has held for its wait.</summary>
    public void Lift(Component elevator, GameObject? gear, Vector2 endPos, float speed, float time, ref float counter,
        ref float rotatioSpeed) =>
        Moved(elevator, DoorMotion.Lift(elevator.Transform, gear, AllUp(), endPos, speed, time, ref counter, ref rotatioSpeed,
            FrameTime(elevator)), EffectNames.Lift);

    private bool? AllUp()
    {
        foreach (var source in sources)
        {
            if (source is null) return null;
            if (!isUp(source)) return false;
        }
        return true;
    }

    private void Moved(Component piece, bool moved, string sound)
    {
        if (moved && !moving) piece.PlaySound(sound);
        moving = moved;
    }

    private static float FrameTime(Component piece) => piece.GameObject.Scene!.Runtime.Time.FrameTime;
}

/// <summary>The drives of the usual sources.</summary>
internal static class DoorDrive
{
    public static DoorDrive<BackroundButton> Plates() => new(static plate => plate.boxIsHere);
    public static DoorDrive<RedBoxKey> KeyPlates() => new(static key => key.redBoxIsHere);
}
