/*
 * Checks what handing control between the runner and the bulldozer changes in the Playground
 * scene. Read gathers the state into one SwapState, which tests compare as a whole with
 * RunnerInControl or BulldozerInControl. A swap starts from a canvas button or a direct call:
 * SwitchButton2Character gives the bulldozer control, SwitchButton1Buldozer gives it to the
 * runner. Frame counts matter, because the first frame puts the runner in control, a swap changes
 * bodies, triggers and layers at once, and colours and box lists catch up in later frames.
 */
using DozerDuo.Platform;
using DozerDuo.Vehicles;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>The control swap on the playground: who is in control, what is frozen, passable, hidden from the beam.</summary>
public class SwapTests
{
    /// <summary>
    /// Alpha expected on whichever body is idle while the swap's aFloat keeps its loaded value.
    /// </summary>
    private const float Faded = 0.4f;
    /// <summary>
    /// Three ordinary boxes and one red one, so that both of the swap's lists are covered. Read and
    /// Frozen both depend on the length of this array.
    /// </summary>
    private static readonly string[] BoxPaths = { "Box@4,1", "Box@10,3", "Box@11,1", "RedBox@9,1" };

    /// <summary>Everything a swap sets, in its order, plus the runner's place (which an enable shifts).</summary>
    private sealed record SwapState(
        bool Button1, bool Button2, bool BulldozerControl, bool RunnerControl, Constraints BulldozerBody,
        bool BulldozerTrigger, bool BladeTrigger, bool DrillTrigger, Constraints RunnerBody, bool RunnerTrigger,
        string BoxBodies, int RunnerLayer, int BulldozerLayer, int BladeLayer, int DrillLayer, float RunnerX);

    /// <summary>
    /// Box constraints are joined into one string because a record compares an array member by
    /// reference, which would make equal states differ. The runner's X is rounded to four places so
    /// that float error does not hide or fake the 0.001 shift.
    /// </summary>
    private static SwapState Read(Scene scene)
    {
        var bulldozer = scene.FindPath("Bulldozer")!;
        var blade = bulldozer.FindChild(ObjectNames.Blade)!;
        var drill = bulldozer.FindChild(ObjectNames.Drill)!;
        var runner = scene.FindPath("Runner")!;
        return new SwapState(
            scene.FindPath("Canvas/SwitchButton1")!.ActiveSelf,
            scene.FindPath("Canvas/SwitchButton2")!.ActiveSelf,
            bulldozer.GetComponent<BulldozerPlayerController>()!.Enabled,
            runner.GetComponent<PlayerCharactereController>()!.Enabled,
            bulldozer.GetComponent<RigidBody>()!.Constraints,
            bulldozer.GetComponent<BoxCollider>()!.IsTrigger,
            blade.GetComponent<BoxCollider>()!.IsTrigger,
            drill.GetComponent<PolygonCollider>()!.IsTrigger,
            runner.GetComponent<RigidBody>()!.Constraints,
            runner.GetComponent<CapsuleCollider>()!.IsTrigger,
            string.Join(",", BoxPaths.Select(p => scene.FindPath(p)!.GetComponent<RigidBody>()!.Constraints)),
            runner.Layer, bulldozer.Layer, blade.Layer, drill.Layer,
            MathF.Round(runner.Transform.Position.X, 4));
    }

    private static float Alpha(Scene scene, string path) => scene.FindPath(path)!.GetComponent<SpriteRenderer>()!.Color.A;

    /// <summary>
    /// Builds the text Read produces when the boxes share one constraint: "FreezeAll" becomes
    /// FreezeAll four times, separated by commas.
    /// </summary>
    private static string Frozen(string each) => string.Join(",", Enumerable.Repeat(each, BoxPaths.Length));

    /// <summary>
    /// RunnerX is 1.001 because the runner's controller has been enabled once by the end of the
    /// first frame, and an enable moves it by 0.001.
    /// </summary>
    private static readonly SwapState RunnerInControl = new(
        Button1: false, Button2: true, BulldozerControl: false, RunnerControl: true, Constraints.FreezeAll,
        BulldozerTrigger: true, BladeTrigger: true, DrillTrigger: true, Constraints.FreezeRotation, RunnerTrigger: false,
        Frozen("FreezeAll"), RunnerLayer: 0, BulldozerLayer: 2, BladeLayer: 2, DrillLayer: 2, RunnerX: 1.001f);

    /// <summary>
    /// RunnerX is left out on purpose: giving the bulldozer control disables the runner, which does
    /// not move it, so 1.001 carries over.
    /// </summary>
    private static readonly SwapState BulldozerInControl = RunnerInControl with
    {
        Button1 = true, Button2 = false, BulldozerControl = true, RunnerControl = false,
        BulldozerBody = Constraints.FreezeRotation, BulldozerTrigger = false, BladeTrigger = false, DrillTrigger = false,
        RunnerBody = Constraints.FreezeAll, RunnerTrigger = true, BoxBodies = Frozen("FreezeRotation"),
        RunnerLayer = 2, BulldozerLayer = 0, BladeLayer = 0, DrillLayer = 0,
    };

    [Fact]
    public void A_level_starts_with_the_runner_in_control_and_the_bulldozer_faded_from_the_second_frame()
    {
        var game = VehicleContent.Playground(out var scene);
        game.Frames(1);
        Assert.Equal(RunnerInControl, Read(scene));
        // The state has already changed here, but the renderer still shows full alpha; the fade
        // reaches it in the next frame.
        Assert.Equal(1f, Alpha(scene, "Bulldozer"));

        game.Frames(1);
        Assert.Equal((Faded, Faded, Faded, 1f),
            (Alpha(scene, "Bulldozer"), Alpha(scene, "Bulldozer/BullDozer-Tool-1"), Alpha(scene, "Bulldozer/BullDozer-tool-3"), Alpha(scene, "Runner")));
    }

    [Fact]
    public void The_bulldozer_controller_disabled_before_its_start_starts_at_the_first_swap()
    {
        var game = VehicleContent.Playground(out var scene);
        game.Frames(3);
        // The move point has to be looked up now, while it is still a child of the bulldozer. Once
        // the controller starts it has no parent, and this path would no longer find it.
        var movePoint = scene.FindPath("Bulldozer/MovePoint")!;
        Assert.False(scene.FindPath("Bulldozer")!.GetComponent<BulldozerPlayerController>()!.HasStarted);

        scene.FindPath("Canvas/SwitchButton2")!.GetComponent<Button>()!.Click();
        game.Frames(1);
        Assert.Null(movePoint.Parent);
        Assert.False(scene.Physics.QueriesStartInColliders);
    }

    [Fact]
    public void Each_button_hands_control_over_and_shows_the_other_button_only()
    {
        var game = VehicleContent.Playground(out var scene);
        game.Frames(2);
        var toBulldozer = scene.FindPath("Canvas/SwitchButton2")!.GetComponent<Button>()!;
        var toRunner = scene.FindPath("Canvas/SwitchButton1")!.GetComponent<Button>()!;
        // The button to the runner is hidden while the runner has control, so its click is refused
        // and must leave the state alone.
        Assert.False(toRunner.Click());

        Assert.True(toBulldozer.Click());
        Assert.Equal(BulldozerInControl, Read(scene));
        Assert.False(toBulldozer.Click());

        Assert.True(toRunner.Click());
        // The runner's controller is enabled a second time here, so its X goes from 1.001 to
        // 1.002.
        Assert.Equal(RunnerInControl with { RunnerX = 1.002f }, Read(scene));
    }

    [Fact]
    public void Calling_a_swap_twice_changes_nothing_more()
    {
        var game = VehicleContent.Playground(out var scene);
        game.Frames(1);
        var swap = scene.FindPath("SwitchGamePlay")!.GetComponent<SwitchGamplay>()!;

        // The runner already has control, so this call must not enable its controller again:
        // RunnerX stays 1.001 instead of becoming 1.002.
        swap.SwitchButton1Buldozer();
        Assert.Equal(RunnerInControl, Read(scene));
        swap.SwitchButton2Character();
        swap.SwitchButton2Character();
        Assert.Equal(BulldozerInControl, Read(scene));
    }

    [Fact]
    public void The_tint_follows_a_swap_one_frame_late()
    {
        var game = VehicleContent.Playground(out var scene);
        game.Frames(2);
        scene.FindPath("SwitchGamePlay")!.GetComponent<SwitchGamplay>()!.SwitchButton2Character();

        // The first frame after the swap still draws the old tint, and the second draws the new
        // one, on the bulldozer's tools as well.
        game.Frames(1);
        Assert.Equal((Faded, 1f), (Alpha(scene, "Bulldozer"), Alpha(scene, "Runner")));
        game.Frames(1);
        Assert.Equal((1f, Faded, 1f), (Alpha(scene, "Bulldozer"), Alpha(scene, "Runner"), Alpha(scene, "Bulldozer/BullDozer-tool-3")));
    }

    [Fact]
    public void The_first_frame_shows_the_content_colours_and_a_zero_alpha_hides_the_idle_body()
    {
        var game = VehicleContent.Playground(out var scene);
        var swap = scene.FindPath("SwitchGamePlay")!.GetComponent<SwitchGamplay>()!;
        // These values must be set before the first frame, which draws them unchanged. The second
        // frame replaces them with white, using aFloat as the alpha of the idle bulldozer.
        swap.bulldozerColor = Color.Red;
        swap.characterColor = Color.Clear;
        swap.aFloat = 0;

        game.Frames(1);
        Assert.Equal(Color.Red, scene.FindPath("Bulldozer")!.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(Color.Clear, scene.FindPath("Runner")!.GetComponent<SpriteRenderer>()!.Color);
        game.Frames(1);
        Assert.Equal(new Color(1, 1, 1, 0), scene.FindPath("Bulldozer")!.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(Color.White, scene.FindPath("Runner")!.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void At_start_only_the_boxes_listed_in_the_content_are_frozen()
    {
        var game = VehicleContent.Playground(out var scene);
        var swap = scene.FindPath("SwitchGamePlay")!.GetComponent<SwitchGamplay>()!;
        // Index 2 is Box@11,1 in the content's list. Without its entry, the freeze at start passes
        // it by and its constraints stay None.
        swap.boxes.RemoveAt(2);
        game.Frames(1);
        Assert.Equal(Constraints.None, scene.FindPath("Box@11,1")!.GetComponent<RigidBody>()!.Constraints);

        // From the first frame on the lists hold every box, so the next swap reaches it.
        swap.SwitchButton2Character();
        Assert.Equal(Constraints.FreezeRotation, scene.FindPath("Box@11,1")!.GetComponent<RigidBody>()!.Constraints);
    }

    [Fact]
    public void A_swap_skips_a_box_destroyed_since_the_last_refresh_and_completes_for_the_rest()
    {
        var game = VehicleContent.Playground(out var scene);
        game.Frames(1);
        var swap = scene.FindPath("SwitchGamePlay")!.GetComponent<SwitchGamplay>()!;
        var doomed = scene.FindPath("Box@10,3")!;
        var doomedBody = doomed.GetComponent<RigidBody>()!;
        doomed.Destroy();
        // This frame removes the box from the scene but leaves it in the swap's list, which is
        // exactly the state the next swap has to cope with.
        game.Frames(1);
        Assert.True(doomed.IsRemoved);
        Assert.Contains(doomed, swap.boxes);

        swap.SwitchButton2Character();
        // The body was frozen at start and keeps that value, which shows the swap passed over it.
        // The checks below show that the loop went on to the other boxes and then to the layers.
        Assert.Equal(Constraints.FreezeAll, doomedBody.Constraints);
        Assert.Equal(
            new[] { Constraints.FreezeRotation, Constraints.FreezeRotation, Constraints.FreezeRotation },
            new[] { "Box@4,1", "Box@11,1", "RedBox@9,1" }.Select(p => scene.FindPath(p)!.GetComponent<RigidBody>()!.Constraints));
        Assert.Equal(BulldozerInControl.RunnerLayer, scene.FindPath("Runner")!.Layer);
        Assert.Equal(BulldozerInControl.DrillLayer, scene.FindPath("Bulldozer/BullDozer-tool-3")!.Layer);

        game.Frames(1);
        // The next refresh drops the destroyed box, leaving two of the three ordinary boxes; the
        // red box sits in its own list and is unaffected.
        Assert.DoesNotContain(doomed, swap.boxes);
        Assert.Equal(2, swap.boxes.Count);
        Assert.Single(swap.redBoxes);
    }
}
