using System.Numerics;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Christmas;
using Quillmoor.Game.Seasons;
using SkinsModel = Quillmoor.Game.Equipment.Skins.Skins;

namespace Quillmoor.Game.Screens.Wardrobe;

// The outfit grid's tiles: what the open slot would look like with each choice, and whether it is worn, owned,
// on sale, locked or new.
public sealed partial class SkinsModal
{
    public void Tile(SceneObject row, string choice)
    {
        var slot = open;
        var item = Equipped(slot);
        bool owned = choice.Length == 0 || SkinsModel.IsOwned(choice, slot);
        bool selected = SkinsModel.Selected(slot) == choice;
        bool christmas = ChristmasSkins.IsSet(choice);
        int price = !owned && Main.instance?.season is { } season ? season.PiecePrice(choice, slot) : 0;

        var tile = TileBase(row, choice.Length == 0 ? "Item" : choice, choice.Length == 0, selected, price > 0);
        var iconObject = new SceneObject("Icon");
        iconObject.SetParent(tile);
        SeasonUi.Stretch(iconObject.Rect, TileInset);
        var icon = iconObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var tint = item?.color ?? SeasonUi.SkinSample;
        Engine.Resources.Sprite? sprite = null;
        Material? material = null;
        if (SkinsModel.IsLook(choice))
        {
            // A look shows its item by the item's icon, as the shop does: worn pictures such as the headband or a
            // coat's body are a sliver or a slab on a square tile.
            sprite = SkinsModel.LookRessource(choice, slot)?.IconSprite;
        }
        else if (choice.Length > 0)
        {
            SkinsModel.Resolve(choice, slot, SkinsModel.Parts(slot)[0], out sprite, out var mask);
            material = mask;
        }
        else if (item?.ressource is { } res)
        {
            sprite = res.IconSprite;
            tint = res.Tint(item.color);
        }
        icon.Sprite = sprite;
        icon.Material = material;
        icon.Enabled = sprite != null;
        icon.Color = tint with { A = owned || price > 0 ? 1 : LockedAlpha };
        // Every picture is fitted by its painted pixels: the looks' and items' icons carry wide empty margins, and
        // drawn whole they stood at half their tiles' height upright.
        if (christmas && sprite != null)
            PieceFit.Attach(icon, SkinsModel.Id(choice, slot), TileInset);
        else if (sprite != null)
            PieceFit.AttachMeasured(icon, TileInset);
        if (choice.Length == 0 && sprite == null)
        {
            // Nothing worn in the slot: the slot's own outline, faint, over the word, so the tile reads as "the
            // item you wear here" and not as an empty box.
            icon.Sprite = Engine.Resources.Pictures.LoadSprite(Shop.EquipPanel.EmptyMarkPicture(slot));
            icon.Enabled = icon.Sprite != null;
            icon.Color = Color.White with { A = 0.45f };
            iconObject.Rect.OffsetMin = iconObject.Rect.OffsetMin with { Y = TileInset + 40 };
            var word = Text(tile, Txt.Get("skins.item"), 30, Color.White);
            SeasonUi.Stretch(word.Rect, CheckInset);
            if (icon.Enabled)
            {
                word.VerticalAlignment = Engine.Text.TextVerticalAlignment.Bottom;
                word.Rect.OffsetMin = word.Rect.OffsetMin with { Y = 14 };
            }
        }
        var fit = OutfitTileFit.On(tile);
        fit.picture = iconObject.Rect;
        fit.ribboned = price > 0 && !christmas;
        fit.under = iconObject.Rect.OffsetMin.Y - TileInset;
        // A locked set's source word has the tile's foot to itself: the picture stands above it, not under it.
        // A piece on sale may have its price there too (the tile's fitter says when), straight, in the word's size.
        bool marked = choice.Length == 0 && icon.Enabled && sprite != null;
        bool worded = marked || (!owned && price <= 0 && SourceText(choice, slot) != null);
        fit.clearBelow = worded ? CheckInset + SourceHeight + WordGap : 0;
        fit.Fit();
        // Every piece stands straight on its tile, the worn item's too; one as dark as the tile (a near-black
        // cloth) gets a light rim, faint while locked.
        if (sprite != null)
            ItemContrast.Stand(icon, TileBack(price > 0), LockedRimWidth);
        if (!owned && price <= 0)
        {
            if (Lock(tile, PadlockColor(choice)) != null && SourceText(choice, slot) is { } source)
                FootWord(tile, "Source", source, SourceColor(choice));
        }
        if (selected)
            Check(tile);
        // A look or set may draw the same piece as the worn item: the item's tile says it is the hero's gear, with
        // no skin, in the gear tab's own word, along its foot where a locked tile names its source.
        if (marked)
            FootWord(tile, GearMarkName, Txt.Get("home.gearTab"), GearWordColor);
        if (price > 0)
        {
            var ribbon = SaleRibbon(tile, price);
            ribbon.cost = PriceWord(tile, price, out var line);
            ribbon.affordable = null;
            Paint(ribbon);
            fit.SetFootPrice(line, CheckInset + SourceHeight);
        }
        if (SkinsModel.IsFresh(choice, slot))
            Dot(tile, new Vector2(0, 1), new Vector2(21, -21));
        tile.GetComponent<Button>()!.OnClick.AddListener(() => TapTile(choice, slot, owned, christmas, price));
    }

    public const string GearMarkName = "GearMark";

    /// <summary>
    /// The word that says where a locked piece comes from: the points of the Halloween free track's row that gives
    /// it, the season's pass, or the rarity of the winter boxes that hold it; none for anything else. "Free" said
    /// nothing of what a player has to do for a piece that is free only once it is earned.
    /// </summary>
    public static string? SourceText(string set, Equip.EquipType slot)
    {
        if (ChristmasSkins.IsSet(set))
            return Quillmoor.Game.Christmas.ChristmasTexts.Rarity(ChristmasSkins.RarityOf(set));
        if (!SkinsModel.IsSet(set))
            return null;
        if (!Quillmoor.Game.Halloween.Season.FreeSets.Contains(set))
            return Txt.Get("season.pass");
        int gate = Quillmoor.Game.Halloween.SeasonRewards.SkinGate(set, slot);
        return gate > 0
            ? Txt.Get("season.chipPoints", Format.Number(Quillmoor.Game.Halloween.SeasonRewards.GatePoints(gate), 0))
            : Txt.Get("season.free");
    }

    /// <summary>The worn item's word: the tile's light text, as it is no padlock's.</summary>
    public static readonly Color GearWordColor = Base.Ui.Theme.GameColors.LightText;

    /// <summary>
    /// A word along a tile's foot: a locked piece's source, in its padlock's colour or that colour's text tone (the
    /// pass gold and the legendary amber are nearly one colour, and the word tells them apart where the colour alone
    /// does not), or the worn item's.
    /// </summary>
    private void FootWord(SceneObject tile, string name, string text, Color color)
    {
        // The word has a strip of its own along the foot, a shade darker than the tile, that the picture stands
        // above: on the wide grid's small tiles the word stood on the piece's lower part, and a long one ran to the
        // tile's very sides.
        var o = FootStrip(tile, name);
        Rounded(o.AddComponent(new Image { RaycastTarget = false }), FootBack, FootRadius);
        var word = Text(o, text, SourceSize, color);
        SeasonUi.Stretch(word.Rect, 0);
        word.Rect.OffsetMin = word.Rect.OffsetMin with { X = WordSide };
        word.Rect.OffsetMax = word.Rect.OffsetMax with { X = -WordSide };
        word.Wrap = Engine.Text.TextWrap.NoWrap;
        // The picture above it is dimmed; a shadow keeps the word clear of its brighter strokes.
        word.Object.AddComponent(
            new Shadow { EffectColor = Color.Black with { A = 0.8f }, EffectDistance = new Vector2(0, -2) }
        );
        // Its letters keep their least size on the smallest tiles; a word too long for the line takes two.
        var fit = OutfitTileFit.On(tile);
        plates.Add(new PlateWord(word, o.Rect, text));
        fit.plates = plates;
        fit.plated = true;
        fit.Fit();
    }

    /// <summary>The source word's strip: the tile's slate darkened, so that every source's colour reads on it.</summary>
    public static readonly Color FootBack = Color.Black with { A = 0.3f };

    /// <summary>
    /// The room kept between a locked set's word strip and the picture above it, the word's margin inside its strip
    /// at both sides, and the strip's corner radius.
    /// </summary>
    public const float WordGap = 7,
        WordSide = 6,
        FootRadius = 12;

    // The strip along a tile's foot, inside its edge, where a locked set's source or a piece's price is written.
    private static SceneObject FootStrip(SceneObject tile, string name)
    {
        var o = new SceneObject(name);
        o.SetParent(tile);
        o.AddComponent(new LayoutElement { IgnoreLayout = true });
        o.Rect.AnchorMin = Vector2.Zero;
        o.Rect.AnchorMax = new Vector2(1, 0);
        o.Rect.Pivot = new Vector2(0.5f, 0);
        o.Rect.AnchoredPosition = new Vector2(0, CheckInset);
        o.Rect.SizeDelta = new Vector2(-2 * CheckInset, SourceHeight);
        return o;
    }

    public const string PriceWordName = "Price";

    /// <summary>
    /// A piece's price along its tile's foot, where a locked set says its source: the ribbon in the corner carries the
    /// price too, but its slanted figure is small on the wide grid's smaller tiles, and this line reads at a glance,
    /// with the gem purple as everywhere else. It shows only where the ribbon's figure is too small to read.
    /// </summary>
    private Engine.Text.Label PriceWord(SceneObject tile, int price, out SceneObject line)
    {
        var o = FootStrip(tile, PriceWordName);
        line = o;
        o.AddComponent(
            new HorizontalLayoutGroup
            {
                Spacing = 6,
                ChildAlignment = TextAnchor.MiddleCenter,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = false,
                ChildForceExpandHeight = false,
            }
        );
        o.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        var word = Text(o, Format.Number(price, 0), SourceSize, Color.White);
        word.Wrap = Engine.Text.TextWrap.NoWrap;
        word.Object.AddComponent(
            new Shadow { EffectColor = Color.Black with { A = 0.8f }, EffectDistance = new Vector2(0, -2) }
        );
        if (owner?.gemSprite is not { } gemSprite)
            return word;
        var gem = new SceneObject("Gem");
        gem.SetParent(o);
        gem.AddComponent(new LayoutElement { PreferredWidth = SourceSize, PreferredHeight = SourceSize });
        gem.AddComponent(
            new Image
            {
                Sprite = gemSprite,
                Color = SeasonUi.GemPurple,
                PreserveAspect = true,
                RaycastTarget = false,
            }
        );
        return word;
    }

    private void TapTile(string choice, Equip.EquipType slot, bool owned, bool christmas, int price)
    {
        if (owned)
            SkinsModel.Select(slot, choice);
        else if (price > 0)
            ConfirmBuy(choice, slot);
        else if (christmas && ChristmasRuns)
            openSetPopup?.Invoke(choice);
        else if (SkinsModel.IsSet(choice))
            openSetInfo?.Invoke(SetInfoText(choice));
    }

    private SceneObject TileBase(SceneObject row, string name, bool item, bool selected, bool forSale)
    {
        var tile = new SceneObject(name);
        tile.SetParent(row);
        var image = tile.AddComponent(new Image());
        Rounded(image, TileBack(forSale), TileRadius);
        tile.AddComponent(new Button { TargetGraphic = image, Transition = Base.Ui.Widgets.Kit.ButtonTint() });
        tile.AddComponent(Cell());
        if (selected)
            SelectionBorder(tile);
        else if (item)
        {
            var outline = tile.AddComponent(new Outline());
            SeasonUi.Border(outline, ItemBorder, TileRim);
        }
        return tile;
    }

    /// <summary>The set's name with how many of its five slot pieces the player owns.</summary>
    public static string SetInfoText(string set)
    {
        int owned = SkinsModel.Slots.Count(s => SkinsModel.IsOwned(set, s));
        return Txt.Get(
            "skins.setInfo",
            SkinsModel.Name(set),
            Format.Number(owned, 0),
            Format.Number(SkinsModel.Slots.Count, 0)
        );
    }
}
