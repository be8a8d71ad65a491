namespace Quillmoor.Engine.Text;

public sealed partial class TextLayouter
{
    /// <summary>
    /// Greedy line breaking at a font size. Lines break after a run of spaces, around CJK ideographs and after a
    /// hyphen, never inside nobr; a word longer than the line is broken between characters. Spaces at a soft break
    /// hang past the edge (except when white space is preserved). There is always at least one line.
    /// </summary>
    private void BreakLines(FontAsset font, in TextSettings s, float size, float w)
    {
        Measure(font, s, size);
        _lines.Clear();
        var items = _rich.Items;
        var n = items.Count;
        var wraps = s.Wraps && float.IsFinite(w);
        var hang = s.Wrap != TextWrap.PreserveWhitespace;
        var start = 0;
        while (true)
        {
            float x = 0,
                ink = 0,
                inkAtBreak = 0;
            var breakAt = -1;
            var end = n;
            var hard = true;
            var byBreak = false;
            for (var i = start; i < n; i++)
            {
                var it = items[i];
                if (it.Kind == TextItemKind.Break)
                {
                    end = i + 1;
                    byBreak = true;
                    break;
                }
                var a = _adv[i];
                var space = IsSpace(i);
                if (wraps && (!space || !hang) && x + a > w + Eps && i > start)
                {
                    if (space)
                        end = i; // preserved white space that does not fit starts the next line
                    else if (breakAt > start)
                    {
                        end = breakAt;
                        ink = inkAtBreak;
                    }
                    else
                        end = i;
                    hard = false;
                    break;
                }
                x += a;
                if (!space)
                    ink = x;
                if (i + 1 < n && !(NoBreak(i) && NoBreak(i + 1)))
                {
                    var next = items[i + 1];
                    var nextSpace = IsSpace(i + 1);
                    if (space && !nextSpace)
                    {
                        breakAt = i + 1;
                        inkAtBreak = ink;
                    }
                    else if (
                        !space
                        && !nextSpace
                        && next.Kind != TextItemKind.Break
                        && (
                            it.Kind == TextItemKind.Sprite
                            || IsCjk(it.Value)
                            || (next.Kind == TextItemKind.Char && IsCjk(next.Value))
                            // After a hyphen, but not after a sign: "-15%" stays whole.
                            || (it.Value == '-' && !(next.Kind == TextItemKind.Char && next.Value is >= '0' and <= '9'))
                        )
                    )
                    {
                        breakAt = i + 1;
                        inkAtBreak = ink;
                    }
                }
            }
            AddLine(font, s, size, start, end, hard, ink);
            start = end;
            if (end >= n)
            {
                if (byBreak)
                    AddLine(font, s, size, n, n, true, 0);
                break;
            }
        }
    }

    private bool NoBreak(int i) => _rich.Styles[_rich.Items[i].Style].NoBreak;

    private void AddLine(FontAsset font, in TextSettings s, float size, int start, int end, bool hard, float width)
    {
        var max = 0f;
        for (var i = start; i < end; i++)
            max = System.Math.Max(max, _size[i]);
        if (max <= 0)
            max =
                start < _rich.Items.Count ? _size[start]
                : end > 0 ? _size[end - 1]
                : size;
        if (max <= 0)
            max = size;
        var f = font.Regular;
        var natural = s.LineHeight > 0 ? s.LineHeight * max : f.LineHeight * max;
        var step = natural + s.LineSpacing * 0.01f * size;
        if (hard && end < _rich.Items.Count)
            step += s.ParagraphSpacing * 0.01f * size;
        _lines.Add(
            new LineSpan
            {
                Start = start,
                End = end,
                Hard = hard,
                Width = width,
                MaxSize = max,
                Step = step,
                BaselineFromTop = (natural - (f.Ascent + f.Descent) * max) * 0.5f + f.Ascent * max,
            }
        );
    }
}
