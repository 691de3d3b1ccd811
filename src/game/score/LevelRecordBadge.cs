using DozerDuo.Flow;
using DozerDuo.Platform;

namespace DozerDuo.Score;

/// <summary>
/// On a level-select button: once the level has been finished, its record shows on the button, the stars it has
/// won above the level's number and its best time below, the number made smaller to leave them room.
/// </summary>
public sealed class LevelRecordBadge : Component
{
    public GameObject? record;
    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;
    public TextLabel? bestTime;
    public TextLabel? number;
    public float numberSizeWithRecord = 50;

    protected override void OnStart()
    {
        string? level = GameObject.GetComponent<MainMenu>()?.levelToLoad;
        if (level is null || !LevelRecords.Read(Game.Services.Data, Game.Services.Log).TryGetValue(level, out var best)) return;
        record?.SetActive(true);
        if (number is not null) number.FontSize = numberSizeWithRecord;
        star1?.SetActive(best.Stars >= 1);
        star2?.SetActive(best.Stars >= 2);
        star3?.SetActive(best.Stars >= 3);
        int minutes = (int)(best.Seconds / 60);
        ScoreText.ShowClock(bestTime, minutes, best.Seconds - minutes * 60);
    }
}
