using System.Numerics;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Root;
using Quillmoor.Game.Seasons;
using SkinsModel = Quillmoor.Game.Equipment.Skins.Skins;

namespace Quillmoor.Game.Screens.Wardrobe;

// Sale ribbons on pieces of missed Halloween rewards, and the question that buys one.
public sealed partial class SkinsModal
{
    /// <summary>One ribbon on screen and the affordability it was last painted for.</summary>
    public sealed class Ribbon
    {
        public int price;
        public Image? band,
            top,
            bottom;
        public Label? text;

        /// <summary>The price along the tile's foot, the one part that tells whether the player can pay.</summary>
        public Label? cost;
        internal bool? affordable;
    }

    public Ribbon SaleRibbon(SceneObject tile, int price)
    {
        var clip = new SceneObject("Clip");
        clip.SetParent(tile);
        clip.AddComponent(new RectMask());
        clip.AddComponent(new LayoutElement { IgnoreLayout = true });
        PlaceRibbonClip(clip.Rect, 1);
        var ribbonObject = new SceneObject("Ribbon");
        ribbonObject.SetParent(clip);
        ribbonObject.Rect.AnchorMin = ribbonObject.Rect.AnchorMax = new Vector2(0, 1);
        ribbonObject.Rect.Pivot = new Vector2(0.5f, 0.5f);
        ribbonObject.Rect.SizeDelta = new Vector2(RibbonLength, RibbonHeight);
        ribbonObject.Rect.LocalRotation = 45;
        PlaceRibbon(ribbonObject.Rect, 1);
        // The ribbon follows its tile's size in either grid, as the margin its picture keeps from it does: upright
        // tiles under the ribbon's own size once wore it whole over the corner of a picture fitted to a smaller one.
        OutfitTileFit.On(tile).SetRibbon(clip.Rect, ribbonObject.Rect);
        var ribbon = new Ribbon
        {
            price = price,
            band = ribbonObject.AddComponent(new Image { RaycastTarget = false }),
        };
        ribbonObject.AddComponent(new Shadow { EffectColor = RibbonShadow, EffectDistance = new Vector2(0, -4) });
        ribbon.top = RibbonStripe(ribbonObject, "Top", 1);
        ribbon.bottom = RibbonStripe(ribbonObject, "Bottom", 0);
        // The band says the piece is for sale; its price stands straight along the tile's foot. The word keeps to
        // the part of the band left inside the tile's corner, shrinking where a language's word is long.
        var word = new SceneObject("Sale");
        word.SetParent(ribbonObject);
        word.Rect.AnchorMin = word.Rect.AnchorMax = word.Rect.Pivot = new Vector2(0.5f, 0.5f);
        word.Rect.SizeDelta = new Vector2(RibbonWordWidth, RibbonHeight - 2 * RibbonEdge);
        ribbon.text = Text(word, Txt.Get("skins.sale"), RibbonWordSize, Color.White);
        SeasonUi.Stretch(ribbon.text.Rect, 0);
        ribbon.text.FontSizeMin = RibbonWordSize * 0.5f;
        ribbon.text.Wrap = TextWrap.NoWrap;
        ribbons.Add(ribbon);
        Paint(ribbon);
        return ribbon;
    }

    /// <summary>
    /// Paints a ribbon and its price for the player's gems. The ribbon keeps its sale look either way; the price at
    /// the tile's foot turns the short-of-gems red while the gems do not reach it.
    /// </summary>
    public static void Paint(Ribbon ribbon)
    {
        bool affordable = Season.HasGemsFor(ribbon.price);
        if (ribbon.affordable == affordable)
            return;
        ribbon.affordable = affordable;
        if (ribbon.band != null)
            ribbon.band.Color = SeasonUi.GemPurple;
        if (ribbon.top != null)
            ribbon.top.Color = SalePurpleTop;
        if (ribbon.bottom != null)
            ribbon.bottom.Color = SalePurpleBottom;
        if (ribbon.text != null)
            ribbon.text.Color = Color.White;
        if (ribbon.cost != null)
            ribbon.cost.Color = affordable ? Color.White : ShortPrice;
    }

    public void RefreshRibbons()
    {
        foreach (var ribbon in ribbons)
            Paint(ribbon);
    }

    /// <summary>
    /// How far the band reaches into its tile along the tile's top plus along its left edge, at scale one: the rim,
    /// the band's middle line and half its width across the diagonal, and its shadow.
    /// </summary>
    public static readonly float RibbonReach = TileRim + 2 * RibbonOffset + RibbonHeight * MathF.Sqrt(2) / 2 + 4;

    public static void PlaceRibbonClip(RectTransform clip, float scale) => SeasonUi.Stretch(clip, TileRim * scale);

    public static void PlaceRibbon(RectTransform ribbon, float scale)
    {
        ribbon.AnchoredPosition = new Vector2(RibbonOffset * scale, -RibbonOffset * scale);
        ribbon.LocalScale = new Vector2(scale, scale);
    }

    /// <summary>The ribbon's scale on a tile: one at the narrow grid's tile height, smaller on smaller tiles.</summary>
    public static float RibbonScale(Vector2 tileSize)
    {
        float side = MathF.Min(tileSize.X, tileSize.Y);
        return side <= 0 ? 1 : MathF.Min(1, side / TileHeight);
    }

    private static Image RibbonStripe(SceneObject ribbon, string name, float y)
    {
        var o = new SceneObject(name);
        o.SetParent(ribbon);
        o.Rect.AnchorMin = new Vector2(0, y);
        o.Rect.AnchorMax = new Vector2(1, y);
        o.Rect.Pivot = new Vector2(0.5f, y);
        o.Rect.AnchoredPosition = Vector2.Zero;
        o.Rect.SizeDelta = new Vector2(0, RibbonEdge);
        return o.AddComponent(new Image { RaycastTarget = false });
    }

    /// <summary>Puts the piece on the stage's figure and asks whether to buy it; yes pays, grants and wears it.</summary>
    public void ConfirmBuy(string set, Equip.EquipType slot)
    {
        if (Main.instance?.season is not { } season)
            return;
        int price = season.PiecePrice(set, slot);
        if (price <= 0)
            return;
        tryOn = set;
        tryOnSlot = slot;
        var text = Txt.Get(
            "skins.buyPiece",
            SkinsModel.Name(set),
            Txt.Get("equipType." + slot),
            Format.Number(price, 0)
        );
        var popup = PopupHolder.Popup(
            text,
            yes =>
            {
                tryOn = null;
                if (!yes)
                    return;
                if (!Season.HasGemsFor(price))
                {
                    SeasonUi.ShowNoGems(price);
                    return;
                }
                if (season.BuyPiece(set, slot))
                    SkinsModel.Select(slot, set);
            },
            true
        );
        if (popup == null)
        {
            tryOn = null;
            return;
        }
        if (popup.GetComponent<Base.Ui.Popups.Modal>() is { } modal)
            modal.OnBeforeDeactivate += _ => tryOn = null;
        var stack = PopupLayout.Stack(popup, out _);
        if (stack == null)
            return;
        var piece = new SceneObject("Piece");
        piece.SetParent(stack, 0);
        piece.AddComponent(new LayoutElement { PreferredHeight = 200, MinHeight = 200 });
        var image = piece.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        if (SkinsModel.Resolve(set, slot, SkinsModel.Parts(slot)[0], out var sprite, out var material))
        {
            image.Sprite = sprite;
            image.Material = material;
        }
        image.Color = Equipped(slot)?.color ?? SeasonUi.SkinSample;
    }
}
