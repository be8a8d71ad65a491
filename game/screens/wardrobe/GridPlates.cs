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

    /// <summary>How much taller than one line's plate the plates would stand on tiles of that width.</summary>
    public float ExtraAt(float tileWidth, float canvasScale)
    {
        float most = 0;
        for (int i = 0; i < words.Count; i++)
            most = MathF.Max(most, words[i].ExtraAt(tileWidth - 2 * SkinsModal.CheckInset, canvasScale));
        return most;
    }

    /// <summary>
    /// Fits every word at this canvas scale and stands each plate as tall as the tallest needs; returns how much
    /// taller than one line's plate that is, in the tiles' units.
    /// </summary>
    public float Extra(float canvasScale)
    {
        float most = 0;
        for (int i = 0; i < words.Count; i++)
            if (words[i].Alive)
                most = MathF.Max(most, words[i].Fit(canvasScale));
        float height = SkinsModal.SourceHeight + most;
        for (int i = 0; i < words.Count; i++)
            if (words[i].Alive)
                words[i].StandAt(height);
        return most;
    }
}
