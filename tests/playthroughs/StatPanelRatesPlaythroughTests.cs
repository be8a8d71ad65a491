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

    // Upright, a rate whose widest figures need a second line at any size that reads still drew "1570 (11.62/s)"
    // and "1.92M (21.87/s)" under their numbers at 540x1080: the panel's text stood above the floor and left them
    // 20 px short. Every value drawn on two lines must need them at the floor, and the foe's "1.92M (21.87/s)" must
    // have room beside "Attack speed" at the size the panel was laid at, whatever the foe shown.
    [Theory]
    [InlineData("EN", 540, 1080)]
    [InlineData("EN", 720, 1280)]
    [InlineData("HU", 540, 1080)]
    [InlineData("AR", 540, 1080)]
    public void Upright_a_rate_that_fits_its_line_at_the_floor_keeps_its_bracket_beside_its_number(
        string language,
        int w,
        int h
    )
    {
        var faults = new List<string>();
        using var game = StartOnDesktop("late", language, w, h);
        game.Run(0.5);
        var fits = SceneManager.Current!.FindByName("Panels")!.GetComponentsInChildren<StatPanelFit>(true).ToList();
        float floor = Base.Ui.Theme.UI.FontFloor;
        // What a row needs for its name and its value on one line at text size s, as the panel lays it.
        static float OneLine(StatDisplay row, string value, float s)
        {
            var (name, label) = (row.nameText!, row.valueText!);
            float unit = 1 / label.FontSize;
            return MathF.Round(s * StatPanelFit.IconPerSize)
                + MathF.Ceiling(
                    (name.GetPreferredValues(name.Text).X + label.GetPreferredValues(value).X) * unit * s
                        + StatPanelFit.NearMargin * s
                )
                + 2 * StatPanelFit.Gap
                + StatPanelFit.Slack;
        }
        // Each page is looked at in the frame after it came in, once its rows have redrawn: a row that needed its
        // second line since then keeps it while its figures shrink, and the look is not to catch that.
        for (int look = 0; look < 12; look++)
        {
            for (int turn = 0; turn < fits.Max(f => f.PageCount); turn++)
            {
                foreach (var fit in fits)
                    fit.NextPage();
                game.Frame();
                game.Frame();
                foreach (var fit in fits)
                foreach (
                    var row in fit.container!.statDisplays.Where(r => r.ActiveInHierarchy)
                        .Select(r => r.GetComponent<StatDisplay>()!)
                )
                {
                    float cell = row.Object.Rect.SizeDelta.X;
                    float spare = cell - OneLine(row, row.OneLine, floor);
                    if (row.TwoLines && spare >= 0)
                        faults.Add(
                            $"page {fit.page + 1}: \"{row.nameText!.Text}\" {row.OneLine} on two lines, {spare:0.#} px to spare at {floor}, text {fit.Size}"
                        );
                    if (row.stat?.name == "attackSpeed" && language == "EN")
                    {
                        float need = OneLine(row, "1.92M (21.87/s)", fit.Size);
                        if (need > cell)
                            faults.Add($"\"1.92M (21.87/s)\" needs {need:0.#} of {cell:0.#} at text {fit.Size}");
                    }
                }
            }
            game.Run(1.1);
        }
        game.Quit();
        Assert.True(faults.Count == 0, $"{language} {w}x{h}:\n" + string.Join("\n", faults.Distinct().Take(30)));
    }
}
