/*
 * Answers what the power code asks of the running game, through interfaces that the host
 * implements mostly as explicit members, so callers reach those through the interface and not
 * through Main. The answers read the host's live fields at each call, so a fight loop or upgrade
 * that does not exist yet shows up as null or a neutral value. Requests to open or close the power
 * window are passed on to the window code. An offer's report leaves its id and time here, and the
 * report of the pick uses them up.
 */
using Base.Model;
using Base.Services;
using Base.Shell.Common;
using Base.Ui.Badges;
using Base.Ui.Popups;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Mods;
using Quillmoor.Game.Screens.Powers;

namespace Quillmoor.Game.Root;

// What powers, their kinds and the power offer ask of the host.
public sealed partial class Main : IKindMain, IPickHost
{
    /// <summary>
    /// Null means no reported offer awaits its pick; offeredAtRealtime has meaning only while this
    /// is set.
    /// </summary>
    string? offeredSetId;
    double offeredAtRealtime;

    public Character? PlayerFighter => gameLoop?.player;

    /// <summary>
    /// Before a fight loop exists the level reads as one, so callers need no null check.
    /// </summary>
    public HugeNumber FoughtLevel => gameLoop?.currentLevel ?? HugeNumber.One;

    Value IGainValues.expGain => expGain;
    Value IGainValues.goldGain => goldGain;
    int IPowerMain.individualSeed => individualSeed;
    int IPickHost.ttSeed => ttSeed;
    Currency? IKindMain.gold => gold;
    Currency? IKindMain.exp => exp;
    Currency? IKindMain.blood => blood;
    int IKindMain.availablePowersNum => availablePowersNum;
    GameLoop? IKindMain.gameLoop => gameLoop;
    HugeNumber? IKindMain.EarlierBloodMachine => earlierBloodMachine?.value.ModValue();

    /// <summary>A power the player carries into the next run masters faster by the porting upgrade's factor.</summary>
    public HugeNumber PortingMulti(Power power)
    {
        if (powerOffers == null || !portingPowers.Contains(power))
            return HugeNumber.One;
        var multi = Upgrades.UpgradeCatalog.UpgradeValueOrZero(portablePowerMulti);
        // The factor never slows mastery: an upgrade value of 0 or 0.5 gives 1, while 1.5 gives
        // 1.5.
        return multi > 1 ? multi : HugeNumber.One;
    }

    // The seasons and the Christmas story hand out powers once they exist.
    public bool IsEventReward(string powerId) => false;

    public bool GoldGainSuppressed() => goldGain.ModValue() <= HugeNumber.Zero;

    void IKindMain.ChangePowersAvailableNum(int by) => SetPowersAvailableNum(by, false);

    bool IKindMain.OfferHolds(string powerId) => powerOffers != null && availablePowers.Exists(p => p.id == powerId);

    void IKindMain.RedrawOffer() => SetAvailablePowers(false);

    PowerHandler? IPickHost.Registry => powerHandler;

    int IPickHost.AvailablePowersNum
    {
        get => availablePowersNum;
        set => availablePowersNum = value;
    }

    List<string> IPickHost.AutoPickOrder => autoPickOrder;

    HugeNumber? IPickHost.ChooseablePowersNum => chooseablePowersNum?.value.ModValue();

    HugeNumber? IPickHost.PortablePowersNum => portablePowersNum?.value.ModValue();

    Value? IPickHost.BloodGain => bloodGain;

    bool IPickHost.ModdedProfile => false;

    /// <summary>
    /// Null means the setting is absent, which the caller can tell apart from one that is switched
    /// off.
    /// </summary>
    bool? IPickHost.Setting(string name) => settings?.Get(name)?.GetBoolean();

    bool IPickHost.ChallengeHas(string effect) => ChallengeHasEffect(effect);

    bool IPickHost.IsBlockedNextRun(Power power) => IsBlockedNextRun(power);

    void IPickHost.DropHeldLoopPowers(Character fighter)
    {
        // Compared by identity, so a call for a fighter other than the loop's current player
        // leaves the held powers alone.
        if (gameLoop != null && ReferenceEquals(gameLoop.player, fighter))
            gameLoop.DropHeldPowers();
    }

    List<string>? IPickHost.UnresolvedHeld(IReadOnlyList<string> saved, Func<string, bool> resolves) =>
        ModHeldIds.Unresolved(null, saved, resolves);

    List<string> IPickHost.WithHeld(
        IReadOnlyList<string> ids,
        IReadOnlyList<string> held,
        IReadOnlyList<string> stored
    ) => ModHeldIds.WithHeld([.. ids], [.. held], stored);

    /// <summary>The offer the player is shown; the fight screen's power card takes it from here.</summary>
    private event Action<IReadOnlyList<Power>>? OnOfferShown;

    void IPickHost.ShowOffer(IReadOnlyList<Power> offer) => OnOfferShown?.Invoke(offer);

    void IPickHost.ShowPowerBadge() => NotificationIcon.Get("power")?.Show();

    /// <summary>
    /// False can also mean postponed: while launch popups are busy the request is held, and
    /// OpenHeldPowerWindow asks for the choice again later.
    /// </summary>
    bool IPickHost.OpenPowerModal() => OpenPowerWindowByItself();

    void IPickHost.ClosePowerModal()
    {
        // Goes through the close button, so whatever is attached to its click runs as well;
        // without an open window nothing happens.
        if (ModalController.GetModal(PowerOfferWindow.ModalName) is { } modal)
            modal.closeButton?.Click();
    }

    void IPickHost.Popup(string text) => PopupHolder.Popup(text);

    void IPickHost.Confirm(string text, Action onYes) =>
        PopupHolder.Popup(
            text,
            yes =>
            {
                if (yes)
                    onYes();
            },
            choice: true
        );

    void IPickHost.ReportOffer(string setId, int size)
    {
        // A newer offer overwrites one not yet picked from, so the time to choose counts from the
        // latest.
        offeredSetId = setId;
        offeredAtRealtime = PlatformServices.Current.Clock.RealtimeSeconds;
        Analytics.LogEvent("power_choice_offered", [("choice_set_id", setId), ("options_count", (long)size)]);
    }

    void IPickHost.ReportPick(string powerId)
    {
        if (offeredSetId == null)
            return;
        // The cast drops the fraction: offered at 10.0 and picked at 13.9 logs 3 seconds.
        var seconds = (long)(PlatformServices.Current.Clock.RealtimeSeconds - offeredAtRealtime);
        Analytics.LogEvent(
            "power_choice_made",
            [("choice_set_id", offeredSetId), ("chosen_power_id", powerId), ("time_to_choose_seconds", seconds)]
        );
        // Cleared so that a second pick from the same offer logs nothing.
        offeredSetId = null;
    }
}
