using System.Diagnostics.CodeAnalysis;
using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A run that stands at the story's level block wears a mark on its level box, whole on screen and clear of the
/// level's figures, so that a player held at 49 sees why; once the story moves on, it goes.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class StoryHaltMarkPlaythroughTests() : TempDataFolder("story-halt-mark")
{
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(720, 1280)]
    [InlineData(1024, 576)]
    [InlineData(540, 1080)]
    public void The_level_box_shows_the_story_holds_the_level(int width, int height)
    {
        var sized = options with { Width = width, Height = height };
        var game = StartInLanguage(sized, "EN");
        var loop = Main.instance!.gameLoop!;
        Assert.False(Mark() is { } early && early.ActiveInHierarchy, "the mark shows at level 1");
        loop.level = 49;
        loop.SetCurrentLevel(49);
        Store.SetItem("level", "49");
        Store.SetItem("currentLevel", "49");
        Store.WaitForPendingSave(5000);
        game.Quit();
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();

        game = StartInLanguage(sized, "EN");
        KeepPicture(game, $"story-halt-{width}x{height}");
        var mark = Mark();
        Assert.NotNull(mark);
        Assert.True(mark.ActiveInHierarchy, "no mark on the level box at the story's block");
        var r = LandscapeCamera.ScreenRect(mark.Rect);
        Assert.True(r.Width >= 24 && r.Height >= 24, $"the mark is {r.Width}x{r.Height}");
        Assert.True(
            r.XMin >= 0 && r.YMin >= 0 && r.XMax <= width && r.YMax <= height,
            $"the mark at {r} is off screen"
        );
        foreach (var name in new[] { "Level", "SubLevel" })
        {
            var text = LandscapeCamera.ScreenRect(
                Quillmoor.Engine.Scene.SceneManager.Current!.FindByName("LevelBox")!.FindChild(name)!.Rect
            );
            Assert.False(r.Overlaps(text), $"the mark at {r} covers the {name} text at {text}");
        }

        // A press on the mark opens the story, where the choice that frees the run waits.
        ClickUncovered(game, mark);
        game.Run(1);
        Assert.True(TabShown("StoryButton"), "the mark's press does not open the story");

        // The story's next step holds the run only from level 299: the mark goes at once, not at the next level,
        // which a hero too weak for level 49 never reaches (it stood there for ten minutes after the step was
        // taken). A step that holds the run where it stands brings it back, as the run cannot climb to show it.
        var story = Main.instance!.storyHandler!;
        var holding = story.next;
        story.SetNext("gangsDefeated");
        game.Run(0.1);
        Assert.False(mark.ActiveInHierarchy, "the mark stays while the story no longer holds the run");
        story.SetNext(holding);
        game.Run(0.1);
        Assert.True(mark.ActiveInHierarchy, "no mark once the story holds the run again");
        story.SetNext("gangsDefeated");
        loop = Main.instance!.gameLoop!;
        loop.level = 50;
        loop.SetLevel(50);
        game.Run(0.5);
        Assert.True(loop.level >= 50, "the run stays at " + loop.level);
        Assert.False(mark.ActiveInHierarchy, "the mark stays after the story let the run climb");
        game.Quit();
    }

    static SceneObject? Mark() =>
        Quillmoor
            .Engine.Scene.SceneManager.Current!.FindComponents<LevelController>(includeInactive: true)
            .Single()
            .progressHaltedObject;
}
