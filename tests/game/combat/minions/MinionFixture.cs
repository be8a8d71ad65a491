/*
 * Gives minion tests a fight, a registry to make powers with, and doubles for the two things a
 * summon needs: the effect and the figures on screen. Effect returns fixed numbers, so a test can
 * work out caps and lifetimes by hand. Views hands out one View per minion shown, and each View
 * keeps the last thing the loop told it for the test to read afterwards.
 */
using Base.Model;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Minions;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Tests.Combat.Loop;

namespace Quillmoor.Game.Tests.Combat.Minions;

/// <summary>A fight with a power registry, so that minion effects of real powers can be summoned.</summary>
public abstract class MinionFixture : LoopFixture
{
    /// <summary>
    /// The catalogue lists no powers, so a test has to make the ones it needs, as PowerWith does.
    /// </summary>
    protected readonly PowerHandler registry = new(
        null,
        new Dictionary<string, PowerEffect>(),
        catalogJson: "{\"powers\": []}"
    );

    /// <summary>
    /// The effect gets no multi, and the power is not given to a fighter: a test that reads caps
    /// must do both itself.
    /// </summary>
    protected Power PowerWith(string id)
    {
        var p = new Power(registry, id);
        p.effects.Add(new PowerEffect { id = "minion", minionKind = MinionKinds.Elf });
        return p;
    }

    /// <summary>
    /// An unknown kind leaves the effect's minionKind null, and a null kind is refused when
    /// summoning.
    /// </summary>
    protected static Effect Summons(string kind, double multi = 10, double duration = 30, double chance = 1) =>
        new(MinionKinds.Get(kind), multi, duration, chance);

    /// <summary>A minion effect with flat numbers, whatever the mastery.</summary>
    protected sealed class Effect(MinionKind? kind, double multi, double duration, double chance) : IMinionEffect
    {
        public MinionKind? minionKind { get; } = kind;
        public string kindId => "minion";
        public Value? value => null;

        public HugeNumber MultiAt(HugeNumber masteryMulti) => multi;

        public HugeNumber DurationAt(HugeNumber masteryMulti) => duration;

        public HugeNumber ChanceAt(HugeNumber masteryMulti) => chance;
    }

    /// <summary>A figure factory that records what it was asked to show.</summary>
    protected sealed class Views : IMinionViewFactory
    {
        public readonly List<View> made = [];
        public readonly List<bool> cleared = [];

        public IMinionView? Show(Minion minion, bool playerSide)
        {
            // Views are added in order of summoning and stay listed once removed, so made[0] is
            // the first minion's.
            var v = new View(minion);
            made.Add(v);
            return v;
        }

        public void SideCleared(bool playerSide) => cleared.Add(playerSide);
    }

    protected sealed class View(Minion minion) : IMinionView
    {
        public readonly Minion minion = minion;
        /// <summary>
        /// Starts at -2 because -1 is a real answer: placed, but without a slot.
        /// </summary>
        public int index = -2,
            countOnSide;
        /// <summary>
        /// Null while the figure stands, then true for a death and false for a quiet leave.
        /// </summary>
        public bool? removedDied;
        public float life;
        public int attacks;

        public void Place(int index, int countOnSide) => (this.index, this.countOnSide) = (index, countOnSide);

        public void Health(HugeNumber health, HugeNumber maxHealth) { }

        public void Life(float fraction) => life = fraction;

        public void Attack(Character target) => attacks++;

        public Quillmoor.Engine.Scene.Transform? Anchor => null;

        public void Remove(bool died) => removedDied = died;
    }
}
