namespace Base.Shell.Clock;

/// <summary>
/// The phone's native time-zone calls, handed in by the phone build; the desktop build has none, so the Android
/// zone falls back to the system's local zone.
/// </summary>
public interface IAndroidTimeZones
{
    /// <summary>The platform's millisecond tick count.</summary>
    long TickCountMs { get; }

    /// <summary>A new reference to the device's current default zone.</summary>
    object GetDefault();

    /// <summary>Releases a zone reference that <see cref="GetDefault"/> gave.</summary>
    void Release(object zone);

    /// <summary>Looks up the zone's offset method; false when it is missing.</summary>
    bool FindGetOffset();

    /// <summary>Milliseconds of offset of the zone at the instant; throws when the call raised.</summary>
    int GetOffset(object zone, long utcMillis);
}
