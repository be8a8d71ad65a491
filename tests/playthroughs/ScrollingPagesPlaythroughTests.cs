using System.Diagnostics.CodeAnalysis;
using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Every tab page that runs on past the panel's edge shows a bar, clear of its rows; upright a new game's Training
/// page ends flush on the tab bar with Dexterity below, and only the bar tells that a fourth stat is there.
/// </summary>
public sealed class ScrollingPagesPlaythroughTests() : TempDataFolder("scrollpages", 720, 1280)
{
    [Theory]
    [InlineData(720, 1280, "EN", true)]
    [InlineData(540, 1080, "EN", true)]
    [InlineData(900, 1200, "AR", false)]
    [InlineData(1600, 900, "EN", false)]
    [InlineData(720, 1280, "AR", true)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_page_that_runs_past_its_edge_shows_a_bar_clear_of_its_rows(
        int width,
        int height,
        string language,
        bool trainingRunsOn
    )
    {
        using var game = StartOnAPlainDay(options, width, height, language, 1);
        foreach (var l in new[] { "bonusTab", Quillmoor.Game.Screens.Shop.ShopTab.LockName })
            Lock.Unlock(l);
        game.Run(0.5);
        var size = $"{width}x{height} {language}";
        var faults = new List<string>();
        var overflowing = new List<string>();
        var buttons = Find("MainCanvas/TabPanel/Buttons");
        foreach (var tab in buttons.Children.Where(b => b.ActiveInHierarchy).Select(b => b.Name).ToList())
        {
            ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/" + tab));
            game.Run(1);
            foreach (var view in Find("MainCanvas/TabPanel").GetComponentsInChildren<ScrollView>())
            {
                if (!view.Object.ActiveInHierarchy || !view.Vertical || view.Content is not { } content)
                    continue;
                if (content.Rect.Height <= view.Rect.Rect.Height + 1)
                    continue;
                var what = view.Object.Path;
                if (overflowing.Contains(what))
                    continue;
                overflowing.Add(what);
                var track = ListBarStandsAtTheTop(view, RtlText.UiIsRtl, size, what);
                // What a row draws (its face, its buttons, pictures); a line of words may span the row's width
                // without its letters reaching the edge, so labels are left out.
                foreach (var shape in content.Object.GetComponentsInChildren<Quillmoor.Engine.Ui.Graphic>())
                {
                    if (
                        !shape.Object.ActiveInHierarchy
                        || shape is Quillmoor.Engine.Text.Label
                        || shape.Color.A < 0.05f
                    )
                        continue;
                    var r = shape.Rect.WorldRect;
                    if (r.XMax > track.XMin + 0.5f && r.XMin < track.XMax - 0.5f && r.Height > 0 && r.Width > 0)
                        faults.Add($"{what}: the bar {track} lies over {shape.Object.Path} {r}");
                }
            }
        }
        if (faults.Count > 0)
            KeepPicture(game, $"scroll-pages-{width}x{height}-{language}");
        Assert.True(faults.Count == 0, size + "\n" + string.Join("\n", faults.Take(8)));
        if (trainingRunsOn)
            Assert.Contains(overflowing, o => o.Contains("/TrainingTab/", StringComparison.Ordinal));
    }
}
