using System.Text.Json.Nodes;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Tests.Christmas;

public sealed class DrawnPixelsTableTests
{
    public DrawnPixelsTableTests() =>
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );

    [Fact]
    public void The_shipped_table_is_what_the_pictures_give_and_covers_every_piece_picture()
    {
        var shipped = TextResources.Load(DrawnPixelsTable.Resource);
        Assert.NotNull(shipped);
        Assert.Equal(DrawnPixelsTable.DeriveText().Trim(), shipped!.Trim());
        var sprites = JsonNode.Parse(shipped)!["sprites"]!.AsObject();
        foreach (var (sprite, _) in DrawnPixelsTable.Sources())
            Assert.True(sprites.ContainsKey(sprite), sprite);
        Assert.True(sprites.ContainsKey(ChristmasSkins.BeardSet));
    }

    [Fact]
    public void A_drawn_box_sits_inside_its_sprite_with_the_origin_at_the_bottom()
    {
        // Rows are given bottom-up: the one red pixel is in the top row, at x 2.
        var pixels = new uint[4 * 3];
        pixels[2 * 4 + 2] = 0xFF0000FF;
        var entry = DrawnPixelsTable.Measure(Picture.FromPixels("dot", 4, 3, pixels))!;
        Assert.Equal("[4,3]", entry["size"]!.ToJsonString());
        Assert.Equal("[2,2,1,1]", entry["drawn"]!.ToJsonString());
        Assert.Null(DrawnPixelsTable.Measure(Picture.FromPixels("empty", 2, 2, new uint[4])));
    }

    // A winter set's glove is a hand: one solid shape (a fist, a mitten, a paw), so that the box reveal's tile shows
    // a hand at a glance. Most of it lies deeper inside the shape than a thin stroke is wide; a few twigs round a
    // small disc, which read as a stool, do not.
    [Fact]
    public void Every_sets_glove_is_mostly_one_solid_shape()
    {
        const int Reach = 2;
        var faults = new List<string>();
        int gloves = 0;
        foreach (var (_, path) in DrawnPixelsTable.Sources())
        {
            if (!path.EndsWith("_glove", StringComparison.Ordinal) || Pictures.Load(path) is not { } picture)
                continue;
            gloves++;
            using var bitmap = PixelsOf(picture, 1f, path);
            bool Drawn(int x, int y) =>
                x >= 0 && y >= 0 && x < bitmap.Width && y < bitmap.Height && bitmap.GetPixel(x, y).Alpha >= 128;
            int drawn = 0,
                deep = 0;
            for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (!Drawn(x, y))
                    continue;
                drawn++;
                var inside = true;
                for (var dy = -Reach; dy <= Reach && inside; dy++)
                for (var dx = -Reach; dx <= Reach && inside; dx++)
                    inside = Drawn(x + dx, y + dy);
                if (inside)
                    deep++;
            }
            var share = deep / (double)Math.Max(1, drawn);
            if (share < 0.5)
                faults.Add($"{path}: {share:P0} of its drawn pixels lie deep inside its shape");
        }
        Assert.True(gloves >= 10, $"only {gloves} set gloves found");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The Frost King's boot, shown large in the box reveal, read as a pale slab with strokes across it: it stands on
    // a sole of the set's deep colour (green in the mask), with the heel apart from the toe under the arch, and the
    // foot reaches forward of the shaft, so that it reads as a boot down to a small tile.
    [Fact]
    public void The_frost_kings_boot_stands_on_a_sole_with_a_heel_apart_from_the_toe()
    {
        var picture = Pictures.Load("Sets/frostKing_boots");
        Assert.NotNull(picture);
        using var bitmap = PixelsOf(picture!, 4f, "Sets/frostKing_boots");
        bool Drawn(int x, int y) => bitmap.GetPixel(x, y).Alpha >= 128;
        // The drawn runs of a row, left to right.
        List<(int From, int To)> Runs(int y)
        {
            var runs = new List<(int, int)>();
            for (int x = 0, start = -1; x <= bitmap.Width; x++)
            {
                bool d = x < bitmap.Width && Drawn(x, y);
                if (d && start < 0)
                    start = x;
                else if (!d && start >= 0)
                {
                    runs.Add((start, x - 1));
                    start = -1;
                }
            }
            return runs;
        }
        var rows = Enumerable.Range(0, bitmap.Height).Where(y => Runs(y).Count > 0).ToList();
        int top = rows.First(),
            foot = rows.Last();
        // Over the outline's foot lies the sole's own fill, in the second colour, across most of the row.
        int Green(int y) =>
            Runs(y)
                .Sum(r =>
                    Enumerable
                        .Range(r.From, r.To - r.From + 1)
                        .Count(x => bitmap.GetPixel(x, y) is { Green: > 120, Red: < 100 })
                );
        int Width(int y) => Runs(y).Sum(r => r.To - r.From + 1);
        int soleRow = Enumerable.Range(foot - bitmap.Height / 4, bitmap.Height / 4).MaxBy(Green);
        Assert.True(
            Green(soleRow) > Width(soleRow) / 2,
            $"the lowest quarter's greenest row {soleRow} holds {Green(soleRow)} of {Width(soleRow)} pixels of a sole"
        );
        // Under the arch the lowest rows part into a heel and a toe.
        Assert.True(
            Enumerable.Range(foot - 2, 3).Any(y => Runs(y).Count >= 2),
            "the boot's foot is one unbroken slab: no heel apart from the toe"
        );
        int shaftEnd = Runs(top + (int)(bitmap.Height * 0.15f)).Max(r => r.To);
        int toeEnd = Runs(soleRow).Max(r => r.To);
        Assert.True(toeEnd - shaftEnd >= bitmap.Width / 4, $"the toe ends at {toeEnd}, the shaft at {shaftEnd}");
    }

    // The picture's pixels drawn at the scale, as the game would draw them.
    static SkiaSharp.SKBitmap PixelsOf(Picture picture, float scale, string path)
    {
        var image = picture.GetBacking(scale, out _);
        var bitmap = new SkiaSharp.SKBitmap(
            new SkiaSharp.SKImageInfo(
                image.Width,
                image.Height,
                SkiaSharp.SKColorType.Rgba8888,
                SkiaSharp.SKAlphaType.Unpremul
            )
        );
        Assert.True(image.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0), path);
        return bitmap;
    }
}
