using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Screens.Panels;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// How the late hero's stat panels page, language by language and window by window: how many pages, how many rows
/// a page, and how high each row is drawn.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class StatPanelPagesPlaythroughTests() : TempDataFolder("stat-pages", 1600, 900)
{
    // The most pages each window may take: two beside the fight at 16:9, one on a window wider than that, three
    // upright.
    static readonly (int W, int H, int Pages)[] Sizes =
    [
        (1600, 900, 2),
        (2560, 1440, 2),
        (2560, 1080, 1),
        (3840, 1080, 1),
        (720, 1280, 3),
        (540, 1080, 3),
    ];

    HeadlessGame StartLate(string language, int width, int height) => StartOnDesktop("late", language, width, height);

    [Theory]
    [InlineData("EN")]
    [InlineData("FI")]
    [InlineData("DA")]
    [InlineData("NL")]
    [InlineData("NO")]
    [InlineData("SV")]
    [InlineData("JA")]
    [InlineData("DE")]
    [InlineData("AR")]
    public void Each_window_takes_no_more_pages_than_it_must(string language)
    {
        var faults = new List<string>();
        foreach (var (w, h, pages) in Sizes)
        {
            using var game = StartLate(language, w, h);
            game.Run(0.5);
            var fits = SceneManager.Current!.FindByName("Panels")!.GetComponentsInChildren<StatPanelFit>(true).ToList();
            int most = pages;
            foreach (var fit in fits)
            {
                var perPage = Enumerable
                    .Range(0, fit.PageCount)
                    .Select(p => Enumerable.Range(0, fit.RowCount).Count(i => fit.PageOf(i) == p))
                    .ToList();
                if (fit.PageCount > most)
                    faults.Add($"{w}x{h}: {fit.PageCount} pages ({string.Join("/", perPage)} rows), at most {most}");
            }
            // Every page in turn: a row drawn on one line is one place high, its bracket beside its number or not,
            // and one of two lines two places (its bracket under its number, or its name over its value beside the
            // other panel's row of two lines); the rows of a page follow each other with no empty place between,
            // and the two panels' rows stand level.
            StatPanelWalk.EachPage(
                game,
                fits,
                page =>
                {
                    var shown = fits.Select(f => f.container!.statDisplays.Where(r => r.ActiveInHierarchy).ToList())
                        .ToList();
                    for (int f = 0; f < fits.Count; f++)
                    {
                        var fit = fits[f];
                        float y = float.NaN;
                        for (int i = 0; i < shown[f].Count; i++)
                        {
                            var row = shown[f][i];
                            var display = row.GetComponent<StatDisplay>()!;
                            float high = row.Rect.Rect.Height;
                            float want = fit.Pitch * (display.TwoLines || display.NameAbove ? 2 : 1);
                            if (MathF.Abs(high - want) > 0.5f)
                                faults.Add(
                                    $"{w}x{h} page {page + 1}: \"{display.nameText?.Text}\" {high:0} high, not {want:0}"
                                );
                            float top = row.Rect.AnchoredPosition.Y;
                            if (fit.Stacks == 1 && !float.IsNaN(y) && top < y - 0.5f)
                                faults.Add($"{w}x{h} page {page + 1}: a gap over \"{display.nameText?.Text}\"");
                            y = top - high;
                        }
                    }
                    // The hero's rows and the foe's stand level, row by row.
                    var level = shown;
                    for (int i = 0; i < Math.Min(level[0].Count, level[1].Count); i++)
                        if (MathF.Abs(level[0][i].Rect.AnchoredPosition.Y - level[1][i].Rect.AnchoredPosition.Y) > 0.5f)
                            faults.Add(
                                $"{w}x{h} page {page + 1}: the hero's \"{level[0][i].GetComponent<StatDisplay>()!.nameText?.Text}\" not level with the foe's"
                            );
                }
            );
            game.Quit();
        }
        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults.Distinct().Take(20)));
    }

    // A 9:16 window is shorter in the layout's units than a 1:2 one, yet taller on the screen: it shows as many rows
    // a page. Its panel is four rows of 36 high with its padding, where the 1:2 one holds five of 38; the fifth row
    // comes out of the panel's own top and foot padding, the figures, the tab panel and the band over the hats
    // keeping their heights.
    [Theory]
    [InlineData("EN")]
    [InlineData("DA")]
    public void A_taller_upright_window_shows_no_fewer_rows_a_page(string language)
    {
        var rows = new Dictionary<int, int>();
        foreach (var (w, h) in new[] { (720, 1280), (540, 1080) })
        {
            using var game = StartLate(language, w, h);
            game.Run(0.5);
            var fit = SceneManager.Current!.FindByName("Panels")!.GetComponentsInChildren<StatPanelFit>(true).First();
            rows[h] = Enumerable
                .Range(0, fit.PageCount)
                .Max(p => Enumerable.Range(0, fit.RowCount).Count(i => fit.PageOf(i) == p));
            game.Quit();
        }
        Assert.True(
            rows[1280] >= rows[1080],
            $"720x1280 shows {rows[1280]} rows a page where 540x1080 shows {rows[1080]}"
        );
    }

    // Upright, the long words of a language cost it no page more than English: the late hero's rows take as many
    // pages in Dutch, Norwegian and Swedish as in English, at 9:16 and at 1:2.
    [Theory]
    [InlineData("NL")]
    [InlineData("NO")]
    [InlineData("SV")]
    public void Upright_a_language_of_long_words_takes_no_more_pages_than_english(string language)
    {
        var faults = new List<string>();
        foreach (var (w, h) in new[] { (720, 1280), (540, 1080) })
        {
            var pages = new Dictionary<string, int>();
            foreach (var lang in new[] { "EN", language })
            {
                using var game = StartLate(lang, w, h);
                game.Run(0.5);
                pages[lang] = SceneManager
                    .Current!.FindByName("Panels")!
                    .GetComponentsInChildren<StatPanelFit>(true)
                    .Max(f => f.PageCount);
                game.Quit();
            }
            if (pages[language] > pages["EN"])
                faults.Add($"{w}x{h}: {pages[language]} pages where English takes {pages["EN"]}");
        }
        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults));
    }

    // Upright, the late hero's attack speed reads on one line, its bracket beside its number, in the languages whose
    // words for it are long as in English, and at no text under the floor.
    [Theory]
    [InlineData("EN")]
    [InlineData("HU")]
    [InlineData("FI")]
    public void Upright_the_heros_attack_speed_reads_on_one_line(string language)
    {
        var faults = new List<string>();
        foreach (var (w, h) in new[] { (720, 1280), (540, 1080) })
        {
            using var game = StartLate(language, w, h);
            game.Run(0.5);
            var fit = SceneManager.Current!.FindByName("Panels")!.GetComponentsInChildren<StatPanelFit>(true).First();
            var rows = fit.container!.statDisplays.Select(r => r.GetComponent<StatDisplay>()!).ToList();
            int at = rows.FindIndex(d => d.stat?.name == "attackSpeed");
            Assert.True(at >= 0, "no attack speed row");
            while (fit.page != fit.PageOf(at))
            {
                fit.NextPage();
                game.Run(0.3);
            }
            var row = rows[at];
            if (row.TwoLines)
                faults.Add($"{w}x{h}: \"{row.nameText?.Text}\" {row.OneLine} on two lines");
            if (fit.Size < Base.Ui.Theme.UI.FontFloor)
                faults.Add($"{w}x{h}: text {fit.Size} under the floor");
            game.Quit();
        }
        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults));
    }

    // Beside the fight a language of short words, whose rates keep their brackets beside their numbers, shows its
    // rows as close as English, which needs that closeness to keep to two pages: one row height in every language,
    // and no more pages.
    [Theory]
    [InlineData("JA")]
    [InlineData("KO")]
    public void Beside_the_fight_a_language_of_short_words_shows_its_rows_as_close_as_english(string language)
    {
        var faults = new List<string>();
        foreach (var (w, h) in new[] { (1600, 900), (1280, 720), (1024, 576) })
        {
            var laid = new Dictionary<string, (float Pitch, int Pages, float Size)>();
            foreach (var lang in new[] { "EN", language })
            {
                using var game = StartLate(lang, w, h);
                game.Run(0.5);
                var fit = SceneManager
                    .Current!.FindByName("Panels")!
                    .GetComponentsInChildren<StatPanelFit>(true)
                    .First();
                laid[lang] = (fit.Pitch, fit.PageCount, fit.Size);
                game.Quit();
            }
            var (en, own) = (laid["EN"], laid[language]);
            if (MathF.Abs(own.Pitch - en.Pitch) > 0.5f)
                faults.Add($"{w}x{h}: rows {own.Pitch:0.#} high where English's are {en.Pitch:0.#}");
            if (own.Pages > en.Pages)
                faults.Add($"{w}x{h}: {own.Pages} pages where English takes {en.Pages}");
            if (own.Size < Base.Ui.Theme.UI.FontFloor)
                faults.Add($"{w}x{h}: text {own.Size} under the floor");
        }
        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults));
    }

    // Beside the fight, with the tab panel open or folded away, every page but the last fills its places: a row of
    // two lines takes two and the next rows follow, and a page only ends early where the next row needs more places
    // than it has left. The rows take the least pages that hold them, at no text under the floor.
    public static TheoryData<string, string> LandscapeCases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var language in new[] { "EN", "VI", "HU", "FR", "FI", "ZN" })
        foreach (var save in new[] { "early", "late" })
            cases.Add(language, save);
        return cases;
    }

    [Theory]
    [MemberData(nameof(LandscapeCases))]
    public void Beside_the_fight_each_page_fills_its_places(string language, string save)
    {
        var faults = new List<string>();
        foreach (var (w, h) in new[] { (1024, 576), (1280, 720), (1600, 900) })
        foreach (var fold in new[] { false, true })
        {
            PlantSave(save);
            using var game = ScreenSteps.StartInLanguage(options with { Width = w, Height = h }, language);
            game.Run(1);
            if (fold)
            {
                // A second press on the tab shown folds its page away.
                ScreenSteps.ClickUncovered(game, ScreenSteps.Find("MainCanvas/TabPanel/Buttons/TrainingButton"));
                game.Run(1.5);
            }
            string where = $"{w}x{h}{(fold ? " folded" : "")}";
            foreach (var fit in SceneManager.Current!.FindByName("Panels")!.GetComponentsInChildren<StatPanelFit>(true))
            {
                if (fit.Size < Base.Ui.Theme.UI.FontFloor)
                    faults.Add($"{where}: text {fit.Size} under the floor");
                int places = fit.PlacesOnAPage;
                if (places == 0 || fit.PageCount < 2)
                    continue;
                int Need(int i) => fit.IsSplit(i) ? 2 : 1;
                // The pages the rows take filled in order.
                int columns = 0,
                    used = 0;
                for (int i = 0; i < fit.RowCount; i++)
                {
                    if (used > 0 && used + Need(i) > places)
                    {
                        columns++;
                        used = 0;
                    }
                    used += Need(i);
                }
                int least = columns / fit.Stacks + 1;
                if (fit.PageCount > least)
                    faults.Add($"{where}: {fit.PageCount} pages where {least} hold the rows");
                used = 0;
                for (int i = 0; i < fit.RowCount; i++)
                {
                    used += Need(i);
                    bool last = i + 1 == fit.RowCount;
                    if (last || fit.PageOf(i + 1) != fit.PageOf(i) || fit.StackOf(i + 1) != fit.StackOf(i))
                    {
                        if (!last && fit.PageOf(i) < fit.PageCount - 1 && used + Need(i + 1) <= places)
                            faults.Add(
                                $"{where}: page {fit.PageOf(i) + 1} column {fit.StackOf(i) + 1} holds {used} of {places} places"
                            );
                        used = 0;
                    }
                }
            }
            game.Quit();
        }
        Assert.True(faults.Count == 0, $"{language} {save}:\n" + string.Join("\n", faults.Distinct()));
    }
}
