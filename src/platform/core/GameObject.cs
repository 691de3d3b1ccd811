namespace DozerDuo.Platform;

/// <summary>
/// An object of a scene: a name, one tag, a layer, an active flag, a place in the hierarchy and its components.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private int layer;
    private bool activeSelf = true;

    /// <summary>The tag of an object that content gives none.</summary>
    public const string NoTag = "Untagged";

    internal GameObject(string name, string tag, int layer)
    {
        Name = name;
        Tag = tag;
        this.layer = layer;
        Transform = new Transform(this);
    }

    public string Name { get; }
    public string Tag { get; }
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public IReadOnlyList<Component> Components => components;

    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            // Physics re-filters the pairs of the colliders on it.
            foreach (var component in components)
                if (component is Collider collider) collider.World?.Changed(collider);
        }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsRemoved { get; private set; }
    public bool IsDestroyPending { get; private set; }
    public bool IsKeptAcrossSceneLoads { get; private set; }
    internal bool HasWoken { get; private set; }

    public GameObject? Parent => Transform.Parent?.GameObject;

    /// <summary>Names from the root down, joined by '/': how content and the dump name an object.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        RefreshActivation();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match) return match;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var component in components)
            if (component is T match) into.Add(match);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.GameObject is not null) throw new InvalidOperationException("component already belongs to an object");
        component.Attach(this);
        components.Add(component);
        Scene?.HierarchyChanged();
        Scene?.Register(component);
        if (ActiveInHierarchy)
        {
            component.Wake();
            if (!IsRemoved && component.Enabled) component.EnterEnabled();
        }
        return component;
    }

    /// <summary>The direct child with this name, whether it is active or not.</summary>
    public GameObject? FindChild(string name) => Transform.FindChild(name)?.GameObject;

    /// <summary>Removes the object and its children at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsRemoved || IsDestroyPending) return;
        IsDestroyPending = true;
        Scene?.QueueRemoval(this);
    }

    /// <summary>Removes the object and its children at once: it takes no further part and no lookup finds it.</summary>
    public void RemoveNow()
    {
        if (IsRemoved) return;
        for (int i = Transform.Children.Count - 1; i >= 0; i--)
            Transform.Children[i].GameObject.RemoveNow();
        bool wasActive = ActiveInHierarchy;
        IsRemoved = true;
        ActiveInHierarchy = false;
        Scene?.HierarchyChanged();
        if (wasActive)
            foreach (var component in components)
                if (component.IsInEnabledState) component.LeaveEnabled();
        foreach (var component in components) component.Removed();
        Parent?.Transform.DetachChildForRemoval(Transform);
        Scene?.Forget(this);
    }

    /// <summary>Marks this object (a root) to survive scene loads with its state.</summary>
    public void KeepAcrossSceneLoads()
    {
        if (Parent is not null) Transform.SetParent(null);
        IsKeptAcrossSceneLoads = true;
    }

    internal void ParentChanged() => RefreshActivation();

    /// <summary>Brings the object's active state in line with its own flag and its parents'.</summary>
    internal void RefreshActivation()
    {
        bool shouldBeActive = !IsRemoved && activeSelf && Scene is { IsLive: true } &&
                              (Parent is null || Parent.ActiveInHierarchy);
        if (shouldBeActive == ActiveInHierarchy) return;
        ActiveInHierarchy = shouldBeActive;
        Scene?.HierarchyChanged();

        if (shouldBeActive)
        {
            if (!HasWoken)
            {
                HasWoken = true;
                // A component may remove its object while waking (the keep-one pattern): stop at once then.
                for (int i = 0; i < components.Count && !IsRemoved; i++) components[i].Wake();
                if (IsRemoved) return;
            }
            for (int i = 0; i < components.Count && ActiveInHierarchy; i++)
                if (components[i].Enabled) components[i].EnterEnabled();
        }
        else
        {
            foreach (var component in components)
                if (component.IsInEnabledState) component.LeaveEnabled();
        }

        for (int i = 0; i < Transform.Children.Count; i++)
            Transform.Children[i].GameObject.RefreshActivation();
    }

    public override string ToString() => Path;
}
