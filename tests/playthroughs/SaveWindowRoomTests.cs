using System.Diagnostics.CodeAnalysis;
using Base.Shell.Common;
using Base.Ui.Theme;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The save window's six buttons on a phone-sized window, in the language with the longest labels for them: each
/// label reads whole at the smallest text size, inside its button and inside the window. The save text, longer than
/// its field holds, ends at a whole line.
/// </summary>
public sealed class SaveWindowRoomTests() : TempDataFolder("save-room", 540, 1080)
{
    [Theory]
    [InlineData(540, 1080, "AR")]
    [InlineData(720, 1280, "AR")]
    [InlineData(540, 1080, "DE")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_button_label_reads_whole_in_a_narrow_window(int width, int height, string language)
    {
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
        var game = new HeadlessGame(options with { Platform = PlatformKind.Desktop, Width = width, Height = height });
        try
        {
            game.Start();
            game.Run(0.5);
            ScreenSteps.SwitchLanguage(game, language);
            game.Run(1);
            ScreenSteps.DismissAll(game);
            ModalController.OpenModal("save");
            game.Run(1);
            var window = SceneManager.Current!.FindByName("save")!;
            var buttons = window
                .GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Button>()
                .Select(b => b.Object)
                .Where(b => b.ActiveInHierarchy && b.Parent?.Name is "Buttons" or "BackRow")
                .ToList();
            Assert.Equal(6, buttons.Count);
            var frame = window.Rect.WorldRect;
            foreach (var button in buttons)
            {
                var label = button.FindChild("Text")!.GetComponent<Label>()!;
                Assert.True(
                    label.FontSizeUsed >= UI.FontFloor - 0.5f && !label.IsTruncated,
                    $"\"{label.Text}\" is drawn at {label.FontSizeUsed:0.#} of {UI.FontFloor}"
                        + (label.IsTruncated ? ", cut short" : "")
                );
                var r = button.Rect.WorldRect;
                Assert.True(
                    r.XMin >= frame.XMin - 1 && r.XMax <= frame.XMax + 1,
                    $"\"{label.Text}\" {r} leaves the window {frame}"
                );
            }
            game.Quit();
        }
        finally
        {
            game.Dispose();
        }
    }

    // Opened to import, the window once led with a green "Paste" while the import itself stood grey in the row
    // under it: a player who pasted into the field and closed had imported nothing. The import now leads, green,
    // and stays dim until the field holds a text it can take in.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Opened_to_import_the_window_leads_with_its_import()
    {
        using var game = ScreenSteps.StartOnAPlainDay(options, 1600, 900, "EN", 1);
        ScreenSteps.DismissAll(game);
        new Base.Ui.Settings.ModalSettings().Import();
        game.Run(1);
        var window = SceneManager.Current!.FindByName("save")!;
        var shown = window
            .GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Button>()
            .Select(b => b.Object)
            .Where(b => b.ActiveInHierarchy && b.Parent?.Name is "Buttons" or "BackRow")
            .OrderByDescending(b => b.Rect.WorldRect.YMax)
            .ThenBy(b => b.Rect.WorldRect.XMin)
            .ToList();
        Assert.Equal("ImportButton", shown[0].Name);
        var import = shown[0].GetComponent<Quillmoor.Engine.Ui.Controls.Button>()!;
        Assert.False(import.Interactable, "the import is live over an empty field");
        Assert.Equal(
            Base.Ui.Locks.LockedLook.Fill,
            shown[0].GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>()!.Color
        );
        window.FindDeep("InputField")!.GetComponent<Quillmoor.Engine.Ui.Controls.InputField>()!.Text = "{\"a\":1}";
        game.Run(0.2);
        Assert.True(import.Interactable, "the import stays dim over a pasted text");
        // Green as the window's other leading buttons are, the rest in the quiet grey.
        var green = shown.Where(b =>
            b.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>()!.Color is var c
            && c.G > c.R + 0.2f
            && c.G > c.B + 0.2f
        );
        Assert.Equal(["ImportButton"], green.Select(b => b.Name));
        game.Quit();
    }

    // The window once said "Your save" opened either way, so only its buttons told an export from an import; and the
    // empty import field asked for the paste in its smallest type, and later in the box's middle, far below where a
    // paste starts.
    [Theory]
    [InlineData("EN", 2560, 1440)]
    [InlineData("IW", 1280, 720)]
    [InlineData("AR", 1600, 900)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_window_is_titled_by_its_mode_and_its_empty_field_asks_for_the_paste(
        string language,
        int width,
        int height
    )
    {
        using var game = ScreenSteps.StartOnAPlainDay(options, width, height, language, 1);
        ScreenSteps.DismissAll(game);
        string at = $"{language} {width}x{height}";
        foreach (var export in new[] { true, false })
        {
            var settings = new Base.Ui.Settings.ModalSettings();
            if (export)
                settings.Export();
            else
                settings.Import();
            game.Run(1);
            var window = SceneManager.Current!.FindByName("save")!;
            var title = window.FindChild("Title")!.GetComponent<Label>()!;
            Assert.Equal(Base.Shell.Localisation.Txt.Get(export ? "settings.export" : "settings.import"), title.Text);
            if (!export)
            {
                var field = window.FindDeep("InputField")!;
                var hint = field.FindChild("Placeholder")!.GetComponent<Label>()!;
                var body = window.FindDeep("Location")!.GetComponent<Label>()!;
                Assert.True(hint.Enabled, $"{at}: the empty field shows no hint");
                Assert.True(
                    hint.FontSizeUsed >= body.FontSizeUsed - 0.5f,
                    $"{at}: the hint is drawn at {hint.FontSizeUsed:0.#}, the window's text at {body.FontSizeUsed:0.#}"
                );
                // Its line starts where a paste's first line starts: a hint in the box's middle had the first
                // letter typed appear far above where the hint had been.
                var text = field.FindChild("Text")!.GetComponent<Label>()!;
                float Top(Label l)
                {
                    var r = l.Object.Rect.WorldRect;
                    float tall = l.GetPreferredValues(l.Text.Length > 0 ? l.Text : "A", r.Width).Y;
                    return l.VerticalAlignment switch
                    {
                        TextVerticalAlignment.Top => r.YMax,
                        TextVerticalAlignment.Bottom => r.YMin + tall,
                        _ => r.Center.Y + tall / 2,
                    };
                }
                var hintRect = hint.Object.Rect.WorldRect;
                var textRect = text.Object.Rect.WorldRect;
                Assert.True(
                    MathF.Abs(Top(hint) - Top(text)) < 1 && MathF.Abs(hintRect.XMin - textRect.XMin) < 1,
                    $"{at}: the hint's line starts at {hintRect.XMin:0},{Top(hint):0}, a paste's at "
                        + $"{textRect.XMin:0},{Top(text):0}"
                );
            }
            ScreenSteps.KeepPicture(game, $"save-{(export ? "export" : "import")}-{language}-{width}x{height}");
            ModalController.CloseTopmost();
            game.Run(0.8);
        }
        game.Quit();
    }

    // The late save's text fills more lines than the field holds: the last line drawn is whole, not cut through.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    [InlineData(540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_save_text_ends_at_a_whole_line(int width, int height)
    {
        PlantSave("late");
        using var game = ScreenSteps.StartOnAPlainDay(options, width, height, "EN", 1);
        ScreenSteps.DismissAll(game);
        new Base.Ui.Settings.ModalSettings().Export();
        game.Run(1);
        var field = SceneManager.Current!.FindByName("save")!.FindDeep("InputField")!;
        var label = field.FindChild("Text")!.GetComponent<Label>()!;
        var layout = label.TextInfo;
        Assert.True(layout.LineCount > 10, layout.LineCount + " lines");
        // Where the text stops showing, in the label's own units: its own lower edge when it clips to it, and the
        // field's, which clips what it holds.
        var local = label.Object.Rect.Rect;
        float bottom = local.YMin + (field.Rect.WorldRect.YMin - label.Object.Rect.WorldRect.YMin);
        if (label.Overflow == TextOverflow.Masking)
            bottom = MathF.Max(bottom, local.YMin);
        int cut = 0;
        foreach (var line in layout.LineSpan)
            if (line.Baseline + line.Ascent > bottom + 0.5f && line.Baseline - line.Descent < bottom - 0.5f)
                cut++;
        Assert.True(
            cut == 0,
            $"{width}x{height}: {cut} line(s) cut through by the edge at {bottom}, in a label {local}"
        );
        game.Quit();
    }
}
