using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Wardrobe;

/// <summary>
/// A locked tile's source word on its plate, kept at <see cref="LeastPixels"/> or more on screen: a word that does
/// not fit its plate's line at that size ("Legendaarinen" on the wide grid's small tiles) breaks onto a second line
/// where a syllable starts, with a hyphen. The plates of one grid stand as tall as its tallest (see
/// <see cref="GridPlates"/>), and the grid's rows grow by as much, so that its tile's picture keeps its room above.
/// </summary>
public sealed class PlateWord(Label label, RectTransform plate, string text)
{
    internal bool Alive => Component.IsAlive(label);

    /// <summary>
    /// Stands the plate at that height with the word's lines in its middle, at the height they take alone, so that a
    /// word of one line keeps the size it has on a plate of one line.
    /// </summary>
    internal void StandAt(float height)
    {
        if (plate.SizeDelta.Y != height)
            plate.SizeDelta = plate.SizeDelta with { Y = height };
        float spare = MathF.Max(0, (height - SkinsModal.SourceHeight - Extra) / 2);
        var rect = label.Object.Rect;
        if (rect.OffsetMin.Y != spare || rect.OffsetMax.Y != -spare)
        {
            rect.OffsetMin = rect.OffsetMin with { Y = spare };
            rect.OffsetMax = rect.OffsetMax with { Y = -spare };
        }
    }

    /// <summary>The least size of a plate's letters on screen.</summary>
    public const float LeastPixels = 12;

    /// <summary>
    /// The least size of a plate's letters in the tile's units, below which a long word takes two lines: 12 px on
    /// screen, and never much under the game's smallest text, or on a large window a long word ("Легендарный")
    /// shrank to fit one line and read smaller than the rarities beside it.
    /// </summary>
    public static float Least(float canvasScale) =>
        MathF.Min(SkinsModal.SourceSize, MathF.Max(LeastPixels / canvasScale, UI.FontFloor * LeastFloorShare));

    /// <summary>The share of the game's smallest text that a plate's word keeps on one line.</summary>
    public const float LeastFloorShare = 0.85f;

    /// <summary>How much taller than one line's plate its word needs the plate to stand, in the tile's units.</summary>
    public float Extra { get; private set; }

    float fitted = -1;
    float fittedWidth = -1;
    float fittedSize = -1;

    /// <summary>
    /// How much more than one line the word would need on a plate of that width, at this canvas scale, without
    /// fitting it there: for a grid weighing how many tiles to a row.
    /// </summary>
    public float ExtraAt(float plateWidth, float canvasScale)
    {
        float room = plateWidth - 2 * SkinsModal.WordSide;
        if (canvasScale <= 0 || room <= 0 || !Component.IsAlive(label))
            return 0;
        if (weighed.TryGetValue((room, canvasScale), out var known))
            return known;
        float least = Least(canvasScale);
        float Wide(string s) => Plain(s) * least / Measured;
        float extra =
            Wide(text) > room
            && Tightening(Wide(text), least, plateWidth) == null
            && Split(text, s => Wide(s) <= room) != null
                ? TwoLinesExtra(least)
                : 0;
        weighed[(room, canvasScale)] = extra;
        return extra;
    }

    private readonly Dictionary<(float Room, float Scale), float> weighed = [];

    /// <summary>
    /// The largest size, up to the full one, at which the word keeps one line on its plate between the usual margins,
    /// at this canvas scale; the least size where it needs that or less.
    /// </summary>
    public float WholeSize(float canvasScale)
    {
        float room = plate.Rect.Width - 2 * SkinsModal.WordSide;
        float least = Least(canvasScale);
        if (canvasScale <= 0 || room <= 0 || !Component.IsAlive(label))
            return least;
        float full = MathF.Max(1, label.FontSize);
        float wide = Plain(text) * full / Measured;
        if (wide <= room)
            return full;
        // A tenth of a unit under the size that just fits, so that rounding in the measure cannot push it over.
        return MathF.Max(least, MathF.Floor(full * room / wide * 10) / 10 - 0.1f);
    }

    /// <summary>
    /// Fits the word to the plate at this canvas scale, at most at that size (its grid's, see
    /// <see cref="GridPlates"/>); returns how much more than one line it needs.
    /// </summary>
    public float Fit(float canvasScale, float size)
    {
        float room = plate.Rect.Width - 2 * SkinsModal.WordSide;
        if (canvasScale <= 0 || room <= 0 || !Component.IsAlive(label))
            return Extra;
        if (fitted == canvasScale && fittedWidth == room && fittedSize == size)
            return Extra;
        fitted = canvasScale;
        fittedWidth = room;
        fittedSize = size;
        float least = Least(canvasScale);
        size = Math.Clamp(size, least, label.FontSize);
        label.FontSizeMax = size;
        label.FontSizeMin = MathF.Min(size, MathF.Max(SkinsModal.SourceSize * 0.6f, least));
        label.CharacterSpacing = 0;
        float Wide(string s, float at) => label.GetPreferredValues(s).X * at / Measured;
        string shown = text;
        float side = SkinsModal.WordSide;
        float whole = Wide(text, size);
        if (whole > room && Tightening(whole, size, plate.Rect.Width) is { } tight)
        {
            side = LeastSide;
            label.CharacterSpacing = tight;
        }
        else if (whole > room && Split(text, s => Wide(s, size) <= room) is { } split)
            shown = split;
        var rect = label.Object.Rect;
        if (rect.OffsetMin.X != side)
        {
            rect.OffsetMin = rect.OffsetMin with { X = side };
            rect.OffsetMax = rect.OffsetMax with { X = -side };
        }
        bool two = shown.Contains('\n');
        label.Text = shown;
        label.Wrap = TextWrap.NoWrap;
        // The two lines of one word stand closer than the font's own spacing: they read as one word, and the plate
        // asks the fewer units of its tile.
        label.LineHeight = two ? TwoLineHeight : 0;
        Extra = two ? TwoLinesExtra(least) : 0;
        return Extra;
    }

    /// <summary>
    /// The least margin at each side of a plate's word, in the tile's units, and the most its letters close up, in
    /// hundredths of their size: a single word a little too wide for the line between the usual margins
    /// ("Legendarisk" beside "Almindelig") takes some of the margins and stands a little tighter rather than break
    /// in two, which read as two words. The Italian "Leggendario" at 1024x576 asks 6.6 of them, and broke as
    /// "Leggen-" over "dario" while it was held to 6.
    /// </summary>
    public const float LeastSide = 4,
        MostTightening = 7;

    // The room a closed-up word keeps beyond its own width, against rounding in the measure.
    const float TightSlack = 1;

    // The size the label measures its texts at: the most it may draw at.
    float Measured => MathF.Max(1, label.AutoSize ? label.FontSizeMax : label.FontSize);

    // The word's width with its letters at their own spacing, at the size the label measures it.
    float Plain(string s)
    {
        float was = label.CharacterSpacing;
        if (was == 0)
            return label.GetPreferredValues(s).X;
        label.CharacterSpacing = 0;
        float wide = label.GetPreferredValues(s).X;
        label.CharacterSpacing = was;
        return wide;
    }

    // The spacing (0 or below, in hundredths of the size) that fits a single word of that width at that size on a
    // plate of that width with its margins narrowed; none for a text of several words or one too wide for it.
    float? Tightening(float whole, float size, float plateWidth)
    {
        if (text.Contains(' ') || size <= 0)
            return null;
        float over = whole - (plateWidth - 2 * LeastSide - TightSlack);
        if (over <= 0)
            return 0;
        float spacing = over / (text.Length * size * 0.01f);
        return spacing <= MostTightening ? -MathF.Ceiling(spacing * 10) / 10 : null;
    }

    /// <summary>How far apart the two lines of a broken word stand, over their letters' size.</summary>
    public const float TwoLineHeight = 1.05f;

    // How much taller than one line's plate a plate holding two lines at that letter size stands: no less than the
    // room its tile's picture gives without the row growing, up to what the full size asks, so that on a large
    // window the two lines are drawn larger than their least at no cost to the grid.
    static float TwoLinesExtra(float least)
    {
        float Lines(float size) => MathF.Max(0, MathF.Ceiling(2 * TwoLineHeight * size - SkinsModal.SourceHeight));
        return MathF.Max(
            Lines(least),
            MathF.Min(GridPlates.TopGive + GridPlates.GapGive, Lines(SkinsModal.SourceSize))
        );
    }

    const string Vowels = "aeiouyäöåæøéèêëáíóúőűüâîôûàùòìāēīōū" + "аеёиоуыэюяіїє";

    static bool IsVowel(char c) => Vowels.Contains(char.ToLowerInvariant(c));

    /// <summary>Consonants that a following l or r joins into one onset: "pl", "br", "тр".</summary>
    const string Obstruents = "bcdfgkpqstvxzßçčćđğšśžźť" + "бвгджзкпстфхцчшщ";

    const string Liquids = "lrłľŕ" + "лр";

    static bool JoinsOnset(char first, char second) =>
        Obstruents.Contains(char.ToLowerInvariant(first)) && Liquids.Contains(char.ToLowerInvariant(second));

    /// <summary>
    /// The word in two lines that each fit, broken where a syllable starts (before a consonant that a vowel follows,
    /// or before the pair when that consonant is an l or r that the one before it joins: "Бес-платно", never
    /// "Бесп-латно"; each part holding a vowel, the second three letters or more), as evenly as the breaks allow; a
    /// text of several words breaks at a space instead. None when no break fits.
    /// </summary>
    public static string? Split(string text, Func<string, bool> fits)
    {
        string? best = null;
        float bestBalance = float.MaxValue;
        void Try(string first, string second, int at)
        {
            if (!fits(first) || !fits(second))
                return;
            float balance = MathF.Abs(text.Length / 2f - at);
            if (balance < bestBalance)
                (best, bestBalance) = (first + "\n" + second, balance);
        }
        if (text.Contains(' '))
        {
            for (int i = 1; i < text.Length - 1; i++)
                if (text[i] == ' ')
                    Try(text[..i], text[(i + 1)..], i);
            return best;
        }
        for (int i = 2; i < text.Length - 2; i++)
        {
            if (!char.IsLetter(text[i]) || IsVowel(text[i]) || !IsVowel(text[i + 1]))
                continue;
            int at = JoinsOnset(text[i - 1], text[i]) ? i - 1 : i;
            string first = text[..at],
                second = text[at..];
            if (!first.Any(IsVowel) || second.Length < 3 || !char.IsLetter(text[at - 1]))
                continue;
            Try(first + "-", second, at);
        }
        return best;
    }
}
