/*
 * Lifts the power block for a while and puts it back, and answers which powers are blocked now or
 * next run. Pause moves the blocked powers into suspendedPowers, and Resume blocks those same
 * powers again if the escalation is still active. Both save the new state and refresh the blood
 * link before they raise OnActiveChanged.
 */
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Base.Ui.Popups;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat.Escalation;

// The suspension during season challenges, the popups, and what the screen lists.
public sealed partial class EscalationState
{
    public void Pause(bool reroll = true)
    {
        // A second pass would find no blocked power and overwrite suspendedPowers with an empty
        // list, leaving Resume nothing to restore.
        if (paused)
            return;
        paused = true;
        suspendedPowers = BasePowers.Where(p => p.blockedByEscalation).ToList();
        foreach (var p in suspendedPowers)
            p.SetBlockedByEscalation(false);
        SavePause();
        UpdateBloodLink();
        OnActiveChanged?.Invoke();
        if (reroll)
            main.RerollOfferIfEmpty();
    }

    public void Resume(bool reroll = true)
    {
        if (!paused)
            return;
        paused = false;
        // Copied because suspendedPowers is cleared below while the later steps still need the
        // powers. An escalation that ended during the pause blocks nothing again.
        var reblocked = active ? suspendedPowers.ToList() : [];
        foreach (var p in reblocked)
            p.SetBlockedByEscalation(true);
        suspendedPowers.Clear();
        SavePause();
        UpdateBloodLink();
        if (reblocked.Count > 0)
            RemoveReblockedPowersFromFighter(reblocked);
        OnActiveChanged?.Invoke();
        // The offer is redrawn only if it holds a power that has just become blocked.
        if (reblocked.Count > 0 && reroll && main.availablePowers.Exists(p => p.blockedByEscalation))
            main.SetAvailablePowers(false);
        if (reroll)
            main.RerollOfferIfEmpty();
        if (reblocked.Count > 0)
            PopupHolder.Popup(ResumedText(reblocked));
    }

    void RemoveReblockedPowersFromFighter(List<Power> reblocked)
    {
        var player = main.characterAnimationPlayer?.character ?? main.gameLoop?.player;
        if (player == null)
            return;
        // Matched by instance, so a different object with the same id stays with the fighter.
        var held = player.powers.Where(p => reblocked.Exists(r => ReferenceEquals(r, p))).ToList();
        if (held.Count == 0)
            return;
        player.RemovePowers(held);
        main.gameLoop?.SavePlayerPowers();
    }

    public void AbortPopup() =>
        PopupHolder.Popup(
            Txt.Get("popups.escalationAbort"),
            yes =>
            {
                if (yes)
                    End(true);
            },
            choice: true
        );

    /// <summary>Whether the power stays out of what the next run carries.</summary>
    public bool IsBlockedNextRun(Power? p)
    {
        if (p == null || main.NextRunIsSeason())
            return false;
        if (p.blockedByEscalation)
            return true;
        // During a pause the powers' own flags are off, so the suspended list stands in for them.
        return active && suspendedPowers.Contains(p);
    }

    public List<Power> PowersToShow()
    {
        // With no escalation running, this previews the powers Start would block, using the same
        // count.
        if (!active)
            return Registry?.BlockedEscalationPowers(NextPowerCount()) ?? [];
        if (paused)
            return suspendedPowers.ToList();
        return BasePowers.Where(p => p.blockedByEscalation).ToList();
    }

    public static string PowerNames(IEnumerable<Power?>? powers) =>
        powers == null
            ? ""
            : string.Join(", ", powers.OfType<Power>().Select(p => p.GetName()).Where(n => n.Length > 0));

    private static string ResumedText(IEnumerable<Power?>? reblocked) =>
        Txt.Get("popups.escalationResumed", PowerNames(reblocked));
}
