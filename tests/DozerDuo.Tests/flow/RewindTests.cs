using System.Text.Json.Nodes;
using DozerDuo.App;
using DozerDuo.Platform;
using DozerDuo.Score;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>Talks to everything outside its scene: the log, the sound effects, a stored setting, the data folder, a link and an advert.</summary>
public sealed class Chatterbox : Component
{
    protected internal override void OnStart()
    {
        Game.Services.Ads.CreateInterstitial("chatter").Load();
        Say();
    }

    protected internal override void OnFrame()
    {
        if (Game.Time.FrameCount % 20 == 0) Say();
    }

    private void Say()
    {
        Game.Services.Log.Write($"chatter at {Game.Time.FrameCount}");
        PlaySound("chatter");
        Game.Services.Settings.Set("chatter", Game.Time.FrameCount);
        Game.Services.Links.Open("https://example.com/" + Game.Time.FrameCount);
        SaveFile.Write(Game.Services.Data.PathOf("/Chatter.json"), "frame", Game.Time.FrameCount, new MemoryLog());
    }
}

/// <summary>Adds up the stick's way every frame: where play stands, as one number.</summary>
public sealed class StickTally : Component
{
    public float sum;

    protected internal override void OnFrame() => sum += Game.Services.Input.Axis(InputState.Horizontal);
}

/// <summary>Adverts that note every request and every showing.</summary>
public sealed class NotedAds : IAdService, IInterstitial
{
    public int Loads;
    public int Shows;
    public IInterstitial CreateInterstitial(string adUnitId) => this;
    public void Load() => Loads++;
    public bool IsLoaded => true;
    public bool IsShowing => false;
    public void Show() => Shows++;
}

[Collection(KeptObjects.Name)]
public class RewindTests
{
    private const float Dt = 1f / 60f;
    private const int SecondOfFrames = 60;

    [Fact]
    public void Nothing_of_the_replay_reaches_the_log_the_sounds_the_settings_the_files_the_links_or_the_adverts()
    {
        var ads = new NotedAds();
        var game = new TestGame(ads: ads);
        var links = (NoLinks)game.Runtime.Services.Links;
        game.Input.AddSource(InputScript.Parse("0 axis Horizontal 1"));
        game.Load("Chatter", s => s.CreateObject("Chatterbox").AddComponent<Chatterbox>());
        game.Frames(200);
        var before = (game.Log.Lines.Count, game.Runtime.Services.Sounds.Played.Count, links.Opened.Count, ads.Loads, ads.Shows,
            game.Runtime.Services.Settings.Get("chatter", -1), File.ReadAllText(game.Runtime.Services.Data.PathOf("/Chatter.json")));

        game.Runtime.Rewind.Request(2);
        game.Frames(1);

        // The frame that asked for the rewind said its own piece; then the replay's 80 frames said nothing.
        Assert.Equal(200 - 2 * SecondOfFrames + 1, game.Runtime.Rewind.FramesPlayed);
        Assert.Equal(before, (game.Log.Lines.Count, game.Runtime.Services.Sounds.Played.Count, links.Opened.Count, ads.Loads - 1,
            ads.Shows, game.Runtime.Services.Settings.Get("chatter", -1), File.ReadAllText(game.Runtime.Services.Data.PathOf("/Chatter.json"))));
        game.Frames(20);
        Assert.Equal(before.Item1 + 1, game.Log.Lines.Count);
    }

    // A script that holds the stick from its first frame, then lets go at a frame, if any, and waits.
    [Theory]
    [InlineData(1f, 150, null, 91)]
    [InlineData(1f, 59, null, 0)]
    [InlineData(1f, 30, null, 0)]
    [InlineData(2.5f, 300, null, 151)]
    [InlineData(0.01f, 100, null, 100)]
    [InlineData(1f, 300, 100, 41)]
    [InlineData(1f, 300, 0, 0)]
    public void A_rewind_goes_back_at_least_its_seconds_of_play_not_counting_a_wait_and_never_past_the_load(float seconds,
        int played, int? letGoAt, int left)
    {
        var game = new TestGame();
        game.Input.AddSource(InputScript.Parse("0 axis Horizontal 1\n" + (letGoAt is { } frame ? $"{frame} axis Horizontal 0\n" : "")));
        game.Load("Empty", _ => { });
        game.Frames(played);

        // Asked before the frame, it takes back that frame too.
        game.Runtime.Rewind.Request(seconds);
        game.Runtime.RunFrame(Dt);

        Assert.Equal(left, game.Runtime.Rewind.FramesPlayed);
        Assert.Equal(played + 1, game.Runtime.Time.FrameCount);
        Assert.Equal(left * (double)Dt, game.Runtime.Time.Now, 6);
    }

    [Fact]
    public void A_second_rewind_plays_again_what_was_played_since_the_first_not_what_the_first_took_back()
    {
        static TestGame Tally(string input)
        {
            var game = new TestGame();
            game.Input.AddSource(InputScript.Parse(input));
            game.Load("Tally", scene => scene.CreateObject("Tally").AddComponent<StickTally>());
            return game;
        }
        static float SumOf(TestGame game) => game.Scene.Find("Tally")!.GetComponent<StickTally>()!.sum;

        var rewound = Tally("0 axis Horizontal 0.5");
        rewound.Frames(120);
        rewound.Runtime.Rewind.Request(1);
        rewound.Frames(1);
        int firstLanding = rewound.Runtime.Rewind.FramesPlayed;
        // From there, the other way (the larger deflection of two sources wins); then a shorter rewind, which lands
        // among the frames played since.
        rewound.Input.AddSource(InputScript.Parse($"{rewound.Runtime.Time.FrameCount} axis Horizontal -1"));
        rewound.Frames(60);
        rewound.Runtime.Rewind.Request(0.5f);
        rewound.Frames(1);
        int landed = rewound.Runtime.Rewind.FramesPlayed;

        var straight = Tally($"0 axis Horizontal 0.5\n{firstLanding} axis Horizontal -1");
        straight.Frames(landed);
        Assert.InRange(landed, firstLanding + 1, firstLanding + 59);
        Assert.Equal(SumOf(straight), SumOf(rewound));
    }

    [Fact]
    public void A_scene_left_idle_writes_down_little_more_than_each_frame_s_time()
    {
        // A menu or a result panel left open: nearly half an hour at 60 frames a second, with no input.
        const int frames = 100_000;
        var game = new TestGame();
        game.Load("Idle", _ => { });
        game.Frames(10);

        long allocated = Allocations.LeastOf(1, () => game.Frames(frames));

        // Four bytes a frame, and the copies a growing list makes on the way.
        Assert.InRange(allocated, 0, 16L * frames);
        Assert.Equal(frames + 10, game.Runtime.Rewind.FramesPlayed);
    }

    [Fact]
    public void A_scene_load_asked_for_in_the_same_frame_wins_over_a_rewind()
    {
        var game = new TestGame();
        game.Define("Next", _ => { });
        game.Load("First", _ => { });
        game.Frames(100);

        game.Runtime.Rewind.Request(1);
        game.Runtime.LoadScene("Next");
        game.Frames(1);

        Assert.Equal("Next", game.Scene.Name);
        Assert.Equal(0, game.Runtime.Rewind.FramesPlayed);
    }

    /// <summary>The shipped game headless from an empty data folder, the level's solution and a few keys as input.</summary>
    private sealed class Play : IDisposable
    {
        private readonly string dataDir = Path.Combine(Path.GetTempPath(), "dozerduo-rewind", Guid.NewGuid().ToString("N"));

        public Play(string level, string keys = "")
        {
            Session = Session.Open(new Options { Scene = level, DataDir = dataDir, Headless = true }, quietLog: true);
            Session.Input.AddSource(Solution(level));
            Session.Input.AddSource(InputScript.Parse(keys));
            Assert.True(Session.Start());
        }

        public static InputScript Solution(string level) => InputScript.Parse(File.ReadAllText(
            Path.Combine(Session.DefaultContentRoot, "scenes", level + LevelVerifier.SolutionExtension)));

        public Session Session { get; }
        public Runtime Runtime => Session.Runtime;

        public void Frames(int count) => Session.PlayFrames(count);

        public TimerClock Clock => Runtime.Scene.FindWithTag(Tags.TimerClock)!.GetComponent<TimerClock>()!;

        public JsonNode Dump()
        {
            using var output = new MemoryStream();
            SceneDump.Write(output, Runtime, Session.Registry);
            return JsonNode.Parse(output.ToArray())!;
        }

        public void Dispose()
        {
            Session.Dispose();
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The dump without what a rewind keeps going: the run's frame count, the clock's count and money
    /// (its fields and its two labels) and the sounds played since.</summary>
    private static string World(JsonNode dump, long soundsBefore)
    {
        dump.AsObject().Remove("frames");
        var sounds = dump["sounds"]!.AsArray();
        for (int i = sounds.Count - 1; i >= 0; i--)
            if (sounds[i]!["frame"]!.GetValue<long>() >= soundsBefore) sounds.RemoveAt(i);
        foreach (var item in dump["objects"]!.AsArray())
        foreach (var component in item!["components"]!.AsArray())
        {
            if (component!["class"]!.GetValue<string>() != "TimerClock") continue;
            var fields = component["fields"]!.AsObject();
            foreach (var counted in new[] { "secondsCount", "minuteCount", "moneyCountDown", "budgetCounting" }) fields.Remove(counted);
        }
        // Objects kept from earlier scenes stand first after a load and in their place in a scene loaded first.
        var objects = dump["objects"]!.AsArray();
        var sorted = objects.OrderBy(o => o!["path"]!.GetValue<string>(), StringComparer.Ordinal).Select(o => o!.DeepClone()).ToList();
        objects.Clear();
        foreach (var item in sorted) objects.Add(item);
        var labels = dump["labels"]!.AsArray();
        for (int i = labels.Count - 1; i >= 0; i--)
            if (labels[i]!["path"]!.GetValue<string>() is "Canvas/TimerClock/Time" or "Canvas/TimerClock/Money") labels.RemoveAt(i);
        return dump.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
    }

    // Moments in a level's solution, as a part of the way to its last line: the boxes pushed, the beam bent, the
    // runner in the air.
    public static TheoryData<string, float> Moments() => new()
    {
        { "Level01", 0.45f },
        { "Level03", 0.3f },
        { "Level03", 0.8f },
        { "Level05", 0.5f },
        { "Level08", 0.7f },
        { "Level09", 0.9f },
        { "Level10", 0.6f },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_rewind_lands_exactly_where_play_stood_at_that_frame_and_the_clock_keeps_its_count(string level, float partOfTheWay)
    {
        int pressedAt = (int)(Play.Solution(level).LastFrame * partOfTheWay);
        using var rewound = new Play(level, $"{pressedAt} key Z down\n{pressedAt + 1} key Z up");
        rewound.Frames(pressedAt + 1);
        int landedAt = rewound.Runtime.Rewind.FramesPlayed;
        Assert.InRange(landedAt, 0, pressedAt + 1 - SecondOfFrames);
        var afterRewind = rewound.Dump();

        using var stopped = new Play(level);
        stopped.Frames(landedAt);
        Assert.Equal(World(stopped.Dump(), long.MaxValue), World(afterRewind, landedAt));

        // The clock reads what it would have read had nobody rewound.
        stopped.Frames(pressedAt + 1 - landedAt);
        Assert.Equal((stopped.Clock.secondsCount, stopped.Clock.minuteCount, stopped.Clock.moneyCountDown),
            (rewound.Clock.secondsCount, rewound.Clock.minuteCount, rewound.Clock.moneyCountDown));
    }

    [Fact]
    public void Holding_the_key_goes_on_back_up_to_the_level_start_while_the_clock_counts_on()
    {
        using var play = new Play("Level03", "400 key Z down\n640 key Z up");
        play.Frames(400);
        var played = new List<int>();
        for (int i = 0; i < 240; i++)
        {
            play.Frames(1);
            played.Add(play.Runtime.Rewind.FramesPlayed);
        }

        // A press goes back a second at once; held, another second every quarter of a second after the first half.
        Assert.InRange(played[0], 0, 401 - SecondOfFrames);
        Assert.Equal(played[0] + 29, played[29]);
        Assert.Equal(played[29] + 1 - SecondOfFrames, played[30]);
        // Held on at the start, it stays there: each further press lands on the load again.
        Assert.True(played.Count(frames => frames == 0) >= 2, string.Join(" ", played));
        Assert.InRange(played[^1], 0, 15);
        Assert.Equal(640f * Dt, play.Clock.secondsCount, 3);
    }

    [Theory]
    [InlineData("0 click Canvas/Pause", true)]
    [InlineData("", false)]
    public void There_is_nothing_to_rewind_while_the_clock_stands_still(string before, bool paused)
    {
        using var play = new Play("Level03", before.Replace("0 ", "200 ") + "\n300 key Z down\n301 key Z up");
        play.Frames(302);
        if (paused) Assert.Equal(302, play.Runtime.Rewind.FramesPlayed);
        else Assert.InRange(play.Runtime.Rewind.FramesPlayed, 0, 302 - SecondOfFrames);
    }

    [Theory]
    [InlineData("0 axis Horizontal 1")]
    [InlineData("200 click Canvas/Reload")]
    public void A_death_or_a_restart_cannot_be_rewound_the_level_reloads_as_it_would(string cause)
    {
        // Level 8's runner walks right into the beam; or the reload button is pressed.
        using var play = new Play("Level08");
        play.Session.Input.AddSource(InputScript.Parse(cause));
        var scene = play.Runtime.Scene;
        for (int i = 0; i < 600 && !play.Runtime.Rewind.IsForbidden; i++) play.Frames(1);
        int played = play.Runtime.Rewind.FramesPlayed;

        play.Session.Input.AddSource(InputScript.Parse($"{play.Runtime.Time.FrameCount} key Z down"));
        play.Frames(1);
        Assert.Equal(played + 1, play.Runtime.Rewind.FramesPlayed);
        for (int i = 0; i < 300 && play.Runtime.Scene == scene; i++) play.Frames(1);

        Assert.NotSame(scene, play.Runtime.Scene);
        Assert.False(play.Runtime.Rewind.IsForbidden);
    }

    [Fact]
    public void The_result_panel_cannot_be_rewound()
    {
        using var play = new Play("Level01");
        for (int i = 0; i < 1200 && !LevelVerifier.IsSolved(play.Runtime); i++) play.Frames(1);
        int played = play.Runtime.Rewind.FramesPlayed;

        play.Session.Input.AddSource(InputScript.Parse($"{play.Runtime.Time.FrameCount} key Z down"));
        play.Frames(60);

        Assert.Equal(played + 60, play.Runtime.Rewind.FramesPlayed);
        Assert.True(LevelVerifier.IsSolved(play.Runtime));
    }
}
