using System.Globalization;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Panels;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Tests.Root;

namespace Quillmoor.Game.Tests.Screens.Powers;

public sealed class PowerTileLookTests : ScreenScene
{
    public override void Dispose()
    {
        Main.instance = null;
        StatColors.instance = null;
        Base.Model.Value.ClearAll();
        Base.Model.Lock.ClearAll();
        PowerEffect.powerEffects.Clear();
        base.Dispose();
    }

    // What a tile draws, as a key: each picture on show with its colour, its turn and its box within the tile.
    private static string Key(SceneObject chip)
    {
        var box = chip.Rect.WorldRect;
        static string N(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);
        var parts = chip.GetComponentsInChildren<Image>()
            .Where(i => i.Object.ActiveInHierarchy && i.Enabled && i.Sprite != null && i.Color.A > 0.01f)
            .Where(i => i.Object != chip)
            .Select(i =>
            {
                var r = i.Object.Rect.WorldRect;
                var c = i.Color;
                return $"{i.Sprite!.Name} #{c.ToHex(true)} {N(r.XMin - box.XMin)},{N(r.YMin - box.YMin)} {N(r.Width)}x{N(r.Height)} {N(i.Object.Transform.LocalScale.Y)}";
            })
            .Order(StringComparer.Ordinal);
        return string.Join(" | ", parts);
    }

    // Every catalogue power's tile, the one the fight's chips, the dex, the offer and the loadouts draw, is told apart
    // from every other's by its pictures alone, in either reading direction.
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void No_two_catalogue_powers_draw_the_same_tile(string language)
    {
        var handler = Registry();
        InLanguage(
            language,
            () =>
            {
                var chip = OpenWith(() => PowerChipTemplate.Chip());
                var display = chip.GetComponent<PowerDisplay>()!;
                var looks = new List<(string Key, string Power)>();
                foreach (var p in handler.powers)
                {
                    display.Set(p, 1);
                    LayoutRebuilder.ForceRebuild(chip.Rect);
                    Step(1);
                    looks.Add((Key(chip), p.id));
                }
                Assert.True(looks.Count >= 200, looks.Count + " powers");
                var shared = looks
                    .GroupBy(l => l.Key)
                    .Where(g => g.Count() > 1)
                    .Select(g => string.Join(", ", g.Select(l => l.Power)) + "\n    " + g.Key)
                    .ToList();
                Assert.True(
                    shared.Count == 0,
                    shared.Count + " tiles that several powers share:\n" + string.Join("\n", shared)
                );
            }
        );
    }

    // A power whose first effect is a stat change leads with a later effect; where that effect's picture is the one
    // another power leads with first, the two read as one power at any size, whatever else the tiles draw around
    // it (Force field under Comfort food's cloche). Such a power draws a picture of its own.
    [Fact]
    public void No_power_leads_with_the_picture_another_power_leads_with_first()
    {
        var handler = Registry();
        var chip = OpenWith(() => PowerChipTemplate.Chip());
        var display = chip.GetComponent<PowerDisplay>()!;
        var firsts = new Dictionary<string, string>();
        var laters = new List<(string Lead, string Power)>();
        int walked = 0,
            ledLater = 0;
        foreach (var p in handler.powers.Where(p => p.effects.Count > 0))
        {
            walked++;
            display.Set(p, 1);
            LayoutRebuilder.ForceRebuild(chip.Rect);
            Step(1);
            var shown = chip.FindChild("Image")!.Children.Single(c => c.ActiveSelf);
            var drawn = DrawnPart(shown);
            var image = drawn.GetComponent<Image>()!;
            var lead = image.Sprite?.Name + " #" + image.Color.ToHex(false);
            // A power led by a later effect with a picture of its own draws a picture no other power can.
            ledLater += PowerChipTemplate.LeadEffect(p.effects) > 0 ? 1 : 0;
            if (PowerChipTemplate.LeadEffect(p.effects) > 0 && !PowerChipTemplate.HasOwnPicture(p))
                laters.Add((lead, p.id));
            else
                firsts.TryAdd(lead, p.id);
        }
        var shared = laters
            .Where(l => firsts.ContainsKey(l.Lead))
            .Select(l => $"{l.Power} leads with {firsts[l.Lead]}'s {l.Lead}")
            .ToList();
        Assert.True(
            walked >= 200 && ledLater > 10 && laters.Count > 0,
            $"{ledLater} of {walked} powers lead with a later effect, {laters.Count} of them with that effect's picture"
        );
        Assert.True(shared.Count == 0, shared.Count + " shared leads:\n" + string.Join("\n", shared));
    }

    // Every catalogue power's fight tile, at the least scale its row draws and larger, in either reading direction:
    // the lead picture, one glyph or two, takes most of the tile beside the count, whose tab keeps to the upper
    // right of every tile and off the picture's ink. A picture laid out as two glyphs when it is one was drawn at a
    // third of the tile in its lower corner.
    [Theory]
    [InlineData(
        "en",
        Quillmoor.Game.Screens.Fight.CharacterPowerStrip.LeastTilePixels
            / Quillmoor.Game.Screens.Fight.CharacterPowerStrip.TileSize
    )]
    [InlineData("ar", 0.61f)]
    [InlineData("en", 0.684f)]
    [InlineData("he", 1f)]
    public void Every_fight_tile_draws_its_lead_large_with_the_count_off_its_ink(string language, float scale)
    {
        var handler = Registry();
        InLanguage(
            language,
            () =>
            {
                var chip = FightTileAt(scale);
                var display = chip.GetComponent<PowerDisplay>()!;
                var faults = new List<string>();
                int counted = 0;
                foreach (var p in handler.powers)
                {
                    display.Set(p, 1);
                    Step(1);
                    LayoutRebuilder.ForceRebuild(chip.Rect);
                    var t = chip.Rect.WorldRect;
                    var lead = chip.FindChild("Image")!;
                    var picture = lead.Children.Single(c => c.ActiveSelf).GetComponent<Image>()!.Sprite;
                    var r = lead.Rect.WorldRect;
                    var badge = chip.FindChild(PowerChipTemplate.SecondBadgeName)!;
                    bool statLead = chip.FindChild(PowerChipTemplate.RaiseBadgeName) is { ActiveSelf: true };
                    if (chip.FindChild(PowerChipTemplate.MoreBadgeName) is not { ActiveSelf: true } pill)
                    {
                        // Alone in its tile, with no count or badge beside it, a picture takes the whole tile.
                        if (!statLead && !badge.ActiveSelf && r.Width < t.Width * 0.9f - 0.05f)
                            faults.Add(
                                $"{p.id}: {picture?.Name} alone is drawn at {r.Width / t.Width:0.00} of the tile"
                            );
                        continue;
                    }
                    counted++;
                    // A picture alone beside its count takes the tile; a stat's keeps room for its chevron.
                    bool stat = statLead;
                    // Most glyphs reach into the tab's corner and draw smaller to keep off it; a flat one (a
                    // dome) keeps under it and takes the tile.
                    float least = p.id switch
                    {
                        "forceField" => 0.75f,
                        _ => 0.45f,
                    };
                    if (!stat && !badge.ActiveSelf && r.Width < t.Width * least - 0.05f)
                        faults.Add($"{p.id}: {picture?.Name} is drawn at {r.Width / t.Width:0.00} of the tile");
                    // A picture of two glyphs draws each at about half its side: the main one still at 24 px,
                    // the kind's mark at 20, however wide the count beside them.
                    if (!stat && !badge.ActiveSelf && PowerChipTemplate.TwoGlyphs(picture))
                    {
                        var (main, mark) = PowerChipTemplate.TwoGlyphBoxes(r);
                        if (
                            main.Width * scale < PowerChipTemplate.LeastLeadPixels - 0.05f
                            || mark.Width * scale < PowerChipTemplate.LeastMarkPixels - 0.05f
                        )
                            faults.Add(
                                $"{p.id}: {picture?.Name} draws its glyphs at {main.Width * scale:0.#} and {mark.Width * scale:0.#} px beside \"{pill.FindChild("Text")?.GetComponent<Quillmoor.Engine.Text.Label>()?.Text}\" ({pill.Rect.SizeDelta.X:0.#} units)"
                            );
                    }
                    var c = pill.Rect.WorldRect;
                    if (!badge.ActiveSelf && (MathF.Abs(c.XMax - t.XMax) > 0.5f || MathF.Abs(c.YMax - t.YMax) > 0.5f))
                        faults.Add($"{p.id}: the count {c} is not in the upper right of the tile {t}");
                    float gap = 1 / scale;
                    var around = new Quillmoor.Engine.Rect(c.XMin - gap, c.YMin - gap, c.Width + gap, c.Height + gap);
                    if (PowerChipTemplate.InkWithin(picture, r, around))
                        faults.Add($"{p.id}: the count {c} lies on the ink of {picture?.Name} {r}");
                }
                Assert.True(counted > 20, counted + " tiles with a count");
                Assert.True(
                    faults.Count == 0,
                    $"{language} {scale}: {faults.Count} faults:\n" + string.Join("\n", faults.Take(20))
                );
            }
        );
    }

    // A power leads on its card with a drawing of what it does, not with a collage of its effect's glyphs: three
    // glyphs (a stat, an arrow and a trigger's mark) drawn small together said nothing of the power, and several
    // powers drew one collage between them, told apart only by their badge or count (Momentum, Music waves, Frenzy
    // and Cyclone spinning shared one). Beside a badge even a kind's two glyphs are specks (a leaf, a down arrow and
    // a fist for Tentacles). The powers named below still lead with such a collage; the list only shrinks.
    [Fact]
    public void No_power_leads_its_card_with_a_collage_of_its_effect_glyphs()
    {
        string[] left = [];
        var handler = Registry();
        var card = OpenCards(0.636f, statColors: false, PowerCardTemplate.BuildDex).Single();
        var collages = new List<string>();
        foreach (var p in handler.powers)
        {
            card.GetComponent<PowerDisplay>()!.Set(p, 1);
            LayoutRebuilder.ForceRebuild(card.Rect);
            Step(1);
            var sprite = DrawnPart(card.FindChild("Image")!.Children.Single(c => c.ActiveSelf))
                .GetComponent<Image>()!
                .Sprite;
            // A power whose first effect, a stat change, takes the badge leads with a later effect's picture.
            bool later = PowerChipTemplate.LeadEffect(p.effects) > 0;
            if (sprite != null && PowerChipTemplate.TwoGlyphs(sprite) && (later || GlyphGroups(sprite) >= 3))
                collages.Add($"{p.id} ({sprite.Name}{(later ? ", beside the stat's badge" : "")})");
        }
        Assert.True(handler.powers.Count >= 200, handler.powers.Count + " powers");
        var led = collages.Select(c => c[..c.IndexOf(' ')]).ToList();
        Assert.True(
            led.SequenceEqual(left),
            $"{collages.Count} powers lead with a collage of their effect's glyphs:\n"
                + string.Join("\n", collages)
                + "\nlisted but drawn: "
                + string.Join(", ", left.Except(led))
        );
    }

    // The glyphs a collage is drawn of: each is a group of its own in the picture's file.
    private static int GlyphGroups(Engine.Resources.Sprite picture)
    {
        using var file = PlatformServices.Current.Resources.Open("Powers/" + picture.Name + ".svg")!;
        using var reader = new StreamReader(file);
        return System.Text.RegularExpressions.Regex.Matches(reader.ReadToEnd(), "<g[ >]").Count;
    }

    // A card, a list's row and a chip's popup show a power as the fight's chips do: its lead picture large with one
    // small mark at most, the count of the other effects where it has more, else a stat lead's chevron. A second
    // effect's disc, a chevron and a count round one picture were four things to read in a square whose lines
    // already say what each effect does. The lead's ink keeps off the count and spans most of the square beside it.
    [Theory]
    [InlineData("en", 1f)]
    [InlineData("ar", 1f)]
    [InlineData("en", 0.636f)]
    [InlineData("ar", 0.636f)]
    public void A_card_shows_its_lead_large_with_one_mark_at_most(string language, float scale)
    {
        var handler = Registry();
        InLanguage(
            language,
            () =>
            {
                var cards = OpenCards(
                    scale,
                    statColors: true,
                    PowerCardTemplate.Build,
                    PowerCardTemplate.BuildDex,
                    PowerCardTemplate.BuildRotation,
                    PowerChipTemplate.Row,
                    () => PowerPopupTemplates.Card("PowerPopupCard", true)
                );
                var faults = new List<string>();
                int counts = 0,
                    chevrons = 0;
                foreach (var card in cards)
                foreach (var p in handler.powers.Where(p => p.effects.Count > 0))
                {
                    card.GetComponent<PowerDisplay>()!.Set(p, 1);
                    LayoutRebuilder.ForceRebuild(card.Rect);
                    Step(2);
                    var shown = Descendants(card).Where(o => o.ActiveInHierarchy).ToList();
                    string f = "";
                    if (shown.Any(o => o.Name == PowerChipTemplate.SecondBadgeName))
                        f += "a second effect's disc shows; ";
                    var count = shown.FirstOrDefault(o => o.Name == PowerChipTemplate.MoreBadgeName);
                    var chevron = shown.FirstOrDefault(o =>
                        o.Name == PowerChipTemplate.IconRaiseName && o.GetComponent<Image>() is { Enabled: true }
                    );
                    string words = count?.FindChild("Text")?.GetComponent<Quillmoor.Engine.Text.Label>()?.Text ?? "";
                    if (p.effects.Count > 1 && words != "+" + (p.effects.Count - 1))
                        f += $"its count reads \"{words}\" for {p.effects.Count} effects; ";
                    if (p.effects.Count == 1 && count != null)
                        f += "a power of one effect shows a count; ";
                    if (count != null && chevron != null)
                        f += "a chevron shows beside the count; ";
                    counts += count != null ? 1 : 0;
                    chevrons += chevron != null ? 1 : 0;
                    var back = Descendants(card).First(c => c.Name == "IconBack").Rect.WorldRect;
                    var icons = card.FindChild("Image")!.Children.Where(c => c.ActiveSelf).ToList();
                    if (icons.Count != 1)
                        f += $"{icons.Count} pictures show; ";
                    foreach (var icon in icons)
                    {
                        var drawn = DrawnPart(icon);
                        var sprite = drawn.GetComponent<Image>()?.Sprite;
                        var square = SquareIn(drawn.Rect.WorldRect);
                        if (count != null && PowerChipTemplate.InkWithin(sprite, square, count.Rect.WorldRect))
                            f += $"the lead's ink in {square} lies on the count {count.Rect.WorldRect}; ";
                        var ink = PowerChipTemplate.InkBounds(sprite, square);
                        float share = MathF.Max(ink.Width, ink.Height) / back.Width;
                        if (share < LeastOneMarkLeadShare)
                            f += $"the lead spans {share:0.00} of its square; ";
                    }
                    if (f.Length > 0)
                        faults.Add($"{card.Name} {p.id}: {f}");
                }
                Assert.True(counts > 50 && chevrons > 10, $"{counts} counts, {chevrons} chevrons");
                Assert.True(faults.Count == 0, faults.Count + " faults:\n" + string.Join("\n", faults.Take(20)));
            }
        );
    }

    // The least share of a card's square a lead beside one mark spans along its longer side: a tall flame beside its
    // chevron spans 0.54; with a disc beside them leads spanned 0.43 and up.
    const float LeastOneMarkLeadShare = 0.5f;

    // The glyph in a second effect's badge is drawn as large as a picture must be to mean its thing, on every place
    // that draws a power as a tile and at every window's scale: a collage of three glyphs shrunk into the disc, or a
    // glyph padded by its own picture's margin, drew about 18 px on a 62 px tile.
    // The auto-pick order's rows as they draw on a phone and on a wide window, and the fight's tiles; the cards show
    // no such badge.
    [Theory]
    [InlineData("autopick", 1f)]
    [InlineData("autopick", 0.46f)]
    [InlineData("chip", 0.82f)]
    public void A_second_badge_draws_its_glyph_large_enough_to_read(string place, float scale)
    {
        var handler = Registry();
        var (build, show, _) = Place(place);
        SceneObject? canvas = null;
        Open(s =>
        {
            canvas = AddCanvas(s);
            canvas.GetComponent<Canvas>()!.ScaleFactor = scale;
        });
        var part = build();
        canvas!.Children.Add(part);
        var small = new List<(string Id, string Picture, float Px)>();
        var loose = new List<(string Id, string Picture, float Px)>();
        int badges = 0;
        foreach (var p in handler.powers)
        {
            show(part, p);
            Lay(part);
            var badge = Descendants(part).FirstOrDefault(o => o.Name == PowerChipTemplate.SecondBadgeName);
            if (badge is not { ActiveInHierarchy: true })
                continue;
            badges++;
            var picture = badge.FindChild(PowerChipTemplate.IconPictureName)!;
            var sprite = picture.GetComponent<Image>()!.Sprite;
            var square = SquareIn(picture.Rect.WorldRect);
            var ink = PowerChipTemplate.InkBounds(sprite, square);
            float px = MathF.Max(ink.Width, ink.Height) * scale;
            // A stat's glyph shares the disc with its chevron, or keeps inside the rim that says its way.
            var disc = badge.GetComponent<RoundedRect>();
            bool rimmed = disc is { BorderWidth: > 0 };
            bool shares = badge.FindChild(PowerChipTemplate.IconRaiseName) is { ActiveSelf: true } || rimmed;
            float d = badge.Rect.WorldRect.Width * scale;
            string at = $"{sprite?.Name} in a disc of {d:0.#} px";
            // On a small disc the ring leaves less room than that: a glyph as wide as its height reaches the ring
            // at its corners, so it keeps about half the disc, and the smallest discs grow from the lead's room.
            float least = shares
                ? MathF.Min(LeastSharedGlyphPixels, MathF.Max(LeastSmallSharedGlyphPixels, d * LeastSharedGlyphShare))
                : MathF.Min(LeastGlyphPixels, MathF.Max(LeastSmallGlyphPixels, d * LeastGlyphShare));
            if (px < least - 0.05f)
                small.Add((p.id, at, px));
            // The disc's dark face shows round the glyph as a ring, or inside the coloured rim where there is one.
            float ring = rimmed ? disc!.BorderWidth * scale + 1 : MathF.Max(0.1f * d, 3);
            var centre = badge.Rect.WorldRect.Center;
            float most = 0;
            if (sprite != null)
                foreach (var (x0, y0, x1, y1) in PowerChipTemplate.Ink(sprite))
                foreach (var (x, y) in new[] { (x0, y0), (x0, y1), (x1, y0), (x1, y1) })
                    most = MathF.Max(
                        most,
                        System.Numerics.Vector2.Distance(
                            new System.Numerics.Vector2(
                                square.XMin + x * square.Width,
                                square.YMin + y * square.Height
                            ),
                            centre
                        ) * scale
                    );
            if (most > d / 2 - ring + 0.05f)
                loose.Add((p.id, at, d / 2 - most));
        }
        Assert.True(badges > 0 || place == "autopick", badges + " badges");
        Assert.True(
            small.Count == 0 && loose.Count == 0,
            $"{small.Count} of {badges} badges draw their glyph under {LeastGlyphPixels} px or half their disc:\n"
                + string.Join(
                    "\n",
                    small.OrderBy(s => s.Px).Take(16).Select(s => $"{s.Id} ({s.Picture}) {s.Px:0.#} px")
                )
                + $"\n{loose.Count} leave less of their disc round the glyph than its ring:\n"
                + string.Join(
                    "\n",
                    loose.OrderBy(s => s.Px).Take(16).Select(s => $"{s.Id} ({s.Picture}) {s.Px:0.#} px left")
                )
        );
    }

    // The least side, in the window's pixels, of the glyph a badge draws: a lead's where it has the disc to itself,
    // the least disc less its coloured rim where it shares it. On the smallest discs, beside a lead that keeps its
    // own least, the ring leaves less, but never the 14 px a glyph drew in a disc that kept to half the tile.
    private const float LeastGlyphPixels = PowerChipTemplate.LeastLeadPixels,
        LeastSharedGlyphPixels = 22,
        LeastSmallGlyphPixels = 17.5f,
        LeastSmallSharedGlyphPixels = 15,
        LeastGlyphShare = 0.5f,
        LeastSharedGlyphShare = 0.45f;

    // Builds the real registry from the shipped content, for each tile or card the test makes.
    private PowerHandler Registry()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            Clock,
            new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        RootFixture.ClearRegistries();
        PowerEffect.powerEffects.Clear();
        var main = RootFixture.NewMain();
        Main.instance = main;
        var handler = new PowerHandler(main, PowerEffectTypes.Create());
        main.powerHandler = handler;
        return handler;
    }

    /// <summary>A tile of the fight's power rows, open at <paramref name="scale"/> and as large as the row lays it.</summary>
    private SceneObject FightTileAt(float scale)
    {
        var chip = OpenWith(
            () => PowerChipTemplate.Chip(Quillmoor.Game.Screens.Fight.CharacterPowerStrip.TileSize),
            scale
        );
        chip.Rect.SizeDelta = new System.Numerics.Vector2(Quillmoor.Game.Screens.Fight.CharacterPowerStrip.TileSize);
        return chip;
    }

    // Opens one canvas at the given scale holding each built card, in the order given.
    private List<SceneObject> OpenCards(float scale, bool statColors, params Func<SceneObject>[] builds)
    {
        var cards = new List<SceneObject>();
        Open(s =>
        {
            var canvas = AddCanvas(s);
            canvas.GetComponent<Canvas>()!.ScaleFactor = scale;
            if (statColors)
                canvas.AddComponent(new StatColors { statColors = StatColors.Defaults() });
            foreach (var build in builds)
                cards.Add(build());
            foreach (var c in cards)
                canvas.Children.Add(c);
        });
        return cards;
    }

    // Opens a scene of one part on a canvas, at the given pixels per unit where one is given.
    private SceneObject OpenWith(Func<SceneObject> build, float? scale = null)
    {
        SceneObject? part = null;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            if (scale is { } pixels)
                canvas.GetComponent<Canvas>()!.ScaleFactor = pixels;
            part = build();
            canvas.Children.Add(part);
        });
        return part!;
    }

    // The part of a tile's lead that draws its picture: its own picture when that is on show, else the lead itself.
    private static SceneObject DrawnPart(SceneObject lead) =>
        lead.FindChild(PowerChipTemplate.IconPictureName) is { ActiveSelf: true } pic ? pic : lead;

    // The square a picture that keeps its aspect draws in, in the middle of its box.
    private static Quillmoor.Engine.Rect SquareIn(Quillmoor.Engine.Rect r)
    {
        float side = MathF.Min(r.Width, r.Height);
        return new Quillmoor.Engine.Rect(r.Center.X - side / 2, r.Center.Y - side / 2, side, side);
    }

    // Where two parts overlap by more than a sliver; a picture that keeps its aspect draws a square in its box.
    private static string Overlap(string what, SceneObject a, SceneObject b, bool square = false)
    {
        var r = square ? SquareIn(a.Rect.WorldRect) : a.Rect.WorldRect;
        var o = b.Rect.WorldRect;
        float w = MathF.Min(r.XMax, o.XMax) - MathF.Max(r.XMin, o.XMin);
        float h = MathF.Min(r.YMax, o.YMax) - MathF.Max(r.YMin, o.YMin);
        return w > 2 && h > 2 ? $"{what} {r} lies on the badge {o} by {w:0.#}x{h:0.#}; " : "";
    }

    // Two marks of a tile stand a pixel or more apart on screen, across or down.
    private static string Apart(SceneObject a, SceneObject b, float scale)
    {
        var r = a.Rect.WorldRect;
        var o = b.Rect.WorldRect;
        float apart = MathF.Max(
            MathF.Max(o.XMin - r.XMax, r.XMin - o.XMax),
            MathF.Max(o.YMin - r.YMax, r.YMin - o.YMax)
        );
        return apart * scale < 1 ? $"the {a.Name} {r} and the {b.Name} {o} are {apart * scale:0.#} px apart; " : "";
    }

    // A badge's least side in the window's pixels: its picture, inset in the disc, is then 24 px, the least at which a
    // picture means its thing; under it a shield or a leaf is a speck.
    private const float LeastBadgePixels = 27;

    // The least tile, in the window's pixels, with room for such a badge beside a lead of 24 px and the gaps round
    // them; a smaller tile shows no badge, and its count takes in the effect.
    private const float BadgeRoomPixels = 56;

    // Whether a tile of so many pixels shows badges: many catalogue powers have a second effect.
    private static void BadgesShowWhereTheyRead(int badges, float tilePixels)
    {
        if (tilePixels >= BadgeRoomPixels)
            Assert.True(badges > 100, badges + " tiles with a badge");
        else
            Assert.True(badges == 0, $"{badges} badges on a tile of {tilePixels:0.#} px");
    }

    // The least side of a chevron on screen that still reads as one, not as a smudge on the badge.
    private const float LeastChevronPixels = 10;

    // The fight's tiles at the least scale the fight's rows draw them at (a phone's window grows its rows to it), a
    // little over, and at the scales of a 720 px window and a wide one: the badge keeps a size its picture can be
    // read at, the lead beside it a size it means its thing at, and the lead picture, the chevron and the count keep
    // off it. A stat change in the badge says which way it moves its stat, as the lead's chevron does.
    [Theory]
    [InlineData("en", 0.61f)]
    [InlineData("ar", 0.61f)]
    [InlineData("ar", 0.64f)]
    [InlineData("en", 0.62f)]
    [InlineData("en", 0.684f)]
    [InlineData("en", 1f)]
    [InlineData("en", 1.1f)]
    public void The_second_badge_reads_at_every_scale_and_keeps_clear_of_the_rest(string language, float scale)
    {
        var handler = Registry();
        InLanguage(
            language,
            () =>
            {
                var chip = FightTileAt(scale);
                var display = chip.GetComponent<PowerDisplay>()!;
                var faults = new List<string>();
                int badges = 0;
                foreach (var p in handler.powers)
                {
                    display.Set(p, 1);
                    LayoutRebuilder.ForceRebuild(chip.Rect);
                    Step(1);
                    LayoutRebuilder.ForceRebuild(chip.Rect);
                    var badge = chip.FindChild(PowerChipTemplate.SecondBadgeName)!;
                    // Every effect the tile does not picture is counted: each corner holds one mark, so the pill
                    // always has one free.
                    int pictured = badge.ActiveSelf ? 2 : 1;
                    if (
                        p.effects.Count > pictured
                        && chip.FindChild(PowerChipTemplate.MoreBadgeName) is not { ActiveSelf: true }
                        && faults.Count < 12
                    )
                        faults.Add(
                            $"{p.id}: {p.effects.Count - pictured} more effects and no count ({chip.FindChild(PowerChipTemplate.MoreBadgeName)!.FindChild("Text")!.GetComponent<Quillmoor.Engine.Text.Label>()!.PreferredWidth}); "
                        );
                    // The count's pill, its outline too, keeps inside its tile on every side.
                    if (
                        chip.FindChild(PowerChipTemplate.MoreBadgeName) is { ActiveSelf: true } pill
                        && faults.Count < 12
                    )
                    {
                        var d = pill.GetComponent<Quillmoor.Engine.Ui.Graphics.Outline>()?.EffectDistance ?? default;
                        var r = pill.Rect.WorldRect;
                        var t = chip.Rect.WorldRect;
                        if (
                            r.XMin - d.X < t.XMin - 0.05f
                            || r.XMax + d.X > t.XMax + 0.05f
                            || r.YMin - d.Y < t.YMin - 0.05f
                            || r.YMax + d.Y > t.YMax + 0.05f
                        )
                            faults.Add($"{p.id}: the count's pill {r} with its outline {d} leaves the tile {t}; ");
                    }
                    if (!badge.ActiveSelf)
                        continue;
                    badges++;
                    string fault = "";
                    float px = badge.Rect.WorldRect.Width * scale;
                    if (px < LeastBadgePixels - 0.05f)
                        fault += $"the badge is {px:0.#} px; ";
                    var lead = chip.FindChild("Image")!.Children.Single(c => c.ActiveSelf);
                    // The lead's picture fills the square the tile lays for it.
                    var leadBox = chip.FindChild("Image")!.Rect.WorldRect;
                    if (
                        leadBox.Width < badge.Rect.WorldRect.Width - 0.05f
                        || leadBox.Width * scale < PowerChipTemplate.LeastLeadPixels - 0.05f
                    )
                        fault += $"the lead is {leadBox.Width * scale:0.#} px beside the badge; ";
                    var marks = new List<SceneObject> { lead, badge };
                    foreach (var name in new[] { PowerChipTemplate.MoreBadgeName, PowerChipTemplate.RaiseBadgeName })
                        if (chip.FindChild(name) is { ActiveSelf: true } mark)
                            marks.Add(mark);
                    if (badge.FindChild(PowerChipTemplate.IconRaiseName) is { ActiveSelf: true } own)
                        marks.Add(own);
                    // The lead keeps its ink, not its square, off the other marks: a flat picture grows beside them.
                    var leadPicture = lead.GetComponent<Image>()?.Sprite;
                    for (int j = 1; j < marks.Count; j++)
                    {
                        var o = marks[j].Rect.WorldRect;
                        float g = 1 / scale;
                        if (
                            PowerChipTemplate.InkWithin(
                                leadPicture,
                                leadBox,
                                new Quillmoor.Engine.Rect(o.XMin - g, o.YMin - g, o.Width + 2 * g, o.Height + 2 * g)
                            )
                        )
                            fault +=
                                $"the {marks[j].Name} {o} lies within a pixel of the ink of {leadPicture?.Name} drawn at {leadBox}; ";
                    }
                    for (int i = 1; i < marks.Count; i++)
                    for (int j = i + 1; j < marks.Count; j++)
                        fault += Apart(marks[i], marks[j], scale);
                    var e = p.effects[
                        PowerChipTemplate.SecondEffect(p.effects, PowerChipTemplate.LeadEffect(p.effects))
                    ];
                    var way = badge.FindChild(PowerChipTemplate.IconRaiseName);
                    if (PowerChipTemplate.IsStatChange(e))
                    {
                        float want = PowerChipTemplate.Lowers(e) ? -1 : 1;
                        var disc = badge.GetComponent<RoundedRect>()!;
                        var colour = want < 0 ? Base.Ui.Theme.GameColors.Danger : Base.Ui.Theme.GameColors.Health;
                        var drawn = badge.FindChild(PowerChipTemplate.IconPictureName)!;
                        // The glyph is laid by its ink, which its square's margin overhangs.
                        var glyph = PowerChipTemplate.InkBounds(
                            drawn.GetComponent<Image>()!.Sprite,
                            SquareIn(drawn.Rect.WorldRect)
                        );
                        // Where the lead's chevron holds the corner, the rim's colour says it, and the glyph keeps
                        // inside the rim.
                        if (way is not { ActiveSelf: true } && disc.BorderWidth > 0)
                        {
                            float rim = disc.BorderWidth * scale;
                            var inner = glyph;
                            var outer = badge.Rect.WorldRect;
                            if (disc.BorderColor != colour || rim < 2)
                                fault +=
                                    $"the badge's rim {rim:0.#} px in {disc.BorderColor.ToHex(true)} for {e.stat}; ";
                            if (inner.XMin - outer.XMin < disc.BorderWidth - 0.05f)
                                fault += "the badge's picture lies on its rim; ";
                        }
                        else if (way is not { ActiveSelf: true } || way.Transform.LocalScale.Y != want)
                            fault += $"the badge's {e.stat} does not point {(want < 0 ? "down" : "up")}; ";
                        // The way it points reads at a glance: as large as the lead's chevron, off the disc's picture.
                        else
                        {
                            float chevron = way.Rect.WorldRect.Width * scale;
                            if (chevron < LeastChevronPixels - 0.05f)
                                fault += $"the badge's chevron is {chevron:0.#} px; ";
                            var o = way.Rect.WorldRect;
                            float w = MathF.Min(o.XMax, glyph.XMax) - MathF.Max(o.XMin, glyph.XMin);
                            float h = MathF.Min(o.YMax, glyph.YMax) - MathF.Max(o.YMin, glyph.YMin);
                            if (w > 2 && h > 2)
                                fault +=
                                    $"the badge's chevron {o} lies on the disc's glyph {glyph} by {w:0.#}x{h:0.#}; ";
                        }
                    }
                    else if (way is { ActiveSelf: true })
                        fault += "the badge points a way for an effect that moves no stat; ";
                    if (fault.Length > 0 && faults.Count < 12)
                        faults.Add(p.id + ": " + fault);
                }
                BadgesShowWhereTheyRead(badges, Quillmoor.Game.Screens.Fight.CharacterPowerStrip.TileSize * scale);
                Assert.True(faults.Count == 0, string.Join("\n", faults));
            }
        );
    }

    // A card's tile led by a stat change, its one effect, draws the stat's picture large in its middle with the
    // chevron beside it, on the side a line starts. The small icons' layout (picture in the upper corner, chevron in the lower other)
    // left the middle of a card's tile empty.
    // The chevron keeps a clear gap off the picture's ink, so that it reads as a mark beside the picture: a heart's
    // lobe touched it and an arrow's notch took it in as a third arrow.
    // At 1600x900 (1), 720x1280 (0.8), 1024x576 (0.64) and 540x1080 (0.636), in both directions.
    [Theory]
    [InlineData("en", 1f)]
    [InlineData("ar", 1f)]
    [InlineData("en", 0.8f)]
    [InlineData("ar", 0.8f)]
    [InlineData("en", 0.64f)]
    [InlineData("ar", 0.64f)]
    [InlineData("en", 0.636f)]
    [InlineData("ar", 0.636f)]
    public void A_card_draws_its_stat_picture_in_the_middle_with_the_chevron_beside_it(string language, float scale)
    {
        var handler = Registry();
        InLanguage(
            language,
            () =>
            {
                var cards = OpenCards(
                    scale,
                    statColors: true,
                    PowerChipTemplate.Row,
                    PowerCardTemplate.BuildDex,
                    PowerCardTemplate.Build,
                    () => PowerPopupTemplates.Card("PowerPopupCard", true)
                );
                bool rtl = language == "ar";
                var faults = new List<string>();
                int seen = 0;
                foreach (var card in cards)
                foreach (
                    var p in handler.powers.Where(p =>
                        p.effects.Count == 1
                        && PowerChipTemplate.IsStatChange(p.effects[PowerChipTemplate.LeadEffect(p.effects)])
                        && !PowerChipTemplate.HasOwnPicture(p)
                    )
                )
                {
                    card.GetComponent<PowerDisplay>()!.Set(p, 1);
                    LayoutRebuilder.ForceRebuild(card.Rect);
                    Step(1);
                    var icon = card.FindChild("Image")!.Children.Single(c => c.ActiveSelf);
                    if (
                        icon.FindChild(PowerChipTemplate.IconRaiseName) is not { ActiveSelf: true } way
                        || icon.FindChild(PowerChipTemplate.IconPictureName) is not { ActiveSelf: true } picture
                    )
                    {
                        faults.Add($"{card.Name} {p.id}: no chevron on its stat picture");
                        continue;
                    }
                    seen++;
                    var box = icon.Rect.WorldRect;
                    var w = way.Rect.WorldRect;
                    var pic = picture.Rect.WorldRect;
                    string f = "";
                    // The chevron's strokes, not its square, stand at least as tall as on a fight tile.
                    var wayImage = way.GetComponent<Image>()!.Sprite;
                    var wayInk = PowerChipTemplate.InkBounds(wayImage, w);
                    var picInk = PowerChipTemplate.InkBounds(picture.GetComponent<Image>()!.Sprite, pic);
                    if (wayInk.Height * scale < PowerChipTemplate.LeastRaiseMarkPixels - 0.05f)
                        f += $"the chevron is drawn {wayInk.Width * scale:0.#}x{wayInk.Height * scale:0.#} px; ";
                    // In the middle, or moved over by no more than the chevron's strokes take.
                    if (MathF.Abs(pic.Center.X - box.Center.X) > MathF.Max(box.Width * 0.16f, wayInk.Width))
                        f += $"the picture {pic} is off the middle of {box}; ";
                    if (MathF.Abs(pic.Center.Y - box.Center.Y) > box.Height * 0.05f)
                        f += $"the picture {pic} is off the middle of {box} upright; ";
                    // Never smaller than it was beside the corner chevron, but by what the chevron's least height
                    // takes where that holds it (a row's tile drawn small beside its badge on a small window).
                    float side = MathF.Min(box.Width, box.Height);
                    bool floored = wayInk.Height * scale < PowerChipTemplate.LeastRaiseMarkPixels + 0.5f;
                    if (pic.Width < side * (floored ? 0.6f : PowerChipTemplate.PictureShare) - 0.5f)
                        f += $"the picture is {pic.Width / side:0.00} of its box's side; ";
                    if (
                        w.XMin < box.XMin - 0.01f
                        || w.XMax > box.XMax + 0.01f
                        || pic.XMin < box.XMin - 0.01f
                        || pic.XMax > box.XMax + 0.01f
                    )
                        f += $"the chevron {w} or the picture {pic} leaves the box {box}; ";
                    if (
                        PowerChipTemplate
                            .InkPieces(wayImage, w, way.Transform.LocalScale.Y < 0)
                            .Any(s => PowerChipTemplate.InkWithin(picture.GetComponent<Image>()!.Sprite, pic, s))
                    )
                        f += $"the chevron {wayInk} lies on the picture's ink {picInk}; ";
                    float apart = InkApart(
                        picture.GetComponent<Image>()!.Sprite,
                        pic,
                        wayImage,
                        w,
                        way.Transform.LocalScale.Y < 0,
                        scale
                    );
                    float wanted = MathF.Max(
                        LeastChevronGapPixels,
                        LeastChevronGapShare * MathF.Max(picInk.Width, picInk.Height) * scale
                    );
                    if (apart < wanted - 0.05f)
                        f += $"the chevron's ink stands {apart:0.#} px off the picture's, under {wanted:0.#} px; ";
                    if (rtl ? wayInk.XMin < picInk.XMax - 0.01f : wayInk.XMax > picInk.XMin + 0.01f)
                        f += $"the chevron {wayInk} is not before the picture {picInk}; ";
                    if (w.YMin > pic.Center.Y || w.YMax < pic.Center.Y)
                        f += $"the chevron {w} is not beside the picture {pic}; ";
                    if (f.Length > 0)
                        faults.Add(card.Name + " " + p.id + ": " + f);
                }
                Assert.True(seen > 10, seen + " stat pictures on cards");
                Assert.True(faults.Count == 0, faults.Count + " faults:\n" + string.Join("\n", faults.Take(12)));
            }
        );
    }

    // The least gap between a card's stat picture and its chevron, by their ink: in the window's pixels, and as a
    // share of the picture's ink along its longer side.
    private const float LeastChevronGapPixels = 3,
        LeastChevronGapShare = 0.08f;

    // How far apart, in the window's pixels, the ink of a picture and of a chevron drawn in their boxes stand, to a
    // quarter of a pixel, looked for up to 30 px.
    private static float InkApart(
        Quillmoor.Engine.Resources.Sprite? picture,
        Quillmoor.Engine.Rect drawn,
        Quillmoor.Engine.Resources.Sprite? chevron,
        Quillmoor.Engine.Rect mark,
        bool turned,
        float scale
    )
    {
        var pieces = PowerChipTemplate.InkPieces(chevron, mark, turned).ToList();
        for (float px = 0.25f; px <= 30; px += 0.25f)
        {
            float g = px / scale;
            if (
                pieces.Any(c =>
                    PowerChipTemplate.InkWithin(
                        picture,
                        drawn,
                        new Quillmoor.Engine.Rect(c.XMin - g, c.YMin - g, c.Width + 2 * g, c.Height + 2 * g)
                    )
                )
            )
                return px - 0.25f;
        }
        return 30;
    }

    // The popup a card opens draws the power's lead as large in its square as the Collection's card does, every power
    // in either reading direction: its icon kept a small row icon's size in the middle of a larger tile, so a stat's
    // sword and chevron drew at about a third of the square.
    [Theory]
    [InlineData("en", 1f)]
    [InlineData("ar", 0.636f)]
    public void The_detail_card_draws_its_lead_as_large_as_the_collection_card(string language, float scale)
    {
        var handler = Registry();
        InLanguage(
            language,
            () =>
            {
                var cards = OpenCards(
                    scale,
                    statColors: true,
                    PowerCardTemplate.BuildDex,
                    () => PowerPopupTemplates.Card("PowerPopupCard", true)
                );
                // The lead's ink, its larger side, as a share of the raised square behind it.
                float Share(SceneObject card)
                {
                    var back = Descendants(card).First(c => c.Name == "IconBack").Rect.WorldRect;
                    float most = 0;
                    foreach (var icon in card.FindChild("Image")!.Children.Where(c => c.ActiveSelf))
                    {
                        var drawn = icon.FindChild(PowerChipTemplate.IconPictureName) is { ActiveSelf: true } pic
                            ? pic
                            : icon;
                        var r = drawn.Rect.WorldRect;
                        float side = MathF.Min(r.Width, r.Height);
                        var square = new Quillmoor.Engine.Rect(
                            r.Center.X - side / 2,
                            r.Center.Y - side / 2,
                            side,
                            side
                        );
                        var ink = PowerChipTemplate.InkBounds(drawn.GetComponent<Image>()?.Sprite, square);
                        most = MathF.Max(most, MathF.Max(ink.Width, ink.Height));
                    }
                    return most / back.Width;
                }
                var faults = new List<string>();
                float least = 1;
                int seen = 0;
                foreach (var p in handler.powers.Where(p => p.effects.Count > 0))
                {
                    var shares = cards
                        .Select(card =>
                        {
                            card.GetComponent<PowerDisplay>()!.Set(p, 1);
                            LayoutRebuilder.ForceRebuild(card.Rect);
                            Step(2);
                            return Share(card);
                        })
                        .ToArray();
                    seen++;
                    least = MathF.Min(least, shares[1]);
                    if (shares[1] < shares[0] - 0.04f)
                        faults.Add($"{p.id}: {shares[1]:0.00} of the detail's square, {shares[0]:0.00} on the card");
                }
                Assert.True(seen >= 200, seen + " powers");
                Assert.True(
                    faults.Count == 0,
                    faults.Count + $" faults (least {least:0.00}):\n" + string.Join("\n", faults.Take(12))
                );
            }
        );
    }

    // Every Collection card, and every list row of the Keep page and the popups, draws its lead picture large in
    // its square, whatever marks stand beside it: a stat change's picture beside its own chevron and a badge drew at
    // about 0.31 of the square, a picture over which the badge's chevron stood barely grew, and a row kept the
    // lists' small icon in the middle of its square. At 1600x900 (1), 720x1280 (0.8) and 540x1080 (0.636).
    [Theory]
    [InlineData("en", 1f)]
    [InlineData("ar", 0.8f)]
    [InlineData("en", 0.636f)]
    public void Every_collection_card_draws_its_lead_large_in_its_square(string language, float scale)
    {
        var handler = Registry();
        InLanguage(
            language,
            () =>
            {
                var cards = OpenCards(scale, statColors: true, PowerCardTemplate.BuildDex, PowerChipTemplate.Row);
                var faults = new List<(float Share, string Fault)>();
                int seen = 0;
                foreach (var card in cards)
                foreach (var p in handler.powers.Where(p => p.effects.Count > 0))
                {
                    card.GetComponent<PowerDisplay>()!.Set(p, 1);
                    LayoutRebuilder.ForceRebuild(card.Rect);
                    Step(2);
                    var back = Descendants(card).First(c => c.Name == "IconBack").Rect.WorldRect;
                    var badge = Descendants(card).Single(o => o.Name == PowerChipTemplate.SecondBadgeName);
                    foreach (var icon in card.FindChild("Image")!.Children.Where(c => c.ActiveSelf))
                    {
                        var drawn = DrawnPart(icon);
                        var ink = PowerChipTemplate.InkBounds(
                            drawn.GetComponent<Image>()?.Sprite,
                            SquareIn(drawn.Rect.WorldRect)
                        );
                        float share = MathF.Max(ink.Width, ink.Height) / back.Width;
                        seen++;
                        if (share < (card.Name == "PowerRow" ? LeastRowLeadShare : LeastCardLeadShare))
                        {
                            bool stat = icon.FindChild(PowerChipTemplate.IconRaiseName) is { ActiveSelf: true };
                            faults.Add(
                                (
                                    share,
                                    $"{card.Name} {p.id}{(stat ? " (stat)" : "")}{(badge.ActiveSelf ? " beside its badge" : "")}{(badge.FindChild(PowerChipTemplate.IconRaiseName) is { ActiveInHierarchy: true } ? " and its chevron" : "")}: "
                                        + $"{share:0.00} of the square"
                                )
                            );
                        }
                    }
                }
                Assert.True(seen >= 400, seen + " cards");
                Assert.True(
                    faults.Count == 0,
                    faults.Count
                        + " faults:\n"
                        + string.Join("\n", faults.OrderBy(f => f.Share).Select(f => f.Fault).Take(30))
                );
            }
        );
    }

    // The least share of a Collection card's square (the raised back) its lead's ink spans, along its longer side:
    // beside a badge most leads span 0.5-0.55, a lead alone about 0.75-0.8.
    const float LeastCardLeadShare = 0.43f;

    // A row's square is smaller, 83 px at 540x1080: there the chevron's and the badge's least sizes in pixels, and the
    // 3 px the stat picture keeps off its chevron, take a larger share of it, and a stat lead beside both draws 0.38;
    // any other lead draws at least 0.43 as on a card.
    const float LeastRowLeadShare = 0.375f;

    // A power's own picture is drawn in the colour its lead effect's picture would have on the same tile (a tinted
    // effect's stat colour, a stat change's picture in its stat's colour), on the tile and in a card's row.
    [Fact]
    public void Own_pictures_take_their_lead_effect_colour()
    {
        var handler = Registry();
        var tiles = new List<SceneObject>();
        Open(s =>
        {
            var canvas = AddCanvas(s);
            canvas.AddComponent(new StatColors { statColors = StatColors.Defaults() });
            tiles.Add(PowerChipTemplate.Chip());
            tiles.Add(PowerChipTemplate.Row());
            foreach (var t in tiles)
                canvas.Children.Add(t);
        });
        var faults = new List<string>();
        var colours = new HashSet<string>();
        foreach (var tile in tiles)
        foreach (var p in handler.powers.Where(PowerChipTemplate.HasOwnPicture).ToList())
        {
            var display = tile.GetComponent<PowerDisplay>()!;
            string Lead()
            {
                display.Set(p, 1);
                Step(1);
                var shown = tile.FindChild("Image")!.Children.Single(c => c.ActiveSelf);
                var drawn = DrawnPart(shown);
                return drawn.GetComponent<Image>()!.Color.ToHex(true);
            }
            string own = Lead();
            var id = p.id;
            // The same power under a name no picture is drawn for shows its lead effect's own picture.
            p.id = id + "Plain";
            string plain = Lead();
            p.id = id;
            colours.Add(own);
            if (own != plain)
                faults.Add($"{tile.Name} {id}: #{own}, its lead effect's picture #{plain}");
        }
        Assert.True(colours.Count > 1, "own pictures in " + string.Join(", ", colours));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A tile led by a stat change draws the stat's picture in the colour the stat panels give that stat (a flame
    // for maximum damage in its orange), not in plain white beside every other stat's.
    [Fact]
    public void A_stat_change_lead_takes_its_stat_colour()
    {
        var handler = Registry();
        SceneObject? tile = null;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            canvas.AddComponent(new StatColors { statColors = StatColors.Defaults() });
            tile = PowerChipTemplate.Chip();
            canvas.Children.Add(tile);
        });
        var display = tile!.GetComponent<PowerDisplay>()!;
        var faults = new List<string>();
        int led = 0;
        foreach (var p in handler.powers.Where(p => p.effects.Count > 0 && !PowerChipTemplate.HasOwnPicture(p)))
        {
            var lead = p.effects[PowerChipTemplate.LeadEffect(p.effects)];
            if (!PowerChipTemplate.IsStatChange(lead) || StatColors.Of(lead.stat) is not { } want)
                continue;
            display.Set(p, 1);
            Step(1);
            var shown = tile.FindChild("Image")!.Children.Single(c => c.ActiveSelf);
            var drawn = DrawnPart(shown);
            var colour = drawn.GetComponent<Image>()!.Color;
            led++;
            if (colour.ToHex(false) != want.ToHex(false))
                faults.Add($"{p.id}: {lead.stat} drawn #{colour.ToHex(false)}, its colour #{want.ToHex(false)}");
        }
        Assert.True(led > 2, led + " tiles led by a stat change");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A tile led by a stat change says at a glance which way the stat goes: its whole rim is green for up and red for
    // down, thick enough to see across the fight, while the lead keeps a size that reads. The stat's picture draws its
    // ink at 24 px or more, the chevron in the start corner its own at 14 px or more, each clear of the other, inside
    // the rim and off the count. The picture was drawn at about 20 px beside a chevron of 11 px, half the tile empty.
    // A tile that shows another power after it is plain again.
    [Theory]
    [InlineData(
        "en",
        Quillmoor.Game.Screens.Fight.CharacterPowerStrip.LeastTilePixels
            / Quillmoor.Game.Screens.Fight.CharacterPowerStrip.TileSize
    )]
    [InlineData(
        "ar",
        Quillmoor.Game.Screens.Fight.CharacterPowerStrip.LeastTilePixels
            / Quillmoor.Game.Screens.Fight.CharacterPowerStrip.TileSize
    )]
    [InlineData("en", 0.684f)]
    [InlineData("ar", 0.72f)]
    [InlineData("en", 1f)]
    public void A_stat_change_lead_colours_the_tiles_rim_the_way_it_goes(string language, float scale)
    {
        var handler = Registry();
        InLanguage(
            language,
            () =>
            {
                var chip = FightTileAt(scale);
                var display = chip.GetComponent<PowerDisplay>()!;
                var rim = chip.GetComponent<RoundedRect>()!;
                var faults = new List<string>();
                int led = 0;
                foreach (var p in handler.powers.Where(p => p.effects.Count > 0))
                {
                    display.Set(p, 1);
                    Step(1);
                    LayoutRebuilder.ForceRebuild(chip.Rect);
                    var lead = p.effects[PowerChipTemplate.LeadEffect(p.effects)];
                    bool stat = PowerChipTemplate.IsStatChange(lead) && !PowerChipTemplate.HasOwnPicture(p);
                    float drawn = rim.BorderWidth * scale;
                    if (!stat)
                    {
                        if (drawn > 0)
                            faults.Add($"{p.id}: no stat leads, yet the rim is {drawn:0.#} px");
                        continue;
                    }
                    led++;
                    var want = PowerChipTemplate.Lowers(lead)
                        ? Base.Ui.Theme.GameColors.Danger
                        : Base.Ui.Theme.GameColors.Health;
                    if (drawn < PowerChipTemplate.WayRimPixels - 0.05f)
                        faults.Add($"{p.id}: the rim is {drawn:0.#} px");
                    if (rim.BorderColor.ToHex(false) != want.ToHex(false))
                        faults.Add($"{p.id}: the rim is #{rim.BorderColor.ToHex(false)}, its way #{want.ToHex(false)}");
                    // The count's pill sits in the tile's corner; the frame is drawn over it, after every mark, so
                    // the pill no longer cuts the green or red frame there.
                    var over = chip.FindChild(PowerChipTemplate.RimOverName);
                    var frame = over?.GetComponent<RoundedRect>();
                    if (
                        over is not { ActiveSelf: true }
                        || over.SiblingIndex != chip.Children.Count - 1
                        || MathF.Abs(frame!.BorderWidth - rim.BorderWidth) > 0.01f
                        || frame.BorderColor.ToHex(false) != want.ToHex(false)
                        || over.Rect.WorldRect != chip.Rect.WorldRect
                    )
                        faults.Add($"{p.id}: the frame is not drawn whole over the tile's marks");
                    var shown = chip.FindChild("Image")!.Children.Single(c => c.ActiveSelf);
                    var image = shown.GetComponent<Image>()!;
                    // The picture fills the square its grid lays it in.
                    var square = chip.FindChild("Image")!.Rect.WorldRect;
                    var ink = PowerChipTemplate.InkBounds(image.Sprite, square);
                    // Beside a count at the least tile, a flat picture (the speed arrows) has the band between
                    // the count and the chevron, a little under the least.
                    bool counted = chip.FindChild(PowerChipTemplate.MoreBadgeName) is { ActiveSelf: true };
                    float least = counted && scale < 0.61f ? 23.5f : PowerChipTemplate.LeastLeadPixels;
                    if (MathF.Max(ink.Width, ink.Height) * scale < least - 0.05f)
                        faults.Add(
                            $"{p.id}: the {image.Sprite?.Name} is drawn {ink.Width * scale:0.#}x{ink.Height * scale:0.#} px"
                        );
                    var raise = chip.FindChild(PowerChipTemplate.RaiseBadgeName)!;
                    var way = PowerChipTemplate.InkBounds(raise.GetComponent<Image>()!.Sprite, raise.Rect.WorldRect);
                    if (!raise.ActiveSelf || way.Height * scale < PowerChipTemplate.LeastRaiseMarkPixels - 0.05f)
                        faults.Add($"{p.id}: the chevron is drawn {way.Width * scale:0.#}x{way.Height * scale:0.#} px");
                    var t = chip.Rect.WorldRect;
                    bool startCorner = language == "ar" ? way.Center.X > t.Center.X : way.Center.X < t.Center.X;
                    if (!startCorner || way.Center.Y > t.Center.Y)
                        faults.Add($"{p.id}: the chevron {way} is not in the lower start corner of {t}");
                    float inside = PowerChipTemplate.WayRimPixels / scale;
                    if (
                        ink.XMin < t.XMin + inside - 0.05f
                        || ink.XMax > t.XMax - inside + 0.05f
                        || ink.YMin < t.YMin + inside - 0.05f
                        || ink.YMax > t.YMax - inside + 0.05f
                    )
                        faults.Add($"{p.id}: the {image.Sprite?.Name}'s ink {ink} reaches the rim of {t}");
                    // Ink to ink: the picture may reach into the corners the chevron's strokes leave empty.
                    float gap = 1 / scale;
                    var strokes = PowerChipTemplate.InkPieces(
                        raise.GetComponent<Image>()!.Sprite,
                        raise.Rect.WorldRect,
                        raise.Transform.LocalScale.Y < 0
                    );
                    if (
                        strokes.Any(w =>
                            PowerChipTemplate.InkWithin(
                                image.Sprite,
                                square,
                                new Quillmoor.Engine.Rect(
                                    w.XMin - gap,
                                    w.YMin - gap,
                                    w.Width + 2 * gap,
                                    w.Height + 2 * gap
                                )
                            )
                        )
                    )
                        faults.Add($"{p.id}: the chevron {way} lies on the ink of {image.Sprite?.Name}");
                    if (chip.FindChild(PowerChipTemplate.MoreBadgeName) is { ActiveSelf: true } pill)
                    {
                        var c = pill.Rect.WorldRect;
                        if (MathF.Abs(c.XMax - t.XMax) > 0.5f || MathF.Abs(c.YMax - t.YMax) > 0.5f)
                            faults.Add($"{p.id}: the count {c} is not in the upper right of the tile {t}");
                        var around = new Quillmoor.Engine.Rect(
                            c.XMin - gap,
                            c.YMin - gap,
                            c.Width + gap,
                            c.Height + gap
                        );
                        if (PowerChipTemplate.InkWithin(image.Sprite, square, around))
                            faults.Add($"{p.id}: the count {c} lies on the ink of {image.Sprite?.Name}");
                    }
                }
                Assert.True(led > 2, led + " tiles led by a stat change");
                Assert.True(faults.Count == 0, string.Join("\n", faults.Take(12)));
            }
        );
    }

    // A row of the auto-pick order shows its power as a tile does: the lead alone, the second effect's badge clear of
    // it where it is drawn large enough to read (on a large window, not at a phone's scale), and a count of the rest.
    [Theory]
    [InlineData("en", 1f)]
    [InlineData("ar", 0.46f)]
    public void An_auto_pick_row_shows_its_power_as_a_tile_does(string language, float scale)
    {
        var handler = Registry();
        InLanguage(
            language,
            () =>
            {
                var row = OpenWith(Quillmoor.Game.Screens.Powers.AutoPick.AutoPickRowTemplate.Build, scale);
                var set = row.GetComponent<Quillmoor.Game.Screens.Powers.AutoPick.AutoPickPriorityRow>()!;
                var faults = new List<string>();
                foreach (var id in new[] { "laserEyes", "stoneBody", "godPower", "thornSkin", "fireBreathing" })
                {
                    var p = handler.Get(id)!;
                    set.Set(p, 0, 3, (_, _) => { });
                    LayoutRebuilder.ForceRebuild(row.Rect);
                    Step(3);
                    var shown = Descendants(row).Where(o => o.Name == "EffectIcon" && o.ActiveInHierarchy).ToList();
                    var badge = Descendants(row).Single(o => o.Name == PowerChipTemplate.SecondBadgeName);
                    var more = Descendants(row).Single(o => o.Name == PowerChipTemplate.MoreBadgeName);
                    int left = p.effects.Count - (badge.ActiveSelf ? 2 : 1);
                    string f = "";
                    if (shown.Count != 1)
                        f += shown.Count + " pictures; ";
                    // The badge shows where its picture reads, else the count takes in its effect.
                    bool reads = p.effects.Count > 1 && scale >= 1;
                    if (badge.ActiveSelf != reads)
                        f += "badge " + badge.ActiveSelf + "; ";
                    if (more.ActiveSelf != left > 0)
                        f += "count " + more.ActiveSelf + "; ";
                    if (
                        badge.ActiveSelf
                        && badge.Rect.WorldRect.Width * scale < PowerChipTemplate.LeastBadgePixels - 0.05f
                    )
                        f += $"the badge is {badge.Rect.WorldRect.Width * scale:0.#} px; ";
                    if (badge.ActiveSelf)
                        foreach (var l in shown)
                            f +=
                                Overlap("the lead picture", l, badge, square: true)
                                + (more.ActiveSelf ? Overlap("the count", more, badge) : "");
                    else if (more.ActiveSelf)
                        foreach (var l in shown)
                            f += Overlap("the count", more, l);
                    if (f.Length > 0)
                        faults.Add(id + ": " + f);
                }
                Assert.True(faults.Count == 0, string.Join("\n", faults));
            }
        );
    }

    // The comic's card that reveals a new power shows it as a tile does: one picture (the power's own where it has
    // one), the second effect's badge clear of it and a count of the rest, not every effect's picture on each other.
    [Theory]
    [InlineData("metalTransformation")]
    [InlineData("laserEyes")]
    [InlineData("thornSkin")]
    public void The_comic_reveal_shows_a_power_as_a_tile_does(string id)
    {
        var handler = Registry();
        SceneObject? icons = null;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            var card = new SceneObject("Card");
            canvas.Children.Add(card);
            card.Rect.SizeDelta = new System.Numerics.Vector2(160);
            icons = new SceneObject("Icons");
            card.Children.Add(icons);
            icons.Rect.Stretch();
            icons.Rect.OffsetMin = new System.Numerics.Vector2(26);
            icons.Rect.OffsetMax = new System.Numerics.Vector2(-26);
        });
        var p = handler.Get(id)!;
        // A second power first, as the reveal shows one after another on the same card.
        Quillmoor.Game.Screens.Comic.HintPowerReveal.FillIcons(icons!, handler.Get("stoneBody")!);
        Quillmoor.Game.Screens.Comic.HintPowerReveal.FillIcons(icons!, p);
        Step(3);
        var shown = icons!.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Single(shown);
        var drawn = shown[0].GetComponent<Image>()!;
        if (PowerChipTemplate.HasOwnPicture(p))
            Assert.Same(
                Quillmoor.Engine.Resources.Pictures.LoadSprite(
                    "Powers/" + PowerIconNames.OwnPicture(p, PowerIconNames.Ships)
                ),
                drawn.Sprite
            );
        var card = icons.Parent!;
        var badge = card.FindChild(PowerChipTemplate.SecondBadgeName)!;
        Assert.Equal(p.effects.Count > 1, badge.ActiveSelf);
        var more = card.FindChild(PowerChipTemplate.MoreBadgeName)!;
        Assert.Equal(p.effects.Count > 2, more.ActiveSelf);
        if (badge.ActiveSelf)
            Assert.Equal("", Overlap("the lead picture", shown[0], badge, square: true));
    }

    // Each place that draws a whole power as a tile: what it builds, how it shows a power, and the box its marks keep
    // to (the tile itself, or the square back a card draws its picture on).
    private static (
        Func<SceneObject> Build,
        Action<SceneObject, Power> Show,
        Func<SceneObject, SceneObject> Tile
    ) Place(string place)
    {
        static void Display(SceneObject o, Power p) => o.GetComponent<PowerDisplay>()!.Set(p, 1);
        static SceneObject Back(SceneObject o) => Descendants(o).First(c => c.Name == "IconBack");
        return place switch
        {
            "chip" => (
                () =>
                {
                    // At the side the strip lays it out at.
                    var chip = PowerChipTemplate.Chip(Quillmoor.Game.Screens.Fight.CharacterPowerStrip.TileSize);
                    chip.Rect.SizeDelta = new System.Numerics.Vector2(
                        Quillmoor.Game.Screens.Fight.CharacterPowerStrip.TileSize
                    );
                    return chip;
                },
                Display,
                o => o
            ),
            "row" => (() => PowerChipTemplate.Row("Toggle"), Display, Back),
            "offer" => (PowerCardTemplate.Build, Display, Back),
            "dex" => (PowerCardTemplate.BuildDex, Display, Back),
            "rotation" => (PowerCardTemplate.BuildRotation, Display, Back),
            "popup" => (() => PowerPopupTemplates.Card("PowerPopupCard", true), Display, Back),
            // A season's reward box is made for its power, never filled again: each show makes it anew.
            "season" => (
                () => new SceneObject("Line"),
                (line, p) =>
                {
                    foreach (var old in line.Children.ToList())
                        old.DestroyImmediate();
                    var box = new SceneObject("Box");
                    line.Children.Add(box);
                    Quillmoor.Game.Screens.Halloween.HalloweenPanel.PowerBox(box, p.id);
                    box.Rect.SizeDelta = new System.Numerics.Vector2(box.GetComponent<LayoutElement>()!.PreferredWidth);
                },
                line => line.Children[0]
            ),
            _ => (
                Quillmoor.Game.Screens.Powers.AutoPick.AutoPickRowTemplate.Build,
                (o, p) =>
                    o.GetComponent<Quillmoor.Game.Screens.Powers.AutoPick.AutoPickPriorityRow>()!
                        .Set(p, 0, 3, (_, _) => { }),
                o => o.FindChild("Icons")!
            ),
        };
    }

    // A tile's marks on show, each by its path under the part, as boxes within the tile's own box.
    private static Dictionary<string, Quillmoor.Engine.Rect> Marks(SceneObject part, SceneObject tile)
    {
        var t = tile.Rect.WorldRect;
        var marks = new Dictionary<string, Quillmoor.Engine.Rect>();
        void Add(string name, SceneObject o, bool square = false)
        {
            var r = square ? SquareIn(o.Rect.WorldRect) : o.Rect.WorldRect;
            marks[name] = new Quillmoor.Engine.Rect(r.XMin - t.XMin, r.YMin - t.YMin, r.Width, r.Height);
        }
        var holder = Descendants(part).First(o => o.Children.Any(c => c.Name == "EffectIcon"));
        foreach (var icon in holder.Children.Where(c => c.ActiveSelf))
            Add("lead", DrawnPart(icon), square: true);
        foreach (var o in Descendants(part).Where(o => o.ActiveInHierarchy))
            if (
                o.Name
                is PowerChipTemplate.SecondBadgeName
                    or PowerChipTemplate.MoreBadgeName
                    or PowerChipTemplate.RaiseBadgeName
                    or "Blocked"
            )
                Add(o.Parent == part || o.Parent == tile ? o.Name : o.Parent!.Name + "/" + o.Name, o);
        return marks;
    }

    // Every catalogue power on every place that draws it as a tile, filled before the part first shows (as a window
    // that is built closed fills its cards) and again while it shows: each mark stays inside the tile, and read from
    // the right the tile is the English one mirrored, every mark in the corner across from its English one.
    [Theory]
    [InlineData("chip", 1f)]
    [InlineData("chip", 0.61f)]
    [InlineData("row", 1f)]
    [InlineData("offer", 1f)]
    [InlineData("offer", 0.34f)]
    [InlineData("dex", 1f)]
    [InlineData("rotation", 1f)]
    [InlineData("popup", 1f)]
    [InlineData("autopick", 0.46f)]
    [InlineData("season", 1f)]
    [InlineData("season", 0.46f)]
    public void Every_power_tile_read_from_the_right_mirrors_the_english_one(string place, float scale)
    {
        var handler = Registry();
        var (build, show, tileOf) = Place(place);
        var looks =
            new Dictionary<
                string,
                Dictionary<string, (Dictionary<string, Quillmoor.Engine.Rect> Marks, float Width)>
            >();
        var faults = new List<string>();
        // A lead drawn of two glyphs is laid by where its picture draws them, which no mirror turns: where the tile
        // lays it so, the lead and the count beside it keep their places. A fight tile's count keeps the upper right
        // in either direction, so that a row holds every count in one corner, and its lead keeps beside it.
        var twoGlyphs = new HashSet<string>();
        SceneObject? canvas = null;
        Open(s =>
        {
            canvas = AddCanvas(s);
            canvas.GetComponent<Canvas>()!.ScaleFactor = scale;
        });
        foreach (var language in new[] { "en", "ar" })
            InLanguage(
                language,
                () =>
                {
                    var seen = looks[language] = new();
                    foreach (var p in handler.powers)
                    {
                        var part = build();
                        part.SetActive(false);
                        canvas!.Children.Add(part);
                        show(part, p);
                        part.SetActive(true);
                        Lay(part);
                        var first = Marks(part, tileOf(part));
                        show(part, p);
                        Lay(part);
                        var again = Marks(part, tileOf(part));
                        // A season box places its lead by the part its picture draws, which no mirror turns: the
                        // box's marks mirror, and the track's pictures test keeps the drawn lead clear of them.
                        if (place == "season")
                            foreach (
                                var key in first.Keys.Where(k => k == "lead" || k.StartsWith("EffectIcon")).ToList()
                            )
                                first.Remove(key);
                        var t = tileOf(part).Rect.WorldRect;
                        foreach (var (name, r) in first)
                        {
                            if (r.XMin < -0.5f || r.YMin < -0.5f || r.XMax > t.Width + 0.5f || r.YMax > t.Height + 0.5f)
                                faults.Add(
                                    $"{language} {p.id}: the {name} {r} leaves the tile (0, 0, {t.Width}x{t.Height})"
                                );
                            if (!again.TryGetValue(name, out var shown) || !Near(shown, r))
                                faults.Add(
                                    $"{language} {p.id}: the {name} is at {r} filled before it shows, at {shown} after"
                                );
                        }
                        seen[p.id] = (first, t.Width);
                        if (
                            Descendants(part)
                                .First(o => o.Children.Any(c => c.Name == "EffectIcon"))
                                .Children.FirstOrDefault(c => c.ActiveSelf)
                                ?.GetComponent<Image>()
                                is { } leadPicture
                            && PowerChipTemplate.TwoGlyphs(leadPicture.Sprite)
                        )
                            twoGlyphs.Add(p.id);
                        part.DestroyImmediate();
                    }
                }
            );
        int badges = 0;
        float widest = 0;
        foreach (var (id, (en, width)) in looks["en"])
        {
            var ar = looks["ar"][id].Marks;
            badges += en.ContainsKey(PowerChipTemplate.SecondBadgeName) ? 1 : 0;
            widest = MathF.Max(widest, width);
            foreach (var name in en.Keys.Union(ar.Keys))
            {
                if (!en.TryGetValue(name, out var e) || !ar.TryGetValue(name, out var a))
                    faults.Add($"{id}: the {name} shows in {(en.ContainsKey(name) ? "English" : "Arabic")} only");
                else if (
                    !Near(a, new Quillmoor.Engine.Rect(width - e.XMax, e.YMin, e.Width, e.Height))
                    && !(twoGlyphs.Contains(id) && name is "lead" or PowerChipTemplate.MoreBadgeName && Near(a, e))
                    && !(place == "chip" && name is "lead" or PowerChipTemplate.MoreBadgeName)
                )
                    faults.Add($"{id}: the {name} is at {a} in Arabic, at {e} in English of a tile {width:0.#} wide");
            }
        }
        // The cards and a chip's popup show one mark at most, never a second effect's disc.
        if (place is "row" or "offer" or "dex" or "rotation" or "popup")
            Assert.True(badges == 0, badges + " cards with a second effect's disc");
        else
            BadgesShowWhereTheyRead(badges, widest * scale);
        Assert.True(
            faults.Count == 0,
            $"{place} at {scale}: {faults.Count} faults:\n" + string.Join("\n", faults.Take(16))
        );
    }

    // A card on show while the player turns to a language read from the right lays its tile out as one filled in it.
    [Theory]
    [InlineData("offer")]
    [InlineData("row")]
    [InlineData("popup")]
    public void A_tile_on_show_mirrors_when_the_language_turns(string place)
    {
        var handler = Registry();
        var (build, show, tileOf) = Place(place);
        SceneObject? canvas = null;
        Open(s => canvas = AddCanvas(s));
        var faults = new List<string>();
        var parts = new List<(Power Power, SceneObject Part)>();
        foreach (var id in new[] { "electrokinesis", "batPower", "slowAndSure", "tranquility", "laserEyes" })
        {
            var part = build();
            canvas!.Children.Add(part);
            show(part, handler.Get(id)!);
            Lay(part);
            parts.Add((handler.Get(id)!, part));
        }
        InLanguage(
            "ar",
            () =>
            {
                foreach (var (p, part) in parts)
                {
                    // The lead settles beside the badge's new corner over a few frames.
                    for (int i = 0; i < 3; i++)
                        Lay(part);
                    var fresh = build();
                    fresh.SetActive(false);
                    canvas!.Children.Add(fresh);
                    show(fresh, p);
                    fresh.SetActive(true);
                    Lay(fresh);
                    var want = Marks(fresh, tileOf(fresh));
                    var got = Marks(part, tileOf(part));
                    foreach (var (name, r) in want)
                        if (!got.TryGetValue(name, out var turned) || !Near(turned, r))
                            faults.Add($"{p.id}: the {name} is at {turned} after the turn, at {r} on a new card");
                }
            }
        );
        Assert.True(faults.Count == 0, place + ":\n" + string.Join("\n", faults));
    }

    // Lays out the part and every layout group in it, as the window's frame does, and lets its parts that place
    // themselves by what is laid out run.
    private void Lay(SceneObject part)
    {
        foreach (var o in Descendants(part).Prepend(part))
            if (o.GetComponent<LayoutGroup>() != null)
                LayoutRebuilder.ForceRebuild(o.Rect);
        Step(2);
    }

    private static bool Near(Quillmoor.Engine.Rect a, Quillmoor.Engine.Rect b) =>
        MathF.Abs(a.XMin - b.XMin) < 0.5f
        && MathF.Abs(a.YMin - b.YMin) < 0.5f
        && MathF.Abs(a.Width - b.Width) < 0.5f
        && MathF.Abs(a.Height - b.Height) < 0.5f;

    private static IEnumerable<SceneObject> Descendants(SceneObject o)
    {
        foreach (var c in o.Children)
        {
            yield return c;
            foreach (var d in Descendants(c))
                yield return d;
        }
    }
}
