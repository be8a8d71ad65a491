using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Beside the fight in a wide window, a language whose foes may bring a very long name does not lower the fighters'
/// bars for it: the bars, their names and their power rows stand where they do in a language of shorter names, and
/// the hero's row shows as many powers at a time. Where the longest names still take two lines (Russian), the bars
/// stand lower only by the band kept for them, and the rows of power tiles keep the count they have without it, their
/// tiles drawn a little smaller to keep to the bars' width.
/// </summary>
public sealed class NamesApartPlaythroughTests() : TempDataFolder("names-apart", 1280, 720)
{
    record Header(float BarWidth, float BarTop, int Tiles, string Names, float Band, float RowPast);

    Header Measure(int width, int height, string language)
    {
        PlantSave("late");
        using var game = StartOnAPlainDay(options, width, height, language, 2);
        game.Run(1);
        KeepPicture(game, $"names-apart-{language}-{width}x{height}");
        var area = SceneManager.Current!.Find("MainCanvas/Fight/FightArea")!;
        var bars = area.FindChild("PlayerBars")!;
        var strip = area.FindChild("PlayerPowers")!;
        int tiles = strip.Children.Count(c => c.ActiveSelf && c.Name != CharacterPowerStrip.MoreName);
        // Both names show whole.
        string names = "";
        foreach (var side in (string[])["PlayerBars", "EnemyBars"])
        {
            var name = area.FindChild(side)!.FindChild("Name")!.GetComponent<Label>()!;
            Assert.False(name.IsTruncated, $"{language} {width}x{height}: \"{name.Text}\" is cut short");
            names += name.Text + " / ";
        }
        var box = bars.Rect.WorldRect;
        float band = area.GetComponent<NamesApart>()?.Band ?? 0;
        // How far either row of power tiles reaches past the bars it hangs under.
        float past = 0;
        foreach (
            var (side, row) in (ValueTuple<string, string>[])
                [("PlayerBars", "PlayerPowers"), ("EnemyBars", "EnemyPowers")]
        )
            past = MathF.Max(
                past,
                area.FindChild(row)!.Rect.WorldRect.Width - area.FindChild(side)!.Rect.WorldRect.Width
            );
        game.Quit();
        return new Header(box.Width, box.YMax, tiles, names, band, past);
    }

    [Theory]
    [InlineData(1280, 720, "PT")]
    [InlineData(1280, 720, "HU")]
    [InlineData(1280, 720, "FI")]
    [InlineData(1024, 576, "PT")]
    [InlineData(1024, 576, "HU")]
    [InlineData(1024, 576, "FI")]
    [InlineData(1280, 720, "IN")]
    [InlineData(1024, 576, "VI")]
    [InlineData(1024, 576, "DA")]
    [InlineData(1024, 576, "NO")]
    [InlineData(1280, 720, "RU")]
    [InlineData(1024, 576, "RU")]
    [InlineData(1280, 720, "UK")]
    [InlineData(1024, 576, "UK")]
    [InlineData(1280, 720, "DE")]
    [InlineData(1024, 576, "DE")]
    [InlineData(1024, 576, "NL")]
    [InlineData(1024, 576, "TR")]
    [InlineData(1024, 576, "SV")]
    [InlineData(1280, 720, "AR")]
    [InlineData(1024, 576, "AR")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_long_foe_name_elsewhere_in_the_language_costs_no_power_in_landscape(
        int width,
        int height,
        string language
    )
    {
        var french = Measure(width, height, "FR");
        var other = Measure(width, height, language);
        string seen = $"{width}x{height}: FR {french}, {language} {other}";
        Assert.True(other.Tiles >= french.Tiles, seen);
        // A band kept over the names lowers the bars by as much, and steps the camera out a little.
        // Where the French names keep one too (a small window, where every language's longest names take two
        // lines), the bars stand alike.
        Assert.True(other.Band <= NamesApart.LineRise / 3, seen);
        float more = other.Band - french.Band;
        Assert.True(MathF.Abs(other.BarWidth - french.BarWidth) <= 1 + 1.5f * MathF.Abs(more), seen);
        Assert.True(MathF.Abs(other.BarTop + more - french.BarTop) <= 1, seen);
        // Each row of power tiles is no wider than its bars: it fits its tiles into their width.
        Assert.True(other.RowPast <= 0.5f, seen);
    }

    // The late save's fight in a window of that size and language, held: the foe on screen, who is given a long name,
    // is not beaten and followed by another meanwhile.
    HeadlessGame HeldLateFight(int width, int height, string language, out Quillmoor.Game.Root.Main main)
    {
        PlantSave("late");
        var game = StartOnAPlainDay(options, width, height, language, 2);
        main = (Quillmoor.Game.Root.Main)Base.Shell.Host.BaseMain.instance!;
        main.gameLoop!.pausedByPlayer = true;
        return game;
    }

    // Names the foe on screen, in the fight and on his figure, and lets the bars take the name for a while.
    static void NameFoe(HeadlessGame game, Quillmoor.Game.Root.Main main, string foe, double seconds)
    {
        main.gameLoop!.enemy!.characterName = foe;
        if (main.characterAnimationEnemy?.character is { } shown)
            shown.characterName = foe;
        game.Run(seconds);
    }

    // One of the language's longest foe names.
    static string LongestFoeName(Label measure) => FoeNamesWidestFirst(measure)[0];

    // The foes' longest names, widest first as measured in the type of the label given.
    static List<string> FoeNamesWidestFirst(Label measure) =>
        Quillmoor
            .Game.Combat.Enemies.EnemyHandler.LongestNames(t => measure.GetPreferredValues(t).X)
            .OrderByDescending(t => measure.GetPreferredValues(t).X)
            .ToList();

    // The foe's name beside the fight.
    static Label FoeName(SceneObject area) => area.FindChild("EnemyBars")!.FindChild("Name")!.GetComponent<Label>()!;

    [Theory]
    [InlineData(1024, 576, "PT")]
    [InlineData(1024, 576, "DA")]
    [InlineData(1280, 720, "FI")]
    [InlineData(1280, 720, "DE")]
    [InlineData(1600, 900, "DE")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Beside_the_fight_the_longest_foe_name_keeps_to_two_lines_and_moves_nothing(
        int width,
        int height,
        string language
    )
    {
        using var game = HeldLateFight(width, height, language, out var main);
        game.Run(1);
        var area = SceneManager.Current!.Find("MainCanvas/Fight/FightArea")!;
        var bars = area.FindChild("EnemyBars")!;
        var name = bars.FindChild("Name")!.GetComponent<Label>()!;
        string shortName = name.Text;
        var before = bars.Rect.WorldRect;
        string longName = LongestFoeName(name);
        NameFoe(game, main, longName, 0.2);
        KeepPicture(game, $"names-apart-long-{language}-{width}x{height}");
        string seen = $"{language} {width}x{height}: \"{name.Text}\"";
        Assert.Equal(longName, name.Text);
        Assert.False(name.IsTruncated, $"{seen} is cut short");
        // Two lines at the most, standing in the place of one.
        Assert.InRange(name.TextInfo.LineCount, 1, 2);
        // Neither the bars nor anything hung from them move for him.
        var during = bars.Rect.WorldRect;
        Assert.Equal(before.YMax, during.YMax, 1f);
        Assert.Equal(before.Width, during.Width, 1f);
        // Its letters stand clear of the bar.
        var ink = Drawn(name);
        var bar = bars.FindChild("Healthbar")!.Rect;
        float top = bar.WorldRect.YMax * bar.CanvasScale;
        Assert.True(ink.YMin >= top + 0.5f, $"{seen} ink from {ink.YMin:0.#} px, the top of its bar at {top:0.#} px");
        NameFoe(game, main, shortName, 0.2);
        Assert.Equal(before.YMax, bars.Rect.WorldRect.YMax, 1f);
        game.Quit();
    }

    // At 1920x1080 the late save's longest foe names stood on one line about 50 px past either end of the bars under
    // them, then within them at 12-13 px; at 1280x720 and 1024x576, at their least size, still 7-54 px past: beside
    // the fight a long name keeps within its bars' span on two lines standing close, in the place of one, never on a
    // third ("Супер-" parted from the rest of its word). The late save's own foe, the language's longest name and,
    // in Russian, a name of two very long words.
    [Theory]
    [InlineData(1920, 1080, "EN")]
    [InlineData(1920, 1080, "DE")]
    [InlineData(1920, 1080, "PT")]
    [InlineData(1920, 1080, "RU")]
    [InlineData(1600, 900, "EN")]
    [InlineData(1600, 900, "DE")]
    [InlineData(1600, 900, "RU")]
    [InlineData(1280, 720, "EN")]
    [InlineData(1280, 720, "DE")]
    [InlineData(1280, 720, "PT")]
    [InlineData(1280, 720, "RU")]
    [InlineData(1024, 576, "EN")]
    [InlineData(1024, 576, "DE")]
    [InlineData(1024, 576, "PT")]
    [InlineData(1024, 576, "RU")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Beside_the_fight_a_long_foe_name_keeps_within_its_bars_span(int width, int height, string language)
    {
        using var game = HeldLateFight(width, height, language, out var main);
        game.Run(1);
        var area = SceneManager.Current!.Find("MainCanvas/Fight/FightArea")!;
        var name = FoeName(area);
        var foes = new List<string?> { null, LongestFoeName(name) };
        if (language == "RU")
            foes.Add("Супер-Великаноубийственный Пристреливающийся");
        string seen = "";
        float worst = 0;
        int most = 0;
        float smallest = float.MaxValue;
        foreach (var foe in foes)
        {
            if (foe != null)
                NameFoe(game, main, foe, 0.3);
            else
                game.Run(0.3);
            KeepPicture(game, $"names-apart-span-{language}-{width}x{height}-{foes.IndexOf(foe)}");
            foreach (var side in (string[])["PlayerBars", "EnemyBars"])
            {
                var bars = area.FindChild(side)!;
                var label = bars.FindChild("Name")!.GetComponent<Label>()!;
                Assert.False(label.IsTruncated, $"{language} {width}x{height}: \"{label.Text}\" is cut short");
                var ink = Drawn(label);
                var b = bars.FindChild("Healthbar")!.Rect;
                float scale = b.CanvasScale;
                float left = b.WorldRect.XMin * scale,
                    right = b.WorldRect.XMax * scale;
                // A name that two lines of the bars' width do not hold at the least size (Russian "Профессор
                // Пристреливающийся Великаноубийственный" at 1024x576) keeps to its bar's outer end and runs past
                // the inner one, toward the other fighter, as far as its narrowest two lines need. Measured as the
                // drawn lines are: scaled as the widest line to its ink.
                float perLine = ink.Width / LabelLines.Read(label).Split(" / ").Max(l => label.GetPreferredValues(l).X);
                float two = TwoLines(label, label.Text) * perLine;
                float may = MathF.Max(0, two - (right - left));
                bool heroSide = side == "PlayerBars";
                float outer = heroSide ? left - ink.XMin : ink.XMax - right,
                    inner = heroSide ? ink.XMax - right : left - ink.XMin;
                worst = MathF.Max(worst, MathF.Max(outer, inner - may));
                most = Math.Max(most, label.TextInfo.LineCount);
                smallest = MathF.Min(smallest, label.FontSizeUsed * scale);
                seen +=
                    $" \"{LabelLines.Read(label)}\" ink {ink.XMin:0}..{ink.XMax:0}, bar {left:0}..{right:0},"
                    + $" {label.TextInfo.LineCount} line(s) at {label.FontSizeUsed:0.#} ({label.FontSizeUsed * scale:0.#} px), two lines {two:0} wide;";
            }
        }
        Assert.True(
            worst <= 2 && most <= 2,
            $"{language} {width}x{height}: overhangs by {worst:0.#} px past what its words need:{seen}"
        );
        // In a large window, where the one line shrank to 12-13 px beside "You" at 30, the two lines read larger.
        Assert.True(width < 1600 || smallest >= 16, $"{language} {width}x{height}: {smallest:0.#} px:{seen}");
        game.Quit();
    }

    // Beside the fight a name's two lines stood close: the first line's descenders came within 0.3-1.6 px of the
    // second's capitals, and the second line's descenders within 0.3-1.3 px of the top of the health bar; at 1280x800
    // "Professor Pumpkin-Headed Power- / Leeching" parted after a hyphen where "Professor Pumpkin-Headed /
    // Power-Leeching" fitted. Each name of two lines keeps 2 px of air between its lines' ink, clears its bar and the
    // level box over it; where both fit its width, a break between words is taken before one after a hyphen. The
    // late save's own foe, the language's widest names and the widest with a hyphen. At 1024x576 the Turkish
    // "Profesör Kendini Beğenmiş / Hamamböceği Yürekli" kept only 1.9 px between its lines' ink; upright, the Russian
    // names of three lines keep the air of two.
    [Theory]
    [InlineData(1920, 1080, "EN")]
    [InlineData(1920, 1080, "DE")]
    [InlineData(1920, 1080, "PT")]
    [InlineData(1920, 1080, "RU")]
    [InlineData(1600, 900, "EN")]
    [InlineData(1600, 900, "DE")]
    [InlineData(1600, 900, "PT")]
    [InlineData(1600, 900, "RU")]
    [InlineData(1280, 720, "EN")]
    [InlineData(1280, 720, "DE")]
    [InlineData(1280, 720, "PT")]
    [InlineData(1280, 720, "RU")]
    [InlineData(1024, 576, "EN")]
    [InlineData(1024, 576, "DE")]
    [InlineData(1024, 576, "PT")]
    [InlineData(1024, 576, "RU")]
    [InlineData(1280, 800, "EN")]
    [InlineData(540, 1080, "EN")]
    [InlineData(540, 1080, "DE")]
    [InlineData(540, 1080, "PT")]
    [InlineData(540, 1080, "RU")]
    [InlineData(540, 1080, "FI")]
    [InlineData(540, 1080, "HU")]
    [InlineData(540, 1080, "TR")]
    [InlineData(720, 1280, "RU")]
    [InlineData(720, 1280, "FI")]
    [InlineData(720, 1280, "HU")]
    [InlineData(1024, 576, "FI")]
    [InlineData(1024, 576, "HU")]
    [InlineData(1024, 576, "TR")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Beside_the_fight_a_name_of_two_lines_keeps_air_between_its_lines_and_over_its_bar(
        int width,
        int height,
        string language
    )
    {
        using var game = HeldLateFight(width, height, language, out var main);
        game.Run(1);
        var area = SceneManager.Current!.Find("MainCanvas/Fight/FightArea")!;
        var name = FoeName(area);
        var widest = FoeNamesWidestFirst(name);
        var foes = new List<string?> { null };
        foes.AddRange(widest.Take(4));
        foes.AddRange(widest.Where(t => t.Contains('-')).Take(3));
        foes.AddRange(
            language switch
            {
                "PT" => ["Professor Desmancha-Prazeres Cabeça de Abóbora"],
                "RU" => ["Профессор Пристреливающийся Великаноубийственный"],
                _ => [],
            }
        );
        string seen = "";
        var faults = new List<string>();
        var level = SceneManager.Current!.FindByName("LevelBox")!.Rect;
        var sky = level.WorldRect;
        float levelFoot = sky.YMin * level.CanvasScale;
        foreach (var foe in foes.Distinct())
        {
            if (foe != null)
                NameFoe(game, main, foe, 0.2);
            else
                game.Run(0.2);
            foreach (var side in (string[])["PlayerBars", "EnemyBars"])
            {
                var bars = area.FindChild(side)!;
                var label = bars.FindChild("Name")!.GetComponent<Label>()!;
                var info = label.TextInfo;
                var bar = bars.FindChild("Healthbar")!.Rect;
                float barTop = bar.WorldRect.YMax * bar.CanvasScale;
                var lines = Enumerable.Range(0, info.LineCount).Select(i => InkOf(label, i)).ToList();
                float air = float.PositiveInfinity;
                for (int i = 1; i < lines.Count; i++)
                    air = MathF.Min(air, lines[i - 1].YMin - lines[i].YMax);
                float clear = lines.Count > 0 ? lines[^1].YMin - barTop : float.PositiveInfinity;
                string read = LabelLines.Read(label);
                // Upright the level box stands off the names' way.
                float under = float.PositiveInfinity;
                if (
                    lines.Count > 0
                    && lines[0].XMax > sky.XMin * level.CanvasScale
                    && lines[0].XMin < sky.XMax * level.CanvasScale
                )
                    under = levelFoot - lines[0].YMax;
                string at =
                    $" \"{read}\" {lines.Count} line(s) at {label.FontSizeUsed * label.Object.Rect.CanvasScale:0.#} px,"
                    + $" air {air:0.#}, over the bar {clear:0.#}, under the level box {under:0.#};";
                seen += at;
                if (under < 2)
                    faults.Add("under the level box:" + at);
                if (lines.Count > 1 && air < 2)
                    faults.Add("lines touch:" + at);
                if (clear < 0.5f)
                    faults.Add("ink on the bar:" + at);
                // A part after a hyphen where the name could part between words within its width.
                if (lines.Count == 2 && read.Split(" / ")[0].EndsWith('-'))
                {
                    float room = label.Object.Rect.SizeDelta.X;
                    float k = label.FontSizeUsed / label.FontSizeMax;
                    string text = label.Text;
                    for (int i = 1; i < text.Length; i++)
                        if (
                            text[i - 1] == ' '
                            && label.GetPreferredValues(text[..i].TrimEnd()).X * k <= room
                            && label.GetPreferredValues(text[i..]).X * k <= room
                        )
                        {
                            faults.Add("parts at its hyphen:" + at);
                            break;
                        }
                }
            }
        }
        KeepPicture(game, $"names-apart-air-{language}-{width}x{height}");
        game.Quit();
        Assert.True(faults.Count == 0, $"{language} {width}x{height}: " + string.Join("\n", faults) + "\nseen:" + seen);
    }

    // The box round one drawn line of a label's glyphs, in window pixels, y up.
    static Quillmoor.Engine.Rect InkOf(Label label, int line)
    {
        var cells = TextInk.OfLine(label.TextInfo, line);
        var t = label.Object.Transform;
        float scale = label.Object.Rect.CanvasScale;
        var a = t.TransformPoint(cells.Min) * scale;
        var b = t.TransformPoint(cells.Max) * scale;
        return Quillmoor.Engine.Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    // Upright on the Story page, "Brutamontes do sindicato" ended 33 px from the window's side at 720x1280, where
    // the bars under it end 41 px from it: a name keeps at least its bars' distance from the side.
    [Theory]
    [InlineData(720, 1280, "PT")]
    [InlineData(540, 1080, "PT")]
    [InlineData(720, 1280, "EN")]
    [InlineData(720, 1280, "AR")]
    [InlineData(900, 1200, "DE")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Upright_a_long_foe_name_keeps_as_far_from_the_window_side_as_his_bars(
        int width,
        int height,
        string language
    )
    {
        using var game = HeldLateFight(width, height, language, out var main);
        Click(game, Find("MainCanvas/TabPanel/Buttons/StoryButton"));
        game.Run(1.5);
        var area = SceneManager.Current!.Find("MainCanvas/Fight/FightArea")!;
        string seen = "";
        foreach (var foe in (string[])[LongestFoeName(FoeName(area)), "Brutamontes do sindicato"])
        {
            NameFoe(game, main, foe, 0.3);
            KeepPicture(game, $"names-apart-upright-{language}-{width}x{height}");
            // The names' letters are the white pixels of the band their lines stand in: the outermost on either side.
            using var shot = game.Snapshot();
            using var pixels = SkiaSharp.SKBitmap.FromImage(shot);
            float outer = float.PositiveInfinity,
                bar = float.PositiveInfinity;
            foreach (var side in (string[])["PlayerBars", "EnemyBars"])
            {
                var bars = area.FindChild(side)!;
                var name = bars.FindChild("Name")!.GetComponent<Label>()!;
                Assert.False(name.IsTruncated, $"{language} {width}x{height}: \"{name.Text}\" is cut short");
                var ink = Drawn(name);
                int top = height - (int)MathF.Ceiling(ink.YMax),
                    foot = height - (int)ink.YMin;
                int first = width,
                    last = -1;
                for (int y = Math.Max(0, top); y < Math.Min(height, foot); y++)
                for (int x = 0; x < width; x++)
                    if (pixels.GetPixel(x, y) is { Red: > 235, Green: > 235, Blue: > 235 })
                    {
                        first = Math.Min(first, x);
                        last = Math.Max(last, x);
                    }
                outer = MathF.Min(outer, MathF.Min(first, width - 1 - last));
                var b = bars.FindChild("Healthbar")!.Rect;
                float scale = b.CanvasScale;
                bar = MathF.Min(bar, MathF.Min(b.WorldRect.XMin * scale, width - b.WorldRect.XMax * scale));
                seen += $" \"{LabelLines.Read(name)}\"";
            }
            seen += $": the names' letters {outer:0} px from the window's side, the bars {bar:0} px";
            Assert.True(outer >= bar - 1, $"{language} {width}x{height}:{seen}");
        }
        game.Quit();
    }

    // At 1024x576 the Russian "Профессор Пристреливающийся / Великаноубийственный" ran 1.7-2 px past the ends of its
    // bar, "Профессор Великаноубийственный / Пристреливающийся" 9.6 px, and at 1280x800 a long English name kept to one line at 13.4 px where 1280x720 and 1600x900 gave it
    // two at a larger size. Beside the fight, at every size, each line of either name keeps within its bar's outer
    // end; within its inner end too, unless the span holds it on no two lines, when it runs into the gap between the
    // bars and keeps the least gap from the other name's letters; and a name shrunk on one line to much under its
    // full size takes two lines where they draw it larger.
    [Theory]
    [InlineData(1920, 1080, "EN")]
    [InlineData(1920, 1080, "RU")]
    [InlineData(1600, 900, "EN")]
    [InlineData(1600, 900, "RU")]
    [InlineData(1280, 800, "EN")]
    [InlineData(1280, 800, "RU")]
    [InlineData(1280, 800, "DE")]
    [InlineData(1280, 720, "EN")]
    [InlineData(1280, 720, "RU")]
    [InlineData(1024, 576, "EN")]
    [InlineData(1024, 576, "RU")]
    [InlineData(1024, 576, "DE")]
    [InlineData(1024, 576, "PT")]
    [InlineData(1024, 576, "TR")]
    [InlineData(1024, 576, "UK")]
    [InlineData(1024, 576, "FI")]
    [InlineData(1024, 576, "HU")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Beside_the_fight_every_line_of_a_name_keeps_within_its_bar_at_every_size(
        int width,
        int height,
        string language
    )
    {
        using var game = HeldLateFight(width, height, language, out var main);
        game.Run(1);
        var area = SceneManager.Current!.Find("MainCanvas/Fight/FightArea")!;
        var name = FoeName(area);
        var foes = new List<string?> { null };
        foes.AddRange(
            Quillmoor
                .Game.Combat.Enemies.EnemyHandler.LongestNames(t => name.GetPreferredValues(t).X)
                .OrderByDescending(t => name.GetPreferredValues(t).X)
                .Take(4)
        );
        if (language == "RU")
            foes.AddRange(["Профессор Пристреливающийся Великаноубийственный", "Мистер Влюблённый Сотрясающий"]);
        var faults = new List<string>();
        string seen = "";
        foreach (var foe in foes.Distinct())
        {
            if (foe != null)
                NameFoe(game, main, foe, 0.3);
            else
                game.Run(0.3);
            KeepPicture(game, $"names-apart-within-{language}-{width}x{height}-{foes.IndexOf(foe)}");
            var labels = ((string[])["PlayerBars", "EnemyBars"])
                .Select(side => area.FindChild(side)!.FindChild("Name")!.GetComponent<Label>()!)
                .ToArray();
            var inks = labels
                .Select(l => Enumerable.Range(0, l.TextInfo.LineCount).Select(i => InkOf(l, i)).ToList())
                .ToArray();
            for (int s = 0; s < 2; s++)
            {
                var label = labels[s];
                var bars = label.Object.Parent!;
                var b = bars.FindChild("Healthbar")!.Rect;
                float scale = b.CanvasScale;
                float left = b.WorldRect.XMin * scale,
                    right = b.WorldRect.XMax * scale;
                var o = labels[1 - s].Object.Parent!.FindChild("Healthbar")!.Rect.WorldRect;
                bool otherRight = o.XMin > b.WorldRect.XMin;
                float px = label.FontSizeUsed * scale,
                    full = label.FontSizeMax * scale;
                int count = label.TextInfo.LineCount;
                string at =
                    $" \"{LabelLines.Read(label)}\" {count} line(s) at {px:0.#} px (full {full:0.#}), bar {left:0.#}..{right:0.#}";
                // Two lines over the bar hold the name where its narrowest parting in two fits the bar.
                bool held =
                    TwoLines(label, label.Text) * label.FontSizeUsed / label.FontSizeMax * scale <= right - left;
                // The other name's letters nearest this one, and the least gap the two keep.
                float near = otherRight
                    ? inks[1 - s].Select(i => i.XMin).DefaultIfEmpty(float.PositiveInfinity).Min()
                    : inks[1 - s].Select(i => i.XMax).DefaultIfEmpty(float.NegativeInfinity).Max();
                float apartGap = Quillmoor.Game.Screens.Home.MainLayout.NamesGap * scale;
                for (int i = 0; i < count; i++)
                {
                    var ink = inks[s][i];
                    at += $", line {i + 1} ink {ink.XMin:0.#}..{ink.XMax:0.#}";
                    float outer = otherRight ? left - ink.XMin : ink.XMax - right,
                        inner = otherRight ? ink.XMax - right : left - ink.XMin;
                    if (outer > 0.5f || held && inner > 0.5f)
                        faults.Add($"line {i + 1} past its bar by {MathF.Max(outer, inner):0.#} px:" + at);
                    float clear = otherRight ? near - ink.XMax : ink.XMin - near;
                    if (clear < apartGap - 0.5f)
                        faults.Add($"line {i + 1} {clear:0.#} px from the other name's letters:" + at);
                }
                // Two lines side by side fill the place of one at about 0.6 of the full size: a one-line name under
                // that, whose two halves would fit the bar at a larger size, wraps.
                if (count == 1 && px < 0.62f * full)
                {
                    float two = TwoLines(label, label.Text) * label.FontSizeUsed / label.FontSizeMax * scale;
                    if (two * 1.1f * 1.02f <= right - left)
                        faults.Add($"one line at {px:0.#} px where two of {two:0.#} px would draw it larger:" + at);
                }
                seen += at + ";";
            }
        }
        game.Quit();
        Assert.True(faults.Count == 0, $"{language} {width}x{height}: " + string.Join("\n", faults) + "\nseen:" + seen);
    }

    // Every text hung over a fighter, his name and his power row with its counts, keeps 2 px of air over the highest
    // drawn pixel of his figure: held with the late save's foe and the language's longest name, then through twenty
    // seconds of the fight running, its blows and its next foes.
    [Theory]
    [InlineData(1024, 576, "TR")]
    [InlineData(1024, 576, "DE")]
    [InlineData(1024, 576, "RU")]
    [InlineData(1024, 576, "EN")]
    [InlineData(1280, 720, "TR")]
    [InlineData(1280, 720, "DE")]
    [InlineData(1280, 720, "RU")]
    [InlineData(1280, 720, "EN")]
    [InlineData(1600, 900, "TR")]
    [InlineData(1600, 900, "DE")]
    [InlineData(1600, 900, "RU")]
    [InlineData(1600, 900, "EN")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_texts_over_each_fighter_keep_clear_of_his_hat(int width, int height, string language)
    {
        using var game = HeldLateFight(width, height, language, out var main);
        game.Run(1);
        var area = SceneManager.Current!.Find("MainCanvas/Fight/FightArea")!;
        var room = SceneManager.Current!.FindComponents<Quillmoor.Game.Screens.Fight.FightTextRoom>().First();
        var name = area.FindChild("EnemyBars")!.FindChild("Name")!.GetComponent<Label>()!;
        float least = float.PositiveInfinity;
        string seen = "";
        void Look(string when)
        {
            foreach (
                var (figure, sides) in (ValueTuple<Quillmoor.Game.Combat.CharacterAnimation?, string[]>[])
                    [
                        (main.characterAnimationEnemy, ["EnemyBars", "EnemyPowers"]),
                        (main.characterAnimationPlayer, ["PlayerBars", "PlayerPowers"]),
                    ]
            )
            {
                if (
                    figure == null
                    || FightTextLanesPlaythroughTests.DrawnFigure(figure.Object) is not { } body
                    || room.camera == null
                )
                    continue;
                var a = room.camera.WorldToScreenPoint(new System.Numerics.Vector2(body.XMin, body.YMax));
                var b = room.camera.WorldToScreenPoint(new System.Numerics.Vector2(body.XMax, body.YMax));
                float hat = MathF.Max(a.Y, b.Y),
                    left = MathF.Min(a.X, b.X),
                    right = MathF.Max(a.X, b.X);
                foreach (var side in sides)
                foreach (var label in area.FindChild(side)!.GetComponentsInChildren<Label>())
                {
                    if (!label.Object.ActiveInHierarchy || !label.Enabled || string.IsNullOrWhiteSpace(label.Text))
                        continue;
                    var ink = Drawn(label);
                    if (ink.Width <= 0 || ink.XMax < left || ink.XMin > right)
                        continue;
                    float air = ink.YMin - hat;
                    if (air < least)
                    {
                        least = air;
                        seen =
                            $"{when}: \"{label.Text}\" ({side}/{label.Object.Name}) ink foot {ink.YMin:0.#} px,"
                            + $" the hat under it {hat:0.#} px";
                    }
                }
            }
        }
        foreach (var foe in (string?[])[null, LongestFoeName(name)])
        {
            if (foe != null)
                NameFoe(game, main, foe, 0.3);
            for (int frame = 0; frame < 90; frame++)
            {
                game.Frame();
                Look($"held, \"{foe}\" frame {frame}");
            }
        }
        // The fight running, through a few foes and their blows.
        main.gameLoop!.pausedByPlayer = false;
        for (int frame = 0; frame < 1200; frame++)
        {
            game.Frame();
            Look($"running, frame {frame}");
        }
        KeepPicture(game, $"names-apart-hat-{language}-{width}x{height}");
        game.Quit();
        Assert.True(least >= 2, $"{language} {width}x{height}: {least:0.#} px of air: {seen}");
    }

    // How wide a name stands at the least on two lines, parted after a space or a hyphen, in the label's units.
    static float TwoLines(Label label, string text)
    {
        float best = label.GetPreferredValues(text).X;
        for (int i = 1; i < text.Length; i++)
            if (text[i - 1] is ' ' or '-')
                best = MathF.Min(
                    best,
                    MathF.Max(label.GetPreferredValues(text[..i].TrimEnd()).X, label.GetPreferredValues(text[i..]).X)
                );
        return best;
    }

    // The box round a label's drawn glyphs, in window pixels.
    static Quillmoor.Engine.Rect Drawn(Label label)
    {
        var cells = TextInk.Of(label.TextInfo);
        var t = label.Object.Transform;
        float scale = label.Object.Rect.CanvasScale;
        var a = t.TransformPoint(cells.Min) * scale;
        var b = t.TransformPoint(cells.Max) * scale;
        return Quillmoor.Engine.Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }
}
