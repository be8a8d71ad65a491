using Quillmoor.Game.Combat;
using Quillmoor.Game.Tests.Combat.Fighter;

namespace Quillmoor.Game.Tests.Combat.Effects;

/// <summary>
/// A thorny foe's reflected hit on the hero, over blocks from none to near-whole and hits from the least that
/// reflects anything up: every reflect the hero is shown reads at least 1, and a hit too small to reflect shows none.
/// </summary>
public sealed class ReflectTextTests : KindFixture
{
    [Fact]
    public void A_reflect_that_shows_reads_at_least_one()
    {
        var scene = new TestScene { player = hero };
        var kept = Character.scene;
        Character.scene = scene;
        try
        {
            Give(foe, "reflectDamage", e => e.multi = 0.2);
            hero.maxHealth.Set(1e9);
            foe.maxHealth.Set(1e9);
            foreach (var block in new double[] { 0, 50, 1000, 1e6, -100 })
            {
                hero.block.Set(block);
                foreach (var d in new double[] { 1, 4, 5, 6, 10, 1e4 })
                {
                    hero.health = 1e9;
                    foe.health = 1e9;
                    foe.GetHit(d, attacker: hero);
                }
            }
            var shown = scene.texts.Where(t => t.kind == DamageTextKind.Reflected).Select(t => t.text).ToList();
            // Hits of 1 and 4 reflect 0.2 and 0.8: nothing is dealt, so nothing shows.
            Assert.Equal(5 * 4, shown.Count);
            Assert.DoesNotContain("0", shown);
        }
        finally
        {
            Character.scene = kept;
        }
    }
}
