using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Screens.Panels;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The fighters' stat panels beside the folded tab panel, on landscape windows: every row on one page where the
/// panel's width holds them, and one reading order at every size.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class StatPanelFoldedPlaythroughTests() : TempDataFolder("stat-folded", 1600, 900)
{
    // The eight rows the two columns show on the open tab panel's first page: the four attributes, the damage, the
    // rate and the health.
    const int EightRows = 8;

    static readonly (int W, int H)[] Landscape = [(1024, 576), (1280, 720), (1600, 900), (1920, 1080)];

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var language in new[] { "EN", "FR", "ES", "PT", "PL", "HU", "FI", "VI", "JA", "KO", "ZN", "AR" })
        foreach (var save in new[] { "early", "late" })
            cases.Add(language, save);
        return cases;
    }

    List<StatPanelFit> FoldedPanels(string save, string language, int w, int h, out HeadlessGame game)
    {
        PlantSave(save);
        game = ScreenSteps.StartInLanguage(options with { Width = w, Height = h }, language);
        game.Run(1);
        // A second press on the tab shown folds its page away.
        ScreenSteps.ClickUncovered(game, ScreenSteps.Find("MainCanvas/TabPanel/Buttons/TrainingButton"));
        game.Run(1.5);
        return SceneManager.Current!.FindByName("Panels")!.GetComponentsInChildren<StatPanelFit>(true).ToList();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Beside_the_folded_tab_panel_the_first_page_holds_the_eight_rows(string language, string save) =>
        EightRowsOnTheFirstPage(language, save);

    // Folded into pages or standing as two plain columns, a page reads down its first column and on down the second:
    // two plain columns once read across, so a window resized past the width that folds them changed the rows' order.
    // Read down, the first column holds the short attributes: each value still stands nearer its own name than the
    // next column's.
    [Theory]
    [MemberData(nameof(Cases))]
    public void Beside_the_folded_tab_panel_every_page_reads_down_its_columns_each_value_by_its_name(
        string language,
        string save
    )
    {
        var faults = new List<string>();
        foreach (var (w, h) in Landscape)
        {
            var fits = FoldedPanels(save, language, w, h, out var game);
            foreach (var fit in fits)
                for (int p = 0; p < fit.PageCount; p++)
                {
                    var rows = Enumerable
                        .Range(0, fit.RowCount)
                        .Where(i => fit.PageOf(i) == p)
                        .Select(i => fit.container!.statDisplays[i].Rect.AnchoredPosition)
                        .ToList();
                    // Right to left the columns run from the right edge: the distance from the start edge counts.
                    for (int i = 1; i < rows.Count; i++)
                    {
                        float x0 = MathF.Abs(rows[i - 1].X),
                            x1 = MathF.Abs(rows[i].X);
                        bool below = x1 == x0 && rows[i].Y < rows[i - 1].Y;
                        bool nextColumn = x1 > x0 && rows[i].Y >= rows[i - 1].Y;
                        if (!below && !nextColumn)
                            faults.Add(
                                $"{w}x{h} page {p + 1}{(fit.Folded ? " folded" : "")}: row {i} at {rows[i]} after {rows[i - 1]}"
                            );
                    }
                }
            foreach (var fit in fits)
            {
                var shown = fit.container!.statDisplays.Where(r => r.ActiveInHierarchy)
                    .Select(r => r.GetComponent<StatDisplay>()!)
                    .ToList();
                foreach (var row in shown)
                {
                    var whole = Pixels(row.Object);
                    // Left to right the value ends the row at its right; right to left, at its left.
                    bool valueRight = Pixels(row.valueText!.Object).Center.X > whole.Center.X;
                    var value = Drawn(row.valueText!, valueRight);
                    float own = Apart(Drawn(row.nameText!, !valueRight), value);
                    foreach (var other in shown)
                    {
                        var there = Pixels(other.Object);
                        if (other == row || MathF.Abs(there.Center.Y - whole.Center.Y) > 1)
                            continue;
                        float next = Apart(value, Drawn(other.nameText!, !valueRight));
                        if (next <= own)
                            faults.Add(
                                $"{w}x{h}: {row.valueText!.Text} stands {own:0} px from {row.nameText!.Text} and {next:0} from {other.nameText!.Text}"
                            );
                    }
                }
            }
            game.Quit();
        }
        Assert.True(faults.Count == 0, $"{language} {save}:\n" + string.Join("\n", faults.Distinct().Take(20)));
    }

    static Rect Pixels(SceneObject o) => WideWindowPlaythroughTests.Pixels(o);

    static Rect Drawn(Quillmoor.Engine.Text.Label label, bool right) => WideWindowPlaythroughTests.Drawn(label, right);

    static float Apart(Rect a, Rect b) => WideWindowPlaythroughTests.Apart(a, b);

    void EightRowsOnTheFirstPage(string language, string save)
    {
        var faults = new List<string>();
        foreach (var (w, h) in Landscape)
        {
            var fits = FoldedPanels(save, language, w, h, out var game);
            foreach (var fit in fits)
            {
                int first = Enumerable.Range(0, fit.RowCount).Count(i => fit.PageOf(i) == 0);
                if (first < EightRows)
                    faults.Add(
                        $"{w}x{h}: {first} rows on the first page, text {fit.Size}, two-line rows "
                            + string.Join(",", Enumerable.Range(0, first + 1).Where(fit.IsSplit))
                    );
            }
            game.Quit();
        }
        Assert.True(faults.Count == 0, $"{language} {save}:\n" + string.Join("\n", faults));
    }
}
