using DozerDuo.Platform;
using static DozerDuo.Sound.EffectWriter.Shape;

namespace DozerDuo.Sound;

/// <summary>
/// The game's sound effects, composed here and synthesised at start-up like the music: no sound files. Each is
/// short, starts at once and ends in silence; the loudest are the events that matter most (a death, the gate).
/// </summary>
public static class EffectBook
{
    public const int SampleRate = 22050;

    /// <summary>The effect's samples, or none for an unknown name.</summary>
    public static PcmClip? Render(string name) => name switch
    {
        // The bulldozer: a diesel chug for a cell, a heavier grinding shove with a box ahead.
        EffectNames.Step => Clip(0.16, 0.45f, w => w
            .Tone(0, 0.16, 95, 70, Square, 0.5f, decay: 22)
            .Noise(0, 0.12, 900, 300, 0.35f, decay: 30)),
        EffectNames.Push => Clip(0.34, 0.6f, w => w
            .Tone(0, 0.3, 80, 55, Square, 0.45f, decay: 9)
            .Noise(0.01, 0.33, 1400, 400, 0.5f, attack: 0.02, decay: 7)
            .Tone(0.02, 0.28, 160, 120, Saw, 0.12f, decay: 10)),
        // The tools: the blade drops with a metal clank; the drill whirrs up.
        EffectNames.Blade => Clip(0.3, 0.55f, w => w
            .Tone(0, 0.3, 523, 515, Sine, 0.5f, decay: 14)
            .Tone(0, 0.25, 1370, 1350, Sine, 0.35f, decay: 20)
            .Tone(0, 0.18, 2260, 2240, Sine, 0.22f, decay: 28)
            .Noise(0, 0.03, 6000, 3000, 0.4f, decay: 90, highPass: true)),
        EffectNames.Drill => Clip(0.5, 0.5f, w => w
            .Tone(0, 0.5, 140, 260, Saw, 0.4f, attack: 0.04, decay: 3, vibratoHz: 32, vibratoDepth: 0.06)
            .Noise(0, 0.5, 2500, 4000, 0.2f, attack: 0.05, decay: 4, highPass: true)),
        // Boxes: wood cracking apart; a box sinking into its tile with a falling gulp.
        EffectNames.BoxBreak => Clip(0.4, 0.7f, w => w
            .Noise(0, 0.08, 5000, 2000, 0.7f, attack: 0.001, decay: 40, highPass: true)
            .Tone(0, 0.12, 420, 300, Triangle, 0.5f, attack: 0.001, decay: 30)
            .Tone(0.06, 0.12, 610, 420, Triangle, 0.4f, attack: 0.001, decay: 30)
            .Noise(0.05, 0.35, 1800, 500, 0.35f, decay: 12)),
        EffectNames.BoxSink => Clip(0.5, 0.55f, w => w
            .Tone(0, 0.5, 420, 110, Sine, 0.6f, attack: 0.01, decay: 5)
            .Noise(0.1, 0.4, 700, 200, 0.25f, attack: 0.05, decay: 6)),
        // The runner: a springy hop up, a soft thud down.
        EffectNames.Jump => Clip(0.17, 0.35f, w => w
            .Tone(0, 0.17, 280, 720, Square, 0.35f, attack: 0.003, decay: 9)),
        EffectNames.Land => Clip(0.12, 0.45f, w => w
            .Tone(0, 0.12, 130, 60, Sine, 0.7f, attack: 0.002, decay: 28)
            .Noise(0, 0.06, 1200, 400, 0.3f, decay: 50)),
        // Plates: a clack going down, a lighter click coming up.
        EffectNames.PlateDown => Clip(0.14, 0.5f, w => w
            .Tone(0, 0.14, 260, 200, Triangle, 0.6f, attack: 0.001, decay: 30)
            .Noise(0, 0.02, 4000, 2000, 0.5f, decay: 120, highPass: true)),
        EffectNames.PlateUp => Clip(0.1, 0.4f, w => w
            .Tone(0, 0.1, 330, 420, Triangle, 0.5f, attack: 0.001, decay: 40)
            .Noise(0, 0.015, 5000, 3000, 0.4f, decay: 140, highPass: true)),
        // Moving pieces: a door grinds along its track; a lift hums as it rises.
        EffectNames.Door => Clip(0.6, 0.45f, w => w
            .Noise(0, 0.6, 500, 900, 0.6f, attack: 0.06, decay: 3)
            .Tone(0, 0.6, 70, 90, Saw, 0.25f, attack: 0.06, decay: 3)),
        EffectNames.Lift => Clip(0.7, 0.45f, w => w
            .Tone(0, 0.7, 110, 150, Triangle, 0.5f, attack: 0.03, decay: 2.5)
            .Tone(0, 0.7, 165, 225, Sine, 0.3f, attack: 0.03, decay: 2.5)
            .Noise(0, 0.7, 600, 900, 0.12f, attack: 0.1, decay: 2)),
        // The beam reaching a receiver: a bright two-note chime.
        EffectNames.BeamHit => Clip(0.55, 0.5f, w => w
            .Tone(0, 0.3, 880, 880, Sine, 0.5f, attack: 0.002, decay: 9)
            .Tone(0.08, 0.47, 1319, 1319, Sine, 0.45f, attack: 0.002, decay: 7)
            .Tone(0.08, 0.3, 2638, 2638, Sine, 0.1f, attack: 0.002, decay: 14)),
        // Deaths: the thorns sting with a falling buzz; the laser zaps with a crackle.
        EffectNames.Thorns => Clip(0.45, 0.7f, w => w
            .Tone(0, 0.45, 620, 180, Square, 0.45f, attack: 0.002, decay: 5, vibratoHz: 18, vibratoDepth: 0.05)
            .Noise(0, 0.06, 6000, 3000, 0.4f, decay: 60, highPass: true)),
        EffectNames.Zap => Clip(0.45, 0.7f, w => w
            .Tone(0, 0.45, 1400, 250, Saw, 0.4f, attack: 0.001, decay: 6, vibratoHz: 60, vibratoDepth: 0.12)
            .Noise(0, 0.4, 8000, 2500, 0.35f, attack: 0.001, decay: 8, highPass: true)),
        // The exit: a swirling whoosh down into the black hole.
        EffectNames.Gate => Clip(0.9, 0.65f, w => w
            .Tone(0, 0.9, 700, 90, Sine, 0.5f, attack: 0.03, decay: 2.5, vibratoHz: 7, vibratoDepth: 0.08)
            .Noise(0, 0.9, 3000, 250, 0.4f, attack: 0.08, decay: 3)),
        // The result panel's star: a bell.
        EffectNames.Star => Clip(0.6, 0.55f, w => w
            .Tone(0, 0.6, 1047, 1047, Sine, 0.5f, attack: 0.002, decay: 6)
            .Tone(0, 0.4, 2094, 2094, Sine, 0.2f, attack: 0.002, decay: 10)
            .Tone(0, 0.25, 3141, 3141, Sine, 0.1f, attack: 0.002, decay: 16)),
        // A button: a short tick.
        EffectNames.Click => Clip(0.05, 0.35f, w => w
            .Tone(0, 0.05, 1800, 1200, Triangle, 0.5f, attack: 0.001, decay: 90)
            .Noise(0, 0.01, 6000, 4000, 0.3f, decay: 300, highPass: true)),
        _ => null,
    };

    private static PcmClip Clip(double seconds, float peak, Func<EffectWriter, EffectWriter> write) =>
        write(new EffectWriter(SampleRate, seconds)).ToClip(peak);
}
