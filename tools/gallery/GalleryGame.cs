using Quillmoor.Engine.Scene;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Tools.Gallery;

/// <summary>A new save of the running game, started headless for the gallery's pictures and thrown away after.</summary>
public static class GalleryGame
{
    /// <summary>The wide, the small and the tall window every screen is pictured at.</summary>
    public static readonly (int W, int H)[] Sizes = [(1600, 900), (1024, 576), (540, 1080)];

    /// <summary>Starts a game with the options made for a fresh data folder, lets <paramref name="take"/> play it, quits.</summary>
    public static void Play(Func<string, HeadlessOptions> options, Action<HeadlessGame> take)
    {
        var data = Path.Combine(Path.GetTempPath(), "qm-gallery-" + Guid.NewGuid().ToString("N"));
        try
        {
            Application.ResetAfterQuit();
            using var game = new HeadlessGame(options(data));
            game.Start();
            take(game);
            game.Quit();
        }
        finally
        {
            Application.ResetAfterQuit();
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException) { }
        }
    }
}
