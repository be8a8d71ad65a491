/*
 * Turns the text of a drive script into a list of typed commands. DriveScript.Parse cuts the text
 * into lines and hands each to ParseLine, which takes off the verb, splits the rest into arguments
 * and builds the matching DriveCommand record. The records only carry values and the script line
 * they came from; nothing is run here. No state is kept between lines, so each line parses on its
 * own, and the first bad one ends the whole parse with an exception.
 */
using System.Globalization;

namespace Quillmoor.Tools.Drive;

/// <summary>One line of a drive script.</summary>
public abstract record DriveCommand(int Line)
{
    /// <summary>
    /// The parser lets through only finite seconds of zero or more, as it does for Away; MoveClock
    /// alone may go negative.
    /// </summary>
    public sealed record WaitFor(int Line, double Seconds) : DriveCommand(Line);

    public sealed record Click(int Line, string Target) : DriveCommand(Line);

    public sealed record Drag(int Line, string From, string To) : DriveCommand(Line);

    public sealed record Scroll(int Line, string Target, float Amount) : DriveCommand(Line);

    public sealed record PressKey(int Line, string Name) : DriveCommand(Line);

    public sealed record Type(int Line, string Text) : DriveCommand(Line);

    /// <summary>
    /// Both sides are within 1 to 16384 when the command comes from a script, because ParseSize
    /// refuses the rest.
    /// </summary>
    public sealed record Resize(int Line, int Width, int Height) : DriveCommand(Line);

    public sealed record Away(int Line, double Seconds) : DriveCommand(Line);

    /// <summary>Moves the device's clock alone by that many seconds (negative: back) while the game runs.</summary>
    public sealed record MoveClock(int Line, double Seconds) : DriveCommand(Line);

    public sealed record Shot(int Line, string File) : DriveCommand(Line);

    public sealed record Dump(int Line) : DriveCommand(Line);

    public sealed record Expect(int Line, string Text) : DriveCommand(Line);

    /// <summary>The comic page preview: open step N (played, or held at a time), tap it, or close it.</summary>
    public sealed record Comic(int Line, int Hint, float Time, string Action) : DriveCommand(Line);
}

/// <summary>Reads drive scripts: one command a line, "#" starts a comment, blank lines are skipped.</summary>
public static class DriveScript
{
    /// <summary>Parses a whole script; throws <see cref="FormatException"/> naming the first bad line.</summary>
    public static List<DriveCommand> Parse(string text)
    {
        var result = new List<DriveCommand>();
        // Blank lines stay in the array, so index plus one is the line number an editor shows.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var cmd = ParseLine(lines[i], i + 1);
            if (cmd != null)
                result.Add(cmd);
        }
        return result;
    }

    /// <summary>
    /// Gives null for a blank or comment line and throws FormatException for a bad one. A "#"
    /// counts only as the first character; later in a line it is ordinary text.
    /// </summary>
    public static DriveCommand? ParseLine(string raw, int line)
    {
        var text = raw.Trim();
        if (text.Length == 0 || text[0] == '#')
            return null;
        int space = text.IndexOf(' ');
        var verb = (space < 0 ? text : text[..space]).ToLowerInvariant();
        var rest = space < 0 ? "" : text[(space + 1)..].Trim();
        // "type" and "expect" read rest instead, so that inner spaces and quotes survive; the
        // other verbs go by the argument count.
        var args = SplitArgs(rest);
        // Declared to return a command, though it only throws, so that it can stand as an arm of
        // the switch.
        DriveCommand Fail(string why) => throw new FormatException($"line {line}: {why}: '{text}'");
        // Called inside an arm already chosen, so "wait abc" reports the number and not "wrong
        // arguments".
        double Seconds(string s) =>
            double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            && v >= 0
            && double.IsFinite(v)
                ? v
                : throw new FormatException($"line {line}: wants a number of seconds: '{text}'");
        // Arms are tried from the top. A known verb whose guard fails drops to the list of verbs
        // near the end, so a new verb must be added there too or its bad arguments read as
        // "unknown command". For "comic", "comic 3" gives step 3 with time -1, "comic 3 1.5" gives
        // time 1.5, and "comic tap" leaves both at 0.
        return verb switch
        {
            "wait" when args.Count == 1 => new DriveCommand.WaitFor(line, Seconds(args[0])),
            "away" when args.Count == 1 => new DriveCommand.Away(line, Seconds(args[0])),
            "clock"
                when args.Count == 1
                    && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var moved)
                    && double.IsFinite(moved) => new DriveCommand.MoveClock(line, moved),
            "click" when args.Count == 1 => new DriveCommand.Click(line, args[0]),
            "drag" when args.Count == 2 => new DriveCommand.Drag(line, args[0], args[1]),
            "scroll"
                when args.Count == 2
                    && float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) =>
                new DriveCommand.Scroll(line, args[0], amount),
            "key" when args.Count == 1 => new DriveCommand.PressKey(line, args[0]),
            "type" when rest.Length > 0 => new DriveCommand.Type(line, Unquote(rest)),
            "resize" when args.Count == 1 && ParseSize(args[0]) is { } size => new DriveCommand.Resize(
                line,
                size.W,
                size.H
            ),
            "shot" when args.Count == 1 => new DriveCommand.Shot(line, args[0]),
            "dump" when args.Count == 0 => new DriveCommand.Dump(line),
            "expect" when rest.Length > 0 => new DriveCommand.Expect(line, Unquote(rest)),
            "comic" when args.Count == 1 && args[0] is "tap" or "close" => new DriveCommand.Comic(line, 0, 0, args[0]),
            "comic"
                when args.Count is 1 or 2
                    && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var hint)
                    && hint > 0 => new DriveCommand.Comic(
                line,
                hint,
                args.Count == 2 ? (float)Seconds(args[1]) : -1,
                "open"
            ),
            "wait"
            or "away"
            or "clock"
            or "click"
            or "drag"
            or "scroll"
            or "key"
            or "type"
            or "resize"
            or "shot"
            or "dump"
            or "expect"
            or "comic" => Fail("wrong arguments"),
            _ => Fail("unknown command"),
        };
    }

    /// <summary>
    /// "1280x720" gives (1280, 720); a sign, a space, a zero side or a third part gives null.
    /// </summary>
    public static (int W, int H)? ParseSize(string s)
    {
        var parts = s.ToLowerInvariant().Split('x');
        return
            parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is > 0 and <= 16384
            && h is > 0 and <= 16384
            ? (w, h)
            : null;
    }

    /// <summary>
    /// The length test keeps a lone quote from counting as both ends, where the slice would throw.
    /// </summary>
    private static string Unquote(string s) => s.Length >= 2 && s[0] == '"' && s[^1] == '"' ? s[1..^1] : s;

    /// <summary>Splits on spaces; a double-quoted part may hold spaces.</summary>
    private static List<string> SplitArgs(string s)
    {
        var list = new List<string>();
        int i = 0;
        while (i < s.Length)
        {
            if (s[i] == ' ')
            {
                i++;
                continue;
            }
            if (s[i] == '"')
            {
                int end = s.IndexOf('"', i + 1);
                // An unclosed quote takes everything to the end of the line.
                if (end < 0)
                    end = s.Length;
                list.Add(s[(i + 1)..end]);
                // Steps over the closing quote, so "a b" c in a script gives two arguments, and an
                // empty pair of quotes gives an empty one.
                i = end + 1;
            }
            else
            {
                // A quote inside an unquoted part is plain text and does not hold spaces together.
                int end = s.IndexOf(' ', i);
                if (end < 0)
                    end = s.Length;
                list.Add(s[i..end]);
                i = end;
            }
        }
        return list;
    }
}
