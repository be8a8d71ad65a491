/*
 * Closes an overkill chain: the sums gathered kill by kill are paid at once, the level labels and
 * save keys are written, defeat listeners are told, and the next enemy is spawned and fought.
 * FinishOverkillResolution drives it all, and its order matters, since blood feeds the multipliers
 * and listeners need the kill count before it is cleared. With a null host, labels and averages
 * are skipped but currencies are still paid.
 */
using Base.Model;
using Base.Save;

namespace Quillmoor.Game.Combat;

public partial class GameLoop
{
    /// <summary>Ends the chain: pays its gains at once, writes the level keys and spawns the next enemy.</summary>
    public void FinishOverkillResolution()
    {
        overkillResolutionPending = false;
        overkillDeathsRemaining = 0;
        // Phases are timed only when the static switch is on and the chain depth is 0 or 1;
        // otherwise the clock is not read and the millisecond sums stay as they are.
        var timed = overkillStepTiming && overkillDepth < 2;
        var t = timed ? Now() : 0;
        var start = t;
        FlushOverkillAverages();
        if (enemies.IsBossLevel(currentLevel) && enemy != null)
            enemy.latestOverkill = HugeNumber.Zero;
        // Blood goes in first because the multipliers below are read from the new total. The floor
        // of one keeps an empty purse from zeroing gains: 0 blood multiplies by 1, 250 blood by
        // 250. The exp and gold paid next were summed at kill time, so new multipliers reach only
        // later kills.
        LoopValues.Pay("blood", pendingGainedBlood, "combat");
        var bloodMulti = HugeNumber.Max(LoopValues.Amount("blood"), HugeNumber.One);
        SetBloodMultiplier("multiplyExpGainByBlood", "expGain", bloodMulti);
        SetBloodMultiplier("multiplyGoldGainByBlood", "goldGain", bloodMulti);
        SetBloodMultiplier("multiplyTEByBlood", "timeEnergyGain", bloodMulti);
        if (main == null || !main.ChallengeHasEffect("noExp"))
            LoopValues.Pay("exp", pendingGainedExp, "combat");
        if (main == null || !main.ChallengeHasEffect("noMoney"))
            LoopValues.Pay("gold", pendingGainedGold, "combat");
        timeInBattle = 0;
        if (timed)
            overkillGainsMs += Lap(ref t);
        WriteLevelLabels();
        if (timed)
            overkillLevelTextMs += Lap(ref t);
        playerDeathsCurrentLevel = 0;
        StoreLevelKeys();
        if (timed)
            overkillStoreMs += Lap(ref t);
        if (enemies.OnDefeat is { } onDefeat && enemy != null)
        {
            onDefeat(enemy, pendingMaxLevel);
            if (timed)
            {
                overkillOnDefeatMs += Lap(ref t);
                if (pendingMaxLevel)
                    overkillOnDefeatsAtMaxLevel++;
            }
        }
        // Raised before the count is zeroed and before GenerateEnemy runs, so listeners get this
        // chain's kills and a boss flag read ahead of the next spawn.
        OnEnemiesDefeated?.Invoke(overkillDeathsDone, enemies.CurrentIsBoss);
        // The frame flag is tested first, so no text is built once one has been shown; a null text
        // or enemy leaves the flag unset.
        if (!overkillTextShownThisFrame && OverkillKillsText(overkillDeathsDone) is { } text && enemy != null)
        {
            enemy.CreateText(text, 1, DamageTextKind.Overkill);
            overkillTextShownThisFrame = true;
        }
        overkillDeathsDone = 0;
        if (timed)
            overkillDefeatMs += Lap(ref t);
        GenerateEnemy();
        if (timed)
            overkillSpawnMs += Lap(ref t);
        StartFight(false);
        if (timed)
            overkillFightMs += Lap(ref t);
        overkillBatchTailPending = true;
        if (timed)
            overkillFinishMs += (Now() - start) * 1000;
    }

    private static double Now() => Quillmoor.Engine.Platform.PlatformServices.Current.Clock.RealtimeSeconds;

    /// <summary>Milliseconds since the mark, moving the mark on: the diagnostic timing of one phase.</summary>
    private static double Lap(ref double mark)
    {
        // The clock is read once, so successive laps leave no gap: a mark of 2.000 s read at 2.003
        // s returns 3 and moves the mark to 2.003.
        var now = Now();
        var ms = (now - mark) * 1000;
        mark = now;
        return ms;
    }

    private static void SetBloodMultiplier(string lockName, string valueName, HugeNumber multi)
    {
        if (LoopValues.IsOpen(lockName))
            LoopValues.Named(valueName)?.SetMultiplier("blood", multi, Multiplier.Type.Multiply, "", true);
    }

    private void FlushOverkillAverages()
    {
        Drain(batchExpSamples, "averageExps");
        Drain(batchGoldSamples, "averageGolds");
        Drain(batchBloodSamples, "averageBlood");
        // The reset must come before the level samples are drained: those still queued were
        // buffered after the last kill off the best level, and a later reset would wipe them too.
        if (batchLevelsReset)
            main?.ResetAverageGain("averageLevels");
        Drain(batchLevelSamples, "averageLevels");
        batchLevelsReset = false;
    }

    private void Drain(Queue<HugeNumber> queue, string key)
    {
        // Samples are dequeued even when there is no host, so the queue ends up empty either way.
        while (queue.TryDequeue(out var sample))
            main?.AddAverageGain(key, sample);
    }

    private string? levelLabelShown,
        toNextLabelShown;

    /// <summary>Writes the two level labels, each only when its text changed.</summary>
    private void WriteLevelLabels()
    {
        if (main == null)
            return;
        var label = main.LevelLabel(currentLevel);
        // The shown text starts as null, so the first call writes the label; after that an
        // unchanged text costs no label update.
        if (label != levelLabelShown)
        {
            levelLabelShown = label;
            main.SetLevelText(label);
        }
        var toNext = main.SubLevelLabel(
            subLevel,
            LoopValues.UpgradeValue("subLevelsTT", 10),
            enemies.IsBossLevel(currentLevel)
        );
        if (toNext != toNextLabelShown)
        {
            toNextLabelShown = toNext;
            main.SetToNextLevelText(toNext);
        }
    }

    private void StoreLevelKeys()
    {
        // The four keys are written together, after the death count has been zeroed, so the stored
        // count belongs to the new fight.
        Store.SetItem(LevelKeys.Level, level.ToString());
        Store.SetItem(LevelKeys.CurrentLevel, currentLevel.ToString());
        Store.SetItem(LevelKeys.SubLevel, LevelKeys.Int(subLevel));
        Store.SetItem(LevelKeys.PlayerDeathsCurrentLevel, LevelKeys.Int(playerDeathsCurrentLevel));
    }
}
