using Base.Model;

namespace Quillmoor.Game.Combat.Powers;

/// <summary>
/// What power offers, picks and porting need of the game root and its screens: the registry and the hero, the run's
/// seed and upgrades, settings and challenges, and the screens, popups and reports they drive. The game root
/// implements it.
/// </summary>
public interface IPickHost
{
    PowerHandler? Registry { get; }

    /// <summary>The choices left; the game root keeps it, the offers save it.</summary>
    int AvailablePowersNum { get; set; }

    /// <summary>The auto-pick priority order, changed in place.</summary>
    List<string> AutoPickOrder { get; }

    void RaiseAvailablePowersChange();
    void RaisePortingPowersChange();

    /// <summary>The fighter of the player's figure, or none when there is no figure.</summary>
    Character? PlayerFighter { get; }

    /// <summary>The run's seed, which every offer is drawn with.</summary>
    int ttSeed { get; }

    /// <summary>The best level reached, for the offer's report.</summary>
    HugeNumber BestLevel { get; }

    /// <summary>The effective offer size, or none when the upgrade is missing.</summary>
    HugeNumber? ChooseablePowersNum { get; }

    /// <summary>The effective size of the porting list, or none when the upgrade is missing.</summary>
    HugeNumber? PortablePowersNum { get; }

    /// <summary>The blood gain, which choices left may multiply.</summary>
    Value? BloodGain { get; }

    /// <summary>Whether the save belongs to the modded profile.</summary>
    bool ModdedProfile { get; }

    /// <summary>A setting's state, or none when the settings or that setting are missing.</summary>
    bool? Setting(string name);

    /// <summary>Whether an active challenge has that effect ("unpopularPowers", "randomizePowers", "noPowers").</summary>
    bool ChallengeHas(string effect);

    /// <summary>Whether escalation keeps the power off the next run.</summary>
    bool IsBlockedNextRun(Power power);

    /// <summary>Drops the fight loop's held mod power ids when the fighter is the loop's player.</summary>
    void DropHeldLoopPowers(Character fighter);

    /// <summary>The saved ids to hold because no loaded mod provides them; none outside the modded profile.</summary>
    List<string>? UnresolvedHeld(IReadOnlyList<string> saved, Func<string, bool> resolves);

    /// <summary>The ids to store: the list with each held id back after the id it followed in the stored array.</summary>
    List<string> WithHeld(IReadOnlyList<string> ids, IReadOnlyList<string> held, IReadOnlyList<string> stored);

    void ShowOffer(IReadOnlyList<Power> offer);
    void ShowPowerBadge();

    /// <summary>Opens the power modal on its choice tab; false when it did not open.</summary>
    bool OpenPowerModal();

    void ClosePowerModal();
    void Popup(string text);
    void Confirm(string text, Action onYes);
    void ReportOffer(string setId, int size);
    void ReportPick(string powerId);
}
