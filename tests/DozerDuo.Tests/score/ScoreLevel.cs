/*
 * Builds a small level in code so that the score tests need no level content. Build is called from
 * a scene-loading callback, creates and wires the objects, and returns them as properties for the
 * tests to read and change. The tests then run frames and call OpenPanel, which is the moment the
 * panel's component first becomes active. The clock, the budget store and the Next button are not
 * assigned to the panel here; they carry tags instead.
 */
using DozerDuo.Platform;
using DozerDuo.Score;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>
/// A level's clock, budget store and result panel built in code as a level's content holds them: the clock and its
/// three labels, the budget store, and under "Canvas" the inactive "SCORE Panel" and the inactive "Comment Image".
/// </summary>
public sealed class ScoreLevel
{
    public TimerClock Clock { get; private set; } = null!;
    /// <summary>
    /// The budget store itself; Saved is the label that shows the stored amount.
    /// </summary>
    public JsonData Budget { get; private set; } = null!;
    public TextLabel Time { get; private set; } = null!;
    public TextLabel Money { get; private set; } = null!;
    public TextLabel Saved { get; private set; } = null!;
    public GameObject Canvas { get; private set; } = null!;
    public GameObject PanelObject { get; private set; } = null!;
    public TimeScrorPanelCopied Panel { get; private set; } = null!;
    public TextLabel PanelTime { get; private set; } = null!;
    public TextLabel Spent { get; private set; } = null!;
    public TextLabel Prize { get; private set; } = null!;
    public TextLabel Result { get; private set; } = null!;
    public TextLabel Wallet { get; private set; } = null!;
    public Button Next { get; private set; } = null!;
    public GameObject Comment { get; private set; } = null!;
    public GameObject[] Stars { get; private set; } = null!;

    /// <summary>Builds the pieces, then lets <paramref name="content"/> set the values a level's content would.</summary>
    public static ScoreLevel Build(Scene scene, Action<ScoreLevel>? content = null)
    {
        // The properties are null until the lines below fill them, and their setters are private,
        // so Build is the way to get a usable instance.
        var level = new ScoreLevel();
        level.Canvas = scene.CreateObject(ObjectNames.Canvas);
        level.Time = Label(scene, "Time", level.Canvas);
        level.Money = Label(scene, "Money", level.Canvas);
        level.Saved = Label(scene, "Budget", level.Canvas);

        level.Clock = scene.CreateObject("Clock", Tags.TimerClock).AddComponent<TimerClock>();
        level.Clock.timerText = level.Time;
        level.Clock.moneyCount = level.Money;
        level.Clock.budgetCount = level.Saved;
        // Shares the name "Budget" with the label under the canvas. This one has no parent and is
        // set apart by its tag.
        level.Budget = scene.CreateObject("Budget", Tags.JsonData).AddComponent<JsonData>();

        level.PanelObject = scene.CreateObject(ObjectNames.ScorePanel, parent: level.Canvas);
        // Switched off before the component is added, so the component joins an inactive object
        // and does not run until OpenPanel.
        level.PanelObject.SetActive(false);
        level.Panel = level.PanelObject.AddComponent<TimeScrorPanelCopied>();
        // Each label is stored twice, in the panel's field and in this class's property, so a test
        // reads the same object the panel writes.
        level.Panel.timerTextCopy = level.PanelTime = Label(scene, "Final Time", level.PanelObject);
        level.Panel.moneySpentCopy = level.Spent = Label(scene, "Spent", level.PanelObject);
        level.Panel.levelPrize = level.Prize = Label(scene, "Prize", level.PanelObject);
        level.Panel.levelResult = level.Result = Label(scene, "Result", level.PanelObject);
        level.Panel.walletCounter = level.Wallet = Label(scene, "Wallet", level.PanelObject);
        level.Stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            level.Stars[i] = scene.CreateObject($"Star{i + 1}", parent: level.PanelObject);
            level.Stars[i].SetActive(false);
        }
        // The order matters: the first star is the one shown for a single star, the third only for
        // all three. StarsShown reports them in the same order.
        level.Panel.imgStart1 = level.Stars[0];
        level.Panel.imgStart2 = level.Stars[1];
        level.Panel.imgStart3 = level.Stars[2];
        level.Next = scene.CreateObject("Next", Tags.NextButton, parent: level.PanelObject).AddComponent<Button>();

        level.Comment = scene.CreateObject(ObjectNames.CommentImage, parent: level.Canvas);
        level.Comment.SetActive(false);

        // Runs last so that the callback finds each piece in place. It can set the prize and the
        // star thresholds or add components to the panel object before the first frame.
        content?.Invoke(level);
        return level;
    }

    /// <summary>What the exit gate does to end the level.</summary>
    public void OpenPanel() => PanelObject.SetActive(true);

    /// <summary>Which of the three stars show.</summary>
    public (bool, bool, bool) StarsShown => (Stars[0].ActiveSelf, Stars[1].ActiveSelf, Stars[2].ActiveSelf);

    private static TextLabel Label(Scene scene, string name, GameObject parent) =>
        scene.CreateObject(name, parent: parent).AddComponent<TextLabel>();
}
