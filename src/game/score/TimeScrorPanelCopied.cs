using DozerDuo.Flow;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Score;

/// <summary>
/// The result panel: stops the level clock when the exit gate opens it, then shows every frame the time, the money
/// spent, the prize, the level result, the new budget and the stars, and blocks the next button while the new
/// budget is not above zero. A run that ends while it shows saves what the level earned, as its buttons do.
/// </summary>
public sealed class TimeScrorPanelCopied : Component
{
    private static readonly Color DimmedButton = Color.White.WithAlpha(0.5f);

    public TextLabel? timerTextCopy;
    public TextLabel? moneySpentCopy;
    public TextLabel? levelPrize;
    public TextLabel? levelResult;
    public TextLabel? walletCounter;
    private TimerClock? timerClock;
    public int rang3stars;
    public int rang2stars;
    public int rang1star;
    public GameObject? imgStart1;
    public GameObject? imgStart2;
    public GameObject? imgStart3;
    public float countLevelResult;
    private JsonData? jsonData;
    private Button? nextButton;
    private GameObject? deficitComment;
    private UnlockLevelsSystem? unlockLevelSysSC;

    protected override void OnStart()
    {
        timerClock = Game.Scene.FindWithTag(Tags.TimerClock)?.GetComponent<TimerClock>();
        if (timerClock is not null) timerClock.stopCounting = true;
        jsonData = Game.Scene.FindWithTag(Tags.JsonData)?.GetComponent<JsonData>();
        nextButton = Game.Scene.FindWithTag(Tags.NextButton)?.GetComponent<Button>();
        deficitComment = Game.Scene.Find(ObjectNames.Canvas)?.FindChild(ObjectNames.CommentImage);
        unlockLevelSysSC = Game.Scene.FindWithTag(Tags.UnlockLevelSysteme)?.GetComponent<UnlockLevelsSystem>();
    }

    protected override void OnFrame()
    {
        if (timerClock is null) return;
        UpdateTimerUICopy(timerClock);
        MoneyCounter(timerClock);
    }

    // Quitting, closing the window or a signal here must not lose the win: save the raised count and the new budget.
    protected override void OnRunEnd()
    {
        Game.Services.Log.Write($"The game ends on the result panel of {Game.Scene.Name}: saving what the level earned");
        jsonData?.Save();
        unlockLevelSysSC?.Save();
    }

    private void UpdateTimerUICopy(TimerClock clock) =>
        ScoreText.ShowClock(timerTextCopy, clock.minuteCount, clock.secondsCount);

    private void MoneyCounter(TimerClock clock)
    {
        countLevelResult = clock.levelHighPrice + ScoreText.Truncate(clock.moneyCountDown);
        ScoreText.ShowMoney(levelResult, countLevelResult);
        ScoreText.ShowMoney(moneySpentCopy, clock.moneyCountDown);
        ScoreText.ShowPrize(levelPrize, clock.levelHighPrice);
        if (jsonData is not null) ShowNewBudget(jsonData.budgetSaved);
        ShowStars(countLevelResult);
    }

    private void ShowNewBudget(float budget)
    {
        ScoreText.ShowMoney(walletCounter, budget);
        bool mayGoOn = budget > 0;
        if (walletCounter is not null) walletCounter.Color = mayGoOn ? Color.Green : Color.Red;
        if (nextButton is not null)
        {
            nextButton.Enabled = mayGoOn;
            nextButton.Color = mayGoOn ? Color.White : DimmedButton;
        }
        deficitComment?.SetActive(!mayGoOn);
    }

    private void ShowStars(float result)
    {
        int stars = StarRating.Of(result, rang3stars, rang2stars, rang1star);
        imgStart1?.SetActive(stars >= 1);
        imgStart2?.SetActive(stars >= 2);
        imgStart3?.SetActive(stars >= 3);
    }
}
