namespace Base.Shell.Clock;

/// <summary>The browser build's zone; the page's own offset source is a platform call outside the framework.</summary>
public sealed class BrowserLocalZone : OffsetLocalZone
{
    public BrowserLocalZone()
        : base("browser", SystemOffset) { }

    public BrowserLocalZone(Func<DateTime, TimeSpan> offsetAt)
        : base("browser", offsetAt) { }

    /// <summary>A page's minutes of offset as a span; nonsense and values beyond 18 hours count as zero.</summary>
    public static TimeSpan FromBrowserMinutes(double minutes)
    {
        if (double.IsNaN(minutes) || Math.Abs(minutes) > 1080)
            return TimeSpan.Zero;
        return TimeSpan.FromSeconds(Math.Round(minutes * 60, MidpointRounding.ToEven));
    }
}
