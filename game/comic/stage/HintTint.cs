using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Comic.Stage;

/// <summary>
/// Darkens or recolours a two-colour-mask picture of a comic page: while needed, the image renders a private copy of
/// its material whose two colours are the wanted ones times the brightness; otherwise its own material untouched.
/// </summary>
public sealed class HintTint : Component
{
    /// <summary>Below this the brightness counts as a darkening; just under 1 is treated as full light.</summary>
    private const float FullBrightness = 0.999f;

    private const float SameColor = 9.9999994e-11f;

    private Image? graphic;
    private TwoColorMaskMaterial? instance;
    private Material? source;
    private Color sourceMain = Color.White;
    private Color sourceSecond = Color.White;
    private float brightness = 1;
    private Color? main;
    private Color? second;
    private bool active;
    private bool sourceGiven;

    public float Brightness => brightness;

    private Material? Rendered => active ? instance : source;

    public bool Needed => brightness < FullBrightness || main.HasValue || second.HasValue;

    public Color? Main => main;

    public Color? Second => second;

    /// <summary>The material the image would wear untinted.</summary>
    public Material? Base => source;

    /// <summary>
    /// Gives the image another material of its own (a figure part took another skin): the image wears it, through a
    /// fresh copy in the tint's colours while needed.
    /// </summary>
    public void UseBase(Material? baseMaterial)
    {
        if (graphic == null && IsAttached)
            graphic = Object.GetComponent<Image>();
        sourceGiven = true;
        if (ReferenceEquals(baseMaterial, source) && graphic != null && ReferenceEquals(graphic.Material, Rendered))
            return;
        if (!ReferenceEquals(baseMaterial, source))
            instance = null;
        source = baseMaterial;
        Rebuild();
    }

    public void Set(float b, Color? mainColor = null, Color? secondColor = null)
    {
        var wasNeeded = Needed;
        brightness = b;
        main = mainColor;
        second = secondColor;
        if (graphic == null && IsAttached)
        {
            graphic = Object.GetComponent<Image>();
            if (!sourceGiven)
                source = graphic?.Material;
        }
        if (Needed != wasNeeded)
            Rebuild();
        else if (active && instance != null)
            ApplyColors();
        else if (Needed && !active)
            Rebuild();
    }

    public void CopyFrom(HintTint? other)
    {
        if (other == null)
            return;
        if (brightness == other.brightness && Same(main, other.main) && Same(second, other.second))
            return;
        Set(other.brightness, other.main, other.second);
    }

    /// <summary>The material the image should render for the base material it was given.</summary>
    public Material? GetModifiedMaterial(Material? baseMaterial)
    {
        source = baseMaterial;
        active = false;
        if (baseMaterial is not TwoColorMaskMaterial mask || !Needed)
            return baseMaterial;
        instance ??= new TwoColorMaskMaterial(mask.Name + " (hint tint)", mask.MainColor, mask.SecondColor);
        sourceMain = mask.MainColor;
        sourceSecond = mask.SecondColor;
        active = true;
        ApplyColors();
        return instance;
    }

    /// <summary>Drops the copy; the next rebuild while needed makes a fresh one.</summary>
    public void Release()
    {
        instance = null;
        active = false;
        if (graphic != null)
            graphic.Material = source;
    }

    /// <summary>The engine has no material-modifier step, so the tint swaps the image's material itself.</summary>
    private void Rebuild()
    {
        var rendered = GetModifiedMaterial(source);
        if (graphic != null)
            graphic.Material = rendered;
    }

    private void ApplyColors()
    {
        if (instance == null)
            return;
        instance.MainColor = Scaled(main ?? sourceMain);
        instance.SecondColor = Scaled(second ?? sourceSecond);
    }

    private Color Scaled(Color c) => new(c.R * brightness, c.G * brightness, c.B * brightness, c.A);

    private static bool Same(Color? a, Color? b)
    {
        if (a.HasValue != b.HasValue)
            return false;
        if (!a.HasValue)
            return true;
        var x = a.Value;
        var y = b!.Value;
        float dr = x.R - y.R,
            dg = x.G - y.G,
            db = x.B - y.B,
            da = x.A - y.A;
        return dr * dr + dg * dg + db * db + da * da < SameColor;
    }

    protected override void OnDestroy() => Release();
}
