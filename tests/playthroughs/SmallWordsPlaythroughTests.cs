using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>Small words of the windows read at the least text size or more, in every window shape.</summary>
public sealed class SmallWordsPlaythroughTests() : TempDataFolder("smallwords", 1600, 900)
{
    const float LeastPixels = 12;

    // A word set alone in its own box, as a counter's figures are, reads at this height or more.
    const float WordPixels = Base.Ui.Helpers.LeastPixelsWord.Pixels;

    static float Pixels(Label label) => label.FontSizeUsed * label.Object.Rect.CanvasScale;

    // The rename window's "0/20" was set at the floor of its canvas, 12 px type whose figures stand 9 px tall in a
    // narrow window, smaller than anything else in the window.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    [InlineData(720, 1280)]
    [InlineData(540, 1080)]
    public void The_rename_windows_letter_count_reads_at_the_least_text_size(int width, int height)
    {
        using var game = StartOnDesktop("middle", "ES", width, height);
        var runner = new DriveRunner(game, TextWriter.Null);
        Click(game, Find("MainCanvas/Fight/TopBar/Menu/Settings"));
        game.Run(0.6);
        Do(runner, "click \"" + Base.Shell.Localisation.Txt.Get("settings.renamePlayer") + "\"");
        game.Run(0.6);
        var counter = Find("SettingsCanvas/PopupHolder")
            .FindDeep(Base.Ui.Popups.PopupHolder.CounterName)!
            .GetComponent<Label>()!;
        Assert.Equal("0/20", counter.Text);
        Assert.True(Pixels(counter) >= WordPixels, $"\"0/20\" is drawn at {Pixels(counter):0.0} px");
        Assert.False(counter.IsTruncated);
        game.Quit();
    }

    // Upright, the story card's words wrapped about 100 px short of its right edge: to keep the last line from
    // standing short the lines took the narrowest width that kept their count, where a little less than the card's
    // width does it. The widest line now comes within a word of the card's inner edge.
    [Theory]
    [InlineData("ES", 540, 1080)]
    [InlineData("ES", 720, 1280)]
    [InlineData("PT", 540, 1080)]
    [InlineData("EN", 540, 1080)]
    [InlineData("DE", 720, 1280)]
    [InlineData("RU", 1600, 900)]
    [InlineData("AR", 540, 1080)]
    public void The_story_cards_words_take_the_cards_width(string language, int width, int height)
    {
        using var game = StartInLanguage(options with { Width = width, Height = height }, language);
        var page = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Home.TabPanelBuilder.StoryTabName)!;
        if (!page.ActiveInHierarchy)
        {
            ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/StoryButton"));
            game.Run(1.2);
        }
        var card = page.FindDeep("Card")!;
        var text = card.FindChild("Text")!.GetComponent<Label>()!;
        game.Run(0.5);
        var layout = text.TextInfo;
        float widest = 0;
        foreach (var line in layout.LineSpan)
            widest = MathF.Max(widest, line.Width);
        float inner = card.Rect.Rect.Width - 64;
        float scale = text.Object.Rect.CanvasScale;
        Assert.True(layout.LineCount >= 2, $"{layout.LineCount} line");
        Assert.True(
            (inner - widest) * scale <= 60,
            $"{language} {width}x{height}: the widest of {layout.LineCount} lines is {widest * scale:0} px of {inner * scale:0}"
        );
        game.Quit();
    }
}
