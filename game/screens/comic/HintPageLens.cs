using Base.Ui.Popups;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Comic.Player;

namespace Quillmoor.Game.Screens.Comic;

/// <summary>
/// One story page alone in a window as tall as the screen allows, for reading its speech up close: the story list
/// draws its pages at a share of the screen, which on a small window leaves their letters a few pixels high (the
/// page popup already gives its page the window's height in landscape, and opens the same view once it is done). The page opens on its final, looping state; a tap on it or beside it, or the back key, closes it.
/// </summary>
public sealed class HintPageLens : Component
{
    private const float PortraitMargin = PopupLayout.PortraitMargin;

    private RectTransform? slot;
    private RectTransform? box;
    private LayoutElement? slotSize;
    private PopupMaxHeight? cap;
    private RectTransform? content;
    private IHintPage? page;

    public int Step { get; private set; }
    public RectTransform? PageBox => box;
    public IHintPage? Page => page;

    /// <summary>
    /// Opens the page of a step alone over <paramref name="over"/>'s screen. Upright a popup's page already takes the
    /// window's width, as the page alone would, so there it opens nothing.
    /// </summary>
    public static HintPageLens? Open(int step, HintScreenHooks? hooks, SceneObject over)
    {
        var canvas = HintPopup.CanvasSize(over);
        if (hooks?.page == null || canvas.X <= 0 || PopupLayout.IsPortrait(canvas.X, canvas.Y))
            return null;
        var popup = HintPopup.OpenPopup(out _, out var stack);
        if (popup == null || stack == null)
            return null;
        HintPopup.KeepBodyWidth(popup);
        // A landscape window is as wide as the page needs: the height, not the usual popup width, sets its size.
        if (popup.GetComponent<PopupLayout>() is { } layout)
        {
            layout.ownMinX = PortraitMargin;
            layout.ownMaxX = 1 - PortraitMargin;
            popup.Rect.AnchorMin = popup.Rect.AnchorMin with { X = PortraitMargin };
            popup.Rect.AnchorMax = popup.Rect.AnchorMax with { X = 1 - PortraitMargin };
        }
        var lens = popup.AddComponent(new HintPageLens());
        lens.Build(step, hooks, stack);
        return lens;
    }

    private void Build(int step, HintScreenHooks hooks, SceneObject stack)
    {
        Step = step;
        HintPopup.WhenClosed(Object.GetComponent<Modal>(), DisposePage);
        // The page alone: its title and date stand in the list above it. Its OK stays, unseen and taking no room,
        // so that the back key and a tap beside the window still answer it; a tap on the page presses it too.
        if (Object.FindChild("Panel") is { } panel)
        {
            (panel.GetComponent<LayoutElement>() ?? panel.AddComponent(new LayoutElement())).IgnoreLayout = true;
            panel.Transform.LocalScale = System.Numerics.Vector2.Zero;
        }
        // Alone, the page is framed by a narrow margin only, so that it takes nearly all the height the window has.
        if (Object.GetComponent<VerticalLayoutGroup>() is { } root)
            root.Padding = new RectOffset(
                HintPopup.PageMargin,
                HintPopup.PageMargin,
                HintPopup.PageMargin,
                HintPopup.PageMargin
            );
        if (stack.GetComponent<VerticalLayoutGroup>() is { } column)
            column.Padding = new RectOffset(column.Padding.Left, column.Padding.Right, 0, 0);
        slot = HintPopup.PageSlot(stack, out var size, out var pageBox);
        slotSize = size;
        box = pageBox;
        cap = PopupHolder.FindDeep(Object, "ScrollArea")?.GetComponent<PopupMaxHeight>();
        content = PopupHolder.FindDeep(Object, "Content")?.Rect;
        HintPopup.Rebuild(Object, stack);
        Fit();
        page = hooks.page?.Invoke(pageBox, step);
        page?.JumpToLoops();
        page?.Play();
        HintPopup.AddTapArea(pageBox, Close);
        HintPopup.Rebuild(Object, stack);
        Fit();
    }

    /// <summary>Closes the window as its unseen OK does.</summary>
    public void Close() => PopupHolder.FindPanelButton(Object, "YesButton")?.Press();

    /// <summary>
    /// The page takes what the window's share of the screen leaves once its paddings and the rest of its scroll
    /// content are counted, so it shows whole without scrolling.
    /// </summary>
    private void Fit()
    {
        if (slot == null || slotSize == null || box == null)
            return;
        var h = HintPopup.CanvasHeight(Object);
        if (h <= 0)
            return;
        var room = h * UI.PopupMaxHeightFraction;
        if (cap != null)
        {
            // The cap counts the window around the scroll area, so the window as a whole keeps to the share.
            cap.window ??= Object.Rect;
            room -= LayoutUtility.GetPreferredHeight(Object.Rect) - LayoutUtility.GetPreferredHeight(cap.Object.Rect);
        }
        if (content != null)
            room -= LayoutUtility.GetPreferredHeight(content) - slotSize.PreferredHeight;
        if (room <= 0)
            return;
        HintPopup.FitPage(slot, slotSize, box, room / h);
        NarrowTo(room * HintPopup.PageWidth / HintPopup.PageHeight);
        page?.Fit();
    }

    /// <summary>
    /// In landscape the window is as wide as its page and paddings, centred: wider would leave empty sides, narrower
    /// would shrink the page below the height it has.
    /// </summary>
    private void NarrowTo(float pageWidth)
    {
        var canvas = HintPopup.CanvasSize(Object);
        if (slot == null || canvas.X <= 0 || PopupLayout.IsPortrait(canvas.X, canvas.Y))
            return;
        var sides = Object.Rect.Rect.Width - slot.Rect.Width;
        if (sides < 0)
            return;
        var half = MathF.Min(0.5f - PortraitMargin, (pageWidth + sides) / (2 * canvas.X));
        var r = Object.Rect;
        if (MathF.Abs(r.AnchorMin.X - (0.5f - half)) < 0.0005f && MathF.Abs(r.AnchorMax.X - (0.5f + half)) < 0.0005f)
            return;
        r.AnchorMin = r.AnchorMin with { X = 0.5f - half };
        r.AnchorMax = r.AnchorMax with { X = 0.5f + half };
        if (Object.GetComponent<PopupLayout>() is { } layout)
        {
            layout.ownMinX = 0.5f - half;
            layout.ownMaxX = 0.5f + half;
        }
    }

    protected override void OnLateFrame() => Fit();

    public void DisposePage()
    {
        var p = page;
        page = null;
        p?.Dispose();
    }

    protected override void OnDestroy() => DisposePage();
}
