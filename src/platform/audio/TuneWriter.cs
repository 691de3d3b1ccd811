namespace DozerDuo.Platform;

/// <summary>
/// A small synthesiser that writes notes and drum hits into a loop of a fixed number of beats. Whatever rings past
/// the end wraps round to the start, so the loop has no seam.
/// </summary>
public sealed class TuneWriter
{
    private readonly float[] mix;
    private readonly int rate;
    private readonly double samplesPerBeat;
    private uint noise = 0x9E3779B9;

    public TuneWriter(int sampleRate, double beatsPerMinute, int beats)
    {
        rate = sampleRate;
        samplesPerBeat = sampleRate * 60.0 / beatsPerMinute;
        mix = new float[(int)Math.Round(samplesPerBeat * beats)];
    }

    /// <summary>A triangle bass with a quick attack and a short release.</summary>
    public void Bass(double beat, double beats, int note)
    {
        double frequency = Frequency(note);
        Write(beat, Seconds(beats) + 0.06, 0.30f, t =>
        {
            double phase = t * frequency % 1.0;
            double triangle = 4 * Math.Abs(phase - 0.5) - 1;
            return (float)(triangle * Envelope(t, 0.006, Seconds(beats), 0.06, 0.85));
        });
    }

    /// <summary>A plucked, bell-like note that dies away.</summary>
    public void Pluck(double beat, int note, float accent)
    {
        double frequency = Frequency(note);
        Write(beat, 0.45, 0.075f * accent, t =>
        {
            double wave = Math.Sin(Tau * frequency * t) + 0.35 * Math.Sin(2 * Tau * frequency * t) * Math.Exp(-t * 14);
            return (float)(wave * Math.Exp(-t * 7) * Math.Min(1, t / 0.003));
        });
    }

    /// <summary>A soft, whistled lead with a gentle vibrato that sets in after the attack.</summary>
    public void Lead(double beat, double beats, int note)
    {
        double frequency = Frequency(note);
        double held = Seconds(beats);
        Write(beat, held + 0.12, 0.16f, t =>
        {
            double vibrato = 1 + 0.004 * Math.Sin(Tau * 5.5 * t) * Math.Min(1, Math.Max(0, (t - 0.15) * 4));
            double phase = Tau * frequency * vibrato * t;
            double wave = Math.Sin(phase) + 0.22 * Math.Sin(3 * phase) + 0.08 * Math.Sin(5 * phase);
            return (float)(wave * Envelope(t, 0.015, held, 0.12, 0.7));
        });
    }

    /// <summary>A soft kick: a sine whose pitch falls from 135 Hz to 45 Hz.</summary>
    public void Kick(double beat) => Write(beat, 0.3, 0.45f, t =>
    {
        double phase = Tau * (45 * t + 90 * (1 - Math.Exp(-t * 30)) / 30);
        return (float)(Math.Sin(phase) * Math.Exp(-t * 11) * Math.Min(1, t / 0.002));
    });

    public void Snare(double beat)
    {
        var hiss = NoiseBurst(0.18);
        Write(beat, 0.18, 0.13f, t =>
        {
            int i = Math.Min((int)(t * rate), hiss.Length - 1);
            double tone = Math.Sin(Tau * 185 * t) * Math.Exp(-t * 30);
            return (float)((hiss[i] * 0.8 + tone * 0.5) * Math.Exp(-t * 22) * Math.Min(1, t / 0.001));
        });
    }

    public void Hat(double beat, float accent)
    {
        var hiss = NoiseBurst(0.05);
        Write(beat, 0.05, 0.045f * accent, t =>
        {
            int i = Math.Min((int)(t * rate), hiss.Length - 1);
            // The difference of neighbouring noise samples keeps only the bright part.
            float bright = i > 0 ? hiss[i] - hiss[i - 1] : hiss[i];
            return (float)(bright * Math.Exp(-t * 70));
        });
    }

    /// <summary>The loop as 16-bit samples, scaled so its loudest sample reaches <paramref name="peak"/>.</summary>
    public PcmClip ToClip(float peak) => PcmClip.FromMix(rate, mix, peak);

    private const double Tau = Math.PI * 2;

    private static double Frequency(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);

    private double Seconds(double beats) => beats * samplesPerBeat / rate;

    /// <summary>Attack to full, decay to the sustain level while held, then release to silence.</summary>
    private static double Envelope(double t, double attack, double held, double release, double sustain)
    {
        if (t < attack) return t / attack;
        if (t < held) return sustain + (1 - sustain) * Math.Exp(-(t - attack) * 6);
        double atRelease = sustain + (1 - sustain) * Math.Exp(-(held - attack) * 6);
        return Math.Max(0, atRelease * (1 - (t - held) / release));
    }

    private void Write(double beat, double seconds, float gain, Func<double, float> voice)
    {
        int start = (int)Math.Round(beat * samplesPerBeat);
        int count = (int)(seconds * rate);
        for (int i = 0; i < count; i++) mix[(start + i) % mix.Length] += gain * voice(i / (double)rate);
    }

    private float[] NoiseBurst(double seconds)
    {
        var burst = new float[Math.Max(1, (int)(seconds * rate))];
        for (int i = 0; i < burst.Length; i++)
        {
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            burst[i] = noise / (float)uint.MaxValue * 2 - 1;
        }
        return burst;
    }
}
