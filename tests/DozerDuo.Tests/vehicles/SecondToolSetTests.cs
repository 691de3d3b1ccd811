using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>
/// The bulldozer's second tool set on the tool yard, played through the level screen: the grabber in the blade's
/// place, the shooter on the cab.
/// </summary>
[Collection(KeptObjects.Name)]
public class SecondToolSetTests
{
    private const string Blade = "Bulldozer/BullDozer-Tool-1";
    private const string Drill = "Bulldozer/BullDozer-tool-3";
    private const string Grabber = "Bulldozer/Grabber";
    private const int FramesACell = 20;

    private static ScreenGame Yard()
    {
        var play = new ScreenGame().Load("ToolYard");
        play.Frames(1);
        play.Press(Key.Tab);
        return play;
    }

    /// <summary>Holds a direction until the last cell's step is taken, then waits for the arrival.</summary>
    private static void Drive(ScreenGame play, string axis, float value, int cells)
    {
        play.Hold(axis, value);
        play.Frames((cells - 1) * FramesACell + 5);
        play.Hold(axis, 0);
        play.Frames(FramesACell + 10);
    }

    private static Vector2 At(GameObject item) =>
        new(MathF.Round(item.Transform.Position.X, 3), MathF.Round(item.Transform.Position.Y, 3));

    private static string FrontTool(ScreenGame play) =>
        string.Join("+", new[] { (Blade, "blade"), (Drill, "drill"), (Grabber, "grabber") }.Where(t => play.Shown(t.Item1)).Select(t => t.Item2));

    private static int Bullets(ScreenGame play) => play.Scene.Objects.Count(o => o.Name == "Bullet" && o.Parent is null && !o.IsRemoved);

    [Theory]
    [InlineData(new Key[0], "blade")]
    [InlineData(new[] { Key.Three }, "grabber")]
    [InlineData(new[] { Key.Three, Key.Two }, "drill")]
    [InlineData(new[] { Key.Three, Key.One }, "blade")]
    [InlineData(new[] { Key.Two, Key.Three }, "grabber")]
    [InlineData(new[] { Key.Two, Key.Three, Key.One }, "blade")]
    [InlineData(new[] { Key.Three, Key.F }, "grabber")]
    public void Exactly_one_front_tool_is_out_the_last_one_picked_and_the_turret_stays(Key[] keys, string expected)
    {
        var play = Yard();
        foreach (var key in keys) play.Press(key);
        play.Frames(1);
        Assert.Equal(expected, FrontTool(play));
        Assert.True(play.Shown("Bulldozer/Shooter"));
    }

    [Fact]
    public void The_grabber_carries_a_box_round_with_the_bulldozer_locks_the_other_tools_and_lets_go_into_a_black_hole()
    {
        var play = Yard();
        GameObject box = play.Object("Box@6,3"), bulldozer = play.Object("Bulldozer");
        play.Press(Key.Three);
        Drive(play, Axes.Horizontal, 1, 2);
        Assert.Same(play.Object(Grabber).Transform, box.Transform.Parent);
        Assert.Equal(new Vector2(6, 3), At(box));

        // A turn swings the box to the new front, and it rides along cell by cell: out to the left and back.
        Drive(play, Axes.Horizontal, -1, 1);
        Assert.Equal((new Vector2(4, 3), new Vector2(3, 3)), (At(bulldozer), At(box)));
        Drive(play, Axes.Horizontal, 1, 1);
        Assert.Equal((new Vector2(5, 3), new Vector2(6, 3)), (At(bulldozer), At(box)));

        // The blade, the drill and the shooter wait while it holds the box.
        foreach (var key in new[] { Key.One, Key.Two, Key.F }) play.Press(key);
        play.Frames(10);
        Assert.Equal("grabber", FrontTool(play));
        Assert.Equal(0, Bullets(play));

        // Turned to the black hole above, the box swings into it and stays there as floor that the bulldozer, still
        // pressing up, drives onto; the tools are free again.
        Drive(play, Axes.Vertical, 1, 1);
        Assert.Null(box.Transform.Parent);
        Assert.Equal((new Vector2(5, 4), new Vector2(5, 4)), (At(bulldozer), At(box)));
        Assert.False(box.GetComponent<BoxCollider>()!.Enabled);
        play.Press(Key.One);
        Assert.Equal("blade", FrontTool(play));
        Assert.Empty(play.Game.Log.Lines);
    }

    [Theory]
    [InlineData(Axes.Vertical, -1, "RedBox@12,2", false)]
    [InlineData(Axes.Vertical, 1, "Box@15,4", false)]
    [InlineData(Axes.Vertical, 2, "Box@15,5", true)]
    public void A_shot_flies_along_the_bulldozer_s_facing_and_ends_at_the_first_thing_it_meets(string axis, int cells, string target, bool destroyed)
    {
        var play = Yard();
        Drive(play, axis, Math.Sign(cells), Math.Abs(cells));
        Drive(play, Axes.Horizontal, 1, 1);
        play.Press(Key.F);
        Assert.Equal(1, Bullets(play));
        play.Seconds(2);

        Assert.Equal(0, Bullets(play));
        Assert.Equal(destroyed, play.Scene.FindPath(target) is null);
        // The box behind the red box on the lowest row is shielded by it.
        Assert.NotNull(play.Scene.FindPath("Box@15,2"));
    }
}
