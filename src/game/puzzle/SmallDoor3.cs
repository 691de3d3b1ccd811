using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>A two-way door, open while its one pressure plate is pressed.</summary>
public sealed class SmallDoor3 : Component
{
    public GameObject? button;
    private BackroundButton? buttonSC;
    public Vector2 endPos;
    public Vector2 backPos;
    public float speed;

    protected override void OnStart() => buttonSC = button?.GetComponent<BackroundButton>();

    protected override void OnFrame() =>
        DoorMotion.TwoWay(Transform, DoorCondition.AllPressed(buttonSC), endPos, backPos, speed, FrameTime);
}
