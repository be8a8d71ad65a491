using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;

namespace Quillmoor.Game.Screens.Powers;

/// <summary>
/// On a box of effect pictures, keeps the one on show clear of the second effect's badge in the box's corner: while
/// the badge shows, the picture draws from the corner opposite it, as large as it can be and still keep off it (at
/// least half its size). Without the badge it keeps clear of the count of effects left out in the same way, where
/// that shows, and fills its place again where neither does.
/// </summary>
public sealed class LeadClearOfBadge : Component
{
    public SceneObject? badge;

    /// <summary>The "+N" pill, which the picture keeps clear of while no badge shows.</summary>
    public SceneObject? pill;

    /// <summary>The least share of its place a picture keeps beside the badge.</summary>
    public const float LeastShare = 0.5f;

    protected override void OnLateFrame() => Fit();

    public void Fit()
    {
        if (badge == null)
            return;
        foreach (var icon in Object.Children)
            if (icon.ActiveSelf)
                PowerChipTemplate.RaiseBesideLargePicture(icon);
        foreach (var icon in Object.Children)
            if (icon.ActiveSelf)
                Fit(
                    icon,
                    badge.ActiveInHierarchy ? badge.Rect.WorldRect
                        : pill is { ActiveInHierarchy: true } count ? count.Rect.WorldRect
                        : null
                );
    }

    static void Fit(SceneObject icon, Quillmoor.Engine.Rect? badge)
    {
        var r = icon.Rect;
        float scale = icon.Transform.LocalScale.X;
        if (badge is not { } b)
        {
            Set(r, icon, new Vector2(0.5f), 1);
            return;
        }
        if (scale <= 0)
            return;
        // The place the layout gives the picture, whatever it is drawn at now, as the square it draws in it.
        var pivot = icon.Transform.Position;
        var shown = r.WorldRect;
        var placed = Quillmoor.Engine.Rect.FromMinMax(
            pivot + (shown.Min - pivot) / scale,
            pivot + (shown.Max - pivot) / scale
        );
        float side = MathF.Min(placed.Width, placed.Height);
        if (side <= 0)
            return;
        var square = new Quillmoor.Engine.Rect(placed.Center.X - side / 2, placed.Center.Y - side / 2, side, side);
        bool right = b.Center.X > square.Center.X,
            up = b.Center.Y > square.Center.Y;
        // The drawn square's corner away from the badge stays; the picture shrinks toward it until it clears the
        // badge along one side or the other.
        float fromX = right ? b.XMin - square.XMin : square.XMax - b.XMax;
        float fromY = up ? b.YMin - square.YMin : square.YMax - b.YMax;
        float share = Math.Clamp(MathF.Max(fromX, fromY) / side, LeastShare, 1);
        // The square's corner in the picture's own box, as a share of it: where the layout puts the pivot.
        var corner = new Vector2(right ? square.XMin : square.XMax, up ? square.YMin : square.YMax);
        var local = Vector2.Transform(corner, icon.Transform.WorldToLocal);
        var box = r.Rect;
        // The local box is the one drawn now, at its current scale: the corner's share of it is the same.
        var at = new Vector2(
            box.Width > 0 ? (local.X - box.XMin) / box.Width : 0.5f,
            box.Height > 0 ? (local.Y - box.YMin) / box.Height : 0.5f
        );
        Set(r, icon, at, share);
    }

    static void Set(RectTransform r, SceneObject icon, Vector2 pivot, float share)
    {
        if (Vector2.DistanceSquared(r.Pivot, pivot) > 1e-6f)
        {
            // Moving the pivot keeps the box where it is, whether a layout places it or not.
            var size = r.Rect.Size;
            r.AnchoredPosition += (pivot - r.Pivot) * size;
            r.Pivot = pivot;
            if (icon.Parent != null)
                LayoutRebuilder.MarkLayoutForRebuild(icon.Parent.Rect);
        }
        if (MathF.Abs(icon.Transform.LocalScale.X - share) > 1e-4f)
            icon.Transform.LocalScale = new Vector2(share);
    }
}
