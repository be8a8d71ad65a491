using Base.Shell.Common;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The Portuguese and Japanese games of a late save, in the small window and the tall narrow one: every main tab and
/// every page of the power window ends each paragraph on more than a word. The universe page once left "universo"
/// alone under its line at 1024x576, and the keep page wrapped "guardar: 1" at 540x1080.
/// </summary>
public sealed class PortugueseJapaneseWordsPlaythroughTests() : TempDataFolder("pt-ja-words", 1024, 576)
{
    static readonly string[] Tabs =
    [
        "TrainingButton",
        "StoryButton",
        "GearButton",
        "TimeTravelButton",
        "BloodButton",
        "BonusButton",
    ];

    [Theory]
    [InlineData("PT", 1024, 576)]
    [InlineData("PT", 540, 1080)]
    [InlineData("JA", 1024, 576)]
    [InlineData("JA", 540, 1080)]
    public void Tabs_and_power_pages_end_on_more_than_a_word(string language, int w, int h)
    {
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        // The blood page and its universe card, which the kept late save has yet to open.
        foreach (var name in new[] { "bloodTab", "universeReset", "escalation" })
            Base.Model.Lock.Get(name).Unlock();
        game.Run(1);
        DismissAll(game);
        var faults = new List<string>();
        void Look(SceneObject root, string name)
        {
            var found = language == "JA" ? ShortLastLines(root) : LoneWordsPlaythroughTests.LoneWords(root);
            // A toast's reward line and the fight's boost card are checked by their own tests.
            found = found.Where(f => !f.Contains("AchievementToast") && !f.Contains("AdBoostButton")).ToList();
            if (found.Count > 0)
                KeepPicture(game, $"pt-ja-{language}-{name}-{w}x{h}");
            faults.AddRange(found.Select(f => $"{name}: {f}"));
        }
        foreach (var tab in Tabs)
        {
            if (SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/" + tab) is not { ActiveInHierarchy: true } b)
                continue;
            if (!ScreenSteps.TabShown(tab))
                Click(game, b);
            game.Run(1);
            Look(SceneManager.Current!.FindByName("MainCanvas")!, tab);
        }
        ModalController.OpenModal(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName);
        game.Run(1);
        var powers = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName)!;
        foreach (var page in new[] { "tabOffer", "tabDex", "tabRotation", "tabAutoPick", "tabKeep" })
        {
            var caption = powers
                .GetComponentsInChildren<Label>()
                .FirstOrDefault(l => l.Object.ActiveInHierarchy && l.Text == Txt.Get("powers." + page));
            if (caption == null)
                continue;
            Click(game, caption.Object);
            game.Run(1);
            Look(powers, page);
            if (page != "tabKeep")
                continue;
            // The count of powers still to keep reads on one line, its figure beside its words.
            var free = Txt.Get("powers.keepFree", "").Replace("<nobr>", "").Trim();
            foreach (var label in powers.GetComponentsInChildren<Label>())
                if (
                    label.Object.ActiveInHierarchy
                    && label.Text.Replace("<nobr>", "").StartsWith(free[..Math.Min(free.Length, 12)])
                    && label.TextInfo.LineCount > 1
                )
                    faults.Add($"{page}: \"{label.Text}\" takes {label.TextInfo.LineCount} lines");
        }
        game.Quit();
        faults = faults.Select(f => f[(f.IndexOf(": ", StringComparison.Ordinal) + 2)..]).Distinct().ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Japanese breaks between letters, so no line is one word; a paragraph's last line of two letters or figures
    // under a full one ("無効", "21" and its stop) is the fault a reader sees as a word alone.
    static List<string> ShortLastLines(SceneObject root) =>
        LoneWordsPlaythroughTests.LastLinesAlone(
            root,
            text =>
            {
                var shown = text.Trim();
                return shown.TrimEnd('\u3002', '\u3001', '\uFF01', '\uFF09').Length <= 2 ? shown : null;
            }
        );
}
