/*
 * Checks that NextLevel gives the escalations won plus one and GoalLevel gives 3500 plus 100 for
 * each one won, so 2 won gives 3 and 3700.
 */
using Quillmoor.Game.Combat.Escalation;

namespace Quillmoor.Game.Tests.Combat.Escalation;

public sealed class EscalationRulesTests
{
    [Theory]
    [InlineData(0, 1, 3500)]
    [InlineData(2, 3, 3700)]
    [InlineData(3, 4, 3800)]
    public void Each_escalation_won_blocks_one_power_more_and_raises_the_goal_by_a_hundred(
        double won,
        double blocks,
        double goal
    )
    {
        Assert.Equal(blocks, (double)EscalationState.NextLevel(won));
        Assert.Equal(goal, (double)EscalationState.GoalLevel(won));
    }
}
