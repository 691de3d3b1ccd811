using System.Globalization;
using System.Text;

namespace DozerDuo.Platform;

/// <summary>
/// A scripted input file: one action a line, "FRAME ACTION ARGS", frames counted from 0, the first frame of the run;
/// '#' starts a comment. Actions: "axis NAME VALUE" (held until changed), "key NAME down|up", "click OBJECT",
/// "slide OBJECT VALUE".
/// </summary>
public sealed class InputScript : IInputSource
{
    private readonly List<ScriptLine> lines;
    // Sized up front: a script started afresh must not allocate at its first press.
    private readonly Dictionary<string, float> heldAxes = new(4, StringComparer.Ordinal);
    private readonly HashSet<Key> heldKeys = new(8);
    private int next;

    private InputScript(List<ScriptLine> lines) => this.lines = lines;

    public IReadOnlyList<ScriptLine> Lines => lines;

    /// <summary>The last frame any line acts on.</summary>
    public long LastFrame => lines.Count == 0 ? 0 : lines[^1].Frame;

    /// <summary>The longest line a script may have, in characters.</summary>
    public const int MaxLineLength = 1000;

    /// <summary>The most text a script may hold, in characters: hours of play at a line a frame.</summary>
    public const int MaxLength = 8 * 1024 * 1024;

    /// <exception cref="FormatException">A bad line, or a script over the caps; the message names the line.</exception>
    public static InputScript Parse(string text, string fileName = "input") => Read(new StringReader(text), fileName);

    /// <summary>Reads a script file, which may also be a pipe or a device, as UTF-8 text line by line.</summary>
    /// <exception cref="FormatException">A bad line, or a script over the caps; the message names the line.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">Permission denied.</exception>
    public static InputScript Load(string path)
    {
        using var stream = File.OpenRead(path);
        return Read(stream, Path.GetFileName(path));
    }

    /// <inheritdoc cref="Load(string)"/>
    public static InputScript Read(Stream stream, string fileName)
    {
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return Read(reader, fileName);
    }

    private static InputScript Read(TextReader reader, string fileName)
    {
        var parsed = new List<ScriptLine>();
        int number = 0;
        foreach (var raw in TextLines(reader, fileName))
        {
            number++;
            string line = raw;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            parsed.Add(ParseLine(line, fileName, number));
        }
        // A stable sort keeps the written order of lines that share a frame.
        return new InputScript(parsed.OrderBy(l => l.Frame).ToList());
    }

    /// <summary>The lines, each refused once it passes the caps: an endless line (say, /dev/zero) is never held whole.</summary>
    private static IEnumerable<string> TextLines(TextReader reader, string fileName)
    {
        var line = new StringBuilder();
        long length = 0;
        int number = 1;
        for (int c; (c = reader.Read()) >= 0;)
        {
            if (++length > MaxLength) throw new FormatException($"{fileName}: more than {MaxLength} characters, the most a script may hold");
            if (c == '\n')
            {
                yield return line.ToString();
                line.Clear();
                number++;
                continue;
            }
            if (line.Length == MaxLineLength) throw new FormatException($"{fileName}:{number}: longer than {MaxLineLength} characters");
            line.Append((char)c);
        }
        yield return line.ToString();
    }

    /// <summary>The same script started later: a player who idles for that many frames first.</summary>
    public InputScript Delayed(long frames) =>
        new(lines.Select(line => line with { Frame = line.Frame + frames }).ToList());

    public void Feed(InputState state, long frame)
    {
        for (; next < lines.Count && lines[next].Frame <= frame; next++)
        {
            var line = lines[next];
            if (line.Frame < frame) continue;
            switch (line.Action)
            {
                case ScriptAction.Axis: heldAxes[line.Target] = line.Value; break;
                case ScriptAction.KeyDown: heldKeys.Add(line.Key); state.FeedPress(line.Key); break;
                case ScriptAction.KeyUp: heldKeys.Remove(line.Key); break;
                case ScriptAction.Click: state.ScriptedClicks.Add(new ScriptedUse(line.Target, 0, line.Origin)); break;
                case ScriptAction.Slide: state.ScriptedSlides.Add(new ScriptedUse(line.Target, line.Value, line.Origin)); break;
            }
        }
        foreach (var (axis, value) in heldAxes) state.FeedAxis(axis, value);
        foreach (var key in heldKeys) state.FeedKey(key, true);
    }

    private static ScriptLine ParseLine(string line, string fileName, int number)
    {
        FormatException Bad(string why) => new($"{fileName}:{number}: {why}: \"{line}\"");
        string origin = $"{fileName}:{number}";

        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 3) throw Bad("expected FRAME ACTION ARGS");
        if (!long.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame))
            throw Bad("the frame must be a whole number from 0");
        string rest = string.Join(' ', words.Skip(2));
        switch (words[1])
        {
            case "axis" when words.Length == 4:
                if (!InputState.IsAxis(words[2])) throw Bad($"unknown axis \"{words[2]}\" ({InputState.Horizontal} or {InputState.Vertical})");
                return new ScriptLine(frame, ScriptAction.Axis, words[2], Number(words[3]) is { } v && v is >= -1 and <= 1
                    ? v
                    : throw Bad("an axis value is a number from -1 to 1"), default, origin);
            case "key" when words.Length == 4:
                if (!Enum.TryParse<Key>(words[2], ignoreCase: true, out var key) || !Enum.IsDefined(key)) throw Bad($"unknown key \"{words[2]}\"");
                return words[3] switch
                {
                    "down" => new ScriptLine(frame, ScriptAction.KeyDown, "", 0, key, origin),
                    "up" => new ScriptLine(frame, ScriptAction.KeyUp, "", 0, key, origin),
                    _ => throw Bad("a key goes down or up"),
                };
            case "click":
                return new ScriptLine(frame, ScriptAction.Click, rest, 0, default, origin);
            case "slide" when words.Length >= 4:
                return new ScriptLine(frame, ScriptAction.Slide, string.Join(' ', words[2..^1]),
                    Number(words[^1]) ?? throw Bad("a slider value is a number"), default, origin);
            case "axis" or "key" or "slide":
                throw Bad($"wrong arguments for \"{words[1]}\"");
            default:
                throw Bad($"unknown action \"{words[1]}\" (axis, key, click, slide)");
        }
    }

    private static float? Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) ? value : null;
}

public enum ScriptAction { Axis, KeyDown, KeyUp, Click, Slide }

/// <summary>One action of a script; <see cref="Origin"/> is its file and line ("Level01.input:12").</summary>
public readonly record struct ScriptLine(long Frame, ScriptAction Action, string Target, float Value, Key Key, string Origin = "");
