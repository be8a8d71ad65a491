using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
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

    /// <summary>The first active button object of that name in the running scene, or none.</summary>
    public static SceneObject? Active(string name) =>
        SceneManager
            .Current!.FindComponents<Quillmoor.Engine.Ui.Controls.Button>()
            .Select(b => b.Object)
            .FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>Saves a picture of the screen into the folder and gives back its path.</summary>
    public static string Shot(HeadlessGame game, string dir, string name)
    {
        var path = Path.Combine(dir, name);
        game.SaveShot(path);
        return path;
    }

    /// <summary>Clicks the middle of an object with the real pointer, one frame for each step.</summary>
    public static void Click(HeadlessGame game, SceneObject o)
    {
        var at = o.Rect.WorldRect.Center * o.GetComponentInParent<Canvas>()!.ScaleFactor;
        Input.Push(new PointerMoved(at));
        game.Frame();
        Input.Push(new PointerPressed(at, PointerButton.Left));
        game.Frame();
        Input.Push(new PointerReleased(at, PointerButton.Left));
        game.Frame();
    }
}
