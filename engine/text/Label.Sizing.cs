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
        _prefWidth = Measure(_text, float.PositiveInfinity).X;
    }

    public void CalculateLayoutInputVertical()
    {
        AnnounceText();
        var width = CurrentRect.Width;
        if (_prefHeightVersion == _settingsVersion && _prefHeightFor == width)
            return;
        _prefHeightVersion = _settingsVersion;
        _prefHeightFor = width;
        _prefHeight = Measure(_text, width).Y;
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

    private Vector2 Measure(string text, float width, bool own = true)
    {
        IsMeasuringPreferred = true;
        try
        {
            var processed = _preprocessor?.PreprocessText(text) ?? text;
            var layouter = own ? _layouter : _measurer ??= new TextLayouter();
            var scratch = t_measureScratch ??= new TextLayout();
            var s = _settings;
            s.AutoSize = false;
            if (_settings.AutoSize)
                s.FontSize = _settings.FontSizeMax;
            var size = layouter.PreferredSize(processed, s, width, scratch);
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
