using System.Numerics;
using Base.Model;
using Base.Shell.Localisation;
using Base.Ui.Helpers;
using Base.Ui.Popups;
using Base.Ui.Rtl;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Engine.World;
using Quillmoor.Game.Root.Stats;
using Quillmoor.Game.Screens.Ads;
using Quillmoor.Game.Screens.Fight;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Screens.Widgets;

/// <summary>
/// The one tip after the hero's first death of a save: which two stats to train. Its lock records that it was
/// shown; a tip that falls due while popups are held waits for the first free moment.
/// </summary>
public static class FirstDeathTip
{
    public const string LockName = "firstDeathTip";
    public const string TextKey = "popups.firstDeath";

    public static bool IsDue(HugeNumber deathCount) =>
        !Lock.Get(LockName).unlocked && (double)deathCount == 1 && Txt.Exists(TextKey);

    private static bool ShowIfDue(HugeNumber deathCount)
    {
        if (!IsDue(deathCount))
            return false;
        Show();
        return true;
    }

    /// <summary>While popups are held a due tip only raises the waiting flag.</summary>
    private static bool ShowIfDue(HugeNumber deathCount, bool hold, ref bool waits)
    {
        if (!hold)
            return ShowIfDue(deathCount);
        if (IsDue(deathCount))
            waits = true;
        return false;
    }

    public static bool ShowIfWaited(bool hold, ref bool waits)
    {
        if (!waits || hold)
            return false;
        waits = false;
        if (Lock.Get(LockName).unlocked || !Txt.Exists(TextKey))
            return false;
        Show();
        return true;
    }

    public static string Text() =>
        Txt.Get(
            TextKey,
            StatIcons.WithStat("str", Txt.Get("stats.str")),
            StatIcons.WithStat("vit", Txt.Get("stats.vit"))
        );

    static void Show()
    {
        Lock.Unlock(LockName);
        Open();
    }

    /// <summary>Opens the tip's window where it leaves both fighters in view.</summary>
    public static SceneObject? Open()
    {
        var popup = PopupHolder.Popup(Text());
        popup?.AddComponent(new OffTheFighters()).Place();
        return popup;
    }
}

/// <summary>
/// Stands a window over the fight where it leaves both fighters in view: their bars and figures (the hero as he lies
/// after his fall), or at least their bars and faces, and always the level box and the top bar, the nearest such place
/// to the middle of the window. Where the window has no such room it stays in the middle. Wide, its words keep the body
/// text's size or larger: over the last training rows (never the two it names) where the room under every row is too
/// low for that, and it leaves the fighters' stat panels in view too wherever that costs no such row. Upright it takes
/// the shape (its words' size, its button under or beside them, its width) that keeps the most in view, and gives
/// things up in a fixed order where the window has no room for all; the open page's title it always leaves in view
/// there. Wide, it never cuts that title with its edge: it leaves the title in view where a shape with words of the
/// same size keeps as much, or else lies over all of it and hides it, so that no end of it shows round the card as it
/// grows in. The fight itself does not move for it. A window resized while it shows finds its
/// place and shape afresh, as if it had opened at the new size.
/// </summary>
public sealed class OffTheFighters : Component
{
    /// <summary>The least gap the window keeps from what it leaves in view and from the window's edges, in pixels.</summary>
    public const float Gap = 12;

    // The parts of the fight's frame that stay in view around it.
    private static readonly string[] Hud = ["LevelBox", "Currencies", "Menu"];

    // How finely the window is searched for a place, each way.
    private const int Steps = 24;

    // What holds the two fighters' stat panels.
    private const string StatPanels = "MainCanvas/Fight/Panels";

    // The rows of buttons a player clicks once the window closes: the tabs.
    private static readonly string[] Controls = ["MainCanvas/TabPanel/Buttons"];

    // The card's padding over and under its words and between them and its button, where it sits tight.
    private const int TightPadding = 16;
    private const float TightSpacing = 12;

    private bool tight;

    // The set a wide card was placed off: how many rows it keeps clear, whether the stat panels too, and the least
    // size its words step down to there.
    private (int Kept, int Clear, float Floor)? wide;

    // How many of the first rows the free band under the rows lies under.
    private int bandRows;

    // The sets a wide card is tried against, in turn: how many rows it keeps clear, whether the stat panels too, and
    // the least size its words step down to.
    private readonly List<(int Kept, int Clear, float Floor)> wideSets = [];

    private void WideSets(bool clearOfPanels)
    {
        wideSets.Clear();
        for (int clear = clearOfPanels ? 1 : 0; clear >= 0; clear--)
        for (int kept = rows.Count; kept >= Math.Min(2, rows.Count); kept--)
            wideSets.Add((kept, clear, UI.FontBody));
        wideSets.Add((rows.Count, clearOfPanels ? 1 : 0, UI.FontFloor));
    }

    private readonly List<Rect> every = [],
        rows = [],
        controls = [],
        whole = [],
        faces = [],
        drawn = [],
        panels = [],
        namedStats = [],
        frame = [];

    private Rect adTile;

    // Where the open page's title shows its letters, in pixels; none where it does not show. The card never cuts it
    // with its edge: it leaves it whole beside it where it can, or else lies over all of it.
    private static Rect title;

    // The part of the window the screen is laid out in, from its left edge to its right, in pixels: all of it, or
    // the middle band of a window wider than the screen's widest shape.
    private static float stageLeft,
        stageRight,
        windowHeight;

    protected override void OnFrame() => Place();

    // The ad tile the card lies over, hidden while the card shows.
    private CanvasGroup? hiddenTile;

    protected override void OnDisable()
    {
        ShowTile();
        ShowTitle();
    }

    protected override void OnDestroy()
    {
        ShowTile();
        ShowTitle();
    }

    // The page's title the card lies over, hidden while the card shows: as the card grows in, no end of it shows
    // round the card's edge.
    private SceneObject? titleObject;
    private CanvasGroup? hiddenTitle;

    private void CoverTitle(Vector2 place, Vector2 size)
    {
        if (!CutsNoTitle(place, size, out bool over) || !over)
        {
            ShowTitle();
            return;
        }
        if (hiddenTitle != null || titleObject is not { IsDestroyed: false } t)
            return;
        hiddenTitle = t.GetComponent<CanvasGroup>() ?? t.AddComponent(new CanvasGroup());
        hiddenTitle.Alpha = 0;
    }

    private void ShowTitle()
    {
        if (hiddenTitle is { IsDestroyed: false })
            hiddenTitle.Alpha = 1;
        hiddenTitle = null;
    }

    // Lying over the tile the card hides it whole, so that no edge of it shows round the card.
    private void HideTile()
    {
        if (hiddenTile != null || adObject is not { IsDestroyed: false } ad)
            return;
        hiddenTile = ad.GetComponent<CanvasGroup>() ?? ad.AddComponent(new CanvasGroup());
        hiddenTile.Alpha = 0;
    }

    private SceneObject? adObject;

    private void ShowTile()
    {
        if (hiddenTile is { IsDestroyed: false })
            hiddenTile.Alpha = 1;
        hiddenTile = null;
    }

    /// <summary>Moves the window to its place for the fight as it stands now.</summary>
    public void Place()
    {
        if (!PlatformServices.IsInstalled || Object.Rect is not { } rect)
            return;
        var room = SceneManager.Current?.FindByName("DamageTexts")?.GetComponent<FightTextRoom>();
        if (room?.camera is not { PixelsPerUnit: > 0 } camera)
            return;
        float w = PlatformServices.Current.Window.Width,
            h = PlatformServices.Current.Window.Height,
            s = rect.CanvasScale;
        if (w <= 0 || h <= 0 || s <= 0)
            return;
        if (!ownShape.HasValue)
            KeepOwnShape(rect);
        else if (placedAt != (w, h, s))
        {
            // The page and the fight are laid out anew in the frame after a resize, and the card's words wrap anew
            // at its own shape: it looks for its place from then on.
            placedAt = (w, h, s);
            TakeBackOwnShape(rect, w, h);
            return;
        }
        placedAt = (w, h, s);
        var (stageMin, stageMax) = Home.MainLayout.Stage(
            Base.Ui.Responsive.Orientation.Landscape,
            w,
            h,
            Vector2.Zero,
            Vector2.One
        );
        stageLeft = stageMin.X * w;
        stageRight = stageMax.X * w;
        windowHeight = h;
        whole.Clear();
        frame.Clear();
        faces.Clear();
        foreach (var ceiling in room.ceilings)
            if (ceiling.Object.ActiveInHierarchy && LandscapeCamera.ScreenRect(ceiling) is { Width: > 0 } b)
            {
                whole.Add(b);
                faces.Add(b);
                frame.Add(b);
            }
        drawn.Clear();
        foreach (var figure in room.fighters)
        {
            if (!figure.ActiveInHierarchy)
                continue;
            whole.Add(OnScreen(camera, FightTextRoom.FigureBox(figure)));
            drawn.Add(OnScreen(camera, FightTextRoom.DrawnFigureOf(figure)));
            whole.Add(drawn[^1]);
            foreach (var face in (Rect?[])[FightTextRoom.FaceOf(figure), FightTextRoom.LyingFaceOf(figure)])
                if (face is { } f)
                {
                    whole.Add(OnScreen(camera, f));
                    faces.Add(OnScreen(camera, f));
                }
        }
        // Wherever it goes it keeps off the level box and the top bar's currencies and menu.
        foreach (var hud in Hud)
            if (SceneManager.Current?.FindByName(hud) is { ActiveInHierarchy: true } part)
                if (LandscapeCamera.ScreenRect(part.Rect) is { Width: > 0 } r)
                {
                    whole.Add(r);
                    faces.Add(r);
                    frame.Add(r);
                }
        // Best of all it covers no row of the training page and no tab, so the player reads the whole page beside
        // it; failing that, as few of the last rows as it must, and always the two it names, Strength and Vitality.
        rows.Clear();
        title = default;
        titleObject = null;
        if (SceneManager.Current?.FindByName("TrainingTab") is { ActiveInHierarchy: true } page)
        {
            titleObject = page.Find(TitlePath);
            foreach (var row in FirstRows(page, int.MaxValue))
                if (LandscapeCamera.ScreenRect(row.Rect) is { Width: > 0 } r)
                    rows.Add(r);
            title = TitleOf(page);
        }
        controls.Clear();
        foreach (var name in Controls)
            if (SceneManager.Current?.Find(name) is { ActiveInHierarchy: true } bar)
                foreach (var tab in bar.Children)
                    if (tab.ActiveInHierarchy && LandscapeCamera.ScreenRect(tab.Rect) is { Width: > 0 } r)
                        controls.Add(r);
        // The fighters' stat panels along the foot of the fight: kept in view where there is room for it, but the
        // rows come first.
        panels.Clear();
        namedStats.Clear();
        if (SceneManager.Current?.Find(StatPanels) is { ActiveInHierarchy: true } holder)
        {
            foreach (var panel in holder.Children)
                if (panel.ActiveInHierarchy && LandscapeCamera.ScreenRect(panel.Rect) is { Width: > 0 } r)
                    panels.Add(r);
            foreach (var stat in holder.GetComponentsInChildren<Panels.StatDisplay>())
                if (
                    stat.Object.ActiveInHierarchy
                    && stat.stat?.name is "str" or "vit"
                    && LandscapeCamera.ScreenRect(stat.Object.Rect) is { Width: > 0 } r
                )
                    namedStats.Add(r);
        }
        adTile = default;
        adObject = null;
        if (SceneManager.Current?.FindByName(AdBoostButton.ButtonName) is { ActiveInHierarchy: true } ad)
            if (LandscapeCamera.ScreenRect(ad.Rect) is { Width: > 0 } r)
            {
                adTile = r;
                controls.Add(r);
                adObject = ad;
            }
        titleStays = !Base.Ui.Responsive.Orientation.Landscape;
        if (titleStays)
        {
            PlaceUpright(rect, w, s);
            return;
        }
        bool clearOfPanels = panels.Count > 0;
        var middle = rect.WorldRect.Center * s - rect.AnchoredPosition * s;
        Vector2? at = null;
        // Its words keep the body text's size or larger first. Where the room under every row is too low for that,
        // the last rows go one at a time (never the two it names) before the stat panels do, since the panels show
        // both fighters' values of the two stats it names; the words step down only as far as the body text's size
        // in each. Only where none of those fits do they step down to the least text size, every row in view. Once
        // placed, the card looks on from the set it was placed off, so it does not go back to a shape it passed over.
        WideSets(clearOfPanels);
        int from = wide is { } was ? Math.Max(0, wideSets.IndexOf(was)) : 0;
        for (int i = from; i < wideSets.Count && at == null; i++)
        {
            var (kept, clear, floor) = wideSets[i];
            every.Clear();
            every.AddRange(whole);
            every.AddRange(rows.Take(kept));
            every.AddRange(controls);
            if (clear == 1)
                every.AddRange(panels);
            bandRows = kept;
            at = Nearest(middle, rect.Size * s, every) ?? Tight(middle, rect.Size * s, s) ?? Smaller(middle, s, floor);
            if (at is { } found && kept < rows.Count)
            {
                // Over the rows it gives up it stands in the page's column, so that no end of a row shows beside it.
                float x = Math.Clamp(
                    rows[kept].Center.X,
                    stageLeft + Gap + rect.Size.X * s / 2,
                    MathF.Max(stageLeft + Gap + rect.Size.X * s / 2, stageRight - Gap - rect.Size.X * s / 2)
                );
                var inColumn = found with { X = x };
                if (Free(inColumn, rect.Size * s, every))
                    at = inColumn;
            }
            if (at != null)
                wide = wideSets[i];
            else if (smaller == Shrink.Done)
                smaller = Shrink.Not;
        }
        var size = rect.Size * s;
        // The page leaves no such room: the tip keeps the fighters, the tabs and the two rows it names.
        if (at == null)
        {
            every.Clear();
            every.AddRange(whole);
            every.AddRange(rows.Take(2));
            at = Nearest(middle, size, every) ?? ThoughTitle(middle, size, every);
        }
        var place = at ?? Nearest(middle, size, whole) ?? Nearest(middle, size, faces) ?? middle;
        CoverTitle(place, size);
        var offset = (place - middle) / s;
        if (Vector2.DistanceSquared(offset, rect.AnchoredPosition) > 0.25f)
            rect.AnchoredPosition = offset;
    }

    // Upright, what the card keeps in view, most first, and what it gives up in turn where the window has no room
    // for it: first the ad tile (it names nothing, hides whole under the card and shows again the moment the tip
    // closes), then the training rows after the two it names (they are a glance away once it closes), then the stat
    // panels' rows of other stats than the two it names, then the fighters' bodies below their faces, then the rest of
    // the stat panels, and last the fighters whole. Every tab, the page's title (the heading of the page it sends the
    // player to), the two rows it names, the bars, the level box and the top bar it always keeps clear.
    private readonly List<List<Rect>> upright = [];

    private readonly List<bool> uprightOverTile = [];

    // How dear each upright set comes, the least first: the sets of one kind of fighters' room (in the order of what
    // they give up) before the next, and in each, every row kept before the rows after the two it names, the page's
    // title left in view before it lies under the card, and the ad tile before the card lies over it. So the card hides
    // the ad tile rather than the title, and lies over all of the title rather than over a row.
    private readonly List<int> uprightCost = [];

    private int Cost(int set, bool hides) => uprightCost[set] + (hides ? 2 : 0);

    private int Cost((int Set, Vector2 At, float Covered, bool Hides)? found) =>
        found is { } f ? Cost(f.Set, f.Hides) : NoCost;

    private const int NoCost = 1 << 20;

    // The sets that give up the fighters whole: there the card still covers as little of their faces as it can.
    private readonly List<bool> uprightOverFaces = [];

    // The card has tried its shapes for this window, how often, and the first set its shape kept clear then.
    private bool reshaped;
    private int reshapes,
        keeps,
        placings;

    private const int SettleFrames = 3,
        MostReshapes = 3;

    private void UprightSets()
    {
        upright.Clear();
        uprightOverTile.Clear();
        uprightOverFaces.Clear();
        uprightCost.Clear();
        int kind = 0;
        var clearOfTile = controls.Where(c => c != adTile || adTile.Width <= 0).ToList();
        var named = rows.Take(2).ToList();
        void Add(List<Rect> fighters, List<Rect>? ofPanels)
        {
            foreach (var kept in (List<Rect>[])[rows, named])
            foreach (var overTile in (bool[])[false, true])
            {
                if (overTile && adTile.Width <= 0)
                    continue;
                // The faces hold the bars, the level box and the top bar too, as the frame does.
                var set = new List<Rect>(fighters);
                if (fighters == drawn)
                    set.AddRange(faces);
                if (ofPanels != null)
                    set.AddRange(ofPanels);
                set.AddRange(kept);
                set.AddRange(overTile ? clearOfTile : controls);
                upright.Add(set);
                uprightOverTile.Add(overTile);
                uprightOverFaces.Add(fighters == frame);
                uprightCost.Add(kind * 8 + (kept == rows ? 0 : 4) + (overTile ? 1 : 0));
            }
            kind++;
        }
        Add(drawn, panels);
        Add(drawn, namedStats);
        Add(faces, panels);
        Add(faces, namedStats);
        Add(drawn, null);
        Add(faces, null);
        Add(frame, null);
    }

    // The least dear of the upright sets the card at its shape finds a place off, dearer than none it is given,
    // that place, and whether it lies over the page's title there.
    private (int Set, Vector2 At, float Covered, bool Hides)? FirstFree(Vector2 middle, Vector2 size, int dearest)
    {
        (int Set, Vector2 At, float Covered, bool Hides)? first = null;
        int least = dearest;
        plainCost = NoCost;
        for (int i = 0; i < upright.Count && uprightCost[i] < least; i++)
            if (Nearest(middle, size, upright[i], uprightOverFaces[i] ? faces : null, out var covered) is { } at)
            {
                plainCost = Math.Min(plainCost, uprightCost[i]);
                if (Cost(i, hidesTitle) < least)
                {
                    first = (i, at, covered, hidesTitle);
                    least = Cost(i, hidesTitle);
                }
            }
        return first;
    }

    // How dear the least dear set the last shape tried finds a place off would be, were the title not weighed.
    private int plainCost;

    private void PlaceUpright(RectTransform rect, float w, float s)
    {
        UprightSets();
        var middle = rect.WorldRect.Center * s - rect.AnchoredPosition * s;
        var found = FirstFree(middle, rect.Size * s, NoCost);
        // The page and the card's words take their places over the first frames after it opens: the card tries its
        // shapes once they stand, and again, a few times at most, where what stands round it changes so that its
        // shape keeps less in view than it did.
        if (++placings >= SettleFrames && Cost(found) > 0 && (!reshaped || Cost(found) > keeps))
        {
            if (reshapes < MostReshapes && Reshape(middle, w, s, Cost(found), out var better))
            {
                reshaped = true;
                reshapes++;
                if (better != null)
                    found = better;
            }
        }
        if (reshaped)
            keeps = Cost(found);
        Vector2 place;
        if (found is { } f)
        {
            place = f.At;
            if (uprightOverTile[f.Set])
                HideTile();
            else
                ShowTile();
        }
        else
        {
            // No room even off the page's rows and the tabs alone: the card keeps the fighters and the two rows it
            // names.
            ShowTile();
            every.Clear();
            every.AddRange(whole);
            every.AddRange(rows.Take(2));
            place = Nearest(middle, rect.Size * s, every) ?? ThoughTitle(middle, rect.Size * s, every) ?? middle;
        }
        CoverTitle(place, rect.Size * s);
        var offset = (place - middle) / s;
        if (Vector2.DistanceSquared(offset, rect.AnchoredPosition) > 0.25f)
            rect.AnchoredPosition = offset;
    }

    // Each shape the card can take upright, its words at each size from their own down to the least and its button
    // under them or beside them, at each width from its own down to a share of the window, laid out and tried against
    // the sets it keeps clear: the card takes the first shape that keeps the most in view, or its own where none
    // keeps more. Over the page's title, a shape at the same size of words that keeps as much in view and leaves the
    // title beside it is better still; the words never step down for the title alone.
    private bool Reshape(
        Vector2 middle,
        float w,
        float s,
        int dearest,
        out (int Set, Vector2 At, float Covered, bool Hides)? found
    )
    {
        found = null;
        if (
            Object.Rect is not { } rect
            || PopupHolder.FindBodyLabel(Object) is not { } body
            || Object.GetComponent<VerticalLayoutGroup>() is not { } column
            || PopupHolder.FindDeep(Object, "Panel")?.GetComponent<LayoutElement>() is not { } panel
        )
            return false;
        // The shape it has now, taken back where no other keeps more in view.
        var was = (body.FontSize, column.Padding, column.Spacing, rect.AnchorMin.X, rect.AnchorMax.X, rect.SizeDelta.X);
        float full = rect.Size.X * s;
        (int Set, Vector2 At, Fit Fit, float Font, float Width, float Covered, bool Hides)? best = null;
        // Over the faces or the page's title its own shape is weighed with the others.
        var now = FirstFree(middle, rect.Size * s, Math.Min(dearest, NoCost - 1) + 1);
        bool own = now is { } n && (uprightOverFaces[n.Set] || n.Hides);
        if (now is { } mine && own)
            best = (mine.Set, Vector2.Zero, Fit.Under, was.FontSize, was.Item6, mine.Covered, mine.Hides);
        // Done once a shape keeps every set's things and the title in view, or keeps them all over the title where
        // no ad tile could go instead and the words would have to step down for the title.
        // The least dear set a shape so far finds a place off, the title not weighed, and the largest words that
        // reach it: smaller words than those must reach a set dearer for more than the title.
        int plainBest = NoCost;
        float plainFont = float.PositiveInfinity;
        bool Done(float font) => best is { Set: 0 } b0 && (!b0.Hides || font < b0.Font && adTile.Width <= 0);
        // Its widths: its own, narrower a step at a time, and as wide as the room beside the page's title.
        widths.Clear();
        for (float share = full / w; share >= NarrowestShare - 0.001f; share -= NarrowStep)
            widths.Add(MathF.Floor(share * w / s));
        if (title.Width > 0)
        {
            float room = MathF.Max(stageRight - title.XMax, title.XMin - stageLeft) - 2 * Gap - 1;
            if (room < full && room >= NarrowestShare * w)
                widths.Add(MathF.Floor(room / s));
        }
        for (float font = body.FontSize; font >= UI.FontFloor && !Done(font); font--)
            foreach (var fit in Fits)
            {
                for (int i = 0; i < widths.Count && !Done(font); i++)
                {
                    float width = widths[i];
                    Shape(rect, body, column, panel, fit, font, width);
                    if (!LaidOut())
                        return false;
                    // Beside its button a sentence of four lines or more reads as a narrow column by a quarter of
                    // the card: the card takes such a sentence only with its button under it, across the card.
                    if (fit != Fit.Under && body.TextInfo.LineCount > MostLinesBeside)
                        continue;
                    int limit = best is { } so ? Cost(so.Set, so.Hides) + (uprightOverFaces[so.Set] ? 1 : 0) : dearest;
                    var tried = FirstFree(middle, rect.Size * s, limit);
                    bool gain = font >= plainFont || plainCost < plainBest;
                    if (plainCost < plainBest)
                        (plainBest, plainFont) = (plainCost, font);
                    if (tried is { } free && gain && (best is not { } was2 || Better(free, was2)))
                    {
                        best = (free.Set, free.At, fit, font, width, free.Covered, free.Hides);
                        own = false;
                    }

                    // A dearer set is worse; in one set, less of the faces is better. Leaving the title in view
                    // is better only where the words keep their size for it: they never step down for the title
                    // alone.
                    bool Better(
                        (int Set, Vector2 At, float Covered, bool Hides) free,
                        (int Set, Vector2 At, Fit Fit, float Font, float Width, float Covered, bool Hides) was2
                    )
                    {
                        bool forTitle = was2.Hides && !free.Hides && font < was2.Font;
                        if (free.Set != was2.Set)
                            return Cost(free.Set, free.Hides) < Cost(was2.Set, was2.Hides && !forTitle);
                        if (was2.Hides && !free.Hides)
                            return font >= was2.Font && free.Covered <= was2.Covered + 1;
                        return free.Hides == was2.Hides && free.Covered < was2.Covered - 1;
                    }
                }
            }
        if (best is { } b && !own)
        {
            Shape(rect, body, column, panel, b.Fit, b.Font, b.Width);
            tight = true;
        }
        else
        {
            Shape(rect, body, column, panel, Fit.Under, was.FontSize, was.Item6);
            column.Padding = was.Padding;
            column.Spacing = was.Spacing;
            rect.AnchorMin = rect.AnchorMin with { X = was.Item4 };
            rect.AnchorMax = rect.AnchorMax with { X = was.Item5 };
        }
        LaidOut();
        found = best is { } kept && !own ? (kept.Set, kept.At, kept.Covered, kept.Hides) : null;
        return true;
    }

    private readonly List<float> widths = [];

    // How the card's button stands by its words: under them, beside them, or beside them with the card snug round
    // the button, for a band between the fighters' panels and the rows that is a little lower than the card.
    private enum Fit
    {
        Under,
        Beside,
        Snug,
    }

    private static readonly Fit[] Fits = [Fit.Under, Fit.Beside, Fit.Snug];

    /// <summary>The most lines the card's words take upright beside its button.</summary>
    public const int MostLinesBeside = 3;

    // The card's padding over and under its button, where it sits snug round it.
    private const int SnugPadding = 8;

    // Lays the card out in one shape: its words at this size, sitting close round them, its button under them or
    // beside them, as wide as given.
    private void Shape(
        RectTransform rect,
        Label body,
        VerticalLayoutGroup column,
        LayoutElement panel,
        Fit fit,
        float font,
        float width
    )
    {
        bool beside = fit != Fit.Under;
        int pad = fit == Fit.Snug ? SnugPadding : TightPadding;
        body.FontSize = font;
        column.Padding = new RectOffset(column.Padding.Left, column.Padding.Right, TightPadding, TightPadding);
        column.Spacing = TightSpacing;
        column.Enabled = !beside;
        var row = Object.GetComponent<HorizontalLayoutGroup>();
        if (beside && row == null)
            row = AddRow();
        if (row != null)
        {
            row.Enabled = beside;
            row.Padding = new RectOffset(TightPadding * 2, TightPadding * 2, pad, pad);
            row.Spacing = TightSpacing * 2;
            // The main action stands at the row's far end, the left in a right-to-left language.
            row.ReverseArrangement = RtlText.UiIsRtl;
        }
        panel.FlexibleWidth = beside ? 0 : -1;
        rect.AnchorMin = rect.AnchorMin with { X = 0.5f };
        rect.AnchorMax = rect.AnchorMax with { X = 0.5f };
        rect.SizeDelta = rect.SizeDelta with { X = width };
    }

    // The window's size and scale the card last took its place at.
    private (float W, float H, float S) placedAt;

    // The card's own shape as it opened: its words' size, its padding and spacing, and its width.
    private (float Font, RectOffset Padding, float Spacing, float MinX, float MaxX, float Width)? ownShape;

    private void KeepOwnShape(RectTransform rect)
    {
        if (PopupHolder.FindBodyLabel(Object) is { } body && Object.GetComponent<VerticalLayoutGroup>() is { } column)
            ownShape = (
                body.FontSize,
                column.Padding,
                column.Spacing,
                rect.AnchorMin.X,
                rect.AnchorMax.X,
                rect.SizeDelta.X
            );
    }

    // A window that changes size while the card shows gives it the place and the shape it would have opened with
    // at that size: the card takes back its own shape and every step that fitted it to the old window is tried
    // again.
    private void TakeBackOwnShape(RectTransform rect, float w, float h)
    {
        if (
            ownShape is not { } own
            || PopupHolder.FindBodyLabel(Object) is not { } body
            || Object.GetComponent<VerticalLayoutGroup>() is not { } column
        )
            return;
        ShowTile();
        body.FontSize = own.Font;
        column.Padding = own.Padding;
        column.Spacing = own.Spacing;
        column.Enabled = true;
        if (Object.GetComponent<HorizontalLayoutGroup>() is { } row)
            row.Enabled = false;
        if (PopupHolder.FindDeep(Object, "Panel")?.GetComponent<LayoutElement>() is { } panel)
            panel.FlexibleWidth = -1;
        rect.SizeDelta = rect.SizeDelta with { X = own.Width };
        rect.AnchorMin = rect.AnchorMin with { X = own.MinX };
        rect.AnchorMax = rect.AnchorMax with { X = own.MaxX };
        if (Object.GetComponent<PopupLayout>() is { } layout)
        {
            layout.portrait = null;
            layout.Follow(w, h);
        }
        tight = false;
        reshaped = false;
        reshapes = 0;
        placings = 0;
        wasTight = false;
        smaller = Shrink.Not;
        band = 0;
        wide = null;
        LaidOut();
    }

    // The room under a wide window's rows is often a little lower than the card: there it sits closer round its
    // words, once, and stays so.
    private Vector2? Tight(Vector2 middle, Vector2 size, float s)
    {
        if (tight || Object.GetComponent<VerticalLayoutGroup>() is not { } column)
            return null;
        float saved = (column.Padding.Top - TightPadding) * 2 + column.Spacing - TightSpacing;
        if (saved <= 0 || Nearest(middle, size - new Vector2(0, saved * s), every) is not { } fits)
            return null;
        tight = true;
        column.Padding = new RectOffset(column.Padding.Left, column.Padding.Right, TightPadding, TightPadding);
        column.Spacing = TightSpacing;
        return fits;
    }

    // A wordier language's lines are taller than the room under the rows even when the card sits close: there the
    // card sits close and its words step down a size at a time, as far as the floor it is given, until the card fits
    // under every row. At each size it tries its button under its words first, then beside them, the card as wide as
    // the free band under the rows over the tabs lets it, so the words keep the largest size either shape fits.
    // Where no size fits, the card takes back its own shape, once.
    private Vector2? Smaller(Vector2 middle, float s, float floor)
    {
        // A card beside its words that no longer fits, as the fighters move under the band's ends, first takes the
        // band's width as it is now at the same size: a band a pixel narrower costs it no size.
        if (
            smaller == Shrink.Going
            && band > 0
            && Object.GetComponent<VerticalLayoutGroup>() is { } column
            && Object.Rect is { } rect
            && Beside(column, rect)
            && LaidOut()
            && Nearest(middle, rect.Size * s, every) is { } again
        )
            return again;
        // Each step is laid out at once and tried, so the card takes its shape in the frame it opens and does not
        // change before the player's eyes.
        for (int i = 0; i < MostSteps && smaller != Shrink.Done; i++)
        {
            Step(floor);
            if (smaller == Shrink.Done || !LaidOut())
                return null;
            if (Nearest(middle, Object.Rect.Size * s, every) is { } at)
                return at;
        }
        return null;
    }

    // How narrow the card gets upright, as a share of the window, and the steps it narrows by.
    private const float NarrowestShare = 0.4f,
        NarrowStep = 0.05f;

    // More than every step of the text's size, twice, and the bands between.
    private const int MostSteps = 64;

    // Brings the card's size up to date with its words: the scroll area takes its words' height only as it is drawn.
    private bool LaidOut()
    {
        if (PopupHolder.FindDeep(Object, "ScrollArea")?.GetComponent<PopupMaxHeight>() is not { } area)
            return false;
        LayoutSystem.RunPass();
        // The words' evening-out was measured for the shape the card had before; at this width and size it is
        // measured anew before the card's height is read, or its margins and break would hold the words on more lines.
        if (PopupHolder.FindBodyLabel(Object)?.GetComponent<EvenLines>() is { } even)
        {
            even.MeasureNow();
            LayoutSystem.RunPass();
        }
        area.Recompute();
        LayoutSystem.RunPass();
        return true;
    }

    private void Step(float floor)
    {
        if (
            smaller == Shrink.Done
            || PopupHolder.FindBodyLabel(Object) is not { } body
            || Object.GetComponent<VerticalLayoutGroup>() is not { } column
            || Object.Rect is not { } rect
        )
            return;
        if (smaller == Shrink.Not)
        {
            smaller = Shrink.Going;
            fullSize = body.FontSize;
            fullPadding = column.Padding;
            fullSpacing = column.Spacing;
            fullMin = rect.AnchorMin.X;
            fullMax = rect.AnchorMax.X;
            fullWidth = rect.SizeDelta.X;
            wasTight = tight;
            tight = true;
            column.Padding = new RectOffset(fullPadding.Left, fullPadding.Right, TightPadding, TightPadding);
            column.Spacing = TightSpacing;
        }
        else if (band == 0 && Beside(column, rect))
            band = 1;
        else if (body.FontSize > floor)
        {
            if (band > 0)
                Under(column, rect);
            band = 0;
            body.FontSize = Math.Max(floor, body.FontSize - 1);
        }
        else
        {
            smaller = Shrink.Done;
            ShowTile();
            tight = wasTight;
            body.FontSize = fullSize;
            column.Padding = fullPadding;
            column.Spacing = fullSpacing;
            Under(column, rect);
            band = 0;
        }
    }

    // Whether the card's button lies beside its words in the free band under the rows (1) or under them (0).
    private int band;

    // Lays the card's button under its words again, the card at its own width.
    private void Under(VerticalLayoutGroup column, RectTransform rect)
    {
        column.Enabled = true;
        if (Object.GetComponent<HorizontalLayoutGroup>() is { } row)
            row.Enabled = false;
        if (PopupHolder.FindDeep(Object, "Panel")?.GetComponent<LayoutElement>() is { } panel)
            panel.FlexibleWidth = -1;
        rect.AnchorMin = rect.AnchorMin with { X = fullMin };
        rect.AnchorMax = rect.AnchorMax with { X = fullMax };
        rect.SizeDelta = rect.SizeDelta with { X = fullWidth };
    }

    // Lays the card's button beside its words, the card as wide as the free band under the rows, its words at the
    // size they have; false where that band has no width.
    private bool Beside(VerticalLayoutGroup column, RectTransform rect)
    {
        float width = BandWidth();
        if (width <= 0 || PopupHolder.FindDeep(Object, "Panel")?.GetComponent<LayoutElement>() is not { } panel)
            return false;
        column.Enabled = false;
        var row = Object.GetComponent<HorizontalLayoutGroup>() ?? AddRow();
        row.Enabled = true;
        row.Padding = new RectOffset(TightPadding * 2, TightPadding * 2, TightPadding, TightPadding);
        row.Spacing = TightSpacing * 2;
        // The main action stands at the row's far end, the left in a right-to-left language.
        row.ReverseArrangement = RtlText.UiIsRtl;
        panel.FlexibleWidth = 0;
        float s = rect.CanvasScale;
        rect.AnchorMin = rect.AnchorMin with { X = 0.5f };
        rect.AnchorMax = rect.AnchorMax with { X = 0.5f };
        rect.SizeDelta = rect.SizeDelta with { X = MathF.Floor(width / s) };
        return true;
    }

    // How wide a card may be in the free band under the last training row it keeps clear and over the controls
    // beneath it, in pixels: reaching from under that row to the nearest figure, bar, stat panel or control each way.
    // None where the band has no height or its middle is taken.
    private float BandWidth()
    {
        int kept = Math.Min(bandRows > 0 ? bandRows : rows.Count, rows.Count);
        if (kept == 0)
            return 0;
        var last = rows[0];
        for (int i = 1; i < kept; i++)
            if (rows[i].YMin < last.YMin)
                last = rows[i];
        float top = last.YMin,
            bottom = 0;
        foreach (var c in controls)
            if (c.YMax <= top && c.XMax > last.XMin && c.XMin < last.XMax)
                bottom = MathF.Max(bottom, c.YMax);
        float middle = last.Center.X;
        float y0 = bottom + Gap,
            y1 = top - Gap;
        if (y1 <= y0)
            return 0;
        float left = stageLeft,
            right = stageRight;
        // What the card keeps clear in the set it is tried against.
        foreach (var b in every)
        {
            if (b.YMax <= y0 || b.YMin >= y1)
                continue;
            if (b.XMax <= middle)
                left = MathF.Max(left, b.XMax);
            else if (b.XMin >= middle)
                right = MathF.Min(right, b.XMin);
            else
                return 0;
        }
        return MathF.Max(0, right - left - 2 * Gap - 1);
    }

    private enum Shrink
    {
        Not,
        Going,
        Done,
    }

    private Shrink smaller;
    private float fullSize,
        fullSpacing,
        fullMin,
        fullMax,
        fullWidth;
    private RectOffset fullPadding = new(0, 0, 0, 0);
    private bool wasTight;

    private static readonly List<float> xs = [],
        ys = [];

    // The centre nearest to the middle at which a card of this size lies inside the window and off every block.
    private Vector2? Nearest(Vector2 middle, Vector2 size, List<Rect> blocks) =>
        Nearest(middle, size, blocks, null, out _);

    // The same, and where it may lie over the soft rectangles, the centre that covers the least of them, the nearest
    // to the middle of those.
    private Vector2? Nearest(Vector2 middle, Vector2 size, List<Rect> blocks, List<Rect>? soft, out float covered)
    {
        covered = 0;
        float x0 = stageLeft + Gap + size.X / 2,
            x1 = stageRight - Gap - size.X / 2,
            y0 = Gap + size.Y / 2,
            y1 = windowHeight - Gap - size.Y / 2;
        if (x1 < x0 || y1 < y0)
            return null;
        // A grid over the window, and the places that stand just beside a block, where a tight room lies.
        xs.Clear();
        ys.Clear();
        for (int i = 0; i <= Steps; i++)
        {
            xs.Add(x0 + (x1 - x0) * i / Steps);
            ys.Add(y0 + (y1 - y0) * i / Steps);
        }
        foreach (var block in blocks)
        {
            foreach (var x in (float[])[block.XMin - Gap - size.X / 2, block.XMax + Gap + size.X / 2])
                if (x >= x0 && x <= x1)
                    xs.Add(x);
            foreach (var y in (float[])[block.YMin - Gap - size.Y / 2, block.YMax + Gap + size.Y / 2])
                if (y >= y0 && y <= y1)
                    ys.Add(y);
        }
        // The places just beside the page's title, and those where the card lies over all of it.
        if (title.Width > 0)
        {
            foreach (
                var x in (float[])
                    [
                        title.XMin - Gap - size.X / 2,
                        title.XMax + Gap + size.X / 2,
                        title.XMin - TitleReach + size.X / 2,
                        title.XMax + TitleReach - size.X / 2,
                    ]
            )
                if (x >= x0 && x <= x1)
                    xs.Add(x);
            foreach (
                var y in (float[])
                    [
                        title.YMin - Gap - size.Y / 2,
                        title.YMax + Gap + size.Y / 2,
                        title.YMin - TitleReach + size.Y / 2,
                        title.YMax + TitleReach - size.Y / 2,
                    ]
            )
                if (y >= y0 && y <= y1)
                    ys.Add(y);
        }
        Vector2? best = null;
        float bestLength = float.PositiveInfinity,
            bestCovered = float.PositiveInfinity;
        bool bestHides = true;
        foreach (var x in xs)
        foreach (var y in ys)
        {
            var c = new Vector2(x, y);
            float length = Vector2.DistanceSquared(c, middle);
            float under = soft == null ? 0 : Under(c, size, soft);
            // Less of the soft rectangles first, then the title left in view, then the nearest to the middle.
            if (under > bestCovered + 1)
                continue;
            if (!CutsNoTitle(c, size, out bool hides) || hides && titleStays)
                continue;
            if (under > bestCovered - 1 && (hides && !bestHides || hides == bestHides && length >= bestLength))
                continue;
            var card = new Quillmoor.Engine.Rect(
                c.X - size.X / 2 - Gap,
                c.Y - size.Y / 2 - Gap,
                size.X + 2 * Gap,
                size.Y + 2 * Gap
            );
            bool free = true;
            foreach (var block in blocks)
                if (card.Overlaps(block))
                {
                    free = false;
                    break;
                }
            if (free)
            {
                best = c;
                bestLength = length;
                bestCovered = under;
                bestHides = hides;
            }
        }
        covered = best == null ? 0 : bestCovered;
        hidesTitle = best != null && bestHides;
        return best;
    }

    // Where the window leaves no room that keeps the page's title whole, the title gives way before the fighters and
    // the two rows the card names.
    private Vector2? ThoughTitle(Vector2 middle, Vector2 size, List<Rect> blocks)
    {
        if (title.Width <= 0)
            return null;
        var kept = title;
        title = default;
        var at = Nearest(middle, size, blocks);
        title = kept;
        return at;
    }

    private const string TitlePath = "Scroll/Content/UpgradeList/Header/Title";

    // How far past the title's letters a card over it reaches at least, in pixels.
    private const float TitleReach = 2;

    // Whether the last place found lies over the page's title.
    private bool hidesTitle;

    // Upright the card never lies over the page's title: it is the heading of the page the tip sends the player to,
    // and the card gives up the rows after the two it names, the stat panels' lower rows or the fighters' bodies
    // below their faces before it.
    private static bool titleStays;

    // Whether a card of this size at this centre leaves the page's title whole: clear of it by the gap, or over all
    // of its letters; and whether it lies over it.
    private static bool CutsNoTitle(Vector2 c, Vector2 size, out bool hides)
    {
        hides = false;
        if (title.Width <= 0)
            return true;
        float x0 = c.X - size.X / 2,
            x1 = c.X + size.X / 2,
            y0 = c.Y - size.Y / 2,
            y1 = c.Y + size.Y / 2;
        if (x1 + Gap <= title.XMin || x0 - Gap >= title.XMax || y1 + Gap <= title.YMin || y0 - Gap >= title.YMax)
            return true;
        hides =
            x0 <= title.XMin - TitleReach
            && x1 >= title.XMax + TitleReach
            && y0 <= title.YMin - TitleReach
            && y1 >= title.YMax + TitleReach;
        return hides;
    }

    // Where the page's title shows its letters, in pixels: as far as the page's scroll view lets them show.
    private static Rect TitleOf(SceneObject page)
    {
        if (
            page.Find(TitlePath) is not { ActiveInHierarchy: true } o
            || o.GetComponent<Label>() is not { } label
            || label.Text.Length == 0
            || label.TextInfo.Bounds is not { Width: > 0 } cells
            || page.Find("Scroll") is not { } view
        )
            return default;
        var shown = LandscapeCamera.ScreenRect(view.Rect);
        float s = o.Rect.CanvasScale;
        var a = o.Transform.TransformPoint(cells.Min) * s;
        var b = o.Transform.TransformPoint(cells.Max) * s;
        var min = Vector2.Max(Vector2.Min(a, b), shown.Min);
        var max = Vector2.Min(Vector2.Max(a, b), shown.Max);
        return max.X > min.X && max.Y > min.Y ? Quillmoor.Engine.Rect.FromMinMax(min, max) : default;
    }

    // Whether a card of this size at this centre lies inside the screen's band and off every block.
    private static bool Free(Vector2 c, Vector2 size, List<Rect> blocks)
    {
        if (
            c.X - size.X / 2 < stageLeft + Gap
            || c.X + size.X / 2 > stageRight - Gap
            || c.Y - size.Y / 2 < Gap
            || c.Y + size.Y / 2 > windowHeight - Gap
            || !CutsNoTitle(c, size, out _)
        )
            return false;
        var card = new Quillmoor.Engine.Rect(
            c.X - size.X / 2 - Gap,
            c.Y - size.Y / 2 - Gap,
            size.X + 2 * Gap,
            size.Y + 2 * Gap
        );
        foreach (var block in blocks)
            if (card.Overlaps(block))
                return false;
        return true;
    }

    // How much of the rectangles a card of this size at this centre lies over, in square pixels.
    private static float Under(Vector2 c, Vector2 size, List<Rect> rects)
    {
        float sum = 0;
        foreach (var r in rects)
        {
            float w = MathF.Min(c.X + size.X / 2, r.XMax) - MathF.Max(c.X - size.X / 2, r.XMin),
                h = MathF.Min(c.Y + size.Y / 2, r.YMax) - MathF.Max(c.Y - size.Y / 2, r.YMin);
            if (w > 0 && h > 0)
                sum += w * h;
        }
        return sum;
    }

    // The first upgrade rows of a page, in the order the page holds them.
    private static List<SceneObject> FirstRows(SceneObject page, int count)
    {
        var rows = new List<SceneObject>();
        var open = new Stack<SceneObject>();
        open.Push(page);
        while (open.Count > 0 && rows.Count < count)
        {
            var o = open.Pop();
            if (o.Name == "UpgradeRow")
            {
                if (o.ActiveInHierarchy)
                    rows.Add(o);
                continue;
            }
            for (int i = o.Children.Count - 1; i >= 0; i--)
                open.Push(o.Children[i]);
        }
        return rows;
    }

    private static Rect OnScreen(Camera camera, Rect world)
    {
        var a = camera.WorldToScreenPoint(world.Min);
        var b = camera.WorldToScreenPoint(world.Max);
        return Quillmoor.Engine.Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // The row that lays the words and the button side by side, centred on each other.
    private HorizontalLayoutGroup AddRow() =>
        Object.AddComponent(
            new HorizontalLayoutGroup
            {
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = false,
                ChildForceExpandHeight = false,
                ChildAlignment = TextAnchor.MiddleCenter,
            }
        );
}
