using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Christmas;

/// <summary>
/// A light rim around a dimmed piece that is as dark as its tile. The rim belongs to a silhouette of the piece in
/// the tile's own colour, drawn just behind it: the dimmed piece shows over the silhouette exactly as over the
/// tile, and the light shows only around the outside of its shape. The silhouette follows the piece's box.
/// </summary>
public sealed class LockedRim : Component
{
    public const string ObjectName = "Rim";

    /// <summary>Light, and faint as a locked piece is.</summary>
    public static readonly Color RimColor = new(235 / 255f, 235 / 255f, 235 / 255f, 0.45f);

    public Image? picture;
    private Image? silhouette;
    private Outline? outline;

    /// <summary>The rim's own light, for a test or a look that measures it.</summary>
    public Color Light => outline?.EffectColor ?? Color.Clear;

    /// <summary>Whether the rim shows.</summary>
    public bool Shown => silhouette is { IsDestroyed: false } s && s.Object.ActiveSelf;

    public void Show(bool shown)
    {
        if (silhouette is { IsDestroyed: false } s && s.Object.ActiveSelf != shown)
            s.Object.SetActive(shown);
    }

    /// <summary>Sets the rim's ground, light and width again, and shows it.</summary>
    public void Restyle(Color ground, Color rimColor, float width)
    {
        Show(true);
        if (silhouette != null && silhouette.Color != (ground with { A = 1 }))
            silhouette.Color = ground with { A = 1 };
        if (outline != null)
        {
            outline.EffectColor = rimColor;
            outline.EffectDistance = new Vector2(width, width);
        }
    }

    public static LockedRim Add(Image picture, Color ground, Color rimColor, float width)
    {
        var holder = new SceneObject(ObjectName);
        var parent = picture.Object.Parent;
        holder.SetParent(parent, parent == null ? -1 : picture.Object.SiblingIndex);
        var shape = holder.AddComponent(
            new Image
            {
                Sprite = picture.Sprite,
                Material = SilhouetteMaterial.Shared,
                PreserveAspect = picture.PreserveAspect,
                RaycastTarget = false,
                Color = ground with { A = 1 },
            }
        );
        holder.AddComponent(new LayoutElement { IgnoreLayout = true });
        var outline = holder.AddComponent(new Outline());
        outline.EffectColor = rimColor;
        outline.EffectDistance = new Vector2(width, width);
        var rim = picture.Object.AddComponent(
            new LockedRim
            {
                picture = picture,
                silhouette = shape,
                outline = outline,
            }
        );
        rim.Follow();
        return rim;
    }

    protected override void OnLateFrame() => Follow();

    public void Follow()
    {
        if (picture == null || silhouette == null || silhouette.IsDestroyed)
            return;
        RectTransform from = picture.Rect,
            to = silhouette.Rect;
        if (to.AnchorMin != from.AnchorMin)
            to.AnchorMin = from.AnchorMin;
        if (to.AnchorMax != from.AnchorMax)
            to.AnchorMax = from.AnchorMax;
        if (to.Pivot != from.Pivot)
            to.Pivot = from.Pivot;
        if (to.SizeDelta != from.SizeDelta)
            to.SizeDelta = from.SizeDelta;
        if (to.AnchoredPosition != from.AnchoredPosition)
            to.AnchoredPosition = from.AnchoredPosition;
        if (silhouette.Sprite != picture.Sprite)
            silhouette.Sprite = picture.Sprite;
    }
}
