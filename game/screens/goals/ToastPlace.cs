using System.Numerics;
using Base.Ui.Rtl;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.World;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// Lays the toast into the fight's free sky: a place that covers no counter, button, name, bar, figure or the lanes the
/// fight's texts pop in, as near the top of the fight's leading edge as one is that holds the title, the goal and the
/// reward, each on lines of their own. Beside a landscape fight that is the column between the edge and the level row;
/// upright, the sky under the level row. Where the sky left by an open tab holds the card only as a tall thin column,
/// or only in a fighter's lane or the sky over it up to his bars, the card lies over the open page instead, as near its
/// top as there is room clear of its buttons, cards, texts and pictures, its titles included; while the page scrolls
/// under the card, the card turns see-through so that what passes under it can be read, and while a tab's page slides
/// under it, it hides, and comes back at its place once the page rests. Where neither the fight nor the page holds it,
/// it lies in the sky over the fighters' hats, whose texts step aside for it. Beside a landscape page it keeps a few
/// pixels under the window's top, and where no place but one that leaves out its goal is left, it lies over the page's
/// header, covering its title and what stands with it whole until it goes; however little room is left, the card is
/// never narrower than its longest words. Each place keeps room for the card's grow-in, which reaches a little past its
/// size. Nothing moves for the card, and it lies on nothing that can be pressed: a press aimed at a row finds the row
/// where it was.
/// </summary>
public sealed class ToastPlace : Component, ILaysOutLateInPart
{
    public Label? title,
        body,
        desc,
        reward;
    public Image? icon;

    /// <summary>Where the card lies, in the fight's own units from its lower left corner; empty until placed.</summary>
    public Rect Placed { get; private set; }

    /// <summary>How much of its place's height the card leaves free over and under itself, in the fight's units.</summary>
    public float Spare { get; private set; }

    /// <summary>How many times the card has been laid since the game began.</summary>
    public int Laid { get; private set; }

    /// <summary>How many bytes the card's last laying left for the collector, its page looked over included.</summary>
    internal long LayGarbage { get; private set; }

    private AchievementUnlockedDisplay? display;
    private FightTextRoom? texts;
    private SceneObject? viewport;
    private bool textsLooked;
    private readonly List<Rect> blocks = [];

    /// <summary>The open page, where the card may lie when the fight has no room for it; empty when folded.</summary>
    private Rect pageArea;

    /// <summary>The open page's whole shown part, margins included, in the fight's units.</summary>
    private Rect pageShown;
    private readonly List<Rect> pageBlocks = [];

    private CanvasGroup? fade;

    /// <summary>The page's blocks the frame before, to tell a page in motion.</summary>
    private readonly List<Rect> stillPage = [];

    /// <summary>The same without the fighters' lanes, with only their figures: where nothing better holds the card.</summary>
    private readonly List<Rect> hardBlocks = [];

    /// <summary>
    /// The same with the figures only up to their hats, leaving the sky over them where the fight's texts step aside
    /// for the card: the last place to look, where a full page and a busy fight leave nothing else a card fits.
    /// </summary>
    private readonly List<Rect> skyBlocks = [];

    /// <summary>Where each fighter's hat last stood, in the fight's units: what a card over him keeps its gap from.</summary>
    private readonly Dictionary<SceneObject, float> stoodTo = [];
    private string shownTitle = "",
        shownDesc = "",
        shownReward = "";
    private bool shownRtl;
    private Rect lastArea;

    protected override void OnLateFrame()
    {
        Follow();
        KeepToPeak();
        GiveWay();
        // Once it has been seen whole at its place, the card keeps that place until it leaves.
        if (
            display is { active: true }
            && Transform.LocalScale.X >= WordsFrom
            && (fade?.Alpha ?? 1) > PassingAlpha + 0.01f
        )
            seen = true;
        // Out from under the windows, a card that waited shows where it moves neither the page's rows nor the
        // fight's texts: once every window has gone, where only the sky over the fighters' hats is left it lets go,
        // its showing spent under the window, rather than putting the fight's numbers on the fighters.
        if (
            display is { waited: true, held: false, active: true }
            && laidBy == Tier.Sky
            && Base.Shell.Common.ModalController.OpenOrder.Count == 0
        )
            display.Deactivate();
    }

    // On a frame whose window changed size, a card laid in the late step went by the page's rows where parts laid
    // later in that step still moved them, and faded in over them on the next frame: once the page has been laid
    // for the new size, a card that now lies on its rows is laid again, as faint as it was, and comes in at its new
    // place as the page settles.
    void ILaysOutLateInPart.LayOutAgain()
    {
        if (
            Placed.Width <= 0
            || Object.Parent is not { } fight
            || (display is { active: false } && Transform.LocalScale.X <= 0)
        )
            return;
        var area = fight.Rect.Rect;
        GatherPage(fight, area);
        var inner = Placed.Inset(1, 1, 1, 1);
        bool onRows = false;
        foreach (var b in pageBlocks)
            if (b.Overlaps(inner))
                onRows = true;
        if (!onRows)
            return;
        bool wasPassing = passing,
            wasSlid = slidOver;
        lastArea = default;
        Follow();
        if (wasPassing)
            SeeThrough(true, wasSlid);
    }

    // The page's rows that give way to the card end a gap before it while it shows beside them, and are whole
    // otherwise: walked by index, as the card shows on many frames.
    private void GiveWay()
    {
        var rows = ToastGivesWay.Shown;
        if ((rows.Count == 0 && ToastBand.Shown.Count == 0) || Object.Parent is not { } fight)
            return;
        var area = fight.Rect.Rect;
        bool showing =
            Placed.Width > 0 && (display is { active: true } || Transform.LocalScale.X > 0) && !noRoom && !waitsForTop;
        GrowBands(fight, area, showing);
        bool rtl = RtlText.UiIsRtl;
        var card = Placed.Inset(-PageGap, -PageGap, -PageGap, -PageGap);
        for (int i = rows.Count - 1; i >= 0; i--)
        {
            var row = rows[i];
            float cut = 0;
            float units = row.Object.Rect.Rect.Width;
            if (showing && units > 0)
            {
                var box = Bounds(row.Object, fight, area);
                float perUnit = box.Width / units;
                if (card.Overlaps(box) && perUnit > 0)
                    cut = (rtl ? card.XMax - box.XMin : box.XMax - card.XMin) / perUnit;
            }
            row.CutTo(cut);
        }
    }

    private void Follow()
    {
        display ??= GetComponent<AchievementUnlockedDisplay>();
        ShowWords(Transform.LocalScale.X);
        // Hidden between level-ups: nothing to lay out.
        if (display is { active: false } && Transform.LocalScale.X <= 0)
        {
            SeeThrough(false);
            seen = false;
            return;
        }
        var fight = Object.Parent;
        if (fight == null || title == null || body == null || desc == null || reward == null)
            return;
        var area = fight.Rect.Rect;
        Gather(fight, area);
        // As a window opens, and while it grows in or shrinks away, the room it leaves changes every frame: a card
        // laid to each frame's room would hop about the fight as it shows. It keeps out of sight until the windows
        // hold still, and is laid once then, where it stays.
        bool swelling = windows.Count > 0 && !windows.SequenceEqual(windowsBefore);
        windowsBefore.Clear();
        windowsBefore.AddRange(windows);
        if (swelling != windowsSwell)
        {
            windowsSwell = swelling;
            Fade();
        }
        if (swelling)
            return;
        behind = BehindWindow();
        bool rtl = RtlText.UiIsRtl;
        bool sameWords = title.Text == shownTitle && desc.Text == shownDesc && reward.Text == shownReward;
        bool sameCard = area == lastArea && rtl == shownRtl && sameWords;
        bool sameWindows = windows.SequenceEqual(laidWindows) && behind == laidBehind;
        // A season page scrolled off its top, or scrolled back, is judged anew: the card that waits for the page's
        // top shows again once it is back, and one laid before the page moved is weighed against the scrolled page.
        bool scrolled = SeasonScrolled();
        if (!sameWords || !scrolled)
            waitsForTop = false;
        // The same words in the same fight keep their place while it stays free: the card does not hop about as a
        // buff line or a name beside it changes. A card that waits under a window stays there until the windows
        // change, rather than coming out into a place the fight frees for a moment and going back under as it
        // moves. One that has shown keeps its place as a window opens beside it or closes, the season's greeting
        // among them, while that place stays free: read once, it does not move under the reader's eye. A window
        // opened over it lays it anew, in sight. So does the last window's going where the card was laid without
        // its goal: once, to the place the windows kept from it, where it shows what was reached.
        bool goalFreed = !sameWindows && windows.Count == 0 && !behind && !look.Goal;
        if (
            sameCard
            && scrolled == laidScrolled
            && !waitsForTop
            && !(overRows && !UprightListScrolled())
            && (
                sameWindows
                    ? display is { held: true } || (!noRoom && StillFree(fight, area))
                    : seen && !goalFreed && !noRoom && StillFree(fight, area)
            )
        )
        {
            if (!sameWindows)
                KeepUnder();
            return;
        }
        // Read at a place it now leaves, the card does not come out at another while the season page stays scrolled.
        bool read = seen && sameWords;
        if (!sameCard)
            seen = false;
        SeeThrough(false);
        lastArea = area;
        shownRtl = rtl;
        shownTitle = title.Text;
        shownDesc = desc.Text;
        shownReward = reward.Text;
        laidWindows.Clear();
        laidWindows.AddRange(windows);
        laidBehind = behind;
        withBands = false;
        long made = GC.GetAllocatedBytesForCurrentThread();
        GatherPage(fight, area);
        Lay(area, rtl);
        LayBesideBand(fight, area, rtl);
        if (!scrolled)
            KeepToPage(area, rtl);
        LayOverRows(fight, area, rtl, read);
        LayGarbage = GC.GetAllocatedBytesForCurrentThread() - made;
        laidScrolled = scrolled;
        // Over a season's page scrolled off its top, whose title's band is gone, the card waits out of sight, its
        // time held, rather than move: one read beside the title as the page was scrolled does not come out in the
        // fight, nor, once the window turns, in the turned fight's corner; one raised on the scrolled page shows only
        // where it lies whole off the page, never without its goal, as a column in the fight's corner or among the
        // page's rows, where it would read as one of them. It shows once the page is scrolled back, beside the title
        // again, or once another tab opens.
        if (scrolled && (waitsForTop || read || !laidWhole || pageShown.Overlaps(Placed)))
        {
            waitsForTop = noRoom = roomMayFree = true;
            if (display != null)
                display.waitsForRoom = true;
            Fade();
        }
        // Laid while a tab's page slides in, the card is judged against the page at rest: until then its rows pass
        // under it.
        if (Sliding && pageShown.Overlaps(Placed))
            SeeThrough(true, true);
    }

    /// <summary>The least gap the card keeps from what it lies beside, and its inner margin.</summary>
    public const float Gap = 10,
        TitleSize = 32,
        MaxWidth = 640;

    /// <summary>How wide a card may grow to keep each of its parts on a line of its own.</summary>
    public const float WideWidth = 840;

    /// <summary>The most lines, title and body together, that a player takes in at a glance.</summary>
    public const int GlanceLines = 4;

    /// <summary>How wide a strip may run.</summary>
    public const float StripWidth = 1000;

    // What lying over the open page costs against nearness to the fight's corner: more than the sky near the
    // corner, less than a fighter's lane.
    private const float PageCost = 1000;

    // What each line costs that the card takes beyond its parts' own: more than lying over the open page, so that a
    // card broken over more lines in a strip gives way to a wider place where one holds each part on a line.
    private const float WrapCost = 1200;

    // What lying in the sky over the fighters' hats costs: more than any other place at the full type, less than
    // leaving out the goal.
    private const float SkyCost = 3000;

    // What every place over the fight costs more beside a landscape page: more than any free place over the page at
    // the full type, so that the card takes the page's free band, off the fight and its backdrop, before a gap in the
    // fight's top band beside its buttons; the fight holds it only where the page has no room, its own places then
    // in the order they always come.
    private const float LandscapeFightCost = 1600;

    // What a place over a fighter's lane costs beside a landscape page, on top of that: less than the fight's edges
    // off the lanes.
    private const float OverLaneCost = 1500;

    // What the fight's sky off the lanes costs upright while a page is open: more than a free place over the page,
    // so that the card comes to the page's top, beside its title where that leaves room, rather than into the
    // fight's top band, level with its buttons, wherever a short card happens to fit there.
    private const float UprightSkyCost = 2000;

    // What a free place over the open page costs upright: the nearer the page's top, the less (see the nearness
    // below), so that the card stands beside the page's title rather than between two lower rows where both hold it.
    private const float UprightPageCost = 1500;

    // What a free place under the open page's first row costs upright on top of that: enough to come after the
    // fight's sky.
    private const float BelowTitleCost = 600;

    // What a strip saves upright in the band beside the open page's title: more than its look costs over the card's,
    // so that between the title and its control the card reads on two lines wherever the band holds them, and
    // stands on three only where the strip would break over a line more.
    private const float BesideTitleStrip = 200;

    // What a place costs where the card at its largest comes nearer than half a gap to the window's edge or to what
    // it lies beside: more than a line more, less than leaving out the goal, so that it still shows its goal there
    // where no roomier place holds it.
    private const float CloseGrowCost = 1300;

    /// <summary>
    /// How far past its size the card grows as it comes in, at the top of its ease's overshoot (a little under a
    /// tenth).
    /// </summary>
    public const float Peak = 1.1f;

    /// <summary>
    /// How large the card has grown when it begins to show, its words with its rim and trophy; it is whole at its
    /// full size. Smaller, it shows nothing: neither letters too small to read nor an empty card.
    /// </summary>
    public const float WordsFrom = 0.85f;

    /// <summary>How much of the card shows while the page moves under it.</summary>
    public const float PassingAlpha = 0.08f;

    /// <summary>
    /// One way to draw the card: its text sizes, its trophy's size, and whether it shows the goal or, where no
    /// place holds all three parts, the title and the reward alone (the goal is one tap away, in the window the
    /// toast opens). A strip is a card one line shorter: the goal follows the title on its line, and the reward has
    /// the line under them, so that it reads reason first as the card does.
    /// </summary>
    private readonly record struct Look(
        float Title,
        float Body,
        float Icon,
        float Pad,
        bool Goal,
        float Cost,
        bool Strip = false,
        bool Tight = false,
        bool Trophy = true,
        bool RunIn = false
    )
    {
        public float IconGap => Icon / 4;

        /// <summary>What the trophy takes of the title's line, with its gap: nothing on a card without it.</summary>
        public float Lead => Trophy ? Icon + IconGap : 0;

        /// <summary>
        /// The room between the title's line and the lines under it: none on the tightest strips, whose lines
        /// already keep their leading apart.
        /// </summary>
        public float UnderHead => Tight || RunIn ? 0 : Pad / 3;

        /// <summary>
        /// The margin at the card's sides: never under what reads as the card's padding, however short its margin
        /// above and below.
        /// </summary>
        public float Side => MathF.Max(Pad, SidePad);

        /// <summary>
        /// The card's corner radius: no rounder than its margin at the sides, so that the corners of its first and
        /// last lines keep as far from the rim as their sides do.
        /// </summary>
        public float Corner => Side;
    }

    /// <summary>The least margin between the card's words and its sides.</summary>
    public const float SidePad = 12;

    /// <summary>The width of the card's gold rim, inside its edge.</summary>
    public const float Rim = 2;

    /// <summary>
    /// The card's full type: the theme's least text, or the window's least where a small window reads that larger.
    /// </summary>
    private static float Full => MathF.Max(UI.FontFloor, Label.LeastFontSize);

    /// <summary>
    /// The smaller type, for where nothing holds the full one: never under the window's least, so that in a small
    /// window the card keeps readable letters and takes a roomier place instead.
    /// </summary>
    private static float Small => MathF.Max(UI.FontFloor * 0.8f, Label.LeastFontSize);

    /// <summary>The looks in the order they are wanted, each with what it costs against nearness to the corner.</summary>
    // The type sizes follow the window's least type: the looks are made again only where that changed.
    private static Look[] Looks
    {
        get
        {
            if (looksFor != (Full, Small))
            {
                looksFor = (Full, Small);
                looks = MakeLooks();
            }
            return looks;
        }
    }

    private static (float Full, float Small) looksFor = (-1, -1);
    private static Look[] looks = [];

    private static Look[] MakeLooks() =>
        [
            new(TitleSize, Full, 40, 12, true, 0),
            // The same type with a tighter margin above and below, and as a strip, for a short room such as a page's
            // header.
            new(TitleSize, Full, 36, 6, true, 60),
            new(TitleSize, Full, 36, 6, true, 80, Strip: true),
            // A header band too low for that still takes the title a size above the goal's, on a closer margin: not
            // so close that its lines' tops and feet, drawn a little smaller in a small window, meet the rim.
            // Where the goal beside the title takes two lines, the reward's line follows theirs without a gap, so that
            // the three lines fit a band that holds three lines of the larger type.
            new((TitleSize + Full) / 2 + 1, Full, 30, 5, true, 100, Strip: true, Tight: true),
            new(Full, Full, 30, 5, true, 120, Strip: true, Tight: true),
            // Where the goal beside the page's title runs a word too long for the band's one line, the strip leaves
            // out its trophy, the least telling of its parts, and keeps the goal whole at the full type.
            new(Full, Full, 30, 5, true, 140, Strip: true, Tight: true, Trophy: false),
            // Smaller type only where neither the fight nor the page holds the full size.
            new(Full, Small, 28, 8, true, 1250),
            // And on the closest margin, where a long goal under a short band would otherwise be left out.
            new(Full, Small, 28, 5, true, 1300, Tight: true),
            // Or as a strip, the goal beside the title in the smaller type, for a band between a page's cards too low
            // for three lines: there a long goal is not left out either.
            new(Full, Small, 28, 5, true, 1320, Strip: true, Tight: true),
            // Where the trophy beside a long title is all that keeps the goal off a small fight's free column, the
            // card leaves the trophy out and keeps its goal: the three parts on its gold rim still read as the
            // goal's card, the goal a reader would otherwise have to tap for.
            new(Full, Small, 28, 5, true, 1400, Tight: true, Trophy: false),
            // Where no place holds even that, the title runs into the goal on one paragraph in bold, the reward on
            // the lines under it, at the least type and a little closer leading: in a small window's page header the
            // German goal's words then take one line fewer, and fit. It is looked at only where every card that
            // keeps the title on a line of its own found no place.
            new(Small, Small, 0, 5, true, 8000, Tight: true, Trophy: false, RunIn: true),
            // Leaving the goal out comes last of all: a card that holds it in a narrow free column, on more lines
            // than a glance takes in, still reads whole; the goal is a tap away only where no place holds it.
            new(Full, Small, 28, 8, false, 12000),
            // And on the closest margin, for a page's header band beside a long title that holds two lines alone.
            new(Full, Small, 28, 5, false, 12100, Tight: true),
            // Where a long title leaves the page's header a band too low even for that, the title in bold heads the
            // reward's lines without the trophy's height, the lines a little closer: on the page only, where a card
            // of the fight's would stand as a tall column by its corner buttons or in a fighter's lane.
            new(Small, Small, 0, 5, false, 12200, Tight: true, Trophy: false, RunIn: true),
        ];

    private Look look;

    private string Paid =>
        string.IsNullOrEmpty(shownReward)
            ? ""
            : "<color=#" + GameColors.Gem.ToHex(false) + ">" + shownReward + "</color>";

    // The body's text for each way of writing it, kept with the measures.
    private readonly Dictionary<(bool, bool, bool), string> bodies = [];

    private void Write(bool goal)
    {
        var key = (look.RunIn, goal, look.Strip);
        if (!bodies.TryGetValue(key, out var text))
            bodies[key] = text = Written(goal);
        body!.Text = text;
    }

    private string Written(bool goal)
    {
        var paid = Paid;
        if (look.RunIn)
        {
            string head = "<b><color=#" + GameColors.Text.ToHex(false) + ">" + shownTitle + "</color></b>";
            string lead = !goal || string.IsNullOrEmpty(shownDesc) ? head : head + " " + shownDesc;
            return paid.Length == 0 ? lead : lead + "\n" + paid;
        }
        // On a strip the goal has the title's line, and the body holds the reward alone; elsewhere the goal and the
        // reward each start a line of their own.
        return !goal || look.Strip || string.IsNullOrEmpty(shownDesc) ? paid
            : paid.Length == 0 ? shownDesc
            : shownDesc + "\n" + paid;
    }

    // The rooms of each tier, and the tiers with their costs, kept from one laying to the next: the frame that lays
    // the card lays it several times over, and each laying looks through every room of every tier.
    private readonly List<Rect> freeRooms = [],
        freeSecond = [],
        freePage = [],
        freeUnder = [],
        freeSky = [],
        freeOverTitle = [],
        coverable = [],
        underRow = [];
    private readonly (List<Rect> Rooms, float Cost, Rect Region, Rect Outer)[] tiers = new (
        List<Rect>,
        float,
        Rect,
        Rect
    )[6];

    private void Lay(Rect area, bool rtl, bool underWindows = false, bool middleFree = false)
    {
        // Its sides line up with the counters' and the ad card's, the fight's margin in from its edges.
        // In a small window the fight is drawn smaller, and a gap of its units came to 4 px: the card keeps at least
        // the other cards' few pixels of air from the fight's edges, which are mostly the window's.
        float air = MathF.Max(Gap, EdgeAir * unitsPerPixel);
        float side = MathF.Max(Home.FightHudBuilder.Margin, air);
        var fightArea = Quillmoor.Engine.Rect.FromMinMax(0, 0, area.Width, area.Height);
        var bounds = fightArea.Inset(side, side, air, air);
        // Where the card may come nearer the fight's sides than the counters.
        var inner = fightArea.Inset(air, air, air, air);
        // Off the fighters' lanes where a place holds the card; failing that, off their figures only, where the
        // fight's texts step aside for the card as they do for the other cards over the fight.
        // Each list of rooms is looked from the leading side: a right-to-left card's rooms are the mirror of a
        // left-to-right one's, each ending at the edge of what stands beside it on its leading side.
        var rooms = freeRooms;
        ToastRoom.Free(bounds, blocks, null, 120, 80, rtl, rooms);
        // There the card may also come nearer the edges, as the fight's texts do.
        var second = freeSecond;
        ToastRoom.Free(inner, hardBlocks, null, 120, 80, rtl, second);
        // Over the open page, where it shows nothing: nearer the eye than a fighter's lane, but off the fight.
        // The fight's own blocks reach a gap past its edge, and count there too.
        // Upright the fight's band ends at the page's top edge, which the page's title shares: there the fight's
        // blocks reach only the usual gap into the page, so that the band beside the title holds a two-line card.
        var page = freePage;
        page.Clear();
        if (pageArea.Width > 0)
            ToastRoom.Free(pageArea, pageBlocks, FightOverPage(), 240, 60, rtl, page);
        // In a landscape window the page's first row is looked at last of the page: under it where there is room,
        // and beside the title only where the page holds the card nowhere else.
        bool rowLast = pageArea.Width > 0 && firstRowBlock.Height > 0 && Base.Ui.Responsive.Orientation.Landscape;
        var pageUnder = freeUnder;
        pageUnder.Clear();
        if (rowLast)
        {
            underRow.Clear();
            underRow.Add(firstRowBlock);
            underRow.AddRange(hardBlocks);
            ToastRoom.Free(pageArea, pageBlocks, underRow, 240, 60, rtl, pageUnder);
        }
        // Upright the page never moves for the card: it lies where nothing can be pressed, the page's free places
        // first, nearest its top.
        bool uprightPage = pageArea.Width > 0 && !Base.Ui.Responsive.Orientation.Landscape;
        bool landscapePage = pageArea.Width > 0 && Base.Ui.Responsive.Orientation.Landscape;
        // Beside a landscape page the page's top is the window's: a card hung from it stood a hair under the window's
        // top, in the title's band. Each room there also comes hung an air lower, and the room that reaches nearer
        // the top costs more: the card keeps its air wherever the room beside the title still holds it on as many
        // lines, and stands higher only where the lower room would break it over a line more.
        float airLine = landscapePage ? windowTop - WindowAir * unitsPerPixel : float.MaxValue;
        if (landscapePage)
        {
            float least = windowTop - LeastWindowAir * unitsPerPixel;
            CutUnder(page, least);
            CutUnder(pageUnder, least);
            HangUnderAir(page, airLine);
            HangUnderAir(pageUnder, airLine);
        }
        // Where the band beside a landscape page's title is too low or too narrow for the whole card, as beside the
        // long Russian "Time travel" title in a small window, the card may lie over the title itself, across the
        // page's header under the air: the title is back once the card goes, and nothing there can be pressed.
        var overTitle = freeOverTitle;
        overTitle.Clear();
        if (landscapePage && titleBlocks.Count > 0)
        {
            coverable.Clear();
            foreach (var b in pageBlocks)
                if (!titleBlocks.Contains(b))
                    coverable.Add(b);
            var header = Quillmoor.Engine.Rect.FromMinMax(
                pageArea.Min,
                new Vector2(pageArea.XMax, MathF.Min(pageArea.YMax, airLine))
            );
            if (header.Height > 0)
                ToastRoom.Free(header, coverable, FightOverPage(), 240, 60, rtl, overTitle);
            overTitle.RemoveAll(r => r.YMax < header.YMax - 1 || !AnyOverlaps(titleBlocks, r));
        }
        bool OnPage(List<Rect> tier) => tier == page || tier == pageUnder || tier == overTitle;
        // Over the fighters' heads, where their texts step aside for it: only where nothing else holds the card.
        var sky = freeSky;
        ToastRoom.Free(inner, skyBlocks, null, 120, 60, rtl, sky);
        // What each tier's rooms are cut from, and how far the card may grow past that at its largest: to the edge
        // of the fight, or of the page.
        // The corner the card is looked for from: the top of the fight's leading edge.
        var corner = new Vector2(rtl ? bounds.XMax : bounds.XMin, bounds.YMax);
        // Upright, a gap lower on the page than its first row comes after the fight's sky: a card between two rows
        // reads as crammed there. Over the page, the nearer its top the better: it lies off the fight, away from the
        // corner.
        List<Rect>? weighed = null;
        float Nearness(Rect room) =>
            (
                uprightPage && weighed == page && firstRowBlock.Height > 0 && room.YMax < firstRowBlock.YMin - 1
                    ? BelowTitleCost
                    : 0
            )
            + (
                OnPage(weighed!)
                    ? (pageArea.YMax - room.YMax) / 5
                        + (room.YMax > airLine + 0.01f ? UnderTopCost : 0)
                        // Upright, of two rooms as high, the one nearer the page's leading side: beside the title the
                        // card then starts after the title's controls, not at the second stat panel's edge.
                        + (uprightPage ? (rtl ? pageArea.XMax - room.XMax : room.XMin - pageArea.XMin) / 100 : 0)
                    : Vector2.Distance(new Vector2(rtl ? room.XMax : room.XMin, room.YMax), corner)
            );
        Rect best = default,
            bestRoom = default;
        float bestSpare = 0;
        growFrom = new Vector2(rtl ? 1 : 0, 1);
        growPeak = Peak;
        laidBy = Tier.Hard;
        laidOverTitle = false;
        float bestScore = float.MaxValue;
        int bestLines = 0;
        Look chosen = Looks[^1];
        // Where the best place found for the larger type with all three parts is off the fighters or over the page,
        // the smaller type is not looked at: a strip broken over a line more reads better than smaller letters.
        bool fullFits = false;
        // Whether that place shows the whole card, its goal included, in any of its types, off the fighters and the
        // sky over their hats, on no more lines than a glance takes in.
        bool whole = false;
        var tiers = this.tiers;
        tiers[0] = (
            rooms,
            uprightPage ? UprightSkyCost
            : landscapePage ? LandscapeFightCost
            : 0,
            bounds,
            fightArea
        );
        tiers[1] = (pageUnder, PageCost, pageArea, pageShown);
        tiers[2] = (
            page,
            rowLast ? PageCost + TitleRowCost
            : uprightPage ? UprightPageCost
            : PageCost,
            pageArea,
            pageShown
        );
        tiers[3] = (second, 2000 + (landscapePage ? LandscapeFightCost : 0), inner, fightArea);
        tiers[4] = (sky, SkyCost + (landscapePage ? LandscapeFightCost : 0), inner, fightArea);
        tiers[5] = (overTitle, OverTitleCost, pageArea, pageShown);
        foreach (var option in Looks)
        foreach (var (tier, cost, region, outer) in tiers)
        {
            if (pageOnly && !OnPage(tier))
                continue;
            if (option.Body < Full && fullFits)
                break;
            // The run-in card comes after every card with the title on a line of its own, unless the best of those
            // takes more lines than a glance: one that holds all three parts in a glance's lines then goes first.
            if (option.RunIn && bestScore < float.MaxValue && chosen.Goal && bestLines <= GlanceLines)
                continue;
            // The strip without its trophy is for the band beside the open page's title only, and a card without it
            // never comes with a window over the game: there it waits to show whole.
            if (!option.Trophy && ((option.Strip && tier != page) || windows.Count > 0))
                continue;
            // The run-in card without its goal is for the open page alone.
            if (option.RunIn && !option.Goal && !OnPage(tier))
                continue;
            // So is the strip in the smaller type, for a band between the page's cards: with a window open the card
            // waits under it to show at its full type.
            if (option.Strip && option.Body < Full && (!OnPage(tier) || windows.Count > 0))
                continue;
            // What a place costs is never less than its tier's and its look's costs and its distance: a look or a room
            // that costs that much or more before its lines are measured cannot do better than the best found, and is
            // not measured. The run-in card with its goal may go before a better one, and is always weighed.
            bool weighAll = option.RunIn && option.Goal;
            weighed = tier;
            bool stripBeside = option.Strip && uprightPage && tier == page && firstRowBlock.Height > 0;
            if (!weighAll && cost + option.Cost - (stripBeside ? BesideTitleStrip + CloseGrowCost : 0) >= bestScore)
                continue;
            Use(option);
            float natural = NaturalWidth();
            int naturalLines = LinesAt(natural);
            int naturalGoalLines = GoalLinesAt(natural);
            // No word is broken: the narrowest card still holds the longest word of each part on a line.
            float least = LeastWidth();
            foreach (var room in tier)
            {
                bool besideTitle = stripBeside && room.YMax >= firstRowBlock.YMin - 1;
                if (
                    !weighAll
                    && cost + option.Cost - (besideTitle ? BesideTitleStrip + CloseGrowCost : 0) + Nearness(room)
                        >= bestScore
                )
                    continue;
                for (int pass = 0; pass < 2; pass++)
                {
                    // The card grows in past its size for a moment: at its largest it still keeps off what it lies
                    // beside (see Grown).
                    // A place with room for that beyond half the gap comes first; one whose edges the card reaches
                    // nearer at its largest costs more (see CloseGrowCost).
                    bool roomy = true;
                    var reach = Reach(room, region, outer, rtl, true);
                    float width = MathF.Min(MathF.Min(room.Width, natural), (room.Width + reach.X) / Peak);
                    float height = HeightAt(width);
                    if (pass == 1)
                    {
                        // Over the page, where the room the grow-in keeps would break a part over a line more (Turkish's
                        // reward beside the header's long title took two lines, and its card fitted the band by a
                        // hair), the card also tries its whole width there, at a smaller grow-in: a line fewer. The
                        // run-in card, the closest set, takes it only with room to spare over and under it.
                        float full = MathF.Min(room.Width, natural);
                        float kept = MathF.Min(full, (room.Width + Reach(room, region, outer, rtl, false).X) / Peak);
                        if (
                            !OnPage(tier)
                            || full < least
                            || full <= kept + 0.5f
                            || LinesAt(full) >= LinesAt(kept)
                            || HeightAt(full) + (option.RunIn ? RunInSpare : 0) > room.Height
                        )
                            continue;
                        roomy = false;
                        width = full;
                        height = HeightAt(full);
                    }
                    else if (width < least || height > room.Height || height * Peak > room.Height + reach.Y)
                    {
                        roomy = false;
                        reach = Reach(room, region, outer, rtl, false);
                        width = MathF.Min(MathF.Min(room.Width, natural), (room.Width + reach.X) / Peak);
                        if (width < least)
                            continue;
                        height = HeightAt(width);
                        if (height > room.Height || height * Peak > room.Height + reach.Y)
                            continue;
                    }
                    // Laid under the windows, the card lies wholly under one or wholly off them all: never half out at
                    // a window's edge, where only a strip of its torn lines would show. Off them it shows its goal, or
                    // it waits under a window, its time held, to show whole once the window goes.
                    if (underWindows)
                    {
                        var card = new Rect(rtl ? room.XMax - width : room.XMin, room.YMax - height, width, height);
                        if (HalfUnder(card) || (!option.Goal && !UnderOne(card)))
                            continue;
                    }
                    // Hung under the air, the card keeps a little room under it too: pressed onto the page's first
                    // card it reads as part of it, and it stands higher instead.
                    if (room.YMax == airLine && height + RunInSpare > room.Height)
                        continue;
                    float near = Nearness(room);
                    // Of two places from the same corner, the wider one, which takes fewer lines; a card of more lines
                    // than a glance takes in comes only where nothing wider holds it.
                    // A part broken over lines where a wider place holds it whole reads slower: each line more than
                    // the card's own costs as much as going a little further from the corner.
                    int lines = LinesAt(width);
                    // Beside a landscape page, a card over a fighter's lane comes after the page's free places, in
                    // either reading direction: only where the page holds it nowhere does it take his sky.
                    float overLane =
                        landscapePage
                        && tier == rooms
                        && AnyOverlaps(
                            overLanes,
                            new Rect(rtl ? room.XMax - width : room.XMin, room.YMax - height, width, height)
                        )
                            ? OverLaneCost
                            : 0;
                    // A strip on its own two lines beside the title is the wanted card there, even where it comes
                    // nearer what it lies beside at its largest: it then grows in less (see RoomyPeak).
                    float beside =
                        besideTitle && lines <= naturalLines ? BesideTitleStrip + (roomy ? 0 : CloseGrowCost) : 0;
                    float score =
                        near
                        + cost
                        + overLane
                        + option.Cost
                        - beside
                        + height / 2
                        + Math.Max(0, lines - naturalLines - OwnGoalLines(width, naturalGoalLines)) * WrapCost
                        + Math.Max(0, GoalLinesAt(width) - BesideLines) * WrapCost
                        + (lines > GlanceLines ? 2500 : 0)
                        + (roomy ? 0 : CloseGrowCost);
                    if (
                        option.RunIn
                        && option.Goal
                        && bestLines > GlanceLines
                        && lines <= GlanceLines
                        && (tier == rooms || OnPage(tier))
                    )
                        score = MathF.Min(score, bestScore - 1);
                    if (score < bestScore)
                    {
                        bestScore = score;
                        bestLines = lines;
                        best = new Rect(rtl ? room.XMax - width : room.XMin, room.YMax - height, width, height);
                        bestSpare = room.Height - height;
                        bestRoom = room;
                        chosen = option;
                        whole = option.Goal && (tier == rooms || OnPage(tier)) && lines <= GlanceLines;
                        fullFits = whole && option.Body >= Full;
                        // A place whose edges the card would reach nearer than half a gap at the full grow-in gets
                        // a smaller one: the card still swells a little and settles, and keeps half a gap at its
                        // largest, its goal shown.
                        growPeak = roomy ? Peak : RoomyPeak(best, room, region, outer, rtl);
                        growFrom = Grown(best, room, region, outer, rtl, true, growPeak);
                        laidOverTitle = tier == overTitle;
                        laidBy =
                            tier == rooms ? Tier.Lanes
                            : tier == sky ? Tier.Sky
                            : Tier.Hard;
                    }
                }
            }
        }
        // The fight's middle takes the card only where nothing off it shows all three parts in a glance's lines:
        // a card broken into a tall column at the fight's corner reads worse than one laid across the middle.
        if (
            !pageOnly
            && !middleFree
            && middle.Width > 0
            && (bestScore == float.MaxValue || !chosen.Goal || bestLines > GlanceLines)
        )
        {
            blocks.Remove(middle);
            hardBlocks.Remove(middle);
            skyBlocks.Remove(middle);
            Lay(area, rtl, underWindows, true);
            return;
        }
        laidInMiddle = middleFree;
        // Where the windows leave the card no place that shows it whole, it lies where it would with none open,
        // dimmed under them as the game is, rather than broken into a thin column at their edge, or wholly under one
        // of them to show once it goes; the page's rows still keep their place.
        if (!underWindows && windows.Count > 0 && (!whole || bestScore >= SkyCost))
        {
            blocks.RemoveAll(windows.Contains);
            hardBlocks.RemoveAll(windows.Contains);
            skyBlocks.RemoveAll(windows.Contains);
            Lay(area, rtl, true, middleFree);
            return;
        }
        laidUnder = underWindows;
        laidWhole = whole && bestScore < float.MaxValue;
        pageHeld = pageOnly && bestScore < float.MaxValue && bestLines <= GlanceLines;
        laidLines = bestLines;
        noRoom = roomMayFree = lastResort = false;
        Use(chosen);
        if (bestScore == float.MaxValue)
        {
            // Nowhere free holds even the title and the reward: the tallest free place as wide as the card's
            // longest words takes it, as tall as its lines need, and failing one, the top of the fight's leading
            // edge. However little room there is, the card breaks no word.
            float least = LeastWidth();
            var tallest = default(Rect);
            foreach (var room in sky)
                if (
                    room.Width >= least
                    && room.Height > tallest.Height
                    && !(underWindows && HalfUnder(room with { Width = least }))
                )
                    tallest = room;
            // Under the windows with no whole place left, the card lies whole under the topmost one, at its full
            // type with its goal, off the top bar and the fight's counters, dimmed with the game until it closes.
            if (tallest.Width <= 0 && underWindows && windows.Count > 0)
            {
                var over = windows[^1].Inset(2 * HudGap, 2 * HudGap, 2 * HudGap, 2 * HudGap);
                Use(Looks[0]);
                float wide = MathF.Max(LeastWidth(), MathF.Min(over.Width, NaturalWidth()));
                float tall = HeightAt(wide);
                best = new Rect(over.Center.X - wide / 2, over.YMax - tall, wide, tall);
                chosen = Looks[0];
                bestScore = 0;
            }
            // Failing that it waits out of sight and shows once the fight frees a place: laid at the top of the
            // fight's leading edge it would cover the counters and the buttons there. Its time stands still while
            // it waits, where the fight, emptied, would hold it; in a fight too small for it, it runs.
            noRoom = bestScore > 0 && tallest.Width <= 0;
            lastResort = bestScore > 0;
            roomMayFree = noRoom && bounds.Width >= least && bounds.Height >= HeightAt(least);
            if (noRoom)
                tallest = Quillmoor.Engine.Rect.FromMinMax(
                    rtl ? bounds.XMax - MaxWidth : bounds.XMin,
                    bounds.YMin,
                    rtl ? bounds.XMax : bounds.XMin + MaxWidth,
                    bounds.YMax
                );
            if (bestScore > 0)
            {
                float width = MathF.Max(least, MathF.Min(tallest.Width, NaturalWidth()));
                float height = HeightAt(width);
                best = new Rect(rtl ? tallest.XMax - width : tallest.XMin, tallest.YMax - height, width, height);
            }
        }
        // Over the page's header the card reaches down over the whole of each header text it lies on: the Gear
        // page's countdown under its title showed the top half of its line under the card.
        if (laidOverTitle)
            foreach (var b in titleBlocks)
                if (b.Overlaps(best) && MathF.Max(bestRoom.YMin + RunInSpare + 0.5f, b.YMin + TextGap / 2) < best.YMin)
                {
                    // Half the text's gap under its words, as far as the room reaches with a little to spare; it
                    // then grows in only as far as the room leaves it.
                    float foot = MathF.Max(bestRoom.YMin + RunInSpare + 0.5f, b.YMin + TextGap / 2);
                    bestSpare -= best.YMin - foot;
                    best = Quillmoor.Engine.Rect.FromMinMax(new Vector2(best.XMin, foot), best.Max);
                    growPeak = MathF.Min(growPeak, RoomyPeak(best, bestRoom, pageArea, pageShown, rtl));
                    growFrom = Grown(best, bestRoom, pageArea, pageShown, rtl, true, growPeak);
                }
        Placed = best;
        Spare = bestScore < float.MaxValue ? bestSpare : 0;
        // Wholly under a window the card cannot be read: it waits there, its time held, until the window goes.
        if (display != null)
        {
            display.held = UnderOne(best) || behind;
            display.waited |= display.held;
            display.waitsForRoom = roomMayFree;
        }
        Laid++;
        Shape(best, rtl);
        if (noRoom || behind || fade != null)
            Fade();
    }

    // Adds to the rooms a copy of each that reaches above the air line, hung from that line, where it is still tall
    // enough for a card.
    private static void HangUnderAir(List<Rect> rooms, float airLine)
    {
        int count = rooms.Count;
        for (int i = 0; i < count; i++)
        {
            var room = rooms[i];
            if (room.YMax > airLine && airLine - room.YMin >= 60)
                rooms.Add(Quillmoor.Engine.Rect.FromMinMax(room.Min, new Vector2(room.XMax, airLine)));
        }
    }

    // Cuts each room that reaches above the line down to it, and leaves out those too low for a card under it.
    private static void CutUnder(List<Rect> rooms, float line)
    {
        for (int i = rooms.Count - 1; i >= 0; i--)
        {
            var room = rooms[i];
            if (room.YMax <= line)
                continue;
            if (line - room.YMin >= 60)
                rooms[i] = Quillmoor.Engine.Rect.FromMinMax(room.Min, new Vector2(room.XMax, line));
            else
                rooms.RemoveAt(i);
        }
    }

    /// <summary>The air, in window pixels, a card beside a landscape page keeps under the window's top.</summary>
    public const float WindowAir = 10;

    /// <summary>
    /// The least air, in window pixels, a card beside a landscape page keeps under the window's top where only a
    /// higher room holds it on as many lines: a card hung from the page's top stood 2 px under the window's.
    /// </summary>
    public const float LeastWindowAir = 7;

    // What lying over a landscape page's title costs: more than every other place that shows the goal, the run-in
    // card's included, so that the title and what stands with it stay in sight wherever the card fits elsewhere;
    // less than leaving the goal out.
    private const float OverTitleCost = 9000;

    /// <summary>
    /// The open page's header texts, its title and what stands with it, as kept off, each with its gap: what a card
    /// laid over the title may cover.
    /// </summary>
    private readonly List<Rect> titleBlocks = [];

    // Each text of the page beside a title, with its holder and whether it is the title, as gathered.
    private readonly List<(Rect Box, SceneObject Parent, bool Title)> headerTexts = [];

    /// <summary>
    /// Whether the card lies over the open page's header, its title and what stands with it, covering each of them
    /// whole: where nothing else holds its goal.
    /// </summary>
    public bool OverHeader => laidOverTitle;

    private bool laidOverTitle;

    /// <summary>The least air, in window pixels, the card keeps from the fight's edges.</summary>
    public const float EdgeAir = 8;

    // What a room over the page that reaches nearer the window's top than that air costs over one hung under it:
    // less than a line more, so that the card keeps its lines where only the higher room holds them.
    private const float UnderTopCost = 400;

    /// <summary>The window's top, in the fight's units, and how many of them a window pixel is, as last gathered.</summary>
    private float windowTop = float.MaxValue,
        unitsPerPixel = 1;

    /// <summary>
    /// Whether the page's bands may reach down over its list for the card: only where nothing else on the page
    /// holds it whole (see <see cref="LayBesideBand"/>).
    /// </summary>
    private bool withBands;

    // Where the page holds the card whole nowhere without hiding some of its rows, and the card would go into the
    // fight, without its goal or as a tall column, the page's band reaching down over its list takes it beside the
    // page's name. Such a band is the name a page keeps over its list scrolled down: beside a landscape fight too,
    // the rows scrolled up to it leave the band less room than the page's top leaves beside the same name, and the
    // card went into the fight's corner as a column of five to nine lines. Failing that too, the card keeps the
    // place it found first.
    private void LayBesideBand(SceneObject fight, Rect area, bool rtl)
    {
        if (windows.Count > 0 || behind || ToastBand.Shown.Count == 0 || (laidWhole && Inside(Placed, pageShown)))
            return;
        int laid = Laid;
        withBands = true;
        GatherPage(fight, area);
        Lay(area, rtl);
        if (!laidWhole || !Inside(Placed, pageShown))
        {
            withBands = false;
            GatherPage(fight, area);
            Lay(area, rtl);
        }
        Laid = laid;
    }

    /// <summary>Set while the card lies over the top rows of an upright page scrolled off its header.</summary>
    private bool overRows;

    // Upright, with the open page's list scrolled down off its header, the page has no free band for the card, and
    // the fight held it only over the fighters, beside its corner buttons or as a thin column at its edge. There it
    // lies over the list's top rows instead, in the part of a row its words and buttons leave free, the window's
    // usual air in from the list's edges: below the page's header and sub-tab buttons wherever these stay over the
    // list, off the fight and every tab's button. It keeps that place while the list scrolls under it, see-through
    // as the rows pass, finds another over the rows where words come under it once the list stands, and is laid
    // anew once the list is back at its top. A card read elsewhere before the list moved keeps to its own ways.
    private void LayOverRows(SceneObject fight, Rect area, bool rtl, bool read)
    {
        bool was = overRows;
        overRows = overWords = false;
        if (
            (read && !was)
            || windows.Count > 0
            || behind
            || pageShown.Width <= 0
            || Sliding
            || (laidWhole && Inside(Placed, pageShown))
            || !UprightListScrolled()
            || scrolledList is not { } scrolledView
        )
            return;
        var list = Clip(Bounds(scrolledView, fight, area), pageShown);
        // A page whose title, or a section's, still shows over the rows has its header in view: the card keeps to
        // its own ways there.
        if (TitleShown(scrolledView, fight, area, list))
            return;
        float air = EdgeAir * unitsPerPixel;
        var region = list.Inset(air, air, air, air);
        rowBlocks.Clear();
        RowBlocks(scrolledView, fight, area, list);
        var had = look;
        foreach (var option in Looks)
        {
            if (!option.Goal || option.Strip || option.RunIn)
                continue;
            Use(option);
            float least = LeastWidth();
            float tallest = HeightAt(least);
            var rooms = freeRows;
            ToastRoom.Free(region, rowBlocks, null, least, MathF.Min(tallest, HeightAt(NaturalWidth())), rtl, rooms);
            Rect best = default;
            foreach (var room in rooms)
            {
                float width = MathF.Min(room.Width / Peak, NaturalWidth());
                if (width < least)
                    continue;
                float height = HeightAt(width);
                if (height * Peak > room.Height + 0.5f || LinesAt(width) > GlanceLines)
                    continue;
                var card = new Rect(rtl ? room.XMax - width : room.XMin, room.YMax - height, width, height);
                // The highest place first, and of two as high the one nearer the leading side.
                if (
                    best.Width <= 0
                    || card.YMax > best.YMax + 0.5f
                    || (
                        MathF.Abs(card.YMax - best.YMax) <= 0.5f
                        && (rtl ? card.XMax > best.XMax : card.XMin < best.XMin)
                    )
                )
                    best = card;
            }
            if (best.Width <= 0)
                continue;
            LieOverRows(best, rtl);
            return;
        }
        // Where no row leaves it a free part, it lies over the list's top rows at the full type, their words under
        // it for as long as it shows: over the fight it would stand on the fighters.
        Use(Looks[0]);
        float wide = MathF.Max(LeastWidth(), MathF.Min(region.Width / Peak, NaturalWidth()));
        float tall = HeightAt(wide);
        if (tall * Peak <= region.Height)
        {
            LieOverRows(new Rect(rtl ? region.XMax - wide : region.XMin, region.YMax - tall, wide, tall), rtl);
            overWords = true;
            return;
        }
        // No room even for that: the card keeps the place it found, and its look.
        Use(had);
    }

    private void LieOverRows(Rect best, bool rtl)
    {
        {
            overRows = true;
            laidWhole = true;
            noRoom = roomMayFree = lastResort = waitsForTop = false;
            laidBy = Tier.Hard;
            laidLines = LinesAt(best.Width);
            growPeak = Peak;
            growFrom = new Vector2(rtl ? 1 : 0, 1);
            Placed = best;
            Spare = 0;
            if (display != null)
            {
                display.held = false;
                display.waitsForRoom = false;
            }
            Shape(Placed, rtl);
            if (fade != null)
                Fade();
        }
    }

    /// <summary>Set while the card lies over the rows' words, where no row left it a free part.</summary>
    private bool overWords;

    private readonly List<Rect> freeRows = [],
        rowBlocks = [];

    // Whether a title of the list, the page's or a section's, shows in it.
    private static bool TitleShown(SceneObject o, SceneObject fight, Rect area, Rect shown)
    {
        if (!o.ActiveInHierarchy)
            return false;
        if (o.GetComponent<Label>() is { Enabled: true } label)
            return o.Name == "Title"
                && !string.IsNullOrWhiteSpace(label.Text)
                && Bounds(o, fight, area).Overlaps(shown);
        foreach (var child in o.Children)
            if (TitleShown(child, fight, area, shown))
                return true;
        return false;
    }

    // The words and buttons of the scrolled list that show, each with the gap the card keeps from it.
    private void RowBlocks(SceneObject o, SceneObject fight, Rect area, Rect shown)
    {
        if (!o.ActiveInHierarchy)
            return;
        var box = Bounds(o, fight, area);
        if (!box.Overlaps(shown))
            return;
        if (o.GetComponent<Label>() is { Enabled: true } label)
        {
            if (!string.IsNullOrWhiteSpace(label.Text))
                rowBlocks.Add(Clip(Words(label, box), shown).Inset(-TextGap, -TextGap, -TextGap, -TextGap));
            return;
        }
        if (o.GetComponent<Selectable>() != null && o.GetComponent<ScrollView>() == null)
        {
            rowBlocks.Add(Clip(box, shown).Inset(-PageGap, -PageGap, -PageGap, -PageGap));
            return;
        }
        foreach (var child in o.Children)
            RowBlocks(child, fight, area, shown);
    }

    // The scroll views found under the viewport, a list kept to be filled again each frame the card is laid.
    private readonly List<ScrollView> pageLists = [];

    /// <summary>The chosen page's list last found scrolled off its top, upright.</summary>
    private SceneObject? scrolledList;

    // Whether, upright, a list of the chosen tab's page is scrolled down off its top.
    private bool UprightListScrolled()
    {
        scrolledList = null;
        if (
            Base.Ui.Responsive.Orientation.Landscape
            || viewport is not { ActiveInHierarchy: true }
            || Base.Ui.Tabs.StaticTabs.MainTabs?.selectedTab?.tab is not { } chosen
        )
            return false;
        pageLists.Clear();
        viewport.GetComponentsInChildren(false, pageLists);
        foreach (var list in pageLists)
            if (
                list.Object.ActiveInHierarchy
                && list.Vertical
                && Within(list.Object, chosen)
                && list.Content is { } content
                && content.Rect.Height > list.Object.Rect.Rect.Height + 1
                && list.VerticalNormalizedPosition < 0.995f
            )
            {
                scrolledList = list.Object;
                return true;
            }
        return false;
    }

    /// <summary>Set while the card is looked for over the open page alone (see <see cref="KeepToPage"/>).</summary>
    private bool pageOnly;

    /// <summary>Whether the last look over the page alone found it a place there on a glance's lines.</summary>
    private bool pageHeld;

    /// <summary>How many lines the card took where it was last laid.</summary>
    private int laidLines;

    // Where the open page's header runs long words, beside a long title or restock line, the page held no card with
    // its goal, and the card went into the fight as a column of many lines beside its corner buttons, into a
    // fighter's lane, or over the hats. With no window over the game, the card is looked for over the page alone too:
    // as a strip beside the page's title or over its rows' free bands, in the smaller type or, failing all those,
    // without its goal, which the window the card opens shows. A card the fight holds with its goal in a glance's
    // lines, off the lanes and the hats, keeps its goal: upright it keeps its place, and beside a landscape page it
    // takes the page's place only where that shows the goal too. So does one laid across a landscape fight's middle,
    // where nothing off it showed its goal, and one the page holds on no glance's lines.
    private void KeepToPage(Rect area, bool rtl)
    {
        bool fightHolds =
            look.Goal
            && laidLines <= GlanceLines
            && laidBy != Tier.Sky
            && !lastResort
            && !AnyOverlaps(overLanes, Placed);
        if (
            pageArea.Width <= 0
            || windows.Count > 0
            || behind
            || Inside(Placed, pageShown)
            || (laidInMiddle && Placed.Overlaps(middle))
            || (!Base.Ui.Responsive.Orientation.Landscape && fightHolds)
        )
            return;
        int laid = Laid;
        pageOnly = true;
        pageHeld = false;
        Lay(area, rtl);
        pageOnly = false;
        if (!pageHeld || !Inside(Placed, pageShown) || (fightHolds && !look.Goal))
            Lay(area, rtl);
        Laid = laid;
    }

    /// <summary>Whether the card was last laid where it shows its goal, on a glance's lines, off the fighters.</summary>
    private bool laidWhole;

    /// <summary>Whether the card waits for the season page to be scrolled back to its top.</summary>
    private bool waitsForTop;

    /// <summary>Whether the season page was scrolled off its top when the card was last laid.</summary>
    private bool laidScrolled;

    // Whether the open page is a season's, its list scrolled down off its top: the one page whose header keeps a
    // band beside its title for the card, where it shows whole in either window.
    // The season pages found under the viewport, a list kept to be filled again each frame the card is laid.
    private readonly List<Quillmoor.Game.Seasons.SeasonPanel> seasonPanels = [];

    private bool SeasonScrolled()
    {
        if (viewport is not { ActiveInHierarchy: true })
            return false;
        var shown = viewport.Rect.WorldRect;
        seasonPanels.Clear();
        viewport.GetComponentsInChildren(false, seasonPanels);
        foreach (var season in seasonPanels)
        {
            if (!season.Object.ActiveInHierarchy)
                continue;
            // The chosen tab's page, even while it slides back into place as the window turns; failing a tab row,
            // the page that stands in the viewport.
            if (Base.Ui.Tabs.StaticTabs.MainTabs?.selectedTab?.tab is { } chosen)
            {
                if (!Within(season.Object, chosen))
                    continue;
            }
            else if (
                season.Object.Rect.WorldRect.Center.X is var center
                && (center < shown.XMin || center > shown.XMax)
            )
                continue;
            if (season.Object.GetComponentInParent<ScrollView>() is not { Vertical: true } list)
                continue;
            var view = list.Object.Rect.WorldRect;
            if (list.Content is { } content && content.Rect.Height > view.Height + 1)
                return list.VerticalNormalizedPosition < 0.995f;
        }
        return false;
    }

    private static bool Within(SceneObject o, SceneObject page)
    {
        for (var at = o; at != null; at = at.Parent)
            if (at == page)
                return true;
        return false;
    }

    // The windows changed round a card that keeps its place: it waits, its time held, while one lies over it or
    // dims the game, and shows again where it was once they go.
    private void KeepUnder()
    {
        laidWindows.Clear();
        laidWindows.AddRange(windows);
        laidBehind = behind;
        if (display != null)
        {
            display.held = UnderOne(Placed) || behind;
            display.waited |= display.held;
        }
        Fade();
    }

    /// <summary>Set once the card has shown at its place, until it leaves or its words change.</summary>
    private bool seen;

    /// <summary>
    /// Set while the card lies where nothing free held it, over what it would keep off: it stays there rather than
    /// being laid anew each frame, and hopping as the fight moves under it.
    /// </summary>
    private bool lastResort;

    /// <summary>
    /// Whether a landscape window is open over the game: it dims the whole fight and the page, and a card beside it
    /// would be read only dimmed, behind it. The card waits out of sight then, its time held, and shows once the
    /// last window closes.
    /// </summary>
    private bool behind;

    /// <summary>The same when the card was last laid.</summary>
    private bool laidBehind;

    private static bool BehindWindow()
    {
        if (!Base.Ui.Responsive.Orientation.Landscape)
            return false;
        foreach (var open in Base.Shell.Common.ModalController.OpenOrder)
            if (!open.closing && !open.Component.IsDestroyed && open.Component.Object.ActiveInHierarchy)
                return true;
        return false;
    }

    // While rows pass under the card it shows them through itself and lets the pointer reach them. While a tab's
    // page slides under it, the card shows nothing: the whole page passes under it, titles and all, and a faint card
    // standing still over them reads as left behind. Its time stands still meanwhile: the slide is short, and the
    // card comes back at its place once the page rests, whole at once: faded in over the slide's last pixels it was
    // caught faint, two thirds of it, a tenth of a second after the page stood still.
    private void SeeThrough(bool on, bool slide = false)
    {
        if (display != null)
            display.slidUnder = on && slide;
        slidOver = on && slide;
        if (fade == null && !on)
            return;
        passing = on;
        Fade();
    }

    private bool passing;

    // Set while a tab's page slides under the card.
    private bool slidOver;

    // Set while nothing free over the fight or the page holds even the card's title and reward.
    private bool noRoom;

    // Set while it has no room but the fight, emptied of what lies on it, would hold the card.
    private bool roomMayFree;

    // How far the card has come in: nothing of it shows until it has nearly reached its size, and then its rim, its
    // trophy and its words come in together.
    private float appear = 1;

    private void Fade()
    {
        fade ??= Object.GetComponent<CanvasGroup>() ?? Object.AddComponent(new CanvasGroup());
        fade.Alpha = noRoom || behind || windowsSwell || slidOver ? 0 : (passing ? PassingAlpha : 1) * appear;
        // A card that shows nothing takes no press: a tap meant for what lies under it reaches that.
        // Nor does one waiting under a window, or for a place, out of sight.
        fade.BlocksRaycasts = !passing && !noRoom && !windowsSwell && appear > 0 && display is not { held: true };
    }

    protected override void OnDisable()
    {
        SeeThrough(false);
    }

    // A card caught growing in or shrinking away shows as nothing, or as the whole card a little faint: never as an
    // empty rim, nor as letters too small to read.
    private void ShowWords(float grown)
    {
        appear = Math.Clamp((grown - WordsFrom) / (1 - WordsFrom), 0, 1);
        if (fade != null || appear < 1)
            Fade();
    }

    /// <summary>
    /// The least room the run-in card, the closest set of all, leaves over and under itself in its place, together:
    /// one that fits a band by a hair stands pressed against what it lies beside.
    /// </summary>
    public const float RunInSpare = Gap / 2;

    /// <summary>How much closer the run-in card's lines stand, in hundredths of its type's size.</summary>
    public const float RunInSpacing = -11;

    /// <summary>
    /// What the run-in card keeps under its last line beyond its margin: lines set closer keep their letters' feet
    /// lower in the line, and they stay off the rim.
    /// </summary>
    public const float RunInFoot = 2.5f;

    private float Foot => look.RunIn ? RunInFoot : 0;

    private void Use(Look option)
    {
        look = option;
        heights.Clear();
        KeepMeasuresFresh();
        Write(option.Goal);
        title!.FontSize = title.FontSizeMax = option.Title;
        title.FontSizeMin = Small;
        body!.FontSize = body.FontSizeMax = option.Body;
        body.FontSizeMin = Small;
        // The row's reward line stays the display's; its goal line shows itself only on a strip, beside the title,
        // whole and at the body's size.
        reward!.Enabled = false;
        // A run-in card draws its title at the head of its paragraph, a shade closer between the lines.
        title.Enabled = !option.RunIn;
        body.LineSpacing = option.RunIn ? RunInSpacing : 0;
        desc!.Enabled = option.Strip && shownDesc.Length > 0;
        desc.Wrap = TextWrap.Normal;
        desc.AutoSize = false;
        desc.FontSize = option.Body;
    }

    // Whether the goal follows the title on its line.
    private bool GoalBeside => look.Strip && shownDesc.Length > 0;

    // The space between the title and the goal beside it.
    // Without the trophy the gap is a little closer, still wider than a space: in the band between an upright page's
    // title and its control the English goal then keeps to the title's line.
    private float Beside => GoalBeside ? 1 + look.Icon / (look.Trophy ? 2 : 3) : 0;

    // How much of the title's line the goal takes on a strip at most, on one line, with the space before it.
    private float SideWidth => GoalBeside ? Measured(desc!, AtWidest(desc!, shownDesc)).X + Beside : 0;

    private static readonly char[] Spaces = [' ', '\u00A0', '\n'];

    /// <summary>
    /// The parts of a text a line never breaks inside: its words, and in Chinese and Japanese, written without
    /// spaces, each letter, a run of katakana spelling one word, with the stops, small kana and long-vowel marks that
    /// may not start a line kept on the letter before them. A Japanese goal is one sentence with no space in it, and
    /// taken whole it asked a card as wide as the sentence, which no place beside a small fight holds. Thai, also
    /// written without spaces, breaks between the words of its list, though not inside the game's compounds.
    /// </summary>
    internal static IEnumerable<string> Pieces(string text)
    {
        foreach (var word in text.Split(Spaces, StringSplitOptions.RemoveEmptyEntries))
        {
            var thai = ThaiBreaks(word);
            int start = 0;
            for (int i = 1; i < word.Length; i++)
            {
                char a = word[i - 1],
                    b = word[i];
                if (thai != null && thai[i])
                {
                    yield return word[start..i];
                    start = i;
                    continue;
                }
                if (char.IsSurrogate(b) || !(Unspaced(a) || Unspaced(b)))
                    continue;
                if (
                    NoLineStart.Contains(b)
                    || NoLineEnd.Contains(a)
                    || Glue.Contains(a)
                    || Glue.Contains(b)
                    || OneWord(a, b)
                )
                    continue;
                yield return word[start..i];
                start = i;
            }
            yield return word[start..];
        }
    }

    // Where a line may break between two Thai words of a word, outside a compound; null for a word with no Thai.
    private static bool[]? ThaiBreaks(string word)
    {
        bool[]? breaks = null;
        for (int i = 0; i < word.Length; )
        {
            if (!Quillmoor.Engine.Text.ThaiWordBreaks.IsThai(word[i]))
            {
                i++;
                continue;
            }
            int start = i;
            while (i < word.Length && Quillmoor.Engine.Text.ThaiWordBreaks.IsThai(word[i]))
                i++;
            breaks ??= new bool[word.Length];
            var run = word.AsSpan(start, i - start);
            var inside = new bool[run.Length];
            Quillmoor.Engine.Text.ThaiWordBreaks.Mark(run, breaks.AsSpan(start, run.Length));
            Quillmoor.Engine.Text.ThaiWordBreaks.MarkInside(run, inside);
            for (int k = 0; k < run.Length; k++)
                breaks[start + k] &= !inside[k];
        }
        return breaks;
    }

    // Letters of the languages written without spaces, around which a line may break; Korean spaces its words.
    private static bool Unspaced(char c) =>
        c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');

    private static bool OneWord(char a, char b) => Katakana(a) && Katakana(b) && a != '\u30FB';

    private static bool Katakana(char c) => c is (>= '\u30A1' and <= '\u30FF') or (>= '\uFF66' and <= '\uFF9F');

    // What may not start a line, and the word joiner and no-break spaces that glue the letters beside them.
    private const string NoLineStart =
        ".,;:!?)]}%\u2019\u201D\u2026\u3001\u3002\u3009\u300B\u300D\u300F\u3011\u3015\u3017\u3019"
        + "\uFF01\uFF09\uFF0C\uFF0E\uFF1A\uFF1B\uFF1F\uFF3D\uFF5D\uFF60"
        + "\u3041\u3043\u3045\u3047\u3049\u3063\u3083\u3085\u3087\u308E\u3095\u3096"
        + "\u30A1\u30A3\u30A5\u30A7\u30A9\u30C3\u30E3\u30E5\u30E7\u30EE\u30F5\u30F6"
        + "\u30FC\u30FB\u309D\u309E\u30FD\u30FE\u3005\uFF70";

    // Opening brackets and quotes, which may not end a line.
    private const string NoLineEnd =
        "([{\u2018\u201C\u3008\u300A\u300C\u300E\u3010\u3014\u3016\u3018\uFF08\uFF3B\uFF5B\uFF5F";

    private const string Glue = "\u00A0\u202F\u2007\u2060";

    // What the card's labels measure, each text at each size and width, kept while the card's words stay: the frame
    // that lays the card weighs every look in every room, several layings over, and a right-to-left text measured
    // anew is shaped anew each time.
    private readonly Dictionary<(Label, string, float, float, float, float), Vector2> measures = [];

    // The pieces each of the card's texts breaks into, kept as long as the measures.
    private readonly Dictionary<string, string[]> pieces = [];

    // What the measures were taken for: the card's words, its reading direction, its type sizes and the fonts.
    private (string, string, string, bool, float, float, int) measuredFor;

    private void KeepMeasuresFresh()
    {
        var now = (shownTitle, shownDesc, shownReward, shownRtl, Full, Small, Quillmoor.Engine.Text.FontAsset.Epoch);
        if (now == measuredFor && measures.Count < KeptMeasures)
            return;
        measuredFor = now;
        measures.Clear();
        pieces.Clear();
        widest.Clear();
        bodies.Clear();
    }

    /// <summary>The most measures the card keeps before it starts afresh.</summary>
    private const int KeptMeasures = 8192;

    private Vector2 Measured(Label? of, string text, float width = float.PositiveInfinity)
    {
        var label = of!;
        var key = (label, text, label.FontSize, label.FontSizeMax, label.LineSpacing, width);
        if (!measures.TryGetValue(key, out var size))
            measures[key] = size = label.GetPreferredValues(text, width);
        return size;
    }

    private string[] PiecesOf(string text)
    {
        if (!pieces.TryGetValue(text, out var found))
            pieces[text] = found = [.. Pieces(text)];
        return found;
    }

    private float LeastWidth()
    {
        float head = 0,
            lines = 0;
        foreach (var word in PiecesOf(title!.Text))
            head = MathF.Max(head, Measured(title, word).X);
        // A strip keeps the title on one line beside the goal, which may take a second line beside it.
        if (look.Strip)
        {
            float goal = 0;
            if (GoalBeside)
                foreach (var word in PiecesOf(shownDesc))
                    goal = MathF.Max(goal, Measured(desc!, word).X + Beside);
            head = Measured(title, title!.Text).X + 1 + goal;
        }
        foreach (var word in PiecesOf(shownReward))
            lines = MathF.Max(lines, Measured(body!, word).X);
        if (look.Goal && !look.Strip)
            foreach (var word in PiecesOf(shownDesc))
                lines = MathF.Max(lines, Measured(body!, word).X);
        return MathF.Max(head + look.Lead + 2 * look.Side, lines + 2 * look.Side) + 1;
    }

    // The title's band: the card's width after the trophy, or on a strip beside its goal the title's own line.
    private float TextWidth(float width)
    {
        float all = width - look.Lead - 2 * look.Side;
        return GoalBeside ? MathF.Min(all, Measured(title!, title!.Text).X + 1) : all;
    }

    // The goal's band beside the title on a strip.
    private float GoalWidth(float width) => width - look.Lead - 2 * look.Side - TextWidth(width) - (Beside - 1);

    private float NaturalWidth()
    {
        // Each part is measured with its figures at the widest its font draws, so that a number of the same length
        // fits the line it was laid for whatever its figures, and the card keeps the same room beyond its longest
        // line in every language and at every size.
        float head = Measured(title!, AtWidest(title!, title!.Text)).X + look.Lead + 2 * look.Side + SideWidth;
        float lines = Measured(body!, AtWidest(body!, body!.Text)).X + 2 * look.Side;
        // A strip may run wider, its reward on one line under a title and goal on one line; a card as wide as its
        // longest part, up to a line that still reads at a glance, so that a long reward is not broken in two.
        return MathF.Min(look.Strip ? StripWidth : WideWidth, MathF.Ceiling(MathF.Max(head, lines) + LineRoom));
    }

    /// <summary>The room a card laid to its longest line keeps beyond it, in the fight's units.</summary>
    public const float LineRoom = 2;

    // The card's texts with their figures at the widest, kept with the measures.
    private readonly Dictionary<(Label, string), string> widest = [];

    private string AtWidest(Label label, string text)
    {
        if (!widest.TryGetValue((label, text), out var found))
            widest[(label, text)] = found = WithWidestFigures(label, text);
        return found;
    }

    private readonly Dictionary<int, float> heights = [];

    private float HeightAt(float width)
    {
        if (heights.TryGetValue((int)width, out var known))
            return known;
        float needed =
            look.Pad
            + HeadAt(width)
            + look.UnderHead
            + Measured(body!, body!.Text, width - 2 * look.Side).Y
            + look.Pad
            + Foot;
        heights[(int)width] = needed;
        return needed;
    }

    /// <summary>How many lines the title and the body take on a card this wide.</summary>
    private int LinesAt(float width)
    {
        float titleLine = Measured(title!, "Ag").Y,
            bodyLine = Measured(body!, "Ag").Y;
        float titleHeight = Measured(title, title!.Text, TextWidth(width)).Y;
        float bodyHeight = Measured(body, body!.Text, width - 2 * look.Side).Y;
        int head = look.RunIn ? 0 : (int)MathF.Round(titleHeight / MathF.Max(1, titleLine));
        // On a strip the goal's lines stand beside the title's.
        if (GoalBeside)
            head = Math.Max(
                head,
                (int)MathF.Round(Measured(desc!, shownDesc, GoalWidth(width)).Y / MathF.Max(1, Measured(desc, "Ag").Y))
            );
        return head + (int)MathF.Round(bodyHeight / MathF.Max(1, bodyLine));
    }

    // How many lines the goal beside the title takes on a strip this wide; none on any other card.
    private int GoalLinesAt(float width) =>
        GoalBeside
            ? (int)MathF.Round(Measured(desc!, shownDesc, GoalWidth(width)).Y / MathF.Max(1, Measured(desc, "Ag").Y))
            : 0;

    // The lines the goal beside the title takes past its natural ones, up to the strip's own two: the title's line
    // stands beside them, and they are no lines more of the card. Counted as wrapped lines, a German strip of three
    // lines beside the Training page's title cost as much as a card of four, and lost to it by its look's cost.
    private int OwnGoalLines(float width, int naturalGoalLines) =>
        GoalBeside ? Math.Max(0, Math.Min(GoalLinesAt(width), BesideLines) - Math.Max(1, naturalGoalLines)) : 0;

    // The most lines the goal beside the title takes before it reads as a column of short lines by it ("Land a
    // single / hit of / 52.43M damage."): each line more costs as a line more of the card does, so that a card with
    // the goal under the title, on lines of the card's width, comes first where one holds it.
    private const int BesideLines = 2;

    private float HeadAt(float width) =>
        look.RunIn
            ? 0
            : MathF.Max(
                MathF.Max(look.Trophy ? look.Icon : 0, Measured(title!, title!.Text, TextWidth(width)).Y),
                GoalBeside ? Measured(desc!, shownDesc, GoalWidth(width)).Y : 0
            );

    // The card from the fight's lower left corner, and its parts from its top: the trophy and the title along the
    // leading edge (on a strip the goal after them), the goal and the reward under them across the card's width.
    /// <summary>Which of the fight's sets of blocks the card's place was found clear of.</summary>
    private enum Tier
    {
        /// <summary>Off the fighters' lanes, which end under their bars.</summary>
        Lanes,

        /// <summary>Off their whole figures only: the fight's edges, or over the open page.</summary>
        Hard,

        /// <summary>Off their figures up to the hats: the sky over them, where nothing else held it.</summary>
        Sky,
    }

    private Tier laidBy;

    /// <summary>The sky over each standing fighter's lane up to his bars, in the fight's units.</summary>
    private readonly List<Rect> overLanes = [];

    /// <summary>The same for each fighter as he last stood.</summary>
    private readonly Dictionary<SceneObject, Rect> laneSky = [];

    /// <summary>The ways the falling fighters' heads go down, in the fight's units, each with its gap.</summary>
    private readonly List<Rect> falls = [];

    // The point of the card it grows from, from its lower left corner in shares of its size.
    private Vector2 growFrom;

    /// <summary>
    /// How far past one side of its room the card may reach at the top of its grow-in: where the room ends at what
    /// the card keeps off, no further than into the gap it keeps from that thing; where it ends at the edge of the
    /// fight's sky or of the page, up to the fight's or the page's edge. With <paramref name="roomy"/>, half a gap
    /// less: even at its largest the card then stands off the window's edge and off the button under it.
    /// </summary>
    private static float Past(float roomEdge, float regionEdge, float outerEdge, bool roomy) =>
        MathF.Abs(roomEdge - regionEdge) < 0.5f ? MathF.Max(0, MathF.Abs(outerEdge - roomEdge) - (roomy ? Gap / 2 : 0))
        : roomy ? Gap / 2
        : Gap - 1;

    // How far past its room the card may reach, across (the leading and the trailing side together) and up and down.
    private static Vector2 Reach(Rect room, Rect region, Rect outer, bool rtl, bool roomy)
    {
        var (lead, trail) = Sides(room, region, outer, rtl, roomy);
        return new Vector2(
            lead + trail,
            Past(room.YMax, region.YMax, outer.YMax, roomy) + Past(room.YMin, region.YMin, outer.YMin, roomy)
        );
    }

    private static (float Lead, float Trail) Sides(Rect room, Rect region, Rect outer, bool rtl, bool roomy)
    {
        float left = Past(room.XMin, region.XMin, outer.XMin, roomy),
            right = Past(room.XMax, region.XMax, outer.XMax, roomy);
        return rtl ? (right, left) : (left, right);
    }

    /// <summary>
    /// The point the card laid at the top leading corner of its room grows from: that corner where the room has
    /// space for it to grow into, otherwise as far along as it needs for its growth to stay within its
    /// <see cref="Reach"/>.
    /// </summary>
    private static Vector2 Grown(Rect card, Rect room, Rect region, Rect outer, bool rtl, bool roomy, float peak)
    {
        float across = card.Width * (peak - 1),
            down = card.Height * (peak - 1);
        float trail = Sides(room, region, outer, rtl, roomy).Trail,
            under = Past(room.YMin, region.YMin, outer.YMin, roomy);
        // The shares of the growth that go towards the trailing side and down.
        float trailing = across <= 0 ? 1 : Math.Clamp((room.Width - card.Width + trail) / across, 0, 1);
        float below = down <= 0 ? 1 : Math.Clamp((room.Height - card.Height + under) / down, 0, 1);
        return new Vector2(rtl ? trailing : 1 - trailing, below);
    }

    /// <summary>
    /// How far past its size the card may grow in at its place and still keep half a gap from what it lies beside
    /// and from the window's edge: the full <see cref="Peak"/> where the place has room for it, less, but never
    /// less than its size, where it has not.
    /// </summary>
    private static float RoomyPeak(Rect card, Rect room, Rect region, Rect outer, bool rtl)
    {
        var reach = Reach(room, region, outer, rtl, true);
        float across = card.Width > 0 ? (room.Width + reach.X) / card.Width : Peak,
            down = card.Height > 0 ? (room.Height + reach.Y) / card.Height : Peak;
        return Math.Clamp(MathF.Min(across, down), 1, Peak);
    }

    /// <summary>The most the card grows past its size as it comes in at its place (see <see cref="RoomyPeak"/>).</summary>
    public float GrowPeak => growPeak;

    private float growPeak = Peak;

    // The grow-in's ease swells the card to the full peak: where its place has room for less, it stops there.
    private void KeepToPeak()
    {
        if (Transform.LocalScale.X > growPeak)
            Transform.LocalScale = new Vector2(growPeak);
    }

    private void Shape(Rect card, bool rtl)
    {
        var rect = Object.Rect;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        // The card grows in a little past its size and settles back: from the edge it is laid from, into the room
        // its place keeps for that, never back over what it lies beside.
        rect.Pivot = growFrom;
        rect.AnchoredPosition = card.Min + growFrom * card.Size;
        rect.SizeDelta = card.Size;
        float head = HeadAt(card.Width);
        if (Object.GetComponent<RoundedRect>() is { } shape)
            shape.Radius = look.Corner;
        float under = look.Pad + head + look.UnderHead;
        if (icon != null)
        {
            icon.Enabled = look.Trophy;
            Band(icon.Object, rtl, look.Side, look.Pad + (head - look.Icon) / 2, look.Icon, look.Icon, card.Width);
        }
        Band(title!.Object, rtl, look.Side + look.Lead, look.Pad, TextWidth(card.Width), head, card.Width);
        var align = rtl ? TextAlignment.Right : TextAlignment.Left;
        title.Alignment = body!.Alignment = desc!.Alignment = align;
        title.VerticalAlignment = desc.VerticalAlignment = TextVerticalAlignment.Middle;
        if (desc.Enabled)
        {
            float after = look.Side + look.Lead + TextWidth(card.Width) + (Beside - 1);
            Band(desc.Object, rtl, after, look.Pad, card.Width - look.Side - after, head, card.Width);
        }
        Band(
            body.Object,
            rtl,
            look.Side,
            under,
            card.Width - 2 * look.Side,
            card.Height - under - look.Pad - Foot,
            card.Width
        );
    }

    // A part from the card's top leading corner, mirrored in a right-to-left language.
    private static void Band(SceneObject o, bool rtl, float from, float top, float width, float height, float cardWidth)
    {
        o.Rect.AnchorMin = o.Rect.AnchorMax = new Vector2(0, 1);
        o.Rect.Pivot = new Vector2(0, 1);
        o.Rect.SizeDelta = new Vector2(width, height);
        o.Rect.AnchoredPosition = new Vector2(rtl ? cardWidth - from - width : from, -top);
    }

    private bool StillFree(SceneObject fight, Rect area)
    {
        if (Placed.Width <= 0)
            return false;
        // The blocks carry the gap around them; a hair of it may be shared. What the fight keeps clear is checked
        // first: a page in motion holds the card still only over the page's own rows.
        var inner = Placed.Inset(1, 1, 1, 1);
        // Once the card has shown, what moves in the fight may come into the gap it keeps, never onto it, before
        // it moves: a fighter who steps a few units nearer does not push aside a card being read.
        var kept = seen ? Placed.Inset(Gap - 1, Gap - 1, Gap - 1, Gap - 1) : inner;
        // Laid where nothing was free, the card stays there while the windows do, and once it has shown until it
        // leaves: only a window come over it moves it.
        bool fightHeld = lastResort && (seen || windows.SequenceEqual(laidWindows));
        // The card keeps its place while it clears what it was laid clear of: off the lanes, the lanes and the way a
        // falling fighter goes down; over the hats, the figures up to them; elsewhere, the whole figures. Judged by
        // other boxes, a place laid clear of the lanes fails at a figure's top over the bars, and the card is laid
        // again to the same place every frame.
        var held = laidBy switch
        {
            Tier.Lanes => blocks,
            Tier.Sky => skyBlocks,
            _ => FightOverPage(),
        };
        foreach (var b in held)
            if (
                b.Overlaps(kept)
                && !(laidInMiddle && b == middle)
                && !(laidUnder && windows.Contains(b))
                && !(fightHeld && !windows.Contains(b))
            )
                return false;
        if (laidBy == Tier.Lanes && !fightHeld)
            foreach (var b in falls)
                if (b.Overlaps(kept))
                    return false;
        // The page is walked only while the card lies over it.
        viewport ??= SceneManager.Current?.Find("MainCanvas/TabPanel/Viewport");
        if (viewport is { ActiveInHierarchy: true } && Bounds(viewport, fight, area).Overlaps(Placed))
        {
            GatherPage(fight, area);
            // While the page scrolls or slides to another tab, its rows pass under the card, which waits where it is
            // and finds a new place, if it must, once the page stands still: it does not chase the gaps.
            // The rows are judged where the chosen page comes to rest, so a tab's slide is told by how far the page
            // still stands off that place.
            bool sliding = Sliding;
            bool moving = sliding || Moved(pageBlocks, stillPage);
            stillPage.Clear();
            stillPage.AddRange(pageBlocks);
            SeeThrough(moving, sliding);
            // A tab's page sliding in is judged where it comes to rest: a card that would lie on its rows there
            // finds its place now, rather than pass the whole slide see-through where it will have to leave.
            if (sliding)
                foreach (var b in pageBlocks)
                    if (b.Overlaps(inner))
                        return false;
            if (moving)
                return true;
        }
        else
        {
            pageBlocks.Clear();
            SeeThrough(false);
        }
        if (overRows && overWords)
            return true;
        if (overRows && Object.Parent is { } over && scrolledList is { } rowsList)
        {
            var rowsShown = Clip(Bounds(rowsList, over, lastArea), pageShown);
            rowBlocks.Clear();
            RowBlocks(rowsList, over, lastArea, rowsShown);
            foreach (var b in rowBlocks)
                if (b.Overlaps(inner))
                    return false;
            return true;
        }
        foreach (var b in pageBlocks)
            if (b.Overlaps(inner) && !(laidOverTitle && titleBlocks.Contains(b)))
                return false;
        return true;
    }

    /// <summary>
    /// How far a page's block may shift in a frame and still count as standing: a slide eases out over many frames
    /// by hairs that move nothing a player could read, and the card waits only while rows really pass under it.
    /// </summary>
    public const float StillShift = 1;

    // A block moves where both its edges shift the same way, across or up and down, or where one edge shifts by
    // more than a digit's change: a text whose words change by a few units, a countdown's digits among them, grows
    // or shrinks at one end or at both and stands where it was, while a row cut by the page's edge as it passes
    // shows only its other edge moving.
    private static bool Moved(List<Rect> now, List<Rect> before)
    {
        if (now.Count != before.Count)
            return true;
        for (int i = 0; i < now.Count; i++)
            if (
                Shifted(now[i].XMin - before[i].XMin, now[i].XMax - before[i].XMax)
                || Shifted(now[i].YMin - before[i].YMin, now[i].YMax - before[i].YMax)
            )
                return true;
        return false;
    }

    private static bool Shifted(float low, float high) =>
        (low > StillShift && high > StillShift)
        || (low < -StillShift && high < -StillShift)
        || MathF.Abs(low) > GrowShift
        || MathF.Abs(high) > GrowShift;

    /// <summary>How far one edge of a standing text may shift as its words change, a countdown's digits among them.</summary>
    public const float GrowShift = 5;

    // What the card keeps off, in the fight's units from its lower left corner, each with the gap around it: every
    // control, counter, card, name and bar drawn over the fight, and the fighters with their texts' lanes.
    private void Gather(SceneObject fight, Rect area)
    {
        unitsPerPixel = 1 / MathF.Max(0.01f, fight.Rect.CanvasScale);
        blocks.Clear();
        foreach (var child in fight.Children)
            if (child != Object)
                Cover(child, fight, area, child.Name == "TopBar" ? TopBarGap : HudGap);
        GatherWindows(fight, area);
        blocks.AddRange(windows);
        falls.Clear();
        overLanes.Clear();
        hardBlocks.Clear();
        hardBlocks.AddRange(blocks);
        skyBlocks.Clear();
        skyBlocks.AddRange(blocks);
        if (!textsLooked)
        {
            textsLooked = true;
            texts = SceneManager.Current?.FindByName("DamageTexts")?.GetComponent<FightTextRoom>();
            // The fight's texts keep off the card as off the others laid over the fight; hidden, it has no size.
            if (texts != null && !texts.cards.Contains(Object.Rect))
                texts.cards.Add(Object.Rect);
        }
        if (texts?.camera is not { } camera || camera.PixelsPerUnit <= 0)
            return;
        float scale = fight.Rect.CanvasScale;
        // No fight text rises above the fighters' bars: a lane ends under them.
        float ceiling = float.MaxValue;
        foreach (var bars in texts.ceilings)
            if (bars.Object.ActiveInHierarchy)
                ceiling = MathF.Min(ceiling, Bounds(bars.Object, fight, area).YMin);
        // Beside a landscape fight the band under the fighters' bars down to their chips, from the hero's rows to the
        // foe's, is the fight's middle: the eye goes across it from one fighter to the other, and the foe's amounts
        // and name stand at its side. A card there reads as part of the fight; it takes the fight's corner or the
        // page's header instead, wherever one of them holds it in a glance's lines.
        middle = default;
        if (Base.Ui.Responsive.Orientation.Landscape)
        {
            float left = float.MaxValue,
                right = float.MinValue,
                foot = float.MaxValue,
                head = float.MinValue;
            foreach (var row in texts.ceilings)
            {
                if (!row.Object.ActiveInHierarchy || HoldsNothing(row.Object))
                    continue;
                var b = Bounds(row.Object, fight, area);
                left = MathF.Min(left, b.XMin);
                right = MathF.Max(right, b.XMax);
                foot = MathF.Min(foot, b.YMin);
                head = MathF.Max(head, b.YMin);
            }
            if (right > left && head > foot)
            {
                middle = Quillmoor.Engine.Rect.FromMinMax(left - Gap, foot - Gap, right + Gap, head);
                blocks.Add(middle);
                hardBlocks.Add(middle);
                skyBlocks.Add(middle);
            }
        }
        foreach (var figure in texts.fighters)
        {
            var zone = OnCanvas(FightTextRoom.FighterZone(figure));
            if (zone.YMax > ceiling && zone.YMin < ceiling)
                zone = Quillmoor.Engine.Rect.FromMinMax(zone.Min, new Vector2(zone.XMax, ceiling));
            // Upright, a window open over his face hides the fight he stands in: what of his lane reaches past the
            // window's top is no longer where the eye follows his texts, and the card may lie there in sight, his
            // texts stepping aside for it. So a new game's fighters, standing higher over the room kept for the stat
            // panels, leave the card the band over a window as they did when they stood lower.
            if (!HiddenUnderWindow(figure))
                Add(zone);
            var box = FightTextRoom.FigureBox(figure);
            // The sky between his lane's top and his own bars or chips over it, as wide as his figure: where his
            // texts rise to and the eye follows them. Free while no text is there, but his; while he falls, where it
            // was as he stood.
            var figureBox = OnCanvas(box);
            if (FightTextRoom.FallOf(figure) == null)
            {
                float under = float.MaxValue;
                foreach (var bars in texts.ceilings)
                {
                    if (!bars.Object.ActiveInHierarchy || HoldsNothing(bars.Object))
                        continue;
                    var b = Bounds(bars.Object, fight, area);
                    if (b.XMin <= figureBox.Center.X && b.XMax >= figureBox.Center.X && b.YMin > zone.YMax)
                        under = MathF.Min(under, b.YMin);
                }
                laneSky[figure] =
                    under < float.MaxValue
                        ? Quillmoor.Engine.Rect.FromMinMax(
                            new Vector2(figureBox.XMin, zone.YMax),
                            new Vector2(figureBox.XMax, under)
                        )
                        : default;
            }
            if (laneSky.TryGetValue(figure, out var over) && over.Height > 0)
                overLanes.Add(over);
            // A falling figure keeps off the way it goes down: its body under the hat, and its head's whole way
            // from where it stood to where it lies. As a blow throws him back his hat swings up a little over where
            // it stood, into the gap a card laid over it keeps, never under the card: so a card that cleared the
            // standing figure keeps its place through the fall, and the fight's texts step aside for it there.
            if (FightTextRoom.FallOf(figure) is { } fall && FightTextRoom.FaceOf(figure) is { } fallen)
            {
                var way = OnCanvas(
                        Quillmoor.Engine.Rect.FromMinMax(
                            Vector2.Min(box.Min, fall.Min),
                            new Vector2(MathF.Max(box.XMax, fall.XMax), MathF.Min(box.YMax, fallen.YMax))
                        )
                    )
                    .Inset(-Gap, -Gap, -Gap, -Gap);
                float hat = OnCanvas(fallen).YMax;
                if (stoodTo.TryGetValue(figure, out var stood))
                    way = Quillmoor.Engine.Rect.FromMinMax(
                        way.Min,
                        new Vector2(way.XMax, MathF.Max(stood + Gap, hat + 1))
                    );
                hardBlocks.Add(way);
                skyBlocks.Add(way);
                falls.Add(way);
                continue;
            }
            if (FightTextRoom.FaceOf(figure) is { } standing)
                stoodTo[figure] = OnCanvas(standing).YMax;
            hardBlocks.Add(OnCanvas(box).Inset(-Gap, -Gap, -Gap, -Gap));
            // Up to the hat's top, as wide as the figure's box; a hidden figure keeps its whole box.
            if (FightTextRoom.FaceOf(figure) is { } face && face.YMax < box.YMax)
                box = Quillmoor.Engine.Rect.FromMinMax(box.Min, new Vector2(box.XMax, face.YMax));
            skyBlocks.Add(OnCanvas(box).Inset(-Gap, -Gap, -Gap, -Gap));
        }

        // Whether an open window covers him from his feet up to his hat across his middle.
        bool HiddenUnderWindow(SceneObject figure)
        {
            if (windows.Count == 0)
                return false;
            var box = FightTextRoom.FigureBox(figure);
            if (FightTextRoom.FaceOf(figure) is { } face && face.YMax < box.YMax)
                box = Quillmoor.Engine.Rect.FromMinMax(box.Min, new Vector2(box.XMax, face.YMax));
            var seen = OnCanvas(box);
            foreach (var w in windows)
                if (seen.Center.X > w.XMin && seen.Center.X < w.XMax && seen.YMin >= w.YMin && seen.YMax <= w.YMax)
                    return true;
            return false;
        }

        Rect OnCanvas(Rect world)
        {
            var a = Local(fight, area, camera.WorldToScreenPoint(world.Min) / scale);
            var b = Local(fight, area, camera.WorldToScreenPoint(world.Max) / scale);
            return Quillmoor.Engine.Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>The band across a landscape fight's middle, between the fighters' bars and chips; empty upright.</summary>
    private Rect middle;

    /// <summary>Set while the card lies in that band, where nothing off it held the card in a glance.</summary>
    private bool laidInMiddle;

    // A row of chips with none shown holds nothing to keep off.
    private static bool HoldsNothing(SceneObject row) => Fight.FightTextRoom.HoldsNothing(row);

    // Upright, the windows and popups open over the game, each with the gap the card keeps from what is drawn over
    // the fight: under one the card could not be read. One on its way out no longer counts. In a landscape window
    // the card keeps the places it has always had.
    private void GatherWindows(SceneObject fight, Rect area)
    {
        windows.Clear();
        if (Base.Ui.Responsive.Orientation.Landscape)
            return;
        foreach (var open in Base.Shell.Common.ModalController.OpenOrder)
            if (!open.closing && !open.Component.IsDestroyed && open.Component.Object.ActiveInHierarchy)
            {
                var box = Bounds(open.Component.Object, fight, area);
                if (box.Width > 0 && box.Height > 0)
                    windows.Add(box.Inset(-HudGap, -HudGap, -HudGap, -HudGap));
            }
    }

    // Whether the card there would lie partly under an open window and partly off it, its gap included.
    private bool HalfUnder(Rect card)
    {
        foreach (var w in windows)
            if (w.Overlaps(card) && !Inside(card, w.Inset(HudGap, HudGap, HudGap, HudGap)))
                return true;
        return false;
    }

    // Whether the card there would lie wholly under one of the open windows, off its gap.
    private bool UnderOne(Rect card)
    {
        foreach (var w in windows)
            if (Inside(card, w.Inset(HudGap, HudGap, HudGap, HudGap)))
                return true;
        return false;
    }

    private static bool AnyOverlaps(List<Rect> rects, Rect card)
    {
        foreach (var r in rects)
            if (r.Overlaps(card))
                return true;
        return false;
    }

    private static bool Inside(Rect card, Rect window) =>
        card.XMin >= window.XMin && card.XMax <= window.XMax && card.YMin >= window.YMin && card.YMax <= window.YMax;

    /// <summary>The windows open over the game, in the fight's units, with their gaps; upright only.</summary>
    private readonly List<Rect> windows = [];

    /// <summary>The windows the frame before, to tell one growing in or shrinking away.</summary>
    private readonly List<Rect> windowsBefore = [];

    /// <summary>Set while a window over the game changes its size or place from frame to frame.</summary>
    private bool windowsSwell;

    /// <summary>Whether the card was laid as though no window were open, the windows leaving it no place.</summary>
    private bool laidUnder;

    /// <summary>The same when the card was last laid: it is laid anew when one opens, moves or closes.</summary>
    private readonly List<Rect> laidWindows = [];

    // The open page, in the fight's units, and what on it the card keeps off: every button, card, text and picture
    // that shows there.
    private void GatherPage(SceneObject fight, Rect area)
    {
        pageArea = default;
        pageBlocks.Clear();
        titleBlocks.Clear();
        headerTexts.Clear();
        unitsPerPixel = 1 / MathF.Max(0.01f, fight.Rect.CanvasScale);
        viewport ??= SceneManager.Current?.Find("MainCanvas/TabPanel/Viewport");
        if (viewport is not { ActiveInHierarchy: true } || viewport.Rect.Size.Y <= 2 * Gap)
            return;
        var shown = Bounds(viewport, fight, area);
        // The viewport may reach past the window's edge, and the card then with it as it grows in: it is judged
        // against what of the page the window shows.
        canvas ??= viewport.GetComponentInParent<Canvas>()?.RootCanvas.Object;
        windowTop = float.MaxValue;
        if (canvas != null)
        {
            var window = Bounds(canvas, fight, area);
            shown = Clip(shown, window);
            windowTop = window.YMax;
        }
        pageShown = shown;
        float side = Home.FightHudBuilder.Margin;
        pageArea = Quillmoor.Engine.Rect.FromMinMax(
            new Vector2(shown.XMin + side, shown.YMin + Gap),
            // The page's top edge is a panel's edge, not a thing to read: half the gap does beside a landscape page,
            // whose top is the window's. Upright it is the edge between the fight and the page's header, and a card
            // flush under it reads as lying on the header: there it keeps a window's few pixels of air.
            new Vector2(
                shown.XMax - side,
                shown.YMax
                    - (
                        Base.Ui.Responsive.Orientation.Landscape
                            ? Gap / 2
                            : MathF.Max(Gap / 2, HeaderAir * unitsPerPixel)
                    )
            )
        );
        firstRow = default;
        pageShifted = 0;
        chosenOff = 0;
        pages ??= viewport.FindChild("Pages");
        bands.Clear();
        softBlocks.Clear();
        foreach (var child in viewport.Children)
            CoverPage(child, fight, area, shown);
        UnderBands();
        // The page's header: its highest title with the texts beside it, such as the Gear page's restock countdown.
        SceneObject? head = null;
        float headTop = float.MinValue;
        foreach (var (box, parent, named) in headerTexts)
            if (named && box.YMax > headTop)
                (head, headTop) = (parent, box.YMax);
        foreach (var (box, parent, _) in headerTexts)
            if (parent == head)
                titleBlocks.Add(box);
        // The page's first row, its title with what stands beside it, across the whole page: in a landscape window a
        // card there stands on the window's top, and it is where the card lies over the page last. Upright the free
        // end of that row, beside the title, is the card's best place on the page: it covers nothing there.
        firstRowBlock =
            firstRow.Height > 0
                ? Quillmoor.Engine.Rect.FromMinMax(
                    new Vector2(shown.XMin, firstRow.YMin - Gap),
                    new Vector2(shown.XMax, shown.YMax)
                )
                : default;
    }

    /// <summary>The air, in window pixels, a card over an upright page keeps under the page's top edge.</summary>
    public const float HeaderAir = 8;

    /// <summary>
    /// The air, in window pixels, a card beside an upright page's heading keeps from its letters: at the usual text
    /// gap, drawn smallest upright, the card stood 9 to 12 px off "Training" and read as the heading's line going on.
    /// Beside a landscape page the usual gap stays: more there broke a card such as "Heavy hitter" over three lines.
    /// </summary>
    public const float HeadingAir = 16;

    // The gap the card keeps from a text of the open page: upright, a heading set larger than the header type keeps
    // its air.
    private float HeadingGap(Label label) =>
        !Base.Ui.Responsive.Orientation.Landscape && label.FontSize > UI.FontHeader
            ? MathF.Max(TextGap, HeadingAir * unitsPerPixel)
            : TextGap;

    /// <summary>The band across the open page from its top to under its first row, where its rows rest.</summary>
    private Rect firstRowBlock;

    // What lying beside a landscape page's title costs over lying elsewhere on the page.
    private const float TitleRowCost = 300;

    /// <summary>The highest text on the open page, where its rows rest: the foot of its first row.</summary>
    private Rect firstRow;

    /// <summary>How far the chosen page stands off its place at rest across the viewport, while it is walked.</summary>
    private float pageShifted;

    /// <summary>How far the chosen page stands off its place at rest, across the viewport, as last gathered.</summary>
    private float chosenOff;

    /// <summary>
    /// How far off its place a sliding page may stand and count as come to rest: a hair, so that its texts stand
    /// the card's whole gap off it once the card shows again.
    /// </summary>
    public const float SlideRest = StillShift;

    /// <summary>Whether the open tab's page is still sliding in, more than a hair off where it comes to rest.</summary>
    private bool Sliding => pageArea.Width > 0 && MathF.Abs(chosenOff) > SlideRest;

    private SceneObject? pages;

    /// <summary>The window's own canvas, whose edges the page's room is cut to.</summary>
    private SceneObject? canvas;

    private void CoverPage(SceneObject o, SceneObject fight, Rect area, Rect shown)
    {
        if (!o.ActiveInHierarchy)
            return;
        var box = Bounds(o, fight, area);
        // While the tab strip slides, the page it leaves is on its way out and the chosen one still on its way in:
        // the card is judged against the chosen page where it comes to rest, filling the viewport.
        float shifted = pageShifted;
        if (o.Parent == pages && pages != null && o.Parent?.Parent == viewport)
        {
            if (Base.Ui.Tabs.StaticTabs.MainTabs?.selectedTab?.tab is { } chosen && o != chosen)
                return;
            pageShifted = shown.XMin - box.XMin;
            chosenOff = pageShifted;
        }
        box = box with { X = box.X + pageShifted };
        // Pages beside the one shown, and rows scrolled out of sight, lie outside the viewport.
        if (!box.Overlaps(shown))
            return;
        // A band over the page's list, on the panel's colour, is no card of its own: only its name is kept off,
        // and what of the list it may reach down over is hidden under it (see UnderBands).
        if (
            withBands
            && o.GetComponent<ToastBand>() is { } band
            && Clip(box, shown) is { Width: > 0, Height: > 0 } over
        )
        {
            float perUnit = box.Height / MathF.Max(1, o.Rect.Rect.Height);
            float own = box.YMax - band.Height * perUnit;
            float reach = BandGrows(band) * perUnit;
            bands.Add(Quillmoor.Engine.Rect.FromMinMax(new Vector2(over.XMin, MathF.Max(shown.YMin, own)), over.Max));
            // Under its own height the band reaches down only beside the rows' buttons, never over them.
            if (reach > 0 && own > shown.YMin)
            {
                var (from, to) = band.Across();
                float left = MathF.Max(over.XMin, box.XMin + from * box.Width);
                float right = MathF.Min(over.XMax, box.XMin + to * box.Width);
                if (right > left)
                    bands.Add(
                        Quillmoor.Engine.Rect.FromMinMax(
                            new Vector2(left, MathF.Max(shown.YMin, own - reach)),
                            new Vector2(right, own)
                        )
                    );
            }
            bool was = inBand;
            inBand = true;
            foreach (var child in o.Children)
                if (child != band.Reach)
                    CoverPage(child, fight, area, shown);
            inBand = was;
            pageShifted = shifted;
            return;
        }
        // A row that gives way to the card takes only its leading part: the rest ends before the card.
        if (o.GetComponent<ToastGivesWay>() is { } giver)
        {
            float least = box.Width * MathF.Min(1, giver.Least / MathF.Max(1, o.Rect.Rect.Width));
            var kept = RtlText.UiIsRtl ? box with { X = box.XMax - least, Width = least } : box with { Width = least };
            pageBlocks.Add(Clip(kept, shown).Inset(-PageGap, -PageGap, -PageGap, -PageGap));
            return;
        }
        if (o.GetComponent<Label>() is { Enabled: true } label)
        {
            if (!string.IsNullOrWhiteSpace(label.Text))
            {
                var words = Words(label, box, figuresAtWidest: o.GetComponent<TickingFigures>() != null);
                float gap = HeadingGap(label);
                Soft(Clip(words, shown), gap);
                var kept = Clip(words, shown).Inset(-gap, -gap, -gap, -gap);
                pageBlocks.Add(kept);
                if (o.Parent?.FindChild("Title")?.GetComponent<Label>() != null)
                    headerTexts.Add((kept, o.Parent, o.Name == "Title"));
                if (box.YMax > firstRow.YMax || firstRow.Height <= 0)
                    firstRow = box;
            }
            return;
        }
        // A scroll view's area that only catches drags draws nothing.
        bool drawn = o.GetComponent<Graphic>() is { Enabled: true } g and not PointerArea && g.Color.A > 0.02f;
        if (o.GetComponent<Selectable>() != null || (drawn && o.Children.Count == 0))
        {
            pageBlocks.Add(Clip(box, shown).Inset(-PageGap, -PageGap, -PageGap, -PageGap));
            return;
        }
        // A card's backing: the toast keeps the usual gap from its edge, so that the two read as two things.
        if (drawn)
        {
            Soft(Clip(box, shown), PageGap);
            pageBlocks.Add(Clip(box, shown).Inset(-PageGap, -PageGap, -PageGap, -PageGap));
        }
        // A list scrolled under the page's header shows only inside its own mask: rows gone up behind the header
        // are not there to keep off, and the band beside the page's title stays free.
        var within = o.GetComponent<Quillmoor.Engine.Ui.Graphics.RectMask>() is { Enabled: true }
            ? Clip(box, shown)
            : shown;
        foreach (var child in o.Children)
            CoverPage(child, fight, area, within);
        pageShifted = shifted;
    }

    /// <summary>The bands over the open page's list as far down as each may reach, in the fight's units.</summary>
    private readonly List<Rect> bands = [];

    /// <summary>
    /// The page's blocks that a band reaching down over them hides: texts and backings, never what can be pressed.
    /// Each by its place among the blocks, its drawn box and its gap.
    /// </summary>
    private readonly List<(int At, Rect Box, float Gap)> softBlocks = [];

    /// <summary>Set while the page is walked inside a band: its own name is not hidden under it.</summary>
    private bool inBand;

    // How far a band may reach down for the card: where the page's band beside its name is too low for the card,
    // upright where the fight between the fighters' chips and heads is where their numbers rise, and beside a
    // landscape fight where its corner holds the card only as a tall column.
    private static float BandGrows(ToastBand band) => band.Most;

    // Notes the block about to be added as one a band may hide.
    private void Soft(Rect box, float gap)
    {
        if (!inBand)
            softBlocks.Add((pageBlocks.Count, box, gap));
    }

    // What a band may reach down over is hidden there once it does: a text or backing wholly under it is not kept
    // off, one that reaches out from under it only by its part below. The band reaches down a gap past the card,
    // so that what shows under it keeps the card's gap.
    private void UnderBands()
    {
        if (bands.Count == 0)
            return;
        foreach (var (at, box, gap) in softBlocks)
        {
            var kept = box;
            foreach (var band in bands)
                if (kept.XMax > band.XMin && kept.XMin < band.XMax && kept.YMax > band.YMin && kept.YMin < band.YMax)
                    kept =
                        kept.YMin >= band.YMin
                            ? default
                            : Quillmoor.Engine.Rect.FromMinMax(kept.Min, new Vector2(kept.XMax, band.YMin));
            if (kept != box)
                pageBlocks[at] = kept.Width > 0 ? kept.Inset(-gap, -gap, -gap, -gap) : default;
        }
    }

    // A band over the page's list reaches down past the card lying beside its name, by the gap the card keeps from
    // the rows, and keeps its own height otherwise.
    private void GrowBands(SceneObject fight, Rect area, bool showing)
    {
        var shown = ToastBand.Shown;
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var band = shown[i];
            float grow = 0;
            if (showing && withBands && band.Object.ActiveInHierarchy)
            {
                var box = Bounds(band.Object, fight, area);
                float perUnit = box.Height / MathF.Max(1, band.Object.Rect.Rect.Height);
                float own = box.YMax - band.Height * perUnit;
                var reach = box with { Y = box.YMax - (band.Height + BandGrows(band)) * perUnit };
                reach = reach with { Height = box.YMax - reach.Y };
                if (perUnit > 0 && Placed.Overlaps(reach) && Placed.YMax > own)
                    grow = MathF.Min(BandGrows(band), (own - (Placed.YMin - PageGap)) / perUnit);
            }
            band.GrowTo(grow);
        }
    }

    // The fight's blocks as the open page sees them: upright, one that reaches over the page's top edge is cut to
    // the usual gap under that edge. A window open over both is not the fight's, and keeps its whole box.
    // Filled anew on each call, as the card asks on every frame whether its place is still free.
    private List<Rect> FightOverPage()
    {
        if (pageArea.Width <= 0 || Base.Ui.Responsive.Orientation.Landscape)
            return hardBlocks;
        float edge = pageShown.YMax;
        overPage.Clear();
        foreach (var b in hardBlocks)
            overPage.Add(
                b.YMin < edge - Gap && b.YMax > edge && !windows.Contains(b)
                    ? Quillmoor.Engine.Rect.FromMinMax(new Vector2(b.XMin, edge - Gap), b.Max)
                    : b
            );
        return overPage;
    }

    private readonly List<Rect> overPage = [];

    private static Rect Clip(Rect r, Rect to) =>
        Quillmoor.Engine.Rect.FromMinMax(Vector2.Max(r.Min, to.Min), Vector2.Min(r.Max, to.Max));

    private void Cover(SceneObject o, SceneObject fight, Rect area, float gap)
    {
        if (!o.ActiveInHierarchy)
            return;
        if (o.GetComponent<Label>() is { Enabled: true } label)
        {
            AddText(label, fight, area, gap);
            return;
        }
        bool drawn =
            o.GetComponent<Selectable>() != null
            || (o.GetComponent<Graphic>() is { Enabled: true } g && g.Color.A > 0.02f);
        if (drawn)
        {
            Add(Bounds(o, fight, area), gap);
            return;
        }
        foreach (var child in o.Children)
            Cover(child, fight, area, gap);
    }

    // A text covers only as much of its box as its words take: a short name stands in the middle of a wide one.
    private void AddText(Label label, SceneObject fight, Rect area, float gap)
    {
        if (string.IsNullOrWhiteSpace(label.Text))
            return;
        Add(Words(label, Bounds(label.Object, fight, area)), gap);
    }

    /// <summary>
    /// The words a text draws within its box: a short name stands in the middle of a wide one. With
    /// <paramref name="figuresAtWidest"/> its figures count as wide as the widest the font draws.
    /// </summary>
    internal static Rect Words(Label label, Rect box, bool figuresAtWidest = false)
    {
        float used = label.FontSize > 0 ? label.FontSizeUsed / label.FontSize : 1;
        var text = figuresAtWidest ? WithWidestFigures(label) : label.Text;
        float width = MathF.Min(box.Width, label.GetPreferredValues(text).X * used);
        float x = label.Alignment switch
        {
            TextAlignment.Left => box.XMin,
            TextAlignment.Right => box.XMax - width,
            _ => box.Center.X - width / 2,
        };
        return box with { X = x, Width = width };
    }

    // The widest figure of each ticking text's font, found once for the text, and its last text so measured.
    private sealed class Figures
    {
        public char widest;
        public string text = "",
            atWidest = "";
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Label, Figures> figures = new();

    private static string WithWidestFigures(Label label) => WithWidestFigures(label, label.Text);

    private static string WithWidestFigures(Label label, string text)
    {
        var f = figures.GetValue(
            label,
            static l =>
            {
                var f = new Figures { widest = '0' };
                float most = -1;
                for (char c = '0'; c <= '9'; c++)
                {
                    float w = l.GetPreferredValues(c.ToString()).X;
                    if (w > most)
                        (f.widest, most) = (c, w);
                }
                return f;
            }
        );
        if (f.text == text)
            return f.atWidest;
        if (!text.AsSpan().ContainsAnyInRange('0', '9'))
            return text;
        var chars = text.ToCharArray();
        // Figures inside a markup tag are the tag's, and stay.
        bool tag = false;
        for (int i = 0; i < chars.Length; i++)
        {
            tag = chars[i] == '<' || (tag && chars[i] != '>');
            if (!tag && char.IsAsciiDigit(chars[i]))
                chars[i] = f.widest;
        }
        f.text = text;
        f.atWidest = new string(chars);
        return f.atWidest;
    }

    private void Add(Rect r, float gap = Gap)
    {
        if (r.Width > 0 && r.Height > 0)
            blocks.Add(r.Inset(-gap, -gap, -gap, -gap));
    }

    /// <summary>
    /// The gap the card keeps from the fight's counters, buttons, cards and names. Upright the canvas is drawn
    /// smallest, and beside the level box and the ad tile the usual gap is only a few pixels: there it keeps twice
    /// as much, about as many pixels as in a landscape window.
    /// </summary>
    private static float HudGap => Base.Ui.Responsive.Orientation.Landscape ? Gap : UprightHudGap;

    /// <summary>
    /// The gap the card keeps from the top bar's counters and buttons: in a small window, where the fight is drawn
    /// smaller, the gap of its units came to 4 px under the counters, and it keeps the window's usual air there.
    /// </summary>
    private float TopBarGap => MathF.Max(HudGap, EdgeAir * unitsPerPixel);

    /// <summary>The gap the card keeps upright from what is drawn over the fight.</summary>
    public const float UprightHudGap = 2 * Gap;

    /// <summary>
    /// The gap the card keeps from the open page's rows. Upright the page's own gaps between its rows are only a few
    /// pixels: a card that fits one with no more than the usual gap reads as crammed between two rows, so there it
    /// keeps as much as it keeps from the fight's counters, and otherwise comes to the page's top.
    /// </summary>
    private static float PageGap => Base.Ui.Responsive.Orientation.Landscape ? Gap : UprightHudGap;

    /// <summary>
    /// The gap the card keeps from the open page's texts in any window: at the usual gap a card beside a header's
    /// status line read as one with it, a few pixels off its last word.
    /// </summary>
    public const float TextGap = UprightHudGap;

    private static Rect Bounds(SceneObject o, SceneObject fight, Rect area)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        o.Rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Local(fight, area, c);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Quillmoor.Engine.Rect.FromMinMax(min, max);
    }

    private static Vector2 Local(SceneObject fight, Rect area, Vector2 world) =>
        fight.Transform.InverseTransformPoint(world) - new Vector2(area.X, area.Y);
}
