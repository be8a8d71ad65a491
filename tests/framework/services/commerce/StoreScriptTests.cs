/*
 * Runs one purchase through a table of store faults and checks that it ends in the expected number
 * of grants and receipts. A case scripts the faults before the process starts, buys, then performs
 * its own recovery steps. A second process follows, in which the store's closed orders are
 * presented again, so duplicate protection is tested across runs. A last test checks that
 * transaction ids do not repeat between runs, since a repeated id could pass for an order already
 * granted.
 */
using Base.Services.Commerce;

namespace Base.Tests.Services.Commerce;

/// <summary>Whatever the store fails, repeats or drops, each transaction is granted exactly once.</summary>
public sealed class StoreScriptTests : CommerceTestBase
{
    /// <summary>
    /// Before sets up faults on the new store, After performs the recovery once the purchase has
    /// been tried, and Grants is the total expected after both.
    /// </summary>
    private sealed record Script(Action<LocalTestStore> Before, Action<StoreScriptTests> After, int Grants);

    /// <summary>
    /// Moves the clock only; a script must still call Restore for the flow to act on the elapsed
    /// time.
    /// </summary>
    private void Later(double seconds) => Clock.Advance(seconds);

    /// <summary>
    /// The table is static and shared by all cases, so its delegates receive the store or the test
    /// instance as an argument and keep no state of their own.
    /// </summary>
    private static readonly Dictionary<string, Script> Scripts = new()
    {
        ["plain"] = new(_ => { }, _ => { }, 1),
        ["confirmation answered twice"] = new(s => s.Script(StoreStep.Confirm, StoreFault.Duplicate), _ => { }, 1),
        ["pending order handed over twice"] = new(s => s.Script(StoreStep.Purchase, StoreFault.Duplicate), _ => { }, 1),
        ["purchase declined"] = new(s => s.Script(StoreStep.Purchase, StoreFault.Fail), t => t.Restore(), 0),
        ["confirmation fails, the next fetch retries it"] = new(
            s => s.Script(StoreStep.Confirm, StoreFault.Fail),
            t => t.Restore(),
            1
        ),
        ["confirmation lost, retried after its wait"] = new(
            s => s.Script(StoreStep.Confirm, StoreFault.NoAnswer),
            t =>
            {
                // An immediate restore must not grant, because the lost confirmation is still
                // being waited for. Only after 121 seconds does the next restore try again.
                t.Restore();
                Assert.Equal(0, t.Grants.Values.Sum());
                t.Later(121);
                t.Restore();
            },
            1
        ),
        ["confirmation already running"] = new(
            s => s.Script(StoreStep.Confirm, StoreFault.Pending),
            t =>
            {
                t.Restore();
                t.Later(121);
                t.Restore();
            },
            1
        ),
        ["disconnect during the purchase"] = new(
            s => s.Script(StoreStep.Purchase, StoreFault.Disconnect),
            t => t.Restore(),
            1
        ),
        ["deferred, then approved"] = new(
            s => s.Script(StoreStep.Purchase, StoreFault.Defer),
            t =>
            {
                // Approval happens at the store; Drain then lets its answer reach the flow.
                t.Shop.ApproveDeferred();
                t.Drain();
            },
            1
        ),
        ["tapped again while its order is open"] = new(
            s => s.Script(StoreStep.Confirm, StoreFault.NoAnswer),
            t =>
            {
                // The order is still open, so this tap must not create a second one; the expected
                // total stays 1.
                t.Buy(t.Product);
                t.Later(121);
                t.Restore();
            },
            1
        ),
        ["three failed confirmations wait for the next day"] = new(
            s => s.Script(StoreStep.Confirm, StoreFault.Fail, StoreFault.Fail, StoreFault.Fail),
            t =>
            {
                // The purchase itself uses the first fault and two restores use the others. The
                // third restore would meet no fault and grant, so the zero below proves that the
                // daily limit held it back.
                t.Restore();
                t.Restore();
                t.Restore();
                Assert.Equal(0, t.Grants.Values.Sum());
                t.Later(24 * 3600);
                t.Restore();
            },
            1
        ),
        ["fetch fails, then the store answers"] = new(
            s => s.Script(StoreStep.Purchase, StoreFault.NoAnswer),
            t =>
            {
                // The purchase went unanswered, so only a fetch can reveal the order. The first
                // fetch fails and must report that; the second finds it.
                t.Shop.Script(StoreStep.Fetch, StoreFault.Fail);
                Assert.False(t.Restore()!.success);
                t.Restore();
            },
            1
        ),
    };

    public static TheoryData<string, string> Cases()
    {
        // Each script runs for both products. Rows carry the script's name because the Script type
        // is private, and the name also labels the case.
        var data = new TheoryData<string, string>();
        foreach (var name in Scripts.Keys)
        {
            data.Add(name, "ip.gems01");
            data.Add(name, "ip.starter");
        }
        return data;
    }

    /// <summary>
    /// Set before the script runs, so that a shared delegate can buy the same product again.
    /// </summary>
    private string Product = "";

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachTransactionIsGrantedExactlyOnce(string script, string product)
    {
        Product = product;
        var run = Scripts[script];
        StartProcess(run.Before);
        Buy(product);
        run.After(this);
        Assert.Equal(run.Grants, GrantsOf(product));

        // A later run: the store hands every order over again, by fetch and by confirmation.
        StartProcess();
        Restore();
        // Open orders are skipped because a confirmed message would be untrue for them. The rest
        // are passed straight to the handler with their old transaction ids, which must add no
        // grant.
        foreach (var order in Shop.LoadOrders().Where(o => !o.open))
            Flow.OnPurchaseConfirmed(
                new Order
                {
                    kind = OrderKind.Confirmed,
                    info = new OrderInfo { transactionId = order.tx, purchasedProductIds = [order.product] },
                }
            );
        Assert.Equal(run.Grants, GrantsOf(product));
        // The player saw one receipt for the one grant.
        Assert.Equal(run.Grants, Popups.Count(p => p == "thanks"));
    }

    [Fact]
    public void TransactionIdsStayUniqueAcrossRuns()
    {
        // One order comes from the first run and two from the second. If numbering restarted, ids
        // would repeat and the distinct count would fall below 3.
        StartProcess();
        Buy("ip.gems01");
        StartProcess();
        Buy("ip.gems01");
        Buy("ip.gems01");
        var ids = Shop.LoadOrders().Select(o => o.tx).ToList();
        Assert.Equal(3, ids.Distinct().Count());
        Assert.Equal(3, GrantsOf("ip.gems01"));
    }
}
