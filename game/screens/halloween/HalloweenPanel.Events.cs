/*
 * Attaches the panel's redraw handlers to the season and what it depends on, and detaches them
 * again; subscribedTo doubles as the attached flag, so repeated calls to either method are
 * harmless.
 */
using Base.Model;
using Base.Shell.Clock;
using Base.Shell.Localisation;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Halloween;

// The panel follows its season, the challenges, the target upgrade, the clock and the language while it is open.
public sealed partial class HalloweenPanel
{
    /// <summary>
    /// Remembered at attach time, so Unsubscribe reaches the same objects even if the season or
    /// Main holds others by then.
    /// </summary>
    ChallengeHandler? subscribedHandler;
    Upgrade? subscribedTarget;

    void Subscribe(Season s)
    {
        if (subscribedTo == s)
            return;
        // Runs before the fields are overwritten, because it detaches through them.
        Unsubscribe();
        subscribedTo = s;
        s.OnChanged += Rebuild;
        subscribedHandler = s.challenges;
        if (subscribedHandler != null)
            subscribedHandler.OnChallengeChanged += Rebuild;
        subscribedTarget = Main.instance?.seasonTarget;
        if (subscribedTarget != null)
            subscribedTarget.OnUpgrade += RefreshWeekCard;
        I18n.OnLanguageChanged += Rebuild;
        ServerTime.OnVerified += Rebuild;
    }

    void Unsubscribe()
    {
        if (subscribedTo == null)
            return;
        subscribedTo.OnChanged -= Rebuild;
        if (subscribedHandler != null)
            subscribedHandler.OnChallengeChanged -= Rebuild;
        if (subscribedTarget != null)
            subscribedTarget.OnUpgrade -= RefreshWeekCard;
        // Static events would otherwise keep a closed panel referenced and rebuilding.
        I18n.OnLanguageChanged -= Rebuild;
        ServerTime.OnVerified -= Rebuild;
        // Null lets the same season be subscribed again.
        subscribedTo = null;
        subscribedHandler = null;
        subscribedTarget = null;
    }
}
