/*
 * Converts one JSON element into the value a component member needs, picking the conversion from
 * the member's declared type. The slot overload of Read sends lists to ReadList, which calls the
 * type overload for each item; the type overload tries the known types in turn and falls back to
 * the JSON shapes. References are not looked up here: they come back as paths, alone or inside a
 * ReferenceList, for the caller to resolve. The only state is the project settings, which supply
 * layer numbers.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace DozerDuo.Platform;

/// <summary>A reference written as an object path, resolved once every object of the scene exists.</summary>
internal sealed record PathReference(string Path, Type Target);

/// <summary>A list whose items include references: built when the scene is.</summary>
internal sealed record ReferenceList(Func<object?[], object> MakeList, object?[] Items);

/// <summary>
/// Turns a JSON value into the type a component member declares. Errors say what was expected; the caller adds
/// the file, object and member. Lists are made as their member says; plain data (animation states, transitions)
/// goes through the content's JSON shapes, written at build time.
/// </summary>
internal sealed class ValueReader
{
    private readonly ProjectSettings project;

    public ValueReader(ProjectSettings project) => this.project = project;

    /// <summary>A member's value, a <see cref="PathReference"/> or a <see cref="ReferenceList"/>.</summary>
    public object? Read(JsonElement json, MemberSlot slot, Func<string, string> rewritePath) =>
        slot is { ItemType: { } item, MakeList: { } makeList }
            ? ReadList(json, item, makeList, rewritePath)
            : Read(json, slot.ValueType, rewritePath);

    /// <summary>One value, not a list, or a <see cref="PathReference"/>.</summary>
    public object? Read(JsonElement json, Type type, Func<string, string> rewritePath)
    {
        // Tested ahead of the shape lookup because content names an object or component by its
        // path and never spells it out as JSON data.
        if (IsReference(type)) return ReadReference(json, type, rewritePath);
        if (type == typeof(float)) return Single(json);
        if (type == typeof(double)) return Number(json);
        if (type == typeof(int)) return WholeNumber(json);
        if (type == typeof(bool))
            return json.ValueKind is JsonValueKind.True or JsonValueKind.False ? json.GetBoolean() : throw Expected("true or false", json);
        if (type == typeof(string))
            return json.ValueKind == JsonValueKind.String ? json.GetString()! : throw Expected("a text", json);
        if (type == typeof(Color)) return ReadColor(json);
        if (type == typeof(Vector2)) { var v = Numbers(json, 2, 2); return new Vector2(v[0], v[1]); }
        // The third number is optional: [1, 2] gives (1, 2, 0).
        if (type == typeof(Vector3)) { var v = Numbers(json, 2, 3); return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0f); }
        if (type == typeof(LayerMask)) return ReadMask(json);
        if (type.IsEnum) return ReadEnum(json, type);
        // Reached only by types that no test above matched; one without a registered shape is
        // refused.
        var shape = ContentJson.Default.GetTypeInfo(type) ?? throw new FormatException($"content cannot set a {type.Name}");
        try
        {
            return json.Deserialize(shape);
        }
        catch (JsonException error)
        {
            // Rethrown as FormatException so a bad shape reaches the caller as the same exception
            // type as the other bad values.
            throw new FormatException($"not a valid {type.Name}: {error.Message}");
        }
    }

    /// <summary>
    /// IsSubclassOf is strict, so a type derived from Component counts but Component itself does
    /// not.
    /// </summary>
    public static bool IsReference(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || type.IsSubclassOf(typeof(Component));

    /// <summary>
    /// JSON null is a valid "no object" and stays null. An empty string fails the length test and
    /// is refused. The path is rewritten before it is stored, so the later lookup sees only the
    /// rewritten form.
    /// </summary>
    private static object? ReadReference(JsonElement json, Type type, Func<string, string> rewritePath) =>
        json.ValueKind switch
        {
            JsonValueKind.Null => null,
            JsonValueKind.String when json.GetString() is { Length: > 0 } path => new PathReference(rewritePath(path), type),
            _ => throw Expected("an object path or null", json),
        };

    private object ReadList(JsonElement json, Type itemType, Func<object?[], object> makeList, Func<string, string> rewritePath)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Expected("a list", json);
        var items = new object?[json.GetArrayLength()];
        int i = 0;
        foreach (var element in json.EnumerateArray()) items[i++] = Read(element, itemType, rewritePath);
        // The item type decides, not the items: an empty or all-null list of references is still
        // deferred.
        return IsReference(itemType) ? new ReferenceList(makeList, items) : makeList(items);
    }

    // JSON numbers have no limit; one past the range of the value's type would turn infinite without a word.
    private static double Number(JsonElement json) =>
        json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out double value) && double.IsFinite(value) ? value : throw Expected("a number", json);

    /// <summary>
    /// Checked again after narrowing, since 1e39 is finite as a double but infinite as a float.
    /// </summary>
    private static float Single(JsonElement json) =>
        (float)Number(json) is var value && float.IsFinite(value) ? value : throw Expected("a number", json);

    /// <summary>
    /// TryGetInt32 fails on fractions and on overflow, so 2.5 and 3000000000 are both refused.
    /// </summary>
    private static int WholeNumber(JsonElement json) =>
        json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int value) ? value : throw Expected("a whole number", json);

    private static float[] Numbers(JsonElement json, int least, int most)
    {
        // Both bounds are inclusive. The kind is tested first because GetArrayLength throws on
        // anything but an array.
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() < least || json.GetArrayLength() > most)
            throw Expected(least == most ? $"a list of {least} numbers" : $"a list of {least} to {most} numbers", json);
        var values = new float[json.GetArrayLength()];
        int i = 0;
        foreach (var element in json.EnumerateArray()) values[i++] = Single(element);
        return values;
    }

    private static Color ReadColor(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            string text = json.GetString()!;
            if (text.Length is 7 or 9 && text[0] == '#' &&
                uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint hex))
            {
                // Six digits lack alpha, so they move up one byte and gain an opaque one: #FF8000
                // becomes 0xFF8000FF, which unpacks below to 1, 0.502, 0, 1.
                if (text.Length == 7) hex = (hex << 8) | 0xFF;
                return new Color((hex >> 24) / 255f, ((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f);
            }
            throw Expected("a colour \"#RRGGBB\" or \"#RRGGBBAA\"", json);
        }
        // Channels in a list are used as written, not divided by 255; a missing fourth means alpha
        // 1.
        var v = Numbers(json, 3, 4);
        return new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1f);
    }

    private LayerMask ReadMask(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Expected("a list of layer names", json);
        var mask = LayerMask.None;
        foreach (var element in json.EnumerateArray())
        {
            string name = element.ValueKind == JsonValueKind.String ? element.GetString()! : throw Expected("a layer name", element);
            int number = project.LayerNumber(name);
            // Must stop before With: C# masks shift counts, so -1 would set bit 31. Layers 0 and 2
            // give bits 5; repeating a name changes nothing.
            if (number < 0) throw new FormatException($"unknown layer \"{name}\"");
            mask = mask.With(number);
        }
        return mask;
    }

    private static object ReadEnum(JsonElement json, Type type)
    {
        // TryParse also accepts numbers such as "3", so each comma-separated part must be a
        // defined name too. "A, B" passes when both are names, and case must match.
        if (json.ValueKind == JsonValueKind.String && Enum.TryParse(type, json.GetString(), ignoreCase: false, out var value) &&
            json.GetString()!.Split(',').All(part => Enum.IsDefined(type, part.Trim())))
            return value!;
        throw Expected($"one of {string.Join(", ", Enum.GetNames(type))}", json);
    }

    /// <summary>
    /// Returns the exception instead of throwing, so callers can use it in throw expressions.
    /// </summary>
    private static FormatException Expected(string what, JsonElement json)
    {
        string seen = json.ValueKind == JsonValueKind.String ? $"\"{json.GetString()}\"" : json.GetRawText();
        // Keeps a long value from flooding the message; the 40 characters include a string's
        // opening quote.
        if (seen.Length > 40) seen = seen[..40] + "…";
        return new FormatException($"expected {what}, found {seen}");
    }
}
