using DozerDuo.Platform;
using DozerDuo.Sound;
using DozerDuo.World;

namespace DozerDuo.Score;

/// <summary>Beside the result panel: as the panel arrives, a chime rings for each star the play has won, one after another.</summary>
public sealed class StarChime : Component
{
    public float firstAfter = 0.35f;
    public float between = 0.3f;

    private readonly Action chime;

    public StarChime() => chime = () => PlaySound(EffectNames.Star);

    protected override void OnStart()
    {
        var panel = GameObject.GetComponent<TimeScrorPanelCopied>();
        var clock = Game.Scene.FindWithTag(Tags.TimerClock)?.GetComponent<TimerClock>();
        if (panel is null || clock is null) return;
        int stars = LevelRecord.Finished(panel, clock).Stars;
        for (int i = 0; i < stars; i++) StartRoutine(firstAfter + i * between, chime);
    }
}
