namespace Quillmoor.Desktop.Services;

/// <summary>
/// When the host gives the pages of the C heap's freed blocks back to the system. Every ten seconds at the least;
/// sooner once the pictures have let go of a few megabytes of rasters, or once the resident memory has grown by a
/// couple of megabytes over what it was just after the last trim, which is looked at once a second. A new foe's
/// figures free and take megabytes of part rasters and drawing blocks within a second or two, many of them from
/// freed blocks whose pages the last trim gave back; with only the ten-second trim those pages stayed resident
/// until it came, and a reading of the process's memory at such a moment stood up to 10 MB over one taken just
/// after a trim. Where the growth is blocks still in use, the trim gives little back and the next waits for as
/// much growth again.
/// </summary>
public sealed class HeapTrims
{
    /// <summary>
    /// Seconds between trims of the C heap. The drawing frees and takes small blocks all the time; a trim gives back
    /// the pages of the freed ones, and the blocks taken next make some of them resident again within seconds. Once a
    /// minute, the heap held 3 to 6 MB of freed pages more than just after a trim for most of the minute; every 10 s
    /// they go back sooner, for about a millisecond a trim (1.2 ms at the median, 6 ms at most on a busy machine, at
    /// 1920x1080), taken in the frame's spare time before its slot.
    /// </summary>
    public const double Every = 10;

    /// <summary>Raster pixels let go since the last trim that have the heap trimmed before its ten seconds are up.</summary>
    public const long AfterLetGoBytes = 4L << 20;

    /// <summary>Seconds between looks at the resident memory.</summary>
    public const double LookEvery = 1;

    /// <summary>Growth of the resident memory since just after the last trim that has the heap trimmed at once.</summary>
    public const long AfterGrowthBytes = 2L << 20;

    private readonly Func<long> _letGoBytes;
    private readonly Func<long> _resident;
    private double _next;
    private double _nextLook;
    private long _letGo;
    private long _residentAfter;

    /// <param name="now">The clock's time in seconds.</param>
    /// <param name="letGoBytes">Raster pixels let go since the start, ever growing.</param>
    /// <param name="resident">The process's resident memory in bytes.</param>
    public HeapTrims(double now, Func<long> letGoBytes, Func<long> resident)
    {
        _letGoBytes = letGoBytes;
        _resident = resident;
        Trimmed(now);
    }

    /// <summary>Whether the heap should be trimmed now; <see cref="Trimmed"/> once it is.</summary>
    public bool Due(double now)
    {
        if (now >= _next || _letGoBytes() - _letGo >= AfterLetGoBytes)
            return true;
        if (now < _nextLook)
            return false;
        _nextLook = now + LookEvery;
        long resident = _resident();
        // Memory given back since (a collection, a window's pixels let go) lowers the mark the growth counts from.
        _residentAfter = Math.Min(_residentAfter, resident);
        return resident - _residentAfter >= AfterGrowthBytes;
    }

    /// <summary>Takes a trim made at <paramref name="now"/> as the start of the next wait.</summary>
    public void Trimmed(double now)
    {
        _next = now + Every;
        _nextLook = now + LookEvery;
        _letGo = _letGoBytes();
        _residentAfter = _resident();
    }
}
