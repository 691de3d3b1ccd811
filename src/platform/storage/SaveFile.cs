using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace DozerDuo.Platform;

/// <summary>
/// The save-file format for a file that keeps one number: one JSON object with one numeric member,
/// e.g. {"score":170}, with no spaces and no trailing newline.
/// </summary>
public static class SaveFile
{
    /// <summary>The whole file text for one member.</summary>
    public static string Format(string key, float value) => "{" + Member(key, value) + "}";

    /// <summary>
    /// False when the text is not a JSON object (the caller keeps its value). Otherwise true, with the member
    /// read as a number: a numeric string counts, anything else or a missing member reads 0.
    /// </summary>
    public static bool TryRead(string text, string key, out float value)
    {
        value = 0;
        if (!TryParseObject(text, out var document))
            return false;
        using (document)
        {
            if (document.RootElement.TryGetProperty(key, out var member))
                TryReadNumber(member, out value);
            return true;
        }
    }

    /// <summary>
    /// Replaces the file with the member atomically, then logs the text. Failures are logged, never thrown. A value
    /// that is not a finite number is not written: JSON has no such number, and it would read back as none.
    /// </summary>
    public static void Write(string path, string key, float value, ILog log)
    {
        if (!float.IsFinite(value))
        {
            log.Write($"Not saved to {path}: {key} is {value.ToString(CultureInfo.InvariantCulture)}, not a finite number");
            return;
        }
        var text = Format(key, value);
        if (TextFile.TryReplace(path, text, log, IsObject))
            log.Write(text);
    }

    /// <summary>
    /// Like <see cref="TryRead(string, string, out float)"/> on the file's text; a missing, unreadable, oversized or
    /// irregular file gives false, and the log (when given) says why unless the file is just missing.
    /// </summary>
    public static bool TryReadFile(string path, string key, out float value, ILog? log = null)
    {
        value = 0;
        return TextFile.TryRead(path, log, out var text) && TryRead(text, key, out value);
    }

    /// <summary>"key":number, the key escaped as JSON requires.</summary>
    internal static string Member(string key, float value) =>
        "\"" + JsonEncodedText.Encode(key).ToString() + "\":" + FormatNumber(value);

    /// <summary>
    /// The float widened to double in general form with 15 significant digits, invariant culture:
    /// 170, -35, 12.5, and 0.100000001490116 for one tenth.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">NaN or an infinity, which have no JSON form; writers refuse them first.</exception>
    internal static string FormatNumber(float value)
    {
        double widened = value;
        if (!double.IsFinite(widened))
            throw new ArgumentOutOfRangeException(nameof(value), value, "not a finite number");
        // Negative zero would print as -0.
        if (widened == 0)
            widened = 0;
        return widened.ToString("G15", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A JSON number, or a string holding one in invariant form; false (and 0) for anything else. NaN, the
    /// infinities and numbers too large for a float are not numbers here: nothing the game counts can hold them.
    /// </summary>
    internal static bool TryReadNumber(JsonElement element, out float value)
    {
        var text = element.ValueKind switch
        {
            JsonValueKind.Number => element.GetRawText(),
            JsonValueKind.String => element.GetString(),
            _ => null,
        };
        if (text is not null && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
            return true;
        value = 0;
        return false;
    }

    /// <summary>Whether the text holds a JSON object, the one thing our stored files may hold.</summary>
    internal static bool IsObject(string text)
    {
        if (!TryParseObject(text, out var document)) return false;
        document.Dispose();
        return true;
    }

    /// <summary>The parsed text when its top level is a JSON object; the caller disposes it.</summary>
    internal static bool TryParseObject(string text, [NotNullWhen(true)] out JsonDocument? document)
    {
        document = null;
        JsonDocument parsed;
        try
        {
            parsed = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return false;
        }
        if (parsed.RootElement.ValueKind != JsonValueKind.Object)
        {
            parsed.Dispose();
            return false;
        }
        document = parsed;
        return true;
    }
}
