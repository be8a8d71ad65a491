namespace Base.Shell.Clock;

/// <summary>The phone's device zone: asks the device's current default zone, re-fetched at most once a second.</summary>
public sealed class AndroidLocalZone : OffsetLocalZone
{
    private const string Source = "AndroidLocalZone";

    /// <summary>The native calls; none outside the phone build.</summary>
    public static IAndroidTimeZones? Native;

    private static bool javaFailed;
    private static object? defaultZone;
    private static long defaultZoneFetchedAt;
    private static bool methodFound;

    public AndroidLocalZone()
        : base("android", DeviceOffset) { }

    public AndroidLocalZone(Func<DateTime, TimeSpan> offsetAt)
        : base("android", offsetAt) { }

    // Without a native layer (a phone run on the headless host) there is nothing to fail: the system zone answers.
    private static TimeSpan DeviceOffset(DateTime utc) =>
        Native == null ? SystemOffset(AsUtc(utc)) : Guarded(JavaOffset, utc, ref javaFailed, Source);

    private static TimeSpan JavaOffset(DateTime utc) =>
        Plausible(TimeSpan.FromTicks(JavaOffsetMillis(JavaMillis(utc)) * TimeSpan.TicksPerMillisecond));

    private static long JavaMillis(DateTime utc) => (long)Math.Floor(UnixMilliseconds(utc));

    public static TimeSpan FromJavaOffsetMillis(long millis) =>
        Plausible(TimeSpan.FromTicks(millis * TimeSpan.TicksPerMillisecond));

    private static bool FetchDue(bool fetched, long nowTicks, long fetchedTicks) =>
        !fetched || unchecked((uint)(nowTicks - fetchedTicks)) >= 1000;

    private static int JavaOffsetMillis(long utcMillis)
    {
        var native = Native ?? throw new InvalidOperationException(Source + ": no native time-zone layer");
        var now = native.TickCountMs;
        if (FetchDue(defaultZone != null, now, defaultZoneFetchedAt))
        {
            var fresh = native.GetDefault();
            if (defaultZone != null)
                native.Release(defaultZone);
            defaultZone = fresh;
            defaultZoneFetchedAt = now;
        }
        if (!methodFound)
        {
            if (!native.FindGetOffset())
                throw new InvalidOperationException(Source + ": TimeZone.getOffset(long) not found");
            methodFound = true;
        }
        try
        {
            return native.GetOffset(defaultZone!, utcMillis);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException(Source + ": TimeZone.getOffset(long) threw", e);
        }
    }

    /// <summary>Forgets the cached zone and the failure latch, for a fresh native layer.</summary>
    public static void ResetStatics()
    {
        javaFailed = false;
        defaultZone = null;
        defaultZoneFetchedAt = 0;
        methodFound = false;
    }
}
