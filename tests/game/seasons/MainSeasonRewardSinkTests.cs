/*
 * Checks that the season reward sink passes gems and currencies to the game root, and does nothing
 * when there is none. The sink finds the root through the static Main.instance, so the constructor
 * sets it from the fixture and Dispose clears it before the base teardown.
 */
using Base.Model;
using Quillmoor.Game.Root;
using Quillmoor.Game.Seasons;
using Quillmoor.Game.Tests.Root;

namespace Quillmoor.Game.Tests.Seasons;

public sealed class MainSeasonRewardSinkTests : RootFixture
{
    private readonly MainSeasonRewardSink sink = new();

    public MainSeasonRewardSinkTests() => Main.instance = main;

    public override void Dispose()
    {
        Main.instance = null;
        base.Dispose();
    }

    [Fact]
    public void Gems_and_currencies_reach_the_game_root_and_only_blood_goes_to_blood()
    {
        sink.AddGems(30, "test");
        Assert.True(sink.HasGems(30));
        // A negative amount spends: 30 - 10 leaves 20, so asking for 21 fails.
        sink.AddGems(-10, "xmas_box");
        Assert.False(sink.HasGems(21));
        var blood = main.blood.value;
        var energy = main.timeEnergy.value;
        sink.AddCurrency("timeEnergy", 5, "season");
        sink.AddCurrency("gold", 7, "season");
        sink.AddCurrency("blood", 2, "season");
        // The gold lands in time energy too: 5 + 7 = 12.
        Assert.Equal(energy + 12, main.timeEnergy.value);
        Assert.Equal(blood + 2, main.blood.value);
        Assert.Equal(HugeNumber.One, MainSeasonRewardSink.HourGain("blood"));
        Assert.False(sink.IsPowerLocked("iceCreation"));
    }

    [Fact]
    public void Without_a_game_root_nothing_happens()
    {
        Main.instance = null;
        sink.AddGems(30, "test");
        sink.UnlockPower("iceCreation");
        // Even a price of zero is refused without a root.
        Assert.False(sink.HasGems(0));
        Assert.False(sink.IsPowerLocked("iceCreation"));
        Assert.Equal(HugeNumber.One, MainSeasonRewardSink.HourGain("timeEnergy"));
    }
}
