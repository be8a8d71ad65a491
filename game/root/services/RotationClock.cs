using Base.Model;
using Base.Shell.Clock;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Root.Services;

/// <summary>
/// The trusted local "now" of the daily power rotation: the verified server time, or else the device time held
/// between the last verified time and that time plus the seconds measured since, so that setting the device clock
/// ahead does not walk through the rotation. Also applies the player's day offset.
/// </summary>
public static class RotationClock
{
    private static readonly DateTime MinAnchor = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime MaxAnchor = new(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private const double MaxElapsedSeconds = 315_360_000.0;
    public const double MaxOffsetDays = 2_000_000.0;
    private const string ActiveOffsetValueName = "powerDayOffsetActive";

    public static DateTime Now(
        bool verified,
        DateTime serverUtc,
        DateTime? lastVerifiedUtc,
        DateTime deviceLocal,
        double elapsedSinceVerifiedSeconds = 0,
        ILocalZone? zone = null
    )
    {
        if (verified)
            return ToLocal(serverUtc, zone);
        if (lastVerifiedUtc is { } last && InWindow(last))
        {
            var anchor = ToLocal(last, zone);
            if (deviceLocal < anchor)
                return anchor;
            var cap = anchor.AddSeconds(ClampElapsed(elapsedSinceVerifiedSeconds));
            if (deviceLocal > cap)
                return cap;
        }
        return deviceLocal;
    }

    public static DateTime Now()
    {
        var zone = LocalZones.Device();
        var main = Main.instance;
        return Now(
            ServerTime.Verified,
            ServerTime.Now,
            main?.LastServerTime,
            zone.ToLocal(PlatformServices.Current.Clock.UtcNow),
            main?.ElapsedSinceServerTime ?? 0,
            zone
        );
    }

    /// <summary>The day the rotation shows; the active offset never exceeds the bought days, whatever the save holds.</summary>
    public static DateTime RotationDay()
    {
        var main = Main.instance;
        var stored = main?.powerDayOffsetActive is { } v ? (double)v.ModValue() : 0;
        var bought = main?.powerDayOffset is { } u ? (double)u.value.ModValue() : 0;
        return Now().AddDays(ActiveOffsetDays(stored, bought));
    }

    public static DateTime RotationDay(DateTime clockNow, double storedOffsetDays) =>
        clockNow.AddDays(OffsetDays(storedOffsetDays));

    public static double ActiveOffsetDays(double storedDays, double boughtDays) =>
        Math.Min(OffsetDays(storedDays), OffsetDays(boughtDays));

    public static double OffsetDays(double storedDays)
    {
        if (double.IsNaN(storedDays) || storedDays < 0)
            return 0;
        return storedDays > MaxOffsetDays ? MaxOffsetDays : Math.Floor(storedDays);
    }

    public static double ClampElapsed(double seconds)
    {
        if (double.IsNaN(seconds) || seconds < 0)
            return 0;
        return Math.Min(seconds, MaxElapsedSeconds);
    }

    public static bool InWindow(DateTime anchor) => MinAnchor <= anchor && anchor <= MaxAnchor;

    public static DateTime ToLocal(DateTime utc, ILocalZone? zone)
    {
        if (utc.Kind == DateTimeKind.Local)
            return utc;
        return (zone ?? LocalZones.Device()).ToLocal(DateTime.SpecifyKind(utc, DateTimeKind.Utc));
    }

    /// <summary>The saved active day offset, by default as far ahead as bought; saved at once.</summary>
    public static Value CreateActiveOffset(HugeNumber boughtDays)
    {
        var v = new Value(ActiveOffsetValueName, boughtDays, "");
        v.Save();
        return v;
    }
}
