using System.Reflection;

namespace DozerDuo.Platform;

/// <summary>
/// The component classes that content may create, by their exact class names: the platform's own and the game's,
/// nothing else. A class name read from a file is only ever looked up here.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, ComponentType> types = new(StringComparer.Ordinal);

    public ComponentRegistry(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies.Prepend(typeof(Component).Assembly).Distinct())
        foreach (var type in assembly.GetExportedTypes())
        {
            if (type.IsAbstract || !type.IsSubclassOf(typeof(Component))) continue;
            if (type.GetConstructor(Type.EmptyTypes) is null) continue;
            if (types.TryGetValue(type.Name, out var clash))
                throw new InvalidOperationException($"two component classes are named {type.Name}: {clash.Type} and {type}");
            types[type.Name] = new ComponentType(type);
        }
    }

    public IEnumerable<ComponentType> All => types.Values;

    public bool TryGet(string name, out ComponentType type) => types.TryGetValue(name, out type!);

    public ComponentType Of(Type type) =>
        types.TryGetValue(type.Name, out var found) && found.Type == type
            ? found
            : throw new InvalidOperationException($"{type} is not a registered component");
}

/// <summary>A registered component class: its content members and its operations.</summary>
public sealed class ComponentType
{
    private readonly Dictionary<string, MemberSlot> members = new(StringComparer.Ordinal);

    internal ComponentType(Type type)
    {
        Type = type;
        Name = type.Name;
        foreach (var slot in MemberSlot.Discover(type)) members.TryAdd(slot.Name, slot);
    }

    public Type Type { get; }
    public string Name { get; }

    /// <summary>Members in declaration order, as the dump lists them.</summary>
    public IEnumerable<MemberSlot> Members => members.Values;

    public bool TryGetMember(string name, out MemberSlot slot) => members.TryGetValue(name, out slot!);

    /// <summary>A public operation taking no arguments (buttons, animation events) or one float (sliders).</summary>
    public MethodInfo? FindOperation(string name, bool takesValue)
    {
        var method = Type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, takesValue ? new[] { typeof(float) } : Type.EmptyTypes);
        return method is { ReturnType: var returns } && returns == typeof(void) ? method : null;
    }

    public Component Create() => (Component)Activator.CreateInstance(Type)!;
}
