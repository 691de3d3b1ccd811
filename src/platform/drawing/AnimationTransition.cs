namespace DozerDuo.Platform;

/// <summary>
/// A move from one state to another as soon as every named parameter holds its given value. An empty
/// <see cref="From"/> leaves any state but the target itself.
/// </summary>
public sealed class AnimationTransition
{
    public string From { get; set; } = "";
    public string To { get; set; } = "";
    public Dictionary<string, bool> When { get; set; } = new(StringComparer.Ordinal);

    public override string ToString() =>
        $"{(From.Length > 0 ? From : "*")} -> {To} when {string.Join(", ", When.Select(c => $"{c.Key}={c.Value}"))}";
}
