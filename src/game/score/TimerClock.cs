using DozerDuo.Flow;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Score;

/// <summary>
/// The level clock: counts minutes and seconds, drains the money count-down by one unit a second, and shows the
/// time, the money and the budget saved before this level. At sixty minutes the level reloads.
/// </summary>
public sealed class TimerClock : Component
{
    public TextLabel? timerText;
    public TextLabel? moneyCount;
    public TextLabel? budgetCount;
    public float secondsCount;
    public int minuteCount;
    public bool stopCounting;
    public float moneyCountDown;
    public float budgetCounting;
    public float levelHighPrice;
    private JsonData? jsonData;

    protected override void OnStart() =>
        jsonData = Game.Scene.FindWithTag(Tags.JsonData)?.GetComponent<JsonData>();

    /// <summary>How long the level has been played, in seconds, as the clock counts it.</summary>
    public float ElapsedSeconds => minuteCount * 60 + secondsCount;

    protected override void OnFrame() => UpdateTimerUI();

    private void UpdateTimerUI()
    {
        if (!stopCounting)
        {
            secondsCount += FrameTime;
            moneyCountDown -= FrameTime;
        }
        budgetCounting = levelHighPrice + ScoreText.Truncate(moneyCountDown);
        ScoreText.ShowMoney(moneyCount, moneyCountDown);
        if (jsonData is not null) ScoreText.ShowMoney(budgetCount, jsonData.lastBudgetSaved);
        ScoreText.ShowClock(timerText, minuteCount, secondsCount);

        // After the text, so the frame that reaches sixty seconds still shows them.
        if (secondsCount >= 60)
        {
            secondsCount = 0;
            minuteCount++;
        }
        else if (minuteCount >= 60)
        {
            LevelReload.Now(Game);
        }
    }
}
