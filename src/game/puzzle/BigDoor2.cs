/*
 * Looks its plates up once on start, then tests them each frame to choose the door's target.
 */
using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>A two-way door, open while all four of its pressure plates are pressed.</summary>
public sealed class BigDoor2 : Component
{
    public GameObject? button1;
    public GameObject? button2;
    public GameObject? button3;
    public GameObject? button4;
    private BackroundButton? button1Sc;
    private BackroundButton? button2Sc;
    private BackroundButton? button3Sc;
    private BackroundButton? button4Sc;
    public Vector2 endPos;
    public Vector2 backPos;
    public float speed;

    protected override void OnStart()
    {
        button1Sc = button1?.GetComponent<BackroundButton>();
        button2Sc = button2?.GetComponent<BackroundButton>();
        button3Sc = button3?.GetComponent<BackroundButton>();
        button4Sc = button4?.GetComponent<BackroundButton>();
    }

    protected override void OnFrame()
    {
        // Null, when the test reaches a missing plate, leaves the door where it stands. An
        // unpressed plate earlier in the order answers first: button1 unpressed and button2
        // missing gives false, so the door heads for backPos.
        var open = DoorCondition.AllPressed(button1Sc, button2Sc, button3Sc, button4Sc);
        DoorMotion.TwoWay(Transform, open, endPos, backPos, speed, FrameTime);
    }
}
