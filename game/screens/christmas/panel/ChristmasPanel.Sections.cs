using System.Numerics;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Mirroring;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Christmas.Panel;

// The page's sections, built in this order on every rebuild.
public sealed partial class ChristmasPanel
{
    public const float BadgeHeight = 46,
        BarHeight = 62,
        BoxIcon = 120,
        ActionHeight = 125,
        OddsWidth = 135,
        GiftsRadius = 26;
    private const string SmallGiftIcon = "gift_box_small";

    // The count of unopened boxes on the gift box's lower corner toward "Open", its figures at the game's least text
    // size, poking a little out into the gap before the button: on the upper corner it hid the bow and the lid.
    private const float GiftCountHeight = 36,
        GiftCountOut = 8;
    private const int GiftCountPadding = 8;

    private void Build(ChristmasSeason season)
    {
        Header();
        CollectionBar(season);
        if (!season.TimeVerified)
        {
            var note = ChristmasUi.Text(
                Kit,
                Object,
                Txt.Get("xmas.clockNeeded"),
                ChristmasUi.HintSize,
                ChristmasUi.SoftText
            );
            note.Object.Name = "ClockNeeded";
            note.Object.AddComponent(new ParagraphAlign());
            Add(note.Object, fitHeight: true);
        }
        Wall(season);
        Gifts(season);
        if (season.Boxes.Unopened <= 0)
            Note("GiftsNote", Txt.Get(forSale ? "xmas.noBoxes" : "xmas.noBoxesQuests"));
        BuyRow(season);
        if (season.Quests.Open.Count > 0)
            questsHeading = Note("QuestsNote", Txt.Get("xmas.questGives"));
        for (var slot = 1; slot <= ChristmasQuests.Slots; slot++)
            if (season.Quests.At(slot) is { } quest)
                QuestLine(season, quest);
        for (var slot = 1; slot <= ChristmasQuests.Slots; slot++)
            if (season.Quests.At(slot) == null)
                FreeLine();
        StoryRoom();
        NextHint(season);
        Tail();
        UpdateClocks(season);
    }

    /// <summary>
    /// A line of plain words between two sections: with no box the gifts row's buttons are only dimmed, and a quest row
    /// names what it asks but not what it gives, so these say where boxes come from.
    /// </summary>
    private RectTransform Note(string name, string words)
    {
        var note = ChristmasUi.Text(
            Kit,
            Object,
            words,
            ChristmasUi.HintSize,
            ChristmasUi.SoftText,
            TextAlignment.Left,
            TextVerticalAlignment.Top
        );
        note.Object.Name = name;
        note.Object.AddComponent(new ParagraphAlign());
        Add(note.Object, fitHeight: true);
        return note.Object.Rect;
    }

    // Empty room between the quests and the story row, away unless a focus on the quests would end the view across
    // the story row's card: it then sends the card whole under the lower edge.
    private void StoryRoom()
    {
        var o = Add(new SceneObject("StoryRoom"));
        o.SetParent(Object);
        storyRoom = o.AddComponent(new LayoutElement { PreferredHeight = 0, MinHeight = 0 });
        o.SetActive(false);
    }

    // Empty room after the page's end, none unless a focus needs the page to go further than its end to show its
    // section with no row cut at the top.
    private void Tail()
    {
        var o = Add(new SceneObject("Tail"));
        o.SetParent(Object);
        tail = o.AddComponent(new LayoutElement { PreferredHeight = 0, MinHeight = 0 });
    }

    // The title with its end time under it, and room beside them for a goal's card.
    private void Header()
    {
        var row = Add(ChristmasUi.Row(Object, "Header", 20, TextAnchor.UpperLeft));
        row.AddComponent(new RtlMirror());
        headerRoom = row.AddComponent(new LayoutElement());
        var heading = ChristmasUi.Stack(row, "Heading", HeadingGap, TextAnchor.UpperLeft);
        headingWidth = heading.AddComponent(new LayoutElement());
        var title = ChristmasUi.Text(
            Kit,
            heading,
            Txt.Get("xmas.title"),
            ChristmasUi.TitleSize,
            Color.White,
            TextAlignment.Left,
            TextVerticalAlignment.Bottom
        );
        title.Wrap = TextWrap.NoWrap;
        // Bold, as every other tab's page title.
        title.Style = FontStyle.Bold;
        countdown = ChristmasUi.Text(
            Kit,
            heading,
            "",
            ChristmasUi.HintSize,
            ChristmasUi.SoftText,
            TextAlignment.Left,
            TextVerticalAlignment.Top
        );
        countdown.Wrap = TextWrap.NoWrap;
        FitHeader();
    }

    private LayoutElement? headerRoom;

    /// <summary>What the end time keeps under the title: the gap the Halloween page keeps under its own.</summary>
    private const float HeadingGap = 3;

    // What keeps the title's column as wide as its words in a wide window.
    private LayoutElement? headingWidth;

    /// <summary>
    /// Gives the header the height it has in this window: upright, room beside the title for a goal's card; in a wide
    /// window its title and end time alone, the title's column as wide as its words, and the band beside it, over
    /// the collection bar's end, for the card. Whether the height changed.
    /// </summary>
    private bool FitHeader()
    {
        if (headerRoom is not { IsDestroyed: false } room)
            return false;
        bool wide = Base.Ui.Responsive.Orientation.Landscape;
        if (headingWidth is { IsDestroyed: false } keep)
            keep.FlexibleWidth = wide ? 0 : -1;
        float height = wide ? -1 : Quillmoor.Game.Seasons.SeasonUi.HeaderHeight;
        if (MathF.Abs(room.MinHeight - height) < 0.01f)
            return false;
        room.MinHeight = height;
        return true;
    }

    private void CollectionBar(ChristmasSeason season)
    {
        var owned = OwnedPieces(season);
        var total = ChristmasSkins.Pieces.Count;
        var stack = Add(ChristmasUi.Stack(Object, "Collection", 0));
        var bar = ChristmasUi.Progress(
            Kit,
            stack,
            BarHeight,
            ChristmasUi.Green,
            ChristmasUi.Track,
            total > 0 ? owned / (float)total : 0,
            Txt.Get("xmas.collection", Format.Number(owned, 0), Format.Number(total, 0)),
            32
        );
        // The bar runs the page's width under the header; while a goal's card lies beside the title it ends short
        // of the card, its start and its count where they are, so that the card keeps the band beside the title
        // and the end time down to the bar's foot.
        float words = bar.label is { } label ? label.GetPreferredValues(label.Text).X : 0;
        stack.AddComponent(
            new ToastGivesWay { Least = words + BarHeight, group = stack.GetComponent<VerticalLayoutGroup>() }
        );
        // The cut is padding at the bar's end, and a group's padding counts in its least width: left to count, a cut
        // taken at one width held the page that wide at the next, and a window made narrower while the card showed
        // drew the page wider than its panel, cut off at its start, for a frame or two. The bar asks for its words'
        // room alone.
        stack.AddComponent(new LayoutElement { MinWidth = words + BarHeight });
    }

    private void Gifts(ChristmasSeason season)
    {
        var unopened = season.Boxes.Unopened;
        var row = Add(ChristmasUi.Row(Object, "Gifts", 20));
        row.AddComponent(new RtlMirror());
        giftsRow = row.Rect;
        ChristmasUi.Panel(Kit, row, ChristmasUi.Card, 20, GiftsRadius);
        var box = new SceneObject("Box");
        box.SetParent(row);
        ChristmasUi.Size(box, BoxIcon, BoxIcon);
        Layer(box, "Icon", ChristmasUi.LoadIcon(SmallGiftIcon), Color.White).PreserveAspect = true;
        if (unopened > 0)
        {
            var count = ChristmasUi.Badge(
                Kit,
                box,
                Format.Number(unopened, 0),
                ChristmasUi.Green,
                ChristmasUi.GreenText,
                new Vector2(1, 0),
                GiftCountHeight,
                pill: true
            );
            count.FontSize = Base.Ui.Theme.UI.FontFloor;
            count.Style = FontStyle.Bold;
            // Round with one figure, a pill with more.
            count.Object.GetComponent<LayoutElement>()!.MinWidth = GiftCountHeight - 2 * GiftCountPadding;
            var badge = count.Object.Parent!;
            badge.GetComponent<HorizontalLayoutGroup>()!.Padding = new RectOffset(
                GiftCountPadding,
                GiftCountPadding,
                0,
                0
            );
            badge.Rect.AnchoredPosition = new Vector2(GiftCountOut, -GiftCountOut);
            // Right to left the count takes the box's other lower corner, toward the button.
            box.AddComponent(new RtlMirror());
        }
        var open = ChristmasUi.Button(
            Kit,
            row,
            Txt.Get("xmas.openBox"),
            OpenOne,
            ChristmasUi.ButtonKind.Primary,
            ActionHeight
        );
        open.Object.Name = "Open";
        open.Interactable = unopened > 0;
        var all = ChristmasUi.Button(
            Kit,
            row,
            Txt.Get("xmas.openAll"),
            OpenAll,
            ChristmasUi.ButtonKind.Secondary,
            ActionHeight
        );
        all.Object.Name = "OpenAll";
        all.Interactable = unopened > 0;
    }

    public void OpenOne()
    {
        if (source() is not { } season || season.Boxes.OpenOne() is not { } result)
            return;
        popups.showOne?.Invoke(season, result);
    }

    public void OpenAll()
    {
        if (source() is not { } season)
            return;
        var results = season.Boxes.OpenAll();
        if (results.Count > 0)
            popups.showAll?.Invoke(season, results);
    }

    private void BuyRow(ChristmasSeason season)
    {
        var row = Add(ChristmasUi.Row(Object, "Buy", 20, forSale ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight));
        row.AddComponent(new RtlMirror());
        if (forSale)
        {
            BuyButton(row, 1, false);
            BuyButton(row, ChristmasRules.BoxPackSize, true);
        }
        var odds = ChristmasUi.Button(
            Kit,
            row,
            Txt.Get("xmas.odds"),
            () =>
            {
                if (source() is { } s)
                    popups.odds?.Invoke(s);
            },
            ChristmasUi.ButtonKind.Tile,
            ActionHeight
        );
        odds.Object.Name = "Odds";
        FitOddsWidth(odds);
    }

    private void BuyButton(SceneObject row, int count, bool framed)
    {
        var price = ChristmasRules.PriceOf(count);
        var button = ChristmasUi.PriceButton(
            Kit,
            row,
            Format.Number(count, 0),
            price,
            () => RequestBuy(count),
            ActionHeight
        );
        button.Object.Name = count == 1 ? "BuyOne" : "BuyTen";
        var e = ChristmasUi.Size(button.Object, 0, ActionHeight);
        e.FlexibleWidth = 1;
        if (framed)
            Ring(button.Object, ChristmasUi.Yellow, 4);
        button.Object.AddComponent(
            new ShortOfGemsMark
            {
                price = price,
                cost = button.Object.FindChild("Cost")?.GetComponent<Label>(),
                ring = button.Object.FindChild("Ring")?.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>(),
                ringColor = ChristmasUi.Yellow,
            }
        );
    }

    /// <summary>The odds button is as wide as its label needs, and never narrower than the narrowest it may be.</summary>
    private static void FitOddsWidth(Button button)
    {
        var width = MathF.Max(OddsWidth, LabelWidth(button.Object.GetComponentInChildren<Label>()));
        var e = ChristmasUi.Size(button.Object, width, ActionHeight);
        e.FlexibleWidth = 0;
    }

    private static float LabelWidth(Label? label)
    {
        if (label == null)
            return 0;
        var size = label.AutoSize ? label.FontSizeMax : label.FontSize;
        var wasAuto = label.AutoSize;
        var wasSize = label.FontSize;
        label.AutoSize = false;
        label.FontSize = size;
        var w = label.GetPreferredValues(label.Text).X;
        label.FontSize = wasSize;
        label.AutoSize = wasAuto;
        return MathF.Ceiling(w + label.MarginLeft + label.MarginRight);
    }

    private void RequestBuy(int count)
    {
        var price = ChristmasRules.PriceOf(count);
        // Short of gems there is nothing to confirm: the tap says what is missing and offers gems at once.
        if (source()?.Deps.wallet?.HasGems(price) == false)
        {
            ChristmasUi.ShowNoGems(price, ChristmasRules.BoxGemSource, Info);
            return;
        }
        var question = Txt.GetPlural("xmas.buyConfirm", count, Format.Number(count, 0), ChristmasUi.GemPrice(price));
        popups.confirm?.Invoke(question, () => Buy(count));
    }

    public BuyResult Buy(int count)
    {
        if (source() is not { } season)
            return BuyResult.Closed;
        var result = season.Boxes.Buy(count);
        if (result == BuyResult.NoGems)
            ChristmasUi.ShowNoGems(ChristmasRules.PriceOf(count), ChristmasRules.BoxGemSource, Info);
        return result;
    }

    private Action<string>? Info => popups.info is { } info ? text => info(text) : null;

    /// <summary>A ring of the frame picture over <paramref name="o"/>; an outline effect when the picture is missing.</summary>
    public static void Ring(SceneObject o, Color color, float width)
    {
        if (ChristmasUi.LoadIcon(ChristmasUi.RarityFrameIcon) is { } frame)
        {
            var ring = Layer(o, "Ring", frame, color);
            ring.Type = ImageType.Sliced;
            ring.PixelsPerUnitMultiplier = ChristmasPopupLayout.FrameSpriteRing / width;
        }
        else
            SeasonUi.Border(o.AddComponent(new Outline()), color, width);
    }

    private static void Flexible(SceneObject o)
    {
        var e = o.GetComponent<LayoutElement>() ?? o.AddComponent(new LayoutElement());
        e.FlexibleWidth = 1;
    }

    public static Quillmoor.Engine.Ui.Graphics.Image Layer(
        SceneObject parent,
        string name,
        Quillmoor.Engine.Resources.Sprite? sprite,
        Color color
    ) => ChristmasUi.Layer(parent, name, sprite, color);
}
