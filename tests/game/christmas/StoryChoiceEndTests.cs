/*
 * Tests the Christmas story steps, the final choice and the season's end. Time, wallet and
 * services come from ChristmasFixture, and a test assigns now before the call it checks, so the
 * order of those assignments matters. The objects of one season share one ChristmasProgress: what
 * StoreStep and StoreEnded write decides what ChristmasChoice answers, and ChristmasEnd.Run leaves
 * a result that Pending reads back until MarkShown. xUnit builds a new instance per test, so
 * progress and story start fresh.
 */
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Tests.Christmas;

public sealed class StoryChoiceEndTests : ChristmasFixture
{
    private readonly ChristmasProgress progress = new(2026);
    private readonly ChristmasStory story;

    public StoryChoiceEndTests() => story = new ChristmasStory(progress, deps, 2026);

    [Fact]
    public void Steps_open_in_order_on_their_days_once_the_quests_are_done()
    {
        now = Utc(2026, 12, 9);
        // On 9 December 25 quests open steps 1 to 3; the empty answer to 40 below shows that the
        // date holds back step 4.
        Assert.Equal([1, 2, 3], story.OpenDue(25));
        Assert.Equal(["iceCreation", "mistletoe"], story.PowersToReveal(1));
        Assert.Empty(story.OpenDue(40));

        // Here the quests are the limit: late in December, 4 of them open step 1, and a repeated
        // call does not report it again.
        var held = new ChristmasStory(new ChristmasProgress(2030), deps, 2030);
        now = Utc(2030, 12, 20);
        Assert.Equal([1], held.OpenDue(4));
        Assert.Empty(held.OpenDue(4));

        now = Utc(2027, 1, 7, 10);
        Assert.Empty(story.OpenDue(100));
        verified = false;
        now = Utc(2026, 12, 30);
        Assert.Empty(story.OpenDue(100));
    }

    [Fact]
    public void Powers_already_held_are_not_remembered_and_hints_mark_forward_only()
    {
        // With this power no longer locked, step 2 has nothing to reveal.
        wallet.locked.Remove("snowmanCreation");
        now = Utc(2026, 12, 4);
        story.OpenDue(5);
        Assert.Empty(story.PowersToReveal(2));
        story.MarkRevealed(1);
        Assert.Empty(story.PowersToReveal(1));

        // Step 5 is not open yet, so marking it changes nothing; marking 1 after 2 must not move
        // Shown back.
        story.MarkShown(5);
        Assert.Equal(0, story.Shown);
        story.MarkShown(2);
        story.MarkShown(1);
        Assert.Equal(2, story.Shown);
        Assert.Empty(story.Unshown());
    }

    [Fact]
    public void Choices_before_the_last_step_or_twice_do_nothing_and_spare_after_the_end_opens_at_once()
    {
        var boxes = new ChristmasBoxes(progress, deps);
        var running = true;
        var choice = new ChristmasChoice(progress, deps, boxes, () => running);
        Assert.Null(choice.Choose(ChristmasFinalChoice.Spare));
        progress.StoreStep(7);
        Assert.Null(choice.Choose(ChristmasFinalChoice.None));
        // Once the end is stored, Spare opens its 20 gift boxes itself, which is why none stay
        // unopened.
        progress.StoreEnded();
        var spare = choice.Choose(ChristmasFinalChoice.Spare)!;
        Assert.Equal(20, spare.opened!.Count);
        Assert.All(spare.opened, b => Assert.Equal(BoxSource.Gift, b.source));
        Assert.Equal(0, boxes.Unopened);
        Assert.False(choice.BeardOfferOpen);
        Assert.Equal(BuyResult.Closed, choice.BuyBeard());
        Assert.Null(choice.Choose(ChristmasFinalChoice.Beard));
        Assert.Equal(
            ("burglar_beard", ChristmasRarity.Legendary, true, 0),
            (
                ChristmasChoice.BeardReveal(false).pieceId,
                ChristmasChoice.BeardReveal(false).rarity,
                ChristmasChoice.BeardReveal(false).duplicate,
                ChristmasChoice.BeardReveal(false).gemsBack
            )
        );
    }

    [Fact]
    public void The_end_opens_every_stack_saves_a_readable_notice_and_runs_once()
    {
        var boxes = new ChristmasBoxes(progress, deps);
        var quests = new ChristmasQuests(progress, deps, rates, new QuestRoller(deps, rates));
        var end = new ChristmasEnd(progress, deps, quests, boxes);
        boxes.Add(BoxSource.Quest, 3);
        boxes.Add(BoxSource.Bought, 2);
        Assert.Null(end.Run(2026));
        now = Utc(2027, 1, 7, 10);
        var result = end.Run(2026)!;
        Assert.Equal(5, result.opened.Count);
        Assert.Equal(5, end.Pending()!.opened.Count);
        Assert.Null(end.Run(2026));
        end.MarkShown();
        Assert.Null(end.Pending());

        // Unusable entries are dropped: the beard, the one without a separator and the unknown
        // hat. A number above 0 marks a duplicate, so 40 gives (true, 40), while the unreadable x
        // keeps its piece with 0 gems.
        progress.StoreEndResult("frostKing_hat|0;burglar_beard|0;bad;yeti_mask|40;nope_hat|1;yeti_boots|x");
        var read = end.Pending()!.opened;
        Assert.Equal(
            [
                ("frostKing_hat", ChristmasRarity.Legendary, false, 0),
                ("yeti_mask", ChristmasRarity.Epic, true, 40),
                ("yeti_boots", ChristmasRarity.Epic, false, 0),
            ],
            read.Select(b => (b.pieceId, b.rarity, b.duplicate, b.gemsBack))
        );

        // A season without boxes still gets marked as ended, but leaves no notice to show.
        var empty = new ChristmasProgress(2027);
        var emptyEnd = new ChristmasEnd(
            empty,
            deps,
            new ChristmasQuests(empty, deps, rates, new QuestRoller(deps, rates)),
            new ChristmasBoxes(empty, deps)
        );
        now = Utc(2028, 1, 8);
        Assert.Empty(emptyEnd.Run(2027)!.opened);
        Assert.True(empty.Ended);
        Assert.Null(emptyEnd.Pending());
    }
}
