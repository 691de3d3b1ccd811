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
}
