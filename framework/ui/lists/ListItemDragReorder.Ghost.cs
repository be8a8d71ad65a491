/*
 * Makes the ghost that follows the pointer during a drag. OnBeginDrag calls BuildGhost once item
 * and rootCanvas are set; it fills ghost, ghostRect and grabOffset, which UpdateGhostPosition then
 * reads on each drag event, until Restore destroys the ghost. When ghostFillFromParent is set,
 * AddGhostFill puts a copy of the list's background under the row's look, and this has to happen
 * before the shadow is chosen.
 */
using System.Numerics;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Events;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Lists;

public sealed partial class ListItemDragReorder
{
    private void BuildGhost(Vector2 pointer)
    {
        // Without a root canvas the ghost stays null; UpdateGhostPosition and Restore both accept
        // that, so the drag still reorders.
        if (item == null || rootCanvas == null)
            return;
        ghost = ghostBuilder != null ? ghostBuilder(item) : GhostCopy.Copy(item);
        ghost.Name = "DragGhost";
        // GhostCopy adds no such component, but a ghostBuilder that runs the row's template can
        // bring one along.
        foreach (var d in ghost.GetComponentsInChildren<ListItemDragReorder>(true))
            d.Destroy();
        foreach (var s in ghost.GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Selectable>(true))
        {
            s.Transition = null;
            s.Interactable = false;
        }
        foreach (var g in ghost.GetComponentsInChildren<Graphic>(true))
            g.RaycastTarget = false;
        var group = ghost.GetComponent<CanvasGroup>() ?? ghost.AddComponent(new CanvasGroup());
        group.Alpha = liftGhost ? 1f : UI.GhostAlpha;
        group.BlocksRaycasts = false;

        var row = item.Rect;
        var root = rootCanvas.Rect;
        ghostRect = ghost.Rect;
        // With both anchors on one point, SizeDelta is the plain size and AnchoredPosition counts
        // from the root's centre, as UpdateGhostPosition expects.
        ghostRect.AnchorMin = ghostRect.AnchorMax = new Vector2(0.5f, 0.5f);
        ghostRect.SizeDelta = new Vector2(row.Rect.Width, row.Rect.Height);
        var lift = liftGhost ? liftScale : 1f;
        var rowScale = row.LossyScale;
        var rootScale = root.LossyScale;
        // The ghost hangs directly under the root, so it needs the row's scale relative to it: a
        // row at 0.75 under a root at 1.5, lifted by 1.08, gets 0.54. A zero root scale would
        // divide by zero, so only the lift is used.
        ghostRect.LocalScale = new Vector2(
            rootScale.X == 0 ? lift : rowScale.X / rootScale.X * lift,
            rootScale.Y == 0 ? lift : rowScale.Y / rootScale.Y * lift
        );

        Graphic? fill = ghostFillFromParent ? AddGhostFill() : null;
        if (
            liftGhost
            && (fill ?? GhostCopy.FirstGraphic(ghost)) is { } shadowed
            && shadowed.Object.GetComponent<Shadow>() == null
        )
            shadowed.Object.AddComponent(
                new Shadow { EffectColor = new Color(0, 0, 0, 0.5f), EffectDistance = new Vector2(10, -10) }
            );

        ghost.SetParent(rootCanvas.Object);
        ghost.SetAsLastSibling();
        var canvas = ghost.GetComponent<Canvas>() ?? ghost.AddComponent(new Canvas());
        canvas.OverrideSorting = true;
        canvas.SortOrder = GhostSortingOrder;

        grabOffset = Vector2.Zero;
        // Both points are in the root's local units. A row centre at (100, 40) grabbed at (130,
        // 50) gives (-30, -10), which UpdateGhostPosition adds back, so the row doesn't jump to
        // the pointer.
        var centre = root.InverseTransformPoint(row.TransformPoint(row.Rect.Center));
        grabOffset = centre - PointerEventData.ToLocal(root, pointer);
        UpdateGhostPosition(pointer);
    }

    /// <summary>
    /// Gives the ghost the list's opaque background behind its own frame, so a translucent row reads the same
    /// lifted off the list as in it. Null when no ancestor has an opaque fill.
    /// </summary>
    private Graphic? AddGhostFill()
    {
        if (ghost == null || item == null)
            return null;
        Graphic? source = null;
        // Climbs from the row's parent, so the nearest ancestor with a fill wins.
        for (var o = item.Parent; o != null && source == null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (
                    c is Graphic { Enabled: true } g and (Image or RoundedRect)
                    && g.Color.A >= 0.99f
                    && !HidesOwnGraphic(o)
                )
                {
                    source = g;
                    break;
                }
            }
        }
        if (source == null)
            return null;
        var fillObject = new SceneObject("GhostFill");
        ghost.Children.Add(fillObject);
        // First among the children, so it is drawn behind the rest of the row's content.
        fillObject.SiblingIndex = 0;
        fillObject.Rect.Stretch();
        fillObject.AddComponent(new Quillmoor.Engine.Ui.Layout.LayoutElement { IgnoreLayout = true });
        Graphic fill = source is Image img
            ? GhostCopy.CopyImage(img)
            : new RoundedRect { Radius = ((RoundedRect)source).Radius };
        fill.Color = source.Color;
        fill.RaycastTarget = false;
        fillObject.AddComponent(fill);

        // A parent's graphic is drawn before its children, so the ghost's own frame would vanish
        // under the opaque fill. A copy goes in as the second child, above the fill and below the
        // content, and the frame itself is switched off so a translucent one isn't drawn twice.
        var own = ghost.Components.OfType<Graphic>().FirstOrDefault(g => g.Enabled && g is Image or RoundedRect);
        if (own != null)
        {
            var frameObject = new SceneObject("GhostFrame");
            ghost.Children.Add(frameObject);
            frameObject.SiblingIndex = 1;
            frameObject.Rect.Stretch();
            frameObject.AddComponent(new Quillmoor.Engine.Ui.Layout.LayoutElement { IgnoreLayout = true });
            Graphic frame = own switch
            {
                Image i => GhostCopy.CopyImage(i),
                RoundedRect r => new RoundedRect
                {
                    CornerRadii = r.CornerRadii,
                    BorderWidth = r.BorderWidth,
                    BorderColor = r.BorderColor,
                    Color = r.Color,
                    RaycastTarget = false,
                },
                _ => throw new InvalidOperationException(),
            };
            frameObject.AddComponent(frame);
            own.Enabled = false;
        }
        return fill;
    }

    /// <summary>
    /// A mask that hides its graphic leaves that colour unseen, so it can't serve as the list's
    /// background.
    /// </summary>
    private static bool HidesOwnGraphic(SceneObject o) =>
        o.GetComponent<PictureMask>() is { Enabled: true, ShowMaskGraphic: false };
}
