using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Comic.Stage;

/// <summary>
/// A round magnifier on a figure: inside a circle it shows an enlarged live copy of the figure's part that holds
/// the mirrored node, as though the glass enlarged what lies under it.
/// </summary>
public sealed class HintLens
{
    private const int Corners = 48;

    public readonly HintPage page;
    public readonly HintNodeView lens;
    public HintNodeView? source;
    public RectTransform? space;
    private readonly List<RectTransform> originals = [];
    public readonly List<RectTransform> copies = [];
    public readonly List<Image> originalImages = [];
    public readonly List<Image> copyImages = [];
    private readonly List<bool> imageTinted = [];
    private readonly List<HintTint> originalTints = [];
    private readonly List<HintTint> copyTints = [];
    private readonly List<CanvasGroup> originalGroups = [];
    private readonly List<CanvasGroup> copyGroups = [];

    public HintLens(HintPage page, HintNodeView lens)
    {
        this.page = page;
        this.lens = lens;
        lens.rect.Object.AddComponent<PolygonMask>().SetPoints(Circle(HintPage.LensRadius, Corners));
    }

    public HintNodeView Lens => lens;
    public HintNodeView? Source => source;
    public RectTransform? Space => space;
    public SceneObject? Copy => space != null && space.Object.Children.Count > 0 ? space.Object.Children[0] : null;

    public static Vector2[] Circle(float radius, int corners)
    {
        var points = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var t = i * 2 * MathF.PI / corners;
            points[i] = new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius;
        }
        return points;
    }

    /// <summary>Copies the figure's part once every node of the page exists; a lens off a figure copies nothing.</summary>
    public void Build()
    {
        var rigRoot = lens.parent;
        while (rigRoot != null && !rigRoot.node.rig)
            rigRoot = rigRoot.parent;
        var m = lens.node.mirrorNode;
        if (rigRoot == null || m == null)
            return;
        while (m.parent != null && m.parent != rigRoot.node)
            m = m.parent;
        source = page.ViewOf(m.path);
        if (source == null)
            return;
        space = HintPage.NewRect("view", lens.rect);
        CopyTree(source.rect, space);
    }

    private void CopyTree(RectTransform original, RectTransform parent)
    {
        var copy = HintPage.NewRect(original.Object.Name, parent);
        copy.AnchorMin = original.AnchorMin;
        copy.AnchorMax = original.AnchorMax;
        copy.Pivot = original.Pivot;
        copy.SizeDelta = original.SizeDelta;
        originals.Add(original);
        copies.Add(copy);
        if (original.Object.GetComponent<Image>() is { } image)
        {
            var twin = copy.Object.AddComponent<Image>();
            twin.RaycastTarget = false;
            originalImages.Add(image);
            copyImages.Add(twin);
            twin.Material = image.Material;
            imageTinted.Add(original.Object.GetComponent<HintTint>() != null);
        }
        // A lid under the lens keeps its skin colour, and a fading part fades in the copy too.
        if (original.Object.GetComponent<HintTint>() is { } tint)
        {
            originalTints.Add(tint);
            copyTints.Add(copy.Object.AddComponent<HintTint>());
        }
        if (original.Object.GetComponent<CanvasGroup>() is { } group)
        {
            originalGroups.Add(group);
            copyGroups.Add(copy.Object.AddComponent<CanvasGroup>());
        }
        foreach (var child in original.Object.Children)
            if (child.Transform is RectTransform r && !ReferenceEquals(r, space))
                CopyTree(r, copy);
    }

    /// <summary>Places the copy where its original lies under the lens, enlarged, and copies the originals' state.</summary>
    public void Sync()
    {
        if (space == null || source == null)
            return;
        var from = source.rect.Object.Parent!.Transform.LocalToWorld * lens.rect.WorldToLocal;
        var zoom = (float)(lens.node.zoom > 0 ? lens.node.zoom : 1);
        space.LocalPosition = new Vector3(from.M31 * zoom, from.M32 * zoom, 0);
        space.LocalRotation = MathF.Atan2(from.M12, from.M11) * 180 / MathF.PI;
        var sx = MathF.Sqrt(from.M11 * from.M11 + from.M12 * from.M12) * zoom;
        var sy = MathF.Sqrt(from.M21 * from.M21 + from.M22 * from.M22) * zoom;
        space.LocalScale = new Vector2(sx, sy);
        for (var i = 0; i < originals.Count; i++)
        {
            var o = originals[i];
            var c = copies[i];
            c.LocalPosition = o.LocalPosition;
            c.LocalRotation = o.LocalRotation;
            c.LocalScale = o.LocalScale;
            c.SizeDelta = o.SizeDelta;
            c.Pivot = o.Pivot;
            if (c.Object.ActiveSelf != o.Object.ActiveSelf)
                c.Object.SetActive(o.Object.ActiveSelf);
        }
        for (var i = 0; i < originalImages.Count; i++)
        {
            var o = originalImages[i];
            var c = copyImages[i];
            c.Sprite = o.Sprite;
            c.Color = o.Color;
            c.Enabled = o.Enabled;
            // A tinted original renders its tint's own copy; the copy's tint makes its own from the base.
            if (!imageTinted[i] && !ReferenceEquals(c.Material, o.Material))
                c.Material = o.Material;
        }
        for (var i = 0; i < originalTints.Count; i++)
        {
            // A hero part that changed skin wears the new one under the lens too.
            if (!ReferenceEquals(copyTints[i].Base, originalTints[i].Base))
                copyTints[i].UseBase(originalTints[i].Base);
            copyTints[i].CopyFrom(originalTints[i]);
        }
        for (var i = 0; i < originalGroups.Count; i++)
            if (copyGroups[i].Alpha != originalGroups[i].Alpha)
                copyGroups[i].Alpha = originalGroups[i].Alpha;
    }
}
