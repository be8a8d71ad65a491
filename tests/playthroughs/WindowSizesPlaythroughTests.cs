using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The pages at window shapes between and beyond the usual ones: a tab page that has less room than its words and
/// buttons still shows them whole, one part at a time under the wheel.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class WindowSizesPlaythroughTests() : TempDataFolder("window-sizes", 1600, 900)
{
    // Upright 3:4 leaves the tab panel about a quarter of the window; the others are its neighbours.
    [Theory]
    [InlineData("EN", 900, 1200)]
    [InlineData("AR", 900, 1200)]
    [InlineData("EN", 1000, 1200)]
    [InlineData("EN", 800, 1280)]
    [InlineData("EN", 1200, 600)]
    public void The_story_page_shows_its_whole_text_and_brings_every_choice_into_view(string language, int w, int h)
    {
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/StoryButton"));
        game.Run(1);
        var story = Find("MainCanvas/TabPanel/Viewport/Pages/StoryTab");
        var text = story
            .GetComponentsInChildren<Label>()
            .First(l => l.Object.Name == "Text" && l.Object.Parent?.Name == "Card");
        var shown = Find("MainCanvas/TabPanel/Viewport").Rect.WorldRect;
        var faults = new List<string>();
        if (text.IsTruncated)
            faults.Add($"the story's text is cut short: \"{text.Text}\" in {text.Rect.WorldRect}");
        var choices = story
            .GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Button>()
            .Where(b => b.Object.Name == "Choice" && b.Object.ActiveInHierarchy)
            .ToList();
        Assert.NotEmpty(choices);
        var last = choices[^1].Object;
        float scale = story.GetComponentInParent<Canvas>()!.ScaleFactor;
        // A notch at a time over the page, as a player turns the wheel to see what lies under the fold.
        for (int i = 0; i < 40 && last.Rect.WorldRect.YMin < shown.YMin; i++)
        {
            var pixel = story.Rect.WorldRect.Center * scale;
            Input.Push(new PointerMoved(pixel));
            Input.Push(new WheelScrolled(pixel, new Vector2(0, -1)));
            game.Run(0.1);
        }
        game.Run(0.4);
        var at = last.Rect.WorldRect;
        if (at.YMin < shown.YMin - 0.5f || at.YMax > shown.YMax + 0.5f)
            faults.Add($"the last choice stays out of the page's view: {at} against {shown}");
        if (faults.Count > 0)
            KeepPicture(game, $"story-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }
}
