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
        WorldText.KeepGrowingPictures = true;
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
            // The first frame after a still spell's change asks for the cache again, the next ones copy the old
            // one and then the new: the backdrop is drawn once for the change, not straight first and then again.
            for (int i = 0; i < WorldRenderer.NewBackdropPasses; i++)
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
            // The backdrop's picture reaches past the screen's edges, as far as a shake can show, so it is drawn
            // through a matrix shifted by whole pixels, which rounds a soft edge a level otherwise here and there.
            Assert.True(MaxDifference(cached, freshWorld) <= 1, $"after a change of {what} the backdrops differ");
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
    public void The_city_keeps_only_what_can_show_and_a_new_sky_is_drawn_off_the_frame()
    {
        using var game = ScreenSteps.StartFresh(options);
        PopupHolder.CloseTopmost();
        var world = game.Loop!.GetSystem<WorldRenderer>()!;
        var camera = Camera.All.Single(c => c.Object.Name == "FightCamera");
        var city = WorldRenderable
            .All.OfType<SpriteRenderer>()
            .Where(r => r.Still)
            .Select(r => r.Sprite!.Picture)
            .Distinct()
            .ToList();
        Assert.True(city.Count >= 3);
        // The fight's shake moves the camera without turning it.
        Assert.True(camera.ReachOffset > 0, "the camera does not say how far a shake moves it");
        Assert.Equal(0, camera.ReachTurn);
        foreach (var (w, h) in new[] { (1600, 900), (2560, 1440) })
        {
            game.Window.SetSize(w, h);
            for (int i = 0; i < 4; i++)
                Pixels(game);
            // What shows is the fight's viewport; a shake moves the camera by up to its reach and turns it about
            // the viewport's middle, which brings the corners of a turned rectangle into view.
            var shown = camera.PixelRect;
            float offset = camera.ReachOffset * camera.PixelsPerUnit;
            float turn = camera.ReachTurn * MathF.PI / 180;
            float width = shown.Width * MathF.Cos(turn) + shown.Height * MathF.Sin(turn) + 2 * offset;
            float height = shown.Height * MathF.Cos(turn) + shown.Width * MathF.Sin(turn) + 2 * offset;
            // On each side the reach rounded up, a pixel for the smoothing of a moved copy and one for the
            // viewport's own rounding.
            long room = (long)((width + 6) * (height + 6) * 4);
            long kept = world.BackdropBytes + city.Sum(p => p.RasterBytes);
            Assert.True(
                kept > 0 && kept <= room,
                $"at {w}x{h} the city keeps {kept >> 10} KB, more than the {room >> 10} KB of what can show"
            );
        }

        // A new sky: the frame that asks for it still shows the old one and does not draw the city; the picture
        // drawn off the frame shows a few frames on and matches the city drawn straight. A window open
        // over the fight holds it still, so that frames one after the other can be compared.
        // The window was resized and drawn, not run: a frame lays the screen out at its new size first, so the click
        // lands on the gear and not where it stood in the smaller window.
        game.Frame();
        new DriveRunner(game, TextWriter.Null).Execute(DriveScript.ParseLine("click \"Settings\"", 1)!);
        game.Run(1);
        Assert.Contains(
            Base.Shell.Common.ModalController.OpenOrder,
            m => m.modalName == Quillmoor.Game.Screens.Home.FightHudBuilder.SettingsModalName
        );
        int straight = world.BackdropDirectDraws;
        // A point by the fight's left edge, where the sky shows through the city's translucent layers.
        int at = 1440 * 35 / 100 * 2560 + 20;
        // The frames run meanwhile may have ended or begun a blow's shake, and the city is then drawn again for the
        // camera where it was held, a pass after the first that sees it: one picture is drawn at a time, so a new
        // sky asked meanwhile would wait for that one. It is asked once two passes running draw nothing again.
        int idle = 0;
        for (int i = 0; i < 3 * WorldRenderer.NewBackdropPasses && idle < 2; i++)
        {
            Pixels(game);
            idle = world.BackdropsDrawing ? 0 : idle + 1;
        }
        Assert.True(idle == 2, "the city is still being drawn again for the held camera");
        var before = Pixels(game);
        // The city's pictures make no backing or tinted copy for a new sky. The fight goes on under the window and
        // its figures make tinted copies of their parts, so a count over every picture says nothing here.
        (int, long) CityRasters() => (city.Sum(p => p.BackingCount), city.Sum(p => p.RasterBytes));
        var made = CityRasters();
        camera.BackgroundColor = Color.FromHex("#4E3336");
        var asked = Pixels(game);
        Assert.True(world.BackdropsDrawing, "the new sky was not drawn off the frame");
        Assert.Equal(Pixel(before, at), Pixel(asked, at));
        for (int i = 1; i < WorldRenderer.NewBackdropPasses; i++)
            Assert.Equal(Pixel(before, at), Pixel(Pixels(game), at));
        var shownNew = Pixels(game);
        Assert.NotEqual(Pixel(before, at), Pixel(shownNew, at));
        Assert.Equal(straight, world.BackdropDirectDraws);
        world.CacheBackdrops = false;
        var fresh = Pixels(game);
        world.CacheBackdrops = true;
        Assert.True(
            MaxDifference(shownNew, fresh) <= 1,
            "the city drawn off the frame differs from the city drawn straight"
        );
        Assert.Equal(made, CityRasters());

        // A shake moves the picture with the camera instead of drawing the city again.
        int redraws = world.BackdropRedraws;
        straight = world.BackdropDirectDraws;
        var rest = camera.Transform.LocalPosition;
        var turned = camera.Transform.LocalRotation;
        Pixels(game);
        try
        {
            foreach (
                var (dx, dy, r) in new[]
                {
                    (0.7f, 0.7f, 1f),
                    (-0.7f, 0.7f, -1f),
                    (-0.7f, -0.7f, 1f),
                    (0.7f, -0.7f, -1f),
                }
            )
            {
                camera.Transform.LocalPosition = rest + new System.Numerics.Vector3(dx, dy, 0) * camera.ReachOffset;
                camera.Transform.LocalRotation = turned + r * camera.ReachTurn;
                var moved = Pixels(game);
                world.CacheBackdrops = false;
                var drawn = Pixels(game);
                world.CacheBackdrops = true;
                // The moved copy is resampled: its soft edges differ, its flat parts and corners do not.
                Assert.True(
                    MeanDifference(moved, drawn) < 1,
                    $"the city moved by a shake differs from the city drawn so"
                );
            }
        }
        finally
        {
            camera.Transform.LocalPosition = rest;
            camera.Transform.LocalRotation = turned;
        }
        Assert.Equal((redraws, straight), (world.BackdropRedraws, world.BackdropDirectDraws));
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(2560, 1440)]
    public void A_blows_shake_copies_the_city_and_the_resting_figures_as_they_were_only_moved(int width, int height)
    {
        using var game = ScreenSteps.StartFresh(options);
        PopupHolder.CloseTopmost();
        game.Window.SetSize(width, height);
        // The figures stand still, so that every part of them has its rasters at rest, and the fight holds still, so
        // that no blow, fall or new foe changes what is drawn between the frames compared and only the test shakes
        // the camera.
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        var settings = Quillmoor.Game.Root.Main.instance!.settings!;
        settings.Get(Quillmoor.Game.Combat.CharacterAnimation.AnimSetting)!.Set("False");
        var shaking = settings.Get(Base.Shell.Camera.ShakeBehavior.SettingId)!;
        shaking.Set("False");
        // A fight text that pops is drawn from a scaled picture while it grows, and straight when drawn twice at
        // one size, as the comparison below draws it.
        WorldText.KeepGrowingPictures = false;
        var world = game.Loop!.GetSystem<WorldRenderer>()!;
        var shaker = Base.Shell.Camera.ShakeBehavior.instance!;
        var camera = Camera.All.Single(c => c.Object.Name == "FightCamera");
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                game.Frame();
                game.Snapshot().Dispose();
            }
        }
        Frames(240);
        // A part that holds still on the screen is copied from a kept raster, or drawn straight when the rasters'
        // budget has no room for the one it asks for; a part that moves fast is drawn straight without asking.
        long Kept() => PartRasters.Hits + PartRasters.Refused;
        long kept = Kept();
        Frames(10);
        double atRest = (Kept() - kept) / 10.0;
        Assert.True(atRest >= 10, $"the resting figures ask for {atRest} parts a frame from their rasters");

        int resampled = world.BackdropResampled,
            redraws = world.BackdropRedraws,
            straight = world.BackdropDirectDraws;
        int moved = 0;
        var rest = camera.Transform.Position;
        kept = Kept();
        shaking.Set("True");
        shaker.TriggerShake();
        for (int i = 0; i < 12; i++)
        {
            game.Frame();
            game.Snapshot().Dispose();
            if (camera.Transform.Position != rest)
                moved++;
        }
        double shaken = (Kept() - kept) / 12.0;
        Assert.True(moved >= 8, $"the shake moved the camera in {moved} of 12 frames");
        // As it fades, the shake holds a pose of a pixel or two for a frame or more, and comes to rest: neither
        // draws the city again.
        shaking.Set("False");
        for (int blow = 0; blow < 10; blow++)
        {
            shaking.Set("True");
            shaker.TriggerShake();
            Frames(20);
            shaking.Set("False");
            Frames(2);
        }
        Assert.True(
            shaken >= atRest * 0.9,
            $"a shaken frame asks for {shaken:0.0} parts from kept rasters, a resting one {atRest:0.0}"
        );

        // Another blow, each pose drawn again with the city drawn straight: the moved copy lands on the very pixels.
        // The figures and the interface are drawn straight in both, and whatever raster a drawing asks for is made
        // at once: a raster arriving or a layer's picture taken between the two would tell them apart.
        Frames(30);
        PartRasters.Keep = false;
        RasterWorker.Enabled = false;
        CachedLayer.KeepPictures = false;
        try
        {
            shaker.TriggerShake();
            for (int i = 0; i < 12; i++)
            {
                game.Frame();
                var copied = Pixels(game);
                world.CacheBackdrops = false;
                var drawn = Pixels(game);
                world.CacheBackdrops = true;
                Assert.True(
                    MaxDifference(copied, drawn) <= 1,
                    $"shaken frame {i}: the city's copy differs from it drawn"
                );
            }
        }
        finally
        {
            PartRasters.Keep = true;
            RasterWorker.Enabled = true;
            CachedLayer.KeepPictures = true;
        }
        Assert.Equal(
            (resampled, redraws, straight),
            (world.BackdropResampled, world.BackdropRedraws, world.BackdropDirectDraws)
        );
    }

    private static uint Pixel(byte[] pixels, int at) => BitConverter.ToUInt32(pixels, at * 4);

    private static double MeanDifference(byte[] a, byte[] b)
    {
        Assert.Equal(a.Length, b.Length);
        long sum = 0;
        for (int i = 0; i < a.Length; i++)
            sum += Math.Abs(a[i] - b[i]);
        return sum / (double)a.Length;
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
