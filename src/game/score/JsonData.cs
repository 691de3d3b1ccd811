using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Score;

/// <summary>
/// The budget store: reads the saved budget when the level starts, keeps the new budget (saved budget plus this
/// level's result) ready while the clock is stopped, and writes it to the budget file on its Save action.
/// </summary>
public sealed class JsonData : Component
{
    public float budgetSaved;
    public float lastBudgetSaved;
    private TimerClock? timerClock;

    // Until the clock has stopped, budgetSaved holds no level result, and saving it would wipe the stored budget.
    private bool budgetReady;

    protected override void OnStart()
    {
        timerClock = Game.Scene.FindWithTag(Tags.TimerClock)?.GetComponent<TimerClock>();
        Load();
    }

    protected override void OnFrame()
    {
        if (timerClock is not { stopCounting: true }) return;
        budgetSaved = lastBudgetSaved + timerClock.budgetCounting;
        budgetReady = true;
    }

    public void Load()
    {
        if (SaveFile.TryReadFile(BudgetPath, StoredNames.BudgetKey, out float budget, Game.Services.Log)) lastBudgetSaved = budget;
    }

    public void Save()
    {
        if (!budgetReady)
        {
            Game.Services.Log.Write("Budget not saved: the level clock has not stopped yet");
            return;
        }
        SaveFile.Write(BudgetPath, StoredNames.BudgetKey, budgetSaved, Game.Services.Log);
    }

    private string BudgetPath => Game.Services.Data.PathOf(StoredNames.BudgetFile);
}
