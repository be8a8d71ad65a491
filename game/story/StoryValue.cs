using Base.Save;

namespace Quillmoor.Game.Story;

/// <summary>
/// A named text of the story, saved under "sv_" + its name: which choice a step took in this run, which it took
/// last in any run, and the branch the story is on. All values made so far live in one registry per scene.
/// </summary>
public sealed class StoryValue
{
    public const string KeyPrefix = "sv_";

    private static readonly List<StoryValue> storyValues = [];
    private static readonly Dictionary<string, StoryValue> ByName = new(StringComparer.Ordinal);

    public readonly string name;
    public string value;

    private StoryValue(string name, string value)
    {
        this.name = name;
        this.value = value;
    }

    /// <summary>The registered value of that name, or a new one read from the save.</summary>
    public static StoryValue Get(string name, string defaultValue)
    {
        if (ByName.TryGetValue(name, out var found))
            return found;
        var made = new StoryValue(name, Store.GetItem(KeyPrefix + name, defaultValue));
        storyValues.Add(made);
        ByName[name] = made;
        return made;
    }

    public void Set(string text)
    {
        value = text;
        Store.SetItem(KeyPrefix + name, text);
    }

    public static void Set(string name, string text) => Get(name, "").Set(text);

    /// <summary>Forgets every value, as a scene reload does; their saved texts stay.</summary>
    public static void ClearAll()
    {
        storyValues.Clear();
        ByName.Clear();
    }
}
