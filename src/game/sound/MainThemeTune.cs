using DozerDuo.Platform;

namespace DozerDuo.Sound;

/// <summary>
/// The main theme: eight bars in C major at 112 beats a minute (C, G, Am, F, C, G, F, G), a bouncy bass, a plucked
/// arpeggio, a soft whistled lead and light drums. About seventeen seconds, looping.
/// </summary>
internal static class MainThemeTune
{
    private const double BeatsPerMinute = 112;
    private const int Bars = 8;

    // Each bar's chord as MIDI notes: root, third, fifth.
    private static readonly int[][] Chords =
    {
        new[] { 48, 52, 55 }, new[] { 43, 47, 50 }, new[] { 45, 48, 52 }, new[] { 41, 45, 48 },
        new[] { 48, 52, 55 }, new[] { 43, 47, 50 }, new[] { 41, 45, 48 }, new[] { 43, 47, 50 },
    };

    // The lead, bar by bar: MIDI note and length in beats; 0 rests.
    private static readonly (int Note, double Beats)[][] Melody =
    {
        new[] { (76, 1.0), (79, 0.5), (76, 0.5), (72, 1.0), (74, 0.5), (76, 0.5) },
        new[] { (74, 1.5), (71, 0.5), (67, 1.0), (71, 1.0) },
        new[] { (72, 1.0), (76, 0.5), (72, 0.5), (69, 1.5), (71, 0.5) },
        new[] { (72, 1.5), (69, 0.5), (65, 1.0), (0, 1.0) },
        new[] { (76, 0.5), (76, 0.5), (79, 1.0), (84, 1.0), (79, 1.0) },
        new[] { (79, 1.0), (77, 0.5), (76, 0.5), (74, 2.0) },
        new[] { (77, 1.0), (76, 0.5), (74, 0.5), (72, 1.0), (69, 1.0) },
        new[] { (71, 1.0), (74, 1.0), (79, 1.5), (0, 0.5) },
    };

    // The arpeggio's eight eighth notes as steps through the chord (0 root, 1 third, 2 fifth; +3 an octave up).
    private static readonly int[] ArpeggioSteps = { 0, 1, 2, 4, 3, 2, 1, 2 };

    public static PcmClip Render(int sampleRate)
    {
        var tune = new TuneWriter(sampleRate, BeatsPerMinute, Bars * 4);
        for (int bar = 0; bar < Bars; bar++)
        {
            double start = bar * 4;
            WriteBass(tune, start, Chords[bar]);
            WriteArpeggio(tune, start, Chords[bar]);
            WriteMelody(tune, start, Melody[bar]);
            WriteDrums(tune, start, bar);
        }
        return tune.ToClip(peak: 0.8f);
    }

    private static void WriteBass(TuneWriter tune, double start, int[] chord)
    {
        int root = chord[0] - 12, fifth = chord[2] - 12;
        tune.Bass(start, 1.4, root);
        tune.Bass(start + 1.5, 0.45, root);
        tune.Bass(start + 2, 0.9, fifth);
        tune.Bass(start + 3, 0.45, root + 12);
        tune.Bass(start + 3.5, 0.45, root);
    }

    private static void WriteArpeggio(TuneWriter tune, double start, int[] chord)
    {
        for (int i = 0; i < 8; i++)
        {
            int step = ArpeggioSteps[i];
            int note = chord[step % 3] + 24 + (step >= 3 ? 12 : 0);
            tune.Pluck(start + i * 0.5, note, i % 2 == 0 ? 1f : 0.7f);
        }
    }

    private static void WriteMelody(TuneWriter tune, double start, (int Note, double Beats)[] notes)
    {
        double at = start;
        foreach (var (note, beats) in notes)
        {
            if (note > 0) tune.Lead(at, beats * 0.92, note);
            at += beats;
        }
    }

    private static void WriteDrums(TuneWriter tune, double start, int bar)
    {
        tune.Kick(start);
        tune.Kick(start + 2);
        if (bar % 2 == 1) tune.Kick(start + 2.75);
        tune.Snare(start + 1);
        tune.Snare(start + 3);
        for (int i = 0; i < 8; i++) tune.Hat(start + i * 0.5, i % 2 == 1 ? 1f : 0.55f);
    }
}
