/*
 * Works out what each kill of a chain earns and how it moves the hero up the levels.
 * ResolveOneKill adds exp, gold and blood to pending sums, grants mastery at the best level, then
 * calls AdvanceSubLevel and buffers per-second samples. Nothing is paid here:
 * FinishOverkillResolution pays the sums and drains the queues. Memo fields keyed by level spare
 * repeated work while a chain stays on one level.
 */
using Base.Model;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Combat;

public partial class GameLoop
{
    /// <summary>One kill of a chain: its gains go to the pending sums, and it counts a sublevel.</summary>
    private void ResolveOneKill()
    {
        overkillDeathsRemaining--;
        overkillDeathsDone++;
        var modded = enemies.ModdedLevel(currentLevel);
        var exp = modded * LoopValues.Of("expGain", HugeNumber.One) * enemies.ExpMulti;
        pendingGainedExp += exp;
        var r = GameRandom.Value;
        // Gold varies by a random exponent: a modded level of 100 with r = 0.5 gives 10 before the
        // multipliers, and r = 0 gives 1.
        var gold =
            HugeNumber.Round(HugeNumber.Pow(modded, r)) * LoopValues.Of("goldGain", HugeNumber.One) * enemies.GoldMulti;
        pendingGainedGold += gold;
        var blood = HugeNumber.Zero;
        if (currentLevel > LoopValues.UpgradeValue("earlierBloodMachine"))
        {
            // The memo is keyed by level alone, so a change to the blood multipliers does not
            // refresh it while the level stays the same.
            if (currentLevel != overkillBloodMemoLevel)
            {
                overkillBloodMemoLevel = currentLevel;
                overkillBloodMemoValue = bloodGainForLevel(currentLevel);
            }
            blood = overkillBloodMemoValue;
        }
        pendingGainedBlood += blood;
        // Read before AdvanceSubLevel can move the levels, so it describes the enemy just killed.
        var atBest = AtBestLevel();
        pendingMaxLevel = atBest;
        if (atBest)
        {
            // The memo is set only when mastery is granted, so a hero with too many permanent
            // powers is checked again at the next kill.
            if (
                level != overkillMasteryMemoLevel
                && player.PermanentPowerCount <= LoopValues.UpgradeValue("simultaneousMasteries")
            )
            {
                overkillMasteryMemoLevel = level;
                GrantMastery(level);
            }
            if (level != overkillCrashKeyMemoLevel)
            {
                overkillCrashKeyMemoLevel = level;
                main?.SetCrashKey("level", level.ToString());
            }
        }
        AdvanceSubLevel();
        // The last argument is read after the advance, so a kill that leaves the hero held before
        // a boss counts as off the best level.
        BufferOverkillDeathSamples(exp, gold, blood, currentLevel == level);
        main?.CheckEscalation();
    }

    private void AdvanceSubLevel()
    {
        var before = subLevel;
        subLevel = before + 1;
        var subLevels = LoopValues.UpgradeValue("subLevelsTT", 10);
        // A boss level needs a single kill, whatever the sublevel count.
        if (ShouldAdvance(before, subLevels) || enemies.IsBossLevel(currentLevel))
        {
            var block = main?.StoryLevelBlock;
            // The best level rises only when the hero fights on it and the story block lies
            // higher: with a block of 49, level 48 can become 49, but 49 stays and marks the halt.
            // The sublevel returns to 0 in either case.
            if (level == currentLevel && (block == null || level < block.Value))
            {
                level += 1;
                SetSublevelMulti();
                if (level == 2)
                    main?.MarkMilestone("tutorial_complete");
                MarkLevelMilestones(level, IsFirstRun());
            }
            else if (level == currentLevel && block != null)
                MarkStoryHaltMilestone(block.Value, IsFirstRun());
            subLevel = 0;
            // Without auto-advance the hero stays on the current level and repeats it, even when
            // the best level has risen.
            if (autoAdvance)
            {
                currentLevel = level;
                heldBeforeBoss = ShouldHoldBeforeBoss(level);
                if (heldBeforeBoss)
                    currentLevel = level - 1;
            }
            main?.SetBackgroundColor(level);
        }
        if (subLevels < subLevel)
            subLevel = (int)(double)HugeNumber.Truncate(subLevels);
    }

    /// <summary>
    /// Takes the count before this kill: with 10 sublevels, the tenth kill arrives with 9, and 9
    /// &gt;= 9 advances.
    /// </summary>
    private static bool ShouldAdvance(HugeNumber before, HugeNumber count) => before >= count - 1;

    /// <summary>
    /// A missing time-travel value counts as a first run.
    /// </summary>
    private static bool IsFirstRun() => Value.GetByName("timesTimeTravelled") is not { } v || v.ModValue() < 1;

    private void MarkLevelMilestones(HugeNumber reached, bool firstRun)
    {
        if (!firstRun)
            return;
        // The level reached is one past the boss beaten, so 51 stands for the win at level 50.
        var id = (double)reached switch
        {
            11 => "first_boss_defeated",
            21 => "bob_defeated",
            31 => "thug_defeated",
            51 => "boss50_defeated",
            _ => null,
        };
        if (id != null)
            main?.MarkMilestone(id);
    }

    private void MarkStoryHaltMilestone(HugeNumber block, bool firstRun)
    {
        if (firstRun && block == 49)
            main?.MarkMilestone("story_halted_49");
    }

    /// <summary>The blood one kill at level L pays, with the multipliers of the enemy on the value.</summary>
    public HugeNumber bloodGainForLevel(HugeNumber L)
    {
        var value = LoopValues.Named("bloodGain");
        if (value == null)
            return HugeNumber.Zero;
        var cap = LoopValues.UpgradeValue("bloodIncreaseCap");
        // Overwrites the base of the shared bloodGain value, then reads it with its multipliers.
        // With a cap of 25 and an earlier machine of 20, level 30 gives 1 + 25 - 20 = 6; a
        // negative result becomes 0.
        value.Set(
            HugeNumber.Max(HugeNumber.Zero, 1 + HugeNumber.Min(cap, L) - LoopValues.UpgradeValue("earlierBloodMachine"))
        );
        return value.ModValue();
    }

    private void GrantMastery(HugeNumber reached)
    {
        for (var i = player.powers.Count - 1; i >= 0; i--)
        {
            var p = player.powers[i];
            if (!player.IsFightPower(p) && p is Power mastered)
                mastered.SetMastery(reached);
        }
    }

    private void BufferOverkillDeathSamples(HugeNumber exp, HugeNumber gold, HugeNumber blood, bool atBestLevel)
    {
        // The floor avoids a division by zero for a kill at time 0. An exp of 500 after 0.25 s is
        // sampled as 2000 per second.
        var t = Math.Max(timeInBattle, 0.001f);
        BufferAverageSample(batchExpSamples, exp / t);
        BufferAverageSample(batchGoldSamples, gold / t);
        BufferAverageSample(batchBloodSamples, blood / t);
        if (atBestLevel)
            BufferAverageSample(batchLevelSamples, 1f / t);
        else
        {
            // A kill off the best level voids the level rate: queued samples go now, and the flag
            // makes the next flush reset the host's average.
            batchLevelSamples.Clear();
            batchLevelsReset = true;
        }
    }

    private static void BufferAverageSample(Queue<HugeNumber> queue, HugeNumber value)
    {
        // One infinite or NaN sample would spoil an average it entered, so it is dropped.
        if (!HugeNumber.IsFinite(value))
            return;
        queue.Enqueue(value);
        if (queue.Count > AVERAGE_SAMPLES_KEPT)
            queue.Dequeue();
    }

    private string? OverkillKillsText(int kills)
    {
        var language = I18n.currentLanguage;
        // The language is part of the cache key, so a switch rebuilds the text even for the same
        // kill count.
        if (overkillTextLast != null && overkillTextKills == kills && overkillTextLanguage == language)
            return overkillTextLast;
        overkillTextLast = DamageTextStyle.OverkillKillsText(kills);
        overkillTextKills = kills;
        overkillTextLanguage = language;
        return overkillTextLast;
    }
}
