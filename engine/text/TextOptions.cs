namespace Quillmoor.Engine.Text;

/// <summary>Font style flags a label or a tag asks for; a face that lacks one is synthesised.</summary>
[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
}

/// <summary>Where lines sit across the label's width.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,

    /// <summary>Stretches every line but a paragraph's last one to the full width.</summary>
    Justified,

    /// <summary>Stretches every line to the full width, paragraph ends included.</summary>
    Flush,
}

/// <summary>Where the block of lines sits along the label's height.</summary>
public enum TextVerticalAlignment
{
    Top,
    Middle,
    Bottom,

    /// <summary>The first line's baseline on the rectangle's vertical middle.</summary>
    Baseline,
}

/// <summary>How lines break.</summary>
public enum TextWrap
{
    NoWrap,
    Normal,

    /// <summary>Wraps, and keeps leading white space at the start of wrapped lines.</summary>
    PreserveWhitespace,
    PreserveWhitespaceNoWrap,
}

/// <summary>What happens to text that does not fit the rectangle's height (or width, when not wrapping).</summary>
public enum TextOverflow
{
    /// <summary>Draws past the rectangle.</summary>
    Overflow,

    /// <summary>Cuts the text and ends it with "…".</summary>
    Ellipsis,

    /// <summary>Cuts the text after the last line or character that fits.</summary>
    Truncate,

    /// <summary>Lays out everything and clips the drawing to the rectangle.</summary>
    Masking,
}
