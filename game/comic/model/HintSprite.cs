namespace Quillmoor.Game.Comic.Model;

/// <summary>A picture a page's nodes show, with its scale and pivot.</summary>
public sealed class HintSprite
{
    public string id = "";
    public string file = "";
    public string fileName = "";
    public string? picture;
    public double ppu;
    public double pivotX;
    public double pivotY;
    public int width;
    public int height;

    /// <summary>
    /// For a figure: left, top, right and bottom of what it draws, in the picture's pixels from its top left corner
    /// (from <see cref="FigureInk"/>). Speech bubbles grow no further than up to it. Null for a picture bubbles may
    /// cover (a backdrop, a prop).
    /// </summary>
    public double[]? ink;

    /// <summary>The game resource path of the picture, without its extension.</summary>
    public string ResourcePath(int hint)
    {
        var rel = picture ?? "hint" + hint.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + fileName;
        return HintData.ResourceFolder + rel[..^4];
    }

    /// <summary>Whether a path names a picture inside one page's folder and nowhere else.</summary>
    public static bool IsPictureFile(string? rel)
    {
        if (rel == null || !rel.StartsWith("hint", StringComparison.Ordinal))
            return false;
        var i = 4;
        while (i < rel.Length && rel[i] is >= '0' and <= '9')
            i++;
        if (i == 4 || i >= rel.Length || rel[i] != '/')
            return false;
        var name = rel[(i + 1)..];
        return name.Length > 4
            && name.EndsWith(".png", StringComparison.Ordinal)
            && !name.Contains('/')
            && !rel.Contains('\\')
            && !rel.Contains("..", StringComparison.Ordinal);
    }
}
