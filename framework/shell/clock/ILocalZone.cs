namespace Base.Shell.Clock;

/// <summary>A local time zone that turns UTC into local wall time and back, with set answers in gaps and overlaps.</summary>
public interface ILocalZone
{
    string Id { get; }

    /// <summary>The zone's wall time at a UTC instant, of unspecified kind.</summary>
    DateTime ToLocal(DateTime utc);

    /// <summary>The UTC instant at which the zone's wall clock shows the time.</summary>
    DateTime ToUtc(DateTime local);
}
