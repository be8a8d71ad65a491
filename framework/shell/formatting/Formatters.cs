using Base.Model;

namespace Base.Shell.Formatting;

/// <summary>The general number text with its own decimals; no special text for infinities.</summary>
public sealed class NumberFormatter : IFormatter
{
    public int decimalPlaces = 2;
    public int decimalPlacesMax = 10;
    public bool cutZeroes = true;

    public string Format(HugeNumber value)
    {
        for (var k = 0; ; k++)
        {
            var text = Formatting.Format.NumberSuffix(value, decimalPlaces + k, cutZeroes);
            if (cutZeroes)
                text = Formatting.Format.CutZeros(text);
            if (value == HugeNumber.Zero || text != "0" || decimalPlaces + k + 1 >= decimalPlacesMax)
                return text;
        }
    }
}

/// <summary>A fraction as a percentage.</summary>
public sealed class PercentFormatter : IFormatter
{
    public int decimalPlaces = 2;

    public string Format(HugeNumber value) => Formatting.Format.Percent(value, decimalPlaces);
}

/// <summary>Scientific notation with three significant digits.</summary>
public sealed class ScientificFormatter : IFormatter
{
    public int decimalPlaces = 2;

    public string Format(HugeNumber value) => Formatting.Format.NumberSci(value, decimalPlaces);
}

/// <summary>Seconds as a clock text.</summary>
public sealed class DateFormatter : IFormatter
{
    public string Format(HugeNumber value) => Formatting.Format.Date(value);
}
