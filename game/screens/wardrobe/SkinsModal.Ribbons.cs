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
            bottom,
            gem;
        public Label? text;

        /// <summary>The straight price along the tile's foot, where the ribbon's own figure is too small to read.</summary>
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
        var row = new SceneObject("Price");
        row.SetParent(ribbonObject);
        SeasonUi.Stretch(row.Rect, 0);
        row.AddComponent(
            new HorizontalLayoutGroup
            {
                Spacing = RibbonSpacing,
                ChildAlignment = TextAnchor.MiddleCenter,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = false,
                ChildForceExpandHeight = false,
            }
        );
        ribbon.text = Text(row, Format.Number(price, 0), RibbonPriceSize, Color.White);
        ribbon.text.AutoSize = false;
        ribbon.text.FontSize = RibbonPriceSize;
        ribbon.text.Wrap = TextWrap.NoWrap;
        if (owner?.gemSprite is { } gemSprite)
        {
            var gem = new SceneObject("Gem");
            gem.SetParent(row);
            gem.AddComponent(new LayoutElement { PreferredWidth = RibbonGemSize, PreferredHeight = RibbonGemSize });
            ribbon.gem = gem.AddComponent(
                new Image
                {
                    Sprite = gemSprite,
                    PreserveAspect = true,
                    RaycastTarget = false,
                }
            );
        }
        ribbons.Add(ribbon);
        Paint(ribbon);
        return ribbon;
    }

    /// <summary>
    /// Paints a ribbon for the player's gems: purple with a white price while they reach it, grey with a dark red price
    /// and a purple gem while not. A straight price at the tile's foot turns the buy buttons' light red meanwhile.
    /// </summary>
    public static void Paint(Ribbon ribbon)
    {
        bool affordable = Season.HasGemsFor(ribbon.price);
        if (ribbon.affordable == affordable)
            return;
        ribbon.affordable = affordable;
        if (ribbon.band != null)
            ribbon.band.Color = affordable ? SeasonUi.GemPurple : SaleGrey;
        if (ribbon.top != null)
            ribbon.top.Color = affordable ? SalePurpleTop : SaleGreyTop;
        if (ribbon.bottom != null)
            ribbon.bottom.Color = affordable ? SalePurpleBottom : SaleGreyBottom;
        if (ribbon.text != null)
            ribbon.text.Color = affordable ? Color.White : ShortPrice;
        if (ribbon.gem != null)
            ribbon.gem.Color = affordable ? Color.White : SeasonUi.GemPurple;
        if (ribbon.cost != null)
            ribbon.cost.Color = affordable ? Color.White : ShortFootPrice;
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
            I18n.currentLanguage == "hu"
                ? HungarianNames.AfterFirstWord(Txt.Get("equipType." + slot))
                : Txt.Get("equipType." + slot),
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
