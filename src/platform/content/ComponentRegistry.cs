using System.Reflection;
using System.Runtime.CompilerServices;

namespace DozerDuo.Platform;

/// <summary>
/// The component classes that content may create, by their exact class names: the public ones of the platform and
/// of the assemblies given, nothing else. A class name read from a file is only ever looked up here.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, ComponentType> types = new(StringComparer.Ordinal);

    public ComponentRegistry(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies.Prepend(typeof(Component).Assembly).Distinct())
        {
            // Each assembly's component types are registered by its module initializer, which must have run.
            RuntimeHelpers.RunModuleConstructor(assembly.ManifestModule.ModuleHandle);
            foreach (var type in ComponentType.DeclaredIn(assembly))
            {
                if (!type.IsPublic || !type.CanCreate) continue;
                if (types.TryGetValue(type.Name, out var clash))
                    throw new InvalidOperationException($"two component classes are named {type.Name}: {clash.Type} and {type.Type}");
                types[type.Name] = type;
            }
        }
    }

    public IEnumerable<ComponentType> All => types.Values;

    public bool TryGet(string name, out ComponentType type) => types.TryGetValue(name, out type!);

    public ComponentType Of(Type type) =>
        types.TryGetValue(type.Name, out var found) && found.Type == type
            ? found
            : throw new InvalidOperationException($"{type} is not a registered component");
}
