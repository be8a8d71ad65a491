using System.Numerics;
using System.Xml.Linq;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Tests.Equipment.Figure;

/// <summary>The shipped art: every picture the catalogue names exists, reads, and is drawn on its fixed canvas.</summary>
public sealed class FigureArtTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    private static FigureLibrary Shipped()
    {
        PlatformServices.Current = HeadlessPlatform.Create(resources: new FolderFileSource(Content));
        return FigureLibrary.Load();
    }

    private static Vector2 CanvasOf(string path)
    {
        var svg = XElement.Load(Path.Combine(Content, path + ".svg"));
        return new Vector2(Number(svg, "width"), Number(svg, "height"));
    }

    // The files write their sizes with a dot whatever the machine's language.
    private static float Number(XElement svg, string name) =>
        float.Parse((string)svg.Attribute(name)!, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_library_has_the_named_parts_and_a_row_of_each_kind()
    {
        var lib = Shipped();
        foreach (
            var (list, name) in new[]
            {
                (lib.Body, "body_00"),
                (lib.Eyes, "eyes_00"),
                (lib.Ear, "ear_00"),
                (lib.Arm, "arm_00"),
                (lib.Leg, "leg_00"),
            }
        )
            Assert.NotNull(IFigureLibrary.Get(list, name));
        Assert.Equal(5, lib.Hair.Count);
        Assert.Equal(4, lib.Beard.Count);
        Assert.Equal(6, lib.Eyes.Count);
        Assert.Equal(6, lib.Ear.Count);
        Assert.Equal(5, lib.SkinColors.Count);
        Assert.Contains(lib.SkinColors, c => FigureColors.Hex6(c) == "E8BE96");
        Assert.True(FigureColors.IsBald(lib.HairColors[0]));
        Assert.All(lib.HairColors.Skip(1), c => Assert.False(FigureColors.IsBald(c)));
        Assert.NotEmpty(lib.ClothColors);
        Assert.All(lib.Body.Concat(lib.Hair).Concat(lib.Beard), s => Assert.DoesNotContain('|', s.Name));
    }

    [Fact]
    public void Every_item_has_its_pictures_on_the_fixed_canvases_an_icon_and_a_name()
    {
        var texts = File.ReadAllText(Path.Combine(Content, "I18n", "en.txt"));
        foreach (var item in FigureArtCatalog.Items)
        {
            Assert.DoesNotContain(item.Id, ch => ch is '/' or '|' or ':');
            var part = item.Slot == CharacterSprites.Armor ? "shirt" : item.Folder;
            var canvas = FigureCanvas.ForPart(part)!.Value;
            Assert.Equal(new Vector2(canvas.Width, canvas.Height), CanvasOf(item.Path));
            if (item.Slot == CharacterSprites.Armor)
            {
                Assert.Equal(new Vector2(32, 25), CanvasOf(item.Path + "_sleeve"));
                Assert.Equal(new Vector2(27, 28), CanvasOf(item.Path + "_pants"));
            }
            var icon = CanvasOf(item.IconPath);
            // A coat's icon is cut round the coat and the sleeves it wears, wider than its body part.
            float widest = item.Slot == CharacterSprites.Armor ? canvas.Width * 1.8f : canvas.Width + 4;
            Assert.True(icon.X <= widest && icon.X == icon.Y, item.Id);
            Assert.Contains("\n" + item.Id + "=", texts);
        }
        for (int slot = 0; slot < 5; slot++)
            foreach (var stat in new[] { "str", "dex", "vit", "agi" })
                Assert.Contains(FigureArtCatalog.Items, i => i.Slot == slot && i.Stat == stat);
        Assert.True(FigureArtCatalog.Items.Count(i => i.Slot == CharacterSprites.Weapon && i.ZOffset == 0) >= 6);
        Assert.Contains(FigureArtCatalog.Items, i => i.Slot == CharacterSprites.Weapon && i.ZOffset < 0);
    }

    [Fact]
    public void Every_set_has_its_seven_parts_and_the_extra_pieces_exist()
    {
        Shipped();
        int errors = Log.ErrorCount;
        Assert.Equal(15, FigureArtCatalog.Sets.Count);
        foreach (var set in FigureArtCatalog.Sets)
        foreach (var part in FigureArtCatalog.SetParts)
        {
            var path = FigureArtCatalog.SetPath(set, part);
            var canvas = FigureCanvas.ForPart(part)!.Value;
            Assert.Equal(new Vector2(canvas.Width, canvas.Height), CanvasOf(path));
            Assert.NotNull(Pictures.Load(path));
        }
        Assert.NotNull(Pictures.Load(FigureArtCatalog.BurglarBeardPath));
        Assert.NotNull(Pictures.Load(FigureArtCatalog.NutcrackerMoustachePath));
        Assert.Equal(errors, Log.ErrorCount);
    }

    // A set's boot shows alone on its tile in the box reveal and on the set card: a toe or a bell drawn past its
    // canvas is cut at the canvas edge, a straight line through the drawing with a sliver beyond it. An outline
    // may lap over the edge where the shaft meets the leg, no more than its width; a curve's handles count, as the
    // curve keeps within them.
    [Fact]
    public void No_set_boot_is_drawn_past_its_canvas()
    {
        const float Outline = 3;
        var cut = new List<string>();
        foreach (var set in FigureArtCatalog.Sets)
        {
            var path = FigureArtCatalog.SetPath(set, "boots");
            var svg = XElement.Load(Path.Combine(Content, path + ".svg"));
            float w = Number(svg, "width"),
                h = Number(svg, "height"),
                most = 0;
            foreach (var shape in svg.Descendants().Where(e => e.Name.LocalName == "path"))
            {
                var numbers = System
                    .Text.RegularExpressions.Regex.Matches((string)shape.Attribute("d")!, @"-?\d+(\.\d+)?")
                    .Select(m => float.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture))
                    .ToList();
                for (int i = 0; i + 1 < numbers.Count; i += 2)
                    most = Math.Max(
                        most,
                        Math.Max(Math.Max(-numbers[i], numbers[i] - w), Math.Max(-numbers[i + 1], numbers[i + 1] - h))
                    );
            }
            if (most > Outline)
                cut.Add($"{path} ({most:0.##} past its canvas)");
        }
        Assert.True(cut.Count == 0, "boots drawn past their canvas: " + string.Join(", ", cut));
    }

    [Fact]
    public void No_set_part_is_a_bare_disc()
    {
        // A picture of one round outline and nothing else reads as a dot in a tile, not as the piece it names.
        static bool Round(string d) =>
            d.Count(c => c == 'M') == 1 && d.Count(c => c == 'C') == 4 && !d.Contains('L') && !d.Contains('Q');
        var bare = new List<string>();
        foreach (var set in FigureArtCatalog.Sets)
        foreach (var part in FigureArtCatalog.SetParts)
        {
            var path = FigureArtCatalog.SetPath(set, part);
            var shapes = XElement
                .Load(Path.Combine(Content, path + ".svg"))
                .Descendants()
                .Where(e => e.Name.LocalName is "path" or "circle" or "ellipse")
                .ToList();
            if (shapes.Count == 1 && (shapes[0].Name.LocalName != "path" || Round((string)shapes[0].Attribute("d")!)))
                bare.Add(path);
        }
        Assert.Empty(bare);
    }

    [Fact]
    public void Loaded_items_and_set_parts_sit_on_their_canvas_pivots()
    {
        Shipped();
        var vest = FigureArt.Item(FigureArtCatalog.Items.First(i => i.Id == "leatherVest"), Color.White);
        Assert.Equal(FigureCanvas.Shirt.Pivot, vest.Sprite!.Pivot);
        Assert.Equal(FigureCanvas.Sleeve.Pivot, vest.Sleeve!.Pivot);
        Assert.Equal(FigureCanvas.Pants.Pivot, vest.Pants!.Pivot);
        var shield = FigureArt.Item(FigureArtCatalog.Items.First(i => i.Id == "shield"), Color.White);
        Assert.Equal(-0.3f, shield.ZOffset);
        Assert.Null(shield.Sleeve);
        Assert.NotNull(FigureArt.Icon(FigureArtCatalog.Items[0]));
        var glove = FigureArt.SetPart("reaper", "glove")!;
        Assert.Equal("reaper_glove", glove.Name);
        Assert.Equal(FigureCanvas.Gloves.Pivot, glove.Pivot);
        Assert.Null(FigureArt.SetPart("reaper", "cape"));
        Assert.Equal("nutcracker_moustache", FigureArt.NutcrackerMoustache()!.Name);
        Assert.Equal(157, FigureArt.NutcrackerMoustache()!.PixelsPerUnit);
    }

    // The shop shows a coat by its icon alone. Cut from the body's part only, a padded jacket was a white slab with
    // three grey lines that filled its outline's box; with its sleeves hung at the shoulders every coat has a
    // garment's outline, with room between the sleeves and the body.
    [Fact]
    public void Every_coat_icon_has_sleeves_at_its_shoulders()
    {
        Shipped();
        var flat = new List<string>();
        foreach (var item in FigureArtCatalog.Items.Where(i => i.Slot == CharacterSprites.Armor))
        {
            float fill = BoxFill(item.IconPath);
            if (fill > 0.8f)
                flat.Add($"{item.Id} (fills {fill:P0} of its box)");
        }
        Assert.True(flat.Count == 0, "coats drawn as a slab: " + string.Join(", ", flat));
    }

    /// <summary>Which pixels of a picture are painted (alpha over half), row by row, with its size.</summary>
    private static (bool[] Painted, int W, int H) PaintedPixels(string path)
    {
        var picture = Pictures.Load(path)!;
        var (w, h) = picture.PixelSize;
        var pixels = new uint[w * h];
        picture.ReadPixels(pixels);
        return (pixels.Select(p => (p & 0xFF) > 127).ToArray(), w, h);
    }

    /// <summary>How much of the box round a picture's painted pixels they fill: near 1 for a plain slab.</summary>
    private static float BoxFill(string path)
    {
        var picture = Pictures.Load(path)!;
        var (w, h) = picture.PixelSize;
        var pixels = new uint[w * h];
        picture.ReadPixels(pixels);
        int x0 = w,
            y0 = h,
            x1 = -1,
            y1 = -1,
            painted = 0;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            if ((pixels[y * w + x] & 0xFF) > 127)
            {
                painted++;
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
            }
        return painted / (float)((x1 - x0 + 1) * (y1 - y0 + 1));
    }

    // The ninja mask was a plain band as wide as the face, with straight edges: in the shop a flat orange box and
    // worn a sticky note over the mouth; the iron visor a square plate held to the face. A face cover has the shape
    // of what it is, worn and on its tile, and fills far less of the box round it.
    [Fact]
    public void No_mask_is_drawn_as_a_plain_slab()
    {
        Shipped();
        var slabs = FigureArtCatalog
            .Items.Where(i => i.Slot == CharacterSprites.Mask)
            .SelectMany(i => new[] { i.Path, i.IconPath })
            .Select(path => (path, fill: BoxFill(path)))
            .Where(p => p.fill > 0.85f)
            .Select(p => $"{p.path} fills {p.fill:P0} of its box")
            .ToList();
        Assert.True(slabs.Count == 0, "masks drawn as a slab: " + string.Join(", ", slabs));
    }

    // Held steeply, every long weapon rose from the hand across the hero's face as he stood: the spear's head lay on
    // his eye and moustache in every still of the breath. Standing, and at the top of the breath's sway, no weapon
    // of the game draws over the face below the eyes.
    [Fact]
    public void No_weapon_at_rest_lies_on_the_face()
    {
        Shipped();
        var faults = new List<string>();
        foreach (var item in FigureArtCatalog.Items.Where(i => i.Slot == CharacterSprites.Weapon && i.ZOffset == 0))
        {
            var picture = Pictures.Load(item.Path)!;
            foreach (var sway in new[] { 0f, 4f })
            {
                var hits = new List<string>();
                // The face below the eyes in figure pixels from the root, from under the moustache up to where the
                // weapon's canvas ends at rest.
                for (int x = 0; x <= 46; x += 2)
                for (int y = -2; y <= 10; y += 2)
                {
                    // Into the near arm's frame (its shoulder at (-35, -20), turned by the sway), then onto the
                    // weapon's canvas, 150 by 94 with the hand, 40 below the shoulder, at 67.75 and 22.75 from its
                    // lower left.
                    float a = -sway * MathF.PI / 180,
                        dx = x + 35,
                        dy = y + 20;
                    float ax = dx * MathF.Cos(a) - dy * MathF.Sin(a),
                        ay = dx * MathF.Sin(a) + dy * MathF.Cos(a);
                    if (picture.GetAlpha((67.75f + ax) / 150, (22.75f + ay + 40) / 94) > 0.5f)
                        hits.Add($"({x},{y})");
                }
                if (hits.Count > 0)
                    faults.Add($"{item.Id} swayed {sway}: {hits.Count} points of the face, first {hits[0]}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The cockroach mask's two mandibles were drawn a few pixels under its plate, apart from it: on the small upright
    // fight they read as two stray gold spikes over the chin. Each piece a mask is drawn in hangs together, so what
    // it wears on the face reads as one thing.
    [Fact]
    public void Every_mask_is_drawn_in_one_piece()
    {
        Shipped();
        var apart = new List<string>();
        foreach (var item in FigureArtCatalog.Items.Where(i => i.Slot == CharacterSprites.Mask))
        {
            var (painted, w, h) = PaintedPixels(item.Path);
            // Pieces smaller than a few pixels are the antialiased ends of a line, not a shape of their own.
            var pieces = Pieces(painted, w, h).Where(n => n >= 12).ToList();
            if (pieces.Count > 1)
                apart.Add($"{item.Id} in {pieces.Count} pieces of {string.Join(", ", pieces)} px");
        }
        Assert.True(apart.Count == 0, "masks drawn apart: " + string.Join("; ", apart));
    }

    /// <summary>The sizes of the groups of painted pixels that touch each other (side or corner), largest first.</summary>
    private static IEnumerable<int> Pieces(bool[] painted, int w, int h)
    {
        var seen = new bool[painted.Length];
        var sizes = new List<int>();
        var todo = new Stack<int>();
        for (int start = 0; start < painted.Length; start++)
        {
            if (!painted[start] || seen[start])
                continue;
            int n = 0;
            seen[start] = true;
            todo.Push(start);
            while (todo.Count > 0)
            {
                int i = todo.Pop();
                n++;
                int x = i % w,
                    y = i / w;
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx,
                        ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h)
                        continue;
                    int j = ny * w + nx;
                    if (painted[j] && !seen[j])
                    {
                        seen[j] = true;
                        todo.Push(j);
                    }
                }
            }
            sizes.Add(n);
        }
        return sizes.OrderByDescending(n => n);
    }

    // An icon is squared round its drawn pixels and fills its tile by its longer side. A coat with its sleeves swung
    // wide was a short strip across its square: at 24 px its body was about 8 px high. The ninja mask's tile, cut
    // from the cloth worn round the lower face, was a strip 42% as high as its square. Each reaches down most of
    // its square as well as across it.
    [Fact]
    public void Every_coat_icon_and_the_ninja_mask_tile_fill_their_square_both_ways()
    {
        Shipped();
        var flat = new List<string>();
        foreach (var item in FigureArtCatalog.Items.Where(i => i.Slot == CharacterSprites.Armor || i.Id == "ninjaMask"))
        {
            var (painted, w, h) = PaintedPixels(item.IconPath);
            int x0 = w,
                y0 = h,
                x1 = -1,
                y1 = -1;
            for (int i = 0; i < painted.Length; i++)
                if (painted[i])
                    (x0, y0, x1, y1) = (
                        Math.Min(x0, i % w),
                        Math.Min(y0, i / w),
                        Math.Max(x1, i % w),
                        Math.Max(y1, i / w)
                    );
            float across = Math.Min(x1 - x0 + 1, y1 - y0 + 1) / (float)Math.Max(w, h);
            if (across < MinIconAcross)
                flat.Add($"{item.Id} ({across:P0})");
        }
        Assert.True(flat.Count == 0, "coat icons short across their square: " + string.Join(", ", flat));
    }

    private const float MinIconAcross = 0.6f;

    // Seen from the side, the iron helm's tile was a flat dome on the long thin nose guard: at 24 px an umbrella.
    // Its tile is a helm seen from the front, whose cheek guards come down on both sides of the face: across the
    // lowest quarter of its drawn box the paint lies in two pieces, each a tenth of the box wide, with the face's
    // opening, a fifth of the box or more, between them.
    [Fact]
    public void The_iron_helm_tile_has_a_cheek_guard_on_each_side_of_the_face()
    {
        Shipped();
        var helm = FigureArtCatalog.Items.Single(i => i.Id == "ironHelm");
        var (painted, w, h) = PaintedPixels(helm.IconPath);
        int x0 = w,
            y0 = h,
            x1 = -1,
            y1 = -1;
        for (int i = 0; i < painted.Length; i++)
            if (painted[i])
                (x0, y0, x1, y1) = (Math.Min(x0, i % w), Math.Min(y0, i / w), Math.Max(x1, i % w), Math.Max(y1, i / w));
        int across = x1 - x0 + 1;
        // A picture's rows run from its bottom up.
        for (int y = y0 + 2; y <= y0 + (y1 - y0 + 1) / 4; y++)
        {
            var runs = new List<int>();
            int run = 0;
            for (int x = x0; x <= x1 + 1; x++)
                if (x <= x1 && painted[y * w + x])
                    run++;
                else if (run > 0)
                {
                    runs.Add(run);
                    run = 0;
                }
            var guards = runs.Where(r => r * 10 >= across).ToList();
            Assert.True(
                guards.Count == 2 && (across - guards.Sum()) * 5 >= across,
                $"iron helm, row {y - y0} from the bottom of {y1 - y0 + 1}: painted runs {string.Join(", ", runs)} of {across} px"
            );
        }
    }

    // The reaper's hood, offered on the season pass track, was the set's dark purple on the track's dark box: only
    // its near-black outline told it from the box, in the tile and at 24 px. Tinted in the set's colours over that
    // box, most of the hood now stands apart from it by its own colour, at its drawn size and at 24 px.
    [Fact]
    public void The_reaper_hood_reads_by_its_own_colour_on_the_pass_tracks_box()
    {
        Shipped();
        var picture = Pictures.Load(FigureArtCatalog.SetPath("reaper", "hat"))!;
        var (w, h) = picture.PixelSize;
        var raw = new uint[w * h];
        picture.ReadPixels(raw);
        var main = Quillmoor.Game.Equipment.Skins.Skins.MainColor("reaper");
        var second = Quillmoor.Game.Equipment.Skins.Skins.SecondColor("reaper");
        var box = Quillmoor.Game.Seasons.SeasonUi.BoxColor;
        // Each pixel as the mask's colouring draws it over the box: red takes the main colour, green the second.
        var drawn = new (float R, float G, float B, float A)[w * h];
        for (int i = 0; i < raw.Length; i++)
        {
            float r = (raw[i] >> 24) / 255f,
                g = ((raw[i] >> 16) & 0xFF) / 255f,
                a = (raw[i] & 0xFF) / 255f;
            drawn[i] = (
                Math.Min(1, r * main.R + g * second.R),
                Math.Min(1, r * main.G + g * second.G),
                Math.Min(1, r * main.B + g * second.B),
                a
            );
        }
        foreach (int tall in new[] { h, 24 })
        {
            // Shrunk by averaging whole blocks of pixels, as a small tile shows it.
            int step = Math.Max(1, h / tall),
                cw = w / step,
                ch = h / step;
            int hood = 0,
                apart = 0;
            for (int y = 0; y < ch; y++)
            for (int x = 0; x < cw; x++)
            {
                float r = 0,
                    g = 0,
                    b = 0,
                    a = 0;
                for (int dy = 0; dy < step; dy++)
                for (int dx = 0; dx < step; dx++)
                {
                    var p = drawn[(y * step + dy) * w + x * step + dx];
                    (r, g, b, a) = (r + p.R * p.A, g + p.G * p.A, b + p.B * p.A, a + p.A);
                }
                if (a / (step * step) < 0.9f)
                    continue;
                hood++;
                var shown = new Color(r / a, g / a, b / a, 1);
                if (Base.Ui.Theme.UiColor.Contrast(shown, box) >= 2f)
                    apart++;
            }
            Assert.True(hood > 0);
            Assert.True(
                apart >= hood / 2,
                $"at {ch} px tall, {apart} of the hood's {hood} pixels stand apart from the box by their colour"
            );
        }
    }

    // Two shop rows of different items must not read the same, in any language: a player picks between them by name.
    [Fact]
    public void No_two_items_share_a_name_in_any_language()
    {
        var clashes = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Content, "I18n"), "*.txt"))
        {
            var names = new Dictionary<string, string>(StringComparer.CurrentCultureIgnoreCase);
            bool inBlock = false;
            foreach (var line in File.ReadLines(file))
            {
                if (line == "equip={")
                    inBlock = true;
                else if (line == "}")
                    inBlock = false;
                else if (inBlock && line.IndexOf('=') is > 0 and var at)
                {
                    var (key, name) = (line[..at], line[(at + 1)..].Trim());
                    if (names.TryGetValue(name, out var other))
                        clashes.Add($"{Path.GetFileNameWithoutExtension(file)}: {other} and {key} read \"{name}\"");
                    else
                        names[name] = key;
                }
            }
            Assert.True(names.Count >= FigureArtCatalog.Items.Count, file);
        }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }

    // Hats came down over the hero's pupils: the knitted brims first, 14 of the first face's 73 pupil pixels, then
    // the straw brim, the elf's teeth and the helms' rims, up to 36 of a face's. Every hat now keeps its lower edge
    // on the brow, above the pupils of all six faces.
    [Fact]
    public void No_hat_covers_a_pupil_on_any_face()
    {
        var lib = Shipped();
        Assert.Equal(6, lib.Eyes.Count);
        var hats = FigureArtCatalog
            .Items.Where(i => i.Slot == 0)
            .Select(i => i.Path)
            .Concat(FigureArtCatalog.Sets.Select(s => FigureArtCatalog.SetPath(s, "hat")))
            .ToList();
        Assert.Contains("Items/hat/woolBeanie", hats);
        Assert.Contains("Sets/scarecrow_hat", hats);
        var eyes = FigureBone.RestOf("eyes") * 100;
        var hatAt = FigureBone.RestOf("hat") * 100;
        var covered = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        for (int face = 0; face < 6; face++)
        {
            var path = $"Figures/eyes/eyes_{face:00}";
            var picture = Pictures.Load(path)!;
            var canvas = CanvasOf(path);
            var (w, h) = picture.PixelSize;
            var pixels = new uint[w * h];
            picture.ReadPixels(pixels);
            static bool White(uint q) => (q >> 24) > 230 && ((q >> 16) & 0xFF) > 230 && ((q >> 8) & 0xFF) > 230;
            bool hasWhite = pixels.Any(q => (q & 0xFF) > 200 && White(q));
            int reach = Math.Max(1, (int)MathF.Round(2 * w / canvas.X));
            // A pupil's pixel: the dark grey fill, lighter than the near-black outlines, inside the eye's white
            // where the face draws one; a brow of the same grey lies past the eye's outline, away from the white.
            bool Pupil(int x, int y)
            {
                uint p = pixels[y * w + x];
                int light = Math.Max((int)(p >> 24), Math.Max((int)(p >> 16) & 0xFF, (int)(p >> 8) & 0xFF));
                if ((p & 0xFF) < 200 || light is < 45 or > 100)
                    return false;
                if (!hasWhite)
                    return true;
                for (int dy = -reach; dy <= reach; dy++)
                for (int dx = -reach; dx <= reach; dx++)
                {
                    int nx = x + dx,
                        ny = y + dy;
                    if (nx >= 0 && ny >= 0 && nx < w && ny < h && White(pixels[ny * w + nx]))
                        return true;
                }
                return false;
            }
            var pupils = new List<Vector2>();
            for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (Pupil(x, y))
                    // From the eyes' canvas, pivoted at its middle, into the body's frame.
                    pupils.Add(
                        new(
                            eyes.X + (x + 0.5f) * canvas.X / w - canvas.X / 2,
                            eyes.Y + (y + 0.5f) * canvas.Y / h - canvas.Y / 2
                        )
                    );
            Assert.True(pupils.Count > 20, $"{path}: {pupils.Count} pupil pixels");
            foreach (var hat in hats)
            {
                // Onto the hat's canvas, 160 by 139 with its pivot 56 and 135.25 px from its lower left.
                var cap = Pictures.Load(hat)!;
                int under = pupils.Count(p =>
                    cap.GetAlpha((p.X - hatAt.X + 56) / 160, (p.Y - hatAt.Y + 135.25f) / 139) > 0.5f
                );
                if (under > 0)
                {
                    if (!covered.TryGetValue(hat, out var faces))
                        covered[hat] = faces = [];
                    faces.Add($"face {face}: {under} of {pupils.Count}");
                }
            }
        }
        var measured = string.Join("\n", covered.Select(c => c.Key + ": " + string.Join(", ", c.Value)));
        Assert.True(covered.Count == 0, "Hats over the pupils:\n" + measured);
    }

    // Two festive rewards read as something else: the turkey mask was a beak and a wattle, a green drop in the
    // reward's box, and the pumpkin shirt an orange torso with a green band. The mask is a feathered face in the
    // set's main colour round the eyes; the shirt a jack-o'-lantern with a carved face, the pits' near-black
    // inside the torso, apart from its outline.
    [Fact]
    public void The_turkey_mask_is_a_feathered_face_and_the_pumpkin_shirt_is_carved()
    {
        Shipped();
        (int Drawn, int Main, int Carved) Count(string path)
        {
            var picture = Pictures.Load(path)!;
            var (w, h) = picture.PixelSize;
            var pixels = new uint[w * h];
            picture.ReadPixels(pixels);
            bool Red(int x, int y) =>
                x >= 0
                && y >= 0
                && x < w
                && y < h
                && pixels[y * w + x] is var q
                && (q >> 24) > 150
                && ((q >> 16) & 0xFF) < 60;
            int drawn = 0,
                main = 0,
                carved = 0;
            for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                uint p = pixels[y * w + x];
                if ((p & 0xFF) < 200)
                    continue;
                drawn++;
                if (Red(x, y))
                    main++;
                // A dark pixel with the main colour somewhere to each of its four sides is a pit cut into the
                // shape; the outline round the shape has none outside it.
                else if ((p >> 24) < 40 && Any(-1, 0) && Any(1, 0) && Any(0, -1) && Any(0, 1))
                    carved++;
                bool Any(int dx, int dy)
                {
                    for (int k = 1; k < Math.Max(w, h); k++)
                        if (Red(x + dx * k, y + dy * k))
                            return true;
                    return false;
                }
            }
            return (drawn, main, carved);
        }
        var mask = Count(FigureArtCatalog.SetPath("turkey", "mask"));
        Assert.True(mask.Main * 3 >= mask.Drawn, $"turkey mask: {mask.Main} of {mask.Drawn} pixels in its main colour");
        var shirt = Count(FigureArtCatalog.SetPath("pumpkin", "shirt"));
        Assert.True(shirt.Carved * 20 >= shirt.Drawn, $"pumpkin shirt: {shirt.Carved} of {shirt.Drawn} pixels carved");
    }

    // The ninja mask's tile showed a hood with an eye slit, seen from the front, which the hero never wears: he
    // wears a cloth round the lower face. The tile is cut from that cloth, the very shapes the figure draws.
    [Fact]
    public void The_ninja_mask_tile_is_the_cloth_the_hero_wears()
    {
        var mask = FigureArtCatalog.Items.Single(i => i.Id == "ninjaMask");
        static List<string> Shapes(string path) =>
            XElement
                .Load(Path.Combine(Content, path + ".svg"))
                .Descendants()
                .Where(e => e.Name.LocalName == "path")
                .Select(e => (string)e.Attribute("d")! + " " + (string?)e.Attribute("fill"))
                .ToList();
        Assert.Equal(Shapes(mask.Path), Shapes(mask.IconPath));
    }
}
