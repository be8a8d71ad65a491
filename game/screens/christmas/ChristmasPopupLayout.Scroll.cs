/*
 * Borrows the popup template's "ScrollArea" and turns it into a fixed-size list under another
 * parent. The area's own automatic sizing goes off first, then the area, its content, scrollbars
 * and viewport are laid out by hand, and only then is the area shown. The caller gets the content
 * rectangle back and fills it, having worked out the content height beforehand.
 */
using System.Numerics;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Christmas;

/// <summary>Reusing the popup template's scroll view as a fixed-size scrolling list placed anywhere in the popup.</summary>
public sealed partial class ChristmasPopupLayout
{
    /// <summary>
    /// Returns null, with scroll null and nothing changed, when the area, its scroll view or the
    /// view's content is missing.
    /// </summary>
    public static RectTransform? ScrollList(
        SceneObject popup,
        SceneObject parent,
        Vector2 size,
        Vector2 position,
        float contentHeight,
        out ScrollView? scroll
    )
    {
        scroll = null;
        var area = PopupHolder.FindDeep(popup, "ScrollArea");
        var view = area?.GetComponent<ScrollView>();
        if (area == null || view?.Content is not { } content)
            return null;
        if (area.GetComponent<PopupMaxHeight>() is { } cap)
            cap.Enabled = false;
        var element = area.GetComponent<LayoutElement>() ?? area.AddComponent(new LayoutElement());
        // Keeps a layout group on the new parent from overriding the size and position set below.
        element.IgnoreLayout = true;
        if (area.GetComponent<Image>() is { } back)
            back.Color = back.Color with { A = 0 };
        area.SetParent(parent);
        var r = area.Rect;
        var half = new Vector2(0.5f, 0.5f);
        r.Pivot = r.AnchorMin = r.AnchorMax = half;
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        r.LocalScale = Vector2.One;

        if (content.Object.GetComponent<LayoutGroup>() is { } group)
            group.Enabled = false;
        if (content.Object.GetComponent<ContentSizeFitter>() is { } fitter)
            fitter.Enabled = false;
        // The template's rows are only deactivated, so they remain children of the content beside
        // whatever the caller adds.
        foreach (var row in content.Object.Children.ToArray())
            row.SetActive(false);
        content.SizeDelta = new Vector2(0, contentHeight);
        content.AnchoredPosition = Vector2.Zero;

        view.Horizontal = false;
        // The 0.01 of slack absorbs float noise: 600.005 of content in a 600 high view stays
        // still, 601 scrolls.
        view.Vertical = size.Y + 0.01f < contentHeight;
        if (view.HorizontalScrollbar is { } h)
        {
            h.Object.SetActive(false);
            view.HorizontalScrollbar = null;
        }
        if (view.VerticalScrollbar is { } v)
        {
            v.Object.SetActive(view.Vertical);
            var vr = v.Rect;
            // Stretches the bar over its parent's full height while its horizontal placement stays
            // as authored.
            vr.AnchorMin = vr.AnchorMin with { Y = 0 };
            vr.AnchorMax = vr.AnchorMax with { Y = 1 };
            vr.SizeDelta = vr.SizeDelta with { Y = 0 };
            vr.AnchoredPosition = vr.AnchoredPosition with { Y = 0 };
            if (!view.Vertical)
                view.VerticalScrollbar = null;
        }
        if (view.Viewport is { } port)
        {
            port.AnchorMin = Vector2.Zero;
            port.AnchorMax = Vector2.One;
            port.SizeDelta = Vector2.Zero;
            port.AnchoredPosition = Vector2.Zero;
        }
        area.SetActive(true);
        scroll = view;
        return content;
    }
}
