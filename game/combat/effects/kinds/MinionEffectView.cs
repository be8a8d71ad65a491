using System.Runtime.CompilerServices;
using Base.Model;
using Quillmoor.Game.Combat.Minions;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat.Effects.Kinds;

/// <summary>
/// A minion effect as the squads read it. Squads count their minions by effect, so each effect keeps one view.
/// </summary>
public sealed class MinionEffectView : IMinionEffect
{
    private static readonly ConditionalWeakTable<PowerEffect, MinionEffectView> Views = [];

    public readonly PowerEffect effect;

    private MinionEffectView(PowerEffect effect) => this.effect = effect;

    public static IMinionEffect Of(PowerEffect effect) =>
        effect as object as IMinionEffect ?? Views.GetValue(effect, static e => new MinionEffectView(e));

    public MinionKind? minionKind => MinionKinds.Get(effect.minionKind);
    public string kindId => effect.id ?? "";
    public Value? value => effect.value;

    public HugeNumber MultiAt(HugeNumber masteryMulti) => effect.MultiAt(masteryMulti);

    public HugeNumber DurationAt(HugeNumber masteryMulti) => effect.DurationAt(masteryMulti);

    public HugeNumber ChanceAt(HugeNumber masteryMulti) => effect.ChanceAt(masteryMulti);
}
