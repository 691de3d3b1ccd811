/*
 * Checks the two exit gates: which body each accepts, and what an entry does to the result panel,
 * the clock, the body and the saved progress. GateLevel builds a whole level around one gate, and
 * Enter has the courier deliver a body to it and runs frames until that has happened. The tests
 * then read the components and the progress file. Frame length matters in several of them, because
 * entries arrive in physics steps of fixed length while fading goes by frames.
 */
using System.Numerics;
using DozerDuo.Flow;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>
/// xUnit does not run test classes of the same collection in parallel with each other.
/// </summary>
[Collection(KeptObjects.Name)]
public class ExitGateTests
{
    /// <summary>A level with a progress store at count 5, the character, the bulldozer, a box, the clock and the
    /// result panel, and one gate of the given kind.</summary>
    private sealed class GateLevel
    {
        public TestGame Game = new();
        public ScoreLevel Score = null!;
        public UnlockLevelsSystem Store = null!;
        public GameObject Runner = null!, Bulldozer = null!, Box = null!;
        public Component Gate = null!;
        public SpriteRenderer GateLook = null!;
        public OverlapCourier Courier = null!;

        public GateLevel(bool forLevel02 = false, Action<Component>? content = null)
        {
            Game.Load(forLevel02 ? "Level02" : "Level05", s =>
            {
                Store = s.CreateObject("UnlockLevelSystem", Tags.UnlockLevelSysteme).AddComponent<UnlockLevelsSystem>();
                Store.numberOfLevelsUnlocked = 5;
                // Apart from each other and from the gate, so only the entries a test sends happen.
                Runner = Body(s, "Runner", Tags.PlayerCharacter, 3);
                Bulldozer = Body(s, ObjectNames.Bulldozer, Tags.Player, 6);
                Box = Body(s, "Box", Tags.Box, 9);
                Score = ScoreLevel.Build(s);
                var gate = s.CreateObject("Gate");
                GateLook = gate.AddComponent<SpriteRenderer>();
                gate.AddComponent<CircleCollider>().IsTrigger = true;
                Gate = forLevel02 ? gate.AddComponent<BlackHoleGateForLevel02>() : gate.AddComponent<BlackHoleGate>();
                // Runs while the scene is still being built, so a test can set the gate's fields
                // before any frame has run.
                content?.Invoke(Gate);
                Courier = OverlapCourier.In(s);
            });
        }

        /// <summary>
        /// Reads the file anew at each use; null means that no progress has been written.
        /// </summary>
        public string? ProgressFile => SaveFiles.Read(Game, StoredNames.ProgressFile);

        /// <summary>Runs frames up to and including the one in whose physics step <paramref name="body"/> enters.</summary>
        public void Enter(GameObject body, float dt = TestGame.Dt)
        {
            Courier.Send(Gate, body);
            while (Courier.Pending) Game.Frames(1, dt);
        }

        private static GameObject Body(Scene scene, string name, string tag, float x)
        {
            var body = scene.CreateObject(name, tag);
            body.Transform.Position = new Vector3(x, 0, 0);
            // Without gravity the bodies stay where they were placed and do not drift into one
            // another.
            body.AddComponent<RigidBody>().GravityScale = 0;
            body.AddComponent<BoxCollider>();
            return body;
        }
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void The_gate_fades_in_by_a_fixed_step_a_frame_for_167_frames(float dt)
    {
        var level = new GateLevel();
        var gate = (BlackHoleGate)level.Gate;

        // The same frame counts must hold at 60 and at 30 frames a second, so the fade must not be
        // scaled by frame time.
        level.Game.Frames(166, dt);
        Assert.True(gate.aFloat < 1f);
        Assert.Equal(new Color(0, 0, 0, gate.aFloat), level.GateLook.Color);

        level.Game.Frames(1, dt);
        float full = gate.aFloat;
        // The last step may carry the alpha slightly past 1. It is not pulled back, and the value
        // reached then stays as it is.
        Assert.InRange(full, 1f, 1.003f);

        level.Game.Frames(100, dt);
        Assert.Equal(full, gate.aFloat);
        Assert.Equal(new Color(0, 0, 0, full), level.GateLook.Color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Entering_shows_the_panel_freezes_the_body_and_writes_the_progress_in_that_frame(bool forLevel02)
    {
        var level = new GateLevel(forLevel02);
        // Each gate answers to a different body: the bulldozer for Level02, the character
        // otherwise.
        var body = forLevel02 ? level.Bulldozer : level.Runner;
        // Frames of one physics step each, so the entry comes in the very next frame.
        level.Game.Frames(30, FrameClock.FixedStep);
        float secondsBefore = level.Score.Clock.secondsCount;

        level.Enter(body, FrameClock.FixedStep);

        Assert.True(level.Score.PanelObject.ActiveSelf);
        Assert.True(level.Score.Clock.stopCounting);
        // The entry comes in the physics step, before the frame calls, so the clock must stop
        // without adding this frame's time. About 0.6 s have passed by then, which the panel shows
        // as 00:00.
        Assert.Equal(secondsBefore, level.Score.Clock.secondsCount);
        Assert.Equal("00:00", level.Score.PanelTime.Text);
        Assert.Equal(Constraints.FreezeAll, body.GetComponent<RigidBody>()!.Constraints);
        Assert.Equal("{\"numberOfLevelsUnlocked\":5}", level.ProgressFile);
        // Shrinking has to begin in the frame of the entry itself.
        Assert.True(body.Transform.LocalScale.X < 1f);
    }

    [Theory]
    [InlineData(false, "Box")]
    [InlineData(false, "Bulldozer")]
    [InlineData(true, "Runner")]
    [InlineData(true, "Box")]
    public void Any_other_body_entering_changes_nothing(bool forLevel02, string other)
    {
        var level = new GateLevel(forLevel02);
        level.Game.Frames(1);
        var entering = level.Game.Scene.Find(other)!;

        level.Enter(entering);
        level.Game.Frames(60);

        Assert.False(level.Score.PanelObject.ActiveSelf);
        Assert.False(level.Score.Clock.stopCounting);
        Assert.Null(level.ProgressFile);
        // All three bodies are checked, not just the one that entered, so a gate acting on the
        // wrong body shows as well.
        foreach (var body in new[] { level.Runner, level.Bulldozer, level.Box })
        {
            Assert.Equal(Constraints.None, body.GetComponent<RigidBody>()!.Constraints);
            Assert.Equal(Vector3.One, body.Transform.LocalScale);
        }
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void The_body_shrinks_for_about_ten_seconds_then_lands_exactly_on_the_target(float dt)
    {
        var level = new GateLevel();
        level.Game.Frames(1, dt);
        level.Enter(level.Runner, dt);

        int frames = 0;
        // The comparison is exact, so the shrinking must land on zero and not merely come near it.
        // The limit of 2000 frames, over 33 s at the shorter frame time, turns a shrinking that
        // never ends into a failed range check.
        while (level.Runner.Transform.LocalScale != Vector3.Zero && frames < 2000)
        {
            level.Game.Frames(1, dt);
            frames++;
        }

        Assert.InRange(frames * dt, 10f, 10.6f);
    }

    [Fact]
    public void The_shrinking_ends_exactly_on_a_target_set_in_the_content()
    {
        var target = new Vector3(0.4f, 0.6f, 1f);
        var level = new GateLevel(content: gate => ((BlackHoleGate)gate).scale = target);
        level.Game.Frames(1);
        level.Enter(level.Runner);

        // Longer than the 10.6 s that the shrinking may take at most.
        level.Game.Seconds(12);

        Assert.Equal(target, level.Runner.Transform.LocalScale);
    }

    [Fact]
    public void A_further_entry_saves_again_but_never_restarts_a_finished_shrinking()
    {
        var level = new GateLevel();
        level.Game.Frames(1);
        level.Enter(level.Runner);
        level.Game.Seconds(12);
        Assert.Equal(Vector3.Zero, level.Runner.Transform.LocalScale);

        // A new count tells the second save from the first, and the scale is set back by hand so
        // that a restarted shrinking would be seen within the 60 frames.
        level.Store.numberOfLevelsUnlocked = 6;
        level.Runner.Transform.LocalScale = Vector3.One;
        level.Enter(level.Runner);
        level.Game.Frames(60);

        Assert.Equal(Vector3.One, level.Runner.Transform.LocalScale);
        Assert.Equal("{\"numberOfLevelsUnlocked\":6}", level.ProgressFile);
        // Each save also logs its JSON, so two lines stand for two saves.
        Assert.Equal(2, level.Game.Log.Lines.Count(l => l.StartsWith("{\"numberOfLevelsUnlocked\"")));
    }

    [Fact]
    public void Level02s_gate_does_not_fade()
    {
        var level = new GateLevel(forLevel02: true);
        level.Game.Frames(60);
        // The sprite keeps its white color, where the other gate would have set black with a
        // growing alpha from its first frames on.
        Assert.Equal(Color.White, level.GateLook.Color);
    }
}
