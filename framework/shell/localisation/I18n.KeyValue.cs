namespace Base.Shell.Localisation;

public static partial class I18n
{
    /// <summary>Reads the key = value form with "name={" ... "}" blocks into a table; answers the assignments made.</summary>
    public static int ParseKeyValue(
        string text,
        IDictionary<string, string> into,
        ISet<string>? keys,
        List<LocLineError>? errors,
        bool strict
    ) => ParseKeyValue(text, into, keys, errors, strict, null);

    /// <summary>
    /// As the other overload, also recording the line of each key. Lenient mode never fails and stores what it
    /// can; strict mode reports every problem through <paramref name="errors"/>, ordered by line.
    /// </summary>
    public static int ParseKeyValue(
        string text,
        IDictionary<string, string> into,
        ISet<string>? keys,
        List<LocLineError>? errors,
        bool strict,
        IDictionary<string, int>? lineOfKey
    )
    {
        if (strict)
            ArgumentNullException.ThrowIfNull(errors);
        var found = new List<LocLineError>();
        var blockNames = new List<string>();
        var blockLines = new List<(int Line, string Clean)>();
        var count = 0;
        var lines = SplitLines(text);
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var raw = lines[i];
            var clean = raw.Replace("\t", "").Trim();
            var comment = (strict ? clean : raw).StartsWith('#');
            if (comment || !raw.Contains('='))
            {
                if (strict && !raw.Contains('=') && clean.Length > 0 && clean != "}" && !clean.StartsWith('#'))
                    found.Add(new(lineNo, LocLineErrorKind.NoEquals, clean));
                if (clean == "}")
                {
                    if (blockNames.Count > 0)
                    {
                        blockNames.RemoveAt(blockNames.Count - 1);
                        blockLines.RemoveAt(blockLines.Count - 1);
                    }
                    else if (strict)
                        found.Add(new(lineNo, LocLineErrorKind.StrayClose, clean));
                }
                continue;
            }

            var eq = clean.IndexOf('=');
            var key = clean[..eq].Trim();
            var value = clean[(eq + 1)..].Replace("\\n", Environment.NewLine);
            if (strict && key.Length == 0)
            {
                found.Add(new(lineNo, LocLineErrorKind.EmptyKey, clean));
                if (value == "{")
                    OpenBlock("");
                continue;
            }
            if (value == "{")
            {
                OpenBlock(key);
                continue;
            }
            var fullKey = blockNames.Count == 0 ? key : string.Concat(string.Join(".", blockNames), ".", key);
            into[fullKey] = value;
            keys?.Add(fullKey);
            if (lineOfKey != null)
                lineOfKey[fullKey] = lineNo;
            count++;

            void OpenBlock(string name)
            {
                blockNames.Add(name);
                blockLines.Add((lineNo, clean));
            }
        }

        if (strict)
        {
            foreach (var (line, clean) in blockLines)
                found.Add(new(line, LocLineErrorKind.UnclosedBlock, clean));
            // OrderBy is stable, so errors of one line keep the order they were found in.
            errors!.AddRange(found.OrderBy(e => e.Line));
        }
        return count;
    }

    private static string[] SplitLines(string text) => text.Split(["\r\n", "\n"], StringSplitOptions.None);

    /// <summary>The first significant line decides: "=" before any ":" means the key = value form, else YAML.</summary>
    private static bool IsLegacyKeyValueFormat(string text)
    {
        foreach (var line in SplitLines(text))
        {
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#'))
                continue;
            var eq = trimmed.IndexOf('=');
            if (eq < 0)
                return false;
            var colon = trimmed.IndexOf(':');
            return colon < 0 || eq < colon;
        }
        return false;
    }
}
