using Base.Model;
using Base.Shell.Host;
using Base.Shell.Notifications;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Root;

// The game's once-per-second work, the first subscriber of the framework's second tick.
public sealed partial class Main
{
    public void SecondTick()
    {
        SaveTickingKeys();
        RatePrompt.Tick(ScreenFree());
        AndroidWindow.Sync();
        OfflineCredit.TickOfflineTimeNotification(LocalNow());
        TickNotifications();
        if (ServerTimeRetryDue())
            StartServerTimeFetch();
        ShowPendingRotationBadge();
        Root.Prestige.TimeTravelAdvice.Track();
        PayPassiveIncome();
        PayPassiveTimeEnergy();
        PayPassiveBlood();
        CheckBloodTab();
        RerollOfferIfEmpty();
        Bonus.BonusWiring.Second(this);
    }

    /// <summary>Every tenth tick pays the passive income, and books a tenth of it as the gold rate per second.</summary>
    public void PayPassiveIncome()
    {
        if (++passiveIncomeCounter < 10)
            return;
        passiveIncomeCounter = 0;
        if (!Lock.Get("passiveIncome").unlocked)
            return;
        var amount = passiveIncome.value.ModValue() * goldGain.ModValue();
        gold.Add(amount);
        Value.Get("averageGoldsValue")?.SetMultiplier("passiveIncome", amount / 10, Multiplier.Type.Add);
    }

    void PayPassiveTimeEnergy()
    {
        var share = passiveTimeEnergy.value.ModValue();
        if (share > 0)
            timeEnergy.Add(share * Value.ModValue("nextTimeEnergy"), "passive_income");
    }

    void PayPassiveBlood()
    {
        var share = passiveBlood.value.ModValue();
        if (share > 0)
            blood.Add(share * BloodGainForCurrentLevel(), "passive_income");
    }

    void CheckBloodTab()
    {
        bloodTabLock ??= Lock.Get("bloodTab");
        if (bloodTabLock.unlocked)
            return;
        if (!BloodShouldBeVisible(blood.value, BestLevel, earlierBloodMachine.value.ModValue()))
            return;
        bloodTabLock.Unlock();
        Milestones.MarkOnce("blood_unlocked");
    }

    public static bool BloodShouldBeVisible(HugeNumber blood, HugeNumber level, HugeNumber earlierBloodThreshold) =>
        blood > 0 || level > earlierBloodThreshold;

    /// <summary>
    /// The ticking keys: the verified clock's last server time, the shop's restock timers and the time the ad boosts
    /// have left.
    /// </summary>
    public void SaveTickingKeys()
    {
        TimeAway.SaveServerTime();
        buyableEquipHandler?.SaveTimers();
        Screens.Ads.AdDamageButton.SaveRunning(gameLoop?.player, Base.Shell.Clock.DeviceClock.DeviceUtcNow());
    }

    /// <summary>True when a popup stack exists, none of its popups is open and no modal window is open.</summary>
    public bool ScreenFree() =>
        Base.Ui.Popups.PopupHolder.Instance is { } holder
        && !holder.popups.Exists(p => p.IsActiveAndEnabled)
        && !WindowOpen();

    /// <summary>The cloud save's first read holds the launch popups for up to ten seconds; it is never made here.</summary>
    public bool CloudSaveHoldsPopups() => CloudSaveIfMade is { } cloud && cloud.StartReadPending((float)Realtime);

    /// <summary>The launch popups wait for the ad start-up and its consent form.</summary>
    public bool ConsentHoldsPopups() => adInitPending || Base.Services.Ads.Ad.ConsentRunning;

    /// <summary>True when some registered modal window is shown in the scene.</summary>
    public static bool WindowOpen()
    {
        foreach (var modal in Base.Shell.Common.ModalController.modals)
            if (modal.Component is { IsDestroyed: false } c && c.Object.ActiveInHierarchy)
                return true;
        return false;
    }
}
