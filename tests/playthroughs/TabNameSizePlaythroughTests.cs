using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Every language's tab names on the tab bar stay near the bar's own text size: the French "Entraînement" once
/// shrank to about three quarters of the game's least text size to fit its tab.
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
}
