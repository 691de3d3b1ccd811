using DozerDuo.Platform;
using DozerDuo.Vehicles;
using DozerDuo.World;

namespace DozerDuo.Hints;

/// <summary>
/// The swap hint: two seconds into the level the arrow panel shows and the character stops, until the player
/// presses the swap button, which hands control to the bulldozer.
/// </summary>
public sealed class ShowArrowSwap : Component
{
    private const float Delay = 2f;

    public GameObject? arrowPanel;
    private RigidBody? rb;
    private SwitchGamplay? switchGamePlaySC;

    protected override void OnStart()
    {
        arrowPanel?.SetActive(false);
        rb = Game.Scene.FindWithTag(Tags.PlayerCharacter)?.GetComponent<RigidBody>();
        switchGamePlaySC = Game.Scene.FindWithTag(Tags.SwitchGamePlay)?.GetComponent<SwitchGamplay>();
        StartRoutine(Delay, Task);
    }

    public void DesableArrowPannelWhenClickOnTheButton()
    {
        arrowPanel?.SetActive(false);
        // The object goes at the end of the frame, taking the pending routine with it; the steps below still run.
        GameObject.Destroy();
        if (rb is not null) rb.BodyType = BodyType.Dynamic;
        switchGamePlaySC?.SwitchButton2Character();
    }

    private void Task()
    {
        arrowPanel?.SetActive(true);
        if (rb is not null) rb.BodyType = BodyType.Static;
    }
}
