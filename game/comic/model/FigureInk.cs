namespace Quillmoor.Game.Comic.Model;

/// <summary>
/// What the comic's figure pictures draw, kept beside the pages rather than in them, so that a page file holds only
/// what its reader knows: left, top, right and bottom of each figure's pixels, in the picture's pixels from its top
/// left corner. Speech bubbles grow no further than up to them. A picture not named here is one bubbles may cover.
/// </summary>
public static class FigureInk
{
    private static readonly Dictionary<string, double[]> ByFile = new(StringComparer.Ordinal)
    {
        ["hint1/burglar.png"] = [30, 14, 149, 218],
        ["hint2/snowman.png"] = [5, 2, 155, 230],
    };

    /// <summary>The box a figure's picture draws in, or none for a picture bubbles may cover.</summary>
    public static double[]? Of(string file) => ByFile.TryGetValue(file, out var ink) ? ink : null;
}
