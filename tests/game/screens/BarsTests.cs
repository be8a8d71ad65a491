/*
 * Pins the pure calculations behind the fight screen: the health text and its reuse, the revive
 * countdown, and the portrait camera's framing. Most tests call one method with plain numbers and
 * need no open scene. The health text is the exception in keeping state, since a Healthbar
 * remembers its last text, so the order of calls on one bar matters.
 */
using Base.Model;
using Base.Shell.Formatting;
using Quillmoor.Engine;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Tests.Screens;

public sealed class BarsTests : ScreenScene
{
    /// <summary>
    /// Health rounds up and the maximum to the nearest whole, then health is held to the shown
    /// maximum: 3132.4 of 3132.4 reads 3132/3132 and not 3133/3132, while 278.6 of 279.6 reads
    /// 279/280.
    /// </summary>
    [Fact]
    public void Health_rounds_up_and_an_unchanged_bar_hands_back_the_same_text()
    {
        var bar = new Healthbar();
        var first = bar.HealthText(12.3, 100);
        Assert.Equal("13/100", first);
        Assert.Same(first, bar.HealthText(12.3, 100));
        Assert.Same(first, bar.HealthText(12.9, 100)); // still 13 rounded up
        // The maximum reads as the fighter's panel shows it, and health never reads more than that.
        foreach (
            var (health, max, text) in new (double, double, string)[]
            {
                (3132.4, 3132.4, "3132/3132"),
                (0.3, 3132.4, "1/3132"),
                (848.0000000001, 848 * (1 + 1e-14), "848/848"),
                (778.25, 776, "776/776"), // a maximum that has just dropped
                (278.6, 279.6, "279/280"),
            }
        )
            Assert.Equal(text, new Healthbar().HealthText(health, max));
        // The text for these arguments is already built, so the hundred calls measure reuse alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            bar.HealthText(12.3, 100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Switching_the_number_format_rebuilds_the_text_though_health_stayed()
    {
        var bar = new Healthbar();
        var plain = bar.HealthText(1234567, 2345678);
        // The flag is static and outlives the test, hence the finally that puts it back.
        Format.alwaysScientific = true;
        try
        {
            Assert.NotEqual(plain, bar.HealthText(1234567, 2345678));
        }
        finally
        {
            Format.alwaysScientific = false;
        }
    }

    [Fact]
    public void A_dead_player_without_regeneration_waits_forever()
    {
        Assert.True(HugeNumber.IsInfinity(Healthbar.ReviveSeconds(0, 100, 0)));
        Assert.Contains("∞", Healthbar.ReviveText(0, 100, 0));
        Assert.Equal((HugeNumber)4, Healthbar.ReviveSeconds(10, 100, 25));
    }

    /// <summary>
    /// The fields are days, hours, minutes and seconds: 90061 = 86400 + 3600 + 60 + 1.
    /// </summary>
    [Theory]
    [InlineData(3, "Back in 00:00:00:03")]
    [InlineData(125, "Back in 00:00:02:05")]
    [InlineData(90061, "Back in 01:01:01:01")]
    public void The_revive_countdown_reads_as_a_clock(double seconds, string shown) =>
        Assert.Equal(shown, Healthbar.ReviveText(seconds));

    [Fact]
    public void The_portrait_camera_fits_the_bounds_into_the_fight_area()
    {
        var camera = new Rect(0, 500, 1000, 1500);
        var fight = new Rect(0, 500, 1000, 500);
        LandscapeCamera.FitPortrait(camera, fight, new Rect(-5, -2, 10, 4), out var size, out var centre);
        // 100 pixels a unit: the bounds fill the width, the camera's 1500 pixels are 15 units tall.
        Assert.Equal(7.5f, size, 4);
        // The bounds' centre is drawn at the area's centre, half the camera's height below its middle.
        Assert.Equal(0, centre.X, 4);
        // The camera's middle is at 1250 pixels and the area's at 750; 500 pixels at 100 a unit
        // put the camera 5 units above the bounds' centre.
        Assert.Equal(5, centre.Y, 4);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(1f, false)]
    public void The_fight_area_reframes_only_past_half_a_pixel(float shift, bool same) =>
        Assert.Equal(same, LandscapeCamera.SameRect(new Rect(10, 10, 100, 50), new Rect(10 + shift, 10, 100, 50)));
}
