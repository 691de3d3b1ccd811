using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Score;

/// <summary>
/// The level's saved-budget label, which the level clock writes, turns red while the budget it shows is below zero,
/// and keeps the colour the content gave it otherwise.
/// </summary>
public sealed class SavedBudgetColor : Component
{
    public Color negativeColor = Color.Red;
    private TextLabel? label;
    private JsonData? jsonData;
    private Color normalColor;

    protected override void OnStart()
    {
        label = GameObject.GetComponent<TextLabel>();
        if (label is not null) normalColor = label.Color;
        jsonData = Game.Scene.FindWithTag(Tags.JsonData)?.GetComponent<JsonData>();
    }

    protected override void OnFrame()
    {
        if (label is null || jsonData is null) return;
        label.Color = ScoreText.IsDebt(jsonData.lastBudgetSaved) ? negativeColor : normalColor;
    }
}
