namespace Quillmoor.Engine.Text;

/// <summary>What one laid-out element is: a character, an inline picture or a forced line break.</summary>
public enum TextItemKind : byte
{
    Char,
    Sprite,
    Break,
}

/// <summary>A length in a tag: units, ems of the current font size, or a percentage.</summary>
public readonly record struct TextMeasure(float Value, TextMeasure.Unit Kind)
{
    public enum Unit : byte
    {
        Units,
        Em,
        Percent,
    }

    public float Resolve(float fontSize, float whole) =>
        Kind switch
        {
            Unit.Em => Value * fontSize,
            Unit.Percent => Value * 0.01f * whole,
            _ => Value,
        };
}

/// <summary>Everything the tags in force say about one run of characters.</summary>
public readonly record struct TextStyle(
    Color? Color,
    bool SizeIsAbsolute,
    float SizeValue,
    FontStyle FontStyle,
    int Link,
    TextMeasure? MonoSpace,
    bool NoBreak,
    TextAlignment? Align,
    TextMeasure? Indent
)
{
    public static readonly TextStyle Plain = new(null, false, 1f, FontStyle.Normal, -1, null, false, null, null);

    /// <summary>The font size for a label whose own size is <paramref name="baseSize"/>.</summary>
    public float SizeFor(float baseSize) => SizeIsAbsolute ? SizeValue : SizeValue * baseSize;
}

/// <summary>One element of parsed text: a character (a code point), a sprite or a break, and where it came from.</summary>
public struct TextItem
{
    public TextItemKind Kind;

    /// <summary>The code point, or for a sprite its index in <see cref="RichText.Sprites"/>.</summary>
    public int Value;
    public int SourceIndex;
    public int SourceLength;
    public int Style;
}

/// <summary>An inline picture a sprite tag names.</summary>
public readonly record struct SpriteRef(SpriteAtlas Atlas, int Index, bool Tint, Color? Color);

/// <summary>A linked span of items, from a link tag.</summary>
public readonly record struct LinkSpan(string Id, int FirstItem, int LastItem);

/// <summary>Text after tag parsing: items in source order with their styles, links and sprites.</summary>
public sealed class RichText
{
    public List<TextItem> Items { get; } = [];
    public List<TextStyle> Styles { get; } = [];
    public List<LinkSpan> Links { get; } = [];
    public List<SpriteRef> Sprites { get; } = [];
    public string Source { get; internal set; } = "";

    internal void Clear()
    {
        Items.Clear();
        Styles.Clear();
        Links.Clear();
        Sprites.Clear();
    }

    /// <summary>Whether a text longer than <paramref name="items"/> elements grew the lists past that.</summary>
    internal bool Grown(int items) => Items.Capacity > items;

    /// <summary>Empties the lists and lets go of more room than <paramref name="items"/> elements.</summary>
    internal void Shrink(int items)
    {
        Clear();
        if (Items.Capacity > items)
            Items.Capacity = items;
        if (Styles.Capacity > items)
            Styles.Capacity = items;
    }
}
