using System.Text.Json.Nodes;
using Base.Save;

namespace Base.Tests.Save;

/// <summary>The store is one static tree: its tests run one at a time and start from an empty, enabled store.</summary>
[CollectionDefinition("Store", DisableParallelization = true)]
public sealed class StoreCollection;

public abstract class StoreTestBase : IDisposable
{
    protected readonly List<string> Conflicts = [];

    protected StoreTestBase()
    {
        Store.saveJSON = new JsonObject();
        Store.savingEnabled = true;
        Store.strictKeys = false;
        Store.ClearKeyConflictReports();
        Store.onKeyConflict = Conflicts.Add;
    }

    protected static string Tree => Store.saveJSON.ToJsonString();

    public virtual void Dispose()
    {
        Store.saveJSON = new JsonObject();
        Store.savingEnabled = true;
        Store.onKeyConflict = Store.LogKeyConflict;
    }
}
