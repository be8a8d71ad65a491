namespace Quillmoor.Game.Screens.Wardrobe;

/// <summary>
/// The plates of one outfit grid, which stand as tall as the tallest of them: where one word takes a second line,
/// every plate and every row of the grid grows by that line, so that each locked piece keeps the room above its
/// plate that its neighbours have, and the rarest pieces, whose words run longest, do not draw the smallest.
/// </summary>
public sealed class GridPlates
{
    private readonly List<PlateWord> words = [];

    public void Add(PlateWord word) => words.Add(word);

    /// <summary>
    /// How much of a plate's second line its tile's picture makes room for without moving a hair smaller: it rises
    /// into the tile's top margin as far as the padlock's top, and comes a little closer to the plate.
    /// </summary>
    public const float TopGive = SkinsModal.TileInset - SkinsModal.MarkAt,
        GapGive = 2;

    /// <summary>How far the picture rises into its top margin for plates that much taller than one line.</summary>
    public static float Rise(float extra) => MathF.Min(TopGive, MathF.Max(0, extra));

    /// <summary>How much nearer the plate the picture comes for plates that much taller than one line.</summary>
    public static float Closer(float extra) => MathF.Min(GapGive, MathF.Max(0, extra - TopGive));

    /// <summary>How much taller a row stands for plates that much taller than one line: what the picture cannot give.</summary>
    public static float RowGrowth(float extra) => MathF.Max(0, extra - TopGive - GapGive);

    /// <summary>How much taller than one line's plate the plates would stand on tiles of that width.</summary>
    public float ExtraAt(float tileWidth, float canvasScale)
    {
        float most = 0;
        for (int i = 0; i < words.Count; i++)
            most = MathF.Max(most, words[i].ExtraAt(tileWidth - 2 * SkinsModal.CheckInset, canvasScale));
        return most;
    }

    /// <summary>
    /// Fits every word at this canvas scale, all at one size: the largest at which the longest keeps one line, never
    /// under the least, so that "Leggendario" does not draw at 13 px beside "Raro" at 16. Stands each plate as tall as
    /// the tallest needs; returns how much taller than one line's plate that is, in the tiles' units.
    /// </summary>
    public float Extra(float canvasScale)
    {
        float size = SkinsModal.SourceSize;
        for (int i = 0; i < words.Count; i++)
            if (words[i].Alive)
                size = MathF.Min(size, words[i].WholeSize(canvasScale));
        float most = 0;
        for (int i = 0; i < words.Count; i++)
            if (words[i].Alive)
                most = MathF.Max(most, words[i].Fit(canvasScale, size));
        float height = SkinsModal.SourceHeight + most;
        for (int i = 0; i < words.Count; i++)
            if (words[i].Alive)
                words[i].StandAt(height);
        return most;
    }
}
