using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// Colours a three-channel mask picture: the red channel takes <see cref="MainColor"/>, green takes
/// <see cref="SecondColor"/> and blue the renderer's own colour, mixed by their amounts. Alpha is the picture's
/// alpha times the renderer's. One material is usually shared by every renderer of a set.
/// </summary>
public sealed class TwoColorMaskMaterial : Material
{
    private Color _main = Color.White;
    private Color _second = Color.White;

    public TwoColorMaskMaterial(string name, Color main, Color second)
    {
        Name = name;
        _main = main;
        _second = second;
    }

    public Color MainColor
    {
        get => _main;
        set
        {
            if (_main == value)
                return;
            _main = value;
            Changed();
        }
    }

    public Color SecondColor
    {
        get => _second;
        set
        {
            if (_second == value)
                return;
            _second = value;
            Changed();
        }
    }

    /// <summary>A private copy to adjust for one renderer without touching the shared one.</summary>
    public TwoColorMaskMaterial Copy() => new(Name, _main, _second);

    public override SKColorFilter CreateFilter(Color c)
    {
        // The matrix works on straight colour: out = R*main + G*second + B*renderer.
        float[] m =
        [
            _main.R,
            _second.R,
            c.R,
            0,
            0,
            _main.G,
            _second.G,
            c.G,
            0,
            0,
            _main.B,
            _second.B,
            c.B,
            0,
            0,
            0,
            0,
            0,
            c.A,
            0,
        ];
        return SKColorFilter.CreateColorMatrix(m);
    }
}
