using System.Text.Json.Nodes;

namespace Base.Save;

/// <summary>
/// One typed value bound to one leaf of the save tree: it reads the leaf when loaded, writes its text back on every
/// change and raises <see cref="OnChange"/>. It writes straight into the tree, past the store's saving switch.
/// </summary>
public class Saveable<T>
{
    public T v;
    public T prev = default!;
    public T initial;
    public string id = "";
    public bool autoSave;
    public Action? OnChange;
    public Func<T, string> SaveFunc;
    public Func<string, T>? ParseFunc;
    private JsonObject jsonParent = new();
    private JsonNode? jsonNode;

    // Set when the parent key was absent: the parent object is attached there by the first write.
    private string? pendingParentKey;

    public Saveable(JsonNode? parent, string id, T v)
    {
        autoSave = true;
        SaveFunc = DefaultText;
        this.v = initial = v;
        Init(parent as JsonObject ?? Store.GetParentNode(id), id, v);
    }

    public Saveable(string id, T v)
        : this((JsonNode?)null, id, v) { }

    public Saveable(string parentID, string id, T v)
    {
        autoSave = true;
        SaveFunc = DefaultText;
        this.v = initial = v;
        if (Store.GetNode(parentID) is JsonObject parent)
        {
            Init(parent, id, v);
            return;
        }
        pendingParentKey = parentID;
        Init(new JsonObject(), id, v);
    }

    private static string DefaultText(T value) => value?.ToString() ?? "";

    public void Init(JsonObject parent, string id, T v)
    {
        this.id = Store.GetTopNode(id);
        jsonParent = parent;
        this.v = initial = v;
    }

    public void Set(T v)
    {
        prev = this.v;
        this.v = v;
        if (autoSave)
            Save(SaveFunc);
        if (!EqualityComparer<T>.Default.Equals(v, prev))
            OnChange?.Invoke();
    }

    public void Reset() => Set(initial);

    public T Get() => v;

    public static implicit operator T(Saveable<T> s) => s.v;

    public void Save() => Save(SaveFunc);

    public void Save(Func<T, string> f)
    {
        jsonNode ??= jsonParent[id];
        if (pendingParentKey != null)
        {
            var holder = Store.GetParentNode(pendingParentKey);
            var top = Store.GetTopNode(pendingParentKey);
            if (holder[top] is JsonObject existing)
                jsonParent = existing;
            else
                holder[top] = jsonParent;
            pendingParentKey = null;
        }
        jsonParent[id] = f(v);
    }

    /// <summary>Reads the stored text through <see cref="ParseFunc"/>; a text it rejects throws, as a broken save should be seen.</summary>
    public void Load()
    {
        if (jsonParent.TryGetPropertyValue(id, out var node))
            jsonNode = node;
        if (jsonNode == null || jsonNode is JsonObject || ParseFunc == null)
            return;
        var text = jsonNode is JsonArray ? "" : Store.LeafText(jsonNode);
        if (text == null)
            return;
        Set(ParseFunc(text));
    }
}
