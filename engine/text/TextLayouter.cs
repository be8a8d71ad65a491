namespace Quillmoor.Engine.Text;

/// <summary>
/// Lays text out: parses tags, shapes (only when the text, font or style changed), breaks lines, fits the font size,
/// cuts what does not fit, and places every character. One layouter keeps its scratch buffers between layouts.
/// </summary>
public sealed partial class TextLayouter
{
    private const float Eps = 1e-3f;
    private readonly RichText _rich = new();
    private readonly ShapedText _shaped = new();
    private readonly List<LineSpan> _lines = [];
    private float[] _adv = new float[TextLayout.FirstCharacters];
    private float[] _size = new float[TextLayout.FirstCharacters];
    private int[] _itemChar = new int[TextLayout.FirstCharacters];
    private string? _shapedText;
    private FontAsset? _shapedFont;
    private FontStyle _shapedStyle;
    private bool _shapedRich;
    private bool _shapedFromRight;
    private int _shapedEpoch = -1;
    private float _advSize = float.NaN;
    private TextSettings _advSettings;

    /// <summary>How many times text was parsed and shaped; stays put while only sizes change.</summary>
    public int ShapeCount { get; private set; }

    /// <summary>How many times any layouter parsed and shaped a text, on any thread, since start.</summary>
    public static long Shaped => Interlocked.Read(ref _shapedAnywhere);

    private static long _shapedAnywhere;

    /// <summary>How many layouts ran.</summary>
    public int LayoutCount { get; private set; }

    private struct LineSpan
    {
        public int Start,
            End;
        public bool Hard;
        public float Width,
            MaxSize,
            Step,
            BaselineFromTop;

        // The size of the line's letters, which its pictures centre on, and how far its letters and pictures reach
        // above and below its baseline.
        public float Letters,
            Ascent,
            Descent;
    }

    /// <summary>The parsed text of the last layout.</summary>
    public RichText Rich => _rich;

    /// <summary>
    /// Lays <paramref name="text"/> out in <paramref name="rect"/> (label-local, y up). An unbounded width never
    /// wraps; an unbounded height never cuts and aligns to the top.
    /// </summary>
    public void Layout(
        string text,
        in TextSettings s,
        Rect rect,
        TextLayout into,
        bool boundedWidth = true,
        bool boundedHeight = true
    )
    {
        LayoutCount++;
        var font = s.Font ?? Fonts.Default;
        EnsureShaped(text, font, s);
        var w = boundedWidth ? System.Math.Max(0, rect.Width - s.MarginLeft - s.MarginRight) : float.PositiveInfinity;
        var h = boundedHeight ? System.Math.Max(0, rect.Height - s.MarginTop - s.MarginBottom) : float.PositiveInfinity;
        var size = s.FontSize;
        if (s.AutoSize && (boundedWidth || boundedHeight))
            size = FitSize(font, s, w, h);
        else if (s.AutoSize)
            size = s.FontSizeMax;
        BreakLinesIn(font, s, size, w, BoundsHeight(s, boundedHeight) ? h : float.PositiveInfinity);
        Emit(text, font, s, size, rect, w, h, boundedWidth, boundedHeight, into);
        into.SplitsWord = _splitWord;
        into.BreaksInsideWord = EndsInsideWord();
        into.PartsGlue = _brokeGlue;
    }

    /// <summary>The size the text wants with a given width (unbounded when not finite), margins included.</summary>
    public System.Numerics.Vector2 PreferredSize(string text, in TextSettings s, float width, TextLayout scratch)
    {
        var bounded = float.IsFinite(width);
        Layout(text, s, new Rect(0, 0, bounded ? width : 0, 0), scratch, bounded, boundedHeight: false);
        return new(
            scratch.ContentWidth + s.MarginLeft + s.MarginRight,
            scratch.ContentHeight + s.MarginTop + s.MarginBottom
        );
    }

    private void EnsureShaped(string text, FontAsset font, in TextSettings s)
    {
        if (
            text == _shapedText
            && font == _shapedFont
            && s.Style == _shapedStyle
            && s.RichText == _shapedRich
            && s.RightToLeft == _shapedFromRight
            && _shapedEpoch == FontAsset.Epoch
        )
            return;
        RichTextParser.Parse(text, s.RichText, _rich);
        TextShaper.Shape(_rich, font, s.Style, s.RightToLeft, _shaped);
        _shapedText = text;
        _shapedFont = font;
        _shapedStyle = s.Style;
        _shapedRich = s.RichText;
        _shapedFromRight = s.RightToLeft;
        _shapedEpoch = FontAsset.Epoch;
        _advSize = float.NaN;
        ShapeCount++;
        Interlocked.Increment(ref _shapedAnywhere);
        var n = _rich.Items.Count;
        if (_adv.Length < n)
        {
            Array.Resize(ref _adv, n * 2);
            Array.Resize(ref _size, n * 2);
            Array.Resize(ref _itemChar, n * 2);
        }
    }

    /// <summary>Whether a long text grew the scratch buffers past the room a short one needs.</summary>
    internal bool Grown =>
        _adv.Length > TextLayout.FirstCharacters
        || _shaped.Glyphs.Length > TextLayout.FirstCharacters
        || _rich.Grown(TextLayout.FirstCharacters);

    /// <summary>
    /// Lets go of the room a long text grew, and of what was parsed and shaped: the next layout parses and shapes
    /// again. For a text that waits unused, as a pooled one does.
    /// </summary>
    internal void Shrink()
    {
        const int n = TextLayout.FirstCharacters;
        _rich.Shrink(n);
        _shaped.Shrink(n);
        _lines.Clear();
        if (_lines.Capacity > n)
            _lines.Capacity = n;
        if (_adv.Length > n)
        {
            _adv = new float[n];
            _size = new float[n];
            _itemChar = new int[n];
        }
        _shapedText = null;
        _shapedFont = null;
        _advSize = float.NaN;
    }

    internal static bool IsBreakSpace(int cp) =>
        cp is ' ' or '\t' or 0x200B or 0x3000 or 0x205F or 0x1680 || (cp >= 0x2000 && cp <= 0x200A && cp != 0x2007);

    private static bool IsCjk(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF)
        || (cp >= 0xAC00 && cp <= 0xD7AF)
        || (cp >= 0xF900 && cp <= 0xFAFF)
        || (cp >= 0xFF00 && cp <= 0xFFEF)
        || cp >= 0x20000;

    private bool IsSpace(int i) => _rich.Items[i].Kind == TextItemKind.Char && IsBreakSpace(_rich.Items[i].Value);

    /// <summary>Advances and sizes of every item at a font size.</summary>
    private void Measure(FontAsset font, in TextSettings s, float size)
    {
        if (size == _advSize && _advSettings == s)
            return;
        _advSize = size;
        _advSettings = s;
        var items = _rich.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var it = items[i];
            var st = _rich.Styles[it.Style];
            var sz = s.RunSize(st, size);
            _size[i] = sz;
            float a;
            if (it.Kind == TextItemKind.Sprite)
            {
                var sp = _rich.Sprites[it.Value];
                a = sz * sp.Atlas.AspectOf(sp.Index);
            }
            else if (it.Kind == TextItemKind.Break)
                a = 0;
            else
            {
                a = _shaped.EmAdvance[i] * sz;
                if (st.MonoSpace is { } ms && a > 0)
                    a = ms.Resolve(sz, 0);
            }
            if (a > 0 || (it.Kind == TextItemKind.Char && IsBreakSpace(it.Value) && it.Value != 0x200B))
            {
                a += s.CharacterSpacing * 0.01f * size;
                if (it.Kind == TextItemKind.Char && it.Value == ' ')
                    a += s.WordSpacing * 0.01f * size;
            }
            _adv[i] = a;
        }
    }

    // The largest size at which the text fits with its glued words whole; where none keeps them whole, the largest at
    // which it fits parting them at their glue.
    private float FitSize(FontAsset font, in TextSettings s, float w, float h)
    {
        float lo = System.Math.Min(s.FontSizeMin, s.FontSizeMax),
            hi = s.FontSizeMax;
        if (Fits(font, s, hi, w, h, true))
            return hi;
        var keepGlue = Fits(font, s, lo, w, h, true);
        if (!keepGlue && Fits(font, s, hi, w, h, false))
            return hi;
        if (!keepGlue && !Fits(font, s, lo, w, h, false))
            return lo;
        for (var k = 0; k < 12 && hi - lo > 0.01f; k++)
        {
            var mid = (lo + hi) * 0.5f;
            if (Fits(font, s, mid, w, h, keepGlue))
                lo = mid;
            else
                hi = mid;
        }
        return lo;
    }

    // A box whose height bounds its text: one that cuts or clips what does not fit, keeps to a number of lines, or
    // shrinks its letters to fit. A box that lets its text run past its edge may be given any height.
    private static bool BoundsHeight(in TextSettings s, bool boundedHeight) =>
        boundedHeight && (s.AutoSize || s.MaxVisibleLines > 0 || s.Overflow is not TextOverflow.Overflow);

    /// <summary>
    /// Breaks the lines at a size with every rule. Where the rules for a phrase's end and a word's inside ended a
    /// line earlier than a plain break would, and the lines so take more than <paramref name="h"/> (or more lines
    /// than the box shows), they are broken more plainly: first with no preference for a phrase's end, then taking a
    /// word's inside as any other break. The first that takes fewer lines and holds is kept; where none holds, the
    /// one of fewest lines.
    /// </summary>
    private void BreakLinesIn(FontAsset font, in TextSettings s, float size, float w, float h)
    {
        _loosen = 0;
        BreakLines(font, s, size, w);
        if (float.IsPositiveInfinity(h) || !_moved || Holds(s, h))
            return;
        var (best, fewest) = (0, _lines.Count);
        for (var level = 1; level <= TakesWordsApart; level++)
        {
            _loosen = level;
            BreakLines(font, s, size, w);
            if (_lines.Count >= fewest)
                continue;
            if (Holds(s, h))
            {
                _loosen = 0;
                return;
            }
            (best, fewest) = (level, _lines.Count);
        }
        if (best != TakesWordsApart)
        {
            _loosen = best;
            BreakLines(font, s, size, w);
        }
        _loosen = 0;
    }

    // Whether the lines just broken fit a box of height h and its count of lines.
    private bool Holds(in TextSettings s, float h)
    {
        if (s.MaxVisibleLines > 0 && _lines.Count > s.MaxVisibleLines)
            return false;
        var total = 0f;
        foreach (var l in _lines)
            total += l.Step;
        return total <= h + Eps;
    }

    private bool Fits(FontAsset font, in TextSettings s, float size, float w, float h, bool keepGlue)
    {
        BreakLinesIn(font, s, size, w, h);
        if (keepGlue && _brokeGlue)
            return false;
        if (s.MaxVisibleLines > 0 && _lines.Count > s.MaxVisibleLines)
            return false;
        // A size at which a word had to be cut between its letters does not fit while a smaller one may keep it whole.
        if (_splitWord)
            return false;
        var total = 0f;
        foreach (var l in _lines)
        {
            total += l.Step;
            // An indented line has only the width its indent leaves it, wrapped or not.
            var room = float.IsFinite(w) ? w - IndentAt(l.Start, size, w) : w;
            if (l.Width > room + Eps)
                return false;
        }
        return total <= h + Eps;
    }
}
