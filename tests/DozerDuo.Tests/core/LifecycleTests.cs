using DozerDuo.Platform;

namespace DozerDuo.Tests;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public static readonly List<string> Calls = new();
        public string Label = "";

        protected internal override void OnWake() => Calls.Add(Label + ".wake");
        protected internal override void OnEnable() => Calls.Add(Label + ".enable");
        protected internal override void OnDisable() => Calls.Add(Label + ".disable");
        protected internal override void OnStart() => Calls.Add(Label + ".start");
        protected internal override void OnPhysicsStep() => Calls.Add(Label + ".step");
        protected internal override void OnFrame() => Calls.Add(Label + ".frame");
    }

    [Fact]
    public void Wake_and_enable_at_load_then_start_before_the_first_step()
    {
        Recorder.Calls.Clear();
        var game = new TestGame();
        game.Load("One", scene =>
        {
            var a = scene.CreateObject("A");
            a.AddComponent<Recorder>().Label = "a";
            var b = scene.CreateObject("B");
            var rb = b.AddComponent<Recorder>();
            rb.Label = "b";
            rb.Enabled = false;
        });
        Assert.Equal(new[] { "a.wake", "a.enable", "b.wake" }, Recorder.Calls);

        Recorder.Calls.Clear();
        game.Frames(2, 0.02f);
        Assert.Equal(new[] { "a.start", "a.step", "a.frame", "a.step", "a.frame" }, Recorder.Calls);
    }
}
