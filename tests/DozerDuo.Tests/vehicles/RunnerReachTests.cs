using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Vehicles;

namespace DozerDuo.Tests;

/// <summary>
/// The runner's reach, with the shipped prefab on yards drawn as text: it gets onto a wall one cell tall from every
/// run-up, with the jump pressed at any frame of the approach and steered or not, and onto a wall two cells tall
/// from none; a flat running jump clears a gap of one or two cells and never one of three. Every frame here is one
/// physics step, so each moment a jump can start is tried.
/// </summary>
public class RunnerReachTests
{
    private const float Speed = 3f;
    private const int Step = 1;
    private const int Flight = 110;
    private const float WallFace = 9.5f;

    // How the runner comes to the wall: where it starts (the gap between its side and the wall), whether it runs
    // the whole way or jumps from a stand and only then steers toward the wall, and the frames tried for the press.
    public sealed record RunUp(string Name, float Gap, bool SteersAfterJump);

    private static readonly Dictionary<string, RunUp> RunUps = new RunUp[]
    {
        new("standing against it", 0f, false),
        new("standing against it, steering only after the jump", 0f, true),
        new("half a cell back", 0.5f, false),
        new("one step back", 1f, false),
        new("a long run", 5f, false),
    }.ToDictionary(r => r.Name);

    public static TheoryData<string, int, bool> Walls()
    {
        var cases = new TheoryData<string, int, bool>();
        foreach (var name in RunUps.Keys)
        {
            cases.Add(name, 1, true);
            cases.Add(name, 2, false);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Walls))]
    public void The_runner_gets_onto_one_cell_from_every_run_up_and_onto_two_from_none(string runUp, int height, bool reaches)
    {
        var way = RunUps[runUp];
        var yard = WallYard(height);
        var wrong = new List<int>();
        foreach (int frame in JumpFrames(way, reaches))
        {
            bool onTop = way.SteersAfterJump
                ? TryWall(yard, height, way.Gap, jumpAt: 0, steerFrom: frame)
                : TryWall(yard, height, way.Gap, jumpAt: frame, steerFrom: 0);
            if (onTop != reaches) wrong.Add(frame);
        }
        Assert.True(wrong.Count == 0,
            $"{runUp}, a wall {height} tall: {(reaches ? "missed" : "climbed")} with the {(way.SteersAfterJump ? "steer" : "jump")} at frames {string.Join(", ", wrong)}");
    }

    public static TheoryData<int, bool> Gaps() => new() { { 1, true }, { 2, true }, { 3, false } };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void A_flat_running_jump_clears_a_gap_of_two_cells_and_never_three(int width, bool clears)
    {
        var yard = GapYard(width);
        // Every press from two cells before the edge until the runner has dropped into the gap.
        var cleared = Enumerable.Range(0, 60).Where(frame => TryGap(yard, width, frame)).ToList();

        if (clears) Assert.True(cleared.Count >= 8, $"a gap of {width}: cleared only with the jump at frames {string.Join(", ", cleared)}");
        else Assert.True(cleared.Count == 0, $"a gap of {width}: cleared with the jump at frames {string.Join(", ", cleared)}");
    }

    /// <summary>
    /// The presses tried: for a wall it must reach, every frame from the one where the runner is within a cell of
    /// the wall (or, steering after the jump, every frame until the top of the jump); for one it must not, every
    /// frame of the approach and a while after.
    /// </summary>
    private static IEnumerable<int> JumpFrames(RunUp way, bool reaches)
    {
        int arrival = (int)MathF.Ceiling(way.Gap / Speed / FrameClock.FixedStep);
        if (way.SteersAfterJump) return Enumerable.Range(0, reaches ? 25 : 60);
        int first = reaches ? Math.Max(0, (int)((way.Gap - 1f) / Speed / FrameClock.FixedStep)) : 0;
        return Enumerable.Range(first, arrival + 30 - first);
    }

    // A wall from x 9.5 to the yard's side, one or two cells tall.
    private static (Yard Yard, GameObject Runner) WallYard(int height)
    {
        var rows = new List<string> { "################", "#..............#", "#..............#", "#..............#" };
        rows.Add(height >= 2 ? "#.........######" : "#..............#");
        rows.Add("#P........######");
        rows.Add("################");
        return Ready(Yard.Draw(rows.ToArray()));
    }

    // A ledge on the row y 2, cut by a gap from x 8.5, over a pit.
    private static (Yard Yard, GameObject Runner) GapYard(int width) =>
        Ready(Yard.Draw(
            "####################",
            "#..................#",
            "#..................#",
            "#P.................#",
            "########" + new string('.', width) + new string('#', 12 - width),
            "#..................#",
            "####################"));

    private static (Yard, GameObject) Ready(Yard yard)
    {
        yard.Swap.SwitchButton1Buldozer();
        yard.Steps(30);
        return (yard, yard.At("Runner"));
    }

    private static bool TryWall((Yard Yard, GameObject Runner) at, int height, float gap, int jumpAt, int steerFrom)
    {
        var (yard, runner) = at;
        float halfWidth = runner.GetComponent<CapsuleCollider>()!.Size.X / 2;
        Stand(at, new Vector2(WallFace - halfWidth - gap - 0.002f, 0.5f));
        Fly(at, jumpAt, steerFrom);
        var feet = Feet(runner);
        return feet.X > WallFace + 0.1f && feet.Y > height + 0.4f;
    }

    private static bool TryGap((Yard Yard, GameObject Runner) at, int width, int jumpAt)
    {
        // Two cells of run-up to the edge at x 8.5, at full speed from the first frame.
        Stand(at, new Vector2(6.5f, 2.5f));
        Fly(at, jumpAt, steerFrom: 0);
        var feet = Feet(at.Runner);
        return feet.Y > 2.4f && feet.X > 8.5f + width;
    }

    /// <summary>Puts the runner on its feet at this place and lets it settle.</summary>
    private static void Stand((Yard Yard, GameObject Runner) at, Vector2 feet)
    {
        var (yard, runner) = at;
        yard.Input.Release();
        float half = runner.GetComponent<CapsuleCollider>()!.Size.Y / 2;
        runner.Transform.Position = new Vector3(feet.X, feet.Y + half + 0.01f, 0);
        runner.GetComponent<RigidBody>()!.Velocity = Vector2.Zero;
        yard.Steps(20);
    }

    /// <summary>Holds right from <paramref name="steerFrom"/> on and presses the jump at <paramref name="jumpAt"/>.</summary>
    private static void Fly((Yard Yard, GameObject Runner) at, int jumpAt, int steerFrom)
    {
        var (yard, runner) = at;
        var controller = runner.GetComponent<PlayerCharactereController>()!;
        for (int frame = 0; frame < Flight + Math.Max(jumpAt, steerFrom); frame += Step)
        {
            yard.Input.Hold(frame >= steerFrom ? 1 : 0, 0);
            if (frame == jumpAt) controller.ApplyJump();
            yard.Steps(Step);
        }
        yard.Input.Release();
        yard.Steps(10);
    }

    private static Vector2 Feet(GameObject runner)
    {
        var feet = runner.GetComponent<PlayerCharactereController>()!.feetPos!.Position;
        return new Vector2(feet.X, feet.Y);
    }
}
