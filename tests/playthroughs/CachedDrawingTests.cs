using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.World;
using Quillmoor.Tools.Drive;
using SkiaSharp;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The fight's cached backdrop, the window shadows' cached copies and the open window's cached picture draw the very pixels that drawing everything
/// afresh draws, on a late game with a window open, and they follow the changes that must show.
/// </summary>
public sealed class CachedDrawingTests : TempDataFolder
{
    public CachedDrawingTests()
        : base("cached-drawing", 1600, 900)
    {
        Directory.CreateDirectory(options.DataDir);
        File.Copy(SavePath("late"), Path.Combine(options.DataDir, "save.json"));
    }

    internal static string SavePath(string name)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "tests", "saves", name + ".json");
            if (File.Exists(candidate))
                return candidate;
        }
        throw new FileNotFoundException("The kept saves were not found above the test folder.", name + ".json");
    }

    public override void Dispose()
    {
        Shadow.KeepCopies = true;
        CachedLayer.KeepPictures = true;
        base.Dispose();
    }

    [Fact]
    public void Cached_pictures_draw_what_a_fresh_drawing_draws_and_follow_changes()
    {
        using var game = ScreenSteps.StartFresh(options);
        PopupHolder.CloseTopmost();
        game.Run(1);
        var runner = new DriveRunner(game, TextWriter.Null);
        runner.Execute(DriveScript.ParseLine("click \"Settings\"", 1)!);
        game.Run(1);
        var world = game.Loop!.GetSystem<WorldRenderer>()!;
        var skyline = WorldRenderable.All.OfType<SpriteRenderer>().Single(r => r.Object.Name == "Skyline");
        var camera = Camera.All.Single(c => c.Object.Name == "FightCamera");

        var changes = new (string What, Action Change)[]
        {
            ("nothing", () => { }),
            ("the sky's colour", () => camera.BackgroundColor = Color.FromHex("#4E3336")),
            ("a layer's tint", () => skyline.Color = new Color(0.2f, 0, 0, 0.5f)),
            ("a layer's place", () => skyline.Transform.LocalPosition += new System.Numerics.Vector3(0.3f, 0, 0)),
            ("the window's size", () => game.Window.SetSize(1280, 720)),
        };
        foreach (var (what, change) in changes)
        {
            change();
            int redraws = world.BackdropRedraws;
            int straight = world.BackdropDirectDraws;
            // The first frame after a still spell's change draws the cache again, the next ones copy it: the
            // backdrop is drawn once for the change, not straight first and then again.
            Pixels(game);
            Pixels(game);
            var cached = Pixels(game);
            Assert.True(
                world.BackdropRedraws == redraws + 1 && world.BackdropDirectDraws == straight,
                $"after a change of {what} the backdrop was not drawn again once: "
                    + $"{world.BackdropRedraws - redraws} times into its picture, "
                    + $"{world.BackdropDirectDraws - straight} straight"
            );
            world.CacheBackdrops = false;
            var freshWorld = Pixels(game);
            Shadow.KeepCopies = false;
            CachedLayer.KeepPictures = false;
            var fresh = Pixels(game);
            world.CacheBackdrops = true;
            Shadow.KeepCopies = true;
            CachedLayer.KeepPictures = true;
            Assert.True(cached.AsSpan().SequenceEqual(freshWorld), $"after a change of {what} the backdrops differ");
            // A shadow's copy is blended in one step where its layer was coloured and blended in one, and the open
            // window is blended as one picture where each shape was blended alone: the soft edge of a shape over a
            // translucent one is rounded twice, at most two steps apart.
            Assert.True(MaxDifference(cached, fresh) <= 2, $"after a change of {what} the window differs");
        }
        Assert.True(
            game.Loop!.GetSystem<UiRenderer>()!.LayerTakes > 0,
            "the open window was never drawn from a picture"
        );

        // With the window closed, the main screen's still parts are drawn from their own pictures.
        PopupHolder.CloseTopmost();
        game.Run(1);
        // Two frames first: the figures' parts, still from here on, ask for their rasters in the second and draw
        // from them after.
        Pixels(game);
        Pixels(game);
        var screen = Pixels(game);
        CachedLayer.KeepPictures = false;
        var freshScreen = Pixels(game);
        CachedLayer.KeepPictures = true;
        Assert.True(MaxDifference(screen, freshScreen) <= 2, "the main screen's cached parts differ");
    }

    [Fact]
    public void The_city_keeps_the_rasters_it_is_drawn_from_through_a_long_spell_under_one_sky()
    {
        using var game = ScreenSteps.StartFresh(options);
        PopupHolder.CloseTopmost();
        Pixels(game);
        var camera = Camera.All.Single(c => c.Object.Name == "FightCamera");
        var city = WorldRenderable
            .All.OfType<SpriteRenderer>()
            .Where(r => r.Still)
            .Select(r => r.Sprite!.Picture)
            .Distinct()
            .ToList();
        Assert.True(city.Count >= 3 && city.All(p => p.BackingCount > 0));
        long held = Picture.HeldBytes;
        Assert.True(held > 0 && held <= Picture.KeptBytes);
        var budget = Picture.KeptBudgetBytes;
        try
        {
            // A budget the city's rasters fill alone: at each sweep every other raster drawn longest ago goes, as
            // the foes of a long spell at one level push the kept ones past the budget again and again.
            Picture.KeptBudgetBytes = held;
            for (int i = 0; i < 200; i++)
            {
                game.Frame();
                Pixels(game);
                Picture.KeepWithinBudget();
            }
            // What is held now is what the city is drawn from: the backings it draws as they are and the tinted
            // copies it draws in its colours, not the backings those copies were made from.
            long kept = Picture.HeldBytes;
            Assert.True(kept > 0 && kept < held);
            long made = Picture.BackingsMade + Picture.TintedMade;
            camera.BackgroundColor = Color.FromHex("#4E3336");
            Pixels(game);
            Assert.Equal(made, Picture.BackingsMade + Picture.TintedMade);
            Assert.Equal(kept, Picture.HeldBytes);
        }
        finally
        {
            Picture.KeptBudgetBytes = budget;
        }
    }

    private static int MaxDifference(byte[] a, byte[] b)
    {
        Assert.Equal(a.Length, b.Length);
        int max = 0;
        for (int i = 0; i < a.Length; i++)
            max = Math.Max(max, Math.Abs(a[i] - b[i]));
        return max;
    }

    private static byte[] Pixels(HeadlessGame game)
    {
        using var image = game.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.GetPixelSpan().ToArray();
    }
}
