using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Widgets;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// After a travel the travel button stays shut until the story opens it again: the card says so and at which level,
/// where it would otherwise invite a travel that the button refuses, and goes back to the invitation once the lock
/// opens.
/// </summary>
public sealed class TimeTravelLockPlaythroughTests() : TempDataFolder("timetravellock", 1280, 720)
{
    const string Card =
        "MainCanvas/TabPanel/Viewport/Pages/TimetravelTab/SubTabContents/Travel/Scroll/Content/"
        + "TravelCardHolder/TravelCard/";

    // A save started on a day with no event, its greetings closed, on the travel page for the given seconds.
    HeadlessGame OpenTravelTab(string save, double seconds)
    {
        PlantSave(save);
        var game = StartFresh(options with { Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc) }, 2);
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/TimeTravelButton"));
        game.Run(seconds);
        return game;
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_travel_card_says_the_story_opens_a_shut_travel_button_again()
    {
        using var game = OpenTravelTab("early", 0.6);
        var text = Find(Card + "Text").GetComponent<Label>()!;
        Assert.False(Lock.Get(TimeTravelButton.LockName).unlocked);
        Assert.False(Find(Card + "TimeTravel").GetComponent<Quillmoor.Engine.Ui.Controls.Button>()!.Interactable);
        var gain = Base.Model.Value.ModValue("nextTimeEnergy");
        // The card names the level at which the story opens the travel again.
        var level = TimeTravelButton.OpeningLevel();
        Assert.NotNull(level);
        Assert.Equal(TimeTravelButton.LockedText(gain, level), text.Text);
        Assert.Contains(Base.Shell.Formatting.Format.Number(level.Value, 0, true), text.Text);
        Assert.DoesNotContain(TimeTravelButton.GainText(gain), text.Text);
        Assert.Contains(Base.Shell.Formatting.Format.Number(gain, 2, true), text.Text);

        // Once the run stands at that level the door is the story's next step, not the level the box shows.
        var loop = ((Quillmoor.Game.Root.Main)Base.Shell.Host.BaseMain.instance!).gameLoop!;
        loop.level = level.Value;
        game.Run(0.6);
        gain = Base.Model.Value.ModValue("nextTimeEnergy");
        Assert.Equal(TimeTravelButton.LockedText(gain, level, levelReached: true), text.Text);
        Assert.DoesNotContain(Base.Shell.Formatting.Format.Number(level.Value, 0, true), text.Text);
        Assert.Contains(Base.Shell.Localisation.Txt.Get("home.storyTab"), text.Text);

        Lock.Unlock(TimeTravelButton.LockName);
        game.Run(0.6);
        Assert.Equal(TimeTravelButton.GainText(gain), text.Text);
        game.Quit();
    }

    // The travel button breathes while a travel pays; travelling shuts it, and its pulse stopped by painting the
    // button's own bright red over its shut look: a locked button that looked ready until the game was started again.
    // The pulse looks once a second: the travel lands at a different moment of it each time.
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.35)]
    [InlineData(0.7)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_travel_shuts_the_button_that_pulsed_and_it_looks_shut(double later)
    {
        using var game = OpenTravelTab("middle", 1.5);
        var runner = new DriveRunner(game, TextWriter.Null);
        var travel = Find(Card + "TimeTravel");
        var button = travel.GetComponent<Quillmoor.Engine.Ui.Controls.Button>()!;
        var bounce = travel.GetComponent<Base.Ui.Widgets.ColorBounce>()!;
        Assert.True(bounce.Enabled, "the middle save's travel button does not pulse");
        Do(runner, "click " + Card + "TimeTravel");
        game.Run(0.5 + later);
        Do(runner, "click YesButton");
        game.Run(2.5);
        Assert.False(button.Interactable);
        var tint = ((Quillmoor.Engine.Ui.Controls.ColorTint)button.Transition!).TintFor(
            Quillmoor.Engine.Ui.Controls.SelectionState.Disabled
        );
        // Shut, it is the plain grey of a locked button, not its red however dimmed.
        var shut = Base.Ui.Locks.LockedLook.Fill;
        var drawn = button.TargetGraphic!.Color * tint;
        Assert.True(
            Math.Abs(drawn.A - shut.A) < 0.02f
                && Math.Abs(drawn.R - shut.R) < 0.02f
                && Math.Abs(drawn.G - shut.G) < 0.02f,
            $"the shut travel button is drawn {drawn}, not its shut look {shut}"
        );
        game.Quit();
    }

    // While a travel pays the button breathes, and its white words read on it at every moment of the breath: a pulse
    // toward white took the red to a pink they stood on at 2.4:1.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_pulsing_travel_button_keeps_its_words_readable()
    {
        using var game = OpenTravelTab("middle", 1.5);
        var travel = Find(Card + "TimeTravel");
        Assert.True(travel.GetComponent<Base.Ui.Widgets.ColorBounce>()!.Enabled, "the travel button does not pulse");
        var fill = travel.GetComponent<Quillmoor.Engine.Ui.Controls.Button>()!.TargetGraphic!;
        var words = travel
            .GetComponentsInChildren<Label>()
            .Single(l => l.Object.ActiveInHierarchy && l.Text.Length > 0);
        float least = float.MaxValue;
        var palest = fill.Color;
        var seen = new HashSet<Quillmoor.Engine.Color>();
        for (int frame = 0; frame < 3 * 60; frame++)
        {
            game.Frame();
            seen.Add(fill.Color);
            float contrast = Base.Ui.Theme.UiColor.Contrast(fill.Color, words.Color);
            if (contrast < least)
                (least, palest) = (contrast, fill.Color);
        }
        Assert.True(seen.Count > 10, $"the button took {seen.Count} colours in three seconds");
        Assert.True(least >= 4.5f, $"\"{words.Text}\" reads at {least:0.00}:1 on {palest}");
        game.Quit();
    }

    // A new player has never travelled: the card says the story opens time travel, not that it opens it again, in
    // each language; after the first travel the line says "again".
    [Theory]
    [InlineData("EN")]
    [InlineData("DE")]
    [InlineData("JA")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Before_the_first_travel_the_card_does_not_say_again(string language)
    {
        using var game = StartFresh(options with { Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc) }, 2);
        DismissAll(game);
        if (language != "EN")
        {
            SwitchLanguage(game, language);
            game.Run(0.5);
            DismissAll(game);
        }
        // The tab opens as the story comes to Rezorb, before any travel.
        Lock.Unlock(Quillmoor.Game.Screens.Home.TimeTravelTab.LockName);
        game.Run(0.6);
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/TimeTravelButton"));
        game.Run(0.6);
        var text = Find(Card + "Text").GetComponent<Label>()!;
        Assert.False(Lock.Get(TimeTravelButton.TravelledOnceLock).unlocked);
        Assert.Matches(Shape("home.timeTravelLockedAtFirst"), text.Text);
        Assert.DoesNotMatch(Shape("home.timeTravelLockedAt"), text.Text);
        if (language == "EN")
            Assert.DoesNotContain("again", text.Text);
        KeepPicture(game, "travel-card-first-" + language);

        Lock.Unlock(TimeTravelButton.TravelledOnceLock);
        game.Run(0.6);
        Assert.Matches(Shape("home.timeTravelLockedAt"), text.Text);
        game.Quit();
    }

    // A line of the language file as a pattern its filled-in form matches, whatever its figures.
    static string Shape(string key) =>
        "^"
        + System.Text.RegularExpressions.Regex.Replace(
            System.Text.RegularExpressions.Regex.Escape(Base.Shell.Localisation.Txt.Get(key)),
            @"\\\{\d\}",
            ".+"
        )
        + "$";
}
