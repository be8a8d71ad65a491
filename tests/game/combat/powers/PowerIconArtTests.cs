using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Combat.Minions;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Screens.Powers;
using SkiaSharp;

namespace Quillmoor.Game.Tests.Combat.Powers;

public sealed class PowerIconArtTests : PowersFixture
{
    // The pictures and catalogue as they ship, read from the build's content, with no effect kinds made yet.
    static void UseShippedContent()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        PowerEffect.powerEffects.Clear();
    }

    // A year of the day's procedural powers, which copy catalogue effects but may come with a stat of their own.
    static IEnumerable<Power> AYearOfDailyPowers(PowerHandler registry)
    {
        var day = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        return Enumerable.Range(0, 366).Select(d => registry.GetProcPower(day.AddDays(d)));
    }

    [Fact]
    public void Every_kind_minion_and_shipped_power_effect_has_a_picture_that_draws()
    {
        UseShippedContent();
        var table = PowerEffectTypes.Create();
        var shipped = CatalogOptions.LoadBuiltInIconNames();
        var wanted = table.Values.Select(k => k.icon).Concat(MinionKinds.All.Select(m => m.icon)).Distinct().ToList();
        Assert.Empty(wanted.Except(shipped));
        Assert.All(shipped, name => Assert.True(Pictures.Load("Powers/" + name) is { Width: > 0, Height: > 0 }, name));

        var registry = main.Registry = new PowerHandler(main, table);
        var effects = registry.powers.SelectMany(p => p.effects).ToList();
        Assert.NotEmpty(effects);
        Assert.All(effects, e => Assert.True(registry.IconFor(e) != null, e.id + " -> " + e.icon));
    }

    // Kinds that are one thing to the player, and why they may share a picture. None at present: even the two plain
    // stat changes differ, one multiplying the stat and one adding to its multiplier.
    private static readonly (string[] Kinds, string Why)[] OneThing = [];

    [Fact]
    public void No_two_effect_kinds_share_a_picture()
    {
        UseShippedContent();
        var table = PowerEffectTypes.Create();
        var registry = main.Registry = new PowerHandler(main, table);
        // Each kind as it stands and each shipped effect, whose stat may pick a picture of its own; a minion effect
        // is known by its minion.
        var effects = table.Values.Concat(registry.powers.SelectMany(p => p.effects));
        static string What(PowerEffect e) => e.minionKind is { } m ? "minion " + m : e.id!;
        var shared = effects
            .Where(e => e.id != PowerEffectTypes.MinionEffectId || e.minionKind != null)
            .GroupBy(e => registry.IconFor(e)?.Name ?? "no picture")
            .Select(g => (Picture: g.Key, Kinds: g.Select(What).Distinct().Order(StringComparer.Ordinal).ToList()))
            .Where(g => g.Kinds.Count > 1 && !OneThing.Any(o => g.Kinds.All(o.Kinds.Contains)))
            .Select(g => g.Picture + ": " + string.Join(", ", g.Kinds))
            .ToList();
        Assert.True(shared.Count == 0, "Pictures that several kinds share:\n" + string.Join("\n", shared));
    }

    // Kinds whose picture is the same whatever stat they work on, and why: the stat is not what the player reads
    // from the tile there. None at present.
    private static readonly (string Kind, string Why)[] StatIsNotTheThing = [];

    [Fact]
    public void No_two_stats_of_one_kind_share_a_picture_over_every_power_the_game_can_show()
    {
        UseShippedContent();
        var registry = main.Registry = new PowerHandler(main, PowerEffectTypes.Create());
        // The catalogue's powers, the foes' among them, and a year of the day's procedural powers.
        var procedural = AYearOfDailyPowers(registry);
        var shared = registry
            .powers.Concat(procedural)
            .SelectMany(p => p.effects)
            .Where(e => e.stat is { Length: > 0 } && !StatIsNotTheThing.Any(o => o.Kind == e.id))
            .GroupBy(e => (Kind: e.id, Picture: registry.IconFor(e)?.Name ?? "no picture"))
            .Select(g => (g.Key.Picture, Stats: g.Select(e => e.id + ":" + e.stat).Distinct().Order().ToList()))
            .Where(g => g.Stats.Count > 1)
            .Select(g => g.Picture + ": " + string.Join(", ", g.Stats))
            .ToList();
        Assert.True(shared.Count == 0, "One picture for several stats of a kind:\n" + string.Join("\n", shared));
    }

    // At a line's 24 px the composed pictures' badges drop away: a buff of attack speed on a hit, one on a hit taken
    // and the plain attack speed change all opened their lines with the same purple chevrons, and a buff of the
    // foe's damage on a hit, one of one's own and one on a revive with the same flame. Drawn as the lines draw them,
    // over every power the game can show, no two different things open with the same pixels. A plain stat change is
    // the stat itself, whichever of the two kinds makes it.
    [Fact]
    public void No_two_different_effects_open_their_lines_with_the_same_picture_at_24_px()
    {
        UseShippedContent();
        var registry = main.Registry = new PowerHandler(main, PowerEffectTypes.Create());
        static string What(PowerEffect e) =>
            e.minionKind is { } m ? "minion " + m
            : PowerChipTemplate.IsStatChange(e) ? "the stat " + e.stat
            : e.id + " on " + (e.stat ?? e.value?.name ?? "");
        Quillmoor.Game.Screens.Fight.StatIconAtlas.Register();
        var atlas = SpriteAtlas.Find(Quillmoor.Game.Root.Stats.StatIcons.SpriteAssetName)!;
        // Each sheet picture a line opens with, and the things that open with it.
        var looks = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var e in registry.powers.Concat(AYearOfDailyPowers(registry)).SelectMany(p => p.effects))
        {
            var tag = PowerDisplay.EffectMark(e);
            int at = tag.IndexOf("name=\"", StringComparison.Ordinal);
            if (at < 0)
                continue;
            string name = tag[(at + 6)..tag.IndexOf('"', at + 6)];
            if (!looks.TryGetValue(name, out var things))
                looks[name] = things = new SortedSet<string>(StringComparer.Ordinal);
            things.Add(What(e));
        }
        Assert.True(looks.Count > 60, looks.Count + " bullets");
        var shared = looks.Values.Where(t => t.Count > 1).Select(t => string.Join(", ", t)).ToList();
        // Two pictures also look alike where they differ in a few faint pixels only: a mark must change a patch.
        var drawn = looks.Keys.Select(n => (Name: n, Pixels: Pixels(atlas, n, 24))).ToList();
        for (int i = 0; i < drawn.Count; i++)
        for (int j = i + 1; j < drawn.Count; j++)
            if (Differing(drawn[i].Pixels, drawn[j].Pixels) < 12)
                shared.Add(string.Join(", ", looks[drawn[i].Name]) + " | " + string.Join(", ", looks[drawn[j].Name]));
        Assert.True(shared.Count == 0, "Bullets that look alike at 24 px:\n" + string.Join("\n", shared));
    }

    // A line's corner mark means its thing at 24 px: at 11-12 px, ringed by an outline thinner than a pixel, a red
    // fist on a dark row was a smudge. Every mark the lines can show spans a 24 px bullet's corner with its light ink, stands
    // in the lower corner toward the words (the lower left read from the right), keeps a dark rim all round where
    // it meets the glyph, and is the same picture either way: only its corner moves, never its drawing.
    [Fact]
    public void A_line_corner_mark_reads_at_24_px_in_the_corner_toward_the_words()
    {
        UseShippedContent();
        var registry = main.Registry = new PowerHandler(main, PowerEffectTypes.Create());
        var marks = CornerMarks(registry);
        Assert.True(marks.Count > 10, marks.Count + " corner marks");
        var faults = new List<string>();
        foreach (var mark in marks)
        {
            // The mark's own pixels: white or its red, against the glyph's stat colour under it and the row.
            var ltr = MarkMask(mark, false, 24, out var ltrRim);
            var rtl = MarkMask(mark, true, 24, out _);
            var (lx0, ly0, lx1, ly1) = Box(ltr, 24);
            var (rx0, ry0, rx1, ry1) = Box(rtl, 24);
            string f = "";
            if (Math.Max(lx1 - lx0, ly1 - ly0) < LeastMarkInk)
                f += $"the mark spans {lx1 - lx0}x{ly1 - ly0} px; ";
            if (lx0 < 8 || ly0 < 8)
                f += $"read from the left the mark starts at ({lx0}, {ly0}), not in the lower right; ";
            if (rx1 > 16 || ry0 < 8)
                f += $"read from the right the mark ends at ({rx1}, {ry0}), not in the lower left; ";
            if (!ltrRim)
                f += "no dark rim parts the mark from the glyph; ";
            // The same drawing moved, not turned: at 100 px the mark moves by a whole 42 px.
            var big = MarkMask(mark, false, 100, out _);
            var bigRtl = MarkMask(mark, true, 100, out _);
            int moved = (int)Math.Round(100 * (1 - Quillmoor.Game.Screens.Fight.StatIconAtlas.CornerMarkShare));
            int same = 0,
                lit = 0;
            for (int y = 0; y < 100; y++)
            for (int x = moved; x < 100; x++)
                if (big[y * 100 + x])
                {
                    lit++;
                    same += bigRtl[y * 100 + x - moved] ? 1 : 0;
                }
            if (same < lit * 0.9)
                f += $"read from the right {lit - same} of the mark's {lit} pixels differ; ";
            if (f.Length > 0)
                faults.Add($"{mark}: {f}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // On a line's 24 px bullet the corner marks (a fist, a cloud, a gravestone, a shield on a stat) spanned 9-11 px
    // of light ink. A line whose bullet carries a corner mark draws it a quarter larger, where every mark spans 12 px
    // or more; the card's other lines make up the difference in their gap, so that every line's words start at one
    // edge, and their wrapped lines hang under it.
    [Fact]
    public void A_line_with_a_corner_mark_draws_it_a_quarter_larger_and_its_words_keep_the_cards_edge()
    {
        UseShippedContent();
        var registry = main.Registry = new PowerHandler(main, PowerEffectTypes.Create());
        const float Growth = 1.25f;
        int side = (int)MathF.Round(24 * Growth);
        var small = new List<string>();
        foreach (var mark in CornerMarks(registry))
        {
            var (x0, y0, x1, y1) = Box(MarkMask(mark, false, side, out _), side);
            if (Math.Max(x1 - x0, y1 - y0) < 12)
                small.Add($"{mark}: {x1 - x0}x{y1 - y0} px at {side} px");
        }
        Assert.True(small.Count == 0, "Corner marks under 12 px:\n" + string.Join("\n", small));

        static bool Marked(PowerEffect e) => PowerDisplay.EffectMarkPicture(e) is { Stat: not null, Mark: not null };
        var power = registry.powers.First(p =>
            p.effects.Any(Marked) && p.effects.Any(e => !Marked(e) && PowerDisplay.EffectMarkPicture(e) != null)
        );
        const float Scale = PowerDisplay.LeastMarkScale;
        var lines = PowerDisplay
            .Description(power, 0, Scale)
            .Split('\n')
            .Where(l => l.StartsWith("<size=", StringComparison.Ordinal))
            .ToList();
        Assert.Equal(power.effects.Count(e => PowerDisplay.EffectMarkPicture(e) != null), lines.Count);
        static float Em(string line, string tag)
        {
            int at = line.IndexOf(tag, StringComparison.Ordinal) + tag.Length;
            var number = new string(line[at..].TakeWhile(c => char.IsDigit(c) || c == '.').ToArray());
            return float.Parse(number, System.Globalization.CultureInfo.InvariantCulture);
        }
        var marked = power.effects.Where(e => PowerDisplay.EffectMarkPicture(e) != null).Select(Marked).ToList();
        for (int i = 0; i < lines.Count; i++)
        {
            float size = Em(lines[i], "<size=") / 100,
                gap = Em(lines[i], "<mspace="),
                indent = Em(lines[i], "<indent=");
            Assert.Equal(marked[i] ? Scale * Growth : Scale, size, 0.01f);
            // The words start where the wrapped lines hang: the bullet and its gap reach the card's one edge.
            Assert.Equal(Scale * Growth + 0.3f, indent, 0.01f);
            Assert.Equal(indent, size + gap, 0.01f);
        }
    }

    // A corner mark that draws a white glyph on a coloured backing (a foe's stat taken down) reads it at 4.5:1 against
    // the red right behind it, as small letters must; the backing's edge still stands out of its dark rim. On the
    // bright red alone the white fist read 3.08:1 and ran into a blob at line size.
    [Fact]
    public void A_corner_marks_white_glyph_reads_on_its_backing()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", PowerIconNames.MarkFolder);
        var faults = new List<string>();
        int backed = 0;
        foreach (var file in Directory.GetFiles(folder, "*.svg"))
        {
            var svg = File.ReadAllText(file);
            var rects = System.Text.RegularExpressions.Regex.Matches(svg, "<rect [^>]*>");
            if (rects.Count == 0 || !svg.Contains("fill=\"#fff\"", StringComparison.Ordinal))
                continue;
            backed++;
            string? Colour(string tag, string attribute) =>
                System.Text.RegularExpressions.Regex.Match(tag, attribute + "=\"#([0-9a-fA-F]{6})\"")
                    is { Success: true } m
                    ? m.Groups[1].Value
                    : null;
            var edge = Hex(Colour(rects[0].Value, "fill")!);
            var rim = Hex(Colour(rects[0].Value, "stroke") ?? "1c1b22");
            var behind = Hex(Colour(rects[^1].Value, "fill")!);
            float glyph = Base.Ui.Theme.UiColor.Contrast(new Quillmoor.Engine.Color(1, 1, 1), behind);
            float parted = Base.Ui.Theme.UiColor.Contrast(edge, rim);
            if (glyph < 4.5f || parted < 3f)
                faults.Add(
                    $"{Path.GetFileName(file)}: white on the red behind it {glyph:0.00}:1, its edge on the rim {parted:0.00}:1"
                );
        }
        Assert.True(backed >= 2, backed + " marks with a backing");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static Quillmoor.Engine.Color Hex(string rgb) =>
        new(
            Convert.ToInt32(rgb[..2], 16) / 255f,
            Convert.ToInt32(rgb[2..4], 16) / 255f,
            Convert.ToInt32(rgb[4..], 16) / 255f
        );

    // The least span, in pixels of a 24 px bullet, of a corner mark's light ink inside its own outline and rim: at a
    // square of 11-12 px the ink inside the outline was 8-9 px.
    const int LeastMarkInk = 10;

    // Each corner mark a line opens with, over the shipped powers and a year of daily ones.
    static List<string> CornerMarks(PowerHandler registry) =>
        registry
            .powers.Concat(AYearOfDailyPowers(registry))
            .SelectMany(p => p.effects)
            .Select(PowerDisplay.EffectMarkPicture)
            .Where(m => m is { Stat: not null, Mark: not null })
            .Select(m => m!.Value.Mark!)
            .Distinct()
            .ToList();

    // The pixels of a mark on the blue glyph of dexterity, drawn at that side over a dark row: near white, or the
    // mark's red, which the glyph's blue and the row are not. Whether a dark rim rings it: at least a side's worth
    // of pixels darker than the row, which only the rim and the glyphs' outlines draw.
    static bool[] MarkMask(string mark, bool fromRight, int side, out bool rim)
    {
        using var bitmap = DrawnMarkedTag(
            Quillmoor.Game.Screens.Fight.StatIconAtlas.MarkedStatTag("dex", mark, fromRight),
            side,
            new SKColor(40, 42, 52)
        );
        var mask = new bool[side * side];
        int dark = 0;
        for (int y = 0; y < side; y++)
        for (int x = 0; x < side; x++)
        {
            var c = bitmap.GetPixel(x, y);
            bool white = c.Red > 200 && c.Green > 200 && c.Blue > 200;
            bool red = c.Red > 200 && c.Green < 140 && c.Blue < 140;
            mask[y * side + x] = white || red;
            if (Math.Max(c.Red, Math.Max(c.Green, c.Blue)) < 36)
                dark++;
        }
        rim = dark >= side / 2;
        return mask;
    }

    // The stat-icon sprite a marked stat tag names, drawn white at that side over the background.
    static SKBitmap DrawnMarkedTag(string tag, int side, SKColor background)
    {
        var atlas = SpriteAtlas.Find(Quillmoor.Game.Root.Stats.StatIcons.SpriteAssetName)!;
        int at = tag.IndexOf("name=\"", StringComparison.Ordinal) + 6;
        using var surface = SKSurface.Create(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        surface.Canvas.Clear(background);
        atlas.Draw(
            atlas.IndexOf(tag[at..tag.IndexOf('"', at)]),
            surface.Canvas,
            new SKRect(0, 0, side, side),
            SKColors.White
        );
        using var image = surface.Snapshot();
        return SKBitmap.FromImage(image);
    }

    // The box of a mask's set pixels: left, top, right and bottom, the last two past the pixels.
    static (int X0, int Y0, int X1, int Y1) Box(bool[] mask, int side)
    {
        int x0 = side,
            y0 = side,
            x1 = 0,
            y1 = 0;
        for (int y = 0; y < side; y++)
        for (int x = 0; x < side; x++)
            if (mask[y * side + x])
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x + 1), Math.Max(y1, y + 1));
        return (x0, y0, x1, y1);
    }

    // The pixels where two drawings differ by more than a quarter in some channel.
    static int Differing(byte[] a, byte[] b)
    {
        int count = 0;
        for (int i = 0; i + 3 < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) > 64 || Math.Abs(a[i + 1] - b[i + 1]) > 64 || Math.Abs(a[i + 2] - b[i + 2]) > 64)
                count++;
        return count;
    }

    // A sheet's picture drawn in white letters' colour on a card's dark row, as a string of its pixels.
    static byte[] Pixels(SpriteAtlas atlas, string name, int side)
    {
        using var surface = SKSurface.Create(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        surface.Canvas.Clear(new SKColor(40, 42, 52));
        atlas.Draw(atlas.IndexOf(name), surface.Canvas, new SKRect(0, 0, side, side), SKColors.White);
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.Bytes;
    }

    [Fact]
    public void A_kind_or_stat_picture_of_its_own_comes_before_the_shared_icon_and_a_changed_icon_keeps_its_own()
    {
        string[] shipped =
        [
            "punch-blast",
            "punch-blast-buffSelfOnKillMultiplyChance",
            "punch-blast-damageMax",
            "health-normal-damageMax",
            "stoned-skull-negEnemyStatOnHit",
            "stoned-skull-negEnemyStatOnHit-block",
            "coins",
        ];
        bool Ships(string n) => shipped.Contains(n);
        var cases = new (PowerEffect Effect, string? Picture)[]
        {
            (
                new("buffSelfOnKillMultiplyChance") { icon = "punch-blast", stat = "damageMax" },
                "punch-blast-buffSelfOnKillMultiplyChance"
            ),
            (new("buffSelfOnHitMultiplyChance") { icon = "punch-blast", stat = "str" }, "punch-blast"),
            (new("healthStatMulti") { icon = "health-normal", stat = "damageMax" }, "health-normal-damageMax"),
            (
                new("negEnemyStatOnHit") { icon = "stoned-skull", stat = "block" },
                "stoned-skull-negEnemyStatOnHit-block"
            ),
            (new("negEnemyStatOnHit") { icon = "stoned-skull", stat = "reg" }, "stoned-skull-negEnemyStatOnHit"),
            // A mod that names another built-in icon for the kind gets that icon.
            (new("buffSelfOnKillMultiplyChance") { icon = "coins" }, "coins"),
            (new("statMulti") { icon = "" }, null),
        };
        Assert.All(cases, c => Assert.Equal(c.Picture, PowerIconNames.For(c.Effect, Ships)));
    }

    // The picture before a power's effect line stands about 16 px tall on the least window (1024x576). There it must
    // be one glyph that fills it, not a picture of two or three glyphs squeezed to that size: Adrenaline's line drew
    // its ">>", its arrow and its cracked shield each at about half the mark, and the three read as one speck. Over
    // every line the game can show, the bullet's largest piece of light ink (its fills, apart from the dark outline
    // that joins everything once tinted) reaches across at least five eighths of the mark, as far as the plainest
    // single glyphs inside their outline do; and no line opens with a kind's drawing of a stat and the kind's mark.
    [Fact]
    public void Every_effect_bullet_is_one_glyph_that_fills_its_mark_at_text_size()
    {
        UseShippedContent();
        var registry = main.Registry = new PowerHandler(main, PowerEffectTypes.Create());
        var procedural = AYearOfDailyPowers(registry);
        const int Mark = 16;
        var specks = new SortedSet<string>(StringComparer.Ordinal);
        int lines = 0;
        foreach (var e in registry.powers.Concat(procedural).SelectMany(p => p.effects))
        {
            if (PowerDisplay.EffectMarkPicture(e) is not { } mark)
                continue;
            lines++;
            var path = mark.Stat is { } stat ? "StatIcons/" + stat : "Powers/" + mark.Picture;
            var picture = Pictures.Load(path);
            Assert.True(picture != null, e.id + ": no picture " + path);
            // A stat's glyph with a kind's corner mark is measured as the line draws it: the glyph stays the piece.
            int span = mark.Mark is { } corner
                ? LargestLitPieceOfMarkedBullet(mark.Stat!, corner, Mark)
                : LargestLightPiece(picture!, Mark);
            if (span * 8 < Mark * 5)
                specks.Add($"{e.id} on {e.stat ?? e.value?.name}: {path} has its largest glyph {span} of {Mark} px");
            if (
                mark.Picture is { } name
                && e.stat is { Length: > 0 } on
                && name.EndsWith("-" + on)
                && name[..^on.Length].Any(char.IsUpper)
            )
                specks.Add($"{e.id} on {on}: {path} draws the stat beside the kind's mark");
        }
        Assert.True(lines > 150, lines + " effect lines");
        Assert.True(specks.Count == 0, "Bullets that fall apart at text size:\n" + string.Join("\n", specks));
    }

    // A hit that costs the striker blood shows the blood as blood: red drops on the power's own picture and on the
    // kind's, which opens the line "Each hit also hurts you". The drops were white like the fist, and the kind's
    // picture was a figure with a stick that said nothing of a hit.
    [Theory]
    [InlineData("power-bloodPrice")]
    [InlineData("suicide")]
    public void A_hit_that_costs_blood_draws_its_drops_red(string name)
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        const int Side = 48;
        int red = RedPixels(Pictures.Load("Powers/" + name)!, Side, null, SKColors.Transparent);
        Assert.True(red * 50 >= Side * Side, $"{name} draws {red} red pixels of {Side * Side}");
    }

    // Two lines whose bullet read as nothing at a line's 24 px: Tranquility's "when hit, each weakness loses
    // seconds" drew its struck shield and its hourglass in white over each other, and as the line's one-colour
    // silhouette they merged into one white blob; the hourglass is now the weakness's red, apart from the shield.
    // Strength's sword was a blade two units wide, a thin line under a kind's corner mark; it now has a blade and
    // a guard that hold a fifth of the square.
    [Fact]
    public void A_struck_shields_hourglass_and_the_strength_sword_read_at_a_lines_size()
    {
        UseShippedContent();
        var registry = main.Registry = new PowerHandler(main, PowerEffectTypes.Create());
        const int Side = 24;
        var effect = registry
            .powers.First(p => p.id == "tranquility")
            .effects.First(e => e.id == "removeNegativeBuffsOnGetHit");
        var bullet = PowerDisplay.EffectMarkPicture(effect)!.Value;
        var picture = Pictures.Load("Powers/" + bullet.Picture)!;
        int red = RedPixels(picture, Side, bullet, new SKColor(0x2A, 0x2C, 0x31), new SKColor(0xE6, 0xE7, 0xEA));
        Assert.True(red >= 12, $"{bullet.Picture}: {red} red pixels in its bullet at {Side} px");
        // The shield is a piece of its own, most of the bullet's height, with the hourglass apart from it.
        int shield = LargestLightPiece(picture, Side);
        Assert.InRange(shield, Side * 5 / 8, Side - 4);
        using var sword = Quillmoor.Game.Tests.Root.StatIconArtTests.DrawnInSquare(
            Pictures.Load("StatIcons/str")!,
            Side,
            SKAlphaType.Unpremul
        );
        int lit = 0;
        for (int y = 0; y < Side; y++)
        for (int x = 0; x < Side; x++)
            if (sword.GetPixel(x, y).Alpha > 160)
                lit++;
        Assert.True(lit * 5 >= Side * Side, $"the strength sword lights {lit} of {Side * Side} pixels at {Side} px");
    }

    // A line's bullet keeps its picture's red where the picture has one (the drop of blood of a hit that hurts the
    // striker), at the mark's size on 1024x576 and 1600x900, on a dark row in light letters and a light one in dark:
    // bullets were drawn as one-colour silhouettes, so the drop that shows on tiles and cards was lost in the line.
    [Fact]
    public void A_bullet_keeps_the_red_its_picture_draws_on_light_and_dark_rows()
    {
        UseShippedContent();
        var registry = main.Registry = new PowerHandler(main, PowerEffectTypes.Create());
        var rows = new (SKColor Row, SKColor Letters)[]
        {
            (new SKColor(0x2A, 0x2C, 0x31), new SKColor(0xE6, 0xE7, 0xEA)),
            (new SKColor(0xE6, 0xE7, 0xEA), new SKColor(0x1C, 0x1B, 0x22)),
        };
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        int reds = 0;
        foreach (var mark in PictureBullets(registry))
        {
            var picture = Pictures.Load("Powers/" + mark.Picture)!;
            if (RedPixels(picture, 48, null, SKColors.Transparent) * 50 < 48 * 48)
                continue;
            reds++;
            foreach (int side in new[] { 16, 22 })
            foreach (var (row, letters) in rows)
            {
                int red = RedPixels(picture, side, mark, row, letters);
                if (red < side * side / 40)
                    faults.Add($"{mark.Picture} at {side} px on {row}: {red} red pixels in its bullet");
            }
        }
        Assert.True(reds > 0, "no bullet's picture draws red");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Every line's bullet draws its ink in the same box of its square, whatever margin its picture leaves, at the
    // mark's size on 1024x576 and 1600x900: a picture whose ink filled its whole square (the self-damage fist with
    // its burst and drop) drew wider than the others, 1 px from its line's first letter where the others kept about
    // 6, and its drop at about 3 px. A drop of blood is at least 4 px across.
    [Fact]
    public void Every_bullet_draws_its_ink_in_the_same_box_of_its_square()
    {
        UseShippedContent();
        var registry = main.Registry = new PowerHandler(main, PowerEffectTypes.Create());
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var marks = PictureBullets(registry);
        Assert.True(marks.Count > 20, marks.Count + " bullets");
        // The boxes are read at four times the 16 px mark, where the letters' edges do not round a box by a pixel;
        // the drop at the mark's own sizes.
        const int Large = 64;
        var boxes = marks.Select(m => (m.Picture, Box: BulletInk(m, Large))).ToList();
        // The most common larger side of the ink, which every bullet keeps to within a twentieth.
        int usual = boxes
            .GroupBy(b => Math.Max(b.Box.Width, b.Box.Height))
            .OrderByDescending(g => g.Count())
            .First()
            .Key;
        foreach (var (picture, box) in boxes)
        {
            int larger = Math.Max(box.Width, box.Height);
            if (Math.Abs(larger - usual) > Large / 20)
                faults.Add($"{picture}: its ink is {box.Width}x{box.Height} of {Large} px, the others' {usual}");
            // The gap to the words: the square's far side past the ink, before the line's own space.
            if (Large - box.Right < (Large - usual) / 2 - Large / 20)
                faults.Add($"{picture}: its ink ends {Large - box.Right} of {Large} px before its square's side");
        }
        foreach (int side in new[] { 16, 22 })
        foreach (var m in marks)
            if (BulletInk(m, side).Red is > 0 and var red && red < 4)
                faults.Add($"{m.Picture} at {side} px: its drop is {red} px across");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The box of a line's bullet's ink drawn through the text sheet in a square of that side, and the larger side of
    // its red, if any.
    static (int Width, int Height, int Right, int Red) BulletInk(
        (string? Stat, string? Picture, Quillmoor.Engine.Color? Tint, string? Mark) bullet,
        int side
    )
    {
        using var surface = SKSurface.Create(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        surface.Canvas.Clear(SKColors.Transparent);
        var tag = Quillmoor.Game.Screens.Fight.StatIconAtlas.EffectTag(bullet.Picture, bullet.Tint);
        var atlas = SpriteAtlas.Find(Quillmoor.Game.Root.Stats.StatIcons.SpriteAssetName)!;
        string name = tag[(tag.IndexOf("name=\"", StringComparison.Ordinal) + 6)..tag.LastIndexOf('"')];
        atlas.Draw(atlas.IndexOf(name), surface.Canvas, new SKRect(0, 0, side, side), SKColors.White);
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        int x0 = side,
            y0 = side,
            x1 = 0,
            y1 = 0,
            rx0 = side,
            ry0 = side,
            rx1 = 0,
            ry1 = 0;
        for (int y = 0; y < side; y++)
        for (int x = 0; x < side; x++)
        {
            var c = bitmap.GetPixel(x, y);
            if (c.Alpha > 96)
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x + 1), Math.Max(y1, y + 1));
            if (c is { Alpha: > 200, Red: > 180, Green: < 110, Blue: < 110 })
                (rx0, ry0, rx1, ry1) = (Math.Min(rx0, x), Math.Min(ry0, y), Math.Max(rx1, x + 1), Math.Max(ry1, y + 1));
        }
        return (Math.Max(0, x1 - x0), Math.Max(0, y1 - y0), x1, Math.Max(0, Math.Max(rx1 - rx0, ry1 - ry0)));
    }

    // Every effect line's bullet that draws a picture, once each, over the shipped powers and a year of daily ones.
    static List<(string? Stat, string? Picture, Quillmoor.Engine.Color? Tint, string? Mark)> PictureBullets(
        PowerHandler registry
    ) =>
        registry
            .powers.Concat(AYearOfDailyPowers(registry))
            .SelectMany(p => p.effects)
            .Select(PowerDisplay.EffectMarkPicture)
            .OfType<(string? Stat, string? Picture, Quillmoor.Engine.Color? Tint, string? Mark)>()
            .Where(m => m.Picture != null)
            .Distinct()
            .ToList();

    // The red pixels of a picture drawn in a square of that side over a row: as itself, or as a line's bullet.
    static int RedPixels(
        Picture picture,
        int side,
        (string? Stat, string? Picture, Quillmoor.Engine.Color? Tint, string? Mark)? bullet,
        SKColor row,
        SKColor letters = default
    )
    {
        using var surface = SKSurface.Create(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        surface.Canvas.Clear(row);
        if (bullet is { } b)
        {
            var tag = Quillmoor.Game.Screens.Fight.StatIconAtlas.EffectTag(b.Picture, b.Tint);
            var atlas = SpriteAtlas.Find(Quillmoor.Game.Root.Stats.StatIcons.SpriteAssetName)!;
            string name = tag[(tag.IndexOf("name=\"", StringComparison.Ordinal) + 6)..tag.LastIndexOf('"')];
            atlas.Draw(atlas.IndexOf(name), surface.Canvas, new SKRect(0, 0, side, side), letters);
        }
        else
            surface.Canvas.DrawImage(
                picture.GetBacking(side / picture.Width, out _),
                new SKRect(0, 0, side, side),
                new SKSamplingOptions(SKFilterMode.Linear)
            );
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        int red = 0;
        for (int y = 0; y < side; y++)
        for (int x = 0; x < side; x++)
            if (bitmap.GetPixel(x, y) is { Alpha: > 200 } c && c.Red > 180 && c.Green < 110 && c.Blue < 110)
                red++;
        return red;
    }

    // The widest or tallest reach of one piece of light ink in the picture drawn into a square of that side: pixels
    // over about a third opaque and lighter than mid grey, touching at a side or a corner.
    // The same for a stat's glyph drawn in its colour with a kind's mark in its corner, from the line's own sheet: its
    // pixels lit, apart from the dark outline round the mark.
    static int LargestLitPieceOfMarkedBullet(string stat, string mark, int side)
    {
        using var bitmap = DrawnMarkedTag(
            Quillmoor.Game.Screens.Fight.StatIconAtlas.MarkedStatTag(stat, mark),
            side,
            SKColors.Transparent
        );
        return Quillmoor.Game.Tests.Root.StatIconArtTests.LargestPiece(
            bitmap,
            c => c.Alpha > 96 && Math.Max(c.Red, Math.Max(c.Green, c.Blue)) > 110
        );
    }

    static int LargestLightPiece(Picture picture, int side)
    {
        using var bitmap = Quillmoor.Game.Tests.Root.StatIconArtTests.DrawnInSquare(
            picture,
            side,
            SKAlphaType.Unpremul
        );
        return Quillmoor.Game.Tests.Root.StatIconArtTests.LargestPiece(
            bitmap,
            c => 0.3 * c.Red + 0.59 * c.Green + 0.11 * c.Blue > 128
        );
    }
}
