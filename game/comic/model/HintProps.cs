/*
 * Maps page spellings to enum values by array position, and limits which properties each kind of
 * target can animate. Both parsers match case exactly and answer a null or unknown name with false
 * and the enum's zero value.
 */
namespace Quillmoor.Game.Comic.Model;

/// <summary>Names of the animated properties and which kind of target can animate which.</summary>
public static class HintProps
{
    /// <summary>
    /// The order must follow HintProp's numbers: "rz" sits at index 2, which casts to HintProp.Rz.
    /// </summary>
    private static readonly string[] Names = ["x", "y", "rz", "sx", "sy", "a", "b", "size", "chars"];

    public static bool TryParse(string? p, out HintProp prop)
    {
        var i = p == null ? -1 : Array.IndexOf(Names, p);
        prop = i < 0 ? HintProp.X : (HintProp)i;
        return i >= 0;
    }

    public static string Name(HintProp prop) => (int)prop is >= 0 and <= 7 ? Names[(int)prop] : "chars";

    /// <summary>
    /// The ranges rest on enum order: X to B is 0 to 6, which leaves out Size (7) and Chars (8).
    /// </summary>
    public static bool Animates(HintTarget target, HintProp prop) =>
        target switch
        {
            HintTarget.Panel => prop == HintProp.A,
            HintTarget.Camera => prop is HintProp.X or HintProp.Y or HintProp.Size,
            HintTarget.Node => prop is >= HintProp.X and <= HintProp.B,
            HintTarget.Text => prop is >= HintProp.X and <= HintProp.B or HintProp.Chars,
            _ => false,
        };
}

/// <summary>Names of the eases as a page writes them.</summary>
public static class HintEases
{
    /// <summary>
    /// Ordered by HintEase's numbers, so "OutBack" at index 7 casts to HintEase.OutBack.
    /// </summary>
    private static readonly string[] Names =
    [
        "Linear",
        "InQuad",
        "OutQuad",
        "InCubic",
        "OutCubic",
        "InOutCubic",
        "InOutSine",
        "OutBack",
        "OutBounce",
        "Step",
    ];

    public static bool TryParse(string? name, out HintEase ease)
    {
        var i = name == null ? -1 : Array.IndexOf(Names, name);
        ease = i < 0 ? HintEase.Linear : (HintEase)i;
        return i >= 0;
    }
}
