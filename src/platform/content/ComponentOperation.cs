namespace DozerDuo.Platform;

/// <summary>A public operation of a component class that content binds to a control or an animation's event.</summary>
public sealed class ComponentOperation
{
    private readonly Action<Component>? call;
    private readonly Action<Component, float>? callWithValue;

    private ComponentOperation(string name, Action<Component>? call, Action<Component, float>? callWithValue)
    {
        Name = name;
        this.call = call;
        this.callWithValue = callWithValue;
    }

    public string Name { get; }

    /// <summary>Takes the slider's value; otherwise it takes nothing.</summary>
    public bool TakesValue => callWithValue is not null;

    public static ComponentOperation Of<TOwner>(string name, Action<TOwner> call) where TOwner : Component =>
        new(name, owner => call((TOwner)owner), null);

    public static ComponentOperation WithValue<TOwner>(string name, Action<TOwner, float> call) where TOwner : Component =>
        new(name, null, (owner, value) => call((TOwner)owner, value));

    /// <summary>The operation on one component, for a button or an animation event.</summary>
    public Action On(Component target) =>
        call is { } invoke ? () => invoke(target) : throw new InvalidOperationException($"{Name} takes a value");

    /// <summary>The operation on one component, for a slider.</summary>
    public Action<float> WithValueOn(Component target) =>
        callWithValue is { } invoke ? value => invoke(target, value) : throw new InvalidOperationException($"{Name} takes no value");
}
