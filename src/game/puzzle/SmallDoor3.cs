using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>A two-way door, open while its one pressure plate is pressed.</summary>
public sealed class SmallDoor3 : Component
{
    public GameObject? button;
    private readonly DoorDrive<BackroundButton> buttonSC = DoorDrive.Plates();
    public Vector2 endPos;
    public Vector2 backPos;
    public float speed;

    protected override void OnStart() => buttonSC.Find(button);

    protected override void OnFrame() => buttonSC.TwoWay(this, endPos, backPos, speed);
}
