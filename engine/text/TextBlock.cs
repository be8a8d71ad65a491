using SkiaSharp;

namespace Quillmoor.Engine.Text;

/// <summary>
/// Text outside the UI tree, for the world renderer (damage numbers, name tags): a layout and its glyph runs that
/// are redone only when text, settings or box change. Coordinates are local units with y up, like a label's; draw
/// on a canvas whose matrix maps local units with y down, as <see cref="Ui.DrawContext"/> does.
/// </summary>
public sealed class TextBlock : IDisposable
{
    private readonly TextLayouter _layouter = new();
    private readonly TextMesh _mesh = new();
    private string _text = "";
    private TextSettings _settings = new();
    private Rect _box;
    private bool _dirty = true;
    private bool _meshDirty = true;
    private int _fxVersion = -1;

    public TextLayout Layout { get; } = new();
    public LetterEffects Letters { get; } = new();
    public TextPaintStyle Paint { get; set; }

    /// <summary>Sets what to show; unchanged values keep the layout.</summary>
    public void Set(string text, in TextSettings settings, Rect box)
    {
        if (_text == text && _settings == settings && _box == box)
            return;
        _text = text ?? "";
        _settings = settings;
        _box = box;
        _dirty = true;
    }

    /// <summary>The layout for the current text, redone only when something changed.</summary>
    public TextLayout Update()
    {
        if (_dirty)
        {
            _layouter.Layout(_text, _settings, _box, Layout);
            _dirty = false;
            _meshDirty = true;
        }
        return Layout;
    }

    public void Draw(SKCanvas canvas, Color color, float alpha = 1f)
    {
        Update();
        if (_meshDirty || _fxVersion != Letters.Version)
        {
            _mesh.Build(Layout, Letters.Any ? Letters : null);
            _meshDirty = false;
            _fxVersion = Letters.Version;
        }
        _mesh.Draw(canvas, color, alpha, Paint);
    }

    /// <summary>
    /// Lets go of the room a long text grew in the layout and its buffers, keeping what is shown: the next update
    /// lays it out again. A text held in a pool keeps then only what a new one has; one that never outgrew a new
    /// one's room keeps its layout.
    /// </summary>
    public void Shrink()
    {
        if (!Layout.Grown && !_layouter.Grown)
            return;
        _layouter.Shrink();
        Layout.Shrink();
        _dirty = true;
    }

    public void Dispose() => _mesh.Dispose();
}
