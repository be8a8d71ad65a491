/*
 * Plays the game root for tests of the power classes. It answers their questions from properties,
 * fields and sets that a test fills beforehand, and writes requests for display and reporting into
 * one log, in call order. While offers is null, choosing and ranking do nothing and the porting
 * multiplier is one, so a test of those must set it first. Questions about held powers are passed
 * on to ModHeldIds.
 */
using Base.Model;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Mods;

namespace Quillmoor.Game.Tests.Combat.Powers;

/// <summary>A game root for the powers alone: settings and challenges as set, and a log of what it was asked.</summary>
public sealed class TestMain : IPowerMain, IPickHost
{
    public PowerHandler? Registry { get; set; }
    public int AvailablePowersNum { get; set; }
    public List<string> AutoPickOrder { get; } = [];
    /// <summary>
    /// An event can be invoked only from inside its own class, so tests fire this one through
    /// RaiseAvailablePowersChange.
    /// </summary>
    public event Action? OnAvailablePowersChange;
    public event Action? OnPortingPowersChange;

    public void RaiseAvailablePowersChange() => OnAvailablePowersChange?.Invoke();

    public void RaisePortingPowersChange() => OnPortingPowersChange?.Invoke();

    public Character? PlayerFighter { get; set; }
    public int individualSeed { get; set; } = 7;
    public HugeNumber FoughtLevel { get; set; } = 1;
    public int ttSeed { get; set; } = 42;
    public HugeNumber BestLevel { get; set; } = 12;
    public HugeNumber? ChooseablePowersNum { get; set; } = 3;
    public HugeNumber? PortablePowersNum { get; set; } = 2;
    public Value? BloodGain { get; set; }
    public bool ModdedProfile { get; set; }
    public HugeNumber portingMulti = 1;
    public HugeNumber totalMastery;
    public readonly Dictionary<string, bool> settings = new() { ["enableAutoPowerModal"] = true };
    public readonly HashSet<string> challenges = [];
    public readonly HashSet<string> blockedNextRun = [];
    public readonly List<string> log = [];
    public readonly HashSet<string> rewards = [];
    public PowerOffers? offers;

    public Value expGain { get; } = new("expGain", 1);
    public Value goldGain { get; } = new("goldGain", 1);

    /// <summary>
    /// The test's multiplier goes only to powers in the porting list of offers; other powers get
    /// one.
    /// </summary>
    public HugeNumber PortingMulti(Power power) =>
        offers != null && offers.porting.Contains(power) ? portingMulti : HugeNumber.One;

    public void AddTotalMasteryLevel(HugeNumber gain) => totalMastery += gain;

    public void EnsureRanked(string id) => offers?.EnsureRanked(id);

    public void ChoosePower(Power power) => offers?.PowerPicks.Choose(power);

    public bool IsEventReward(string powerId) => rewards.Contains(powerId);

    /// <summary>
    /// Has three answers: the stored true or false, or null for a name that settings lacks, so
    /// unset can be told from turned off.
    /// </summary>
    public bool? Setting(string name) => settings.TryGetValue(name, out var on) ? on : null;

    public bool ChallengeHas(string effect) => challenges.Contains(effect);

    public bool IsBlockedNextRun(Power power) => blockedNextRun.Contains(power.id);

    public void DropHeldLoopPowers(Character fighter) => log.Add("dropLoop");

    /// <summary>
    /// The profile is built anew on each call, so a change of ModdedProfile counts from the next
    /// call on.
    /// </summary>
    public List<string>? UnresolvedHeld(IReadOnlyList<string> saved, Func<string, bool> resolves) =>
        ModHeldIds.Unresolved(new TestProfile(ModdedProfile), saved, resolves);

    public List<string> WithHeld(IReadOnlyList<string> ids, IReadOnlyList<string> held, IReadOnlyList<string> stored) =>
        ModHeldIds.WithHeld([.. ids], [.. held], stored);

    /// <summary>
    /// Offering powers a and b logs "show:a,b"; an empty offer logs "show:".
    /// </summary>
    public void ShowOffer(IReadOnlyList<Power> offer) => log.Add("show:" + string.Join(",", offer.Select(p => p.id)));

    public void ShowPowerBadge() => log.Add("badge");

    public bool OpenPowerModal()
    {
        log.Add("openModal");
        return true;
    }

    public void ClosePowerModal() => log.Add("closeModal");

    public void Popup(string text) => log.Add("popup:" + text);

    /// <summary>
    /// Answers yes at once: onYes has finished before this returns, and the confirm entry stands
    /// ahead of whatever onYes logs.
    /// </summary>
    public void Confirm(string text, Action onYes)
    {
        log.Add("confirm:" + text);
        onYes();
    }

    public void ReportOffer(string setId, int size) => log.Add("offered:" + setId + ":" + size);

    public void ReportPick(string powerId) => log.Add("made:" + powerId);
}

/// <summary>The main or the modded profile.</summary>
public sealed record TestProfile(bool IsModded) : IGameProfile;
