/*
 * Turns power choices into powers on the hero by drawing, picking and drawing again. RollOffer
 * refills the list it shares with PowerOffers, and Pick checks a power, adds it to the hero and
 * spends one choice. Choose and AutoPick both roll again unless the pick was refused, because a
 * held or picked power must leave the offer. Each roll starts from the same run seed, so offers
 * differ through the pool and the offer size.
 */
using Base.Model;
using Base.Shell.Helpers;
using Base.Shell.Localisation;
using Quillmoor.Engine;

namespace Quillmoor.Game.Combat.Powers;

/// <summary>
/// The offer and pick flow: draws the seeded offer, hands a picked power to the hero, and runs the auto-pick
/// pass that takes offered powers in the player's priority order.
/// </summary>
public sealed class PowerPickFlow(IPickHost main, PowerOffers offers)
{
    private const int RandomizeDraws = 101;
    private const float PickTextSeconds = 1.5f;

    /// <summary>
    /// Refused changes nothing, Held means the hero already has the power for good and no choice
    /// was spent, and Picked means one choice was spent.
    /// </summary>
    public enum PickResult
    {
        Refused = 0,
        Held = 1,
        Picked = 2,
    }

    public readonly IPickHost main = main;
    public bool autoPicking;

    public Character? Fighter => main.PlayerFighter;

    /// <summary>Redraws the offer from the run's seed, saves and shows it; a tracked offer is reported.</summary>
    public void RollOffer(bool trackOffer)
    {
        // Only the draw runs under the seed; saving, showing and reporting come after the scope
        // has ended.
        using (Util.SeedScope(main.ttSeed))
            DrawOffer();
        offers.SaveOffer();
        main.ShowOffer(offers.availablePowers);
        offers.RaiseAvailablePowersChange();
        if (trackOffer && offers.availablePowers.Count > 0)
            main.ReportOffer(offers.OfferChoiceSetId(), offers.availablePowers.Count);
    }

    private void DrawOffer()
    {
        var offer = offers.availablePowers;
        offer.Clear();
        var registry = main.Registry;
        if (registry == null)
            return;
        // A fresh list, so sorting it or removing from it below leaves the registry's order alone.
        var pool = registry.AllPowers().Where(offers.IsOfferablePower).ToList();
        var size = main.ChooseablePowersNum ?? HugeNumber.Zero;
        if (main.ChallengeHas("unpopularPowers"))
        {
            offer.AddRange(PowerOffers.LeastPowers(pool, (int)HugeNumber.Truncate(size)));
            return;
        }
        // Draws without repeats: a size of 3 with 2 powers in the pool offers those 2 and stops.
        for (var i = 0; i < size; i++)
        {
            if (pool.Count == 0)
                break;
            var index = GameRandom.Range(0, pool.Count);
            offer.Add(pool[index]);
            pool.RemoveAt(index);
        }
    }

    /// <summary>The player takes an offered power by hand.</summary>
    public void Choose(Power power)
    {
        var r = Pick(power);
        if (r == PickResult.Refused)
            return;
        RollOffer(false);
        AutoPick();
        // A held power spends nothing, so the modal stays open for another choice.
        if (r == PickResult.Picked && offers.availablePowersNum <= 0)
            main.ClosePowerModal();
    }

    public PickResult Pick(Power? power)
    {
        var fighter = Fighter;
        if (
            power == null
            || offers.availablePowersNum <= 0
            || power.blockedByEscalation
            || (main.ChooseablePowersNum ?? HugeNumber.Zero) < 1
            || fighter == null
        )
            return PickResult.Refused;
        if (HoldsPermanently(fighter, power.id))
            return PickResult.Held;
        main.ReportPick(power.id);
        fighter.AddPower(power, true, false);
        // Runs after the add, so the new power is counted and swapped along with the others; the
        // hero may end up without the one just picked.
        if (main.ChallengeHas("randomizePowers"))
            RandomizeFighterPowers(fighter);
        power.AddTimesChoosed();
        offers.SetPowersAvailableNum(-1, false);
        offers.RaisePowerPicked(power);
        return PickResult.Picked;
    }

    internal static bool HoldsPermanently(Character fighter, string id) =>
        fighter.powers.Exists(p => p.id == id && !fighter.IsFightPower(p));

    /// <summary>Swaps all the fighter's powers for as many random unlocked ones, drawn unseeded.</summary>
    public void RandomizeFighterPowers(Character fighter)
    {
        // Counted before the removal below, which would otherwise leave nothing to count.
        var n = fighter.PermanentPowerCount;
        if (ReferenceEquals(fighter, main.PlayerFighter))
        {
            main.DropHeldLoopPowers(fighter);
            offers.porting.DropHeldPortingPowers();
        }
        fighter.RemovePowers(true);
        var registry = main.Registry;
        if (registry == null)
            return;
        var pool = registry.AllPowers().Where(p => p.IsUnlocked() && !p.blockedByEscalation).ToList();
        if (pool.Count == 0)
            return;
        for (var k = 0; k < n; k++)
        {
            var drawn = Util.GetRandom(pool);
            // One draw and up to 100 redraws look for a power the fighter lacks. After that a
            // duplicate is accepted, so a pool smaller than n cannot loop forever.
            for (var draw = 1; draw < RandomizeDraws && fighter.powers.Exists(p => p.id == drawn.id); draw++)
                drawn = Util.GetRandom(pool);
            fighter.AddPower(drawn, true, false);
        }
    }

    private bool AutoPickAllowed() => !main.ChallengeHas("noPowers") && (main.Setting("enableAutoPick") ?? false);

    /// <summary>
    /// Takes offered auto-pick powers in priority order until nothing qualifies, a pick is refused or the same
    /// power turns out held twice in a row; a pass never nests.
    /// </summary>
    public void AutoPick()
    {
        // Picking raises events and rolls the offer, so a listener could call back in here; the
        // flag turns such a call into a no-op, and the finally block clears it even after an
        // exception.
        if (autoPicking)
            return;
        autoPicking = true;
        try
        {
            Power? lastHeld = null;
            while (AutoPickAllowed())
            {
                var pick = AutoPickPriority.Pick(offers.availablePowers, offers.EffectiveAutoPickOrder());
                if (pick == null)
                    break;
                var fighter = Fighter;
                // Read before Pick, which adds the power and would make it look already held. A
                // power lent for this fight counts as new.
                var newToFighter = fighter == null || !fighter.powers.Contains(pick) || fighter.IsFightPower(pick);
                var r = Pick(pick);
                if (r == PickResult.Refused)
                    break;
                RollOffer(false);
                if (r == PickResult.Held)
                {
                    // The roll above should have removed a held power from the offer; meeting it
                    // again means no progress, so the pass ends.
                    if (ReferenceEquals(pick, lastHeld))
                        break;
                    lastHeld = pick;
                    continue;
                }
                if (offers.availablePowersNum <= 0)
                    main.ClosePowerModal();
                lastHeld = null;
                fighter = Fighter;
                // The power is checked again because a randomizing challenge may have swapped it
                // out during Pick; then it is neither ported nor announced.
                if (fighter != null && newToFighter && fighter.powers.Contains(pick))
                {
                    var ported = offers.porting.TryPortAutoPickedPower(pick);
                    var key = ported ? "autoPickedPortable" : "autoPicked";
                    fighter.CreateText(Txt.Get(key, pick.GetName()), PickTextSeconds, DamageTextKind.Info);
                }
            }
        }
        finally
        {
            autoPicking = false;
        }
    }
}
