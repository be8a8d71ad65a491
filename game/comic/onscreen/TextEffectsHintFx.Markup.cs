/*
 * Writes a line as one markup string, with neighbouring letters that share effects and colour
 * inside one set of tags. Tagged asks TagsOf for the tags of each letter and compares them with
 * the open run; when they or the colour differ, it closes that run and starts the next. Nothing is
 * kept between calls.
 */
using System.Text;
using Quillmoor.Game.Comic.Model;

namespace Quillmoor.Game.Comic.OnScreen;

/// <summary>
/// The line written with effect tags around its letter runs, for renderers that read effects from markup and for
/// checking which runs share one effect group.
/// </summary>
public sealed partial class TextEffectsHintFx
{
    public static string Tagged(HintLine line)
    {
        var letters = HintText.Split(line.text);
        var sb = new StringBuilder(line.text.Length + 16);
        string open = "",
            close = "";
        string? color = null;
        for (var i = 0; i < letters.Count; i++)
        {
            // Letters past the line's length are still written, but without effects or colour.
            var o = TagsOf(i < line.length ? line.FxOf(i) : null, out var c);
            var col = i < line.length ? line.ColorOf(i) : null;
            if (o != open || col != color)
            {
                // Effect tags sit inside the colour tag, so they close first and open last.
                sb.Append(close);
                if (color != null)
                    sb.Append("</color>");
                if (col != null)
                    sb.Append("<color=").Append(col).Append('>');
                sb.Append(o);
                open = o;
                close = c;
                color = col;
            }
            sb.Append(letters[i] == "<" ? "<noparse><</noparse>" : letters[i]);
        }
        sb.Append(close);
        if (color != null)
            sb.Append("</color>");
        return sb.ToString();
    }

    /// <summary>
    /// Strength is not written: two different non-zero shakes give the same tags and share a run.
    /// Closing tags go in at the front, so shake then wave closes as wave then shake.
    /// </summary>
    public static string TagsOf(HintFx? fx, out string close)
    {
        close = "";
        if (fx == null)
            return "";
        var open = new StringBuilder();
        var shut = new StringBuilder();
        if (fx.show == HintFx.Grow)
        {
            open.Append("<+").Append(GrowTag).Append('>');
            shut.Insert(0, "</+" + GrowTag + ">");
        }
        if (fx.shake != 0)
        {
            open.Append('<').Append(ShakeTag).Append('>');
            shut.Insert(0, "</" + ShakeTag + ">");
        }
        if (fx.wave != 0)
        {
            open.Append('<').Append(WaveTag).Append('>');
            shut.Insert(0, "</" + WaveTag + ">");
        }
        if (fx.pulse != 0)
        {
            open.Append('<').Append(PulseTag).Append('>');
            shut.Insert(0, "</" + PulseTag + ">");
        }
        close = shut.ToString();
        return open.ToString();
    }
}
