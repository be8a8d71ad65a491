using System.Numerics;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Christmas.Reveal;

// Piece pictures in tiles, the big ones kept pixel-sharp, and the gems a duplicate gives back.
public sealed partial class BoxRevealPopup
{
    /// <summary>A big piece picture that is re-fitted whenever the screen's density changes.</summary>
    public sealed class BigPiece
    {
        public Image image = null!;
        public Vector2 area;
        public Rect drawn;
        public float unitsPerPixel;
        public RectTransform? gems;
        internal float gemsHeight;
    }

    private Image? NewPiece(SceneObject tile, string pieceId, float tileSize, float areaSize) =>
        ChristmasPopupLayout.Piece(kit, tile, pieceId, (tileSize - areaSize) / 2 * Px);

    private Image? PiecePicture(SceneObject tile, string pieceId, float tileSize, float areaSize)
    {
        var image = NewPiece(tile, pieceId, tileSize, areaSize);
        if (image != null && ChristmasPopupLayout.HasOwnPixels(pieceId))
            ChristmasPopupLayout.FillDrawn(image, new Vector2(areaSize * Px, areaSize * Px));
        return image;
    }

    private Image? BigPicture(SceneObject tile, BoxResult piece, out RectTransform? gemsLabel)
    {
        gemsLabel = null;
        var image = NewPiece(tile, piece.pieceId, BigTile, BigArea);
        var big = new BigPiece { image = image!, area = new Vector2(BigArea * Px, BigArea * Px) };
        if (piece.duplicate)
        {
            gemsLabel = GemsLabel(tile, piece.gemsBack, 132.03125f, false);
            gemsLabel.Pivot = new Vector2(0.5f, 1);
            LayoutRebuilder.ForceRebuild(gemsLabel);
            big.gems = gemsLabel;
            big.gemsHeight = MathF.Max(gemsLabel.Rect.Height, 145.234375f);
            big.area.Y -= big.gemsHeight + GemsGap * Px;
        }
        if (image?.Sprite != null && ChristmasPopupLayout.HasOwnPixels(piece.pieceId))
        {
            big.drawn = ChristmasPopupLayout.DrawnPixels(image.Sprite);
            sharp.Add(big);
            sharpPixelsPerUnit = ChristmasPopupLayout.StagePixelsPerUnit(stage);
            SharpenDrawn(big, sharpPixelsPerUnit);
        }
        if (gemsLabel != null)
            StackGems(big);
        return image;
    }

    // The pieces are vector pictures, drawn again for every screen density, so a big tile may enlarge them freely;
    // the density only decides when the fit is redone.
    private static void SharpenDrawn(BigPiece big, float pixelsPerUnit)
    {
        var size = ChristmasPopupLayout.SharpSize(big.drawn.Size, big.area, 0);
        big.unitsPerPixel = big.drawn.Width > 0 ? size.X / big.drawn.Width : 0;
        ChristmasPopupLayout.PlaceDrawn(big.image, big.drawn, big.unitsPerPixel, Vector2.Zero);
    }

    private static void StackGems(BigPiece big)
    {
        float h = 0,
            g = 0;
        var offset = Vector2.Zero;
        if (big.image is { } picture)
        {
            g = GemsGap * Px;
            if (big.unitsPerPixel > 0 && picture.Sprite is { } sprite)
            {
                h = big.drawn.Height * big.unitsPerPixel;
                offset = (sprite.Rect.Size / 2 - (big.drawn.Min + big.drawn.Size / 2)) * big.unitsPerPixel;
            }
            else
            {
                var own = picture.Rect.Rect.Size;
                if (own.X > 0 && own.Y > 0)
                {
                    var s = MathF.Min(MathF.Min(big.area.X / own.X, big.area.Y / own.Y), 1);
                    var r = picture.Rect;
                    r.Pivot = r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
                    r.SizeDelta = own * s;
                    h = own.Y * s;
                }
            }
        }
        var c = (g + h + big.gemsHeight) / 2;
        if (big.image != null)
        {
            big.image.Rect.AnchoredPosition = offset + new Vector2(0, c - h / 2);
        }
        if (big.gems != null)
            big.gems.AnchoredPosition = new Vector2(0, c - h - g);
    }

    private RectTransform GemsLabel(SceneObject tile, int amount, float size, bool backed)
    {
        var row = ChristmasUi.Row(tile, "Gems", 0.15f * size, TextAnchor.MiddleCenter);
        row.GetComponent<ContentSizeFitter>()!.HorizontalFit = FitMode.PreferredSize;
        if (backed)
        {
            var m = (int)MathF.Ceiling(GemsPad * size);
            row.GetComponent<HorizontalLayoutGroup>()!.Padding = new RectOffset(m, m, m, m);
            // The plate is a child stretched under the row, so its picture's own size does not size the row.
            var plate = new SceneObject("Plate");
            plate.SetParent(row);
            plate.AddComponent(new LayoutElement { IgnoreLayout = true });
            plate.Rect.StretchToParent();
            var back = plate.AddComponent(new Image());
            ChristmasUi.Fill(kit, back, GemsBacking, 0.55f * size + m);
            back.RaycastTarget = false;
        }
        row.AddComponent(new LayoutElement { IgnoreLayout = true });
        var r = row.Rect;
        r.Pivot = r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = Vector2.Zero;
        ChristmasUi.Icon(row, kit.gem, SeasonUi.GemPurple, GemsIcon * size);
        var text = ChristmasUi.Text(kit, row, Txt.Get("xmas.gemsBack", Format.Number(amount, 0)), size, Color.White);
        text.Wrap = TextWrap.NoWrap;
        return r;
    }

    private void FillTile(SceneObject tile, BoxResult piece, float cell)
    {
        var image = PiecePicture(tile, piece.pieceId, cell, cell * GridArea / 64);
        if (!piece.duplicate)
            return;
        // A piece that came twice is already owned: it stands dimmed, and the gems it gives back are the news,
        // written over its middle, never smaller than the least size however small the tiles.
        Dimmed(image, 1.5f * Px);
        GemsLabel(tile, piece.gemsBack, MathF.Max(cell * GemsText / 64, GridGemsLeast) * Px, true);
    }

    private static void Dimmed(Image? picture, float rim)
    {
        if (picture == null)
            return;
        picture.Color = picture.Color with { A = ChristmasUi.DuplicatePictureAlpha };
        // A dark piece would vanish dimmed on its dark tile: a rim keeps its shape, as on the set cards.
        ItemContrast.Stand(picture, ChristmasUi.Tile, rim);
    }
}
