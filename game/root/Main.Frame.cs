using Base.Model;
using Base.Shell.Host;
using Quillmoor.Engine;

namespace Quillmoor.Game.Root;

// The game's share of every frame, after the framework's frame step.
public sealed partial class Main
{
    // The once-per-second tick and the play-time counters follow the game's time scale.
    protected override float FrameSeconds => Time.DeltaTime;

    // Time away is credited whole; offline earnings apply their own ceiling.
    protected override double MaxTimeAwayCreditSeconds => double.MaxValue;

    // At the end of the framework's frame step, after its second tick, auto-upgrades and time-away check.
    protected override void EndFrame()
    {
        BackButton.Poll();
        OfferLaunchPopups();
        PumpLaunchPopups();
        OpenHeldPowerWindow();
        ShowSeasonIntroAsScreenFrees();
        gameLoop?.Update();
        buyableEquipHandler?.Update();
        RunBlood(Time.DeltaTime);
        // Last, so that a credit measures from the previous frame's verified time.
        TrackServerTime();
    }

    /// <summary>
    /// The blood run: while on and past the level blood starts at, blood flows into the blood progress at the
    /// blood speed, never more than is held.
    /// </summary>
    public void RunBlood(float scaledSeconds) => RunBlood(scaledSeconds, BestLevel);

    public void RunBlood(float scaledSeconds, HugeNumber bestLevel)
    {
        if (blood.value <= 0 || !bloodRun || bestLevel <= UpgradeValue(earlierBloodMachine))
            return;
        var amount = HugeNumber.Min(blood.value, scaledSeconds * UpgradeValue(bloodSpeed));
        blood.Add(-amount, "blood_progress");
        bloodProgress.AddProgress(amount);
    }

    static HugeNumber UpgradeValue(Upgrade? u) => Upgrades.UpgradeCatalog.UpgradeValueOrZero(u);

    protected override void UpdateAutoUpgrades() => RunAutoUpgrades();

    /// <summary>One paid level for each upgrade set to buy itself.</summary>
    public void RunAutoUpgrades()
    {
        var list = Upgrade.upgrades;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].autoUpgrade && !AutoUpgradePaused(list[i]))
                list[i].UpgradeOnce();
        }
    }

    // The gap is credited through the verified clock, which waits for the server's answer to this fetch.
    protected override void OnDeviceClockMoved(double seconds)
    {
        base.OnDeviceClockMoved(seconds);
        StartServerTimeFetch();
    }

    protected override void HandleTimeAway(double seconds) => CreditDetectedGap(seconds);

    protected override void HandleTimeAway(double seconds, double beyondLatestSeen) =>
        OfflineCredit.CreditDetectedGap(seconds, beyondLatestSeen);

    protected override void HandleHitch(double seconds) => CreditDetectedGap(seconds);
}
