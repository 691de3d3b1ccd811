using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>A two-way door, open while all six of its pressure plates are pressed.</summary>
public sealed class DoorLevel15 : Component
{
    public GameObject? button1, button2, button3, button4, button5, button6;
    private readonly DoorDrive<BackroundButton> buttonSc = DoorDrive.Plates();
    public Vector2 endPos;
    public Vector2 backPos;
    public float speed;

    protected override void OnStart() => buttonSc.Find(button1, button2, button3, button4, button5, button6);

    protected override void OnFrame() => buttonSc.TwoWay(this, endPos, backPos, speed);
}
