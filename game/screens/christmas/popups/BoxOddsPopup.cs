/*
 * Builds the card that lists, for each rarity, its chance and the gems paid for a duplicate, with
 * a progress bar towards the sure Legendary below. Show fills a popup from top to bottom: title,
 * table, divider, counter. The table lines up only because the heading and the rarity rows are
 * built from the same helpers with the same column widths, so a width changed in one place must be
 * changed in the others. The figures come from ChristmasRules, and the season supplies only the
 * count since the last Legendary.
 */
using System.Numerics;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Mirroring;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Christmas.Popups;

/// <summary>What a gift box can give: each rarity's chance and duplicate refund, and how near the sure Legendary is.</summary>
public static class BoxOddsPopup
{
    /// <summary>
    /// Sizes below are written in board units and multiplied by this factor, so a 14 * Px text
    /// grows and shrinks with the rest of the card.
    /// </summary>
    public const float Px = ChristmasPopupLayout.BoardA;

    public static SceneObject? Show(ChristmasSeason? season, ChristmasUi.Kit? kit = null)
    {
        // The template comes from the holder, so the holder has to exist before a popup can be
        // made; failing either, nothing is shown.
        if (PopupHolder.Instance is not { } holder || PopupHolder.PopupCustom(holder.popupTemplate) is not { } popup)
            return null;
        kit ??= ChristmasPopupLayout.KitFor(popup);
        ChristmasPopupLayout.Card(popup, kit);
        // With no body to fill, the bare card is still returned, because the popup is already
        // open.
        if (ChristmasPopupLayout.Body(popup, 14 * Px) is not { } body)
            return popup;

        var title = ChristmasUi.Row(body, "Title", 10 * Px);
        title.AddComponent(new RtlMirror());
        ChristmasUi.Icon(title, ChristmasUi.LoadIcon("gift_box_small"), Color.White, 40 * Px);
        // Bold, as every window's title is.
        Cell(kit, title, Txt.Get("xmas.odds"), 20 * Px, Color.White, TextAlignment.Left, -1).Style = FontStyle.Bold;

        var table = ChristmasUi.Stack(body, "Table", 10 * Px);
        var head = Row(table, "Head");
        // Stands in for the swatch column, 18 units wide as in the rarity rows, so the headings
        // start where the names do.
        Spacer(head, 18 * Px);
        // An empty flexible cell takes the spare width, as the name does in the rows below, and
        // pushes both headings over their columns.
        Cell(kit, head, "", 11 * Px, ChristmasUi.DimText, TextAlignment.Left, -1);
        Cell(kit, head, Txt.Get("xmas.oddsChance"), 11 * Px, ChristmasUi.DimText, TextAlignment.Right, 64 * Px);
        Cell(kit, head, Txt.Get("xmas.oddsDuplicate"), 11 * Px, ChristmasUi.DimText, TextAlignment.Right, 70 * Px);
        // Rows follow the numeric order of the enum, and a rarity added there gets its own row
        // here.
        foreach (var rarity in Enum.GetValues<ChristmasRarity>())
        {
            var row = Row(table, rarity.ToString());
            SwatchOf(kit, row, ChristmasUi.RarityColor(rarity), 18 * Px);
            Cell(kit, row, ChristmasPopupLayout.RarityName(rarity), 14 * Px, Color.White, TextAlignment.Left, -1);
            Cell(
                kit,
                row,
                Percent(Format.Number(ChristmasRules.Odds(rarity))),
                14 * Px,
                Color.White,
                TextAlignment.Right,
                64 * Px
            );
            Gems(kit, row, ChristmasRules.GemsForDuplicate(rarity));
        }

        var divider = new SceneObject("Divider");
        divider.SetParent(body);
        ChristmasUi.Size(divider, -1, 1 * Px);
        var line = divider.AddComponent(new Image());
        line.Color = ChristmasUi.Divider;
        line.RaycastTarget = false;

        // Without a season the card still opens, with the counter at zero.
        var since = season?.Boxes.SinceLegendary ?? 0;
        var legendary = ChristmasUi.RarityColor(ChristmasRarity.Legendary);
        var pity = ChristmasUi.Stack(body, "Pity", 6 * Px);
        var counter = Row(pity, "Counter");
        SwatchOf(kit, counter, legendary, 18 * Px);
        // The promise names its boxes; where its words outgrow the room beside the count they are set a little smaller.
        var promise = Cell(
            kit,
            counter,
            Txt.GetPlural("xmas.pity", ChristmasRules.PityBoxes, Format.Number(ChristmasRules.PityBoxes)),
            13 * Px,
            Color.White,
            TextAlignment.Left,
            -1
        );
        // The type may shrink from 13 to 11 units but no further; the count beside it keeps its
        // fixed 70 units.
        promise.FontSizeMin = 11 * Px;
        promise.FontSizeMax = 13 * Px;
        promise.AutoSize = true;
        Cell(
            kit,
            counter,
            Txt.Get("xmas.pityCount", Format.Number(since), Format.Number(ChristmasRules.PityBoxes)),
            13 * Px,
            legendary,
            TextAlignment.Right,
            70 * Px
        );
        // The cast keeps the fraction: dividing whole numbers would leave the bar empty until the
        // count reached PityBoxes.
        ChristmasUi.Progress(kit, pity, 12 * Px, legendary, ChristmasUi.Tile, since / (float)ChristmasRules.PityBoxes);
        return popup;
    }

    public static SceneObject Row(SceneObject parent, string name)
    {
        var row = ChristmasUi.Row(parent, name, 8 * Px);
        row.AddComponent(new RtlMirror());
        return row;
    }

    /// <summary>
    /// A width of zero or more fixes the column; a negative one, passed as -1, lets the cell share
    /// the row's spare room.
    /// </summary>
    public static Label Cell(
        ChristmasUi.Kit? kit,
        SceneObject row,
        string text,
        float size,
        Color colour,
        TextAlignment alignment,
        float width
    )
    {
        var label = ChristmasUi.Text(kit, row, text, size, colour, alignment);
        label.Wrap = TextWrap.NoWrap;
        var e = label.Object.AddComponent(new LayoutElement());
        // Minimum and preferred width are set together so that a long name cannot squeeze a number
        // column out of line.
        if (width >= 0)
            e.PreferredWidth = e.MinWidth = width;
        else
            e.FlexibleWidth = 1;
        return label;
    }

    public static void Spacer(SceneObject row, float width)
    {
        var o = new SceneObject("Spacer");
        o.SetParent(row);
        ChristmasUi.Size(o, width, 1);
    }

    private static void SwatchOf(ChristmasUi.Kit? kit, SceneObject row, Color colour, float column)
    {
        var swatch = new SceneObject("Swatch");
        swatch.SetParent(row);
        // The column is wider than the 16-unit square inside it; the width given here is what the
        // layout counts.
        ChristmasUi.Size(swatch, column, 16 * Px);
        var square = ChristmasPopupLayout.Place(swatch, "Color", new Vector2(16 * Px, 16 * Px), Vector2.Zero);
        var image = square.Object.AddComponent(new Image());
        ChristmasUi.Fill(kit, image, colour, 4 * Px);
        image.RaycastTarget = false;
    }

    public static void Gems(ChristmasUi.Kit? kit, SceneObject row, long gems)
    {
        var cell = ChristmasUi.Row(row, "Gems", 3 * Px, TextAnchor.MiddleRight);
        cell.AddComponent(new RtlMirror());
        // The 70 units match the duplicate heading's column, so the refunds sit beneath it.
        ChristmasUi.Size(cell, 70 * Px, 18.2f * Px);
        ChristmasUi.Icon(cell, kit?.gem, SeasonUi.GemPurple, 15 * Px);
        var label = ChristmasUi.Text(kit, cell, Format.Number(gems), 14 * Px, new Color(1, 1, 1, 0.85f));
        label.Wrap = TextWrap.NoWrap;
    }

    /// <summary>
    /// A chance with its sign after a space. Right to left the space alone would let the sign drift to the number's
    /// left ("% 62"); marked left-to-right at both ends, it keeps to the number's right, where it is read after it.
    /// A language that writes the sign first writes it there, without the space ("%62").
    /// </summary>
    public static string Percent(string number) =>
        Base.Ui.Rtl.RtlText.UiIsRtl ? "\u200E" + number + " %\u200E"
        : Format.PercentSignFirst ? Format.WithPercentSign(number)
        : number + " %";
}
