using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Screens.Powers;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The late save's fight tiles as the window draws them: a tile's marks (the lead picture, the second effect's badge
/// where it has room to read, the stat chevron and the "+N" pill) each keep a corner of their own, a gap off one
/// another, and a size that reads.
/// </summary>
public sealed class PowerTileMarksPlaythroughTests() : TempDataFolder("tilemarks", 1600, 900)
{
    // The least sides on screen, in the window's pixels: the badge's picture, and the lead, which stands for the
    // power and is never smaller than the badge beside it.
    const float LeastBadgePixels = PowerChipTemplate.LeastBadgePixels;

    const float LeastLeadPixels = PowerChipTemplate.LeastLeadPixels;

    // The least gap, in the window's pixels, between two marks of one tile.
    const float Gap = 1;

    // The least sides of a tile and of its lead picture on screen, at every size: a row too narrow for all its tiles
    // at that size shows fewer, and a count of the rest.
    [Theory]
    [InlineData(1024, 576, "EN")]
    [InlineData(1024, 576, "AR")]
    [InlineData(1600, 900, "EN")]
    [InlineData(1600, 900, "AR")]
    [InlineData(1280, 720, "EN")]
    [InlineData(1920, 1080, "EN")]
    [InlineData(2560, 1080, "EN")]
    [InlineData(2560, 1080, "AR")]
    [InlineData(720, 1280, "EN")]
    [InlineData(540, 1080, "AR")]
    [InlineData(540, 1080, "EN")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_fight_tile_keeps_its_marks_apart_and_large_enough_to_read(int width, int height, string language)
    {
        const float leastTile = CharacterPowerStrip.LeastTilePixels;
        const float leastLead = LeastLeadPixels;
        PlantSave("late");
        using var game = StartOnAPlainDay(options, width, height, language, 2);
        game.Run(1);
        var faults = new List<string>();
        int counted = 0;
        foreach (var side in new[] { "PlayerPowers", "EnemyPowers" })
        {
            var strip = SceneManager.Current!.Find("MainCanvas/Fight/FightArea/" + side)!;
            // The row keeps under its fighter's bars, however large it draws.
            var bars = SceneManager
                .Current!.Find("MainCanvas/Fight/FightArea/" + (side == "PlayerPowers" ? "PlayerBars" : "EnemyBars"))!
                .FindChild("Healthbar")!
                .Rect.WorldRect;
            var row = strip.Rect.WorldRect;
            if (row.XMin < bars.XMin - 0.5f || row.XMax > bars.XMax + 0.5f)
                faults.Add($"{side}: the row {row} reaches past its bars {bars}");
            foreach (var chip in strip.Children.Where(c => c.ActiveSelf && c.Name != CharacterPowerStrip.MoreName))
            {
                var id = chip.GetComponent<PowerDisplay>()!.power!.id;
                float px = chip.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
                var leadIcon = chip.FindChild("Image")!.Children.Single(c => c.ActiveSelf);
                var lead = leadIcon.Rect.WorldRect;
                var marks = new List<(string Name, Rect Box)>();
                // A picture of two glyphs is read glyph by glyph: the main one in its upper left, the kind's mark in
                // its lower right, each large enough to read; a mark may stand in the corners they leave free.
                if (PowerChipTemplate.TwoGlyphs(leadIcon.GetComponent<Engine.Ui.Graphics.Image>()?.Sprite))
                {
                    var (main, mark) = PowerChipTemplate.TwoGlyphBoxes(lead);
                    marks.Add(("lead glyph", main));
                    marks.Add(("lead mark", mark));
                    if (main.Width * px < LeastLeadPixels - 0.05f)
                        faults.Add($"{id}: the lead's glyph is drawn at {main.Width * px:0.#} px");
                    if (mark.Width * px < PowerChipTemplate.LeastMarkPixels - 0.05f)
                        faults.Add($"{id}: the lead's mark is drawn at {mark.Width * px:0.#} px");
                }
                else
                    marks.Add(("lead", lead));
                foreach (
                    var name in new[]
                    {
                        PowerChipTemplate.SecondBadgeName,
                        PowerChipTemplate.RaiseBadgeName,
                        PowerChipTemplate.MoreBadgeName,
                    }
                )
                    if (chip.FindChild(name) is { ActiveSelf: true } mark)
                        marks.Add(
                            (name, name == PowerChipTemplate.RaiseBadgeName ? ChevronInk(mark) : mark.Rect.WorldRect)
                        );
                // A badge's own chevron stands beside its disc.
                if (
                    chip.FindChild(PowerChipTemplate.SecondBadgeName) is { ActiveSelf: true } disc
                    && disc.FindChild(PowerChipTemplate.IconRaiseName) is { ActiveSelf: true } way
                )
                    marks.Add(("badge's chevron", way.Rect.WorldRect));
                var tile = chip.Rect.WorldRect;
                if (MathF.Min(tile.Width, tile.Height) * px < leastTile - 0.05f)
                    faults.Add($"{id}: the tile is {tile.Width * px:0.#} px, less than {leastTile} px");
                if (lead.Width * px < leastLead - 0.05f)
                    faults.Add($"{id}: the lead is {lead.Width * px:0.#} px, less than {leastLead} px");
                // What is seen of the lead is its ink, and it keeps inside the tile.
                var leadSprite = leadIcon.GetComponent<Engine.Ui.Graphics.Image>()?.Sprite;
                var ink = PowerChipTemplate.InkBounds(leadSprite, lead);
                if (
                    ink.XMin < chip.Rect.WorldRect.XMin - 0.5f
                    || ink.XMax > chip.Rect.WorldRect.XMax + 0.5f
                    || ink.YMin < chip.Rect.WorldRect.YMin - 0.5f
                    || ink.YMax > chip.Rect.WorldRect.YMax + 0.5f
                )
                    faults.Add($"{id}: the lead's ink {ink} leaves the tile");
                if (marks.Find(m => m.Name == PowerChipTemplate.SecondBadgeName) is { Name: not null } badge)
                {
                    // The lead beside a badge draws its picture, flat or tall, at least 24 px across its longer side.
                    if (MathF.Max(ink.Width, ink.Height) * px < LeastLeadPixels - 0.05f)
                        faults.Add(
                            $"{id}: beside the badge the lead's picture is drawn {ink.Width * px:0.#}x{ink.Height * px:0.#} px"
                        );
                    if (badge.Box.Width * px < LeastBadgePixels - 0.05f)
                        faults.Add($"{id}: the badge is {badge.Box.Width * px:0.#} px");
                    // The lead is the larger picture, but on the smallest tiles: there the badge grows from the
                    // lead's room to the side its glyph reads at inside its ring, and the lead keeps its own least.
                    bool grown =
                        badge.Box.Width * px > LeastBadgePixels + 0.05f
                        && badge.Box.Width * px < PowerChipTemplate.ReadBadgePixels + 0.05f;
                    if (lead.Width < badge.Box.Width - 0.05f && !grown)
                        faults.Add($"{id}: the lead {lead.Width * px:0.#} px is smaller than the badge");
                    // What reads is the glyph in the disc: a picture of two draws its mark at about half its side.
                    var held = chip.FindChild(PowerChipTemplate.SecondBadgeName)!
                        .FindChild(PowerChipTemplate.IconPictureName)!;
                    // The glyph fills its disc but for the ring of dark face round it: about half the disc for a glyph
                    // as wide as it is tall, whose corners reach the ring, where a glyph inset by its picture's margin
                    // drew a speck.
                    var glyph = PowerChipTemplate.InkBounds(
                        held.GetComponent<Engine.Ui.Graphics.Image>()?.Sprite,
                        held.Rect.WorldRect
                    );
                    if (MathF.Max(glyph.Width, glyph.Height) < badge.Box.Width * 0.45f - 0.05f / px)
                        faults.Add(
                            $"{id}: the badge's glyph is {glyph.Width * px:0.#}x{glyph.Height * px:0.#} px on a tile of {tile.Width * px:0.#} px"
                        );
                    if (
                        PowerChipTemplate.TwoGlyphs(held.GetComponent<Engine.Ui.Graphics.Image>()?.Sprite)
                        && held.Rect.WorldRect.Width * (1 - PowerChipTemplate.TwoGlyphMarkFrom) * px
                            < PowerChipTemplate.LeastMarkPixels - 0.05f
                    )
                        faults.Add(
                            $"{id}: the badge's glyphs are drawn at {held.Rect.WorldRect.Width * (1 - PowerChipTemplate.TwoGlyphMarkFrom) * px:0.#} px"
                        );
                }
                // Each mark keeps a corner of its own, so the count of the effects past the lead always has one
                // free, badge or no badge.
                var power = chip.GetComponent<PowerDisplay>()!.power!;
                if (power.effects.Count > 1 && !marks.Exists(m => m.Name == PowerChipTemplate.MoreBadgeName))
                    faults.Add($"{id}: {power.effects.Count - 1} more effects and no count");
                if (marks.Find(m => m.Name == PowerChipTemplate.MoreBadgeName) is { Name: not null } count)
                {
                    counted++;
                    // The count of effects is cut into its tile's corner, in the tile's rounding there, so that it
                    // reads as part of the tile and not as the row's count of powers, which is a tile of its own.
                    var pill = chip.FindChild(PowerChipTemplate.MoreBadgeName)!;
                    var tab = pill.GetComponent<Engine.Ui.Graphics.RoundedRect>()!;
                    bool flushX =
                        MathF.Abs(count.Box.XMin - tile.XMin) < 0.5f || MathF.Abs(count.Box.XMax - tile.XMax) < 0.5f;
                    bool flushY =
                        MathF.Abs(count.Box.YMin - tile.YMin) < 0.5f || MathF.Abs(count.Box.YMax - tile.YMax) < 0.5f;
                    var r = tab.CornerRadii;
                    float least = MathF.Min(MathF.Min(r.X, r.Y), MathF.Min(r.Z, r.W));
                    if (!flushX || !flushY || tab.BorderWidth > 0 || least > pill.Rect.SizeDelta.Y * 0.3f)
                        faults.Add(
                            $"{id}: the count {count.Box} is a pill of its own, not cut into the tile's corner {tile}"
                        );
                    // Its dark tab keeps off the lead's dark outline too: an outline under the tab's edge runs into
                    // it, and the glyph's corner reads as covered. A lead drawn at the least size it reads at keeps
                    // only its light face off the tab, above.
                    float leastSide = PowerChipTemplate.TwoGlyphs(leadSprite)
                        ? PowerChipTemplate.LeastTwoGlyphPixels
                        : LeastLeadPixels;
                    var under = new Rect(
                        count.Box.XMin + 0.25f / px,
                        count.Box.YMin + 0.25f / px,
                        count.Box.Width - 0.5f / px,
                        count.Box.Height - 0.5f / px
                    );
                    if (lead.Width * px > leastSide + 0.1f && PowerChipTemplate.OutlineWithin(leadSprite, lead, under))
                        faults.Add($"{id}: the count {count.Box} lies on the outline of the lead {lead}");
                }
                for (int i = 0; i < marks.Count; i++)
                {
                    var a = marks[i].Box;
                    // A lead of one glyph is held to its ink, above.
                    if (
                        marks[i].Name != "lead"
                        && (
                            a.XMin < tile.XMin - 0.5f
                            || a.XMax > tile.XMax + 0.5f
                            || a.YMin < tile.YMin - 0.5f
                            || a.YMax > tile.YMax + 0.5f
                        )
                    )
                        faults.Add($"{id}: the {marks[i].Name} {a} leaves the tile {tile}");
                    for (int j = i + 1; j < marks.Count; j++)
                    {
                        // The two glyphs of one picture may overlap: they are drawn as one.
                        if (
                            marks[i].Name.StartsWith("lead", StringComparison.Ordinal)
                            && marks[j].Name.StartsWith("lead", StringComparison.Ordinal)
                        )
                            continue;
                        var b = marks[j].Box;
                        // Every other mark keeps a gap off the picture's ink, not off its square.
                        if (marks[i].Name.StartsWith("lead", StringComparison.Ordinal))
                        {
                            float g = Gap / px;
                            // A stat lead's chevron is held to its strokes: the picture may reach into the corners
                            // they leave empty.
                            var pieces =
                                marks[j].Name == PowerChipTemplate.RaiseBadgeName
                                && chip.FindChild(PowerChipTemplate.RaiseBadgeName) is { } raise
                                    ? PowerChipTemplate
                                        .InkPieces(
                                            raise.GetComponent<Engine.Ui.Graphics.Image>()?.Sprite,
                                            raise.Rect.WorldRect,
                                            raise.Transform.LocalScale.Y < 0
                                        )
                                        .ToList()
                                    : [b];
                            if (
                                pieces.Exists(piece =>
                                    PowerChipTemplate.InkWithin(
                                        leadSprite,
                                        lead,
                                        new Rect(
                                            piece.XMin - g,
                                            piece.YMin - g,
                                            piece.Width + 2 * g,
                                            piece.Height + 2 * g
                                        )
                                    )
                                )
                            )
                                faults.Add($"{id}: the {marks[j].Name} {b} lies on the ink of the lead {lead}");
                            continue;
                        }
                        // Apart along one side or the other by the gap, in the window's pixels.
                        float across = MathF.Max(b.XMin - a.XMax, a.XMin - b.XMax) * px;
                        float down = MathF.Max(b.YMin - a.YMax, a.YMin - b.YMax) * px;
                        if (MathF.Max(across, down) < Gap)
                            faults.Add(
                                $"{id}: the {marks[i].Name} {a} and the {marks[j].Name} {b} are {MathF.Max(across, down):0.#} px apart"
                            );
                    }
                }
            }
        }
        // The late save's powers have more than one effect each: where no badge can be drawn large enough to read,
        // the count says so.
        Assert.True(counted >= 2, counted + " tiles with a count");
        Assert.True(
            faults.Count == 0,
            $"{width}x{height} {language}: {faults.Count} faults:\n" + string.Join("\n", faults.Distinct().Take(16))
        );
        game.Quit();
    }

    // A fight tile reads at a glance, as one with a single picture does: its lead picture large and at most one small
    // mark beside it, the count of the effects its popup lists; the lead's ink takes more than half the tile, beside
    // the count too. A tile that also held the second effect's picture in a disc, that picture's chevron and the
    // count drew the lead at about 25 px of a 62 px tile, four marks to read.
    [Theory]
    [InlineData(1920, 1080, "EN")]
    [InlineData(1600, 900, "AR")]
    [InlineData(1024, 576, "EN")]
    [InlineData(720, 1280, "EN")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_fight_tile_shows_its_lead_large_with_one_small_mark_at_most(int width, int height, string language)
    {
        using var game = StartOnAPlainDay(OwnGame("late"), width, height, language, 2);
        // The fight held, so the foe whose tiles are read is the one whose tile is tapped.
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        game.Run(1);
        var faults = new List<string>();
        int multi = 0;
        foreach (var side in new[] { "PlayerPowers", "EnemyPowers" })
        {
            var strip = SceneManager.Current!.Find("MainCanvas/Fight/FightArea/" + side)!;
            foreach (var chip in strip.Children.Where(c => c.ActiveSelf && c.Name != CharacterPowerStrip.MoreName))
            {
                var power = chip.GetComponent<PowerDisplay>()!.power!;
                if (power.effects.Count > 1)
                    multi++;
                var marks = new[]
                {
                    PowerChipTemplate.SecondBadgeName,
                    PowerChipTemplate.RaiseBadgeName,
                    PowerChipTemplate.MoreBadgeName,
                }
                    .Where(n => chip.FindChild(n) is { ActiveSelf: true })
                    .ToList();
                if (marks.Count > 1)
                    faults.Add($"{side} {power.id}: {string.Join(", ", marks)}");
                var tile = chip.Rect.WorldRect;
                var lead = chip.FindChild("Image")!.Children.Single(c => c.ActiveSelf);
                var ink = PowerChipTemplate.InkBounds(
                    lead.GetComponent<Engine.Ui.Graphics.Image>()?.Sprite,
                    lead.Rect.WorldRect
                );
                float share = MathF.Max(ink.Width, ink.Height) / tile.Width;
                if (share < 0.55f)
                    faults.Add($"{side} {power.id}: the lead's ink takes {share:0.00} of the tile");
            }
        }
        Assert.True(multi >= 2, multi + " tiles of several effects");
        // What the tile leaves out its popup says: a tap on the foe's first tile of several effects opens that power
        // with a line for each.
        var many = SceneManager
            .Current!.Find("MainCanvas/Fight/FightArea/EnemyPowers")!
            .Children.FirstOrDefault(c =>
                c.ActiveSelf && c.GetComponent<PowerDisplay>()?.power is { effects.Count: > 1 }
            );
        if (many == null)
            faults.Add("the foe shows no tile of several effects");
        else
        {
            var power = many.GetComponent<PowerDisplay>()!.power!;
            Click(game, many);
            game.Run(0.6);
            var popup = Base.Ui.Popups.PopupHolder.Instance!.popups.FirstOrDefault(p =>
                p.IsActiveAndEnabled && p.Object.Name.StartsWith("PowerPopup", StringComparison.Ordinal)
            );
            var shown = popup?.Object.GetComponentInChildren<PowerDisplay>();
            if (shown?.power != power)
                faults.Add($"a tap on {power.id} opened {shown?.power?.id ?? "no power popup"}");
            else if (
                shown
                    .Object.GetComponentsInChildren<Engine.Text.Label>(true)
                    .FirstOrDefault(l => l.Object.Name == "Desc")
                    ?.Text
                    is not { } desc
                || desc.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length < power.effects.Count
            )
                faults.Add($"{power.id}'s popup lists fewer lines than its {power.effects.Count} effects");
        }
        Assert.True(faults.Count == 0, $"{width}x{height} {language}:\n" + string.Join("\n", faults.Take(16)));
        game.Quit();
    }

    // A tile's count says the same at every window size, in the same corner: a larger window may find room for a
    // second effect's badge, but the count still counts every effect past the lead, up in the upper right.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_fight_tile_counts_its_effects_alike_in_one_corner_at_every_size(string language)
    {
        var seen = new Dictionary<string, (string Size, string Count)>();
        var faults = new List<string>();
        foreach (var (width, height) in new[] { (1600, 900), (1920, 1080), (2560, 1440), (2560, 1080) })
        {
            using var game = StartOnAPlainDay(OwnGame("late"), width, height, language, 2);
            game.Run(1);
            foreach (var side in new[] { "PlayerPowers", "EnemyPowers" })
            {
                var strip = SceneManager.Current!.Find("MainCanvas/Fight/FightArea/" + side)!;
                foreach (var chip in strip.Children.Where(c => c.ActiveSelf && c.Name != CharacterPowerStrip.MoreName))
                {
                    var power = chip.GetComponent<PowerDisplay>()!.power!;
                    var tile = chip.Rect.WorldRect;
                    string count = "none";
                    if (chip.FindChild(PowerChipTemplate.MoreBadgeName) is { ActiveSelf: true } pill)
                    {
                        var box = pill.Rect.WorldRect;
                        string corner =
                            (box.Center.Y > tile.Center.Y ? "upper " : "lower ")
                            + (box.Center.X > tile.Center.X ? "right" : "left");
                        count = pill.FindChild("Text")!.GetComponent<Engine.Text.Label>()!.Text + " " + corner;
                    }
                    string expected = power.effects.Count > 1 ? $"+{power.effects.Count - 1} upper right" : "none";
                    if (count != expected)
                        faults.Add($"{width}x{height} {side} {power.id}: {count}, not {expected}");
                    string key = side + " " + power.id;
                    if (seen.TryGetValue(key, out var before) && before.Count != count)
                        faults.Add($"{side} {power.id}: {before.Count} at {before.Size}, {count} at {width}x{height}");
                    seen[key] = ($"{width}x{height}", count);
                }
            }
            game.Quit();
        }
        Assert.True(seen.Count >= 6, seen.Count + " tiles seen");
        Assert.True(faults.Count == 0, $"{language}: {faults.Count} faults:\n" + string.Join("\n", faults.Take(16)));
    }

    // What is seen of a stat lead's chevron is its ink, laid in its corner whatever margin its picture has; one that
    // points down is turned over about its middle.
    private static Rect ChevronInk(SceneObject mark)
    {
        var box = mark.Rect.WorldRect;
        var ink = PowerChipTemplate.InkBounds(mark.GetComponent<Engine.Ui.Graphics.Image>()?.Sprite, box);
        return mark.Transform.LocalScale.Y < 0
            ? new Rect(ink.XMin, box.YMin + box.YMax - ink.YMax, ink.Width, ink.Height)
            : ink;
    }
}
