/*
 * Forwards the end of a run to one Prestige object, which does the work and is built the first
 * time a member here needs it. Its two events are passed on to the host's own raise methods, so
 * listeners can stay with Main. The kept equipment lives in that object too, so even reading it
 * creates the object.
 */
using Base.Model;
using PrestigeRuns = Quillmoor.Game.Root.Prestige;

namespace Quillmoor.Game.Root;

// The end of a run: time travel and the universe reset, made on first use.
public sealed partial class Main
{
    PrestigeRuns.Prestige? prestige;

    /// <summary>
    /// Later reads return the stored object, so the event handlers are attached once per host.
    /// </summary>
    public PrestigeRuns.Prestige Prestige => prestige ??= NewPrestige();

    PrestigeRuns.Prestige NewPrestige()
    {
        // The field is still null while this constructor runs; reading the host's Prestige from
        // inside it would start building another.
        var p = new PrestigeRuns.Prestige(this);
        // Attached before the property returns, so a caller's first time travel already reaches
        // the host.
        p.OnTimeTravel += RaiseTimeTravel;
        p.OnUniverseReset += RaiseUniverseReset;
        return p;
    }

    public List<Equipment.Items.SimpleEquip> lastKeptEquip
    {
        get => Prestige.lastKeptEquip;
        set => Prestige.lastKeptEquip = value;
    }

    /// <summary>The id of the power offer reported last, or none.</summary>
    public string? OfferedSetId => offeredSetId;

    public void ClickTimeTravel() => Prestige.ClickTimeTravel();

    public void TimeTravel() => Prestige.TimeTravel();

    public void TimeTravelNow() => Prestige.TimeTravelNow();

    /// <summary>A time travel without asking, under the name the scene's buttons are bound to.</summary>
    public void _TimeTravel() => Prestige.TimeTravelNow();

    public void OfferSeasonTimeTravel() => Prestige.OfferSeasonTimeTravel();

    public void OfferChallengeTimeTravel(Goals.Challenges.Challenge chosen) =>
        Prestige.OfferChallengeTimeTravel(chosen);

    public string SeasonTravelOfferText() => Prestige.SeasonTravelOfferText();

    public string TimeTravelConfirmText() => Prestige.TimeTravelConfirmText();

    public List<Combat.Powers.Power> PortingPowersForNextRun() => Prestige.PortingPowersForNextRun();

    public void UniverseReset() => Prestige.UniverseReset();

    public void ConfirmUniverseReset() => Prestige.ConfirmUniverseReset();

    public string? UniverseResetBlockedPopup() => Prestige.UniverseResetBlockedPopup();

    public string CantUniverseResetText() => Prestige.CantUniverseResetText();

    public string UniverseResetConfirmText() => Prestige.UniverseResetConfirmText();

    public HugeNumber UniverseStonesForBlood() => Prestige.UniverseStonesForBlood();

    public HugeNumber NextUniverseStone() => Prestige.NextUniverseStone();
}
