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
    public static void Apply(Label label, HintLetterTimes times, double t, double unit = 1)
    {
        var letters = label.Letters;
        var before = letters.Version;
        for (var i = 0; i < times.Length; i++)
        {
            var s = times.Letter(i, t);
            var alpha = s.visible ? (float)Math.Clamp(s.alpha, 0, 1) : 0f;
            letters.SetColor(i, Quillmoor.Engine.Color.White.WithAlpha(alpha));
            letters.SetScale(i, (float)s.scale);
            letters.SetOffset(i, new Vector2((float)(s.dx / unit), (float)(s.dy / unit)));
        }
        if (letters.Version != before)
            label.Remesh();
    }
}
