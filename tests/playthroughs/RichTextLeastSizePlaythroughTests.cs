/*
 * Drives the late save through a headless game, once per language and window size, and collects
 * the labels whose visible letters or digits are laid out under Label.LeastFontSize. UnderLeast
 * walks the labels below one object and returns a message for each offender. The test calls it on
 * the offer window, on the same window after a click on its dex tab, and on the season page. The
 * findings share one list, asserted only at the end, so one run reports the faults of all three
 * views.
 */
using System.Diagnostics.CodeAnalysis;
using Base.Shell.Common;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A run that a size tag sets smaller than its text (the offer's hint under its title, the season week's second
/// line) draws no smaller than the least type size the window asks of every label.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class RichTextLeastSizePlaythroughTests() : TempDataFolder("rich-least", 1600, 900)
{
    // Every shown letter under root laid smaller than the least size, with the label it is in.
    static List<string> UnderLeast(SceneObject root)
    {
        var faults = new List<string>();
        float least = Label.LeastFontSize;
        foreach (var label in root.GetComponentsInChildren<Label>())
        {
            if (!label.IsActiveAndEnabled || string.IsNullOrWhiteSpace(label.Text) || !label.Object.ActiveInHierarchy)
                continue;
            if (label.KeepsOwnSize)
                continue;
            var layout = label.TextInfo;
            // A label with no visible letter or digit keeps this value, so it can never count as a
            // fault.
            float smallest = float.MaxValue;
            for (int i = 0; i < layout.CharacterCount; i++)
                if (layout.Characters[i].IsVisible && char.IsLetterOrDigit(layout.Characters[i].Character))
                    smallest = MathF.Min(smallest, layout.Characters[i].FontSize);
            // A text that shrinks to fit its box may go under the least size on its own; its tagged runs may not
            // go under the text.
            float floor = label.AutoSize ? MathF.Min(least, label.FontSizeUsed) : least;
            // With a least size of 20, a self-sizing label that settled at 16 has a floor of 16: a
            // run at 14 is a fault, one at 16 is not. A fixed label's floor stays 20. The 0.01
            // absorbs float rounding.
            if (smallest < floor - 0.01f)
            {
                // The comparison is in canvas units; the scale only turns the message's sizes into
                // window pixels, so 14 at a scale of 0.5 reads as 7 px.
                float scale = label.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
                faults.Add(
                    $"letters of {smallest * scale:0.#} px (under {least * scale:0.#}) in \"{label.Text.Replace("\n", " / ")}\" at {label.Object.Path}"
                );
            }
        }
        return faults;
    }

    [Theory]
    [InlineData("EN", 540, 1080)]
    [InlineData("EN", 720, 1280)]
    [InlineData("EN", 1024, 576)]
    [InlineData("DE", 540, 1080)]
    [InlineData("DE", 1024, 576)]
    [InlineData("RU", 720, 1280)]
    [InlineData("RU", 1024, 576)]
    public void Tagged_runs_in_the_powers_window_and_the_season_page_keep_the_least_size(string language, int w, int h)
    {
        // The save has to be in place before the game starts.
        PlantSave("late");
        using var game = StartInLanguage(
            options with
            {
                Now = new DateTime(2026, 10, 25, 15, 0, 0, DateTimeKind.Utc),
                Width = w,
                Height = h,
            },
            language
        );
        DismissAll(game);
        // With a least size of zero no letter could fall under it, and the test would pass without
        // checking anything.
        Assert.True(Label.LeastFontSize > 0, "no least size set");
        var faults = new List<string>();
        ModalController.OpenModal(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName);
        game.Run(1);
        var powers = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName)!;
        faults.AddRange(UnderLeast(powers).Select(f => "offer: " + f));
        // The tab is found by its localised words, so the same step works in each language; First
        // throws if no shown label carries them.
        Click(
            game,
            powers
                .GetComponentsInChildren<Label>()
                .First(l => l.Object.ActiveInHierarchy && l.Text == Base.Shell.Localisation.Txt.Get("powers.tabDex"))
                .Object
        );
        game.Run(1);
        faults.AddRange(UnderLeast(powers).Select(f => "dex: " + f));
        ModalController.CloseModal(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName);
        game.Run(0.5);

        Quillmoor.Game.Screens.Halloween.HalloweenPanel? panel = null;
        // Up to three tries, each clearing pop-ups before and after the clicks. The loop stops
        // once the panel is shown; otherwise the assert below fails.
        for (int i = 0; i < 3 && panel == null; i++)
        {
            DismissAll(game);
            if (!TabShown("TimeTravelButton"))
                Click(game, Find("MainCanvas/TabPanel/Buttons/TimeTravelButton"));
            game.Run(0.5);
            Click(
                game,
                LookFaultsPlaythroughTests
                    .Shown<Quillmoor.Engine.Ui.Controls.Button>(b => b.Object.Name == "SeasonButton")!
                    .Object
            );
            game.Run(1);
            DismissAll(game);
            panel = LookFaultsPlaythroughTests.Shown<Quillmoor.Game.Screens.Halloween.HalloweenPanel>(_ => true);
        }
        Assert.True(panel != null, "the season page is not shown");
        faults.AddRange(UnderLeast(panel!.Object).Select(f => "season: " + f));
        // The picture needs the game still running, so it is taken before Quit, and the assert on
        // the faults comes last.
        if (faults.Count > 0)
            KeepPicture(game, $"rich-least-{language}-{w}x{h}");
        game.Quit();
        Assert.True(faults.Count == 0, $"{language} {w}x{h}: {faults.Count} faults\n" + string.Join("\n", faults));
    }
}
