/*
 * Keeps the test store's orders in one JSON file that is read afresh for each operation and
 * rewritten whole after each change. Opening an order takes a new transaction id, appends a
 * pending entry and saves; confirming finds the entry by its id, flips it to confirmed and saves.
 * Only the sequence counter stays in memory between calls, and it is saved beside the orders as
 * "next".
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Base.Services.Commerce;

// The order file: every order the test store took, open until the game confirms it.
public sealed partial class LocalTestStore
{
    /// <summary>One order as the file keeps it.</summary>
    public sealed record StoredOrder(string tx, string product, bool open);

    /// <summary>
    /// The last number used in an id. Loading only ever raises it, so a number taken without a
    /// save, as for a deferred order, is not reused in this process.
    /// </summary>
    private int sequence;

    public List<StoredOrder> LoadOrders()
    {
        var list = new List<StoredOrder>();
        try
        {
            if (!File.Exists(ordersPath))
                return list;
            if (JsonNode.Parse(File.ReadAllText(ordersPath)) is not JsonObject root)
                return list;
            sequence = Math.Max(sequence, (int?)root["next"] ?? 0);
            foreach (var node in root["orders"] as JsonArray ?? [])
            {
                var tx = (string?)node?["tx"];
                var product = (string?)node?["product"];
                // An entry without an id or product is dropped; any state but "pending" reads as
                // confirmed.
                if (!string.IsNullOrEmpty(tx) && !string.IsNullOrEmpty(product))
                    list.Add(new StoredOrder(tx, product, (string?)node?["state"] == "pending"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Log.Warning("[TestStore] " + OrdersFileName + " did not read (" + e.Message + "); no orders are known.");
        }
        return list;
    }

    private void SaveOrders(List<StoredOrder> orders)
    {
        var array = new JsonArray();
        foreach (var o in orders)
            array.Add(
                (JsonNode)
                    new JsonObject
                    {
                        ["tx"] = o.tx,
                        ["product"] = o.product,
                        ["state"] = o.open ? "pending" : "confirmed",
                    }
            );
        var root = new JsonObject { ["next"] = sequence, ["orders"] = array };
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(ordersPath)!);
            // Writing a side file and moving it over the real one keeps the earlier orders if the
            // write fails.
            var temp = ordersPath + ".tmp";
            File.WriteAllText(temp, root.ToJsonString());
            File.Move(temp, ordersPath, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[TestStore] " + OrdersFileName + " was not written: " + e.Message);
        }
    }

    private string NewTransactionId()
    {
        // The list is ignored; the call catches the counter up with the file. With "next" at 7 and
        // a new counter at 0, the id ends in "-8".
        LoadOrders();
        sequence++;
        // The time keeps ids apart even when the order file was deleted and the count starts again.
        var stamp = PlatformServices.Current.Clock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        return "test-" + stamp + "-" + sequence.ToString(CultureInfo.InvariantCulture);
    }

    private Order Open(string productId)
    {
        var tx = NewTransactionId();
        var orders = LoadOrders();
        orders.Add(new StoredOrder(tx, productId, true));
        SaveOrders(orders);
        return OrderOf(productId, tx, OrderKind.Pending);
    }

    private void MarkConfirmed(string? transactionId)
    {
        var orders = LoadOrders();
        var index = orders.FindIndex(o => o.tx == transactionId);
        if (index < 0 || !orders[index].open)
            return;
        // The entry stays listed, so a restore finds it and a non-consumable cannot be bought
        // twice.
        orders[index] = orders[index] with { open = false };
        SaveOrders(orders);
    }
}
