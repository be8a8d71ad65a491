using System.Collections;
using System.Globalization;
using Base.Shell.Common;
using Quillmoor.Engine.Platform;

namespace Base.Shell.Clock;

/// <summary>
/// The trusted clock: learns the offset between the device's UTC clock and a server's from the Date header of one
/// web request, marks the clock verified, and reports jumps of the offset.
/// </summary>
public static class ServerTime
{
    /// <summary>A public endpoint that answers 204 with a Date header.</summary>
    public const string DefaultUrl = "http://connectivitycheck.gstatic.com/generate_204";

    /// <summary>The address that stands for trusting the device's own clock.</summary>
    public const string Device = "device";

    private const double RequestTimeoutSeconds = 10;

    private static Action? onVerified;
    private static Action<double>? onClockJump;
    private static bool hadOffset;
    private static bool fetching;

    public static bool Verified { get; set; }
    public static double OffsetSeconds { get; private set; }
    private static DateTime LastFetch { get; set; }
    public static bool Fetching => fetching;

    public static event Action? OnVerified
    {
        add => AtomicEvent.Add(ref onVerified, value);
        remove => AtomicEvent.Remove(ref onVerified, value);
    }

    /// <summary>Raised when a new offset differs from the previous one by more than 60 s, with new minus old.</summary>
    public static event Action<double>? OnClockJump
    {
        add => AtomicEvent.Add(ref onClockJump, value);
        remove => AtomicEvent.Remove(ref onClockJump, value);
    }

    /// <summary>Subscribers of both events, which must not pile up over scene reloads.</summary>
    internal static int Subscribers =>
        (onVerified?.GetInvocationList().Length ?? 0) + (onClockJump?.GetInvocationList().Length ?? 0);

    private static DateTime DeviceUtcNow => DeviceClock.DeviceUtcNow();

    public static DateTime Now => Verified ? DeviceUtcNow.AddSeconds(OffsetSeconds) : DeviceUtcNow;

    /// <summary>The start-up choice first, then "services.json", then the default endpoint.</summary>
    public static string Url
    {
        get
        {
            var chosen = PlatformServices.IsInstalled ? PlatformServices.Current.Extra<HostOptions>()?.Clock : null;
            if (!string.IsNullOrWhiteSpace(chosen))
                return chosen;
            var configured = ServicesFile.ReadText("clock");
            return string.IsNullOrWhiteSpace(configured) ? DefaultUrl : configured;
        }
    }

    public static void Invalidate() => Verified = false;

    public static void Apply(DateTime serverUtc, DateTime deviceUtc)
    {
        var offset = (serverUtc - deviceUtc).TotalSeconds;
        if (hadOffset && Math.Abs(offset - OffsetSeconds) > 60)
            onClockJump?.Invoke(offset - OffsetSeconds);
        OffsetSeconds = offset;
        hadOffset = true;
        LastFetch = deviceUtc;
        Verified = true;
        onVerified?.Invoke();
    }

    public static bool ApplyDateHeader(string? dateHeader, DateTime deviceUtc)
    {
        if (string.IsNullOrEmpty(dateHeader))
            return false;
        const DateTimeStyles utc = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
        if (
            !DateTime.TryParseExact(dateHeader.Trim(), "r", CultureInfo.InvariantCulture, utc, out var parsed)
            && !DateTime.TryParse(dateHeader, CultureInfo.InvariantCulture, utc, out parsed)
        )
            return false;
        Apply(DateTime.SpecifyKind(parsed, DateTimeKind.Utc), deviceUtc);
        return true;
    }

    /// <summary>Any answer with a status counts, whatever the status, when its Date header reads.</summary>
    private static bool ApplyResponse(HttpResponse response) =>
        response.Status != 0 && ApplyDateHeader(response.Header("Date"), DeviceUtcNow);

    /// <summary>HEAD, then GET when that gave nothing; the caller runs it as a routine on a scene component.</summary>
    public static IEnumerator Fetch(Action<bool> done)
    {
        if (fetching)
        {
            done(Verified);
            yield break;
        }
        fetching = true;
        var url = Url;
        bool ok;
        if (string.Equals(url, Device, StringComparison.OrdinalIgnoreCase))
        {
            // Play without a network: the device's clock is taken as the server's.
            var now = DeviceUtcNow;
            Apply(now, now);
            ok = true;
        }
        else
        {
            HttpResponse? answer = null;
            PlatformServices.Current.Http.Send(new HttpRequest("HEAD", url, RequestTimeoutSeconds), r => answer = r);
            while (answer == null)
                yield return null;
            ok = ApplyResponse(answer);
            if (!ok)
            {
                answer = null;
                PlatformServices.Current.Http.Send(new HttpRequest("GET", url, RequestTimeoutSeconds), r => answer = r);
                while (answer == null)
                    yield return null;
                ok = ApplyResponse(answer);
            }
        }
        fetching = false;
        done(ok);
    }

    /// <summary>Forgets a fetch that a scene reload cut off, so the next scene can fetch again.</summary>
    public static void ClearFetching() => fetching = false;

    public static void Reset()
    {
        Verified = false;
        hadOffset = false;
        fetching = false;
        OffsetSeconds = 0;
        onVerified = null;
        onClockJump = null;
    }
}
