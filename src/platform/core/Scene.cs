namespace DozerDuo.Platform;

/// <summary>
/// One loaded scene: its objects in scene order, the components waiting for their start, and its physics world.
/// Objects kept across scene loads are carried from one scene into the next.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> objects = new();
    // The objects of each tag, in scene order: a lookup by tag walks only its own kind.
    private readonly Dictionary<string, List<GameObject>> tagged = new();
    private readonly List<Component> components = new();
    // Only the components that override the physics step or the frame are called there, in scene order still.
    private readonly List<Component> stepping = new();
    private readonly List<Component> framing = new();
    // Sized for a scene's worth, so that switching things on and destroying them mid-scene allocates nothing.
    private readonly List<Component> startQueue = new(64);
    private readonly List<GameObject> removalQueue = new(64);
    private bool forgotten;

    internal Scene(string name, Runtime runtime)
    {
        Name = name;
        Runtime = runtime;
        Physics = new PhysicsWorld(this);
    }

    public string Name { get; }
    public Runtime Runtime { get; }
    public PhysicsWorld Physics { get; }
    public Camera Camera { get; } = new();

    /// <summary>True once the scene has been brought to life; objects created before that wait for it.</summary>
    public bool IsLive { get; private set; }

    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>
    /// Bumped whenever what the hierarchy holds changes: an object made, removed, re-parented, switched on or off,
    /// or given a component. Whoever walks the whole hierarchy every frame keeps what it found until this moves.
    /// </summary>
    public int HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary>Sprites that moved or changed size since the scene came to life, each once, in the order they did.</summary>
    internal List<SpriteRenderer> MovedSprites { get; } = new();

    public GameObject CreateObject(string name, string tag = GameObject.NoTag, int layer = 0, GameObject? parent = null)
    {
        var created = new GameObject(name, tag, layer) { Scene = this };
        Include(created);
        if (parent is not null) created.Transform.SetParent(parent.Transform, keepWorldPlace: false);
        created.RefreshActivation();
        return created;
    }

    /// <summary>A root object that stays inactive until set active: a copy is assembled on it before anything wakes.</summary>
    internal GameObject CreateInactiveObject(string name, string tag, int layer)
    {
        var created = new GameObject(name, tag, layer) { Scene = this };
        Include(created);
        created.SetActive(false);
        return created;
    }

    /// <summary>One active object with this tag, or none.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (!tagged.TryGetValue(tag, out var candidates)) return null;
        foreach (var candidate in candidates)
            if (candidate.ActiveInHierarchy) return candidate;
        return null;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with every active object with this tag.</summary>
    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        if (!tagged.TryGetValue(tag, out var candidates)) return;
        foreach (var candidate in candidates)
            if (candidate.ActiveInHierarchy) into.Add(candidate);
    }

    /// <summary>One active object with this name anywhere in the scene, or none.</summary>
    public GameObject? Find(string name)
    {
        foreach (var candidate in objects)
            if (candidate.ActiveInHierarchy && candidate.Name == name) return candidate;
        return null;
    }

    /// <summary>The object at this path from the root ("Canvas/SCORE Panel"), active or not.</summary>
    public GameObject? FindPath(string path)
    {
        var span = path.AsSpan();
        int slash = span.IndexOf('/');
        var rootName = slash < 0 ? span : span[..slash];
        foreach (var candidate in objects)
        {
            if (candidate.Parent is not null || !rootName.SequenceEqual(candidate.Name)) continue;
            if (slash < 0) return candidate;
            var found = FindBelow(candidate, span[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindBelow(GameObject from, ReadOnlySpan<char> relativePath)
    {
        var current = from;
        foreach (var range in relativePath.Split('/'))
        {
            current = current.Transform.FindChild(relativePath[range])?.GameObject;
            if (current is null) return null;
        }
        return current;
    }

    internal void Register(Component component)
    {
        components.Add(component);
        var type = ComponentType.Find(component.GetType());
        if (type?.TakesPhysicsSteps != false) stepping.Add(component);
        if (type?.TakesFrames != false) framing.Add(component);
    }

    internal void QueueStart(Component component) => startQueue.Add(component);

    internal void QueueRemoval(GameObject target) => removalQueue.Add(target);

    /// <summary>Wakes and enables every object, in scene order, as the scene comes to life.</summary>
    internal void BringToLife()
    {
        IsLive = true;
        // Room for every sprite to move, so the first move of one allocates nothing.
        int sprites = 0;
        foreach (var component in components)
            if (component is SpriteRenderer) sprites++;
        MovedSprites.EnsureCapacity(sprites);
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Parent is null) objects[i].RefreshActivation();
        Physics.PrepareResting(components);
        Physics.BuildWhatTakesPart();
    }

    /// <summary>Starts every component that was enabled since the last call, before it takes any step.</summary>
    internal void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var component = startQueue[i];
            if (component.HasStarted || !component.IsInEnabledState || component.GameObject.IsRemoved) continue;
            component.Begin();
        }
        startQueue.Clear();
    }

    internal void RunPhysicsSteps()
    {
        int count = stepping.Count;
        for (int i = 0; i < count; i++)
            if (stepping[i].IsLive) Runtime.Guard.Run(stepping[i], CallbackKind.PhysicsStep);
    }

    internal void RunFrames()
    {
        int count = framing.Count;
        for (int i = 0; i < count; i++)
            if (framing[i].IsLive) Runtime.Guard.Run(framing[i], CallbackKind.Frame);
    }

    internal void RunEnds()
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
            if (components[i].IsLive) Runtime.Guard.Run(components[i], CallbackKind.RunEnd);
    }

    /// <summary>Carries out the removals asked for during the frame.</summary>
    internal void RunRemovals()
    {
        for (int i = 0; i < removalQueue.Count; i++) removalQueue[i].RemoveNow();
        removalQueue.Clear();
        if (!forgotten) return;
        forgotten = false;
        objects.RemoveAll(static o => o.IsRemoved);
        foreach (var (_, candidates) in tagged) candidates.RemoveAll(static o => o.IsRemoved);
        components.RemoveAll(static c => c.GameObject.IsRemoved);
        stepping.RemoveAll(static c => c.GameObject.IsRemoved);
        framing.RemoveAll(static c => c.GameObject.IsRemoved);
    }

    internal void Forget(GameObject removed) => forgotten = true;

    private void Include(GameObject created)
    {
        objects.Add(created);
        if (!tagged.TryGetValue(created.Tag, out var candidates)) tagged.Add(created.Tag, candidates = new List<GameObject>());
        candidates.Add(created);
        HierarchyChanged();
    }

    /// <summary>Takes in an object kept from the previous scene, with its children and components.</summary>
    internal void Adopt(GameObject kept)
    {
        kept.Scene = this;
        Include(kept);
        foreach (var component in kept.Components) Register(component);
        foreach (var component in kept.Components) component.OnSceneChanged();
        for (int i = 0; i < kept.Transform.Children.Count; i++) Adopt(kept.Transform.Children[i].GameObject);
    }

    /// <summary>Ends the scene: every object not kept is removed without further callbacks.</summary>
    internal List<GameObject> Unload()
    {
        var kept = new List<GameObject>();
        foreach (var candidate in objects)
        {
            if (candidate.IsRemoved) continue;
            if (candidate.Parent is null && candidate.IsKeptAcrossSceneLoads) kept.Add(candidate);
        }
        foreach (var candidate in objects)
            if (candidate.Parent is null && !candidate.IsKeptAcrossSceneLoads) candidate.RemoveNow();
        Physics.Dispose();
        return kept;
    }
}
