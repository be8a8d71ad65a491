using Base.Model;
using Base.Shell.Host;
using Quillmoor.Game.Root;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A card whose strike lands as each fight starts, carried into a run where the hero never swings: the strike is
/// all that can beat a foe, so it must land on the foe on screen when the game is opened again, too.
/// </summary>
public sealed class OpeningStrikePlaythroughTests() : TempDataFolder("opening-strike")
{
    static Main Host => (Main)BaseMain.instance!;

    [Fact]
    public void A_hero_who_cannot_swing_beats_the_first_foe_with_the_opening_strike_after_the_game_is_opened_again()
    {
        using var game = ScreenSteps.StartFresh(options, 1);
        var handler = Host.challengeHandler!;
        Host.timeEnergy.Set(1e12);
        Assert.Equal(1, Host.portablePowersNum.UpgradeMultiple(1));
        var fire = Host.powerHandler!.Get("fireBreathing")!;
        Host.gameLoop!.player.AddPower(fire);
        Host.AddPortingPower(fire);
        handler.SetSelectedChallenge(handler.Get("paralyzed"));
        Host.TimeTravelNow();
        Assert.Equal("paralyzed", handler.activeChallenge?.name);

        // Closed and opened again at once: no time away, no swing, only the fight that starts with the new foe.
        game.Away(0);
        var loop = Host.gameLoop!;
        Assert.Equal(HugeNumber.Zero, loop.player.attackSpeed.ModValue());
        Assert.Equal(["fireBreathing"], loop.player.powers.Select(p => p.id));
        var foe = loop.enemy!;
        var strike = loop.player.damageMax.ModValue() * 5;
        Assert.True(strike > foe.maxHealth.ModValue(), "the strike should be more than the first foe's health");
        Assert.True(foe.health <= HugeNumber.Zero, $"the first foe after opening stands at {foe.health}");

        game.Run(5);
        Assert.True(loop.level > 1, $"the run stands at level {loop.level}");
        game.Quit();
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
    }
}
