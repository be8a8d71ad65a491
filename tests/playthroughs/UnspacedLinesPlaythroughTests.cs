using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Chinese, Japanese and Thai put no spaces between their words, so their lines may break between almost any two
/// letters: no paragraph may end on a last line of one letter and its stop ("垮" / "掉。" cut a word in two), and a
/// story goal of two sentences that each fit a line takes a line for each.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class UnspacedLinesPlaythroughTests() : TempDataFolder("unspaced-lines", 1280, 720)
{
    // The marks that end a sentence in these languages, where nothing but the next sentence follows.
    const string SentenceEnds = "。！？";

    // Each line of the label as it reads, with the paragraph it ends (or not).
    static List<(string Text, bool EndsParagraph)> Lines(Label label)
    {
        var layout = label.TextInfo;
        return Enumerable
            .Range(0, layout.LineCount)
            .Select(l => (LabelLines.Text(layout, layout.Lines[l]), layout.Lines[l].EndsParagraph))
            .ToList();
    }

    // The letters of a line, its marks and spaces left out: a Thai vowel or tone mark belongs to its letter.
    static int Letters(string line) =>
        line.Count(c =>
            char.IsLetterOrDigit(c)
            && char.GetUnicodeCategory(c)
                is not (
                    System.Globalization.UnicodeCategory.NonSpacingMark
                    or System.Globalization.UnicodeCategory.SpacingCombiningMark
                )
        );

    // Each wrapped label of more than one line that ends a paragraph on a lone letter.
    static IEnumerable<string> LoneLetters(Label label)
    {
        if (label.Wrap is TextWrap.NoWrap or TextWrap.PreserveWhitespaceNoWrap || !label.Object.ActiveInHierarchy)
            yield break;
        var lines = Lines(label);
        for (int i = 1; i < lines.Count; i++)
            if (lines[i].EndsParagraph && !lines[i - 1].EndsParagraph && Letters(lines[i].Text) == 1)
                yield return $"a letter alone on the last line: {LabelLines.Read(label)} at {label.Object.Path}";
    }

    static IEnumerable<string> LoneLettersUnder(IEnumerable<SceneObject> roots) =>
        roots.SelectMany(r => r.GetComponentsInChildren<Label>()).SelectMany(LoneLetters);

    /// <summary>
    /// The main screen's words on the story page and the gear page, every story goal in the story's choice button, and
    /// the gear page's note for a sold-out shop ("计时结束后补货免" / "费。" cut "免费", free).
    /// </summary>
    [Theory]
    [InlineData("ZN", 1280, 720)]
    [InlineData("ZN", 1024, 576)]
    [InlineData("ZN", 540, 1080)]
    [InlineData("JA", 1280, 720)]
    [InlineData("JA", 1024, 576)]
    [InlineData("JA", 540, 1080)]
    [InlineData("TH", 1280, 720)]
    [InlineData("TH", 1024, 576)]
    [InlineData("TH", 540, 1080)]
    public void No_paragraph_ends_on_a_letter_alone(string language, int w, int h)
    {
        PlantSave("early");
        using var game = StartInLanguage(
            options with
            {
                Width = w,
                Height = h,
                Platform = Quillmoor.Engine.Platform.PlatformKind.Desktop,
            },
            language
        );
        DismissAll(game);
        var faults = new List<string>();
        if (!TabShown("StoryButton"))
            ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/StoryButton"));
        game.Run(1);
        faults.AddRange(LoneLettersUnder(SceneManager.Current!.Roots));

        var tab = Find("MainCanvas/TabPanel/Viewport/Pages/StoryTab");
        var choice = tab.GetComponentsInChildren<Button>()
            .First(b => b.Object.Name == "Choice" && b.Object.ActiveInHierarchy);
        var label = choice.Object.FindChild("Text")!.GetComponent<Label>()!;
        var box = label.Object.Rect.Rect.Width;
        foreach (var text in StoryGoals())
        {
            label.Text = text;
            game.Run(0.05);
            faults.AddRange(LoneLetters(label));
            // Two sentences that each fit the button's width take a line each, as the spaced languages' goals do.
            var sentences = Sentences(text);
            if (
                sentences.Count == 2
                && label.TextInfo.LineCount == 2
                && sentences.All(s => label.GetPreferredValues(s).X <= box)
                && Lines(label).Select(l => l.Text.Trim()).ToList() is var lines
                && lines[0] != sentences[0].Trim()
            )
                faults.Add($"a goal of two sentences read across them: {LabelLines.Read(label)}");
        }

        foreach (var page in new[] { "TimeTravelButton", "BonusButton", "GearButton" })
        {
            ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/" + page));
            game.Run(1);
            faults.AddRange(LoneLettersUnder(SceneManager.Current!.Roots));
        }
        var note = Find("MainCanvas/TabPanel/Viewport/Pages/GearTab")
            .GetComponentsInChildren<Label>(true)
            .First(l => l.Object.Name == "EmptyText");
        // The note shows only once the shop is sold out: the page's own upkeep would hide it again at the next frame.
        note.Object.GetComponentInParent<Quillmoor.Game.Screens.Shop.EquipContainer>()!.Enabled = false;
        note.Object.SetActive(true);
        note.Text = Txt.Get("shopEmpty");
        game.Run(0.1);
        faults.AddRange(LoneLetters(note));

        if (faults.Count > 0)
            KeepPicture(game, $"unspaced-lines-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, $"{language} {w}x{h}:\n" + string.Join("\n", faults.Distinct()));
        game.Quit();
    }

    static IEnumerable<string> StoryGoals() =>
        I18n.Fields!.Where(f => f.Key.StartsWith("stories.", StringComparison.Ordinal))
            .Where(f => f.Key.Count(c => c == '.') >= 3 && (f.Key.EndsWith(".req") || f.Key.EndsWith(".text")))
            .Select(f => f.Value)
            .Distinct();

    // The sentences of a text written without spaces, each with its stop.
    static List<string> Sentences(string text)
    {
        var found = new List<string>();
        int from = 0;
        for (int i = 0; i < text.Length; i++)
            if (SentenceEnds.Contains(text[i]) && (i + 1 == text.Length || !SentenceEnds.Contains(text[i + 1])))
            {
                found.Add(text[from..(i + 1)]);
                from = i + 1;
            }
        if (from < text.Length && text[from..].Trim().Length > 0)
            found.Add(text[from..]);
        return found;
    }
}
