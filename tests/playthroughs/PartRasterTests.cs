using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.World;
using Quillmoor.Tools.Drive;
using SkiaSharp;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The figures' parts copied from their kept rasters land where a fresh drawing puts them, with the same colours,
/// on a late game in the middle of its fight, and a change to a part shows at once.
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
        base.Dispose();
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
