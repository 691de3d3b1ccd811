using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// The project's settings: the layer table, the tag list, which layers interact, the start scene and the physics
/// settings. Loaded from content; the built-in layers 0 "Default" and 2 "Ignore Raycast" always exist.
/// </summary>
public sealed class ProjectSettings
{
    public const string DefaultLayer = "Default";
    public const string IgnoreRaycastLayer = "Ignore Raycast";
    public const int DefaultLayerNumber = 0;
    public const int IgnoreRaycastLayerNumber = 2;

    private readonly Dictionary<string, int> layers = new(StringComparer.Ordinal)
    {
        [DefaultLayer] = DefaultLayerNumber,
        [IgnoreRaycastLayer] = IgnoreRaycastLayerNumber,
    };

    private readonly HashSet<string> tags = new(StringComparer.Ordinal) { GameObject.NoTag };
    private readonly int[] interacts = Enumerable.Repeat(~0, 32).ToArray();

    public string StartScene { get; set; } = "MainMenu";
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);
    public bool QueriesHitTriggers { get; set; } = true;
    public bool QueriesStartInColliders { get; set; } = true;

    public IReadOnlyDictionary<string, int> Layers => layers;
    public IReadOnlyCollection<string> Tags => tags;

    public void AddLayer(string name, int number)
    {
        if (number is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(number));
        layers[name] = number;
    }

    public void AddTag(string tag) => tags.Add(tag);

    public bool HasTag(string tag) => tags.Contains(tag);

    /// <summary>The layer's number, or -1 when the project has no layer by that name.</summary>
    public int LayerNumber(string name) => layers.TryGetValue(name, out int number) ? number : -1;

    public string LayerName(int number)
    {
        foreach (var (name, value) in layers)
            if (value == number) return name;
        return number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Every layer except "Ignore Raycast": what queries see unless told otherwise.</summary>
    public LayerMask DefaultQueryMask => LayerMask.All.Without(IgnoreRaycastLayerNumber);

    public bool LayersInteract(int a, int b) => (interacts[a] & (1 << b)) != 0;

    public void SetLayersInteract(int a, int b, bool interact)
    {
        if (interact) { interacts[a] |= 1 << b; interacts[b] |= 1 << a; }
        else { interacts[a] &= ~(1 << b); interacts[b] &= ~(1 << a); }
    }
}
