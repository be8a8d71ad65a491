using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Tools.Gallery;

/// <summary>A new save of the running game, started headless for the gallery's pictures and thrown away after.</summary>
public static class GalleryGame
{
    /// <summary>The window sizes every screen is pictured at: by default the wide, the small and the tall one.</summary>
    public static (int W, int H)[] Sizes { get; set; } = [(1600, 900), (1024, 576), (540, 1080)];

    /// <summary>
    /// Makes the folder, lets <paramref name="picture"/> take its pictures at each of the sizes, adding the files it
    /// writes to the list, and gives the list back.
    /// </summary>
    public static List<string> AtEachSize(string dir, Action<int, int, List<string>> picture)
    {
        Directory.CreateDirectory(dir);
        var files = new List<string>();
        foreach (var (w, h) in Sizes)
        {
            // A step that fails at one size ends that size's pictures, not the sizes after it.
            try
            {
                picture(w, h, files);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Failures++;
                Console.Error.WriteLine($"The pictures at {w}x{h} stopped: {e}");
            }
        }
        return files;
    }

    /// <summary>How many sizes' pictures stopped on a failed step in this run.</summary>
    public static int Failures { get; private set; }

    /// <summary>
    /// Plays a new save with no network at each of the sizes in turn, lets <paramref name="take"/> picture it, adding
    /// the files it writes to the list, and gives the list back.
    /// </summary>
    public static List<string> PlayAtEachSize(
        string dir,
        string contentDir,
        Action<HeadlessGame, int, int, List<string>> take
    ) => AtEachSize(dir, (w, h, files) => Play(contentDir, w, h, game => take(game, w, h, files)));

    /// <summary>A new save in <paramref name="data"/> at that window size, on the content given, with no network.</summary>
    public static HeadlessOptions Options(string data, string contentDir, int w, int h) =>
        new()
        {
            DataDir = data,
            Width = w,
            Height = h,
            Offline = true,
            ContentDir = contentDir,
        };

    /// <summary>
    /// A new save at that window size on <paramref name="now"/>, with the clock server answering, so a season that
    /// needs a confirmed date runs as it would for a player.
    /// </summary>
    public static HeadlessOptions OnDay(string data, string contentDir, int w, int h, DateTime now) =>
        Options(data, contentDir, w, h) with
        {
            Offline = false,
            Now = now,
        };

    /// <summary>Plays a new save at that window size with no network, as <see cref="Options"/> makes it.</summary>
    public static void Play(string contentDir, int w, int h, Action<HeadlessGame> take) =>
        Play(data => Options(data, contentDir, w, h), take);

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

    /// <summary>Closes the greeting of a first start by its button's name, so any language can be pictured.</summary>
    public static void CloseGreeting(HeadlessGame game) => Press(game, "YesButton");

    /// <summary>Clicks the active button of that name, where one shows.</summary>
    public static void Press(HeadlessGame game, string name)
    {
        if (Active(name) is { } button)
            Click(game, button);
    }

    /// <summary>The list of suspect texts written beside the pictures of a folder.</summary>
    public const string FaultsFile = "text-faults.txt";

    /// <summary>Saves a picture of the screen into the folder and gives back its path.</summary>
    public static string Shot(HeadlessGame game, string dir, string name)
    {
        var path = Path.Combine(dir, name);
        game.SaveShot(path);
        // Beside the pictures, the texts in them a reviewer should look at first.
        File.AppendAllLines(Path.Combine(dir, FaultsFile), TextFaults.Of(name));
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
