/*
 * Turns lines already broken and measured into a finished TextLayout. Emit decides which lines
 * stay and where the text is cut, places the block in the box, then has PlaceLine write each kept
 * line and AddInserted end a cut one; links come last. It reads _lines, _rich, _shaped, _adv and
 * _size, so these must be filled for the same text beforehand. _itemChar, written by PlaceLine,
 * maps an item to its character so that links can be translated. Lines are measured downwards from
 * the top, but stored positions have y up.
 */
namespace Quillmoor.Engine.Text;

public sealed partial class TextLayouter
{
    private const char Ellipsis = '\u2026';
    private const char EndOfText = '\u0003';

    /// <summary>
    /// Needs at least one entry in _lines, since the last kept line is read without a check. The
    /// box is rect less the margins: w and h are its inner size, and they limit the text only where
    /// boundedWidth and boundedHeight say so.
    /// </summary>
    private void Emit(
        string text,
        FontAsset font,
        in TextSettings s,
        float size,
        Rect rect,
        float w,
        float h,
        bool boundedWidth,
        bool boundedHeight,
        TextLayout into
    )
    {
        into.Reset();
        into.Text = text;
        into.FontSize = size;
        (into.Rich, _) = (_rich, 0);
        var items = _rich.Items;
        var n = items.Count;
        // A long text gets its room at once: a character for each item, and a few more for what a line's end or a
        // cut adds. A short one keeps the room a new layout starts with, as a pooled number's must.
        if (n > TextLayout.FirstCharacters)
            into.Reserve(n + _lines.Count + 2, _shaped.GlyphTotal + 2);

        // Which lines stay, and where the text is cut.
        var keep = _lines.Count;
        var cut = false;
        // Only these two modes cut text to fit the box; a limit on visible lines cuts in the other
        // modes too, though without an ellipsis.
        var cuts = s.Overflow is TextOverflow.Ellipsis or TextOverflow.Truncate;
        if (s.MaxVisibleLines > 0 && keep > s.MaxVisibleLines)
        {
            keep = s.MaxVisibleLines;
            cut = true;
        }
        if (cuts && boundedHeight)
        {
            var total = 0f;
            for (var k = 0; k < keep; k++)
            {
                total += _lines[k].Step;
                // The first line stays even when it is taller than the box, so something is left
                // to show. With h = 50 and steps of 20 the totals run 20, 40, 60, and the third
                // line fails, so two are kept.
                if (total > h + Eps && k > 0)
                {
                    keep = k;
                    cut = true;
                    break;
                }
            }
        }
        // Without wrapping, the first line that is too wide becomes the last one kept, and the
        // lines below it go even if they would fit.
        if (cuts && boundedWidth && !s.Wraps)
            for (var k = 0; k < keep; k++)
                if (_lines[k].Width > w + Eps)
                {
                    keep = k + 1;
                    cut = true;
                    break;
                }
        if (!cuts && s.MaxVisibleLines <= 0)
            cut = false;

        var lastEnd = _lines[keep - 1].End;
        var ellipsisAdv = 0f;
        ResolvedFace ellipsisFace = default;
        ushort ellipsisGlyph = 0;
        var ellipsisSize = size;
        if (cut)
        {
            var last = _lines[keep - 1];
            if (s.Overflow == TextOverflow.Ellipsis)
            {
                // The ellipsis takes the style of the line's last item. An empty line has none, so
                // the item at its start is used, clamped to the last item; with no items at all
                // the index is -1 and the plain style serves.
                var styleItem = last.End > last.Start ? last.End - 1 : System.Math.Min(last.Start, n - 1);
                var st = styleItem >= 0 ? _rich.Styles[items[styleItem].Style] : TextStyle.Plain;
                ellipsisSize = s.RunSize(st, size);
                ellipsisFace = font.Resolve(Ellipsis, st.FontStyle | s.Style);
                var hb = ellipsisFace.Face.HbFont;
                // When the face lacks the glyph the advance stays 0, which later makes AddInserted
                // write the end mark alone.
                if (hb.TryGetGlyph(Ellipsis, out var g))
                {
                    ellipsisGlyph = (ushort)g;
                    ellipsisAdv = hb.GetHorizontalGlyphAdvance(g) / (float)ellipsisFace.Face.UnitsPerEm * ellipsisSize;
                }
            }
            // Drop characters until the line and its ellipsis fit, then the spaces or break before the cut.
            var e = last.End;
            // With w = 100, letters 10 wide and an ellipsis of 12, ten letters need 112 and nine
            // need 102, so eight stay at 92. The loop may empty the line but never goes back into
            // the one before.
            while (
                e > last.Start
                && (InkWidth(last.Start, e) + ellipsisAdv > w + Eps || items[e - 1].Kind == TextItemKind.Break)
            )
                e--;
            while (e > last.Start && (IsSpace(e - 1) || items[e - 1].Kind == TextItemKind.Break))
                e--;
            lastEnd = e;
            // Something counts as cut only if an item was really dropped. If the kept text reaches
            // the last item, clearing the flag keeps both the ellipsis and the end mark out.
            if (e < n)
            {
                into.IsTruncated = true;
                into.TruncationIndex = items[e].SourceIndex;
            }
            else
                cut = false;
        }

        // Vertical placement of the block of kept lines.
        var block = 0f;
        var width = 0f;
        for (var k = 0; k < keep; k++)
        {
            block += _lines[k].Step;
            // An indented line takes its indent's width too: a label as wide as its measure keeps every line whole.
            width = System.Math.Max(
                width,
                IndentAt(_lines[k].Start, size, boundedWidth ? w : 0)
                    + (k == keep - 1 ? InkWidth(_lines[k].Start, lastEnd) + (cut ? ellipsisAdv : 0) : _lines[k].Width)
            );
        }
        var top = rect.YMax - s.MarginTop;
        if (boundedHeight)
        {
            var bottom = rect.YMin + s.MarginBottom;
            // With top 100, bottom 0 and a block of 40, Middle starts at 70; a block taller than
            // the box sticks out equally above and below. Baseline puts the first line's baseline
            // on the centre of rect, margins ignored, because PlaceLine is given top less that
            // same BaselineFromTop.
            top = s.VerticalAlignment switch
            {
                TextVerticalAlignment.Middle => top - (top - bottom - block) * 0.5f,
                TextVerticalAlignment.Bottom => bottom + block,
                TextVerticalAlignment.Baseline => rect.Center.Y + _lines[0].BaselineFromTop,
                _ => top,
            };
        }
        var left = rect.XMin + s.MarginLeft;
        // Without a width limit the widest line serves as the box, so that shorter lines can still
        // be centred or set right against it.
        var boxWidth = boundedWidth ? w : width;
        if (n > _itemChar.Length)
            Array.Resize(ref _itemChar, n * 2);
        // Items that no kept line places hold -1 to the end. The array is reused, so stale indices
        // from an earlier text must be cleared before any line is placed.
        Array.Fill(_itemChar, -1, 0, n);

        var y = 0f;
        for (var k = 0; k < keep; k++)
        {
            var line = _lines[k];
            var end = k == keep - 1 ? lastEnd : line.End;
            PlaceLine(
                font,
                s,
                size,
                k,
                line,
                end,
                top - y - line.BaselineFromTop,
                left,
                boxWidth,
                cut && k == keep - 1 ? ellipsisAdv : -1f,
                into
            );
            y += line.Step;
            if (k == keep - 1 && cut)
                AddInserted(into, s, k, ellipsisFace, ellipsisGlyph, ellipsisAdv, ellipsisSize, text.Length);
        }
        into.ContentWidth = width;
        into.ContentHeight = block;

        // A link cut in part shrinks to its characters that remain, and one cut entirely is left
        // out. The inserted ellipsis belongs to no link.
        foreach (var link in _rich.Links)
        {
            int first = -1,
                lastC = -1;
            for (var i = link.FirstItem; i <= link.LastItem && i < n; i++)
                if (_itemChar[i] >= 0)
                {
                    if (first < 0)
                        first = _itemChar[i];
                    lastC = _itemChar[i];
                }
            if (first >= 0)
                into.Links.Add(new LinkInfo(link.Id, first, lastC));
        }
    }

    /// <summary>
    /// Width from start up to the end of the last item that is neither space nor break: inner and
    /// leading spaces count, trailing ones do not. Advances of 10, a space of 5, 10 and a space of
    /// 5 give 25; a range without ink gives 0.
    /// </summary>
    private float InkWidth(int start, int end)
    {
        float x = 0,
            ink = 0;
        for (var i = start; i < end; i++)
        {
            x += _adv[i];
            if (!IsSpace(i) && _rich.Items[i].Kind != TextItemKind.Break)
                ink = x;
        }
        return ink;
    }

    /// <summary>
    /// Appends one line and a character for each item from line.Start up to, but not including,
    /// end, which lies before line.End on a cut line. The baseline is already in layout units; left
    /// and boxWidth describe the box before the indent is taken off.
    /// </summary>
    private void PlaceLine(
        FontAsset font,
        in TextSettings s,
        float size,
        int lineIndex,
        LineSpan line,
        int end,
        float baseline,
        float left,
        float boxWidth,
        float reserve,
        TextLayout into
    )
    {
        var items = _rich.Items;
        // Alignment and indent come from the line's first item, so a tag starting later in the
        // line does not affect it. An empty last line may start past the items and then has the
        // plain style.
        var firstStyle = line.Start < items.Count ? _rich.Styles[items[line.Start].Style] : TextStyle.Plain;
        var align = firstStyle.Align ?? s.Alignment;
        var indent = firstStyle.Indent?.Resolve(size, boxWidth) ?? 0f;
        var avail = boxWidth - indent;
        var ink = InkWidth(line.Start, end);
        // Ends at line.Start - 1 when the line holds nothing but spaces and breaks.
        var lastInk = end - 1;
        while (lastInk >= line.Start && (IsSpace(lastInk) || items[lastInk].Kind == TextItemKind.Break))
            lastInk--;

        // Justified lines spread the spare width over their spaces (or, without any, between their characters).
        // A cut line keeps room for its ellipsis (reserve is negative on uncut lines).
        var cutHere = reserve >= 0;
        var justify = (align == TextAlignment.Justified && !line.Hard && !cutHere) || align == TextAlignment.Flush;
        float perSpace = 0,
            perGap = 0;
        var extent = ink + System.Math.Max(0, reserve);
        // Spreading needs a finite width, room to spare and at least two items. Spare width of 20
        // over four spaces adds 5 to each; five letters without spaces have four gaps and also get
        // 5 each. Spaces after the last ink are not counted, so the ink ends exactly at the edge.
        if (justify && float.IsFinite(avail) && avail > ink && lastInk > line.Start)
        {
            var spaces = 0;
            for (var i = line.Start; i < lastInk; i++)
                if (IsSpace(i))
                    spaces++;
            if (spaces > 0)
                perSpace = (avail - ink) / spaces;
            else
                perGap = (avail - ink) / (lastInk - line.Start);
            extent = avail;
        }
        // Text read from the right is indented from the right.
        var offset = s.RightToLeft
            ? align switch
            {
                TextAlignment.Center => (avail - extent) * 0.5f,
                TextAlignment.Right => avail - extent,
                _ => 0,
            }
            : align switch
            {
                TextAlignment.Center => indent + (avail - extent) * 0.5f,
                TextAlignment.Right => indent + avail - extent,
                _ => indent,
            };
        var origin = left + offset;

        // This reference stays valid through the loop because only characters and glyphs are added
        // there; another AddLine could replace the array beneath it.
        ref var li = ref into.AddLine();
        li.FirstCharacter = into.CharacterCount;
        li.Baseline = baseline;
        var f = font.Regular;
        li.Ascent = line.Ascent;
        li.Descent = line.Descent;
        li.X = origin;
        li.Width = extent;
        li.Height = line.Step;
        li.Alignment = align;
        li.EndsParagraph = line.Hard;
        li.LastVisibleCharacter = li.FirstCharacter - 1;

        var pen = 0f;
        for (var i = line.Start; i < end; i++)
        {
            var it = items[i];
            var adv = _adv[i];
            if (i < lastInk)
                adv += IsSpace(i) ? perSpace : perGap;
            // From the right, the pen counts back from the line's right end: with extent 100, a
            // first item 10 wide stands at 90.
            var x = s.RightToLeft ? extent - pen - _adv[i] : pen;
            var ci = into.CharacterCount;
            _itemChar[i] = ci;
            ref var c = ref into.AddCharacter();
            c.Kind = it.Kind;
            c.Codepoint = it.Kind == TextItemKind.Sprite ? 0xFFFC : it.Value;
            // A code point above U+FFFF does not fit one char, so its first surrogate stands here;
            // Codepoint keeps the whole value.
            c.Character =
                it.Kind == TextItemKind.Sprite ? '\uFFFC'
                : it.Value > 0xFFFF ? char.ConvertFromUtf32(it.Value)[0]
                : (char)it.Value;
            c.Index = it.SourceIndex;
            c.Length = it.SourceLength;
            c.Line = lineIndex;
            c.X = origin + x;
            c.Baseline = baseline;
            // The item's own advance: width added by justification moves the pen but leaves the
            // cell as it was.
            c.Advance = _adv[i];
            c.FontSize = _size[i];
            c.Style = it.Style;
            c.Link = _rich.Styles[it.Style].Link;
            c.Face = _shaped.Faces[i];
            c.GlyphStart = into.GlyphCount;
            if (it.Kind == TextItemKind.Sprite)
            {
                // A picture one em high, centred on the middle of the line's letters.
                c.Ascent = PictureMiddle(f, line.Letters) + 0.5f * _size[i];
                c.Descent = _size[i] - c.Ascent;
                c.IsVisible = true;
            }
            else
            {
                c.Ascent = f.Ascent * _size[i];
                c.Descent = f.Descent * _size[i];
                // A fixed-width cell centres its glyphs: in a cell of 12, a letter whose natural
                // advance is 8 moves right by 2. A letter wider than the cell gets a negative
                // shift and overhangs both sides.
                var centre =
                    _rich.Styles[it.Style].MonoSpace != null ? (_adv[i] - _shaped.EmAdvance[i] * _size[i]) * 0.5f : 0f;
                var gs = _shaped.GlyphStart[i];
                for (var g = 0; g < _shaped.GlyphCount[i]; g++)
                {
                    var src = _shaped.Glyphs[gs + g];
                    // Shaped offsets are in ems, so they are scaled by the item's size here.
                    into.AddGlyph(
                        new GlyphInfo
                        {
                            Id = src.Id,
                            X = src.X * _size[i] + centre,
                            Y = src.Y * _size[i],
                        }
                    );
                }
                c.IsVisible =
                    _shaped.GlyphCount[i] > 0
                    && it.Kind == TextItemKind.Char
                    && !(it.Value <= 0xFFFF && char.IsWhiteSpace((char)it.Value));
            }
            c.GlyphCount = into.GlyphCount - c.GlyphStart;
            // Characters past the limit are hidden but keep their place, so raising the limit
            // reveals text without moving it.
            if (ci >= s.MaxVisibleCharacters)
                c.IsVisible = false;
            if (c.IsVisible)
                Grow(into, c.Bounds);
            // Goes by ink and not by IsVisible, so characters hidden by the visible count still
            // advance it.
            if (i <= lastInk)
                li.LastVisibleCharacter = ci;
            pen += adv;
        }
        li.LastCharacter = into.CharacterCount - 1;
    }

    /// <summary>
    /// Rect.Zero means that nothing has been added yet; joining it as a real box would pull the
    /// bounds to the origin.
    /// </summary>
    private static void Grow(TextLayout into, Rect r) =>
        into.Bounds =
            into.Bounds == Rect.Zero
                ? r
                : Rect.FromMinMax(
                    System.Math.Min(into.Bounds.XMin, r.XMin),
                    System.Math.Min(into.Bounds.YMin, r.YMin),
                    System.Math.Max(into.Bounds.XMax, r.XMax),
                    System.Math.Max(into.Bounds.YMax, r.YMax)
                );

    /// <summary>Appends the ellipsis (in ellipsis mode) and the end mark after the last kept character.</summary>
    private static void AddInserted(
        TextLayout into,
        in TextSettings s,
        int lineIndex,
        ResolvedFace face,
        ushort glyph,
        float adv,
        float size,
        int textLength
    )
    {
        // Must follow PlaceLine for the same line, before another is added, since the inserted
        // characters go at the end of the array and extend this line's range.
        ref var line = ref into.Lines[lineIndex];
        var prev = line.LastCharacter >= line.FirstCharacter ? into.Characters[line.LastCharacter] : default;
        var hasInk = line.LastVisibleCharacter >= line.FirstCharacter;
        // Without ink, element 0 is read only to have a value; the uses below check hasInk first.
        var lastInk = into.Characters[hasInk ? line.LastVisibleCharacter : 0];
        var cutAt = into.TruncationIndex;
        if (adv > 0)
        {
            ref var e = ref into.AddCharacter();
            e.Character = Ellipsis;
            e.Codepoint = Ellipsis;
            e.Kind = TextItemKind.Char;
            // Points at the first character cut off, with length 0 because the ellipsis stands for
            // no source text of its own.
            e.Index = cutAt;
            e.Length = 0;
            e.Line = lineIndex;
            // After the last kept letter: to its right, or to its left when laying out from the right.
            e.X = s.RightToLeft
                ? (hasInk ? lastInk.X : line.X + line.Width) - adv
                : (hasInk ? lastInk.X + lastInk.Advance : line.X);
            e.Baseline = line.Baseline;
            e.Advance = adv;
            e.FontSize = size;
            e.Ascent = face.Face.Ascent * size;
            e.Descent = face.Face.Descent * size;
            e.Style = prev.Style;
            e.Link = -1;
            e.Face = face;
            e.GlyphStart = into.GlyphCount;
            into.AddGlyph(new GlyphInfo { Id = glyph });
            e.GlyphCount = 1;
            e.IsVisible = into.CharacterCount - 1 < s.MaxVisibleCharacters;
            if (e.IsVisible)
                Grow(into, e.Bounds);
            line.LastVisibleCharacter = into.CharacterCount - 1;
        }
        ref var end = ref into.AddCharacter();
        end.Character = EndOfText;
        end.Codepoint = EndOfText;
        end.Kind = TextItemKind.Char;
        // After an ellipsis the end mark takes the next index, held within the text: a cut at 7 of
        // 10 units gives 8, a cut at 9 stays 9. Without an ellipsis it marks the cut itself.
        end.Index = adv > 0 ? System.Math.Min(cutAt + 1, textLength - 1) : cutAt;
        end.Line = lineIndex;
        end.X = s.RightToLeft ? line.X : line.X + line.Width;
        end.Baseline = line.Baseline;
        end.Style = prev.Style;
        end.Link = -1;
        end.GlyphStart = into.GlyphCount;
        // The line's range takes in the end mark, which has no glyphs, no advance and stays
        // invisible; LastVisibleCharacter stops before it.
        line.LastCharacter = into.CharacterCount - 1;
    }
}
