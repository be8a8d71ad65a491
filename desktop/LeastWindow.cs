namespace Quillmoor.Desktop;

/// <summary>
/// How small the player may make the window. The game scales with the window's width against a wide reference in
/// landscape and a narrow one upright, so the least width differs with the orientation: it is where the smallest
/// letters the layout draws (a text shrunk to fit stops at four fifths of the floor size) are still eight pixels
/// tall. A wide window keeps at least the height of that width at 16:9; one wider than 16:9 scales with its height
/// instead, so at that height its letters are as tall as there. Upright, a window squarer than a phone gets a
/// canvas of a least height instead of width, so its letters shrink with its height: it is at least as tall as that
/// canvas needs for the same eight pixels, also at the least width, where a 3:4 window would be too low.
/// This holds at the default interface size; a smaller one, the player's own choice, draws the letters smaller.
/// </summary>
public static class LeastWindow
{
    /// <summary>Letters less than this many pixels tall cannot be read.</summary>
    public const float SmallestLetters = 8;

    public static (int Width, int Height) For(bool landscape)
    {
        float smallest = new Base.Ui.Theme.UITypographyTokens().fontFloor * 0.8f;
        float reference = landscape
            ? Base.Ui.Gallery.OrientationScaler.LandscapeWidth
            : Base.Ui.Gallery.OrientationScaler.PortraitWidth;
        int width = (int)MathF.Ceiling(SmallestLetters * reference / smallest);
        if (landscape)
            return (width, (int)MathF.Ceiling(width * 9f / 16f));
        float tall = SmallestLetters * Quillmoor.Game.Screens.Home.MainLayout.PortraitLeastHeight / smallest;
        return (width, Math.Max(width, (int)MathF.Ceiling(tall)));
    }
}
