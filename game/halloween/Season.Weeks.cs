using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Halloween;

// Which weeks are open, which one the screen shows, what the player has seen, the intro and the selection that the
// end of play drops.
public sealed partial class Season
{
    public bool IsWeekUnlocked(int week) =>
        CurrentPhase != Phase.Hidden
        && week > 0
        && SeasonCalendar.YearFor(Now) == year
        && SeasonCalendar.UnlockedWeeks(Now) >= week;

    public bool IsWeekPlayable(int week) => CurrentPhase == Phase.Active && IsWeekUnlocked(week);

    public int CurrentWeek => Math.Clamp(SeasonCalendar.UnlockedWeeks(Now), 1, Weeks);

    public int ViewedWeek
    {
        get => IsWeekUnlocked(viewedWeek) ? viewedWeek : CurrentWeek;
        set => viewedWeek = value;
    }

    public bool HasUnseenWeek => CurrentPhase == Phase.Active && progress.SeenWeeks < SeasonCalendar.UnlockedWeeks(Now);

    public void MarkSeen()
    {
        progress.StoreSeenWeeks(SeasonCalendar.UnlockedWeeks(Now));
        OnChanged?.Invoke();
    }

    public bool IntroSeen => progress.IntroSeen;

    public void MarkIntroSeen()
    {
        if (progress.IntroSeen)
            return;
        progress.StoreIntroSeen();
        OnChanged?.Invoke();
    }

    public bool IntroPopupShown => progress.IntroPopupShown;

    public void MarkIntroPopupShown() => progress.StoreIntroPopupShown();

    public bool ShouldShowIntroPopup(bool challengesOpen) =>
        challengesOpen && TimeVerified && !progress.IntroPopupShown && CurrentPhase == Phase.Active;

    /// <summary>A week challenge picked for the next run cannot be played once play has ended.</summary>
    public void DropSelectionIfOver()
    {
        if (challenges == null || !TimeVerified || CurrentPhase == Phase.Active)
            return;
        if (challenges.selectedChallenge is not { isSeason: true })
            return;
        challenges.SetSelectedChallenge(null);
        OnSelectionDropped?.Invoke();
    }
}
