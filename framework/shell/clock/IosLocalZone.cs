namespace Base.Shell.Clock;

/// <summary>The iOS build's zone; the native offset source is a platform call outside the framework.</summary>
public sealed class IosLocalZone : OffsetLocalZone
{
    public IosLocalZone()
        : base("ios", SystemOffset) { }

    public IosLocalZone(Func<DateTime, TimeSpan> offsetAt)
        : base("ios", offsetAt) { }

    public static TimeSpan FromNativeSeconds(double seconds)
    {
        if (double.IsNaN(seconds) || Math.Abs(seconds) > 64_800)
            return TimeSpan.Zero;
        return Plausible(TimeSpan.FromSeconds(Math.Round(seconds, MidpointRounding.ToEven)));
    }

    public static double UnixSeconds(DateTime utc) => (utc.Ticks - DateTime.UnixEpoch.Ticks) / 10_000_000.0;
}
