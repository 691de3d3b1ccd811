using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Sound;

namespace DozerDuo.Puzzle;

/// <summary>A two-way door, open while its one pressure plate is pressed.</summary>
public sealed class SmallDoor3 : Component
{
    public GameObject? button;
    private readonly DoorSources<BackroundButton> buttonSC = new(static plate => plate.boxIsHere);
    public Vector2 endPos;
    public Vector2 backPos;
    public float speed;
    private DoorTravel travel;

    protected override void OnStart() => buttonSC.Find(button);

    protected override void OnFrame() =>
        travel.Moved(this, DoorMotion.TwoWay(Transform, buttonSC.AllUp(), endPos, backPos, speed, FrameTime), EffectNames.Door);
}
