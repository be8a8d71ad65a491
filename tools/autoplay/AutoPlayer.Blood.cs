using Base.Model;

namespace Quillmoor.Tools.Autoplay;

// Blood: a player who wants his universe stones saves blood for them. He buys what brings the next stone
// nearer, and spends on the rest, the blood run among it, only small change beside the stone's price.
public sealed partial class AutoPlayer
{
    /// <summary>
    /// The share of the next stone's price a player spends without counting on what does not bring the stone
    /// nearer: an upgrade for the climb, or the next level of the blood run's progress.
    /// </summary>
    public const double BloodSmallChange = 0.001;

    // Only once the blood tab is open: before that, blood neither flows nor buys anything.
    private static bool SavingForStones() => Unlocked("bloodTab") && Host.Prestige != null;

    // The blood still missing for the next stone.
    private static HugeNumber BloodToNextStone() =>
        HugeNumber.Max(HugeNumber.Zero, Host.NextUniverseStone() - Host.blood.value);

    // The blood run turns the purse into power choices; it runs while its next level is small change.
    private static void ManageBloodRun()
    {
        if (!SavingForStones())
            return;
        var progress = Host.bloodProgress;
        var on = progress.cost.ModValue() - progress.progress <= Host.NextUniverseStone() * BloodSmallChange;
        if (Host.bloodRun != on)
            Host.ToggleBloodRun(on);
    }

    /// <summary>
    /// Whether a player saving for a stone buys the blood upgrade now. One that raises the blood income by a
    /// share g is worth it when it costs less than g of what the stone still needs: the stone then comes
    /// sooner, the price included. Anything else is bought only as small change.
    /// </summary>
    private static bool BloodBuyWorthIt(Upgrade u)
    {
        if (u.currency != Host.blood || !SavingForStones())
            return true;
        var price = u.Price();
        if (price <= Host.NextUniverseStone() * BloodSmallChange)
            return true;
        return BloodIncomeGain(u) is var gain and > 0 && (double)(price / BloodToNextStone()) < gain;
    }

    /// <summary>
    /// By what share one more level of the upgrade raises the blood of a kill at the best level reached: the
    /// blood share grows it in proportion, a higher ceiling grows the blood of the levels above the old one.
    /// </summary>
    private static double BloodIncomeGain(Upgrade u)
    {
        double Next(Upgrade up)
        {
            var now = up.GetValueLevel();
            var scale = now > 0 ? (double)(up.value.ModValue() / now) : 1;
            return (double)up.GetValueLevel(up.level + 1) * scale;
        }
        if (u == Host.bloodGainIncrease)
        {
            var now = (double)u.value.ModValue();
            return now > 0 ? Next(u) / now - 1 : 0;
        }
        if (u != Host.bloodIncreaseCap)
            return 0;
        var best = (double)V("highestLevel");
        var start = (double)Host.earlierBloodMachine.value.ModValue();
        var cap = (double)u.value.ModValue();
        double Base(double c) => Math.Max(0, 1 + Math.Min(c, best) - start);
        var before = Base(cap);
        return before > 0 ? Base(Next(u)) / before - 1 : 0;
    }
}
