/*
 * Covers the text helpers and the screen registry behind the season pages. The texts come from the
 * English language data, so the constructor sets up the platform's content folder before choosing
 * the language. The gem text also reads the player's balance through the static game root, which
 * Dispose clears.
 */
using Base.Shell.Localisation;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Seasons;
using Quillmoor.Game.Tests.Root;

namespace Quillmoor.Game.Tests.Seasons;

public sealed class SeasonUiTests : RootFixture
{
    public SeasonUiTests()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            clock,
            new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        I18n.SetLanguage("en");
    }

    public override void Dispose()
    {
        I18n.ResetStatic();
        Quillmoor.Game.Root.Main.instance = null;
        base.Dispose();
    }

    /// <summary>
    /// With a day or more the minutes are dropped, so 1d 2h 3m reads "1d 2h"; a time already past
    /// is held at zero.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, "<nobr>1d 2h</nobr>")]
    [InlineData(0, 23, 59, "<nobr>23h 59m</nobr>")]
    [InlineData(0, 0, -5, "<nobr>0h 0m</nobr>")]
    public void A_remaining_time_reads_as_days_and_hours_or_hours_and_minutes(int d, int h, int m, string text) =>
        Assert.Equal(text, SeasonPanel.Duration(new TimeSpan(d, h, m, 0)));

    [Fact]
    public void The_missing_gems_are_counted_from_the_players_gems_and_never_below_zero()
    {
        Quillmoor.Game.Root.Main.instance = main;
        main.gems.Add(30, "test");
        Assert.Equal("You need 70 more gems for that.", SeasonUi.NoGemsText(100));
        // 31 - 30 leaves 1, which takes the singular wording.
        Assert.Equal("You need 1 more gem for that.", SeasonUi.NoGemsText(31));
        // The balance is now 150, so 100 - 150 would be -50 and is held at 0, which reads as a
        // plural.
        main.gems.Add(120, "test");
        Assert.Equal("You need 0 more gems for that.", SeasonUi.NoGemsText(100));
    }

    [Fact]
    public void Only_the_winter_season_announces_its_start_and_only_it_has_an_own_screen()
    {
        Assert.Null(SeasonScreens.StartsInLine(null));
        Assert.False(SeasonScreens.HasOwnScreen(null));
        // An own screen exists only for a registered kind, so this must come before the lookups
        // below.
        SeasonScreens.Register(
            Quillmoor.Game.Christmas.ChristmasCalendar.Kind,
            Quillmoor.Game.Screens.Christmas.Panel.ChristmasPanel.AttachTo
        );
        Assert.NotNull(SeasonScreens.OwnScreen(Quillmoor.Game.Christmas.ChristmasCalendar.Kind));
        Assert.Null(SeasonScreens.OwnScreen(SeasonCalendar.Kind));
        Assert.Null(SeasonScreens.Attach(null, null));
    }
}
