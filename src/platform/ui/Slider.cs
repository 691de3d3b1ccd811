namespace DozerDuo.Platform;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> at the left to <see cref="MaxValue"/> at the right. Its
/// value-changed operations run whenever the value changes, by a player or by code, and only then.
/// </summary>
public sealed class Slider : Component
{
    private readonly List<Action<float>> changed = new();
    private readonly Action runCurrent;
    private int current;
    private float firing;
    private float value;

    // One cached delegate runs each bound operation in turn, so a change allocates nothing.
    public Slider() => runCurrent = () => changed[current](firing);

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool Interactable { get; set; } = true;

    /// <summary>The colour of the filled part of the track and of the handle.</summary>
    public Color Color { get; set; } = new(1f, 0.72f, 0.25f, 1f);

    public float Value
    {
        get => value;
        set
        {
            float clamped = Math.Clamp(value, MinValue, MaxValue);
            if (clamped == this.value) return;
            this.value = clamped;
            if (GameObject is null) return;
            for (int i = 0; i < changed.Count; i++)
            {
                current = i;
                firing = clamped;
                Game.Guard.RunBound(this, changed[i], runCurrent);
            }
        }
    }

    /// <summary>Where the value stands between the ends, 0 to 1.</summary>
    public float Fraction => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    public bool CanBeMoved => GameObject.ActiveInHierarchy && Enabled && Interactable;

    public void Bind(Action<float> operation) => changed.Add(operation);

    /// <summary>Moves the value to a point between the ends (0 the left end, 1 the right).</summary>
    public void SetFraction(float fraction) => Value = ValueAt(fraction);

    /// <summary>The value at a point between the ends (0 the left end, 1 the right).</summary>
    public float ValueAt(float fraction) => MinValue + Math.Clamp(fraction, 0f, 1f) * (MaxValue - MinValue);
}
