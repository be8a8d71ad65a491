using System.Numerics;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Comic.Model;

namespace Quillmoor.Game.Comic.OnScreen;

/// <summary>
/// Writes the letter states of one speech text straight into its label's per-letter offsets, scales and
/// colours. Letters are laid-out characters of a plain text, one per letter; offsets are divided by the
/// text's unit (1 for page units, 100 for a panel's node units).
/// </summary>
public static class HintLetterPaint
{
    /// <summary>
    /// Paints the letters at page time <paramref name="t"/>. With <paramref name="inks"/> each letter is drawn in
    /// its own colour (the label's colour must then be white, since the two multiply); without, letters keep the
    /// label's colour and only their alpha changes. With <paramref name="words"/> joined words move as one.
    /// </summary>
    public static void Apply(
        Label label,
        HintLetterTimes times,
        double t,
        double unit = 1,
        Quillmoor.Engine.Color[]? inks = null,
        HintJoinedWords? words = null
    )
    {
        var letters = label.Letters;
        var before = letters.Version;
        var layout = words != null ? label.TextInfo : null;
        for (var i = 0; i < times.Length; i++)
        {
            var shift = Vector2.Zero;
            var s = layout != null ? words!.StateOf(times, layout, i, t, out shift) : times.Letter(i, t);
            var alpha = s.visible ? (float)Math.Clamp(s.alpha, 0, 1) : 0f;
            var ink = inks != null && i < inks.Length ? inks[i] : Quillmoor.Engine.Color.White;
            letters.SetColor(i, ink.WithAlpha(ink.A * alpha));
            letters.SetScale(i, (float)s.scale);
            letters.SetOffset(i, new Vector2((float)(s.dx / unit), (float)(s.dy / unit)) + shift);
        }
        if (letters.Version != before)
            label.RedrawLetters();
    }

    /// <summary>
    /// The colour of every letter of a line: a key word's own colour where it has one, the text's ink elsewhere.
    /// </summary>
    public static Quillmoor.Engine.Color[] InksOf(HintLine line, Quillmoor.Engine.Color ink)
    {
        var inks = new Quillmoor.Engine.Color[line.length];
        for (var i = 0; i < inks.Length; i++)
            inks[i] = Cast.CastColor.TryParse(line.ColorOf(i), out var key) ? key : ink;
        return inks;
    }
}
