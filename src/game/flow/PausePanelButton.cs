using DozerDuo.Platform;
using DozerDuo.Score;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>What the pause and resume buttons share: the pause panel they show or hide, and the level clock.</summary>
public abstract class PausePanelButton : Component
{
    public GameObject? pauseManuPanel;
    private TimerClock? timerClock;

    protected override void OnStart() =>
        timerClock = Game.Scene.FindWithTag(Tags.TimerClock)?.GetComponent<TimerClock>();

    /// <summary>The panel shown and the clock stopped, or the panel hidden and the clock going again.</summary>
    private protected void SetPaused(bool paused)
    {
        pauseManuPanel?.SetActive(paused);
        if (timerClock is not null) timerClock.stopCounting = paused;
    }
}
