using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Combat.Enemies;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// The two fighters' names stand centred over their bars and keep within the bars' span where they can. Where the two together are
/// wider than the room between the bars' middles, a short name keeps its own width and leaves the rest to the other;
/// two long names each take half, and shrink there, so their letters never run into each other. The names change
/// with every new foe, so the widths follow the texts as well as the layout.
/// </summary>
/// <remarks>
/// A name may not shrink below a size that still reads in a small window (beside the fight, where the names have
/// more room, a little further than upright); one too long for its width at that size takes a second line, which
/// grows upward from the line over the bar, into a band the layout keeps free under the level box. Beside the fight
/// the lines stand closer, so that two fill the place of one and the band stays empty; there a name that would
/// shrink far to keep to one line in its bars' span takes two at a larger size instead. That band is as
/// high as the longest names this language's foes may bring take beside the hero's name, so that it stays the same
/// from one foe to the next, and the fight under it with it.
/// </remarks>
public sealed class NamesApart : Component
{
    public Label? hero;
    public Label? foe;

    /// <summary>The widest the hero's name may be, on its own.</summary>
    public float room;

    /// <summary>
    /// The widest the foe's name may be, on its own: less than the hero's where the figures stand nearer the
    /// window's side on the foe's side (upright, with the ad card beside the hero), and more where farther.
    /// </summary>
    public float foeRoom;

    /// <summary>
    /// How wide the bars under the names are: a name that fits their width at its least size keeps within it rather
    /// than run past the bars' ends, which it does only as far as its least size needs.
    /// </summary>
    public float span = float.PositiveInfinity;

    /// <summary>How far apart the two names' middles stand.</summary>
    public float apart;

    /// <summary>What the two names leave between them at least.</summary>
    public float gap;

    /// <summary>
    /// How many of the names' letter heights at their full size the two keep between them on one line besides: a
    /// gap of a few letters, so that two long names beside each other never read as one.
    /// </summary>
    public float gapLetters;

    /// <summary>What the two names leave between them: the least gap, or a few letters at the names' full size.</summary>
    float Gap => MathF.Max(gap, gapLetters * MathF.Max(hero?.FontSizeMax ?? 0, foe?.FontSizeMax ?? 0));

    /// <summary>Whether a name too long for one line at its least size takes two.</summary>
    public bool twoLines;

    /// <summary>How far a second line reaches over the name's own place at most: a line at the full size.</summary>
    public const float LineRise = 34;

    /// <summary>
    /// How much closer than the font's own line height a name's further lines stand, in hundredths of its size: beside
    /// the fight, where the band over a name of two lines lowers the bars, a little, so that the band stays small.
    /// </summary>
    public float wrappedSpacing;

    /// <summary>How high a line of a name stands at its least size, the size a name of further lines draws at.</summary>
    float leastLine = LineRise;

    /// <summary>
    /// How far a name of this many lines reaches over its own place: its lines at their least size stand higher
    /// than the place's one line only by what the air over and under that line does not hold.
    /// </summary>
    float RiseFor(int lines) =>
        lines <= 1
            ? 0
            : Math.Clamp(
                MathF.Ceiling(lines * (leastLine + wrappedSpacing / 100 * (foe?.FontSizeMin ?? 0)) - LineHeight),
                0,
                (lines - 1) * LineRise
            );

    /// <summary>
    /// How far over their own places the names may reach with any foe of this language beside this hero: the band
    /// the layout keeps for them, which a new foe never changes.
    /// </summary>
    public float Band { get; private set; }

    /// <summary>The most lines a name takes, the band's.</summary>
    int bandLines = 1;

    bool fittedTwoLines;
    float fittedSlack = -1,
        fittedLeast = -1,
        fittedSpacing = float.NaN,
        fittedScale = -1;

    string? heroText,
        foeText;
    float fittedRoom = -1,
        fittedFoeRoom = -1,
        fittedApart = -1,
        fittedGap = -1,
        fittedSpan = -1;

    /// <summary>
    /// What the band was found for: the language, the foes' types, the hero's name, the room, the bars' span, the names' sizes and
    /// how closely a name may fit its line.
    /// </summary>
    (
        string? Texts,
        int Types,
        string? Hero,
        float Room,
        float FoeRoom,
        float Apart,
        float Span,
        float Gap,
        bool TwoLines,
        float Least,
        float Most,
        float Slack,
        float Spacing
    ) bandFor;

    protected override void OnLateFrame() => Refit();

    /// <summary>Gives each name its width again where a text or the room changed.</summary>
    public void Refit()
    {
        if (hero == null || foe == null)
            return;
        if (
            ReferenceEquals(hero.Text, heroText)
            && ReferenceEquals(foe.Text, foeText)
            && fittedRoom == room
            && fittedFoeRoom == foeRoom
            && fittedApart == apart
            && fittedGap == Gap
            && fittedSpan == span
            && fittedTwoLines == twoLines
            && fittedSlack == oneLineSlack
            && fittedLeast == foe.FontSizeMin
            && fittedSpacing == wrappedSpacing
            && fittedScale == foe.Object.Rect.CanvasScale
            && bandFor.Texts == Texts
            && bandFor.Types == EnemyHandler.enemyTypes.Count
        )
            return;
        heroText = hero.Text;
        foeText = foe.Text;
        fittedRoom = room;
        fittedFoeRoom = foeRoom;
        fittedApart = apart;
        fittedGap = Gap;
        fittedSpan = span;
        fittedTwoLines = twoLines;
        fittedSlack = oneLineSlack;
        fittedLeast = foe.FontSizeMin;
        fittedSpacing = wrappedSpacing;
        fittedScale = foe.Object.Rect.CanvasScale;
        // The font's own line height: a name of two lines has its lines closer, and the label keeps that spacing.
        float spacing = foe.LineSpacing;
        foe.LineSpacing = 0;
        if (foe.FontSizeMax > 0 && foe.GetPreferredValues("X").Y is > 0 and var line)
            leastLine = line * foe.FontSizeMin / foe.FontSizeMax;
        foe.LineSpacing = spacing;
        FindBand();
        var (h, f) = Share(hero.Text, foe.Text, hero.PreferredWidth, foe.PreferredWidth, Word(hero), Word(foe));
        int heroLines,
            foeLines;
        (h, heroLines) = ToSpan(hero, hero.Text, hero.PreferredWidth, h);
        (f, foeLines) = ToSpan(foe, foe.Text, foe.PreferredWidth, f);
        // A name still too wide for its place at its least size wraps there, rather than shrink further or take
        // the other's room; never into more lines than the band holds.
        heroLines = Math.Min(heroLines, bandLines);
        foeLines = Math.Min(foeLines, bandLines);
        Place(hero, h, heroLines);
        Place(foe, f, foeLines);
        Lean(hero, foe);
        Lean(foe, hero);
    }

    /// <summary>
    /// A name wider than its bars' span (two long words that two lines of the span do not hold, Russian "Профессор
    /// Великаноубийственный / Пристреливающийся" at 1024x576) moves toward the other fighter until its outer end
    /// stands over its bar's outer end, as far as the other name leaves room: what it needs past the span runs
    /// into the gap between the bars, over no figure, rather than past its bar on both sides.
    /// </summary>
    void Lean(Label l, Label other)
    {
        var r = l.Object.Rect;
        float past = r.SizeDelta.X - span;
        float shift = 0;
        if (past > 0 && !float.IsInfinity(span) && l.Object.Parent is { } mine && other.Object.Parent is { } theirs)
        {
            float toward = MathF.Sign(theirs.Rect.AnchorMin.X - mine.Rect.AnchorMin.X);
            // The other's name reaches from its middle by half what it draws, or half its place where that is less.
            float drawn = other.FontSizeMax > 0 ? other.PreferredWidth * other.FontSizeUsed / other.FontSizeMax : 0;
            float reach = MathF.Min(other.Object.Rect.SizeDelta.X, drawn) / 2;
            float room = apart - gap - reach - r.SizeDelta.X / 2;
            shift = toward * Math.Clamp(MathF.Min(past / 2, room), 0, past / 2);
        }
        if (r.AnchoredPosition.X != shift)
            r.AnchoredPosition = r.AnchoredPosition with { X = shift };
    }

    /// <summary>Gives a name its place for its lines, at the size they draw at there.</summary>
    void Place(Label l, float width, int lines)
    {
        float rise = RiseFor(lines);
        float size = DrawnSize(l, l.Text, width, lines, rise);
        if (lines == 2)
            width = BetweenWords(l, l.Text, width, size);
        Resize(l, width, lines, rise, size);
    }

    /// <summary>
    /// The size a name of this many lines draws at in its width: as large as fills its place, where that many lines
    /// of the width hold it there; else the least.
    /// </summary>
    float DrawnSize(Label l, string text, float width, int lines, float rise)
    {
        // The least size can stand over the most where the window's letter floor is larger than the name's own
        // size: the name then draws at the least.
        float least = l.FontSizeMin;
        if (lines < 2 || least <= 0 || l.FontSizeMax <= least)
            return least;
        float em = leastLine / least + wrappedSpacing / 100;
        float size = Math.Clamp((LineHeight + rise) / (lines * em), least, l.FontSizeMax);
        if (lines > 2 || size <= least)
            return least;
        return Math.Clamp(MathF.Min(size, TwoLinesFit(l, text, width)), least, l.FontSizeMax);
    }

    /// <summary>
    /// A name of two lines whose first would end after a hyphen ("Professor Pumpkin-Headed Power- / Leeching") where
    /// it can part between two words in no more width takes the narrowest width that parts it so ("Professor
    /// Pumpkin-Headed / Power-Leeching"); else its width as it is.
    /// </summary>
    float BetweenWords(Label l, string text, float width, float size)
    {
        if (size <= 0 || l.FontSizeMax <= 0 || !text.Contains('-') || !text.Contains(' '))
            return width;
        // Widths in the label's units at its full size, where the texts are measured.
        float k = l.FontSizeMax / size;
        float W(string part) => l.GetPreferredValues(part.TrimEnd()).X;
        float box = width * k / oneLineSlack;
        if (Parted(text, box, W) is not { } first || text[first.At - 1] != '-')
            return width;
        float best = float.PositiveInfinity;
        for (int i = 1; i < text.Length; i++)
            if (text[i - 1] == ' ')
            {
                // A little over the wider part, so that the measured part still fits.
                float need = MathF.Max(W(text[..i]), W(text[i..])) + 1;
                if (
                    need < best
                    && need <= box
                    && Parted(text, need, W) is { } at
                    && text[at.At - 1] == ' '
                    && at.After <= need
                )
                    best = need;
            }
        return float.IsPositiveInfinity(best) ? width : best / k * oneLineSlack;
    }

    /// <summary>
    /// Where a line of <paramref name="box"/> parts the text, as lines are broken: after the last space or hyphen
    /// before which the text fits; and how wide what follows stands. The text's end where it fits whole; none where
    /// no part fits.
    /// </summary>
    static (int At, float After)? Parted(string text, float box, Func<string, float> width)
    {
        if (width(text) <= box)
            return (text.Length, 0);
        int at = -1;
        for (int i = 1; i < text.Length; i++)
            if (text[i - 1] is ' ' or '-' && width(text[..i]) <= box)
                at = i;
        return at < 0 ? null : (at, width(text[at..]));
    }

    /// <summary>
    /// A name's width kept to the bars' span, and the lines it takes there: one where it fits the span at its least
    /// size (with the slack a line asks), two where it does not. A name that two lines of the span do not hold (a
    /// long word parted after its hyphen would take a third) widens past the span only as far as two lines need;
    /// never wider than its share.
    /// </summary>
    (float Width, int Lines) ToSpan(Label l, string text, float wants, float width)
    {
        if (width <= span || l.FontSizeMax <= 0)
            return (width, Lines(l, text, wants, width));
        float least = wants * l.FontSizeMin / l.FontSizeMax * oneLineSlack;
        // A word never breaks: a name whose widest word is wider than the span takes at least that word's width,
        // and keeps to one line where that is all of it (a hero called by one long word).
        float start = MathF.Max(span, Word(l, text) * oneLineSlack + 2);
        if (least <= start || !twoLines)
        {
            // Where the name's lines stand closer (beside the fight), two of them fill a line's place: a name that
            // would shrink far to keep to one line in the span takes two there at a larger size, when it has one.
            if (twoLines && wrappedSpacing < 0 && start < width && TwoLinesSize(l, text, wants, start) > 0)
                return (start, 2);
            return (MathF.Min(width, MathF.Max(span, least)), 1);
        }
        int lines = Lines(l, text, wants, start);
        if (lines <= 2)
            return (start, lines);
        // The narrowest width past the span that holds the name on two lines, to within a pixel or so.
        float narrow = start,
            wide = MathF.Min(width, least);
        if (Lines(l, text, wants, wide) > 2)
            return (wide, Lines(l, text, wants, wide));
        while (wide - narrow > 1)
        {
            float mid = (narrow + wide) / 2;
            if (Lines(l, text, wants, mid) > 2)
                narrow = mid;
            else
                wide = mid;
        }
        return (wide, Lines(l, text, wants, wide));
    }

    /// <summary>The loaded language, whose texts the foes' names are made of.</summary>
    static string Texts => Base.Shell.Localisation.I18n.currentLanguage;

    /// <summary>
    /// Finds the band again where the language, the hero's name, the room or the names' sizes changed: the most
    /// lines either name takes beside any of the longest foe names.
    /// </summary>
    void FindBand()
    {
        var key = (
            Texts,
            EnemyHandler.enemyTypes.Count,
            hero!.Text,
            room,
            foeRoom,
            apart,
            span,
            Gap,
            twoLines,
            foe!.FontSizeMin,
            foe.FontSizeMax,
            oneLineSlack,
            wrappedSpacing
        );
        if (key == bandFor)
            return;
        bandFor = key;
        if (!twoLines)
        {
            bandLines = 1;
            Band = 0;
            return;
        }
        var foes = EnemyHandler.LongestNames(t => foe.GetPreferredValues(t).X);
        int most = 1;
        float heroWants = hero.PreferredWidth,
            heroWord = Word(hero);
        foreach (var name in foes)
        {
            float wants = foe.GetPreferredValues(name).X;
            var (h, f) = Share(hero.Text, name, heroWants, wants, heroWord, Word(foe, name));
            most = Math.Max(
                most,
                Math.Max(ToSpan(hero, hero.Text, heroWants, h).Lines, ToSpan(foe, name, wants, f).Lines)
            );
            if (most == 3)
                break;
        }
        bandLines = most;
        Band = RiseFor(most);
    }

    /// <summary>
    /// The two names' widths with a gap of a few letters between them; where a long word of either would then break
    /// inside it, the gap narrows as far as that word needs, to its least.
    /// </summary>
    (float Hero, float Foe) Share(
        string heroText,
        string foeText,
        float heroWants,
        float foeWants,
        float heroWord,
        float foeWord
    )
    {
        var (h, f) = Widths(heroWants, foeWants, room, foeRoom, apart - Gap, heroWord, foeWord);
        if (Gap <= gap)
            return (h, f);
        // A name that three lines would no longer hold at the wider gap takes the least gap instead.
        if (Lines(hero!, heroText, heroWants, h, 4) > 3 || Lines(foe!, foeText, foeWants, f, 4) > 3)
            return Widths(heroWants, foeWants, room, foeRoom, apart - gap, heroWord, foeWord);
        if (heroWord <= h && foeWord <= f)
            return (h, f);
        // A hero called by one long word takes its width, and the foe's name all the rest it may for its lines; a
        // foe's long word narrows the gap only as far as it needs (with the slack the widths give a word).
        const float slack = 2;
        float between =
            heroWord > h ? apart - gap : Math.Clamp((heroWord + foeWord) / 2 + slack, apart - Gap, apart - gap);
        return Widths(heroWants, foeWants, room, foeRoom, between, heroWord, foeWord);
    }

    /// <summary>
    /// The size at which a name two lines of <paramref name="width"/> hold fills its place's one line, or the largest
    /// at which two lines of it hold it where they do not at that size (Russian "Профессор Пристреливающийся /
    /// Великаноубийственный" at 1920x1080), where that is markedly larger than the size it shrinks to on one line;
    /// else none (0). Never so small that three lines of a larger size would fill the place.
    /// </summary>
    float TwoLinesSize(Label l, string text, float wants, float width)
    {
        if (l.FontSizeMin <= 0 || wants <= 0)
            return 0;
        float one = MathF.Min(l.FontSizeMax, l.FontSizeMax * width / (wants * oneLineSlack));
        // A line's height at a size, in its own sizes: the font's, less the spacing.
        float em = leastLine / l.FontSizeMin + wrappedSpacing / 100;
        float two = MathF.Min(l.FontSizeMax, LineHeight / (2 * em));
        if (two < one * TwoLinesGain)
            return 0;
        // Two lines of that width hold it at that size: measured at the full size in a box wider by as much.
        if (l.Wrap != TextWrap.Normal)
            l.Wrap = TextWrap.Normal;
        float line = l.GetPreferredValues("X").Y;
        if (line <= 0)
            return 0;
        bool Holds(float size) =>
            MathF.Round(l.GetPreferredValues(text, width * l.FontSizeMax / size / oneLineSlack).Y / line) <= 2;
        if (Holds(two))
            return two;
        float fit = TwoLinesFit(l, text, width);
        return fit < two && fit >= one * TwoLinesGain && fit >= two * 2 / 3 && Holds(fit) ? fit : 0;
    }

    /// <summary>
    /// The largest size at which two lines of <paramref name="width"/> hold a name, parted after a space or a
    /// hyphen where its two lines stand the narrowest; its full size where one line holds it.
    /// </summary>
    float TwoLinesFit(Label l, string text, float width)
    {
        float narrowest = l.GetPreferredValues(text).X;
        for (int i = 1; i < text.Length; i++)
            if (text[i - 1] is ' ' or '-')
                narrowest = MathF.Min(
                    narrowest,
                    MathF.Max(l.GetPreferredValues(text[..i].TrimEnd()).X, l.GetPreferredValues(text[i..]).X)
                );
        return narrowest > 0 ? MathF.Min(l.FontSizeMax, l.FontSizeMax * width / (narrowest * oneLineSlack)) : 0;
    }

    /// <summary>
    /// How much larger two lines must draw a name than one line would for it to take two: about what two lines give
    /// a name that keeps to the bars at its least size in a small window, so that a name a window a little larger
    /// (1280x800) shrinks to keep on one line takes two there as well.
    /// </summary>
    const float TwoLinesGain = 1.1f;

    /// <summary>
    /// How much wider than its width at the least size (measured at the full size and scaled down) a name's place
    /// must be for it to keep to one line. Beside the fight, where a long name shrinks as far as it may before it
    /// wraps, the margin is small, so that the longest foe names that just fit at that size keep their one line.
    /// </summary>
    public float oneLineSlack = UprightSlack;

    public const float UprightSlack = 1.02f,
        WideSlack = 1.005f;

    /// <summary>
    /// How many lines a name takes in its width at its least size: one where it fits, two as a rule, and three for
    /// the rare name of long words that two lines of that width do not hold.
    /// </summary>
    int Lines(Label l, string text, float wants, float width, int most = 3)
    {
        float slack = oneLineSlack;
        float least = l.FontSizeMax > 0 ? wants * l.FontSizeMin / l.FontSizeMax : wants;
        if (!twoLines || least * slack <= width || l.FontSizeMin <= 0)
            return 1;
        // Measured at the full size in a box wider by as much, which breaks the lines where the least size would.
        if (l.Wrap != TextWrap.Normal)
            l.Wrap = TextWrap.Normal;
        float k = l.FontSizeMax / l.FontSizeMin;
        float one = l.GetPreferredValues("X").Y;
        float all = l.GetPreferredValues(text, width * k / slack).Y;
        return one > 0 ? Math.Clamp((int)MathF.Round(all / one), 2, most) : 2;
    }

    /// <summary>
    /// The two names' widths, from the widths they would take at their full size, the widest either may be and
    /// <paramref name="between"/>, the room their two halves share between the middles.
    /// </summary>
    public static (float Hero, float Foe) Widths(
        float heroWants,
        float foeWants,
        float heroRoom,
        float foeRoom,
        float between,
        float heroWord = 0,
        float foeWord = 0
    )
    {
        between = MathF.Max(0, between);
        float h = MathF.Min(heroWants, heroRoom),
            f = MathF.Min(foeWants, foeRoom);
        if (h / 2 + f / 2 <= between)
            return (heroRoom, foeRoom);
        // A little slack, so that the name measured exactly still fits its place.
        const float slack = 2;
        heroWord = MathF.Min(heroWord + slack, heroRoom);
        foeWord = MathF.Min(foeWord + slack, foeRoom);
        if (h <= between && foeWord <= 2 * between - h)
            return (MathF.Min(heroRoom, h + slack), MathF.Min(foeRoom, 2 * between - h));
        if (f <= between && heroWord <= 2 * between - f)
            return (MathF.Min(heroRoom, 2 * between - f), MathF.Min(foeRoom, f + slack));
        // Two long names each take half, unless one holds a word wider than its share even at the least size (a
        // hero called by one long word): that one takes the word's width, and the other, which breaks between
        // its words, the rest.
        if (heroWord > between && foeWord < between)
        {
            float hw = MathF.Min(heroWord, 2 * between - foeWord);
            return (hw, MathF.Min(foeRoom, 2 * between - hw));
        }
        if (foeWord > between && heroWord < between)
        {
            float fw = MathF.Min(foeWord, 2 * between - heroWord);
            return (MathF.Min(heroRoom, 2 * between - fw), fw);
        }
        return (MathF.Min(heroRoom, between), MathF.Min(foeRoom, between));
    }

    /// <summary>
    /// How wide the widest word of a name stands at its least size: a word of letters never breaks, while Thai and
    /// Chinese break between their own words and syllables and so ask no more than a line's share.
    /// </summary>
    static float Word(Label l, string? text = null)
    {
        text ??= l.Text;
        if (string.IsNullOrEmpty(text) || l.FontSizeMax <= 0)
            return 0;
        float most = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (!word.Any(c => c is >= '\u0E00' and <= '\u0E7F' || c >= '\u2E80'))
                most = MathF.Max(most, l.GetPreferredValues(word).X);
        return most * l.FontSizeMin / l.FontSizeMax;
    }

    /// <summary>The height of a name's place on one line.</summary>
    public const float LineHeight = 56;

    /// <summary>
    /// Beside the fight, where a name's lines stand closer than the font's own, the window pixels of air its lines
    /// take besides, between one line's lowest ink and the next one's highest; and how many of them the last line
    /// keeps over the bar, which its descenders came within a pixel of.
    /// </summary>
    public const float LineAirPixels = 2.1f,
        BarAirPixels = 1;

    void Resize(Label l, float width, int lines, float rise, float drawn)
    {
        bool wrap = lines > 1;
        var r = l.Object.Rect;
        // Close lines take a little air between them and over the bar from the sky above their place, which the
        // band does not count: the bars stay where they are, and the names' top keeps under the level box.
        float air = 0,
            taller = 0,
            drop = 0;
        // Only two lines in the place of one: a third takes the band kept for it, which the level box stands on.
        if (lines == 2 && rise <= 0 && wrappedSpacing < 0 && r.CanvasScale > 0 && l.FontSizeMin > 0)
        {
            // Each line takes it under itself, the last one over the bar, where the lines stand lower by what it
            // needs less.
            air = LineAirPixels / r.CanvasScale;
            drop = MathF.Max(0, LineAirPixels - BarAirPixels) / r.CanvasScale;
            // The place grows by as much, so that the lines keep their size.
            taller = lines * air;
        }
        var size = new System.Numerics.Vector2(width, LineHeight + rise + taller);
        if (r.SizeDelta != size)
            r.SizeDelta = size;
        // The foot stays where one line stands, just over the bar; a second line takes the band over it.
        var at = r.AnchoredPosition with
        {
            Y = rise + taller - drop,
        };
        if (r.AnchoredPosition != at)
            r.AnchoredPosition = at;
        l.Wrap = wrap ? TextWrap.Normal : TextWrap.NoWrap;
        // A share of the size the lines draw at.
        l.LineSpacing = wrap ? wrappedSpacing + (air > 0 && drawn > 0 ? 100 * air / drawn : 0) : 0;
        l.VerticalAlignment = wrap ? TextVerticalAlignment.Bottom : TextVerticalAlignment.Middle;
    }
}
