namespace Quillmoor.Engine.Text;

/// <summary>One laid-out character: where it came from in the (preprocessed) text and where it stands.</summary>
public struct CharacterInfo
{
    /// <summary>The first UTF-16 unit; U+2026 for an inserted ellipsis, U+0003 for the end mark of cut text, U+FFFC for a sprite.</summary>
    public char Character;
    public int Codepoint;
    public TextItemKind Kind;

    /// <summary>Index of the character's first unit (or its tag) in the text that was laid out.</summary>
    public int Index;
    public int Length;
    public int Line;

    /// <summary>Drawn: it has ink, lies within the visible count and was not cut off.</summary>
    public bool IsVisible;

    /// <summary>Left edge of the pen in label-local units, y up.</summary>
    public float X;
    public float Baseline;
    public float Advance;
    public float FontSize;
    public float Ascent;
    public float Descent;

    /// <summary>Index into <see cref="RichText.Styles"/>; -1 for inserted characters.</summary>
    public int Style;
    public int Link;
    public int GlyphStart;
    public int GlyphCount;
    public ResolvedFace Face;

    /// <summary>The character's cell: its advance wide, from descent to ascent high.</summary>
    public readonly Rect Bounds => new(X, Baseline - Descent, Advance, Ascent + Descent);
}

/// <summary>One laid-out line.</summary>
public struct LineInfo
{
    public int FirstCharacter;

    /// <summary>The last character of the line, trailing spaces and its break included.</summary>
    public int LastCharacter;

    /// <summary>The last character that is not white space, or <see cref="FirstCharacter"/> - 1 for an empty line.</summary>
    public int LastVisibleCharacter;
    public float Baseline;
    public float Ascent;
    public float Descent;

    /// <summary>Left edge of the line's content in label-local units.</summary>
    public float X;

    /// <summary>Content width, trailing white space excluded.</summary>
    public float Width;

    /// <summary>Distance from this line's top to the next line's top.</summary>
    public float Height;
    public TextAlignment Alignment;

    /// <summary>The line ends a paragraph (a forced break or the end of the text).</summary>
    public bool EndsParagraph;
}

/// <summary>A glyph of a laid-out character, offset from the character's pen position (y up).</summary>
public struct GlyphInfo
{
    public ushort Id;
    public float X;
    public float Y;
}

/// <summary>A link found in the text, with the laid-out characters it covers.</summary>
public readonly record struct LinkInfo(string Id, int FirstCharacter, int LastCharacter);

/// <summary>
/// The result of laying out a text: characters, lines, glyphs and links, in label-local units with y up. Arrays may be
/// longer than their counts; they are reused from one layout to the next.
/// </summary>
public sealed class TextLayout
{
    // The room a new layout starts with: a number or a word or two fits.
    internal const int FirstCharacters = 16;
    private const int FirstLines = 4;

    public CharacterInfo[] Characters = new CharacterInfo[FirstCharacters];
    public int CharacterCount;
    public LineInfo[] Lines = new LineInfo[FirstLines];
    public int LineCount;
    public GlyphInfo[] Glyphs = new GlyphInfo[FirstCharacters];
    public int GlyphCount;
    public List<LinkInfo> Links { get; } = [];

    /// <summary>The text that was laid out (after the preprocessor).</summary>
    public string Text = "";

    /// <summary>The font size used; differs from the label's when auto-sizing.</summary>
    public float FontSize;

    /// <summary>The text did not fit and was cut: the last character is then U+0003.</summary>
    public bool IsTruncated;

    /// <summary>Index in <see cref="Text"/> of the first character cut off, or -1.</summary>
    public int TruncationIndex = -1;

    /// <summary>A word wider than its line was broken between its letters.</summary>
    public bool SplitsWord;

    /// <summary>
    /// A line ended inside a word of text written without spaces (a kanji and its kana ending, a word of the game's
    /// Chinese or Japanese list), as it does only where no other break fits.
    /// </summary>
    public bool BreaksInsideWord;

    /// <summary>
    /// Words glued by a no-break space parted at their glue, or a run of katakana parted between its letters, as they
    /// do only where no line holds them.
    /// </summary>
    public bool PartsGlue;

    /// <summary>Widest line and total height of the lines, margins excluded.</summary>
    public float ContentWidth;
    public float ContentHeight;

    /// <summary>Union of the visible characters' cells; <see cref="Rect.Zero"/> when none.</summary>
    public Rect Bounds;

    /// <summary>Font shaping data behind the glyphs, kept for drawing.</summary>
    internal RichText Rich = new();

    public ReadOnlySpan<CharacterInfo> CharacterSpan => Characters.AsSpan(0, CharacterCount);
    public ReadOnlySpan<LineInfo> LineSpan => Lines.AsSpan(0, LineCount);

    /// <summary>The link whose characters' cells contain the point (label-local, y up), or null.</summary>
    public string? LinkAt(System.Numerics.Vector2 p)
    {
        foreach (var link in Links)
            for (var i = link.FirstCharacter; i <= link.LastCharacter && i < CharacterCount; i++)
            {
                ref var c = ref Characters[i];
                var line = Lines[c.Line];
                var cell = new Rect(c.X, line.Baseline - line.Descent, c.Advance, line.Ascent + line.Descent);
                if (cell.Contains(p))
                    return link.Id;
            }
        return null;
    }

    /// <summary>
    /// Makes room for a layout of this many characters and glyphs at once, so that a long text does not grow its
    /// arrays by doubling from a short one's room (which made about twice the final room in discarded arrays).
    /// Only right after <see cref="Reset"/>: nothing laid out is kept.
    /// </summary>
    internal void Reserve(int characters, int glyphs)
    {
        if (Characters.Length < characters)
            Characters = new CharacterInfo[characters];
        if (Glyphs.Length < glyphs)
            Glyphs = new GlyphInfo[glyphs];
    }

    internal ref CharacterInfo AddCharacter()
    {
        if (CharacterCount == Characters.Length)
            Array.Resize(ref Characters, Characters.Length * 2);
        Characters[CharacterCount] = default;
        return ref Characters[CharacterCount++];
    }

    internal ref LineInfo AddLine()
    {
        if (LineCount == Lines.Length)
            Array.Resize(ref Lines, Lines.Length * 2);
        Lines[LineCount] = default;
        return ref Lines[LineCount++];
    }

    internal void AddGlyph(GlyphInfo g)
    {
        if (GlyphCount == Glyphs.Length)
            Array.Resize(ref Glyphs, Glyphs.Length * 2);
        Glyphs[GlyphCount++] = g;
    }

    internal void Reset()
    {
        CharacterCount = 0;
        LineCount = 0;
        GlyphCount = 0;
        Links.Clear();
        IsTruncated = false;
        TruncationIndex = -1;
        SplitsWord = false;
        BreaksInsideWord = false;
        PartsGlue = false;
        ContentWidth = ContentHeight = 0;
        Bounds = Rect.Zero;
    }

    /// <summary>Whether a long text grew the arrays past the room a new layout starts with.</summary>
    internal bool Grown =>
        Characters.Length > FirstCharacters || Lines.Length > FirstLines || Glyphs.Length > FirstCharacters;

    /// <summary>Empties the layout and lets go of more room than a new one starts with.</summary>
    internal void Shrink()
    {
        Reset();
        Text = "";
        if (Characters.Length > FirstCharacters)
            Characters = new CharacterInfo[FirstCharacters];
        if (Lines.Length > FirstLines)
            Lines = new LineInfo[FirstLines];
        if (Glyphs.Length > FirstCharacters)
            Glyphs = new GlyphInfo[FirstCharacters];
    }
}
