using System.Diagnostics.CodeAnalysis;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Panels;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The fighters' stat panels beside the fight (a new game shows none yet), on the kept saves, in English and Arabic, at the wide
/// window sizes: every row of every page is drawn at the theme's smallest text size or larger, and whole.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class StatPanelTextPlaythroughTests() : TempDataFolder("stat-text", 1600, 900)
{
    static readonly (int W, int H)[] Sizes = [(1600, 900), (1280, 720), (1024, 576), (1920, 1080)];

    // Every stat panel's fitting under the panels, shown or hidden.
    static List<StatPanelFit> AllPanelFits() =>
        SceneManager.Current!.FindByName("Panels")!.GetComponentsInChildren<StatPanelFit>(true).ToList();

    HeadlessGame StartSave(string save, string language, int width = 1600, int height = 900) =>
        StartOnDesktop(save, language, width, height);

    [Theory]
    [InlineData("early", "EN")]
    [InlineData("early", "AR")]
    [InlineData("middle", "EN")]
    [InlineData("middle", "AR")]
    [InlineData("late", "EN")]
    [InlineData("late", "AR")]
    public void Every_stat_row_reads_at_the_smallest_text_size_or_larger(string save, string language)
    {
        using var game = StartSave(save, language);
        var panels = SceneManager.Current!.FindByName("Panels")!;
        var fits = panels.GetComponentsInChildren<StatPanelFit>().ToList();
        Assert.Equal(2, fits.Count);
        var faults = new List<string>();
        foreach (var (w, h) in Sizes)
        {
            game.Window.SetSize(w, h);
            game.Run(0.5);
            // Each page of both panels in turn.
            StatPanelWalk.EachShownRow(
                game,
                fits,
                (page, _, row) =>
                {
                    foreach (var label in row.GetComponentsInChildren<Label>())
                    {
                        if (label.FontSizeUsed < UI.FontFloor)
                            faults.Add($"{w}x{h} page {page + 1}: \"{label.Text}\" at {label.FontSizeUsed}");
                        if (label.IsTruncated)
                            faults.Add($"{w}x{h} page {page + 1}: \"{label.Text}\" cut short");
                    }
                }
            );
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
        game.Quit();
    }

    // A rate's row (hit, dodge, attack speed, block) reads its whole bracket, as the breakdown names it: "12 (Hit
    // chance: 97%)". Beside the fight the bracket once kept only "97%". At every window, upright ones too, and in a
    // long language, each such value is drawn whole and 12 px tall or more, on each page: on one line where the row
    // has the width, else with the bracket on a second line under the number.
    [Theory]
    [InlineData("late", "EN")]
    [InlineData("late", "AR")]
    [InlineData("late", "DE")]
    [InlineData("middle", "RU")]
    [InlineData("late", "FI")]
    public void A_rates_row_reads_its_whole_bracket_twelve_pixels_tall(string save, string language)
    {
        using var game = StartSave(save, language);
        var panels = SceneManager.Current!.FindByName("Panels")!;
        var fits = panels.GetComponentsInChildren<StatPanelFit>(includeInactive: true).ToList();
        var faults = new List<string>();
        int seen = 0;
        foreach (var (w, h) in Sizes.Concat([(2560, 1440), (720, 1280), (540, 1080)]))
        {
            game.Window.SetSize(w, h);
            game.Run(0.5);
            StatPanelWalk.EachShownRow(
                game,
                fits,
                (_, _, row) =>
                {
                    var display = row.GetComponent<StatDisplay>()!;
                    if (display.stat?.formatFunc is not { } f || display.valueText is not { } value)
                        return;
                    seen++;
                    var plain = System.Text.RegularExpressions.Regex.Replace(value.Text, "<[^>]+>", "");
                    // The figures move with the fight between redraws; the words stay.
                    static string Words(string t) => System.Text.RegularExpressions.Regex.Replace(t, @"[\d.,]+", "#");
                    var bracket = "(" + f() + ")";
                    if (!Words(plain).Contains(Words(bracket), StringComparison.Ordinal))
                        faults.Add($"{w}x{h}: \"{plain}\" lacks {bracket}");
                    var px =
                        value.FontSizeUsed
                        * value.Object.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
                    px *= value.Object.Rect.WorldRect.Height / MathF.Max(1e-3f, value.Object.Rect.Rect.Height);
                    if (px < 12 - 0.05f)
                        faults.Add($"{w}x{h}: \"{plain}\" {px:0.#} px");
                    if (value.IsTruncated)
                        faults.Add($"{w}x{h}: \"{plain}\" cut short");
                }
            );
        }
        Assert.True(seen > 0, "no rate's row was drawn");
        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults.Take(20)));
        game.Quit();
    }

    // The whole brackets once cost a page: every rate put its bracket under its number as soon as one had to, and a
    // page held only as many rows as two columns had. Now only a row whose own widest text has no room takes a second
    // line, and where rows a little closer together save a page the page holds them: beside the fight two pages at
    // every 16:9 size, upright three or four, on the early save as on the late one, at the theme's floor or larger
    // and never under 12 px, nothing cut.
    [Theory]
    [InlineData("late", "EN")]
    [InlineData("late", "DE")]
    [InlineData("late", "FI")]
    [InlineData("late", "VI")]
    [InlineData("late", "AR")]
    [InlineData("early", "EN")]
    [InlineData("early", "FI")]
    public void The_whole_brackets_take_no_more_pages_than_the_window_needs(string save, string language)
    {
        // Folded away, the tab panel leaves the panels four rows a page but the fight's whole width: where their two
        // columns can't be read at the floor they fold into columns of pages side by side, rather than shrink, cut a
        // name ("Hyökkäysnop…") or take more pages than the open tab panel left them; the page the player was
        // reading stays.
        (int W, int H, int Pages, bool Folded)[] sizes =
        [
            (1600, 900, 2, false),
            (1024, 576, 2, false),
            (1920, 1080, 2, false),
            (720, 1280, 4, false),
            (540, 1080, 3, false),
            (1024, 576, 2, true),
            (1280, 720, 2, true),
            (1600, 900, 2, true),
            (1920, 1080, 2, true),
        ];
        var faults = new List<string>();
        foreach (var (w, h, most, folded) in sizes)
        {
            using var game = StartSave(save, language, w, h);
            var fits = AllPanelFits();
            game.Run(0.5);
            if (folded)
            {
                foreach (var fit in fits)
                    fit.NextPage();
                game.Run(0.3);
                ScreenSteps.ClickUncovered(
                    game,
                    SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/TrainingButton")!
                );
                game.Run(1.5);
                foreach (var fit in fits)
                    if (fit.PageCount > 1 && fit.page != 1)
                        faults.Add($"{w}x{h} folded: page {fit.page + 1} of {fit.PageCount} after the fold, was 2");
            }
            foreach (var fit in fits)
                if (fit.PageCount > most)
                    faults.Add(
                        $"{w}x{h}{(folded ? " folded" : "")}: {fit.PageCount} pages, rows of two lines at "
                            + string.Join(
                                ", ",
                                Enumerable
                                    .Range(0, fit.RowCount)
                                    .Where(fit.IsSplit)
                                    .Select(i => fit.container!.statDisplays[i].GetComponent<StatDisplay>())
                                    .Select(d => $"{d?.nameText?.Text} \"{d?.LongestOneLine}\"")
                            )
                    );
            StatPanelWalk.EachShownRow(
                game,
                fits,
                (_, _, row) =>
                {
                    foreach (var label in row.GetComponentsInChildren<Label>())
                    {
                        float px =
                            label.FontSizeUsed
                            * label.Object.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor
                            * label.Object.Rect.WorldRect.Height
                            / MathF.Max(1e-3f, label.Object.Rect.Rect.Height);
                        if (label.FontSizeUsed < UI.FontFloor - 0.01f || px < 12 - 0.05f || label.IsTruncated)
                            faults.Add(
                                $"{w}x{h}{(folded ? " folded" : "")}: \"{label.Text.Replace('\n', '/')}\" at {label.FontSizeUsed} ({px:0.#} px){(label.IsTruncated ? ", cut" : "")}"
                            );
                    }
                }
            );
            game.Quit();
        }
        Assert.True(faults.Count == 0, $"{save} {language}:\n" + string.Join("\n", faults.Distinct().Take(20)));
    }

    // Danish stat panels beside the fight once showed five rows a page on three pages where every other language
    // showed six on two: "Angrebshastighed" missed its one line by a few pixels at the least size that reads, and a
    // third row with its bracket under its number took one place more than two pages hold. Every language keeps its
    // rows on two pages at the 16:9 sizes.
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_keeps_its_rows_on_two_pages_beside_the_fight(string language)
    {
        var faults = new List<string>();
        foreach (var save in language == "DA" ? new[] { "early", "middle" } : ["early"])
        foreach (var (w, h) in Sizes)
        {
            using var game = StartSave(save, language, w, h);
            game.Run(0.5);
            foreach (var fit in SceneManager.Current!.FindByName("Panels")!.GetComponentsInChildren<StatPanelFit>(true))
                if (fit.PageCount > 2)
                    faults.Add(
                        $"{save} {w}x{h}: {fit.PageCount} pages, rows of two lines at "
                            + string.Join(
                                ", ",
                                Enumerable
                                    .Range(0, fit.RowCount)
                                    .Where(fit.IsSplit)
                                    .Select(i =>
                                        fit.container!.statDisplays[i].GetComponent<StatDisplay>()?.nameText?.Text
                                    )
                            )
                    );
            game.Quit();
        }
        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults));
    }

    public static TheoryData<string> Languages() =>
        [
            .. Directory
                .GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "I18n"), "*.txt")
                .Select(f => Path.GetFileNameWithoutExtension(f).ToUpperInvariant())
                .Order(StringComparer.Ordinal),
        ];

    // A window wider than 16:9 has the width for the two columns of rows that one column paged, and shows every row
    // on one page; upright the rows are dealt over as few pages as a readable size allows, and a rate keeps its
    // bracket beside its number wherever the row holds both with a little room to spare. Never under the floor.
    [Theory]
    [InlineData("late", "EN")]
    [InlineData("late", "DE")]
    [InlineData("early", "EN")]
    public void Wide_windows_use_their_width_and_upright_panels_page_no_more_than_they_must(
        string save,
        string language
    )
    {
        (int W, int H, int Pages)[] sizes = [(2560, 1080, 1), (3840, 1080, 1), (720, 1280, 4), (540, 1080, 3)];
        var faults = new List<string>();
        foreach (var (w, h, most) in sizes)
        {
            using var game = StartSave(save, language, w, h);
            var fits = AllPanelFits();
            game.Run(0.5);
            foreach (var fit in fits)
                if (fit.PageCount > most)
                    faults.Add($"{w}x{h}: {fit.PageCount} pages of {fit.RowCount} rows, text {fit.Size}");
            StatPanelWalk.EachShownRow(
                game,
                fits,
                (_, fit, row) =>
                {
                    foreach (var label in row.GetComponentsInChildren<Label>())
                        if (label.FontSizeUsed < UI.FontFloor - 0.01f || label.IsTruncated)
                            faults.Add($"{w}x{h}: \"{label.Text.Replace('\n', '/')}\" at {label.FontSizeUsed}");
                    // A bracket drawn under its number must have lacked the room beside it, by more than a hair.
                    var display = row.GetComponent<StatDisplay>()!;
                    var value = display.valueText!;
                    if (!value.Text.Contains('\n'))
                        return;
                    var name = display.nameText!;
                    float one = value.GetPreferredValues(display.OneLine).X + name.GetPreferredValues(name.Text).X;
                    float room = row.Rect.Rect.Width - MathF.Round(fit.Size * StatPanelFit.IconPerSize);
                    float beside = room - one - 2 * StatPanelFit.Gap - StatPanelFit.Slack;
                    if (beside >= 0.5f * fit.Size)
                        faults.Add($"{w}x{h}: \"{display.OneLine}\" under its number with {beside:0} units beside it");
                }
            );
            game.Quit();
        }
        Assert.True(faults.Count == 0, $"{save} {language}:\n" + string.Join("\n", faults.Distinct().Take(20)));
    }

    // On a very wide window every language shows all its rows on one page, and reads them down the first column and
    // on down the second, as the others do.
    [Theory]
    [InlineData("FI")]
    [InlineData("DA")]
    [InlineData("JA")]
    [InlineData("EN")]
    public void Wide_windows_show_one_page_read_down_the_columns_in_every_language(string language)
    {
        var faults = new List<string>();
        foreach (var (w, h) in new[] { (2560, 1080), (3840, 1080) })
        {
            using var game = StartSave("late", language, w, h);
            var fits = AllPanelFits();
            game.Run(0.5);
            foreach (var fit in fits)
            {
                if (fit.PageCount > 1)
                    faults.Add($"{w}x{h}: {fit.PageCount} pages of {fit.RowCount} rows, text {fit.Size}");
                var shown = fit.container!.statDisplays.Where(r => r.ActiveInHierarchy).ToList();
                // Down the columns: each row stands below the one before it, or starts the next column.
                for (int i = 1; i < shown.Count; i++)
                {
                    var a = shown[i - 1].Rect;
                    var b = shown[i].Rect;
                    bool below =
                        b.AnchoredPosition.Y < a.AnchoredPosition.Y && b.AnchoredPosition.X == a.AnchoredPosition.X;
                    bool nextColumn =
                        b.AnchoredPosition.X != a.AnchoredPosition.X && b.AnchoredPosition.Y >= a.AnchoredPosition.Y;
                    if (!below && !nextColumn)
                        faults.Add($"{w}x{h}: row {i} stands at {b.AnchoredPosition} after {a.AnchoredPosition}");
                }
            }
            game.Quit();
        }
        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults.Distinct().Take(20)));
    }

    // The late fight changes foe every few seconds, and with each foe the lengths of the values. Over a minute of it
    // the panels' pages stay as they were laid for the window: the same count, the same rows on each, the hero's and
    // the foe's alike page by page, no page left with a row or two; and every value on every page drawn whole and
    // 12 px tall or more.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    [InlineData("DE")]
    [InlineData("FI")]
    [InlineData("PL")]
    [InlineData("VI")]
    public void Over_a_minute_of_the_late_fight_both_panels_keep_their_pages(string language)
    {
        var faults = new List<string>();
        foreach (var (w, h) in new[] { (1600, 900), (1024, 576), (2560, 1080), (720, 1280), (540, 1080) })
        {
            // A game started at the size: the first foes' values are those the panel is first laid for.
            using var game = StartSave("late", language, w, h);
            var fits = AllPanelFits();
            Assert.Equal(2, fits.Count);
            game.Run(0.2);
            string Pages(StatPanelFit fit) =>
                string.Join(
                    " | ",
                    Enumerable
                        .Range(0, fit.PageCount)
                        .Select(p =>
                            string.Join(
                                ",",
                                fit.container!.statDisplays.Select((r, i) => (r, i))
                                    .Where(x => fit.PageOf(x.i) == p)
                                    .Select(x => x.r.GetComponent<StatDisplay>()!.stat?.name)
                            )
                        )
                );
            var laid = fits.Select(Pages).ToList();
            if (laid[0] != laid[1])
                faults.Add($"{w}x{h}: the hero's pages {laid[0]} beside the foe's {laid[1]}");
            foreach (var fit in fits)
            {
                // The places each page fills, a row of two lines taking two.
                var counts = Enumerable
                    .Range(0, fit.PageCount)
                    .Select(p =>
                        Enumerable
                            .Range(0, fit.RowCount)
                            .Where(i => fit.PageOf(i) == p)
                            .Sum(i => fit.IsSplit(i) ? 2 : 1)
                    )
                    .ToList();
                if (counts.Min() * 2 < counts.Max())
                    faults.Add($"{w}x{h}: pages of {string.Join("/", counts)} places, text {fit.Size}");
            }
            // Twelve seconds at each size, a look every half second, the pages turned every second.
            for (int step = 0; step < 24; step++)
            {
                game.Run(0.5);
                for (int f = 0; f < fits.Count; f++)
                {
                    var now = Pages(fits[f]);
                    if (now != laid[f])
                        faults.Add($"{w}x{h} at {step / 2.0 + 0.5:0.0} s: {laid[f]} became {now}");
                    laid[f] = now;
                    foreach (var row in fits[f].container!.statDisplays.Where(r => r.ActiveInHierarchy))
                    {
                        var value = row.GetComponent<StatDisplay>()!.valueText!;
                        float px =
                            value.FontSizeUsed
                            * value.Object.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor
                            * value.Object.Rect.WorldRect.Height
                            / MathF.Max(1e-3f, value.Object.Rect.Rect.Height);
                        if (px < 12 - 0.05f || value.IsTruncated)
                            faults.Add(
                                $"{w}x{h}: \"{value.Text.Replace('\n', '/')}\" {px:0.#} px{(value.IsTruncated ? ", cut" : "")}"
                            );
                    }
                }
                if (step % 2 == 1)
                    foreach (var fit in fits)
                        fit.NextPage();
            }
            game.Quit();
        }
        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults.Distinct().Take(20)));
    }

    // A panel's shape (two columns or one of pages, which rates take a second line, how many pages) is the window's
    // and the language's, never the standing foe's: a game started at a size lays both panels as one resized to it
    // after other foes at other sizes, on whichever save.
    [Theory]
    [InlineData("late", "VI")]
    [InlineData("late", "EN")]
    [InlineData("middle", "AR")]
    [InlineData("late", "FI")]
    public void A_window_and_language_always_get_the_same_panel_shape(string save, string language)
    {
        (int W, int H)[] sizes = [(3840, 1080), (2560, 1080), (1600, 900), (1024, 576), (720, 1280)];
        static string Shape(StatPanelFit fit) =>
            $"{(fit.Folded || fit.columns == 1 ? 1 : 2)} column(s), {fit.PageCount} page(s), two lines at "
            + string.Join(",", Enumerable.Range(0, fit.RowCount).Where(fit.IsSplit));
        var started = new Dictionary<(int, int), string>();
        foreach (var (w, h) in sizes)
        {
            using var game = StartSave(save, language, w, h);
            var fits = AllPanelFits();
            game.Run(0.5);
            started[(w, h)] = string.Join(" / ", fits.Select(Shape));
            game.Quit();
        }
        var faults = new List<string>();
        foreach (var save2 in new[] { save, "early" })
        {
            using var game = StartSave(save2, language, 1280, 720);
            var fits = AllPanelFits();
            game.Run(8);
            foreach (var (w, h) in sizes.Reverse())
            {
                game.Window.SetSize(w, h);
                game.Run(4);
                var shape = string.Join(" / ", fits.Select(Shape));
                if (shape != started[(w, h)])
                    faults.Add($"{w}x{h}: started {started[(w, h)]}; {save2} resized after other foes {shape}");
            }
            game.Quit();
        }
        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults));
    }

    // On a window much wider than 16:9 the width the columns do not need once stood wholly between them, so a
    // column's longest name ran into its value while the panel's middle stayed empty. A name and its value keep at
    // least the panel's margin between them, in every language and at every size, on each page.
    [Theory]
    [InlineData("middle", "EN")]
    [InlineData("middle", "TH")]
    [InlineData("middle", "DE")]
    [InlineData("middle", "AR")]
    [InlineData("late", "EN")]
    [InlineData("late", "AR")]
    public void A_stat_name_keeps_a_margin_from_its_value_at_every_width(string save, string language)
    {
        using var game = StartSave(save, language);
        var fits = SceneManager.Current!.FindByName("Panels")!.GetComponentsInChildren<StatPanelFit>().ToList();
        var faults = new List<string>();
        foreach (var (w, h) in new[] { (2560, 1080), (3440, 1440), (3840, 1080), (1600, 900), (1366, 768) })
        {
            game.Window.SetSize(w, h);
            game.Run(0.5);
            StatPanelWalk.EachShownRow(
                game,
                fits,
                (page, fit, row) =>
                {
                    var display = row.GetComponent<StatDisplay>()!;
                    var (name, value) = (display.nameText!, display.valueText!);
                    // The row's width less its icon, the icon's gap and both texts as drawn: a value of two lines
                    // has its number on the name's line, and its bracket under both within the row.
                    int cut = value.Text.IndexOf('\n');
                    var line = cut < 0 ? value.Text : value.Text[..cut];
                    float icon = MathF.Round(fit.Size * StatPanelFit.IconPerSize) + StatPanelFit.Gap;
                    float text = name.GetPreferredValues(name.Text).X + value.GetPreferredValues(line).X + icon;
                    float gap = row.Rect.Rect.Width - text;
                    if (gap < fit.padding)
                        faults.Add($"{w}x{h} page {page + 1}: \"{name.Text}\" {gap:0} px from \"{value.Text}\"");
                    if (cut >= 0 && icon + value.GetPreferredValues(value.Text[(cut + 1)..]).X > row.Rect.Rect.Width)
                        faults.Add($"{w}x{h} page {page + 1}: \"{value.Text}\" wider than its row");
                }
            );
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
        game.Quit();
    }

    // On a window much wider than 16:9 the panel's rows take the room it has: larger text than on a 16:9 window, as
    // far as the rows' height and the columns' gap allow, and the width the columns leave at the panel's ends rather
    // than as an empty stretch in its middle.
    [Theory]
    [InlineData("late", "EN")]
    [InlineData("middle", "AR")]
    [InlineData("late", "VI")]
    public void On_a_very_wide_window_the_panel_keeps_no_empty_middle(string save, string language)
    {
        using var game = StartSave(save, language);
        var fits = SceneManager.Current!.FindByName("Panels")!.GetComponentsInChildren<StatPanelFit>().ToList();
        var faults = new List<string>();
        foreach (var (w, h) in new[] { (2560, 1080), (3440, 1440), (3840, 1080) })
        {
            game.Window.SetSize(w, h);
            game.Run(0.5);
            foreach (var fit in fits)
            {
                var rows = fit.container!.statDisplays.Where(r => r.ActiveInHierarchy).ToList();
                if (rows.Count < 2)
                    continue;
                if (fit.Folded)
                {
                    // One column pages only where two columns of these rows, at the floor, could not hold every
                    // foe's values: each figure at its widest ("-888.88M", a rate's "88.88"). Where they fit, the
                    // panel shows them side by side. Folded it keeps together as well: no wider than its widest
                    // row needs, on any page, in text no smaller than two columns would have.
                    var all = fit.container.statDisplays.Select(r => r.GetComponent<StatDisplay>()!).ToList();
                    float Wide(StatDisplay d) =>
                        d.nameText!.GetPreferredValues(d.nameText.Text).X
                        + d.valueText!.GetPreferredValues(d.OneLine.Length > 0 ? d.OneLine : d.valueText.Text).X;
                    float Widest(StatDisplay d) =>
                        d.nameText!.GetPreferredValues(d.nameText.Text).X
                        + d.valueText!.GetPreferredValues(StatDisplay.Longest(StatDisplay.ValueText(d.stat!))).X;
                    float need = 2 * fit.padding + fit.columnGap;
                    for (int c = 0; c < 2; c++)
                        need +=
                            all.Where((_, i) => i % 2 == c).Max(Widest) * UI.FontFloor / fit.Size
                            + MathF.Round(UI.FontFloor * StatPanelFit.IconPerSize)
                            + 2 * StatPanelFit.Gap
                            + StatPanelFit.Slack
                            + 1;
                    if (need < 0.97f * fit.Object.Rect.Rect.Width)
                        faults.Add(
                            $"{w}x{h}: one column paged where two take {need:0} of {fit.Object.Rect.Rect.Width:0}"
                        );
                    float widest = all.Max(d =>
                        Wide(d) + MathF.Round(fit.Size * StatPanelFit.IconPerSize) + StatPanelFit.Gap
                    );
                    float empty = rows.Max(r => r.Rect.Rect.Width) - widest;
                    if (empty > 0.08f * fit.Object.Rect.Rect.Width || fit.Size < UI.FontFloor)
                        faults.Add($"{w}x{h}: one column {empty:0} wider than its widest row, text {fit.Size}");
                    continue;
                }
                // Where the drawn texts of the first column end and the second column's rows start, in the
                // panel's own units, as read from the row's start.
                bool rtl = Base.Ui.Rtl.RtlText.UiIsRtl;
                float Along(Quillmoor.Engine.Rect r, bool end) =>
                    rtl ? -(end ? r.XMin : r.XMax) : (end ? r.XMax : r.XMin);
                var first = rows.Where((_, i) => i % 2 == 0).ToList();
                var second = rows.Where((_, i) => i % 2 == 1).ToList();
                float ends = first.Max(r =>
                {
                    var value = r.GetComponent<StatDisplay>()!.valueText!;
                    return Along(value.Object.Rect.WorldRect, true);
                });
                float starts = second.Min(r => Along(r.Rect.WorldRect, false));
                float panel = fit.Object.Rect.WorldRect.Width;
                float middle = starts - ends;
                // Over a quarter of the panel once stood empty there, with text no larger than on a 16:9 window;
                // then, while each short row's value stood at its column's far end, a fifth still did, so that the
                // panel read as two lists apart. Two columns read as one block with little more than their gap.
                if (middle > 0.08f * panel || fit.Size <= 27)
                    faults.Add(
                        $"{w}x{h}: {middle:0} of the panel's {panel:0} stand empty between its columns, text {fit.Size}"
                    );
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
        game.Quit();
    }
}
