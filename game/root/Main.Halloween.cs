using Base.Shell.Clock;
using Quillmoor.Game.Commerce;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Seasons;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Root;

// The Halloween season's place in the game root: made after the challenges, bound to the season host, the pass
// product, the week notifications and the second tick.
public sealed partial class Main
{
    /// <summary>This run's Halloween season, of the season year of the (preview-shifted) server time at start.</summary>
    public Season? season;

    /// <summary>Shows the season intro popup; the popup's screen sets it.</summary>
    public Action<Season>? showSeasonIntro;

    /// <summary>Before the challenges are made, so that they can restore a week challenge's run.</summary>
    void LinkSeasonChallenges()
    {
        if (goalsHost != null)
            goalsHost.seasons = new SeasonChallengeLink(() => season);
    }

    void CreateHalloween()
    {
        seasonTarget ??= Season.CreateTargetUpgrade(gems, () => instance?.season);
        season = NewHalloweenSeason();
        showSeasonIntro ??= s => Screens.Halloween.SeasonIntroPopup.Show(s);
        IAPHandler.confirmPassPurchase = Season.ConfirmPassPurchase;
        seasonWeekNotifications = now => Season.WeekNotifications(now);
        Seasons.Wire(SeasonCalendar.Kind, HalloweenSecond, HalloweenClockVerified);
    }

    /// <summary>The season of the year the clock shows now, its targets and notices wired.</summary>
    Season NewHalloweenSeason()
    {
        var made = new Season(challengeHandler, () => SeasonPreview.Now(ServerTime.Now), () => ServerTime.Verified, 0);
        var target = seasonTarget;
        if (target != null)
            made.targetFactor = () => target.value.ModValue();
        SeasonRunNotices.Attach(made);
        return made;
    }

    /// <summary>
    /// The season made at the start took its year from the device's clock; once the server's clock says another
    /// year, the season of that year takes its place.
    /// </summary>
    void HalloweenClockVerified()
    {
        if (season is { TimeVerified: true } s && SeasonCalendar.YearFor(s.Now) != s.year)
            season = NewHalloweenSeason();
        season?.RefreshBaselines();
    }

    /// <summary>Records first, so that an expiry in the same second scores against a frozen record.</summary>
    void HalloweenSecond()
    {
        if (season is { } s)
        {
            s.SnapshotRecords();
            s.DropSelectionIfOver();
            s.CheckExpiry();
        }
        CheckSeasonIntro();
    }

    /// <summary>The season's dots each second, and its intro once the screen is free after the first seconds.</summary>
    private void CheckSeasonIntro()
    {
        SeasonTabController.RefreshDot(Seasons);
        Screens.Wardrobe.SkinsButton.RefreshTabDot();
        // The intro waits a few seconds after the start, so that it does not cover the launch popups.
        if (seasonIntroDelay > 0)
        {
            seasonIntroDelay--;
            return;
        }
        if (season is not { } s || showSeasonIntro == null)
            return;
        // The popup marks itself shown only once it is really open, so a busy screen only puts it off.
        if (!ScreenFree() || !launchPopups.Idle || gameLoop?.player == null)
            return;
        if (s.ShouldShowIntroPopup(Lock.Get("ch_naked").unlocked))
            showSeasonIntro(s);
    }

    /// <summary>Whether a popup or a window covered the screen at the end of the last frame.</summary>
    private bool screenWasCovered;

    /// <summary>
    /// Each frame: the moment the last popup or window closes, a due intro follows at once instead of at the next
    /// second's check, before the player has turned to something else. Having come after the start's popups, it
    /// need not wait out the start's delay.
    /// </summary>
    public void ShowSeasonIntroAsScreenFrees()
    {
        if (Base.Ui.Popups.PopupHolder.Instance == null)
            return;
        var free = ScreenFree();
        var freed = free && screenWasCovered;
        screenWasCovered = !free;
        if (!freed || season is not { } s || showSeasonIntro == null)
            return;
        if (!launchPopups.Idle || gameLoop?.player == null)
            return;
        if (!s.ShouldShowIntroPopup(Lock.Get("ch_naked").unlocked))
            return;
        seasonIntroDelay = 0;
        showSeasonIntro(s);
    }
}
