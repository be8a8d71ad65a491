using Quillmoor.Engine.Resources;
using Quillmoor.Game.Comic.Cast;
using Quillmoor.Game.Comic.Model;

namespace Quillmoor.Game.Comic.Player;

/// <summary>
/// The pictures of one page's sprites, loaded together and released together. Devices that cannot keep compressed
/// page pictures cheaply drop them while the page is off screen.
/// </summary>
public sealed class HintSprites
{
    /// <summary>Whether the device can keep compressed page pictures cheaply; the platform answers no.</summary>
    private static Func<bool> SupportsCompressedPictures = () => false;

    /// <summary>Whether this device keeps compressed page pictures cheaply.</summary>
    private static bool CompressedFormatSupported => SupportsCompressedPictures();

    public bool keepOnlyOnScreen = !CompressedFormatSupported;

    /// <summary>Loads one picture resource; swapped in tests.</summary>
    internal Func<string, Picture?> loadTexture = PagePictures.Load;

    /// <summary>The engine's unload of one loaded resource.</summary>
    public Action<Picture> unloadTexture = p => p.Dispose();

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

    /// <summary>A side rounded up to a whole number of blocks of four pixels, as pictures are padded when stored.</summary>
    public static int Padded(int side) => (side + 3) / 4 * 4;

    /// <summary>
    /// The sprite of one picture, which lies in the lower-left corner of its texture. A texture may be padded on the
    /// right and top to blocks of four, or stored smaller than that; a smaller one gets the same share of itself and
    /// a density that keeps the picture's longer side at its size on the page. Without sizes the whole texture counts.
    /// </summary>
    public static Sprite CreateSprite(
        Picture texture,
        int w,
        int h,
        double pivotX,
        double pivotY,
        double ppu,
        string name
    )
    {
        // A vector picture's size may carry a fraction; the rule counts whole pixels.
        int tw = (int)MathF.Round(texture.Width),
            th = (int)MathF.Round(texture.Height);
        int width,
            height;
        var density = ppu;
        if (w < 1 || h < 1)
        {
            width = w < 1 ? tw : Math.Min(w, tw);
            height = h > 0 ? Math.Min(h, th) : th;
        }
        else
        {
            int pw = Padded(w),
                ph = Padded(h);
            if (tw >= pw && th >= ph)
            {
                width = Math.Min(w, tw);
                height = Math.Min(h, th);
            }
            else
            {
                width = Math.Max(1, Math.Min((int)Math.Round(w * (double)tw / pw, MidpointRounding.ToEven), tw));
                height = Math.Max(1, Math.Min((int)Math.Round(h * (double)th / ph, MidpointRounding.ToEven), th));
                density = ppu * (w < h ? height / (double)h : width / (double)w);
            }
        }
        return Sprite.Create(
            texture,
            new Quillmoor.Engine.Rect(0, 0, width, height),
            new System.Numerics.Vector2((float)pivotX, (float)pivotY),
            (float)density,
            default,
            name
        );
    }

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
        PagePictures.Release(this, textures, unloadTexture);
    }
}
