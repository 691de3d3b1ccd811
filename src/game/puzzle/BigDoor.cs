/*
 * Reads its plates each frame, steps the door toward endPos or backPos, and sounds it as it sets
 * off.
 */
using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Sound;

namespace DozerDuo.Puzzle;

/// <summary>A two-way door, open while all three of its pressure plates are pressed.</summary>
public sealed class BigDoor : Component
{
    public GameObject? button1, button2, button3;
    private readonly DoorSources<BackroundButton> buttonSc = new(static plate => plate.boxIsHere);
    public Vector2 endPos;
    public Vector2 backPos;
    public float speed;
    /// <summary>
    /// A mutable struct: were the field readonly, Moved would update a copy and the sound would
    /// play at every moving frame.
    /// </summary>
    private DoorTravel travel;

    protected override void OnStart() => buttonSc.Find(button1, button2, button3);

    protected override void OnFrame() =>
        travel.Moved(this, DoorMotion.TwoWay(Transform, buttonSc.AllUp(), endPos, backPos, speed, FrameTime), EffectNames.Door);
}
