using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Screens.Christmas;

/// <summary>Refits a piece picture by its drawn pixels whenever the rectangle holding it is laid out.</summary>
public sealed class PieceFit : Component, ILayoutController
{
    public Image? picture;
    public float inset;

    /// <summary>A larger margin at the top left corner (a sale ribbon's), or zero for the even margin.</summary>
    public float corner;

    /// <summary>More room kept free under the picture than its margin (for a word along the tile's foot).</summary>
    public float foot;

    /// <summary>How much nearer the tile's top than its margin the picture may come (over a plate of two lines).</summary>
    public float rise;

    /// <summary>More room kept free at the picture's left than its margin (for a mark in the lower left corner).</summary>
    public float beside;

    /// <summary>
    /// A narrower margin at the right and at the foot, or zero for the even margin: a picture that gives way to a band
    /// across the top left corner may come this close to the far sides, where the band leaves the tile free.
    /// </summary>
    public float far;

    /// <summary>
    /// The side of a square in the tile's top right corner (a worn tick's) that the picture's drawn box keeps out of,
    /// or zero: the picture moves away from it, left or down, and shrinks only where it cannot move far enough.
    /// </summary>
    public float notch;

    /// <summary>
    /// How far in from the tile's top and side the disc drawn in the notch's square stands (a worn tick's), or zero:
    /// the picture then keeps its ink off that disc, with <see cref="DiscGap"/> to spare, and may fill the square's
    /// corners that the round mark leaves free, instead of keeping out of the whole square.
    /// </summary>
    public float notchMargin;

    /// <summary>The room kept between the notch's disc and the picture's ink.</summary>
    public const float DiscGap = 1;

    /// <summary>How near the tile's left side and foot a picture moving away from the corner square may come.</summary>
    public const float NotchEdge = 8;

    /// <summary>The drawn box measured from the picture's own pixels, for pieces the drawn table does not list.</summary>
    public Rect? drawn;

    /// <summary>
    /// How far the painted pixels stand in from the drawn box's top left corner, as the least sum of the distance
    /// in from its left and down from its top, in the picture's own pixels: a domed hat leaves its corner empty, and
    /// a band across the tile's corner may cross that emptiness without touching the piece.
    /// </summary>
    public float cornerGap;

    private static readonly Dictionary<string, (Rect Box, float Gap)> measured = [];

    /// <summary>
    /// Fits a picture by the box of its painted pixels, measured once per picture: a piece drawn small on its
    /// canvas (a beak on the mask's) fills its tile as the listed winter pieces do.
    /// </summary>
    public static PieceFit? AttachMeasured(Image? picture, float inset)
    {
        if (picture?.Sprite is not { } sprite || picture.Object.Parent is not { IsUi: true } parent)
            return null;
        var key = sprite.Picture.Name + "#" + sprite.Name;
        if (!measured.TryGetValue(key, out var found))
            measured[key] = found = Measure(sprite);
        var box = found.Box;
        if (box.Width <= 0 || box.Height <= 0)
            return null;
        var fit = parent.AddComponent(
            new PieceFit
            {
                picture = picture,
                inset = inset,
                drawn = box,
                cornerGap = found.Gap,
            }
        );
        fit.Fit();
        return fit;
    }

    /// <summary>The box of a sprite's painted pixels (alpha over half), from its lower left, in its own pixels.</summary>
    private static (Rect, float) Measure(Engine.Resources.Sprite sprite)
    {
        if (Engine.Resources.SpriteInk.Painted(sprite) is not { } box)
            return (default, 0);
        var r = sprite.Rect;
        float gap = float.MaxValue;
        for (int y = (int)box.YMin; y < (int)box.YMax; y++)
        for (int x = (int)box.XMin; x < (int)box.XMax; x++)
            if (sprite.Picture.GetPixel((int)r.X + x, (int)r.Y + y).A > 0.5f)
                gap = MathF.Min(gap, x - box.XMin + (box.YMax - 1 - y));
        return (box, gap == float.MaxValue ? 0 : gap);
    }

    public static PieceFit? Attach(Image? picture, string? pieceId, float inset)
    {
        if (
            picture == null
            || !ChristmasPopupLayout.HasOwnPixels(pieceId)
            || picture.Object.Parent is not { IsUi: true } parent
        )
            return null;
        var fit = parent.AddComponent(new PieceFit { picture = picture, inset = inset });
        fit.Fit();
        return fit;
    }

    public void Fit()
    {
        var size = Rect.Size;
        float extra = MathF.Max(0, corner - inset);
        var area = new Vector2(size.X - 2 * inset - extra - beside, size.Y - 2 * inset - extra - foot + rise);
        if (drawn is not { } box)
        {
            if (picture?.Sprite is { } sprite && area.X > 0 && area.Y > 0)
            {
                var pixels = ChristmasPopupLayout.DrawnPixels(sprite);
                if (pixels.Width > 0 && pixels.Height > 0)
                {
                    float s = MathF.Min(area.X / pixels.Width, area.Y / pixels.Height);
                    var middle = new Vector2(0, (foot > 0 ? foot / 2 : 0) + rise / 2);
                    (s, middle) = ClearOfNotch(size, pixels.Size, s, middle);
                    ChristmasPopupLayout.PlaceDrawn(picture, pixels, s, middle);
                }
            }
        }
        else if (picture != null && area.X > 0 && area.Y > 0)
        {
            float scale = MathF.Min(area.X / box.Width, area.Y / box.Height);
            var centre = new Vector2(extra / 2 + beside / 2, -extra / 2 + foot / 2 + rise / 2);
            if (extra > 0 && BesideCorner(size, box.Size, out var larger, out var clear) && larger > scale)
            {
                scale = larger;
                centre = clear;
            }
            (scale, centre) = ClearOfNotch(size, box.Size, scale, centre);
            ChristmasPopupLayout.PlaceDrawn(picture, box, scale, centre);
        }
    }

    /// <summary>
    /// Where a drawn box of that size at that scale and middle (from the tile's middle) stands clear of the notch: it
    /// moves left or down, whichever is the shorter way, as far as the margins it keeps (the even one, or
    /// <see cref="NotchEdge"/> where no mark or word keeps a side), and shrinks where neither way is long enough.
    /// </summary>
    private (float scale, Vector2 centre) ClearOfNotch(Vector2 size, Vector2 drawnSize, float scale, Vector2 centre)
    {
        if (notch <= 0 || drawnSize.X <= 0 || drawnSize.Y <= 0 || scale <= 0)
            return (scale, centre);
        float notchX = size.X / 2 - notch,
            notchY = size.Y / 2 - notch;
        float leftLimit = -size.X / 2 + (beside > 0 ? inset + beside : MathF.Min(inset, NotchEdge));
        float footLimit = -size.Y / 2 + (foot > 0 ? inset + foot : MathF.Min(inset, NotchEdge));
        if (notchMargin > 0 && notch > notchMargin)
            return ClearOfDisc(size, drawnSize, scale, centre, leftLimit, footLimit);
        var tops = InkTops(drawnSize);
        for (int tries = 0; tries < 40; tries++, scale *= 0.98f)
        {
            var d = drawnSize * scale;
            float boxLeft = centre.X - d.X / 2,
                boxFoot = centre.Y - d.Y / 2;
            // Each way of moving the picture left by whole columns of its pixels, with what it must then move down
            // for the ink still under the square to clear it: the shortest move within the margins wins.
            float best = float.MaxValue;
            Vector2 move = default;
            int columns = tops.Length;
            for (int k = -1; k < columns; k++)
            {
                // Moved left until column k's right edge meets the square's side: the columns after it lie under it.
                float dx = k < 0 ? 0 : MathF.Max(0, boxLeft + (k + 1) * scale - notchX);
                int j = Math.Max(0, (int)MathF.Floor((notchX + dx - boxLeft) / scale + 1e-3f));
                if (boxLeft - dx < leftLimit - 0.01f)
                    continue;
                float ink = j < columns ? boxFoot + tops[j] * scale : float.NegativeInfinity;
                float dy = MathF.Max(0, ink - notchY);
                if (boxFoot - dy < footLimit - 0.01f)
                    continue;
                if (dx + dy < best)
                {
                    best = dx + dy;
                    move = new Vector2(dx, dy);
                }
            }
            if (best < float.MaxValue)
                return (scale, centre - move);
        }
        return (scale, centre);
    }

    // As above, for the round mark drawn in the notch's square: each column of ink keeps out of the disc (and its gap)
    // where it passes under it, so that a piece may keep the square's lower left corner, which the disc leaves free.
    private (float scale, Vector2 centre) ClearOfDisc(
        Vector2 size,
        Vector2 drawnSize,
        float scale,
        Vector2 centre,
        float leftLimit,
        float footLimit
    ) =>
        ClearOfDisc(
            InkTops(drawnSize, own: true),
            size,
            drawnSize,
            scale,
            centre,
            new Vector2(leftLimit, footLimit),
            notch,
            notchMargin
        );

    /// <summary>
    /// How much a picture drawn at <paramref name="scale"/> units a pixel shrinks and where its middle goes so that
    /// its ink (the height of each of its columns, in its own pixels) keeps off the round mark drawn
    /// <paramref name="margin"/> in from the tile's top right corner in a square of side <paramref name="notch"/>,
    /// moving left and down no further than the limits (the least x and y its box may reach). Clear of the disc while
    /// that keeps the picture near its size; else, at that size, the disc's rim may lie over the ink's outermost
    /// corner, as little deep as will do and no deeper than the rim, before the picture shrinks further.
    /// </summary>
    internal static (float scale, Vector2 centre) ClearOfDisc(
        float[] tops,
        Vector2 size,
        Vector2 drawnSize,
        float scale,
        Vector2 centre,
        Vector2 limits,
        float notch,
        float margin
    )
    {
        float radius = (notch - margin) / 2;
        var disc = new Vector2(size.X / 2 - margin - radius, size.Y / 2 - margin - radius);
        float leftLimit = limits.X,
            footLimit = limits.Y;
        float least = scale * LeastShareClear;
        if (Clear(disc, radius + DiscGap, tops, drawnSize, scale, centre, leftLimit, footLimit, least) is { } clear)
            return clear;
        float held = scale;
        while (held * 0.98f >= least)
            held *= 0.98f;
        for (float rim = 2; rim < DiscRim; rim += 2)
            if (Clear(disc, radius - rim, tops, drawnSize, held, centre, leftLimit, footLimit, held) is { } under)
                return under;
        return Clear(disc, radius - DiscRim, tops, drawnSize, held, centre, leftLimit, footLimit, 0) ?? (scale, centre);
    }

    /// <summary>The share of its size a piece keeps clear of the whole disc before the disc's rim may cross its ink.</summary>
    public const float LeastShareClear = 0.9f;

    /// <summary>How deep the disc's rim may lie over the outermost corner of a piece that would else shrink further.</summary>
    public const float DiscRim = 8;

    private static (float scale, Vector2 centre)? Clear(
        Vector2 disc,
        float reach,
        float[] tops,
        Vector2 drawnSize,
        float scale,
        Vector2 centre,
        float leftLimit,
        float footLimit,
        float least
    )
    {
        int columns = tops.Length;
        const int Steps = 32;
        for (int tries = 0; tries < 40 && scale >= least; tries++, scale *= 0.98f)
        {
            var d = drawnSize * scale;
            float boxLeft = centre.X - d.X / 2,
                boxFoot = centre.Y - d.Y / 2;
            float room = MathF.Max(0, boxLeft - leftLimit);
            float best = float.MaxValue;
            Vector2 move = default;
            for (int step = 0; step <= Steps; step++)
            {
                float dx = room * step / Steps;
                float dy = 0;
                for (int j = 0; j < columns; j++)
                {
                    if (tops[j] <= 0)
                        continue;
                    float left = boxLeft - dx + j * scale,
                        right = left + scale;
                    float across = MathF.Max(0, MathF.Max(left - disc.X, disc.X - right));
                    if (across >= reach)
                        continue;
                    float under = disc.Y - MathF.Sqrt(reach * reach - across * across);
                    dy = MathF.Max(dy, boxFoot + tops[j] * scale - under);
                }
                if (boxFoot - dy < footLimit - 0.01f)
                    continue;
                if (dx + dy < best)
                {
                    best = dx + dy;
                    move = new Vector2(dx, dy);
                }
            }
            if (best < float.MaxValue)
                return (scale, centre - move);
        }
        return null;
    }

    // For each column of the picture's drawn box, counted from its left, how high the ink reaches in that column or
    // any column right of it (or in that column alone, when own), in the picture's own pixels over the box's foot: the
    // whole box's height where the pixels cannot be read.
    private float[] InkTops(Vector2 drawnSize, bool own = false) =>
        picture?.Sprite is { } sprite
            ? InkTops(sprite, drawn ?? ChristmasPopupLayout.DrawnPixels(sprite), drawnSize, own)
            : Filled(drawnSize);

    private static float[] Filled(Vector2 drawnSize)
    {
        var tops = new float[Math.Max(1, (int)MathF.Ceiling(drawnSize.X))];
        Array.Fill(tops, drawnSize.Y);
        return tops;
    }

    /// <summary>
    /// For each column of a sprite's drawn box, from its left, how high the ink reaches in that column (when
    /// <paramref name="own"/>) or in it and any column right of it, in the sprite's own pixels over the box's foot.
    /// </summary>
    internal static float[] InkTops(Engine.Resources.Sprite sprite, Rect box, Vector2 drawnSize, bool own)
    {
        int width = Math.Max(1, (int)MathF.Ceiling(drawnSize.X));
        var tops = Filled(drawnSize);
        var key = sprite.Picture.Name + "#" + sprite.Name + "#" + box + (own ? "#own" : "");
        if (inkTops.TryGetValue(key, out var known) && known.Length == width)
            return known;
        try
        {
            var r = sprite.Rect;
            float high = 0;
            for (int x = width - 1; x >= 0; x--)
            {
                // Its own column's alone, where asked.
                if (own)
                    high = 0;
                for (int y = (int)box.Height - 1; y >= 0 && y + 1 > high; y--)
                    if (sprite.Picture.GetPixel((int)(r.X + box.X) + x, (int)(r.Y + box.Y) + y).A > 0.5f)
                    {
                        high = MathF.Max(high, y + 1);
                        break;
                    }
                tops[x] = high;
            }
        }
        catch (InvalidOperationException)
        {
            Array.Fill(tops, drawnSize.Y);
        }
        inkTops[key] = tops;
        return tops;
    }

    private static readonly Dictionary<string, float[]> inkTops = [];

    /// <summary>
    /// The largest fit of a drawn box whose painted pixels still clear the band across the tile's corner, in the
    /// whole room above the foot, and where its middle then lies. The band runs on the diagonal: a point x in from
    /// the left and y down from the top is clear of it where x + y reaches twice the corner margin, and the piece's
    /// nearest pixel to that corner lies its corner gap further in than its box's corner. So a wide piece
    /// on a flat tile may stand full height to the right of the band instead of shrinking into the square under the
    /// margins; it keeps to its middle as far as the band lets it, moving right first, then down.
    /// </summary>
    private bool BesideCorner(Vector2 size, Vector2 drawnSize, out float scale, out Vector2 centre)
    {
        centre = default;
        // The picture grows no larger than in a tile with no band; it only moves away from the band, into the far
        // margins if need be.
        var even = new Vector2(size.X - 2 * inset, size.Y - 2 * inset - foot);
        float away = far > 0 ? MathF.Min(far, inset) : inset;
        float below = foot > 0 ? inset + foot : away;
        float reach = 2 * corner + 1;
        scale = MathF.Min(
            MathF.Min(even.X / drawnSize.X, even.Y / drawnSize.Y),
            (size.X - away + size.Y - below - reach) / MathF.Max(1, drawnSize.X + drawnSize.Y - cornerGap)
        );
        if (even.X <= 0 || even.Y <= 0 || scale <= 0)
            return false;
        var drawn = drawnSize * scale;
        float left = inset + (even.X - drawn.X) / 2,
            top = inset + (even.Y - drawn.Y) / 2;
        float missing = reach - left - top - cornerGap * scale;
        if (missing > 0)
        {
            float right = MathF.Min(missing, size.X - away - drawn.X - left);
            left += right;
            top += MathF.Max(0, missing - right);
        }
        centre = new Vector2(left + drawn.X / 2 - size.X / 2, size.Y / 2 - top - drawn.Y / 2);
        return true;
    }

    public void SetLayoutHorizontal() => Fit();

    public void SetLayoutVertical() => Fit();
}
