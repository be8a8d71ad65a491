namespace Base.Model;

/// <summary>Something that happened and waits for the player or the game to resolve it; its type picks the handler.</summary>
public sealed class GameEvent(string id, string type, string data, bool grouped)
{
    /// <summary>Optional text builders for descriptions, by type.</summary>
    public static readonly Dictionary<string, Func<string, string>> descriptionProviders = new(StringComparer.Ordinal);

    public string id = id;
    public string type = type;
    public string data = data;
    public bool grouped = grouped;

    public string GetTitle() => ModelText.Get("events." + type);

    public string GetDescription() => descriptionProviders.TryGetValue(type, out var provider) ? provider(data) : data;
}
