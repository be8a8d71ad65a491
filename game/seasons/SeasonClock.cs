using Base.Shell.Clock;
using Base.Shell.Helpers;

namespace Quillmoor.Game.Seasons;

/// <summary>A season's view of time: the current instant, whether it can be trusted, and the player's zone.</summary>
public sealed class SeasonClock
{
    private readonly Func<DateTime> utcNow;
    private readonly Func<bool> verified;
    private readonly Func<ILocalZone> zone;

    public SeasonClock(Func<DateTime> utcNow, Func<bool>? verified = null, Func<ILocalZone>? zone = null)
    {
        this.utcNow = utcNow ?? throw new ArgumentNullException(nameof(utcNow));
        this.verified = verified ?? (static () => false);
        this.zone = zone ?? LocalZones.Device;
    }

    public DateTime UtcNow => AsUtc(utcNow());
    public bool Verified => verified();
    public ILocalZone Zone => zone();
    public DateTime LocalNow => Zone.ToLocal(UtcNow);

    /// <summary>The local day of now as "yyyyMMdd", the key of daily limits.</summary>
    public string DayId => Util.DateId(LocalNow);

    /// <summary>Local instants are converted; instants of no kind are taken as UTC as they stand.</summary>
    public static DateTime AsUtc(DateTime t) =>
        t.Kind switch
        {
            DateTimeKind.Utc => t,
            DateTimeKind.Local => t.ToUniversalTime(),
            _ => DateTime.SpecifyKind(t, DateTimeKind.Utc),
        };
}
