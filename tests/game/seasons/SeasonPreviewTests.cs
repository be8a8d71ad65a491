/*
 * Covers the debug preview that makes the season code see another date. SeasonPreview turns a
 * named choice into a start moment, and SeasonPreviewClock carries that moment forward by the real
 * time elapsed. The preview state is static and the choice is stored, so each test begins with an
 * empty save and a reset.
 */
using Base.Shell.Options;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Tests.Seasons;

public sealed class SeasonPreviewTests : IDisposable
{
    private static DateTime Utc(int y, int m, int d, int h = 0, int min = 0) =>
        new(y, m, d, h, min, 0, DateTimeKind.Utc);

    public SeasonPreviewTests()
    {
        Base.Save.Store.saveJSON = new();
        SeasonPreview.Reset();
    }

    public void Dispose() => SeasonPreview.Reset();

    [Fact]
    public void A_choice_jumps_to_its_moment_and_runs_on_with_real_time()
    {
        var t = Utc(2026, 8, 3, 15);
        SeasonPreview.Set("week2", t);
        Assert.Equal(Utc(2026, 10, 11, 1), SeasonPreview.Now(t));
        Assert.Equal(Utc(2026, 10, 11, 1, 10), SeasonPreview.Now(t.AddMinutes(10)));
        // On 5 December this year's October has passed, so the jump goes to 2027.
        SeasonPreview.Set("week1", Utc(2026, 12, 5));
        Assert.Equal(Utc(2027, 10, 4, 1), SeasonPreview.Now(Utc(2026, 12, 5)));
        SeasonPreview.Set("nonsense", t);
        Assert.False(SeasonPreview.Active);
        Assert.Equal(t, SeasonPreview.Now(t));
    }

    [Fact]
    public void A_pin_wins_over_everything_until_it_is_lifted()
    {
        var clock = new SeasonPreviewClock();
        var real = Utc(2026, 5, 1);
        clock.Start(real, Utc(2026, 12, 24));
        clock.Pin(Utc(2027, 1, 1));
        Assert.Equal(Utc(2027, 1, 1), clock.Now(real.AddHours(5)));
        clock.Unpin();
        // The pin did not disturb the running start: 24 December plus the 5 hours elapsed.
        Assert.Equal(Utc(2026, 12, 24, 5), clock.Now(real.AddHours(5)));
        clock.Stop();
        Assert.Equal(real, clock.Now(real));
    }

    [Fact]
    public void Only_debug_builds_get_the_setting_and_a_stored_choice_applies_at_once()
    {
        var settings = new Settings();
        SeasonPreview.Register(settings, false);
        Assert.Empty(settings.settings);
        // The stored key is the setting's id with "s_" in front; Register must read it without a
        // Set call.
        Base.Save.Store.SetItem("s_seasonPreview", "expired");
        SeasonPreview.Register(settings, true);
        Assert.Equal("expired", SeasonPreview.Choice);
        settings.Get("seasonPreview")!.Set("off", false);
        Assert.False(SeasonPreview.Active);
    }
}
