using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Screens.Looks;
using Quillmoor.Game.Seasons;
using SkinsModel = Quillmoor.Game.Equipment.Skins.Skins;

namespace Quillmoor.Game.Screens.Wardrobe;

// Pages, tabs and rebuilding, and keeping the header and the scroll height fitted to the screen.
public sealed partial class SkinsModal
{
    public void Rebuild()
    {
        if (IsDestroyed || grid == null || tabs == null)
            return;
        ribbons.Clear();
        PaintSwitch();
        Clear(tabs);
        tabs.SetActive(page == Page.Outfit);
        if (page == Page.Looks)
        {
            if (looks != null && !looks.IsDestroyed)
                looks.Refresh();
            else
            {
                Clear(grid);
                looks = LooksPage.Build(grid, this);
            }
            return;
        }
        looks = null;
        if (TryScreenWide(out var wide))
            outfitWide = wide;
        Clear(grid);
        plates = new GridPlates();
        foreach (var slot in SkinsModel.Slots)
            Tab(slot);
        var choices = new List<string> { "" };
        choices.AddRange(SkinsModel.Looks);
        choices.AddRange(SkinsModel.AllSets());
        int columns = outfitWide ? wideColumns : uprightColumns;
        SceneObject? row = null;
        for (int i = 0; i < choices.Count; i++)
        {
            if (i % columns == 0)
                row = NewGridRow();
            Tile(row!, choices[i]);
        }
        for (int n = choices.Count; n % columns != 0; n++)
            Spacer(row!);
    }

    // The wide grid's tiles are square; the upright one's fewer to a row and wider than tall where the pieces scroll,
    // so that a wide piece (a mask, a sweater) still reaches across a good part of its tile, and taller where the body
    // has room to spare.
    private SceneObject NewGridRow()
    {
        int columns = outfitWide ? wideColumns : uprightColumns;
        var row = Row(grid!, "Row", -1, Spacing);
        var band = SquareRow.Add(row, columns, (columns - 1) * Spacing, 0);
        band.shape = outfitWide ? 1 : uprightShape;
        // A plate's second line takes room under the pictures, not from them: the pictures rise into their top margin
        // first, and the row grows by what that leaves.
        band.more = PlateExtra;
        return row;
    }

    private void Tab(Equip.EquipType slot)
    {
        bool isOpen = slot == open;
        var o = new SceneObject(slot.ToString());
        o.SetParent(tabs!);
        var image = o.AddComponent(new Image());
        Rounded(image, isOpen ? Color.White : TabColor, TabRadius);
        var button = o.AddComponent(
            new Button { TargetGraphic = image, Transition = Base.Ui.Widgets.Kit.ButtonTint() }
        );
        var cell = o.AddComponent(Cell());
        var text = Text(o, Txt.Get("equipType." + slot), TabSize, isOpen ? DarkText : Color.White);
        // A long slot name shrinks on its one line instead of breaking inside the word. The tabs share the row by
        // their words, measured in bold whichever is chosen so that none moves when another is: where the row is
        // short every word shrinks alike, and a long one ("Sarung tangan") no longer alone.
        text.Wrap = Quillmoor.Engine.Text.TextWrap.NoWrap;
        Chosen(text, true);
        cell.PreferredWidth = text.PreferredWidth + 2 * SwitchPadding;
        Chosen(text, isOpen);
        SeasonUi.Stretch(text.Rect, SwitchPadding);
        button.OnClick.AddListener(() => ShowTab(slot));
        Base.Ui.Helpers.MinTapArea.Add(o);
        if (!isOpen && SkinsModel.HasFresh(slot))
            EndDot(o);
    }

    private void PaintSwitch()
    {
        if (pageSwitch == null)
            return;
        foreach (var child in pageSwitch.Children.ToArray())
        {
            bool on = child.Name == page.ToString();
            if (child.GetComponent<Image>() is { } fill)
                fill.Color = on ? SwitchOn : new Color(0, 0, 0, 0);
            if (child.GetComponentInChildren<Quillmoor.Engine.Text.Label>() is { } label)
            {
                label.Color = on ? DarkText : SwitchOffText;
                Chosen(label, on);
            }
            // The press tint would fade back to the colour it took before this repaint.
            child.GetComponent<Button>()?.Refresh();
            if (child.Name != Page.Looks.ToString())
                continue;
            var dot = child.FindChild("Dot");
            if (on || !SkinsModel.HasFreshBeard())
            {
                if (dot != null)
                    Discard(dot);
            }
            else if (dot == null)
                EndDot(child);
        }
    }

    // The chosen page and slot are written in bold, as the chosen tab is everywhere else in the game, so they read
    // as chosen and not merely as lighter.
    private static void Chosen(Quillmoor.Engine.Text.Label label, bool on) =>
        label.Style = on
            ? label.Style | Quillmoor.Engine.Text.FontStyle.Bold
            : label.Style & ~Quillmoor.Engine.Text.FontStyle.Bold;

    public void ShowPage(Page next)
    {
        if (next == page)
            return;
        var left = page;
        page = next;
        MarkSeen(left);
        Rebuild();
        FitNow();
        ScrollToTop();
    }

    public void ShowTab(Equip.EquipType slot)
    {
        var previous = open;
        if (page == Page.Looks)
        {
            page = Page.Outfit;
            open = slot;
            SkinsModel.MarkBeardSeen();
            Rebuild();
            FitNow();
            ScrollToTop();
            return;
        }
        if (slot == open)
            return;
        open = slot;
        SkinsModel.MarkSeen(previous);
        Rebuild();
        ScrollToTop();
    }

    // A piece stays fresh while its tab is open; it counts as seen once the player moves away or closes.
    private void MarkSeen(Page shown)
    {
        if (shown == Page.Looks)
            SkinsModel.MarkBeardSeen();
        else
            SkinsModel.MarkSeen(open);
    }

    protected override void OnFrame() => Tick();

    public void Tick()
    {
        RefreshRibbons();
        FitStage();
        FitHeader();
        if (looks != null && !looks.IsDestroyed)
        {
            looks.FitScreen();
            return;
        }
        if (page == Page.Outfit && TryScreenWide(out var wide) && wide != outfitWide)
            Rebuild();
        else if (page == Page.Outfit && outfitWide && WideColumnsForRoom() is { } columns && columns != wideColumns)
        {
            wideColumns = columns;
            Rebuild();
        }
        else if (page == Page.Outfit && !outfitWide && UprightFill() is { } fill)
        {
            if (fill.columns != uprightColumns)
            {
                (uprightColumns, uprightShape) = fill;
                Rebuild();
            }
            else if (MathF.Abs(fill.shape - uprightShape) >= 0.005f)
            {
                // The same rows, taller or flatter: no tile needs making again.
                uprightShape = fill.shape;
                foreach (var row in grid!.Children)
                    if (row.GetComponent<SquareRow>() is { } band)
                        band.shape = uprightShape;
                LayoutRebuilder.MarkLayoutForRebuild(grid.Rect);
            }
        }
    }

    public void FitHeader()
    {
        if (header == null)
            return;
        var layout = header.GetComponent<VerticalLayoutGroup>();
        if (cap != null && canvas != null && canvas.Size.Y > 0)
        {
            float H = canvas.Size.Y;
            float h = LayoutUtility.GetPreferredHeight(header.Rect);
            float room = H * UI.PopupMaxHeightFraction - h;
            if (cap.Object.Parent is { } window)
            {
                float other = LayoutUtility.GetPreferredHeight(window.Rect) - header.Rect.Size.Y - cap.Rect.Size.Y;
                if (other > 0)
                    room = MathF.Min(room, WindowRoom(window.Rect, H) - h - other);
            }
            float f = MathF.Max(MinScrollFraction, room / H);
            if (!Approximately(f, cap.maxHeightFraction))
                cap.maxHeightFraction = f;
            KeepHeight(H * f);
        }
        if (layout == null)
            return;
        // The header lines up with the tiles, which leave the scroll bar's strip free at both sides.
        int left = (int)(HeaderPadding + BarRoom),
            right = left;
        if (viewport != null)
        {
            left += (int)MathF.Round(viewport.OffsetMin.X, MidpointRounding.ToEven);
            right += (int)MathF.Round(-viewport.OffsetMax.X, MidpointRounding.ToEven);
        }
        if (layout.Padding.Left != left || layout.Padding.Right != right)
            layout.Padding = new RectOffset(left, right, layout.Padding.Top, layout.Padding.Bottom);
    }

    /// <summary>The tallest the window may grow while it stays clear of its parent's top and bottom.</summary>
    private static float WindowRoom(RectTransform window, float H)
    {
        float P = window.Parent is { } parent && parent.Size.Y > 0 ? parent.Size.Y : H;
        float p = window.Pivot.Y;
        float m = ScreenMargin * H;
        float y =
            window.AnchoredPosition.Y
            + P * (window.AnchorMin.Y + (window.AnchorMax.Y - window.AnchorMin.Y) * Math.Clamp(p, 0, 1));
        float up = p < 1 ? MathF.Min((P - m - y) / (1 - p), float.MaxValue) : float.MaxValue;
        if (p <= 0)
            return up;
        float down = (y - m) / p;
        return MathF.Min(up, down);
    }

    private void KeepHeight(float height)
    {
        if (scrollContent == null)
            return;
        if (contentFloor == null)
        {
            contentFloor = scrollContent.Object.AddComponent(new LayoutElement());
            if (scrollContent.Object.GetComponent<HorizontalOrVerticalLayoutGroup>() is { } group)
                group.ChildAlignment = TextAnchor.UpperCenter;
            // Under a floor taller than the pieces the stack would be handed the floor's whole height and then
            // shrunk back to its own by its fitter, around its middle: held at no stretch, it keeps to the top.
            if (Object.GetComponent<LayoutElement>() is not { } own)
                own = Object.AddComponent(new LayoutElement());
            own.FlexibleHeight = 0;
        }
        if (!Approximately(contentFloor.MinHeight, height))
            contentFloor.MinHeight = height;
    }

    private void FitNow()
    {
        if (header == null)
            return;
        LayoutRebuilder.ForceRebuild(header.Rect);
        FitHeader();
        cap?.Recompute();
    }

    private void ScrollToTop()
    {
        if (scroll == null || scroll.Content == null)
            return;
        Canvas.ForceUpdateCanvases();
        scroll.StopMovement();
        scroll.VerticalNormalizedPosition = 1;
    }

    public static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
}
