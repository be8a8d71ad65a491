using System.Numerics;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Ads;

/// <summary>The damage boost's place on the fight screen: a tile at the fight's left edge, beside the hero.</summary>
public static class AdBoostButton
{
    public const string ButtonName = "AdBoostButton";
    public const float Width = 250;

    /// <summary>Upright the figures fill most of the fight's width: the tile narrows into the strip left of the hero.</summary>
    public const float PortraitWidth = 150;
    public const float Height = 190;

    /// <summary>Narrow, the tile grows down instead, so that its words keep the smallest text size on more lines.</summary>
    public const float PortraitHeight = 260;

    /// <summary>The margin at the narrow tile's sides, inside its rounded corners' reach.</summary>
    public const float NarrowSide = 5;
    const float FightHudBuilderMargin = 24;

    /// <summary>
    /// The margin the narrow tile's words keep at its sides where the strip beside the hero has room for it; the
    /// tile never asks the fight for more than <see cref="NamedWidth"/> to have it.
    /// </summary>
    public const float RoomySide = 12;

    /// <summary>Standing beside the hero, the most the icon grows into the height its words leave.</summary>
    const float LargestIcon = 120;

    /// <summary>Standing, the room over and under the icon (with its badge) in the band over the words.</summary>
    const float BandAir = 12;

    /// <summary>Standing, the room the words' box keeps over their lines.</summary>
    const float WordsAir = 4;

    /// <summary>Lying on its side, the room the words keep from the tile's edge at the end away from the icon.</summary>
    const float LyingEnd = 13;

    /// <summary>
    /// Upright in a sky too low for the tile, it lies on its side: wider and lower, its icon before its words, so
    /// that it still fits over the bars without the figures giving up height for it.
    /// </summary>
    public const float BannerWidth = 360;
    public const float BannerHeight = 150;

    /// <summary>
    /// The running boost's badge, centred under its icon: as wide as the longest time a boost shows in the
    /// language, with <see cref="RunningPad"/> on either side, and never narrower than the icon.
    /// </summary>
    public const float RunningHeight = 28;

    /// <summary>The room the badge keeps at either side of its time.</summary>
    public const float RunningPad = 10;

    /// <summary>Lying on its side, the tile's icon column keeps this far from the tile's edge and from its words.</summary>
    const float ColumnEdge = 6;
    const float ColumnGap = 8;

    /// <summary>
    /// The room between the icon's picture and the badge under it: enough for the card's colour to show between
    /// them, so that the badge reads as the time under the picture and not as part of it.
    /// </summary>
    public const float RunningGap = 7;

    /// <summary>
    /// The least that gap stands on screen: on a small phone's scale seven units come to three pixels, and the
    /// soft edges of the picture and the badge then meet in one.
    /// </summary>
    const float LeastGapPixels = 4;

    static float Gap(SceneObject node)
    {
        float scale = node.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
        return scale > 0 ? MathF.Max(RunningGap, LeastGapPixels / scale) : RunningGap;
    }

    /// <summary>
    /// How far the time stands under the middle of its line: figures have no descenders, so a line centred in the
    /// slim badge draws them high, their tops over its edge.
    /// </summary>
    const float TimeDrop = 6;

    const float IconSize = 64;
    const float RunningIconSize = 52;

    /// <summary>The room between the running badge's foot and the top of the words' box.</summary>
    const float BadgeWordsAir = 8;

    /// <summary>The least the icon steps down to over the badge, still a picture that reads.</summary>
    const float LeastRunningIcon = 40;

    /// <summary>On its side beside the hero, under his bars, the tile keeps over his face: a little lower still.</summary>
    public const float SidewaysHeight = 130;

    /// <summary>
    /// The least height the tile lying on its side takes: its words' lines inside their margins, and its icon's
    /// column, with the running badge under the icon while a boost runs. Shaped on its side at its width first.
    /// </summary>
    public static float LeastLyingHeight(SceneObject tile)
    {
        float words = WordsHeight(tile) + 2 * LyingWordsMargin;
        float column = Running(tile)
            ? RunningIconSize + Gap(tile) + RunningHeight + 2 * ColumnEdge
            : IconSize + 2 * ColumnEdge;
        return MathF.Ceiling(MathF.Min(SidewaysHeight, MathF.Max(words, column)));
    }

    /// <summary>Lying on its side, the room its words keep over and under their lines.</summary>
    const float LyingWordsMargin = 8;

    /// <summary>
    /// Upright beside the hero, the width the tile takes at most to hold its boost's name (and any other run of words
    /// held together) on one line at its words' own size: the narrow tile's width where the name fits in it.
    /// </summary>
    public static float NamedWidth(SceneObject tile)
    {
        if (tile.FindChild("Text")?.GetComponent<Label>() is not { } label)
            return PortraitWidth;
        // The widest run of words that may not part: the boost's name, or a number held to its word. The figure
        // held to its next word counts in FigureWidth alone.
        float widest = 0;
        var plain = Plain(tile, label);
        // An offer that breaks its own lines keeps each of them whole: the Chinese "最大伤害x1.5 / 免费持续 / 10分钟"
        // left a line of ideographs alone once the shorter figure narrowed the card, and the Vietnamese "Sát thương /
        // tối đa x1.5 / trong 10 phút" took four, "trong" alone on one.
        bool ownLines = plain.Contains('\n');
        foreach (var line in plain.Split('\n'))
        {
            if (ownLines)
            {
                widest = MathF.Max(widest, label.GetPreferredValues(line).X - Sides(label));
                continue;
            }
            foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                widest = MathF.Max(widest, WordWidth(label, word) - Sides(label));
        }
        // A wordy offer asks for the width that holds it in at most MostLines lines: Spanish took five, "durante"
        // alone on one, under an icon squeezed to half its size.
        if (
            plain.Contains(' ')
            && !plain.Any(c => ChineseWords.IsIdeograph(c))
            && !plain.Any(c => c is >= '\u3040' and <= '\u30FF')
        )
        {
            widest = MathF.Max(widest, LinesWidth(label, plain, MostLines, Sides(label)) - Sides(label));
            // Nor does it leave a word alone on a line: French took "x150% / pendant" a line each, a hair too narrow
            // for the two together, and Portuguese "10 min, / grátis".
            widest = MathF.Max(widest, AdDamageButton.EvenWidth(label, plain, MostLines));
        }
        // While a boost runs, its time is such a run too: its badge keeps inside the tile's margins.
        float named = Padded(label, widest);
        return Running(tile) ? MathF.Max(named, BadgeWidth(tile) + 2 * (NarrowSide + 3)) : named;
    }

    // A word's width on one line; a word with kana stays whole. Chinese, which breaks between its ideographs, parts
    // where the label's own lines may, its figures kept with their units: the offer then asks for the width that
    // lays it in at most ChineseLines lines ("最大伤害 / x150%，持续 / 10分钟，免费"), where its widest piece alone
    // stood it in a column of five, two of them two to four glyphs.
    static float WordWidth(Label label, string word)
    {
        bool ideographs = false;
        foreach (var c in word)
        {
            if (c is >= '\u3040' and <= '\u30FF')
                return label.GetPreferredValues(word).X;
            ideographs |= ChineseWords.IsIdeograph(c);
        }
        return ideographs ? LinesWidth(label, word, ChineseLines) : label.GetPreferredValues(word).X;
    }

    /// <summary>The most lines a Chinese offer takes on the narrow tile, as the Japanese one has of its own.</summary>
    const int ChineseLines = 3;

    /// <summary>The most lines any other offer takes on the narrow tile, where the strip beside the hero has the room.</summary>
    const int MostLines = 4;

    // The room the label's own side margins take, which it sets to even out its lines: a measure counts them, and
    // a width asked for the words alone leaves them out, or the tile would grow with each layout.
    static float Sides(Label label) => label.MarginLeft + label.MarginRight;

    // The least width that lays the words in at most this many lines, and never breaks a piece the lines keep whole;
    // measured with the label's side margins (sides) as they stand.
    static float LinesWidth(Label label, string words, int lines, float sides = 0)
    {
        float whole = label.WidestWhole(words) + sides,
            fits = MathF.Max(whole, label.GetPreferredValues(words).X);
        float tallest = label.GetPreferredValues(string.Join('\n', Enumerable.Repeat(words[..1], lines))).Y + 0.5f;
        float fails = whole;
        if (label.GetPreferredValues(words, whole).Y <= tallest)
            return whole;
        while (fits - fails > 1)
        {
            float mid = (fits + fails) / 2;
            if (label.GetPreferredValues(words, mid).Y <= tallest)
                fits = mid;
            else
                fails = mid;
        }
        return fits;
    }

    /// <summary>
    /// The height the tile's words take at the width of their box. Standing, the card lays its icon and words out
    /// again when it changes: new words, or a window's least text size, which reaches the words a frame after the
    /// layout that shaped them.
    /// </summary>
    public static float WordsHeight(SceneObject tile)
    {
        if (tile.FindChild("Text") is not { } text || text.GetComponent<Label>() is not { } label)
            return 0;
        float width = tile.Rect.SizeDelta.X - text.Rect.OffsetMin.X + text.Rect.OffsetMax.X;
        return label.GetPreferredValues(label.Text, width).Y;
    }

    /// <summary>Whether the tile's badge shows a running boost's time: the tile then takes the badge's room.</summary>
    public static bool Running(SceneObject tile) =>
        tile.FindChild("Icon")?.FindChild("Running") is { ActiveSelf: true };

    /// <summary>
    /// The badge's width: the longest time a boost shows in the language, at the size its time is drawn in this
    /// window, with the badge's margins; never narrower than the icon.
    /// </summary>
    public static float BadgeWidth(SceneObject tile)
    {
        if (tile.FindChild("Icon")?.FindChild("Running")?.FindChild("Text")?.GetComponent<Label>() is not { } time)
            return IconSize;
        float widest = 0;
        foreach (var text in LongestTimes())
            widest = MathF.Max(widest, time.GetPreferredValues(text).X);
        return MathF.Max(IconSize, MathF.Ceiling(widest) + 2 * RunningPad);
    }

    // What the badge may read at its longest: the boost's whole length, and minutes and seconds written with the
    // widest figure of the font, which no time a boost shows outgrows.
    static IEnumerable<string> LongestTimes()
    {
        yield return Base.Shell.Formatting.Format.Duration(AdDamageButton.BoostSeconds);
        if (!Base.Shell.Localisation.Txt.Exists("duration.minutes"))
            yield break;
        foreach (var digit in "0123456789")
        {
            string one = digit.ToString(),
                two = new(digit, 2);
            yield return Base.Shell.Localisation.Txt.Get("duration.minutes", one, two);
            yield return Base.Shell.Localisation.Txt.Get("duration.seconds", two);
        }
    }

    /// <summary>
    /// The width of the tile lying on its side: its words keep the room they have beside an icon, and while a boost
    /// runs the icon's column widens where the badge under it is wider than the icon.
    /// </summary>
    public static float LyingWidth(SceneObject tile) => BannerWidth + Column(tile) - (IconSize + ColumnEdge);

    static float Column(SceneObject tile) =>
        Running(tile) ? MathF.Max(IconSize + ColumnEdge, BadgeWidth(tile)) : IconSize + ColumnEdge;

    /// <summary>
    /// The width the tile takes to hold its figure and the word it keeps on one line ("x150% for"); 0 where the
    /// figure has no word beside it on its line.
    /// </summary>
    public static float FigureWidth(SceneObject tile)
    {
        if (tile.FindChild("Text")?.GetComponent<Label>() is not { } label)
            return 0;
        var text = Plain(tile, label);
        if (AdDamageButton.HeldRun(text) is not var (start, end))
            return 0;
        return Padded(label, label.GetPreferredValues(text[start..end]).X);
    }

    static string Plain(SceneObject tile, Label label) => tile.GetComponent<AdDamageButton>()?.plainLabel ?? label.Text;

    // The tile's width for a run this wide: the words may have been set a size smaller to keep the last two
    // together, so the run is measured at their own size, with the narrow tile's margins.
    static float Padded(Label label, float widest)
    {
        float ink = widest * UI.FontFloor / MathF.Max(1, label.FontSizeMax);
        return MathF.Max(PortraitWidth, MathF.Ceiling(ink) + 2 * NarrowSide + 2);
    }

    public static SceneObject Mount(SceneObject fightArea)
    {
        var b = Kit.Button(ButtonName, "", GameColors.Selected, Width);
        fightArea.Children.Add(b);
        b.At(new Vector2(0, 0.45f), new Vector2(FightHudBuilderMargin, 0), new Vector2(Width, Height));
        b.GetComponent<LayoutElement>()?.DestroyImmediate();
        var label = b.FindChild("Text")!.GetComponent<Label>()!;
        label.FontSize = UI.FontFloor;
        label.Wrap = TextWrap.Normal;
        // A wordier language takes more lines, never letters under the smallest size: the tile widens for a long
        // word (Swedish "Maxskada") or a long name instead.
        label.FontSizeMax = UI.FontFloor;
        label.FontSizeMin = UI.FontFloor;
        label.AutoSize = true;
        // Standing, its lines are measured every frame for the icon's room over them: the measures are kept.
        label.KeepsMeasures = true;
        // Its lines come out about as long as each other: "10 min, free" rather than "free" alone on the last.
        label.Object.AddComponent(new Base.Ui.Helpers.EvenLines());
        // A short last word keeps the word before it company on its line.
        label.KeepLastWords = true;
        var icon = Kit.Icon("Icon", "UI/AdBoost", 64, GameColors.Gold);
        b.Children.Add(icon);
        // While a boost runs, a badge under the icon's picture reads its time left; the words stay the offer of the
        // next.
        var running = new SceneObject("Running");
        running.AddComponent(
            new Quillmoor.Engine.Ui.Graphics.RoundedRect { Color = GameColors.Raised with { A = 0.92f }, Radius = 12 }
        );
        icon.Children.Add(running);
        running.Rect.AnchorMin = new Vector2(0.5f, 0);
        running.Rect.AnchorMax = new Vector2(0.5f, 0);
        running.Rect.Pivot = new Vector2(0.5f, 1);
        running.Rect.SizeDelta = new Vector2(IconSize, RunningHeight);
        var time = Kit.TextObject("Text", "", UI.FontFloor, GameColors.Text, TextAlignment.Center);
        running.Children.Add(time);
        // Its lines stand taller than the slim badge: the time's box reaches past the badge's top and foot, so that
        // only its width may make it smaller.
        time.Rect.StretchToParent();
        time.Rect.OffsetMin = new Vector2(0, -8 - TimeDrop);
        time.Rect.OffsetMax = new Vector2(0, 8 - TimeDrop);
        var timeLabel = time.GetComponent<Label>()!;
        timeLabel.Wrap = TextWrap.NoWrap;
        // The badge is as wide as the longest time in the language: the time shrinks only in a tile too narrow for
        // that.
        timeLabel.FontSizeMax = UI.FontFloor;
        timeLabel.FontSizeMin = UI.FontFloor * 0.8f;
        timeLabel.AutoSize = true;
        running.SetActive(false);
        Shape(b, banner: false);
        b.AddComponent(new AdDamageButton { label = label, running = running });
        return b;
    }

    /// <summary>
    /// Lays the tile's icon and words out: the icon over the words, or, as a <paramref name="banner"/>, the icon
    /// at the start of the line (the right, right to left) and the words beside it.
    /// </summary>
    public static void Shape(SceneObject tile, bool banner)
    {
        if (tile.FindChild("Text") is not { } text || tile.FindChild("Icon") is not { } icon)
            return;
        var card = tile.GetComponent<AdDamageButton>();
        card?.banner = banner;
        card?.shapedLines = -1;
        var running = icon.FindChild("Running");
        float badge = BadgeWidth(tile);
        // While the badge shows, the icon steps up and a little smaller, so that the badge hangs under its picture's
        // ink, clear of the video, and still above the words.
        bool on = running is { ActiveSelf: true };
        float size = on ? RunningIconSize : IconSize;
        if (!banner)
        {
            // The narrow tile gives its words a little more of its width: the words beside a number ("10 Min.,
            // gratis") then keep company on a line a size smaller, where the usual margin tears them apart.
            float side = tile.Rect.SizeDelta.X < Width ? NarrowSide : 8;
            // Where the strip beside the hero let the narrow tile grow past its longest name or number, its words
            // take that room at their sides, up to RoomySide, rather than run to its edges.
            if (side == NarrowSide)
            {
                float slack = tile.Rect.SizeDelta.X - MathF.Max(NamedWidth(tile), FigureWidth(tile));
                side += Math.Clamp(slack / 2, 0, RoomySide - NarrowSide);
            }
            float top = on ? 2 : 12;
            float band = on ? 82 : 80;
            // The narrow tile standing beside the hero is taller than its words: they stand at its foot, as high as
            // their lines, and the icon (with the running badge under it) grows into the rest, centred in it, so
            // that no empty band shows between them. A wordy language's tile standing there may be as wide as the
            // one over the bars: it is as tall as the narrow one all the same.
            if (
                (tile.Rect.SizeDelta.X < Width || tile.Rect.SizeDelta.Y > Height)
                && text.GetComponent<Label>() is { } words
            )
            {
                float lines = words.GetPreferredValues(words.Text, tile.Rect.SizeDelta.X - 2 * side).Y;
                card?.shapedLines = lines;
                band = MathF.Max(band, tile.Rect.SizeDelta.Y - 8 - lines - WordsAir);
                // The badge hangs from a little over the picture's foot, at its ink: it reaches that much less
                // below the icon.
                float foot = on ? InkFoot(icon) : 0;
                float badgeRoom = on ? Gap(tile) + RunningHeight : 0;
                size = Math.Clamp((band - 2 * BandAir - badgeRoom) / (1 - foot), size, LargestIcon);
                top = MathF.Max(top, (band - size * (1 - foot) - badgeRoom) / 2);
            }
            // The badge keeps a few units over the words' first line: the icon over it steps down in size for
            // that where the words leave the band no more (Japanese "10分0秒" sat on "最大ダメージ").
            if (on)
            {
                float foot = InkFoot(icon);
                float most = (band - top - Gap(tile) - RunningHeight - BadgeWordsAir) / (1 - foot);
                if (size > most)
                    size = MathF.Max(most, LeastRunningIcon);
            }
            text.Rect.OffsetMin = new Vector2(side, 8);
            text.Rect.OffsetMax = new Vector2(-side, -band);
            icon.At(new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(size, size));
            // The layout gives the tile the badge's width; a tile narrower still keeps the badge inside it.
            running?.Rect.SizeDelta = new Vector2(
                MathF.Min(badge, MathF.Max(IconSize, tile.Rect.SizeDelta.X - 2 * (NarrowSide + 3))),
                RunningHeight
            );
            HangUnderInk(icon, running);
            return;
        }
        // On its side the icon and the badge under it share a column at the line's start; the words keep the rest of
        // the tile, which the layout widens by what the column takes over the icon's own room.
        bool rtl = Base.Ui.Rtl.RtlText.UiIsRtl;
        float column = Column(tile);
        float iconRoom = ColumnEdge + column + ColumnGap;
        text.Rect.OffsetMin = new Vector2(rtl ? LyingEnd : iconRoom, LyingWordsMargin);
        text.Rect.OffsetMax = new Vector2(rtl ? -iconRoom : -LyingEnd, -LyingWordsMargin);
        icon.At(
            new Vector2(rtl ? 1 : 0, 0.5f),
            new Vector2((rtl ? -1 : 1) * (ColumnEdge + (column - size) / 2), on ? RunningHeight / 2 : 0),
            new Vector2(size, size)
        );
        running?.Rect.SizeDelta = new Vector2(badge, RunningHeight);
        HangUnderInk(icon, running);
    }

    // The badge's top a little under the lowest ink of the icon's picture.
    static void HangUnderInk(SceneObject icon, SceneObject? running)
    {
        if (running == null)
            return;
        running.Rect.AnchoredPosition = new Vector2(0, InkFoot(icon) * icon.Rect.SizeDelta.Y - Gap(icon));
    }

    // The share of the icon's height under its picture's lowest ink.
    static float InkFoot(SceneObject icon) =>
        icon.GetComponent<Image>()?.Sprite is { } sprite && SpriteInk.Share(sprite) is { } ink
            ? Math.Clamp(ink.Y, 0, 0.5f)
            : 0;
}
