namespace Quillmoor.Game.Comic.Model;

/// <summary>A node of a panel tree or of the ui layer: a picture, a clip, a lens, a figure or a text.</summary>
public sealed class HintNode
{
    public string name = "";
    public string path = "";
    public HintNode? parent;
    public HintPanel? panel;
    public List<HintNode> children = [];
    public double x;
    public double y;
    public double rz;
    public double sx = 1;
    public double sy = 1;
    public double a = 1;
    public double b = 1;
    public string? sprite;
    public HintSprite? spriteData;
    public double[]? clip;
    public bool rig;
    public bool inRig;
    public string? mirror;
    public HintNode? mirrorNode;
    public double zoom;
    public string? text;
    public string? place;
    public double size;
    public string? color;
    public double wrap;
    public HintFx fx = new();
    public List<HintFx> fxr = [];

    public bool IsText => text != null;
    public bool IsUi => panel == null;

    /// <summary>The node's own value of a property, as the page writes it.</summary>
    public double Rest(HintProp prop) =>
        prop switch
        {
            HintProp.X => x,
            HintProp.Y => y,
            HintProp.Rz => rz,
            HintProp.Sx => sx,
            HintProp.Sy => sy,
            HintProp.A => a,
            HintProp.B => b,
            HintProp.Chars => HintData.AllChars,
            _ => 0,
        };
}
