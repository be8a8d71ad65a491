using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The windows that ask the player to type, played with clicks and the keyboard as a player does: what is typed as
/// soon as a prompt opens lands in its field, Enter confirms it, and the question before an import describes both saves in full.
/// </summary>
public sealed class TypingPromptsPlaythroughTests() : TempDataFolder("typing-prompts", 1600, 900)
{
    static string Shown(string path) =>
        SceneManager.Current!.Find(path)?.GetComponent<Label>()?.Text ?? throw new DriveFailure("missing " + path);

    // A prompt that opens to be typed into takes the keyboard: a player types the name or the level straight away,
    // and the keys must not be lost until the field is clicked.
    [Theory]
    [InlineData("rename")]
    [InlineData("level")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_prompt_takes_what_is_typed_as_soon_as_it_opens(string prompt)
    {
        PlantSave("late");
        using var game = StartInLanguage(options, "EN");
        DismissAll(game);
        var runner = new DriveRunner(game, TextWriter.Null);
        if (prompt == "rename")
        {
            Do(runner, "click MainCanvas/Fight/TopBar/Menu/Settings");
            game.Run(1.2);
            Do(runner, "click Rename");
            game.Run(1);
            Do(runner, "type Zed");
            Do(runner, "click SettingsCanvas/PopupHolder/PopupInput/Panel/YesButton");
            game.Run(1);
            Assert.Equal(
                "Zed",
                Shown("SettingsCanvas/Windows/settings/Body/ListArea/SettingsList/Content/PlayerName/Name")
            );
        }
        else
        {
            Do(runner, "click MainCanvas/Fight/LevelRow/LevelBox");
            game.Run(1);
            Do(runner, "type 500");
            // Enter answers as the confirm button does.
            Do(runner, "key Enter");
            game.Run(1);
            Assert.Equal("500", Shown("MainCanvas/Fight/LevelRow/LevelBox/Level"));
        }
        game.Quit();
    }

    // The longest name the field takes (twenty letters of one wide word) stands whole on one line of its row in a
    // tall window, shrunk rather than broken inside the word, and off the Rename button beside it.
    [Theory]
    [InlineData("AR", 720, 1280)]
    [InlineData("EN", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_twenty_letter_name_stands_whole_on_one_line_beside_rename(string language, int w, int h)
    {
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        DismissAll(game);
        var runner = new DriveRunner(game, TextWriter.Null);
        Do(runner, "click MainCanvas/Fight/TopBar/Menu/Settings");
        game.Run(1.2);
        Do(runner, "click SettingsCanvas/Windows/settings/Body/ListArea/SettingsList/Content/PlayerName/RenameButton");
        game.Run(1);
        Do(runner, "type " + new string('W', 26));
        Do(runner, "click SettingsCanvas/PopupHolder/PopupInput/Panel/YesButton");
        game.Run(1);
        const string row = "SettingsCanvas/Windows/settings/Body/ListArea/SettingsList/Content/PlayerName/";
        var name = SceneManager.Current!.Find(row + "Name")!.GetComponent<Label>()!;
        Assert.Equal(new string('W', 20), name.Text);
        Assert.Equal(1, name.TextInfo.LineCount);
        Assert.False(name.IsTruncated, $"the name is cut at {name.FontSizeUsed}");
        var button = Quillmoor.Game.Screens.Fight.LandscapeCamera.ScreenRect(
            SceneManager.Current!.Find(row + "RenameButton")!.Rect
        );
        var box = Quillmoor.Game.Screens.Fight.LandscapeCamera.ScreenRect(name.Object.Rect);
        float ink = name.TextInfo.LineSpan.ToArray().Max(l => l.Width) * box.Width / name.Object.Rect.Size.X;
        // Right to left the name stands at the right, its letters from the box's right edge.
        var letters = language == "AR" ? (box.XMax - ink, box.XMax) : (box.XMin, box.XMin + ink);
        Assert.True(
            letters.Item2 <= button.XMin || letters.Item1 >= button.XMax,
            $"the name's letters {letters} run into the Rename button {button}"
        );
        game.Quit();
    }

    // Taking the keys must not cost the back key: one press of Escape still closes the prompt, as before it had
    // the keyboard, and names nothing.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void One_escape_closes_a_prompt_that_has_the_keys()
    {
        PlantSave("late");
        using var game = StartInLanguage(options, "EN");
        DismissAll(game);
        var runner = new DriveRunner(game, TextWriter.Null);
        Do(runner, "click MainCanvas/Fight/TopBar/Menu/Settings");
        game.Run(1.2);
        Do(runner, "click Rename");
        game.Run(1);
        Do(runner, "type Zed");
        Back(game);
        Assert.DoesNotContain("popup PopupInput", Covering());
        Assert.Contains("settings", Covering());
        Assert.Equal(
            "You",
            Shown("SettingsCanvas/Windows/settings/Body/ListArea/SettingsList/Content/PlayerName/Name")
        );
        game.Quit();
    }

    // A new save has never travelled in time: its summary says so, where a question mark would read as a damaged
    // or foreign save.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_import_question_counts_the_time_travels_of_a_save_that_never_travelled()
    {
        using var game = StartInLanguage(options, "EN");
        game.Run(20);
        DismissAll(game);
        var runner = new DriveRunner(game, TextWriter.Null);
        Do(runner, "click MainCanvas/Fight/TopBar/Menu/Settings");
        game.Run(1.2);
        Do(runner, "click \"Export save\"");
        game.Run(1);
        Do(runner, "click Copy");
        game.Run(1);
        Do(runner, "click OK");
        game.Run(0.6);
        Do(runner, "click SettingsCanvas/Windows/save/CloseButton");
        game.Run(1);
        Do(runner, "click \"Import save\"");
        game.Run(1);
        Do(runner, "click Paste");
        game.Run(0.6);
        var question = Shown("SettingsCanvas/PopupHolder/Popup/ScrollArea/Content/Text");
        Assert.DoesNotContain("?", question);
        Assert.Contains("0 time travels", question);
        game.Quit();
    }
}
