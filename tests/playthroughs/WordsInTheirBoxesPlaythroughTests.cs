using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Short texts in boxes of a fixed size (the story's choices, the fight's boost card, the tabs and buttons) keep
/// every word whole and stay inside their box, in the wordier languages and at the common window sizes.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed partial class WordsInTheirBoxesPlaythroughTests() : TempDataFolder("words-boxes", 1366, 768)
{
    // Each wrapped text on a button under root that cuts a word between its letters or runs over its box.
    internal static List<string> Spills(SceneObject root)
    {
        var faults = new List<string>();
        foreach (var label in root.GetComponentsInChildren<Label>())
        {
            if (!label.Object.ActiveInHierarchy || string.IsNullOrWhiteSpace(label.Text))
                continue;
            if (label.Wrap is TextWrap.NoWrap or TextWrap.PreserveWhitespaceNoWrap)
                continue;
            if (label.Object.GetComponentInParent<Button>() is not { } button || !button.Object.ActiveInHierarchy)
                continue;
            var read = LabelLines.Read(label);
            if (label.SplitsWord)
                faults.Add($"a word cut between its letters: {read} at {label.Object.Path}");
            var layout = label.TextInfo;
            var box = label.Object.Rect.Rect;
            var cells = layout.Bounds;
            // The lines' cells may reach into the button's padding and the font's leading, no further.
            float slack = 8 + 0.25f * label.FontSizeUsed;
            if (layout.LineCount > 0 && (cells.YMin < box.YMin - slack || cells.YMax > box.YMax + slack))
                faults.Add(
                    $"{layout.LineCount} lines from {cells.YMin:0} to {cells.YMax:0} over a box from {box.YMin:0} to {box.YMax:0}: {read} at {label.Object.Path}"
                );
        }
        return faults;
    }

    // A number that ends a clause after its word ("Stufe 30.", "level 1500"), which a line keeps with the word.
    [GeneratedRegex(@"(?<word>\p{L}+) (?<number>\d+)(?=[.,;:!?]?(\s|$))")]
    private static partial Regex CountedWord();

    // The early save in the given language, its greeting popups closed and the story page open.
    HeadlessGame StartOnTheStoryPage(HeadlessOptions start, string language)
    {
        PlantSave("early");
        var game = StartInLanguage(start, language);
        try
        {
            DismissAll(game);
            if (!TabShown("StoryButton"))
                ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/StoryButton"));
            game.Run(1);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    // The story page's first choice button shown, and the label of its words.
    static (Button Choice, Label Label) FirstChoice()
    {
        var tab = Find("MainCanvas/TabPanel/Viewport/Pages/StoryTab");
        var choice = tab.GetComponentsInChildren<Button>()
            .First(b => b.Object.Name == "Choice" && b.Object.ActiveInHierarchy);
        var label = choice.Object.FindChild("Text")!.GetComponent<Label>()!;
        return (choice, label);
    }

    /// <summary>
    /// Every story choice's words in the first choice button: they stay whole and inside the button, a level's number
    /// stays with its word, and a goal of two sentences breaks between them. The German goal "Besiege Big Bruno auf
    /// Stufe 30. Die Banden zerschlagen sich nicht von selbst." once took three lines in a button of two, running over
    /// both its edges, and broke "Stufe" from "30.".
    /// </summary>
    [Theory]
    [InlineData("DE", 1366, 768)]
    [InlineData("DE", 1024, 576)]
    [InlineData("DE", 540, 1080)]
    [InlineData("RU", 1366, 768)]
    [InlineData("FR", 1024, 576)]
    [InlineData("HU", 1366, 768)]
    [InlineData("AR", 540, 1080)]
    public void The_story_choices_hold_their_words(string language, int w, int h)
    {
        using var game = StartOnTheStoryPage(options with { Width = w, Height = h }, language);
        var (choice, label) = FirstChoice();
        var faults = new List<string>();
        var texts = I18n.Fields!.Where(f => f.Key.StartsWith("stories.", StringComparison.Ordinal))
            .Where(f => f.Key.Count(c => c == '.') >= 3 && (f.Key.EndsWith(".req") || f.Key.EndsWith(".text")))
            .Select(f => f.Value)
            .Distinct();
        foreach (var text in texts)
        {
            label.Text = text;
            game.Run(0.05);
            faults.AddRange(Spills(choice.Object));
            var layout = label.TextInfo;
            foreach (Match m in CountedWord().Matches(text))
            {
                // Right to left, the text is reordered for drawing: its lines are read by the characters' own lines.
                int LineOf(int at) =>
                    Enumerable
                        .Range(0, layout.CharacterCount)
                        .Where(i => layout.Characters[i].Index == at)
                        .Select(i => layout.Characters[i].Line)
                        .DefaultIfEmpty(-1)
                        .First();
                int word = LineOf(m.Groups["word"].Index + m.Groups["word"].Length - 1),
                    number = LineOf(m.Groups["number"].Index);
                if (word >= 0 && number >= 0 && word != number)
                    faults.Add($"\"{m.Value}\" torn across lines: {LabelLines.Read(label)}");
            }
        }
        if (faults.Count > 0)
            KeepPicture(game, $"story-choices-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
        game.Quit();
    }

    /// <summary>
    /// The German goal of two sentences breaks between them once its button holds it: "Besiege Big Bruno auf Stufe
    /// 30." over the rest.
    /// </summary>
    [Theory]
    [InlineData(1366, 768)]
    [InlineData(1024, 576)]
    public void A_two_sentence_goal_breaks_between_its_sentences(int w, int h)
    {
        using var game = StartOnTheStoryPage(options with { Width = w, Height = h }, "DE");
        var (choice, label) = FirstChoice();
        label.Text = Txt.Get("stories.idk.ok.req");
        game.Run(0.2);
        var read = LabelLines.Read(label);
        Assert.True(read.StartsWith("Besiege Big Bruno auf Stufe 30. / Die", StringComparison.Ordinal), read);
        Assert.Empty(Spills(choice.Object));
        game.Quit();
    }

    /// <summary>
    /// The main screen's buttons and the story page keep their words whole and in their boxes: the Russian boost card
    /// once read "Макс. уро" over "н x150% на", its glued stat name cut inside a word by an even wrap narrower than it.
    /// </summary>
    [Theory]
    [InlineData("RU", 1366, 768)]
    [InlineData("RU", 1024, 576)]
    [InlineData("RU", 540, 1080)]
    [InlineData("DE", 1366, 768)]
    [InlineData("FR", 1366, 768)]
    [InlineData("HU", 1024, 576)]
    [InlineData("HU", 540, 1080)]
    [InlineData("AR", 1366, 768)]
    public void The_main_screen_buttons_keep_their_words(string language, int w, int h)
    {
        using var game = StartOnTheStoryPage(
            options with
            {
                Width = w,
                Height = h,
                Platform = Quillmoor.Engine.Platform.PlatformKind.Desktop,
            },
            language
        );
        var faults = SceneManager.Current!.Roots.SelectMany(Spills).ToList();
        if (faults.Count > 0)
            KeepPicture(game, $"main-buttons-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // A caption under a button in root that wrapped onto more lines than its line breaks ask for, or shrank under
    // its size to fit: one row of buttons then reads in two or three sizes ("Spielstand exportieren" at 9 px caps
    // beside "Änderungen" at 13 px).
    internal static List<string> SqueezedCaptions(SceneObject root)
    {
        var faults = new List<string>();
        foreach (var label in root.GetComponentsInChildren<Label>())
        {
            if (!label.Object.ActiveInHierarchy || string.IsNullOrWhiteSpace(label.Text))
                continue;
            if (label.Object.GetComponentInParent<Button>() is not { } button || !button.Object.ActiveInHierarchy)
                continue;
            if (label.Object.GetComponentInParent<InputField>() != null)
                continue;
            int asked = 1 + label.Text.Trim().Count(c => c == '\n');
            if (
                Tools.Gallery.TextFaults.WrapsInButton(label)
                || (label.Wrap == TextWrap.NoWrap && label.TextInfo.LineCount > asked)
            )
                faults.Add($"wraps: {LabelLines.Read(label)} at {label.Object.Path}");
            if (label.AutoSize && label.FontSizeUsed < label.FontSizeMax - 0.01f)
                faults.Add(
                    $"shrinks to {label.FontSizeUsed:0.#} of {label.FontSizeMax:0.#}: {LabelLines.Read(label)} at {label.Object.Path}"
                );
        }
        return faults;
    }

    // The settings' two rows of buttons and the gem shop's buttons, in every language the game offers, at the tall
    // window sizes where they are narrowest.
    [Theory]
    [InlineData(540, 1080)]
    [InlineData(720, 1280)]
    public void The_settings_and_gem_shop_buttons_keep_their_size_in_every_language(int w, int h)
    {
        using var game = StartInLanguage(
            options with
            {
                Width = w,
                Height = h,
                Platform = Quillmoor.Engine.Platform.PlatformKind.Desktop,
            },
            "EN"
        );
        var faults = new List<string>();
        foreach (var (code, _) in I18n.SupportedLanguages)
        {
            if (code != "EN")
                SwitchLanguage(game, code);
            DismissAll(game);
            foreach (var window in new[] { "settings", Quillmoor.Game.Screens.Shop.Gems.GemShopWindow.ModalName })
            {
                Base.Shell.Common.ModalController.OpenModal(window);
                game.Run(1);
                var found = SqueezedCaptions(SceneManager.Current!.FindByName(window)!);
                if (found.Count > 0 && code is "DE" or "JA" or "RU" or "AR")
                    KeepPicture(game, $"squeezed-{window}-{code}-{w}x{h}");
                faults.AddRange(found.Select(f => $"{code} {window}: {f}"));
                Base.Shell.Common.ModalController.CloseModal(window);
                game.Run(0.5);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // The offer's take button, live and shut (no pick left), says so at its size in every language: Japanese
    // "選択は残っていない" shrank to about 16 px under a card whose words read at 20.
    [Fact]
    public void The_take_button_keeps_its_size_with_and_without_picks_in_every_language()
    {
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = 1920, Height = 1080 }, "EN");
        var faults = new List<string>();
        var name = Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName;
        foreach (var (code, _) in I18n.SupportedLanguages)
        {
            if (code != "EN")
                SwitchLanguage(game, code);
            DismissAll(game);
            foreach (var (picks, key) in new[] { (1, "powers.take"), (0, "powers.noPick") })
            {
                Quillmoor.Game.Root.Main.instance!.availablePowersNum = picks;
                Base.Shell.Common.ModalController.OpenModal(name);
                game.Run(1);
                var buttons = SceneManager
                    .Current!.FindByName(name)!
                    .GetComponentsInChildren<Label>()
                    .Where(l => l.Object.ActiveInHierarchy && l.Text == Txt.Get(key))
                    .ToList();
                Assert.True(buttons.Count > 0, $"{code}: no button says \"{Txt.Get(key)}\"");
                foreach (var label in buttons)
                    if (label.FontSizeUsed < label.FontSizeMax - 0.01f || label.TextInfo.LineCount > 1)
                        faults.Add(
                            $"{code}: {LabelLines.Read(label)} at {label.FontSizeUsed:0.#} of {label.FontSizeMax:0.#}"
                        );
                if (code == "JA" && picks == 0)
                    KeepPicture(game, "no-picks-JA-1920x1080");
                Base.Shell.Common.ModalController.CloseModal(name);
                game.Run(0.5);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // The Gear page's skins button keeps 6 px or more beside its word, at 12 px or more, in every language, at the
    // sizes where the page is narrowest: upright at 540x1080 it was 74 px wide and Spanish "Aspectos" touched both
    // of its sides, and Vietnamese "Trang phục" broke into two lines that filled the button. The word stays on one
    // line; the filter and the worn slots keep their row beside it.
    [Theory]
    [InlineData(540, 1080)]
    [InlineData(720, 1280)]
    [InlineData(900, 1200)]
    [InlineData(1024, 576)]
    public void The_skins_button_keeps_room_beside_its_word_in_every_language(int w, int h)
    {
        PlantSave("late");
        using var game = StartOnAPlainDay(options, w, h, "EN", 2);
        var faults = new List<string>();
        foreach (var (code, _) in I18n.SupportedLanguages)
        {
            if (code != "EN")
                SwitchLanguage(game, code);
            DismissAll(game);
            if (!TabShown("GearButton"))
                ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/GearButton"));
            game.Run(0.8);
            var button = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Wardrobe.SkinsButton.ObjectName)!;
            var face = button.FindChild("Button")!;
            var label = face.FindChild("Text")!.GetComponent<Label>()!;
            float px = face.Rect.CanvasScale;
            var box = face.Rect.WorldRect;
            var cells = label.TextInfo.Bounds;
            var t = label.Object.Transform;
            float left = (t.TransformPoint(cells.Min).X - box.XMin) * px,
                right = (box.XMax - t.TransformPoint(cells.Max).X) * px,
                size = label.FontSizeUsed * px;
            var read = LabelLines.Read(label);
            if (MathF.Min(left, right) < 6 - 0.05f)
                faults.Add(
                    $"{code}: \"{read}\" keeps {left:0.#} and {right:0.#} px beside it in {box.Width * px:0} px"
                );
            if (size < 12 - 0.05f)
                faults.Add($"{code}: \"{read}\" is drawn at {size:0.#} px");
            if (label.SplitsWord || label.IsTruncated)
                faults.Add($"{code}: \"{read}\" is cut");
            // Two lines fill the button to its edges: the word reads on one.
            if (label.TextInfo.LineCount > 1)
                faults.Add($"{code}: \"{read}\" takes {label.TextInfo.LineCount} lines");
            // The row's other controls stand level with it.
            var tools = face.Parent!.Parent!;
            if (tools.Name == "Tools")
                foreach (var other in tools.Children.Where(c => c.ActiveSelf && c != button))
                {
                    var r = other.Rect.WorldRect;
                    if (r.YMax < box.YMin || r.YMin > box.YMax)
                        faults.Add($"{code}: {other.Name} {r} left the skins button's row {box}");
                }
            if (code is "ES" or "VI" or "AR" or "HU" && w == 540)
                KeepPicture(game, $"skins-word-{code}-{w}x{h}");
        }
        Assert.True(faults.Count == 0, $"{w}x{h}:\n" + string.Join("\n", faults));
        game.Quit();
    }

    // In a new save the skins button is hidden while the Gear page first lays out its row, and turns on when the
    // Gear tab opens: it measures its word when it shows, so Vietnamese "Trang phục" stays on one line upright as it does in a late save.
    [Theory]
    [InlineData(540, 1080)]
    [InlineData(720, 1280)]
    public void The_skins_button_turned_on_in_a_new_save_fits_its_word(int w, int h)
    {
        using var game = StartOnAPlainDay(options, w, h, "VI", 2);
        Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Shop.ShopTab.LockName);
        Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Wardrobe.SkinsButton.UnlockLockId);
        game.Frame();
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/GearButton"));
        game.Run(1.5);
        var button = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Wardrobe.SkinsButton.ObjectName)!;
        var face = button.FindChild("Button")!;
        Assert.True(face.ActiveInHierarchy, "the skins button did not turn on");
        var label = face.FindChild("Text")!.GetComponent<Label>()!;
        KeepPicture(game, $"skins-word-new-VI-{w}x{h}");
        Assert.True(
            label.TextInfo.LineCount == 1,
            $"\"{LabelLines.Read(label)}\" takes {label.TextInfo.LineCount} lines in {face.Rect.WorldRect.Width * face.Rect.CanvasScale:0} px"
        );
        game.Quit();
    }
}
