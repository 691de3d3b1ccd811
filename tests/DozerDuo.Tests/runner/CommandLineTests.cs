/*
 * Runs the game through GameProcess, headless for five frames with its data folder inside the
 * test's own temp folder, and checks the exit code and what came out. The mistaken arguments go
 * through Run and then AssertOneLine, which holds them to exit code 2 and a single line of errors.
 * Refusals due before the run also check that the data folder was never made, so a test must not
 * create that folder itself.
 */
using DozerDuo.Tests.Storage;

namespace DozerDuo.Tests;

/// <summary>The command line's files, as a careless hand gives them: each mistake is one line and exit code 2, never a crash.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class CommandLineTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Only a path: its existence after a run is taken as the sign that the run started.
    /// </summary>
    private string Data => temp.File("data");

    private GameProcess.Result Run(params string[] arguments) =>
        GameProcess.Run(["--headless", "--frames", "5", "--data-dir", Data, .. arguments]);

    /// <summary>
    /// The last newline is trimmed before the split, so "a\n" counts as one line and "a\nb\n" as
    /// two, which fails.
    /// </summary>
    private static void AssertOneLine(GameProcess.Result run, string start)
    {
        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith(start, run.Errors);
        Assert.Single(run.Errors.TrimEnd('\n').Split('\n'));
    }

    [Theory]
    [InlineData("--dump", "missing/dump.json", "the folder")]
    [InlineData("--dump", "", "a folder, not a file")]
    [InlineData("--screenshot", "missing/shot.png", "the folder")]
    public void An_output_file_that_cannot_be_written_is_refused_before_the_run(string option, string name, string why)
    {
        string path = temp.File(name);

        var run = Run(option, path);

        AssertOneLine(run, $"DozerDuo: {option} {path}: cannot be written: {why}");
        Assert.False(Directory.Exists(Data), "the run started");
    }

    [MountFact]
    public void An_output_file_in_a_read_only_folder_is_refused_before_the_run()
    {
        using var readOnly = PrivateMount.ReadOnly(Directory.CreateDirectory(temp.File("out")).FullName);
        string dump = Path.Join(readOnly.Path, "dump.json");

        var run = Run("--dump", dump);

        // The reason after the last colon is left open here; only the option and the path are
        // pinned.
        AssertOneLine(run, $"DozerDuo: --dump {dump}: cannot be written: ");
        Assert.False(Directory.Exists(Data), "the run started");
    }

    [MountFact]
    public void A_dump_the_disk_has_no_room_for_at_the_end_of_the_run_is_one_line_too()
    {
        using var disk = PrivateMount.SmallDisk(Directory.CreateDirectory(temp.File("out")).FullName, 64);
        // The disk has to be full before the game starts. The data folder is not checked
        // afterwards, since this failure comes when the run is over.
        disk.Fill();
        string dump = Path.Join(disk.Path, "dump.json");

        var run = Run("--dump", dump);

        AssertOneLine(run, $"DozerDuo: --dump {dump}: cannot be written: No space left on device");
    }

    [Fact]
    public void A_device_or_stdout_takes_the_dump()
    {
        // A device is no regular file but must pass the check on output files. With "-" the dump
        // goes to standard output, where nothing may be printed ahead of its opening brace.
        Assert.Equal(0, Run("--dump", "/dev/null").ExitCode);
        Assert.StartsWith("{", Run("--dump", "-").Output);
    }

    [Theory]
    [InlineData("/dev/zero", "DozerDuo: input: zero:1: longer than 1000 characters")]
    [InlineData("typo.input", "DozerDuo: input: typo.input:2: unknown axis \"Horizonal\"")]
    [InlineData("missing.input", "DozerDuo: input: Could not find file")]
    public void A_bad_input_script_is_one_line_naming_the_line_at_fault(string name, string expected)
    {
        // The misspelt axis stands on the second line, hence "typo.input:2" in the expected text.
        // The file missing.input is never written.
        File.WriteAllText(temp.File("typo.input"), "0 axis Horizontal 1\n5 axis Horizonal 0\n");
        string path = name.StartsWith('/') ? name : temp.File(name);

        var run = Run("--input", path);

        AssertOneLine(run, expected);
    }
}
