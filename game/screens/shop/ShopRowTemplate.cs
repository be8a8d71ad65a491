using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Economy;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>
/// Builds the shop's pieces: an item slot (a frame with the icon inside), a shop row (slot, name, rarity, slot kind,
/// level, stat lines and a gold buy button) and one stat line.
/// </summary>
public static class ShopRowTemplate
{
    public const float Height = 188;
    private const float SlotSize = 132;
    public const float ButtonWidth = 200;
    public const float ButtonHeight = 104;
    private const float Pad = 24;

    /// <summary>An item slot named as given: the frame is the button's own shape, the icon its child "Image".</summary>
    public static EquipPanel Slot(string name, float size)
    {
        var frame = new RoundedRect
        {
            Color = new Color(1, 1, 1, 0.25f),
            Radius = GameColors.ButtonRadius,
            BorderWidth = 0,
        };
        var button = new Button { TargetGraphic = frame, Transition = Kit.ButtonTint() };
        var panel = new EquipPanel();
        var o = new SceneObject(name)
        {
            Components =
            {
                frame,
                button,
                new ButtonClickSound(),
                new LayoutElement
                {
                    MinWidth = size,
                    PreferredWidth = size,
                    MinHeight = size,
                    PreferredHeight = size,
                },
                panel,
            },
        };
        o.Rect.SizeDelta = new Vector2(size);
        // The frame shows as a rim: the inner tile keeps the surface dark so that the icon reads.
        var inner = Kit.Shape("Inner", GameColors.Backdrop, GameColors.ButtonRadius - 5);
        o.Children.Add(inner);
        inner.Inset(6, 6, 6, 6);
        var icon = new Image
        {
            PreserveAspect = true,
            RaycastTarget = false,
            Color = new Color(1, 1, 1, 0),
        };
        var image = new SceneObject("Image") { Components = { icon } };
        o.Children.Add(image);
        image.Inset(size * 0.14f, size * 0.14f, size * 0.14f, size * 0.14f);
        // The outline of the piece that goes here, for a worn slot that is empty; hidden until a slot asks for it.
        var mark = new SceneObject("EmptyMark")
        {
            Components =
            {
                new Image
                {
                    PreserveAspect = true,
                    RaycastTarget = false,
                    Color = EquipPanel.EmptyMarkColor,
                },
            },
        };
        o.Children.Add(mark);
        mark.Inset(size * 0.2f, size * 0.2f, size * 0.2f, size * 0.2f);
        mark.SetActive(false);
        return panel;
    }

    /// <summary>Gives a slot made by <see cref="Slot"/> another size, its icon and empty mark in proportion.</summary>
    public static void SizeSlot(SceneObject o, float size)
    {
        if (o.GetComponent<LayoutElement>() is { } room)
            room.MinWidth = room.PreferredWidth = room.MinHeight = room.PreferredHeight = size;
        o.Rect.SizeDelta = new Vector2(size);
        o.FindChild("Image")?.Inset(size * 0.14f, size * 0.14f, size * 0.14f, size * 0.14f);
        o.FindChild("EmptyMark")?.Inset(size * 0.2f, size * 0.2f, size * 0.2f, size * 0.2f);
    }

    public static SceneObject StatLine()
    {
        var label = Kit.Text("", UI.FontFloor, GameColors.TextMuted);
        var o = new SceneObject("Stat") { Components = { label } };
        label.RichText = true;
        label.Wrap = TextWrap.NoWrap;
        // A long stat name with a big number shrinks a little, but not under the smallest text size: the grid gives
        // a line that would a whole row instead.
        label.AutoSize = true;
        label.FontSizeMax = label.FontSize;
        label.FontSizeMin = UI.FontFloor * 0.8f;
        label.Overflow = TextOverflow.Ellipsis;
        return o;
    }

    public static SceneObject Row()
    {
        var row = new SceneObject("BuyableEquipPanel")
        {
            Components =
            {
                new RoundedRect { Color = GameColors.Surface, Radius = GameColors.CardRadius },
                new LayoutElement { MinHeight = Height, PreferredHeight = Height },
            },
        };
        var slot = Slot("EquipPanel", SlotSize);
        row.Children.Add(slot.Object);
        slot.Object.At(new Vector2(0, 0.5f), new Vector2(Pad, 0), new Vector2(SlotSize));

        const float right = Pad + ButtonWidth + Pad;
        var name = KitParts.Text(row, "Name", UI.FontHeader * 0.92f, GameColors.Text, style: FontStyle.Bold);
        // A name of two prefixes and a long item shrinks a little, then takes a second line.
        name.Wrap = TextWrap.NoWrap;
        name.AutoSize = true;
        name.FontSizeMax = name.FontSize;
        name.FontSizeMin = name.FontSize * 0.75f;
        name.Overflow = TextOverflow.Ellipsis;
        // The rarity line is set at the smallest text size, the level in the others' grey: the dimmer grey hardly
        // read on the row.
        var quality = KitParts.Text(row, "Quality", UI.FontFloor, GameColors.TextMuted, style: FontStyle.Bold);
        var type = KitParts.Text(row, "Type", UI.FontFloor, GameColors.TextMuted, TextAlignment.Right);
        var level = KitParts.Text(row, "Level", UI.FontFloor, GameColors.TextMuted);
        level.Alignment = TextAlignment.Center;
        // Each has a third of the line, or the room it needs (RarityLineFit); where the line is too short for all
        // three, each shrinks a little before it is cut.
        foreach (var label in new[] { quality, level, type })
        {
            label.Wrap = TextWrap.NoWrap;
            label.AutoSize = true;
            label.FontSizeMax = label.FontSize;
            label.FontSizeMin = UI.FontFloor * 0.8f;
            label.Overflow = TextOverflow.Ellipsis;
        }

        var grid = new StatGrid
        {
            top = 104,
            minHeight = Height,
            rowElement = row.GetComponent<LayoutElement>(),
        };
        var stats = new SceneObject("Stats") { Components = { grid } };
        row.Children.Add(stats);
        PlaceTexts(row, right);

        row.AddComponent(
            new ItemNameRoom
            {
                name = name,
                under = [quality.Object, level.Object, type.Object],
                stats = stats,
                grid = grid,
            }
        );
        row.Children.Add(BuyButton());
        row.FindChild("Button")!.At(new Vector2(1, 0.5f), new Vector2(-Pad, 0), new Vector2(ButtonWidth, ButtonHeight));
        // A right-to-left language reads the row from the item on the right to the buy button on the left.
        row.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        var panel = row.AddComponent(new BuyableEquipPanel { statTemplate = StatLine });
        row.FindChild("Button")!.GetComponent<Button>()!.OnClick.AddListener(panel.Buy);
        return row;
    }

    /// <summary>
    /// Lays the row's texts between the slot and a margin of <paramref name="right"/> units at the row's right end:
    /// the name on top, then rarity, level and slot kind in a third of the line each, then the stat lines.
    /// </summary>
    public static void PlaceTexts(SceneObject row, float right)
    {
        const float left = Pad + SlotSize + Pad;
        TopBand(row.FindChild("Name")!, left, right, 20, 44);
        // Each of the three keeps its own third: a right-to-left language turns the rarity to the right, and on one
        // shared band it would then print over the slot kind.
        foreach (var (part, third) in new[] { ("Quality", 0), ("Level", 1), ("Type", 2) })
            ThirdBand(row.FindChild(part)!, left, right, 66, 34, third);
        // A long rarity or slot kind then takes room from the level's third.
        var fit = row.GetComponent<RarityLineFit>() ?? row.AddComponent(new RarityLineFit());
        fit.quality = row.FindChild("Quality")!.GetComponent<Label>();
        fit.level = row.FindChild("Level")!.GetComponent<Label>();
        fit.type = row.FindChild("Type")!.GetComponent<Label>();
        fit.slotSide = left;
        fit.otherSide = right;
        fit.stats = row.FindChild("Stats");
        fit.grid = fit.stats?.GetComponent<StatGrid>();
        // The lines hang from the top of the row, below the name and the rarity line.
        var stats = row.FindChild("Stats")!.Rect;
        stats.AnchorMin = new Vector2(0, 1);
        stats.AnchorMax = new Vector2(1, 1);
        stats.Pivot = new Vector2(0, 1);
        stats.OffsetMin = new Vector2(left, -Height);
        stats.OffsetMax = new Vector2(-right, -104);
    }

    // A band of the row at a fixed distance from its top, stretched between the slot and the button.
    private static void TopBand(SceneObject o, float left, float right, float fromTop, float height)
    {
        o.Rect.AnchorMin = new Vector2(0, 1);
        o.Rect.AnchorMax = new Vector2(1, 1);
        o.Rect.Pivot = new Vector2(0, 1);
        o.Rect.OffsetMin = new Vector2(left, -fromTop - height);
        o.Rect.OffsetMax = new Vector2(-right, -fromTop);
    }

    // One third of a top band; the thirds split what lies between the slot and the button.
    private static void ThirdBand(SceneObject o, float left, float right, float fromTop, float height, int third)
    {
        TopBand(o, left, right, fromTop, height);
        float from = third / 3f,
            to = (third + 1) / 3f;
        o.Rect.AnchorMin = o.Rect.AnchorMin with { X = from };
        o.Rect.AnchorMax = o.Rect.AnchorMax with { X = to };
        o.Rect.OffsetMin = o.Rect.OffsetMin with { X = left * (1 - from) - right * from };
        o.Rect.OffsetMax = o.Rect.OffsetMax with { X = left * (1 - to) - right * to };
    }

    /// <summary>How far past the game's smallest text a buy button's word may grow in a small window.</summary>
    public const float WordGrowth = 1.2f;

    /// <summary>"Button" with "TextGroup/Text", "TextGroup/Image" (the coin) and "TextGroup/Price".</summary>
    public static SceneObject BuyButton(string? label = null, string currencyId = "gold", string picture = "Hud/Coin")
    {
        var back = new RoundedRect { Color = GameColors.Afford, Radius = GameColors.ButtonRadius };
        var press = new Button { TargetGraphic = back, Transition = PlainWhenDisabled() };
        var buyable = new BuyableButton { button = press, currencyId = currencyId };
        var o = new SceneObject("Button")
        {
            Components =
            {
                back,
                press,
                buyable,
                new ButtonClickSound(),
                new AffordLook { back = back, button = press },
            },
        };
        var group = new SceneObject("TextGroup");
        o.Children.Add(group);
        group.Inset(0, 0, 0, 0);
        var buy = KitParts.Text(group, "Text", UI.FontFloor, GameColors.TextOnBright, TextAlignment.Center);
        buy.Text = label ?? Txt.Get("buy");
        buy.Object.At(new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(ButtonWidth - 16, 32));
        // In a small window the word takes some of the room over the price rather than read at the floor.
        Base.Ui.Helpers.LeastPixelsWord.Keep(buy, UI.FontFloor * WordGrowth);
        var icon = KitParts.Icon(group, "Image", picture, GameColors.TextOnBright);
        icon.Object.At(new Vector2(0, 0), new Vector2(20, 20), new Vector2(30, 30));
        var price = KitParts.Text(
            group,
            "Price",
            UI.FontHeader * 0.92f,
            GameColors.TextOnBright,
            TextAlignment.Center,
            FontStyle.Bold
        );
        // Clear of the coin on the left, however long the number.
        price.Object.At(new Vector2(0.5f, 0), new Vector2(22, 12), new Vector2(ButtonWidth - 76, 44));
        price.AutoSize = true;
        price.FontSizeMin = UI.FontFloor * 0.7f;
        price.FontSizeMax = UI.FontHeader * 0.92f;
        var look = o.GetComponent<AffordLook>()!;
        look.words = [buy];
        look.price = price;
        look.coin = icon;
        return o;
    }

    /// <summary>
    /// Paints a priced button in its bright colour while it can be paid and in the grey of every buy button that
    /// cannot: dark words on the bright face, light words and a light red price on the grey. The coin wears the
    /// words' colour: gold would not read on the bright face.
    /// </summary>
    public sealed class AffordLook : Component
    {
        public RoundedRect? back;
        public Button? button;
        public Color live = GameColors.Afford;
        public Label[] words = [];
        public Label? price;
        public Image? coin;
        private bool? shown;

        /// <summary>The bright colour while the price can be paid; a new one shows at once.</summary>
        public Color Live
        {
            get => live;
            set
            {
                live = value;
                shown = null;
                OnLateFrame();
            }
        }

        protected override void OnLateFrame()
        {
            if (back == null || button == null || shown == button.Interactable)
                return;
            var afford = button.Interactable;
            shown = afford;
            back.Color = afford ? live : BuyLook.Fill(false);
            // A rarity's face may be too deep for the dark words (the red of the rarest): they turn white there.
            var ink = afford ? BuyLook.InkOn(AtRest(live)) : BuyLook.Words(false);
            foreach (var w in words)
                w.Color = ink;
            price?.Color = afford ? ink : BuyLook.Price(false);
            coin?.Color = ink;
            // The press tint is worked out from the face's colour: it starts again from the new one, or a fade
            // already under way would carry the old face back.
            button.Refresh();
        }

        // The face as drawn while the pointer is away: the press tint dims it a little.
        Color AtRest(Color face) =>
            button?.Transition is ColorTint tint ? face * tint.TintFor(SelectionState.Normal) : face;
    }

    /// <summary>A press tint that leaves a disabled button's colour its own: the grey of "can't pay" is no fade.</summary>
    public static Transition PlainWhenDisabled()
    {
        var tint = Kit.ButtonTint();
        tint.Disabled = Color.White;
        return tint;
    }
}
