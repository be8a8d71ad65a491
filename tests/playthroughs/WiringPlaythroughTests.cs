/*
 * Starts the whole game without a window and checks its subsystems through the static entry points
 * that the running code itself uses, such as the main instance, the store and the story values. A
 * test sets platform or window options before the start, changes state by direct calls, lets game
 * time pass with Run so the change takes effect, and then asserts. Much of that state belongs to
 * the process, so tests end with Quit, which also resets the engine's static application before
 * another game starts.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Base.Services.Commerce;
using Base.Shell.Host;
using Base.Ui.Settings;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Combat.Effects.Composed;
using Quillmoor.Game.Combat.Enemies;
using Quillmoor.Game.Combat.Minions;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Commerce;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Story;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The subsystems the host starts, seen through the running game: challenges across a time travel and a universe
/// reset, the purchases on a first start, the hard reset's clean story, and the block trigger of composed effects.
/// </summary>
public sealed class WiringPlaythroughTests() : TempDataFolder("wiring")
{
    /// <summary>
    /// Looked up again on each access, so after a reload it gives the new instance. A reference
    /// kept in a local would still point at the old one.
    /// </summary>
    static Main Host => (Main)BaseMain.instance!;

    static void Quit(HeadlessGame game)
    {
        game.Quit();
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
    }

    // Eight points of the finger at the screen's density, never under ten pixels.
    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(2.5f, 20f)]
    public void The_scene_drags_after_the_screens_own_threshold(float density, float pixels)
    {
        using var game = new HeadlessGame(options);
        // Set before Start, so the start-up code already sees this density. At 1, eight points
        // give 8 pixels and are raised to 10; at 2.5 they give 20.
        game.Window.Density = density;
        game.Start();
        game.Run(0.2);
        var events = Quillmoor.Engine.Scene.FrameLoop.Current!.GetSystem<Quillmoor.Engine.Ui.Events.EventSystem>()!;
        Assert.Equal(pixels, events.DragThresholdPixels, 3);
        Quit(game);
    }

    [Fact]
    public void A_challenge_picked_before_a_time_travel_runs_the_next_run_and_a_universe_reset_drops_the_pick()
    {
        using var game = ScreenSteps.StartFresh(options, 2);
        var handler = Host.challengeHandler!;
        Assert.NotNull(Host.achievementsHandler);
        Assert.False(Host.ChallengeHasEffect("noMoney"));

        // A pick only waits here: the effect asserted absent above appears after the time travel,
        // which turns the selected challenge into the active one and empties the selection.
        handler.SetSelectedChallenge(handler.Get("naked"));
        Host.TimeTravelNow();
        game.Run(1);

        Assert.Equal("naked", handler.activeChallenge?.name);
        Assert.True(Host.ChallengeHasEffect("noMoney"));
        Assert.True(((IPickHost)Host).ChallengeHas("noMoney"));
        Assert.Null(handler.selectedChallenge);

        // No time travel follows this second pick, so it is still waiting when the universe reset
        // runs.
        handler.SetSelectedChallenge(handler.Get("fat"));
        Host.ConfirmUniverseReset();
        game.Run(1);
        Assert.Null(handler.selectedChallenge);
        // The handler object survives the reset, so the empty selection comes from clearing it and
        // not from a newly built handler.
        Assert.Same(handler, Host.challengeHandler);
        Quit(game);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, 500, true)]
    [InlineData(PlatformKind.Phone, 0, false)]
    public void The_first_start_on_a_computer_gives_the_starter_bundle_and_on_a_phone_nothing(
        PlatformKind platform,
        double gems,
        bool granted
    )
    {
        var shown = new List<string>();
        using var game = new HeadlessGame(options with { Platform = platform });
        game.Start();
        // The popup hook is process-wide: put it back, or later games in this process show no store popups.
        var showPopup = Purchaser.popup;
        Purchaser.popup = shown.Add;
        try
        {
            game.Run(1);
            Assert.Equal(gems, Host.gems.value.ToDouble());
            var damage = Value.Get(IAPHandler.DamageValue)!.ModValue().ToDouble();
            // The bundle doubles the damage value; 1 is the multiplier without it.
            Assert.Equal(granted ? 2 : 1, damage);
            Assert.Equal(granted, Store.GetBool(NoAdsEntitlement.FlagKey, false));
            Quit(game);
        }
        finally
        {
            Purchaser.popup = showPopup;
        }
    }

    [Fact]
    public void A_hard_reset_forgets_the_story_branch_and_keeps_the_bought_removal_of_ads()
    {
        // On a phone nothing is granted at start, so the flag after the reset is the kept one.
        using var game = ScreenSteps.StartFresh(options with { Platform = PlatformKind.Phone }, 1);
        Assert.False(Store.GetBool(NoAdsEntitlement.FlagKey, false));
        IAPHandler.NoAds.Apply();
        // The new game's own answers serve as the baseline, so the checks after the reset don't
        // depend on which branch a story starts with.
        var fresh = StoryValue.Get(EnemyHandler.BranchValue, "").value;
        var strongBoss = EnemyHandler.IsStoryBossLevel(EnemyHandler.RazorbStrongLevel);
        var weakBoss = EnemyHandler.IsStoryBossLevel(EnemyHandler.RazorbWeakLevel);
        // This branch makes the weak level the story boss and the strong level not. Asserting both
        // first shows that the branch really steers the answer, so the later comparison has
        // something to undo.
        StoryValue.Set(EnemyHandler.BranchValue, "findTimeBro");
        Assert.True(EnemyHandler.IsStoryBossLevel(EnemyHandler.RazorbWeakLevel));
        Assert.False(EnemyHandler.IsStoryBossLevel(EnemyHandler.RazorbStrongLevel));
        var before = BaseMain.instance;

        ModalSettings.DoHardReset();
        // The reset's notice restarts the game when the player closes it.
        Quillmoor.Game.Root.Reload.GameReload.Reload();
        game.Run(2);

        // A different instance proves that the restart happened and that the checks below read the
        // restarted game.
        Assert.NotSame(before, BaseMain.instance);
        Assert.Equal(fresh, StoryValue.Get(EnemyHandler.BranchValue, "").value);
        Assert.Equal(strongBoss, EnemyHandler.IsStoryBossLevel(EnemyHandler.RazorbStrongLevel));
        Assert.Equal(weakBoss, EnemyHandler.IsStoryBossLevel(EnemyHandler.RazorbWeakLevel));
        Assert.True(Store.GetBool(NoAdsEntitlement.FlagKey, false));
        Quit(game);
    }

    [Fact]
    public void A_block_fires_the_blockers_composed_effect_in_the_running_fight()
    {
        using var game = ScreenSteps.StartFresh(options, 1);
        var loop = Host.gameLoop!;
        Assert.IsType<GameFightScene>(Character.scene);
        var options2 = CatalogOptions.Mod(Host.effectTypes.Keys, [], ComposedCatalog.Parse);
        // On a block, the effect deals the blocked hit times multi, so a hit of 7 asks for 7 × 1 =
        // 7 damage.
        var def = ComposedCatalog.ParseDef(
            JsonNode.Parse("""{"trigger":"block","actions":[{"type":"damage","of":"hit","multi":1}]}""")!.AsObject(),
            options2,
            "powers.json",
            "power 1"
        );
        var power = new Power(Host.powerHandler!, "blockTest", PowerKind.Base);
        power.effects.Add(ComposedEffect.Build(def, Host.effectTypes, ComposedEffect.CreateType()));
        loop.player.AddPower(power);
        var enemy = loop.enemy!;
        enemy.suppressVisuals = true;
        // Starts from the full modified maximum. No game time runs from here to the last
        // assertion, so only the two direct block calls can change the health.
        enemy.health = enemy.maxHealth.ModValue();
        var health = enemy.health;

        // A blocked hit of zero gives 0 × 1 = 0 damage, so the trigger must leave the health
        // unchanged.
        loop.player.OnOwnBlock(enemy, HugeNumber.Zero);
        Assert.Equal(health, enemy.health);
        loop.player.OnOwnBlock(enemy, 7);
        Assert.True(enemy.health < health);
        Quit(game);
    }

    [Fact]
    public void The_notice_that_the_time_away_is_full_stays_planned_while_wanted_and_goes_when_switched_off()
    {
        using var game = ScreenSteps.StartFresh(options, 2);
        var handler = Host.notificationHandler!;
        var hours = (double)Host.offlineTime.value.ModValue();
        var planned = Assert.IsType<DateTime>(handler.OfflinePlannedFor);
        var clock = PlatformServices.Current.Clock;
        // The planned time is local, so the clock's UTC time is converted before the offline hours
        // are added.
        var expected = TimeZoneInfo.ConvertTimeFromUtc(clock.UtcNow, clock.LocalZone).AddHours(hours);
        // The plan may lie up to 1.1 minutes after the expected time, but not before it.
        Assert.InRange((planned - expected).TotalMinutes, 0, 1.1);
        Assert.True(Host.OfflineCredit.offlineTimeNotificationWanted);

        Host.settings!.Get("disableOfflineProgress")!.Set("true");
        game.Run(1.5);
        Assert.Null(handler.OfflinePlannedFor);
        Assert.False(Host.OfflineCredit.offlineTimeNotificationWanted);
        Quit(game);
    }

    [Fact]
    public void Minions_of_the_running_fight_stand_as_figures_in_six_slots_and_the_rest_go_undrawn()
    {
        using var game = ScreenSteps.StartFresh(options, 1);
        var factory = Assert.IsType<FightMinionViewFactory>(Host.gameLoop!.minionViews);
        // ToList makes the seven views once; a lazy sequence would call Show again on each
        // enumeration.
        var views = Enumerable.Range(0, 7).Select(_ => factory.Show(new Minion(), true)!).ToList();
        for (var i = 0; i < views.Count; i++)
            views[i].Place(i, views.Count);
        Assert.Equal(6, factory.ActiveFigures);
        // The seventh view has no figure, yet it still offers an anchor for its position.
        Assert.NotNull(views[6].Anchor);

        views[0].Remove(true);
        // Removing the first view freed a figure, and the seventh takes it on moving into slot 0.
        // Six stay active and the built count stays at 6, so the figure was reused.
        views[6].Place(0, 6);
        Assert.Equal(6, factory.ActiveFigures);
        Assert.Equal(6, factory.FiguresBuilt);
        var rig = Host.characterAnimationPlayer!.Object.Transform.Position;
        var slot = views[6].Anchor!.Position;
        // Slots are placed relative to the player's figure, so the expected x is its position plus
        // the offset of slot 0.
        Assert.Equal(rig.X + FightMinionViewFactory.SlotDx(0), slot.X, 3);
        Quit(game);
    }
}
