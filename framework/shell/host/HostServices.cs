namespace Base.Shell.Host;

/// <summary>
/// The services of other parts of the game that the host calls at fixed points: analytics, ads, and the clears of
/// registries it does not own. Their owners install them; while one is missing the host skips it.
/// </summary>
public static class HostServices
{
    /// <summary>Leaves the suspended state and sends one queued analytics event; called at each frame's start.</summary>
    public static Action? analyticsPump;

    /// <summary>Sends every queued analytics event and sends later ones at once; called on pause and quit.</summary>
    public static Action? analyticsSuspend;

    /// <summary>Tells the ad layer that the application came back.</summary>
    public static Action? adsResumed;

    /// <summary>
    /// Scene-start clears of registries owned elsewhere (achievements, object pools, tab bars and badge icons whose
    /// objects were destroyed, the unlock badges); run by the host's creation step in the order added.
    /// </summary>
    public static readonly List<Action> sceneClears = [];

    /// <summary>Answers the topmost popup as No; true when one was open. The popup holder installs it.</summary>
    public static Func<bool>? closeTopPopup;
}
