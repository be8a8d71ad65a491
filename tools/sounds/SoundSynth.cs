namespace Quillmoor.Tools.Sounds;

/// <summary>
/// Synthesises the game's sounds: six soft, short effects and one quiet music loop whose partials all complete
/// whole cycles over the loop, so its end runs into its start without a seam. Mono, 48 kHz.
/// </summary>
public static class SoundSynth
{
    public const int Rate = 48000;
    private const double MusicSeconds = 16;

    /// <summary>Each sound by file name, as samples in -1..1.</summary>
    public static IReadOnlyList<(string Name, float[] Samples)> All() =>
        [
            ("hit", Normalise(Hit(), 0.35f)),
            ("miss", Normalise(Miss(), 0.2f)),
            ("die", Normalise(Die(), 0.3f)),
            ("uiClick", Normalise(Click(), 0.22f)),
            ("cardHover", Normalise(Hover(), 0.14f)),
            ("cardConfirm", Normalise(Confirm(), 0.22f)),
            ("music", Normalise(Music(), 0.15f, fade: false)),
        ];

    private static float[] Hit() =>
        Render(
            0.16,
            t =>
            {
                // A thump that falls in pitch, with a short noisy edge.
                double body = Math.Sin(2 * Math.PI * Phase(t, 90, 110, 40)) * Math.Exp(-t * 28);
                return body + 0.25 * Noise(t) * Math.Exp(-t * 180);
            }
        );

    private static float[] Miss()
    {
        var noise = Render(0.2, t => Noise(t) * Math.Sin(Math.PI * t / 0.2));
        return LowPass(noise, 0.08);
    }

    private static float[] Die() =>
        Render(
            0.5,
            t =>
            {
                double p = Phase(t, 220, 220, 4);
                return (Math.Sin(2 * Math.PI * p) + 0.3 * Math.Sin(4 * Math.PI * p)) * Math.Exp(-t * 6);
            }
        );

    private static float[] Click() => Render(0.04, t => Math.Sin(2 * Math.PI * 1200 * t) * Math.Exp(-t * 120));

    private static float[] Hover() => Render(0.07, t => Math.Sin(2 * Math.PI * 880 * t) * Math.Sin(Math.PI * t / 0.07));

    private static float[] Confirm() =>
        Render(
            0.28,
            t =>
            {
                double a = Math.Sin(2 * Math.PI * 660 * t) * Math.Exp(-t * 14);
                double b = t < 0.08 ? 0 : Math.Sin(2 * Math.PI * 990 * (t - 0.08)) * Math.Exp(-(t - 0.08) * 12);
                return a + b;
            }
        );

    /// <summary>A slow pad of four chords; every frequency is a whole multiple of 1 / loop length.</summary>
    private static float[] Music()
    {
        double L = MusicSeconds;
        // Four chords of four seconds (A minor, F, C, G), each voice rounded to whole cycles per loop.
        double[][] chords =
        [
            [220.0, 261.63, 329.63],
            [174.61, 220.0, 261.63],
            [196.0, 261.63, 329.63],
            [196.0, 246.94, 293.66],
        ];
        return Render(
            L,
            t =>
            {
                double sum = 0;
                for (int c = 0; c < chords.Length; c++)
                {
                    // A raised-cosine window centred on the chord's slot, periodic over the loop.
                    double centre = (c + 0.5) * L / chords.Length;
                    double d = Math.IEEERemainder(t - centre, L) / (L / chords.Length);
                    double w = Math.Abs(d) >= 1 ? 0 : 0.5 * (1 + Math.Cos(Math.PI * d));
                    foreach (var f0 in chords[c])
                    {
                        double f = Math.Round(f0 * L) / L;
                        sum += w * (Math.Sin(2 * Math.PI * f * t) + 0.2 * Math.Sin(2 * Math.PI * 2 * f * t));
                    }
                }
                return sum;
            },
            fadeEdges: false
        );
    }

    // The phase of a tone whose frequency falls from base + drop to base at the given rate.
    private static double Phase(double t, double baseHz, double dropHz, double rate) =>
        baseHz * t + dropHz * (1 - Math.Exp(-t * rate)) / rate;

    private static double Noise(double t)
    {
        // A hash of the sample index: the same noise on every run.
        ulong x = (ulong)(t * Rate) * 0x9E3779B97F4A7C15UL;
        x ^= x >> 29;
        x *= 0xBF58476D1CE4E5B9UL;
        x ^= x >> 32;
        return (x & 0xFFFFFF) / (double)0x7FFFFF - 1;
    }

    private static float[] Render(double seconds, Func<double, double> f, bool fadeEdges = true)
    {
        int n = (int)Math.Round(seconds * Rate);
        var s = new float[n];
        int fade = Rate / 500; // 2 ms
        for (int i = 0; i < n; i++)
        {
            double v = f((double)i / Rate);
            if (fadeEdges)
            {
                if (i < fade)
                    v *= (double)i / fade;
                if (i >= n - fade * 4)
                    v *= (double)(n - 1 - i) / (fade * 4); // reaches 0 on the last sample: no click at the end
            }
            s[i] = (float)v;
        }
        return s;
    }

    private static float[] LowPass(float[] s, double k)
    {
        double y = 0;
        for (int i = 0; i < s.Length; i++)
            s[i] = (float)(y += (s[i] - y) * k);
        return s;
    }

    private static float[] Normalise(float[] s, float peak, bool fade = true)
    {
        float max = 0;
        foreach (var v in s)
            max = Math.Max(max, Math.Abs(v));
        if (max > 0)
            for (int i = 0; i < s.Length; i++)
                s[i] *= peak / max;
        if (fade && s.Length > 0)
            s[^1] = 0;
        return s;
    }

    /// <summary>A 16-bit PCM mono WAV file of the samples.</summary>
    public static byte[] Wav(float[] samples)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var v in samples)
            w.Write((short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767));
        return ms.ToArray();
    }
}
