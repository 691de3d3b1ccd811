using System.Globalization;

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

    /// <exception cref="FormatException">A bad line; the message names it.</exception>
    public static InputScript Parse(string text, string fileName = "input")
    {
        var parsed = new List<ScriptLine>();
        int number = 0;
        foreach (var raw in text.Split('\n'))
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
                case ScriptAction.Click: state.ScriptedClicks.Add(line.Target); break;
                case ScriptAction.Slide: state.ScriptedSlides.Add((line.Target, line.Value)); break;
            }
        }
        foreach (var (axis, value) in heldAxes) state.FeedAxis(axis, value);
        foreach (var key in heldKeys) state.FeedKey(key, true);
    }

    private static ScriptLine ParseLine(string line, string fileName, int number)
    {
        FormatException Bad(string why) => new($"{fileName}:{number}: {why}: \"{line}\"");

        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 3) throw Bad("expected FRAME ACTION ARGS");
        if (!long.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame))
            throw Bad("the frame must be a whole number from 0");
        string rest = string.Join(' ', words.Skip(2));
        switch (words[1])
        {
            case "axis" when words.Length == 4:
                return new ScriptLine(frame, ScriptAction.Axis, words[2], Number(words[3]) is { } v && v is >= -1 and <= 1
                    ? v
                    : throw Bad("an axis value is a number from -1 to 1"), default);
            case "key" when words.Length == 4:
                if (!Enum.TryParse<Key>(words[2], ignoreCase: true, out var key) || !Enum.IsDefined(key)) throw Bad($"unknown key \"{words[2]}\"");
                return words[3] switch
                {
                    "down" => new ScriptLine(frame, ScriptAction.KeyDown, "", 0, key),
                    "up" => new ScriptLine(frame, ScriptAction.KeyUp, "", 0, key),
                    _ => throw Bad("a key goes down or up"),
                };
            case "click":
                return new ScriptLine(frame, ScriptAction.Click, rest, 0, default);
            case "slide" when words.Length >= 4:
                return new ScriptLine(frame, ScriptAction.Slide, string.Join(' ', words[2..^1]),
                    Number(words[^1]) ?? throw Bad("a slider value is a number"), default);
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

public readonly record struct ScriptLine(long Frame, ScriptAction Action, string Target, float Value, Key Key);
