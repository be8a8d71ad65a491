namespace Base.Services;

/// <summary>
/// Tells the game scene when the outside services' start-up chain has settled, so that the ad start waits for it,
/// or for the fallback time at most. The chain writes the flag from worker threads.
/// </summary>
public static class FirebaseStartup
{
    public const float DefaultFallbackSeconds = 5;

    private static volatile bool pending;
    private static float fallbackSeconds = DefaultFallbackSeconds;

    public static bool Pending => pending;
    private static float FallbackSeconds => Volatile.Read(ref fallbackSeconds);

    public static void Begin(float fallback)
    {
        Volatile.Write(ref fallbackSeconds, fallback > 0 ? fallback : DefaultFallbackSeconds);
        pending = true;
    }

    public static void MarkSettled() => pending = false;

    public static bool WaitOver(double waitedSeconds) => !pending || waitedSeconds >= FallbackSeconds;

    public static void ResetForTests()
    {
        pending = false;
        Volatile.Write(ref fallbackSeconds, DefaultFallbackSeconds);
    }
}
