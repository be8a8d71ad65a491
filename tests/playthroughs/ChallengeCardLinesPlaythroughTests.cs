using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The challenges window of a late save in every language and at the sizes it is checked at: a card's goal stands
/// under its name, apart from the level that opens it on the shut button; a line that wraps takes no more lines than
/// its type allows a shade smaller (the Russian reward once broke "... чтобы открыть" / "пассивный доход." with a fifth
/// of its line free), and breaks no earlier than its words' own rules ask.
/// </summary>
public sealed class ChallengeCardLinesPlaythroughTests() : TempDataFolder("challenge-card-lines")
{
    private static readonly (int W, int H)[] Sizes = [(1600, 900), (1280, 720), (1024, 576), (720, 1280), (540, 1080)];

    public static TheoryData<string> Languages => new(I18n.SupportedLanguages.Select(l => l.Code).Distinct().Order());

    [Theory]
    [MemberData(nameof(Languages))]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_card_line_takes_the_fewest_lines_its_type_allows(string language)
    {
        PlantSave("late");
        using var game = ScreenSteps.StartInLanguage(options with { Width = 1600, Height = 900 }, language);
        new DriveRunner(game, TextWriter.Null).Execute(DriveScript.ParseLine("click Challenges", 1)!);
        game.Run(2);
        var handler = Main.instance!.challengeHandler!;
        var card = SceneManager
            .Current!.FindComponents<ChallengeDisplay>()
            .First(c => c.Object.ActiveInHierarchy && c.Object.Parent?.Name == "Challenges");
        var layouter = new TextLayouter();
        var greedy = new TextLayout();
        var faults = new List<string>();
        foreach (var (w, h) in Sizes)
        {
            game.Window.SetSize(w, h);
            game.Run(0.5);
            // Each challenge as the save holds it, and with no record yet, so that every reward is read.
            foreach (
                var (challenge, record) in handler.challenges.SelectMany(c => new[] { (c, c.highestLevel), (c, 0.0) })
            )
            {
                var kept = challenge.highestLevel;
                challenge.highestLevel = record;
                card.Set(challenge);
                challenge.highestLevel = kept;
                game.Run(0.1);
                var lines = new[] { card.title, card.reward, card.desc, card.highestLevel, card.lockText };
                // The goal is the first thing under the name; the level that opens the challenge is the button's.
                if (
                    card.Object.Children.ToList().IndexOf(card.reward!.Object)
                    != card.Object.Children.ToList().IndexOf(card.title!.Object) + 1
                )
                    faults.Add($"{language} {w}x{h} {challenge.name}: the goal does not stand right under the name");
                foreach (var label in lines)
                {
                    if (label == null || !label.Object.ActiveInHierarchy || label.Text.Length == 0)
                        continue;
                    if (WrapsWithRoom(label, layouter, greedy) is { } at)
                        faults.Add($"{language} {w}x{h} {challenge.name} best {record} {label.Object.Name}: {at}");
                    if (SavesALine(label, layouter, greedy) is { } smaller)
                        faults.Add($"{language} {w}x{h} {challenge.name} best {record} {label.Object.Name}: {smaller}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
        Application.ResetAfterQuit();
    }

    /// <summary>
    /// A line whose type steps down to save a line that still wraps at its own size though the least size it may take
    /// would hold it on fewer lines: null where it took the fewest lines it could.
    /// </summary>
    private static string? SavesALine(Label label, TextLayouter layouter, TextLayout laid)
    {
        if (label.GetComponent<CardLineFit>() is not { Size: > 0 } fit || label.TextInfo.LineCount < 2)
            return null;
        if (label.FontSizeUsed < fit.Size - 0.01f)
            return null;
        var s = label.Settings with
        {
            AutoSize = false,
            // No type draws under the window's least size, whatever share it steps down to.
            FontSize = MathF.Max(CardLineFit.Least(fit.Size), Label.LeastFontSize),
        };
        layouter.Layout(label.ProcessedText, s, label.Object.Rect.Rect, laid, boundedHeight: false);
        return laid.LineCount < label.TextInfo.LineCount
            ? $"takes {label.TextInfo.LineCount} lines at {label.FontSizeUsed:0.#} where {laid.LineCount} hold it at {s.FontSize:0.#}"
            : null;
    }

    /// <summary>
    /// Where the label's lines first break earlier than plain breaking by the same rules of words would (taking on each
    /// line every word that fits, a short last word held to the one before it), the line and the words it left: null
    /// when every line is as full as its words allow.
    /// </summary>
    private static string? WrapsWithRoom(Label label, TextLayouter layouter, TextLayout greedy)
    {
        var info = label.TextInfo;
        if (info.LineCount < 2 || info.CharacterCount == 0)
            return null;
        var s = label.Settings with
        {
            EvenParagraphs = false,
            LineForEachSentence = false,
            AutoSize = false,
            FontSize = label.FontSizeUsed,
        };
        var text = label.ProcessedText;
        layouter.Layout(text, s, label.Object.Rect.Rect, greedy, boundedHeight: false);
        for (int i = 0; i < info.LineCount - 1 && i < greedy.LineCount; i++)
        {
            int mine = info.Characters[info.Lines[i].LastCharacter].Index,
                plain = greedy.Characters[greedy.Lines[i].LastCharacter].Index;
            if (mine == plain)
                continue;
            if (mine > plain)
                return null;
            int from = info.Characters[info.Lines[i].FirstCharacter].Index;
            return $"line \"{text[from..(mine + 1)]}\" left \"{text[(mine + 1)..(plain + 1)].Trim()}\" "
                + $"though it had room ({info.Lines[i].Width:0} of {label.Object.Rect.Rect.Width:0} px used)";
        }
        return null;
    }
}
