/*
 * Shows that an exception thrown by a component is logged once and does not stop the game. Faulty
 * overrides the callbacks and throws from the one named in breakIn; the tests put copies of it in
 * a TestGame scene, drive the callbacks over several frames and compare the log and the frame
 * counts. The soak tests use the same component to see that broken scenes leave no memory behind.
 */
namespace DozerDuo.Tests.Robustness;

/// <summary>Throws from the one callback it is told to, every time it gets it; counts the frames it still gets.</summary>
public sealed class Faulty : Component
{
    public const string Why = "broken on purpose";

    /// <summary>
    /// Null, the default, equals no kind, so a copy left unset never throws and can serve as the
    /// healthy one.
    /// </summary>
    public CallbackKind? breakIn;
    public int frames;
    /// <summary>
    /// Made once in the constructor and handed to StartRoutine each frame, so no new delegate is
    /// needed per frame.
    /// </summary>
    private readonly Action failLater;

    public Faulty() => failLater = () => FailIf(CallbackKind.Routine);

    protected internal override void OnWake() => FailIf(CallbackKind.Wake);
    protected internal override void OnEnable() => FailIf(CallbackKind.Enable);
    protected internal override void OnDisable() => FailIf(CallbackKind.Disable);
    protected internal override void OnStart() => FailIf(CallbackKind.Start);
    protected internal override void OnPhysicsStep() => FailIf(CallbackKind.PhysicsStep);

    protected internal override void OnFrame()
    {
        // Counted before anything can throw, so the count grows even in the frame that fails.
        frames++;
        // Started ahead of FailIf, so routines are queued whichever kind is set to break.
        StartRoutine(0.05f, failLater);
        FailIf(CallbackKind.Frame);
    }

    protected internal override void OnContactEnter(in Contact contact) => FailIf(CallbackKind.ContactEnter);
    protected internal override void OnContactExit(in Contact contact) => FailIf(CallbackKind.ContactExit);
    protected internal override void OnOverlapEnter(in Contact contact) => FailIf(CallbackKind.OverlapEnter);
    protected internal override void OnOverlapExit(in Contact contact) => FailIf(CallbackKind.OverlapExit);

    protected internal override void OnRunEnd() => FailIf(CallbackKind.RunEnd);

    /// <summary>
    /// Press and Slide fail under the same kind, Operation, so a click and a slider change on one
    /// broken copy must give one log line between them.
    /// </summary>
    public void Press() => FailIf(CallbackKind.Operation);
    public void Slide(float value) => FailIf(CallbackKind.Operation);

    private void FailIf(CallbackKind kind)
    {
        if (breakIn == kind) throw new InvalidOperationException(Why);
    }
}

public class FaultyComponentTests
{
    /// <summary>
    /// Taken from the enum itself: a new CallbackKind gets a case at once, which fails until the
    /// test's rounds set that callback off.
    /// </summary>
    public static TheoryData<CallbackKind> Kinds => new(Enum.GetValues<CallbackKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_callback_that_throws_is_logged_once_with_the_object_path_and_the_game_goes_on(CallbackKind kind)
    {
        var game = new TestGame();
        Faulty faulty = null!, healthy = null!;
        Button button = null!;
        Slider slider = null!;
        BoxCollider other = null!;
        game.Load("Level", scene =>
        {
            // The parent is there to show that the log gives the whole path, Holder/Broken.
            var broken = scene.CreateObject("Broken", parent: scene.CreateObject("Holder"));
            faulty = broken.AddComponent<Faulty>();
            // Set after AddComponent, so the Wake case holds only because OnWake runs later than
            // this assignment.
            faulty.breakIn = kind;
            button = broken.AddComponent<Button>();
            button.Bind(faulty.Press);
            slider = broken.AddComponent<Slider>();
            slider.Bind(faulty.Slide);
            var bystander = scene.CreateObject("Healthy");
            healthy = bystander.AddComponent<Faulty>();
            other = bystander.AddComponent<BoxCollider>();
        });

        for (int round = 1; round <= 3; round++)
        {
            game.Frames(10);
            // Off and on again sets off OnDisable and OnEnable, and leaves the component running
            // for the next round.
            faulty.Enabled = false;
            faulty.Enabled = true;
            button.Click();
            // Gives 0.25, 0.5 and 0.75, so the value really changes in each round.
            slider.Value = round / 4f;
            // Physics hands its contacts to the guard one by one; until it reports real ones, hand them in directly.
            var contact = new Contact(other, other.GameObject, other.GameObject);
            foreach (var touch in new[] { CallbackKind.ContactEnter, CallbackKind.ContactExit, CallbackKind.OverlapEnter, CallbackKind.OverlapExit })
                game.Runtime.Guard.Run(faulty, touch, contact);
            // Only the first call ends the run; the frames after it still run, as a test's do.
            game.Runtime.EndRun();
        }

        var line = Assert.Single(game.Log.Lines);
        Assert.Equal($"error: Holder/Broken Faulty {kind}: InvalidOperationException: {Faulty.Why}", line);
        // Three rounds of 10 frames make 30 for both: the broken copy is not switched off after
        // its failure.
        Assert.Equal((30, 30), (healthy.frames, faulty.frames));
    }

    [Fact]
    public void Each_faulty_copy_reports_for_itself()
    {
        var game = new TestGame();
        game.Load("Level", scene =>
        {
            // Same type and same kind on two objects, so a log that remembered failures by type
            // alone would lose B's line.
            foreach (var name in new[] { "A", "B" })
                scene.CreateObject(name).AddComponent<Faulty>().breakIn = CallbackKind.Frame;
        });

        game.Frames(5);

        // "error: " is 7 characters long, so the search skips its colon and finds the one after
        // the callback's name; the exception text is cut off.
        Assert.Equal(new[] { "error: A Faulty Frame", "error: B Faulty Frame" }, game.Log.Lines.Select(l => l[..l.IndexOf(':', 7)]));
    }
}
