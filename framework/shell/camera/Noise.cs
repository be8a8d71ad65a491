namespace Base.Shell.Camera;

/// <summary>Smooth one-dimensional gradient noise in [0, 1], the same for the same input on every run.</summary>
public static class Noise
{
    private static readonly byte[] Perm = BuildPermutation();

    public static float Perlin(float x)
    {
        int i = (int)MathF.Floor(x);
        float f = x - i;
        float a = Grad(Perm[i & 255], f);
        float b = Grad(Perm[(i + 1) & 255], f - 1);
        float u = f * f * f * (f * (f * 6 - 15) + 10);
        // Gradients in [-1, 1] give values within [-0.5, 0.5]; shifted into [0, 1].
        return Math.Clamp(0.5f + (a + (b - a) * u), 0, 1);
    }

    private static float Grad(byte hash, float d) => ((hash & 15) / 7.5f - 1f) * d;

    private static byte[] BuildPermutation()
    {
        // A fixed shuffle from a small linear congruential sequence, so the noise never depends on the global generator.
        var p = new byte[256];
        for (int i = 0; i < 256; i++)
            p[i] = (byte)i;
        uint s = 0x2545F491;
        for (int i = 255; i > 0; i--)
        {
            s = s * 1664525 + 1013904223;
            int j = (int)(s % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        return p;
    }
}
