using Quillmoor.Engine.Resources;
using Quillmoor.Game.Comic.Model;

namespace Quillmoor.Game.Comic.Player;

/// <summary>
/// The pictures of one page's sprites, loaded together and released together. Devices that cannot keep compressed
/// page pictures cheaply drop them while the page is off screen.
/// </summary>
public sealed class HintSprites
{
    /// <summary>Whether the device can keep compressed page pictures cheaply; the platform answers no.</summary>
    public static Func<bool> SupportsCompressedPictures = () => false;

    /// <summary>Whether this device keeps compressed page pictures cheaply.</summary>
    public static bool CompressedFormatSupported => SupportsCompressedPictures();

    public bool keepOnlyOnScreen = !CompressedFormatSupported;

    /// <summary>Loads one picture resource; swapped in tests.</summary>
    public Func<string, Picture?> loadTexture = path =>
    {
        Pictures.Register();
        return GameResources.Load<Picture>(path);
    };

    /// <summary>The engine's unload of one loaded resource.</summary>
    public Action<Picture> unloadTexture = p => p.Dispose();

    /// <summary>Textures other live pages still show; the page player answers it.</summary>
    public static Func<object, HashSet<Picture>?> OtherPagesTextures = _ => null;

    private readonly Dictionary<string, Picture?> textures = [];
    private HintData? data;

    public bool Loaded { get; private set; }

    public IReadOnlyDictionary<string, Picture?> Textures => textures;

    /// <summary>How many pictures are held.</summary>
    public int TextureCount
    {
        get
        {
            var n = 0;
            foreach (var t in textures.Values)
                if (t != null)
                    n++;
            return n;
        }
    }

    public void Attach(HintData page) => data = page;

    public Picture? PictureOf(string spriteId) =>
        data != null && data.sprites.TryGetValue(spriteId, out var s)
            ? textures.GetValueOrDefault(s.ResourcePath(data.hint))
            : null;

    public void Load()
    {
        if (Loaded || data == null)
            return;
        Loaded = true;
        foreach (var s in data.sprites.Values)
        {
            var path = s.ResourcePath(data.hint);
            if (textures.ContainsKey(path))
                continue;
            var t = loadTexture(path);
            if (t == null)
                Quillmoor.Engine.Log.Error("The hint picture Resources/" + path + " is missing.");
            textures[path] = t;
        }
    }

    public void Unload()
    {
        Loaded = false;
        if (textures.Count == 0)
            return;
        var spare = OtherPagesTextures(this);
        foreach (var t in textures.Values)
            if (t != null && !t.IsDisposed && (spare == null || !spare.Contains(t)))
                unloadTexture(t);
        textures.Clear();
    }
}
