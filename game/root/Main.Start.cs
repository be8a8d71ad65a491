using Base.Model;
using Base.Save;
using Base.Shell.Sound;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Enemies;
using Quillmoor.Game.Combat.Minions;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Equipment.Shop;
using Quillmoor.Game.Goals;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Story;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Root;

// The start step: the run-time objects in their binding order, the player's state restored, the first enemy, and
// the framework's own start. Steps whose objects come with later work are named in their places.
public sealed partial class Main
{
    protected override void OnStart()
    {
        Mods.Startup.ModStartup.RegisterItems(Game.Equipment.Items.EquipRessources.instance, mods);
        goalsHost = new MainGoalsHost(this);
        enemies = new GameEnemies(() => powerHandler, OnEnemyGeneration, GrantPowerChoice);
        gameLoop = new GameLoop(this, characterAnimationPlayer, characterAnimationEnemy, enemies);
        enemies.loop = gameLoop;
        fightHud?.Follow(gameLoop);
        FightMinionViewFactory.Install();
        MinionWiring.Attach(this, gameLoop);
        // Messages of the last start that were still up when the game quit, before this start adds its own. They
        // wait among the launch popups, after a newer cloud copy's offer, as news of what happened before this start.
        Base.Ui.Popups.KeptNotice.ShowLeftOver(text =>
            launchPopups.Enqueue(Popups.LaunchPopupQueue.Kind.Earnings, () => Base.Ui.Popups.PopupHolder.Popup(text))
        );
        _ = new Commerce.IAPHandler();
        if (reloadedScene)
            Reload.GameReload.RestorePurchases();
        Game.Equipment.Items.EquipGame.Current = this;
        buyableEquipHandler = new BuyableEquipHandler(this);
        achievementsHandler = new AchievementsHandler(goalsHost);
        powerHandler = Mods.Startup.ModStartup.BuildPowerHandler(this, modEffectTypes, mods, null, () => effectTypes);
        powerOffers = new PowerOffers(this);
        InitAutoPickLoadouts();
        RepairRotationUnlockDesync();
        RecomputeMasteryLevel();
        rotationCost.OnUpgrade += RecomputeMasteryLevel;
        storyHandler = new StoryHandler(
            gameLoop,
            settings!,
            () => GrantPowerChoice(1),
            Mods.Startup.ModStartup.StoryOf(mods)
        );
        EscalationState.LoadPause();
        LinkSeasonChallenges();
        challengeHandler = new ChallengeHandler(goalsHost);
        goalsHost.challenges = challengeHandler;
        CreateHalloween();
        OnSecond += Seasons.Tick;
        AttachChristmas();
        OnSecond += EscalationState.SyncBloodLink;
        OnSecond += PlanSeasonWeekNotifications;
        LoadOfflineCheck();
        StartCloudSave();
        StartServerTimeFetch();
        // The ad reward handler is made here, its streak factor shown as a factor, and its rewards registered.
        Bonus.BonusWiring.Start(this);
        RestoreOfferBloodFactor();
        gameLoop.OnLevelChange += RecomputeNextTimeEnergy;
        RecomputeNextTimeEnergy();
        LoadOfferAndPortingPowers();
        gameLoop.LoadPlayerPowers();
        BuffCarryOver.Restore(gameLoop.player, id => powerHandler.Get(id));
        // A reloaded scene keeps the running boosts in memory; a new start of the program finds them in the save.
        if (!reloadedScene)
            Screens.Ads.AdDamageButton.RestoreSaved(gameLoop.player, Base.Shell.Clock.DeviceClock.DeviceUtcNow());
        RerollOfferIfEmpty();
        gameLoop.player.health = gameLoop.player.maxHealth.ModValue();
        gameLoop.GenerateEnemy();
        // The loop's own first fight began before there was a foe or any power; the fight against the first foe
        // of the session starts here, so the powers' fight-start effects reach it as they reach every other foe.
        gameLoop.StartFight();
        StartCommerce();
        base.OnStart();
        SessionAnalytics.StartSessionSnapshot();
        Commerce.Telemetry.GemDemand.Attach(this);
        if (mixer != null && settings != null)
            AudioVolume.Apply(mixer, settings);
        AchievementRegrant.GrantAll();
        achievementsHandler.CheckCurrentUnlockedRotations();
        WireUnlockBadges();
        bloodProgress.OnLevelUp += levels => GrantPowerChoice((int)Math.Min(levels, int.MaxValue));
        rotationBadgeHandler = _ => OnMasteryLevelUpForRotationBadge();
        masteryLevel.OnLevelUp += rotationBadgeHandler;
        // The engine's drag threshold already follows the screen's density.
        CancelComebackNotificationIfPending(true);
        if (!checkedForNewVersion)
        {
            checkedForNewVersion = true;
            LoadChangelog();
        }
        StartRoutine(InstallOsFontFallback());
        FinishModdedStart();
    }

    // The active challenge changes each enemy as it is made.
    Character OnEnemyGeneration(Character enemy) => challengeHandler?.OnEnemyGeneration(enemy) ?? enemy;

    /// <summary>With the lock open, every choice left multiplies the blood gain.</summary>
    void RestoreOfferBloodFactor()
    {
        Offers.LoadChoicesLeft();
        if (Lock.Get("multiplyBloodGainByAvailablePowers").unlocked)
            bloodGain.SetMultiplier("availablePowers", Math.Max(availablePowersNum, 1), Multiplier.Type.Multiply);
    }

    /// <summary>The time energy the next time travel pays: the last hundred levels below the best level.</summary>
    public void RecomputeNextTimeEnergy()
    {
        var best = BestLevel;
        var sum = HugeNumber.Zero;
        var from = HugeNumber.Max(HugeNumber.Zero, best - 100);
        // Counted in whole steps: past whole doubles a level plus one is the same level.
        for (var i = 0; i < 100 && from + i < best; i++)
            sum += EnemyHandler.ModdedLevelTimeEnergy(from + i);
        Value.Get("nextTimeEnergy")?.Set(sum);
    }

    /// <summary>The changelog's notes, queued with the launch popups when this launch follows an update.</summary>
    private void LoadChangelog()
    {
        jsonFile ??= Quillmoor.Engine.Resources.TextResources.Load("Data/changelog");
        Screens.Notes.ChangelogPopup.Queue(jsonFile, launchPopups);
    }

    /// <summary>The ads start once the outside services settled or their fallback time passed; launch popups wait.</summary>
    System.Collections.IEnumerator InitAdAfterFirebaseStartup() => Bonus.BonusWiring.AdStartup(this);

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
