using Quillmoor.Game.Story;

namespace Quillmoor.Game.Tests.Content;

public sealed class StoryTextTests
{
    private static StoryGraph Shipped()
    {
        ShippedContent.Use();
        return StoryGraph.Load();
    }

    private static IEnumerable<string> Keys(StoryGraph graph) =>
        graph.steps.SelectMany(s =>
            s.Choices.SelectMany(c => new[] { ".text", ".req" }.Select(k => $"stories.{s.Id}.{c.Id}{k}"))
                .Prepend($"stories.{s.Id}.text")
        );

    [Fact]
    public void The_shipped_story_holds_the_whole_graph_and_every_choice_leads_to_a_step()
    {
        var graph = Shipped();
        Assert.Equal(41, graph.steps.Count);
        var ids = graph.steps.Select(s => s.Id).ToHashSet();
        Assert.All(graph.steps.SelectMany(s => s.Choices), c => Assert.Contains(c.Next, ids));
        // Every step but the first is reached by some choice; the brother chain is entered by mods only.
        var reached = graph.steps.SelectMany(s => s.Choices).Select(c => c.Next).Append("intro").Append("brother1");
        Assert.Empty(ids.Except(reached));
        Assert.Equal(["alternateTime24", "brother3"], graph.steps.Where(s => s.Choices.Count == 0).Select(s => s.Id));
    }

    [Fact]
    public void Every_step_and_choice_of_the_story_has_its_texts_and_no_text_is_left_over()
    {
        var keys = Keys(Shipped()).ToList();
        Assert.Empty(ShippedContent.Untranslated(keys.Append(StoryHandler.RezorbWarningPopup)));
        var left = ShippedContent
            .English.Keys.Where(k => k.StartsWith("stories.", StringComparison.Ordinal))
            .Except(keys)
            .ToList();
        Assert.True(left.Count == 0, "Texts of no story step: " + string.Join(", ", left));
    }
}
