namespace DozerDuo.Platform;

/// <summary>
/// A value of a component that content can set and the dump shows: a public field, a non-public field marked as a
/// scene value, or a public property with a public setter. A list or an array knows its item type and how to make
/// one from items; a member marked <see cref="SpriteNameAttribute"/> knows it names sprites.
/// </summary>
public sealed class MemberSlot
{
    private readonly Func<Component, object?> get;
    private readonly Action<Component, object?> set;

    private MemberSlot(string name, Type valueType, bool isPublic, bool namesSprites, Func<Component, object?> get, Action<Component, object?> set,
        Type? itemType, Func<object?[], object>? makeList)
    {
        Name = name;
        ValueType = valueType;
        IsPublic = isPublic;
        NamesSprites = namesSprites;
        this.get = get;
        this.set = set;
        ItemType = itemType;
        MakeList = makeList;
    }

    public string Name { get; }
    public Type ValueType { get; }
    public bool IsPublic { get; }

    /// <summary>Whether the value is a sprite's name, or a list of them (<see cref="SpriteNameAttribute"/>).</summary>
    public bool NamesSprites { get; }

    /// <summary>The type of a list's or an array's items; null for any other value.</summary>
    public Type? ItemType { get; }

    /// <summary>Makes a list or an array of the member's type from items of its item type.</summary>
    public Func<object?[], object>? MakeList { get; }

    public object? Get(Component owner) => get(owner);

    public void Set(Component owner, object? value) => set(owner, value);

    public static MemberSlot Value<TOwner, TValue>(string name, bool isPublic, bool namesSprites, Func<TOwner, TValue> get, Action<TOwner, TValue> set)
        where TOwner : Component =>
        new(name, typeof(TValue), isPublic, namesSprites, owner => get((TOwner)owner), (owner, value) => set((TOwner)owner, (TValue)value!), null, null);

    public static MemberSlot Array<TOwner, TItem>(string name, bool isPublic, bool namesSprites, Func<TOwner, TItem[]> get, Action<TOwner, TItem[]> set)
        where TOwner : Component =>
        new(name, typeof(TItem[]), isPublic, namesSprites, owner => get((TOwner)owner), (owner, value) => set((TOwner)owner, (TItem[])value!), typeof(TItem),
            items => items.Select(item => (TItem)item!).ToArray());

    public static MemberSlot List<TOwner, TItem>(string name, bool isPublic, bool namesSprites, Func<TOwner, List<TItem>> get,
        Action<TOwner, List<TItem>> set)
        where TOwner : Component =>
        new(name, typeof(List<TItem>), isPublic, namesSprites, owner => get((TOwner)owner), (owner, value) => set((TOwner)owner, (List<TItem>)value!),
            typeof(TItem), items => items.Select(item => (TItem)item!).ToList());
}
