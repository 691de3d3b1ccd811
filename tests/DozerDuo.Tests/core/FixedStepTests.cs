/*
 * Checks that physics advances in whole steps of 0.02 s whatever the frame length. A counting
 * component goes into a test scene, frames are run, and its counters are compared with the
 * expected ones.
 */
namespace DozerDuo.Tests;

public class FixedStepTests
{
    private sealed class Counter : Component
    {
        public int Steps, Frames;
        public float StepTime, FrameTimeSeen;
        protected internal override void OnPhysicsStep() { Steps++; StepTime = FrameTime; }
        protected internal override void OnFrame() { Frames++; FrameTimeSeen = FrameTime; }
    }

    /// <summary>
    /// Frame time is capped at a third of a second, so 3 frames of 1 s make 1 s of play and 50
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(1f / 30f, 30, 50)]
    [InlineData(0.02f, 50, 50)]
    [InlineData(1f, 3, 50)]
    public void Physics_runs_whole_steps_of_a_fiftieth_and_a_long_frame_is_clamped(float dt, int frames, int expectedSteps)
    {
        var game = new TestGame();
        Counter counter = null!;
        game.Load("One", s => counter = s.CreateObject("A").AddComponent<Counter>());
        game.Frames(frames, dt);

        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(0.02f, counter.StepTime);
        Assert.Equal(Math.Min(dt, 1f / 3f), counter.FrameTimeSeen);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void A_scene_steps_alike_however_many_frames_ran_before_it(int framesBefore)
    {
        var game = new TestGame();
        Counter counter = null!;
        game.Define("One", s => counter = s.CreateObject("A").AddComponent<Counter>());
        game.Load("One");
        game.Frames(framesBefore);

        // The reload must drop leftover time: at 60 frames a second, 4 frames make 3 steps and
        // leave about 0.007 s, which would otherwise cause a step in the first new frame.
        game.Load("One");
        var steps = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            game.Frames(1);
            steps.Add(counter.Steps);
        }

        Assert.Equal([0, 1, 2, 3, 4, 5], steps);
    }
}
