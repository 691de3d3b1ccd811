/*
 * Plays Level01 to different ends and compares the save files left behind with what the level
 * earned or with what was there before. Most tests play in this process through Run, which feeds a
 * Session the level's solution plus extra key lines; those that need a signal or a real exit start
 * a child process through RunningGame and follow its stderr. Each test works in its own data
 * folder, which Seed fills with older saves where these matter. The expected budget is not written
 * down but taken from the result panel by playing the level once, through Earned.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using DozerDuo.App;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>
/// However a run ends, a level finished on its result panel keeps what it earned, as the panel's buttons keep it;
/// a run ended in the middle of a level leaves the save files as they were.
/// </summary>
[Collection(KeptObjects.Name)]
public sealed class EndOfRunTests : IDisposable
{
    // Level 1's solution reaches the exit at about frame 550; the panel shows from then on.
    private const int OnThePanel = 900;
    /// <summary>
    /// Has to stay below the frame at which the solution reaches the exit, or the level would be
    /// finished after all.
    /// </summary>
    private const int MidLevel = 400;
    /// <summary>
    /// Finishing level 1 on an empty folder stores 2, so a seeded 5 shows at once whether the file
    /// was overwritten or lowered.
    /// </summary>
    private const string Progress = "{\"numberOfLevelsUnlocked\":5}";
    private const string Budget = "{\"budget\":40}";

    private static readonly string Solution = File.ReadAllText(Path.Combine(Session.DefaultContentRoot, "scenes", "Level01.input"));
    /// <summary>
    /// Costs a whole play of the level, so it runs when a test first asks for it and the tests
    /// share the result.
    /// </summary>
    private static readonly Lazy<string> Earned = new(BudgetAfterLevelOne);

    /// <summary>
    /// A new name for each test, as xUnit makes a new instance for each. The folder is not created
    /// here: without Seed, a run finds no saves.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "dozerduo-end-of-run", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that fails before the folder exists must not be hidden by a second error from
        // here.
        try { Directory.Delete(data, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    /// <summary>
    /// Plays until the run ends and returns the session still open, for the caller to dispose. With
    /// frames null there is no limit, so the extra input has to quit the game. The callers read the
    /// save files before disposing, so saving must be done by the time Play returns.
    /// </summary>
    private static Session Run(string folder, long? frames, string extraInput = "")
    {
        var session = Session.Open(new Options { Scene = "Level01", Headless = true, DataDir = folder, Frames = frames }, quietLog: true);
        // Extra lines may name frames earlier than the solution's last ones, since a script acts
        // by frame number and not by written order. The newline between them keeps the first extra
        // line from running into the solution's last.
        session.Input.AddSource(InputScript.Parse(Solution + "\n" + extraInput));
        Assert.True(session.Start(), session.Runtime.ContentError);
        session.Play();
        return session;
    }

    /// <summary>What the result panel of level 1's solution offers as the new budget, from an empty folder.</summary>
    private static string BudgetAfterLevelOne()
    {
        string folder = Path.Combine(Path.GetTempPath(), "dozerduo-end-of-run", Guid.NewGuid().ToString("N"));
        string wallet;
        // The label is read while the session is open, as it belongs to the running scene. A
        // wallet showing "95$" would become {"budget":95}.
        using (var session = Run(folder, OnThePanel))
            wallet = session.Runtime.Scene.FindPath("Canvas/SCORE Panel/Card/Wallet/Value")!.GetComponent<TextLabel>()!.Text;
        Directory.Delete(folder, recursive: true);
        return $"{{\"budget\":{wallet.TrimEnd('$')}}}";
    }

    /// <summary>
    /// The name is appended without a separator, so it must bring its own to land inside the
    /// folder. A missing file gives null, which matches none of the expected texts.
    /// </summary>
    private string? Read(string file) => File.Exists(data + file) ? File.ReadAllText(data + file) : null;

    /// <summary>
    /// Has to be called before the game starts, and before a test writes its own script into the
    /// folder, because this is what creates it.
    /// </summary>
    private void Seed()
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(data + StoredNames.ProgressFile, Progress);
        File.WriteAllText(data + StoredNames.BudgetFile, Budget);
    }

    [Theory]
    // The run simply ends on the panel.
    [InlineData(OnThePanel, "")]
    // The back key on the panel goes home as its home button does, and quits from the main menu.
    [InlineData(null, "760 key Escape down\n761 key Escape up\n800 key Escape down\n801 key Escape up\n")]
    public void A_run_that_ends_on_the_result_panel_keeps_the_raised_progress_and_the_new_budget(int? frames, string ending)
    {
        using var session = Run(data, frames, ending);

        Assert.Equal("{\"numberOfLevelsUnlocked\":2}", Read(StoredNames.ProgressFile));
        Assert.Equal(Earned.Value, Read(StoredNames.BudgetFile));
        // A run with a frame count just stops, without a quit being asked for. In the other case
        // the quit from the main menu is what ended it, which proves that the keys took the way
        // home.
        Assert.Equal(frames is null, session.Runtime.QuitRequested);
    }

    [Fact]
    public void The_log_says_what_the_end_of_the_run_saved()
    {
        using var session = Run(data, OnThePanel);

        var log = session.Runtime.Services.Log.Lines;
        // FindIndex gives -1 when no line matches; the assert below then prints the whole log.
        int said = log.ToList().FindIndex(line => line.Contains("saving what the level earned"));
        Assert.True(said >= 0, string.Join("\n", log));
        // Takes the whole rest of the log, so the budget must come first, the progress second, and
        // nothing may be logged after them.
        Assert.Equal(new[] { Earned.Value, "{\"numberOfLevelsUnlocked\":2}" }, log.Skip(said + 1));
    }

    [Theory]
    // The run ends in the middle of the level.
    [InlineData(MidLevel, "")]
    // Paused (back key), home from the pause panel, and the back key quits from the main menu.
    [InlineData(null, "300 key Escape down\n301 key Escape up\n320 key M down\n321 key M up\n340 key Escape down\n341 key Escape up\n")]
    public void A_run_that_ends_mid_level_leaves_the_files_untouched(int? frames, string ending)
    {
        Seed();

        using var session = Run(data, frames, ending);

        Assert.Equal((Progress, Budget), (Read(StoredNames.ProgressFile), Read(StoredNames.BudgetFile)));
        // A save logs the JSON it writes, so this also catches one that rewrote a file with the
        // same text.
        Assert.DoesNotContain(session.Runtime.Services.Log.Lines, line => line.StartsWith('{'));
    }

    [Fact]
    public void Finishing_an_earlier_level_never_lowers_the_stored_progress()
    {
        Seed();

        using var _ = Run(data, OnThePanel);

        Assert.Equal(Progress, Read(StoredNames.ProgressFile));
    }

    [Theory]
    [InlineData(Signal.Terminate)]
    [InlineData(Signal.Interrupt)]
    public void A_signal_on_the_result_panel_ends_the_run_and_keeps_what_the_level_earned(Signal signal)
    {
        // The exit gate writes the progress as the runner enters: the panel shows from that frame.
        var child = RunningGame.Start(data, "--scene", "Level01", "--input", SolutionFile());
        child.WaitForLine(line => line.StartsWith("{\"numberOfLevelsUnlocked\":"));

        var (code, output) = child.SendAndWait(signal);

        Assert.Equal(0, code);
        Assert.Contains((signal == Signal.Terminate ? "SIGTERM" : "SIGINT") + ": the game ends", output);
        Assert.Equal("{\"numberOfLevelsUnlocked\":2}", Read(StoredNames.ProgressFile));
        Assert.Equal(Earned.Value, Read(StoredNames.BudgetFile));
    }

    [Fact]
    public void A_signal_mid_level_leaves_the_files_untouched()
    {
        Seed();
        // An advert shown on the reload says the level is under way (and holds it still until the signal).
        string input = Path.Combine(data, "reload.input");
        // The script lies in the data folder, which WriteAllText does not create; Seed has done
        // so.
        File.WriteAllText(input, "90 click Canvas/Reload\n");
        var child = RunningGame.Start(data, "--scene", "Level01", "--input", input, "--ads");
        child.WaitForLine(line => line.StartsWith("advert shown"));

        var (code, output) = child.SendAndWait(Signal.Terminate);

        Assert.Equal(0, code);
        Assert.Contains("SIGTERM: the game ends", output);
        Assert.Equal((Progress, Budget), (Read(StoredNames.ProgressFile), Read(StoredNames.BudgetFile)));
    }

    [Fact]
    public void The_back_key_in_play_shows_the_pause_panel_and_the_headless_run_goes_on()
    {
        string input = Path.Combine(Directory.CreateDirectory(data).FullName, "back.input");
        string dump = Path.Combine(data, "dump.json");
        File.WriteAllText(input, "30 key Escape down\n31 key Escape up\n");
        // The key goes down at frame 30, far from the limit of 120. A dump that says 120 frames
        // therefore shows that the pause did not end the run.
        var child = RunningGame.Start(data, "--scene", "Level01", "--input", input, "--frames", "120", "--dump", dump);

        var (code, output) = child.WaitForExit();

        Assert.Equal(0, code);
        using var snapshot = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
        var root = snapshot.RootElement;
        // Single also fails if the path is missing from the dump or occurs twice.
        var pause = root.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Canvas/PausePanel");
        Assert.Equal(("Level01", 120, true), (root.GetProperty("scene").GetString(), root.GetProperty("frames").GetInt32(),
            pause.GetProperty("activeInHierarchy").GetBoolean()));
        // The log is split so that only a whole line reading "Quit" counts, not a longer line with
        // the word in it.
        Assert.DoesNotContain("Quit", output.Split('\n'));
    }

    [Fact]
    public void The_back_key_on_the_main_menu_quits_a_headless_run()
    {
        string input = Path.Combine(Directory.CreateDirectory(data).FullName, "back.input");
        File.WriteAllText(input, "10 key Escape down\n11 key Escape up\n");
        // Without a scene the game opens on the main menu, and without a frame count only the back
        // key can end this run before the time limit.
        var child = RunningGame.Start(data, "--input", input);

        var (code, output) = child.WaitForExit();

        Assert.Equal(0, code);
        Assert.Contains("Quit", output.Split('\n'));
    }

    private static string SolutionFile() => Path.Combine(Session.DefaultContentRoot, "scenes", "Level01.input");

    /// <summary>
    /// The values are the system's own numbers for SIGINT and SIGTERM and are passed to kill as
    /// they are, so they must not be renumbered. It is public because a public test method takes it
    /// as a parameter.
    /// </summary>
    public enum Signal { Interrupt = 2, Terminate = 15 }

    /// <summary>The game in a child process, headless and unpaced, its log read line by line from stderr.</summary>
    private sealed class RunningGame
    {
        /// <summary>
        /// The limit for each single wait, not for the whole test.
        /// </summary>
        private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

        private readonly Process process;
        /// <summary>
        /// Filled by the process's reader callbacks while the test thread searches it, so each
        /// access takes the lock on the list.
        /// </summary>
        private readonly List<string> lines = new();

        private RunningGame(Process process)
        {
            this.process = process;
            // The handlers are attached before reading begins, so that no early line is lost. Data
            // is null once, at the end of the stream.
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (lines) lines.Add(e.Data);
            };
            // Standard output is read and dropped: left unread, a full pipe would block the child.
            process.OutputDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
        }

        public static RunningGame Start(string data, params string[] arguments) =>
            new(GameProcess.Start(["--headless", "--data-dir", data, .. arguments], interruptible: true));

        /// <summary>
        /// Searches all lines so far every 10 milliseconds, so a line logged before the call counts
        /// too. If the child exits or the time runs out first, the test fails with the log as its
        /// message.
        /// </summary>
        public void WaitForLine(Func<string, bool> wanted)
        {
            var deadline = DateTime.UtcNow + Patience;
            while (DateTime.UtcNow < deadline)
            {
                lock (lines)
                    if (lines.Any(wanted)) return;
                if (process.HasExited) break;
                Thread.Sleep(10);
            }
            process.Kill();
            Assert.Fail("the game never logged the line waited for:\n" + Output());
        }

        public (int Code, string Output) SendAndWait(Signal signal)
        {
            // kill returns 0 when the signal could be sent; a child that is already gone and
            // reaped fails here.
            Assert.Equal(0, kill(process.Id, (int)signal));
            return WaitForExit();
        }

        public (int Code, string Output) WaitForExit()
        {
            if (!process.WaitForExit(Patience))
            {
                process.Kill();
                Assert.Fail("the game did not end:\n" + Output());
            }
            // The wait with a time limit can return before the last redirected lines have been
            // delivered. This one also waits for the end of both streams, so Output is complete.
            process.WaitForExit();
            return (process.ExitCode, Output());
        }

        private string Output()
        {
            lock (lines) return string.Join('\n', lines);
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int kill(int pid, int signal);
    }
}
