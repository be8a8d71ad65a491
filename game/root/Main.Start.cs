using Base.Model;
using Base.Save;
using Base.Shell.Sound;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Enemies;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Equipment.Shop;
using Quillmoor.Game.Story;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Root;

// The start step: the run-time objects in their binding order, the player's state restored, the first enemy, and
// the framework's own start. Steps whose objects come with later work are named in their places.
public sealed partial class Main
{
    protected override void OnStart()
    {
        // The loaded mods' items join the equipment resources here.
        enemies = new GameEnemies(() => powerHandler, null, GrantPowerChoice);
        gameLoop = new GameLoop(this, characterAnimationPlayer, characterAnimationEnemy, enemies);
        enemies.loop = gameLoop;
        fightHud?.Follow(gameLoop);
        // The purchase handler is made here; after a reload it restores purchases once its products are ready.
        buyableEquipHandler = new BuyableEquipHandler(this);
        // The achievements handler is made here.
        powerHandler = new PowerHandler(this, effectTypes);
        powerOffers = new PowerOffers(this);
        // The auto-pick loadouts are made here.
        RepairRotationUnlockDesync();
        RecomputeMasteryLevel();
        rotationCost.OnUpgrade += RecomputeMasteryLevel;
        storyHandler = new StoryHandler(gameLoop, settings!, () => GrantPowerChoice(1), null);
        EscalationState.LoadPause();
        // The challenges, the Halloween season with its host and the Christmas
        // event follow, and the escalation blood link and the season-week notifications join the second tick.
        LoadOfflineCheck();
        StartCloudSave();
        StartServerTimeFetch();
        // The ad reward handler is made here, its streak factor shown as a factor, and its rewards registered.
        RestoreOfferBloodFactor();
        gameLoop.OnLevelChange += RecomputeNextTimeEnergy;
        RecomputeNextTimeEnergy();
        LoadOfferAndPortingPowers();
        gameLoop.LoadPlayerPowers();
        BuffCarryOver.Restore(gameLoop.player, id => powerHandler.Get(id));
        RerollOfferIfEmpty();
        gameLoop.player.health = gameLoop.player.maxHealth.ModValue();
        gameLoop.GenerateEnemy();
        gameLoop.AfterAttack();
        OnSecond += EscalationState.SyncBloodLink;
        // The ad start-up routine starts here.
        base.OnStart();
        // The session snapshot and the gem demand follow.
        if (mixer != null && settings != null)
            AudioVolume.Apply(mixer, settings);
        // The rewards of achievement levels already reached are granted again here, the unlocked rotations are
        // checked and the unlock badges are wired.
        bloodProgress.OnLevelUp += levels => GrantPowerChoice((int)Math.Min(levels, int.MaxValue));
        rotationBadgeHandler = _ => OnMasteryLevelUpForRotationBadge();
        masteryLevel.OnLevelUp += rotationBadgeHandler;
        // The engine's drag threshold already follows the screen's density; the comeback notification is cancelled
        // here and the changelog queued once.
        StartRoutine(InstallOsFontFallback());
        // Mod updates are requested here, and a modded start is marked finished.
    }

    /// <summary>With the lock open, every choice left multiplies the blood gain.</summary>
    void RestoreOfferBloodFactor()
    {
        availablePowersNum = Store.GetInt("availPowersNum", 0);
        if (Lock.Get("multiplyBloodGainByAvailablePowers").unlocked)
            bloodGain.SetMultiplier("availablePowers", Math.Max(availablePowersNum, 1), Multiplier.Type.Multiply);
    }

    /// <summary>The time energy the next time travel pays: the last hundred levels below the best level.</summary>
    public void RecomputeNextTimeEnergy()
    {
        var best = BestLevel;
        var sum = HugeNumber.Zero;
        var from = HugeNumber.Max(HugeNumber.Zero, best - 100);
        for (var level = from; level < best; level += 1)
            sum += EnemyHandler.ModdedLevelTimeEnergy(level);
        Value.Get("nextTimeEnergy")?.Set(sum);
    }

    System.Collections.IEnumerator InstallOsFontFallback()
    {
        yield return null;
        var install = Base.Ui.Fonts.TextOsFontFallback.InstallOverFrames();
        while (install.MoveNext())
            yield return install.Current;
        fontFallbackMs = (long)Base.Ui.Fonts.TextOsFontFallback.MainThreadMs;
        fontFallbackCount = Base.Ui.Fonts.TextOsFontFallback.AddedCount;
        ReportFontFallbackKeys();
    }
}
