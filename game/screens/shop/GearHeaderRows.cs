using Base.Ui.Responsive;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>
/// Arranges the Gear page's rows over its list. Beside a wide window the title stands over the restock countdown,
/// in rows high enough that a goal's notice beside them shows its goal whole, and under them, each on its own row,
/// the worn slots, the skins button and the filter with the restock button. Upright, where the page is short, two
/// rows stand over the list instead of four, so that it shows two whole items before one scrolls: the title and
/// countdown with the restock button, the room between them left to a goal's notice, then the worn slots, the
/// filter and the skins button. Upright the list's lower edge then never cuts a line through as the page opens:
/// where it would, the rows over the list stand a little further apart, by no more than that line, and the edge
/// comes above it.
/// </summary>
public sealed class GearHeaderRows : Component
{
    /// <summary>The title's row and the countdown's under it, beside a wide window.</summary>
    public const float TitleBeside = 80,
        CountdownBeside = 40;

    /// <summary>How far the title's row stands below the header's top, beside a wide window and upright.</summary>
    const float TitleDropBeside = 8,
        TitleDropUpright = -2;

    /// <summary>The same rows upright, together as high as the old single row.</summary>
    public const float TitleUpright = 56,
        CountdownUpright = 32;

    /// <summary>The gap between the page's rows, and the worn slots' row, beside a wide window and upright.</summary>
    public const float SpacingBeside = 18,
        SpacingUpright = 12,
        WornBeside = 120,
        WornUpright = SlotUpright;

    /// <summary>
    /// Upright: the skins button's width beside the filter; the title's row, high enough for a goal's notice of
    /// four lines in its smaller type, as large as it grows while it comes in, where a long goal takes two lines
    /// beside the title; the restock button's width there; the worn slots' size and gap.
    /// </summary>
    public const float SkinsUpright = 176,
        BesideUpright = 132,
        RestockUpright = 220,
        SlotUpright = 80,
        SlotGapUpright = 8;

    /// <summary>The worn slots beside a wide window, and the gap between them; the restock button's width.</summary>
    public const float RestockBeside = 280,
        SlotBeside = 112,
        SlotGapBeside = 14;

    public LayoutElement? size,
        worn;
    public SceneObject? title,
        countdown;

    /// <summary>
    /// The page's column; the row that holds the title and the restock button upright; the filter's row; the
    /// skins button's holder; the restock button.
    /// </summary>
    public SceneObject? column,
        beside,
        tools,
        skins,
        restock;

    /// <summary>The six worn slots.</summary>
    public List<EquipPanel> slots = [];
    bool? upright;
    float spread;

    protected override void OnLateFrame()
    {
        if (size == null || title == null || countdown == null)
            return;
        bool now = !Orientation.Landscape;
        if (upright == now)
        {
            // While a keyword filters the list, the rows over it stay where they stood: a list shortened by what is
            // typed would otherwise spread them apart and carry the filter down the page under the caret.
            if (Filtering())
                return;
            // Beside a wide window a short list leaves the page's foot empty: the rows over it keep their gap, as
            // over a full list, rather than stand apart down the page.
            if (now)
                KeepLinesWhole();
            return;
        }
        upright = now;
        float titleRow = now ? TitleUpright : TitleBeside;
        float countdownRow = now ? CountdownUpright : CountdownBeside;
        size.MinHeight = size.PreferredHeight = titleRow + countdownRow;
        // The title's middle stands where every other page's does, so that the name seems to change in place as
        // the tabs change: its row moves down by the difference, into the countdown row's empty top.
        float drop = now ? TitleDropUpright : TitleDropBeside;
        title.Rect.OffsetMin = title.Rect.OffsetMin with { Y = countdownRow - drop };
        title.Rect.OffsetMax = title.Rect.OffsetMax with { Y = -drop };
        countdown.Rect.OffsetMax = countdown.Rect.OffsetMax with { Y = -titleRow };
        if (worn != null)
            worn.MinHeight = worn.PreferredHeight = now ? WornUpright : WornBeside;
        Arrange(now);
        spread = 0;
        if (column?.FindChild("List")?.FindChild("Content")?.GetComponent<VerticalLayoutGroup>() is { } listRows)
        {
            listRows.Spacing = ListSpacing;
            listRows.Padding = new RectOffset(
                listRows.Padding.Left,
                listRows.Padding.Right,
                listRows.Padding.Top,
                ListFoot
            );
        }
        if (column?.GetComponent<VerticalLayoutGroup>() is { } rows)
            rows.Spacing = now ? SpacingUpright : SpacingBeside;
        if (column != null)
            LayoutRebuilder.MarkLayoutForRebuild(column.Rect);
    }

    /// <summary>
    /// Moves the page's pieces into their rows for the window's orientation. Beside a wide window: the title over
    /// the countdown, the worn slots, the skins button, the filter with the restock button, each a row. Upright:
    /// the title and countdown with the restock button, whose free restock the countdown counts down to, then the
    /// worn slots, a size smaller, the filter and the skins button; the room beside the title stays free for a
    /// goal's notice.
    /// </summary>
    void Arrange(bool now)
    {
        if (column == null || beside == null || worn == null || tools == null || restock == null)
            return;
        if (now)
        {
            beside.SetParent(column, 0);
            beside.SetActive(true);
            Object.SetParent(beside, 0);
            restock.SetParent(beside, 1);
            // Narrower, so that a goal's notice finds room beside the title for its goal.
            worn.Object.SetParent(tools, 0);
        }
        else
        {
            Object.SetParent(column, 0);
            worn.Object.SetParent(column, 1);
            restock.SetParent(tools, -1);
            beside.SetActive(false);
            beside.SetAsLastSibling();
        }
        float slot = now ? SlotUpright : SlotBeside,
            gap = now ? SlotGapUpright : SlotGapBeside;
        foreach (var panel in slots)
            ShopRowTemplate.SizeSlot(panel.Object, slot);
        if (worn.Object.GetComponent<HorizontalLayoutGroup>() is { } row)
            row.Spacing = gap;
        worn.MinWidth = worn.PreferredWidth = slots.Count * slot + (slots.Count - 1) * gap;
        if (skins?.GetComponent<LayoutElement>() is { } room)
        {
            // After the filter, or on a row of its own under the worn slots.
            if (now)
                skins.SetParent(tools, -1);
            else
                skins.SetParent(column, 2);
            room.MinWidth = room.PreferredWidth = now ? SkinsUpright : 0;
            skins.GetComponent<Wardrobe.SkinsButton>()?.FitUpright(now ? SkinsUpright : 0);
        }
        if (restock.GetComponent<LayoutElement>() is { } button)
        {
            button.MinWidth = button.PreferredWidth = now ? RestockUpright : RestockBeside;
            // Its row beside a wide window sets its height; upright its own.
            button.MinHeight = button.PreferredHeight = now ? 96 : -1;
        }
        LayoutRebuilder.MarkLayoutForRebuild(worn.Object.Rect);
        LayoutRebuilder.MarkLayoutForRebuild(tools.Rect);
        LayoutRebuilder.MarkLayoutForRebuild(beside.Rect);
    }

    /// <summary>
    /// Upright, spreads the rows over the list apart so that, with the list at its top, its lower edge falls
    /// between two lines rather than through one; it reads the lines' places in the list, not where it is scrolled
    /// to, so scrolling moves nothing.
    /// </summary>
    void KeepLinesWhole()
    {
        if (this.column is not { } parent || parent.GetComponent<VerticalLayoutGroup>() is not { } column)
            return;
        if (parent.FindChild("List") is not { ActiveSelf: true } list || list.FindChild("Content") is not { } content)
            return;
        int gaps = -1;
        foreach (var child in parent.Children)
            if (child.ActiveSelf && child.GetComponent<LayoutElement>() is not { IgnoreLayout: true })
                gaps++;
        if (gaps <= 0)
            return;
        // The height the list would have with the rows at their usual gap, measured down from its content's top.
        float open = list.Rect.WorldRect.Height + spread * gaps;
        float top = content.Rect.WorldRect.YMax;
        float edge = open;
        labels.Clear();
        content.GetComponentsInChildren(false, labels);
        for (bool moved = true; moved; )
        {
            moved = false;
            foreach (var label in labels)
            {
                if (Home.WholeRowsAtEdge.LettersBelow(label, top) is not var (from, to))
                    continue;
                // A line's cell is taller than its letters, and the cells of two lines may overlap a little: the
                // edge may pass a tenth of a cell into the line's foot without touching a letter. Its head, where
                // the letters start, shows a sliver of them however thin.
                float slack = 0.1f * (to - from);
                if (from < edge - 0.5f && to > edge + slack)
                {
                    edge = from - 1;
                    moved = true;
                }
            }
        }
        float want = Math.Clamp((open - edge) / gaps, 0, MostSpread);
        if (MathF.Abs(want - spread) < 0.5f)
            return;
        spread = want;
        column.Spacing = SpacingUpright + spread;
        LayoutRebuilder.MarkLayoutForRebuild(parent.Rect);
    }

    // The list's texts, gathered into the same list on every frame.
    readonly List<Quillmoor.Engine.Text.Label> labels = [];

    bool Filtering() =>
        tools?.FindChild("Filter")?.GetComponent<Quillmoor.Engine.Ui.Controls.InputField>() is { } filter
        && (filter.IsFocused || filter.Text.Length > 0);

    /// <summary>The gap between the list's rows.</summary>
    public const float ListSpacing = 16;

    /// <summary>The margin under the list's last row, where it scrolls.</summary>
    public const int ListFoot = 24;

    /// <summary>The most the rows over the list stand further apart for it, each.</summary>
    const float MostSpread = 48;
}
