namespace Quillmoor.Game.Tests.Content;

public sealed class StoryTextTests
{
    // The steps of the base story and the choices each offers, in the order the story screen shows them.
    private static readonly (string Step, string[] Choices)[] Steps =
    [
        ("intro", ["firstPower"]),
        ("firstPower", ["ok"]),
        ("idk", ["ok", "findTimeBro"]),
        ("gangsDefeated", ["walk"]),
        ("park", ["cockroachMan"]),
        ("cockroachMan", ["die", "win"]),
        ("defeatedRezorbStrong", ["ok"]),
        ("timeBro", ["whoAreYou"]),
        ("timeBroWhoAre", ["ok"]),
        ("findTimeBro", ["password"]),
        ("timeBroBar", ["tell"]),
        ("cockroachMan2", ["ok"]),
        ("rezorbWeak", ["ok"]),
        ("defeatedRezorbWeak", ["ok"]),
        .. Enumerable.Range(1, 23).Select(i => ("alternateTime" + i, new[] { "ok" })),
        ("alternateTime24", []),
        ("brother1", ["ok"]),
        ("brother2", ["ok"]),
        ("brother3", []),
    ];

    private static IEnumerable<string> Keys =>
        Steps.SelectMany(s =>
            s.Choices.SelectMany(c => new[] { ".text", ".req" }.Select(k => $"stories.{s.Step}.{c}{k}"))
                .Prepend($"stories.{s.Step}.text")
        );

    [Fact]
    public void Every_step_and_choice_of_the_story_has_its_texts_and_no_text_is_left_over()
    {
        Assert.Equal(41, Steps.Length);
        Assert.Empty(ShippedContent.Untranslated(Keys.Append("popups.rezorbWarning")));
        var known = Keys.ToHashSet();
        var left = ShippedContent
            .English.Keys.Where(k => k.StartsWith("stories.", StringComparison.Ordinal))
            .Except(known)
            .ToList();
        Assert.True(left.Count == 0, "Texts of no story step: " + string.Join(", ", left));
    }
}
