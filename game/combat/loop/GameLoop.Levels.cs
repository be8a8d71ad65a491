using Base.Model;
using Base.Save;
using Quillmoor.Engine;

namespace Quillmoor.Game.Combat;

public partial class GameLoop
{
    public void LoadProgress()
    {
        level = SavedLevel(LevelKeys.Level);
        currentLevel = HugeNumber.Min(SavedLevel(LevelKeys.CurrentLevel), level);
        subLevel = Math.Max(0, Store.GetInt(LevelKeys.SubLevel, 0));
        autoAdvance = Store.GetBool(LevelKeys.AutoAdvance, true);
        pausedByPlayer = Store.GetBool(LevelKeys.PausedByPlayer, false);
        playerDeathsCurrentLevel = Store.GetInt(LevelKeys.PlayerDeathsCurrentLevel, 0);
    }

    /// <summary>
    /// The highest level a run can hold: one level more is the same number here, so no kill could have got there.
    /// </summary>
    private static readonly HugeNumber MaxReachableLevel = 9007199254740991d;

    /// <summary>A stored level, or 1 with one line when it is no number of the ladder (below 1, past the top).</summary>
    private static HugeNumber SavedLevel(string key)
    {
        var saved = Store.GetHugeNumber(key, HugeNumber.One);
        if (HugeNumber.IsFinite(saved) && saved >= HugeNumber.One && saved <= MaxReachableLevel)
            return saved;
        Log.Warning(
            "[GameLoop] The saved \""
                + key
                + "\" of "
                + saved
                + " is a level no play can reach; the run goes on from level 1."
        );
        return HugeNumber.One;
    }

    /// <summary>Moves the fight to level L, clamped to 1 .. the best level, with a fresh enemy.</summary>
    public void SetCurrentLevel(HugeNumber L)
    {
        if (overkillResolutionPending)
            FinishOverkillResolution();
        var old = currentLevel;
        currentLevel = HugeNumber.Max(HugeNumber.One, HugeNumber.Min(L, level));
        SetSublevelMulti();
        if (currentLevel != old)
        {
            subLevel = 0;
            heldBeforeBoss = false;
        }
        if (currentLevel != level)
        {
            playerDeathsCurrentLevel = 0;
            Store.SetItem(LevelKeys.CurrentLevel, currentLevel.ToString());
            Store.SetItem(LevelKeys.SubLevel, LevelKeys.Int(subLevel));
            Store.SetItem(LevelKeys.PlayerDeathsCurrentLevel, LevelKeys.Int(playerDeathsCurrentLevel));
        }
        GenerateEnemy();
        StartFight(false);
        FlushLevelEvents();
        OnLevelChange?.Invoke();
    }

    /// <summary>
    /// The best level was already raised to L (offline earnings): stores it, moves the fight there and stores the
    /// fought level's keys too, so the next start fights where the greeting said the run climbed to.
    /// </summary>
    public void SetLevel(HugeNumber L)
    {
        Store.SetItem(LevelKeys.Level, L.ToString());
        var old = currentLevel;
        if (autoAdvance && L == level && ShouldHoldBeforeBoss(L))
        {
            SetCurrentLevel(L - 1);
            heldBeforeBoss = true;
        }
        else
            SetCurrentLevel(L);
        // A move onto the best level writes no key of its own; the fight left the old level and its deaths behind.
        if (currentLevel != old)
            playerDeathsCurrentLevel = 0;
        Store.SetItem(LevelKeys.CurrentLevel, currentLevel.ToString());
        Store.SetItem(LevelKeys.SubLevel, LevelKeys.Int(subLevel));
        Store.SetItem(LevelKeys.PlayerDeathsCurrentLevel, LevelKeys.Int(playerDeathsCurrentLevel));
        OnLevelUp?.Invoke();
    }

    public void AnnounceOfflineLevels()
    {
        Store.SetItem(LevelKeys.Level, level.ToString());
        OnLevelUp?.Invoke();
    }

    public void HoldBeforeBossAfterOffline()
    {
        if (!autoAdvance || !ShouldHoldBeforeBoss(level))
            return;
        if (currentLevel == level)
            SetCurrentLevel(level - 1);
        heldBeforeBoss = currentLevel == level - 1;
    }

    /// <summary>Whether the fight should wait one level below the holy boss L.</summary>
    public bool ShouldHoldBeforeBoss(HugeNumber L)
    {
        if (!enemies.IsHolyBossLevel(L))
            return false;
        if (main?.settings?.Get("pauseBeforeHoly") is not { } setting || !setting.GetBoolean())
            return false;
        return !player.HasPowerEffect("powerRemovalImmunity") && player.PermanentPowerCount > 1;
    }

    /// <summary>One more sublevel is needed for every 100 levels beyond the delay.</summary>
    public void SetSublevelMulti()
    {
        if (LoopValues.UpgradeNamed("subLevelsTT") is not { } upgrade)
            return;
        var delay = LoopValues.UpgradeValue("sublevelDelay");
        var extra = currentLevel <= delay ? HugeNumber.Zero : HugeNumber.Ceiling((currentLevel - delay) / 100);
        upgrade.value.SetMultiplier("level", extra, Multiplier.Type.Add, "", true);
    }

    public static short Sublevels(long level) => level < 1000 ? (short)10 : (short)(10 + (level - 1000) / 100);

    public virtual void GenerateEnemy()
    {
        OnNewEnemy();
        enemy = SpawnEnemy();
        enemy.enemy = player;
        player.enemy = enemy;
        enemy.loop = this;
        player.loop = this;
        SquadOrNull(player)?.Retarget(enemy);
        if (LoopValues.IsOpen("multiplyBloodGainByEnemyPowers"))
        {
            LoopValues
                .Named("bloodGain")
                ?.SetMultiplier("enemyPowers", Math.Max(1, enemy.powers.Count), Multiplier.Type.Multiply, "", true);
        }
        if (LoopValues.IsOpen("multiplyBloodGainByEnemyHealth"))
        {
            var log = HugeNumber.Log10(enemy.maxHealth.ModValue());
            LoopValues
                .Named("bloodGain")
                ?.SetMultiplier("enemyHealth", Math.Max(1, log), Multiplier.Type.Multiply, "", true);
        }
    }

    private Character SpawnEnemy() => enemies.GetEnemy(enemy, this, currentLevel);

    private void OnNewEnemy()
    {
        fightScope?.Reset();
        if (enemy != null)
            ClearMinions(enemy);
    }
}
