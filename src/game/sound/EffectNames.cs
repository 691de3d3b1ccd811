/*
 * Holds the string keys that callers such as StarChime hand to PlaySound and that
 * EffectBook.Render switches on, where a name without an arm gives null instead of a clip.
 */
namespace DozerDuo.Sound;

/// <summary>The game's sound effects by name: what the dump lists and what <see cref="EffectBook"/> renders.</summary>
public static class EffectNames
{
    public const string Step = "step";
    public const string Push = "push";
    public const string Blade = "blade";
    public const string Drill = "drill";
    public const string BoxBreak = "box-break";
    public const string BoxSink = "box-sink";
    public const string Jump = "jump";
    public const string Land = "land";
    public const string PlateDown = "plate-down";
    public const string PlateUp = "plate-up";
    public const string Door = "door";
    public const string Lift = "lift";
    public const string BeamHit = "beam-hit";
    public const string Thorns = "thorns";
    public const string Zap = "zap";
    public const string Gate = "gate";
    public const string Star = "star";
    public const string Click = "click";

    /// <summary>
    /// Filled by hand, so a new effect needs its constant, an entry here and an arm in
    /// EffectBook.Render; the compiler does not notice if one is forgotten.
    /// </summary>
    public static IReadOnlyList<string> All { get; } = new[]
    {
        Step, Push, Blade, Drill, BoxBreak, BoxSink, Jump, Land, PlateDown, PlateUp, Door, Lift, BeamHit, Thorns, Zap,
        Gate, Star, Click,
    };
}
