namespace Quillmoor.Playthroughs.Tests;

/// <summary>How far two pictures of the same size lie apart, pixel by pixel.</summary>
internal static class PixelsApart
{
    /// <summary>
    /// The pixels more than <paramref name="levels"/> apart in any channel, and the most any channel is apart.
    /// </summary>
    public static (int Off, int Worst) Count(ReadOnlySpan<byte> x, ReadOnlySpan<byte> y, int levels = 8)
    {
        Assert.Equal(x.Length, y.Length);
        int off = 0,
            worst = 0;
        for (int i = 0; i < x.Length; i += 4)
        {
            int d = 0;
            for (int c = 0; c < 4; c++)
                d = Math.Max(d, Math.Abs(x[i + c] - y[i + c]));
            if (d > levels)
                off++;
            worst = Math.Max(worst, d);
        }
        return (off, worst);
    }
}
