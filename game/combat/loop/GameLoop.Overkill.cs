/*
 * Turns damage beyond an enemy's health into further kills, spread over frames to stay within a
 * time budget. EnemyDied works out the number of deaths and resolves the first chunk at once; Step
 * calls ProcessOverkillChunk on later frames while overkillResolutionPending is set. When the
 * deaths are used up, FinishOverkillResolution settles the batch, and CarryOverkillHits strikes
 * the current enemy with the remaining overkill. BeginOverkillFrame must run first in each frame,
 * since it resets the shared clock and the per-frame counters.
 */
using Base.Model;

namespace Quillmoor.Game.Combat;

public partial class GameLoop
{
    /// <summary>
    /// Chunks and carried hits share this one clock, so together they draw on a single budget per
    /// frame. Without a clock the budget counts as unspent.
    /// </summary>
    private bool OverkillBudgetLeft => overkillClock == null || overkillClock.ElapsedMilliseconds < OVERKILL_BUDGET_MS;

    private HugeNumber OverkillCap() =>
        OverkillLimit.Effective(
            main?.settings,
            LoopValues.UpgradeValue("overkillLimitUpgrade") + LoopValues.UpgradeValue("overkillLimitBlood")
        );

    private bool AtBestLevel() => HugeNumber.Round(level) == HugeNumber.Round(currentLevel);

    /// <summary>The enemy died: works out how many die with it and starts the chain.</summary>
    public virtual void EnemyDied()
    {
        var e = enemy!;
        var atBest = AtBestLevel();
        var ratio = e.latestOverkill / e.maxHealth.ModValue();
        // Below the best level with autoAdvance on, a positive overkill power turns this into a
        // single kill.
        if (autoAdvance && !atBest)
            ratio = HugeNumber.Zero;
        var power = LoopValues.Of("overkill");
        // With overkill 1600, maximum health 100 and power 0.5, the ratio is 16 and kills is 4; a
        // cap of 3 would make it 3. The lower bound of 1 counts the enemy that just died.
        var kills = HugeNumber.Max(HugeNumber.One, HugeNumber.Min(HugeNumber.Pow(ratio, power), OverkillCap()));
        e.latestOverkill *= HugeNumber.Pow(kills, power);
        overkillDeathsDone = 0;
        // A part of a kill counts as a whole death: 4.2 gives 5. The scaling above uses the
        // unrounded 4.2.
        overkillDeathsRemaining = (int)HugeNumber.Min(HugeNumber.Ceiling(kills), int.MaxValue);
        // Levels start at 1, so -1 matches none and the remembered values of the last batch are
        // not reused.
        overkillBloodMemoLevel = -1;
        overkillBloodMemoValue = HugeNumber.Zero;
        overkillMasteryMemoLevel = -1;
        overkillCrashKeyMemoLevel = -1;
        batchExpSamples.Clear();
        batchGoldSamples.Clear();
        batchBloodSamples.Clear();
        batchLevelSamples.Clear();
        batchLevelsReset = false;
        pendingGainedExp = pendingGainedGold = pendingGainedBlood = HugeNumber.Zero;
        pendingMaxLevel = atBest;
        overkillResolutionPending = true;
        ProcessOverkillChunk();
    }

    public void ProcessOverkillChunk()
    {
        StartOverkillClock();
        // Lowered in the finally of ResolveOverkillChunk, while overkillChainDepth is lowered
        // here. Moving either finally would unbalance its counter.
        overkillDepth++;
        overkillChainDepth++;
        try
        {
            ResolveOverkillChunk();
        }
        finally
        {
            overkillChainDepth--;
        }
    }

    private void StartOverkillClock() => (overkillClock ??= new LoopStopwatch()).Start();

    private void ResolveOverkillChunk()
    {
        var startMs = overkillClock?.ElapsedMilliseconds ?? 0;
        var i = 0;
        try
        {
            while (overkillDeathsRemaining > 0)
            {
                // The minimum count comes first, so a chain moves forward even when the frame's
                // budget is already spent.
                if (i >= MIN_OVERKILL_ITERATIONS_PER_FRAME && !OverkillBudgetLeft)
                    break;
                ResolveOneKill();
                i++;
                if (enemies.IsBossLevel(currentLevel))
                {
                    // A boss level stops the chain. Clearing the overkill and the remaining deaths
                    // keeps the surplus from hitting the boss.
                    if (enemy != null)
                        enemy.latestOverkill = HugeNumber.Zero;
                    overkillDeathsRemaining = 0;
                    break;
                }
            }
            // Only the outermost chunk is timed, so a nested one is not counted twice.
            if (overkillStepTiming && overkillDepth == 1)
                overkillChunkMs += (overkillClock?.ElapsedMilliseconds ?? 0) - startMs;
            overkillDeathsThisFrame += i;
            overkillDeathsResolved += i;
            if (overkillDeathsRemaining <= 0)
            {
                FinishOverkillResolution();
                overkillBatchesThisFrame++;
                overkillBatchesResolved++;
            }
        }
        finally
        {
            overkillDepth--;
        }
    }

    /// <summary>Starts the frame's chain bookkeeping and raises level events of a chain settled earlier.</summary>
    public void BeginOverkillFrame()
    {
        // Reads the previous frame's counters, so it must come before they are zeroed below.
        if (overkillDeathsThisFrame > 0)
        {
            overkillFramesWithWork++;
            overkillMaxBatchesPerFrame = Math.Max(overkillMaxBatchesPerFrame, overkillBatchesThisFrame);
            overkillMaxDeathsPerFrame = Math.Max(overkillMaxDeathsPerFrame, overkillDeathsThisFrame);
        }
        overkillBatchesThisFrame = 0;
        overkillDeathsThisFrame = 0;
        FlushLevelEvents();
        overkillTextShownThisFrame = false;
        overkillHitShownThisFrame = false;
        chainCarriedThisFrame = false;
        overkillDepth = 0;
        overkillClock?.Reset();
    }

    public void FlushLevelEvents()
    {
        if (!overkillBatchTailPending)
            return;
        // Cleared before the events are raised, so a handler that gets back here does not raise
        // them again.
        overkillBatchTailPending = false;
        var t = overkillStepTiming ? Now() : 0;
        OnLevelUp?.Invoke();
        OnLevelChange?.Invoke();
        if (overkillStepTiming)
            overkillEventMs += Lap(ref t);
    }

    /// <summary>Ends a pending chain at once, paying what it resolved so far, and raises the level events.</summary>
    public void SettlePendingOverkill()
    {
        if (overkillResolutionPending)
            FinishOverkillResolution();
        FlushLevelEvents();
    }

    /// <summary>Hits the new enemy with what is left of the overkill until a hit fails to kill.</summary>
    public void CarryOverkillHits()
    {
        if (!CanCarry() || LoopValues.Of("overkill") <= HugeNumber.Zero)
            return;
        var cap = OverkillCap();
        StartOverkillClock();
        // Keeps ProcMinion from summoning while these hits land.
        overkillChainDepth++;
        try
        {
            while (OverkillBudgetLeft && CanCarry())
            {
                var n = overkillCounter;
                overkillCounter = n + 1;
                // From a counter of 0 and a cap of 3, three hits land; the fourth pass throws the
                // leftover away and starts the count again.
                if (n >= cap)
                {
                    enemy!.latestOverkill = HugeNumber.Zero;
                    overkillCounter = 0;
                    return;
                }
                if (timeInBattle <= 0)
                    timeInBattle = Quillmoor.Engine.Time.DeltaTime;
                chainCarriedThisFrame = true;
                CarriedOverkillHit();
            }
        }
        finally
        {
            // Restored on every way out, a throwing hook included: a depth left raised would stop minions for good.
            overkillChainDepth--;
        }
        FlushLevelEvents();
    }

    /// <summary>
    /// Checked before each hit, because the last one may have killed the player, paused the fight
    /// or left a new batch pending.
    /// </summary>
    private bool CanCarry() =>
        !overkillResolutionPending && !playerDead && !paused && enemy != null && enemy.latestOverkill > HugeNumber.Zero;

    private void CarriedOverkillHit()
    {
        var target = enemy!;
        var attacker = target.enemy ?? player;
        var flag = target.suppressVisuals;
        // Only the first carried hit of a frame shows its visuals, unless the target was already
        // suppressed. The old flag is put back on the same target afterwards.
        target.suppressVisuals = flag || overkillHitShownThisFrame;
        overkillHitShownThisFrame = true;
        try
        {
            var damage = target.latestOverkill * LoopValues.Of("overkill");
            // Walks backwards, so a power that removes itself in OnHit does not make the loop skip
            // another.
            for (var i = attacker.powers.Count - 1; i >= 0; i--)
                damage = attacker.powers[i].OnHit(attacker, target, damage);
            target.GetHit(damage, false, false, DamageTextKind.Overkill, DeathCause.Hit);
        }
        finally
        {
            target.suppressVisuals = flag;
        }
        AfterAttack();
    }
}
