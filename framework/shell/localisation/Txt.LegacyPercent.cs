namespace Base.Shell.Localisation;

public static partial class Txt
{
    /// <summary>
    /// Converts a text written with percent placeholders: "%1" to "%5" take arguments 0 to 4, a bare "%" takes
    /// argument 0, and "%%" stays a literal percent sign when argument 0 is given.
    /// </summary>
    public static string? LegacyPercentReplace(
        string? value,
        string? arg0,
        string? arg1 = "{1}",
        string? arg2 = "{2}",
        string? arg3 = "{3}",
        string? arg4 = "{4}"
    )
    {
        if (value == null || !value.Contains('%'))
            return value;
        var hasArg0 = arg0 != "{0}";
        var marked = false;
        if (hasArg0 && value.Contains("%%", StringComparison.Ordinal))
        {
            value = value.Replace("%%", LiteralPercentMark.ToString(), StringComparison.Ordinal);
            marked = true;
        }
        ReadOnlySpan<string?> args = [arg0, arg1, arg2, arg3, arg4];
        for (var k = 1; k <= 5; k++)
        {
            var arg = args[k - 1];
            if (arg != "{" + (k - 1) + "}")
                value = value.Replace("%" + k, arg ?? "", StringComparison.Ordinal);
        }
        if (hasArg0)
            value = value.Replace("%", arg0 ?? "", StringComparison.Ordinal);
        if (marked)
            value = value.Replace(LiteralPercentMark, '%');
        return value;
    }
}
