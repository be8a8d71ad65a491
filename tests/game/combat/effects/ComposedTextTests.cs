/*
 * Pins the texts and key list that ComposedText builds for composed effects. The constructor puts
 * known templates into the localisation table through the overlay and then selects a language, so
 * the sentence test compares against wording set here. That state is static and outlives a test,
 * which is why Dispose resets it. The key and percentage tests compare plain return values.
 */
using Base.Shell.Localisation;
using Quillmoor.Game.Combat.Effects.Composed;

namespace Quillmoor.Game.Tests.Combat.Effects;

public sealed class ComposedTextTests : IDisposable
{
    public ComposedTextTests()
    {
        I18n.overlay = (_, table, _) =>
        {
            table["modEffects.sentence"] = "{0}, if {1}: {2}";
            table["modEffects.sentenceNoConditions"] = "{0}: {1}";
            table["modEffects.and"] = "({0} and {1})";
            table["modEffects.then"] = "({0} then {1})";
            table["modEffects.trigger.getHit"] = "When hit";
        };
        I18n.SetLanguage("en");
    }

    // The next text lookup loads afresh from whatever resources that test sets up.
    public void Dispose() => I18n.ResetStatic();

    [Fact]
    public void The_part_keys_cover_every_sentence_piece_once()
    {
        var keys = ComposedText.PartKeys().ToList();
        Assert.Equal(55, keys.Count);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(
            ["modEffects.sentence", "modEffects.sentenceNoConditions", "modEffects.and", "modEffects.then"],
            keys[..4]
        );
        // The checked positions mark where each group starts: four sentence pieces at 0 to 3,
        // triggers from 4, conditions from 14 and actions from 27 up to the last index, 54.
        // Inserting a key shifts those after it.
        Assert.Equal("modEffects.trigger.fightStart", keys[4]);
        Assert.Equal("modEffects.trigger.revive", keys[13]);
        Assert.Equal("modEffects.condition.chance", keys[14]);
        Assert.Equal("modEffects.action.multiplyOwner", keys[27]);
        Assert.Equal("modEffects.action.gainBlood", keys[^1]);
    }

    /// <summary>
    /// At most one decimal is kept and a trailing zero is dropped, so 0.3333 gives 33.3% and 0.5
    /// gives 50%, not 50.0%.
    /// </summary>
    [Theory]
    [InlineData(0.5, "50%")]
    [InlineData(0.125, "12.5%")]
    [InlineData(0.3333, "33.3%")]
    [InlineData(0, "0%")]
    public void Shares_show_as_percentages(double share, string text) =>
        Assert.Equal(text, ComposedText.Percent(share));

    [Fact]
    public void Sentences_nest_their_joins_once_per_extra_part()
    {
        var trigger = ComposedText.TriggerText(ComposedTrigger.GetHit);
        Assert.Equal("When hit", trigger);
        Assert.Equal("When hit: heal", ComposedText.Sentence(trigger, [], ["heal"]));
        Assert.Equal("When hit, if (a and b): (x then y)", ComposedText.Sentence(trigger, ["a", "b"], ["x", "y"]));
        // Joins take two parts at a time from the left: x and y become one part, which is then
        // joined with z.
        Assert.Equal("When hit: ((x then y) then z)", ComposedText.Sentence(trigger, [], ["x", "y", "z"]));
    }
}
