using Base.Model;
using Quillmoor.Game.Root.Engagement;

namespace Quillmoor.Game.Root;

// The session report, the tutorial hands and the play-time values shown as durations.
public sealed partial class Main
{
    SessionAnalytics? sessionAnalytics;

    /// <summary>The session engagement report, made on first use.</summary>
    public SessionAnalytics SessionAnalytics => sessionAnalytics ??= new SessionAnalytics(this);

    public float sessionStartRealtime
    {
        get => SessionAnalytics.sessionStartRealtime;
        set => SessionAnalytics.sessionStartRealtime = value;
    }

    /// <summary>The pointing hands over the four stat upgrades and the portable powers; veterans skip the first four.</summary>
    void InstallTutorialHands()
    {
        var veteran = (Value.Get("timesTimeTravelled")?.ModValue() ?? HugeNumber.Zero) >= 1;
        TutorialHands.Install([str, vit, agi, dex, portablePowersNum], veteran);
    }

    void ShowPlaytimesAsDurations()
    {
        TimeFormat.ShowAsDuration(activePlaytime);
        TimeFormat.ShowAsDuration(passivePlaytime);
        TimeFormat.ShowAsDuration(currentRunTime);
    }

    /// <summary>The new-feature badges over this scene; the path to the fixed challenges joins once the list exists.</summary>
    void WireUnlockBadges() =>
        UnlockBadgeWiring.Setup(
            this,
            null,
            IsAttached ? Object.Scene?.Roots : null,
            challengeList ?? FindChallengeList(),
            challengeHandler?.challenges
        );

    // The first challenge list of the scene, a hidden one too.
    Quillmoor.Engine.Scene.SceneObject? FindChallengeList() =>
        IsAttached ? Object.Scene?.FindComponent<Screens.Goals.ChallengeContainer>(true)?.Object : null;

    /// <summary>The scene object of the challenge list, which newly opened fixed challenges are marked on the way to.</summary>
    public Quillmoor.Engine.Scene.SceneObject? challengeList;

    /// <summary>The hooks into the framework's statics end with the scene, so that a reload starts clean.</summary>
    void ShutDownEngagement()
    {
        TutorialHands.Uninstall();
        RemoveEconomyHooks();
        Base.Ui.Badges.UnlockBadges.ResetState();
    }
}
