using DozerDuo.Platform;
using DozerDuo.Score;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>
/// The rewind: each press takes the world back at least <see cref="secondsBack"/> of play, and holding it goes on
/// back, up to the level's start. Only the world goes back: time is money, and the clock keeps the seconds it has
/// counted and the money they cost. Nothing to rewind while the clock stands still (paused, or the level done).
/// </summary>
public sealed class RewindButton : Component
{
    public float secondsBack = 1f;
    private TimerClock? timerClock;

    protected override void OnStart() =>
        timerClock = Game.Scene.FindWithTag(Tags.TimerClock)?.GetComponent<TimerClock>();

    /// <summary>The rewind button's press, again and again while held.</summary>
    public void Rewind()
    {
        if (timerClock is not { stopCounting: false } counting || Game.Rewind.FramesPlayed == 0) return;
        var game = Game;
        // Read once this frame is over, so the clock has counted it too.
        Game.Rewind.Request(secondsBack, () => KeepTheClock(counting, game.Scene));
    }

    private static void KeepTheClock(TimerClock counted, Scene landed)
    {
        if (landed.FindWithTag(Tags.TimerClock)?.GetComponent<TimerClock>() is not { } clock) return;
        clock.secondsCount = counted.secondsCount;
        clock.minuteCount = counted.minuteCount;
        clock.moneyCountDown = counted.moneyCountDown;
        clock.budgetCounting = counted.budgetCounting;
    }
}
