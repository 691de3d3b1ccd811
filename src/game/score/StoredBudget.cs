using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Score;

/// <summary>
/// A label outside the levels that shows the budget in the budget file as every money label does ("1234$", and
/// "0$" with no file), in its negative colour while that shows a debt.
/// </summary>
public sealed class StoredBudget : Component
{
    public Color negativeColor = Color.Red;

    protected override void OnStart()
    {
        var label = GameObject.GetComponent<TextLabel>();
        if (label is null) return;
        SaveFile.TryReadFile(Game.Services.Data.PathOf(StoredNames.BudgetFile), StoredNames.BudgetKey, out float budget, Game.Services.Log);
        ScoreText.ShowMoney(label, budget);
        if (ScoreText.IsDebt(budget)) label.Color = negativeColor;
    }
}
