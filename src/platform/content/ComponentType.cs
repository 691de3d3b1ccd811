using System.Reflection;

namespace DozerDuo.Platform;

/// <summary>
/// A component class as compiled: whether content may name it, how to make one, the values content can set and
/// the dump shows (its base classes' first, each class's fields then properties in declaration order), and its
/// operations. Each assembly registers its own when it loads, written by the build from the source.
/// </summary>
public sealed class ComponentType
{
    private static readonly Dictionary<Type, ComponentType> Known = new();
    private static readonly Dictionary<Assembly, ComponentType[]> ByAssembly = new();

    private readonly Func<Component>? create;
    private readonly MemberSlot[] declaredMembers;
    private readonly ComponentOperation[] declaredOperations;
    private readonly bool declaresPhysicsStep;
    private readonly bool declaresFrame;
    private Dictionary<string, MemberSlot>? members;
    private bool? takesPhysicsSteps;
    private bool? takesFrames;

    public ComponentType(Type type, bool isPublic, Func<Component>? create, bool declaresPhysicsStep, bool declaresFrame,
        MemberSlot[] declaredMembers, ComponentOperation[] declaredOperations)
    {
        Type = type;
        IsPublic = isPublic;
        this.create = create;
        this.declaresPhysicsStep = declaresPhysicsStep;
        this.declaresFrame = declaresFrame;
        this.declaredMembers = declaredMembers;
        this.declaredOperations = declaredOperations;
    }

    public Type Type { get; }
    public string Name => Type.Name;

    /// <summary>Public all the way out, so content may name it.</summary>
    public bool IsPublic { get; }

    public bool CanCreate => create is not null;

    /// <summary>The class or a base of it overrides the physics step: the engine calls it there.</summary>
    public bool TakesPhysicsSteps => takesPhysicsSteps ??= Chain().Any(type => type.declaresPhysicsStep);

    /// <summary>The class or a base of it overrides the frame: the engine calls it each frame.</summary>
    public bool TakesFrames => takesFrames ??= Chain().Any(type => type.declaresFrame);

    /// <summary>Members in declaration order, as the dump lists them.</summary>
    public IEnumerable<MemberSlot> Members => MembersByName.Values;

    public bool TryGetMember(string name, out MemberSlot slot) => MembersByName.TryGetValue(name, out slot!);

    /// <summary>A public operation taking no arguments (buttons, animation events) or one float (sliders).</summary>
    public ComponentOperation? FindOperation(string name, bool takesValue)
    {
        // The nearest class that declares it, as a call from code would find it.
        foreach (var type in Chain())
            foreach (var operation in type.declaredOperations)
                if (operation.Name == name && operation.TakesValue == takesValue) return operation;
        return null;
    }

    public Component Create() => create?.Invoke() ?? throw new InvalidOperationException($"{Type} cannot be made by content");

    /// <summary>Called by each assembly as it loads, with its component classes.</summary>
    public static void Register(Assembly assembly, ComponentType[] types)
    {
        lock (Known)
        {
            ByAssembly[assembly] = types;
            foreach (var type in types) Known[type.Type] = type;
        }
    }

    /// <summary>The registered type of a component class; null for a class the build did not describe.</summary>
    public static ComponentType? Find(Type? type)
    {
        if (type is null) return null;
        lock (Known) return Known.GetValueOrDefault(type);
    }

    internal static ComponentType[] DeclaredIn(Assembly assembly)
    {
        lock (Known) return ByAssembly.GetValueOrDefault(assembly) ?? [];
    }

    private Dictionary<string, MemberSlot> MembersByName => members ??= Collect();

    /// <summary>This class, then its bases up to the engine's Component.</summary>
    private IEnumerable<ComponentType> Chain()
    {
        for (var type = this; type is not null; type = Find(type.Type.BaseType)) yield return type;
    }

    /// <summary>Base classes first, down to this one; a name a base class holds already keeps the base's member.</summary>
    private Dictionary<string, MemberSlot> Collect()
    {
        var collected = new Dictionary<string, MemberSlot>(StringComparer.Ordinal);
        foreach (var type in Chain().Reverse())
        foreach (var slot in type.declaredMembers)
            collected.TryAdd(slot.Name, slot);
        return collected;
    }
}
