using System.Diagnostics.CodeAnalysis;
using Base.Shell.Common;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Screens.Notes;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The texts that wrap in several lines (the powers' effects, the update notes, the settings' descriptions, the gem
/// shop's blurbs) never end a paragraph on a word alone under the rest, and the update notes' headings read.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed partial class LoneWordsPlaythroughTests() : TempDataFolder("lone-words", 1600, 900)
{
    HeadlessGame Start(string save, string language, int w, int h)
    {
        PlantSave(save);
        var game = StartInLanguage(options with { Width = w, Height = h }, language);
        DismissAll(game);
        return game;
    }

    // Every paragraph of every shown text under root that wrapped and ended on a line of one word.
    internal static List<string> LoneWords(SceneObject root) =>
        LastLinesAlone(
            root,
            text =>
            {
                // A short run glued with no-break spaces ("+1 gem") stands on its line as one word; two words of
                // letters glued ("لمدة ثانيتين", for two seconds) are a phrase, as "for 2 seconds" is.
                var breakable = text.Any(c => char.IsWhiteSpace(c) && c is not ('\u00A0' or '\u202F' or '\u2007'));
                var glued =
                    text.Any(char.IsWhiteSpace)
                    && (
                        text.Length > Quillmoor.Engine.Text.TextLayouter.ShortLastWord
                        || text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)
                            .Count(w => w.Any(char.IsLetter) && !w.Any(char.IsDigit)) >= 2
                    );
                return breakable || glued ? null : text;
            }
        );

    // Every paragraph of every shown, wrapping text under root whose last line, under a line of the same paragraph,
    // the rule finds alone: it answers the words to name in the fault, or null where the line may stand.
    internal static List<string> LastLinesAlone(SceneObject root, Func<string, string?> alone)
    {
        var faults = new List<string>();
        foreach (var label in root.GetComponentsInChildren<Label>())
        {
            if (!label.IsActiveAndEnabled || string.IsNullOrWhiteSpace(label.Text) || !label.Object.ActiveInHierarchy)
                continue;
            if (label.Wrap is TextWrap.NoWrap or TextWrap.PreserveWhitespaceNoWrap)
                continue;
            var layout = label.TextInfo;
            for (int l = 1; l < layout.LineCount; l++)
            {
                var line = layout.Lines[l];
                bool ends = line.EndsParagraph || l == layout.LineCount - 1;
                if (!ends || layout.Lines[l - 1].EndsParagraph || line.LastVisibleCharacter < line.FirstCharacter)
                    continue;
                var text = new System.Text.StringBuilder();
                for (int i = line.FirstCharacter; i <= line.LastVisibleCharacter; i++)
                    text.Append(layout.Characters[i].Character);
                if (alone(text.ToString()) is { } shown)
                    faults.Add(
                        $"\"{shown}\" alone on its line in \"{label.Text.Replace("\n", " / ")}\" at {label.Object.Path}"
                    );
            }
        }
        return faults;
    }

    // Every shown text under root, written with spaces, that wrapped a word alone onto a line between two others:
    // "When a fight starts, the foe" / "takes" / "500% of your Max damage".
    internal static List<string> WordsAloneBetween(SceneObject root)
    {
        var faults = new List<string>();
        foreach (var label in root.GetComponentsInChildren<Label>())
        {
            if (!label.IsActiveAndEnabled || !label.Text.Contains(' ') || !label.Object.ActiveInHierarchy)
                continue;
            var layout = label.TextInfo;
            for (int l = 1; l < layout.LineCount - 1; l++)
            {
                var line = layout.Lines[l];
                if (line.EndsParagraph || layout.Lines[l - 1].EndsParagraph)
                    continue;
                var word = new System.Text.StringBuilder();
                for (int i = line.FirstCharacter; i <= line.LastVisibleCharacter; i++)
                    word.Append(layout.Characters[i].Character);
                var text = word.ToString().Trim();
                // Japanese, Chinese and Thai break between letters: a line of them is no word alone.
                if (
                    text.Length > 0
                    && !text.Any(char.IsWhiteSpace)
                    && !text.Any(c => c is (>= '\u0E00' and <= '\u0E7F') or >= '\u2E80')
                )
                    faults.Add(
                        $"\"{text}\" alone between lines in \"{label.Text.Replace("\n", " / ")}\" at {label.Object.Path}"
                    );
            }
        }
        return faults;
    }

    // Every shown text under root with letters set under the smallest text's size (a sign such as an arrow is a
    // picture, not a word).
    static List<string> Small(SceneObject root)
    {
        var faults = new List<string>();
        float floor = Base.Ui.Theme.UI.FontFloor;
        foreach (var label in root.GetComponentsInChildren<Label>())
        {
            if (!label.IsActiveAndEnabled || string.IsNullOrWhiteSpace(label.Text) || !label.Object.ActiveInHierarchy)
                continue;
            var layout = label.TextInfo;
            float least = float.MaxValue;
            for (int i = 0; i < layout.CharacterCount; i++)
                if (layout.Characters[i].IsVisible && char.IsLetterOrDigit(layout.Characters[i].Character))
                    least = MathF.Min(least, layout.Characters[i].FontSize);
            if (least < floor - 0.01f)
            {
                float scale = label.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
                faults.Add(
                    $"letters of {least * scale:0.#} px (under {floor * scale:0.#}) in \"{label.Text.Replace("\n", " / ")}\" at {label.Object.Path}"
                );
            }
        }
        return faults;
    }

    static void Check(HeadlessGame game, SceneObject root, string name)
    {
        var faults = LoneWords(root);
        faults.AddRange(Small(root));
        if (faults.Count > 0)
            KeepPicture(game, "lone-" + name);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The offer and the dex list every power's effects on a card; the settings describe each row; the gem shop's
    // cards carry a blurb each, the last of them below the fold.
    [Theory]
    [InlineData("middle", "EN", 540, 1080)]
    [InlineData("late", "EN", 1600, 900)]
    [InlineData("late", "AR", 720, 1280)]
    [InlineData("early", "EN", 1024, 576)]
    public void Cards_rows_and_blurbs_end_on_more_than_a_word(string save, string language, int w, int h)
    {
        using var game = Start(save, language, w, h);
        var shot = $"{save}-{language}-{w}x{h}";
        ModalController.OpenModal(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName);
        game.Run(1);
        var powers = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName)!;
        Check(game, powers, "offer-" + shot);
        Click(
            game,
            powers
                .GetComponentsInChildren<Label>()
                .First(l => l.Object.ActiveInHierarchy && l.Text == Base.Shell.Localisation.Txt.Get("powers.tabDex"))
                .Object
        );
        game.Run(1);
        Check(game, powers, "dex-" + shot);
        ModalController.CloseModal(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName);
        game.Run(0.5);
        ModalController.OpenModal("settings");
        game.Run(1);
        Check(game, SceneManager.Current!.FindByName("settings")!, "settings-" + shot);
        // The changelog behind the settings' button.
        ClickUncovered(game, SceneManager.Current!.FindByName("ChangelogButton")!);
        game.Run(1);
        Check(game, SceneManager.Current!.FindByName("changelog")!, "changelog-" + shot);
        ModalController.CloseModal("changelog");
        game.Run(0.5);
        ModalController.CloseModal("settings");
        game.Run(0.5);
        ModalController.OpenModal(Quillmoor.Game.Screens.Shop.Gems.GemShopWindow.ModalName);
        game.Run(1);
        Check(
            game,
            SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Shop.Gems.GemShopWindow.ModalName)!,
            "gems-" + shot
        );
        game.Quit();
    }

    // A power's effect line once broke before its coloured figure, which held to every word up to its stat, and left
    // a word alone: "When a fight starts, the foe" / "takes" / "500% of your Max damage". Every language written
    // with spaces, on the offer and on the dex's cards, where the cards are narrow.
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(540, 1080)]
    public void Effect_lines_leave_no_word_alone_before_their_figure(int w, int h)
    {
        using var game = Start("middle", "EN", w, h);
        var faults = new List<string>();
        foreach (var (code, _) in I18n.SupportedLanguages)
        {
            if (!code.Equals("en", StringComparison.OrdinalIgnoreCase))
                SwitchLanguage(game, code.ToUpperInvariant());
            DismissAll(game);
            ModalController.OpenModal(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName);
            game.Run(1);
            var powers = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName)!;
            faults.AddRange(WordsAloneBetween(powers).Select(f => $"{code} offer: {f}"));
            Click(
                game,
                powers
                    .GetComponentsInChildren<Label>()
                    .First(l => l.Object.ActiveInHierarchy && l.Text == Txt.Get("powers.tabDex"))
                    .Object
            );
            game.Run(1);
            faults.AddRange(WordsAloneBetween(powers).Select(f => $"{code} dex: {f}"));
            ModalController.CloseModal(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName);
            game.Run(0.5);
        }
        game.Quit();
        Assert.True(faults.Count == 0, $"{w}x{h}: {faults.Count} faults\n" + string.Join("\n", faults));
    }

    // Vietnamese writes each syllable as a word, so a compound's last syllable once stood alone under its line: the
    // time-travel upgrades' "...mỗi lượt hạ" / "gục.", the auto-pick hint's "...trong đề" / "nghị.", the credits'
    // "...hệ thống" / "bạn". Those boxes keep their last word company.
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(540, 1080)]
    public void Vietnamese_boxes_leave_no_syllable_alone(int w, int h)
    {
        using var game = Start("late", "VI", w, h);
        var shot = $"vi-{w}x{h}";
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/TimeTravelButton"));
        game.Run(1);
        Check(game, Find("MainCanvas/TabPanel/Viewport/Pages/TimetravelTab"), "timetravel-" + shot);
        Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Powers.PowerWindowPages.AutoPickLock);
        game.Run(0.5);
        ModalController.OpenModal(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName);
        game.Run(1);
        var powers = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName)!;
        Click(
            game,
            powers
                .GetComponentsInChildren<Label>()
                .First(l => l.Object.ActiveInHierarchy && l.Text == Txt.Get("powers.tabAutoPick"))
                .Object
        );
        game.Run(1);
        var autoPick = powers
            .GetComponentsInChildren<Label>()
            .FirstOrDefault(l => l.Object.Name == "Hint" && l.Text == Txt.Get("powers.autoPickHint"));
        Assert.True(autoPick != null, "the auto-pick page is not shown");
        Check(game, autoPick!.Object.Parent!, "autopick-" + shot);
        ModalController.CloseModal(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName);
        game.Run(0.5);
        ModalController.OpenModal("credits");
        game.Run(1);
        Check(game, SceneManager.Current!.FindByName("credits")!, "credits-" + shot);
        game.Quit();
    }

    // The challenges' window (the cards' rules and rewards, the hint under them) and the escalation popup's line
    // over its powers, at sizes where each of them wraps.
    [Theory]
    [InlineData("new", "EN", 540, 1080)]
    [InlineData("new", "EN", 720, 1280)]
    [InlineData("middle", "EN", 1600, 900)]
    [InlineData("middle", "EN", 1024, 576)]
    [InlineData("late", "EN", 1600, 900)]
    [InlineData("late", "AR", 540, 1080)]
    public void Challenges_and_the_escalation_line_end_on_more_than_a_word(string save, string language, int w, int h)
    {
        using var game =
            save == "new"
                ? StartInLanguage(options with { Width = w, Height = h }, language)
                : Start(save, language, w, h);
        DismissAll(game);
        var shot = $"{save}-{language}-{w}x{h}";
        ModalController.OpenModal(Quillmoor.Game.Screens.Goals.GoalWindows.ChallengesName);
        game.Run(1);
        Check(
            game,
            SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Goals.GoalWindows.ChallengesName)!,
            "challenges-" + shot
        );
        ModalController.CloseModal(Quillmoor.Game.Screens.Goals.GoalWindows.ChallengesName);
        game.Run(0.5);
        var escalation = Quillmoor.Game.Screens.Escalation.EscalationTemplates.Open();
        Assert.True(escalation != null, "the escalation popup did not open");
        game.Run(1);
        Check(game, escalation!, "escalation-" + shot);
        game.Quit();
    }

    // The story page: the step's words on its card and each choice's label, a locked one's goal included ("... The
    // gangs will not break" over "themselves." once).
    [Theory]
    [InlineData("early", "EN", 540, 1080)]
    [InlineData("early", "EN", 720, 1280)]
    [InlineData("early", "AR", 540, 1080)]
    [InlineData("early", "DE", 720, 1280)]
    [InlineData("middle", "EN", 1600, 900)]
    [InlineData("late", "AR", 720, 1280)]
    public void The_story_page_ends_on_more_than_a_word(string save, string language, int w, int h)
    {
        using var game = Start(save, language, w, h);
        if (!TabShown("StoryButton"))
            ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/StoryButton"));
        game.Run(1);
        Assert.True(TabShown("StoryButton"), "the story page is not shown");
        Check(game, Find("MainCanvas/TabPanel/Viewport/Pages/StoryTab"), $"story-{save}-{language}-{w}x{h}");
        game.Quit();
    }

    // The locked time-travel card's two sentences each fit the card's line, but the card read "... in every run. So far
    // this run has" over "earned 210 time energy.": its text was wrapped plainly. Each sentence now takes a line.
    [Theory]
    [InlineData("EN", 540, 1080)]
    [InlineData("EN", 1600, 900)]
    [InlineData("DE", 720, 1280)]
    [InlineData("DE", 1024, 576)]
    [InlineData("AR", 540, 1080)]
    [InlineData("AR", 1600, 900)]
    public void The_locked_travel_card_gives_each_sentence_a_line(string language, int w, int h)
    {
        using var game = Start("early", language, w, h);
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/TimeTravelButton"));
        game.Run(1);
        var label = Find(
                "MainCanvas/TabPanel/Viewport/Pages/TimetravelTab/SubTabContents/Travel/Scroll/Content/"
                    + "TravelCardHolder/TravelCard/Text"
            )
            .GetComponent<Label>()!;
        var text = label.Text;
        int mark = text.IndexOf(". ", StringComparison.Ordinal) + 1;
        Assert.True(mark > 0, $"no two sentences in \"{text}\"");
        var layout = label.TextInfo;
        var first = new System.Text.StringBuilder();
        for (int i = layout.Lines[0].FirstCharacter; i <= layout.Lines[0].LastVisibleCharacter; i++)
            if (!char.IsWhiteSpace(layout.Characters[i].Character))
                first.Append(layout.Characters[i].Character);
        int letters = Base.Ui.Rtl.RtlText.Process(text[..mark], language == "AR").Count(c => !char.IsWhiteSpace(c));
        if (layout.LineCount != 2 || first.Length != letters)
            KeepPicture(game, $"travel-card-{language}-{w}x{h}");
        Assert.Equal(2, layout.LineCount);
        Assert.True(first.Length == letters, $"the first line holds \"{first}\", not \"{text[..mark]}\"");
        game.Quit();
    }

    // The time travel question grew to say what starts over; at 1600x900 and 1024x576 it broke "at level" over
    // "1 with the time energy". It keeps its words whole, no word alone, and a number with the word it counts.
    [Theory]
    [InlineData("EN", 540, 1080)]
    [InlineData("EN", 1024, 576)]
    [InlineData("EN", 1600, 900)]
    [InlineData("DE", 540, 1080)]
    [InlineData("DE", 1024, 576)]
    [InlineData("RU", 1024, 576)]
    [InlineData("AR", 540, 1080)]
    [InlineData("AR", 1024, 576)]
    public void The_time_travel_question_keeps_its_words_together(string language, int w, int h)
    {
        using var game = Start("middle", language, w, h);
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/TimeTravelButton"));
        game.Run(1);
        ClickUncovered(
            game,
            Find(
                "MainCanvas/TabPanel/Viewport/Pages/TimetravelTab/SubTabContents/Travel/Scroll/Content/"
                    + "TravelCardHolder/TravelCard/TimeTravel"
            )
        );
        game.Run(1);
        var popup = Find("SettingsCanvas/PopupHolder/Popup");
        var label = Find("SettingsCanvas/PopupHolder/Popup/ScrollArea/Content/Text").GetComponent<Label>()!;
        Assert.Equal(Quillmoor.Game.Root.Main.instance!.TimeTravelConfirmText(), label.Text);
        var layout = label.TextInfo;
        var split = new List<string>();
        for (int l = 1; l < layout.LineCount; l++)
            if (char.IsDigit(layout.Characters[layout.Lines[l].FirstCharacter].Character))
                split.Add($"line {l + 1} starts with its number");
        if (split.Count > 0)
            KeepPicture(game, $"travel-question-{language}-{w}x{h}");
        Assert.True(split.Count == 0, string.Join("; ", split) + $" in \"{label.Text}\"");
        Check(game, popup, $"travel-question-{language}-{w}x{h}");
        game.Quit();
    }

    // A short paragraph that wraps, under the challenge cards or in the update notes, once ended on a scrap of a line
    // ("be fair.", "goes badly.") under a full one. Its lines now come out about as long as each other: in every
    // paragraph of two to four lines, the last is at least half as long as the longest.
    [Theory]
    [InlineData("challenges", "EN", 540, 1080)]
    [InlineData("challenges", "EN", 720, 1280)]
    [InlineData("challenges", "DE", 540, 1080)]
    [InlineData("challenges", "DE", 720, 1280)]
    [InlineData("challenges", "AR", 540, 1080)]
    [InlineData("challenges", "AR", 720, 1280)]
    [InlineData("changelog", "EN", 540, 1080)]
    [InlineData("changelog", "DE", 540, 1080)]
    [InlineData("changelog", "AR", 720, 1280)]
    public void A_short_paragraph_ends_on_a_line_as_long_as_the_others(string window, string language, int w, int h)
    {
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        DismissAll(game);
        Label text;
        if (window == "challenges")
        {
            ModalController.OpenModal(Quillmoor.Game.Screens.Goals.GoalWindows.ChallengesName);
            game.Run(1);
            text = SceneManager
                .Current!.FindByName(Quillmoor.Game.Screens.Goals.GoalWindows.ChallengesName)!
                .GetComponentsInChildren<Label>()
                .First(l => l.Object.Name == "Hint");
        }
        else
        {
            ModalController.OpenModal("settings");
            game.Run(1);
            ClickUncovered(game, SceneManager.Current!.FindByName("ChangelogButton")!);
            game.Run(1);
            text = SceneManager
                .Current!.FindByName("changelog")!
                .GetComponentsInChildren<Label>()
                .First(l => l.Object.Name == "Text" && l.Object.Path.Contains("/Entries/", StringComparison.Ordinal));
        }
        KeepPicture(game, $"even-{window}-{language}-{w}x{h}");
        Assert.False(text.TextInfo.IsTruncated, $"{window} {language} {w}x{h}: \"{text.Text}\" is cut");
        var faults = ShortLastLines(text);
        Assert.True(faults.Count == 0, $"{window} {language} {w}x{h}: {string.Join("; ", faults)}");
        game.Quit();
    }

    /// <summary>
    /// The paragraphs of two to four lines whose last line is shorter than half their longest and holds fewer than
    /// <paramref name="fewestWords"/> words, each as its lines joined by " / " and the two widths.
    /// </summary>
    static List<string> ShortLastLines(Label text, int fewestWords = int.MaxValue)
    {
        var layout = text.TextInfo;
        var faults = new List<string>();
        int first = 0;
        for (int l = 0; l < layout.LineCount; l++)
        {
            if (!layout.Lines[l].EndsParagraph && l < layout.LineCount - 1)
                continue;
            int lines = l - first + 1;
            float widest = 0;
            var words = new List<string>();
            for (int k = first; k <= l; k++)
            {
                var line = layout.Lines[k];
                widest = MathF.Max(widest, line.Width);
                var b = new System.Text.StringBuilder();
                for (int i = line.FirstCharacter; i <= line.LastVisibleCharacter; i++)
                    b.Append(layout.Characters[i].Character);
                words.Add(b.ToString());
            }
            float last = layout.Lines[l].Width;
            int lastWords = words[^1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
            if (lines is >= 2 and <= 4 && last < widest / 2 && lastWords < fewestWords)
                faults.Add($"\"{string.Join(" / ", words)}\" ends on {last:0} of {widest:0}");
            first = l + 1;
        }
        return faults;
    }

    // A setting's description that wraps once ended on a stub of a word or two ("Čas mimo hru nic nevydělá. Pro
    // hráče, kteří chtějí vidět" / "každý krok."): its lines now come out about as long as each other, or a sentence
    // each, in every row of the settings list; a last line under half the longest holds three words or more.
    [Theory]
    [InlineData("CS", 1600, 900)]
    [InlineData("CS", 1024, 576)]
    [InlineData("CS", 540, 1080)]
    [InlineData("EN", 540, 1080)]
    [InlineData("DE", 1024, 576)]
    [InlineData("SV", 540, 1080)]
    [InlineData("AR", 1600, 900)]
    public void Every_setting_description_ends_on_a_line_as_long_as_the_others(string language, int w, int h)
    {
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        DismissAll(game);
        ModalController.OpenModal("settings");
        game.Run(1);
        var descs = SceneManager
            .Current!.FindByName("settings")!
            .GetComponentsInChildren<Label>()
            .Where(l => l.Object.Name == "Desc" && l.Object.ActiveInHierarchy && l.Text.Length > 0)
            .ToList();
        Assert.True(descs.Count > 5, $"{descs.Count} descriptions");
        var faults = descs.SelectMany(d => ShortLastLines(d, 3)).ToList();
        // The narrower lines leave the row its height: a row taller than the least keeps no more than a line spare
        // under its description (measured once with the even lines' margins taken off twice, rows grew by three).
        foreach (var d in descs)
        {
            float spare = d.Object.Rect.Rect.Height - d.GetPreferredValues(d.Text, d.Object.Rect.Rect.Width).Y;
            if (
                d.Object.Parent!.Rect.Rect.Height > Base.Ui.Settings.SettingRowTemplate.MinRowHeight + 0.5f
                && spare > d.FontSizeUsed * 1.5f
            )
                faults.Add(
                    $"\"{d.Text}\" leaves {spare:0} under it in a row {d.Object.Parent.Rect.Rect.Height:0} tall"
                );
        }
        Assert.True(descs.Any(d => d.TextInfo.LineCount > 1), "no description wraps");
        if (faults.Count > 0)
            KeepPicture(game, $"even-settings-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, $"{language} {w}x{h}: {faults.Count} faults\n{string.Join("\n", faults)}");
        game.Quit();
    }

    // The training rows' description, level and buy label are set no smaller than the smallest text, and the
    // level reads on its row as the description does.
    [Theory]
    [InlineData("new", "EN", 540, 1080)]
    [InlineData("new", "EN", 1024, 576)]
    [InlineData("middle", "AR", 720, 1280)]
    public void The_training_rows_sub_lines_read(string save, string language, int w, int h)
    {
        using var game =
            save == "new"
                ? StartInLanguage(options with { Width = w, Height = h }, language)
                : Start(save, language, w, h);
        DismissAll(game);
        // A click on the open tab folds it.
        if (!TabShown("TrainingButton"))
            ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/TrainingButton"));
        game.Run(1);
        var tab = Find("MainCanvas/TabPanel/Viewport/Pages/TrainingTab");
        var faults = Small(tab);
        int levels = 0;
        foreach (var label in tab.GetComponentsInChildren<Label>())
        {
            if (!label.Object.ActiveInHierarchy || label.Object.Name != "Level" || string.IsNullOrEmpty(label.Text))
                continue;
            levels++;
            double contrast = Quillmoor.Game.Screens.Widgets.StoryContainer.ContrastRatio(
                label.Color,
                Base.Ui.Theme.GameColors.Surface
            );
            if (contrast < 4.5)
                faults.Add($"\"{label.Text}\" at {label.Object.Path}: contrast {contrast:0.0} on its row");
        }
        if (faults.Count > 0)
            KeepPicture(game, $"training-{save}-{language}-{w}x{h}");
        Assert.True(levels > 0, "no training row shows its level");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // The gear shop's rows and the popup of an item set their rarity, level, stats and buy label no smaller than
    // the smallest text, where the line has the room.
    [Theory]
    [InlineData("early", "EN", 1024, 576)]
    [InlineData("early", "EN", 540, 1080)]
    [InlineData("middle", "AR", 1600, 900)]
    public void The_gear_rows_and_the_item_popup_read(string save, string language, int w, int h)
    {
        using var game = Start(save, language, w, h);
        if (!TabShown("GearButton"))
            ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/GearButton"));
        game.Run(1);
        var rows = Find("MainCanvas/TabPanel/Viewport/Pages/GearTab/Column/List/Content");
        var faults = Small(rows);
        var first = rows.GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Button>()
            .First(b => b.Object.ActiveInHierarchy && b.Object.Name == "EquipPanel");
        Click(game, first.Object);
        game.Run(1);
        var popup = PopupHolder.Instance!.TopPopup();
        Assert.True(popup != null, "no item popup opened");
        faults.AddRange(Small(popup!.Object));
        if (faults.Count > 0)
            KeepPicture(game, $"gear-{save}-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    static readonly DateTime SeasonRuns = new(2026, 10, 25, 15, 0, 0, DateTimeKind.Utc);

    // The season page's week chips set their second line (the points, "now", the time to wait) no smaller than the
    // smallest text.
    [Theory]
    [InlineData("EN", 1024, 576)]
    [InlineData("AR", 1024, 576)]
    [InlineData("EN", 540, 1080)]
    public void The_season_week_chips_read(string language, int w, int h)
    {
        PlantSave("late");
        using var game = StartFresh(options with { Now = SeasonRuns, Width = w, Height = h }, 3);
        if (language != "EN")
            SwitchLanguage(game, language);
        game.Run(3);
        SceneObject? panel = null;
        for (int i = 0; i < 3 && panel == null; i++)
        {
            for (int k = 0; k < 6 && PopupHolder.Instance!.TopPopup() != null; k++)
            {
                PopupHolder.CloseTopmost();
                game.Run(0.5);
            }
            DismissAll(game);
            if (!TabShown("TimeTravelButton"))
                Click(game, Find("MainCanvas/TabPanel/Buttons/TimeTravelButton"));
            game.Run(0.5);
            var season = SceneManager
                .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Button>(true))
                .FirstOrDefault(b => b.Object.ActiveInHierarchy && b.Object.Name == "SeasonButton");
            if (season != null)
                Click(game, season.Object);
            game.Run(1);
            DismissAll(game);
            panel = SceneManager
                .Current!.Roots.SelectMany(r =>
                    r.GetComponentsInChildren<Quillmoor.Game.Screens.Halloween.HalloweenPanel>(true)
                )
                .FirstOrDefault(p => p.Object.ActiveInHierarchy)
                ?.Object;
        }
        Assert.True(panel != null, "the season page is not shown");
        var faults = new List<string>();
        int chips = 0;
        for (int week = 1; week <= 4; week++)
            foreach (var chip in panel!.GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Button>())
                if (chip.Object.Name == "Week" + week && chip.Object.ActiveInHierarchy)
                {
                    chips++;
                    faults.AddRange(Small(chip.Object));
                }
        if (faults.Count > 0)
            KeepPicture(game, $"season-chips-{language}-{w}x{h}");
        Assert.True(chips > 0, "no week chip shown");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // Three versions under every heading, with notes of the game's own length.
    const string Notes = """
        {"entries":[
        {"version": "0.0.6", "date": "2026-11-16", "text": ["Added: the city at night."]},
        {"version": "0.0.7", "date": "2026-11-30", "text": ["Fixed: the blood machine counts again, even when the hero has been away for a week or so."]},
        {"version": "0.0.8", "date": "2026-12-14", "text": ["Added: loadouts for auto-pick.", "Changed: rerolls cost less early on, and a little more once the hero is strong.", "Fixed: backups keep a quiet copy of yesterday, in case today goes badly.", "Fixed: settings remember themselves, even after you close the game."]},
        {"version": "0.0.9", "date": "2026-12-28", "text": ["Removed: the old pause menu, which nobody opened after the first day of playing."]}
        ]}
        """;

    // Every version at once: no note ends on a word alone, each kind's heading is set no
    // smaller than the smallest text, and each version's notes stand apart from the next version's line.
    [Theory]
    [InlineData("EN", 1024, 576)]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 1600, 900)]
    [InlineData("AR", 720, 1280)]
    public void The_update_notes_end_well_and_their_headings_and_versions_read(string language, int w, int h)
    {
        using var game = Start("early", language, w, h);
        var notes = Base.Ui.Settings.ChangelogFile.Parse(Notes);
        var popup = ChangelogPopup.Show(ChangelogPopup.BuildText(notes, "0.0.6")!)!;
        game.Run(1);
        Check(game, popup, $"notes-{language}-{w}x{h}");
        var body = PopupHolder.FindBodyLabel(popup)!;
        var layout = body.TextInfo;
        float scale = body.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
        var faults = new List<string>();
        // No letter of the notes, their headings and dates included, is set under the smallest text.
        var lines = new List<(string Text, float Baseline)>();
        float least = float.MaxValue;
        for (int l = 0; l < layout.LineCount; l++)
        {
            var line = layout.Lines[l];
            var chars = new System.Text.StringBuilder();
            for (int i = line.FirstCharacter; i <= line.LastVisibleCharacter; i++)
            {
                var c = layout.Characters[i];
                chars.Append(c.Character);
                if (c.IsVisible && !char.IsWhiteSpace(c.Character))
                    least = MathF.Min(least, c.FontSize);
            }
            lines.Add((chars.ToString().Trim(), line.Baseline));
        }
        float floor = Base.Ui.Theme.UI.FontFloor;
        if (least < floor - 0.01f)
            faults.Add($"letters of {least * scale:0.#} px, under the smallest text's {floor * scale:0.#} px");
        // Above each version's line after the first, a gap clearly taller than the step from one note to the next.
        static bool Version(string t) => !t.Contains('•') && VersionNumber().IsMatch(t);
        float step = float.MaxValue;
        for (int l = 2; l < lines.Count; l++)
            if (lines[l].Text.Length > 0 && lines[l - 1].Text.Length > 0 && !Version(lines[l].Text))
                step = MathF.Min(step, MathF.Abs(lines[l - 1].Baseline - lines[l].Baseline));
        Assert.True(step < float.MaxValue, "no two notes follow each other");
        int versions = 0;
        for (int l = 1; l < lines.Count; l++)
        {
            if (!Version(lines[l].Text))
                continue;
            int before = l - 1;
            while (before > 0 && lines[before].Text.Length == 0)
                before--;
            versions++;
            float gap = MathF.Abs(lines[before].Baseline - lines[l].Baseline);
            if (before > 0 && gap < step * 1.4f)
                faults.Add(
                    $"\"{lines[l].Text}\" stands {gap:0.#} under \"{lines[before].Text}\", as close as two notes ({step:0.#})"
                );
        }
        Assert.True(versions > 1, "the notes show one version");
        if (faults.Count > 0)
            KeepPicture(game, $"notes-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"\d+\.\d+\.\d+")]
    private static partial System.Text.RegularExpressions.Regex VersionNumber();

    // The fight's boost card names its boost on one line and leaves no other word of letters alone on a line, at
    // every size and beside the winter event's page too. The narrow card beside the hero once read "Max / damage /
    // x150% for / 10 min, free" at 540x1080 and on the winter page at 720x1280, and the Arabic one left "for" alone,
    // torn from its minutes. The languages with the longest names stand in for the rest.
    [Theory]
    [InlineData("middle", "EN", 720, 1280, false)]
    [InlineData("middle", "EN", 720, 1280, true)]
    [InlineData("middle", "EN", 540, 1080, true)]
    [InlineData("middle", "EN", 540, 1080, false)]
    [InlineData("late", "EN", 540, 1080, true)]
    [InlineData("late", "AR", 540, 1080, true)]
    [InlineData("late", "DE", 540, 1080, true)]
    [InlineData("middle", "EN", 1600, 900, true)]
    [InlineData("middle", "EN", 1024, 576, true)]
    [InlineData("middle", "HU", 1366, 768, true)]
    [InlineData("middle", "RU", 1366, 768, true)]
    [InlineData("middle", "RU", 1024, 576, true)]
    [InlineData("middle", "RU", 1280, 720, true)]
    [InlineData("middle", "RU", 1600, 900, true)]
    [InlineData("middle", "RU", 540, 1080, true)]
    [InlineData("middle", "RU", 540, 1080, false)]
    [InlineData("middle", "RU", 1366, 768, false)]
    [InlineData("middle", "FR", 1366, 768, true)]
    [InlineData("middle", "DE", 540, 1080, true)]
    [InlineData("middle", "DE", 720, 1280, true)]
    [InlineData("middle", "DE", 1600, 900, true)]
    [InlineData("middle", "AR", 540, 1080, true)]
    [InlineData("middle", "AR", 540, 1080, false)]
    [InlineData("middle", "AR", 720, 1280, true)]
    [InlineData("middle", "AR", 1024, 576, true)]
    [InlineData("middle", "AR", 1600, 900, true)]
    [InlineData("late", "AR", 720, 1280, false)]
    [InlineData("late", "IW", 540, 1080, false)]
    [InlineData("late", "IW", 540, 1080, true)]
    [InlineData("late", "IW", 720, 1280, false)]
    [InlineData("late", "IW", 720, 1280, true)]
    [InlineData("middle", "VI", 540, 1080, true)]
    [InlineData("middle", "PL", 540, 1080, true)]
    [InlineData("middle", "IN", 720, 1280, true)]
    [InlineData("middle", "VI", 720, 1280, false)]
    [InlineData("middle", "PL", 720, 1280, false)]
    [InlineData("middle", "CS", 720, 1280, true)]
    [InlineData("middle", "TH", 720, 1280, true)]
    [InlineData("middle", "VI", 1600, 900, true)]
    [InlineData("middle", "CS", 1024, 576, false)]
    [InlineData("late", "ZN", 540, 1080, true)]
    [InlineData("late", "ZN", 720, 1280, true)]
    [InlineData("middle", "ZN", 540, 1080, false)]
    [InlineData("winter", "EN", 720, 1280, true)]
    [InlineData("winter", "EN", 540, 1080, true)]
    [InlineData("winter", "DE", 720, 1280, true)]
    [InlineData("winter", "AR", 720, 1280, true)]
    public void The_boost_card_keeps_its_name_whole_and_no_word_alone(
        string save,
        string language,
        int w,
        int h,
        bool free
    )
    {
        // A computer has no ads: the boost comes free there.
        var platform = free ? Quillmoor.Engine.Platform.PlatformKind.Desktop : options.Platform;
        HeadlessGame game;
        if (save == "winter")
        {
            // A new hero on a December day, the event's page open beside the fight.
            game = StartFresh(
                options with
                {
                    Width = w,
                    Height = h,
                    Platform = platform,
                    Now = Quillmoor.Tools.Gallery.ChristmasScreensGallery.Day,
                },
                1
            );
            Assert.True(Quillmoor.Tools.Gallery.ChristmasScreensGallery.Prepare(game) != null, "no winter season");
            if (language != "EN")
                SwitchLanguage(game, language);
            Quillmoor.Tools.Gallery.ChristmasScreensGallery.CloseAll(game);
            Quillmoor.Game.Screens.Christmas.Hud.ChristmasQuestHud.OpenSeason(
                Quillmoor.Game.Root.Main.instance!,
                Quillmoor.Game.Screens.Christmas.Panel.ChristmasPanel.Focus.None
            );
        }
        else
        {
            PlantSave(save);
            game = StartInLanguage(options with { Width = w, Height = h, Platform = platform }, language);
            DismissAll(game);
        }
        using var _ = game;
        game.Run(1);
        var card = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Ads.AdBoostButton.ButtonName)!;
        var label = card.FindChild("Text")!.GetComponent<Label>()!;
        var layout = label.TextInfo;
        var lines = LabelLines.Of(label);
        var read = string.Join(" / ", lines);
        var name = Base.Shell.Localisation.Txt.Get("stats.damageMax").Replace(' ', '\u00A0');
        var faults = new List<string>();
        // Where the language's own offer lays the name over its lines (the upright card has no room for
        // "Sát thương tối đa" on one), the card follows the text's breaks; elsewhere it never parts the name.
        var plain = card.GetComponent<Quillmoor.Game.Screens.Ads.AdDamageButton>()!.plainLabel ?? label.Text;
        if (
            plain.Contains(name, StringComparison.Ordinal)
            && !lines.Any(l =>
                Base.Ui.Rtl.ArabicShaper.Shape(l.Replace(' ', '\u00A0')).Contains(Base.Ui.Rtl.ArabicShaper.Shape(name))
                || l.Replace(' ', '\u00A0').Contains(name)
            )
        )
            faults.Add($"the boost's name is torn: {read}");
        // A text that writes its own breaks is laid on exactly those lines (read as drawn, so left-to-right ones).
        if (plain.Contains('\n', StringComparison.Ordinal) && !plain.Any(c => c is >= '\u0590' and <= '\u08FF'))
        {
            var written = plain.Split('\n').Select(l => l.Replace('\u00A0', ' ').Trim()).ToArray();
            var laid = lines.Select(l => l.Replace('\u00A0', ' ').Trim()).Where(l => l.Length > 0).ToArray();
            if (!written.SequenceEqual(laid))
                faults.Add($"the card's lines {read} are not its written ones: {string.Join(" / ", written)}");
        }
        // The Russian free card once took four lines, its "free" alone on the last; it now holds three, as the
        // German one does beside the fight in landscape.
        if (language == "RU" && lines.Count > 3)
            faults.Add($"{lines.Count} lines on the card: {read}");
        // The Chinese card, its figures kept with their units, once stood in five lines beside the hero, two of them
        // two to four glyphs ("最大伤害 / x150%， / 持续 / 10分钟， / 免费"): it keeps to four, none of them that short.
        if (language == "ZN" && (lines.Count > 4 || lines.Any(l => l.Trim().Length < 4)))
            faults.Add($"{lines.Count} lines on the card: {read}");
        foreach (var l in lines)
            if (l.Trim().Length > 0 && !l.Trim().Any(char.IsWhiteSpace) && l.Trim().All(char.IsLetter))
                faults.Add($"\"{l.Trim()}\" alone on its line: {read}");
        // Nor the boost's figure, in any language: the upright Arabic card once read "أقصى ضرر / ×150% / لمدة 10 د"
        // in a thin column, the Hebrew one "נזק מרבי / x150% / למשך / 10 דק'", and the Hungarian one beside the
        // fight in landscape "Max. sebzés / x150% / 10 percig, ingyen".
        foreach (var l in lines)
            if (
                (l.Contains("x1.5", StringComparison.Ordinal) || l.Contains("5.1x", StringComparison.Ordinal))
                && !l.Any(c => char.IsLetter(c) && c != 'x')
            )
                faults.Add($"the figure \"{l.Trim()}\" alone on its line: {read}");
        // Wider for it, the card still keeps off the hero's face.
        var hero = SceneManager.Current!.FindByName("PlayerFigure")!;
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Quillmoor.Engine.World.Camera>()!;
        if (FightTextLanesPlaythroughTests.DrawnFace(hero) is { } world)
        {
            var a = cam.WorldToScreenPoint(new System.Numerics.Vector2(world.XMin, world.YMin));
            var b = cam.WorldToScreenPoint(new System.Numerics.Vector2(world.XMax, world.YMax));
            var tile = Quillmoor.Game.Screens.Fight.LandscapeCamera.ScreenRect(card.Rect);
            if (
                tile.XMin < MathF.Max(a.X, b.X)
                && MathF.Min(a.X, b.X) < tile.XMax
                && tile.YMin < MathF.Max(a.Y, b.Y)
                && MathF.Min(a.Y, b.Y) < tile.YMax
            )
                faults.Add($"the card {tile} lies on the hero's face: {read}");
        }
        // The factor as a reader sees it, left to right: its sign before the figures, the "x" the buff lines, the
        // buy buttons and the tiers beside it use in every language (the Arabic card once drew "150%×").
        const string sign = "x";
        var drawn = Enumerable
            .Range(0, layout.LineCount)
            .Select(l =>
                string.Concat(
                    layout
                        .Characters.Take(layout.CharacterCount)
                        .Where(c => c.Line == l && c.IsVisible && !char.IsWhiteSpace(c.Character))
                        .OrderBy(c => c.X)
                        .Select(c => c.Character)
                )
            )
            .ToList();
        if (!drawn.Any(d => d.Contains(sign + "1.5", StringComparison.Ordinal)))
            faults.Add($"the factor is not drawn \"{sign}1.5\": {string.Join(" / ", drawn)}");
        // Its words keep the game's smallest text size: a narrow card once held its name on one line by drawing
        // it at 0.8 of it, about 7 px capitals on a phone.
        if (label.FontSizeUsed < Base.Ui.Theme.UI.FontFloor - 0.01f)
            faults.Add(
                $"the words are drawn at {label.FontSizeUsed:0.#}, under the least size {Base.Ui.Theme.UI.FontFloor:0.#} ({card.Rect.Rect}): {read}"
            );
        if (faults.Count > 0)
            KeepPicture(game, $"lone-boost-{save}-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // The season pass's strip, offered on the season tab's page, in every language at the window sizes where its
    // line wraps beside the buy button: "Unlocks the second reward on every" / "gate." left the last word alone.
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(540, 1080)]
    [InlineData(1600, 900)]
    [InlineData(720, 1280)]
    [InlineData(900, 1200)]
    public void The_season_pass_line_keeps_its_last_word_company(int w, int h)
    {
        PlantSave("late");
        using var game = StartFresh(
            options with
            {
                Now = new DateTime(2026, 10, 25, 15, 0, 0, DateTimeKind.Utc),
                Width = w,
                Height = h,
            },
            3
        );
        var faults = new List<string>();
        foreach (var (code, _) in I18n.SupportedLanguages)
        {
            if (!code.Equals("en", StringComparison.OrdinalIgnoreCase))
                SwitchLanguage(game, code.ToUpperInvariant());
            Quillmoor.Game.Screens.Halloween.HalloweenPanel? panel = null;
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
            Assert.True(panel != null, $"{code}: the season page is not shown");
            var strip = panel!.Built.FirstOrDefault(o => o.Name == "PassStrip");
            Assert.True(strip != null, $"{code}: no pass strip on the season page");
            faults.AddRange(LoneWords(strip!).Select(f => $"{code}: {f}"));
            // Nor does it end on a stub of two words under a full line ("كل بوابة.").
            faults.AddRange(
                strip!
                    .GetComponentsInChildren<Label>()
                    .Where(l => l.Object.ActiveInHierarchy && l.Text.Length > 0)
                    .SelectMany(l => ShortLastLines(l, 3))
                    .Select(f => $"{code}: {f}")
            );
        }
        if (faults.Count > 0)
            KeepPicture(game, $"lone-pass-{w}x{h}");
        game.Quit();
        Assert.True(faults.Count == 0, $"{w}x{h}: {faults.Count} faults\n" + string.Join("\n", faults));
    }
}
