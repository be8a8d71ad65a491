using System.Numerics;

namespace Quillmoor.Engine.Text;

public sealed partial class Label
{
    public void CalculateLayoutInputHorizontal()
    {
        AnnounceText();
        if (_prefWidthVersion == _settingsVersion)
            return;
        _prefWidthVersion = _settingsVersion;
        _prefWidth = Measure(Source, float.PositiveInfinity).X;
    }

    public void CalculateLayoutInputVertical()
    {
        AnnounceText();
        var width = CurrentRect.Width;
        if (_prefHeightVersion == _settingsVersion && _prefHeightFor == width)
            return;
        _prefHeightVersion = _settingsVersion;
        _prefHeightFor = width;
        _prefHeight = Measure(Source, width).Y;
    }

    public float MinWidth => 0;

    /// <summary>The widest line without wrapping, margins included.</summary>
    public float PreferredWidth
    {
        get
        {
            CalculateLayoutInputHorizontal();
            return _prefWidth;
        }
    }

    /// <summary>
    /// An overflowing label draws past its rectangle: by as much as its text measures, on whichever side its
    /// alignment puts it, so a clip only skips it when none of its letters can show.
    /// </summary>
    public override Rect DrawBounds
    {
        get
        {
            var r = Rect.Rect;
            if (_settings.Overflow != TextOverflow.Overflow)
                return r;
            var w = Math.Max(r.Width, PreferredWidth);
            var h = Math.Max(r.Height, PreferredHeight);
            return new Rect(r.X - w, r.Y - h, r.Width + 2 * w, r.Height + 2 * h);
        }
    }

    /// <summary>
    /// An overflowing label's bounds are three times its text's size each way, so that a clip skips it only when
    /// none of its letters can show; where its pixels land is much closer: the laid-out letters' cells, widened for
    /// glyphs that reach past their cells (italics, accents), the outline and the shadow's offset. A number that
    /// changes in a bar then draws again the tiles under the number, not nine times its area.
    /// </summary>
    protected internal override Rect InkBounds
    {
        get
        {
            var all = DrawBounds;
            if (_settings.Overflow != TextOverflow.Overflow || Letters.Any)
                return all;
            var layout = EnsureLayout();
            var cells = layout.Bounds;
            if (cells == Engine.Rect.Zero)
                return all;
            float reach =
                InkReach * Math.Max(layout.FontSize, 1f)
                + Math.Max(0f, OutlineWidth)
                + Math.Max(Math.Abs(ShadowOffset.X), Math.Abs(ShadowOffset.Y));
            var ink = Engine.Rect.FromMinMax(
                cells.XMin - reach,
                cells.YMin - reach,
                cells.XMax + reach,
                cells.YMax + reach
            );
            float x0 = Math.Max(ink.XMin, all.XMin),
                y0 = Math.Max(ink.YMin, all.YMin),
                x1 = Math.Min(ink.XMax, all.XMax),
                y1 = Math.Min(ink.YMax, all.YMax);
            return x1 > x0 && y1 > y0 ? Engine.Rect.FromMinMax(x0, y0, x1, y1) : all;
        }
    }

    // How far past its cell a glyph may draw, in font sizes.
    private const float InkReach = 0.3f;

    public float FlexibleWidth => -1;
    public float MinHeight => 0;

    /// <summary>The height of all lines at the rectangle's current width, margins included.</summary>
    public float PreferredHeight
    {
        get
        {
            CalculateLayoutInputVertical();
            return _prefHeight;
        }
    }

    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    /// <summary>
    /// The size another text would take with this label's settings, in a box <paramref name="width"/> wide
    /// (unbounded when not finite or not above 0); nothing of the label's own layout changes.
    /// </summary>
    public Vector2 GetPreferredValues(string text, float width = float.PositiveInfinity) =>
        Measure(text ?? "", width > 0 ? width : float.PositiveInfinity, own: false);

    /// <summary>As <see cref="GetPreferredValues(string, float)"/>; the height is unbounded whatever is given.</summary>
    public Vector2 GetPreferredValues(string text, float width, float height) => GetPreferredValues(text, width);

    private static readonly RichText NoText = new();

    /// <summary>
    /// Whether the sizes this label measures for other texts are kept, each by its text, settings and width: for a
    /// label that is measured at many widths and sizes over and over to find where it fits, and that between those
    /// texts would shape each one again every time. Off unless set.
    /// </summary>
    public bool KeepsMeasures
    {
        get => _measures != null;
        // Made at its full size: a table grown as it fills makes itself anew at each size it passes, and which
        // measure pays for that, and how much, would come from how long the label has been measuring.
        set => _measures = value ? _measures ?? new(KeptMeasures) : null;
    }

    private Dictionary<(string Text, TextSettings Settings, float Width), Vector2>? _measures;
    private int _measuresEpoch = -1;

    /// <summary>The most sizes a label keeps: a label whose text changes often starts afresh past them.</summary>
    public const int KeptMeasures = 256;

    /// <summary>
    /// How many lines the label's text takes in a rectangle as tall as its own and <paramref name="width"/> wide,
    /// fitted as the label fits it but with no cap on its lines, drawn in <paramref name="style"/> instead of its own
    /// face: a label that turns bold for a while reads here the lines it has in its plain face. Nothing of the
    /// label's own layout changes.
    /// </summary>
    public int LinesIn(FontStyle style, float width)
    {
        IsMeasuringPreferred = true;
        try
        {
            var processed = _preprocessor?.PreprocessText(Source) ?? Source;
            var s = Lifted(_settings);
            s.Style = style;
            s.MaxVisibleLines = 0;
            s.MaxVisibleCharacters = int.MaxValue;
            var scratch = t_measureScratch ??= new TextLayout();
            var own = CurrentRect;
            (_measurer ??= new TextLayouter()).Layout(processed, s, new Rect(own.X, own.Y, width, own.Height), scratch);
            var lines = scratch.LineCount;
            scratch.Text = "";
            scratch.Rich = NoText;
            if (!ReferenceEquals(processed, _processed) && processed != _processed)
                AskRelayout();
            return lines;
        }
        finally
        {
            IsMeasuringPreferred = false;
        }
    }

    /// <summary>
    /// The width of the widest piece of another text that this label's lines keep whole at its full size (a word, a
    /// word of a language written without spaces, words glued together), margins included: the narrowest box that
    /// lays the text out with no word taken apart. Nothing of the label's own layout changes.
    /// </summary>
    public float WidestWhole(string text)
    {
        IsMeasuringPreferred = true;
        try
        {
            var processed = _preprocessor?.PreprocessText(text ?? "") ?? text ?? "";
            var lifted = Lifted(_settings);
            var s = lifted;
            s.AutoSize = false;
            if (lifted.AutoSize)
                s.FontSize = lifted.FontSizeMax;
            s.MaxVisibleLines = 0;
            s.MaxVisibleCharacters = int.MaxValue;
            var layouter = _measurer ??= new TextLayouter();
            var scratch = t_measureScratch ??= new TextLayout();
            float fits = layouter.PreferredSize(processed, s, float.PositiveInfinity, scratch).X,
                fails = 0;
            while (fits - fails > WholeStep)
            {
                float mid = (fits + fails) / 2;
                layouter.Layout(
                    processed,
                    s,
                    new Rect(0, 0, mid, 0),
                    scratch,
                    boundedWidth: true,
                    boundedHeight: false
                );
                if (scratch.SplitsWord || scratch.BreaksInsideWord || scratch.PartsGlue)
                    fails = mid;
                else
                    fits = mid;
            }
            scratch.Text = "";
            scratch.Rich = NoText;
            return fits;
        }
        finally
        {
            IsMeasuringPreferred = false;
        }
    }

    // Finer than this, a width the widest whole piece is searched at changes nothing one sees.
    private const float WholeStep = 0.25f;

    /// <summary>
    /// How wide <paramref name="text"/>, given as it is drawn, runs on one unbroken line in this label's font at
    /// <paramref name="fontSize"/> in <paramref name="style"/>, margins included: what a box must give it to hold it
    /// whole at that size. The label's preprocessor, direction and line break are left out, so the answer is the same
    /// whether the label is shown yet or not; nothing of its own layout changes.
    /// </summary>
    public float LineWidthOf(string text, FontStyle style, float fontSize)
    {
        IsMeasuringPreferred = true;
        try
        {
            var s = _settings;
            s.AutoSize = false;
            s.FontSize = fontSize;
            s.Style = style;
            s.RightToLeft = false;
            s.MaxVisibleLines = 0;
            s.MaxVisibleCharacters = int.MaxValue;
            var scratch = t_measureScratch ??= new TextLayout();
            var width = (_measurer ??= new TextLayouter())
                .PreferredSize(text ?? "", s, float.PositiveInfinity, scratch)
                .X;
            scratch.Text = "";
            scratch.Rich = NoText;
            return width;
        }
        finally
        {
            IsMeasuringPreferred = false;
        }
    }

    private Vector2 Measure(string text, float width, bool own = true)
    {
        IsMeasuringPreferred = true;
        try
        {
            var processed = _preprocessor?.PreprocessText(text) ?? text;
            var layouter = own ? _layouter : _measurer ??= new TextLayouter();
            var scratch = t_measureScratch ??= new TextLayout();
            var lifted = Lifted(_settings);
            var s = lifted;
            s.AutoSize = false;
            if (lifted.AutoSize)
                s.FontSize = lifted.FontSizeMax;
            // The same text with the same settings at the same width lays out the same, until the fonts change.
            var kept = own ? null : _measures;
            if (kept != null)
            {
                if (_measuresEpoch != FontAsset.Epoch || kept.Count >= KeptMeasures)
                {
                    kept.Clear();
                    _measuresEpoch = FontAsset.Epoch;
                }
                if (kept.TryGetValue((processed, s, width), out var known))
                    return known;
            }
            var size = layouter.PreferredSize(processed, s, width, scratch);
            kept?[(processed, s, width)] = size;
            // Nothing of this label stays reachable from the shared layout.
            scratch.Text = "";
            scratch.Rich = NoText;
            // The label's own layout shares the parsed text with the measurement; keep it pointing at the right one.
            if (own && !ReferenceEquals(processed, _processed) && processed != _processed)
                AskRelayout();
            return size;
        }
        finally
        {
            IsMeasuringPreferred = false;
        }
    }
}
