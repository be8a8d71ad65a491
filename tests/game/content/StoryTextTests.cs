/*
 * Checks the shipped story graph for dead links and its texts for gaps, leftovers and lost level
 * numbers. Shipped loads the graph and Keys turns it into the text keys its steps and choices
 * need; the text tests compare those keys with the English table or with another language's texts.
 * The graph is thus the authority on which keys must exist, and the English text on which lines
 * name a level.
 */
using System.Text.RegularExpressions;
using Base.Shell.Localisation;
using Quillmoor.Game.Story;

namespace Quillmoor.Game.Tests.Content;

public sealed class StoryTextTests
{
    private static StoryGraph Shipped()
    {
        // StoryGraph.Load takes no path, so the platform that serves the shipped content folder is
        // installed first.
        ShippedContent.Use();
        return StoryGraph.Load();
    }

    /// <summary>
    /// Gives a step's own text first, then two keys for each choice, whether or not the choice has
    /// a requirement. Step "intro" with a choice "a" gives stories.intro.text, stories.intro.a.text
    /// and stories.intro.a.req.
    /// </summary>
    private static IEnumerable<string> Keys(StoryGraph graph) =>
        graph.steps.SelectMany(s =>
            s.Choices.SelectMany(c => new[] { ".text", ".req" }.Select(k => $"stories.{s.Id}.{c.Id}{k}"))
                .Prepend($"stories.{s.Id}.text")
        );

    [Fact]
    public void The_shipped_story_holds_the_whole_graph_and_every_choice_leads_to_a_step()
    {
        var graph = Shipped();
        // Adding or removing a step means changing this count.
        Assert.Equal(41, graph.steps.Count);
        var ids = graph.steps.Select(s => s.Id).ToHashSet();
        Assert.All(graph.steps.SelectMany(s => s.Choices), c => Assert.Contains(c.Next, ids));
        // Every step but the first is reached by some choice; the brother chain is entered by mods only.
        var reached = graph.steps.SelectMany(s => s.Choices).Select(c => c.Next).Append("intro").Append("brother1");
        Assert.Empty(ids.Except(reached));
        // Steps without choices are the ends of the story. The comparison is ordered, so the ids
        // must stand as they do in the graph.
        Assert.Equal(["alternateTime24", "brother3"], graph.steps.Where(s => s.Choices.Count == 0).Select(s => s.Id));
    }

    [Fact]
    public void Every_step_and_choice_of_the_story_has_its_texts_and_no_text_is_left_over()
    {
        var keys = Keys(Shipped()).ToList();
        // The popup's key belongs to no step, so it is added by hand.
        Assert.Empty(ShippedContent.Untranslated(keys.Append(StoryHandler.RezorbWarningPopup)));
        var left = ShippedContent
            .English.Keys.Where(k => k.StartsWith("stories.", StringComparison.Ordinal))
            .Except(keys)
            .ToList();
        Assert.True(left.Count == 0, "Texts of no story step: " + string.Join(", ", left));
    }

    /// <summary>
    /// One case for each language file; English is left out because the others are measured against
    /// it.
    /// </summary>
    public static TheoryData<string> Languages() =>
        [
            .. Directory
                .GetFiles(Path.Combine(ShippedContent.Dir, "I18n"), "*.txt")
                .Select(f => Path.GetFileNameWithoutExtension(f))
                .Where(code => code != "en")
                .Order(StringComparer.Ordinal),
        ];

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_level_the_story_names_is_called_a_level_in_every_language(string language)
    {
        var keys = Keys(Shipped()).ToList();
        var levelled = keys.Where(k => ShippedContent.English.TryGetValue(k, out var t) && EnglishLevel.IsMatch(t))
            .ToList();
        // Without this, a change of the English wording that the pattern no longer matches would
        // let every language pass unchecked.
        Assert.NotEmpty(levelled);
        var faults = new List<string>();
        ShippedContent.InLanguage(
            language,
            () =>
            {
                // The language's own word for a level, as its fight screen writes it; inflected forms share
                // its first letters ("Poziom", "na poziomie"), and a leading article is passed over.
                var word = Txt.Get("level").ToLowerInvariant();
                if (word.StartsWith("ال", StringComparison.Ordinal))
                    word = word[2..];
                // Min keeps a word shorter than three letters whole, where a fixed cut would
                // throw.
                var stem = word[..Math.Min(3, word.Length)];
                foreach (var key in levelled)
                {
                    var text = Txt.Get(key);
                    foreach (Match m in EnglishLevel.Matches(ShippedContent.English[key]))
                    {
                        var number = m.Groups[1].Value;
                        var at = text.IndexOf(number, StringComparison.Ordinal);
                        // Takes up to 16 characters on either side of the number, cut at the ends
                        // of the text: "12" at index 5 of a long text gives indexes 0 to 22. If
                        // the number is missing, the window is empty and the line counts as a
                        // fault.
                        var near =
                            at < 0
                                ? ""
                                : text.Substring(
                                    Math.Max(0, at - 16),
                                    Math.Min(text.Length, at + number.Length + 16) - Math.Max(0, at - 16)
                                );
                        if (!near.ToLowerInvariant().Contains(stem, StringComparison.Ordinal))
                            faults.Add($"{key}: level {number} in \"{text}\"");
                    }
                }
            }
        );
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Group 1 holds the digits alone, "12" for "Level 12"; "levels 12" does not match.
    /// </summary>
    private static readonly Regex EnglishLevel = new(@"\blevel (\d+)", RegexOptions.IgnoreCase);
}
