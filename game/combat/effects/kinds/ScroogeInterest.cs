using Base.Model;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat.Effects.Kinds;

/// <summary>Gold interest: every few fight seconds the player earns a share of the gold it holds.</summary>
public static class ScroogeInterest
{
    public static void OnSecond(Power power, Character holder, PowerEffect effect)
    {
        var state = holder.StateFor(effect);
        state.timer += 1;
        var period = (float)effect.DurationAt(power.masteryMulti).ToDouble();
        if (period <= 0 || state.timer < period)
            return;
        state.timer -= period;
        var main = KindWorld.MainOf(power);
        if (!Pays(main, holder))
            return;
        var amount = main!.gold!.value * effect.MultiAt(power.masteryMulti);
        if (amount > HugeNumber.Zero)
            main.gold.Add(amount, PowerEffectTypes.InterestSource);
    }

    /// <summary>Only the player earns interest, and not while gold gain is off or a challenge forbids money.</summary>
    public static bool Pays(IKindMain? main, Character holder)
    {
        if (main?.gold == null || main.PlayerFighter == null || !ReferenceEquals(main.PlayerFighter, holder))
            return false;
        if (main.goldGain != null && main.GoldGainSuppressed())
            return false;
        return !main.ChallengeHasEffect("noMoney");
    }
}
