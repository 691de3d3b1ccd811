using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>An elevator that rises once all four of its pressure plates have stayed pressed for its wait.</summary>
public sealed class Elevator : Component
{
    private readonly DoorDrive<BackroundButton> buttonSc = DoorDrive.Plates();
    public GameObject? button1, button2, button3, button4;
    public Vector2 endPos;
    public float speed;
    public GameObject? gear;
    public float rotatioSpeed, time, counter;

    protected override void OnStart()
    {
        buttonSc.Find(button1, button2, button3, button4);
        counter = time;
    }

    protected override void OnFrame() => buttonSc.Lift(this, gear, endPos, speed, time, ref counter, ref rotatioSpeed);
}
