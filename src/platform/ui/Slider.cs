namespace DozerDuo.Platform;

/// <summary>A slider; its value-changed operations run whenever the value changes, by a player or by code.</summary>
public sealed class Slider : Component
{
    private readonly List<Action<float>> changed = new();
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => value;
        set
        {
            float clamped = Math.Clamp(value, MinValue, MaxValue);
            if (clamped == this.value) return;
            this.value = clamped;
            if (GameObject is null) return;
            foreach (var operation in changed)
                Game.Guard.Run(operation.Target as Component ?? this, CallbackKind.Operation, () => operation(clamped));
        }
    }

    public bool CanBeMoved => GameObject.ActiveInHierarchy && Enabled && Interactable;

    public void Bind(Action<float> operation) => changed.Add(operation);
}
