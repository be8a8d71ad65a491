using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Combat;

/// <summary>
/// Measures chain work in a frame on the platform's monotonic clock, so that a headless run with a manual clock
/// makes the same chunks every time.
/// </summary>
public sealed class LoopStopwatch
{
    private double startedAt;
    private double banked;

    public bool IsRunning { get; private set; }

    public double ElapsedMilliseconds => (banked + (IsRunning ? Now() - startedAt : 0)) * 1000.0;

    public void Start()
    {
        if (IsRunning)
            return;
        startedAt = Now();
        IsRunning = true;
    }

    /// <summary>Stops and zeroes it.</summary>
    public void Reset()
    {
        IsRunning = false;
        banked = 0;
    }

    private static double Now() => PlatformServices.Current.Clock.RealtimeSeconds;
}
