using DozerDuo.Platform;
using DozerDuo.Score;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>Shows the pause panel and stops the level clock; physics and the vehicles go on.</summary>
public sealed class PauseButton : Component
{
    public GameObject? pauseManuPanel;
    private TimerClock? timerClock;

    protected override void OnStart() =>
        timerClock = Game.Scene.FindWithTag(Tags.TimerClock)?.GetComponent<TimerClock>();

    public void Pause()
    {
        pauseManuPanel?.SetActive(true);
        if (timerClock is not null) timerClock.stopCounting = true;
    }
}
