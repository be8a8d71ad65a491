namespace Base.Model;

/// <summary>
/// The handful of number operations the model needs beyond plain arithmetic, in one place so that the model reads
/// the same whichever way the number type spells them.
/// </summary>
internal static class Hn
{
    public static readonly HugeNumber PosInf = HugeNumber.PositiveInfinity;
    public static readonly HugeNumber NegInf = HugeNumber.NegativeInfinity;
    public static readonly HugeNumber NaN = HugeNumber.NaN;

    public static bool IsNaN(HugeNumber h) => HugeNumber.IsNaN(h);

    public static bool IsFinite(HugeNumber h) => HugeNumber.IsFinite(h);

    public static bool IsPosInf(HugeNumber h) => HugeNumber.IsPositiveInfinity(h);

    public static bool IsNegInf(HugeNumber h) => HugeNumber.IsNegativeInfinity(h);

    public static HugeNumber Pow(HugeNumber a, HugeNumber b) => HugeNumber.Pow(a, b);

    public static HugeNumber Sqrt(HugeNumber a) => HugeNumber.Sqrt(a);

    public static HugeNumber Floor(HugeNumber a) => HugeNumber.Floor(a);

    public static HugeNumber Ceiling(HugeNumber a) => HugeNumber.Ceiling(a);

    /// <summary>Rounds to a whole number, halves to even.</summary>
    public static HugeNumber Round(HugeNumber a) => HugeNumber.Round(a);

    public static HugeNumber Max(HugeNumber a, HugeNumber b) => HugeNumber.Max(a, b);

    public static HugeNumber Min(HugeNumber a, HugeNumber b) => HugeNumber.Min(a, b);

    /// <summary>The natural logarithm as a double.</summary>
    public static double Ln(HugeNumber a) => HugeNumber.Log(a);

    public static double ToDouble(HugeNumber a) => a.ToDouble();

    public static string Text(HugeNumber a) => a.ToString();

    public static bool TryParse(string? s, out HugeNumber v) => HugeNumber.TryParse(s, out v);
}
