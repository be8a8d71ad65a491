using System.Numerics;

namespace Quillmoor.Engine.Text;

/// <summary>
/// Per-letter changes on top of a layout: an offset (y up), a scale about the letter's centre and a colour that
/// multiplies the letter's own. Indexes are laid-out character indexes. Changing them redraws without re-layout.
/// </summary>
public sealed class LetterEffects
{
    private Vector2[] _offset = [];
    private float[] _scale = [];
    private Color[] _color = [];

    /// <summary>Bumped by every change.</summary>
    public int Version { get; private set; }

    /// <summary>True once any letter has been changed since the last <see cref="Clear"/>.</summary>
    public bool Any { get; private set; }

    public Vector2 OffsetOf(int i) => i < _offset.Length ? _offset[i] : Vector2.Zero;

    public float ScaleOf(int i) => i < _scale.Length ? _scale[i] : 1f;

    public Color ColorOf(int i) => i < _color.Length ? _color[i] : Color.White;

    public void SetOffset(int i, Vector2 offset)
    {
        if (i < 0 || OffsetOf(i) == offset)
            return;
        Grow(i);
        _offset[i] = offset;
        Changed();
    }

    public void SetScale(int i, float scale)
    {
        if (i < 0 || ScaleOf(i) == scale)
            return;
        Grow(i);
        _scale[i] = scale;
        Changed();
    }

    public void SetColor(int i, Color color)
    {
        if (i < 0 || ColorOf(i) == color)
            return;
        Grow(i);
        _color[i] = color;
        Changed();
    }

    public void Clear()
    {
        if (!Any)
            return;
        Array.Fill(_offset, Vector2.Zero);
        Array.Fill(_scale, 1f);
        Array.Fill(_color, Color.White);
        Any = false;
        Version++;
    }

    private void Changed()
    {
        Any = true;
        Version++;
    }

    private void Grow(int i)
    {
        if (i < _offset.Length)
            return;
        var n = System.Math.Max(i + 1, _offset.Length * 2);
        var old = _offset.Length;
        Array.Resize(ref _offset, n);
        Array.Resize(ref _scale, n);
        Array.Resize(ref _color, n);
        Array.Fill(_scale, 1f, old, n - old);
        Array.Fill(_color, Color.White, old, n - old);
    }
}
