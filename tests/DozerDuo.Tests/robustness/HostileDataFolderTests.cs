/*
 * Runs the game as a child process on a data folder prepared to cause trouble, then judges it by
 * its exit code, its error text and the files it leaves. For the tests that save, Folder makes the
 * data folder, the test spoils it, and WinLevel1 writes an input script and gives the arguments
 * for GameProcess.Run. The tests of the folder's lock play no level: they set child processes
 * against a Session opened in this process, or open one after a kill. Everything lives under one
 * temporary folder, which Dispose removes.
 */
using System.Diagnostics;
using DozerDuo.App;
using DozerDuo.Tests.Storage;
using DozerDuo.World;

namespace DozerDuo.Tests.Robustness;

/// <summary>
/// The game as a process of its own against a hostile data folder: things that are no files, a full disk, a second
/// game on the same folder, a save it has no right to read. Each plays level 1 to its win and saves it.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class HostileDataFolderTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>The data folder; open to every user, for the game run as nobody.</summary>
    private string Folder()
    {
        string folder = Directory.CreateDirectory(temp.File("data")).FullName;
        // The parent is opened as well, because another user needs the right to pass through it to
        // reach the data folder.
        File.SetUnixFileMode(temp.Path, (UnixFileMode)0b111_111_111);
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111);
        return folder;
    }

    /// <summary>Arguments that play level 1 by its solution and press Enter on the result panel, which saves the win.</summary>
    private string[] WinLevel1(string dataDir)
    {
        string solution = Path.Combine(Session.DefaultContentRoot, "scenes", "Level01" + LevelVerifier.SolutionExtension);
        long last = LevelVerifier.ReadSolution(solution).LastFrame;
        string script = temp.File("win.input");
        // The key goes down 300 frames after the solution's last one and up a frame later. With a
        // last frame of 1000, that is 1300 and 1301, and the run ends at 1400, which leaves 99
        // frames for the save.
        File.WriteAllText(script, File.ReadAllText(solution) + $"\n{last + 300} key Enter down\n{last + 301} key Enter up\n");
        // Readable by every user, as the game run as nobody must read this script too.
        File.SetUnixFileMode(script, (UnixFileMode)0b110_100_100);
        return ["--headless", "--scene", "Level01", "--input", script, "--frames", (last + 400).ToString(), "--data-dir", dataDir];
    }

    /// <summary>
    /// Fails with the path as its message when the file cannot be read as a save, so callers only
    /// need to check the value.
    /// </summary>
    private static float Saved(string path)
    {
        Assert.True(SaveFile.TryReadFile(path, StoredNames.BudgetKey, out float value), path);
        return value;
    }

    [Theory]
    [InlineData("PlayerSave.json")]
    [InlineData("NumberOfLevelsUnlockedSave.json")]
    [InlineData("settings.json")]
    [InlineData("dozerduo.log")]
    public void A_FIFO_in_place_of_a_file_neither_hangs_the_game_nor_stops_its_saves(string name)
    {
        string folder = Folder();
        SpecialFiles.Plant("FIFO", Path.Join(folder, name));

        // Opening a FIFO for reading normally waits until something writes to it; the time limit
        // turns such a hang into a failure.
        var run = GameProcess.Run(WinLevel1(folder), timeoutSeconds: 60);

        Assert.True(run.ExitCode == 0, run.Errors);
        // The strings are simply joined, so the stored file names have to bring their own leading
        // separator.
        Assert.True(Saved(folder + StoredNames.BudgetFile) > 0);
        // Winning level 1 unlocks level 2, hence the 2.
        Assert.True(SaveFile.TryReadFile(folder + StoredNames.ProgressFile, StoredNames.ProgressKey, out float progress) && progress == 2);
        // A save file's FIFO goes aside when the save takes its name; the others are only left alone.
        bool saved = name is "PlayerSave.json" or "NumberOfLevelsUnlockedSave.json";
        // With PlayerSave.json the FIFO must be found at PlayerSave.json.unreadable; with
        // settings.json it must still be at settings.json.
        Assert.Equal("a FIFO", RegularFile.OtherKindAt(Path.Join(folder, saved ? name + ".unreadable" : name)));
        Assert.Contains($"{name}: a FIFO, not a regular file", run.Errors);
    }

    [MountFact]
    public void On_a_full_disk_the_game_plays_to_its_win_and_says_once_that_the_log_takes_no_lines()
    {
        using var disk = PrivateMount.SmallDisk(Folder(), 64);
        // Filled before the game starts, so neither the log nor the saves find room from the first
        // line on.
        disk.Fill();

        var run = GameProcess.Run(WinLevel1(disk.Path));

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Single(run.Errors.Split('\n'), line => line.Contains("takes no more lines"));
        Assert.Contains($"Could not write {disk.Path}{StoredNames.BudgetFile}", run.Errors);
        // ReadAllText throws on a missing file, so the log must exist and be empty.
        Assert.Equal("", File.ReadAllText(Path.Join(disk.Path, AppLog.FileName)));
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_exits_and_games_on_other_folders_run()
    {
        string folder = Folder();
        // The session holds the folder's lock until the block ends, so both child processes below
        // run while it is taken.
        using (Session.Open(new Options { DataDir = folder, Headless = true }, quietLog: true))
        {
            var second = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", folder]);
            var elsewhere = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", temp.File("elsewhere")]);

            Assert.Equal(1, second.ExitCode);
            // Compared whole: the message must be the only thing the second game writes to its
            // errors.
            Assert.Equal($"DozerDuo: the game is already running with the data folder {folder}\n", second.Errors);
            Assert.True(elsewhere.ExitCode == 0, elsewhere.Errors);
            // The lock also refuses a second session inside the process that holds it.
            Assert.Throws<DataFolderInUseException>(() => Session.Open(new Options { DataDir = folder, Headless = true }, quietLog: true));
        }

        // Must stay outside the block: the folder is free only once the session is disposed.
        var after = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", folder]);
        Assert.True(after.ExitCode == 0, after.Errors);
    }

    [Fact]
    public void A_game_that_is_killed_lets_go_of_its_data_folder()
    {
        string folder = Folder();
        // No --frames is given, so the game is not told to end by itself before the kill.
        using var holder = GameProcess.Start(["--headless", "--data-dir", folder]);
        var clock = Stopwatch.StartNew();
        while (!DataFolderIsHeld(folder) && clock.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(50);
        Assert.True(DataFolderIsHeld(folder), "the game never took its data folder");

        // Kill gives the game no chance to run its own clean-up, so the lock has to be one that
        // goes with the process. Waiting for the exit matters, as a dying process may still hold
        // it.
        holder.Kill();
        holder.WaitForExit();

        // Opening without an exception is the check itself.
        using var next = Session.Open(new Options { DataDir = folder, Headless = true }, quietLog: true);
    }

    private static bool DataFolderIsHeld(string folder)
    {
        try
        {
            // Tries the lock by taking it; when that works, the using statement gives it back
            // before false is returned.
            using (DataFolderLock.Take(new DataFolder(folder))) return false;
        }
        catch (DataFolderInUseException)
        {
            return true;
        }
    }

    [UnprivilegedFact]
    public void A_save_the_game_has_no_right_to_read_is_kept_beside_before_the_win_is_saved_over_it()
    {
        string folder = Folder();
        string budget = folder + StoredNames.BudgetFile;
        File.WriteAllText(budget, """{"budget":500}""");
        // Set after the text is written. The game then runs unprivileged, because root reads a
        // file whatever its mode.
        File.SetUnixFileMode(budget, UnixFileMode.None);

        var run = GameProcess.Run(WinLevel1(folder), unprivileged: true);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains($"Could not read {budget}: Permission denied", run.Errors);
        // The old text survives though the game could not read it: moving a file aside needs
        // rights on the folder, not on the file.
        Assert.Equal("""{"budget":500}""", File.ReadAllText(budget + ".unreadable"));
        Assert.True(Saved(budget) > 0);
    }
}
