/*
 * Turns the command line into one record that the rest of the program reads. Parse walks the
 * arguments from left to right and replaces the record with a changed copy for each option, so a
 * later option overrides an earlier one of the same kind. The first bare word becomes the command,
 * and what follows that is no known option is collected for it. Null in an optional property means
 * the option was not given, which leaves the default to the reader, such as Session. A bad command
 * line ends in a FormatException, which Main prints.
 */
using System.Globalization;

namespace DozerDuo.App;

/// <summary>The command line: what to open, how to run it, and what to leave behind.</summary>
public sealed record Options
{
    /// <summary>
    /// Main prints this text as it stands, and nothing ties it to the switch in Parse, so a changed
    /// option has to be edited in both places. The closing quotes set the margin: their indentation
    /// is cut from each line, and a line with less would not compile.
    /// </summary>
    public const string Help = """
        DozerDuo: a puzzle game for two bodies, a bulldozer and a runner.

        Usage:
          DozerDuo [options]                 open the game (the main menu, unless --scene says otherwise)
          DozerDuo verify [LevelNN ...]      replay each level's solution headless and report (all levels by default)
          DozerDuo verify --chain            play every solution in one run from an empty data folder, from the main
                                             menu through each result panel's next button, saving as a player does;
                                             a row a level with the budget after it
          DozerDuo bench [SCENE ...]         measure each scene headless from an empty data folder (all levels by default,
                                             else MainMenu), three plays, the first to warm up: load time, frame
                                             time, allocations, memory

        Options:
          --scene NAME        the scene to open (default: the project's start scene)
          --data-dir DIR      the private data folder for saves, settings and the log
                              (default: $XDG_DATA_HOME/DozerDuo, else ~/.local/share/DozerDuo; one game at a time)
          --headless          no window and no audio device
          --frames N          run N frames, then exit (default: until the game quits)
          --dt SECONDS        a fixed frame time (default: 1/60 headless, real time in the window)
          --input FILE        a scripted input file: lines of "FRAME ACTION ARGS", frames from 0;
                              actions: axis NAME VALUE | key NAME down|up | click OBJECT | slide OBJECT VALUE
                              (at most 1000 characters a line and 8 MiB in all)
          --dump FILE         at exit, write a JSON snapshot of the scene, its objects, labels, log and the sound
                              effects played (- for stdout)
          --screenshot FILE   at exit, save a PNG of the window's last frame (with --frames)
          --record FILE       write the run's input (keys, gamepad, clicks, slider moves) as an input script that
                              --input replays to the same dump; the window then keeps a fixed frame time (--dt,
                              else 1/60) and shows no adverts (unless --ads)
                              (--dump, --screenshot and --record files are checked before the run; exit code 2 if
                              unwritable)
          --no-ads            never show adverts
          --ads               show adverts in a headless run too (they are off there by default)
          --msaa on|off       smooth edges by 4x multisampling, or not, for this run (default: the stored setting
                              "msaa", else on where a graphics device is found)
          --help              this text

        Bench options:
          --input FILE        the input to play (default: the level's solution, else none)
          --frames N          frames to play each scene (default: the input's length and 10 s more, at least 20 s)
          --json FILE         write the figures as JSON too
          --render            also measure the game in the window against a bare loop making the same drawing calls
          --scale N           also measure each scene with its map repeated N times (its objects and camera as they are)
          --start             also measure the start in fresh processes of this build: headless start to exit, the main
                              menu's first frame from launch, each scene's first and tenth frame, and the window's
                              resident memory beside a bare window of the same size and settings
          --msaa on|off       multisampling for every window the bench opens (default: the game's own)
          --rewind            also time a rewind that plays a minute of each scene again
          --long              also run the long robustness drills: crashes during saves, mutated content, an hour's soak
          --save-loop DIR     maintenance tool: save the budget and progress files in DIR over and over (for up to
                              30 s), printing each value once both files hold it; the crash drill kills it mid-save
          --open SCENE        maintenance tool: open the window at SCENE as a launch does, print each of its first ten
                              frames' milliseconds ("frame N MS"), then what drew it and the most memory the process held
          --bare              with --open: play the scene's first frame undrawn, then draw its picture again and again
                              in a bare loop (what the drawing alone costs in a fresh process); the same report
          --bare-window       maintenance tool: the same report from a bare window of the same size and settings
        """;

    /// <summary>
    /// Null means play the game. Parse lets only "verify" and "bench" through otherwise.
    /// </summary>
    public string? Command { get; init; }
    /// <summary>
    /// A with expression copies the reference, not the list, so the copies made during one Parse
    /// share it and arguments gathered early are still there at the end. Each new Options starts
    /// with a list of its own.
    /// </summary>
    public List<string> CommandArguments { get; init; } = new();
    public string? Scene { get; init; }
    /// <summary>
    /// Null leaves the choice of folder to DataFolder.Resolve.
    /// </summary>
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null runs until the game quits. Zero is accepted and makes HeadlessLoop run no frame. Parse
    /// allows digits only, so "-5" and "+5" are refused.
    /// </summary>
    public long? Frames { get; init; }
    /// <summary>
    /// Seconds, above 0 and at most 1. The range test in Parse also refuses NaN, for which both
    /// comparisons are false. Null becomes 1/60 in a headless or recorded run and real time in
    /// other window runs.
    /// </summary>
    public float? Dt { get; init; }
    public string? InputFile { get; init; }
    /// <summary>
    /// "-" stands for standard output, so OutputPath does not check it as a file.
    /// </summary>
    public string? DumpFile { get; init; }
    /// <summary>
    /// Besides naming the file, a value here makes Session give the window a fixed frame time and
    /// turn adverts off, unless --dt or --ads says otherwise.
    /// </summary>
    public string? RecordFile { get; init; }
    public string? ScreenshotFile { get; init; }
    /// <summary>
    /// Three states: true and false come from --ads and --no-ads, the last one given winning, while
    /// null lets Session show adverts only in a window that is not recording.
    /// </summary>
    public bool? Ads { get; init; }
    /// <summary>
    /// Null falls back to the stored setting, and then to what the graphics device makes cheap.
    /// </summary>
    public bool? Msaa { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>The window as fast as it goes, without vsync (the render bench).</summary>
    public bool UncappedWindow { get; init; }

    /// <exception cref="FormatException">An unknown option or a bad value; the message says which.</exception>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the argument after the option and moves i onto it, so the loop does not read
            // it again: for "--frames 600" at index 0, i becomes 1 and the loop goes on at 2. The
            // value is taken even if it starts with a dash, which "--dump -" relies on.
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{arg} needs a value");
            // The first matching arm wins, so the order matters. Options named above the bench arm
            // are set here even for bench: "bench --frames 60 --scale 4" sets Frames to 60 and
            // passes "--scale" and "4" on as arguments. The bench arm must stay above the one that
            // throws, and it only works once the command has been read, so "--scale 4 bench" fails
            // as an unknown option.
            options = arg switch
            {
                "--help" or "-h" => options with { ShowHelp = true },
                "--scene" => options with { Scene = Value() },
                "--data-dir" => options with { DataDir = Value() },
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = long.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out long n) ? n : throw new FormatException("--frames takes a whole number") },
                "--dt" => options with { Dt = float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) && dt > 0 && dt <= 1 ? dt : throw new FormatException("--dt takes seconds above 0, at most 1") },
                "--input" => options with { InputFile = Value() },
                "--dump" => options with { DumpFile = Value() },
                "--record" => options with { RecordFile = Value() },
                "--screenshot" => options with { ScreenshotFile = Value() },
                "--no-ads" => options with { Ads = false },
                "--ads" => options with { Ads = true },
                "--msaa" => options with { Msaa = Value() switch { "on" => true, "off" => false, _ => throw new FormatException("--msaa takes on or off") } },
                _ when arg.StartsWith('-') && options.Command == "bench" => options.AddArgument(arg),
                "--chain" when options.Command == "verify" => options.AddArgument(arg),
                _ when arg.StartsWith('-') => throw new FormatException($"unknown option {arg}"),
                _ when options.Command is null => options with { Command = arg },
                _ => options.AddArgument(arg),
            };
        }
        // Checked after the loop, so an unknown option or a bad value anywhere on the line is
        // reported before an unknown command.
        if (options.Command is not null and not "verify" and not "bench")
            throw new FormatException($"unknown command {options.Command}");
        return options;
    }

    /// <summary>
    /// Changes the shared list in place and returns the same record, which lets it stand as an arm
    /// of the switch beside the with expressions.
    /// </summary>
    private Options AddArgument(string argument)
    {
        CommandArguments.Add(argument);
        return this;
    }
}
