using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Score;

/// <summary>
/// Beside the result panel: when the panel shows, the play just finished joins the level's record in the records
/// file (the most stars, the shortest time, the highest level result, each kept on its own).
/// </summary>
public sealed class LevelRecordKeeper : Component
{
    protected override void OnStart()
    {
        var panel = GameObject.GetComponent<TimeScrorPanelCopied>();
        var clock = Game.Scene.FindWithTag(Tags.TimerClock)?.GetComponent<TimerClock>();
        if (panel is null || clock is null) return;
        // The clock has not moved since its last frame worked out the level result, and it stands still from now on.
        float result = clock.budgetCounting;
        int stars = StarRating.Of(result, panel.rang3stars, panel.rang2stars, panel.rang1star);
        var play = new LevelRecord(stars, clock.minuteCount * 60 + clock.secondsCount, result);
        LevelRecords.Keep(Game.Services.Data, Game.Scene.Name, play, Game.Services.Log);
    }
}
