/*
 * Checks the bench command from its options to its two outputs, the printed table and the JSON
 * figures. Some tests call BenchCommand.Run in this process, with options parsed from words and
 * string writers in place of the console, then read the exit code, the text and the file. Others
 * build a BenchReport by hand and pass it to BenchTable.Write and BenchJson.Write, so that exact
 * figures can be expected whatever the machine's speed. The test framework makes a new instance
 * for each case, so cases share neither the content folder nor the JSON path.
 */
using System.Text.Json;
using DozerDuo.App;

namespace DozerDuo.Tests.Robustness;

public sealed class BenchCommandTests : IDisposable
{
    private readonly ContentFixture content = new(ContentFixture.Project);
    /// <summary>
    /// Only a name is made here; the file exists once a bench run writes it. The GUID keeps cases
    /// that run at the same time from writing to one file.
    /// </summary>
    private readonly string json = Path.Combine(Path.GetTempPath(), $"dozerduo-bench-{Guid.NewGuid():N}.json");

    /// <summary>
    /// File.Delete does nothing when the file is absent, so tests that never write JSON need no
    /// check here.
    /// </summary>
    public void Dispose() => File.Delete(json);

    /// <summary>
    /// Puts the command word in front: Bench("--json", "x") parses as bench --json x.
    /// </summary>
    private static Options Bench(params string[] words) => Options.Parse(["bench", .. words]);

    [Fact]
    public void A_json_file_that_cannot_be_written_is_refused_before_any_scene_is_measured()
    {
        // The folder "missing" is never created, so the path fails for want of its parent folder.
        string missing = Path.Combine(content.Root, "missing", "figures.json");
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = BenchCommand.Run(Bench("--json", missing), content.Root, output, errors);

        Assert.Equal(2, code);
        // Empty output shows that the refusal came before even a table heading was printed.
        Assert.Equal("", output.ToString());
        Assert.StartsWith($"DozerDuo bench: --json {missing}: cannot be written: the folder", errors.ToString());
    }

    [Fact]
    public void Bench_prints_a_row_per_scene_and_writes_the_same_figures_as_json()
    {
        content.Scene("Level01", """{ "objects": [ { "name": "Title", "components": [ { "type": "TextLabel" } ] } ] }""");
        // The script sits beside the scene under the same name; the row and the JSON are expected
        // to call this input "solution".
        File.WriteAllText(Path.Combine(content.Root, "scenes", "Level01.input"), "0 axis Horizontal 1\n");
        var output = new StringWriter();

        // One scene can be measured and one does not exist. The run must go on past the bad one,
        // still write both to the JSON, and return 1, where a refused command line returns 2.
        int code = BenchCommand.Run(Bench("Level01", "Nowhere", "--frames", "150", "--json", json), content.Root, output, TextWriter.Null);

        Assert.Equal(1, code);
        string table = output.ToString();
        Assert.Contains("cores", table);
        // A dot does not match a line break, so the whole pattern has to fit in one row. 2x150 is
        // the measured plays times the frames of each.
        Assert.Matches(@"\nLevel01 +[0-9.]+ .* 2x150  solution\n", table);
        Assert.Contains("Nowhere      not measured: scenes/Nowhere.json: the scene does not exist", table);
        Assert.DoesNotContain("render:", table);

        using var figures = JsonDocument.Parse(File.ReadAllText(json));
        var scenes = figures.RootElement.GetProperty("scenes");
        var level = scenes[0];
        // Three plays of 150 frames, the first only warming up; each measured play's first frame is an event.
        Assert.Equal(("Level01", "solution", 150, 2, 298, 2, 10), (level.GetProperty("scene").GetString(), level.GetProperty("input").GetString(),
            level.GetProperty("framesRun").GetInt32(), level.GetProperty("measuredPlays").GetInt32(), level.GetProperty("steadyFrames").GetInt32(),
            level.GetProperty("eventFrames").GetInt32(), level.GetProperty("loads").GetInt32()));
        // GetProperty throws on a missing name, so render has to be written as an explicit null
        // when it was not measured.
        Assert.Equal(JsonValueKind.Null, level.GetProperty("render").ValueKind);
        Assert.Equal("scenes/Nowhere.json: the scene does not exist", scenes[1].GetProperty("problem").GetString());
        Assert.True(figures.RootElement.GetProperty("machine").GetProperty("cores").GetInt32() > 0);
    }

    [Fact]
    public void The_bench_tells_an_assembly_compiled_ahead_of_time_from_one_left_to_the_runtime_s_compiler()
    {
        // The runtime's own library ships precompiled, as the Windows player build's assemblies are; the game's
        // assembly built beside the tests is not.
        string runtimeLibrary = typeof(object).Assembly.Location;
        // The game's assembly is copied to the tests' own output folder because the tests
        // reference it.
        string game = Path.Combine(AppContext.BaseDirectory, "DozerDuo.dll");

        Assert.Equal((true, false), (BenchMachine.IsReadyToRun(runtimeLibrary), BenchMachine.IsReadyToRun(game)));
    }

    [Theory]
    [InlineData(false, "Level01      render: no window could open")]
    [InlineData(true, "Level01      render: game 120 fps, bare loop 480 fps (37 draws a frame), ratio 0.25 (goal at least 0.95)")]
    public void The_render_row_gives_the_window_s_figures_or_says_that_no_window_could_open(bool measured, string row)
    {
        // Whether a window opens here depends on the machine, so the rows are written from figures made up.
        var scene = new SceneFigures { Scene = "Level01", Render = measured ? new RenderFigures(120, 480, 37, "llvmpipe") : null };
        var output = new StringWriter();
        using var stream = new MemoryStream();

        // RenderAsked is true in both cases, so a null Render must give the "no window could open"
        // row. A bench that was not asked to render prints no such row.
        var report = new BenchReport(new BenchMachine(8, "test", "Debug", "JIT"), RenderAsked: true, [scene], []);
        BenchTable.Write(output, report);
        BenchJson.Write(stream, report);

        // The line break is part of the expected text, so nothing may follow the row's last word.
        Assert.Contains(row + Environment.NewLine, output.ToString());
        using var figures = JsonDocument.Parse(stream.ToArray());
        var render = figures.RootElement.GetProperty("scenes")[0].GetProperty("render");
        Assert.Equal(measured ? JsonValueKind.Object : JsonValueKind.Null, render.ValueKind);
        // The ratio is the game's rate over the bare loop's: 120 / 480 = 0.25.
        if (measured) Assert.Equal(0.25, render.GetProperty("ratio").GetDouble());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scene_s_start_rows_set_the_bare_loop_of_its_picture_beside_the_game_when_it_ran(bool bareRan)
    {
        // Each Spread is given in the order the table prints it, with the median in the middle:
        // 2.2 / 2.4 / 2.7. The first Spread is for the first frame, the second for the tenth.
        var game = new FrameSpreads(new Spread(2.2, 2.4, 2.7), new Spread(1.9, 1.9, 2.2));
        var bare = new FrameSpreads(new Spread(2.1, 2.2, 2.3), new Spread(1.8, 2.0, 2.5));
        var start = new StartFigures
        {
            HeadlessStartToExitMs = new Spread(6, 6, 7),
            MenuFirstFrameMs = new Spread(100, 110, 120),
            Scenes = [new SceneStart("Level01", game, bareRan ? bare : null, 100 << 20)],
        };
        var report = new BenchReport(new BenchMachine(8, "test", "Debug", "JIT"), RenderAsked: false, [], []) { Start = start };
        var output = new StringWriter();
        using var stream = new MemoryStream();

        BenchTable.Write(output, report);
        BenchJson.Write(stream, report);

        string table = output.ToString();
        Assert.Contains("Level01 first frame                2.2 / 2.4 / 2.7 ms, tenth 1.9 / 1.9 / 2.2 ms  (goal: the first no slower)", table);
        // Comparing with bareRan checks both ways: the row must be there when the bare loop ran
        // and absent when it did not.
        Assert.Equal(bareRan, table.Contains("  its first frame's picture, bare  2.1 / 2.2 / 2.3 ms, tenth 1.8 / 2.0 / 2.5 ms" + Environment.NewLine));
        using var figures = JsonDocument.Parse(stream.ToArray());
        var scene = figures.RootElement.GetProperty("start").GetProperty("scenes")[0];
        Assert.Equal(2.4, scene.GetProperty("firstFrameMs").GetProperty("median").GetDouble());
        // Unlike render, which is written as null, the bare figures are left out of the JSON
        // altogether when there are none, hence TryGetProperty.
        Assert.Equal(bareRan, scene.TryGetProperty("bareTenthFrameMs", out var bareTenth));
        if (bareRan) Assert.Equal(2.0, bareTenth.GetProperty("median").GetDouble());
    }

    [Fact]
    public void Bench_rewind_times_a_minute_played_again_for_each_scene()
    {
        content.Scene("Level01", """{ "objects": [ { "name": "Title", "components": [ { "type": "TextLabel" } ] } ] }""");
        var output = new StringWriter();

        // The 30 frames are for the ordinary plays; the rewind row must still show 3600 frames, a
        // minute at 60 a second.
        BenchCommand.Run(Bench("Level01", "Nowhere", "--frames", "30", "--rewind"), content.Root, output, TextWriter.Null);

        string table = output.ToString();
        // The line breaks inside this verbatim string belong to the pattern. They hold the match
        // to a whole row, and they are whatever line ending this source file is saved with.
        Assert.Matches(@"
rewind of a minute +median ms +max ms +frames
", table);
        Assert.Matches(@"
Level01 +[0-9.]+ +[0-9.]+ +3600
", table);
        Assert.Contains("Nowhere                       -        -       -  the scene did not load", table);
    }

    [Fact]
    public void Bench_measures_every_level_by_default_and_the_main_menu_while_there_are_none()
    {
        // This has to be asked before the level scenes are added below, as the menu is the default
        // only while there are no levels.
        Assert.Equal(["MainMenu"], BenchCommand.DefaultScenes(content.Root));

        // Level02 is made first to show that the result is sorted. LevelsMenu, Level1 and Level123
        // are near misses: a level's name is "Level" and exactly two digits.
        foreach (var name in new[] { "Level02", "Level01", "LevelsMenu", "Level1", "Level123" }) content.Scene(name, "{}");

        Assert.Equal(["Level01", "Level02"], BenchCommand.DefaultScenes(content.Root));
    }

    /// <summary>
    /// The cases are a misspelt option, an option without its value, a scene name that climbs out
    /// of its folder, and --bare given alone.
    /// </summary>
    [Theory]
    [InlineData("--jsn", "x")]
    [InlineData("--json")]
    [InlineData("../Level01")]
    [InlineData("--bare")]
    public void Bench_refuses_what_it_does_not_know(params string[] words)
    {
        var errors = new StringWriter();

        // Options.Parse has to let these words through, since an exception there would fail the
        // test; the refusal comes from Run as exit code 2 and a message.
        Assert.Equal(2, BenchCommand.Run(Bench(words), content.Root, TextWriter.Null, errors));
        Assert.StartsWith("DozerDuo bench: ", errors.ToString());
    }
}
