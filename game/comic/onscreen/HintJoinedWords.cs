using System.Numerics;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Comic.Model;

namespace Quillmoor.Game.Comic.OnScreen;

/// <summary>
/// The joined words of a line. Arabic letters are shaped as one connected run, each glyph reaching into its
/// neighbours; moving or scaling them one by one would tear the word apart. So the letters of a joined word that
/// share one effect move as one: they take the state of the word's first letter to appear, and scale about the
/// word's centre instead of their own. Each letter keeps its own fade, so the word still writes itself in.
/// </summary>
public sealed class HintJoinedWords
{
    private readonly int[] start;
    private readonly int[] end;

    private HintJoinedWords(int[] start, int[] end)
    {
        this.start = start;
        this.end = end;
    }

    /// <summary>The line's joined words, or null when it has none.</summary>
    public static HintJoinedWords? Of(HintLine line)
    {
        var letters = HintText.Split(line.text);
        var n = Math.Min(letters.Count, line.length);
        int[]? start = null,
            end = null;
        for (var i = 0; i < n; )
        {
            var j = i;
            while (j < n && Joins(letters[j]) && ReferenceEquals(line.FxOf(j), line.FxOf(i)))
                j++;
            if (j - i >= 2)
            {
                start ??= Filled(line.length);
                end ??= Filled(line.length);
                for (var k = i; k < j; k++)
                {
                    start[k] = i;
                    end[k] = j;
                }
            }
            i = Math.Max(j, i + 1);
        }
        return start == null ? null : new HintJoinedWords(start, end!);
    }

    /// <summary>
    /// The state letter <paramref name="i"/> is drawn with, and the shift that makes its scale turn about its word's
    /// centre; a letter outside a joined word keeps its own state.
    /// </summary>
    public HintLetter StateOf(HintLetterTimes times, TextLayout layout, int i, double t, out Vector2 shift)
    {
        shift = Vector2.Zero;
        var own = times.Letter(i, t);
        if (i >= start.Length || start[i] < 0 || end[i] > layout.CharacterCount)
            return own;
        var lead = -1;
        for (var k = start[i]; k < end[i]; k++)
            if (times.IsShown(k) && (lead < 0 || times.AppearOf(k) < times.AppearOf(lead)))
                lead = k;
        if (lead < 0)
            return own;
        var by = times.Letter(lead, t);
        var chars = layout.Characters;
        float left = float.MaxValue,
            right = float.MinValue;
        for (var k = start[i]; k < end[i]; k++)
        {
            left = Math.Min(left, chars[k].X);
            right = Math.Max(right, chars[k].X + chars[k].Advance);
        }
        var centre = chars[i].X + chars[i].Advance * 0.5f;
        shift = new Vector2((float)(1 - by.scale) * ((left + right) * 0.5f - centre), 0);
        return own with { scale = by.scale, dx = by.dx, dy = by.dy };
    }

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
