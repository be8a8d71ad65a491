using Base.Model;
using Base.Ui.Economy;

namespace Quillmoor.Game.Root;

// What the economy tells the host: refunds trim the porting powers, and the flows of the rarer currencies are
// booked for the resource-flow report.
public sealed partial class Main
{
    static readonly HashSet<string> FlowCurrencies = new(StringComparer.Ordinal)
    {
        "timeEnergy",
        "gems",
        "ustones",
        "blood",
    };

    /// <summary>
    /// Books one earning or spending: resource, source or sink, amount, earned. The resource-flow report sets it;
    /// without one nothing is booked.
    /// </summary>
    public static Action<string, string, double, bool>? resourceFlow;

    private static void OnUpgradesRefunded(UpgradeGroup group, bool refunded) => instance?.TrimPortingPowers();

    public static void OnCurrencySourcedChange(Currency c, HugeNumber delta, string? sourceOrSink)
    {
        if (!FlowCurrencies.Contains(c.name) || resourceFlow == null)
            return;
        var earned = delta > 0;
        resourceFlow(c.name, sourceOrSink ?? "", (double)(earned ? delta : -delta), earned);
    }

    void InstallEconomyHooks()
    {
        Currency.OnSourcedChange -= OnCurrencySourcedChange;
        Currency.OnSourcedChange += OnCurrencySourcedChange;
        RefundButton.OnRefunded -= OnUpgradesRefunded;
        RefundButton.OnRefunded += OnUpgradesRefunded;
    }

    void RemoveEconomyHooks()
    {
        Currency.OnSourcedChange -= OnCurrencySourcedChange;
        RefundButton.OnRefunded -= OnUpgradesRefunded;
    }
}
