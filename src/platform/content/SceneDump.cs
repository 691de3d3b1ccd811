/*
 * Writes the state of a running game as one indented JSON object. Write emits the scene header and
 * then four arrays in a fixed order: objects, labels, log and sounds. WriteObject handles one
 * object and walks its components through the registry's member slots, while WriteValue turns each
 * value into JSON according to its runtime type. References to objects are written as paths, not
 * expanded, which keeps the output flat and stops objects that point at each other from recursing.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace DozerDuo.Platform;

/// <summary>
/// A JSON snapshot of a run: the active scene, the frame count, every object with its components' values, every
/// text label, the log, and the sound effects played. The same run gives the same bytes.
/// </summary>
public static class SceneDump
{
    /// <summary>
    /// The caller keeps ownership of the stream: disposing the JSON writer flushes what is buffered
    /// but leaves the stream open. Nothing should rely on the output being complete before this
    /// method returns.
    /// </summary>
    public static void Write(Stream output, Runtime runtime, ComponentRegistry registry)
    {
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        var scene = runtime.Scene;
        json.WriteStartObject();
        json.WriteString("scene", scene.Name);
        json.WriteNumber("frames", runtime.Time.FrameCount);
        // Rounds to six decimals, so 1.23456789 is written as 1.234568.
        json.WriteNumber("time", Math.Round(runtime.Time.Now, 6));

        json.WriteStartArray("objects");
        foreach (var item in scene.Objects)
        {
            // Removed objects can still be in the scene's list, so both passes over it have to
            // skip them.
            if (item.IsRemoved) continue;
            WriteObject(json, item, runtime.Project, registry);
        }
        json.WriteEndArray();

        json.WriteStartArray("labels");
        foreach (var item in scene.Objects)
        {
            // Labels get a second, flat listing beside their entry under "objects". GetComponent
            // supplies one label per object.
            if (item.IsRemoved || item.GetComponent<TextLabel>() is not { } label) continue;
            json.WriteStartObject();
            json.WriteString("path", item.Path);
            json.WriteString("text", label.Text);
            json.WritePropertyName("color");
            WriteValue(json, label.Color, runtime.Project);
            // Reflects only whether the object and its parents are active; a label whose own
            // Enabled is false still shows as true here.
            json.WriteBoolean("visible", item.ActiveInHierarchy);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WriteStartArray("log");
        foreach (var line in runtime.Services.Log.Lines) json.WriteStringValue(line);
        json.WriteEndArray();

        json.WriteStartArray("sounds");
        foreach (var sound in runtime.Services.Sounds.Played)
        {
            json.WriteStartObject();
            json.WriteString("name", sound.Name);
            json.WriteNumber("frame", sound.Frame);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteObject(Utf8JsonWriter json, GameObject item, ProjectSettings project, ComponentRegistry registry)
    {
        json.WriteStartObject();
        json.WriteString("path", item.Path);
        json.WriteString("name", item.Name);
        json.WriteString("tag", item.Tag);
        json.WriteString("layer", project.LayerName(item.Layer));
        json.WriteBoolean("active", item.ActiveSelf);
        json.WriteBoolean("activeInHierarchy", item.ActiveInHierarchy);
        json.WritePropertyName("position");
        // Position and Rotation are the transform's non-local values, whereas the scale below is
        // the local one, so the three do not share a frame of reference.
        WriteValue(json, item.Transform.Position, project);
        json.WriteNumber("rotation", item.Transform.Rotation);
        json.WritePropertyName("scale");
        WriteValue(json, item.Transform.LocalScale, project);
        json.WriteStartArray("components");
        foreach (var component in item.Components)
        {
            json.WriteStartObject();
            // Looks up the runtime type, so a derived component is listed under its own class and
            // members.
            var type = registry.Of(component.GetType());
            json.WriteString("class", type.Name);
            json.WriteBoolean("enabled", component.Enabled);
            json.WriteStartObject("fields");
            foreach (var slot in type.Members)
            {
                if (!slot.IsPublic) continue;
                json.WritePropertyName(slot.Name);
                WriteValue(json, slot.Get(component), project);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter json, object? value, ProjectSettings project)
    {
        // Case order matters. A string is also an IEnumerable and must be caught before the list
        // case, or it would be written as an array of characters. Object and component cases
        // likewise come before the list and fallback cases, so they end up as paths.
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            // JSON has no NaN or infinity and the writer throws on them, so only finite numbers
            // are written as numbers; the others become text two cases below.
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            case float or double: json.WriteStringValue(value.ToString()); break;
            case string s: json.WriteStringValue(s); break;
            case Enum e: json.WriteStringValue(e.ToString()); break;
            case Vector2 v: Numbers(json, v.X, v.Y); break;
            case Vector3 v: Numbers(json, v.X, v.Y, v.Z); break;
            case Color c: Numbers(json, c.R, c.G, c.B, c.A); break;
            case LayerMask mask:
                json.WriteStartArray();
                // Tests all 32 possible layers in ascending order; a mask holding layers 0 and 3
                // becomes an array of those two layers' names.
                for (int layer = 0; layer < 32; layer++)
                    if (mask.Contains(layer)) json.WriteStringValue(project.LayerName(layer));
                json.WriteEndArray();
                break;
            case GameObject o: PathOrNull(json, o); break;
            case Transform t: PathOrNull(json, t.GameObject); break;
            case Component c: PathOrNull(json, c.GameObject); break;
            case IEnumerable list:
                json.WriteStartArray();
                foreach (var entry in list) WriteValue(json, entry, project);
                json.WriteEndArray();
                break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }

    private static void PathOrNull(Utf8JsonWriter json, GameObject? target)
    {
        // A reference to a removed object is written just like an empty one, so the dump never
        // gives the path of something no longer in the scene.
        if (target is null || target.IsRemoved) json.WriteNullValue();
        else json.WriteStringValue(target.Path);
    }

    /// <summary>
    /// Writes the parts of a vector or color as one array, checking each part by itself: (1, NaN,
    /// 0) becomes [1, "NaN", 0].
    /// </summary>
    private static void Numbers(Utf8JsonWriter json, params float[] values)
    {
        json.WriteStartArray();
        foreach (float v in values)
            if (float.IsFinite(v)) json.WriteNumberValue(v);
            else json.WriteStringValue(v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        json.WriteEndArray();
    }
}
