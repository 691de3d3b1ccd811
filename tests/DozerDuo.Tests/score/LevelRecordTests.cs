/*
 * Checks how a level's best stars, time and result are stored through LevelRecords and read back,
 * and where they later show. The plain tests work on a data folder of their own: they write raw
 * text or call Keep, then compare what Read returns or what the file holds. One test drives the
 * ScoreLevel fixture to see the record written by the opening result panel. The nested class plays
 * the first level's stored solution in a headless session, then loads the menus in that same
 * session and inspects them through a JSON dump of the scene.
 */
using System.Text.Json;
using DozerDuo.App;
using DozerDuo.Platform;
using DozerDuo.Score;
using DozerDuo.World;

namespace DozerDuo.Tests;

public class LevelRecordTests
{
    /// <summary>
    /// The GUID in the path gives each call a folder of its own, so records kept by one test cannot
    /// be read by another.
    /// </summary>
    private static DataFolder FreshData() =>
        new(Path.Combine(Path.GetTempPath(), "dozerduo-records", Guid.NewGuid().ToString("N")));

    /// <summary>
    /// Puts raw text where LevelRecords looks for its file. The folder is created first because
    /// File.WriteAllText does not create missing directories.
    /// </summary>
    private static void WriteRecords(DataFolder data, string text)
    {
        Directory.CreateDirectory(data.Path);
        File.WriteAllText(data.PathOf(StoredNames.RecordsFile), text);
    }

    /// <summary>
    /// The cases go from text that is no JSON object at all to a single wrong value. Stars must be
    /// a whole number from 0 to 3, so 4, 2.5, -1 and the string "3" all lose the entry. Time must
    /// be a non-negative number that fits a float: 1e39 is valid JSON but lies above
    /// float.MaxValue, about 3.4e38. A missing or null result loses the entry too. Read has to
    /// return normally in every case, as an exception would also fail the test.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Level01\":{\"stars\":3,\"time\":12,\"result\":88}")]
    [InlineData("garbage")]
    [InlineData("[{\"stars\":3,\"time\":12,\"result\":88}]")]
    [InlineData("{\"Level01\":5}")]
    [InlineData("{\"Level01\":{\"stars\":3,\"time\":12}}")]
    [InlineData("{\"Level01\":{\"stars\":4,\"time\":12,\"result\":88}}")]
    [InlineData("{\"Level01\":{\"stars\":2.5,\"time\":12,\"result\":88}}")]
    [InlineData("{\"Level01\":{\"stars\":-1,\"time\":12,\"result\":88}}")]
    [InlineData("{\"Level01\":{\"stars\":3,\"time\":-1,\"result\":88}}")]
    [InlineData("{\"Level01\":{\"stars\":\"3\",\"time\":12,\"result\":88}}")]
    [InlineData("{\"Level01\":{\"stars\":3,\"time\":\"NaN\",\"result\":88}}")]
    [InlineData("{\"Level01\":{\"stars\":3,\"time\":1e39,\"result\":88}}")]
    [InlineData("{\"Level01\":{\"stars\":3,\"time\":12,\"result\":null}}")]
    public void Damaged_contents_read_as_no_record(string text)
    {
        var data = FreshData();
        WriteRecords(data, text);

        Assert.False(LevelRecords.Read(data, new MemoryLog()).ContainsKey(SceneNames.Level01));
    }

    /// <summary>
    /// Level01 lacks its time and result and is dropped, while Level02 beside it in the same file
    /// keeps all three values.
    /// </summary>
    [Fact]
    public void A_damaged_entry_costs_only_its_own_level()
    {
        var data = FreshData();
        WriteRecords(data, "{\"Level01\":{\"stars\":3},\"Level02\":{\"stars\":2,\"time\":40.5,\"result\":31}}");

        var records = LevelRecords.Read(data, new MemoryLog());

        Assert.Equal(new[] { "Level02" }, records.Keys);
        Assert.Equal(new LevelRecord(2, 40.5f, 31), records["Level02"]);
    }

    /// <summary>
    /// Stars and result keep the higher value and time the lower, each judged apart from the
    /// others. In the first row 1 star, 30 s and 70 meet 3 stars, 40 s and 60, which leaves 3, 30
    /// and 70, a mix that no single play reached. The last row shows that a negative result is kept
    /// as well, with -20 beating -30.
    /// </summary>
    [Theory]
    [InlineData(1, 30f, 70f, 3, 40f, 60f, 3, 30f, 70f)]
    [InlineData(3, 30f, 70f, 1, 20f, 50f, 3, 20f, 70f)]
    [InlineData(2, 30f, 70f, 2, 30f, 80f, 2, 30f, 80f)]
    [InlineData(0, 600f, -20f, 0, 700f, -30f, 0, 600f, -20f)]
    public void Each_best_is_kept_on_its_own(int stars, float seconds, float result, int playStars, float playSeconds,
        float playResult, int bestStars, float bestSeconds, float bestResult)
    {
        var data = FreshData();
        var log = new MemoryLog();
        Assert.True(LevelRecords.Keep(data, "Level04", new LevelRecord(stars, seconds, result), log));
        // Keep returns true even for a play that improves nothing, as in the last row.
        Assert.True(LevelRecords.Keep(data, "Level04", new LevelRecord(playStars, playSeconds, playResult), log));

        Assert.Equal(new LevelRecord(bestStars, bestSeconds, bestResult), LevelRecords.Read(data, new MemoryLog())["Level04"]);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The unreadable text is moved to a neighbouring file with ".unreadable" added to its name,
    /// and the records start again with the new entry alone.
    /// </summary>
    [Fact]
    public void Keeping_a_record_over_a_damaged_file_leaves_a_whole_file_with_the_new_record()
    {
        var data = FreshData();
        WriteRecords(data, "{\"Level01\":{\"stars\":3,\"ti");

        LevelRecords.Keep(data, "Level02", new LevelRecord(1, 55.25f, 21), new MemoryLog());

        Assert.Equal("{\"Level02\":{\"stars\":1,\"time\":55.25,\"result\":21}}",
            File.ReadAllText(data.PathOf(StoredNames.RecordsFile)));
        Assert.Equal("{\"Level01\":{\"stars\":3,\"ti", File.ReadAllText(data.PathOf(StoredNames.RecordsFile) + ".unreadable"));
    }

    [Fact]
    public void The_result_panel_writes_the_play_when_it_shows()
    {
        var game = new TestGame();
        ScoreLevel level = null!;
        game.Load("Level03", s => level = ScoreLevel.Build(s, l =>
        {
            l.Clock.levelHighPrice = 100;
            (l.Panel.rang3stars, l.Panel.rang2stars, l.Panel.rang1star) = (80, 50, 20);
            l.PanelObject.AddComponent<LevelRecordKeeper>();
        }));
        // 140 frames of 0.25 s make 35 s, so the prize of 100 leaves 65, which lies between the
        // thresholds 50 and 80 and earns two stars. Nothing may be stored while the panel is still
        // closed.
        game.Frames(140, 0.25f);
        Assert.Empty(LevelRecords.Read(game.Runtime.Services.Data, game.Log));

        level.OpenPanel();
        // These 5 s under the open panel must not reach the record, which still holds 35 s.
        game.Frames(20, 0.25f);

        Assert.Equal(new LevelRecord(2, 35f, 65f), LevelRecords.Read(game.Runtime.Services.Data, game.Log)["Level03"]);
    }

    /// <summary>Level 1's solution played from an empty data folder, then the menus a player goes back to.</summary>
    [Collection(KeptObjects.Name)]
    public class AfterTheFirstLevel
    {
        /// <summary>
        /// Replays the solution script until the result panel is active, for at most 2000 frames,
        /// so a solution that no longer works ends in a failed check and not in an endless loop.
        /// The caller owns the returned session and disposes it.
        /// </summary>
        private static Session SolvedLevelOne()
        {
            string dataDir = Path.Combine(Path.GetTempPath(), "dozerduo-records", Guid.NewGuid().ToString("N"));
            var session = Session.Open(new Options { Scene = SceneNames.Level01, DataDir = dataDir, Headless = true }, quietLog: true);
            string solution = Path.Combine(Session.DefaultContentRoot, "scenes", "Level01" + LevelVerifier.SolutionExtension);
            session.Input.AddSource(InputScript.Parse(File.ReadAllText(solution)));
            Assert.True(session.Start());
            for (int i = 0; i < 2000 && session.Runtime.Scene.FindPath("Canvas/SCORE Panel") is not { ActiveInHierarchy: true }; i++)
                session.Runtime.RunFrame(1f / 60f);
            // Gives the panel's components one more frame before anything is read from them.
            session.Runtime.RunFrame(1f / 60f);
            return session;
        }

        /// <summary>
        /// Loads the scene into the running session, so it sees the records already on disk, and
        /// plays two frames before dumping it. Clone yields an element that does not depend on the
        /// JsonDocument's lifetime.
        /// </summary>
        private static JsonElement Dump(Session session, string scene)
        {
            Assert.True(session.Runtime.LoadSceneNow(scene));
            session.PlayFrames(2);
            using var output = new MemoryStream();
            SceneDump.Write(output, session.Runtime, session.Registry);
            return JsonDocument.Parse(output.ToArray()).RootElement.Clone();
        }

        /// <summary>
        /// Single makes a missing path fail the test, and a path that occurs twice as well.
        /// </summary>
        private static JsonElement Object(JsonElement dump, string path) =>
            dump.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == path);

        private static string Label(JsonElement dump, string path) =>
            dump.GetProperty("labels").EnumerateArray().Single(l => l.GetProperty("path").GetString() == path)
                .GetProperty("text").GetString()!;

        [Fact]
        public void The_level_select_shows_its_stars_and_best_time_and_the_main_menu_its_stars_out_of_sixty()
        {
            using var session = SolvedLevelOne();
            // Read before Dump replaces the level's scene. The level select must later show this
            // very text, so both screens have to format the time alike.
            var panelTime = session.Runtime.Scene.FindPath("Canvas/SCORE Panel/Card/Time/Value")!.GetComponent<TextLabel>()!.Text;
            var record = LevelRecords.Read(session.Data, new MemoryLog())[SceneNames.Level01];
            Assert.Equal(3, record.Stars);

            var levels = Dump(session, SceneNames.LevelsMenu);
            Assert.True(Object(levels, "Canvas/Grid/Level01/Record").GetProperty("activeInHierarchy").GetBoolean());
            foreach (var star in new[] { "Left", "Middle", "Right" })
                Assert.True(Object(levels, $"Canvas/Grid/Level01/Record/{star}/Star").GetProperty("activeInHierarchy").GetBoolean());
            Assert.Equal(panelTime, Label(levels, "Canvas/Grid/Level01/Record/Best"));
            Assert.False(Object(levels, "Canvas/Grid/Level02/Record").GetProperty("activeInHierarchy").GetBoolean());

            var menu = Dump(session, SceneNames.MainMenu);
            Assert.Equal("3/60", Label(menu, "Canvas/Stars/Won"));
        }
    }
}
