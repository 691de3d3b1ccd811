using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>A two-way door, open while all five of its pressure plates are pressed.</summary>
public sealed class DoorLevel16 : Component
{
    public GameObject? button1, button2, button3, button4, button5;
    private readonly DoorDrive<BackroundButton> buttonSc = DoorDrive.Plates();
    public Vector2 endPos;
    public Vector2 backPos;
    public float speed;

    protected override void OnStart() => buttonSc.Find(button1, button2, button3, button4, button5);

    protected override void OnFrame() => buttonSc.TwoWay(this, endPos, backPos, speed);
}
