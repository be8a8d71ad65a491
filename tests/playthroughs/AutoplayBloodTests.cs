using Base.Model;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Autoplay;
using Quillmoor.Tools.Drive;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The autoplayer saving blood for a universe stone: it buys what raises the blood income while that brings the
/// stone nearer, spends only small change on the rest, and keeps the blood run for its cheap first levels.
/// </summary>
public sealed class AutoplayBloodTests() : TempDataFolder("autoplay-blood")
{
    static Main Host => Main.instance!;

    // A hero well past the blood machine and its ceiling, with the blood tab open and the purse given.
    static AutoPlayer PastBlood(HeadlessGame game, double blood)
    {
        game.Start();
        game.Run(5);
        Lock.Get("bloodTab").Unlock();
        Value.Get("highestLevel")!.Set(3000);
        Host.blood.Add(blood);
        return new AutoPlayer(new MilestoneLog(), () => 0, () => 0);
    }

    // Plays the checks on a hero past blood with the purse given, and closes the game whatever they find.
    void PlayPastBlood(double blood, Action<AutoPlayer> check)
    {
        using var game = new HeadlessGame(options);
        try
        {
            check(PastBlood(game, blood));
        }
        finally
        {
            game.Quit();
            Application.ResetAfterQuit();
        }
    }

    static double SmallChange => (double)Host.NextUniverseStone() * AutoPlayer.BloodSmallChange;

    [Fact]
    public void A_purse_short_of_the_stone_buys_blood_income_and_only_small_change_besides()
    {
        PlayPastBlood(
            5e6,
            player =>
            {
                player.Decide();

                // The share and the ceiling pay back on the way to the stone; the blood run's speed does not.
                Assert.True(Host.bloodGainIncrease.level >= 3, $"blood share at level {Host.bloodGainIncrease.level}");
                Assert.True(Host.bloodIncreaseCap.level >= 3, $"blood ceiling at level {Host.bloodIncreaseCap.level}");
                Assert.True((double)Host.bloodSpeed.Price() > SmallChange);
                Assert.True((double)Host.bloodSpeed.Price(Host.bloodSpeed.level - 1) <= SmallChange);
                // Its first levels are small change, so the blood run stays on.
                Assert.True(Host.bloodRun);

                Host.bloodProgress.AddProgress(100 + 500 + 2500 + 12500 + 62500 + 312500);
                Assert.Equal(6, Host.bloodProgress.level);
                player.Decide();
                Assert.False(Host.bloodRun);
            }
        );
    }

    [Fact]
    public void A_stone_within_reach_is_saved_for()
    {
        PlayPastBlood(
            9.9e7,
            player =>
            {
                player.Decide();
                Assert.True((double)Host.blood.value > 0.98 * 9.9e7, $"{Host.blood.value} blood left");
                Assert.Equal(0, (double)Host.UniverseStonesForBlood());
            }
        );
    }
}
