using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Screens.Panels;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The late fight's rates in the upright stat panels: a value's number and its bracket each stay whole on their
/// line, and neither panel leaves an empty place between its rows for the other's.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class StatPanelRatesPlaythroughTests() : TempDataFolder("stat-rates", 540, 1080)
{
    // Beside the foe's "Attack speed 1.92M" with "(21.87/s)" on a line of its own the hero's panel kept an empty place
    // a row high under its own attack speed. Over half a minute of the fight, foes coming and going, every page of
    // both panels: each name on one line, each value on as many lines as its row draws (one, or its number and its
    // bracket), nothing cut, and each row straight under the one before.
    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var language in new[] { "EN", "AR", "HU", "DE" })
        foreach (var (w, h) in new[] { (540, 1080), (720, 1280), (900, 1200) })
            cases.Add(language, w, h);
        return cases;
    }

    // A game of its own for each case: a long fight writes the language into the settings, and a second game in
    // the same folder would start in it already.
    [Theory]
    [MemberData(nameof(Cases))]
    public void Upright_rates_keep_whole_and_the_rows_close(string language, int w, int h)
    {
        var faults = new List<string>();
        using var game = StartOnDesktop("late", language, w, h);
        game.Run(0.5);
        var fits = SceneManager.Current!.FindByName("Panels")!.GetComponentsInChildren<StatPanelFit>(true).ToList();
        Assert.Equal(2, fits.Count);
        for (int look = 0; look < 30; look++)
        {
            StatPanelWalk.EachPage(
                game,
                fits,
                page =>
                {
                    foreach (var fit in fits)
                    {
                        var shown = fit.container!.statDisplays.Where(r => r.ActiveInHierarchy)
                            .Select(r => r.GetComponent<StatDisplay>()!)
                            .ToList();
                        foreach (var row in shown)
                        {
                            var value = row.valueText!;
                            int lines = value.TextInfo.LineCount;
                            int drawn = value.Text.Count(c => c == '\n') + 1;
                            var name = row.nameText!;
                            if (name.TextInfo.LineCount != 1 || name.IsTruncated)
                                faults.Add(
                                    $"{w}x{h} page {page + 1}: \"{name.Text}\" on {name.TextInfo.LineCount} lines or cut"
                                );
                            if (lines != drawn || value.IsTruncated)
                                faults.Add(
                                    $"{w}x{h} page {page + 1}: \"{row.nameText?.Text}\" \"{value.Text.Replace('\n', '/')}\" on {lines} lines{(value.IsTruncated ? ", cut" : "")}, text {fit.Size}"
                                );
                        }
                        // Each stack of rows top down: a row starts where the one above it ends.
                        foreach (var stack in shown.GroupBy(r => r.Object.Rect.AnchoredPosition.X))
                        {
                            var down = stack.OrderByDescending(r => r.Object.Rect.AnchoredPosition.Y).ToList();
                            for (int i = 1; i < down.Count; i++)
                            {
                                float end =
                                    down[i - 1].Object.Rect.AnchoredPosition.Y - down[i - 1].Object.Rect.SizeDelta.Y;
                                float gap = end - down[i].Object.Rect.AnchoredPosition.Y;
                                if (gap > 0.5f)
                                    faults.Add(
                                        $"{w}x{h} page {page + 1}: {gap:0.#} empty under \"{down[i - 1].nameText?.Text}\" ({(fit == fits[0] ? "hero" : "foe")})"
                                    );
                            }
                        }
                    }
                }
            );
            game.Run(1.1);
        }
        game.Quit();
        Assert.True(faults.Count == 0, $"{language} {w}x{h}:\n" + string.Join("\n", faults.Distinct().Take(30)));
    }
}
