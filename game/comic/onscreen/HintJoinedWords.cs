using System.Numerics;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Comic.Model;

namespace Quillmoor.Game.Comic.OnScreen;

/// <summary>
/// The words of a line whose letters move, and how each moves as a word. Letters that shake sideways or pulse one
/// by one would open and close the gaps between them, so a word that shakes or pulses no longer reads as the plain
/// text does: its letters share one sideways shake (the word's first letter to appear gives it) and pulse about
/// the word's centre, keeping the spacing of the plain text, while each letter keeps its own rise and fall. Arabic
/// letters are shaped as one connected run, each glyph reaching into its neighbours, so a joined Arabic word moves
/// wholly as one: its letters take the first letter's state and scale about the word's centre. Every letter keeps
/// its own fade, so the word still writes itself in. A word here is a run of letters that share one effect and
/// stand on one line: an Arabic word, or any other letters with the spaces between them.
/// </summary>
public sealed class HintJoinedWords
{
    private readonly HintLine line;
    private readonly int[] start;
    private readonly int[] end;
    private readonly bool[] joined;

    // Stops and brackets that stand against a shaking word take its sideways step, and nothing else of its state.
    private readonly bool[] follows;

    // The letters of one shaking key word, over all its words: they step aside as one, so that the spaces between
    // its words keep their width.
    private readonly int[] stepStart;
    private readonly int[] stepEnd;

    private HintJoinedWords(
        HintLine line,
        int[] start,
        int[] end,
        bool[] joined,
        bool[] follows,
        int[] stepStart,
        int[] stepEnd
    )
    {
        this.line = line;
        this.start = start;
        this.end = end;
        this.joined = joined;
        this.follows = follows;
        this.stepStart = stepStart;
        this.stepEnd = stepEnd;
    }

    /// <summary>The line's words that move as words, or null when it has none.</summary>
    public static HintJoinedWords? Of(HintLine line)
    {
        var letters = HintText.Split(line.text);
        var n = Math.Min(letters.Count, line.length);
        int[]? start = null,
            end = null;
        bool[]? joined = null,
            follows = null;
        for (var i = 0; i < n; )
        {
            var fx = line.FxOf(i);
            var arabic = Joins(letters[i]);
            var j = i;
            // An Arabic word ends at a space; other letters that share an effect run on across spaces, so that
            // the words of one key word keep their distance too.
            while (
                j < n
                && ReferenceEquals(line.FxOf(j), fx)
                && (arabic ? Joins(letters[j]) : line.space[j] || !Joins(letters[j]))
            )
                j++;
            if (j - i >= 2 && (arabic || Moves(fx)))
            {
                start ??= Filled(line.length);
                end ??= Filled(line.length);
                joined ??= new bool[line.length];
                follows ??= new bool[line.length];
                for (var k = i; k < j; k++)
                {
                    start[k] = i;
                    end[k] = j;
                    joined[k] = arabic;
                }
                // A shaking word steps aside and back: the stops standing against it, with no effect of their own,
                // step with it, so that no gap opens between a word and its full stop.
                if (fx is { shake: not 0 })
                {
                    for (var k = j; k < n && Clings(letters[k]) && Plain(line, k) && start[k] < 0; k++)
                        (start[k], end[k], follows[k]) = (i, j, true);
                    for (var k = i - 1; k >= 0 && Clings(letters[k]) && Plain(line, k) && start[k] < 0; k--)
                        (start[k], end[k], follows[k]) = (i, j, true);
                }
            }
            i = Math.Max(j, i + 1);
        }
        if (start == null || end == null || joined == null || follows == null)
            return null;
        var stepStart = Filled(line.length);
        var stepEnd = Filled(line.length);
        for (var i = 0; i < n; )
        {
            var fx = line.FxOf(i);
            var j = i + 1;
            while (j < n && ReferenceEquals(line.FxOf(j), fx))
                j++;
            if (fx is { shake: not 0 })
                for (var k = 0; k < n; k++)
                    if (k >= i && k < j || follows[k] && start[k] >= i && end[k] <= j)
                        (stepStart[k], stepEnd[k]) = (i, j);
            i = j;
        }
        return new HintJoinedWords(line, start, end, joined, follows, stepStart, stepEnd);
    }

    // Effects that move letters sideways or change their size once they stand: a wave only rises and falls.
    private static bool Moves(HintFx? fx) => fx != null && (fx.shake != 0 || fx.pulse != 0);

    /// <summary>
    /// The state letter <paramref name="i"/> is drawn with, and the shift that makes its scale turn about its word's
    /// centre; a letter outside such a word keeps its own state.
    /// </summary>
    public HintLetter StateOf(HintLetterTimes times, TextLayout layout, int i, double t, out Vector2 shift)
    {
        shift = Vector2.Zero;
        var own = times.Letter(i, t);
        if (i >= start.Length || start[i] < 0 || end[i] > layout.CharacterCount || !own.visible)
            return own;
        var chars = layout.Characters;
        var row = chars[i].Line;
        var lead = -1;
        float left = float.MaxValue,
            right = float.MinValue;
        for (var k = start[i]; k < end[i]; k++)
        {
            // A word that wraps moves as two, one on each line.
            if (chars[k].Line != row || line.space[k])
                continue;
            left = Math.Min(left, chars[k].X);
            right = Math.Max(right, chars[k].X + chars[k].Advance);
            if (times.IsShown(k) && (lead < 0 || times.AppearOf(k) < times.AppearOf(lead)))
                lead = k;
        }
        if (lead < 0)
            return own;
        var by = times.Letter(lead, t);
        var dx = StepLead(times, i) is var step and >= 0 ? times.Letter(step, t).dx : by.dx;
        if (follows[i])
            return own with { dx = dx };
        var centre = chars[i].X + chars[i].Advance * 0.5f;
        var toMiddle = (left + right) * 0.5f - centre;
        var fx = line.FxOf(i);
        var pulse = fx != null ? HintLetterFx.Pulse(fx, t, times.AppearOf(i)) : 1;
        // Scaled about its middle, a long word's ends reach far: its pulse is held to what the spaces beside it
        // can take, so the word never runs into its neighbours.
        var held = HeldPulse(pulse, layout, start[i], end[i], row, (right - left) * 0.5f);
        if (joined[i])
        {
            var scale = pulse > 0 ? by.scale / pulse * held : by.scale;
            shift = new Vector2((float)(1 - scale) * toMiddle, 0);
            return own with { scale = scale, dx = dx, dy = by.dy };
        }
        // The letter still grows about its own centre; the pulse, the same for every letter, turns about the word's.
        shift = new Vector2((float)(1 - held) * toMiddle, 0);
        return own with { scale = pulse > 0 ? own.scale / pulse * held : own.scale, dx = dx };
    }

    /// <summary>The first letter of a shaking key word's run to appear, whose step the run takes; -1 for none.</summary>
    private int StepLead(HintLetterTimes times, int i)
    {
        if (stepStart[i] < 0)
            return -1;
        var lead = -1;
        for (var k = stepStart[i]; k < stepEnd[i]; k++)
            if (!line.space[k] && times.IsShown(k) && (lead < 0 || times.AppearOf(k) < times.AppearOf(lead)))
                lead = k;
        return lead;
    }

    /// <summary>The share of a neighbouring space a pulsing word's end may cover.</summary>
    private const float SpaceAPulseMayTake = 0.4f;

    /// <summary>
    /// The pulse of a word of half width <paramref name="half"/>, held so that its ends move by no more than a part
    /// of the narrowest space beside it (a quarter of an em where the word has no space beside it on its line).
    /// </summary>
    private double HeldPulse(double pulse, TextLayout layout, int from, int to, int row, float half)
    {
        if (pulse == 1 || half <= 0)
            return pulse;
        var chars = layout.Characters;
        bool SpaceAt(int k) =>
            k >= 0 && k < line.length && k < layout.CharacterCount && line.space[k] && chars[k].Line == row;
        var room = float.MaxValue;
        if (SpaceAt(to))
            room = chars[to].Advance;
        if (SpaceAt(from - 1))
            room = Math.Min(room, chars[from - 1].Advance);
        if (room == float.MaxValue)
            room = 0.25f * chars[from].FontSize;
        var most = SpaceAPulseMayTake * room / half;
        return 1 + Math.Clamp(pulse - 1, -most, most);
    }

    /// <summary>A letter in the line's own effect, outside every key word.</summary>
    private static bool Plain(HintLine line, int i) => ReferenceEquals(line.FxOf(i), line.fx) && !Moves(line.fx);

    /// <summary>Punctuation that stands against a word without a space: stops, commas, marks and brackets.</summary>
    private static bool Clings(string letter) =>
        letter.Length == 1 && char.IsPunctuation(letter[0]) && !char.IsWhiteSpace(letter[0]);

    /// <summary>Letters of the scripts whose letters join: Arabic and its presentation forms, without its digits and stops.</summary>
    private static bool Joins(string letter)
    {
        if (letter.Length != 1)
            return false;
        var c = letter[0];
        if (c is '\u060C' or '\u061B' or '\u061F' or (>= '\u0660' and <= '\u066D') or (>= '\u06F0' and <= '\u06F9'))
            return false;
        return c
            is (>= '\u0600' and <= '\u06FF')
                or (>= '\u0750' and <= '\u077F')
                or (>= '\u08A0' and <= '\u08FF')
                or (>= '\uFB50' and <= '\uFDFF')
                or (>= '\uFE70' and <= '\uFEFF');
    }

    private static int[] Filled(int n)
    {
        var a = new int[n];
        Array.Fill(a, -1);
        return a;
    }
}
