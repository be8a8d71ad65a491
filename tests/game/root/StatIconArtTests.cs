using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Root.Stats;
using SkiaSharp;

namespace Quillmoor.Game.Tests.Root;

public sealed class StatIconArtTests
{
    [Fact]
    public void Every_stat_buff_mark_and_currency_icon_is_shipped_and_draws()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        var paths = StatIcons
            .StatKeys.Concat(StatIcons.UiIcons)
            .Select(k => "StatIcons/" + k)
            .Concat(StatIcons.CurrencyIcons.Select(c => StatIcons.CurrencyPicture(c)!))
            .Concat(StatIcons.MarkerBuffs.Append(StatIcons.FallbackBuff).Select(b => "BuffIcons/" + b));
        Assert.All(
            paths,
            path =>
            {
                var picture = Pictures.Load(path);
                Assert.True(picture is { Width: > 0, Height: > 0 }, path);
            }
        );
        Assert.NotNull(StatIcons.Stat("str"));
        Assert.Same(StatIcons.Stat("str"), StatIcons.Stat("str"));
        Assert.Null(StatIcons.Stat("luck"));
        Assert.NotNull(StatIcons.Buff("burning"));
    }

    // A buff chip draws its pictures at 15 px on the least window. Each picture there must still be one shape, not
    // specks: its largest piece reaches across at least two thirds of it. The stunned mark was three small
    // sparkles, the largest 5 px; the attack speed's ">>" two chevrons apart, each 9 px.
    [Fact]
    public void Every_picture_a_buff_chip_shows_holds_one_shape_at_15_px()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        const int Size = 15;
        var specks = new List<string>();
        foreach (
            var path in StatIcons
                .StatKeys.Select(k => "StatIcons/" + k)
                .Concat(StatIcons.MarkerBuffs.Append(StatIcons.FallbackBuff).Select(b => "BuffIcons/" + b))
        )
        {
            var picture = Pictures.Load(path)!;
            // As the chip draws it: the picture's backing scaled into its square.
            using var bitmap = DrawnInSquare(picture, Size, SKAlphaType.Premul);
            int span = LargestPiece(bitmap);
            if (span * 3 < Size * 2)
                specks.Add($"{path}: its largest piece spans {span} of {Size} px");
        }
        Assert.True(specks.Count == 0, "Pictures that fall apart on a buff chip:\n" + string.Join("\n", specks));
    }

    // The picture's backing drawn scaled into a square of that side, as a chip or a text's mark draws it.
    internal static SKBitmap DrawnInSquare(Picture picture, int side, SKAlphaType alpha)
    {
        using var surface = SKSurface.Create(new SKImageInfo(side, side, SKColorType.Rgba8888, alpha));
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawImage(
            picture.GetBacking(side / picture.Width, out _),
            new SKRect(0, 0, side, side),
            new SKSamplingOptions(SKFilterMode.Linear)
        );
        using var image = surface.Snapshot();
        return SKBitmap.FromImage(image);
    }

    // The widest or tallest reach of one piece of ink: pixels over about a third opaque (and, where asked, of the
    // kind of ink wanted), touching at a side or a corner.
    internal static int LargestPiece(SKBitmap bitmap, Func<SKColor, bool>? wanted = null)
    {
        int w = bitmap.Width,
            h = bitmap.Height,
            best = 0;
        var seen = new bool[w * h];
        bool Ink(int x, int y) => bitmap.GetPixel(x, y) is var c && c.Alpha > 96 && (wanted == null || wanted(c));
        for (int start = 0; start < w * h; start++)
        {
            if (seen[start] || !Ink(start % w, start / w))
                continue;
            seen[start] = true;
            var open = new Stack<int>([start]);
            int x0 = w,
                y0 = h,
                x1 = -1,
                y1 = -1;
            while (open.TryPop(out int at))
            {
                int x = at % w,
                    y = at / w;
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx,
                        ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h || seen[ny * w + nx] || !Ink(nx, ny))
                        continue;
                    seen[ny * w + nx] = true;
                    open.Push(ny * w + nx);
                }
            }
            best = Math.Max(best, Math.Max(x1 - x0 + 1, y1 - y0 + 1));
        }
        return best;
    }
}
