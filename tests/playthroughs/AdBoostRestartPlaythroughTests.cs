using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Ads;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The ad card's damage boost is given for ten minutes: a quit and a new start keep what was left of it, less the
/// time the game stood closed, and a boost that ran out while the game was closed is gone at the next start.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class AdBoostRestartPlaythroughTests() : TempDataFolder("adboost", 1280, 720)
{
    static Main Host => Main.instance!;

    static Character Hero => Host.gameLoop!.player;

    static List<double> Left() =>
        [.. AdDamageButton.ActiveBoosts(Hero).Select(b => b.counter.ToDouble()).OrderByDescending(s => s)];

    static int BoostsOnHero() => Hero.buffs.Count(b => b.buff.label == AdDamageButton.BuffLabel);

    static double Factor() => Hero.damageMax.buffMulti.ModValue().ToDouble();

    static string BuffLine() => Find("MainCanvas/Fight/FightArea/PlayerBuffs/Lines").GetComponent<Label>()!.Text;

    static void TakeBoost(HeadlessGame game)
    {
        Do(new DriveRunner(game, TextWriter.Null), "click AdBoostButton");
        game.Run(0.5);
        DismissAll(game);
    }

    // Quits, lets the clock run while the game is closed (the device's clock moved as well, when asked), and starts
    // again as the next run of the program.
    static void Restart(HeadlessGame game, double closed, double deviceClockMoved)
    {
        game.Quit();
        game.Clock.Advance(closed);
        if (deviceClockMoved != 0)
            game.MoveDeviceClock(deviceClockMoved);
        game.Start();
        game.Run(1);
        DismissAll(game);
    }

    [Theory]
    // The play-test's case: the game started again 6 s after the quit.
    [InlineData(1, 6, 0)]
    // Three boosts at once, two minutes away.
    [InlineData(3, 120, 0)]
    // Closed for longer than the boost had left: gone.
    [InlineData(1, 900, 0)]
    // The device's clock set back an hour while the game was closed: no time away is taken off.
    [InlineData(1, 6, -3600)]
    public void Ad_boosts_outlast_a_restart_less_the_time_away(int taken, double closed, double deviceClockMoved)
    {
        using var game = StartFresh(options with { Platform = PlatformKind.Desktop }, 2);
        DismissAll(game);
        var unboosted = Hero.damageMax.ModValue().ToDouble();
        for (var i = 0; i < taken; i++)
            TakeBoost(game);
        game.Run(5);
        Assert.Equal(taken, Left().Count);
        Assert.Contains(Base.Shell.Localisation.Txt.Get("stats.damageMax"), BuffLine(), StringComparison.Ordinal);

        // Two restarts in a row: the second must read what the first start wrote.
        for (var round = 1; round <= 2; round++)
        {
            var atQuit = Left();
            Restart(game, closed, round == 1 ? deviceClockMoved : 0);
            var away = Math.Max(0, closed + (round == 1 ? deviceClockMoved : 0));
            var expected = atQuit.Select(s => s - away).Where(s => s > 0).ToList();
            var left = Left();
            var seen =
                $"round {round}: at the quit [{string.Join(", ", atQuit)}], at the start [{string.Join(", ", left)}]";
            Assert.True(expected.Count == left.Count, $"{seen}: {expected.Count} boosts should be running");
            for (var i = 0; i < left.Count; i++)
                Assert.InRange(left[i], expected[i] - 1.5, expected[i]);
            Assert.True(left.Count == BoostsOnHero(), $"{seen}: the hero carries {BoostsOnHero()} boosts");
            Assert.Equal(Math.Pow(AdDamageButton.BoostFactor, left.Count), Factor(), 9);
            Assert.Equal(
                unboosted * Math.Pow(AdDamageButton.BoostFactor, left.Count),
                Hero.damageMax.ModValue().ToDouble(),
                6
            );
            Assert.Equal(
                left.Count > 0,
                BuffLine().Contains(Base.Shell.Localisation.Txt.Get("stats.damageMax"), StringComparison.Ordinal)
            );
            game.Run(3);
        }
        var kept = Left().Count;
        if (kept == 0)
            return;
        if (kept == AdDamageButton.MaxBoosts)
            Assert.Null(AdDamageButton.Grant(Hero));

        // As any boost, a kept one outlasts a fall and a time travel.
        Hero.health = Base.Model.HugeNumber.Zero;
        Hero.dead = true;
        game.Run(1);
        Assert.True(Host.gameLoop!.playerDead, "the hero fell");
        Assert.Equal(kept, BoostsOnHero());
        DismissAll(game);
        Host.TimeTravelNow();
        game.Run(1);
        Assert.Equal(kept, BoostsOnHero());
        Assert.Equal(Math.Pow(AdDamageButton.BoostFactor, kept), Factor(), 9);
    }

    [Fact]
    public void A_reloaded_scene_brings_the_running_boosts_once()
    {
        using var game = StartFresh(options with { Platform = PlatformKind.Desktop }, 2);
        DismissAll(game);
        TakeBoost(game);
        game.Run(3);
        var left = Left();

        // A language change reloads the scene: the boost moves onto the new hero from memory, not again from the save.
        SwitchLanguage(game, "DE");
        game.Run(1);
        Assert.Single(Left());
        Assert.InRange(Left()[0], left[0] - 1.5, left[0]);
        Assert.Equal(1, BoostsOnHero());
        Assert.Equal(AdDamageButton.BoostFactor, Factor(), 9);

        // The import of a save that holds the boost too: the running buffs carry over, and that is all.
        var scene = SceneManager.Current;
        Base.Save.Screen.ModalSave.ApplyImport((System.Text.Json.Nodes.JsonObject)Base.Save.Store.saveJSON.DeepClone());
        game.Run(0.5);
        Do(new DriveRunner(game, TextWriter.Null), "click YesButton");
        for (var i = 0; i < 120 && SceneManager.Current == scene; i++)
            game.Frame();
        Assert.NotSame(scene, SceneManager.Current);
        game.Run(1);
        Assert.Single(Left());
        Assert.Equal(1, BoostsOnHero());
        Assert.Equal(AdDamageButton.BoostFactor, Factor(), 9);
    }
}
