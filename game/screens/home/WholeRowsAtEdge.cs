using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// Keeps a scrolling page's lower edge from running through a row as the page opens: where the edge would cut a
/// row's lines, the page's blocks stand a little closer so that the row shows whole, or a little further apart so
/// that it waits whole under the edge, whichever moves them less. A row is a child of a list in the page (an
/// object whose children a vertical layout stacks), or a block of the page itself. Where no such gap does it, the
/// page's title may stand lower, its line needing less room than it is given, and the gaps are sought again. It reads
/// the rows' places in the page, not where the page is scrolled to, so scrolling moves nothing.
/// </summary>
public sealed class WholeRowsAtEdge : Component, ILaysOutLate
{
    /// <summary>The scrolling page's blocks, stacked by a vertical layout.</summary>
    public SceneObject? content;

    /// <summary>
    /// The gap between the page's blocks, and how close and how far apart they may stand for the edge: a card keeps
    /// a margin of its own over it, so the closest gap still leaves it apart from the block above.
    /// </summary>
    public float spacing = 20,
        closest = 2,
        furthest = 40;

    /// <summary>
    /// Whether the edge may run between two lines of a card, as in a long list of tall cards where no gap brings a
    /// whole card over the edge; else a card shows whole or not at all.
    /// </summary>
    public bool betweenLines;

    /// <summary>The page's title, a block of the page, and how much lower it may stand for the edge.</summary>
    public LayoutElement? title;

    public float titleGives;

    /// <summary>How much lower the title stands now.</summary>
    float lowered;

    (float View, float Content, float Scale) measured;

    protected override void OnLateFrame()
    {
        if (content?.GetComponent<VerticalLayoutGroup>() is not { } column)
            return;
        var now = (Rect.WorldRect.Height, content.Rect.WorldRect.Height, Rect.CanvasScale);
        if (now == measured)
            return;
        measured = now;
        var (want, lower) = Spacing(column.Spacing);
        if (MathF.Abs(want - column.Spacing) < 0.5f && MathF.Abs(lower - lowered) < 0.5f)
            return;
        column.Spacing = want;
        if (title != null)
        {
            float tall = title.PreferredHeight + lowered - lower;
            title.MinHeight = title.PreferredHeight = tall;
        }
        lowered = lower;
        LayoutRebuilder.MarkLayoutForRebuild(content.Rect);
    }

    /// <summary>
    /// The gap that leaves no row cut by the edge, and how much lower the title then stands, measured with the
    /// blocks <paramref name="now"/> apart.
    /// </summary>
    (float Gap, float Lower) Spacing(float now)
    {
        var rows = Rows(now);
        if (Gap(rows) is { } gap)
            return (gap, 0);
        // The rows under the title come up with it.
        if (titleGives > 0 && title is { Object.ActiveInHierarchy: true })
        {
            var under = rows.Select(r =>
                    r.UnderTitle ? r with { Top = r.Top - titleGives, Bottom = r.Bottom - titleGives } : r
                )
                .ToList();
            if (Gap(under) is { } closer)
                return (closer, titleGives);
        }
        return (spacing, 0);
    }

    /// <summary>The gap that leaves none of <paramref name="rows"/> cut by the edge, if one may.</summary>
    float? Gap(List<(float Top, float Bottom, int Gaps, bool UnderTitle)> rows)
    {
        float edge = Rect.WorldRect.Height;
        var cut = rows.FirstOrDefault(r => Cut(r.Top, r.Bottom, edge));
        if (cut.Gaps == 0)
            return spacing;
        // The gap at which the row's foot comes over the edge, and the one at which its head goes under it.
        float closer = spacing - (cut.Bottom - edge) / cut.Gaps;
        float further = spacing + (edge - cut.Top) / cut.Gaps;
        foreach (
            var gap in new[] { closer, further }
                .Where(g => g >= closest && g <= furthest)
                .OrderBy(g => MathF.Abs(g - spacing))
        )
        {
            if (!rows.Any(r => Cut(r.Top + r.Gaps * (gap - spacing), r.Bottom + r.Gaps * (gap - spacing), edge)))
                return gap;
        }
        return null;
    }

    // A line's cell reaches a little past its letters: the edge may pass a tenth of the row's last cell into its
    // foot, or a hair into its head, without touching a letter.
    static bool Cut(float top, float bottom, float edge) => top < edge - 0.5f && bottom > edge + 2;

    /// <summary>
    /// Each row's lines, from its first line's head to its last line's foot (a card's, from its top to its foot), measured down from the page's top as
    /// they would stand with the blocks at the usual gap and the title at its full height, how many gaps stand over
    /// the row, and whether it stands under the title.
    /// </summary>
    List<(float Top, float Bottom, int Gaps, bool UnderTitle)> Rows(float now)
    {
        var rows = new List<(float, float, int, bool)>();
        float top = content!.Rect.WorldRect.YMax;
        int gaps = 0;
        bool underTitle = false;
        foreach (var block in content.Children)
        {
            if (!block.ActiveSelf || block.GetComponent<LayoutElement>() is { IgnoreLayout: true })
                continue;
            float shift = gaps * (now - spacing) - (underTitle ? lowered : 0);
            if (betweenLines)
            {
                foreach (var label in block.GetComponentsInChildren<Label>())
                    for (int i = 0; LineBelow(label, top, i) is { } line; i++)
                        rows.Add((line.Top - shift, line.Bottom - shift, gaps, underTitle));
            }
            else if (block.GetComponent<VerticalLayoutGroup>() != null && block.Children.Count > 1)
            {
                foreach (var row in block.Children)
                    if (row.ActiveSelf && Lines(row, top) is { } lines)
                        rows.Add((lines.Top - shift, lines.Bottom - shift, gaps, underTitle));
            }
            else if (Lines(block, top) is { } lines)
                rows.Add((lines.Top - shift, lines.Bottom - shift, gaps, underTitle));
            underTitle |= title != null && (block == title.Object || title.Object.Parent == block);
            gaps++;
        }
        return rows;
    }

    static (float Top, float Bottom)? Lines(SceneObject row, float top)
    {
        // A row drawn as a card shows whole only with its card: the edge may not run under its last line either.
        if (row.GetComponent<Graphic>() is { Enabled: true } card && card.Color.A > 0.02f)
        {
            var r = row.Rect.WorldRect;
            return (top - r.YMax, top - r.YMin);
        }
        float from = float.MaxValue,
            to = float.MinValue;
        foreach (var label in row.GetComponentsInChildren<Label>())
            if (LettersBelow(label, top) is { } letters)
            {
                from = MathF.Min(from, letters.Top);
                to = MathF.Max(to, letters.Bottom);
            }
        return from <= to ? (from, to) : null;
    }

    /// <summary>
    /// How far under <paramref name="top"/> a shown label's letters start and end, in world units: where its letters
    /// stand, which is less than the label's own rectangle. None for a hidden or empty label.
    /// </summary>
    internal static (float Top, float Bottom)? LettersBelow(Label label, float top)
    {
        if (!label.Object.ActiveInHierarchy || label.Text.Length == 0)
            return null;
        var cells = label.TextInfo.Bounds;
        if (cells.Width <= 0)
            return null;
        var t = label.Object.Transform;
        float a = t.TransformPoint(cells.Min).Y,
            b = t.TransformPoint(cells.Max).Y;
        return (top - MathF.Max(a, b), top - MathF.Min(a, b));
    }

    /// <summary>
    /// How far under <paramref name="top"/> the letters of a shown label's line <paramref name="index"/> start and
    /// end, in world units; none past its last line.
    /// </summary>
    internal static (float Top, float Bottom)? LineBelow(Label label, float top, int index)
    {
        if (!label.Object.ActiveInHierarchy || label.Text.Length == 0)
            return null;
        var layout = label.TextInfo;
        if (index >= layout.LineCount || layout.Bounds.Width <= 0)
            return null;
        var line = layout.Lines[index];
        var t = label.Object.Transform;
        // The edge may pass a little into a line's foot (see Cut), which Latin letters leave empty; letters that reach
        // lower, as the dots and tails under Arabic ones do, push the line's foot down so that they stay clear.
        float foot = MathF.Min(line.Baseline - line.Descent, InkFoot(layout, line) - CellFootSlack);
        float a = t.TransformPoint(new System.Numerics.Vector2(0, line.Baseline + line.Ascent)).Y,
            b = t.TransformPoint(new System.Numerics.Vector2(0, foot)).Y;
        return (top - MathF.Max(a, b), top - MathF.Min(a, b));
    }

    /// <summary>How far into a line's foot the edge may run (see <see cref="Cut"/>).</summary>
    const float CellFootSlack = 2;

    /// <summary>The lowest point the drawn letters of a laid-out line reach, in the label's own units, y up.</summary>
    internal static float InkFoot(TextLayout layout, LineInfo line)
    {
        float foot = float.MaxValue;
        SkiaSharp.SKFont? font = null;
        Span<ushort> id = stackalloc ushort[1];
        Span<float> advance = stackalloc float[1];
        Span<SkiaSharp.SKRect> box = stackalloc SkiaSharp.SKRect[1];
        try
        {
            for (int c = line.FirstCharacter; c <= line.LastCharacter && c < layout.CharacterCount; c++)
            {
                ref var ch = ref layout.Characters[c];
                if (!ch.IsVisible || ch.Face.Face is not { } face || ch.GlyphCount <= 0)
                    continue;
                if (font == null)
                    font = new SkiaSharp.SKFont(face.Typeface, ch.FontSize);
                else
                {
                    font.Typeface = face.Typeface;
                    font.Size = ch.FontSize;
                }
                for (int g = ch.GlyphStart; g < ch.GlyphStart + ch.GlyphCount && g < layout.GlyphCount; g++)
                {
                    var glyph = layout.Glyphs[g];
                    id[0] = glyph.Id;
                    font.GetGlyphWidths(id, advance, box, null);
                    var ink = box[0];
                    if (ink.Height > 0)
                        foot = MathF.Min(foot, ch.Baseline + glyph.Y - ink.Bottom);
                }
            }
        }
        finally
        {
            font?.Dispose();
        }
        return foot;
    }
}
