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
        LevelRecords.Keep(Game.Services.Data, Game.Scene.Name, LevelRecord.Finished(panel, clock), Game.Services.Log);
    }
}
