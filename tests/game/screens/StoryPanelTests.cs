/*
 * Drives a story handler and the panel attached to it through level gains and choices, checking
 * the answer buttons, the panel's subscriptions and the notification dot. Each test makes the
 * handler first, builds a container with an answer object and a button factory, and then calls
 * Attach, which draws the current step. After that, Run.LevelTo opens waiting choices and Choose
 * moves handler.next to another step.
 */
using Base.Ui.Badges;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Screens.Widgets;
using Quillmoor.Game.Story;
using Quillmoor.Game.Tests.Story;

namespace Quillmoor.Game.Tests.Screens;

public sealed class StoryPanelTests : StoryFixture
{
    /// <summary>
    /// Passed as a factory, so every answer gets its own object. The tests find the "Image" child
    /// by name, and it is active only while the choice is locked.
    /// </summary>
    private static SceneObject Choice()
    {
        var back = new RoundedRect();
        var b = new SceneObject("Choice")
        {
            Components =
            {
                back,
                new Button { TargetGraphic = back },
            },
        };
        b.Children.Add(new SceneObject("Text") { Components = { new Label() } });
        b.Children.Add(new SceneObject("Image"));
        return b;
    }

    [Fact]
    public void The_panel_follows_the_story_and_holds_only_the_shown_steps_choice_events()
    {
        var handler = Make();
        var answers = new SceneObject("Answers");
        var panel = new SceneObject("Story").AddComponent(
            new StoryContainer { answerContainer = answers, answerButtonTemplate = Choice }
        );
        panel.Attach(handler);
        Assert.Single(answers.Children);
        var button = answers.Children[0].GetComponent<Button>()!;
        Assert.False(button.Interactable); // the first choice waits for level 2
        Assert.True(answers.Children[0].FindChild("Image")!.ActiveSelf);
        Run.LevelTo(2);
        Assert.True(button.Interactable); // redrawn by the choice's own event
        Assert.False(answers.Children[0].FindChild("Image")!.ActiveSelf);

        // Choosing replaces handler.next, so the choices are read from it again each time instead
        // of being kept in a variable.
        handler.next.choices[0].Choose(false);
        Assert.Equal("firstPower", handler.next.id);
        handler.next.choices[0].Choose(false);
        Assert.Equal("idk", handler.next.id);
        // Two choices here; the earlier steps' events were let go, not piled up.
        Assert.Equal(handler.next.choices.Count, panel.SubscriptionCount);
        // The fixed number keeps the check above from passing on two matching zeros, and shows
        // that the earlier steps' buttons are gone.
        Assert.Equal(2, answers.Children.Count);
    }

    [Fact]
    public void The_story_dot_stays_while_a_choice_waits_and_goes_when_the_step_shown_has_none_open()
    {
        var handler = Make();
        // The dot answers for the story because it carries the handler's notification id.
        var dot = new SceneObject("Notification").AddComponent(
            new NotificationIcon { id = StoryHandler.NotificationId }
        );
        try
        {
            var panel = new SceneObject("Story").AddComponent(
                new StoryContainer { answerContainer = new SceneObject("Answers"), answerButtonTemplate = Choice }
            );
            panel.Attach(handler);
            // Clears whatever attaching did to the dot, so that the next check can pass only
            // through the level gain.
            dot.Hide();
            Run.LevelTo(2);
            Assert.True(dot.IsShownFor("")); // the first choice opened
            handler.next.choices[0].Choose(false);
            Assert.True(dot.IsShownFor("")); // the next step's choice is open at once
            handler.next.choices[0].Choose(false);
            Assert.False(dot.IsShownFor("")); // both choices here wait for levels
        }
        finally
        {
            // Runs even when an assertion throws, so the dot does not keep the story's id after
            // the test.
            dot.id = "";
        }
    }

    [Fact]
    public void The_story_dot_comes_back_after_an_absence_and_a_restart_while_the_first_step_waits()
    {
        var handler = Make();
        var dot = new SceneObject("Notification").AddComponent(
            new NotificationIcon { id = StoryHandler.NotificationId }
        );
        try
        {
            var page = new SceneObject("Story");
            var panel = page.AddComponent(
                new StoryContainer { answerContainer = new SceneObject("Answers"), answerButtonTemplate = Choice }
            );
            panel.Attach(handler);
            Run.LevelTo(2);
            Assert.True(dot.IsShownFor(""));
            // The page strip is switched off and on again while the player is away: the step still waits.
            page.SetActive(false);
            page.SetActive(true);
            Assert.True(dot.IsShownFor(""));

            // A restart: a fresh dot and handler over the same save, at the level the run had reached.
            dot.Hide();
            // The run stays at level 2 and no level is gained after the dot is hidden, so making
            // and attaching the new handler must bring it back.
            var again = Make();
            var restarted = new SceneObject("Story").AddComponent(
                new StoryContainer { answerContainer = new SceneObject("Answers"), answerButtonTemplate = Choice }
            );
            restarted.Attach(again);
            // No choice was made in this test, so the new handler starts at the first step again.
            Assert.Equal("intro", again.next.id);
            Assert.True(dot.IsShownFor(""));
        }
        finally
        {
            dot.id = "";
        }
    }
}
