using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Widgets;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// After a travel the travel button stays shut until the story opens it again: the card says so, where it would
/// otherwise invite a travel that the button refuses, and goes back to the invitation once the lock opens.
/// </summary>
public sealed class TimeTravelLockPlaythroughTests() : TempDataFolder("timetravellock", 1280, 720)
{
    const string Card =
        "MainCanvas/TabPanel/Viewport/Pages/TimetravelTab/SubTabContents/Travel/Scroll/Content/"
        + "TravelCardHolder/TravelCard/";

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_travel_card_says_the_story_opens_a_shut_travel_button_again()
    {
        PlantSave("early");
        using var game = StartFresh(options with { Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc) }, 2);
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/TimeTravelButton"));
        game.Run(0.6);
        var text = Find(Card + "Text").GetComponent<Label>()!;
        Assert.False(Lock.Get(TimeTravelButton.LockName).unlocked);
        Assert.False(Find(Card + "TimeTravel").GetComponent<Quillmoor.Engine.Ui.Controls.Button>()!.Interactable);
        var gain = Base.Model.Value.ModValue("nextTimeEnergy");
        Assert.Equal(TimeTravelButton.LockedText(gain), text.Text);
        Assert.DoesNotContain(TimeTravelButton.GainText(gain), text.Text);
        Assert.Contains(Base.Shell.Formatting.Format.Number(gain, 2, true), text.Text);

        Lock.Unlock(TimeTravelButton.LockName);
        game.Run(0.6);
        Assert.Equal(TimeTravelButton.GainText(gain), text.Text);
        game.Quit();
    }
}
