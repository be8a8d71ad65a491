using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// The picture of one <see cref="CachedLayer"/>: its pixels at full size, where they lie on the screen, and the
/// stamps of what its subtree looked like when they were taken and in the frame before.
/// </summary>
internal sealed class LayerPicture : IDisposable
{
    public readonly List<long> Cached = [];
    public readonly List<long> Seen = [];
    public SKImage? Image;

    /// <summary>Where the pixels lie at full size, in device pixels.</summary>
    public SKRectI At;

    /// <summary>The full-size matrix of the layer's object the picture was taken with.</summary>
    public SKMatrix CachedMatrix;

    /// <summary>The full-size matrix of the layer's object in the frame before.</summary>
    public SKMatrix SeenMatrix;

    /// <summary>
    /// Device pixels of room a take leaves around the layer's rectangle and its last picture, for what its children
    /// draw past them; grown when a take reached the room's edge.
    /// </summary>
    public int Room = 16;

    /// <summary>Whether a picture was taken; one of an empty subtree has no image.</summary>
    public bool Taken;

    /// <summary>Whether it was taken while the object was scaled, its matrices built from the object down.</summary>
    public bool CachedScaled;

    /// <summary>
    /// Whether it was made while the object grew or shrank and nothing was taken at full size since: such a picture
    /// may stand in while the first picture at full size is rasterised.
    /// </summary>
    public bool FromGrowth;

    /// <summary>
    /// Whether it was rasterised in bands, where a soft edge crossing a band's border may be rounded a little
    /// otherwise: good for the frames of a growth, replaced by a whole rasterisation once at full size.
    /// </summary>
    public bool Approximate;

    /// <summary>Wholly opaque pixels of the image, relative to it, once looked for; empty when none were found.</summary>
    public SKRectI Opaque;

    /// <summary>The image's pixels over <see cref="Opaque"/>, marked opaque, sharing the image's memory.</summary>
    public SKImage? OpaqueView;

    /// <summary>Whether <see cref="Opaque"/> was looked for in the present image.</summary>
    public bool OpaqueKnown;

    /// <summary>The last frame that drew this layer; a layer not drawn in a frame lets its picture go.</summary>
    public int Frame;

    /// <summary>The last frame that drew this layer from an up-to-date picture without taking it.</summary>
    public int Copied = -1;

    /// <summary>The last frame the subtree changed in.</summary>
    public int ChangedAt = int.MinValue / 2;

    /// <summary>Whether that change came soon after the one before it.</summary>
    public bool ChangesOften;

    /// <summary>The picture being rasterised off the game thread, while there is one.</summary>
    public LayerRaster? Raster;

    /// <summary>Whether a raster was started for this layer: the first goes at once, later ones once it is still.</summary>
    public bool RasterTried;

    public void Dispose()
    {
        OpaqueView?.Dispose();
        OpaqueView = null;
        Image?.Dispose();
        Image = null;
        OpaqueKnown = false;
        Raster?.Abandon();
        Raster = null;
    }

    public static bool Same(List<long> a, List<long> b)
    {
        if (a.Count != b.Count)
            return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i])
                return false;
        return true;
    }

    public static void Copy(List<long> from, List<long> to)
    {
        to.Clear();
        to.AddRange(from);
    }
}
