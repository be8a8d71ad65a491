using Base.Model;
using Base.Shell.Formatting;

namespace Quillmoor.Game.Root.Services;

/// <summary>A level written out in full while it is short enough to read, otherwise in the short number form.</summary>
public static class LevelFormat
{
    public static string Exact(HugeNumber n, int maxExactDigits = 7)
    {
        if (HugeNumber.IsFinite(n) && HugeNumber.Abs(n) < HugeNumber.Pow(10, maxExactDigits))
            return ((double)n).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        return Format.Number(n, 0);
    }
}
