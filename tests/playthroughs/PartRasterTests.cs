using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.World;
using Quillmoor.Tools.Drive;
using SkiaSharp;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The figures' parts copied from their kept rasters land where a fresh drawing puts them, with the same colours,
/// on a late game in the middle of its fight, and a change to a part shows at once. A fight whose figures swing
/// through the same blows over and over copies their moving parts too.
/// </summary>
public sealed class PartRasterTests : TempDataFolder
{
    public PartRasterTests()
        : base("part-rasters", 1600, 900)
    {
        PlantSave("late");
    }

    public override void Dispose()
    {
        PartRasters.Keep = true;
        WorldText.KeepGrowingPictures = true;
        CachedLayer.KeepPictures = true;
        base.Dispose();
    }

    // Opened a day after its last play, the late save pays its time away and settles into a fight against a boss
    // the hero hardly hits: the hero's blows and the boss's dodges move both figures every frame.
    private HeadlessGame Open(string day)
    {
        var game = ScreenSteps.StartFresh(
            options with
            {
                Platform = Engine.Platform.PlatformKind.Desktop,
                Now = DateTime.Parse(day, null, System.Globalization.DateTimeStyles.AdjustToUniversal),
            }
        );
        PopupHolder.CloseTopmost();
        game.Run(50);
        return game;
    }

    [Theory]
    // Opened on 7 May and 10 October 2026 (a day and more after its last play) the figures fight; opened on
    // 2 March (before it) the hero is knocked out and his parts rest.
    [InlineData("2026-05-07T12:00:00Z", false)]
    [InlineData("2026-10-10T12:00:00Z", false)]
    [InlineData("2026-03-02T12:00:00Z", true)]
    public void A_steady_fight_copies_the_figures_parts_from_kept_rasters_whether_they_rest_or_swing(
        string day,
        bool lying
    )
    {
        using var game = Open(day);
        var loop = game.Loop!;
        var fight = ((Quillmoor.Game.Root.Main)Base.Shell.Host.BaseMain.instance!).gameLoop!;
        using var screen = SKSurface.Create(new SKImageInfo(1600, 900, Picture.PixelType, SKAlphaType.Premul));
        var target = new DrawTarget(screen.Canvas, 1600, 900, game.Window.Density, KeepsPixels: true);
        // The same two figures the whole time, whatever the blows' luck: the foe never falls (a new foe brings new
        // parts to keep) and the hero stays up, or stays down.
        var foe = fight.enemy!;
        foe.maxHealth.SetMultiplier("steady foe", 1e6, Base.Model.Multiplier.Type.Multiply);
        foe.health = foe.maxHealth.ModValue();
        if (lying && !fight.playerDead)
        {
            fight.player.health = Base.Model.HugeNumber.Zero;
            fight.player.dead = true;
        }
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                fight.player.health = lying ? Base.Model.HugeNumber.One : fight.player.maxHealth.ModValue();
                game.Frame();
                loop.Draw(target);
                screen.Canvas.Flush();
            }
        }
        Frames(300);
        const int Counted = 300;
        long hits = PartRasters.Hits,
            moving = PartRasters.MovingHits,
            passing = PartRasters.MovingStraight,
            waiting = PartRasters.Waiting,
            refused = PartRasters.Refused,
            made = PartRasters.Made;
        Frames(Counted);
        double Each(long now, long was) => (now - was) / (double)Counted;
        var told =
            $"opened {day}, a frame: {Each(PartRasters.Hits, hits):0.0} parts copied from kept rasters "
            + $"({Each(PartRasters.MovingHits, moving):0.0} of them moving fast), drawn straight "
            + $"{Each(PartRasters.MovingStraight, passing):0.0} passing through a pose, "
            + $"{Each(PartRasters.Waiting, waiting):0.0} waiting for their raster, "
            + $"{Each(PartRasters.Refused, refused):0.0} for want of room; {Each(PartRasters.Made, made):0.00} rasters "
            + $"made; {PartRasters.Bytes / 1048576.0:0.0} of {PartRasters.ScreenBudget / 1048576.0:0.0} MB kept";
        // The two figures have some forty parts between them; each frame copied 40 on 2 March and 7 on 7 May while
        // a part that moved fast was always drawn straight.
        Assert.True(Each(PartRasters.Hits, hits) >= 25, told);
        // The blows' poses are kept once and copied after: no raster is made and let go again and again.
        Assert.True(Each(PartRasters.Made, made) < 0.5, told);
        Assert.True(PartRasters.Bytes <= PartRasters.ScreenBudget, told);
    }

    [Fact]
    public void A_swinging_fight_copied_from_kept_rasters_draws_each_frame_as_its_straight_drawing_would()
    {
        using var game = Open("2026-05-07T12:00:00Z");
        // Drawn twice in a frame, a growing fight text or a layer's picture would tell the two drawings apart.
        WorldText.KeepGrowingPictures = false;
        CachedLayer.KeepPictures = false;
        for (var i = 0; i < 300; i++)
        {
            // The time away's greeting and the power offers it brings too, so the fight is compared undimmed.
            PopupHolder.CloseTopmost();
            Base.Shell.Common.ModalController.CloseTopmost();
            game.Frame();
            game.Snapshot().Dispose();
        }
        long moving = PartRasters.MovingHits;
        int worstOff = 0,
            worst = 0;
        for (var i = 0; i < 90; i++)
        {
            game.Frame();
            var kept = Pixels(game);
            PartRasters.Keep = false;
            var fresh = Pixels(game);
            PartRasters.Keep = true;
            var (off, max) = PixelsApart.Count(kept, fresh, levels: 16);
            worstOff = Math.Max(worstOff, off);
            worst = Math.Max(worst, max);
        }
        // The hero's swinging arms and legs among them: some fifteen to twenty parts a frame, fewer where the
        // blows happen to fall between the frames looked at (the fight's luck moves with every change to its looks).
        Assert.True(
            PartRasters.MovingHits - moving >= 90 * 12,
            $"{PartRasters.MovingHits - moving} copies of parts moving fast in 90 frames"
        );
        Assert.True(
            worst <= 110 && worstOff <= 5000,
            $"the frames differ from their straight drawing: up to {worst}, {worstOff} pixels"
        );
    }

    [Fact]
    public void Kept_rasters_draw_what_a_fresh_drawing_draws_and_follow_changes()
    {
        using var game = ScreenSteps.StartFresh(options);
        PopupHolder.CloseTopmost();
        game.Run(2);
        var parts = WorldRenderable
            .All.OfType<SpriteRenderer>()
            .Where(r => r.CacheRasters && r.Sprite != null)
            .ToList();
        Assert.NotEmpty(parts);
        var hat = parts.First(r => r.Object.Name == "hat");
        var weapon = parts.First(r => r.Object.Name == "weapon");
        var body = parts.First(r => r.Object.Name == "body");

        var changes = new (string What, Action Change)[]
        {
            ("nothing", () => { }),
            ("a part's tint", () => hat.Color = new Color(0.4f, 0.8f, 1f, 1f)),
            ("a part's fade", () => body.Color = body.Color with { A = 0.5f }),
            ("a mirrored part", () => weapon.FlipX = !weapon.FlipX),
            ("a part's picture", () => hat.Sprite = weapon.Sprite),
            ("a part turned a little", () => weapon.Transform.LocalRotation += 0.2f),
        };
        foreach (var (what, change) in changes)
        {
            change();
            // The game does not step between these pictures: the first frame after a change sees the part move and
            // draws it straight, the next draws it straight too and asks for its raster, the one after copies it.
            Pixels(game);
            Pixels(game);
            long hits = PartRasters.Hits;
            var kept = Pixels(game);
            Assert.True(PartRasters.Hits > hits, $"after a change of {what} no part was copied from a raster");
            PartRasters.Keep = false;
            var fresh = Pixels(game);
            PartRasters.Keep = true;
            // A kept raster lies within half a pixel of the fresh drawing: soft edges move a little, and
            // nothing else may.
            var (off, max) = PixelsApart.Count(kept, fresh, levels: 16);
            Assert.True(
                max <= 110 && off <= 5000,
                $"after a change of {what} the parts differ: up to {max}, {off} pixels"
            );
        }
    }

    private static byte[] Pixels(HeadlessGame game)
    {
        using var image = game.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.GetPixelSpan().ToArray();
    }
}
