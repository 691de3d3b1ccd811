/*
 * Runs the process from command line to exit code. Main parses the options, answers --help, and
 * hands the rest to Run, which passes verify and bench to their own runners or plays one Session.
 * For a play, the order is fixed: check the output files, open the session, attach scripted input
 * and recording, load the first scene, play, then write the dump. Outside verify and bench, which
 * return codes of their own, 0 means success, 2 a bad command line or a file that cannot be used,
 * and 1 another failure reported here.
 */
using DozerDuo.Platform;

namespace DozerDuo.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Options options;
        try
        {
            options = Options.Parse(args);
        }
        catch (FormatException error)
        {
            Console.Error.WriteLine($"DozerDuo: {error.Message} (see --help)");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(Options.Help);
            return 0;
        }
        // Only a ContentException is turned into a message here; other exceptions that Run lets
        // through end the process.
        try
        {
            return Run(options);
        }
        catch (ContentException error)
        {
            Console.Error.WriteLine("DozerDuo: content error: " + error.Message);
            return 1;
        }
    }

    private static int Run(Options options)
    {
        // Matches "--chain" as the sole argument. With a level name beside it, the arguments go to
        // LevelVerifier instead.
        if (options.Command == "verify" && options.CommandArguments.SequenceEqual(["--chain"])) return ChainVerifier.Run(Session.DefaultContentRoot, Console.Out);
        if (options.Command == "verify") return LevelVerifier.Run(Session.DefaultContentRoot, options.CommandArguments, Console.Out);
        if (options.Command == "bench") return BenchCommand.Run(options, Session.DefaultContentRoot, Console.Out, Console.Error);
        // Options that were not given have a null path, which FirstProblem skips.
        var outputs = new[] { ("--dump", options.DumpFile), ("--screenshot", options.ScreenshotFile), ("--record", options.RecordFile) };
        if (OutputPath.FirstProblem(outputs) is { } unwritable)
        {
            Console.Error.WriteLine("DozerDuo: " + unwritable);
            return 2;
        }
        Session session;
        try
        {
            session = Session.Open(options);
        }
        catch (InvalidOperationException error)
        {
            Console.Error.WriteLine("DozerDuo: " + error.Message);
            // A scripted or headless run gets the message on standard error only, so no window
            // appears where nobody may be there to close it.
            if (error is DataFolderInUseException inUse && IsPlayersLaunch(options)) TellAlreadyRunning(inUse.Folder);
            return 1;
        }
        // Disposes the session on each return below, which closes the recording and releases the
        // data folder's lock. That happens after the dump, which still reads the runtime.
        using var _ = session;
        if (options.InputFile is { } inputFile)
        {
            try
            {
                session.Input.AddSource(InputScript.Load(inputFile));
            }
            catch (Exception error) when (error is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("DozerDuo: input: " + error.Message);
                return 2;
            }
        }
        if (options.RecordFile is { } recordFile)
        {
            try
            {
                // Opening the recording empties an existing file, so it comes after the input
                // script has loaded: a bad script leaves an earlier recording as it was.
                session.RecordInputTo(recordFile);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("DozerDuo: record: " + error.Message);
                return 2;
            }
        }
        if (!session.Start())
        {
            Console.Error.WriteLine("DozerDuo: " + session.Runtime.ContentError);
            return 1;
        }
        // Play ends the run before it returns, so the dump shows the state after that. Headless
        // runs always give true here.
        bool screenshotSaved = session.Play();
        // The dump comes before the screenshot's result is looked at, so a failed screenshot still
        // leaves a dump. If both fail, only the dump is reported, with code 2.
        if (options.DumpFile is { } dumpFile && !TryWriteDump(session, dumpFile)) return 2;
        if (screenshotSaved) return 0;
        Console.Error.WriteLine("DozerDuo: the screenshot could not be saved to " + options.ScreenshotFile);
        return 1;
    }

    private static bool TryWriteDump(Session session, string target)
    {
        try
        {
            if (target == "-")
            {
                using var stdout = Console.OpenStandardOutput();
                SceneDump.Write(stdout, session.Runtime, session.Registry);
                stdout.WriteByte((byte)'\n');
                return true;
            }
            // Declared inside the try, so an error while closing the file is caught as well.
            using var file = File.Create(target);
            SceneDump.Write(file, session.Runtime, session.Registry);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Checked before the run, but a disk can fill up or a folder go away since.
            Console.Error.WriteLine($"DozerDuo: --dump {target}: cannot be written: {error.Message}");
            return false;
        }
    }

    /// <summary>A window the player opened by hand: not headless, and not a scripted run of so many frames.</summary>
    private static bool IsPlayersLaunch(Options options) => !options.Headless && options.Frames is null;

    /// <summary>A game started from the desktop shows why it closes at once: its standard error goes unseen.</summary>
    private static void TellAlreadyRunning(DataFolder folder) =>
        MessageWindow.Show("DozerDuo is already running", [
            "Another DozerDuo is playing with the data folder",
            folder.Path,
            "Switch to that window, or close it first.",
        ]);
}
