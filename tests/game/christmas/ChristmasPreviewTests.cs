/*
 * Checks the debug preview that makes the Christmas clock show another moment. Set picks a target
 * from an option name and the real time, and Now then translates real times into previewed ones;
 * Register adds the matching debug settings. The chosen preview is static, so the constructor
 * resets it before each test.
 */
using Base.Shell.Clock;
using Base.Shell.Options;
using Quillmoor.Game.Christmas;

namespace Quillmoor.Game.Tests.Christmas;

public sealed class ChristmasPreviewTests : ChristmasFixture
{
    public ChristmasPreviewTests() => ChristmasPreview.Reset();

    [Theory]
    [InlineData("start", 2026, 12, 1, 1)]
    [InlineData("hint3", 2026, 12, 8, 1)]
    [InlineData("dec24", 2026, 12, 24, 1)]
    [InlineData("end", 2027, 1, 7, 11)]
    public void Each_choice_lands_an_hour_after_its_moment(string option, int y, int m, int d, int h)
    {
        // January 3, 2027 still belongs to the 2026 season, so the choices land in December 2026.
        // The season ends at 10:00 UTC on January 7, which puts "end" at 11:00.
        var real = Utc(2027, 1, 3, 9);
        ChristmasPreview.Set(option, real, LocalZones.Fixed(0));
        Assert.Equal(Utc(y, m, d, h), ChristmasPreview.Now(real));
        // The previewed clock keeps running: 30 real minutes later it shows 30 minutes more.
        Assert.Equal(Utc(y, m, d, h, 30), ChristmasPreview.Now(real.AddMinutes(30)));
    }

    [Fact]
    public void The_year_follows_the_real_clock_and_off_or_nonsense_is_real_time()
    {
        ChristmasPreview.Set("hint3", Utc(2027, 3, 5), LocalZones.Fixed(0));
        Assert.Equal(Utc(2027, 12, 8, 1), ChristmasPreview.Now(Utc(2027, 3, 5)));
        // An unknown name does not keep the earlier choice; it switches the preview off.
        ChristmasPreview.Set("nonsense", Utc(2027, 3, 5), LocalZones.Fixed(0));
        Assert.False(ChristmasPreview.Active);
        Assert.Equal(Utc(2027, 3, 5), ChristmasPreview.Now(Utc(2027, 3, 5)));
        Assert.Throws<ArgumentException>(() => ChristmasPreview.Target("off", 2026, LocalZones.Fixed(0)));
    }

    [Fact]
    public void Only_debug_builds_register_and_the_finish_switch_finishes_and_turns_itself_off()
    {
        var settings = new Settings();
        var season = new ChristmasSeason(deps, 2026);
        ChristmasPreview.Register(settings, false, () => season);
        Assert.Empty(settings.settings);
        // Imitates a switch left on in an earlier session. Registering must turn it off in memory
        // and in the save.
        Base.Save.Store.SetItem("s_" + ChristmasPreview.FinishSettingId, "true");
        ChristmasPreview.Register(settings, true, () => season);
        var finish = settings.Get(ChristmasPreview.FinishSettingId)!;
        Assert.Equal("false", finish.value);
        Assert.Equal("false", Base.Save.Store.GetItem("s_" + ChristmasPreview.FinishSettingId, ""));
        season.Tick();
        var open = season.Quests.Open.Count;
        // Without an open quest the last assertion would hold even if the switch did nothing.
        Assert.True(open > 0);
        finish.Set("true", false);
        Assert.Equal("false", finish.value);
        Assert.True(season.Quests.Finished >= open);
    }
}
