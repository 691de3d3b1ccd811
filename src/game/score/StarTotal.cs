using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Score;

/// <summary>A label that shows the stars won over every level out of all there are to win, e.g. "17/60".</summary>
public sealed class StarTotal : Component
{
    public const int StarsPerLevel = 3;

    protected override void OnStart()
    {
        var label = GameObject.GetComponent<TextLabel>();
        if (label is null) return;
        int won = 0;
        foreach (var (level, best) in LevelRecords.Read(Game.Services.Data, Game.Services.Log))
            if (Array.IndexOf(SceneNames.Levels, level) >= 1) won += best.Stars;
        label.Text = $"{won}/{SceneNames.LevelCount * StarsPerLevel}";
    }
}
