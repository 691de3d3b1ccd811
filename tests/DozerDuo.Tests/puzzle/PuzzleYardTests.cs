/*
 * Ties checks to exact frames of scripted input. A ScriptedYard loads the yard and one script from
 * the fixtures, PlayTo runs the game up to an absolute frame number, and the test then reads
 * positions and flags by object path. The frame numbers in a test depend on its script and on how
 * fast pieces move, so changing either means checking them again. They must also rise within a
 * test, since a game only plays forward.
 */
using System.Numerics;
using DozerDuo.Puzzle;

namespace DozerDuo.Tests;

/// <summary>
/// The puzzle yard played headless from its input scripts (the ones to watch it by in the window), on the shipped
/// prefabs and a real physics world: the bulldozer pushes boxes into holes and onto plates, and the runner, the
/// doors and the elevator answer. Each test stops at frames of its script and looks.
/// </summary>
public class PuzzleYardTests
{
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "fixtures", "puzzle");

    private sealed class ScriptedYard
    {
        public ScriptedYard(string script)
        {
            Game = VehicleContent.Game(("PuzzleYard", File.ReadAllText(Path.Combine(Fixtures, "PuzzleYard.json"))));
            // Nothing here keeps the UI system; it is created for its effect on the runtime. The
            // UI and the script are both attached before the scene loads, so they are in place
            // from its first frame.
            _ = new UiSystem(Game.Runtime);
            Game.Input.AddSource(InputScript.Parse(File.ReadAllText(Path.Combine(Fixtures, script)), script));
            Scene = Game.Load("PuzzleYard");
        }

        public TestGame Game { get; }
        public Scene Scene { get; }

        /// <summary>
        /// Throws with the path itself, so a misspelled or missing object is named in the test's
        /// failure.
        /// </summary>
        public GameObject this[string path] => Scene.FindPath(path) ?? throw new InvalidOperationException(path);

        public Vector2 At(string path)
        {
            var position = this[path].Transform.Position;
            return new Vector2(position.X, position.Y);
        }

        /// <summary>Plays on until this many frames of the script have run.</summary>
        public void PlayTo(long frame) => Game.Frames((int)(frame - Game.Runtime.Time.FrameCount));
    }

    [Fact]
    public void A_box_pushed_into_the_black_hole_fills_it_and_the_runner_crosses_to_the_key()
    {
        var yard = new ScriptedYard("FillTheHole.input");
        yard.PlayTo(90);
        // The hole at x = 6 is still open at this frame, and the runner stands just to the right
        // of it.
        Assert.InRange(yard.At("Runner").X, 6.3f, 7f);

        yard.PlayTo(150);
        Assert.Equal(new Vector2(5, 1), yard.At("Bulldozer"));
        // An object's name holds the cell it started in and does not change as it moves, so
        // "Box@5,1" is now found at (6, 1).
        Assert.Equal(new Vector2(6, 1), yard.At("Box@5,1"));
        Assert.False(yard["SoilBlackTile@6,1/BlackHole"].ActiveSelf);
        // The box that filled the hole ends on layer 0, and the runner then gets across to the
        // left, to an x between 0.7 and 2.
        Assert.Equal(0, yard["Box@5,1"].Layer);

        yard.PlayTo(330);
        Assert.InRange(yard.At("Runner").X, 0.7f, 2f);
        Assert.False(yard["KeyPickup/Key"].ActiveSelf);
        Assert.True(yard["Gate"].ActiveSelf);
    }

    [Fact]
    public void A_box_pushed_onto_the_plate_opens_the_two_way_door_and_pushed_off_closes_it()
    {
        var yard = new ScriptedYard("PlateOpensDoor.input");
        var plate = yard["PressurePlate@7,3"].GetComponent<BackroundButton>()!;
        // The box has not reached the plate at (7, 3) yet, so this records the closed door at y =
        // 1.5. Pressed, the plate raises it by 2 to 3.5.
        yard.PlayTo(115);
        Assert.Equal(new Vector2(5, 3), yard.At("Bulldozer"));
        Assert.False(plate.boxIsHere);
        Assert.Equal(new Vector2(10, 1.5f), yard.At("TwoWayDoor"));

        yard.PlayTo(220);
        Assert.True(plate.boxIsHere);
        Assert.Equal(new Vector2(10, 3.5f), yard.At("TwoWayDoor"));

        yard.PlayTo(340);
        Assert.False(plate.boxIsHere);
        // Compared with a tolerance, unlike the bulldozer and the door, which must match exactly.
        Assert.Equal(new Vector2(8, 3), yard.At("Box@6,3"), new PositionComparer());
        Assert.Equal(new Vector2(10, 1.5f), yard.At("TwoWayDoor"));
    }

    [Fact]
    public void A_red_box_sets_the_key_plate_for_good_and_then_fills_the_red_hole()
    {
        var yard = new ScriptedYard("RedBoxKey.input");
        var key = yard["RedBoxKey"].GetComponent<RedBoxKey>()!;
        yard.PlayTo(185);
        Assert.Equal(new Vector2(5, 5), yard.At("Bulldozer"));
        Assert.False(key.redBoxIsHere);

        yard.PlayTo(220);
        Assert.True(key.redBoxIsHere);
        Assert.True(yard.At("OneWayDoor").Y > 1.5f, "the one-way door opens as soon as the key plate is set");
        // The door is already moving while the lift is still at its starting height, so the two do
        // not answer the key plate at the same moment.
        Assert.Equal(0.75f, yard.At("Lift").Y, 3);

        yard.PlayTo(290);
        // By now the red box has gone on from the plate into the hole at (9, 5), and the key must
        // still be set.
        Assert.True(key.redBoxIsHere);
        Assert.Equal(new Vector2(9, 5), yard.At("RedBox@6,5"));
        Assert.False(yard["SoilRedTile@9,5/RedHole"].ActiveSelf);
        Assert.Equal(new Vector2(12, 3.5f), yard.At("OneWayDoor"));
        Assert.True(yard.At("Lift").Y > 0.8f, "the lift rises once the key has been set for its wait");

        yard.PlayTo(600);
        Assert.Equal(new Vector2(15, 4.75f), yard.At("Lift"));
        Assert.NotEqual(0f, yard["Gear"].Transform.Rotation);
    }

    /// <summary>A shoved box comes to rest a little short of its cell.</summary>
    private sealed class PositionComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.05f;
        /// <summary>
        /// Vectors that count as equal must share a hash, and nearness gives no other value that is
        /// sure to match, so all get the same one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
