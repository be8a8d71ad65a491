using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Every language's tab names on the tab bar stay near the bar's own text size: the French "Entraînement" once
/// shrank to about three quarters of the game's least text size to fit its tab. A chosen tab's name, drawn bold,
/// keeps the lines it has in the plain face: the Arabic "السفر الزمني" broke in two whenever its tab was open.
/// </summary>
public sealed class TabNameSizePlaythroughTests() : TempDataFolder("tab-name-size")
{
    public static TheoryData<int, int> Sizes =>
        new()
        {
            { 1024, 576 },
            { 1366, 768 },
            { 540, 1080 },
        };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_language_keeps_its_tab_names_readable(int w, int h)
    {
        var faults = new List<string>();
        foreach (var (code, _) in I18n.SupportedLanguages)
        {
            using var game = StartInLanguage(options with { Width = w, Height = h }, code.ToUpperInvariant());
            game.Run(1);
            var looks = SceneManager.Current!.Roots.SelectMany(r =>
                r.GetComponentsInChildren<Base.Ui.Tabs.TabButtonLook>()
            );
            foreach (var look in looks)
            {
                var label = look.label!;
                if (!label.Object.ActiveInHierarchy || label.Text.Length == 0)
                    continue;
                // A name may shrink a little to stay on its tab, never to where it reads smaller than its neighbours.
                if (label.FontSizeUsed < Base.Ui.Theme.UI.FontFloor * 0.8f)
                    faults.Add($"{code} {w}x{h}: \"{label.Text}\" drawn at {label.FontSizeUsed:0.#}");
            }
            game.Quit();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    public static TheoryData<int, int> OpenSizes =>
        new()
        {
            { 1024, 576 },
            { 1600, 900 },
            { 720, 1280 },
        };

    [Theory]
    [MemberData(nameof(OpenSizes))]
    public void A_chosen_tab_keeps_its_name_on_the_lines_it_has_unchosen(int w, int h)
    {
        var faults = new List<string>();
        using var game = StartFresh(OwnGame("late") with { Width = w, Height = h }, 3);
        foreach (var (code, _) in I18n.SupportedLanguages)
        {
            if (!code.Equals("en", StringComparison.OrdinalIgnoreCase))
                SwitchLanguage(game, code.ToUpperInvariant());
            game.Run(0.5);
            var bar = Base.Ui.Tabs.StaticTabs.MainTabs!;
            var shown = bar.tabs.Where(t => t.button is { ActiveInHierarchy: true }).ToList();
            Assert.True(shown.Count >= 5, $"{code}: {shown.Count} tabs shown");
            // Each name is seen plain while the next tab is chosen, then chosen itself.
            for (int i = 0; i < shown.Count; i++)
            {
                bar.Select(shown[(i + 1) % shown.Count], false);
                game.Run(0.1);
                var label = NameOf(shown[i]);
                var plain = label.TextInfo.LineCount;
                var plainSize = label.FontSizeUsed;
                bar.Select(shown[i], false);
                game.Run(0.1);
                // Nor does it shrink under the least size to keep them (11.8 px at 1024x576 in Arabic).
                if (label.FontSizeUsed < MathF.Min(plainSize, Label.LeastFontSize) - 0.01f)
                    faults.Add(
                        $"{code} {w}x{h}: \"{label.Text}\" chosen at {label.FontSizeUsed:0.##}, plain {plainSize:0.##}"
                    );
                Assert.True((label.Style & FontStyle.Bold) != 0, $"{code}: \"{label.Text}\" not bold when chosen");
                // Beside a landscape fight the row has room for every name on one line (the Turkish "Zaman
                // gezisi" once took two, alone in its row).
                if (w > h && label.TextInfo.LineCount != 1)
                    faults.Add($"{code} {w}x{h}: \"{label.Text}\" on {label.TextInfo.LineCount} lines chosen");
                if (label.TextInfo.LineCount != plain)
                    faults.Add(
                        $"{code} {w}x{h}: \"{label.Text}\" {plain} line(s) plain, {label.TextInfo.LineCount} chosen"
                    );
            }
        }
        game.Quit();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static Label NameOf(Base.Ui.Tabs.StaticTabs.Tab t) => t.button!.FindChild("Text")!.GetComponent<Label>()!;
}
