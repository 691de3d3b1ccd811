/*
 * Turns the parsed root of project.json into a ProjectSettings, which ContentFolder.LoadProject
 * hands on. Read walks the keys in file order and fills one settings object as it goes, with small
 * helpers that check a value's JSON kind before it is used. A key that is absent leaves the
 * default of ProjectSettings in place, while an unknown key or a malformed value throws, so
 * half-filled settings are never returned.
 */
using System.Numerics;
using System.Text.Json;

namespace DozerDuo.Platform;

/// <summary>Reads project.json: layers, tags, which layers do not collide, the start scene and physics settings.</summary>
internal static class ProjectFile
{
    /// <summary>
    /// The caller disposes the JSON document after this returns, so only strings, numbers and flags
    /// copied out of it may go into the settings, not a JsonElement.
    /// </summary>
    public static ProjectSettings Read(string file, JsonElement root)
    {
        var project = new ProjectSettings();
        if (root.ValueKind != JsonValueKind.Object) throw ScenePlanner.Error(file, "", "", "expected an object");
        // A key written twice is handled twice: a second "gravity" is assigned over the first.
        foreach (var property in root.EnumerateObject())
        {
            var value = property.Value;
            switch (property.Name)
            {
                case "startScene":
                    // Only the form of the name is checked here, not whether such a scene exists.
                    project.StartScene = value.ValueKind == JsonValueKind.String && ContentFolder.IsValidName(value.GetString()!)
                        ? value.GetString()!
                        : throw ScenePlanner.Error(file, "", "startScene", "expected a scene name");
                    break;
                case "layers":
                    foreach (var layer in Members(file, property))
                    {
                        // The kind is tested first because TryGetInt32 throws on anything but a
                        // number; it returns false for a fraction such as 3.5.
                        if (layer.Value.ValueKind != JsonValueKind.Number || !layer.Value.TryGetInt32(out int number) || number is < 3 or > 31 || number == 2)
                            throw ScenePlanner.Error(file, "layers", layer.Name, "expected a layer number from 3 to 31");
                        project.AddLayer(layer.Name, number);
                    }
                    break;
                case "tags":
                    foreach (var tag in Items(file, property))
                        project.AddTag(tag.ValueKind == JsonValueKind.String ? tag.GetString()! : throw ScenePlanner.Error(file, "tags", "", "expected texts"));
                    break;
                case "ignoreCollisions":
                    foreach (var pair in Items(file, property))
                    {
                        if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2)
                            throw ScenePlanner.Error(file, "ignoreCollisions", "", "expected pairs of layer names");
                        // Names are looked up among the layers added so far, so "layers" must
                        // stand before "ignoreCollisions" in the file for its names to be found.
                        project.SetLayersInteract(Layer(file, project, pair[0]), Layer(file, project, pair[1]), false);
                    }
                    break;
                case "gravity":
                    if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2 || !IsFinite(value[0]) || !IsFinite(value[1]))
                        throw ScenePlanner.Error(file, "", "gravity", "expected [x, y]");
                    project.Gravity = new Vector2((float)value[0].GetDouble(), (float)value[1].GetDouble());
                    break;
                case "queriesHitTriggers":
                    project.QueriesHitTriggers = Flag(file, property);
                    break;
                case "queriesStartInColliders":
                    project.QueriesStartInColliders = Flag(file, property);
                    break;
                default:
                    throw ScenePlanner.Error(file, "", property.Name, "unknown key");
            }
        }
        return project;
    }

    private static IEnumerable<JsonProperty> Members(string file, JsonProperty property) =>
        property.Value.ValueKind == JsonValueKind.Object
            ? property.Value.EnumerateObject()
            : throw ScenePlanner.Error(file, "", property.Name, "expected an object");

    private static IEnumerable<JsonElement> Items(string file, JsonProperty property) =>
        property.Value.ValueKind == JsonValueKind.Array
            ? property.Value.EnumerateArray()
            : throw ScenePlanner.Error(file, "", property.Name, "expected a list");

    /// <summary>
    /// GetBoolean would throw its own exception on another kind; testing first gives an error that
    /// names the file and key.
    /// </summary>
    private static bool Flag(string file, JsonProperty property) =>
        property.Value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? property.Value.GetBoolean()
            : throw ScenePlanner.Error(file, "", property.Name, "expected true or false");

    /// <summary>
    /// Tested after narrowing to float, as gravity is stored: 1e39 is finite as a double but
    /// becomes infinity as a float, so it is refused.
    /// </summary>
    private static bool IsFinite(JsonElement number) =>
        number.ValueKind == JsonValueKind.Number && number.TryGetDouble(out double value) && float.IsFinite((float)value);

    /// <summary>
    /// A negative number from the lookup means the name is unknown.
    /// </summary>
    private static int Layer(string file, ProjectSettings project, JsonElement name)
    {
        int number = project.LayerNumber(name.ValueKind == JsonValueKind.String ? name.GetString()! : "");
        return number >= 0 ? number : throw ScenePlanner.Error(file, "ignoreCollisions", name.ToString(), "unknown layer");
    }
}
