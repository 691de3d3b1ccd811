/*
 * Produces damaged variants of a JSON text for robustness drills. Mutate makes one to three passes
 * over the bytes; each tries a change to the parsed tree or falls back to a change of raw bytes,
 * and each adds a short account of itself. A tree change lists every place in the document, picks
 * one and edits it there, after which the tree is written back as bytes. All choices are drawn
 * from the Random passed in, so the same text and seed give the same damage, and adding or
 * reordering draws changes what a seed produces.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using DozerDuo.Platform;

namespace DozerDuo.App;

/// <summary>
/// Damages a content file the way a careless edit or a broken disk would: one to three changes, either to the JSON
/// tree (a value swapped for another kind, a key dropped, renamed or added, list items doubled, dropped or swapped,
/// a subtree copied elsewhere) or to the bytes (cut short, characters dropped, inserted or flipped).
/// </summary>
public static class ContentMutator
{
    /// <summary>
    /// Each entry must itself be valid JSON, because it is parsed before it is put into the tree.
    /// The numbers sit on or past type limits: 2147483648 is one more than an int holds, 3.5e38 is
    /// beyond a float and 1e999 beyond a double.
    /// </summary>
    private static readonly string[] Values =
    {
        "null", "true", "false", "0", "-1", "1", "0.5", "-0", "2147483648", "-2147483649", "1e10", "3.5e38", "1e39",
        "1e308", "1e999", "-1e999", "1e-50", "123456789012345678901234567890",
        "\"\"", "\"x\"", "\"/\"", "\"A/B\"", "\"../x\"", "\"a b\"", "\"#FF00FF\"", "\"#GG0000\"", "\"Static\"",
        "\"Dynamic, Static\"", "\"FreezeAll\"", "\"7\"", "\"StopMovement\"", "\"Ignore Raycast\"", "\"Untagged\"",
        "\"Box\"", "\"TextLabel\"", "\"Slider\"", "\"Component\"", "\"Wall\"", "\"Crate\"", "\"click\"", "\"animation:\"",
        "\"\\u0000\"", "\"é漢🙂\"", "[]", "{}", "[1]", "[1, 2]", "[1, 2, 3]", "[1, 2, 3, 4, 5]", "[\"a\"]", "[[1, 2]]",
        "[null]", "{\"a\": 1}", "[true, false]",
    };

    /// <summary>
    /// Serves both for added keys and as one of the ways to rename a key.
    /// </summary>
    private static readonly string[] Keys =
    {
        "name", "parent", "prefab", "tag", "layer", "active", "position", "rotation", "scale", "components", "set",
        "type", "enabled", "fields", "camera", "map", "objects", "bindings", "legend", "rows", "origin", "center",
        "height", "background", "control", "event", "target", "component", "operation", "startScene", "layers",
        "tags", "ignoreCollisions", "gravity", "Text", "Value", "MinValue", "MaxValue", "Size", "Points", "x", "",
    };

    /// <summary>
    /// One char is drawn and encoded alone, so entries must be single UTF-16 units; half of a
    /// surrogate pair would be encoded as the replacement character.
    /// </summary>
    private const string Noise = "{}[],:\"\\/0a-.\u0000\u00e9\uFFFD \n#";

    /// <summary>The damaged bytes, and a short account of each change for the drill's report.</summary>
    public static byte[] Mutate(string text, Random random, out string description)
    {
        var changes = new List<string>();
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        // Mostly one change, so that a fair share of cases still load and the build gets exercised too.
        int count = random.Next(10) switch { < 6 => 1, < 9 => 2, _ => 3 };
        // Passes build on each other: once a byte change has broken the JSON, later tree attempts
        // give null and become byte changes too.
        for (int i = 0; i < count; i++)
        {
            string? change = random.Next(10) < 7 ? TryTreeChange(ref bytes, random) : null;
            changes.Add(change ?? ByteChange(ref bytes, random));
        }
        description = string.Join("; ", changes);
        return bytes;
    }

    /// <summary>Null when the bytes are no JSON tree (any more) or the change made none; the bytes are then unchanged.</summary>
    private static string? TryTreeChange(ref byte[] bytes, Random random)
    {
        // The bytes are replaced only after the edited tree has been written out, so an exception
        // on the way leaves them as they were. Parsing can succeed and the walk still throw, for
        // instance on an object with the same key twice.
        try
        {
            if (JsonNode.Parse(bytes.AsSpan(), documentOptions: ContentFolder.Reading) is not { } root) return null;
            string? change = TreeChange(root, random);
            if (change is null) return null;
            // The tree is written in compact form, so a tree change also drops the file's original
            // layout.
            bytes = Encoding.UTF8.GetBytes(root.ToJsonString());
            return change;
        }
        catch (Exception error) when (error is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Edits the tree in place and returns the account, or null when there was nothing to change.
    /// </summary>
    private static string? TreeChange(JsonNode root, Random random)
    {
        // A place is a property or a list item below the root. Properties have a key and index -1;
        // list items have a null key and their position.
        var places = new List<(JsonNode Parent, string? Key, int Index, string Path)>();
        Collect(root, "", places);
        if (places.Count == 0) return null;
        var (parent, key, index, path) = places[random.Next(places.Count)];
        string change;
        // Replacing a value has two of the eight numbers, so it is drawn twice as often. A case
        // whose guard fails drops to the default: dropping a key drawn for a list item, or
        // doubling drawn for a property, adds a key instead.
        switch (random.Next(8))
        {
            case 0:
            case 1:
                // One time in four the new value is a string taken from the file itself.
                string value = random.Next(4) == 0 ? AnyString(places, random) : Values[random.Next(Values.Length)];
                Put(parent, key, index, JsonNode.Parse(value));
                change = $"{path} = {Short(value)}";
                break;
            case 2 when key is not null:
                parent.AsObject().Remove(key);
                change = $"{path} removed";
                break;
            case 3 when key is not null:
                var node = parent[key];
                // A node may have only one parent, so it is detached before being put back under
                // the new name. If that name already exists in the object, its value is replaced.
                parent.AsObject().Remove(key);
                string renamed = Rename(key, random);
                parent.AsObject()[renamed] = node;
                change = $"{path} renamed \"{renamed}\"";
                break;
            case 4 when parent is JsonArray list:
                // The item still belongs to the list, and inserting it again without a clone would
                // throw.
                list.Insert(index, list[index]?.DeepClone());
                change = $"{path} doubled";
                break;
            case 5 when parent is JsonArray list:
                list.RemoveAt(index);
                change = $"{path} removed";
                break;
            case 6 when parent is JsonArray list && list.Count > 1:
                int other = random.Next(list.Count);
                // Both items are cloned before either is written, since a node that still has a
                // parent cannot be assigned to another slot.
                var (a, b) = (list[index]?.DeepClone(), list[other]?.DeepClone());
                list[index] = b;
                list[other] = a;
                change = $"{path} swapped with [{other}]";
                break;
            case 7:
                // The donor may contain the target. The clone is taken before it is placed, so the
                // result is a nested snapshot and not a cycle.
                var (donor, donorKey, donorIndex, donorPath) = places[random.Next(places.Count)];
                Put(parent, key, index, (donorKey is not null ? donor[donorKey] : donor[donorIndex])?.DeepClone());
                change = $"{path} = copy of {donorPath}";
                break;
            default:
                string added = Keys[random.Next(Keys.Length)];
                // The key goes into the object holding the place; for a list item it goes into the
                // item if that is an object, and otherwise into the root.
                var into = parent is JsonObject ? parent.AsObject() : (parent[index] as JsonObject ?? root as JsonObject);
                // An existing key is left alone, and the null sends the pass on to a byte change.
                if (into is null || into.ContainsKey(added)) return null;
                into[added] = JsonNode.Parse(Values[random.Next(Values.Length)]);
                change = $"added \"{added}\"";
                break;
        }
        return change;
    }

    /// <summary>
    /// Walks depth first and builds paths such as .objects[2].name. A null child is listed as a
    /// place, so it can be replaced, but has nothing to walk into.
    /// </summary>
    private static void Collect(JsonNode node, string path, List<(JsonNode, string?, int, string)> places)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, child) in obj.ToList())
                {
                    places.Add((obj, key, -1, path + "." + key));
                    if (child is not null) Collect(child, path + "." + key, places);
                }
                break;
            case JsonArray list:
                for (int i = 0; i < list.Count; i++)
                {
                    places.Add((list, null, i, $"{path}[{i}]"));
                    if (list[i] is { } child) Collect(child, $"{path}[{i}]", places);
                }
                break;
        }
    }

    /// <summary>
    /// The key decides which indexer is used, so the -1 of a property is never used as an index.
    /// The value must not have a parent yet.
    /// </summary>
    private static void Put(JsonNode parent, string? key, int index, JsonNode? value)
    {
        if (key is not null) parent[key] = value;
        else parent[index] = value;
    }

    /// <summary>A text already in the file (a name, a path, a type): the likeliest wrong value of all.</summary>
    private static string AnyString(List<(JsonNode Parent, string? Key, int Index, string Path)> places, Random random)
    {
        // Places are drawn at random, and many hold objects or numbers, so it gives up after 20
        // draws and returns an empty JSON string.
        for (int tries = 0; tries < 20; tries++)
        {
            var (parent, key, index, _) = places[random.Next(places.Count)];
            var node = key is not null ? parent[key] : parent[index];
            if (node is JsonValue value && value.TryGetValue(out string? text)) return "\"" + JsonEncodedText.Encode(text).ToString() + "\"";
        }
        return "\"\"";
    }

    /// <summary>
    /// For "name" the results are NAME, a key one letter short such as nme, namename, or an entry
    /// from Keys.
    /// </summary>
    private static string Rename(string key, Random random) => random.Next(4) switch
    {
        0 => key.ToUpperInvariant(),
        1 when key.Length > 0 => key.Remove(random.Next(key.Length), 1),
        2 => key + key,
        _ => Keys[random.Next(Keys.Length)],
    };

    /// <summary>
    /// Works on positions in bytes, not characters, so a cut or drop can split a multi-byte
    /// character and leave invalid UTF-8. On empty input the position is 0.
    /// </summary>
    private static string ByteChange(ref byte[] bytes, Random random)
    {
        int at = bytes.Length == 0 ? 0 : random.Next(bytes.Length);
        switch (random.Next(6))
        {
            case 0:
                bytes = bytes[..at];
                return $"cut at byte {at}";
            case 1:
                // Takes 1 to 11 bytes but stops at the end: with 100 bytes, position 95 and a draw
                // of 9, only 5 are dropped.
                int length = Math.Min(random.Next(1, 12), bytes.Length - at);
                bytes = [.. bytes[..at], .. bytes[(at + length)..]];
                return $"{length} bytes dropped at {at}";
            case 2:
                byte[] noise = Encoding.UTF8.GetBytes(Noise[random.Next(Noise.Length)].ToString());
                bytes = [.. bytes[..at], .. noise, .. bytes[at..]];
                return $"noise inserted at {at}";
            case 3 when bytes.Length > 0:
                bytes = (byte[])bytes.Clone();
                // The shift picks exactly one of the eight bits; flipping the lowest turns {
                // (0x7B) into z (0x7A).
                bytes[at] ^= (byte)(1 << random.Next(8));
                return $"bit flipped at {at}";
            case 4:
                int span = Math.Min(random.Next(1, 40), bytes.Length - at);
                // The two slices overlap by span bytes: abcdef at 2 with span 3 becomes abcde
                // followed by cdef.
                bytes = [.. bytes[..(at + span)], .. bytes[at..]];
                return $"{span} bytes doubled at {at}";
            default:
                // Reached by the last number drawn, and also by the bit flip when there are no
                // bytes to flip.
                bytes = random.Next(3) switch
                {
                    0 => [],
                    1 => [0xEF, 0xBB, 0xBF, .. bytes],
                    _ => [.. bytes, 0x00, 0xFF, (byte)'}'],
                };
                return "emptied, or a BOM or garbage at an end";
        }
    }

    /// <summary>
    /// Shortens only the account; the full value still goes into the tree.
    /// </summary>
    private static string Short(string value) => value.Length > 24 ? value[..24] + "…" : value;
}
