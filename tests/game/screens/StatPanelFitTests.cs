using System.Numerics;
using Base.Model;
using Base.Shell.Localisation;
using Base.Ui.Rows;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Screens.Home;
using Quillmoor.Game.Screens.Panels;

namespace Quillmoor.Game.Tests.Screens;

public sealed class StatPanelFitTests : ScreenScene
{
    private (StatPanelFit Fit, List<StatDisplay> Rows) OpenPanel(Character fighter, float width)
    {
        var (fits, rows) = OpenPanels(width, fighter);
        return (fits[0], rows[0]);
    }

    // A new fighter's panel 680 wide, shaped upright, his hit chance written by hitChance; answers its hit row too.
    private (
        Character Fighter,
        StatPanelFit Fit,
        List<StatDisplay> Rows,
        SceneObject Panel,
        StatDisplay Hit
    ) UprightWithHitChance(Func<string> hitChance)
    {
        Value.ClearAll();
        var fighter = new Character(1, registerStats: false);
        fighter.hit.formatFunc = hitChance;
        var (fit, rows) = OpenPanel(fighter, 680);
        var panel = fit.Object.Parent!;
        FighterHudBuilder.Shape(panel, landscape: false);
        return (fighter, fit, rows, panel, rows.Single(r => r.stat == fighter.hit));
    }

    // One panel for each fighter, side by side, paired as the main screen pairs its two.
    private (List<StatPanelFit> Fits, List<List<StatDisplay>> Rows) OpenPanels(float width, params Character[] fighters)
    {
        var fits = new List<StatPanelFit>();
        Open(s =>
        {
            var canvas = AddCanvas(s);
            var panels = new List<SceneObject>();
            foreach (var fighter in fighters)
            {
                var figure = new SceneObject("Figure");
                var rig = figure.AddComponent(new CharacterAnimation());
                s.Add(figure);
                rig.character = fighter;
                var holder = new SceneObject("Holder");
                canvas.Children.Add(holder);
                holder.Rect.AnchorMin = holder.Rect.AnchorMax = holder.Rect.Pivot = Vector2.Zero;
                holder.Rect.SizeDelta = new Vector2(width, FighterHudBuilder.PanelHeight);
                holder.Rect.AnchoredPosition = new Vector2(panels.Count * width, 0);
                var panel = FighterHudBuilder.BuildPanel(holder, "Panel", rig);
                panel.Inset(0, 0, 0, 0);
                FighterHudBuilder.Shape(panel, landscape: true);
                panels.Add(panel);
                fits.Add(panel.FindChild("Stats")!.GetComponent<StatPanelFit>()!);
            }
            if (panels.Count == 2)
                FighterHudBuilder.Pair(panels[0], panels[1]);
        });
        Step(20);
        var rows = fits.Select(f => f.container!.statDisplays.Select(r => r.GetComponent<StatDisplay>()!).ToList())
            .ToList();
        return (fits, rows);
    }

    // One size for every text of the panel, and each name whole and clear of its value.
    private static void AssertOneSizeAndNoOverlap(StatPanelFit fit, List<StatDisplay> rows)
    {
        Assert.InRange(fit.Size, fit.minSize, fit.maxSize);
        foreach (var row in rows)
        {
            var name = row.nameText!;
            var value = row.valueText!;
            Assert.Equal(fit.Size, name.FontSize);
            Assert.Equal(fit.Size, value.FontSize);
            Assert.False(name.IsTruncated, name.Text);
            float nameEnd = name.Object.Rect.WorldRect.X + name.PreferredWidth;
            // A value of two lines: its number, on the name's line, keeps clear of the name.
            float valueWidth = value.Text.Contains('\n')
                ? value.GetPreferredValues(value.Text[..value.Text.IndexOf('\n')]).X
                : value.PreferredWidth;
            float valueStart = value.Object.Rect.WorldRect.XMax - valueWidth;
            Assert.True(nameEnd <= valueStart, $"{name.Text} runs into {value.Text}: {nameEnd} > {valueStart}");
        }
    }

    [Fact]
    public void Every_row_shares_one_size_and_a_long_value_makes_the_whole_panel_smaller()
    {
        Value.ClearAll();
        var fighter = new Character(1, registerStats: false);
        var (fit, rows) = OpenPanel(fighter, 1000);
        // Shrinking alone, as the panel does where it cannot fold into pages.
        fit.floor = 0;
        Assert.Equal(12, rows.Count);
        AssertOneSizeAndNoOverlap(fit, rows);
        float roomy = fit.Size;

        // A value with a long bracket shrinks every row alike, not only its own.
        fighter.block.formatFunc = () => "Block chance: 99.9999999% of every blow, near enough";
        var block = rows.Single(r => r.stat == fighter.block);
        block.Redraw();
        Step(2);
        Assert.True(fit.Size < roomy, $"{fit.Size} after {roomy}");
        AssertOneSizeAndNoOverlap(fit, rows);
        // The bracket is drawn muted, the number itself is left as the game writes it.
        Assert.Contains("<color=#", block.valueText!.Text);
        Assert.Equal(
            StatDisplay.ValueText(fighter.block),
            System.Text.RegularExpressions.Regex.Replace(block.valueText.Text, "<[^>]+>", "")
        );
    }

    [Fact]
    public void The_bracket_of_a_value_alone_is_tinted()
    {
        Assert.Equal("12 <c>(5%)</color>", StatDisplay.Tinted("12 (5%)", "<c>"));
        Assert.Equal("12", StatDisplay.Tinted("12", "<c>"));
        Assert.Equal("12 (5%)", StatDisplay.Tinted("12 (5%)", ""));
    }

    [Fact]
    public void One_column_gives_the_rows_the_full_width_and_a_larger_size()
    {
        Value.ClearAll();
        var fighter = new Character(1, registerStats: false);
        var (fit, rows) = OpenPanel(fighter, 500);
        // Two columns at whatever size they hold, not folded away to one column for a floor.
        fit.floor = 0;
        Step(2);
        float twoColumns = fit.Size;
        fit.SetShape(1, FighterHudBuilder.PortraitRowHeight, 27);
        Step(2);
        Assert.True(fit.Size > twoColumns, $"{fit.Size} against {twoColumns}");
        AssertOneSizeAndNoOverlap(fit, rows);
        Assert.All(rows, r => Assert.Equal(FighterHudBuilder.PortraitRowHeight, r.Object.Rect.SizeDelta.Y));
    }

    // Upright, the rows come six at a time in one column at a readable size, and the strip turns the pages round.
    [Fact]
    public void Upright_a_panel_shows_one_page_of_rows_and_its_strip_turns_to_the_next_and_back()
    {
        Value.ClearAll();
        var fighter = new Character(1, registerStats: false);
        var (fit, rows) = OpenPanel(fighter, 560);
        // Six rows a page on one line each: with no floor no row puts its bracket on a second line.
        fit.floor = 0;
        var panel = fit.Object.Parent!;
        FighterHudBuilder.Shape(panel, landscape: false);
        Step(2);
        var pager = panel.FindChild("Pager")!;
        Assert.True(pager.ActiveSelf);
        Assert.Equal(2, fit.PageCount);
        Assert.Equal("1/2", fit.pageLabel!.Text);
        Assert.True(fit.Size >= 24, $"text of {fit.Size} is too small to read");
        Assert.Equal(rows.Take(6), rows.Where(r => r.Object.ActiveSelf));
        // The rows shown stay clear of the strip.
        float stripStart = pager.Rect.WorldRect.XMin;
        Assert.All(rows.Take(6), r => Assert.True(r.Object.Rect.WorldRect.XMax <= stripStart));
        AssertOneSizeAndNoOverlap(fit, rows);

        pager.GetComponent<Quillmoor.Engine.Ui.Controls.Button>()!.OnClick.Invoke();
        Step(2);
        Assert.Equal("2/2", fit.pageLabel.Text);
        Assert.Equal(rows.Skip(6), rows.Where(r => r.Object.ActiveSelf));
        // The second page starts at the top, where the first did.
        Assert.Equal(rows[0].Object.Rect.AnchoredPosition, rows[6].Object.Rect.AnchoredPosition);
        fit.NextPage();
        Step(2);
        Assert.Equal(rows.Take(6), rows.Where(r => r.Object.ActiveSelf));

        // Beside the fight, in a panel roomy enough for two columns, every row is shown again and the strip goes.
        panel.Parent!.Rect.SizeDelta = new Vector2(1400, FighterHudBuilder.PanelHeight);
        FighterHudBuilder.Shape(panel, landscape: true);
        Step(2);
        Assert.False(fit.Folded);
        Assert.All(rows, r => Assert.True(r.Object.ActiveSelf));
        Assert.False(pager.ActiveSelf);
    }

    // Where one column has no width for a rate's name, number and bracket on one line at the floor, the bracket
    // goes under the number: the row takes two rows' height, its name stays level with the number, and each page
    // still holds no more than its rows' height, a row of two lines going whole to the next page.
    [Fact]
    public void A_bracket_without_room_beside_its_number_stands_under_it_on_the_same_page()
    {
        var (fighter, fit, rows, panel, hit) = UprightWithHitChance(() => "Hit chance against this foe: 97%");
        Step(2);
        int index = rows.IndexOf(hit);
        Assert.True(fit.IsSplit(index));
        Assert.True(fit.Size >= fit.floor, $"text of {fit.Size}");
        Assert.Equal(StatDisplay.ValueText(fighter.hit).Replace(" (", "\n("), Plain(hit.valueText!.Text));
        // Two places of the page's rows: the shape's own height, or as close as a line and its air where that
        // saves a page.
        Assert.InRange(fit.Pitch, StatPanelFit.LeastRowHeight, FighterHudBuilder.PortraitRowHeight);
        Assert.Equal(2 * fit.Pitch, hit.Object.Rect.SizeDelta.Y);
        var nameBox = hit.nameText!.Object.Rect.WorldRect;
        var valueBox = hit.valueText.Object.Rect.WorldRect;
        Assert.True(nameBox.YMin >= valueBox.Center.Y - 0.5f, "the name stands under the number's line");
        Assert.False(hit.valueText.IsTruncated);
        // Every page: its rows one under another, none past the page's height.
        float pageHeight = FighterHudBuilder.PortraitPageRows * FighterHudBuilder.PortraitRowHeight;
        for (int p = 0; p < fit.PageCount; p++)
        {
            var shown = rows.Where(r => r.Object.ActiveSelf).ToList();
            Assert.NotEmpty(shown);
            float top = shown[0].Object.Rect.WorldRect.YMax;
            Assert.True(shown[0].Object.Rect.AnchoredPosition.Y == rows[0].Object.Rect.AnchoredPosition.Y);
            foreach (var r in shown)
                Assert.True(top - r.Object.Rect.WorldRect.YMin <= pageHeight + 0.5f, $"{r.stat!.name} past the page");
            for (int i = 1; i < shown.Count; i++)
                Assert.True(shown[i].Object.Rect.WorldRect.YMax <= shown[i - 1].Object.Rect.WorldRect.YMin + 0.5f);
            AssertOneSizeAndNoOverlap(fit, shown);
            fit.NextPage();
            Step(2);
        }
        // A shorter figure in the same words keeps the row as it is while the panel keeps its width, so that its
        // pages stay; on a new width with room for one line the bracket comes back beside its number.
        int pages = fit.PageCount;
        fighter.hit.formatFunc = () => "Hit chance against this foe: 5%";
        hit.Redraw();
        Step(2);
        Assert.True(fit.IsSplit(index));
        Assert.Equal(pages, fit.PageCount);
        panel.Parent!.Rect.SizeDelta = new Vector2(1200, FighterHudBuilder.PanelHeight);
        Step(2);
        Assert.False(fit.IsSplit(index));
        Assert.DoesNotContain("\n", hit.valueText.Text);
    }

    // Upright, a bracket on its own line has no name beside it: it reaches under the row's icon, so that a long
    // language's bracket ("(Osumismahdollisuus: 88.88%)") keeps the whole panel at the floor where, kept right of the
    // icon, it would have taken every row under it.
    [Fact]
    public void Upright_a_bracket_on_its_own_line_reaches_under_the_icon_and_keeps_the_floor()
    {
        // Its figure at its widest.
        var (_, fit, rows, panel, hit) = UprightWithHitChance(() => "Osumismahdollisuus against this foe: 88.88%");
        Step(2);
        var value = hit.valueText!;
        float bracket = value.GetPreferredValues(hit.LongestBracket).X / value.FontSize;
        // Room for the widest bracket at the floor across the row, not with the icon beside it (a panel with a row
        // of two lines is laid at the floor).
        float size = fit.floor;
        float strip = fit.PageCount > 1 ? fit.stripWidth - MathF.Max(0, fit.padding - StatPanelFit.Gap) : 0;
        float rowRoom = 2 * StatPanelFit.Gap + StatPanelFit.Slack + 1;
        float width = 2 * fit.padding + strip + rowRoom + MathF.Ceiling(bracket * size) + 2;
        Assert.True(
            (StatPanelFit.IconPerSize + bracket) * fit.floor > width - 2 * fit.padding - strip - rowRoom,
            "the bracket fits beside the icon: no case"
        );
        panel.Parent!.Rect.SizeDelta = new Vector2(width, FighterHudBuilder.PanelHeight);
        Step(4);
        Assert.True(fit.IsSplit(rows.IndexOf(hit)));
        Assert.True(fit.Size >= fit.floor, $"text of {fit.Size} in a row {width} wide");
        while (!hit.Object.ActiveSelf)
        {
            fit.NextPage();
            Step(2);
        }
        Assert.True(hit.TwoLines);
        Assert.True(fit.Size >= fit.floor, $"text of {fit.Size} in a row {width} wide");
        Assert.False(value.IsTruncated, value.Text);
        var icon = hit.icon!.Object.Rect.WorldRect;
        var box = value.Object.Rect.WorldRect;
        Assert.True(box.XMin < icon.XMax, "the bracket's line stops short of the icon");
        Assert.True(box.XMin >= hit.Object.Rect.WorldRect.XMin - 0.5f, "the bracket's line leaves the row");
        AssertOneSizeAndNoOverlap(fit, rows.Where(r => r.Object.ActiveSelf).ToList());
    }

    // Upright, a row dealt two places for its widest figures draws its bracket beside its number while there is room;
    // once its value has needed the second line on the page shown, it keeps that height there, so the rows under it
    // do not move up and down as its figures grow and shrink. A turn of the page lays it anew.
    [Fact]
    public void Upright_a_row_that_took_its_second_line_keeps_it_while_its_figures_change()
    {
        string chance = "5%";
        var (fighter, fit, rows, panel, hit) = UprightWithHitChance(() => "Hit chance: " + chance);
        int index = rows.IndexOf(hit);
        // A width where the row takes two places but its short figure stands beside its number, and a longer one
        // would not.
        float found = 0;
        for (float w = 360; w <= 1200 && found == 0; w += 4)
        {
            panel.Parent!.Rect.SizeDelta = new Vector2(w, FighterHudBuilder.PanelHeight);
            chance = "5%";
            hit.Redraw();
            Step(2);
            if (!fit.IsSplit(index) || hit.TwoLines)
                continue;
            chance = "99.9953%";
            hit.Redraw();
            Step(2);
            if (hit.TwoLines)
                found = w;
        }
        Assert.True(found > 0, "no width turns the row between one line and two");
        while (!hit.Object.ActiveSelf)
        {
            fit.NextPage();
            Step(2);
        }
        var shown = rows.Where(r => r.Object.ActiveSelf).ToList();
        List<float> Tops() => shown.Select(r => r.Object.Rect.AnchoredPosition.Y).ToList();
        chance = "99.9953%";
        hit.Redraw();
        Step(2);
        Assert.True(hit.TwoLines);
        var tops = Tops();
        foreach (var again in new[] { "5%", "99.9953%", "7%" })
        {
            chance = again;
            hit.Redraw();
            Step(2);
            Assert.Equal(tops, Tops());
            Assert.Equal(2 * fit.Pitch, hit.Object.Rect.SizeDelta.Y);
        }
        // Turned away and back, the page is laid for the value shown: the short figure on one line.
        int pages = fit.PageCount;
        for (int p = 0; p < pages; p++)
        {
            fit.NextPage();
            Step(2);
        }
        Assert.True(hit.Object.ActiveSelf);
        Assert.False(hit.TwoLines);
        Assert.Equal(fit.Pitch, hit.Object.Rect.SizeDelta.Y);
    }

    // Upright, where only the foe's bracket needs a second line, the hero's row of the same stat takes one too: the
    // two panels hold the same rows on each page, and pages of even fill, none left with a stray row.
    [Fact]
    public void Paired_panels_put_the_same_rows_on_each_page()
    {
        Value.ClearAll();
        var hero = new Character(1, registerStats: false);
        var enemy = new Character(1, registerStats: false);
        hero.hit.formatFunc = () => "97%";
        enemy.hit.formatFunc = () => "Hit chance against this foe: 97%";
        var (fits, rows) = OpenPanels(680, hero, enemy);
        foreach (var fit in fits)
            FighterHudBuilder.Shape(fit.Object.Parent!, landscape: false, pageRows: 4);
        Step(3);
        int index = rows[1].FindIndex(r => r.stat == enemy.hit);
        Assert.True(fits[1].IsSplit(index));
        Assert.True(fits[0].IsSplit(index));
        Assert.Equal(fits[0].PageCount, fits[1].PageCount);
        for (int i = 0; i < fits[0].RowCount; i++)
            Assert.Equal(fits[0].PageOf(i), fits[1].PageOf(i));
        var places = Enumerable
            .Range(0, fits[0].PageCount)
            .Select(p =>
                Enumerable
                    .Range(0, fits[0].RowCount)
                    .Where(i => fits[0].PageOf(i) == p)
                    .Sum(i => fits[0].IsSplit(i) ? 2 : 1)
            )
            .ToList();
        Assert.True(places.Max() - places.Min() <= 1, string.Join("/", places));
    }

    private static string Plain(string text) => System.Text.RegularExpressions.Regex.Replace(text, "<[^>]+>", "");

    // Right to left the strip stands at the panel's left, and its arrow points the way it turns: left.
    [Fact]
    public void Right_to_left_the_page_strip_stands_at_the_left_and_points_left()
    {
        Value.ClearAll();
        Files.Add(FighterHudBuilder.PagerArrow + ".svg", Arrow).Add(FighterHudBuilder.PagerArrowRtl + ".svg", Arrow);
        Files.Add("I18n/ar.txt", "level=Level\n");
        var (fit, _) = OpenPanel(new Character(1, registerStats: false), 560);
        var panel = fit.Object.Parent!;
        var arrow = panel.FindChild("Pager")!.FindChild("Icon")!.GetComponent<Image>()!;
        bool wasOn = Base.Ui.Rtl.RtlText.IsEnabled;
        try
        {
            foreach (
                var (language, side, picture) in new[]
                {
                    ("en", 1f, "PageNext"),
                    ("ar", 0f, "PagePrev"),
                    ("en", 1f, "PageNext"),
                }
            )
            {
                I18n.SetLanguage(language);
                Base.Ui.Rtl.RtlText.Enable(false);
                FighterHudBuilder.Shape(panel, landscape: false);
                Step(2);
                Assert.Equal(side, panel.FindChild("Pager")!.Rect.AnchorMin.X);
                Assert.Equal(picture, arrow.Sprite?.Name);
            }
        }
        finally
        {
            if (!wasOn)
                Base.Ui.Rtl.RtlText.Disable();
            I18n.SetLanguage("en");
        }
    }

    private const string Arrow =
        """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 24 24"><path d="M7 3 L18 12 L7 21 Z" fill="#fff"/></svg>""";

    // Where one panel's values could only be read under the floor in two columns, both panels fold into pages of
    // one column at the floor or larger, with their strips; once the values are short again both unfold.
    [Fact]
    public void The_pair_folds_into_pages_together_rather_than_drop_under_the_floor()
    {
        Value.ClearAll();
        var hero = new Character(1, registerStats: false);
        var enemy = new Character(1, registerStats: false);
        var (fits, rows) = OpenPanels(1400, hero, enemy);
        Assert.All(fits, f => Assert.False(f.Folded));
        Assert.All(fits, f => Assert.True(f.Size >= f.floor, $"{f.Size}"));

        enemy.block.formatFunc = () => "Block chance: 99.9999999% of every blow, near enough, on most days";
        rows[1].Single(r => r.stat == enemy.block).Redraw();
        Step(3);
        for (int p = 0; p < 2; p++)
        {
            var fit = fits[p];
            Assert.True(fit.Folded);
            Assert.Equal(2, fit.PageCount);
            Assert.True(fit.Size >= fit.floor, $"{fit.Size} under {fit.floor}");
            Assert.Equal(fits[0].Size, fit.Size);
            var pager = fit.Object.Parent!.FindChild("Pager")!;
            Assert.True(pager.ActiveSelf);
            var shown = rows[p].Where(r => r.Object.ActiveSelf).ToList();
            // The first page is filled in order, every place of it taken; the rest wait on the second.
            Assert.InRange(fit.PlacesOnAPage, 2, rows[p].Count - 1);
            Assert.Equal(rows[p].Take(fit.PlacesOnAPage), shown);
            Assert.All(shown, r => Assert.True(r.Object.Rect.WorldRect.XMax <= pager.Rect.WorldRect.XMin));
            AssertOneSizeAndNoOverlap(fit, rows[p]);
        }

        // The next foe's figures, short or long, keep the pages, so that the rows do not move under the pointer;
        // only other words (another language) lay the panels anew.
        foreach (var figure in new[] { "5", "99.9999999999" })
        {
            enemy.block.formatFunc = () => $"Block chance: {figure}% of every blow, near enough, on most days";
            rows[1].Single(r => r.stat == enemy.block).Redraw();
            Step(3);
            Assert.All(fits, f => Assert.True(f.Folded));
            Assert.All(fits, f => Assert.Equal(2, f.PageCount));
        }
        enemy.block.formatFunc = null;
        rows[1].Single(r => r.stat == enemy.block).Redraw();
        Step(3);
        Assert.All(fits, f => Assert.False(f.Folded));
        Assert.All(rows, r => Assert.All(r, d => Assert.True(d.Object.ActiveSelf)));
    }
}
