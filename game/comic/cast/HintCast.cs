/*
 * Holds the cast data and answers which look a page's rig takes and which sprite an id stands for.
 * Load reads the data through Parse, RigOf chooses a look, and Sprite creates sprites as they are
 * asked for, keeping them in loaded and their pictures in textures. Shape gives a sprite's
 * measures from the data alone, without loading its picture. Dispose empties both caches and
 * leaves the cast data in place.
 */
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Comic.Model;

namespace Quillmoor.Game.Comic.Cast;

/// <summary>
/// The comic's cast shared by every page: sprites cut from cast pictures, looks that dress rig nodes, the looks of
/// particular page rigs and default looks by rig name. Creates sprites on demand and releases them with its page.
/// </summary>
public sealed partial class HintCast : IDisposable
{
    public const string ResourcePath = "Christmas/Hints/cast/cast";
    public const string ManifestPath = "Christmas/Hints/cast/manifest";
    public const string Folder = "Christmas/Hints/";
    public const string DefaultLookId = "default";

    /// <summary>
    /// ReadParts refuses any node not listed here, so a new rig node must be added before the cast
    /// file can dress it.
    /// </summary>
    private static readonly string[] NodeNames =
    [
        "arm_r",
        "leg_r",
        "leg_l",
        "body_back",
        "eyes",
        "body_front",
        "arm_l",
        "hand",
    ];

    /// <summary>
    /// The starting value serves a cast made without a file; Parse replaces it and refuses zero or
    /// less, as Shape divides by it.
    /// </summary>
    public int ppu = 300;
    public readonly Dictionary<string, CastLook> looks = [];
    public readonly Dictionary<string, CastSprite> sprites = [];
    public readonly Dictionary<string, CastRig> rigs = [];
    public readonly Dictionary<string, string> names = [];
    public readonly Dictionary<string, string> pictures = [];
    public readonly Dictionary<string, Quillmoor.Engine.Resources.Sprite?> loaded = [];
    public readonly Dictionary<string, Picture?> textures = [];

    /// <summary>Loads one picture resource; swapped in tests.</summary>
    internal Func<string, Picture?> loadTexture = PagePictures.Load;

    /// <summary>The engine's unload of one loaded resource.</summary>
    public Action<Picture> unloadTexture = p => p.Dispose();

    public static IReadOnlyList<string> Nodes() => NodeNames;

    /// <summary>
    /// Makes a new look at each read, so compare by isDefault and not by reference.
    /// </summary>
    public static CastLook DefaultLook =>
        new()
        {
            id = DefaultLookId,
            isDefault = true,
            skin = new Color(232 / 255f, 190 / 255f, 150 / 255f, 1),
        };

    public IReadOnlyDictionary<string, Picture?> Textures => textures;

    public int LoadedTextureCount
    {
        get
        {
            var n = 0;
            foreach (var t in textures.Values)
                if (t != null && !t.IsDisposed)
                    n++;
            return n;
        }
    }

    /// <summary>
    /// Only a missing cast is tolerated: a faulty one throws from Parse. A missing manifest passes
    /// null, and sprites then use their own file names.
    /// </summary>
    public static HintCast Load()
    {
        var text = GameResources.LoadText(ResourcePath);
        if (text == null)
        {
            Log.Warning(
                "The comic cast Resources/" + ResourcePath + ".json is missing: every rig takes the default look."
            );
            return new HintCast();
        }
        return Parse(text, GameResources.LoadText(ManifestPath));
    }

    /// <summary>
    /// The most particular match wins: the rig of this very page, then the look for the node's
    /// name, then the default. Hint 3 with path "a/b" looks for "3/a/b". Only the first kind can
    /// carry overlays.
    /// </summary>
    public CastRig RigOf(int hint, HintNode rigNode)
    {
        var key = hint.ToString(CultureInfo.InvariantCulture) + "/" + rigNode.path;
        if (rigs.TryGetValue(key, out var rig))
            return rig;
        if (names.TryGetValue(rigNode.name, out var id) && looks.TryGetValue(id, out var look))
            return new CastRig { key = key, look = look };
        return new CastRig { key = key, look = DefaultLook };
    }

    public string PictureOf(CastSprite s) => pictures.TryGetValue(s.file, out var p) ? p : s.file;

    public Quillmoor.Engine.Resources.Sprite? Sprite(string? id)
    {
        if (id == null)
            return null;
        // The cached value may be null, meaning that the picture was missing; it is not tried
        // again before Dispose.
        if (loaded.TryGetValue(id, out var cached))
            return cached;
        if (!sprites.TryGetValue(id, out var s))
            return null;
        var file = PictureOf(s);
        // "cast/a.png" becomes "Christmas/Hints/cast/a", the form without an ending that the
        // loader is given.
        var path = Folder + file[..^4];
        if (!textures.TryGetValue(path, out var texture))
        {
            texture = loadTexture(path);
            if (texture == null)
                Log.Error("The cast picture Resources/" + path + ".png is missing.");
            // Kept by path so that sprites cut from one picture share it. A null is kept too, so a
            // missing picture is logged once, not for each of its sprites.
            textures[path] = texture;
        }
        Quillmoor.Engine.Resources.Sprite? sprite = null;
        if (texture != null)
        {
            sprite = Player.HintSprites.CreateSprite(texture, s.width, s.height, s.pivotX, s.pivotY, ppu, id);
        }
        loaded[id] = sprite;
        return sprite;
    }

    public bool Shape(string? id, out System.Numerics.Vector2 pivot, out System.Numerics.Vector2 size)
    {
        if (id != null && sprites.TryGetValue(id, out var s))
        {
            pivot = new((float)s.pivotX, (float)s.pivotY);
            // The cast to float keeps the fraction: 450 pixels at 300 per unit are 1.5, where
            // whole numbers would give 1.
            size = new(s.width / (float)ppu, s.height / (float)ppu);
            return true;
        }
        pivot = default;
        size = default;
        return false;
    }

    public void Dispose()
    {
        // Sprites are forgotten along with their pictures, or a later Sprite call could return one
        // whose picture has been unloaded.
        loaded.Clear();
        PagePictures.Release(this, textures, unloadTexture);
    }
}
