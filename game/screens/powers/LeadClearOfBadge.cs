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

    /// <summary>
    /// The picture keeps its ink, not its whole square, off the badge, the badge's chevron and the count: a card's
    /// square has room for a round or a slanted picture to reach in beside the badge, where shrunk until its square
    /// cleared the badge it drew at about half the card's square.
    /// </summary>
    public bool byInk;

    /// <summary>The gap a picture kept clear by its ink leaves to the marks, as a share of its place.</summary>
    public const float InkGapShare = 0.03f;

    static readonly Dictionary<string, float> Grown = new();

    protected override void OnLateFrame() => Fit();

    public void Fit()
    {
        if (badge == null)
            return;
        // The other marks the picture's ink keeps off beside the badge: the badge's own chevron and the count.
        var marks = new List<Quillmoor.Engine.Rect>();
        // The count alone is kept off by its ink too: a card that shows no badge grows its lead in beside the pill.
        if (byInk)
        {
            if (badge.ActiveInHierarchy)
            {
                marks.Add(badge.Rect.WorldRect);
                if (badge.FindChild(PowerChipTemplate.IconRaiseName) is { ActiveSelf: true } way)
                    marks.Add(way.Rect.WorldRect);
            }
            if (pill is { ActiveInHierarchy: true } shown)
                marks.Add(shown.Rect.WorldRect);
        }
        foreach (var icon in Object.Children)
            if (icon.ActiveSelf)
            {
                // A stat change's picture and chevron kept clear by their ink are laid for the share they are drawn
                // at, below.
                if (marks.Count == 0 || !Stat(icon))
                    PowerChipTemplate.RaiseBesideLargePicture(icon);
                Fit(
                    icon,
                    badge.ActiveInHierarchy ? badge.Rect.WorldRect
                        : pill is { ActiveInHierarchy: true } count ? count.Rect.WorldRect
                        : null,
                    marks
                );
            }
    }

    static bool Stat(SceneObject icon) =>
        icon.FindChild(PowerChipTemplate.IconRaiseName) is { ActiveSelf: true }
        && icon.FindChild(PowerChipTemplate.IconPictureName) is { ActiveSelf: true };

    static void Fit(SceneObject icon, Quillmoor.Engine.Rect? badge, List<Quillmoor.Engine.Rect> marks)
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
        if (marks.Count > 0 && Stat(icon))
            share = MathF.Max(share, ClearStatByInk(icon, placed, square, right, up, marks, share));
        // Kept clear by its ink, the picture keeps its gap off the marks even where its square just clears them: a
        // sword's tip at its square's corner touched the count's pill.
        else if (
            marks.Count > 0
            && Drawn(icon) is { } sprite
            && ClearByInk(sprite, square, right, up, marks) is > 0 and var byInk
        )
            share = byInk;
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

    // The largest share of its square, from the corner away from the badge, at which the picture's ink keeps a gap
    // off every mark, read both as drawn and as its mirror, so that a card read from the right lays the mirror of one
    // read from the left: the picture is drawn the same way in both.
    static float ClearByInk(
        Quillmoor.Engine.Resources.Sprite sprite,
        Quillmoor.Engine.Rect square,
        bool right,
        bool up,
        List<Quillmoor.Engine.Rect> marks
    )
    {
        float side = square.Width;
        float gap = side * InkGapShare;
        // Each mark as shares of the square, from the square's corner away from the badge.
        var shares = marks
            .Select(m =>
                (
                    X0: right ? (m.XMin - square.XMin) / side : (square.XMax - m.XMax) / side,
                    Y0: up ? (m.YMin - square.YMin) / side : (square.YMax - m.YMax) / side,
                    W: m.Width / side,
                    H: m.Height / side
                )
            )
            .ToList();
        string key = string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"{sprite.Name} {right} {up} {string.Join(";", shares.Select(m => $"{m.X0:0.###},{m.Y0:0.###},{m.W:0.###},{m.H:0.###}"))}"
        );
        lock (Grown)
            if (Grown.TryGetValue(key, out float known))
                return known;
        float found = LargestClearShare(s =>
        {
            // The picture drawn from the corner away from the badge in a unit square; the marks where they stand.
            var drawn = new Quillmoor.Engine.Rect(right ? 0 : 1 - s, up ? 0 : 1 - s, s, s);
            foreach (var m in shares)
            {
                float g = gap / side;
                float x = right ? m.X0 : 1 - m.X0 - m.W,
                    y = up ? m.Y0 : 1 - m.Y0 - m.H;
                var area = new Quillmoor.Engine.Rect(x - g, y - g, m.W + 2 * g, m.H + 2 * g);
                // The same mark on the other side of the picture's middle: the picture's mirror against it.
                float middle = drawn.XMin + s / 2;
                var mirrored = new Quillmoor.Engine.Rect(2 * middle - area.XMax, area.YMin, area.Width, area.Height);
                if (
                    PowerChipTemplate.InkWithin(sprite, drawn, area)
                    || PowerChipTemplate.InkWithin(sprite, drawn, mirrored)
                )
                    return false;
            }
            return true;
        });
        lock (Grown)
            Grown[key] = found;
        return found;
    }

    // The largest share, from the whole square down to the least in hundredths, at which the picture lies clear;
    // 0 where none does.
    static float LargestClearShare(Func<float, bool> clearAt)
    {
        for (float s = 1; s >= LeastShare; s -= 0.01f)
            if (clearAt(s))
                return s;
        return 0;
    }

    // A stat change's picture stands beside its own chevron: both grow together from the square's corner away from
    // the badge, laid at each share as they would be drawn at it (the chevron keeps its least height in the window,
    // so it takes more of a smaller icon), until neither's ink comes within the gap of a mark. Each is read as drawn
    // and as its mirror, so that a card read from the right lays the mirror of one read from the left. Leaves the
    // icon laid for the share it returns.
    static float ClearStatByInk(
        SceneObject icon,
        Quillmoor.Engine.Rect placed,
        Quillmoor.Engine.Rect square,
        bool right,
        bool up,
        List<Quillmoor.Engine.Rect> marks,
        float least
    )
    {
        var picture = icon.FindChild(PowerChipTemplate.IconPictureName)!;
        var way = icon.FindChild(PowerChipTemplate.IconRaiseName)!;
        var sprite = picture.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()?.Sprite;
        var chevron = way.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()?.Sprite;
        bool turned = way.Transform.LocalScale.Y < 0;
        float side = square.Width;
        float gap = side * InkGapShare;
        // The chevron's least height is kept in the window's pixels, so the layout depends on the icon's laid height
        // there, to the pixel: a card that lifts under the pointer finds the same few layouts each time.
        float pixels = MathF.Round(placed.Height * icon.Rect.CanvasScale);
        var corner = new Vector2(right ? square.XMin : square.XMax, up ? square.YMin : square.YMax);
        string key =
            FormattableString.Invariant(
                $"stat {sprite?.Name} {chevron?.Name} {turned} {right} {up} {placed.Width / placed.Height:0.00} {pixels} {Base.Ui.Rtl.RtlText.UiIsRtl} "
            )
            + string.Join(
                ";",
                marks.Select(m =>
                    FormattableString.Invariant(
                        $"{(m.XMin - corner.X) / side:0.###},{(m.YMin - corner.Y) / side:0.###},{m.Width / side:0.###},{m.Height / side:0.###}"
                    )
                )
            );
        float found;
        bool known;
        lock (Grown)
            known = Grown.TryGetValue(key, out found);
        if (known)
        {
            PowerChipTemplate.RaiseBesideLargePicture(icon, found > 0 ? found : least);
            return found;
        }
        var areas = marks
            .Select(m => new Quillmoor.Engine.Rect(m.XMin - gap, m.YMin - gap, m.Width + 2 * gap, m.Height + 2 * gap))
            .ToList();
        // A child's box at the icon's laid size, drawn at the share about the square's corner.
        Quillmoor.Engine.Rect At(RectTransform r, float s)
        {
            var min = placed.Min + r.AnchorMin * placed.Size;
            var max = placed.Min + r.AnchorMax * placed.Size;
            return Quillmoor.Engine.Rect.FromMinMax(corner + (min - corner) * s, corner + (max - corner) * s);
        }
        static Quillmoor.Engine.Rect Mirror(Quillmoor.Engine.Rect a, Quillmoor.Engine.Rect about) =>
            new(about.XMin + about.XMax - a.XMax, a.YMin, a.Width, a.Height);
        found = LargestClearShare(s =>
        {
            PowerChipTemplate.RaiseBesideLargePicture(icon, s);
            var pic = At(picture.Rect, s);
            var mark = At(way.Rect, s);
            foreach (var area in areas)
            {
                if (
                    PowerChipTemplate.InkWithin(sprite, pic, area)
                    || PowerChipTemplate.InkWithin(sprite, pic, Mirror(area, pic))
                    || PowerChipTemplate
                        .InkPieces(chevron, mark, turned)
                        .Any(c => c.Overlaps(area) || Mirror(c, mark).Overlaps(area))
                )
                    return false;
            }
            return true;
        });
        lock (Grown)
            Grown[key] = found;
        PowerChipTemplate.RaiseBesideLargePicture(icon, found > 0 ? found : least);
        return found;
    }

    // The picture an icon draws: its own, or the one drawn in its place.
    static Quillmoor.Engine.Resources.Sprite? Drawn(SceneObject icon) =>
        icon.FindChild(PowerChipTemplate.IconPictureName) is { ActiveSelf: true } picture
            ? picture.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()?.Sprite
            : icon.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()?.Sprite;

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
