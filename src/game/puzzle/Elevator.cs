using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Sound;

namespace DozerDuo.Puzzle;

/// <summary>An elevator that rises once all four of its pressure plates have stayed pressed for its wait.</summary>
public sealed class Elevator : Component
{
    private readonly DoorSources<BackroundButton> buttonSc = new(static plate => plate.boxIsHere);
    public GameObject? button1, button2, button3, button4;
    public Vector2 endPos;
    public float speed;
    public GameObject? gear;
    public float rotatioSpeed, time, counter;
    private DoorTravel travel;

    protected override void OnStart()
    {
        buttonSc.Find(button1, button2, button3, button4);
        counter = time;
    }

    protected override void OnFrame() =>
        travel.Moved(this, DoorMotion.Lift(Transform, gear, buttonSc.AllUp(), endPos, speed, time, ref counter, ref rotatioSpeed, FrameTime), EffectNames.Lift);
}
