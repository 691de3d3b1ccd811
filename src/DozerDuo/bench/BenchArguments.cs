using DozerDuo.Platform;

namespace DozerDuo.App;

/// <summary>What the bench command was asked for: scenes, frames, input, and the extras.</summary>
public sealed record BenchArguments
{
    public List<string> Scenes { get; init; } = new();
    public string? JsonFile { get; init; }
    public bool Long { get; init; }
    public bool Render { get; init; }
    public bool Rewind { get; init; }
    public string? SaveLoopFolder { get; init; }
    public string? InputFile { get; init; }
    public long? Frames { get; init; }

    /// <summary>Also measure each scene with its map repeated this many times.</summary>
    public int? Scale { get; init; }

    /// <summary>Also measure the start in fresh processes of this build.</summary>
    public bool Start { get; init; }

    /// <summary>Multisampling for every window the bench opens; none: the game's own default.</summary>
    public bool? Msaa { get; init; }

    /// <summary>The window children: open the game at this scene (or only draw its first frame's picture, with
    /// <see cref="BarePicture"/>), or a bare window.</summary>
    public string? OpenScene { get; init; }
    public bool BarePicture { get; init; }
    public bool BareWindow { get; init; }

    /// <exception cref="FormatException">An unknown option, a missing value or a bad scene name.</exception>
    public static BenchArguments Parse(Options options)
    {
        var parsed = new BenchArguments { InputFile = options.InputFile, Frames = options.Frames, Msaa = options.Msaa };
        var words = options.CommandArguments;
        for (int i = 0; i < words.Count; i++)
        {
            string word = words[i];
            string Value() => i + 1 < words.Count && !words[i + 1].StartsWith('-') ? words[++i] : throw new FormatException($"{word} needs a value");
            parsed = word switch
            {
                "--json" => parsed with { JsonFile = Value() },
                "--long" => parsed with { Long = true },
                "--render" => parsed with { Render = true },
                "--rewind" => parsed with { Rewind = true },
                "--save-loop" => parsed with { SaveLoopFolder = Value() },
                "--scale" => parsed with { Scale = int.TryParse(Value(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int times) && times is >= 2 and <= 10_000 ? times : throw new FormatException("--scale takes a whole number from 2 to 10000") },
                "--start" => parsed with { Start = true },
                "--open" => parsed with { OpenScene = ContentFolder.IsValidName(Value()) ? words[i] : throw new FormatException($"\"{words[i]}\" is not a scene name") },
                "--bare" => parsed with { BarePicture = true },
                "--bare-window" => parsed with { BareWindow = true },
                _ when word.StartsWith('-') => throw new FormatException($"unknown bench option {word}"),
                _ when ContentFolder.IsValidName(word) => parsed.AddScene(word),
                _ => throw new FormatException($"\"{word}\" is not a scene name"),
            };
        }
        if (parsed.BarePicture && parsed.OpenScene is null) throw new FormatException("--bare goes with --open SCENE");
        return parsed;
    }

    private BenchArguments AddScene(string scene)
    {
        Scenes.Add(scene);
        return this;
    }
}
