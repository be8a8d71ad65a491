using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// An early player in October: the time-travel page's Season tab is there but shut until the first challenge opens,
/// and it has to look shut (padlock, dimmed word) and say what opens it when pressed.
/// </summary>
public sealed class SeasonTabLockPlaythroughTests() : TempDataFolder("season-tab-lock")
{
    static readonly DateTime Halloween = new(2026, 10, 12, 12, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(540, 1080)]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_shut_season_tab_shows_its_padlock_and_a_press_says_what_opens_it(int width, int height)
    {
        var own = OwnGame("early") with { Now = Halloween, Width = width, Height = height };
        using var game = StartFresh(own, 3);
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/TimeTravelButton"));
        game.Run(1.5);
        var season = Descendants(Find("MainCanvas")).First(o => o.Name == "SeasonButton");
        Assert.True(season.ActiveInHierarchy, "the season tab is not shown in October");
        Assert.False(Base.Model.Lock.Get("ch_naked").unlocked);
        var padlock = season.FindChild("Padlock")!;
        Assert.True(padlock.ActiveInHierarchy, "the shut season tab shows no padlock");
        var word = season.FindChild("Text")!.GetComponent<Label>()!;
        Assert.Equal(UI.DisabledAlpha, word.Color.A, 3);
        // The padlock stands clear of the word, inside the button.
        var lockRect = padlock.Rect.WorldRect;
        var button = season.Rect.WorldRect;
        Assert.True(button.Contains(lockRect.Min) && button.Contains(lockRect.Max), "the padlock leaves its button");
        var ink = word.TextInfo.ContentWidth;
        var wordLeft = word.Object.Rect.WorldRect.Center.X - ink / 2;
        Assert.True(lockRect.XMax <= wordLeft + 0.5f, $"the padlock ({lockRect}) runs into the word (from {wordLeft})");
        // It reads as a padlock at a glance: about 14 px or more, as the powers window's shut tabs wear theirs.
        float px = padlock.Rect.Rect.Height * padlock.Rect.CanvasScale;
        Assert.True(px >= 13.5f, $"the padlock is {px:0.0} px");
        KeepPicture(game, $"season-tab-shut-{width}x{height}");

        ClickUncovered(game, season);
        game.Run(0.8);
        var top = PopupHolder.Instance!.TopPopup();
        Assert.NotNull(top);
        var said = top!.Object.GetComponentsInChildren<Label>(false).Select(l => l.Text).ToList();
        Assert.Contains(Txt.Get("challengeUnlock", "150"), said);
        KeepPicture(game, $"season-tab-hint-{width}x{height}");
        PopupHolder.CloseTopmost();
        game.Run(0.5);

        // Once the first challenge opens, the tab opens the Halloween page with a word at full strength.
        Base.Model.Lock.Get("ch_naked").Unlock();
        game.Run(1.5);
        Assert.False(padlock.ActiveInHierarchy);
        Assert.True(season.GetComponent<Button>()!.Interactable);
        Assert.Equal(1, word.Color.A, 3);
        game.Quit();
    }

    static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(c => Descendants(c).Prepend(c));
}
