/*
 * Checks that box colliders switched off and on again are found by rays and overlaps where they
 * should be. Most tests build the same scene through one helper, which hands back a tool carried
 * by a dozer's body and a free-standing gate, both already off by one of three routes. They then
 * switch, move or destroy a piece, run a frame or two and probe with a ray cast straight down. The
 * allocation test also counts the bytes used from the switch to the ray.
 */
using System.Numerics;
using DozerDuo.Platform;
using static DozerDuo.Tests.PhysicsKit;

namespace DozerDuo.Tests;

/// <summary>
/// Colliders switched off and on mid-level, as tools and appearing exits are: they come back where their object is
/// now, with its current shape, and the switch allocates nothing, whether the piece started off or was on before.
/// </summary>
public class SwitchingTests
{
    public enum Piece { ToolOnABody, StaticOfItsOwn }

    /// <summary>
    /// The three routes to being off: while the scene is built, by a component's start, or after
    /// three frames spent switched on.
    /// </summary>
    public enum Start { Off, OffByAStart, OnThenOff }

    /// <summary>Hides the pieces as it starts, as the bulldozer hides the tool it does not hold.</summary>
    private sealed class Hider : Component
    {
        /// <summary>
        /// Filled in after AddComponent has returned, which works because OnStart runs later; left
        /// alone, it hides nothing.
        /// </summary>
        public GameObject[] pieces = [];

        protected internal override void OnStart()
        {
            foreach (var piece in pieces) piece.SetActive(false);
        }
    }

    /// <summary>Moves its object as it starts, as a level's helpers place things.</summary>
    private sealed class Placer : Component
    {
        public Vector3 to;

        protected internal override void OnStart() => Transform.Position = to;
    }

    private static readonly Vector2 Down = -Vector2.UnitY;

    private static TestGame Level(Start start, out GameObject tool, out GameObject gate)
    {
        var game = new TestGame();
        // A lambda can't capture out parameters, so the scene builder fills these locals and they
        // are copied out once Load has run it.
        GameObject madeTool = null!, madeGate = null!;
        game.Load("Switching", scene =>
        {
            var dozer = Box(scene, "Dozer", Vector2.Zero, new Vector2(0.9f, 0.9f), BodyType.Dynamic);
            madeTool = Box(scene, "Tool", new Vector2(1, 0), new Vector2(0.5f, 0.5f), parent: dozer);
            madeGate = Box(scene, "Gate", new Vector2(5, 0));
            // Has to follow the creation of both pieces, since the array takes the references as
            // they are at this point.
            if (start == Start.OffByAStart) scene.CreateObject("Hider").AddComponent<Hider>().pieces = [madeTool, madeGate];
            if (start != Start.Off) return;
            madeTool.SetActive(false);
            madeGate.SetActive(false);
        });
        tool = madeTool;
        gate = madeGate;
        // Gives the hider's start time to run, so that the pieces are off on return for that route
        // as well.
        game.Frames(3);
        if (start == Start.OnThenOff)
        {
            tool.SetActive(false);
            gate.SetActive(false);
            game.Frames(3);
        }
        return game;
    }

    private static GameObject PieceOf(Piece piece, GameObject tool, GameObject gate) => piece == Piece.ToolOnABody ? tool : gate;

    /// <summary>
    /// Gives the height of the first collider met between y = 5 and y = -5, or null when the ray
    /// meets none.
    /// </summary>
    private static float? TopUnder(TestGame game, float x) =>
        game.Scene.Physics.Raycast(new Vector2(x, 5), Down, 10, LayerMask.All, out var hit) ? hit.Point.Y : null;

    [Theory]
    [InlineData(Piece.ToolOnABody, Start.Off, 1f)]
    [InlineData(Piece.ToolOnABody, Start.OffByAStart, 1f)]
    [InlineData(Piece.ToolOnABody, Start.OnThenOff, 1f)]
    [InlineData(Piece.StaticOfItsOwn, Start.Off, 5f)]
    [InlineData(Piece.StaticOfItsOwn, Start.OffByAStart, 5f)]
    [InlineData(Piece.StaticOfItsOwn, Start.OnThenOff, 5f)]
    public void A_piece_switched_on_is_there_again_and_the_switch_allocates_nothing(Piece piece, Start start, float x)
    {
        // The lowest of three rounds is kept, so a one-time cost in an early round doesn't count,
        // while an allocation made on every switch shows in all three.
        long least = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            var game = Level(start, out var tool, out var gate);
            var switched = PieceOf(piece, tool, gate);
            Assert.Null(TopUnder(game, x));

            long before = GC.GetAllocatedBytesForCurrentThread();
            switched.SetActive(true);
            game.Frames(2);
            float? top = TopUnder(game, x);
            // Read before the asserts, so that whatever they allocate stays out of the count.
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);

            Assert.NotNull(top);
            // The top is half the height above y = 0: 0.25 for the 0.5 tool, 0.5 for the gate of
            // height 1.
            Assert.Equal(piece == Piece.ToolOnABody ? 0.25f : 0.5f, top.Value, 3);
        }
        Assert.Equal(0, least);
    }

    [Theory]
    [InlineData(Piece.ToolOnABody, Start.Off)]
    [InlineData(Piece.ToolOnABody, Start.OffByAStart)]
    [InlineData(Piece.ToolOnABody, Start.OnThenOff)]
    [InlineData(Piece.StaticOfItsOwn, Start.Off)]
    [InlineData(Piece.StaticOfItsOwn, Start.OffByAStart)]
    [InlineData(Piece.StaticOfItsOwn, Start.OnThenOff)]
    public void A_piece_moved_and_resized_while_off_comes_back_as_it_is_now(Piece piece, Start start)
    {
        var game = Level(start, out var tool, out var gate);
        var switched = PieceOf(piece, tool, gate);
        // Place and shape both change while the piece is off. Centred at y = 2 and 2 high, it must
        // reach up to 3; with the old place its top would be at 1, and with the old size at 2.25
        // or 2.5.
        switched.Transform.LocalPosition += new Vector3(0, 2, 0);
        switched.GetComponent<BoxCollider>()!.Size = new Vector2(1, 2);
        float x = switched.Transform.Position.X;

        switched.SetActive(true);
        game.Frames(1);

        Assert.Equal(3f, TopUnder(game, x)!.Value, 3);
        // The new width of 1 ends 0.5 from the centre, so a ray 0.75 to the side has to miss.
        Assert.Null(TopUnder(game, x + 0.75f));
    }

    [Fact]
    public void A_piece_switched_on_touches_what_it_lands_on()
    {
        var game = Level(Start.Off, out _, out var gate);
        var runner = Box(game.Scene, "Runner", new Vector2(5, 0), new Vector2(0.5f, 0.5f), BodyType.Dynamic);
        var log = Log(runner);
        game.Frames(2);
        Assert.Empty(log.Events);

        // Set while the gate is still off, so it has to come back as a trigger and be heard as an
        // overlap.
        gate.GetComponent<BoxCollider>()!.IsTrigger = true;
        gate.SetActive(true);
        game.Frames(2);

        Assert.Equal(["overlap enter Gate"], log.Events);
    }

    [Fact]
    public void A_body_readied_at_load_and_placed_by_a_start_goes_there_instead_of_striking_what_it_touches()
    {
        var game = new TestGame();
        GameObject crate = null!;
        game.Load("Placed", scene =>
        {
            // The switched-off part readies the lift's body as the scene comes to life, before the start moves it.
            var lift = Box(scene, "Lift", Vector2.Zero, body: BodyType.Kinematic);
            Box(scene, "Rail", new Vector2(0, 1), parent: lift).SetActive(false);
            lift.AddComponent<Placer>().to = new Vector3(0.3f, 0, 0);
            crate = Box(scene, "Crate", new Vector2(1f, 0), body: BodyType.Dynamic);
        });

        game.Frames(10);

        // Placed a little into the crate beside it, the lift eases it out; swept there, it would strike it at
        // 15 units a second.
        Assert.InRange(At(crate).X, 1f, 1.5f);
        // The lift itself must stay at 0.3 with its top at 0.5; the rail above it, were it on,
        // would be met first at 1.5.
        Assert.Equal(0.5f, TopUnder(game, 0.3f)!.Value, 3);
    }

    [Fact]
    public void A_piece_removed_while_off_leaves_nothing_behind()
    {
        // This route has both pieces switched on for three frames before they go off, so there is
        // something to leave behind.
        var game = Level(Start.OnThenOff, out var tool, out var gate);
        tool.Destroy();
        gate.Destroy();
        game.Frames(1);

        var dozer = game.Scene.Find("Dozer")!;
        Assert.Empty(dozer.Transform.Children);
        Assert.Null(TopUnder(game, 1));
        Assert.Null(TopUnder(game, 5));
    }
}
