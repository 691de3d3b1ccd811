using DozerDuo.Platform;

namespace DozerDuo.Tests;

/// <summary>
/// The jump button is pressed by a key, a click or the gamepad. Two presses before a physics step would add two
/// impulses and carry the runner over walls it must not climb, so the button takes one press in a short while.
/// </summary>
[Collection(KeptObjects.Name)]
public class JumpButtonTests
{
    private const string Jump = "Canvas/Controls/ToBulldozer/Jump";
    private const string OneKeyPress = "30 key Space down\n32 key Space up\n";

    // The height of one jump by the key, played once for every case here.
    private static readonly Lazy<float> OneJump = new(() => HighestAfter(OneKeyPress));

    [Theory]
    // The key alone: the height every other way must keep to.
    [InlineData(OneKeyPress)]
    // The key and a click in one frame.
    [InlineData($"30 key Space down\n30 click {Jump}\n32 key Space up\n")]
    // The key, then a click in the next frames, with and without a physics step between.
    [InlineData($"30 key Space down\n31 click {Jump}\n32 key Space up\n")]
    [InlineData($"30 key Space down\n32 click {Jump}\n33 key Space up\n")]
    [InlineData($"30 click {Jump}\n31 click {Jump}\n32 click {Jump}\n")]
    public void Presses_close_together_jump_as_high_as_one(string presses)
    {
        Assert.Equal(OneJump.Value, HighestAfter(presses), 3);
    }

    [Fact]
    public void A_second_jump_after_landing_is_taken()
    {
        Assert.True(HighestAfter(OneKeyPress + "90 key Space down\n92 key Space up\n", from: 85) >= OneJump.Value - 0.01f);
    }

    private static float HighestAfter(string presses, int from = 0)
    {
        using var run = new LevelRun("Level01");
        run.Play(presses);
        var runner = run.Runtime.Scene.FindPath("Runner")!;
        float highest = float.MinValue;
        for (int frame = 0; frame < 180; frame++)
        {
            run.Frames(1);
            if (frame >= from) highest = MathF.Max(highest, runner.Transform.Position.Y);
        }
        return highest;
    }
}
