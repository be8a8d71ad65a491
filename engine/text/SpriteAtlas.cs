using SkiaSharp;

namespace Quillmoor.Engine.Text;

/// <summary>Draws one inline picture into a rectangle (Skia coordinates, y down), tinted by the colour given.</summary>
public delegate void SpriteDrawer(SKCanvas canvas, SKRect rect, SKColor tint);

/// <summary>
/// A named set of inline pictures for sprite tags, looked up by name or index. The engine knows nothing of picture
/// formats: each entry is a function that draws itself, so any picture source can plug in.
/// </summary>
public sealed class SpriteAtlas(string name)
{
    private static readonly Dictionary<string, SpriteAtlas> Registry = new(StringComparer.Ordinal);
    private readonly List<(string Name, SpriteDrawer Draw, float Aspect)> _entries = [];

    public string Name { get; } = name;

    /// <summary>The atlas a sprite tag uses when it names none.</summary>
    public static SpriteAtlas? Default { get; set; }

    public int Count => _entries.Count;

    public static void Register(SpriteAtlas atlas) => Registry[atlas.Name] = atlas;

    public static void Unregister(string name) => Registry.Remove(name);

    public static SpriteAtlas? Find(string name) => Registry.GetValueOrDefault(name);

    /// <summary>Adds a picture; <paramref name="aspect"/> is its width over its height.</summary>
    public SpriteAtlas Add(string name, SpriteDrawer draw, float aspect = 1f)
    {
        _entries.Add((name, draw, aspect > 0 ? aspect : 1f));
        return this;
    }

    public int IndexOf(string name)
    {
        for (var i = 0; i < _entries.Count; i++)
            if (_entries[i].Name == name)
                return i;
        return -1;
    }

    public string NameOf(int index) => _entries[index].Name;

    public float AspectOf(int index) => _entries[index].Aspect;

    public void Draw(int index, SKCanvas canvas, SKRect rect, SKColor tint) => _entries[index].Draw(canvas, rect, tint);
}
