/*
 * Serves the player on a page whose views, panels, texts, rigs and lenses Build has already
 * collected. Tracks find their targets through Bind and write values into them; those values reach
 * the ui tree only when Commit runs, except that ApplyLine places its text node at once. Pictures
 * can be released and restored while the tree stays standing, and Dispose lets go of the tints.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Comic.Cast;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Comic.Player;

namespace Quillmoor.Game.Comic.Stage;

/// <summary>What the player asks of a built page: bindings, laid-out lines, commits and pictures on and off.</summary>
public sealed partial class HintPage
{
    /// <summary>
    /// Nodes win over panels when a path matches both. A camera has no entry of its own: "p1/cam"
    /// loses its last four characters and "p1" finds the panel that owns it.
    /// </summary>
    public IHintNodeBinding? Bind(string trackPath)
    {
        if (views.TryGetValue(trackPath, out var view))
            return view;
        if (panelsById.TryGetValue(trackPath, out var panel))
            return panel;
        if (trackPath.EndsWith("/cam", StringComparison.Ordinal) && panelsById.TryGetValue(trackPath[..^4], out var p))
            return p.Camera;
        return null;
    }

    public Label? TextOf(HintNode textNode) => textNode != null ? texts.GetValueOrDefault(textNode) : null;

    public HintNodeView? ViewOf(string? path) => path != null ? views.GetValueOrDefault(path) : null;

    /// <summary>
    /// Panels count from 1 here, so 1 gives panels[0]; 0 or a number past the end gives null.
    /// </summary>
    public HintPanelView? PanelView(int panel) => panel >= 1 && panel <= panels.Count ? panels[panel - 1] : null;

    public Rect? PanelRect(int panel) => PanelView(panel)?.root.Rect;

    public void ApplyLine(HintNode textNode, HintLine line)
    {
        if (
            line == null
            || !texts.TryGetValue(textNode, out var label)
            || !views.TryGetValue(textNode.path, out var view)
        )
            return;
        label.FontSize = (float)line.size;
        label.RightToLeft = line.rightToLeft;
        if (textNode.wrap > 0)
            view.rect.SizeDelta = new Vector2((float)line.wrapWidth, 0);
        // The ratio makes the node's own commit land on the laid-out place while tracks still
        // write page values: x 40 with textX 50 gives 1.25, and 40 * 1.25 is 50. At 0 there is
        // nothing to divide by, so the bubble's scale is used.
        view.posScaleX = textNode.x != 0 ? line.textX / textNode.x : line.bubbleScaleX;
        view.posScaleY = textNode.y != 0 ? line.textY / textNode.y : line.bubbleScaleY;
        view.dirty = true;
        // Only the bubble's picture is scaled, not its node, because the text is a child of that
        // node and would be stretched with it.
        if (textNode.wrap > 0 && view.parent?.pic is { } bubble)
            bubble.image.Rect.LocalScale = new Vector2((float)line.bubbleScaleX, (float)line.bubbleScaleY);
        view.Commit();
    }

    public void Commit()
    {
        foreach (var p in panels)
            p.Commit();
        // BuildNode lists a parent before its children, so the parent's brightness is already this
        // commit's when a child multiplies by it: 0.5 under 0.8 gives 0.4.
        for (var i = 0; i < order.Count; i++)
        {
            var v = order[i];
            v.Commit();
            v.brightness = (float)(v.b * (v.parent?.brightness ?? 1f));
        }
        for (var i = 0; i < rigs.Count; i++)
            rigs[i].Refresh();
        for (var i = 0; i < order.Count; i++)
        {
            var v = order[i];
            var b = hasBrightness ? v.brightness : 1f;
            v.pic?.Apply(b);
            for (var k = 0; k < v.parts.Count; k++)
                v.parts[k].Apply(b);
        }
        // Lenses come last because they copy the transforms, sprites and colours that the steps
        // above have just settled.
        for (var i = 0; i < lenses.Count; i++)
            lenses[i].Sync();
    }

    public void ReleasePictures()
    {
        foreach (var p in pictures)
            p.Release();
    }

    /// <summary>
    /// The sprites' pictures must be loaded again before this call, since SpriteOf gives null for a
    /// texture that is not held.
    /// </summary>
    public void RestorePictures()
    {
        foreach (var v in order)
        {
            if (v.pic != null && v.node.spriteData != null)
                v.pic.Restore(SpriteOf(v.node.spriteData));
            foreach (var part in v.parts)
                part.Restore(null);
        }
        // Mirrored parts place their sprite again at the next refresh.
        foreach (var rig in rigs)
        foreach (var part in rig.heroParts)
            part.shown = null;
        foreach (var rig in rigs)
            rig.Refresh();
    }

    public void Dispose()
    {
        if (page == null || page.Object.IsDestroyed)
            return;
        // Inactive objects are included, so tints on parts switched off at that moment are
        // released too.
        foreach (var t in page.Object.GetComponentsInChildren<HintTint>(includeInactive: true))
            t.Release();
    }

    public static RectTransform NewRect(string name, RectTransform parent)
    {
        var o = new SceneObject(name);
        o.SetParent(parent.Object);
        var r = o.Rect;
        r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = Vector2.Zero;
        r.AnchoredPosition = Vector2.Zero;
        return r;
    }

    public static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static Image Fill(RectTransform rect, Color color)
    {
        var image = rect.Object.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Color = color;
        return image;
    }

    public static bool UsesBrightness(HintData data)
    {
        foreach (var t in data.tracks)
            if (t.prop == HintProp.B)
                return true;
        foreach (var n in data.AllNodes())
            if (n.b != 1)
                return true;
        return false;
    }

    /// <summary>
    /// BuildNode asks this for alpha, so a node that starts opaque but fades later still gets its
    /// CanvasGroup.
    /// </summary>
    public bool Animates(HintNode n, HintProp prop)
    {
        foreach (var t in data!.tracks)
            if (ReferenceEquals(t.node, n) && t.prop == prop)
                return true;
        return false;
    }

    public static Color ColorOf(string? hex, Color fallback) => CastColor.TryParse(hex, out var c) ? c : fallback;
}
