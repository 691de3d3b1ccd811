/*
 * Checks delayed routines, objects kept across scene loads, and what stands still while an advert
 * is showing. Small components start routines or count calls, and the tests compare the frame or
 * the order in which things happened. Game time begins to matter for a routine only when its
 * component starts in the first frame, so a wait of n frames ends in frame n + 1. Scene changes
 * asked for through the runtime take effect at the end of a frame, so a frame must be run before
 * the new scene is looked at.
 */
namespace DozerDuo.Tests;

public class RoutineAndKeepTests
{
    private sealed class Delayed : Component
    {
        public float Wait = 0.5f;
        /// <summary>
        /// Stays null until the routine fires, which lets a test tell "never" from any frame
        /// number.
        /// </summary>
        public long? FiredAtFrame;

        protected internal override void OnStart() => StartRoutine(Wait, () => FiredAtFrame = Game.Time.FrameCount);
    }

    /// <summary>The keep-one pattern: the first of its kind survives scene loads, a later copy removes itself on wake.</summary>
    private sealed class Keeper : Component
    {
        /// <summary>
        /// Static, so it outlives a single test game; the test that uses it clears it before and
        /// after.
        /// </summary>
        public static Keeper? instance;
        public int Starts;

        protected internal override void OnWake()
        {
            // An instance whose object has been removed does not count, so a new copy may take its
            // place.
            if (instance is not null && !instance.GameObject.IsRemoved)
            {
                // Removal has to be immediate: the siblings on this object have not woken yet, and
                // a removal at the end of the frame would let them. The return keeps the removed
                // copy from becoming the instance.
                GameObject.RemoveNow();
                return;
            }
            instance = this;
            GameObject.KeepAcrossSceneLoads();
        }

        protected internal override void OnStart() => Starts++;
    }

    private sealed class Sibling : Component
    {
        public bool Woke, Started;
        protected internal override void OnWake() => Woke = true;
        protected internal override void OnStart() => Started = true;
    }

    /// <summary>
    /// 0.5 s is 30 frames at 60 a second; started in frame 1, the routine fires in frame 31.
    /// Likewise 0.1 s at 30 a second is 3 frames, so frame 4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f / 60f, 31)]
    [InlineData(1f, 1f / 60f, 61)]
    [InlineData(0.1f, 1f / 30f, 4)]
    public void A_routine_waits_its_seconds_of_game_time(float wait, float dt, long expectedFrame)
    {
        var game = new TestGame();
        Delayed delayed = null!;
        game.Load("One", s => delayed = s.CreateObject("A").AddComponent<Delayed>());
        // Still in time after the load, because OnStart reads Wait only in the first frame.
        delayed.Wait = wait;
        game.Frames(100, dt);
        // Started in the first frame at its time; fires in the frame whose time has passed the wait.
        Assert.Equal(expectedFrame, delayed.FiredAtFrame);
    }

    /// <summary>Counts its physics steps and frames.</summary>
    private sealed class Busy : Component
    {
        public int Steps, Frames;
        protected internal override void OnPhysicsStep() => Steps++;
        protected internal override void OnFrame() => Frames++;
    }

    [Fact]
    public void Game_time_stands_still_while_an_advert_covers_the_screen()
    {
        var ads = new FakeAds();
        var game = new TestGame(ads: ads);
        Delayed delayed = null!;
        Busy busy = null!;
        RigidBody body = null!;
        game.Load("One", s =>
        {
            delayed = s.CreateObject("A").AddComponent<Delayed>();
            busy = s.CreateObject("B").AddComponent<Busy>();
            var falling = s.CreateObject("Falling");
            body = falling.AddComponent<RigidBody>();
            falling.AddComponent<BoxCollider>();
        });
        game.Define("Two", _ => { });
        game.Frames(10);
        var before = (busy.Steps, busy.Frames, game.Runtime.Time.Now, body.Transform.Position);

        ads.IsShowing = true;
        // Asked for while the advert shows, the scene change must wait for the advert to end.
        game.Runtime.LoadScene("Two");
        game.Frames(120);

        Assert.Equal(before, (busy.Steps, busy.Frames, game.Runtime.Time.Now, body.Transform.Position));
        // The frame count goes on through the advert, 10 + 120 = 130, while steps, frame calls,
        // game time and the falling body stand still.
        Assert.Equal(("One", null, 130L), (game.Scene.Name, delayed.FiredAtFrame, game.Runtime.Time.FrameCount));

        ads.IsShowing = false;
        game.Frames(1);
        Assert.Equal("Two", game.Scene.Name);
    }

    [Fact]
    public void A_routine_started_before_an_advert_waits_its_game_time_after_it()
    {
        var ads = new FakeAds();
        var game = new TestGame(ads: ads);
        Delayed delayed = null!;
        game.Load("One", s => delayed = s.CreateObject("A").AddComponent<Delayed>());
        game.Frames(10);

        ads.IsShowing = true;
        game.Frames(100);
        ads.IsShowing = false;
        game.Frames(30);

        // Due in frame 31 of game time; the advert's 100 frames put it off by as many.
        Assert.Equal(131, delayed.FiredAtFrame);
    }

    /// <summary>Starts one routine a wait, in the order given, each writing its number down when it runs.</summary>
    private sealed class Several : Component
    {
        public float[] Waits = Array.Empty<float>();
        public readonly List<int> Ran = new();

        protected internal override void OnStart()
        {
            for (int i = 0; i < Waits.Length; i++)
            {
                // A copy for each turn: the lambda would otherwise share the loop variable, and
                // every routine would write down its final value.
                int number = i;
                StartRoutine(Waits[i], () => Ran.Add(number));
            }
        }
    }

    [Theory]
    [InlineData(new[] { 0.5f, 0.5f, 0.5f }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 0.5f, 0.25f, 0.5f, 0.25f, 0.5f }, new[] { 1, 3, 0, 2, 4 })]
    // 0.505 s and 0.51 s both pass in the 31st frame at 60 a second: the earlier due runs first.
    [InlineData(new[] { 0.51f, 0.505f, 0.51f }, new[] { 1, 0, 2 })]
    public void Routines_due_in_one_frame_run_by_due_time_then_in_the_order_they_were_started(float[] waits, int[] expected)
    {
        var game = new TestGame();
        Several several = null!;
        game.Load("One", s => several = s.CreateObject("A").AddComponent<Several>());
        several.Waits = waits;
        game.Frames(60);
        Assert.Equal(expected, several.Ran);
    }

    [Fact]
    public void Routines_end_with_their_object_and_with_their_scene()
    {
        var game = new TestGame();
        Delayed destroyed = null!, unloaded = null!;
        game.Load("One", s =>
        {
            destroyed = s.CreateObject("A").AddComponent<Delayed>();
            unloaded = s.CreateObject("B").AddComponent<Delayed>();
        });
        game.Define("Two", _ => { });
        game.Frames(1);
        // One routine loses its object and the other its scene, both well before they are due in
        // frame 31; the 60 frames that follow would show a late firing.
        destroyed.GameObject.Destroy();
        game.Frames(1);
        game.Runtime.LoadScene("Two");
        game.Frames(60);

        Assert.Null(destroyed.FiredAtFrame);
        Assert.Null(unloaded.FiredAtFrame);
        // Nothing may stay queued for the gone components, not even an entry that would do
        // nothing.
        Assert.Equal(0, game.Runtime.Routines.Count);
    }

    [Fact]
    public void A_kept_object_survives_loads_and_a_later_copy_removes_itself_on_wake_and_never_starts()
    {
        Keeper.instance = null;
        var game = new TestGame();
        Sibling copySibling = null!;
        game.Define("Menu", s => s.CreateObject("Store", "Box").AddComponent<Keeper>());
        game.Define("Level", s =>
        {
            var copy = s.CreateObject("Store", "Box");
            copy.AddComponent<Keeper>();
            copySibling = copy.AddComponent<Sibling>();
        });
        game.Load("Menu");
        var first = Keeper.instance!;
        game.Frames(1);
        game.Runtime.LoadScene("Level");
        // The first frame ends with the load and the second gives the new scene its starts. The
        // kept object is not started again, so its count stays at 1.
        game.Frames(2);

        Assert.Same(first, Keeper.instance);
        Assert.Same(first.GameObject, game.Scene.FindWithTag("Box"));
        Assert.Equal(1, first.Starts);
        Assert.False(copySibling.Woke);
        Assert.False(copySibling.Started);
        Assert.Single(game.Scene.Objects, o => o.Tag == "Box" && !o.IsRemoved);
        Keeper.instance = null;
    }

    [Fact]
    public void A_scene_load_asked_for_during_a_frame_happens_at_its_end()
    {
        var game = new TestGame();
        game.Define("Two", s => s.CreateObject("Second"));
        game.Load("One", s => s.CreateObject("First"));
        game.Runtime.LoadScene("Two");
        // LoadScene only takes the request; the current scene stays in place until the next frame
        // has run.
        Assert.Equal("One", game.Scene.Name);
        game.Frames(1);
        Assert.Equal("Two", game.Scene.Name);
        Assert.NotNull(game.Scene.Find("Second"));
    }
}
