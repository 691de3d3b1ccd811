/*
 * Pins down the order in which components are woken, enabled, started, stepped, drawn into frames,
 * disabled and removed. Most tests build a small scene of recorders that write into one shared
 * journal, run a few frames and compare the journal entry by entry, so both a missing and an extra
 * call fail. Frames of 0.02 s are used there because each holds exactly one physics step. The last
 * test counts calls instead, to see that buttons, sliders and animations let go of a removed
 * listener.
 */
namespace DozerDuo.Tests;

public class LifecycleTests
{
    /// <summary>Writes every callback it receives into a shared journal.</summary>
    private sealed class Recorder : Component
    {
        public List<string> Journal = new();
        public string Label = "";
        /// <summary>
        /// Runs inside the physics step, after the step is written down, so a test can change the
        /// scene or throw in the middle of a frame.
        /// </summary>
        public Action? OnStepDo;

        protected internal override void OnWake() => Journal.Add(Label + ".wake");
        protected internal override void OnEnable() => Journal.Add(Label + ".enable");
        protected internal override void OnDisable() => Journal.Add(Label + ".disable");
        protected internal override void OnStart() => Journal.Add(Label + ".start");
        protected internal override void OnPhysicsStep() { Journal.Add(Label + ".step"); OnStepDo?.Invoke(); }
        protected internal override void OnFrame() => Journal.Add(Label + ".frame");
    }

    /// <summary>
    /// Label and journal are set after AddComponent, which works because waking waits until the
    /// scene's build callback is done. Setting Enabled to false here therefore leaves no disable
    /// entry: the component was never enabled.
    /// </summary>
    private static Recorder Add(GameObject to, string label, List<string> journal, bool enabled = true)
    {
        var recorder = to.AddComponent<Recorder>();
        recorder.Label = label;
        recorder.Journal = journal;
        recorder.Enabled = enabled;
        return recorder;
    }

    [Fact]
    public void Load_wakes_every_component_and_enables_the_enabled_then_starts_come_before_the_first_step()
    {
        var journal = new List<string>();
        var game = new TestGame();
        game.Load("One", scene =>
        {
            Add(scene.CreateObject("A"), "a", journal);
            // A disabled component on an active object still wakes, but gets no enable, start,
            // step or frame call.
            Add(scene.CreateObject("B"), "b", journal, enabled: false);
        });
        Assert.Equal(new[] { "a.wake", "a.enable", "b.wake" }, journal);

        journal.Clear();
        game.Frames(2, 0.02f);
        Assert.Equal(new[] { "a.start", "a.step", "a.frame", "a.step", "a.frame" }, journal);
    }

    [Fact]
    public void A_component_disabled_at_load_starts_when_first_enabled_and_only_once()
    {
        var journal = new List<string>();
        var game = new TestGame();
        Recorder late = null!;
        game.Load("One", scene => late = Add(scene.CreateObject("A"), "late", journal, enabled: false));
        game.Frames(1, 0.02f);
        Assert.Equal(new[] { "late.wake" }, journal);

        // Each switch calls enable or disable straight away, while the start waits for the next
        // frame. Switching twice before that frame must therefore still give a single start.
        late.Enabled = true;
        late.Enabled = false;
        late.Enabled = true;
        game.Frames(1, 0.02f);

        Assert.Equal(new[] { "late.wake", "late.enable", "late.disable", "late.enable", "late.start", "late.step", "late.frame" }, journal);
    }

    [Fact]
    public void A_component_enabled_during_a_physics_step_starts_before_the_frame_calls_of_that_frame()
    {
        var journal = new List<string>();
        var game = new TestGame();
        game.Load("One", scene =>
        {
            var panel = scene.CreateObject("Panel");
            Add(panel, "panel", journal);
            // Deactivated while the scene is being built, so the panel does not even wake at load;
            // its wake comes when the gate activates it.
            panel.SetActive(false);
            var trigger = Add(scene.CreateObject("Gate"), "gate", journal);
            trigger.OnStepDo = () => panel.SetActive(true);
        });
        journal.Clear();
        game.Frames(1, 0.02f);

        // The panel joins in the middle of the step, so it gets no step call in this frame, yet it
        // must be started before its first frame call. It comes before the gate there because it
        // was created first.
        Assert.Equal(new[] { "gate.start", "gate.step", "panel.wake", "panel.enable", "panel.start", "panel.frame", "gate.frame" }, journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_their_components_stop()
    {
        var journal = new List<string>();
        var game = new TestGame();
        GameObject parent = null!;
        game.Load("One", scene =>
        {
            parent = scene.CreateObject("Parent");
            Add(scene.CreateObject("Child", parent: parent), "child", journal);
        });
        game.Frames(1, 0.02f);
        journal.Clear();

        parent.SetActive(false);
        game.Frames(1, 0.02f);

        Assert.Equal(new[] { "child.disable" }, journal);
        // The child's own switch stays on; only the state worked out through its parents turns
        // off.
        Assert.False(parent.FindChild("Child")!.ActiveInHierarchy);
        Assert.True(parent.FindChild("Child")!.ActiveSelf);
    }

    [Fact]
    public void Destroy_removes_the_object_and_its_children_at_the_end_of_the_frame()
    {
        var journal = new List<string>();
        var game = new TestGame();
        GameObject box = null!;
        game.Load("One", scene =>
        {
            box = scene.CreateObject("Box", "Box");
            Add(scene.CreateObject("Lid", parent: box), "lid", journal);
            Add(scene.CreateObject("Watcher"), "watcher", journal).OnStepDo = () =>
            {
                // Destroy only marks the box. The lookup right after it, in the same step, still
                // finds it, and the box and its lid go when the frame ends.
                box.Destroy();
                journal.Add(game.Scene.FindWithTag("Box") is null ? "gone" : "still there");
            };
        });
        game.Frames(1, 0.02f);

        Assert.Contains("still there", journal);
        Assert.True(box.IsRemoved);
        Assert.Null(game.Scene.FindWithTag("Box"));
        Assert.DoesNotContain(game.Scene.Objects, o => o.Name == "Lid");
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_once_with_the_object_path_and_the_game_goes_on()
    {
        var journal = new List<string>();
        var game = new TestGame();
        game.Load("One", scene =>
        {
            var parent = scene.CreateObject("Level");
            // Faulty is created before Fine, so an exception that escaped its callback would keep
            // Fine from its calls. The message must name the object by its path from the root.
            Add(scene.CreateObject("Faulty", parent: parent), "faulty", journal).OnStepDo = () => throw new InvalidOperationException("boom");
            Add(scene.CreateObject("Fine"), "fine", journal);
        });
        game.Frames(3, 0.02f);

        // Three frames are run, yet only one line may carry the error.
        Assert.Single(game.Log.Lines, line => line.Contains("Level/Faulty") && line.Contains("boom"));
        Assert.Equal(3, journal.Count(entry => entry == "fine.frame"));
    }

    /// <summary>Counts the calls that controls and animations bound to it deliver.</summary>
    private sealed class Listener : Component
    {
        public int calls;

        public void Hear() => calls++;
        public void HearValue(float value) => calls++;
    }

    public enum Binding { Click, SliderChange, AnimationEnd }

    [Theory]
    [InlineData(Binding.Click, false)]
    [InlineData(Binding.Click, true)]
    [InlineData(Binding.SliderChange, false)]
    [InlineData(Binding.SliderChange, true)]
    [InlineData(Binding.AnimationEnd, false)]
    [InlineData(Binding.AnimationEnd, true)]
    public void A_component_whose_object_is_removed_receives_nothing_bound_to_it(Binding binding, bool atOnce)
    {
        var game = new TestGame();
        Listener listener = null!;
        Button button = null!;
        Slider slider = null!;
        AnimationController animation = null!;
        game.Load("Level", scene =>
        {
            listener = scene.CreateObject("Hint").AddComponent<Listener>();
            var control = scene.CreateObject("Control");
            button = control.AddComponent<Button>();
            slider = control.AddComponent<Slider>();
            control.AddComponent<SpriteRenderer>();
            animation = control.AddComponent<AnimationController>();
            // One picture at 10 a second lasts 0.1 s, which is the time Fire lets pass to reach
            // the end event.
            animation.States.Add(new AnimationState { Name = "blink", Frames = new[] { "a" }, FramesPerSecond = 10, EndEvent = "end" });
        });
        button.Bind(listener.Hear);
        slider.Bind(listener.HearValue);
        animation.BindEvent("end", listener.Hear);
        // Only the slider uses the value. The two calls pass different ones, 0.3 and 0.6, so that
        // the second is a change as well.
        void Fire(float value)
        {
            if (binding == Binding.Click) button.Click();
            if (binding == Binding.SliderChange) slider.Value = value;
            if (binding == Binding.AnimationEnd) game.Seconds(0.1f);
        }
        game.Frames(1);
        // Counted after a first frame, so that calls made before Fire do not pass for its effect.
        int before = listener.calls;
        Fire(0.3f);
        Assert.True(listener.calls > before);

        // A finished hint goes at the end of its frame; the copy of a kept object at once.
        if (atOnce) listener.GameObject.RemoveNow();
        else listener.GameObject.Destroy();
        game.Frames(1);
        // Read after the removal frame, since a listener destroyed at the end of a frame may still
        // be called during it.
        int afterRemoval = listener.calls;
        Fire(0.6f);

        Assert.Equal(afterRemoval, listener.calls);
        // The dropped bindings must not show up as logged errors either.
        Assert.Empty(game.Log.Lines);
    }
}
