using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;

namespace Quillmoor.Game.Screens.Wardrobe;

/// <summary>
/// Shrinks a tile's sale ribbon with the grids' tiles, which can be under the ribbon's size, and the margin around
/// its picture with it, so that a wide piece on a small tile is not left a sliver inside a margin made for a large one.
/// </summary>
public sealed class OutfitTileFit : Component, ILayoutController
{
    public RectTransform? clip;
    private RectTransform? ribbon;

    /// <summary>The tile's picture and how much more room it leaves under itself (for the word of the worn item).</summary>
    public RectTransform? picture;
    public float under;

    /// <summary>How high from the tile's foot a word along it reaches, which the picture stays above.</summary>
    public float clearBelow;

    /// <summary>The side of the square in the tile's top right corner (the worn tick's) the picture keeps out of.</summary>
    public float notch;

    /// <summary>Whether the tile wears a sale ribbon across its top corner, which its picture keeps clear of.</summary>
    public bool ribboned;

    public RectTransform? Ribbon => ribbon;

    /// <summary>
    /// The plates of the tile's grid, which stand as tall as the tallest of them, and whether this tile has one: its
    /// picture stays above it.
    /// </summary>
    public GridPlates? plates;
    public bool plated;

    // The straight price along the foot of a tile on sale, and how high it reaches: it shows only while the ribbon's
    // own figure is drawn under the size a slanted figure reads at.
    private SceneObject? footPrice;
    private float footPriceBelow;

    /// <summary>
    /// The smallest the ribbon's figure is drawn, in screen pixels, for it to read alone: set at a slant its digits
    /// stand smaller than a straight word of the same size (a 14 px figure draws digits 8 or 9 px tall).
    /// </summary>
    public const float ReadablePixels = 16;

    public void SetFootPrice(SceneObject line, float below)
    {
        footPrice = line;
        footPriceBelow = below;
        Fit();
    }

    /// <summary>The ribbon's price as drawn on screen, in pixels, at the tile's present size.</summary>
    public float RibbonPricePixels => SkinsModal.RibbonPriceSize * SkinsModal.RibbonScale(Rect.Size) * Rect.CanvasScale;

    public static OutfitTileFit On(SceneObject tile) =>
        tile.GetComponent<OutfitTileFit>() ?? tile.AddComponent(new OutfitTileFit());

    public void SetRibbon(RectTransform ribbonClip, RectTransform band)
    {
        clip = ribbonClip;
        ribbon = band;
        Fit();
    }

    public void Fit()
    {
        float s = SkinsModal.RibbonScale(Rect.Size);
        float inset = SkinsModal.TileInset * s;
        // A winter piece fitted by its painted pixels places its picture itself, within the margin it is given.
        // The band crosses the top left corner as a diagonal; a picture whose box starts past the band's far edge
        // there keeps clear of it, at the price of a smaller picture.
        float corner = ribboned ? MathF.Max(inset, SkinsModal.RibbonReach * s / 2) : 0;
        // A plate of two lines: the picture rises into its top margin and comes nearer the plate, and the row grows
        // by the rest, so that the picture keeps the room it has over a plate of one line.
        float extra = plated && plates != null ? plates.Extra(Rect.CanvasScale) : 0;
        float rise = GridPlates.Rise(extra);
        float clearBelow = this.clearBelow + extra - GridPlates.Closer(extra);
        if (footPrice != null)
        {
            bool shown = RibbonPricePixels < ReadablePixels - 0.05f;
            if (footPrice.ActiveSelf != shown)
                footPrice.SetActive(shown);
            if (shown)
                clearBelow = MathF.Max(clearBelow, footPriceBelow);
        }
        if (GetComponent<Christmas.PieceFit>() is { } piece)
        {
            float foot = MathF.Max(0, clearBelow - inset);
            const float beside = 0;
            // Beside the band a piece may come as near the far sides as the tile's edge, so that it keeps its
            // neighbours' size instead of shrinking into the square the band leaves it.
            float far = ribboned ? SkinsModal.CheckInset * s : 0;
            if (
                piece.inset != inset
                || piece.corner != corner
                || piece.foot != foot
                || piece.beside != beside
                || piece.far != far
                || piece.rise != rise
                || piece.notch > 0
            )
            {
                piece.far = far;
                piece.rise = rise;
                piece.inset = inset;
                piece.corner = corner;
                piece.foot = foot;
                piece.beside = beside;
                piece.Fit();
            }
        }
        else if (picture != null)
        {
            var min = new System.Numerics.Vector2(inset, MathF.Max(inset + under, clearBelow));
            var max = new System.Numerics.Vector2(-inset, -(inset - rise));
            if (ribboned)
            {
                min = min with { X = corner };
                max = max with { Y = -corner };
            }
            if (notch > 0)
                max = BesideNotch(min, max);
            if (picture.OffsetMin != min || picture.OffsetMax != max)
            {
                picture.OffsetMin = min;
                picture.OffsetMax = max;
            }
        }
        if (ribbon == null || clip == null)
            return;
        SkinsModal.PlaceRibbonClip(clip, s);
        SkinsModal.PlaceRibbon(ribbon, s);
    }

    // The picture's box, its shape kept, left of the corner square or under it, whichever leaves it larger.
    private System.Numerics.Vector2 BesideNotch(System.Numerics.Vector2 min, System.Numerics.Vector2 max)
    {
        var size = Rect.Size;
        var box = size - min + max;
        if (
            picture?.Object.GetComponent<Engine.Ui.Graphics.Image>()?.Sprite is not { } sprite
            || box.X <= 0
            || box.Y <= 0
        )
            return max;
        var pixels = sprite.Rect.Size;
        float Fit(float w, float h) => MathF.Min(w / pixels.X, h / pixels.Y);
        float whole = Fit(box.X, box.Y);
        // Drawn in the middle of its box, the picture already keeps out of the square.
        if (
            size.X / 2 + (min.X + max.X) / 2 + whole * pixels.X / 2 <= size.X - notch
            || size.Y / 2 + (min.Y + max.Y) / 2 + whole * pixels.Y / 2 <= size.Y - notch
        )
            return max;
        float left = Fit(box.X - MathF.Max(0, notch + max.X), box.Y),
            under = Fit(box.X, box.Y - MathF.Max(0, notch + max.Y));
        return left >= under ? max with { X = MathF.Min(max.X, -notch) } : max with { Y = MathF.Min(max.Y, -notch) };
    }

    protected override void OnRectSizeChanged() => Fit();

    public void SetLayoutHorizontal() => Fit();

    public void SetLayoutVertical() => Fit();
}
