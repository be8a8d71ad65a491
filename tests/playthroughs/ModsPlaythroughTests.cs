using System.Diagnostics.CodeAnalysis;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Mods.Screen;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Mods;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The mods window by real clicks on the desktop: the example switched on, the order changed by dragging, the
/// modded game started fresh from the games popup and left again for an untouched main save.
/// </summary>
public sealed class ModsPlaythroughTests() : TempDataFolder("mods", 1600, 900)
{
    const string Window = "SettingsCanvas/Windows/mods/";
    const string OddName = "<b>Loud</b> [mod] & co";
    const string OddAuthor = "<i>Nobody</i>";

    static Main Host => (Main)BaseMain.instance!;

    HeadlessGame game = null!;

    static SceneObject Button(string name) =>
        SceneManager
            .Current!.FindComponents<Quillmoor.Engine.Ui.Controls.Button>()
            .Select(b => b.Object)
            .FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy)
        ?? throw new DriveFailure("no active button " + name);

    void Click(SceneObject o, double wait = 0.5) => new PlayerClicks(game).Press(o, wait);

    void Drag(SceneObject from, SceneObject to) =>
        ScreenSteps.Drag(game, from, to, new System.Numerics.Vector2(0, -4), 0.4);

    static ModsScreen Screen => Find(Window).GetComponent<ModsScreen>()!;

    static ModRowView Row(string key) => Screen.ShownRows().Single(r => r.Key == key);

    void OpenMods()
    {
        Click(Button(ModsScreens.TileName), 1);
        Assert.True(Screen.IsOpen);
    }

    void WriteOddMod()
    {
        var folder = Path.Combine(options.DataDir, "mods", "loud");
        Directory.CreateDirectory(folder);
        File.WriteAllText(
            Path.Combine(folder, "manifest.json"),
            "{\"id\":\"loud\",\"name\":\""
                + OddName.Replace("\"", "\\\"")
                + "\",\"version\":\"2.0\",\"author\":\""
                + OddAuthor
                + "\",\"files\":[]}"
        );
    }

    // Made ahead while the window is closed: the example is opened and switched on in a folder of its own.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_opening_rehearsed_ahead_switches_the_example_on_to_the_end()
    {
        Play(() =>
        {
            game.Start();
            game.Run(0.5);
            ModsScreenRehearsal.Run(ModsScreenContext.ForGame(Host), PlatformServices.Current.Resources);
        });
    }

    // The other windows' lists are built while they are closed; the mods window's first row is made ahead too, so
    // its first opening binds a row instead of making one in the frame it opens.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_first_opening_fills_in_a_row_made_ahead()
    {
        Play(() =>
        {
            game.Start();
            game.Run(0.5);
            Click(Button("YesButton"));
            game.Run(Base.Ui.Settings.SettingsScreens.PrebuildDelay + 3);
            var list = Screen.listContent!;
            var before = list.Children.ToList();
            Assert.Contains(before, o => o.GetComponent<ModRowView>() != null && !o.ActiveSelf);
            OpenMods();
            var row = Assert.Single(Screen.ShownRows());
            Assert.Equal("folder:example", row.Key);
            Assert.Contains(row.Object, before);
            Assert.Equal(before.Count, list.Children.Count);
        });
    }

    // A row switched off says so in muted words, with no switch sign, and a name with no tag under it sits on
    // the line that centres the tick box and the status, in both reading directions.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void An_off_row_says_so_in_muted_words_and_its_name_sits_on_the_line_of_its_box(string language)
    {
        Play(() =>
        {
            OpenModsIn(language);
            var row = Assert.Single(Screen.ShownRows());
            var faults = new List<string>();
            if (row.pillGlyph is { } glyph && glyph.Object.ActiveInHierarchy)
                faults.Add($"the status \"{row.pillText!.Text}\" has a sign ({glyph.Sprite?.Name}) like a switch's");
            if (row.pillText?.Color != Base.Ui.Theme.GameColors.TextMuted)
                faults.Add($"the status \"{row.pillText!.Text}\" is not in the muted grey of a mod out of play");
            static float Middle(SceneObject o) =>
                Quillmoor.Game.Screens.Fight.LandscapeCamera.ScreenRect(o.Rect).Center.Y;
            float name = Middle(row.nameText!.Object);
            foreach (var (what, o) in new[] { ("tick box", row.box!.Object), ("status", row.pill!) })
                if (MathF.Abs(name - Middle(o)) > 2)
                    faults.Add($"the name's middle stands {Middle(o) - name:0.#} px off the {what}'s");
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        });
    }

    // A status word whose box comes out wider than its letters (as a hidden Arabic word once measured)
    // still stands beside its sign, the spare room at the row's end.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_status_word_in_a_wide_box_keeps_beside_its_sign(string language)
    {
        OnTheOnlyRow(
            language,
            row =>
            {
                var glyph = row.pillGlyph!;
                var word = row.pillText!;
                glyph.Object.SetActive(true);
                word.GetComponent<Quillmoor.Engine.Ui.Layout.LayoutElement>()!.MinWidth = word.PreferredWidth + 30;
                game.Run(0.3);
                var line = word.TextInfo.Lines[0];
                float from = word.Rect.AnchoredPosition.X + line.X,
                    to = from + line.Width;
                float signFrom = glyph.Rect.AnchoredPosition.X - ModRowTemplate.GlyphSize / 2,
                    signTo = signFrom + ModRowTemplate.GlyphSize;
                float gap = MathF.Max(from - signTo, signFrom - to);
                Assert.True(
                    gap <= ModRowTemplate.PillSpacing + 1,
                    $"{language}: \"{word.Text}\" ({from:0.#}-{to:0.#}) stands {gap:0.#} from its sign ({signFrom:0.#}-{signTo:0.#})"
                );
            }
        );
    }

    // The status word's box is as wide as the letters it draws, in a language read from the right as in English, and
    // the name ends where the status begins: the row's words measured before it first showed are the words it shows.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_status_word_and_the_name_get_the_room_the_drawn_word_takes(string language)
    {
        OnTheOnlyRow(
            language,
            row =>
            {
                var word = row.pillText!;
                var drawn = word.TextInfo.ContentWidth;
                Assert.True(
                    Math.Abs(word.Rect.Rect.Width - drawn) < 0.5f,
                    $"{language}: \"{word.Text}\" draws {drawn:0.#} wide in a box of {word.Rect.Rect.Width:0.#}"
                );
                var status = drawn;
                if (row.pillGlyph!.Object.ActiveSelf)
                    status += ModRowTemplate.GlyphSize + ModRowTemplate.PillSpacing;
                var name = row.nameText!.Object.Rect;
                var end = language == "AR" ? name.OffsetMin.X : -name.OffsetMax.X;
                Assert.True(
                    Math.Abs(end - ModRowTemplate.NameEndFor(status)) < 0.5f,
                    $"{language}: the name ends {end:0.#} from the row's end, its status takes {ModRowTemplate.NameEndFor(status):0.#}"
                );
            }
        );
    }

    // With one mod in the list neither move can happen: both arrows of its detail look dead, as the auto-pick
    // order's dead ones do.
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_lone_mods_move_buttons_look_dead(string language, int w, int h)
    {
        Play(
            w,
            h,
            () =>
            {
                OpenModsIn(language);
                Assert.Single(Screen.ShownRows());
                var detail = SceneManager
                    .Current!.FindComponents<ModDetailPanel>()
                    .Single(d => d.Object.ActiveInHierarchy);
                Assert.False(detail.upButton!.Interactable);
                Assert.False(detail.downButton!.Interactable);
                var faults = ArrowLook.Faults(game, [("up", detail.upButton), ("down", detail.downButton)]);
                Assert.True(faults.Count == 0, $"{language} {w}x{h}:\n" + string.Join("\n", faults));
            }
        );
    }

    // A game of its own on a computer for one test: made afresh, played, quit, and let go even when the test fails.
    void Play(Action body) => Play(options.Width, options.Height, body);

    void Play(int width, int height, Action body)
    {
        Application.ResetAfterQuit();
        game = new HeadlessGame(options with { Platform = PlatformKind.Desktop, Width = width, Height = height });
        try
        {
            body();
            game.Quit();
        }
        finally
        {
            game.Dispose();
        }
    }

    // The mods window opened at 540x1080 in a language, with its one row shown.
    void OnTheOnlyRow(string language, Action<ModRowView> body) =>
        Play(
            540,
            1080,
            () =>
            {
                OpenModsIn(language);
                body(Assert.Single(Screen.ShownRows()));
            }
        );

    // Starts the game on a computer, says yes to its opening question, speaks the language and opens the mods window.
    void OpenModsIn(string language)
    {
        game.Start();
        game.Run(0.5);
        Click(Button("YesButton"));
        if (language != "EN")
            SwitchLanguage(game, language);
        game.Run(1);
        OpenMods();
        game.Run(1);
    }

    // Upright, the list stands over the detail: each ends under its last row, and the window under the detail.
    [Theory]
    [InlineData("EN", 720, 1280)]
    [InlineData("AR", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Upright_the_list_and_the_detail_end_under_their_last_rows(string language, int w, int h)
    {
        Play(
            w,
            h,
            () =>
            {
                OpenModsIn(language);
                var faults = new List<string>();
                foreach (var (list, band, view) in EmptyStretchesPlaythroughTests.EmptyBands(Find(Window.TrimEnd('/'))))
                    if (band > EmptyStretchesPlaythroughTests.MostEmpty)
                        faults.Add($"{list} at {view}: {band:0} px empty under its last row");
                if (faults.Count > 0)
                    KeepPicture(game, $"mods-upright-{language}-{w}x{h}");
                Assert.True(faults.Count == 0, string.Join("\n", faults));
            }
        );
    }

    // Beside a wide window the list and the detail stand side by side, and the list's column stood empty under its
    // one row down to the window's foot: the window now ends under whichever column reaches lower.
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 1024, 576)]
    [InlineData("EN", 1920, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Side_by_side_the_window_ends_under_the_lower_column(string language, int w, int h)
    {
        Play(
            w,
            h,
            () =>
            {
                OpenModsIn(language);
                var window = Find(Window.TrimEnd('/'));
                var views = window
                    .GetComponentsInChildren<ScrollView>()
                    .Count(v =>
                        v.Object.ActiveInHierarchy && v.Content?.Object.Children.Any(c => c.ActiveInHierarchy) == true
                    );
                var bands = EmptyStretchesPlaythroughTests.EmptyBands(window).ToList();
                if (
                    views > 0
                    && bands.Count == views
                    && bands.Min(b => b.Band) > EmptyStretchesPlaythroughTests.MostEmpty
                )
                {
                    KeepPicture(game, $"mods-beside-{language}-{w}x{h}");
                    Assert.Fail(
                        string.Join(
                            "\n",
                            bands.Select(b => $"{b.List} at {b.View}: {b.Band:0} px empty under its last row")
                        )
                    );
                }
            }
        );
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_example_goes_on_moves_by_drag_and_the_modded_game_starts_and_leaves_the_main_save_alone()
    {
        WriteOddMod();
        var run = options with { Platform = PlatformKind.Desktop };
        Application.ResetAfterQuit();
        game = new HeadlessGame(run);
        try
        {
            game.Start();
            game.Run(0.5);
            Click(Button("YesButton"));
            game.Run(3);

            OpenMods();
            // The example arrives switched off; the player's own mod joins switched on.
            Assert.False(Screen.Model!.Rows.Single(r => r.Key == "folder:example").On);
            Click(Row("folder:example").boxButton!.Object);
            Assert.True(Screen.Model.Rows.Single(r => r.Key == "folder:example").On);
            Assert.Equal(ModsScreenRowState.Ok, Screen.Model.Rows.Single(r => r.Key == "folder:example").State);

            // A mod's own words stand as written, markup and all.
            Click(Row("folder:loud").selectButton!.Object);
            var name = Row("folder:loud").nameText!;
            Assert.Equal(OddName, name.Text);
            Assert.False(name.RichText);
            var meta = Screen.detail!.metaText!;
            Assert.Contains(OddAuthor, meta.Text);
            Assert.False(meta.RichText);
            Assert.False(Screen.detail.errorText!.RichText);

            // Dragging the last row by its grip to the top puts it first, on screen and in the order file.
            var keys = Screen.Model.Rows.Select(r => r.Key).ToList();
            Drag(Row(keys[^1]).grip!.Object, Row(keys[0]).Object);
            Assert.Equal(keys[^1], Screen.Model.Rows[0].Key);
            Assert.StartsWith("{\"mods\":[{\"key\":\"" + keys[^1] + "\"", File.ReadAllText(OrderFile));

            // An order that cannot be saved says so on the failure line.
            Directory.CreateDirectory(OrderFile + ".tmp");
            Click(Row("folder:loud").boxButton!.Object);
            var failure = Find(Window + "Body/Notes/FailureLine");
            Assert.True(failure.ActiveInHierarchy);
            Assert.StartsWith(
                Txt.Get(ModTexts.FailureWrite, "\u0001").Split('\u0001')[0],
                failure.GetComponent<Label>()!.Text
            );
            Directory.Delete(OrderFile + ".tmp");
            Click(Row("folder:loud").boxButton!.Object);
            Assert.False(failure.ActiveInHierarchy);

            // The games popup starts a fresh modded game, which loads the example.
            Click(Button("GamesButton"), 0.8);
            Click(Button("FreshButton"), 0.2);
            var mainSave = ReadMainSave();
            game.Run(3);
            Assert.True(Host.IsModded);
            Assert.Contains(Host.mods!.Loaded, m => m.ModId == "example");
            if (SceneManager.Current!.Find("SettingsCanvas/PopupHolder") is { } holder)
                foreach (
                    var ok in holder.Children.Select(c => c.Find("Panel/YesButton")).OfType<SceneObject>().ToList()
                )
                    if (ok.ActiveInHierarchy)
                        Click(ok);
            Assert.True(Button("Settings").Find("ModdedBadge")!.ActiveSelf);

            // Back to the main game: its save is the one it left, with nothing of the modded game in it.
            Assert.Equal(mainSave, ReadMainSave());
            OpenMods();
            Click(Button("GamesButton"), 0.8);
            Click(Find("SettingsCanvas/PopupHolder").Children.Last().Find("Cards/MainCard/Buttons/PlayButton")!, 0.2);
            game.Run(3);
            Assert.False(Host.IsModded);
            Assert.Equal("", Base.Save.Store.GetItem("moddedSave", ""));
            Assert.Null(Host.mods);
            Assert.False(Button("Settings").Find("ModdedBadge")!.ActiveSelf);
        }
        finally
        {
            game.Quit();
            game.Dispose();
            Application.ResetAfterQuit();
        }
    }

    // The main game's save as the switch wrote it; nothing may write it again until the main game runs.
    string ReadMainSave() => File.ReadAllText(Path.Combine(options.DataDir, "save.json"));

    string OrderFile => Path.Combine(options.DataDir, "profiles", "modlist.json");
}
