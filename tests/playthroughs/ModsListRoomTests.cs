using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Mods.Screen;
using Quillmoor.Game.Screens.Mods;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The mods list keeps room for a mod's name at every window shape: a tall window stacks the list over the detail
/// rather than squeeze the names to a sliver beside it.
/// </summary>
public sealed class ModsListRoomTests() : TempDataFolder("mods-room", 1600, 900)
{
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    [InlineData(1600, 2000)]
    [InlineData(1200, 1100)]
    [InlineData(540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_row_name_has_room_to_be_read(int width, int height)
    {
        var game = OpenMods(width, height);
        try
        {
            var screen = SceneManager.Current!.Find("SettingsCanvas/Windows/mods")!.GetComponent<ModsScreen>()!;
            Assert.True(screen.IsOpen);
            game.Run(0.5);
            var name = screen.ShownRows().First().nameText!;
            Assert.True(
                name.Rect.Rect.Width >= ModsScreenLayout.MinNameWidth,
                $"the name has {name.Rect.Rect.Width:0} of {ModsScreenLayout.MinNameWidth} units at {width}x{height}"
            );
            game.Quit();
        }
        finally
        {
            game.Dispose();
        }
    }

    // A row's status words grow with the language ("⚠ Waarschuwingen", "× Не завантажиться"); the name ends short of
    // them by at least the theme's least gap, shrinking or ending in its ellipsis, from either reading side.
    [Theory]
    [MemberData(nameof(SizesAndLanguages))]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_row_name_keeps_clear_of_its_status_words_in_every_language(int width, int height, string language)
    {
        var faults = new List<string>();
        {
            var game = OpenMods(width, height, language == "EN" ? null : language);
            try
            {
                var screen = SceneManager.Current!.Find("SettingsCanvas/Windows/mods")!.GetComponent<ModsScreen>()!;
                game.Run(0.5);
                var view = screen.ShownRows().First();
                foreach (
                    var (name, state) in new[]
                    {
                        ("Quiet lanterns", ModsScreenRowState.Warning),
                        ("Rusty blades", ModsScreenRowState.Bad),
                        ("The Pigeon Racket", ModsScreenRowState.Off),
                        ("A mod whose name runs on far longer than its row", ModsScreenRowState.Bad),
                    }
                )
                {
                    view.Bind(
                        new ModsScreenRow
                        {
                            Key = view.Key,
                            Name = name,
                            On = state != ModsScreenRowState.Off,
                            State = state,
                        },
                        false,
                        _ => { },
                        (_, _) => { },
                        (_, _) => { },
                        null
                    );
                    game.Run(0.2);
                    var label = view.nameText!;
                    var box = label.Rect.WorldRect;
                    var scale = box.Width / Math.Max(1f, label.Rect.Rect.Width);
                    var text = Math.Min(
                        box.Width,
                        label.LineWidthOf(label.Text, label.Style, label.FontSizeUsed) * scale
                    );
                    var pill = view.pill!.Rect.WorldRect;
                    var rtl = language == "AR";
                    var gap = rtl ? box.XMax - text - pill.XMax : pill.XMin - (box.XMin + text);
                    if (gap < UI.GridSpacing * scale - 0.5f)
                        faults.Add($"{language} \"{name}\" ends {gap:0.#} px from \"{view.pillText!.Text}\"");
                }
                game.Quit();
            }
            finally
            {
                game.Dispose();
            }
        }
        Assert.True(faults.Count == 0, $"at {width}x{height}: " + string.Join("; ", faults));
    }

    public static TheoryData<int, int, string> SizesAndLanguages()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (1024, 576), (1920, 1080), (540, 1080) })
        foreach (var language in new[] { "NL", "UK", "ES", "HU", "RU", "EN", "AR" })
            data.Add(w, h, language);
        return data;
    }

    // The modded game's bar holds four buttons with its longest labels; in Arabic on a phone-sized window they once
    // shrank to a third under the smallest text size the game reads at.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_modded_bar_labels_read_at_the_smallest_text_size_in_a_narrow_Arabic_window()
    {
        var game = OpenMods(540, 1080, "AR");
        try
        {
            var window = SceneManager.Current!.Find("SettingsCanvas/Windows/mods")!;
            var bar = window.Find("Body/Buttons")!;
            // The bar as the modded game shows it: the games button's modded label and the restart button.
            bar.FindChild("ReloadButton")!.SetActive(true);
            bar.FindChild("GamesButton")!.FindChild("Text")!.GetComponent<Label>()!.Text = Txt.Get(
                "mods.button.gamesModded"
            );
            game.Run(0.5);
            foreach (var button in bar.Children.Where(c => c.ActiveInHierarchy))
            {
                var label = button.FindChild("Text")!.GetComponent<Label>()!;
                Assert.True(
                    label.FontSizeUsed >= UI.FontFloor - 0.5f && !label.IsTruncated,
                    $"\"{label.Text}\" is drawn at {label.FontSizeUsed:0.#} of {UI.FontFloor}"
                        + (label.IsTruncated ? ", cut short" : "")
                );
                Assert.True(
                    label.Rect.WorldRect.YMin >= button.Rect.WorldRect.YMin - 1
                        && label.Rect.WorldRect.YMax <= button.Rect.WorldRect.YMax + 1,
                    $"\"{label.Text}\" leaves its button"
                );
            }
            game.Quit();
        }
        finally
        {
            game.Dispose();
        }
    }

    // Read from the right, a row starts with its grip and tick box at the right and ends with its state tag at the left.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void An_Arabic_row_puts_grip_and_tick_box_at_the_right_and_the_state_at_the_left()
    {
        var game = OpenMods(1600, 900, "AR");
        try
        {
            var screen = SceneManager.Current!.Find("SettingsCanvas/Windows/mods")!.GetComponent<ModsScreen>()!;
            game.Run(0.5);
            var row = screen.ShownRows().First().Object;
            float X(string name) => row.FindChild(name)!.Rect.WorldRect.Center.X;
            var name = row.FindChild("Name")!.Rect.WorldRect;
            Assert.True(
                X("Grip") > X("Box") && X("Box") > name.XMax - 1,
                "grip, box and name do not run from the right"
            );
            Assert.True(X("Pill") < name.XMin + 1, "the state tag is not at the left");
            game.Quit();
        }
        finally
        {
            game.Dispose();
        }
    }

    // A row's state is a status, not a second switch beside the tick box: plain words in its state's colour (muted
    // grey when out of play, green when it loads) on no pill of their own, which read as a switch that does nothing,
    // never the standby sign of a switch nor a tick that doubles the box's. And the window says when a change takes
    // hold, as the game reads the list only when the modded game starts.
    [Theory]
    [InlineData(1600, 900, null)]
    [InlineData(540, 1080, "AR")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Each_row_says_its_state_in_a_tag_of_its_own_colours_and_the_window_when_a_change_applies(
        int width,
        int height,
        string? language
    )
    {
        var game = OpenMods(width, height, language);
        try
        {
            var window = SceneManager.Current!.Find("SettingsCanvas/Windows/mods")!;
            var screen = window.GetComponent<ModsScreen>()!;
            game.Run(0.5);
            var faults = new List<string>();
            var view = screen.ShownRows().First();
            var backs = new Dictionary<Color, ModsScreenRowState>();
            foreach (
                var state in new[]
                {
                    ModsScreenRowState.Ok,
                    ModsScreenRowState.Off,
                    ModsScreenRowState.Warning,
                    ModsScreenRowState.Bad,
                    ModsScreenRowState.Downloading,
                }
            )
            {
                var on = state is ModsScreenRowState.Ok or ModsScreenRowState.Warning or ModsScreenRowState.Bad;
                view.Bind(
                    new ModsScreenRow
                    {
                        Key = view.Key,
                        Name = "Row",
                        On = on,
                        State = state,
                    },
                    false,
                    _ => { },
                    (_, _) => { },
                    (_, _) => { },
                    null
                );
                game.Run(0.2);
                var pill = view.Object.FindChild("Pill")!;
                var words = pill.GetComponentsInChildren<Label>().FirstOrDefault(l => l.Object.ActiveInHierarchy);
                if (words == null || string.IsNullOrWhiteSpace(words.Text))
                    faults.Add($"{state}: its state has no words");
                // Only a fault has a sign (the warning sign, the cross); a tick or a standby sign would read as the
                // box's twin.
                var glyph = view.pillGlyph!;
                var fault = state is ModsScreenRowState.Warning or ModsScreenRowState.Bad;
                if (glyph.Object.ActiveInHierarchy != fault)
                    faults.Add(
                        fault
                            ? $"{state}: its tag has no sign of the fault"
                            : $"{state}: its tag carries a sign ({glyph.Sprite?.Name})"
                    );
                if (
                    pill.GetComponentsInChildren<Quillmoor.Engine.Ui.Graphics.RoundedRect>()
                        .FirstOrDefault(r => r.Enabled && r.Color.A > 0.01f) is
                    { } back
                )
                    faults.Add($"{state}: its words stand on a pill ({back.Color}) like a switch's");
                if (words == null)
                    continue;
                if (backs.TryGetValue(words.Color, out var same) && !IsSameKind(same, state))
                    faults.Add($"{state}: its words have the colour of {same}");
                else
                    backs[words.Color] = state;
                var box = view.Object.FindChild("Box")!.Rect.WorldRect;
                if (pill.Rect.WorldRect.Height >= box.Height * 0.8f)
                    faults.Add(
                        $"{state}: its tag is {pill.Rect.WorldRect.Height:0} tall beside a box of {box.Height:0}, as big as a control"
                    );
            }
            var applies = Txt.Get(Quillmoor.Game.Mods.Screen.ModTexts.NoteAppliesAtStart);
            var said = window
                .GetComponentsInChildren<Label>()
                .Any(l =>
                    l.Object.ActiveInHierarchy
                    && l.Text == applies
                    && !applies.StartsWith("mods.", StringComparison.Ordinal)
                );
            if (!said)
                faults.Add("nothing in the window says when a change applies");
            Assert.True(faults.Count == 0, string.Join("; ", faults));
            game.Quit();
        }
        finally
        {
            game.Dispose();
        }
    }

    // The note under the buttons, the detail's meta line and its chips read at the size of the window's other body
    // texts; on a phone-sized window they were a size smaller, at about 12 px.
    [Theory]
    [InlineData(540, 1080, null)]
    [InlineData(1024, 576, "AR")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_note_the_meta_line_and_the_chips_read_at_the_body_size(int width, int height, string? language)
    {
        var game = OpenMods(width, height, language);
        try
        {
            var window = SceneManager.Current!.Find("SettingsCanvas/Windows/mods")!;
            game.Run(0.5);
            var faults = new List<string>();
            var shown = new[] { "AppliesNote", "Meta", "PowersChip", "TextsChip" }
                .Select(name =>
                    (
                        name,
                        label: window
                            .GetComponentsInChildren<Label>()
                            .FirstOrDefault(l => l.Object.Name == name || l.Object.Parent?.Name == name)
                    )
                )
                .ToList();
            foreach (var (name, label) in shown)
                if (label == null || !label.Object.ActiveInHierarchy)
                    faults.Add($"{name} is not shown");
                else if (label.FontSizeUsed < UI.FontBody - 0.01f)
                    faults.Add($"{name} \"{label.Text}\" at {label.FontSizeUsed:0.#} of {UI.FontBody}");
            Assert.True(faults.Count == 0, string.Join("; ", faults));
            game.Quit();
        }
        finally
        {
            game.Dispose();
        }
    }

    // A mod off and one still downloading both stand out of play, in the same grey.
    static bool IsSameKind(ModsScreenRowState a, ModsScreenRowState b) =>
        a is ModsScreenRowState.Off or ModsScreenRowState.Downloading
        && b is ModsScreenRowState.Off or ModsScreenRowState.Downloading;

    // A new desktop game at the window size, past its greeting, in the language asked for, with the mods window open.
    HeadlessGame OpenMods(int width, int height, string? language = null)
    {
        Application.ResetAfterQuit();
        var game = new HeadlessGame(options with { Platform = PlatformKind.Desktop, Width = width, Height = height });
        try
        {
            game.Start();
            game.Run(0.5);
            new PlayerClicks(game).Press(ActiveButton("YesButton"), 0.5);
            if (language != null)
            {
                ScreenSteps.SwitchLanguage(game, language);
                game.Run(1);
            }
            new PlayerClicks(game).Press(ActiveButton(ModsScreens.TileName), 1);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    static SceneObject ActiveButton(string name) =>
        SceneManager
            .Current!.FindComponents<Quillmoor.Engine.Ui.Controls.Button>()
            .Select(b => b.Object)
            .FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy)
        ?? throw new DriveFailure("no active button " + name);
}
