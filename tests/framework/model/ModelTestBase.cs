using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Lock = Base.Model.Lock;

namespace Base.Tests.Model;

/// <summary>
/// The model lives in static registries over one static save tree: each test starts from an empty save, empty
/// registries, the built-in curves and buy amount, and a manual clock.
/// </summary>
public abstract class ModelTestBase : IDisposable
{
    protected readonly ManualClock Clock = new(new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc));
    protected readonly MemoryFileSource Resources = new();
    protected readonly List<LogEntry> Logged = [];
    private readonly Action<LogEntry> sink;

    protected ModelTestBase()
    {
        PlatformServices.Current = HeadlessPlatform.Create(Clock, Resources);
        Store.saveJSON = new JsonObject();
        Store.savingEnabled = true;
        ResetModel();
        sink = Logged.Add;
        Log.AddSink(sink);
    }

    protected static void ResetModel()
    {
        Value.ClearAll();
        Value.GainInterceptors.Clear();
        Value.showPopupHandler = null;
        Value.suppressChangeEvents = false;
        Currency.ClearAll();
        Currency.batchOnChange = false;
        Upgrade.ClearAll();
        Upgrade.buyMaxZeroWhenUnaffordable = false;
        Upgrade.spendSource = null;
        Upgrade.refundSource = null;
        UpgradeGroup.ClearAll();
        Levelable.ClearAll();
        Levelable.levelUpOnLoad = false;
        Levelable.floorProgressString = true;
        Lock.ClearAll();
        Stat.ClearAll();
        GameEventHandler.ClearAll();
        GameHookRegistry.ClearAll();
        TutorialPointerHost.ClearAll();
        TutorialPointerHost.Overlay = null;
        ModelText.Reset();
        AchievementLookup.Find = _ => null;
        ValuePopupHost.Current = null;
        CurrencyHandler.allCurrencyData = null;
        CurrencyHandler.byName.Clear();
        BaseStatHandler.allStatData = null;
        IncreaseMethod.methods.Clear();
        BuyAmount.buyAmounts.Clear();
        BuyAmount.Init();
        IncreaseMethod.Init();
    }

    /// <summary>The text stored under a key, or null.</summary>
    protected static string? Saved(string key) =>
        Store.FindNode(key) is JsonValue v ? v.ToString() : Store.FindNode(key)?.ToJsonString();

    /// <summary>A fresh scene over the same save: registries cleared, objects built again from the save.</summary>
    protected static void Reload() => ResetModel();

    protected static void AssertClose(double expected, HugeNumber actual, double relative = 1e-9) =>
        Assert.True(
            Math.Abs(actual.ToDouble() - expected) <= Math.Abs(expected) * relative + 1e-12,
            $"expected {expected}, got {actual}"
        );

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Puts back the shared state; a test class that subscribes model objects to static events
    /// unsubscribes them here, before the next class runs.</summary>
    protected virtual void Dispose(bool disposing)
    {
        Log.RemoveSink(sink);
        Store.saveJSON = new JsonObject();
        Store.savingEnabled = true;
    }
}
