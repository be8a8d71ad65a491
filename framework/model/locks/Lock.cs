using Base.Save;
using Quillmoor.Engine.Resources;

namespace Base.Model;

/// <summary>
/// A named, saved on/off gate: the one way to mark a feature as not yet available. Every holder of a name holds
/// the same object, created on first request and locked unless its definition or the save says otherwise.
/// </summary>
public sealed class Lock
{
    public static readonly List<Lock> locks = [];
    public static readonly Dictionary<string, Lock> locksByName = new(StringComparer.Ordinal);

    /// <summary>Raised whenever any lock opens.</summary>
    public static event Action<Lock>? OnAnyUnlocked;

    /// <summary>Subscribers of <see cref="OnAnyUnlocked"/>, which must not pile up over scene reloads.</summary>
    internal static int OnAnyUnlockedSubscribers => OnAnyUnlocked?.GetInvocationList().Length ?? 0;

    public readonly string name;
    public bool unlocked { get; private set; }

    public event Action? OnUnlocked;
    public event Action? OnLocked;
    public event Action? OnChanged;

    public Lock(string name, bool def)
    {
        this.name = name;
        unlocked = Store.GetBool(Key, def);
        locks.Add(this);
        locksByName[name] = this;
    }

    private string Key => "lock_" + name;

    public void Unlock()
    {
        if (unlocked)
            return;
        unlocked = true;
        // A throwing handler must not leave the lock open in memory but closed in the save.
        try
        {
            OnUnlocked?.Invoke();
            OnAnyUnlocked?.Invoke(this);
            OnChanged?.Invoke();
        }
        finally
        {
            Store.SetItem(Key, "True");
        }
    }

    public void Dolock()
    {
        if (!unlocked)
            return;
        unlocked = false;
        try
        {
            OnLocked?.Invoke();
            OnChanged?.Invoke();
        }
        finally
        {
            Store.SetItem(Key, "False");
        }
    }

    /// <summary>The lock of that name, created locked (or as saved) when none is registered.</summary>
    public static Lock Get(string name) => locksByName.TryGetValue(name, out var l) ? l : new Lock(name, false);

    public static Lock Get(Lock l) => l;

    public static Lock? Find(string name) => locksByName.GetValueOrDefault(name);

    public static void Unlock(string name) => Get(name).Unlock();

    public static void Dolock(string name) => Get(name).Dolock();

    public static void ClearAll()
    {
        locks.Clear();
        locksByName.Clear();
        OnAnyUnlocked = null;
    }

    /// <summary>Creates one lock per definition, in order; a later definition of a name takes over the name.</summary>
    public static void LoadDefinitions(IEnumerable<LockData> definitions)
    {
        foreach (var d in definitions)
            _ = new Lock(d.name, d.defaultUnlocked);
    }

    /// <summary>Creates the locks defined under the game resource folder "Data/Locks".</summary>
    public static void LoadDefinitions() => LoadDefinitions(LockData.LoadAll(TextResources.LoadAll("Data/Locks")));
}
