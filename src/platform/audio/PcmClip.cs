namespace DozerDuo.Platform;

/// <summary>Sound as 16-bit mono samples; the end runs straight into the start, so it loops without a click.</summary>
public sealed class PcmClip
{
    public PcmClip(int sampleRate, short[] samples)
    {
        SampleRate = sampleRate;
        Samples = samples;
    }

    public int SampleRate { get; }
    public short[] Samples { get; }
    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>
    /// A mix of voices as a clip, scaled so its loudest sample reaches <paramref name="peak"/>; with
    /// <paramref name="edge"/> samples above zero, both ends ramp from and to silence over that many.
    /// </summary>
    public static PcmClip FromMix(int sampleRate, float[] mix, float peak, int edge = 0)
    {
        float loudest = 1e-6f;
        foreach (float sample in mix) loudest = Math.Max(loudest, Math.Abs(sample));
        float gain = peak / loudest;
        var samples = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            float ramp = edge > 0 ? Math.Min(1f, Math.Min(i, mix.Length - 1 - i) / (float)edge) : 1f;
            samples[i] = (short)Math.Round(Math.Clamp(mix[i] * gain * ramp, -1f, 1f) * short.MaxValue);
        }
        return new PcmClip(sampleRate, samples);
    }
}
