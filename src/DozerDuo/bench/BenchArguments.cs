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

    /// <exception cref="FormatException">An unknown option, a missing value or a bad scene name.</exception>
    public static BenchArguments Parse(Options options)
    {
        var parsed = new BenchArguments { InputFile = options.InputFile, Frames = options.Frames };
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
                _ when word.StartsWith('-') => throw new FormatException($"unknown bench option {word}"),
                _ when ContentFolder.IsValidName(word) => parsed.AddScene(word),
                _ => throw new FormatException($"\"{word}\" is not a scene name"),
            };
        }
        return parsed;
    }

    private BenchArguments AddScene(string scene)
    {
        Scenes.Add(scene);
        return this;
    }
}
