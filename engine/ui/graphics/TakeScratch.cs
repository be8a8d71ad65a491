using System.Runtime.InteropServices;
using Quillmoor.Engine.Resources;
using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// The pixels a layer's picture is taken on: one block of memory as large as the largest take asked for lately,
/// seen as a surface of whatever width and height each take needs. A wide strip and a tall panel share it, so it
/// holds the area of the largest, not the width of one times the height of the other. Only the rows the last take
/// left pixels in are cleared before the next.
/// </summary>
internal sealed unsafe class TakeScratch : IDisposable
{
    private void* _pixels;
    private long _capacity;

    // The block seen at the sizes the takes asked for lately: each layer asks for the same size take after take, and
    // a surface made anew for each would be garbage for the collector.
    private readonly Dictionary<(int W, int H), SKSurface> _surfaces = [];
    private const int MaxSurfaces = 16;
    private int _width;

    // Bytes from the start of the block that may hold pixels; the rest is clear.
    private long _dirtyFrom,
        _dirtyTo;

    /// <summary>Bytes the block holds.</summary>
    public long Capacity => _capacity;

    /// <summary>
    /// A clear surface of the size over the block, made larger first when it does not fit; null when the memory
    /// cannot be had.
    /// </summary>
    public SKSurface? Surface(int width, int height)
    {
        long bytes = (long)width * height * 4;
        if (bytes > _capacity)
            Resize(bytes);
        if (_pixels == null)
            return null;
        if (_dirtyTo > _dirtyFrom)
            new Span<byte>((byte*)_pixels + _dirtyFrom, checked((int)(_dirtyTo - _dirtyFrom))).Clear();
        _dirtyFrom = _dirtyTo = 0;
        _width = width;
        if (!_surfaces.TryGetValue((width, height), out var surface))
        {
            if (_surfaces.Count >= MaxSurfaces)
                DisposeSurfaces();
            surface = SKSurface.Create(
                new SKImageInfo(width, height, Picture.PixelType, SKAlphaType.Premul),
                (nint)_pixels,
                width * 4
            );
            if (surface == null)
                return null;
            _surfaces.Add((width, height), surface);
        }
        return surface;
    }

    /// <summary>Says which pixels of the surface last handed out the take left; the rest of it stayed clear.</summary>
    public void Used(SKRectI at)
    {
        if (at.IsEmpty)
            return;
        long row = (long)_width * 4;
        _dirtyFrom = at.Top * row;
        _dirtyTo = at.Bottom * row;
    }

    /// <summary>Makes the block the given size, cleared; its memory is mapped fresh, so pages never drawn on cost none.</summary>
    public void Resize(long bytes)
    {
        Free();
        // Zeroed memory from the system comes as pages it maps only once they are written.
        _pixels = NativeMemory.AllocZeroed((nuint)bytes);
        _capacity = _pixels == null ? 0 : bytes;
    }

    private void DisposeSurfaces()
    {
        foreach (var surface in _surfaces.Values)
            surface.Dispose();
        _surfaces.Clear();
    }

    private void Free()
    {
        DisposeSurfaces();
        _width = 0;
        if (_pixels != null)
            NativeMemory.Free(_pixels);
        _pixels = null;
        _capacity = 0;
        _dirtyFrom = _dirtyTo = 0;
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    ~TakeScratch()
    {
        if (_pixels != null)
            NativeMemory.Free(_pixels);
    }
}
