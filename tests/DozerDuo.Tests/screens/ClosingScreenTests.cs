using DozerDuo.Platform;
using DozerDuo.Score;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>The closing screen after the last level: what the whole game earned, and the ways on from it.</summary>
[Collection(KeptObjects.Name)]
public class ClosingScreenTests
{
    private const string Scene = "TheEnd";
    private const string Stars = "Canvas/Totals/Stars";
    private const string Budget = "Canvas/Totals/Wallet/Budget";

    private static ScreenGame Open(string? records = null, string? budget = null)
    {
        var play = new ScreenGame();
        if (records is not null) SaveFiles.Write(play.Game, StoredNames.RecordsFile, records);
        if (budget is not null) SaveFiles.Write(play.Game, StoredNames.BudgetFile, budget);
        play.Load(Scene).Frames(1);
        return play;
    }

    [Theory]
    // A run that opens here with nothing saved: nothing won, nothing stored.
    [InlineData(null, null, "0/60", "0$", false)]
    // The best stars of every finished level, and the budget as every money label shows it.
    [InlineData("{\"Level01\":{\"stars\":3,\"time\":9,\"result\":91},\"Level19\":{\"stars\":2,\"time\":31,\"result\":149},"
                + "\"Level20\":{\"stars\":3,\"time\":64,\"result\":236}}", "{\"budget\":2310.75}", "8/60", "2310$", false)]
    // A debt reads red; less than a whole unit of it reads 0$, which is none.
    [InlineData(null, "{\"budget\":-35}", "0/60", "-35$", true)]
    [InlineData(null, "{\"budget\":-0.5}", "0/60", "0$", false)]
    // An unreadable budget file leaves nothing stored to show.
    [InlineData("[1]", "{\"budget\":", "0/60", "0$", false)]
    public void It_shows_the_stars_of_the_level_records_and_the_stored_budget(string? records, string? budget, string stars, string money, bool red)
    {
        var play = Open(records, budget);

        Assert.Equal((stars, money), (play.Text(Stars), play.Text(Budget)));
        Assert.Equal(red, play.Get<TextLabel>(Budget).Color == play.Get<StoredBudget>(Budget).negativeColor);
        Assert.DoesNotContain(play.Game.Log.Lines, line => line.StartsWith("content error"));
    }

    [Theory]
    [InlineData("key Enter", "LevelsMenu")]
    [InlineData("click Canvas/Levels", "LevelsMenu")]
    [InlineData("key Escape", "MainMenu")]
    [InlineData("key M", "MainMenu")]
    [InlineData("click Canvas/Menu", "MainMenu")]
    public void Enter_leads_to_the_level_select_and_the_back_key_home(string use, string leadsTo)
    {
        var play = Open();
        var words = use.Split(' ');

        if (words[0] == "key") play.Press(Enum.Parse<Key>(words[1]));
        else play.Click(words[1]);

        Assert.Equal(leadsTo, play.Scene.Name);
        Assert.False(play.Quit);
    }
}
