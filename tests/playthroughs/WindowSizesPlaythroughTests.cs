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

    // Every tab of the late save at the least window the player can make in each orientation: no letters under the
    // size a reader needs. The window once went down to 320x240, where the tab names were 3 px tall.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_least_window_every_tab_reads(bool landscape)
    {
        var (w, h) = Quillmoor.Desktop.LeastWindow.For(landscape);
        Assert.Equal(landscape, w > h);
        // The sizes the game is checked at stay allowed.
        foreach (
            var (cw, ch) in new[] { (1024, 576), (1280, 720), (1600, 900), (1920, 1080), (540, 1080), (720, 1280) }
        )
            if (cw > ch == landscape)
                Assert.True(cw >= w && ch >= h, $"{cw}x{ch} is under the least window {w}x{h}");
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = w, Height = h }, "EN");
        DismissAll(game);
        var faults = new List<string>();
        var buttons = Find("MainCanvas/TabPanel/Buttons");
        foreach (var tab in buttons.Children.Where(b => b.ActiveInHierarchy).Select(b => b.Name).ToList())
        {
            ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/" + tab));
            game.Run(1);
            faults.AddRange(
                Quillmoor
                    .Tools.Gallery.TextFaults.Of(tab)
                    .Where(f => f.Contains(" px letters ", StringComparison.Ordinal))
            );
        }
        if (faults.Count > 0)
            KeepPicture(game, $"least-{w}x{h}");
        Assert.True(faults.Count == 0, $"{w}x{h}: {faults.Count} small texts\n" + string.Join("\n", faults.Take(12)));
        game.Quit();
    }
}
