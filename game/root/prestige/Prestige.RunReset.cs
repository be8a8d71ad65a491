/*
 * Starts a new run after a time travel or a universe reset, which both come through ResetRun once
 * they have read what the old run earned. ResetRun gathers what it needs from the old run, clears
 * levels, shop, stories and run values, and puts kept equipment and powers back on the player. The
 * order matters throughout, because several steps read state that a later step overwrites.
 * Listeners hear of the reset only at the end.
 */
using System.Globalization;
using Base.Model;
using Base.Save;
using Base.Services;
using Base.Shell.Notifications;
using Quillmoor.Engine;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Equipment.Items;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Root.Prestige;

// The reset every run end shares, and what of the old run comes along.
public sealed partial class Prestige
{
    public void ResetRun(bool rollPortableEquip)
    {
        // Read before the unlock below, which would otherwise make every travel look like a
        // repeat.
        var firstEver = !Lock.Get("timeTravelledOnce").unlocked;
        // Taken before timesTimeTravelled goes up further down, since it already adds one for this
        // reset: a stored 4 gives 5 here and reaches the first milestone.
        var count = PrestigeCountWithThisReset();
        Lock.Unlock("timeTravelledOnce");
        RatePrompt.Arm(RatePrompt.PlatformSupported);
        Lock.Dolock("firstReroll");
        NewRunSeed();
        if (firstEver)
        {
            var played = (double)(main.passivePlaytime?.ModValue() ?? HugeNumber.Zero);
            Analytics.LogEvent("activation", [("time_to_activation_seconds", Analytics.SafeLong(played))]);
            Milestones.MarkOnce("first_time_travel");
        }
        if (count >= 5)
            Milestones.MarkOnce("tt_count_5");
        if (count >= 25)
            Milestones.MarkOnce("tt_count_25");
        main.SessionAnalytics.CountPrestige();
        Upgrade.ResetOfCurrency(main.exp, refund: false);
        Upgrade.ResetOfCurrency(main.gold, refund: false);
        main.bloodProgress.Reset();
        ResetLevels();
        if (main.buyableEquipHandler is { } shop)
        {
            shop.RollBuyableEquip(null);
            shop.SetRerolls(0, absolute: true);
        }
        main.storyHandler?.ResetStories();
        // Drawn while the old items are still worn; RemoveEquipment below empties the slots that
        // the draw reads.
        var kept = rollPortableEquip ? RollPortableEquip() : [];
        var loop = main.gameLoop;
        if (loop != null)
        {
            loop.player.RemoveEquipment();
            loop.player.RemoveBuffsOnTimeTravel();
            foreach (var item in kept)
                loop.player.SetEquipment(item);
            loop.DropHeldEquip();
            loop.DropHeldPowers();
        }
        main.DropHeldPortingPowers();
        loop?.SavePlayerEquip();
        PortPowersIntoNextRun();
        foreach (var name in new[] { "averageLevels", "averageExps", "averageGolds", "averageBlood" })
            main.ResetAverageGain(main.AverageList(name), name);
        // Callers must read the pending time energy before ResetRun, as it is gone from here on.
        Value.Get("nextTimeEnergy")?.Set(HugeNumber.Zero);
        Value.Get("timesTimeTravelled")?.Add(1);
        main.currentRunTime?.Set(HugeNumber.Zero);
        TimeTravelAdvice.ResetRun();
        Lock.Dolock("timetravel");
        challenges?.StartRun();
        RollFirstOffer();
        // Follows the equipment and power changes, so the player starts full at the new run's
        // maximum.
        if (loop != null)
            loop.player.health = loop.player.maxHealth.ModValue();
        RaiseTimeTravel();
    }

    void NewRunSeed()
    {
        main.ttSeed = GameRandom.Range(0, Main.SeedLimit);
        var text = main.ttSeed.ToString(CultureInfo.InvariantCulture);
        Store.SetItem("ttSeed", text);
        CrashReport.SetKey("ttSeed", text);
    }

    void ResetLevels()
    {
        if (main.gameLoop is { } loop)
        {
            loop.level = 1;
            loop.subLevel = 0;
            loop.SetCurrentLevel(1);
        }
        // Written even without a game loop, so the save starts from level 1 either way.
        Store.SetItem("level", HugeNumber.One.ToString());
        Store.SetItem("currentLevel", HugeNumber.One.ToString());
        Store.SetItem("subLevel", "0");
    }

    /// <summary>Draws for each of the six slots, worn or not, which items the new run keeps.</summary>
    private List<SimpleEquip> RollPortableEquip()
    {
        var p = main.gameLoop?.player;
        SimpleEquip?[] worn =
            p == null ? [null, null, null, null, null, null] : [p.hat, p.mask, p.armor, p.gloves, p.boots, p.weapon];
        // Lets the popup tell a traveller who wore nothing, and sees no popup, from one who wore
        // items and lost them all.
        lastTravelHadEquip = worn.Any(e => e != null);
        var chance = main.portableEquipChance.ModValue();
        lastKeptEquip = PortableEquip.KeptEquip(worn, () => GameRandom.Value < chance);
        return lastKeptEquip;
    }

    private void PortPowersIntoNextRun()
    {
        main.gameLoop?.player.RemovePowers(invokeEvent: true);
        // Settled before the powers are picked, because the pick asks the escalation state which
        // ones are blocked.
        if (main.NextRunIsSeason())
            main.EscalationState.Pause(reroll: false);
        else
            main.EscalationState.Resume(reroll: false);
        // The pick only drops entries and keeps their order, so an equal count means an unchanged
        // list.
        var kept = PortingPowersForNextRun();
        if (kept.Count != main.portingPowers.Count)
            main.ReplacePortingPowers(kept);
        // Loops over a copy, so a change to the list while powers are added cannot break the loop.
        foreach (var power in main.portingPowers.ToList())
        {
            main.gameLoop?.player.AddPower(power, signal: true, ignoreEscalationBlock: false);
            power.AddTimesChoosed();
        }
        main.SetPowersAvailableNum((int)Math.Min(int.MaxValue, (double)main.startingPower.value.ModValue()), true);
    }

    public List<Power> PortingPowersForNextRun()
    {
        var upgrade = Upgrade.Get("portablePowersNum");
        // Without the upgrade the limit is 0 and no power is carried over.
        var limit = upgrade == null ? 0 : (long)Math.Min(long.MaxValue, (double)upgrade.value.ModValue());
        var kept = new List<Power>();
        foreach (var p in main.portingPowers)
        {
            if (kept.Count >= limit)
                break;
            // A skipped power uses up no place: with a limit of 2 and the second of three blocked,
            // the first and third are kept.
            if (p == null || main.EscalationState.IsBlockedNextRun(p))
                continue;
            kept.Add(p);
        }
        return kept;
    }

    /// <summary>
    /// Runs after the powers are ported, so the save includes them.
    /// </summary>
    private void RollFirstOffer()
    {
        main.SetAvailablePowers(main.OfferedSetId != main.OfferChoiceSetId());
        main.gameLoop?.SavePlayerPowers();
    }
}
