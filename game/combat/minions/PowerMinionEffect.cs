using System.Runtime.CompilerServices;
using Base.Model;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat.Minions;

/// <summary>
/// A power effect as the squads read a minion effect. Squads count their minions by effect, so every power
/// effect keeps one view for as long as it lives.
/// </summary>
public sealed class PowerMinionEffect : IMinionEffect
{
    private static readonly ConditionalWeakTable<PowerEffect, PowerMinionEffect> Views = [];

    public readonly PowerEffect effect;

    private PowerMinionEffect(PowerEffect effect) => this.effect = effect;

    public static PowerMinionEffect Of(PowerEffect effect) =>
        Views.GetValue(effect, static e => new PowerMinionEffect(e));

    public MinionKind? minionKind => MinionKinds.Get(effect.minionKind);

    public string kindId => effect.id ?? "";

    public Value? value => effect.value;

    public HugeNumber MultiAt(HugeNumber masteryMulti) => effect.MultiAt(masteryMulti);

    public HugeNumber DurationAt(HugeNumber masteryMulti) => effect.DurationAt(masteryMulti);

    public HugeNumber ChanceAt(HugeNumber masteryMulti) => effect.ChanceAt(masteryMulti);
}
