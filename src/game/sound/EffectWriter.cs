using DozerDuo.Platform;

namespace DozerDuo.Sound;

/// <summary>
/// A small synthesiser for one-shot sounds: tones that glide from one pitch to another and noise through a simple
/// filter, each with a quick attack and an exponential decay, mixed into a clip of a fixed length that starts and
/// ends in silence.
/// </summary>
internal sealed class EffectWriter
{
    private const double Tau = Math.PI * 2;

    // A short ramp at each end of every voice and of the clip, so nothing starts or stops with a click.
    private const double Edge = 0.004;

    private readonly float[] mix;
    private readonly int rate;
    private uint noise;

    public EffectWriter(int sampleRate, double seconds, uint seed = 0x2545F491)
    {
        rate = sampleRate;
        mix = new float[(int)(sampleRate * seconds)];
        noise = seed;
    }

    public enum Shape { Sine, Triangle, Square, Saw }

    /// <summary>A tone gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    /// <param name="decay">How fast it dies away after the attack, per second (0 holds it to the end).</param>
    public EffectWriter Tone(double start, double length, double fromHz, double toHz, Shape shape, float gain,
        double attack = 0.005, double decay = 0, double vibratoHz = 0, double vibratoDepth = 0)
    {
        double phase = 0;
        Voice(start, length, gain, attack, decay, t =>
        {
            double glide = fromHz * Math.Pow(toHz / fromHz, t / length);
            double frequency = glide * (1 + vibratoDepth * Math.Sin(Tau * vibratoHz * t));
            phase += frequency / rate;
            double cycle = phase - Math.Floor(phase);
            return shape switch
            {
                Shape.Sine => Math.Sin(Tau * cycle),
                Shape.Triangle => 4 * Math.Abs(cycle - 0.5) - 1,
                Shape.Square => cycle < 0.5 ? 0.7 : -0.7,
                _ => 2 * cycle - 1,
            };
        });
        return this;
    }

    /// <summary>Noise through a low-pass filter whose corner glides from <paramref name="fromHz"/> to <paramref name="toHz"/>,
    /// less of the deep part left when <paramref name="highPass"/> is set.</summary>
    public EffectWriter Noise(double start, double length, double fromHz, double toHz, float gain, double attack = 0.003,
        double decay = 0, bool highPass = false)
    {
        double low = 0, lower = 0;
        Voice(start, length, gain, attack, decay, t =>
        {
            double corner = fromHz * Math.Pow(toHz / fromHz, t / length);
            double white = NextNoise();
            low += (1 - Math.Exp(-Tau * corner / rate)) * (white - low);
            lower += (1 - Math.Exp(-Tau * 150.0 / rate)) * (low - lower);
            return highPass ? (low - lower) * 1.6 : low * 1.6;
        });
        return this;
    }

    /// <summary>The clip, scaled so its loudest sample reaches <paramref name="peak"/>.</summary>
    public PcmClip ToClip(float peak) => PcmClip.FromMix(rate, mix, peak, edge: (int)(Edge * rate));

    private void Voice(double start, double length, float gain, double attack, double decay, Func<double, double> wave)
    {
        int first = (int)(start * rate);
        int count = Math.Min((int)(length * rate), mix.Length - first);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)rate;
            double envelope = Math.Min(1, t / Math.Max(attack, 1e-4)) * Math.Exp(-decay * Math.Max(0, t - attack))
                              * Math.Min(1, (length - t) / Edge);
            mix[first + i] += (float)(gain * envelope * wave(t));
        }
    }

    private double NextNoise()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return noise / (double)uint.MaxValue * 2 - 1;
    }
}
