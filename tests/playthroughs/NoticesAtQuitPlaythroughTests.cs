using System.Diagnostics.CodeAnalysis;
using Base.Save;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A message that tells of something given or taken away is saved as done before the player reads it: a game closed
/// while it is up shows it again at the next start, until the player closes it, and gives nothing twice.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class NoticesAtQuitPlaythroughTests() : TempDataFolder("notices", 1600, 900)
{
    static IEnumerable<string> PopupTexts() =>
        SceneManager
            .Current!.FindByName("SettingsCanvas")!
            .FindChild("PopupHolder")!
            .Children.Where(p => p.ActiveInHierarchy && p.Name != "Button")
            .Select(p => PopupHolder.FindBodyLabel(p)?.Text ?? "");

    static void Restart(HeadlessGame game)
    {
        game.Quit();
        Store.WaitForPendingSave(5000);
        game.Start();
        game.Run(1);
    }

    static int Count(string text) => PopupTexts().Count(t => t == text);

    [Fact]
    public void The_welcome_comes_back_after_a_quit_until_it_is_closed_and_its_gems_are_given_once()
    {
        using var game = ScreenSteps.StartFresh(options with { Platform = PlatformKind.Desktop }, 1);
        var welcome = Txt.Get("popups.pcStarter");
        Assert.Equal(1, Count(welcome));
        var gems = Main.instance!.gems.value.ToDouble();

        // The player closes the window with the welcome up.
        Restart(game);
        Assert.True(Count(welcome) == 1, "the welcome left open at the quit does not show at the next start");
        Assert.Equal(gems, Main.instance!.gems.value.ToDouble());

        ScreenSteps.Back(game);
        game.Run(0.5);
        Assert.Equal(0, Count(welcome));
        Restart(game);
        Assert.True(Count(welcome) == 0, "the welcome shows again after the player closed it");
        Assert.Equal(gems, Main.instance!.gems.value.ToDouble());
        game.Quit();
    }

    [Fact]
    public void A_season_notice_left_open_at_a_quit_comes_back_at_the_next_start()
    {
        using var game = ScreenSteps.StartFresh(options with { Platform = PlatformKind.Desktop }, 1);
        ScreenSteps.DismissAll(game);
        var dropped = Txt.Get("popups.seasonSelectionDropped");
        SeasonRunNotices.OnSelectionDropped();
        game.Run(0.5);
        Assert.Equal(1, Count(dropped));

        Restart(game);
        Assert.True(Count(dropped) == 1, "the dropped selection's notice left open at the quit does not show again");
        ScreenSteps.DismissAll(game);
        Restart(game);
        Assert.True(Count(dropped) == 0, "the notice shows again after the player closed it");
        game.Quit();
    }

    // The welcome and a season notice were up in English; the player turned the game to German and then quit. Both
    // come back in German, the language the game has now, and no longer in the one they were first shown in.
    [Fact]
    public void A_notice_left_open_reads_in_the_language_the_player_changed_to()
    {
        using var game = ScreenSteps.StartFresh(options with { Platform = PlatformKind.Desktop }, 1);
        var english = new[] { Txt.Get("popups.pcStarter"), Txt.Get("popups.seasonSelectionDropped") };
        SeasonRunNotices.OnSelectionDropped();
        game.Run(0.5);
        Assert.All(english, text => Assert.Equal(1, Count(text)));

        ScreenSteps.SwitchLanguage(game, "DE");
        game.Run(1);
        var german = new[] { Txt.Get("popups.pcStarter"), Txt.Get("popups.seasonSelectionDropped") };
        Assert.NotEqual(english, german);
        // The launch popups come one after another: at the switch the first stands, and after a quit each in turn
        // as the one before it is closed.
        var first = PopupTexts().ToList();
        Assert.True(
            first.Count > 0 && first.All(german.Contains),
            "after the switch the notices read: " + string.Join(" | ", first)
        );
        Restart(game);
        var seen = new List<string>();
        for (var i = 0; i < 6 && PopupTexts().Any(); i++)
        {
            seen.AddRange(PopupTexts().Where(t => !seen.Contains(t)));
            PopupHolder.CloseTopmost();
            game.Run(0.5);
        }
        Assert.True(
            german.All(seen.Contains) && !seen.Intersect(english).Any(),
            "after a quit the notices read: " + string.Join(" | ", seen)
        );
        game.Quit();
    }
}
