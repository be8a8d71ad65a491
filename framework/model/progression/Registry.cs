namespace Base.Model;

/// <summary>
/// An ordered list for walking and a map by id for look-up, kept in step: re-registering an id replaces the earlier
/// item and moves the new one to the end. Items with an empty id are listed but cannot be found.
/// </summary>
public sealed class Registry<T>(Func<T, string?> getId)
    where T : class
{
    private readonly List<T> items = [];
    private readonly Dictionary<string, T> byId = new(StringComparer.Ordinal);

    public int Count => items.Count;

    public void Add(T item)
    {
        var id = getId(item);
        if (!string.IsNullOrEmpty(id) && byId.TryGetValue(id, out var earlier))
            items.Remove(earlier);
        items.Add(item);
        if (!string.IsNullOrEmpty(id))
            byId[id] = item;
    }

    public T? Get(string? id) => string.IsNullOrEmpty(id) ? null : byId.GetValueOrDefault(id);

    /// <summary>The live list, in registration order.</summary>
    public List<T> GetAll() => items;

    public T? Find(Predicate<T> predicate) => items.Find(predicate);

    public List<T> FindAll(Predicate<T> predicate) => items.FindAll(predicate);

    public void Remove(T item)
    {
        items.Remove(item);
        var id = getId(item);
        if (!string.IsNullOrEmpty(id) && byId.TryGetValue(id, out var held) && ReferenceEquals(held, item))
            byId.Remove(id);
    }

    public void Clear()
    {
        items.Clear();
        byId.Clear();
    }

    public void ForEach(Action<T> action)
    {
        foreach (var item in items)
            action(item);
    }
}
