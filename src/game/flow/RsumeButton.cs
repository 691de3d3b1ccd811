using DozerDuo.Platform;
using DozerDuo.Score;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>Hides the pause panel and restarts the level clock, whatever stopped it.</summary>
public sealed class RsumeButton : Component
{
    public GameObject? pauseManuPanel;
    private TimerClock? timerClock;

    protected override void OnStart() =>
        timerClock = Game.Scene.FindWithTag(Tags.TimerClock)?.GetComponent<TimerClock>();

    public void Resume()
    {
        pauseManuPanel?.SetActive(false);
        if (timerClock is not null) timerClock.stopCounting = false;
    }
}
