using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Comic.Stage;

/// <summary>One picture of a page: an image showing a page or cast sprite, recoloured by its node's brightness.</summary>
public sealed class HintPicture
{
    public readonly Image image;
    public HintTint? tint;

    /// <summary>A lid's main colour; a lid's second colour is black.</summary>
    public Color? lidMain;
    public Color baseColor;
    public Sprite? sprite;

    /// <summary>What the image shows now, so an unchanged brightness, colour and lid colour write nothing.</summary>
    private float appliedB = -1;
    private Color appliedColor;
    private Color? appliedLid;

    public HintPicture(Image image, Sprite? sprite, Color baseColor, HintTint? tint = null)
    {
        this.image = image;
        this.sprite = sprite;
        this.baseColor = baseColor;
        this.tint = tint;
        image.Sprite = sprite;
        image.Enabled = sprite != null;
    }

    public void Apply(float brightness)
    {
        if (
            brightness == appliedB
            && Near(baseColor, appliedColor)
            && lidMain.HasValue == appliedLid.HasValue
            && (!lidMain.HasValue || Near(lidMain.Value, appliedLid!.Value))
        )
            return;
        appliedB = brightness;
        appliedColor = baseColor;
        appliedLid = lidMain;
        image.Color = new Color(
            baseColor.R * brightness,
            baseColor.G * brightness,
            baseColor.B * brightness,
            baseColor.A
        );
        tint?.Set(brightness, lidMain, lidMain.HasValue ? new Color(0, 0, 0, 1) : null);
    }

    /// <summary>Applies the last brightness again, after the colours behind it changed.</summary>
    public void Reapply() => Apply(appliedB < 0 ? 1 : appliedB);

    private static bool Near(Color a, Color b)
    {
        float r = a.R - b.R,
            g = a.G - b.G,
            bl = a.B - b.B,
            al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al < 1e-10f;
    }

    /// <summary>Changes the colour the brightness scales, keeping the brightness last applied.</summary>
    public void Recolour(Color color)
    {
        baseColor = color;
        Reapply();
    }

    public void Release()
    {
        image.Sprite = null;
        image.Enabled = false;
    }

    public void Restore(Sprite? again)
    {
        sprite = again ?? sprite;
        image.Sprite = sprite;
        image.Enabled = sprite != null;
    }
}
