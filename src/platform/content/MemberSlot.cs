using System.Reflection;

namespace DozerDuo.Platform;

/// <summary>
/// A value of a component that content can set and the dump shows: a public field, a non-public field marked as a
/// scene value, or a public property with a public setter.
/// </summary>
public sealed class MemberSlot
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    private MemberSlot(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        ValueType = field.FieldType;
        IsPublic = field.IsPublic;
        NamesSprites = field.IsDefined(typeof(SpriteNameAttribute));
    }

    private MemberSlot(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        ValueType = property.PropertyType;
        IsPublic = true;
        NamesSprites = property.IsDefined(typeof(SpriteNameAttribute));
    }

    public string Name { get; }
    public Type ValueType { get; }
    public bool IsPublic { get; }

    /// <summary>Whether the value is a sprite's name, or a list of them (<see cref="SpriteNameAttribute"/>).</summary>
    public bool NamesSprites { get; }

    public object? Get(Component owner) => field is not null ? field.GetValue(owner) : property!.GetValue(owner);

    public void Set(Component owner, object? value)
    {
        if (field is not null) field.SetValue(owner, value);
        else property!.SetValue(owner, value);
    }

    internal static IEnumerable<MemberSlot> Discover(Type type)
    {
        // Base classes first, each in declaration order, stopping at the engine's Component.
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType) chain.Push(t);
        foreach (var declaring in chain)
        {
            const BindingFlags own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var member in declaring.GetMembers(own).OrderBy(m => m.MetadataToken))
            {
                switch (member)
                {
                    case FieldInfo f when f.IsPublic && !f.IsInitOnly:
                    case FieldInfo g when !g.IsPublic && g.IsDefined(typeof(SceneFieldAttribute)):
                        yield return new MemberSlot((FieldInfo)member);
                        break;
                    case PropertyInfo p when p.GetSetMethod() is not null && p.GetGetMethod() is not null &&
                                             p.GetIndexParameters().Length == 0:
                        yield return new MemberSlot(p);
                        break;
                }
            }
        }
    }
}
