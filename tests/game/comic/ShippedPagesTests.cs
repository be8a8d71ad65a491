using Base.Shell.Localisation;
using Base.Ui.Fonts;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Engine.World;
using Quillmoor.Game.Comic.Cast;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Comic.OnScreen;
using Quillmoor.Game.Comic.Player;
using Quillmoor.Game.Tests.Content;
using SkiaSharp;

namespace Quillmoor.Game.Tests.Comic;

/// <summary>The seven shipped pages and the cast, read and played from the content folder as the game reads them.</summary>
[Collection(ComicPages.Name)]
public sealed partial class ShippedPagesTests
{
    public static TheoryData<int> Pages => [1, 2, 3, 4, 5, 6, 7];

    private static HintData Load(int hint)
    {
        ShippedContent.Use();
        GameResources.ClearCache();
        return HintData.Load(hint);
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_page_and_all_its_pictures_load_from_where_the_game_reads_them(int hint)
    {
        var page = Load(hint);
        var sprites = new HintSprites();
        sprites.Attach(page);
        sprites.Load();
        Assert.NotEmpty(page.sprites);
        foreach (var id in page.sprites.Keys)
            Assert.True(sprites.PictureOf(id) is { IsDisposed: false }, id);
        sprites.Unload();
        // Released pictures come back whole when the page is opened again.
        sprites.Load();
        foreach (var id in page.sprites.Keys)
            Assert.True(sprites.PictureOf(id) is { IsDisposed: false }, id);
        sprites.Unload();
    }

    // Drawings a page stands in its panels that are several shapes by design, and why.
    private static readonly (string Sprite, string Why)[] OfSeveralPieces =
    [
        ("clue", "two footprints in the snow and a sprig of mistletoe, each a clue of its own"),
        ("hooves", "hoofprints on the roof, one pair after another"),
        ("sleigh", "the sleigh's silhouette and its reindeer, their antlers thin strokes"),
        ("mug", "the steam rises over the mug in three wisps"),
        ("tv", "the aerial stands over the set"),
    ];

    // A figure or a prop a panel stands over its backdrop is one drawing: its ink holds together. The miser's coins
    // had a dark triangle of their own floating beside the stacks, a shape left over from drawing them.
    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_figure_and_prop_a_panel_shows_is_one_drawing(int hint)
    {
        var page = Load(hint);
        var sprites = new HintSprites();
        sprites.Attach(page);
        sprites.Load();
        var shown = page
            .panels.SelectMany(p => p.nodes)
            .Where(n => n.sprite is { } id && n.name != "bg" && page.sprites.ContainsKey(id))
            .Select(n => n.sprite!)
            .Distinct()
            .Where(id => !OfSeveralPieces.Any(o => o.Sprite == id))
            .ToList();
        var loose = new List<string>();
        foreach (var id in shown)
        {
            var picture = sprites.PictureOf(id)!;
            using var bitmap = Drawn(picture);
            int pieces = Pieces(bitmap);
            if (pieces != 1)
                loose.Add($"{id}: {pieces} pieces");
        }
        sprites.Unload();
        Assert.True(loose.Count == 0, "Drawings that fall apart:\n" + string.Join("\n", loose));
    }

    // The pieces of ink of more than a few pixels, touching at a side or a corner.
    private static int Pieces(SKBitmap bitmap)
    {
        int w = bitmap.Width,
            h = bitmap.Height,
            pieces = 0;
        var seen = new bool[w * h];
        bool Ink(int i) => bitmap.GetPixel(i % w, i / w).Alpha > 64;
        for (int start = 0; start < w * h; start++)
        {
            if (seen[start] || !Ink(start))
                continue;
            seen[start] = true;
            var open = new Stack<int>([start]);
            int size = 0;
            while (open.TryPop(out int at))
            {
                size++;
                int x = at % w,
                    y = at / w;
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx,
                        ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h || seen[ny * w + nx] || !Ink(ny * w + nx))
                        continue;
                    seen[ny * w + nx] = true;
                    open.Push(ny * w + nx);
                }
            }
            if (size > 8)
                pieces++;
        }
        return pieces;
    }

    [Fact]
    public void The_cast_dresses_its_figures_with_pictures_that_exist()
    {
        ShippedContent.Use();
        GameResources.ClearCache();
        using var cast = HintCast.Load();
        Assert.NotEmpty(cast.looks);
        var dressed = cast
            .looks.Values.SelectMany(l => l.parts.Values)
            .Concat(cast.rigs.Values.SelectMany(r => r.overlays.Values));
        foreach (var id in dressed.SelectMany(ids => ids))
            Assert.True(cast.Sprite(id) != null, id);
        // Each look has a body that the eyelids can be clipped to.
        foreach (var look in cast.looks.Values)
            Assert.Contains(look.parts["body_back"], id => cast.sprites[id].slot == "body");
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_panel_has_one_text_whose_english_is_the_page_text(int hint)
    {
        var page = Load(hint);
        var byKey = page.Texts().GroupBy(n => HintKeys.Key(n.place)).ToList();
        Assert.All(byKey, g => Assert.Single(g));
        Assert.Equal(
            Enumerable.Range(1, page.panels.Count).Select(p => HintKeys.Key(hint, p)),
            byKey.Select(g => g.Key).Order(StringComparer.Ordinal)
        );
        foreach (var node in page.Texts())
        {
            Assert.True(ShippedContent.English.TryGetValue(HintKeys.Key(node.place), out var english), node.place);
            Assert.Equal(node.text, HintTextLayout.StripMarkers(english, out var marks));
            // The English line colours the page's ranges; the marks say which words a translator should mark.
            Assert.Equal(node.fxr.Select(r => (r.a, r.b)), marks.Select(m => (m[0], m[1])));
        }
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void Pages_keep_the_rules_that_the_reader_leaves_to_their_authors(int hint)
    {
        var page = Load(hint);
        Assert.Equal((620, 660), (page.pageWidth, page.pageHeight));
        foreach (var p in page.panels)
            Assert.True(Convex(p.cell), p.id + " has a cell that is not convex");
        foreach (var s in page.sprites.Values)
            Assert.True(s.width % 4 == 0 && s.height % 4 == 0, s.id + " is not a multiple of 4 in size");
        foreach (var t in page.tracks.Where(t => t.prop == HintProp.Chars))
            Assert.Equal(0, t.st);
        // Every picture that holds a text is a top-level ui node with a wrapped text below it.
        foreach (var n in page.Texts().Where(n => n.parent?.spriteData != null))
        {
            Assert.True(n.parent!.IsUi && n.parent.parent == null, n.path);
            Assert.True(n.wrap > 0, n.path);
        }
        // A shout is read at a glance: its letters, at the page's own size, are no smaller than the page's speech.
        static double Letters(HintNode t) => t.size * Math.Min(t.parent!.sx, t.parent.sy);
        var boxed = page.Texts().Where(n => n.parent?.sprite != null).ToList();
        var speech = boxed.Where(n => n.parent!.sprite!.StartsWith("bubble", StringComparison.Ordinal)).ToList();
        foreach (var shout in boxed.Where(n => n.parent!.sprite == "shout"))
            Assert.True(
                Letters(shout) >= speech.Min(Letters) - 0.01,
                $"{shout.path}: letters of {Letters(shout):0.#} against speech of {speech.Min(Letters):0.#}"
            );
        if (hint == 7)
            Assert.Equal([236.0, 315, 620, 660], page.panels[3].box);
    }

    [Fact]
    public void The_pages_together_use_every_kind_of_motion()
    {
        var pages = Enumerable.Range(1, 7).Select(Load).ToList();
        var nodes = pages.SelectMany(p => p.AllNodes()).ToList();
        var tracks = pages.SelectMany(p => p.tracks).ToList();
        var effects = nodes.Where(n => n.IsText).SelectMany(n => n.fxr.Prepend(n.fx)).ToList();
        Assert.Contains(nodes, n => n.mirrorNode != null);
        Assert.Contains(nodes, n => n.clip != null);
        Assert.Contains(nodes, n => n.name == "lids" && n.inRig);
        Assert.Contains(tracks, t => t.prop == HintProp.B);
        Assert.Contains(tracks, t => t.loop && t.prop == HintProp.X && t.node is { IsText: true, wrap: 0 });
        Assert.Contains(effects, e => e.show == HintFx.Grow && !e.fade);
        Assert.Contains(effects, e => e.show == HintFx.Grow && e.fade);
        Assert.Contains(effects, e => e.shake > 0);
        Assert.Contains(effects, e => e.wave > 0);
        Assert.Contains(effects, e => e.pulse > 0);
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void Bubbles_stay_on_the_page_and_off_the_faces_in_every_language_and_with_texts_half_as_long_again(int hint)
    {
        var page = Load(hint);
        ShippedFonts.Install();
        var measure = new HintLabelMeasure(new SceneObject("measure").AddComponent(new Label()));
        var end = HintTimeline.BeatsEndOf(page);
        // Midway, as a reader stops to look, and at the end, when every bubble is out.
        foreach (var at in new[] { end / 2, end })
        {
            var faces = Faces(page, at).ToList();
            Assert.NotEmpty(faces);
            foreach (var text in page.Texts().Where(n => n.parent?.spriteData != null))
            {
                if (page.steps[HintKeys.Panel(text.place) - 1] > at)
                    continue;
                foreach (var (lang, words) in Versions(text))
                {
                    var line = HintTextLayout.Build(page, text, words, I18n.IsRightToLeft(lang), measure);
                    var e = HintBubbleRoom.Extent(page, text.parent!, at);
                    var (x0, x1, y0, y1) = Bubble(e, line);
                    var what = $"{lang} {text.path} at {at:0.0} s with \"{words}\"";
                    Assert.True(x0 >= -310 && x1 <= 310 && y0 >= -330 && y1 <= 330, what + " leaves the page");
                    // Grown, it keeps off the ink of its own panel on each side where it starts inside the panel, and
                    // above and below it grows no further where it already reaches the ink.
                    var cell = HintBubbleRoom.Inside(page, HintBubbleRoom.PanelOf(page, text.parent!))!;
                    const double slack = 0.5;
                    Assert.True(
                        e[0] - e[2] < cell[0] || x0 >= cell[0] - slack,
                        what + " runs under its panel's left ink"
                    );
                    Assert.True(
                        e[0] + e[3] > cell[1] || x1 <= cell[1] + slack,
                        what + " runs under its panel's right ink"
                    );
                    Assert.True(
                        y0 >= Math.Min(cell[2], e[1] - e[4]) - slack,
                        what + " runs under its panel's lower ink"
                    );
                    Assert.True(
                        y1 <= Math.Max(cell[3], e[1] + e[5]) + slack,
                        what + " runs under its panel's upper ink"
                    );
                    // Nor does it reach over the gutter onto another panel, where it would read as that panel's.
                    var own = HintBubbleRoom.PanelOf(page, text.parent!);
                    foreach (var other in page.panels.Where(p => p != own))
                    {
                        var o = HintBubbleRoom.Inked(page, other)!;
                        foreach (var (bx0, bx1, by0, by1) in Ink(text.parent!.spriteData!.file, x0, x1, y0, y1))
                            Assert.False(
                                bx0 < o[1] - slack && bx1 > o[0] + slack && by0 < o[3] - slack && by1 > o[2] + slack,
                                $"{what} runs into panel {other.id} ({bx0:0}..{bx1:0} x {by0:0}..{by1:0})"
                            );
                    }
                    foreach (var (name, cx, cy, r) in faces)
                    {
                        foreach (var (bx0, bx1, by0, by1) in Ink(text.parent!.spriteData!.file, x0, x1, y0, y1))
                        {
                            var dx = cx - Math.Clamp(cx, bx0, bx1);
                            var dy = cy - Math.Clamp(cy, by0, by1);
                            Assert.True(
                                dx * dx + dy * dy >= r * r,
                                $"{what} covers the face of {name} (eyes at {cx:0}, {cy:0} r {r:0}, bubble {bx0:0}..{bx1:0} x {by0:0}..{by1:0})"
                            );
                        }
                    }
                }
            }
        }
    }

    // The figures a bubble must keep off, whole and not only their faces: the longer German and Italian first
    // bubbles once grew onto the burglar's hood on the roof. Each says where its drawing is, and that box holds
    // all of its ink. (The miser and Krampus stand where their panels' bubbles need the room to reach the least
    // text size: there only their faces are kept clear.)
    private static readonly string[] Figures = ["hint1/burglar.png", "hint2/snowman.png"];

    [Theory]
    [MemberData(nameof(Pages))]
    public void Bubbles_keep_off_the_figures_of_their_panel_in_every_language(int hint)
    {
        var page = Load(hint);
        ShippedFonts.Install();
        var sprites = new HintSprites();
        sprites.Attach(page);
        sprites.Load();
        foreach (var s in page.sprites.Values.Where(s => s.ink != null || Figures.Contains(s.file)))
        {
            Assert.True(s.ink != null, s.file + " says nowhere what it draws");
            var (x0, y0, x1, y1) = InkBox(sprites.PictureOf(s.id)!, s);
            Assert.True(
                x0 >= s.ink![0] && y0 >= s.ink[1] && x1 <= s.ink[2] && y1 <= s.ink[3],
                $"{s.file} draws {x0:0}..{x1:0} x {y0:0}..{y1:0}, outside [{string.Join(", ", s.ink)}]"
            );
        }
        sprites.Unload();
        var measure = new HintLabelMeasure(new SceneObject("measure").AddComponent(new Label()));
        var end = HintTimeline.BeatsEndOf(page);
        foreach (var text in page.Texts().Where(n => n.parent?.spriteData != null))
        {
            if (HintBubbleRoom.PanelOf(page, text.parent!) is not { } own)
                continue;
            // A figure the page's own bubble meets as drawn is the page's choice; the others it keeps off.
            var rest = HintBubbleRoom.Extent(page, text.parent!, end);
            var figures = HintBubbleRoom
                .FigureInks(page, own, end)
                .Where(f =>
                    !Ink(
                            text.parent!.spriteData!.file,
                            rest[0] - rest[2],
                            rest[0] + rest[3],
                            rest[1] - rest[4],
                            rest[1] + rest[5]
                        )
                        .Any(i => i.Item1 < f[1] && i.Item2 > f[0] && i.Item3 < f[3] && i.Item4 > f[2])
                )
                .ToList();
            foreach (var (lang, words) in Versions(text))
            {
                var line = HintTextLayout.Build(page, text, words, I18n.IsRightToLeft(lang), measure);
                var e = HintBubbleRoom.Extent(page, text.parent!, end);
                var (bx0, bx1, by0, by1) = Bubble(e, line);
                foreach (var f in figures)
                foreach (var (ix0, ix1, iy0, iy1) in Ink(text.parent!.spriteData!.file, bx0, bx1, by0, by1))
                    Assert.False(
                        ix0 < f[1] && ix1 > f[0] && iy0 < f[3] && iy1 > f[2],
                        $"{lang} {text.path} with \"{words}\" ({ix0:0}..{ix1:0} x {iy0:0}..{iy1:0}) reaches a figure "
                            + $"({f[0]:0}..{f[1]:0} x {f[2]:0}..{f[3]:0})"
                    );
            }
        }
    }

    // English, English half as long again, and each shipped language as its readers see it.
    private static IEnumerable<(string Lang, string Words)> Versions(HintNode text)
    {
        var key = HintKeys.Key(text.place);
        return new[] { ("en", text.text!), ("en", Longer(text.text!)) }.Concat(
            Speech.Value.Select(l => (l.Key, l.Value[key]))
        );
    }

    // Left, right, bottom and top of a bubble standing at extent e, scaled to hold its line.
    private static (double X0, double X1, double Y0, double Y1) Bubble(double[] e, HintLine line) =>
        (
            e[0] - e[2] * line.bubbleScaleX,
            e[0] + e[3] * line.bubbleScaleX,
            e[1] - e[4] * line.bubbleScaleY,
            e[1] + e[5] * line.bubbleScaleY
        );

    // The picture drawn at its own size on a clear ground, its pixels to read.
    private static SKBitmap Drawn(Picture picture)
    {
        using var surface = SKSurface.Create(
            new SKImageInfo((int)picture.Width, (int)picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul)
        );
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawImage(
            picture.GetBacking(1, out _),
            new SKRect(0, 0, picture.Width, picture.Height),
            new SKSamplingOptions(SKFilterMode.Linear)
        );
        using var image = surface.Snapshot();
        return SKBitmap.FromImage(image);
    }

    // Left, top, right and bottom of a picture's ink, in the pixels its page counts.
    private static (double, double, double, double) InkBox(Picture picture, HintSprite s)
    {
        using var bitmap = Drawn(picture);
        int x0 = bitmap.Width,
            y0 = bitmap.Height,
            x1 = -1,
            y1 = -1;
        for (var y = 0; y < bitmap.Height; y++)
        for (var x = 0; x < bitmap.Width; x++)
            if (bitmap.GetPixel(x, y).Alpha > 64)
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x + 1), Math.Max(y1, y + 1));
        double kx = s.width / (double)bitmap.Width,
            ky = s.height / (double)bitmap.Height;
        return (x0 * kx, y0 * ky, x1 * kx, y1 * ky);
    }

    /// <summary>Every language the game ships, as its readers' table holds it.</summary>
    private static readonly Lazy<Dictionary<string, Dictionary<string, string>>> Speech = new(() =>
        Directory
            .GetFiles(Path.Combine(ShippedContent.Dir, "I18n"), "??.txt")
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .Order(StringComparer.Ordinal)
            .ToDictionary(
                lang => lang,
                lang =>
                {
                    var table = new Dictionary<string, string>(StringComparer.Ordinal);
                    var file = Path.Combine(ShippedContent.Dir, "I18n", lang + ".txt");
                    I18n.ParseKeyValue(File.ReadAllText(file), table, null, [], true);
                    return table;
                }
            )
    );

    // Upright, the popup draws a page about 0.74 pixels a unit at 540x1080 and 0.99 at 720x1280, where the game's
    // least text size is 12.5 and 16.6 pixels: a bubble's letters of the least size in page units read at both.
    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_bubble_reads_at_the_least_text_size_in_every_language(int hint)
    {
        var page = Load(hint);
        ShippedFonts.Install();
        var measure = new HintLabelMeasure(new SceneObject("measure").AddComponent(new Label()));
        var end = HintTimeline.BeatsEndOf(page);
        var small = new List<string>();
        foreach (var (lang, table) in Speech.Value)
        foreach (var text in page.Texts().Where(n => n.parent?.spriteData != null && n.wrap > 0))
        {
            var words = table[HintKeys.Key(text.place)];
            var line = HintTextLayout.Build(page, text, words, I18n.IsRightToLeft(lang), measure);
            // The letters are drawn at the scale the bubble has once it is out.
            var letters =
                line.size
                * Math.Min(
                    Math.Abs(HintBubbleRoom.Value(page, text.parent!, HintProp.Sx, end)),
                    Math.Abs(HintBubbleRoom.Value(page, text.parent!, HintProp.Sy, end))
                );
            if (letters < HintTextLayout.LeastTextSize - 0.05)
                small.Add($"{lang} {text.path}: {letters:0.0}");
        }
        Assert.True(small.Count == 0, string.Join("; ", small));
    }

    // Every bubble, shout and caption of every page is laid out as the page lays it, in each language, and no word of
    // it is broken between its letters to fit its width: each breaks only where its language lets a line break.
    [Theory]
    [MemberData(nameof(Pages))]
    public void No_bubble_or_caption_breaks_a_word_in_any_language(int hint)
    {
        var page = Load(hint);
        var (measure, label) = PageLabel();
        var split = new List<string>();
        foreach (var text in page.Texts().Where(n => n.wrap > 0))
        foreach (var (lang, table) in Speech.Value)
        {
            var line = HintTextLayout.Build(
                page,
                text,
                table[HintKeys.Key(text.place)],
                I18n.IsRightToLeft(lang),
                measure
            );
            var layout = Lay(label, line);
            if (layout.SplitsWord)
                split.Add($"{lang} {text.path}: \"{string.Join(" | ", LinesOf(layout, line.text))}\"");
        }
        Assert.True(split.Count == 0, string.Join("\n", split));
    }

    // Japanese and Chinese lines may break between most letters, and Thai ones between any two words of its list, but
    // a bubble's lines end where its phrases do: none of these words, each spoken on a page, is parted across two lines.
    [Fact]
    public void Japanese_Chinese_and_Thai_bubbles_keep_their_words_on_one_line()
    {
        var words = new Dictionary<string, string[]>
        {
            ["ja"] =
            [
                "こんにちは",
                "ぴったり",
                "見たこと",
                "雪だるま",
                "割れる",
                "置いていった",
                "知っている",
                "誰かいる",
                "近づいている",
                "いい子",
                "やめる",
            ],
            ["zn"] =
            [
                "槲寄生",
                "滴答",
                "邮递员",
                "袜子",
                "帽子",
                "窃贼",
                "调皮",
                "胡子",
                "礼物",
                "四遍",
                "没人",
                "留了",
                "东西",
                "咖啡",
                "坏孩子",
            ],
            // Thai breaks between the words of its list: a word made of two of them ("someone") stays whole.
            ["th"] =
            [
                "ใครบางคน",
                "ถุงเท้า",
                "โผล่มา",
                "ไม่พูด",
                "ยอมแตก",
                "ส่งของ",
                "รออยู่",
                "มนุษย์ขนมปังขิง",
                "เพื่อนร่วมงาน",
                "ปล่องไฟ",
            ],
        };
        var parted = new List<string>();
        foreach (var hint in Enumerable.Range(1, 7))
        {
            var page = Load(hint);
            var (measure, label) = PageLabel();
            foreach (var text in page.Texts().Where(n => n.wrap > 0))
            foreach (var (lang, list) in words)
            {
                var line = HintTextLayout.Build(
                    page,
                    text,
                    Speech.Value[lang][HintKeys.Key(text.place)],
                    false,
                    measure
                );
                var lines = LinesOf(Lay(label, line), line.text).ToArray();
                var joined = string.Join("|", lines);
                // Each time a word is said it stands whole on a line, not only once in the bubble.
                foreach (var word in list)
                    if (lines.Sum(l => Times(l, word)) < Times(line.text, word))
                        parted.Add($"{lang} {hint} {text.path}: {word} in \"{joined}\"");
            }
        }
        Assert.True(parted.Count == 0, string.Join("\n", parted));
    }

    /// <summary>
    /// A measure and a label set up as a page's own text: wrapped to its width and centred, the last words kept
    /// together, in the shipped fonts, with Thai broken between the words of the shipped list and Chinese and
    /// Japanese words kept whole by theirs.
    /// </summary>
    private static (HintLabelMeasure, Label) PageLabel()
    {
        // The list is read here: another test may put a platform without the game's files in place at any moment.
        ThaiWordBreaks.Use(File.ReadLines(Path.Combine(ShippedContent.Dir, "Text", "thai-words.txt")));
        ThaiWordBreaks.UseCompounds(File.ReadLines(Path.Combine(ShippedContent.Dir, "Text", "thai-compounds.txt")));
        ChineseWords.Use(File.ReadLines(Path.Combine(ShippedContent.Dir, "Text", "chinese-words.txt")));
        JapaneseWords.Use(File.ReadLines(Path.Combine(ShippedContent.Dir, "Text", "japanese-words.txt")));
        ShippedFonts.Install();
        var measure = new HintLabelMeasure(new SceneObject("measure").AddComponent(new Label()));
        var set = new SceneObject("page text") { Components = { new Label() } };
        var label = set.GetComponent<Label>()!;
        label.LineHeight = HintLabelMeasure.LineHeight;
        label.SetMargins(0, 0, 0, 0);
        label.Overflow = TextOverflow.Overflow;
        label.Wrap = TextWrap.Normal;
        label.KeepLastWords = true;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        set.Rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        return (measure, label);
    }

    private static int Times(string text, string word)
    {
        int n = 0;
        for (
            int i = text.IndexOf(word, StringComparison.Ordinal);
            i >= 0;
            i = text.IndexOf(word, i + 1, StringComparison.Ordinal)
        )
            n++;
        return n;
    }

    private static IEnumerable<string> LinesOf(TextLayout layout, string text)
    {
        foreach (var l in layout.LineSpan.ToArray())
        {
            if (l.LastCharacter < l.FirstCharacter)
                continue;
            var (a, b) = (layout.Characters[l.FirstCharacter], layout.Characters[l.LastCharacter]);
            yield return text[a.Index..Math.Min(text.Length, b.Index + b.Length)].Trim();
        }
    }

    /// <summary>Lays a fitted line out in the page's label, at its size and width.</summary>
    private static TextLayout Lay(Label label, HintLine line)
    {
        label.FontSize = (float)line.size;
        label.RightToLeft = line.rightToLeft;
        label.Text = line.text;
        label.Object.Rect.SizeDelta = new System.Numerics.Vector2((float)line.wrapWidth, 0);
        return label.TextInfo;
    }

    // Every line of a bubble, a shout or a caption is set within its picture's outline, by the ink its glyphs put on
    // the page (a stacked Thai or Vietnamese mark reaches above its line's cell): inside a bubble's or a caption's
    // stroke, and clear of a burst's spikes by more than the ink's half width, so no edge runs through its letters.
    [Theory]
    [MemberData(nameof(Pages))]
    public void A_bubbles_lines_keep_inside_its_outline_in_every_language(int hint)
    {
        var page = Load(hint);
        var (measure, label) = PageLabel();
        var near = new List<string>();
        var end = HintTimeline.BeatsEndOf(page);
        foreach (var text in page.Texts().Where(n => n.parent?.spriteData != null && n.wrap > 0))
        {
            var s = text.parent!.spriteData!;
            var (outline, margin) = Outline(s);
            // The clearance is counted in page units, at the scale the picture is drawn once it is out.
            var drawn = Math.Min(
                Math.Abs(HintBubbleRoom.Value(page, text.parent!, HintProp.Sx, end)),
                Math.Abs(HintBubbleRoom.Value(page, text.parent!, HintProp.Sy, end))
            );
            foreach (var (lang, table) in Speech.Value)
            {
                var rtl = I18n.IsRightToLeft(lang);
                var line = HintTextLayout.Build(page, text, table[HintKeys.Key(text.place)], rtl, measure);
                var layout = Lay(label, line);
                var least = double.MaxValue;
                for (var l = 0; l < layout.LineCount; l++)
                {
                    var ink = TextInk.OfLine(layout, l);
                    if (ink == Rect.Zero)
                        continue;
                    least = Math.Min(
                        least,
                        Clearance(
                            outline,
                            line.bubbleScaleX,
                            line.bubbleScaleY,
                            line.textX + ink.XMin,
                            line.textX + ink.XMax,
                            line.textY + ink.YMin,
                            line.textY + ink.YMax
                        )
                    );
                }
                // A stroke is as wide at any scale the picture is drawn at; a burst's gap is counted on the page.
                var want =
                    Path.GetFileNameWithoutExtension(s.picture ?? s.file) == "shout"
                        ? margin / drawn
                        : margin * Math.Min(line.bubbleScaleX, line.bubbleScaleY);
                if (least < want)
                    near.Add($"{lang} {text.path}: {least * drawn:0.0} of {want * drawn:0.0}");
            }
        }
        Assert.True(near.Count == 0, string.Join("; ", near));
    }

    /// <summary>
    /// A text's picture's inner outline, in the picture's units about its pivot, and how far inside it the letters
    /// keep, in those units: a burst's spikes by the ink's half and a gap, a bubble's or a caption's stroke by its half.
    /// </summary>
    private static ((double x, double y)[], double) Outline(HintSprite s) =>
        Path.GetFileNameWithoutExtension(s.picture ?? s.file) switch
        {
            "shout" => (Burst(s), BurstMargin),
            var name => (Body(s, Bodies[name]), BodyStroke / 2),
        };

    /// <summary>How near a shout's letters may come to its outline's middle, in page units: the ink's half and a gap.</summary>
    private const double BurstMargin = 3;

    /// <summary>The width of the stroke round a speech bubble's or a caption's body, in its picture's pixels.</summary>
    private const double BodyStroke = 4;

    // The bodies of the speech bubbles and the caption as their drawings have them, along the stroke's middle: left,
    // top, right and bottom in the picture's pixels from its top left corner, and the corners' radius. A speech
    // bubble's tail hangs below its body and holds no text.
    private static readonly Dictionary<string, (double X0, double Y0, double X1, double Y1, double R)> Bodies = new()
    {
        ["bubble"] = (4, 4, 196, 80, 16),
        ["bubble_r"] = (4, 4, 196, 80, 16),
        ["caption"] = (4, 4, 196, 80, 6),
    };

    /// <summary>A rounded body as an outline of points, in the picture's units about its pivot.</summary>
    private static (double x, double y)[] Body(HintSprite s, (double X0, double Y0, double X1, double Y1, double R) b)
    {
        var ppu = s.ppu > 0 ? s.ppu : 1;
        var points = new List<(double, double)>();
        // Each corner from the end of one side to the start of the next, round its control point.
        var corners = new[]
        {
            ((b.X0 + b.R, b.Y0), (b.X0, b.Y0), (b.X0, b.Y0 + b.R)),
            ((b.X0, b.Y1 - b.R), (b.X0, b.Y1), (b.X0 + b.R, b.Y1)),
            ((b.X1 - b.R, b.Y1), (b.X1, b.Y1), (b.X1, b.Y1 - b.R)),
            ((b.X1, b.Y0 + b.R), (b.X1, b.Y0), (b.X1 - b.R, b.Y0)),
        };
        foreach (var ((ax, ay), (cx, cy), (ex, ey)) in corners)
            for (var i = 0; i <= 8; i++)
            {
                var t = i / 8.0;
                double x = (1 - t) * (1 - t) * ax + 2 * (1 - t) * t * cx + t * t * ex,
                    y = (1 - t) * (1 - t) * ay + 2 * (1 - t) * t * cy + t * t * ey;
                points.Add(((x - s.pivotX * s.width) / ppu, (s.height * (1 - s.pivotY) - y) / ppu));
            }
        return [.. points];
    }

    /// <summary>The burst's outline, from the drawing its picture is made of, in the picture's units about its pivot.</summary>
    private static (double x, double y)[] Burst(HintSprite s)
    {
        var svg = File.ReadAllText(
            Path.Combine(ShippedContent.Dir, "Christmas", "Hints", Path.ChangeExtension(s.picture ?? s.file, ".svg"))
        );
        var at = svg.IndexOf("points=\"", StringComparison.Ordinal) + 8;
        var ppu = s.ppu > 0 ? s.ppu : 1;
        return svg[at..svg.IndexOf('"', at)]
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split(',').Select(v => double.Parse(v, System.Globalization.CultureInfo.InvariantCulture)))
            .Select(v => v.ToArray())
            .Select(v => ((v[0] - s.pivotX * s.width) / ppu, (s.height * (1 - s.pivotY) - v[1]) / ppu))
            .ToArray();
    }

    /// <summary>
    /// How far a box keeps inside an outline drawn at the given scale: the least distance from its corners to the
    /// outline's edges and from the outline's corners to the box, negative when a corner is outside or a spike reaches in.
    /// </summary>
    private static double Clearance(
        (double x, double y)[] outline,
        double sx,
        double sy,
        double x0,
        double x1,
        double y0,
        double y1
    )
    {
        var poly = outline.Select(p => (x: p.x * sx, y: p.y * sy)).ToArray();
        var least = double.MaxValue;
        foreach (var (cx, cy) in new[] { (x0, y0), (x1, y0), (x0, y1), (x1, y1) })
        {
            var inside = false;
            for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            {
                var (a, b) = (poly[i], poly[j]);
                if (a.y > cy != b.y > cy && cx < (b.x - a.x) * (cy - a.y) / (b.y - a.y) + a.x)
                    inside = !inside;
                double ex = b.x - a.x,
                    ey = b.y - a.y;
                var t = Math.Clamp(((cx - a.x) * ex + (cy - a.y) * ey) / (ex * ex + ey * ey), 0, 1);
                least = Math.Min(least, Math.Sqrt(Math.Pow(cx - a.x - t * ex, 2) + Math.Pow(cy - a.y - t * ey, 2)));
            }
            if (!inside)
                return -least;
        }
        // A spike's inner corner may reach between the corners: its distance to the box counts too.
        foreach (var (px, py) in poly)
        {
            double dx = Math.Max(Math.Max(x0 - px, px - x1), 0),
                dy = Math.Max(Math.Max(y0 - py, py - y1), 0);
            if (dx == 0 && dy == 0)
                return -1;
            least = Math.Min(least, Math.Sqrt(dx * dx + dy * dy));
        }
        return least;
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_panels_background_fills_what_its_camera_sees(int hint)
    {
        var page = Load(hint);
        var channels = HintTrackEval.Channels(page, page.tracks);
        var end = HintTimeline.BeatsEndOf(page);
        foreach (var panel in page.panels)
        {
            // The backdrop and the floor it stands on, each as the box it covers in node units.
            var backdrop = panel
                .nodes.Where(n => n.name is "bg" or "floor" && n.spriteData != null)
                .Select(n =>
                {
                    var s = n.spriteData!;
                    double w = s.width / s.ppu * Math.Abs(n.sx),
                        h = s.height / s.ppu * Math.Abs(n.sy);
                    return (
                        x0: n.x - w * s.pivotX,
                        x1: n.x + w * (1 - s.pivotX),
                        y0: n.y - h * s.pivotY,
                        y1: n.y + h * (1 - s.pivotY)
                    );
                })
                .ToList();
            Assert.True(backdrop.Count > 0, $"hint {hint} {panel.id} has no background picture");
            double left = panel.box[0],
                top = panel.box[1],
                pw = panel.box[2] - left,
                ph = panel.box[3] - top;
            double cellX0 = panel.cell.Min(c => c[0]),
                cellX1 = panel.cell.Max(c => c[0]),
                cellY0 = panel.cell.Min(c => c[1]),
                cellY1 = panel.cell.Max(c => c[1]);
            foreach (var t in new[] { 0, end })
            {
                double At(HintProp prop, double rest) =>
                    channels.FirstOrDefault(c => c.path == panel.id + "/cam" && c.prop == prop)?.ValueAt(t, true)
                    ?? rest;
                var scale = ph / (2 * At(HintProp.Size, panel.camSize));
                double cx = At(HintProp.X, panel.camX),
                    cy = At(HintProp.Y, panel.camY);
                // What the cell shows, in node units (page y grows downwards, node y upwards).
                double vx0 = cx + (cellX0 - left - pw / 2) / scale,
                    vx1 = cx + (cellX1 - left - pw / 2) / scale,
                    vy0 = cy - (cellY1 - top - ph / 2) / scale,
                    vy1 = cy - (cellY0 - top - ph / 2) / scale;
                // Walk up the view through the pictures that span its whole width.
                var reached = vy0;
                foreach (var b in backdrop.Where(b => b.x0 <= vx0 && b.x1 >= vx1).OrderBy(b => b.y0))
                    if (b.y0 <= reached)
                        reached = Math.Max(reached, b.y1);
                Assert.True(
                    backdrop.Any(b => b.x0 <= vx0 && b.x1 >= vx1 && b.y0 <= vy0) && reached >= vy1,
                    $"hint {hint} {panel.id} at {t} s shows paper beside its background"
                );
            }
        }
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_playing_page_allocates_nothing_after_warm_up(int hint)
    {
        var page = Load(hint);
        var setup = new HintSetup
        {
            data = page,
            sprites = new HintSprites { keepOnlyOnScreen = false },
            lines = _ => null,
        };
        var player = new HintPlayer { unloadUnused = () => { } };
        player.Init(setup, new SceneObject("page").Rect, true);
        player.Play();
        for (var i = 0; i < 30; i++)
            player.Frame(1 / 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Through every panel's reveal and on into the loops.
        while (player.Time < HintTimeline.BeatsEndOf(page) + 3)
            player.Frame(1 / 60f);
        player.Tap();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        player.DisposePage();
    }

    // A page in a scene of its own, with layout and drawing, as the popup shows it.
    static (FrameLoop loop, HintPlayer player) PageOnScreen(int hint, bool atLoops)
    {
        ShippedContent.Use();
        GameResources.ClearCache();
        var loop = new FrameLoop(PlatformServices.Current);
        LayoutSystem.Install(loop);
        RenderSystems.Install(loop);
        HintPlayer? player = null;
        SceneManager.Register(
            "comic-draw",
            scene =>
            {
                var canvas = new SceneObject("Canvas") { Components = { new Canvas() } };
                canvas.Rect.Stretch();
                scene.Add(canvas);
                var setup = new HintSetup
                {
                    data = HintData.Load(hint),
                    sprites = new HintSprites { keepOnlyOnScreen = false },
                };
                player = HintPlayer.Create(canvas.Rect, setup);
                if (atLoops)
                {
                    player.JumpToLoops();
                    player.Play();
                }
            }
        );
        loop.Start("comic-draw");
        return (loop, player!);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void A_page_on_screen_plays_its_beats_again_without_allocating(int hint)
    {
        var (loop, player) = PageOnScreen(hint, atLoops: false);
        using var surface = SKSurface.Create(new SKImageInfo(660, 700));
        void Pass()
        {
            for (var t = 0f; t < 16f; t += 1 / 60f)
            {
                player.Evaluate(t);
                loop.Step();
                loop.Draw(new DrawTarget(surface.Canvas, 660, 700, 1));
            }
        }
        // The first pass meets each fade and brightness once; played again, the page makes nothing new.
        Pass();
        Assert.Equal(0, SteadyAllocation.LeastOf(3, Pass));
        player.DisposePage();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_page_on_screen_draws_its_loops_without_allocating(int hint)
    {
        var (loop, player) = PageOnScreen(hint, atLoops: true);
        using var surface = SKSurface.Create(new SKImageInfo(660, 700));
        void Frame()
        {
            player.Frame(1 / 60f);
            loop.Step();
            loop.Draw(new DrawTarget(surface.Canvas, 660, 700, 1));
        }
        for (var i = 0; i < 60; i++)
            Frame();
        // Shaking, waving and pulsing letters move every frame, and still build nothing.
        Assert.Equal(
            0,
            SteadyAllocation.LeastOf(
                3,
                () =>
                {
                    for (var i = 0; i < 120; i++)
                        Frame();
                }
            )
        );
        player.DisposePage();
    }

    /// <summary>A text half as long again as the English one: its own words and then the first half once more.</summary>
    private static string Longer(string text)
    {
        var half = text[..(text.Length / 2)];
        var cut = half.LastIndexOf(' ');
        return text + " " + (cut > 0 ? half[..cut] : half);
    }

    /// <summary>
    /// The head of every figure seen at the end of the beats, as a circle in the page's centre frame: a figure's
    /// head sits about 0.3 above its root and is about 0.42 across at scale 1.
    /// </summary>
    private static IEnumerable<(string, double, double, double)> Faces(HintData page, double t)
    {
        var channels = HintTrackEval.Channels(page, page.tracks);
        double At(string path, HintProp prop, double rest) =>
            channels.FirstOrDefault(c => c.path == path && c.prop == prop)?.ValueAt(t, true) ?? rest;
        foreach (var panel in page.panels)
        {
            double left = panel.box[0],
                top = panel.box[1],
                w = panel.box[2] - left,
                h = panel.box[3] - top;
            var camX = At(panel.id + "/cam", HintProp.X, panel.camX);
            var camY = At(panel.id + "/cam", HintProp.Y, panel.camY);
            var s = h / (2 * At(panel.id + "/cam", HintProp.Size, panel.camSize));
            foreach (var n in panel.nodes.Where(n => n.rig))
            {
                var sy = At(n.path, HintProp.Sy, n.sy);
                var hx = At(n.path, HintProp.X, n.x);
                var hy = At(n.path, HintProp.Y, n.y) + 0.3 * sy;
                double px = left + w / 2 + (hx - camX) * s,
                    py = top + h / 2 - (hy - camY) * s;
                if (px < left || px > left + w || py < top || py > top + h)
                    continue;
                yield return (n.path, px - page.pageWidth / 2.0, page.pageHeight / 2.0 - py, 0.42 * Math.Abs(sy) * s);
            }
            // Characters drawn as one picture: their eyes where the picture has them.
            foreach (var n in panel.nodes.Where(n => n.spriteData != null && !n.rig))
            {
                if (!DrawnFaces.TryGetValue(n.spriteData!.file, out var face))
                    continue;
                var d = n.spriteData;
                var sx = At(n.path, HintProp.Sx, n.sx);
                var sy = At(n.path, HintProp.Sy, n.sy);
                var hx = At(n.path, HintProp.X, n.x) + (face.X - d.pivotX * d.width) / d.ppu * sx;
                var hy = At(n.path, HintProp.Y, n.y) + (d.height * (1 - d.pivotY) - face.Y) / d.ppu * sy;
                double px = left + w / 2 + (hx - camX) * s,
                    py = top + h / 2 - (hy - camY) * s;
                if (px < left || px > left + w || py < top || py > top + h)
                    continue;
                var r = face.R / d.ppu * Math.Abs(sy) * s;
                yield return (n.path, px - page.pageWidth / 2.0, page.pageHeight / 2.0 - py, r);
            }
        }
    }

    /// <summary>
    /// Where a bubble's picture has ink, as boxes in the page's units: a speech bubble is its body and the narrow
    /// tail below it (the band beside the tail is empty page); any other picture is its whole box.
    /// </summary>
    private static IEnumerable<(double, double, double, double)> Ink(
        string file,
        double x0,
        double x1,
        double y0,
        double y1
    )
    {
        // The tail's left and right edge as shares of the picture's width; the body ends 18% above its foot.
        (double from, double to)? tail = Path.GetFileName(file) switch
        {
            "bubble.png" => (0.22, 0.35),
            "bubble_r.png" => (0.65, 0.78),
            _ => null,
        };
        if (tail is not { } t)
        {
            yield return (x0, x1, y0, y1);
            yield break;
        }
        var (w, h) = (x1 - x0, y1 - y0);
        yield return (x0, x1, y0 + 0.18 * h, y1);
        yield return (x0 + t.from * w, x0 + t.to * w, y0, y1);
    }

    // The eyes of the characters that are single pictures: the circle round both, in the picture's pixels from its
    // top left corner.
    private static readonly Dictionary<string, (double X, double Y, double R)> DrawnFaces = new()
    {
        ["hint1/burglar.png"] = (78, 56, 18),
        ["hint2/snowman.png"] = (81, 44, 15),
        ["hint4/miser.png"] = (59, 54, 14.5),
    };

    private static bool Convex(double[][] cell)
    {
        var sign = 0;
        for (var i = 0; i < cell.Length; i++)
        {
            double[] a = cell[i],
                b = cell[(i + 1) % cell.Length],
                c = cell[(i + 2) % cell.Length];
            var cross = (b[0] - a[0]) * (c[1] - b[1]) - (b[1] - a[1]) * (c[0] - b[0]);
            if (cross == 0)
                continue;
            if (sign == 0)
                sign = Math.Sign(cross);
            else if (Math.Sign(cross) != sign)
                return false;
        }
        return true;
    }
}
