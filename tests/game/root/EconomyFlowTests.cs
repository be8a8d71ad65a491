/*
 * Checks which currency changes are booked through Main.resourceFlow. The constructor hooks a
 * recording callback and the static Currency.OnSourcedChange event, and Dispose undoes both before
 * the base teardown, so that later tests don't book into this list.
 */
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Tests.Root;

public sealed class EconomyFlowTests : RootFixture
{
    readonly List<(string Resource, string Source, double Amount, bool Earned)> booked = [];

    public EconomyFlowTests()
    {
        Main.resourceFlow = (r, s, a, e) => booked.Add((r, s, a, e));
        Base.Model.Currency.OnSourcedChange += Main.OnCurrencySourcedChange;
    }

    [Fact]
    public void Blood_run_transfers_are_spendings_and_passive_income_is_earned_for_the_rarer_currencies_only()
    {
        main.blood.Add(50, "kill");
        main.blood.Add(-20, "blood_progress");
        main.timeEnergy.Add(3, "passive_income");
        main.gold.Add(1000, "kill");

        // A spending is booked as a positive amount with Earned false, so -20 becomes 20. The gold
        // gain of 1000 leaves no entry.
        Assert.Equal(
            [
                ("blood", "kill", 50.0, true),
                ("blood", "blood_progress", 20.0, false),
                ("timeEnergy", "passive_income", 3.0, true),
            ],
            booked
        );
    }

    public override void Dispose()
    {
        Base.Model.Currency.OnSourcedChange -= Main.OnCurrencySourcedChange;
        Main.resourceFlow = null;
        base.Dispose();
    }
}
