using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Base.Ui.Badges;
using Base.Ui.Popups;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Widgets;
using Quillmoor.Game.Story;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// After Big Bruno the story's walk in the park can be taken at once, and it is the walk that names the Cockroach
/// Man: the park's page tells who he is while he still waits at level 50. A player who climbs past the walk without
/// taking it meets him unnamed; the walk stays open and its dot stays lit all the while.
/// </summary>
public sealed class StoryParkPlaythroughTests() : TempDataFolder("story-park")
{
    [Theory]
    [InlineData("EN", 1280, 720)]
    [InlineData("AR", 1280, 720)]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_walk_waits_open_and_names_the_cockroach_man_before_his_fight(string language, int width, int height)
    {
        using var game = ScreenSteps.StartInLanguage(options with { Width = width, Height = height }, language);
        var main = Main.instance!;
        main.gameLoop!.pausedByPlayer = true;
        var story = main.storyHandler!;
        // Big Bruno is down: the step after him, as taking "Break the gangs" leaves it.
        story.SetNext("gangsDefeated");
        game.Run(0.5);
        var icon = NotificationIcon.Get(StoryHandler.NotificationId)!;
        Assert.True(icon.IsShownFor(""), "no story dot for the walk: " + string.Join(",", icon.Sources));
        var scene = Quillmoor.Engine.Scene.SceneManager.Current!;
        ScreenSteps.ClickUncovered(game, scene.Find("MainCanvas/TabPanel/Buttons/StoryButton")!);
        game.Run(1.5);
        ScreenSteps.DismissAll(game);
        ScreenSteps.KeepPicture(game, $"story-walk-{language}-{width}x{height}");
        Assert.True(main.gameLoop.level < 50, "the run is past the Cockroach Man already");
        var walk = Choices(scene).Single();
        Assert.True(walk.Button.Interactable, "the walk cannot be taken at once");
        Assert.Equal(Txt.Get("stories.gangsDefeated.walk.text"), walk.Label.Text);

        ScreenSteps.ClickUncovered(game, walk.Button.Object);
        game.Run(1);
        Assert.Equal("park", story.next.id);
        // The walk hands out a power pick; the offer is put away to read the page.
        ScreenSteps.DismissAll(game);
        game.Run(0.5);
        ScreenSteps.KeepPicture(game, $"story-park-{language}-{width}x{height}");
        var page = scene.FindComponents<StoryContainer>().Single(c => c.IsActiveAndEnabled).text!.Text;
        Assert.Equal(Txt.Get("stories.park.text"), page);
        Assert.Contains(Txt.Get("enemy.cockroachMan"), page);
        var fight = Choices(scene).Single();
        Assert.False(fight.Button.Interactable, "the fight is open before level 51");
        Assert.Equal(Txt.Get("stories.park.cockroachMan.req"), fight.Label.Text);
        Assert.Contains(Txt.Get("enemy.cockroachMan"), fight.Label.Text);
        game.Quit();
    }

    static List<(Button Button, Label Label)> Choices(Quillmoor.Engine.Scene.Scene scene)
    {
        var panel = scene.FindComponents<StoryContainer>().Single(c => c.IsActiveAndEnabled);
        var found = new List<(Button, Label)>();
        foreach (var o in panel.answerContainer!.Children)
            if (o.ActiveSelf && o.GetComponent<Button>() is { } b)
                found.Add((b, o.FindChild("Text")!.GetComponent<Label>()!));
        return found;
    }
}
