namespace Quillmoor.Engine.Text;

/// <summary>Everything besides the text that decides a layout. Spacings are in hundredths of the font size.</summary>
public record struct TextSettings
{
    public TextSettings() { }

    public FontAsset? Font = null;
    public float FontSize = 24f;
    public FontStyle Style = FontStyle.Normal;
    public bool AutoSize = false;
    public float FontSizeMin = 10f;
    public float FontSizeMax = 72f;
    public TextAlignment Alignment = TextAlignment.Left;
    public TextVerticalAlignment VerticalAlignment = TextVerticalAlignment.Top;
    public TextWrap Wrap = TextWrap.Normal;
    public TextOverflow Overflow = TextOverflow.Overflow;
    public float CharacterSpacing = 0f;
    public float WordSpacing = 0f;

    /// <summary>Added to the font's own line height.</summary>
    public float LineSpacing = 0f;
    public float ParagraphSpacing = 0f;

    /// <summary>
    /// A run that a size tag sets smaller than the text (a heading in small capitals, a hint under a title) is never
    /// laid smaller than this, nor larger than the text itself; 0 keeps every tagged size as it is.
    /// </summary>
    public float SmallestRunSize = 0f;

    /// <summary>No paragraph ends on a short word alone on its line: the line before gives it its last word.</summary>
    public bool KeepLastWords = false;

    /// <summary>
    /// Every hyphen between two letters holds its word together as a word joiner after it would: the word parts there
    /// only where it fits no line whole, and otherwise the line breaks at the space before it.
    /// </summary>
    public bool HoldHyphens = false;

    /// <summary>
    /// A short paragraph whose last line is left over is broken narrower, on as many lines, so that its lines come
    /// out about as long as each other; the box and its height stay as they are.
    /// </summary>
    public bool EvenParagraphs = false;

    /// <summary>
    /// A paragraph of two sentences written without spaces ("。" and the next at once), each of which fits a line, that
    /// the wrap lays on two lines takes a line for each.
    /// </summary>
    public bool LineForEachSentence = false;

    /// <summary>The size an item of <paramref name="style"/> takes in a text of <paramref name="size"/>.</summary>
    public readonly float RunSize(TextStyle style, float size)
    {
        var sz = style.SizeFor(size);
        return !style.SizeIsAbsolute && sz < SmallestRunSize && sz < size
            ? System.MathF.Min(size, SmallestRunSize)
            : sz;
    }

    /// <summary>Distance between baselines in multiples of the font size; 0 takes the font's own.</summary>
    public float LineHeight = 0f;

    /// <summary>Most lines shown; 0 for no limit.</summary>
    public int MaxVisibleLines = 0;

    /// <summary>Characters past this count are laid out but not drawn.</summary>
    public int MaxVisibleCharacters = int.MaxValue;
    public bool RichText = true;

    /// <summary>Lay characters out from the right: each one to the left of the one before it.</summary>
    public bool RightToLeft = false;

    /// <summary>Left, right, bottom, top insets of the text box inside the rectangle.</summary>
    public float MarginLeft = 0f,
        MarginRight = 0f,
        MarginBottom = 0f,
        MarginTop = 0f;

    public readonly bool Wraps => Wrap is TextWrap.Normal or TextWrap.PreserveWhitespace;
}
