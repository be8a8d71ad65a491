/*
 * Follows one pool through prewarming, renting and returning, with its counters checked at each
 * stage.
 */
using Quillmoor.Game.Combat.Minions;
using Quillmoor.Game.Tests.Combat.Loop;

namespace Quillmoor.Game.Tests.Combat.Minions;

public sealed class MinionPoolTests : LoopFixture
{
    [Fact]
    public void The_pool_builds_one_body_a_call_ahead_of_need_and_reuses_what_comes_back()
    {
        var pool = new MinionPool();
        Assert.True(pool.Prewarm(2));
        Assert.True(pool.Prewarm(2));
        // Two bodies are ready by now, so this call has nothing to build.
        Assert.False(pool.Prewarm(2));
        Assert.Equal(2, pool.Built);
        var a = pool.Rent();
        var b = pool.Rent();
        var c = pool.Rent();
        // Two were prewarmed; the third rent found none left and built its own.
        Assert.Equal(3, pool.Built);
        Assert.Equal(1, pool.BuiltInRent);
        // Leaves traces of use that the next rent must have wiped.
        a.dead = true;
        a.attackCharge = 5;
        pool.Return(a);
        var again = pool.Rent();
        Assert.Same(a, again);
        Assert.False(again.dead);
        Assert.Equal(0, again.attackCharge);
        Assert.True(again.suppressVisuals);
        Assert.Equal(3, pool.Built);
        _ = (b, c);
    }
}
