using System.Numerics;
using Base.Ui.Gallery;
using Base.Ui.Responsive;
using Base.Ui.Tabs;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// Lays the main screen out for the window's shape: landscape puts the fight on the left and the tabs on the
/// right, portrait the fight on top and the tabs below. The fight area follows the camera's framing, so that the
/// names and bars stand over the figures.
/// </summary>
public sealed class MainLayout : Component, ILaysOutLate
{
    public const float LandscapeFightWidth = 0.6f;

    /// <summary>
    /// Upright, the tab panel takes up to this height: enough for the training tab's four rows, so that a tall
    /// phone gives what is left over to the fight rather than to an empty band under the rows.
    /// </summary>
    public const float PortraitTabsHeight = 1040;

    /// <summary>
    /// On a squatter phone the tab panel gives up its last row's lower part before the figures shrink away: the
    /// row stays in sight, half shown, and the list scrolls.
    /// </summary>
    public const float PortraitTabsShare = 0.4f;

    /// <summary>
    /// Upright, the names, bars and a band for the buff lines hang over this much of the fight area; the figures
    /// stand below it, so that no buff line runs over a face.
    /// </summary>
    public const float PortraitBarsHeight = 150 + PortraitBuffBand;

    /// <summary>Upright, the buff lines under the bars share this height, their text shrinking as lines come.</summary>
    public const float PortraitBuffBand = 64;

    /// <summary>
    /// Upright in a window squarer than a phone, the tab panel gives up rows (its list scrolls) until the figures
    /// have this much height below their bars, but keeps at least its share of the window.
    /// </summary>
    public const float PortraitLeastFigures = 300;

    public const float PortraitTabsFloorShare = 0.3f;

    /// <summary>
    /// Upright, the canvas is at least this high, a 9:16 phone's height: a window squarer than a phone gets a wider
    /// canvas instead of one so low that the level box, the panels and the tabs leave the figures no room. From the
    /// phone to the square the tab panel then keeps the room a phone gives it, two whole shop items and the bonus
    /// claim button, and the fight the phone's height over it, drawn smaller as the window is lower.
    /// </summary>
    public const float PortraitLeastHeight = 2080;

    /// <summary>Upright, a stat panel shows at least this many rows on a page, however squat the window.</summary>
    public const int PortraitLeastPageRows = 3;

    /// <summary>
    /// Upright on a phone, a stat panel turns one more page rather than keep the figures small: it gives up rows,
    /// down to this many on a page, while the figures are held by the height under their bars and not yet by the
    /// fight's width.
    /// </summary>
    public const int PortraitFewPageRows = 4;

    /// <summary>Beside the fight with the tab panel folded away, a stat panel's two columns show this many rows a page.</summary>
    public const int LandscapeFoldedPageRows = 4;

    /// <summary>
    /// Beside the fight, the share of its width between the two figures' middles, where the fight is wide: folded
    /// away, the tab panel leaves a stage twice as wide, and the figures stand as far apart across it as beside the
    /// panel, each over his own stat panel, rather than in the middle of an empty street. Never closer than
    /// <see cref="FightWorld.FighterX"/> from the middle.
    /// </summary>
    public const float LandscapeApart = 0.34f;

    /// <summary>
    /// The fight's share of a landscape window's width beside the open page: a window wider than the widest whose
    /// canvas follows its width leaves the page its 16:9 width, and the fight takes the rest.
    /// </summary>
    public static float FightShare(float w, float h)
    {
        float shape = h > 0 ? w / h : 0;
        return shape > OrientationScaler.WidestLandscape
            ? 1 - (1 - LandscapeFightWidth) * OrientationScaler.WidestLandscape / shape
            : LandscapeFightWidth;
    }

    /// <summary>
    /// The widest landscape window, its width over its height, whose screen spreads across all of it: about 21:9. A
    /// wider window keeps this shape's screen in its middle, the fighters, the ad tile, the level box and the tabs
    /// as close together as here, and the fight's backdrop runs on to its edges on both sides.
    /// </summary>
    public const float WidestShape = 2.4f;

    /// <summary>
    /// The part of a landscape window's safe part, from <paramref name="min"/> to <paramref name="max"/> as
    /// fractions of the window, that the screen is laid out in: all of it up to <see cref="WidestShape"/>, its
    /// middle of that shape beyond.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) Stage(bool landscape, float w, float h, Vector2 min, Vector2 max)
    {
        var size = (max - min) * new Vector2(w, h);
        if (!landscape || size.Y <= 0 || size.X <= WidestShape * size.Y)
            return (min, max);
        float half = WidestShape * size.Y / w / 2,
            middle = (min.X + max.X) / 2;
        return (min with { X = middle - half }, max with { X = middle + half });
    }

    /// <summary>The fight half's width over its height beside the tab panel in a wide (16:9) window.</summary>
    const float WideHalf = LandscapeFightWidth * 16 / 9f;

    /// <summary>What the landscape framing keeps clear of the figures at the fight's left edge: the ad tile.</summary>
    const float LandscapeSideRoom = FightHudBuilder.Margin + Ads.AdBoostButton.Width + FightHudBuilder.Margin;

    /// <summary>How far a figure reaches left of its middle, its hat brim and back arm included.</summary>
    const float FigureHalfWidth = 0.65f;

    /// <summary>
    /// The lowest point a figure draws (his shadow's foot, or a boot as he flinches from a blow) and the top of the
    /// tallest hat, in the world.
    /// </summary>
    const float FeetY = -1.3f,
        HatTopY = 1.1f;

    public RectTransform? fight,
        tabs,
        fightArea;

    /// <summary>Inside the fight area, below the bars: what the upright camera fits the figures into.</summary>
    public RectTransform? figureArea;
    public LandscapeCamera? framing;

    /// <summary>The two fighter panels, shown once their lock opens, and the street drawn under them.</summary>
    public SceneObject? panels;
    public RectTransform? street;

    /// <summary>
    /// The street drawn on beside a screen narrower than the window, from its foot up to the street's top edge, under
    /// the screen's parts: the backdrop's sides then run to the window's edges, the street and all.
    /// </summary>
    public RectTransform? streetSides;

    /// <summary>The skyline's copies beside its own picture, for the camera of a window wider than the screen.</summary>
    public SceneObject? skylineSides;

    /// <summary>The world's street, drawn wider under the skyline's copies.</summary>
    public Transform? ground;

    /// <summary>
    /// Upright, where the figures stand back from the window's foot, the street drawn in front of them up to
    /// where they stand: the fight's texts keep above it, as they keep above the street under the panels.
    /// </summary>
    public RectTransform? pavement;

    /// <summary>Upright, the line that holds the stat panels' room until they come.</summary>
    public RectTransform? statsToCome;

    /// <summary>The two figures, which stand where the window's shape puts them.</summary>
    public Combat.CharacterAnimation? hero,
        foe;

    /// <summary>The ad boost's tile at the fight's left edge, beside the hero.</summary>
    public RectTransform? adBoost;

    /// <summary>The column of side controls under the level box, whose corner the upright ad tile may share.</summary>
    public RectTransform? sideControls;

    /// <summary>The strip of running quests over the level box: while it shows, the level box stands lower.</summary>
    public SceneObject? questStrip;

    /// <summary>What gives the canvas its width for the window and the player's interface size.</summary>
    public CanvasScaleController? canvasScale;

    /// <summary>The fight's full-size switch, which the main tab bar flips when its selected tab is pressed again.</summary>
    public LayoutFullSizeSetter? fullSize;

    /// <summary>Holds the tab panel's top edge where this layout puts it, in either orientation.</summary>
    public LandscapeHeightSetter? tabsTop;

    /// <summary>The part of the window clear of notches and rounded corners: the fight and the tabs stay inside it.</summary>
    public RectTransform? safeArea;

    private TabSlots? slots;

    private int width,
        height,
        mostRows;
    private bool panelsShown,
        pageRoom,
        questsShown,
        chipsShown,
        sideShown;
    private float referenceWidth,
        fold;
    private Vector2 safeMin = Vector2.Zero,
        safeMax = Vector2.One;

    /// <summary>Where the screen is laid out: the safe part, or its middle in a window wider than it holds.</summary>
    private Vector2 stageMin = Vector2.Zero,
        stageMax = Vector2.One;

    /// <summary>How far the tab panel is folded away, from 0 (open) to 1 (only its buttons are left).</summary>
    public float Fold =>
        fullSize?.layoutElement is { } e ? Math.Clamp(e.FlexibleHeight / LayoutFullSizeSetter.FullHeight, 0, 1) : 0;

    /// <summary>The canvas width for a window of this size: what the canvas's scaler is given.</summary>
    public float ReferenceWidth(int w, int h) =>
        canvasScale?.ReferenceWidthFor(w, h)
        ?? (Orientation.IsLandscape(w, h) ? OrientationScaler.LandscapeWidth : OrientationScaler.PortraitWidth);

    protected override void OnLateFrame()
    {
        if (!PlatformServices.IsInstalled)
            return;
        var w = PlatformServices.Current.Window;
        bool room = !Orientation.IsLandscape(w.Width, w.Height) && Fold <= 0 && TimeTravelTab.SeasonPageOpen;
        bool shown = PanelsOpen;
        bool quests = QuestsShown;
        bool chips = SeasonChipsShown;
        bool sideControl = SideControlShown;
        int most = MostRows;
        float reference = ReferenceWidth(w.Width, w.Height);
        float folded = Fold;
        // A name given this frame (a new hero's name, say) finds its band before the layout reads it.
        namesApart?.Refit();
        float rise = namesApart?.Band ?? 0;
        // The ad tile beside the hero widens for its boost's name, which a language change makes longer or shorter,
        // and for the running boost's time while it shows.
        string language = Base.Shell.Localisation.I18n.currentLanguage;
        bool running = adBoost != null && Ads.AdBoostButton.Running(adBoost.Object);
        // Its words change within a language too: an ad-free player's offer says it is free, which comes a frame
        // after the first layout.
        string? words = adBoost?.Object.GetComponent<Ads.AdDamageButton>()?.plainLabel;
        // The side column widens for a long caption, and the ad tile in the sky beside it moves over.
        float side = SideControlWidth;
        if (
            language == boostLanguage
            && words == boostWords
            && running == boostRunning
            && side == sideWidth
            && w.Width == width
            && w.Height == height
            && shown == panelsShown
            && room == pageRoom
            && quests == questsShown
            && chips == chipsShown
            && sideControl == sideShown
            && most == mostRows
            && reference == referenceWidth
            && folded == fold
            && SafeMin == safeMin
            && SafeMax == safeMax
            && rise == namesRise
        )
            return;
        width = w.Width;
        height = w.Height;
        boostLanguage = language;
        boostWords = words;
        boostRunning = running;
        sideWidth = side;
        panelsShown = shown;
        pageRoom = room;
        questsShown = quests;
        chipsShown = chips;
        sideShown = sideControl;
        mostRows = most;
        namesRise = rise;
        if (width <= 0 || height <= 0)
            return;
        // The band follows the room the layout gives the names, which follows the band: laid out again in the same
        // frame until the two agree, so no frame shows a name reaching past it.
        for (int i = 0; i < 3; i++)
        {
            Apply(Orientation.IsLandscape(width, height), width, height);
            if ((namesApart?.Band ?? 0) == namesRise)
                break;
            namesRise = namesApart?.Band ?? 0;
        }
    }

    public void Apply(bool landscape, float w, float h, bool withTabs = true)
    {
        if (fight == null || tabs == null || fightArea == null)
            return;
        upright = !landscape;
        referenceWidth = ReferenceWidth((int)w, (int)h);
        pixelsPerUnit = w / referenceWidth;
        fold = Fold;
        safeMin = SafeMin;
        safeMax = SafeMax;
        (stageMin, stageMax) = Stage(landscape, w, h, safeMin, safeMax);
        var safe = stageMax - stageMin;
        // Where the level box ends: lower while the quest strip above it shows something.
        float levelBottom =
            FightHudBuilder.LevelRowTop
            + FightHudBuilder.LevelBoxHeight
            + (QuestsShown ? HomePlaces.QuestStripHeight : 0);
        ShapeNames(landscape);
        // The tabs take their place only after they have started, so that their pages follow the new width.

        // Upright, the names, the bars and the band for the buff lines over the figures. The winter event's quest
        // chips hang under the hero's bars, and his buff lines step down below them: the figures then stand lower,
        // so that neither runs over a face.
        // The band once kept for buff lines under the bars now holds the rows of power tiles; the buff lines stand
        // under the figures.
        // In a tall window the band also takes what the rows of power tiles, drawn larger there, reach past their own.
        // The tab panel keeps the height it has without that: the bars come up into the gap under the level box by
        // as much, down to a narrow gap, and the rest comes out of the sky over the hats.
        float rowReach = !landscape && h >= TallWindow * w ? RowReach : 0;
        float panelBand = PortraitBarsHeight - PortraitBuffBand + MathF.Max(PortraitBuffBand, UnderBars);
        float barsBand = PortraitBarsHeight - PortraitBuffBand + MathF.Max(PortraitBuffBand, UnderBars + rowReach);
        float panelTop = levelBottom + UnderLevelGap;
        float reached = MathF.Min(rowReach, UnderLevelGap - LeastUnderLevelGap);
        float top = panelTop - reached;
        // The names keep a band over the bars for their further lines, as high as the longest names this language's
        // foes may bring take, whatever foe shows: it takes what the rows of power tiles leave of the gap under the
        // level box, down to the narrow gap, and the bars stand lower by the rest.
        float namesDrop = landscape ? 0 : MathF.Max(0, namesRise - (UnderLevelGap - LeastUnderLevelGap - reached));
        top += namesDrop;
        // Upright, the rows and the tab panel first make room for the whole lane over the hats.
        headRoom = FightWorld.PortraitHeadRoom;
        int pageRows = 0;
        // Upright, the panels' height once they stand under the figures with the lane over the hats: until they
        // open, the page under the fight keeps its top where it will be then.
        float openedPanelHeight = 0;
        if (!landscape)
        {
            float canvasHeight = h * referenceWidth / w * safe.Y;
            float canvasWidth = referenceWidth * safe.X;
            int openedRows;
            (openedRows, float openedRowHeight, _) = PortraitPageRows(
                canvasHeight,
                canvasWidth,
                panelTop,
                panelBand,
                headRoom
            );
            openedPanelHeight = openedRows * openedRowHeight + 2 * FighterHudBuilder.PanelPadding;
            (pageRows, pageRowHeight, hatsRow) = PortraitPageRows(
                canvasHeight,
                canvasWidth,
                panelTop,
                panelBand,
                HeadRoom
            );
        }
        // Folded away, the tab panel leaves its row of buttons along the fight's foot, and the panels stand on it:
        // they then page their two columns in fewer rows, so that the figures keep more of their height. The
        // panels shrink with the fold, their rows laid from the top: the shorter page comes as the fold starts,
        // the taller one once the panel is open again, so neither the panels nor the camera move in one step.
        int foldedRows = landscape && fold > 0 ? LandscapeFoldedPageRows : 0;
        // Upright the figures already fill the fight's width with the page open, so folding it away leaves them
        // no taller: the panels take that height instead, in more rows a page, growing with the fold.
        var (uprightFoldedRows, uprightFoldedRowHeight) = landscape
            ? (0, FighterHudBuilder.PortraitRowHeight)
            : PortraitFoldedPage(
                h * referenceWidth / w * safe.Y,
                referenceWidth * safe.X,
                panelTop,
                panelBand,
                pageRows
            );
        float rowHeight = float.Lerp(
            landscape ? FighterHudBuilder.PortraitRowHeight : pageRowHeight,
            uprightFoldedRowHeight,
            fold
        );
        float panelHeight = landscape
            ? float.Lerp(FighterHudBuilder.PanelHeight, FighterHudBuilder.PanelHeightFor(LandscapeFoldedPageRows), fold)
            : float.Lerp(
                pageRows * pageRowHeight + 2 * FighterHudBuilder.PanelPadding,
                uprightFoldedRows * uprightFoldedRowHeight + 2 * FighterHudBuilder.PanelPadding,
                fold
            );
        // As the panels grow, each row comes in once it has its whole height.
        if (!landscape)
            pageRows = Math.Clamp(
                (int)((panelHeight - 2 * FighterHudBuilder.PanelPadding) / rowHeight + 0.01f),
                pageRows,
                uprightFoldedRows
            );
        if (panels != null)
        {
            float drop = landscape ? 0 : PortraitPanelsDrop;
            panels.Rect.OffsetMin = panels.Rect.OffsetMin with { Y = FightHudBuilder.Margin - drop };
            // Folded away for the event's page, the panels keep no height for the buff strips to stand on.
            panels.Rect.OffsetMax = panels.Rect.OffsetMax with
            {
                Y = FightHudBuilder.Margin - drop + (pageRoom ? 0 : panelHeight),
            };
            foreach (var panel in panels.Children)
            {
                FighterHudBuilder.Shape(panel, landscape, pageRows, foldedRows, rowHeight);
                if (panel.ActiveSelf == pageRoom)
                    panel.SetActive(!pageRoom);
            }
        }
        // Folded, only the tab panel's row of buttons is left, along the bottom edge, and the fight takes the rest.
        float bar = fold * TabBarTemplate.BarHeight;
        slots ??= tabs.Object.GetComponentInChildren<TabSlots>(true);
        if (landscape)
        {
            float split = FightShare(w * safe.X / (safeMax.X - safeMin.X), h);
            float fightWidth = float.Lerp(split, 1, fold);
            Place(fight, new Vector2(0, 0), new Vector2(fightWidth, 1));
            fight.OffsetMin = new Vector2(0, bar);
            if (withTabs)
            {
                float left = float.Lerp(split, 0, fold);
                Place(tabs, new Vector2(left, 0), new Vector2(1, 1 - fold));
                tabs.OffsetMax = new Vector2(0, bar);
                // The folded panel's foot runs under the whole fight, but its buttons stay over the part of the
                // window the open panel takes: a second press where the first one folded it finds the same tab.
                if (slots != null)
                    slots.Rect.AnchorMin = slots.Rect.AnchorMin with { X = (split - left) / (1 - left) };
                HoldTabsTop(landscape: true, tabs.AnchorMax.Y, bar);
            }
            if (street != null)
            {
                street.SizeDelta = new Vector2(0, panelHeight + 2 * FightHudBuilder.Margin);
                // Before the panels open the camera comes closer and the ground runs to the bottom edge.
                street.Object.SetActive(PanelsShown);
            }
            StreetSides(panelHeight + 2 * FightHudBuilder.Margin + bar, bar);
            // The camera draws into the fight's own rectangle, above the folded tab bar.
            float safeHeight = h * referenceWidth / w * safe.Y;
            float below = bar / safeHeight;
            float fightW = fightWidth * safe.X * w,
                fightH = (1 - below) * safe.Y * h;
            // As shares of the fight rectangle: where a buff strip standing on the panels ends, and where the
            // attack bars end under their hanging line.
            float fightCanvasH = safeHeight - bar;
            float feetFloor = (FightHudBuilder.Margin + panelHeight + FighterHudBuilder.BuffLane) / fightCanvasH;
            // A name of two lines reaches over the bars by the names' band: the bars hang that much lower, so that
            // it keeps the gap under the level box a name of one line has.
            float namesBand = namesRise / fightCanvasH;
            float barsFoot =
                MathF.Min(BarsTop, 1 - levelBottom / fightCanvasH)
                - namesBand
                - (FighterHudBuilder.BarsHeight + UnderBars) / fightCanvasH;
            float panelsShare = (panelHeight + 2 * FightHudBuilder.Margin) / safeHeight;
            var (s, x, y, stand) = LandscapeFraming(
                PanelsShown,
                fightW,
                fightH,
                fightWidth * safe.X * referenceWidth,
                panelsShare,
                below,
                feetFloor,
                barsFoot
            );
            // The band over the names lowers the bars and steps the camera out a little, which narrows the bars;
            // the rows of power tiles under them keep the count of tiles they have without it, standing a little
            // closer within the bars' width, so that a language whose longest foe names take two lines shows as many
            // tiles a page as one whose names keep to one.
            float rowsShare = 1;
            if (namesBand > 0)
            {
                var unbanded = LandscapeFraming(
                    PanelsShown,
                    fightW,
                    fightH,
                    fightWidth * safe.X * referenceWidth,
                    panelsShare,
                    below,
                    feetFloor,
                    barsFoot + namesBand
                );
                if (unbanded.Size > 0 && unbanded.Size < s)
                    rowsShare = s / unbanded.Size;
            }
            StandAt(stand);
            pavement?.Object.SetActive(false);
            statsToCome?.Object.SetActive(false);
            var lowerLeft = In(new Vector2(0, below));
            var view = new Rect(lowerLeft.X, lowerLeft.Y, fightWidth * safe.X, (1 - below) * safe.Y);
            if (stageMin.X > safeMin.X || stageMax.X < safeMax.X)
            {
                // Beside a screen narrower than the window, the camera draws across the whole safe part, its
                // framing moved so that the fight stands where it would: the backdrop fills the sides.
                var wider = new Rect(safeMin.X, view.Y, safeMax.X - safeMin.X, view.Height);
                x += (wider.Center.X - view.Center.X) * w * 2 * s / fightH;
                view = wider;
            }
            framing?.SetLandscapeFraming(s, new Vector3(x, y, FightWorld.CameraZ), view);
            // Where the landscape camera draws the fight bounds, as fractions of the fight half. The bars hang
            // from the top, which never rises into the level box whatever the framing; folded,
            // the fight's rectangle is lower, and the bars then hang from just under the box. Over the panels
            // they keep that line where the camera steps out, so the figures shrink away from under them.
            var b = StageBounds(stand);
            float perUnit = fightH / (2 * s) / fightW;
            float underBox = 1 - levelBottom / fightCanvasH;
            float boundsTop = (b.YMax - y + s) / (2 * s);
            float areaTop = MathF.Min(PanelsShown ? BarsTop : MathF.Min(boundsTop, BarsTop), underBox) - namesBand;
            Anchor(
                fightArea,
                new Vector2(0.5f + (b.XMin - x) * perUnit, (b.YMin - y + s) / (2 * s)),
                new Vector2(0.5f + (b.XMax - x) * perUnit, areaTop)
            );
            ShapeBars(
                b.Width * perUnit * fightWidth * safe.X * referenceWidth,
                spread: Spread(stand),
                rowsShare: rowsShare
            );
            BuffsAside(false);
            // Folded away, the panel leaves the figures closer together than two strips of two buffs are wide; so
            // does a small window, where the buff lines are drawn larger than their own size to stay readable.
            bool raised = Quillmoor.Engine.Text.Label.LeastFontSize > FighterHudBuilder.BuffFontSize + 0.5f;
            BuffsPerLine(fold < 0.5f && !raised ? 2 : 1, 1);
            BuffsRoom(float.PositiveInfinity);
            // Over the panels the strips stand on them, under the feet. Before the panels open the figures stand
            // near the fight's foot, which lies under their shadows: the strips then stand in the middle of the
            // street between the fight's lower edge and the shadows' foot, not on the toes.
            float areaFoot = (b.YMin - y + s) / (2 * s) * fightCanvasH;
            float shadowsFoot = (FeetY - y + s) / (2 * s) * fightCanvasH;
            LiftBuffs(
                PanelsShown
                    ? FighterHudBuilder.BuffStripLift
                    : MathF.Max(0, (shadowsFoot - FighterHudBuilder.BuffStripHeight) / 2) - areaFoot
            );
            if (figureArea != null)
                Anchor(figureArea, Vector2.Zero, Vector2.One);
            PlaceSideControls(null);
            // The card beside the fight keeps its width: its figure keeps the word after it on its line wherever the
            // pair fits that width, so that a wordy language ("Max. sebzés / x150% / 10 percig") never leaves it alone.
            if (adBoost?.Object.GetComponent<Ads.AdDamageButton>() is { } boostCard)
            {
                float figure = Ads.AdBoostButton.FigureWidth(adBoost.Object);
                boostCard.holdFigure = figure > 0 && figure <= Ads.AdBoostButton.Width;
            }
            if (adBoost != null)
            {
                adBoost.AnchorMin = adBoost.AnchorMax = adBoost.Pivot = new Vector2(0, 0.45f);
                adBoost.SizeDelta = new Vector2(Ads.AdBoostButton.Width, Ads.AdBoostButton.Height);
                Ads.AdBoostButton.Shape(adBoost.Object, banner: false);
                adBoost.AnchoredPosition = new Vector2(
                    FightHudBuilder.Margin,
                    -TileDrop(areaTop * fightCanvasH, fightCanvasH, panelHeight)
                );
            }
        }
        else
        {
            streetSides?.Object.SetActive(false);
            WideCity(false);
            street?.Object.SetActive(true);
            // The canvas height that the safe part of the window leaves.
            float reference = h * referenceWidth / w * safe.Y;
            // Until the panels open, the fight takes their place instead of leaving a blank band of street.
            // The tab panel's height is found as if the panels stood there even while the event's page has their
            // room, so that the figures keep the size they have over the panels.
            float under = PanelsLocked ? panelHeight + 2 * FightHudBuilder.Margin : 2 * FightHudBuilder.Margin;
            // The figures stand above a lane that the buff strips keep to: over the panels, or over the fight's foot
            // before they open, where a strip standing on the foot lay on their toes.
            // In a window squarer than a phone the strips stand beside the figures' feet, in the wide strips the
            // fight's width leaves there, and the figures stand lower by the lane: the band over their hats grows.
            bool aside = Squarer(landscape, w, h) && PanelsShown;
            float lane = aside ? 0 : PortraitBuffLane;
            // The page's top is found as if the panels and the lane over the hats stood there already, so that it
            // stays where it is when they open at level 2, and nothing under the fight moves under the pointer.
            // Once they stand there, and for the event's page that takes their room, it is found with what it has.
            float opened = PanelsLocked || pageRoom ? under : openedPanelHeight + 2 * FightHudBuilder.Margin;
            float tabsHeight = MathF.Min(reference * PortraitTabsShare, PortraitTabsHeight);
            float missing = panelBand + PortraitLeastFigures - (reference - tabsHeight - panelTop - opened - lane);
            if (missing > 0)
                tabsHeight = MathF.Max(reference * PortraitTabsFloorShare, tabsHeight - missing);
            // The lane kept over the hats comes out of the tab panel, down to its floor, rather than out of the
            // figures: where the figures are held by the height they stand in, they keep the size they had without it.
            float headBand = HeadBand(
                reference - tabsHeight - panelTop - opened - lane - panelBand,
                referenceWidth * safe.X,
                pageRoom ? 0 : headRoom,
                namesDrop
            );
            // The figures keep the size they have over the strips' lane where the strips stand beside them: the
            // lane's height goes to the band over the hats.
            float before = MathF.Min(
                (referenceWidth * safe.X - 2 * FightHudBuilder.Margin) / FigureBounds.Width,
                MathF.Max(
                    0,
                    reference
                        - tabsHeight
                        - panelTop
                        - under
                        - PortraitBuffLane
                        - panelBand
                        - (PanelsLocked ? hatsRow : 0)
                ) / (FigureBounds.Height - HeadRoom)
            );
            tabsHeight = MathF.Max(MathF.Min(tabsHeight, reference * PortraitTabsFloorShare), tabsHeight - headBand);
            // While the event's page is open the stat panels fold away, and the page takes their height and their
            // lane: it is where the player works then, and the figures stand as large as over the panels.
            if (pageRoom && PanelsLocked)
            {
                tabsHeight += under + lane - 2 * FightHudBuilder.Margin;
                under = 2 * FightHudBuilder.Margin;
                lane = 0;
            }
            tabsHeight = float.Lerp(tabsHeight, TabBarTemplate.BarHeight, fold);
            // Where the panel's floor leaves the figures too little height for the whole lane, the lane is lower:
            // it makes them no smaller than they stand without it, but for the little its least height takes.
            // Where the tab panel gives none of the names' band, the lane over the hats gives most of it, the figures a
            // quarter: the ad tile keeps its width beside the hero, the numbers their room over the hats.
            float given = reference - tabsHeight - top + namesDrop / 4 - under - lane - barsBand;
            // In a phone-tall window the lane keeps its least height where the figures need give only a little of
            // their size for it: shorter, a heal or a reflected hit ("Health +300", a word and an amount) found no
            // place under the tiles and went unread. The tab panel gives none of it, its page holding what it must;
            // nor do the figures of a squarer window, already as small as they may stand.
            if (PanelsShown && before > 0 && h < TallWindow * w)
                headRoom = Math.Clamp(
                    given / before - (FigureBounds.Height - HeadRoom),
                    0,
                    FightWorld.PortraitHeadRoom
                );
            else if (PanelsShown && before > 0)
            {
                float bare = FigureBounds.Height - HeadRoom;
                float least = MathF.Min(
                    FightWorld.PortraitLeastHeadRoom,
                    given / (before * (1 - MostFiguresGiveForTheLane)) - bare
                );
                headRoom = Math.Clamp(MathF.Max(given / before - bare, least), 0, FightWorld.PortraitHeadRoom);
            }
            Place(fight, Vector2.Zero, Vector2.One);
            fight.OffsetMin = new Vector2(0, tabsHeight);
            if (withTabs)
            {
                Place(tabs, Vector2.Zero, new Vector2(1, 0));
                tabs.OffsetMax = new Vector2(0, tabsHeight);
                if (slots != null)
                    slots.Rect.AnchorMin = slots.Rect.AnchorMin with { X = 0 };
                HoldTabsTop(landscape: false, tabs.AnchorMax.Y, tabsHeight);
            }
            fightArea.AnchorMin = Vector2.Zero;
            fightArea.AnchorMax = Vector2.One;
            // Where the strips stand beside the feet nothing needs the margin over the panels: the fight reaches
            // down to their top, and the figures stand in what was a bare band of street there.
            if (aside)
                lane = AsideFeetGap - FightHudBuilder.Margin - PortraitPanelsDrop;
            fightArea.OffsetMin = new Vector2(24, under + lane);
            // Over the event's page the strips keep to one line of one buff, which the margin under the feet holds.
            BuffsPerLine(1, pageRoom && PanelsLocked ? 1 : 2);
            // Over the panels a strip keeps under the fight's street: two lines, with the strip's lift and padding,
            // are taller than the band there (at 540x1080 "Cursed" over "Attack speed x158.7%" began 9 px over the
            // street's edge), and its lines then take turns a page at a time.
            BuffsRoom(
                PanelsShown
                    ? PortraitBuffAir + FighterHudBuilder.BuffStripHeight - 2 * FighterHudBuilder.BuffStripPadding
                    : float.PositiveInfinity
            );
            // With no panels under them, the strips stand in the middle of the band between the fight's foot and the
            // figures' (from the panels' empty place while the page has their room).
            float bandMiddle = (under + lane - FighterHudBuilder.BuffStripHeight) / 2;
            // Beside the feet a strip stands on the street, clear of its lower edge.
            // Until the panels come their room is kept, and a strip stands where their top will be.
            float panelsToCome = PanelsOpen
                ? 0
                : FightHudBuilder.Margin - PortraitPanelsDrop + panelHeight - (under + lane);
            LiftBuffs(
                aside ? AsideFeetGap + FighterHudBuilder.BuffStripLift + panelsToCome
                : PanelsShown ? PortraitBuffAir + panelsToCome
                : PanelsLocked ? bandMiddle - (FightHudBuilder.Margin - PortraitPanelsDrop)
                : bandMiddle - under - lane
            );
            if (street != null)
            {
                // The flat street reaches up to the panels' top edge only: the lane over them, where the buff strips stand, is
                // the camera's own street running on from under the figures' feet, so that while no buff shows it
                // reads as the pavement in front of them, not as a band of another colour between the fight and
                // the panels. Until the panels open the camera's street runs on down to the page through the room
                // kept for them.
                street.SizeDelta = new Vector2(0, under - FightHudBuilder.Margin - PortraitPanelsDrop);
                street.Object.SetActive(PanelsOpen);
            }
            // Until the panels come, the street kept for them holds a line saying what comes there, in the middle
            // of the band from the page's top to the figures' feet; the panels then take its place.
            if (statsToCome != null)
            {
                bool held = PanelsLocked && !PanelsOpen && !pageRoom && fold < 0.5f;
                statsToCome.Object.SetActive(held);
                statsToCome.AnchorMin = Vector2.Zero;
                statsToCome.AnchorMax = new Vector2(1, 0);
                statsToCome.Pivot = new Vector2(0.5f, 0);
                statsToCome.OffsetMin = new Vector2(
                    FightHudBuilder.Margin,
                    FightHudBuilder.Margin - PortraitPanelsDrop
                );
                statsToCome.OffsetMax = new Vector2(-FightHudBuilder.Margin, under + lane);
            }
            if (framing != null)
                framing.portraitDrawnFrom = fight;
            // Where the figures' bounds are wider than the place below the bars, the figures stand at its foot
            // with their bars just over them, and the sky between the level box and the bars stays open, instead
            // of a band of bare street opening under their feet. Where that sky holds the ad tile, the tile goes
            // up there and the figures come closer; otherwise it stands in the strip left of the hero.
            float areaHeight = reference - tabsHeight - top - under - lane;
            float canvasWidth = referenceWidth * safe.X;
            // In the sky the tile is the wide one that stands beside the fight in landscape, whether a page is
            // open or not. It goes up where the sky holds it once the figures come closer, or where the figures,
            // brought closer, would stand at least as tall under it as with the tile in the strip beside the hero:
            // the sky is then used, not left empty.
            float tileRoom = Ads.AdBoostButton.Height + 2 * TileGap;
            float bannerRoom = Ads.AdBoostButton.BannerHeight + 2 * TileGap;
            bool tileInSky =
                Sky(CloseBounds, areaHeight, canvasWidth, barsBand) >= tileRoom
                || FiguresUnder(tileRoom, areaHeight, canvasWidth, barsBand)
                    >= FiguresUnder(0, areaHeight, canvasWidth, barsBand, close: false);
            // A sky too low for the tile takes it on its side where the figures keep their height under it, or
            // where the narrow tile beside the hero would leave a band of bare sky over the bars more than half
            // as high: the figures then give up a little height, less than for the upright tile.
            float wideSky = Sky(FigureBounds, areaHeight, canvasWidth, barsBand);
            bool banner = !tileInSky && wideSky >= bannerRoom / 2;
            bool close = tileInSky || banner && Sky(CloseBounds, areaHeight, canvasWidth, barsBand) >= bannerRoom;
            var bounds = close ? CloseBounds : FigureBounds;
            float sky = Sky(bounds, areaHeight, canvasWidth, barsBand);
            if (tileInSky)
                sky = MathF.Max(sky, tileRoom);
            else if (banner)
                sky = MathF.Max(sky, bannerRoom);
            tileInSky |= banner;
            // Held by the fight's width with sky to spare over what the tile takes of it, the figures stand closer
            // together, at most until their shadows overlap a little, and are drawn larger into that height.
            float needed =
                banner ? bannerRoom
                : tileInSky ? tileRoom
                : 0;
            float stand = Closer(bounds, areaHeight - barsBand - needed, canvasWidth);
            float closer = FightWorld.FighterX - stand;
            // The hero's share of the bounds' width from their left end: the bars move in as far as he does.
            float heroShare = (-FightWorld.FighterX - bounds.XMin) / bounds.Width;
            bounds = bounds with { X = bounds.XMin + closer, Width = bounds.Width - 2 * closer };
            // Come as close as they may and still held by the width, the figures are drawn larger still: the outer
            // tips of their shadows may pass the window's edges, their bodies never do.
            if (stand <= UprightLeastStand && Sky(bounds, areaHeight, canvasWidth, barsBand) > needed)
            {
                float fill =
                    (canvasWidth - 2 * FightHudBuilder.Margin) * bounds.Height / (areaHeight - barsBand - needed);
                float trim = Math.Clamp((bounds.Width - fill) / 2, 0, ShadowTipTrim);
                bounds = bounds with { X = bounds.XMin + trim, Width = bounds.Width - 2 * trim };
            }
            float spread = heroShare - (-stand - bounds.XMin) / bounds.Width;
            float spreadWidth = bounds.Width;
            // What the figures, come as close as they may, still leave over their bars is shared with the street:
            // they stand back from the window's foot on the pavement, by half of it, under a sky half as high.
            float spare = Sky(bounds, areaHeight, canvasWidth, barsBand) - needed;
            float pavementTop = 0;
            if (spare > 0)
            {
                float perWorld = (canvasWidth - 2 * FightHudBuilder.Margin) / bounds.Width;
                bounds = bounds with
                {
                    Y = bounds.YMin - spare / 2 / perWorld,
                    Height = bounds.Height + spare / 2 / perWorld,
                };
                pavementTop = under + lane + (FightWorld.GroundY - bounds.YMin) * perWorld;
            }
            // The fight's texts keep above the lane as they did above the flat street that covered it.
            if (PanelsLocked)
                pavementTop = MathF.Max(pavementTop, under + lane);
            if (pavement != null)
            {
                pavement.Object.SetActive(pavementTop > 0);
                pavement.AnchorMin = Vector2.Zero;
                pavement.AnchorMax = new Vector2(1, 0);
                pavement.Pivot = new Vector2(0.5f, 0);
                pavement.AnchoredPosition = Vector2.Zero;
                pavement.SizeDelta = new Vector2(0, pavementTop);
            }
            sky = MathF.Max(Sky(bounds, areaHeight, canvasWidth, barsBand), needed);
            StandAt(stand);
            // The camera draws the bounds' middle at the figure area's. Where the height holds the figures, the
            // width left over goes to both sides alike, and the pair stands in the middle; where the width holds
            // them, the bounds lean to the tile's side: the figures stand right of the area's middle, and their
            // bars move over them.
            float areaWidth = canvasWidth - 2 * 24;
            float perUnit = MathF.Min(areaWidth / bounds.Width, (areaHeight - sky - barsBand) / bounds.Height);
            float drawn = areaWidth / perUnit;
            float figuresEnd = bounds.XMax;
            bounds = bounds with { X = MathF.Min(bounds.XMin, -drawn / 2), Width = drawn };
            // Beside the hero the tile widens into the strip left of him, up to the width its boost's name takes
            // on one line. Where the fight's height holds the figures, the width left over lies on both sides of
            // them: as much of the foe's side as the name still needs moves to the hero's.
            float tileWidth = Ads.AdBoostButton.PortraitWidth;
            bool sideways = false;
            bool holdFigure = false;
            float lend = 0;
            float strip = 24 + (-stand - HeroBackReach - bounds.XMin) * perUnit - FightHudBuilder.Margin - TileGap;
            float spareRight = MathF.Max(0, bounds.XMax - figuresEnd);
            if (adBoost != null && !tileInSky)
            {
                float named = Ads.AdBoostButton.NamedWidth(adBoost.Object);
                // Right to left the narrow tile's figure keeps the word after it on its line, where it once stood
                // alone in a thin column of four or five: the pair asks the strip for room as the name does, and
                // where the strip cannot give it, the tile lies on its side as for a long name.
                float figure = Base.Ui.Rtl.RtlText.UiIsRtl ? Ads.AdBoostButton.FigureWidth(adBoost.Object) : 0;
                float lean = Math.Clamp((MathF.Max(named, figure) - strip) / perUnit, 0, spareRight);
                bounds = bounds with { X = bounds.XMin - lean };
                strip += lean * perUnit;
                // Where the width holds the figures brought closer (and drawn larger for it) and still leaves the
                // strip narrower than the name, the picture takes in a little more street on the hero's side: the
                // figures give back some of what they gained, by at most NameRoomShare of the width, and the strip
                // beside him widens with it.
                if (closer > 0 && named > MathF.Max(strip, tileWidth))
                {
                    float reach = (strip - 24 + FightHudBuilder.Margin + TileGap) / perUnit;
                    float line = named - 24 + FightHudBuilder.Margin + TileGap;
                    float more = (line * bounds.Width - reach * areaWidth) / MathF.Max(1, areaWidth - line);
                    more = Math.Clamp(more, 0, bounds.Width * NameRoomShare);
                    bounds = bounds with { X = bounds.XMin - more, Width = bounds.Width + more };
                    perUnit = areaWidth / bounds.Width;
                    strip = 24 + (reach + more) * perUnit - FightHudBuilder.Margin - TileGap;
                }
                // Figures at their usual distance keep their size. Where the strip beside the hero is narrower than
                // the name at the smallest text size, the tile lies on its side under the bars, its icon before its
                // words and low enough to stay over his face: the name keeps its line, the rest goes on the next.
                // A strip narrower than the standing tile's least width lays it on its side too, however short the
                // name: a language of short words (Swedish, Korean) would otherwise stand in a thin column of four
                // lines where every other lies on its side.
                sideways = closer <= 0 && MathF.Max(MathF.Max(named, figure), tileWidth) > strip;
                // On its side the tile hangs over the hero's head, in the lane kept over the hats once the panels
                // show. Where no lane is kept (the event's page has the panels' room) it would lie on his hair: the
                // figures come closer instead, as far as they may, and the narrow tile stands in the strip that opens
                // beside him.
                float overHead = (bounds.YMax - FightWorld.PortraitFigureBounds.YMax) * perUnit;
                if (sideways && !PanelsShown && overHead < Ads.AdBoostButton.SidewaysHeight + 2 * TileGap)
                {
                    float step = Math.Clamp(
                        (MathF.Max(named, figure) - strip) / perUnit,
                        0,
                        MathF.Max(0, stand - UprightLeastStand)
                    );
                    if (strip + step * perUnit >= tileWidth)
                    {
                        stand -= step;
                        strip += step * perUnit;
                        spread -= step / spreadWidth;
                        StandAt(stand);
                        sideways = false;
                    }
                }
                tileWidth = sideways
                    ? Ads.AdBoostButton.LyingWidth(adBoost.Object)
                    // The tile takes a little more of the strip where it is free, for room at its words' sides.
                    : Math.Clamp(
                        MathF.Max(named + 2 * (Ads.AdBoostButton.RoomySide - Ads.AdBoostButton.NarrowSide), figure),
                        tileWidth,
                        MathF.Max(tileWidth, strip)
                    );
                holdFigure = !sideways && figure > 0 && figure <= tileWidth;
                // Where the strip gives no more, the tile reaches a little nearer the window's side instead, its
                // edge by the hero where it was: its words keep room at their sides.
                if (!sideways && !banner)
                    lend = Math.Clamp(
                        MathF.Max(named, figure)
                            + 2 * (Ads.AdBoostButton.RoomySide - Ads.AdBoostButton.NarrowSide)
                            - tileWidth,
                        0,
                        FightHudBuilder.Margin - TileToWindow
                    );
            }
            framing?.SetPortraitBounds(bounds);
            fightArea.OffsetMax = new Vector2(-24, -top - sky);
            if (figureArea != null)
            {
                Anchor(figureArea, Vector2.Zero, Vector2.One);
                figureArea.OffsetMax = new Vector2(0, -barsBand);
            }
            // A long name may reach past the fight's edge, but not up to the window's side.
            ShapeBars(
                areaWidth,
                -bounds.Center.X * perUnit / areaWidth,
                FightHudBuilder.Margin - NameToWindow,
                spread: spread,
                stepBack: adBoost != null && !tileInSky,
                keepToBars: reference > canvasWidth
            );
            BuffsAside(aside);
            if (adBoost?.Object.GetComponent<Ads.AdDamageButton>() is { } boostCard)
                boostCard.holdFigure = holdFigure;
            // Beside the hero the tile hangs under what hangs from his bars.
            // The names' band over the bars takes that much from the lane over the hats: the tile then keeps a
            // narrower gap under the bars, rather than come down onto the hero's face.
            float tileTop = top + sky + barsBand + TileGap - MathF.Min(namesDrop, TileGap - LeastTileGap);
            if (adBoost != null)
            {
                adBoost.SizeDelta =
                    banner ? new Vector2(Ads.AdBoostButton.LyingWidth(adBoost.Object), Ads.AdBoostButton.BannerHeight)
                    : tileInSky ? new Vector2(Ads.AdBoostButton.Width, Ads.AdBoostButton.Height)
                    : sideways ? new Vector2(tileWidth, Ads.AdBoostButton.SidewaysHeight)
                    : new Vector2(tileWidth + lend, Ads.AdBoostButton.PortraitHeight);
                Ads.AdBoostButton.Shape(adBoost.Object, banner || sideways);
                // On its side under the bars it hangs in the lane over the hats: it is no taller than leaves the
                // hero's hat clear of it, as he stands and as it swings back when he falls, down to the height its
                // words and icon take.
                if (sideways)
                {
                    float overHat =
                        (bounds.YMax - FightWorld.PortraitFigureBounds.YMax - HatSwing) * perUnit
                        - (tileTop - (top + sky + barsBand))
                        - LeastTileGap;
                    float height = MathF.Max(
                        Ads.AdBoostButton.LeastLyingHeight(adBoost.Object),
                        MathF.Min(Ads.AdBoostButton.SidewaysHeight, MathF.Floor(overHat))
                    );
                    if (height != adBoost.SizeDelta.Y)
                    {
                        adBoost.SizeDelta = adBoost.SizeDelta with { Y = height };
                        Ads.AdBoostButton.Shape(adBoost.Object, true);
                    }
                }
                if (tileInSky)
                {
                    // The side controls' column starts in the same corner: the tile then stands beside it.
                    float x = FightHudBuilder.Margin + (SideControlShown ? SideControlWidth + TileGap : 0);
                    adBoost.AnchorMin = adBoost.AnchorMax = adBoost.Pivot = new Vector2(0, 1);
                    adBoost.AnchoredPosition = new Vector2(x, -top - TileGap);
                }
                else
                {
                    // Left of the hero's head, just under his bars and buff lines: the lines that say what
                    // happened pass under the hero, clear of it.
                    adBoost.AnchorMin = adBoost.AnchorMax = adBoost.Pivot = new Vector2(0, 1);
                    adBoost.AnchoredPosition = new Vector2(FightHudBuilder.Margin - lend, -tileTop);
                }
            }
            // The side column hangs from under the level box, where the bars start when the figures do not stand
            // close: it then goes under the ad tile, in the strip left of the hero, down to the panels' top edge,
            // where that strip has room.
            float underBars = tileTop;
            float underTile =
                underBars
                + (
                    sideways && adBoost != null ? adBoost.SizeDelta.Y
                    : sideways ? Ads.AdBoostButton.SidewaysHeight
                    : Ads.AdBoostButton.PortraitHeight
                )
                + TileGap;
            bool barsInTheWay = !tileInSky && sky < HomePlaces.SideControlSize + TileGap;
            bool roomUnderTile = underTile + HomePlaces.SideControlSize <= top + areaHeight + FightHudBuilder.Margin;
            if (barsInTheWay && roomUnderTile)
                PlaceSideControls(underTile);
            else if (barsInTheWay)
                // Too short a strip for both, one above the other: the column stands beside the tile, under the bars.
                PlaceSideControls(underBars, tileWidth + TileGap);
            else
                PlaceSideControls(null);
        }
    }

    const float TileGap = 12;

    /// <summary>The least the upright tile beside the hero keeps from the window's side.</summary>
    const float TileToWindow = 12;

    /// <summary>The least gap the ad tile keeps under what hangs from the hero's bars, where the names' band takes some.</summary>
    const float LeastTileGap = 4;

    string? boostLanguage,
        boostWords;
    bool boostRunning;
    float sideWidth;

    /// <summary>
    /// How far over the figures' bounds a tall hat's tip swings as the hero is thrown back at a knock-out, before his
    /// head goes down behind him, in world units.
    /// </summary>
    const float HatSwing = 0.08f;

    /// <summary>How far behind his middle the hero's figure reaches at his head's height, his hat's brim with it.</summary>
    const float HeroBackReach = 0.85f;

    /// <summary>The most the figures give up of their width upright for the ad tile's name to fit beside the hero.</summary>
    const float NameRoomShare = 0.08f;

    /// <summary>
    /// Beside the fight, how far the ad tile steps down from its place so that its top stays under what hangs from
    /// the hero's bars (the winter event's chips, the row of power tiles), whose left end it would otherwise cover
    /// where a new hero's bars hang low over a close fight; never below the panels' top or the fight's foot.
    /// </summary>
    private float TileDrop(float barsTop, float fightHeight, float panelHeight)
    {
        const float h = Ads.AdBoostButton.Height;
        float top = 0.45f * fightHeight + 0.55f * h;
        // The row of power tiles drawn larger reaches lower than its band: the tile keeps under the row as drawn.
        float foot = barsTop - FighterHudBuilder.BarsHeight - UnderBars - heroRowReach - TileGap;
        float floor = PanelsShown ? panelHeight + 2 * FightHudBuilder.Margin : FightHudBuilder.Margin;
        return Math.Clamp(top - foot, 0, MathF.Max(0, top - h - floor));
    }

    /// <summary>
    /// Hangs the side column from <paramref name="fromTop"/> canvas units under the fight's top, or, with none, from
    /// its own place just under the level box; <paramref name="fromLeft"/> moves it in from the left margin.
    /// </summary>
    private void PlaceSideControls(float? fromTop, float fromLeft = 0)
    {
        if (sideControls == null)
            return;
        float own = FightHudBuilder.LevelRowTop + FightHudBuilder.LevelBoxHeight + 20;
        float left = FightHudBuilder.Margin + fromLeft;
        sideControls.OffsetMin = new Vector2(left, fromTop == null ? FighterHudBuilder.PanelHeight + 60 : 0);
        sideControls.OffsetMax = new Vector2(left + SideControlWidth, -(fromTop ?? own));
    }

    /// <summary>
    /// Upright with the page folded away, the rows a stat panel shows on a page and their height: those it shows
    /// with the page open, and as many more as the sky left over the bars holds under the wide ad tile once the
    /// figures fill the fight's width, up to the most rows a panel has; where all of them show, the rows grow a
    /// little taller into what is still left.
    /// </summary>
    private (int Rows, float RowHeight) PortraitFoldedPage(
        float canvasHeight,
        float canvasWidth,
        float top,
        float barsBand,
        int openRows
    )
    {
        const float row = FighterHudBuilder.PortraitRowHeight;
        if (!PanelsShown)
            return (openRows, pageRowHeight);
        float under = openRows * pageRowHeight + 2 * FighterHudBuilder.PanelPadding + 2 * FightHudBuilder.Margin;
        float lane = PortraitBuffLane;
        float areaHeight = canvasHeight - TabBarTemplate.BarHeight - top - under - lane;
        float spare = Sky(CloseBounds, areaHeight, canvasWidth, barsBand) - (Ads.AdBoostButton.Height + 2 * TileGap);
        if (spare <= 0)
            return (openRows, pageRowHeight);
        int rows = Math.Max(openRows, Math.Min(openRows + (int)(spare / row), MostRows));
        float left = spare - (rows - openRows) * row;
        return (rows, row + Math.Clamp(left / rows, 0, PortraitFoldedRowGrowth));
    }

    /// <summary>How much taller a stat row may grow upright with the page folded away, once all the rows show.</summary>
    public const float PortraitFoldedRowGrowth = 12;

    /// <summary>The most rows either stat panel holds.</summary>
    private int MostRows
    {
        get
        {
            int most = 0;
            if (panels != null)
                foreach (var panel in panels.Children)
                    if (panel.FindChild("Stats")?.GetComponent<Panels.StatPanelFit>() is { } fit)
                        most = Math.Max(most, fit.RowCount);
            return most;
        }
    }

    /// <summary>
    /// Upright, the rows a stat panel shows on a page in a canvas this high and wide: six where the figures already
    /// fill the fight's width; on a phone fewer, down to <see cref="PortraitFewPageRows"/>, while each row given up
    /// makes the figures taller; and fewer still where the window is squatter, until the figures keep their least
    /// height under the bars with the tab panel at its floor. With it, the height of each row and the band that
    /// closer rows give the lane over the hats, for figures keeping <paramref name="headLane"/> over them.
    /// </summary>
    private (int Rows, float RowHeight, float HatsRow) PortraitPageRows(
        float canvasHeight,
        float canvasWidth,
        float top,
        float barsBand,
        float headLane
    )
    {
        int rows = FighterHudBuilder.PortraitPageRows;
        float tabs = MathF.Min(canvasHeight * PortraitTabsShare, PortraitTabsHeight);
        float lane = PortraitBuffLane;
        var bounds = FightWorld.PortraitFigureBounds with
        {
            Height = FightWorld.PortraitFigureBounds.Height + headLane,
        };
        float widest = (canvasWidth - 2 * FightHudBuilder.Margin) * bounds.Height / bounds.Width;
        for (; rows > PortraitFewPageRows; rows--)
        {
            float under = FighterHudBuilder.PortraitPanelHeightFor(rows) + 2 * FightHudBuilder.Margin;
            if (canvasHeight - tabs - top - under - lane - barsBand >= widest)
                break;
        }
        for (; rows > PortraitLeastPageRows; rows--)
        {
            float under = FighterHudBuilder.PortraitPanelHeightFor(rows) + 2 * FightHudBuilder.Margin;
            if (canvasHeight * (1 - PortraitTabsFloorShare) - top - under - barsBand >= PortraitLeastFigures)
                break;
        }
        // Still held by the height at the fewest rows a phone keeps, the figures leave wide strips beside them, but
        // the hero's holds the ad tile: the numbers need a band over the hats to rest in, the figures keeping their
        // size. The panels' rows then stand closer, as many as before, and the height they give up becomes that
        // band; a page of three rows would turn four pages for the late hero's twelve stats. A squarer upright
        // window leaves the numbers room beside the figures, and its rows keep their height.
        float hatsRow = 0;
        float pageRowHeight = FighterHudBuilder.PortraitRowHeight;
        if (rows == PortraitFewPageRows && rows > PortraitLeastPageRows && canvasHeight >= TallWindow * canvasWidth)
        {
            float under = FighterHudBuilder.PortraitPanelHeightFor(rows) + 2 * FightHudBuilder.Margin;
            float bare = (canvasWidth - 2 * FightHudBuilder.Margin) * (bounds.Height - headLane) / bounds.Width;
            if (canvasHeight - tabs - top - under - lane - barsBand < bare)
            {
                pageRowHeight = PortraitCloseRowHeight;
                hatsRow = rows * (FighterHudBuilder.PortraitRowHeight - PortraitCloseRowHeight);
            }
        }
        return (rows, pageRowHeight, hatsRow);
    }

    /// <summary>
    /// Upright, how much of the margin under the stat panels they stand lower by, so that the band between them and
    /// the fight's street holds a buff strip of one line with air over and under it, instead of the strip sitting
    /// on the panels' top edge. The figures and the tab panel keep their room: the panels come nearer the tab
    /// panel instead.
    /// </summary>
    public const float PortraitPanelsDrop = 10;

    /// <summary>
    /// Upright in a window squarer than a phone, where the buff strips stand beside the figures' feet, the gap the
    /// fight leaves over the stat panels' top: none, the room the figures' bounds keep under their shadows for a
    /// flinching boot is air enough over the panels.
    /// </summary>
    public const float AsideFeetGap = 0;

    /// <summary>Upright, the lane over the panels' margin that the figures stand above.</summary>
    public const float PortraitBuffLane = FighterHudBuilder.BuffLane - FightHudBuilder.Margin;

    /// <summary>
    /// Upright, how far a buff strip of one line stands over the panels: in the middle of the band between them and
    /// the fight's street.
    /// </summary>
    public const float PortraitBuffAir =
        (FightHudBuilder.Margin + PortraitBuffLane + PortraitPanelsDrop - FighterHudBuilder.BuffStripHeight) / 2;

    /// <summary>Upright, the height the stat rows gave up for the band over the hats, or none.</summary>
    private float hatsRow;

    /// <summary>Upright, how high each stat row stands: lower on a phone where the rows give the band over the hats.</summary>
    private float pageRowHeight = FighterHudBuilder.PortraitRowHeight;

    /// <summary>
    /// Upright on a phone, the height of a stat row where the rows give up some of theirs for the band over the hats:
    /// the text keeps its size, with less air between the lines.
    /// </summary>
    public const float PortraitCloseRowHeight = 36;

    /// <summary>
    /// Each fighter's name may run a little past the ends of its bar, less upright, where the bars nearly meet the
    /// edges; <see cref="ShapeBars"/> then has two long names share the room between the two fighters.
    /// </summary>
    private void ShapeNames(bool landscape)
    {
        nameWidth = FighterHudBuilder.BarWidth + (landscape ? 200 : 40);
        namesLetters = landscape ? NamesLettersApart : 0;
        if (fightArea == null)
            return;
        // In a small window a unit draws under half a pixel: the names keep a size that reads there, never under
        // the smallest text of the screen's buttons and rows, and one too long for its line at that size takes two.
        // Beside the fight a long name keeps within its bars' span: on one line where it fits there at that size, on
        // two standing close where it does not (or where two draw it much larger); the two fill the place of one, so
        // the band kept over the names for further lines, which would lower and narrow the bars in every fight,
        // stays empty.
        float perUnit = MathF.Max(pixelsPerUnit, 0.01f);
        // Beside the fight in a large window, where that floor stands well over the least size that reads, a long
        // name shrinks under it as far as that size to keep within its bars' span.
        float least = landscape
            ? WideNamePixels / perUnit
            : MathF.Max(Base.Ui.Theme.UI.FontFloor, MathF.Ceiling(UprightNamePixels / perUnit));
        foreach (var group in fightArea.Object.Children)
            if (group.FindChild("Name")?.GetComponent<Quillmoor.Engine.Text.Label>() is { } name)
                name.FontSizeMin = least;
        namesSlack = landscape ? Fight.NamesApart.WideSlack : Fight.NamesApart.UprightSlack;
        namesSpacing = landscape ? WideNameSpacing : 0;
    }

    /// <summary>
    /// Beside the fight a name's two lines stand this much closer than the font's own line height (in hundredths of
    /// the size): at the least size the two fill the place of one line, so the bars under them stay where they are.
    /// </summary>
    public const float WideNameSpacing = -20;

    /// <summary>How much closer a name's further lines stand in this window.</summary>
    float namesSpacing;

    /// <summary>The least size in window pixels that an upright fighter's name draws at.</summary>
    public const float UprightNamePixels = 12.2f;

    /// <summary>The least size in window pixels that a fighter's name beside the fight draws at.</summary>
    public const float WideNamePixels = 12.1f;

    /// <summary>The band kept over the names' line for their further lines when the screen was last laid out.</summary>
    float namesRise;

    float nameWidth = FighterHudBuilder.BarWidth + 200;
    Fight.NamesApart? namesApart;

    /// <summary>What the two fighters' bars leave between them at least.</summary>
    public const float BarsGap = 40;

    /// <summary>Where the hero's and the foe's bars stand across the fight area, in the usual framing.</summary>
    public const float HeroBarsX = 0.26f,
        FoeBarsX = 0.74f;

    /// <summary>What the two fighters' names leave between them at least: two long names shrink before they meet.</summary>
    public const float NamesGap = 24;

    /// <summary>
    /// Beside the fight the two names stand on one line: they keep this many of their letters' heights apart, so
    /// that a long hero's name and a long foe's name never read as one.
    /// </summary>
    public const float NamesLettersApart = 1.5f;

    /// <summary>How many letter heights the names keep apart in this window: beside the fight only.</summary>
    float namesLetters;

    /// <summary>How closely a name may fit its line at its least size in this window.</summary>
    float namesSlack = Fight.NamesApart.UprightSlack;

    /// <summary>
    /// Beside the fight the buff strips keep to one line, the lane under the feet, of two buffs (one while the
    /// panel is folded away); upright, to two
    /// lines of one buff, as many of them as the band over the panels holds (see <see cref="BuffsRoom"/>). Further
    /// buffs take turns, a page at a time, so the camera never gives way to them.
    /// </summary>
    private void BuffsPerLine(int perLine, int lines)
    {
        foreach (var name in (string[])["PlayerBuffs", "EnemyBuffs"])
            if (fightArea?.Object.FindChild(name)?.FindChild("Lines")?.GetComponent<Fight.CharacterBuffs>() is { } b)
            {
                b.PerLine = perLine;
                b.MaxLines = lines;
            }
    }

    /// <summary>How tall the lines of a buff strip's page may stand, in canvas units.</summary>
    private void BuffsRoom(float height)
    {
        foreach (var name in (string[])["PlayerBuffs", "EnemyBuffs"])
            if (fightArea?.Object.FindChild(name)?.FindChild("Lines")?.GetComponent<Fight.CharacterBuffs>() is { } b)
                b.MaxHeight = height;
    }

    /// <summary>Stands each buff strip at its own side of the fight, off the figures, or back under its figure.</summary>
    private void BuffsAside(bool aside)
    {
        foreach (var (name, side) in (ValueTuple<string, float>[])[("PlayerBuffs", 0), ("EnemyBuffs", 1)])
            if (fightArea?.Object.FindChild(name) is { } strip)
            {
                if (aside)
                    strip.Rect.AnchorMin = strip.Rect.AnchorMax = strip.Rect.AnchorMin with { X = side };
                strip.Rect.Pivot = strip.Rect.Pivot with { X = aside ? side : 0.5f };
                strip.Rect.AnchoredPosition = strip.Rect.AnchoredPosition with { X = 0 };
            }
    }

    /// <summary>How far the buff strips stand above the stat panels (or the fight's lower edge).</summary>
    private void LiftBuffs(float lift)
    {
        foreach (var name in (string[])["PlayerBuffs", "EnemyBuffs"])
            if (fightArea?.Object.FindChild(name)?.GetComponent<StandAbove>() is { } stand)
                stand.lift = lift;
    }

    /// <summary>
    /// The bars stand over their figures, which come closer together on screen as the fight area narrows (the
    /// camera draws it smaller once the tab panel folds away under it): they then grow narrower, so that the
    /// hero's and the foe's keep a gap between them.
    /// </summary>
    /// <remarks>
    /// Upright the bars move with the figures by <paramref name="shift"/> (a share of the area's width); a bar then
    /// narrows rather than run past the area's edge, and its name rather than run past the window,
    /// <paramref name="toWindow"/> beyond that edge; in a window taller than wide (<paramref name="keepToBars"/>) no nearer
    /// the window than its bar either.
    /// </remarks>
    /// <summary>
    /// Canvas units that a fighter's name keeps from the window's side at least, upright: in a window 540 px wide,
    /// where a unit draws under half a pixel, still 6 px.
    /// </summary>
    private const float NameToWindow = 14;

    /// <summary>The most a bar stands off its figure upright, as a share of a bar's full width.</summary>
    const float BarsStepShare = 0.1f;

    private void ShapeBars(
        float areaWidth,
        float shift = 0,
        float toWindow = float.PositiveInfinity,
        float spread = 0,
        bool stepBack = false,
        float rowsShare = 1,
        bool keepToBars = false
    )
    {
        if (fightArea?.Object.FindChild("PlayerBars") is not { } hero)
            return;
        if (fightArea.Object.FindChild("EnemyBars") is not { } foe)
            return;
        // Upright, where the ad card beside the hero moves the figures off the middle, the pair of bars steps back
        // toward it, by at most BarsStepShare of a bar, rather than both narrowing to the room on the nearer side.
        float step = 0;
        if (stepBack && areaWidth > 0)
        {
            float most = FighterHudBuilder.BarWidth * BarsStepShare / areaWidth;
            step = Math.Clamp(((HeroBarsX - spread) - (1 - FoeBarsX - spread) + 2 * shift) / 2, -most, most);
        }
        hero.Rect.AnchorMin = hero.Rect.AnchorMax = new Vector2(HeroBarsX - spread + shift - step, 1);
        foe.Rect.AnchorMin = foe.Rect.AnchorMax = new Vector2(FoeBarsX + spread + shift - step, 1);
        // The buff strips stand under the figures they belong to.
        foreach (
            var (name, at) in (ValueTuple<string, float>[])
                [("PlayerBuffs", HeroBarsX - spread), ("EnemyBuffs", FoeBarsX + spread)]
        )
            if (fightArea.Object.FindChild(name) is { } strip)
                strip.Rect.AnchorMin = strip.Rect.AnchorMax = strip.Rect.AnchorMin with { X = at };
        float apart = MathF.Abs(foe.Rect.AnchorMin.X - hero.Rect.AnchorMin.X) * areaWidth;
        float heroEdge = (HeroBarsX - spread + shift - step) * areaWidth,
            foeEdge = (1 - FoeBarsX - spread - shift + step) * areaWidth;
        float edge = MathF.Min(heroEdge, foeEdge);
        float width = Math.Clamp(MathF.Min(apart - BarsGap, 2 * edge), 0, FighterHudBuilder.BarWidth);
        // The rows of power tiles hold as many tiles as a width a little over the bars' would (see the landscape
        // layout), within the bars' own width.
        float rowWidth = Math.Clamp(
            MathF.Min(apart * rowsShare - BarsGap, 2 * edge * rowsShare),
            width,
            FighterHudBuilder.BarWidth
        );
        // The names stand centred over the bars: two long ones share the room between the bars' middles.
        if (
            hero.FindChild("Name")?.GetComponent<Quillmoor.Engine.Text.Label>() is { } heroName
            && foe.FindChild("Name")?.GetComponent<Quillmoor.Engine.Text.Label>() is { } foeName
        )
        {
            namesApart ??=
                fightArea.Object.GetComponent<Fight.NamesApart>()
                ?? fightArea.Object.AddComponent(new Fight.NamesApart { gap = NamesGap });
            namesApart.hero = heroName;
            namesApart.foe = foeName;
            // Each name keeps off the window's side on its own side: where the figures stand off the middle, the
            // one farther from the side may be the wider.
            // Bars stepped back toward the middle give neither name more room than it had over its figure.
            float heroRoom = MathF.Min(heroEdge, heroEdge + step * areaWidth),
                foeRoom = MathF.Min(foeEdge, foeEdge - step * areaWidth);
            // In a window taller than wide, where the bars nearly meet its sides, a name keeps from the side at least
            // as far as its bar does: centred over the bar, it reaches no further out than the bar's end.
            float barHalf = keepToBars ? width / 2 : float.PositiveInfinity;
            namesApart.room = MathF.Min(nameWidth, 2 * MathF.Min(heroRoom + toWindow, barHalf));
            namesApart.foeRoom = MathF.Min(nameWidth, 2 * MathF.Min(foeRoom + toWindow, barHalf));
            namesApart.apart = apart;
            namesApart.span = width;
            namesApart.gapLetters = namesLetters;
            namesApart.oneLineSlack = namesSlack;
            namesApart.wrappedSpacing = namesSpacing;
            namesApart.twoLines = true;
            namesApart.Refit();
        }
        foreach (var group in (SceneObject[])[hero, foe])
        {
            group.Rect.SizeDelta = group.Rect.SizeDelta with { X = width };
            foreach (var bar in (string[])["Healthbar", "Attackbar"])
                if (group.FindChild(bar) is { } o)
                    o.Rect.SizeDelta = o.Rect.SizeDelta with { X = width };
        }
        // Each fighter's power tiles hang in a row under his bars, as wide as they are, under the winter event's
        // quest chips where those hang from the hero's bars; both rows keep one height.
        float under = FighterHudBuilder.BarsHeight + ChipsBand + Fight.CharacterPowerStrip.RowGap;
        foreach (var (group, row) in (ValueTuple<SceneObject, string>[])[(hero, "PlayerPowers"), (foe, "EnemyPowers")])
            if (fightArea.Object.FindChild(row) is { } tiles)
            {
                tiles.Rect.AnchorMin = tiles.Rect.AnchorMax = group.Rect.AnchorMin;
                tiles.Rect.Pivot = new Vector2(0.5f, 1);
                tiles.Rect.AnchoredPosition = group.Rect.AnchoredPosition - new Vector2(0, under);
                // On a small window the row draws larger, as its tiles are then too small to read, where the bars
                // leave it the room; its tiles keep their own size and number inside it.
                float growth = Fight.CharacterPowerStrip.Growth(pixelsPerUnit, rowWidth);
                // In whole window pixels: the ad tile that keeps under the row then moves by whole pixels, and its
                // picture and time stay as crisp as at its own place.
                if (row == "PlayerPowers")
                    heroRowReach =
                        pixelsPerUnit > 0
                            ? MathF.Ceiling(Fight.CharacterPowerStrip.TileSize * (growth - 1) * pixelsPerUnit - 0.01f)
                                / pixelsPerUnit
                            : 0;
                tiles.Rect.LocalScale = new Vector2(growth);
                // A row laid out for a width over its bars' keeps to theirs: the tiles that width holds stand a
                // little closer, at no less than half their gap, and keep their size.
                float gap = Fight.CharacterPowerStrip.Spacing;
                if (rowWidth > width)
                {
                    const float Tile = Fight.CharacterPowerStrip.TileSize;
                    int count = (int)
                        Math.Clamp(
                            (rowWidth / growth + gap + 0.01f) / (Tile + gap),
                            1,
                            Fight.CharacterPowerStrip.MostShown
                        );
                    float closer = count > 1 ? (width / growth - count * Tile) / (count - 1) : gap;
                    if (closer >= gap / 2)
                        gap = MathF.Min(gap, closer);
                }
                if (tiles.GetComponent<Engine.Ui.Layout.HorizontalLayoutGroup>() is { } line)
                    line.Spacing = gap;
                tiles.Rect.SizeDelta = new Vector2(width / growth, Fight.CharacterPowerStrip.TileSize);
                // A row drawn larger for good is not one in the middle of growing: drawn from a picture of itself,
                // it would keep that picture, the last foe's tiles, until it stood at its own size again.
                if (tiles.GetComponent<Engine.Ui.Graphics.CachedLayer>() is { } layer)
                    layer.Enabled = growth == 1;
            }
    }

    /// <summary>How far the winter event's quest chips reach under the hero's bars while they show.</summary>
    private float ChipsBand =>
        SeasonChipsShown
            ? Christmas.Hud.ChristmasQuestHud.OffsetY
                + Christmas.Hud.ChristmasQuestHud.BoxSize
                + Christmas.Hud.ChristmasQuestHud.Gap
            : 0;

    /// <summary>What hangs under the bars over the figures: the chips while they show, and the rows of power tiles.</summary>
    private float UnderBars => ChipsBand + Fight.CharacterPowerStrip.RowBand;

    /// <summary>How far past its band the hero's row of power tiles reaches as last laid out, drawn larger on a small window.</summary>
    float heroRowReach;

    /// <summary>How far past their band the rows of power tiles reach, drawn larger on a small window.</summary>
    private float RowReach =>
        Fight.CharacterPowerStrip.TileSize * (Fight.CharacterPowerStrip.Growth(pixelsPerUnit, float.MaxValue) - 1);

    /// <summary>How many times as tall as wide an upright window is where its width holds the figures.</summary>
    const float TallWindow = 1.5f;

    /// <summary>Whether an upright window is squarer than a phone.</summary>
    static bool Squarer(bool landscape, float w, float h) => !landscape && h < TallWindow * w;

    /// <summary>The gap upright between the level box and the fighters' names under it, in canvas units.</summary>
    const float UnderLevelGap = 20;

    /// <summary>The least of that gap where the rows of power tiles, drawn larger, take some of it.</summary>
    const float LeastUnderLevelGap = 8;

    /// <summary>The window's pixels a canvas unit takes, as the canvas's scaler gives it for this window.</summary>
    private float pixelsPerUnit;

    /// <summary>Whether any control shows in the side column.</summary>
    private bool SideControlShown
    {
        get
        {
            if (sideControls == null)
                return false;
            var children = sideControls.Object.Children;
            for (int i = 0; i < children.Count; i++)
                if (children[i].ActiveSelf)
                    return true;
            return false;
        }
    }

    /// <summary>
    /// The side column's width: its widest control's, which widens for a long caption; the square's where none shows.
    /// </summary>
    private float SideControlWidth
    {
        get
        {
            float widest = HomePlaces.SideControlSize;
            if (sideControls == null)
                return widest;
            foreach (var child in sideControls.Object.Children)
                if (child.ActiveSelf)
                    widest = MathF.Max(widest, child.Rect.SizeDelta.X);
            return widest;
        }
    }

    /// <summary>Whether the winter event's quest chips show under the hero's bars.</summary>
    private bool SeasonChipsShown =>
        fightArea
            ?.Object.FindChild(Christmas.Hud.ChristmasQuestHud.HostName)
            ?.FindChild("ChristmasQuestHud")
            ?.FindChild("Row")
            ?.ActiveSelf == true;

    private bool QuestsShown
    {
        get
        {
            if (questStrip == null)
                return false;
            var children = questStrip.Children;
            for (int i = 0; i < children.Count; i++)
                if (children[i].ActiveSelf)
                    return true;
            return false;
        }
    }

    /// <summary>
    /// Upright, what the fight area of this height leaves above the bars once the figures' bounds fill its width
    /// (or all of its height under the bars).
    /// </summary>
    private static float Sky(Rect bounds, float areaHeight, float canvasWidth, float barsBand)
    {
        float areaWidth = canvasWidth - 2 * FightHudBuilder.Margin;
        float figures = MathF.Min(areaHeight - barsBand, areaWidth * bounds.Height / bounds.Width);
        return MathF.Max(0, areaHeight - barsBand - figures);
    }

    /// <summary>
    /// Upright, the closest the figures stand to the middle: their shadows then overlap a little between them, and
    /// a blow still lunges over half a unit.
    /// </summary>
    public const float UprightLeastStand = 0.8f;

    /// <summary>
    /// Upright, how far in from each end the framing may be cut where the figures, as close as they may stand, still
    /// leave sky over them: their bodies reach about half a unit from their middles and their shadows nearly a
    /// unit, so only a shadow's outer tip then passes the window's edge.
    /// </summary>
    const float ShadowTipTrim = 0.3f;

    /// <summary>
    /// Upright, where the figures stand from the middle so that <paramref name="bounds"/>, narrowed by as much as
    /// they come closer, fill <paramref name="height"/> under the bars: at their usual place where the height
    /// already holds them, no closer than <see cref="UprightLeastStand"/>.
    /// </summary>
    private static float Closer(Rect bounds, float height, float canvasWidth)
    {
        float areaWidth = canvasWidth - 2 * FightHudBuilder.Margin;
        if (height <= 0 || areaWidth * bounds.Height / bounds.Width >= height)
            return FightWorld.FighterX;
        float width = areaWidth * bounds.Height / height;
        return Math.Clamp(FightWorld.FighterX - (bounds.Width - width) / 2, UprightLeastStand, FightWorld.FighterX);
    }

    /// <summary>Upright, the room kept over the hats for the fight's texts: once the panels show, the fight is busy.</summary>
    private float HeadRoom => PanelsShown ? headRoom : 0;

    private float headRoom = FightWorld.PortraitHeadRoom;

    /// <summary>The most of their size the figures give upright for the least lane over the hats.</summary>
    const float MostFiguresGiveForTheLane = 0.02f;

    /// <summary>What the upright camera fits below the bars, with a strip left of the hero for the narrow ad tile.</summary>
    private Rect FigureBounds => Taller(FightWorld.PortraitFigureBounds);

    /// <summary>The same framed close, the ad tile elsewhere.</summary>
    private Rect CloseBounds => Taller(FightWorld.PortraitCloseBounds);

    private Rect Taller(Rect bounds) => bounds with { Height = bounds.Height + HeadRoom };

    /// <summary>
    /// Upright, how much more height the figures need under their bars, <paramref name="height"/> high, to keep
    /// the size they would have without the lane of <paramref name="lane"/> over their hats: only where the fight's
    /// width holds them (the strips beside them are then narrow), none where the height already has room for the
    /// lane, at most the lane itself; where the height holds them, <paramref name="names"/>, the band the names keep
    /// over the bars.
    /// </summary>
    private float HeadBand(float height, float canvasWidth, float lane, float names = 0)
    {
        var bounds = FightWorld.PortraitFigureBounds with { Height = FightWorld.PortraitFigureBounds.Height + lane };
        float bare = bounds.Height - lane;
        float byWidth = (canvasWidth - 2 * FightHudBuilder.Margin) / bounds.Width;
        float byHeight = MathF.Max(0, height) / bare;
        // Held by the height, the figures leave the fight's width strips beside them wide enough for the texts;
        // the names' band over the bars then comes out of the tab panel too, so that they keep their size.
        if (byHeight < byWidth)
            return names;
        return Math.Clamp(byWidth * bounds.Height - height, 0, byWidth * lane);
    }

    /// <summary>
    /// Upright, the height the figures get in a fight area of this height once <paramref name="sky"/> is kept over
    /// their bars, framed close (the tile is not beside them) or wide.
    /// </summary>
    private float FiguresUnder(float sky, float areaHeight, float canvasWidth, float barsBand, bool close = true)
    {
        var bounds = close ? CloseBounds : FigureBounds;
        float band = areaHeight - barsBand - sky;
        float byWidth = (canvasWidth - 2 * FightHudBuilder.Margin) * bounds.Height / bounds.Width;
        return MathF.Max(0, MathF.Min(band, byWidth)) / bounds.Height;
    }

    /// <summary>Where the top of the fight bounds lies in the usual framing: the bars hang from there.</summary>
    private static float BarsTop =>
        (FightWorld.FightBounds.YMax + FightWorld.LandscapeSize) / (2 * FightWorld.LandscapeSize);

    /// <summary>
    /// The landscape camera's size and centre for a fight rectangle of <paramref name="fightW"/> x
    /// <paramref name="fightH"/> pixels and <paramref name="fightCanvasWidth"/> canvas units wide. With
    /// the panels the fight sits a little higher so that the figures' feet stand clear of them; before the panels
    /// open, the camera comes closer and the figures stand near the bottom edge, so they fill the half instead of
    /// an empty street. Where the figures come so close that the hero would
    /// reach the ad tile, the camera moves left until he stands clear of it. <paramref name="panelsShare"/> is the
    /// panels' height over the open fight's, and <paramref name="cut"/> the share of it that the folded tab row
    /// takes from the foot.
    /// </summary>
    public static (float Size, float X, float Y, float Stand) LandscapeFraming(
        bool panelsShown,
        float fightW,
        float fightH,
        float fightCanvasWidth,
        float panelsShare = 0,
        float cut = 0,
        float feetFloor = 0,
        float barsFoot = 0
    )
    {
        float size = FightWorld.LandscapeSize,
            y = FightWorld.LandscapeY;
        // Before the panels open, the figures are drawn at the size that fits the fight bounds between the first
        // height and the bars' line (already larger than the late fight draws them), and then stand lower, their
        // shadows' foot at the second height: a narrow street under them rather than a deep bare band, and their
        // bars come down with them.
        const float bottom = 0.16f;
        const float foot = 0.07f;
        if (!panelsShown)
        {
            var b = FightWorld.FightBounds;
            size = b.Height / (2 * (BarsTop - bottom));
            y = b.YMin + size - 2 * size * foot;
        }
        else if (cut > 0 && panelsShare > 0)
        {
            // Folded, the rectangle loses the row of tab buttons along its foot and the panels stand on that row,
            // so they take a larger share of it. The camera draws from a little further out with its top edge
            // where it was: above the panels it then shows the same stretch of the fight as with the tabs open,
            // feet and all.
            float folded = MathF.Min(panelsShare / (1 - cut), 0.9f);
            float top = y + size;
            size *= (1 - panelsShare) / (1 - folded);
            y = top - size;
        }
        // Over the panels, the figures' feet keep a lane free above them for the buff strips, and the tallest
        // hat stays under the attack bars, which hang from under the level box whatever the framing. Where either
        // is broken, the camera frames exactly the figures' height into the band between the two; folded, it
        // always does, so that the figures take the height the fold gives.
        if (panelsShown && barsFoot - feetFloor > 0.2f)
        {
            float feet = (FeetY - y + size) / (2 * size),
                hat = (HatTopY - y + size) / (2 * size);
            if (feet < feetFloor - 0.001f || hat > barsFoot + 0.001f || cut > 0)
            {
                size = (HatTopY - FeetY) / (2 * (barsFoot - feetFloor));
                y = FeetY + size - 2 * size * feetFloor;
            }
        }
        // A wide fight (the tab panel folded away) puts the figures further apart, at their share of its width.
        float half = fightW / fightH;
        float stand = MathF.Max(FightWorld.FighterX, LandscapeApart * size * half);
        float heroLeft = -stand - FigureHalfWidth;
        float room = LandscapeSideRoom / fightCanvasWidth;
        // A landscape window not much wider than tall leaves a narrow fight half. The camera then draws from
        // further out, so that the enemy and his bar stay inside the half, also once the hero has been moved
        // clear of the ad tile.
        float right = StageBounds(stand).XMax;
        float least = MathF.Max(right / half, (right - heroLeft) / ((1 - room) * 2 * half));
        if (size < least)
        {
            // Before the panels open, a fight half narrower than a wide window's draws the figures smaller still;
            // they then stand higher by half of the height they give up beyond a wide window's, rather than on the
            // low street under a deep bare sky.
            if (!panelsShown)
            {
                y += (least - size) * (1 - 2 * foot);
                if (half < WideHalf - 0.01f)
                    y -= least * (BarsTop - bottom) * (1 - half / WideHalf);
            }
            size = least;
        }
        // Fractions of the fight half for one world unit.
        float perUnit = fightH / (2 * size) / fightW;
        float x = MathF.Min(0, heroLeft + (0.5f - room) / perUnit);
        return (size, x, y, stand);
    }

    /// <summary>
    /// The fight's bounds beside the tab panel with the figures standing <paramref name="stand"/> from the middle:
    /// the usual ones, widened by as much as they stand further out.
    /// </summary>
    private static Rect StageBounds(float stand)
    {
        var b = FightWorld.FightBounds;
        float wider = stand - FightWorld.FighterX;
        return b with { X = b.XMin - wider, Width = b.Width + 2 * wider };
    }

    /// <summary>
    /// How far the bars and buff strips move out from their usual anchors (a share of the fight area) to stand over
    /// figures <paramref name="stand"/> from the middle.
    /// </summary>
    private static float Spread(float stand)
    {
        float HeroShare(float at) => (-at - StageBounds(at).XMin) / StageBounds(at).Width;
        return HeroShare(FightWorld.FighterX) - HeroShare(stand);
    }

    private void StandAt(float stand)
    {
        hero?.StandAt(-stand);
        foe?.StandAt(stand);
    }

    /// <summary>
    /// Lays the street on beside a screen narrower than the window, <paramref name="height"/> high, the folded tab
    /// buttons' row in its lowest <paramref name="row"/>, and the skyline on behind.
    /// </summary>
    private void StreetSides(float height, float row)
    {
        bool narrower = stageMin.X > safeMin.X || stageMax.X < safeMax.X;
        WideCity(narrower);
        if (streetSides == null)
            return;
        // Before the panels come the fight's own street runs down to the tab row, but the folded row still needs
        // its sides.
        streetSides.Object.SetActive(narrower && (PanelsShown || row > 0));
        if (!narrower)
            return;
        streetSides.AnchorMin = new Vector2(safeMin.X, safeMin.Y);
        streetSides.AnchorMax = new Vector2(safeMax.X, safeMin.Y);
        streetSides.OffsetMin = Vector2.Zero;
        streetSides.OffsetMax = new Vector2(0, height);
        // Only beside the screen: over the tab buttons' row it would hide them.
        float span = safeMax.X - safeMin.X;
        float top = height > 0 ? row / height : 0;
        foreach (
            var (side, from, to) in (ValueTuple<string, float, float>[])
                [("Left", 0, (stageMin.X - safeMin.X) / span), ("Right", (stageMax.X - safeMin.X) / span, 1)]
        )
        {
            if (streetSides.Object.FindChild(side) is { } tile)
            {
                tile.SetActive(PanelsShown);
                Anchor(tile.Rect, new Vector2(from, 0), new Vector2(to, 1));
            }
            if (streetSides.Object.FindChild(side + "Row") is { } tabRow)
            {
                tabRow.SetActive(row > 0);
                Anchor(tabRow.Rect, new Vector2(from, 0), new Vector2(to, top));
            }
        }
    }

    /// <summary>Lays the skyline's copies and the wider street on behind a window wider than the screen, or takes them off.</summary>
    private void WideCity(bool wide)
    {
        skylineSides?.SetActive(wide);
        var size = wide ? FightWorld.WideGroundSize : FightWorld.GroundSize;
        if (ground != null && ground.LocalScale != size)
            ground.LocalScale = size;
    }

    /// <summary>
    /// The tab panel's top edge goes through its height setter, which holds it there every frame; the layout
    /// writes it too, so that the frame in which the shape changes is already right.
    /// </summary>
    private void HoldTabsTop(bool landscape, float anchor, float top)
    {
        if (tabsTop == null)
            return;
        if (landscape)
        {
            tabsTop.landscapeAnchor = anchor;
            tabsTop.landscapeTop = top;
        }
        else
        {
            tabsTop.protraitAnchor = anchor;
            tabsTop.portraitTop = top;
        }
    }

    private Vector2 SafeMin => safeArea?.AnchorMin ?? Vector2.Zero;
    private Vector2 SafeMax => safeArea?.AnchorMax ?? Vector2.One;

    /// <summary>A point given as a fraction of the safe part of the window, as a fraction of the whole.</summary>
    private Vector2 In(Vector2 a) => stageMin + a * (stageMax - stageMin);

    /// <summary>Anchors a half of the screen by fractions of the safe part of the window.</summary>
    private void Place(RectTransform r, Vector2 min, Vector2 max) => Anchor(r, In(min), In(max));

    /// <summary>Whether the stat panels' lock has let them show.</summary>
    private bool PanelsOpen => panels == null || panels.ActiveSelf;

    /// <summary>Whether the last layout was an upright one.</summary>
    private bool upright;

    /// <summary>
    /// Whether the fight is laid out over the stat panels' room. Upright that room is kept from a new game's first
    /// frame, the street drawn in it until the panels come, so that the fighters and the ad tile already stand where
    /// they will then and nothing moves under the player's eyes when the panels appear; beside a landscape fight
    /// the panels' place is a band the fight takes until then.
    /// </summary>
    private bool PanelsLocked => PanelsOpen || upright;

    /// <summary>
    /// Whether the stat panels stand under the figures: once their lock is open, and not while an upright window
    /// gives their room to the event's page.
    /// </summary>
    private bool PanelsShown => PanelsLocked && !pageRoom;

    private static void Anchor(RectTransform r, Vector2 min, Vector2 max)
    {
        r.AnchorMin = min;
        r.AnchorMax = max;
        r.OffsetMin = r.OffsetMax = Vector2.Zero;
    }
}
