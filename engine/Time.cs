namespace Quillmoor.Engine;

/// <summary>
/// Frame time as the engine loop measured it. Scaled time stops when <see cref="TimeScale"/> is 0; unscaled and
/// real time always run. Only the engine loop writes these.
/// </summary>
public static class Time
{
    /// <summary>Longest step a single frame may take, so a stall does not throw the game forwards.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    public static float TimeScale { get; set; } = 1f;

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the scene system started.</summary>
    public static double Elapsed { get; private set; }

    /// <summary>Unscaled seconds since the scene system started.</summary>
    public static double UnscaledElapsed { get; private set; }

    /// <summary>Seconds since start-up on the host's monotonic clock, read fresh each call.</summary>
    public static double Realtime =>
        Platform.PlatformServices.IsInstalled ? Platform.PlatformServices.Current.Clock.RealtimeSeconds : 0;

    public static long FrameCount { get; private set; }

    /// <summary>Advances the frame clocks by the real seconds that passed since the last frame.</summary>
    internal static void Advance(double realSeconds)
    {
        var dt = (float)System.Math.Clamp(realSeconds, 0, MaxDeltaTime);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * System.Math.Max(0f, TimeScale);
        Elapsed += DeltaTime;
        UnscaledElapsed += dt;
        FrameCount++;
    }

    internal static void Reset()
    {
        TimeScale = 1f;
        DeltaTime = UnscaledDeltaTime = 0;
        Elapsed = UnscaledElapsed = 0;
        FrameCount = 0;
    }
}
