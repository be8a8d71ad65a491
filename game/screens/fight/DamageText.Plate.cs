using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// The knock-out plate's last look for a place while the hero lies still: over him, off the pixels he is drawn
/// with where he lies, in as many lines and at as small a size as it takes, before it would stand across the foe.
/// </summary>
public sealed partial class DamageText
{
    /// <summary>
    /// The least size, in screen pixels, the plate's letters are drawn at to find a place off both fighters where the
    /// canvas's small type is smaller still; elsewhere they keep the size small type keeps (12 px at 1024x576).
    /// </summary>
    public const float PlateLeastPixels = 10;

    // How many times narrower than the widest the plate's box is tried: each step gives the words a line more.
    private const int PlateWidthSteps = 36;

    // Each smaller size the plate tries, as a share of the last.
    private const float PlateShrink = 0.94f;

    // The air kept round the lying hero's pixels: the fall's last frames still settle him by a hair.
    private const float LyingAir = 0.04f;

    // The closer air kept round him where no place at the size small type keeps holds the plate with the full air
    // and the banner's full rim: with the room's gap it still keeps the plate some pixels off him, his face and his
    // bar. With the closer rim it is the few pixels, right to left under the powers window at 1024x576, between five
    // lines at that size and five smaller ones.
    private const float CloseLyingAir = 0.02f;

    // The air kept round the lying hero's pixels in the tries under way.
    private float lyingAir = LyingAir;

    // Where no place off the foe and off the lying hero's whole box holds the plate (a long name beside the ad card,
    // or under the tab panel's edge), it looks over him, where his pictures lie rather than where his fall may have
    // taken him, in more and shorter lines and down to the plate's least size: over him it reads as said about him,
    // across the foe's legs as the foe's words. Answers whether it found a place, and keeps the size and lines it
    // found it at.
    private bool PlaceOverTheLyingHero(Rect area, ReadOnlySpan<Rect> cards, FightTextRoom room, bool belowFloor)
    {
        if (
            tm == null
            || said == null
            || room.camera is not { PixelsPerUnit: > 0 } camera
            || !HeroDown(room)
            || HeroFallLeft(room) > 0
        )
            return false;
        var clear = WithHeroAsDrawn(cards, room, place.X, lyingAir);
        area = ShortOfTheFoe(area, room);
        var settings = tm.Settings;
        var size0 = tm.Size;
        fullFont ??= (settings.FontSize, settings.FontSizeMax);
        fullLeast ??= settings.FontSizeMin;
        fullLeading ??= settings.LineHeight;
        float start = settings.FontSizeMax;
        float least = MathF.Min(start, PlateLeastPixels / camera.PixelsPerUnit);
        // Every size down to the one small type keeps is tried before any smaller one, that one itself included.
        float floor = MathF.Min(start, MathF.Max(least, room.SmallTypeFont() ?? 0));
        float widest = area.Width - 2 * FightTextRoom.Gap - 2 * rim - 2 * restStyle.OutlineWidth;
        bool kept = bannerKept;
        bannerKept = backing != null;
        for (float size = start; size >= least - 1e-4f; size = NextPlateSize(size, floor, least))
        {
            if (!belowFloor && size < floor - 1e-4f)
                break;
            foreach (float leading in PlateLeadings)
            {
                tm.Settings = settings with
                {
                    FontSize = size,
                    FontSizeMax = size,
                    FontSizeMin = size,
                    LineHeight = leading,
                };
                for (int step = 0; step < PlateWidthSteps; step++)
                {
                    float width = widest * (PlateWidthSteps - step) / PlateWidthSteps;
                    // Tall enough for every line the width asks: the height never shrinks the letters.
                    var layout = LayPlate(width, size);
                    // Narrower than its longest word it would take the word apart: no narrower box is tried.
                    if (layout.IsTruncated || layout.BreaksInsideWord || layout.SplitsWord)
                        break;
                    ReadGlyphs();
                    if (TightFit(BoxAt(1), area, clear) is { } at)
                    {
                        MoveBy(EvenedOut(width, size, layout.LineCount, at, area, clear));
                        sentenceBox = tm.Size;
                        overLyingHero = true;
                        bannerKept = kept;
                        return true;
                    }
                }
            }
        }
        tm.Settings = settings;
        tm.Size = size0;
        ShowSentence(tm, said);
        ReadGlyphs();
        bannerKept = kept;
        return false;
    }

    // Whether the plate lies under the windows open over the fight: where they left it no room at the size small
    // type keeps, it stands as if they were not there, hidden under their bare parts until they close, never under
    // their words or buttons where a place off those holds it.
    private bool underWindows;

    // Whether the plate stands in the room up to the fighters' bars, beside the row of power tiles under them: where
    // the strip the windows leave holds it at the size small type keeps only with the backdrop left of a short row.
    private bool besideTheTiles;

    // The room raised to the fighters' bars, over the backdrop beside the power tiles under them (still among the
    // cards), where the room itself ends at the tiles' row.
    private static Rect RaisedToTheBars(Rect area, FightTextRoom room) =>
        room.TopUnderTheBars > area.YMax
            ? Quillmoor.Engine.Rect.FromMinMax(area.Min, new Vector2(area.XMax, room.TopUnderTheBars))
            : area;

    // The plate's places over the lying hero: off the windows over the fight, then wholly under one of them (hidden
    // until it closes), then across them, drawn over them, off their words, buttons and pictures, each looked for at
    // the size small type keeps and larger before any at a smaller size; at that size with the full air round him
    // and the banner's full rim, then with the closer air and rim. Where none of those holds it, it is held back,
    // laid over him as if the windows were not there, until they close; only where that too finds no place does it
    // lie over their pictures, and then go smaller.
    private bool PlaceOverTheLyingHeroUnderWindows(Rect area, ReadOnlySpan<Rect> cards, FightTextRoom room)
    {
        int own = Math.Min(cards.Length, room.WindowsFrom);
        windowsAcross = OpenWindows();
        heldBack = false;
        if (PlaceAtTheFloorFullThenClose(area, cards, own, room))
            return true;
        if (own < cards.Length && PlaceAtTheFloorFullThenClose(area, cards[..own], own, room))
            return heldBack = underWindows = true;
        if (PlaceAcrossOrBesideTheTiles(area, cards, own, room, offPictures: false))
            return true;
        if (PlaceOverTheLyingHero(area, cards, room, belowFloor: true))
            return true;
        if (PlaceUnderAWindow(area, cards, own, room, belowFloor: true))
            return true;
        if (own == cards.Length)
            return false;
        if (PlaceOverTheLyingHero(area, OffWindowWords(cards[..own], room, pictures: true), room, belowFloor: true))
            return underWindows = acrossAWindow = true;
        if (PlaceOverTheLyingHero(area, OffWindowWords(cards[..own], room), room, belowFloor: true))
            return underWindows = acrossAWindow = true;
        if (PlaceOverTheLyingHero(area, cards[..own], room, belowFloor: true))
            return underWindows = acrossAWindow = true;
        return false;
    }

    // The places at the size small type keeps and larger, with the full air round the hero and the banner's full rim,
    // then with the closer air and rim. Leaves the rim the place was found with, the full one where none was.
    private bool PlaceAtTheFloorFullThenClose(Rect area, ReadOnlySpan<Rect> cards, int own, FightTextRoom room)
    {
        lyingAir = LyingAir;
        rim = FightTextBacking.Padding;
        if (PlaceAtTheFloor(area, cards, own, room))
            return true;
        (lyingAir, rim) = (CloseLyingAir, FightTextBacking.ClosePadding);
        bool close = PlaceAtTheFloor(area, cards, own, room);
        lyingAir = LyingAir;
        if (!close)
            rim = FightTextBacking.Padding;
        return close;
    }

    // The plate's places over the lying hero at the size small type keeps and larger, in their order.
    private bool PlaceAtTheFloor(Rect area, ReadOnlySpan<Rect> cards, int own, FightTextRoom room)
    {
        if (PlaceOverTheLyingHero(area, cards, room, belowFloor: false))
            return true;
        if (
            RaisedToTheBars(area, room) is var raised
            && raised.YMax > area.YMax
            && PlaceOverTheLyingHero(raised, cards, room, belowFloor: false)
        )
            return besideTheTiles = true;
        if (PlaceUnderAWindow(area, cards, own, room, belowFloor: false))
            return true;
        // Drawn over the windows on its own banner it reads whole across their bare parts, off their words, buttons
        // and pictures: that keeps its letters' size where the strip beside a window holds them only smaller.
        return PlaceAcrossOrBesideTheTiles(area, cards, own, room, offPictures: true);
    }

    // Looks for the plate's place at the size small type keeps across the windows over the fight, drawn over them,
    // off their words and buttons, and off their pictures where offPictures is set: in the room, then in the room
    // raised to the bars.
    private bool PlaceAcrossOrBesideTheTiles(
        Rect area,
        ReadOnlySpan<Rect> cards,
        int own,
        FightTextRoom room,
        bool offPictures
    )
    {
        if (own >= cards.Length)
            return false;
        if (PlaceOverTheLyingHero(area, OffWindowWords(cards[..own], room, offPictures), room, belowFloor: false))
            return underWindows = acrossAWindow = true;
        if (
            RaisedToTheBars(area, room) is var up
            && up.YMax > area.YMax
            && PlaceOverTheLyingHero(up, OffWindowWords(cards[..own], room, offPictures), room, belowFloor: false)
        )
            return underWindows = acrossAWindow = besideTheTiles = true;
        return false;
    }

    // Whether the plate is held back, not drawn and its time not running, until the windows over the fight close:
    // no place off their words, buttons and pictures held it at the size small type keeps, and over the lying hero,
    // as if they were not there, one does. Once they close it pops there; should he get up first, it goes unread.
    private bool heldBack;

    /// <summary>Whether the plate waits, unseen, for the windows over the fight to close.</summary>
    public bool HeldBack => heldBack;

    // A held plate's frame: it goes once the hero is up, pops once no window is over the fight, and waits otherwise.
    // Answers whether it still waits.
    private bool StillHeld()
    {
        if (!heldBack)
            return false;
        if (room == null || !HeroDown(room))
        {
            heldBack = false;
            Object.SetActive(false);
            return true;
        }
        if (WindowsOverTheFight(room) > 0 || AWindowStillClosing())
        {
            HideHeld();
            return true;
        }
        heldBack = false;
        popElapsed = 0;
        sentenceReadAt = Time.UnscaledElapsed + PopDuration;
        Transform.LocalScale = new Vector2(MathF.Min(PopStartScale, popCap));
        if (tm != null)
            tm.Hidden = false;
        KeepInRoom();
        return true;
    }

    // Whether a window that is closing is still drawn: the plate pops once it has gone, not under it as it goes.
    private static bool AWindowStillClosing()
    {
        // Walked by index: the windows are kept behind a read-only interface.
        var open = Base.Shell.Common.ModalController.OpenOrder;
        for (int i = 0; i < open.Count; i++)
            if (open[i] is { closing: true, Component: { IsDestroyed: false, Object.ActiveInHierarchy: true } })
                return true;
        return false;
    }

    // Not drawn while held: no letters, no banner.
    private void HideHeld()
    {
        Transform.LocalScale = Vector2.Zero;
        if (tm != null)
            tm.Hidden = true;
        boxShown = false;
        ShowBacking();
    }

    // Whether the plate lies across a window's edge, part in view and part over the window: it is then drawn over
    // the window on its own banner, whole, rather than cut by the edge.
    private bool acrossAWindow;

    // How many windows were open as the plate was laid across them, those over (nearly) the whole fight included:
    // one opened later goes over it. It falls as they close, so that a window opened once they have gone covers the
    // plate too, rather than lie under it where it was laid for the windows before.
    private int windowsAcross;

    // Draws the plate and its banner over the windows while it lies across one's edge, no window opened since it was
    // laid there (or since the windows it was laid across closed) and none is still growing in, under them otherwise:
    // a window growing in sweeps its edge and rows over what stands beside it.
    private void LayOverTheWindows()
    {
        int open = OpenWindows();
        if (open < windowsAcross)
            windowsAcross = open;
        bool over = acrossAWindow && open <= windowsAcross && !AWindowGrowingIn();
        if (tm != null && tm.OverCanvases != over)
            tm.OverCanvases = over;
        if (backing != null && backing.OverCanvases != over)
            backing.OverCanvases = over;
    }

    // How many windows are open and drawn, not closing, whatever share of the fight they hide.
    private static int OpenWindows()
    {
        var open = Base.Shell.Common.ModalController.OpenOrder;
        int n = 0;
        for (int i = 0; i < open.Count; i++)
            if (open[i] is { closing: false, Component: { IsDestroyed: false, Object.ActiveInHierarchy: true } })
                n++;
        return n;
    }

    // Whether a window open over the fight still grows in.
    private static bool AWindowGrowingIn()
    {
        var open = Base.Shell.Common.ModalController.OpenOrder;
        for (int i = 0; i < open.Count; i++)
            if (
                open[i] is { closing: false, Component: { IsDestroyed: false, Object.ActiveInHierarchy: true } window }
                && window is Quillmoor.Engine.Ui.Events.IGrowingWindow { GrowingIn: true }
            )
                return true;
        return false;
    }

    // Looks for the plate's place wholly under one of the windows over the fight (the cards from own on), off its
    // words and buttons; answers whether it found one.
    private bool PlaceUnderAWindow(Rect area, ReadOnlySpan<Rect> cards, int own, FightTextRoom room, bool belowFloor)
    {
        for (int i = own; i < cards.Length; i++)
        {
            var window = cards[i];
            var under = Quillmoor.Engine.Rect.FromMinMax(
                Vector2.Max(area.Min, window.Min),
                Vector2.Min(area.Max, window.Max)
            );
            if (under.Width <= 0 || under.Height <= 0)
                continue;
            if (PlaceOverTheLyingHero(under, OffWindowWords(cards[..own], room), room, belowFloor))
                return underWindows = true;
        }
        return false;
    }

    // The fight's own cards and the words and buttons of the windows over it, in a buffer of their own.
    // With its pictures where pictures is set.
    private static ReadOnlySpan<Rect> OffWindowWords(ReadOnlySpan<Rect> own, FightTextRoom room, bool pictures = false)
    {
        int n = Math.Min(own.Length, windowWords.Length);
        own[..n].CopyTo(windowWords);
        n = room.AddWindowWords(windowWords, n, pictures);
        return windowWords.AsSpan(0, n);
    }

    private static readonly Rect[] windowWords = new Rect[400];

    // The distances between the plate's baselines it tries at each size, as multiples of its letters' size: the
    // font's own first, then closer, as a printed caption sets them, and last as close as the letters' size itself,
    // before it draws its letters any smaller. On its dark banner bold lines that close still read apart, and four
    // of them fit over the lying hero under the cards; in the strip beside a window over the fight, where each line
    // saved a pixel or two decides between two sizes of letters, the closest set lines keep the larger.
    private static readonly float[] PlateLeadings = [0, 1.08f, 1f];

    // Lays the plate's words out in a box this wide at this size, tall enough for every line the width asks.
    private Quillmoor.Engine.Text.TextLayout LayPlate(float width, float size)
    {
        tm!.Size = new Vector2(width, size * PlateRoomLines);
        ShowSentence(tm, said!);
        // A name parted over lines anyway starts on a line of its own, under a lone "Knocked out by:": let run on
        // after those words, it saves the plate that line.
        if (tm.Layout.PartsGlue && said!.Contains(NameGlue, StringComparison.Ordinal))
            ShowSentence(tm, said.Replace(NameGlue, ' '));
        return tm.Layout;
    }

    // How many times the plate halves the widths between the box it found a place in and one half as wide.
    private const int EvenSteps = 6;

    // The plate's lines as even as they go: the narrowest box, from the one it found a place in down to half as
    // wide, that keeps as many lines, breaks no word and still finds a place, so that no word is left alone on a
    // line beside two on the next. Lays the plate out in it and answers the way to its place.
    private Vector2 EvenedOut(float width, float size, int lines, Vector2 at, Rect area, ReadOnlySpan<Rect> clear)
    {
        if (lines < 2)
            return at;
        float fits = width,
            fails = width / 2;
        var way = at;
        for (int i = 0; i < EvenSteps; i++)
        {
            float mid = (fits + fails) / 2;
            var layout = LayPlate(mid, size);
            if (layout.IsTruncated || layout.BreaksInsideWord || layout.SplitsWord || layout.LineCount != lines)
            {
                fails = mid;
                continue;
            }
            ReadGlyphs();
            if (TightFit(BoxAt(1), area, clear) is { } found)
            {
                fits = mid;
                way = found;
            }
            else
                fails = mid;
        }
        LayPlate(fits, size);
        ReadGlyphs();
        return way;
    }

    // The most lines the plate's box is made tall enough for.
    private const float PlateRoomLines = 12;

    private static float NextPlateSize(float size, float floor, float least)
    {
        if (size <= least + 1e-4f)
            return 0;
        return MathF.Max(size > floor + 1e-4f ? floor : least, size * PlateShrink);
    }

    // The nearest place in the room off the cards, looked for on the room's grid and then flush against each card's
    // and the room's edges: the room over the lying hero under the cards is often a hair taller than the plate, and
    // the grid's steps would miss it.
    private static Vector2? TightFit(Rect box, Rect area, ReadOnlySpan<Rect> cards)
    {
        if (FightTextRoom.NearestFit(box, area, cards) is { } onGrid)
            return onGrid;
        var inner = area.Inset(FightTextRoom.Gap, FightTextRoom.Gap, FightTextRoom.Gap, FightTextRoom.Gap);
        if (inner.Width < box.Width || inner.Height < box.Height)
            return null;
        int n = 0;
        Span<float> xs = stackalloc float[2 + 2 * cards.Length];
        Span<float> ys = stackalloc float[2 + 2 * cards.Length];
        xs[n] = inner.XMin;
        ys[n++] = inner.YMin;
        xs[n] = inner.XMax - box.Width;
        ys[n++] = inner.YMax - box.Height;
        foreach (var c in cards)
        {
            xs[n] = c.XMax + FightTextRoom.Gap;
            ys[n++] = c.YMax + FightTextRoom.Gap;
            xs[n] = c.XMin - FightTextRoom.Gap - box.Width;
            ys[n++] = c.YMin - FightTextRoom.Gap - box.Height;
        }
        Vector2? best = null;
        float bestLength = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        for (int j = 0; j < n; j++)
        {
            var way = new Vector2(xs[i] - box.XMin, ys[j] - box.YMin);
            var length = way.LengthSquared();
            if (length < bestLength && FightTextRoom.Fits(Moved(box, way), area, cards))
            {
                best = way;
                bestLength = length;
            }
        }
        return best;
    }

    // The cards with the faces where they pass, the hero where his pictures lie once he lies still, and the fighters
    // who stand on the other side from foesOf, in the faces' buffer.
    private static ReadOnlySpan<Rect> WithHeroAsDrawn(
        ReadOnlySpan<Rect> cards,
        FightTextRoom room,
        float foesOf,
        float air
    )
    {
        int n = Math.Min(cards.Length, withFaces.Length - 8);
        cards[..n].CopyTo(withFaces);
        foreach (var figure in room.fighters)
        {
            if (FightTextRoom.LyingFaceOf(figure) is not null && InkOf(figure) is { } lying)
            {
                if (n < withFaces.Length)
                    withFaces[n++] = lying.Inset(-air, -air, -air, -air);
                continue;
            }
            if (n < withFaces.Length && FightTextRoom.SweptFaceOf(figure) is { } face)
                withFaces[n++] = face;
            if (n < withFaces.Length && FightTextRoom.LeanOf(figure) is { } lean)
                withFaces[n++] = lean;
            if (n < withFaces.Length && FightTextRoom.FallOf(figure) is { } fall)
                withFaces[n++] = fall;
        }
        n = room.AddStandingOpponents(foesOf, withFaces, n);
        return withFaces.AsSpan(0, n);
    }

    /// <summary>
    /// Where a figure's pictures put their pixels now, in the world: the box round every part drawn, each part's
    /// drawn box turned as the part is. None for a figure with nothing drawn.
    /// </summary>
    public static Quillmoor.Engine.Rect? InkOf(SceneObject figure)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        AddInk(figure, ref min, ref max);
        return max.X < min.X ? null : Quillmoor.Engine.Rect.FromMinMax(min, max);
    }

    private static void AddInk(SceneObject o, ref Vector2 min, ref Vector2 max)
    {
        if (!o.ActiveSelf)
            return;
        if (
            o.GetComponent<SpriteRenderer>() is { Enabled: true, Hidden: false, Sprite: { } sprite } r
            && r.Color.A > 0.05f
            && Quillmoor.Engine.Resources.SpriteInk.Share(sprite) is { } ink
        )
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            Quillmoor.Game.Combat.CharacterAnimation.InkBoxCorners(r, ink, corners);
            foreach (var p in corners)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            AddInk(children[i], ref min, ref max);
    }
}
