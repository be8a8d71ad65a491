using Base.Model;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Minions;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Tests.Combat.Loop;

namespace Quillmoor.Game.Tests.Combat.Minions;

/// <summary>A fight with a power registry, so that minion effects of real powers can be summoned.</summary>
public abstract class MinionFixture : LoopFixture
{
    protected readonly PowerHandler registry = new(
        null,
        new Dictionary<string, PowerEffect>(),
        catalogJson: "{\"powers\": []}"
    );

    protected Power PowerWith(string id, PowerEffect effect)
    {
        var p = new Power(registry, id);
        p.effects.Add(effect);
        p.masteryMulti = HugeNumber.Zero;
        return p;
    }

    protected static PowerEffect Summons(string kind, double multi = 10, double duration = 30, float chance = 1) =>
        new()
        {
            id = "minion",
            minionKind = kind,
            multi = multi,
            duration = duration,
            chance = chance,
        };

    /// <summary>A figure factory that records what it was asked to show.</summary>
    protected sealed class Views : IMinionViewFactory
    {
        public readonly List<View> made = [];
        public readonly List<bool> cleared = [];

        public IMinionView? Show(Minion minion, bool playerSide)
        {
            var v = new View(minion);
            made.Add(v);
            return v;
        }

        public void SideCleared(bool playerSide) => cleared.Add(playerSide);
    }

    protected sealed class View(Minion minion) : IMinionView
    {
        public readonly Minion minion = minion;
        public int index = -2,
            countOnSide;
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
