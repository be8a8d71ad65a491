using Base.Model;
using Base.Save;
using Base.Ui.Popups;

namespace Quillmoor.Game.Goals.Challenges;

// Selecting a challenge for the next run, activating it at the run's start, and ending it.
public sealed partial class ChallengeHandler
{
    public void SetSelectedChallenge(Challenge? challenge)
    {
        if (challenge is { isDaily: true })
        {
            if (challenge.name != DailyName(Now))
                return;
            if (DailyAttemptedToday())
            {
                PopupHolder.Popup(Base.Shell.Localisation.Txt.Get("popups.dailyChallenge"));
                challenge = null;
            }
        }
        var dropped = selectedChallenge;
        selectedChallenge = challenge;
        ReleaseIfDropped(dropped);
        OnChallengeChanged?.Invoke();
        Store.SetItem("selectedChallenge", challenge?.name ?? "");
    }

    public void SetActiveChallenge(Challenge? challenge)
    {
        activeDaily = challenge is { isDaily: true } ? challenge.name : "";
        Store.SetItem("activeDaily", activeDaily);
        var dropped = activeChallenge;
        activeChallenge = challenge;
        ReleaseIfDropped(dropped);
        if (challenge is { isSeason: true })
            main.PauseEscalation(true);
        else
            main.ResumeEscalation(true);
        OnChallengeChanged?.Invoke();
        Store.SetItem("activeChallenge", challenge?.name ?? "");
    }

    // A daily challenge is made afresh for every request; once neither chosen nor running, nothing holds it.
    void ReleaseIfDropped(Challenge? dropped)
    {
        if (dropped is { isDaily: true } && dropped != selectedChallenge && dropped != activeChallenge)
            dropped.Release();
    }

    public void DropStaleDailyPick()
    {
        if (selectedChallenge is { isDaily: true } c && c.name != DailyName(Now))
            SetSelectedChallenge(null);
    }

    /// <summary>A new run begins (its level already back at 1): the chosen challenge becomes the run's.</summary>
    public void StartRun()
    {
        DropStaleDailyPick();
        EndActive();
        var selected = selectedChallenge;
        if (selected is { isDaily: true })
        {
            latestDaily = Now;
            Store.SetItem("latestDaily", Store.DateTimeToString(latestDaily));
            previousHighestLevel = Value.Get("highestLevel")?.v ?? HugeNumber.One;
            Store.SetItem("previousHighestLevel", previousHighestLevel.ToString());
        }
        // The peak is the new run's before anyone hears of the change, so a card that shows the run's points at
        // once does not show the last run's level as this one's.
        SetRunPeak(RunLevel);
        SetActiveChallenge(selected);
        if (!(main.Setting("repeatChallenge") && selected is { IsFixed: true }))
            SetSelectedChallenge(null);
        activeChallenge?.Start();
    }

    void EndActive()
    {
        if (activeChallenge is not { } active)
            return;
        active.End();
        if (active.isDaily)
            OnDailyRunEnded?.Invoke();
    }

    /// <summary>Abandons the run's challenge; a daily or season run is scored with the peak reached so far.</summary>
    public void EndChallenge(bool refreshPowerChoice)
    {
        var blocked = BlocksPowerChoice;
        EndActive();
        SetActiveChallenge(null);
        if (blocked && refreshPowerChoice)
            main.SetAvailablePowers(false);
    }

    public void RecordLevel()
    {
        var peak = HugeNumber.Max(RunLevel, highestCurrent);
        if (peak != highestCurrent)
            SetRunPeak(peak);
    }

    public void SetRunPeak(HugeNumber level)
    {
        highestCurrent = level;
        Store.SetItem(RunPeakKey, level.ToString());
    }

    /// <summary>A universe reset: the run's challenge ends and every fixed challenge forgets its best level.</summary>
    public void ResetChallengeMulti()
    {
        if (activeChallenge != null)
            EndChallenge(false);
        foreach (var c in challenges)
            c.ResetHighestLevel();
    }
}
