using System.Text;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using SkiaSharp;

namespace Quillmoor.Engine.Tests.Render;

public sealed class PictureTests
{
    // Red on the left half, blue on the top right quarter, clear elsewhere: orientation shows in read-back.
    private const string Svg = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 20">
          <rect x="0" y="0" width="20" height="20" fill="#ff0000"/>
          <rect x="20" y="0" width="20" height="10" fill="#0000ff"/>
        </svg>
        """;

    private static void Install(MemoryFileSource files)
    {
        var clock = new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Quillmoor.Engine.Platform.PlatformServices.Current = HeadlessPlatform.Create(clock, files);
        GameResources.ClearCache();
    }

    internal static byte[] Png(int w, int h, SKColor color)
    {
        using var bitmap = new SKBitmap(w, h);
        bitmap.Erase(color);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    // The picture read ahead on a worker, so that a window's first dashed icon compiles nothing in its frame, must
    // itself be one the reader takes.
    [Fact]
    public void The_svg_readers_rehearsal_reads()
    {
        Assert.True(SvgLoader.Rehearse());
    }

    [Fact]
    public void Svg_has_its_view_box_as_nominal_size_reads_back_from_the_lower_left_and_caches_backings()
    {
        Install(new MemoryFileSource().Add("Icons/test.svg", Svg));
        var p = Pictures.Load("Icons/test")!;
        Assert.Same(p, Pictures.Load("Icons/test"));
        Assert.Equal((40f, 20f), (p.Width, p.Height));
        Assert.Equal(new Color(1, 0, 0), p.GetPixel(5, 5));
        Assert.Equal(Color.Clear, p.GetPixel(30, 5));
        Assert.Equal(new Color(0, 0, 1), p.GetPixel(30, 15));
        Assert.Equal(Color.Clear, p.GetPixel(40, 0));
        Assert.Equal(0f, p.GetAlpha(0.9f, 0.1f));
        Assert.Equal(1f, p.GetAlpha(0.9f, 0.9f));

        var a = p.GetBacking(2f, out var d2);
        Assert.Equal((2f, 80, 40), (d2, a.Width, a.Height));
        Assert.Same(a, p.GetBacking(1.8f, out _));
        p.GetBacking(3f, out _);
        Assert.Equal(2, p.BackingCount);
        var small = p.GetBacking(0.3f, out var dSmall);
        Assert.Equal((0.5f, 20), (dSmall, small.Width));
        Assert.Equal(0.25f, Picture.QuantizeDensity(0.2f));
    }

    [Fact]
    public void Kept_rasters_past_the_budget_let_go_of_the_longest_unused_with_their_tints_but_never_a_recent_one()
    {
        using var kept = new KeptRasters(1000);
        var pictures = kept.pictures;
        Picture Vector() => kept.Vector();
        long before = Picture.KeptBytes;
        Assert.Equal(0, before);
        // A backing at density 2 is 80x40 pixels, 12,800 bytes; room for four of them.
        Picture.KeptBudgetBytes = before + 4 * 12_800;
        var old = Vector();
        var oldBacking = old.GetBacking(2f, out _);
        var oldTint = old.Tinted(oldBacking, new SKColor(10, 200, 30))!;
        Assert.Equal(before + 2 * 12_800, Picture.KeptBytes);
        kept.frame += Picture.KeptGraceFrames + 1;
        var recent = new[] { Vector(), Vector() };
        foreach (var p in recent)
            p.GetBacking(2f, out _);
        Assert.Equal(before + 4 * 12_800, Picture.KeptBytes);
        // Over the budget: the oldest backing goes, its tinted copy with it.
        var third = Vector();
        third.GetBacking(2f, out _);
        Assert.Equal(before + 3 * 12_800, Picture.KeptBytes);
        Assert.Equal(0, old.BackingCount);
        Assert.True(oldBacking.Handle == IntPtr.Zero && oldTint.Handle == IntPtr.Zero);
        // Everything left was drawn within the grace: kept even past the budget.
        foreach (var p in new[] { Vector(), Vector() })
            p.GetBacking(2f, out _);
        Assert.Equal(before + 5 * 12_800, Picture.KeptBytes);
        Assert.All(recent, p => Assert.Equal(1, p.BackingCount));
        // A larger window keeps more: the budget follows the window's area above 1920x1080.
        Assert.Equal(Picture.MinKeptBudgetBytes, Picture.KeptBudgetFor(1280, 720));
        Assert.Equal(Picture.MinKeptBudgetBytes, Picture.KeptBudgetFor(1920, 1080));
        Assert.Equal(Picture.KeptBytesPerPixel * 2560 * 1440, Picture.KeptBudgetFor(2560, 1440));
        // Drawn again, a let-go backing is made again, pixel for pixel.
        var again = old.GetBacking(2f, out var density);
        Assert.Equal((2f, 80), (density, again.Width));
        Assert.Equal(new Color(1, 0, 0), old.GetPixel(3, 3));
        foreach (var p in pictures)
            p.Dispose();
        Assert.Equal(before, Picture.KeptBytes);
    }

    [Fact]
    public void Rasters_made_past_the_budget_within_the_grace_are_let_go_by_the_next_sweep_after_it()
    {
        using var kept = new KeptRasters(1_000_000);
        Picture Vector() => kept.Vector();
        // Room for two backings of 12,800 bytes; five are made in one burst, all kept through the grace.
        Picture.KeptBudgetBytes = 2 * 12_800;
        var burst = Enumerable.Range(0, 5).Select(_ => Vector()).ToList();
        foreach (var p in burst)
            p.GetBacking(2f, out _);
        Assert.Equal(5 * 12_800, Picture.KeptBytes);
        kept.frame += Picture.KeptGraceFrames - 10;
        burst[4].GetBacking(2f, out _);
        Picture.KeepWithinBudget();
        Assert.Equal(5 * 12_800, Picture.KeptBytes);
        // Past the grace the next sweep (at most one in 60 frames) lets go of the oldest down to the budget; the
        // one drawn since stays.
        kept.frame += 20;
        Picture.KeepWithinBudget();
        Assert.Equal(5 * 12_800, Picture.KeptBytes);
        kept.frame += 60;
        Picture.KeepWithinBudget();
        Assert.Equal(2 * 12_800, Picture.KeptBytes);
        Assert.Equal(1, burst[4].BackingCount);
        Assert.Equal(3, burst.Take(4).Count(p => p.BackingCount == 0));
        // Drawn again, a let-go raster is made again.
        var gone = burst.First(p => p.BackingCount == 0);
        Assert.Equal(80, gone.GetBacking(2f, out _).Width);
        Assert.Equal(new Color(1, 0, 0), gone.GetPixel(3, 3));
    }

    [Fact]
    public void Rasters_held_for_a_still_backdrop_outlast_the_others_until_they_alone_pass_the_budget()
    {
        using var kept = new KeptRasters(1_000_000);
        // Room for six backings of 12,800 bytes (80x40 at density 2).
        Picture.KeptBudgetBytes = 6 * 12_800;
        var city = kept.Vector();
        var night = new SKColor(20, 20, 40);
        SKImage backing,
            tint;
        using (Picture.Hold())
        {
            backing = city.GetBacking(2f, out _);
            tint = city.Tinted(backing, night)!;
        }
        Assert.Equal(2 * 12_800, Picture.HeldBytes);
        // Foes come and go for a long while after the backdrop was drawn, each past the budget: the ones drawn
        // longest ago go, the backdrop's rasters, drawn longer ago still, stay.
        var foes = new List<Picture>();
        for (int i = 0; i < 12; i++)
        {
            kept.frame += Picture.KeptGraceFrames + 1;
            var foe = kept.Vector();
            foe.GetBacking(2f, out _);
            foe.Tinted(foe.GetBacking(2f, out _), new SKColor(200, (byte)(10 * i), 0));
            foes.Add(foe);
            Picture.KeepWithinBudget();
            Assert.True(Picture.KeptBytes <= Picture.KeptBudgetBytes, $"{Picture.KeptBytes} kept after foe {i}");
        }
        Assert.Equal(2, foes.Count(f => f.BackingCount == 1));
        // The next sky draws the backdrop from the very rasters it was drawn from: none is made again.
        kept.frame += Picture.KeptGraceFrames + 1;
        using (Picture.Hold())
        {
            Assert.Same(backing, city.GetBacking(2f, out _));
            Assert.Same(tint, city.Tinted(backing, night));
        }
        // Held rasters that pass the budget on their own go, oldest first: the backdrop drawn at a new size lets go
        // of its old size's rasters once they are out of the grace, and keeps the new.
        using (Picture.Hold())
        {
            var larger = city.GetBacking(3f, out _);
            city.Tinted(larger, night);
        }
        Assert.Equal(2 * 12_800 + 2 * 28_800, Picture.HeldBytes);
        kept.frame += Picture.KeptGraceFrames + 1;
        using (Picture.Hold())
            city.Tinted(city.GetBacking(3f, out _), night);
        Picture.KeepWithinBudget();
        Assert.Equal(2 * 28_800, Picture.HeldBytes);
        Assert.Equal(1, city.BackingCount);
        Assert.True(backing.Handle == IntPtr.Zero && tint.Handle == IntPtr.Zero);
        Assert.True(Picture.KeptBytes <= Picture.KeptBudgetBytes);
        foreach (var p in kept.pictures)
            p.Dispose();
        Assert.Equal((0, 0), (Picture.KeptBytes, Picture.HeldBytes));
    }

    [Fact]
    public void A_backdrop_drawn_tinted_keeps_its_tinted_copies_and_lets_go_of_the_backings_they_came_from()
    {
        using var kept = new KeptRasters(5_000_000);
        Picture.KeptBudgetBytes = 64 * 12_800;
        var skyline = kept.Vector();
        var ground = kept.Vector();
        var sprite = Sprite.Create(skyline, new System.Numerics.Vector2(0.5f, 0.5f));
        using var plain = new SKPaint();
        var night = new SpritePaint(plain, new SKColor(40, 60, 200), plain);
        SKImage DrawBackdrop()
        {
            using (Picture.Hold())
            {
                ground.GetBacking(2f, out _);
                return SpritePainter.Backing(sprite, 2f, night, out _, out _);
            }
        }
        var tint = DrawBackdrop();
        Assert.Equal(3 * 12_800, Picture.HeldBytes);
        // Within the grace the backing stays, so another colour of the same frame needs no second raster.
        kept.frame += Picture.KeptGraceFrames - 1;
        Picture.KeepWithinBudget();
        Assert.Equal(1, skyline.BackingCount);
        // Past it, the skyline's backing was only ever a source: it goes, its tinted copy and the ground stay.
        kept.frame += Picture.KeptGraceFrames;
        Picture.KeepWithinBudget();
        Assert.Equal((0, 1), (skyline.BackingCount, ground.BackingCount));
        Assert.Equal(2 * 12_800, Picture.HeldBytes);
        Assert.NotEqual(IntPtr.Zero, tint.Handle);
        // The next sky draws the same tinted copy without rasterising the picture again.
        long made = Picture.BackingsMade + Picture.TintedMade;
        kept.frame += Picture.KeptGraceFrames;
        Assert.Same(tint, DrawBackdrop());
        Assert.Equal(made, Picture.BackingsMade + Picture.TintedMade);
        // A backing drawn as it is, as well as tinted, is kept for the next sky.
        using (Picture.Hold())
            skyline.GetBacking(2f, out _);
        kept.frame += 3 * Picture.KeptGraceFrames;
        Picture.KeepWithinBudget();
        Assert.Equal(1, skyline.BackingCount);
        Assert.Same(tint, SpritePainter.Backing(sprite, 2f, night, out _, out _));
        // A figure drawn tinted frame after frame, its backing untouched since it was made: the budget lets the
        // backing go, never the copy drawn within the grace.
        var foe = kept.Vector();
        var foeSprite = Sprite.Create(foe, new System.Numerics.Vector2(0.5f, 0.5f));
        var foeTint = SpritePainter.Backing(foeSprite, 2f, night, out _, out _);
        Picture.KeptBudgetBytes = Picture.KeptBytes - 12_800;
        kept.frame += Picture.KeptGraceFrames + 1;
        Assert.Same(foeTint, SpritePainter.Backing(foeSprite, 2f, night, out _, out _));
        Picture.KeepWithinBudget();
        Assert.Equal(0, foe.BackingCount);
        Assert.NotEqual(IntPtr.Zero, foeTint.Handle);
        Assert.Same(foeTint, SpritePainter.Backing(foeSprite, 2f, night, out _, out _));
        foreach (var p in kept.pictures)
            p.Dispose();
        Assert.Equal((0, 0), (Picture.KeptBytes, Picture.HeldBytes));
    }

    [Fact]
    public void Tinted_copies_not_drawn_for_a_while_are_let_go_under_the_budget_and_their_backings_kept()
    {
        using var kept = new KeptRasters(1000);
        Picture.KeptBudgetBytes = long.MaxValue;
        using var plain = new SKPaint();
        SpritePaint In(SKColor c) => new(plain, c, plain);
        var beaten = kept.Vector();
        var shown = kept.Vector();
        var city = kept.Vector();
        Sprite Of(Picture p) => Sprite.Create(p, new System.Numerics.Vector2(0.5f, 0.5f));
        var (beatenSprite, shownSprite, citySprite) = (Of(beaten), Of(shown), Of(city));
        var red = new SKColor(200, 30, 30);
        var gone = SpritePainter.Backing(beatenSprite, 2f, In(red), out _, out _);
        var stays = SpritePainter.Backing(shownSprite, 2f, In(red), out _, out _);
        using (Picture.Hold())
            SpritePainter.Backing(citySprite, 2f, In(red), out _, out _);
        // The shown figure's part is copied from a raster of its own every frame, which draws nothing from the
        // picture: still it counts as drawn.
        for (long end = kept.frame + Picture.TintedIdleFrames + 120; kept.frame <= end; kept.frame += 60)
        {
            shown.Touch(red);
            Picture.KeepWithinBudget();
        }
        Assert.Equal(IntPtr.Zero, gone.Handle);
        Assert.NotEqual(IntPtr.Zero, stays.Handle);
        // The city's copy is held for its next sky; the figures' backings stay, so the beaten foe's colour, come
        // back, costs a copy and no rasterisation.
        Assert.Equal(12_800, Picture.HeldBytes);
        Assert.All(new[] { beaten, shown }, p => Assert.Equal(1, p.BackingCount));
        long backings = Picture.BackingsMade;
        SpritePainter.Backing(beatenSprite, 2f, In(red), out _, out _);
        Assert.Equal(backings, Picture.BackingsMade);
    }

    [Fact]
    public void What_no_sprite_draws_any_more_is_let_go_half_a_second_after_its_last_drawing_under_the_floor_or_not()
    {
        using var kept = new KeptRasters(1000);
        Picture.KeptBudgetBytes = long.MaxValue;
        Picture.KeptFloorBytes = long.MaxValue;
        var (red, green, blue) = (new SKColor(200, 30, 30), new SKColor(30, 200, 30), new SKColor(30, 30, 200));
        // A beaten foe's coat, dressed in blue as the next foe's; the hero's boots, which the foe wore in green and
        // the shop shows in green too; a picture no sprite tells of.
        var (coat, boots, icon) = (kept.Vector(), kept.Vector(), kept.Vector());
        static SKImage Copy(Picture p, SKColor c) => p.Tinted(p.GetBacking(2f, out _, plain: false), c)!;
        static SKImage World(Picture p, SKColor c)
        {
            using (Picture.Soon())
                return Copy(p, c);
        }
        Picture.Uses(null, default, coat, red);
        Picture.Uses(null, default, boots, red);
        Picture.Uses(null, default, boots, green);
        var (redCoat, redBoots, greenBoots) = (World(coat, red), World(boots, red), World(boots, green));
        var (shopBoots, redIcon) = (World(boots, blue), World(icon, red));
        Copy(boots, blue);
        // Dressed in passing (the coat put on in green, then back in red a few frames later) loses nothing.
        Picture.Uses(coat, red, coat, green);
        kept.frame += Picture.ForsakenGraceFrames - 1;
        Picture.KeepWithinBudget();
        Picture.Uses(coat, green, coat, red);
        kept.frame += 2;
        Picture.KeepWithinBudget();
        Assert.NotEqual(IntPtr.Zero, redCoat.Handle);
        // The beaten foe dressed as the next one: within the short grace all stay; past it, at the next look, long
        // before the sweep's two seconds, the colours no sprite draws go, but for what the interface drew, and the
        // backings of what a sprite still draws in some colour stay.
        coat.Touch(red);
        boots.Touch(green);
        Picture.Uses(coat, red, coat, blue);
        Picture.Uses(boots, green, null, default);
        var blueCoat = World(coat, blue);
        long before = Picture.KeptBytes;
        Picture.KeepWithinBudget();
        Assert.All(new[] { redCoat, greenBoots }, c => Assert.NotEqual(IntPtr.Zero, c.Handle));
        kept.frame += Picture.ForsakenGraceFrames + 1;
        Picture.KeepWithinBudget();
        Assert.All(new[] { redCoat, greenBoots }, c => Assert.Equal(IntPtr.Zero, c.Handle));
        Assert.Equal(before - 2 * 12_800, Picture.KeptBytes);
        kept.frame += Picture.KeptGraceFrames + 60;
        coat.Touch(blue);
        boots.Touch(red);
        Picture.KeepWithinBudget();
        Assert.All(new[] { blueCoat, redBoots, shopBoots, redIcon }, c => Assert.NotEqual(IntPtr.Zero, c.Handle));
        Assert.All(new[] { coat, boots, icon }, p => Assert.Equal(1, p.BackingCount));
        // A colour dressed again is drawn from a copy made anew, from the backing kept.
        long backings = Picture.BackingsMade;
        Picture.Uses(coat, blue, coat, red);
        Assert.NotEqual(IntPtr.Zero, World(coat, red).Handle);
        Assert.Equal(backings, Picture.BackingsMade);
        // A picture no sprite draws at all loses its backing too.
        Picture.Uses(coat, red, null, default);
        kept.frame += Picture.ForsakenGraceFrames + 1;
        Picture.KeepWithinBudget();
        Assert.Equal(0, coat.RasterBytes);
        Assert.Equal(1, icon.BackingCount);
    }

    [Fact]
    public void A_sprite_dressed_anew_or_destroyed_lets_go_of_what_it_drew()
    {
        using var kept = new KeptRasters(1000);
        Picture.KeptBudgetBytes = long.MaxValue;
        Picture.KeptFloorBytes = long.MaxValue;
        var coat = kept.Vector();
        var sprite = Sprite.Create(coat, new System.Numerics.Vector2(0.5f, 0.5f));
        var part = new Quillmoor.Engine.World.SpriteRenderer { Sprite = sprite, Color = new Color(0.8f, 0.1f, 0.1f) };
        using var plain = new SKPaint();
        SKImage Drawn()
        {
            using (Picture.Soon())
            {
                var c = Quillmoor.Engine.Ui.Graphics.Material.ToSkia(part.Color);
                return SpritePainter.Backing(
                    sprite,
                    2f,
                    new SpritePaint(plain, new SKColor(c.Red, c.Green, c.Blue), plain),
                    out _,
                    out _
                );
            }
        }
        void Sweep()
        {
            kept.frame += Picture.KeptGraceFrames + 60;
            Picture.KeepWithinBudget();
        }
        var red = Drawn();
        // Faded, it draws the same copy; dressed in blue, the red one goes.
        part.Color = part.Color with
        {
            A = 0.5f,
        };
        Sweep();
        Assert.NotEqual(IntPtr.Zero, red.Handle);
        part.Color = new Color(0.1f, 0.1f, 0.8f);
        var blue = Drawn();
        Sweep();
        Assert.Equal(IntPtr.Zero, red.Handle);
        Assert.NotEqual(IntPtr.Zero, blue.Handle);
        Assert.Equal(1, coat.BackingCount);
        part.Dispose();
        Sweep();
        Assert.Equal(0, coat.RasterBytes);
    }

    [Fact]
    public void Tinted_copies_long_undrawn_go_oldest_first_and_only_while_the_kept_rasters_stand_above_the_floor()
    {
        using var kept = new KeptRasters(1000);
        Picture.KeptBudgetBytes = long.MaxValue;
        var red = new SKColor(200, 30, 30);
        var foes = Enumerable.Range(0, 3).Select(_ => kept.Vector()).ToList();
        var copies = new List<SKImage>();
        foreach (var foe in foes)
        {
            copies.Add(foe.Tinted(foe.GetBacking(2f, out _), red)!);
            kept.frame += 10;
        }
        // Three backings and three copies of 12,800 bytes each; the floor has room for all but one of them.
        Picture.KeptFloorBytes = Picture.KeptBytes - 12_800;
        kept.frame += Picture.TintedIdleFrames + 60;
        long letGo = Picture.LetGoBytes;
        Picture.KeepWithinBudget();
        Assert.Equal(letGo + 12_800, Picture.LetGoBytes);
        Assert.Equal(IntPtr.Zero, copies[0].Handle);
        Assert.All(copies.Skip(1), c => Assert.NotEqual(IntPtr.Zero, c.Handle));
        Assert.Equal(Picture.KeptFloorBytes, Picture.KeptBytes);
        // Idle however long, copies under the floor stay; with no floor they go, and the backings stay.
        kept.frame += 10 * Picture.TintedIdleFrames;
        Picture.KeepWithinBudget();
        Assert.All(copies.Skip(1), c => Assert.NotEqual(IntPtr.Zero, c.Handle));
        Picture.KeptFloorBytes = 0;
        kept.frame += 60;
        Picture.KeepWithinBudget();
        Assert.All(copies, c => Assert.Equal(IntPtr.Zero, c.Handle));
        Assert.All(foes, p => Assert.Equal(1, p.BackingCount));
        // The floor follows the window's area up to 1600x900 and no further, and stands under the budget at
        // every size: past it the floor would stand above what one fight draws, and idle copies of later foes
        // would go on filling it for minutes.
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (2560, 1440), (3840, 2160) })
            Assert.InRange(Picture.KeptFloorFor(w, h), 1, Picture.KeptBudgetFor(w, h) - 1);
        Assert.True(Picture.KeptFloorFor(1280, 720) < Picture.KeptFloorFor(1600, 900));
        Assert.Equal(Picture.KeptFloorFor(1600, 900), Picture.KeptFloorFor(1920, 1080));
        Assert.Equal(Picture.KeptFloorFor(1920, 1080), Picture.KeptFloorFor(2560, 1440));
    }

    [Fact]
    public void A_picture_its_user_disposed_is_read_again_rather_than_handed_out_dead()
    {
        // A comic page releases its pictures when it closes; the next page to show them loads them again.
        Install(new MemoryFileSource().Add("Set/a.svg", Svg));
        var first = Pictures.Load("Set/a")!;
        first.Dispose();
        var again = Pictures.Load("Set/a")!;
        Assert.NotSame(first, again);
        Assert.False(again.IsDisposed);
        Assert.Equal(new Color(1, 0, 0), again.GetPixel(5, 5));
        Assert.False(Pictures.LoadAll("Set").Single().Picture.IsDisposed);
        Assert.Same(again, Pictures.Load("Set/a"));
    }

    [Fact]
    public void Pixels_made_at_run_time_read_back_as_given()
    {
        uint[] px = [0xFF000080, 0x00FF00FF, 0x0000FFFF, 0xFFFFFF00];
        var p = Picture.FromPixels("p", 2, 2, px);
        Assert.Equal(Color.FromRgba32(0x00FF00FF), p.GetPixel(1, 0));
        Assert.Equal(Color.FromRgba32(0x0000FFFF), p.GetPixel(0, 1));
        Assert.Equal(128 / 255f, p.GetPixel(0, 0).A, 0.01f);
        Assert.Throws<ArgumentException>(() => Picture.FromPixels("bad", 2, 2, px.AsSpan(0, 3)));
        var back = new uint[4];
        p.ReadPixels(back);
        Assert.Equal(px[1..3], back[1..3]);
        Assert.Equal(0x80u, back[0] & 0xFF);
    }

    [Fact]
    public void Loading_finds_png_lists_folders_in_order_and_reports_missing_pictures()
    {
        var files = new MemoryFileSource()
            .Add("Set/b.png", Png(3, 2, SKColors.Lime))
            .Add("Set/a.svg", Svg)
            .Add("Set/notes.txt", "x");
        Install(files);
        var all = Pictures.LoadAll("Set");
        Assert.Equal(["Set/a", "Set/b"], all.Select(x => x.Path));
        Assert.Equal((3f, 2f), (all[1].Picture.Width, all[1].Picture.Height));
        Assert.Equal(new Color(0, 1, 0), all[1].Picture.GetPixel(2, 1));
        var logged = new List<LogEntry>();
        Action<LogEntry> sink = logged.Add;
        Log.AddSink(sink);
        Assert.Null(Pictures.Load("Set/none"));
        Log.RemoveSink(sink);
        Assert.Contains(logged, e => e.Level == LogLevel.Warning && e.Message.Contains("Set/none"));
        var sprite = Pictures.LoadSprite("Set/a", new(0.5f, 0f), 20)!;
        Assert.Equal(new System.Numerics.Vector2(2, 1), sprite.Size);
        Assert.Equal(new Rect(-1, 0, 2, 1), sprite.LocalBounds);
        Assert.Same(sprite, Pictures.LoadSprite("Set/a", new(0.5f, 0f), 20));
        GameResources.ClearCache();
        Assert.NotSame(sprite, Pictures.LoadSprite("Set/a", new(0.5f, 0f), 20));
    }

    public static TheoryData<string, byte[], string> BadPngs()
    {
        var good = Png(4, 4, SKColors.Red);
        byte[] Patch(int at, params byte[] b)
        {
            var c = (byte[])good.Clone();
            b.CopyTo(c, at);
            return c;
        }
        return new()
        {
            { "empty", [], "not a PNG" },
            {
                "text",
                Encoding.ASCII.GetBytes("<svg xmlns='http://www.w3.org/2000/svg'/>................"),
                "not a PNG"
            },
            { "huge", Patch(16, 0, 1, 0, 0, 0, 1, 0, 0), "above the limit" },
            { "zero", Patch(16, 0, 0, 0, 0), "empty" },
            { "format", Patch(25, 9), "unknown pixel format" },
            { "header", Patch(12, (byte)'X'), "damaged" },
            { "truncated", good[..40], "" },
        };
    }

    [Theory]
    [MemberData(nameof(BadPngs))]
    public void Damaged_or_oversized_pngs_fail_cleanly(string name, byte[] bytes, string reason)
    {
        var p = PngDecoder.TryDecode(name, bytes, PngLimits.Untrusted, out var error);
        Assert.Null(p);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Untrusted_pictures_have_tighter_limits_than_shipped_ones()
    {
        var big = Png(2100, 10, SKColors.Red);
        Assert.NotNull(PngDecoder.TryDecode("ok", big, PngLimits.Shipped, out _));
        Assert.Null(Pictures.DecodeUntrusted("mod", new MemoryStream(big), out var error));
        Assert.Contains("2100x10", error);
        var tooLong = new MemoryStream(new byte[PngLimits.Untrusted.MaxBytes + 1]);
        Assert.Null(Pictures.DecodeUntrusted("long", tooLong, out error));
        Assert.Contains("larger than", error);
    }

    /// <summary>
    /// The kept-raster budget on a clock of its own, with whatever other pictures kept before let go first, so the
    /// counts a test reads are its own; the budget and clock are put back when it ends.
    /// </summary>
    sealed class KeptRasters : IDisposable
    {
        readonly long budget = Picture.KeptBudgetBytes;
        readonly long floor = Picture.KeptFloorBytes;
        readonly Func<long> clock = Picture.KeptClock;
        public readonly List<Picture> pictures = [];
        public long frame;

        public KeptRasters(long start)
        {
            // What is kept, not where it is made: each copy is made where it is asked for, as it was drawn.
            RasterWorker.Enabled = false;
            frame = start;
            Picture.KeptClock = () => frame;
            Install(new MemoryFileSource());
            Picture.KeptBudgetBytes = 0;
            Picture.KeptFloorBytes = 0;
            frame += 10 * Picture.KeptGraceFrames;
            Vector().GetBacking(1f, out _);
            pictures[0].Dispose();
            Assert.Equal(0, Picture.KeptBytes);
            frame += 10 * Picture.KeptGraceFrames;
        }

        /// <summary>A 40x20 red vector picture, disposed when the test ends.</summary>
        public Picture Vector()
        {
            using var recorder = new SKPictureRecorder();
            recorder.BeginRecording(new SKRect(0, 0, 40, 20)).Clear(SKColors.Red);
            var p = Picture.FromVector("v", recorder.EndRecording(), 40, 20);
            pictures.Add(p);
            return p;
        }

        public void Dispose()
        {
            foreach (var p in pictures)
                p.Dispose();
            Picture.KeptBudgetBytes = budget;
            Picture.KeptFloorBytes = floor;
            Picture.KeptClock = clock;
            RasterWorker.Enabled = true;
        }
    }
}
