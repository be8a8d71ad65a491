using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;

namespace Quillmoor.Game.Tests.Combat.Powers;

// The power tiles under the fighters' bars and the cards' small forms draw a power's picture at about 22 px. The
// pictures that pair a stat with a mark must still read there: no stroke thinner than about two pixels, and each
// picture told apart from the others of its kind by more than a smudge.
public sealed class SmallPowerIconTests
{
    const int Size = 22;

    static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "Powers");

    // The stat-and-mark pictures: a kind's mark laid over the picture of the stat it works on.
    static List<string> Composites() =>
        Directory
            .GetFiles(Folder, "*.svg")
            .Where(f => File.ReadAllText(f).Contains("<g transform=", StringComparison.Ordinal))
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .Order(StringComparer.Ordinal)
            .ToList();

    // The stats' own pictures, as the stat rows and the texts' inline icons draw them.
    static IEnumerable<string> StatPictures() =>
        Directory
            .GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "StatIcons"), "*.svg")
            .Select(f => "StatIcons/" + Path.GetFileNameWithoutExtension(f))
            .Order(StringComparer.Ordinal);

    // The picture's light at 22 by 22, each cell the mean of the pixels that fall in it: white drawing counts, the
    // dark outline and the clear ground do not.
    static float[] Light(string name)
    {
        var picture = Pictures.Load((name.Contains('/') ? name : "Powers/" + name) + ".svg")!;
        var (w, h) = picture.PixelSize;
        var pixels = new uint[w * h];
        picture.ReadPixels(pixels);
        var sum = new float[Size * Size];
        var count = new int[Size * Size];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var p = pixels[y * w + x];
            float light = ((p >> 24) & 0xFF) / 255f * ((p & 0xFF) / 255f);
            int cell = (y * Size / h) * Size + x * Size / w;
            sum[cell] += light;
            count[cell]++;
        }
        return sum.Select((s, i) => count[i] == 0 ? 0 : s / count[i]).ToArray();
    }

    static bool[] White(float[] light) => light.Select(l => l > 0.5f).ToArray();

    // White cells that no 2 by 2 block of white covers: a stroke a pixel wide, which blurs into the ground.
    static int Thin(bool[] white)
    {
        bool W(int x, int y) => x >= 0 && y >= 0 && x < Size && y < Size && white[y * Size + x];
        int thin = 0;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            if (!W(x, y))
                continue;
            bool held = false;
            for (int dy = -1; dy <= 0 && !held; dy++)
            for (int dx = -1; dx <= 0 && !held; dx++)
                held = W(x + dx, y + dy) && W(x + dx + 1, y + dy) && W(x + dx, y + dy + 1) && W(x + dx + 1, y + dy + 1);
            if (!held)
                thin++;
        }
        return thin;
    }

    [Fact]
    public void Each_stat_and_mark_picture_keeps_strokes_of_two_pixels_at_22_px()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        var names = Composites();
        Assert.NotEmpty(names);
        var rows = names
            .Select(n => (Name: n, White: White(Light(n))))
            .Select(r => (r.Name, Cells: r.White.Count(c => c), Thin: Thin(r.White)))
            .ToList();
        var faint = rows.Where(r => r.Thin * 8 > r.Cells)
            .Select(r => $"{r.Name}: {r.Thin} of its {r.Cells} white pixels are in strokes thinner than 2 px")
            .ToList();
        Assert.True(faint.Count == 0, "Pictures that blur at 22 px:\n" + string.Join("\n", faint));
    }

    // A kind's pictures differ only in their stat, so the stat part must stay apart at 22 px: two of a kind share
    // fewer than 22 in 25 of their white pixels. The stat pictures themselves, drawn at that size in the stat rows,
    // are one kind too. The heart with a small plus (most health) and the plain heart (vitality) shared about 9 in
    // 10, in the stat rows and over the coins and the chevrons alike.
    [Fact]
    public void The_pictures_of_one_kind_stay_apart_at_22_px()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        var white = Composites().Concat(StatPictures()).ToDictionary(n => n, n => White(Light(n)));
        string[] stats =
        [
            "str",
            "agi",
            "vit",
            "dex",
            "hit",
            "flee",
            "block",
            "reg",
            "damageMin",
            "damageMax",
            "maxHealth",
            "attackSpeed",
            "maxFlee",
            "maxHit",
        ];
        string? Kind(string name) =>
            name.StartsWith("StatIcons/", StringComparison.Ordinal) ? "StatIcons"
            : stats.Contains(name[(name.LastIndexOf('-') + 1)..]) ? name[..name.LastIndexOf('-')]
            : null;
        var close = new List<string>();
        foreach (var kind in white.Keys.GroupBy(Kind).Where(g => g.Key != null && g.Count() > 1))
        foreach (var a in kind)
        foreach (var b in kind.Where(b => string.CompareOrdinal(a, b) < 0))
        {
            int both = white[a].Zip(white[b]).Count(c => c.First && c.Second);
            int either = white[a].Zip(white[b]).Count(c => c.First || c.Second);
            if (both * 25 >= either * 22)
                close.Add($"{a} and {b} share {both} of their {either} white pixels");
        }
        Assert.True(close.Count == 0, "Pictures of one kind that look alike at 22 px:\n" + string.Join("\n", close));
    }

    // A power's own picture that stands beside a stat's picture on one tile (as its second effect's badge) or in one
    // row must not be taken for it at 22 px: the two share under half of their white pixels, however each is moved
    // a pixel or two. Deflection's tilted heater shield lay over the block stat's shield in about two pixels of three.
    [Theory]
    [InlineData("power-deflection", "StatIcons/block")]
    public void A_power_picture_stays_apart_from_the_stat_picture_beside_it(string power, string stat)
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        var a = White(Light(power));
        var b = White(Light(stat));
        float most = 0;
        for (int dy = -2; dy <= 2; dy++)
        for (int dx = -2; dx <= 2; dx++)
        {
            int both = 0,
                either = 0;
            for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int sx = x + dx,
                    sy = y + dy;
                bool inB = sx >= 0 && sy >= 0 && sx < Size && sy < Size && b[sy * Size + sx];
                both += a[y * Size + x] && inB ? 1 : 0;
                either += a[y * Size + x] || inB ? 1 : 0;
            }
            most = MathF.Max(most, both / (float)either);
        }
        Assert.True(most < 0.5f, $"{power} shares {most:0.00} of its white pixels with {stat} at 22 px");
    }

    // A mark cut out of a picture says what the picture means: it must stay open at 22 px, most of its dark cells
    // in strokes of two pixels. The gravestone's cross was a pixel wide and closed up into a grey smudge.
    [Theory]
    [InlineData("crowned-skull-buffSelfOnReviveMultiplyChance")]
    [InlineData("crowned-skull-buffSelfOnReviveMultiplyChance-str")]
    [InlineData("crowned-skull-buffSelfOnReviveMultiplyChance-reg")]
    [InlineData("crowned-skull-buffSelfOnReviveMultiplyChance-damageMax")]
    [InlineData("StatIcons/maxHealth")]
    [InlineData("coins-currencyStatMulti-maxHealth")]
    [InlineData("upgrade-statMulti-maxHealth")]
    public void A_mark_cut_out_of_a_picture_stays_open_at_22_px(string name)
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        var light = Light(name);
        var cut = CutOut(White(light));
        // Dark through, not the grey of a stroke half covered.
        var dark = cut.Select((c, i) => c && light[i] < 0.3f).ToArray();
        int cells = dark.Count(c => c),
            thin = Thin(dark);
        Assert.True(
            cells >= 8 && thin * 4 <= cells,
            $"{name}: its cut-out mark keeps {cells} dark pixels at 22 px, {thin} of them in strokes thinner than 2 px"
        );
    }

    // A picture's drawing fills its square as the other pictures' do, so that it reads at the size of a list's icon
    // and stays large in a card's square: its white spans most of the square both ways, and its largest shape is no
    // dot in a corner. Laser eyes was a thin strip across the middle, a third of the square high, and Tracking two
    // small footprints, each a fifth of the square wide, and Metal transformation a flat ingot under half the square
    // high.
    [Theory]
    [InlineData("power-laserEyes")]
    [InlineData("power-locatePeople")]
    [InlineData("power-bloodPrice")]
    [InlineData("suicide")]
    [InlineData("frozen-block")]
    [InlineData("power-metalTransformation")]
    [InlineData("power-deflection")]
    [InlineData("orb-direction-goldGain")]
    public void A_picture_fills_its_square_at_22_px(string name)
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        var white = White(Light(name));
        var (across, upright) = Span(white, _ => true);
        var largest = Shapes(white).Select(s => Span(white, s.Contains)).Max(b => b.Across * b.Upright);
        Assert.True(
            across * 10 >= Size * 6 && upright * 10 >= Size * 6 && largest * 5 >= Size * Size,
            $"{name}: its white spans {across} by {upright} of {Size} px, its largest shape a box of {largest} px"
        );
    }

    // The width and height of the box round the white cells that pass the test.
    static (int Across, int Upright) Span(bool[] white, Func<int, bool> keep)
    {
        var cells = Enumerable.Range(0, Size * Size).Where(i => white[i] && keep(i)).ToList();
        return cells.Count == 0
            ? (0, 0)
            : (
                cells.Max(i => i % Size) - cells.Min(i => i % Size) + 1,
                cells.Max(i => i / Size) - cells.Min(i => i / Size) + 1
            );
    }

    // The white cells grouped into shapes that touch, corners included.
    static List<HashSet<int>> Shapes(bool[] white)
    {
        var shapes = new List<HashSet<int>>();
        var seen = new bool[Size * Size];
        for (int start = 0; start < Size * Size; start++)
        {
            if (!white[start] || seen[start])
                continue;
            var shape = new HashSet<int>();
            var queue = new Queue<int>([start]);
            seen[start] = true;
            while (queue.Count > 0)
            {
                int i = queue.Dequeue();
                shape.Add(i);
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int x = i % Size + dx,
                        y = i / Size + dy;
                    if (x < 0 || y < 0 || x >= Size || y >= Size || !white[y * Size + x] || seen[y * Size + x])
                        continue;
                    seen[y * Size + x] = true;
                    queue.Enqueue(y * Size + x);
                }
            }
            shapes.Add(shape);
        }
        return shapes;
    }

    // Cells that are not white and have no way to the picture's edge through cells that are not white: the marks
    // cut out of a drawing.
    static bool[] CutOut(bool[] white)
    {
        var outside = new bool[Size * Size];
        var queue = new Queue<int>();
        for (int i = 0; i < Size * Size; i++)
            if (!white[i] && (i % Size == 0 || i % Size == Size - 1 || i / Size == 0 || i / Size == Size - 1))
            {
                outside[i] = true;
                queue.Enqueue(i);
            }
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            foreach (var j in new[] { i - 1, i + 1, i - Size, i + Size })
                if (j >= 0 && j < Size * Size && Math.Abs(j % Size - i % Size) <= 1 && !white[j] && !outside[j])
                {
                    outside[j] = true;
                    queue.Enqueue(j);
                }
        }
        return white.Select((w, i) => !w && !outside[i]).ToArray();
    }

    // The coin stack drew four coins in thin rims and the armour's shirt a neck cut and an arrow squeezed under it:
    // at 24 px, and at 16 px on the smallest window, half the coins' pixels and over a quarter of the shirt's came
    // out grey, neither the white drawing nor the dark between its pieces. Drawn in a few bold shapes, no more than
    // the antialiased rim of each shape is grey: under 23 % at both sizes.
    [Theory]
    [InlineData("coins")]
    [InlineData("armor-downgrade")]
    public void A_coin_stack_and_the_armour_read_as_bold_shapes_at_24_and_16_px(string name)
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        var picture = Pictures.Load("Powers/" + name)!;
        var faults = new List<string>();
        foreach (int side in new[] { 24, 16 })
        {
            using var bitmap = Quillmoor.Game.Tests.Root.StatIconArtTests.DrawnInSquare(
                picture,
                side,
                SkiaSharp.SKAlphaType.Unpremul
            );
            int touched = 0,
                grey = 0;
            for (int y = 0; y < bitmap.Height; y++)
            for (int x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                // The light a white tint leaves over a dark row: the drawing's grey times its cover.
                float light = c.Red / 255f * (c.Alpha / 255f);
                if (c.Alpha < 40)
                    continue;
                touched++;
                if (light is > 0.3f and < 0.75f)
                    grey++;
            }
            if (grey * 100 > touched * 23)
                faults.Add($"{name} at {side} px: {grey} of its {touched} pixels are grey, neither drawing nor gap");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
