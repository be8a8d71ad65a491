using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Base.Shell.Clock;

/// <summary>
/// Runs the verified clock for a host: loads the keeper, fetches the server time at start, on resume and every 30
/// seconds while unverified, and passes each measured time away through the keeper.
/// </summary>
public sealed class ClockCheck
{
    private const int RetryTicks = 30;

    private readonly Component owner;
    private int retryCount;
    private bool foreground = true;

    public ClockCheck(Component owner, Action<double> applyTimeAway)
    {
        this.owner = owner;
        Keeper = new VerifiedTimeAway(applyTimeAway)
        {
            onMismatch = (device, credited) =>
                Log.Info($"[ServerTime] The device measured {device:0} s away; {credited:0} s are credited."),
        };
    }

    public VerifiedTimeAway Keeper { get; }

    /// <summary>Raised when a fetch ends, with whether the clock is verified.</summary>
    public event Action<bool>? FetchEnded;

    public void Start()
    {
        Keeper.Load();
        ServerTime.OnClockJump += OnClockJump;
        StartFetch();
    }

    public void Stop() => ServerTime.OnClockJump -= OnClockJump;

    private static void OnClockJump(double seconds) =>
        Log.Info($"[ServerTime] The clock jumped by {seconds:0} s against the server.");

    /// <summary>Each frame, after the time-away check, so that a credit measures from the previous frame.</summary>
    public void Frame() => Keeper.TrackServerTime();

    public void Second()
    {
        Keeper.SaveServerTime();
        if (ServerTime.Verified || ServerTime.Fetching || !foreground)
        {
            retryCount = 0;
            return;
        }
        if (++retryCount < RetryTicks)
            return;
        retryCount = 0;
        StartFetch();
    }

    public void Pause(bool paused)
    {
        foreground = !paused;
        if (paused)
            ServerTime.Invalidate();
        else
            StartFetch();
    }

    /// <summary>The device's clock was moved while the game ran: the server is asked again before the gap counts.</summary>
    public void DeviceClockMoved()
    {
        ServerTime.Invalidate();
        StartFetch();
    }

    public void CreditTimeAway(double seconds, double uncheckedLimit = double.PositiveInfinity) =>
        Keeper.CreditTimeAway(seconds, uncheckedLimit);

    private void StartFetch() =>
        owner.StartRoutine(
            ServerTime.Fetch(ok =>
            {
                if (ok)
                    Keeper.ResolvePending();
                else
                    Keeper.OnFetchFailed();
                FetchEnded?.Invoke(ok);
            })
        );
}
