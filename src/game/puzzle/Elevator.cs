using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>An elevator that rises once all four of its pressure plates have stayed pressed for its wait.</summary>
public sealed class Elevator : Component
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
    public float speed;
    public GameObject? gear;
    public float rotatioSpeed;
    public float time;
    public float counter;

    protected override void OnStart()
    {
        button1Sc = button1?.GetComponent<BackroundButton>();
        button2Sc = button2?.GetComponent<BackroundButton>();
        button3Sc = button3?.GetComponent<BackroundButton>();
        button4Sc = button4?.GetComponent<BackroundButton>();
        counter = time;
    }

    protected override void OnFrame()
    {
        var pressed = DoorCondition.AllPressed(button1Sc, button2Sc, button3Sc, button4Sc);
        DoorMotion.Lift(Transform, gear, pressed, endPos, speed, time, ref counter, ref rotatioSpeed, FrameTime);
    }
}
