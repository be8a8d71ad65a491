using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;

namespace Quillmoor.Engine.Text;

/// <summary>
/// A graphic that shows text in its rectangle: rich-text tags, wrapping, alignment, fitting and cutting, outline and
/// shadow, per-letter effects, and layout results per character and line. It lays out only when its text, font
/// settings or rectangle size changed, and draws its kept glyph runs otherwise.
/// </summary>
public sealed partial class Label : Graphic, ILayoutElement, IHasText
{
    private readonly TextLayouter _layouter = new();
    private readonly TextLayout _layout = new();
    private readonly TextMesh _mesh = new();

    /// <summary>Fonts the label's drawing keeps.</summary>
    internal int MeshFontCount => _mesh.FontCount;
    private TextLayouter? _measurer;

    // What a measurement lays out is read for its size and dropped: the labels of a thread share one layout for
    // it, so a label shown for the first time does not make a second set of laid-out characters of its own.
    [ThreadStatic]
    private static TextLayout? t_measureScratch;
    private string _text = "";
    private string _processed = "";
    private TextSettings _settings = new();
    private TextPaintStyle _paint;
    private ITextPreprocessor? _preprocessor;
    private bool _layoutDirty = true;
    private bool _meshDirty = true;
    private Vector2 _laidSize = new(float.NaN, float.NaN);
    private bool _meshFx;
    private int _meshMaxVisible = -1;
    private int _maxVisibleCharacters = int.MaxValue;
    private int _settingsVersion;

    // Of the bumps of the version, those that only announced a layout; layouts asked for again that drew
    // something else; whether the layout due was asked for without a change of input; what the last one drew.
    private int _quietBumps;
    private int _relaidLooks;
    private bool _quietRelayout;
    private int _layoutHash;
    private int _prefWidthVersion = -1;
    private int _prefHeightVersion = -1;
    private float _prefHeightFor = float.NaN;
    private float _prefWidth,
        _prefHeight;

    public Label() { }

    public Label(string text) => _text = text ?? "";

    /// <summary>Raised after every layout of any label, with that label.</summary>
    public static event Action<Label>? LayoutDone;

    /// <summary>
    /// Raised once for each text a label is given, and again after the label moves under another parent, before the
    /// label next measures or lays it out, with that label: what sets a label up for its text (a preprocessor, a
    /// direction) does it here, so the first size the label reports is already the size of what it will draw.
    /// </summary>
    public static event Action<Label>? TextArriving;

    private bool _textAnnounced;

    private static float s_leastFontSize;
    private static int s_leastEpoch;
    private int _leastSeen;

    /// <summary>
    /// The least font size, in canvas units, that labels draw at (0 for none): the game sets it from the window's
    /// scale so that small type stays readable in a small window. A text set smaller draws at this size instead; one
    /// that shrinks to fit starts from it and still shrinks where its box is too small, and one that keeps its own
    /// size (<see cref="KeepsOwnSize"/>) is left as it is. A run that a size tag sets smaller keeps to it too,
    /// never growing past its text.
    /// </summary>
    public static float LeastFontSize
    {
        get => s_leastFontSize;
        set
        {
            value = MathF.Max(0, value);
            if (s_leastFontSize == value)
                return;
            s_leastFontSize = value;
            s_leastEpoch++;
            // Every label of the scene measures again before the next layout; one not in it yet follows as it
            // comes.
            if (SceneManager.Current is { } scene)
                foreach (var label in scene.FindComponents<Label>())
                    label.FollowLeast();
        }
    }

    /// <summary>
    /// Whether this label draws at its own size whatever <see cref="LeastFontSize"/> says: a text in a picture that
    /// is scaled as a whole, or one measured at sizes of its own choosing.
    /// </summary>
    public bool KeepsOwnSize
    {
        get => _keepsOwnSize;
        set
        {
            if (_keepsOwnSize == value)
                return;
            _keepsOwnSize = value;
            LayoutChanged();
        }
    }

    private bool _keepsOwnSize;

    // The settings as laid out: raised to the least font size where they ask for less.
    private TextSettings Lifted(TextSettings s)
    {
        float least = s_leastFontSize;
        if (least <= 0 || _keepsOwnSize)
            return s;
        if (s.FontSize < least)
            s.FontSize = least;
        if (s.FontSizeMax < least)
            s.FontSizeMax = least;
        // A run that a size tag sets smaller than the text holds to the least size as well.
        if (s.SmallestRunSize < least)
            s.SmallestRunSize = least;
        return s;
    }

    // A change of the least font size lays every label out again as it is next measured or drawn.
    private void FollowLeast()
    {
        if (_leastSeen == s_leastEpoch)
            return;
        _leastSeen = s_leastEpoch;
        LayoutChanged();
    }

    private void AnnounceText()
    {
        FollowLeast();
        if (_textAnnounced)
            return;
        _textAnnounced = true;
        TextArriving?.Invoke(this);
    }

    /// <summary>Subscribers of <see cref="LayoutDone"/>, which must not pile up over scene reloads.</summary>
    public static int LayoutDoneSubscribers => LayoutDone?.GetInvocationList().Length ?? 0;

    /// <summary>How many layouts this label has run (diagnostics and tests).</summary>
    public int LayoutCount { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value)
                return;
            _text = value;
            _textAnnounced = false;
            _broken = null;
            LayoutChanged();
        }
    }

    // The text with one of its spaces turned into a line break, while the break is set; null without one.
    private string? _broken;
    private int _breakAt = -1;

    /// <summary>
    /// A space of the text that the label lays out as a line break (-1 for none), as if the text held a line break
    /// there: the preprocessor and the label's own measures read the text so, while <see cref="Text"/> still reads
    /// as it was given, and a new text drops the break. A place that holds no space is taken for none.
    /// </summary>
    public int LineBreakAt
    {
        get => _broken != null ? _breakAt : -1;
        set
        {
            bool space = value >= 0 && value < _text.Length && _text[value] == ' ';
            if (space ? _broken != null && _breakAt == value : _broken == null)
                return;
            _breakAt = space ? value : -1;
            _broken = space ? string.Concat(_text.AsSpan(0, value), "\n", _text.AsSpan(value + 1)) : null;
            LayoutChanged();
        }
    }

    // What the label lays out and measures as its own text.
    private string Source => _broken ?? _text;

    /// <summary>Rewrites the text before every layout; the results index into what it returns.</summary>
    public ITextPreprocessor? Preprocessor
    {
        get => _preprocessor;
        set
        {
            if (_preprocessor == value)
                return;
            _preprocessor = value;
            LayoutChanged();
        }
    }

    /// <summary>The text the last layout used, after the preprocessor.</summary>
    public string ProcessedText => _processed;

    /// <summary>True while the label measures its preferred size (the preprocessor may answer differently then).</summary>
    public bool IsMeasuringPreferred { get; private set; }

    /// <summary>All layout settings at once.</summary>
    public TextSettings Settings
    {
        get => _settings;
        set
        {
            if (_settings == value)
                return;
            _settings = value;
            LayoutChanged();
        }
    }

    /// <summary>The current layout, laid out now if anything changed.</summary>
    public TextLayout TextInfo => EnsureLayout();

    /// <summary>The per-letter offsets, scales and colours; change them through the label's setters.</summary>
    public LetterEffects Letters { get; } = new();

    // Lays out first when a layout is due, so that the stamp tells what the label will draw. Bumps that only
    // announce a layout do not count: a layout asked for again without a change of input (a refresh, a measure)
    // counts only when what it laid out differs from the layout before, and the rectangle is stamped by the caller.
    protected internal override long LookStamp
    {
        get
        {
            if (_layoutDirty)
                EnsureLayout();
            return ((long)(Version - _quietBumps + _relaidLooks) << 32) | (uint)Letters.Version;
        }
    }

    /// <summary>Characters from this index on are laid out but not drawn. Changing it redraws without re-layout.</summary>
    public int MaxVisibleCharacters
    {
        get => _maxVisibleCharacters;
        set
        {
            value = System.Math.Max(0, value);
            if (_maxVisibleCharacters == value)
                return;
            _maxVisibleCharacters = value;
            SetDirty();
        }
    }

    /// <summary>Asks for a new layout at the next use (the preprocessor runs again then).</summary>
    public void SetLayoutDirty()
    {
        bool quiet = !_layoutDirty || _quietRelayout;
        LayoutChanged();
        _quietBumps++;
        _quietRelayout = quiet;
    }

    /// <summary>Lays out now, re-reading the text through the preprocessor.</summary>
    public void ForceLayout()
    {
        AskRelayout();
        EnsureLayout();
    }

    // A layout asked for without a change of input: it changes the look only if it lays out something else.
    private void AskRelayout()
    {
        if (!_layoutDirty)
            _quietRelayout = true;
        _layoutDirty = true;
    }

    /// <summary>Draws again after changes made straight to <see cref="Letters"/>; the glyph runs are kept.</summary>
    public void RedrawLetters() => SetDirty();

    /// <summary>Rebuilds the glyph runs from the kept layout, without parsing or laying out again.</summary>
    public void Remesh()
    {
        _meshDirty = true;
        SetDirty();
    }

    public void SetLetterOffset(int index, Vector2 offset)
    {
        Letters.SetOffset(index, offset);
        SetDirty();
    }

    public void SetLetterScale(int index, float scale)
    {
        Letters.SetScale(index, scale);
        SetDirty();
    }

    /// <summary>The id of the link under a point in local units (y up, pivot at origin), or null.</summary>
    public string? LinkAt(Vector2 localPoint) => EnsureLayout().LinkAt(localPoint);

    /// <summary>Whether the text was cut to fit (ellipsis or truncate mode).</summary>
    public bool IsTruncated => EnsureLayout().IsTruncated;

    /// <summary>Whether a word too wide for its line had to be broken between its letters.</summary>
    public bool SplitsWord => EnsureLayout().SplitsWord;

    /// <summary>Whether a line ended inside a word of text written without spaces, where no other break fit.</summary>
    public bool BreaksInsideWord => EnsureLayout().BreaksInsideWord;

    /// <summary>The font size the last layout used (the fitted one when auto-sizing).</summary>
    public float FontSizeUsed => EnsureLayout().FontSize;

    private Rect CurrentRect => IsAttached && Object.Transform is RectTransform rt ? rt.Rect : new Rect(0, 0, 0, 0);

    private TextLayout EnsureLayout()
    {
        AnnounceText();
        var rect = CurrentRect;
        // Height matters as well as width: it decides cutting, fitting and vertical placement.
        if (!_layoutDirty && rect.Width == _laidSize.X && rect.Height == _laidSize.Y)
            return _layout;
        _layoutDirty = false;
        LayoutCount++;
        _laidSize = rect.Size;
        _processed = _preprocessor?.PreprocessText(Source) ?? Source;
        var s = Lifted(_settings);
        s.MaxVisibleCharacters = int.MaxValue;
        _layouter.Layout(_processed, s, rect, _layout);
        _meshDirty = true;
        var hash = Fingerprint(_layout);
        if (_quietRelayout && hash != _layoutHash)
            _relaidLooks++;
        _quietRelayout = false;
        _layoutHash = hash;
        SetDirty();
        _quietBumps++;
        LayoutDone?.Invoke(this);
        return _layout;
    }

    // What a layout drew: its text, size, faces and glyphs at their places.
    private static int Fingerprint(TextLayout layout)
    {
        var h = new HashCode();
        h.Add(layout.Text);
        h.Add(layout.FontSize);
        h.Add(layout.CharacterCount);
        h.Add(layout.GlyphCount);
        h.Add(layout.LineCount);
        h.Add(layout.IsTruncated);
        foreach (ref readonly var c in layout.CharacterSpan)
        {
            h.Add(c.Face);
            h.Add(c.X);
            h.Add(c.Baseline);
            h.Add(c.IsVisible);
        }
        foreach (ref readonly var g in layout.Glyphs.AsSpan(0, layout.GlyphCount))
        {
            h.Add(g.Id);
            h.Add(g.X);
            h.Add(g.Y);
        }
        return h.ToHashCode();
    }

    private void LayoutChanged()
    {
        _quietRelayout = false;
        _layoutDirty = true;
        _settingsVersion++;
        SetDirty();
        if (IsAttached && Object.Transform is RectTransform rt)
            LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected internal override void Draw(DrawContext context)
    {
        var layout = EnsureLayout();
        // Letter effects are read as the runs draw: only switching them on or off builds the runs again.
        if (_meshDirty || _meshFx != Letters.Any || _meshMaxVisible != _maxVisibleCharacters)
        {
            _mesh.Build(layout, Letters.Any ? Letters : null, _maxVisibleCharacters);
            _meshDirty = false;
            _meshFx = Letters.Any;
            _meshMaxVisible = _maxVisibleCharacters;
        }
        var canvas = context.Canvas;
        var mask = _settings.Overflow == TextOverflow.Masking;
        if (mask)
        {
            canvas.Save();
            canvas.ClipRect(DrawContext.ToSkia(CurrentRect));
        }
        _mesh.Draw(canvas, Color, context.Alpha, _paint);
        if (mask)
            canvas.Restore();
    }

    protected internal override void OnDestroy() => _mesh.Dispose();

    // Moved under another parent, the label announces its text again before it next measures: what set it up may
    // want it otherwise where it now stands.
    protected internal override void OnParentChanged() => _textAnnounced = false;
}
