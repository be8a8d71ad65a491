using Base.Model;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Seasons;

/// <summary>The season reward sink over the running game root; without one it does nothing and answers no.</summary>
public sealed class MainSeasonRewardSink : ISeasonRewardSink
{
    public bool HasGems(int amount) => MainHasGems(amount);

    public void AddGems(int amount, string source) => Main.instance?.gems.Add(amount, source);

    public bool IsPowerLocked(string powerId) =>
        Main.instance?.powerHandler?.Get(powerId) is { } power && !power.IsUnlocked();

    public void UnlockPower(string powerId) => Main.instance?.powerHandler?.Get(powerId)?.Unlock();

    public void AddCurrency(string currency, HugeNumber amount, string source)
    {
        if (Main.instance is not { } main)
            return;
        (currency == "blood" ? main.blood : main.timeEnergy).Add(amount, source);
    }

    public static bool MainHasGems(int amount) => Main.instance is { } main && main.gems.value >= amount;

    /// <summary>One hour of a currency's income, for rewards that pay an hour of it.</summary>
    public static HugeNumber HourGain(string currency)
    {
        if (Main.instance is not { } main)
            return HugeNumber.One;
        if (currency == "blood")
            return HugeNumber.Max(HugeNumber.One, Main.GetAverageGain(main.averageBlood) * 3600);
        return HugeNumber.Max(HugeNumber.One, Value.ModValue("highestTimeEnergy") / 168);
    }
}
