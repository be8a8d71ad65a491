using System.Diagnostics.CodeAnalysis;
using Base.Ui.Theme;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Panels;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The fighters' stat panels beside the fight (a new game shows none yet), on the kept saves, in English and Arabic, at the wide
/// window sizes: every row of every page is drawn at the theme's smallest text size or larger, and whole.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class StatPanelTextPlaythroughTests() : TempDataFolder("stat-text", 1600, 900)
{
    static readonly (int W, int H)[] Sizes = [(1600, 900), (1280, 720), (1024, 576), (1920, 1080)];

    [Theory]
    [InlineData("early", "EN")]
    [InlineData("early", "AR")]
    [InlineData("middle", "EN")]
    [InlineData("middle", "AR")]
    [InlineData("late", "EN")]
    [InlineData("late", "AR")]
    public void Every_stat_row_reads_at_the_smallest_text_size_or_larger(string save, string language)
    {
        PlantSave(save);
        using var game = ScreenSteps.StartInLanguage(options with { Platform = PlatformKind.Desktop }, language);
        var panels = SceneManager.Current!.FindByName("Panels")!;
        var fits = panels.GetComponentsInChildren<StatPanelFit>().ToList();
        Assert.Equal(2, fits.Count);
        var faults = new List<string>();
        foreach (var (w, h) in Sizes)
        {
            game.Window.SetSize(w, h);
            game.Run(0.5);
            // Each page of both panels in turn.
            int pages = fits.Max(f => f.PageCount);
            for (int page = 0; page < pages; page++)
            {
                foreach (var fit in fits)
                foreach (var row in fit.container!.statDisplays.Where(r => r.ActiveInHierarchy))
                foreach (var label in row.GetComponentsInChildren<Label>())
                {
                    if (label.FontSizeUsed < UI.FontFloor)
                        faults.Add($"{w}x{h} page {page + 1}: \"{label.Text}\" at {label.FontSizeUsed}");
                    if (label.IsTruncated)
                        faults.Add($"{w}x{h} page {page + 1}: \"{label.Text}\" cut short");
                }
                foreach (var fit in fits)
                    fit.NextPage();
                game.Run(0.3);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
        game.Quit();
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
        PlantSave(save);
        using var game = ScreenSteps.StartInLanguage(options with { Platform = PlatformKind.Desktop }, language);
        var fits = SceneManager.Current!.FindByName("Panels")!.GetComponentsInChildren<StatPanelFit>().ToList();
        var faults = new List<string>();
        foreach (var (w, h) in new[] { (2560, 1080), (3440, 1440), (3840, 1080), (1600, 900), (1366, 768) })
        {
            game.Window.SetSize(w, h);
            game.Run(0.5);
            for (int page = 0; page < fits.Max(f => f.PageCount); page++)
            {
                foreach (var fit in fits)
                foreach (var row in fit.container!.statDisplays.Where(r => r.ActiveInHierarchy))
                {
                    var display = row.GetComponent<StatDisplay>()!;
                    var (name, value) = (display.nameText!, display.valueText!);
                    // The row's width less its icon, the icon's gap and both texts as drawn.
                    float text =
                        name.GetPreferredValues(name.Text).X
                        + value.GetPreferredValues(value.Text).X
                        + MathF.Round(fit.Size * StatPanelFit.IconPerSize)
                        + StatPanelFit.Gap;
                    float gap = row.Rect.Rect.Width - text;
                    if (gap < fit.padding)
                        faults.Add($"{w}x{h} page {page + 1}: \"{name.Text}\" {gap:0} px from \"{value.Text}\"");
                }
                foreach (var fit in fits)
                    fit.NextPage();
                game.Run(0.3);
            }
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
    public void On_a_very_wide_window_the_panel_keeps_no_empty_middle(string save, string language)
    {
        PlantSave(save);
        using var game = ScreenSteps.StartInLanguage(options with { Platform = PlatformKind.Desktop }, language);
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
