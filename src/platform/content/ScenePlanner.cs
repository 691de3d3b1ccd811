/*
 * Plans a scene from JSON without creating any of its objects. PlanScene reads the camera, expands
 * the map, plans the listed objects and collects bindings, then runs the checks that need the
 * complete list. Objects and map cells that name a prefab go through PlanInstance, which can
 * recurse and passes down a function translating prefab paths into scene paths. The object list,
 * path index, bindings and pending references are shared and only grow, so one planner serves one
 * scene. The first problem found is thrown as a ContentException, after which the plans are
 * incomplete.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace DozerDuo.Platform;

/// <summary>
/// Reads a scene file, expands its map and prefabs into a flat, ordered list of object plans, and checks every
/// name, value, reference and binding before anything is created.
/// </summary>
internal sealed class ScenePlanner
{
    /// <summary>
    /// Limits how many prefabs may be open inside one another: the sixteenth level is accepted and
    /// the seventeenth refused.
    /// </summary>
    private const int DeepestPrefab = 16;

    private readonly ContentFolder content;
    private readonly ValueReader values;
    /// <summary>
    /// Kept in creation order, with parents before their children; SceneBuilder depends on this.
    /// </summary>
    private readonly List<ObjectPlan> objects = new();
    /// <summary>
    /// Holds the same plans as the list, keyed by full path. NewObject adds to both together, and
    /// comparison is case-sensitive.
    /// </summary>
    private readonly Dictionary<string, ObjectPlan> byPath = new(StringComparer.Ordinal);
    private readonly List<BindingPlan> bindings = new();
    /// <summary>
    /// References met while reading values, stored with the place they came from. They may point at
    /// objects not planned yet, so CheckReferences tests them once the list is complete.
    /// </summary>
    private readonly List<(string File, string Where, string Member, PathReference Reference)> references = new();
    /// <summary>
    /// Names of the prefabs being expanded right now, innermost on top. It detects cycles and
    /// measures depth; a finished prefab is popped, so siblings may use the same one again.
    /// </summary>
    private readonly Stack<string> prefabChain = new();

    public ScenePlanner(ContentFolder content)
    {
        this.content = content;
        values = new ValueReader(content.Project);
    }

    /// <summary>
    /// These defaults stay in force when the scene has no "camera" key: centered on the origin,
    /// height 10, and no background, in which case the builder leaves the scene's own color alone.
    /// </summary>
    public CameraPlan Camera { get; private set; } = new(Vector2.Zero, 10f, null);
    public IReadOnlyList<ObjectPlan> Objects => objects;
    public IReadOnlyList<BindingPlan> Bindings => bindings;

    public void PlanScene(string file, JsonElement root)
    {
        ExpectOnly(file, "", root, "camera", "map", "objects", "bindings");
        if (root.TryGetProperty("camera", out var camera)) Camera = ReadCamera(file, camera);
        // The map goes before the object list, so a listed object can name a map object as its
        // parent; the reverse is impossible, since a parent has to be planned first.
        if (root.TryGetProperty("map", out var map)) PlanMap(file, map);
        if (root.TryGetProperty("objects", out var list)) PlanObjects(file, list, Identity);
        if (root.TryGetProperty("bindings", out var binds)) PlanBindings(file, binds, Identity);
        // Both checks come last because references and bindings may point forwards, and prefab
        // bindings are collected while the rest of the scene is still unplanned.
        CheckReferences();
        CheckSetters();
    }

    /// <summary>
    /// The path translation for content written directly in the scene, where paths are already
    /// scene paths.
    /// </summary>
    private static string Identity(string path) => path;

    private CameraPlan ReadCamera(string file, JsonElement camera)
    {
        ExpectOnly(file, "camera", camera, "center", "height", "background");
        Vector2 center = camera.TryGetProperty("center", out var c) ? ReadAs<Vector2>(file, "camera", "center", c) : Vector2.Zero;
        float height = camera.TryGetProperty("height", out var h) ? ReadAs<float>(file, "camera", "height", h) : 10f;
        Color? background = camera.TryGetProperty("background", out var b) ? ReadAs<Color>(file, "camera", "background", b) : null;
        if (height <= 0) throw Error(file, "camera", "height", "must be above 0");
        return new CameraPlan(center, height, background);
    }

    /// <summary>
    /// Places one prefab instance per used cell, one unit apart. The origin is the cell at the left
    /// end of the last row, so the text reads the way the map looks, with the top row highest.
    /// </summary>
    private void PlanMap(string file, JsonElement map)
    {
        ExpectOnly(file, "map", map, "origin", "legend", "rows");
        Vector2 origin = map.TryGetProperty("origin", out var o) ? ReadAs<Vector2>(file, "map", "origin", o) : Vector2.Zero;
        var legend = new Dictionary<char, string>();
        if (map.TryGetProperty("legend", out var l))
        {
            if (l.ValueKind != JsonValueKind.Object) throw Error(file, "map", "legend", "expected an object of character → prefab");
            foreach (var entry in l.EnumerateObject())
            {
                if (entry.Name.Length != 1) throw Error(file, "map", "legend", $"\"{entry.Name}\" is not one character");
                // A character listed twice keeps its last prefab. The prefab's existence is not
                // tested here, only when a cell uses it.
                legend[entry.Name[0]] = TextOf(file, "map", "legend", entry.Value, "expected a prefab name");
            }
        }
        if (!map.TryGetProperty("rows", out var rows) || rows.ValueKind != JsonValueKind.Array)
            throw Error(file, "map", "rows", "expected a list of texts");
        int rowCount = rows.GetArrayLength();
        int row = 0;
        foreach (var line in rows.EnumerateArray())
        {
            string text = TextOf(file, "map", "rows", line, "expected a text per row");
            for (int column = 0; column < text.Length; column++)
            {
                char cell = text[column];
                // Dots and spaces are empty cells, even if the legend names them.
                if (cell is '.' or ' ') continue;
                if (!legend.TryGetValue(cell, out var prefab))
                    throw Error(file, "map", "rows", $"row {row + 1} uses '{cell}', which the legend does not name");
                // Rows are counted from the bottom. With origin (2, 5) and three rows, the second
                // character of the first row has column 1 and row 0, giving x = 3 and y = 5 + 2 =
                // 7.
                int x = (int)origin.X + column, y = (int)origin.Y + (rowCount - 1 - row);
                // The coordinates make each cell's path unique and predictable: a "wall" at (3, 7)
                // is "wall@3,7", which other content can use as a parent or reference.
                string name = $"{prefab}@{x},{y}";
                PlanInstance(file, name, null, prefab, instance: null, new Vector3(x, y, 0));
            }
            row++;
        }
    }

    private void PlanObjects(string file, JsonElement list, Func<string, string> rewrite)
    {
        if (list.ValueKind != JsonValueKind.Array) throw Error(file, "", "objects", "expected a list");
        foreach (var entry in list.EnumerateArray()) PlanObject(file, entry, rewrite);
    }

    /// <summary>
    /// Plans one entry, either as a plain object or as a prefab instance. The rewrite function maps
    /// paths from the file being read to scene paths; only the parent goes through it here, as the
    /// name is always a single path segment.
    /// </summary>
    private void PlanObject(string file, JsonElement entry, Func<string, string> rewrite)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw Error(file, "", "objects", "expected an object per entry");
        string name = entry.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String && n.GetString() is { Length: > 0 } given
            ? given
            : throw Error(file, "", "name", "every object needs a name");
        // The slash separates path segments, so allowing it in a name would make paths ambiguous.
        if (name.Contains('/')) throw Error(file, name, "name", "a name cannot contain '/'");
        // An explicit null parent counts the same as a missing one.
        string? parent = entry.TryGetProperty("parent", out var p) && p.ValueKind != JsonValueKind.Null
            ? rewrite(TextOf(file, name, "parent", p, "expected an object path"))
            : rewriteRootParent(rewrite);
        string where = parent is null ? name : parent + "/" + name;
        ExpectOnly(file, where, entry, "name", "parent", "prefab", "tag", "layer", "active", "position", "rotation", "scale", "components", "set");

        if (entry.TryGetProperty("prefab", out var prefab))
        {
            PlanInstance(file, name, parent, TextOf(file, where, "prefab", prefab, "expected a prefab name"), entry, null);
            return;
        }
        var plan = NewObject(file, name, parent);
        ApplyObjectValues(file, plan, entry, rewrite);
        AddComponents(file, plan, entry, rewrite);
    }

    // Inside a prefab, objects without a parent hang under the instance's own parent.
    private static string? rewriteRootParent(Func<string, string> rewrite)
    {
        // The empty path asks the translation where parentless objects belong. In a scene it comes
        // back empty, meaning a root object; in a prefab it gives the instance's parent, if there
        // is one.
        string mapped = rewrite("");
        return mapped.Length == 0 ? null : mapped;
    }

    /// <summary>
    /// The single place where objects enter the plan. It guarantees that a parent precedes its
    /// children and that no two objects share a path, which lets the builder look objects up by
    /// path without further tests.
    /// </summary>
    private ObjectPlan NewObject(string file, string name, string? parent)
    {
        if (parent is not null && !byPath.ContainsKey(parent))
            throw Error(file, name, "parent", $"no object \"{parent}\" comes before it");
        string path = parent is null ? name : parent + "/" + name;
        if (byPath.ContainsKey(path)) throw Error(file, path, "name", "another object has the same path");
        var plan = new ObjectPlan { Path = path, Name = name, ParentPath = parent, File = file };
        objects.Add(plan);
        byPath[path] = plan;
        return plan;
    }

    /// <summary>
    /// Expands a prefab under the given name and then layers the caller's changes on top. A map
    /// cell passes only a position, a listed object passes its JSON entry, and a prefab root built
    /// on another prefab passes neither and applies its own changes afterwards.
    /// </summary>
    private void PlanInstance(string file, string name, string? parent, string prefabName, JsonElement? instance, Vector3? position)
    {
        string where = parent is null ? name : parent + "/" + name;
        // Only prefabs still being expanded count, so this catches direct and indirect cycles,
        // such as A using B using A, before they recurse.
        if (prefabChain.Contains(prefabName))
            throw Error(file, where, "prefab", $"prefab \"{prefabName}\" uses itself");
        if (prefabChain.Count >= DeepestPrefab)
            throw Error(file, where, "prefab", $"prefab \"{prefabName}\" would nest prefabs more than {DeepestPrefab} deep, the depth limit");
        var (prefabFile, prefab) = content.ReadPrefab(prefabName, file, where);
        ExpectOnly(prefabFile, "", prefab, "objects", "bindings");
        if (!prefab.TryGetProperty("objects", out var prefabObjects) || prefabObjects.ValueKind != JsonValueKind.Array ||
            prefabObjects.GetArrayLength() == 0)
            throw Error(prefabFile, "", "objects", "a prefab needs at least its root object");
        if (prefabObjects[0].ValueKind != JsonValueKind.Object) throw Error(prefabFile, "", "objects", "expected an object per entry");
        string rootName = prefabObjects[0].TryGetProperty("name", out var rn) && rn.ValueKind == JsonValueKind.String ? rn.GetString()! : "";
        string instancePath = where;

        // Paths inside the prefab start with its root's name; they become paths under the instance.
        string Rewrite(string path)
        {
            // For an instance "dozer2" under "yard" whose prefab root is "dozer": "" becomes
            // "yard", "dozer" becomes "yard/dozer2", and "dozer/blade" becomes
            // "yard/dozer2/blade". Other paths, such as "dozerShed", pass through unchanged
            // because the prefix test includes the slash.
            if (path.Length == 0) return parent ?? "";
            if (path == rootName) return instancePath;
            if (path.StartsWith(rootName + "/", StringComparison.Ordinal)) return instancePath + path[rootName.Length..];
            return path;
        }

        prefabChain.Push(prefabName);
        // Remembers where this instance starts in the list. The root is always the first object an
        // expansion adds, even when it is itself a nested prefab, so this index finds it again
        // below.
        int first = objects.Count;
        // The root is planned separately because it takes the instance's name and parent instead
        // of its own.
        PlanPrefabRoot(prefabFile, prefabObjects[0], name, parent, Rewrite);
        for (int i = 1; i < prefabObjects.GetArrayLength(); i++) PlanObject(prefabFile, prefabObjects[i], Rewrite);
        if (prefab.TryGetProperty("bindings", out var binds)) PlanBindings(prefabFile, binds, Rewrite);
        prefabChain.Pop();

        var root = objects[first];
        // Replaces whatever position the prefab's root gave itself.
        if (position is { } cell) root.Position = cell;
        if (instance is { } over)
        {
            // Later steps win: the prefab's own values come first, then the instance's values and
            // extra components, and "set" last, so it can also change components the instance has
            // just added.
            ApplyObjectValues(file, root, over, Identity);
            AddComponents(file, root, over, Identity);
            if (over.TryGetProperty("set", out var set)) ApplyOverrides(file, root, set);
        }
    }

    /// <summary>
    /// Plans the first object of a prefab. Unlike other entries it may not have a "parent" key,
    /// since the instance decides that. If the root is itself a prefab, the inner one is fully
    /// expanded first and this entry's values are laid over it.
    /// </summary>
    private void PlanPrefabRoot(string file, JsonElement entry, string name, string? parent, Func<string, string> rewrite)
    {
        ExpectOnly(file, name, entry, "name", "prefab", "tag", "layer", "active", "position", "rotation", "scale", "components", "set");
        if (entry.TryGetProperty("prefab", out var nested))
        {
            PlanInstance(file, name, parent, TextOf(file, name, "prefab", nested, "expected a prefab name"), null, null);
            // The inner expansion registered its root under the instance's path, so the index
            // returns the object to be modified.
            var root = byPath[parent is null ? name : parent + "/" + name];
            ApplyObjectValues(file, root, entry, rewrite);
            AddComponents(file, root, entry, rewrite);
            if (entry.TryGetProperty("set", out var set)) ApplyOverrides(file, root, set);
            return;
        }
        var plan = NewObject(file, name, parent);
        ApplyObjectValues(file, plan, entry, rewrite);
        AddComponents(file, plan, entry, rewrite);
    }

    /// <summary>
    /// Changes only what the entry mentions and leaves the rest of the plan as it was. This is what
    /// allows repeated calls on one plan, from the innermost prefab outwards, with each layer
    /// overriding the last.
    /// </summary>
    private void ApplyObjectValues(string file, ObjectPlan plan, JsonElement entry, Func<string, string> rewrite)
    {
        if (entry.TryGetProperty("tag", out var tag))
        {
            string value = TextOf(file, plan.Path, "tag", tag, "expected a text");
            if (!content.Project.HasTag(value)) throw Error(file, plan.Path, "tag", $"unknown tag \"{value}\"");
            plan.Tag = value;
        }
        if (entry.TryGetProperty("layer", out var layer))
        {
            string value = TextOf(file, plan.Path, "layer", layer, "expected a layer name");
            int number = content.Project.LayerNumber(value);
            // A negative number is how the project settings report an unknown layer name.
            plan.Layer = number >= 0 ? number : throw Error(file, plan.Path, "layer", $"unknown layer \"{value}\"");
        }
        if (entry.TryGetProperty("active", out var active)) plan.Active = ReadAs<bool>(file, plan.Path, "active", active);
        if (entry.TryGetProperty("position", out var position)) plan.Position = ReadAs<Vector3>(file, plan.Path, "position", position);
        if (entry.TryGetProperty("rotation", out var rotation)) plan.Rotation = ReadAs<float>(file, plan.Path, "rotation", rotation);
        if (entry.TryGetProperty("scale", out var scale))
        {
            var s = ReadAs<Vector3>(file, plan.Path, "scale", scale);
            // A scale of two numbers leaves depth unscaled: [2, 3] becomes (2, 3, 1).
            plan.Scale = scale.GetArrayLength() == 2 ? s with { Z = 1 } : s;
        }
    }

    /// <summary>
    /// Appends to the components already planned and replaces none, so an instance listing a type
    /// its prefab already has ends up with two. To change an existing component, content uses
    /// "set".
    /// </summary>
    private void AddComponents(string file, ObjectPlan plan, JsonElement entry, Func<string, string> rewrite)
    {
        if (!entry.TryGetProperty("components", out var list)) return;
        if (list.ValueKind != JsonValueKind.Array) throw Error(file, plan.Path, "components", "expected a list");
        foreach (var item in list.EnumerateArray())
        {
            ExpectOnly(file, plan.Path, item, "type", "enabled", "fields");
            // A missing type becomes the empty name, which is then reported as an unknown class.
            string typeName = item.TryGetProperty("type", out var t) ? TextOf(file, plan.Path, "type", t, "expected a component class name") : "";
            if (!content.Registry.TryGet(typeName, out var type))
                throw Error(file, plan.Path, "type", $"unknown component class \"{typeName}\"");
            var component = new ComponentPlan { Type = type };
            if (item.TryGetProperty("enabled", out var enabled)) component.Enabled = ReadAs<bool>(file, plan.Path, type.Name + ".enabled", enabled);
            if (item.TryGetProperty("fields", out var fields))
            {
                if (fields.ValueKind != JsonValueKind.Object) throw Error(file, plan.Path, type.Name, "fields must be an object");
                foreach (var field in fields.EnumerateObject()) SetMember(file, plan.Path, component, field.Name, field.Value, rewrite);
            }
            plan.Components.Add(component);
        }
    }

    /// <summary>
    /// Applies "set" entries to an expanded instance, where keys are relative to its root. A key is
    /// a child path, a slash and then either "active" or Type.member; without a slash it addresses
    /// the root.
    /// </summary>
    private void ApplyOverrides(string file, ObjectPlan root, JsonElement set)
    {
        if (set.ValueKind != JsonValueKind.Object) throw Error(file, root.Path, "set", "expected an object");
        foreach (var entry in set.EnumerateObject())
        {
            // Splits at the last slash because child paths contain slashes too.
            // "Arm/Claw/Slider.value" targets the root's "Arm/Claw", and its member part then
            // splits at the dot into "Slider" and "value".
            int slash = entry.Name.LastIndexOf('/');
            string target = slash < 0 ? root.Path : root.Path + "/" + entry.Name[..slash];
            string member = slash < 0 ? entry.Name : entry.Name[(slash + 1)..];
            if (!byPath.TryGetValue(target, out var plan)) throw Error(file, root.Path, entry.Name, $"no object \"{target}\" in the instance");
            if (member == "active") { plan.Active = ReadAs<bool>(file, target, member, entry.Value); continue; }
            int dot = member.IndexOf('.');
            if (dot < 0) throw Error(file, root.Path, entry.Name, "expected Type.member or Child/Type.member");
            string typeName = member[..dot], memberName = member[(dot + 1)..];
            // If the object has several components of this type, the first one planned is changed.
            var component = plan.Components.FirstOrDefault(c => c.Type.Name == typeName)
                            ?? throw Error(file, target, entry.Name, $"the object has no {typeName}");
            // Enabled is a property of the plan, not a member slot, so it must be handled before
            // SetMember looks for a field of that name.
            if (memberName == "enabled") { component.Enabled = ReadAs<bool>(file, target, entry.Name, entry.Value); continue; }
            SetMember(file, target, component, memberName, entry.Value, Identity);
        }
    }

    /// <summary>
    /// Reads one value as the type its slot demands, checks its sprite names and stores it,
    /// replacing an earlier value for the same slot. Object references stay unresolved, with their
    /// paths already translated to scene paths, and are queued for CheckReferences.
    /// </summary>
    private void SetMember(string file, string where, ComponentPlan component, string name, JsonElement json, Func<string, string> rewrite)
    {
        if (!component.Type.TryGetMember(name, out var slot))
            throw Error(file, where, component.Type.Name + "." + name, "no such field");
        object? value;
        try
        {
            value = values.Read(json, slot.ValueType, rewrite);
        }
        catch (FormatException error)
        {
            // The value reader knows nothing of files or objects, so its format error is rethrown
            // with the place added.
            throw Error(file, where, component.Type.Name + "." + name, error.Message);
        }
        string member = component.Type.Name + "." + name;
        CheckSprites(file, where, member, SpritesIn(value, slot.NamesSprites));
        component.Values[slot] = value;
        if (value is PathReference reference) references.Add((file, where, member, reference));
        if (value is ReferenceList list)
            foreach (var item in list.Items)
                if (item is PathReference r) references.Add((file, where, member, r));
    }

    private void CheckSprites(string file, string where, string member, IEnumerable<string> names)
    {
        // Without a list of known sprites the check is off. The names come from a lazy iterator,
        // so in that case the value is not even walked.
        if (content.SpriteNames is not { } known) return;
        foreach (string name in names)
            if (name.Length > 0 && !known.Contains(name))
                throw Error(file, where, member, $"unknown sprite \"{name}\"");
    }

    /// <summary>
    /// The sprite names in a value read from content: the value itself (or its items) when its member names sprites,
    /// and whatever the members of the objects it holds name (the frames of an animation's states).
    /// </summary>
    private static IEnumerable<string> SpritesIn(object? value, bool namesSprites)
    {
        // The string case has to come first, since a string is also an enumerable of characters.
        switch (value)
        {
            case string name:
                if (namesSprites) yield return name;
                break;
            case System.Collections.IEnumerable items:
                foreach (var item in items)
                foreach (var name in SpritesIn(item, namesSprites))
                    yield return name;
                break;
            case not null:
                // Follows only properties marked with SpriteNameAttribute. Below such a property
                // all strings count as sprite names, even where the outer member itself names
                // none.
                foreach (var property in value.GetType().GetProperties())
                    if (property.IsDefined(typeof(SpriteNameAttribute)))
                        foreach (var name in SpritesIn(property.GetValue(value), namesSprites: true))
                            yield return name;
                break;
        }
    }

    /// <summary>
    /// Reads bindings and settles the event, component class and operation at once. Whether the two
    /// objects exist and carry the right components is left to CheckReferences, as they may be
    /// planned later.
    /// </summary>
    private void PlanBindings(string file, JsonElement list, Func<string, string> rewrite)
    {
        if (list.ValueKind != JsonValueKind.Array) throw Error(file, "", "bindings", "expected a list");
        foreach (var item in list.EnumerateArray())
        {
            ExpectOnly(file, "bindings", item, "control", "event", "target", "component", "operation");
            // Missing, non-text and empty values all end in an error, so the code below works with
            // non-empty strings.
            string Text(string key) => !item.TryGetProperty(key, out var v) ? throw Error(file, "bindings", key, "missing")
                : TextOf(file, "bindings", key, v, "expected a text") is { Length: > 0 } s ? s : throw Error(file, "bindings", key, "missing");
            string control = rewrite(Text("control")), target = rewrite(Text("target"));
            string evt = Text("event"), typeName = Text("component"), operation = Text("operation");
            // Decides which form of the operation is looked up: a slider's "changed" passes its
            // value, the others pass nothing. The prefix "animation:" is 10 characters long, so a
            // longer text is required to leave a name after it.
            bool takesValue = evt switch
            {
                "click" => false,
                "changed" => true,
                _ when evt.StartsWith("animation:", StringComparison.Ordinal) && evt.Length > 10 => false,
                _ => throw Error(file, control, "event", $"unknown event \"{evt}\" (click, changed, animation:NAME)"),
            };
            if (!content.Registry.TryGet(typeName, out var type))
                throw Error(file, target, "component", $"unknown component class \"{typeName}\"");
            var method = type.FindOperation(operation, takesValue)
                         ?? throw Error(file, target, typeName + "." + operation,
                             takesValue ? "no public operation taking the slider's value" : "no public operation without arguments");
            bindings.Add(new BindingPlan(file, control, evt, target, type, method));
        }
    }

    /// <summary>
    /// Settles what could not be checked while objects were still being added. The tests mirror the
    /// lookups in SceneBuilder, whose Find and Bind would otherwise throw halfway through a build;
    /// a change to either side needs the same change in the other.
    /// </summary>
    private void CheckReferences()
    {
        foreach (var (file, where, member, reference) in references)
        {
            if (!byPath.TryGetValue(reference.Path, out var target))
                throw Error(file, where, member, $"no object \"{reference.Path}\"");
            // A target class derived from Component needs a planned component of that class or a
            // subclass.
            if (reference.Target.IsSubclassOf(typeof(Component)) &&
                !target.Components.Any(c => reference.Target.IsAssignableFrom(c.Type.Type)))
                throw Error(file, where, member, $"\"{reference.Path}\" has no {reference.Target.Name}");
        }
        foreach (var binding in bindings)
        {
            if (!byPath.TryGetValue(binding.ControlPath, out var control))
                throw Error(binding.File, binding.ControlPath, "control", "no such object");
            // Must agree with the switch in SceneBuilder.Bind, which fetches these same control
            // types for the same events.
            Type needed = binding.Event switch
            {
                "click" => typeof(Button),
                "changed" => typeof(Slider),
                _ => typeof(AnimationController),
            };
            if (!control.Components.Any(c => c.Type.Type == needed))
                throw Error(binding.File, binding.ControlPath, "control", $"has no {needed.Name} for \"{binding.Event}\"");
            if (!byPath.TryGetValue(binding.TargetPath, out var target))
                throw Error(binding.File, binding.TargetPath, "target", "no such object");
            if (!target.Components.Any(c => c.Type == binding.Target))
                throw Error(binding.File, binding.TargetPath, "component", $"has no {binding.Target.Name}");
        }
    }

    /// <summary>
    /// Gives each component's values, in order, to a spare instance: a property that refuses its value (a slider's
    /// minimum above its maximum) is then a content error here, not an exception halfway through building the scene.
    /// </summary>
    private void CheckSetters()
    {
        foreach (var plan in objects)
        foreach (var component in plan.Components)
        {
            // A fresh instance per planned component, used for this trial and then dropped; it is
            // not attached to an object.
            var spare = component.Type.Create();
            foreach (var (slot, value) in component.Values)
            {
                // References cannot be tried, because the objects they name do not exist until the
                // scene is built.
                if (value is PathReference or ReferenceList) continue;
                try
                {
                    // The setter's own exception arrives wrapped in a TargetInvocationException,
                    // so the useful message is in the inner one.
                    slot.Set(spare, value);
                }
                catch (TargetInvocationException error)
                {
                    throw Error(plan.File, plan.Path, component.Type.Name + "." + slot.Name, "refused: " + error.InnerException?.Message);
                }
            }
        }
    }

    /// <summary>
    /// Reads a value that belongs to the plan itself, such as a position, and turns a format error
    /// into a content error naming the place.
    /// </summary>
    private T ReadAs<T>(string file, string where, string member, JsonElement json)
    {
        try
        {
            return (T)values.Read(json, typeof(T), Identity)!;
        }
        catch (FormatException error)
        {
            throw Error(file, where, member, error.Message);
        }
    }

    /// <summary>The text of a JSON string; anything else is the content error given.</summary>
    private static string TextOf(string file, string where, string member, JsonElement json, string problem) =>
        json.ValueKind == JsonValueKind.String ? json.GetString()! : throw Error(file, where, member, problem);

    /// <summary>
    /// Makes a misspelled key an error instead of a setting that is silently ignored. It also
    /// rejects anything but a JSON object, so callers can look up properties afterwards.
    /// </summary>
    private static void ExpectOnly(string file, string where, JsonElement json, params string[] allowed)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Error(file, where, "", "expected an object");
        foreach (var property in json.EnumerateObject())
            if (Array.IndexOf(allowed, property.Name) < 0)
                throw Error(file, where, property.Name, $"unknown key (expected one of {string.Join(", ", allowed)})");
    }

    /// <summary>
    /// Builds the message from the parts that are present: "a.json", "Dozer" and "tag" give
    /// "a.json: Dozer tag: ..." and with both place and member empty it is just "a.json: ...".
    /// </summary>
    internal static ContentException Error(string file, string where, string member, string problem)
    {
        string place = where.Length == 0 ? "" : $" {where}";
        string what = member.Length == 0 ? "" : $" {member}";
        string at = place + what;
        return new ContentException(at.Length == 0 ? $"{file}: {problem}" : $"{file}:{at}: {problem}");
    }
}

internal sealed record CameraPlan(Vector2 Center, float Height, Color? Background);
