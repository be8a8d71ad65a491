namespace Quillmoor.Engine.Text;

public sealed partial class Label
{
    /// <summary>The font; the default UI font when null.</summary>
    public FontAsset? Font
    {
        get => _settings.Font;
        set
        {
            if (_settings.Font == value)
                return;
            _settings.Font = value;
            LayoutChanged();
        }
    }

    public float FontSize
    {
        get => _settings.FontSize;
        set
        {
            if (_settings.FontSize == value)
                return;
            _settings.FontSize = value;
            LayoutChanged();
        }
    }

    /// <summary>Bold and italic for the whole text; tags add to it.</summary>
    public FontStyle Style
    {
        get => _settings.Style;
        set
        {
            if (_settings.Style == value)
                return;
            _settings.Style = value;
            LayoutChanged();
        }
    }

    /// <summary>Picks the largest size between the minimum and maximum at which the text fits.</summary>
    public bool AutoSize
    {
        get => _settings.AutoSize;
        set
        {
            if (_settings.AutoSize == value)
                return;
            _settings.AutoSize = value;
            LayoutChanged();
        }
    }

    public float FontSizeMin
    {
        get => _settings.FontSizeMin;
        set
        {
            if (_settings.FontSizeMin == value)
                return;
            _settings.FontSizeMin = value;
            LayoutChanged();
        }
    }

    public float FontSizeMax
    {
        get => _settings.FontSizeMax;
        set
        {
            if (_settings.FontSizeMax == value)
                return;
            _settings.FontSizeMax = value;
            LayoutChanged();
        }
    }

    public TextAlignment Alignment
    {
        get => _settings.Alignment;
        set
        {
            if (_settings.Alignment == value)
                return;
            _settings.Alignment = value;
            LayoutChanged();
        }
    }

    public TextVerticalAlignment VerticalAlignment
    {
        get => _settings.VerticalAlignment;
        set
        {
            if (_settings.VerticalAlignment == value)
                return;
            _settings.VerticalAlignment = value;
            LayoutChanged();
        }
    }

    public TextWrap Wrap
    {
        get => _settings.Wrap;
        set
        {
            if (_settings.Wrap == value)
                return;
            _settings.Wrap = value;
            LayoutChanged();
        }
    }

    public TextOverflow Overflow
    {
        get => _settings.Overflow;
        set
        {
            if (_settings.Overflow == value)
                return;
            _settings.Overflow = value;
            LayoutChanged();
        }
    }

    /// <summary>Extra space after each character, in hundredths of the font size.</summary>
    public float CharacterSpacing
    {
        get => _settings.CharacterSpacing;
        set
        {
            if (_settings.CharacterSpacing == value)
                return;
            _settings.CharacterSpacing = value;
            LayoutChanged();
        }
    }

    /// <summary>Extra space after each space, in hundredths of the font size.</summary>
    public float WordSpacing
    {
        get => _settings.WordSpacing;
        set
        {
            if (_settings.WordSpacing == value)
                return;
            _settings.WordSpacing = value;
            LayoutChanged();
        }
    }

    /// <summary>Added to the font's own line height, in hundredths of the font size.</summary>
    public float LineSpacing
    {
        get => _settings.LineSpacing;
        set
        {
            if (_settings.LineSpacing == value)
                return;
            _settings.LineSpacing = value;
            LayoutChanged();
        }
    }

    /// <summary>Added after each forced break, in hundredths of the font size.</summary>
    public float ParagraphSpacing
    {
        get => _settings.ParagraphSpacing;
        set
        {
            if (_settings.ParagraphSpacing == value)
                return;
            _settings.ParagraphSpacing = value;
            LayoutChanged();
        }
    }

    /// <summary>The least size of a run that a size tag makes smaller than the text; 0 for none.</summary>
    public float SmallestRunSize
    {
        get => _settings.SmallestRunSize;
        set
        {
            if (_settings.SmallestRunSize == value)
                return;
            _settings.SmallestRunSize = value;
            LayoutChanged();
        }
    }

    /// <summary>Whether a paragraph's short last word keeps the word before it company on its line.</summary>
    public bool KeepLastWords
    {
        get => _settings.KeepLastWords;
        set
        {
            if (_settings.KeepLastWords == value)
                return;
            _settings.KeepLastWords = value;
            LayoutChanged();
        }
    }

    /// <summary>Whether a hyphenated word ("meia-noite") keeps whole on a line where it fits one.</summary>
    public bool HoldsHyphens
    {
        get => _settings.HoldHyphens;
        set
        {
            if (_settings.HoldHyphens == value)
                return;
            _settings.HoldHyphens = value;
            LayoutChanged();
        }
    }

    /// <summary>Whether a short paragraph that would end on a left-over line is broken so its lines come out even.</summary>
    public bool EvenParagraphs
    {
        get => _settings.EvenParagraphs;
        set
        {
            if (_settings.EvenParagraphs == value)
                return;
            _settings.EvenParagraphs = value;
            LayoutChanged();
        }
    }

    /// <summary>Whether two sentences written without spaces that each fit a line take one each.</summary>
    public bool LineForEachSentence
    {
        get => _settings.LineForEachSentence;
        set
        {
            if (_settings.LineForEachSentence == value)
                return;
            _settings.LineForEachSentence = value;
            LayoutChanged();
        }
    }

    /// <summary>Distance between baselines in multiples of the font size; 0 takes the font's own.</summary>
    public float LineHeight
    {
        get => _settings.LineHeight;
        set
        {
            if (_settings.LineHeight == value)
                return;
            _settings.LineHeight = value;
            LayoutChanged();
        }
    }

    /// <summary>Most lines kept; 0 for no limit.</summary>
    public int MaxVisibleLines
    {
        get => _settings.MaxVisibleLines;
        set
        {
            if (_settings.MaxVisibleLines == value)
                return;
            _settings.MaxVisibleLines = value;
            LayoutChanged();
        }
    }

    /// <summary>Whether tags are read; off, every character is shown as it is.</summary>
    public bool RichText
    {
        get => _settings.RichText;
        set
        {
            if (_settings.RichText == value)
                return;
            _settings.RichText = value;
            LayoutChanged();
        }
    }

    /// <summary>Lays characters out from the right, each to the left of the one before; lines start at the right.</summary>
    public bool RightToLeft
    {
        get => _settings.RightToLeft;
        set
        {
            if (_settings.RightToLeft == value)
                return;
            _settings.RightToLeft = value;
            LayoutChanged();
        }
    }

    public float MarginLeft
    {
        get => _settings.MarginLeft;
        set
        {
            if (_settings.MarginLeft == value)
                return;
            _settings.MarginLeft = value;
            LayoutChanged();
        }
    }

    public float MarginRight
    {
        get => _settings.MarginRight;
        set
        {
            if (_settings.MarginRight == value)
                return;
            _settings.MarginRight = value;
            LayoutChanged();
        }
    }

    public float MarginBottom
    {
        get => _settings.MarginBottom;
        set
        {
            if (_settings.MarginBottom == value)
                return;
            _settings.MarginBottom = value;
            LayoutChanged();
        }
    }

    public float MarginTop
    {
        get => _settings.MarginTop;
        set
        {
            if (_settings.MarginTop == value)
                return;
            _settings.MarginTop = value;
            LayoutChanged();
        }
    }

    /// <summary>Outline thickness in local units, drawn outside and inside the glyph edge.</summary>
    public float OutlineWidth
    {
        get => _paint.OutlineWidth;
        set
        {
            if (_paint.OutlineWidth == value)
                return;
            _paint = _paint with { OutlineWidth = value };
            SetDirty();
        }
    }

    public Color OutlineColor
    {
        get => _paint.OutlineColor;
        set
        {
            if (_paint.OutlineColor == value)
                return;
            _paint = _paint with { OutlineColor = value };
            SetDirty();
        }
    }

    /// <summary>Offset of the shadow (underlay) in local units, y up; none at zero.</summary>
    public System.Numerics.Vector2 ShadowOffset
    {
        get => _paint.ShadowOffset;
        set
        {
            if (_paint.ShadowOffset == value)
                return;
            _paint = _paint with { ShadowOffset = value };
            SetDirty();
        }
    }

    public Color ShadowColor
    {
        get => _paint.ShadowColor;
        set
        {
            if (_paint.ShadowColor == value)
                return;
            _paint = _paint with { ShadowColor = value };
            SetDirty();
        }
    }

    /// <summary>Sets all four margins: left, right, bottom, top.</summary>
    public void SetMargins(float left, float right, float bottom, float top)
    {
        MarginLeft = left;
        MarginRight = right;
        MarginBottom = bottom;
        MarginTop = top;
    }
}
