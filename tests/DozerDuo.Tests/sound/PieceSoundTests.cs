/*
 * Drives small scenes and whole levels, then checks the names in the game's list of played sounds,
 * so that a piece is shown to sound once for an event and not once for each frame. The small tests
 * build a rig or scene, push it with held inputs, frames or overlap calls, and read the new
 * entries through Heard, which moves a cursor kept by the test. The nested class opens sessions on
 * real levels instead, feeds them input scripts and inspects the list once the run has ended.
 */
using System.Numerics;
using DozerDuo.App;
using DozerDuo.Flow;
using DozerDuo.Puzzle;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>The pieces sound as things happen to them, once an event and not once a frame.</summary>
public class PieceSoundTests
{
    /// <summary>
    /// Returns the names added since the last call and moves the cursor to the end: with three
    /// sounds played and seen at 1, it gives the last two and leaves seen at 3. ToList copies the
    /// names, so sounds played later cannot slip into the result. The cursor relies on the list
    /// growing only at its end.
    /// </summary>
    private static List<string> Heard(TestGame game, ref int seen)
    {
        var played = game.Runtime.Services.Sounds.Played;
        var heard = played.Skip(seen).Select(s => s.Name).ToList();
        seen = played.Count;
        return heard;
    }

    public static TheoryData<string> TwoWayDoors => new()
    {
        "BigDoor", "BigDoor2", "DoorLevel15", "DoorLevel16", "SmallDoor3", "SmallDoor2", "SmallDoor", "SmallDoorOneLaser",
        "SmallDoorLightRecever2",
    };

    [Theory]
    [MemberData(nameof(TwoWayDoors))]
    public void A_two_way_door_sounds_as_it_sets_off_either_way_and_not_while_it_moves_or_stands(string kind)
    {
        var rig = new DoorRig(kind, Vector3.Zero);
        rig.Set("endPos", new Vector2(0, 2));
        rig.Set("backPos", Vector2.Zero);
        rig.Set("speed", 2f);
        int seen = 0;
        // Nobody holds anything yet, so a door standing at its back position has to stay silent.
        rig.Frames(2);
        Assert.Empty(Heard(rig.Game, ref seen));

        rig.HoldAll(true);
        rig.Frames(8);
        Assert.Equal(new[] { "door" }, Heard(rig.Game, ref seen));
        // The eight frames before must have brought the door to rest, or this release would count
        // as turning back and give no sound at all. The opening sound was already read, so the one
        // "door" expected below belongs to this release.
        rig.HoldAll(false);
        rig.Frames(1);
        rig.HoldAll(true);
        rig.Frames(1);
        rig.HoldAll(false);
        rig.Frames(8);
        // Turning back half way is one journey on; only setting off from standing still sounds.
        Assert.Equal(new[] { "door" }, Heard(rig.Game, ref seen));
    }

    [Theory]
    [InlineData("Door", "door")]
    [InlineData("SmallDoorOne", "door")]
    [InlineData("Elevator", "lift")]
    [InlineData("Elevator2", "lift")]
    public void A_one_way_door_or_an_elevator_sounds_once_as_it_sets_off(string kind, string sound)
    {
        var rig = new DoorRig(kind, new Vector3(0, 0.25f, 0));
        rig.Set("endPos", new Vector2(0, 3));
        rig.Set("speed", 2f);
        if (kind.StartsWith("Elevator")) rig.Set("time", 0.5f);
        int seen = 0;
        // Nothing is read after these idle frames, so a sound made before the hold would show up
        // as an extra name in the final comparison.
        rig.Frames(4);

        rig.HoldAll(true);
        rig.Frames(20);

        Assert.Equal(new[] { sound }, Heard(rig.Game, ref seen));
    }

    [Fact]
    public void A_plate_clacks_down_when_pressed_and_clicks_up_when_released_whatever_else_comes_and_goes()
    {
        var (game, plate) = PlateTests.PlateScene<BackroundButton>();
        var first = PlateTests.Thing(game, Tags.Box);
        var second = PlateTests.Thing(game, Tags.Box);
        int seen = 0;

        Touch.OverlapEnter(game, plate, first);
        Touch.OverlapEnter(game, plate, second);
        // The red box arrives and does not leave, yet "plate-up" is still expected once both plain
        // boxes are gone, so a red box does not hold this plate down.
        Touch.OverlapEnter(game, plate, PlateTests.Thing(game, Tags.RedBox));
        Touch.OverlapExit(game, plate, first);
        Touch.OverlapExit(game, plate, second);

        Assert.Equal(new[] { "plate-down", "plate-up" }, Heard(game, ref seen));
    }

    [Fact]
    public void A_key_plate_clacks_once_as_it_latches()
    {
        var (game, plate) = PlateTests.PlateScene<RedBoxKey>();
        int seen = 0;

        Touch.OverlapEnter(game, plate, PlateTests.Thing(game, Tags.Box));
        Touch.OverlapEnter(game, plate, PlateTests.Thing(game, Tags.RedBox));
        // Arriving at a plate that has already latched must add nothing, which leaves one sound
        // for three arrivals.
        Touch.OverlapEnter(game, plate, PlateTests.Thing(game, Tags.RedBox));

        Assert.Equal(new[] { "plate-down" }, Heard(game, ref seen));
    }

    [Fact]
    public void Thorns_sting_once_however_often_the_runner_touches_them()
    {
        var game = new TestGame();
        // Both variables are filled inside the Load callback, which the compiler cannot follow,
        // hence the null! placeholders.
        Thorns thorns = null!;
        GameObject runner = null!;
        game.Load("Spikes", scene =>
        {
            runner = scene.CreateObject("Runner", Tags.PlayerCharacter);
            runner.AddComponent<BoxCollider>();
            thorns = scene.CreateObject("Thorns").AddComponent<Thorns>();
        });
        game.Frames(1);
        int seen = 0;

        Touch.OverlapEnter(game, thorns.GameObject, runner);
        Touch.OverlapEnter(game, thorns.GameObject, runner);

        Assert.Equal(new[] { "thorns" }, Heard(game, ref seen));
    }

    /// <summary>Each level's solution plays the sounds of the pieces it uses.</summary>
    [Collection(KeptObjects.Name)]
    public class InTheLevels
    {
        /// <summary>
        /// A row names sounds that must be heard, not all that may be. "gate" stands in each row
        /// because reaching it ends the level.
        /// </summary>
        public static TheoryData<string, string[]> Levels() => new()
        {
            { "Level01", new[] { "step", "jump", "land", "click", "gate", "star" } },
            { "Level03", new[] { "push", "gate" } },
            { "Level04", new[] { "plate-down", "door", "gate" } },
            { "Level05", new[] { "drill", "box-break", "blade", "gate" } },
            { "Level06", new[] { "box-sink", "gate" } },
            { "Level08", new[] { "beam-hit", "door", "gate" } },
            { "Level10", new[] { "lift", "plate-down", "gate" } },
        };

        /// <summary>
        /// Opens a session in a data folder with a fresh name, so saves and settings of other runs
        /// cannot change the outcome. The script is added before Start, so that input meant for
        /// frame 0 is not missed. The caller owns the session and disposes it.
        /// </summary>
        private static Session Play(string level, InputScript input)
        {
            string dataDir = Path.Combine(Path.GetTempPath(), "dozerduo-sounds", Guid.NewGuid().ToString("N"));
            var session = Session.Open(new Options { Scene = level, DataDir = dataDir, Headless = true }, quietLog: true);
            session.Input.AddSource(input);
            Assert.True(session.Start());
            return session;
        }

        [Fact]
        public void The_beam_zaps_the_runner_it_holds_once()
        {
            // Level 8's runner walks right into the beam, which holds it frame after frame until the level reloads.
            using var session = Play("Level08", InputScript.Parse("0 axis Horizontal 1"));
            var scene = session.Runtime.Scene;
            // The reload shows as a different scene object. The limit of 600 frames, ten seconds
            // of game time, keeps a beam that does nothing from looping for ever, and the NotSame
            // check then reports it.
            for (int i = 0; i < 600 && session.Runtime.Scene == scene; i++) session.Runtime.RunFrame(1f / 60f);

            Assert.NotSame(scene, session.Runtime.Scene);
            Assert.Equal(1, session.Runtime.Services.Sounds.Played.Count(s => s.Name == "zap"));
        }

        [Theory]
        [MemberData(nameof(Levels))]
        public void A_solution_plays_the_sounds_of_its_pieces(string level, string[] expected)
        {
            string solution = Path.Combine(Session.DefaultContentRoot, "scenes", level + LevelVerifier.SolutionExtension);
            using var session = Play(level, InputScript.Parse(File.ReadAllText(solution)));
            // Stops at the solved state, or after 4000 frames, about 67 seconds of game time, if
            // the solution does not work.
            for (int i = 0; i < 4000 && !LevelVerifier.IsSolved(session.Runtime); i++)
                session.Runtime.RunFrame(1f / 60f);
            // Runs on past the solution so that sounds which come with the ending are in the list
            // too.
            session.PlayFrames(120);

            var heard = session.Runtime.Services.Sounds.Played.Select(s => s.Name).ToHashSet();
            // Subset takes the larger set first, so this asks that the expected names are among
            // those heard and allows others.
            Assert.Subset(heard, expected.ToHashSet());
            // Counted in the list and not in the set above, which has already dropped repeats.
            Assert.Equal(1, session.Runtime.Services.Sounds.Played.Count(s => s.Name == "gate"));
        }
    }
}
