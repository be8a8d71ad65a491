using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Base.Save;
using Base.Shell.Sound;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Screens.Profile;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The settings and save windows of the running game, by clicks: settings survive a restart, a save goes out to
/// the clipboard and comes back after a hard reset, broken texts are refused, and a backup is restored.
/// </summary>
public sealed class SettingsPlaythroughTests() : TempDataFolder("settings", 1600, 900)
{
    const string List = "SettingsCanvas/Windows/settings/Body/ListArea/SettingsList/Content/";

    static Vector2 Pixel(SceneObject o, float u = 0.5f)
    {
        var r = o.Rect.WorldRect;
        var scale = o.GetComponentInParent<Canvas>()!.ScaleFactor;
        return new Vector2(r.X + r.Width * u, r.Y + r.Height / 2) * scale;
    }

    static ScrollView SettingsView =>
        Find("SettingsCanvas/Windows/settings/Body/ListArea/SettingsList").GetComponent<ScrollView>()!;

    static string LanguageBox => List + ProfileSettings.LanguageRowName + "/Setting_language/Dropdown";

    // Clicks the language row's box open, as a player does, and gives back the runner that clicked and the box.
    static (DriveRunner Runner, Dropdown Box) OpenLanguageList(HeadlessGame game, string size)
    {
        var runner = new DriveRunner(game, TextWriter.Null);
        Do(runner, "click " + LanguageBox);
        var dropdown = Find(LanguageBox).GetComponent<Dropdown>()!;
        Assert.True(dropdown.IsExpanded, size + ": the list did not open");
        return (runner, dropdown);
    }

    // A new game in the given language and window size with the settings window open and settled.
    HeadlessGame OpenSettings(string language, int width, int height)
    {
        var game = StartInLanguage(options with { Width = width, Height = height }, language);
        try
        {
            DismissAll(game);
            game.Run(0.3);
            Base.Shell.Common.ModalController.OpenModal("settings");
            game.Run(1);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    // Turns the list with the wheel, three notches at a time, until it reaches its end, and lets it settle.
    static void TurnToEnd(HeadlessGame game, ScrollView view)
    {
        var at = Pixel(view.Object);
        Input.Push(new PointerMoved(at));
        for (int i = 0; i < 40 && view.VerticalNormalizedPosition > 0.001f; i++)
        {
            Input.Push(new WheelScrolled(at, new Vector2(0, -3)));
            game.Run(0.05);
        }
        game.Run(1);
    }

    string SavedItem(string key)
    {
        Store.WaitForPendingSave(5000);
        var tree = Store.TryParseSave(File.ReadAllText(Path.Combine(options.DataDir, "save.json")));
        return Store.ReadItem(tree, key, "");
    }

    static bool SceneShows(string text) =>
        SceneManager.Current!.Roots.Any(r => r.GetComponentsInChildren<Label>(true).Any(l => l.Text == text));

    // Much of the screen is built in code before the save is read: the chosen language must reach those words on
    // the spot, after a restart, and on the very first frame of the next start.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_language_chosen_by_clicks_reaches_the_words_built_with_the_screen_now_and_after_a_restart()
    {
        const string Key = "home.timeTravelTitle";
        using (var game = ScreenSteps.StartFresh(options))
        {
            var english = Base.Shell.Localisation.Txt.Get(Key);
            Assert.True(SceneShows(english));
            var runner = new DriveRunner(game, TextWriter.Null);
            Do(runner, "click \"Story\"");
            game.Run(0.5);
            Do(runner, "click \"Settings\"");
            game.Run(0.6);
            Do(runner, "click " + LanguageBox);
            Do(runner, "click \"Deutsch\"");
            game.Run(1);
            var german = Base.Shell.Localisation.Txt.Get(Key);
            Assert.NotEqual(english, german);
            Assert.True(SceneShows(german));
            Assert.False(SceneShows(english));
            // The screen is built again in the new language, and shows what was open: the settings over the story.
            Assert.True(Find("SettingsCanvas/Windows/settings").ActiveInHierarchy);
            Do(runner, "expect \"" + Base.Shell.Localisation.Txt.Get("settings.windowTitle") + "\"");
            var tabs = Base.Ui.Tabs.StaticTabs.MainTabs!;
            Assert.Equal(1, tabs.tabs.IndexOf(tabs.selectedTab!));
            Do(runner, "click \"" + Base.Shell.Localisation.Txt.Get("settings.close") + "\"");
            game.Run(0.6);
            Do(runner, "expect \"" + Base.Shell.Localisation.Txt.Get("home.storyTab") + "\"");
            game.Quit();
        }
        using (var game = new HeadlessGame(options))
        {
            game.Start();
            Assert.True(SceneShows(Base.Shell.Localisation.Txt.Get(Key)));
            Assert.Equal("de", Base.Shell.Localisation.I18n.currentLanguage);
            game.Run(0.5);
            Assert.Equal(1, SceneManager.Current!.Roots.Count(r => r.Name == "Main"));
            Assert.Equal("Deutsch", SavedItem("s_language"));
            game.Quit();
        }
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Settings_change_by_clicks_and_survive_a_restart_and_a_dragged_slider_keeps_its_frames()
    {
        using (var game = ScreenSteps.StartFresh(options))
        {
            var runner = new DriveRunner(game, TextWriter.Null);
            Do(runner, "click \"Settings\"");
            game.Run(0.6);
            Do(runner, "expect \"Music\"");

            var slider = Find(List + "SoundSection/Content/Setting_" + AudioVolume.MusicSetting + "/Slider");
            Input.Push(new PointerMoved(Pixel(slider, 0.7f)));
            game.Frame();
            Input.Push(new PointerPressed(Pixel(slider, 0.7f), PointerButton.Left));
            game.Frame();
            var took = new List<TimeSpan>();
            for (var i = 1; i <= 30; i++)
            {
                Input.Push(new PointerMoved(Pixel(slider, 0.7f - 0.6f * i / 30)));
                var before = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
                game.Frame();
                took.Add(System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - before);
            }
            Input.Push(new PointerReleased(Pixel(slider, 0.1f), PointerButton.Left));
            game.Frame();
            // Process time counts every thread, so one frame can carry a collection or a compile: the typical
            // frame must fit the frame budget, and none may stall.
            took.Sort();
            Assert.True(
                took[took.Count / 2] < TimeSpan.FromMilliseconds(1000.0 / 60),
                "median drag frame took " + took[took.Count / 2]
            );
            Assert.True(took[^1] < TimeSpan.FromMilliseconds(100), "slowest drag frame took " + took[^1]);
            var music = SavedItem("s_" + AudioVolume.MusicSetting);
            Assert.InRange(float.Parse(music, System.Globalization.CultureInfo.InvariantCulture), 0.05f, 0.2f);
            // The music the player hears follows the slider.
            Assert.Equal(AudioVolume.ToDecibels(SliderValue(music)), MusicDecibels(), 3);

            // The game's settings fill more than the window: each row is scrolled into view first.
            Do(runner, "scroll SettingsCanvas/Windows/settings/Body/ListArea/SettingsList -4");
            game.Run(0.5);
            Do(runner, "click " + List + "Setting_enablePopupAnim/Toggle");
            Do(runner, "scroll SettingsCanvas/Windows/settings/Body/ListArea/SettingsList 2");
            game.Run(0.5);
            Do(runner, "click " + List + "Setting_numberFormat/Dropdown");
            Do(runner, "click \"1.2e6\"");
            game.Run(0.2);
            Assert.Equal("False", SavedItem("s_enablePopupAnim"));
            Assert.Equal("scientific", SavedItem("s_numberFormat"));
            game.Quit();
        }

        using (var game = ScreenSteps.StartFresh(options))
        {
            var runner = new DriveRunner(game, TextWriter.Null);
            Do(runner, "click \"Settings\"");
            game.Run(0.6);
            Assert.False(Find(List + "Setting_enablePopupAnim/Toggle").GetComponent<Toggle>()!.IsOn);
            Assert.InRange(
                Find(List + "SoundSection/Content/Setting_" + AudioVolume.MusicSetting + "/Slider")
                    .GetComponent<Slider>()!
                    .Value,
                0.05f,
                0.2f
            );
            // The number format's row lies below the window's fold, as it did when it was set.
            Do(runner, "scroll SettingsCanvas/Windows/settings/Body/ListArea/SettingsList -4");
            game.Run(0.5);
            Do(runner, "scroll SettingsCanvas/Windows/settings/Body/ListArea/SettingsList 2");
            game.Run(0.5);
            Do(runner, "expect \"1.2e6\"");
            // A new start plays the music at the saved volume, not at full volume until the slider is touched.
            Assert.Equal(
                AudioVolume.ToDecibels(SliderValue(SavedItem("s_" + AudioVolume.MusicSetting))),
                MusicDecibels(),
                3
            );
            game.Quit();
        }
    }

    static float SliderValue(string saved) => float.Parse(saved, System.Globalization.CultureInfo.InvariantCulture);

    static float MusicDecibels()
    {
        Assert.True(
            Quillmoor.Engine.Audio.AudioMixer.Main.GetFloat(
                Quillmoor.Engine.Audio.AudioMixer.MusicParameter,
                out var db
            )
        );
        return db;
    }

    [Fact]
    public void A_save_goes_out_comes_back_after_a_hard_reset_refuses_garbage_and_restores_a_backup()
    {
        using var game = ScreenSteps.StartFresh(options);
        var runner = new DriveRunner(game, TextWriter.Null);
        Store.SetItem("marker", "before");
        Do(runner, "click \"Settings\"");
        game.Run(0.6);
        Do(runner, "click \"Export save\"");
        game.Run(0.6);
        Do(runner, "click \"Copy\"");
        game.Run(0.4);
        var exported = PlatformServices.Current.Clipboard.GetText()!;
        Assert.StartsWith("Ckl", exported);
        Assert.Equal("before", Store.ReadItem(Store.TryParseSave(exported), "marker", ""));
        Do(runner, "click \"OK\"");
        game.Run(0.4);

        Do(runner, "click SettingsCanvas/Windows/save/CloseButton");
        game.Run(0.6);
        Do(runner, "click \"Hard reset\"");
        game.Run(0.4);
        Do(runner, "click \"Yes\"");
        game.Run(1);
        // The notice that the game was reset restarts it when closed.
        Do(runner, "expect \"The game was reset\"");
        Do(runner, "click \"OK\"");
        game.Run(1);
        Assert.Equal("", Store.GetItem("marker", ""));

        // A whole export with one character changed is damaged, not cut short.
        var middle = exported.Length / 2;
        var changed = exported[..middle] + (exported[middle] == 'A' ? 'B' : 'A') + exported[(middle + 1)..];
        foreach (
            var (text, message) in new[]
            {
                ("no save here", "not a save"),
                (exported[..40], "cut short"),
                (changed, "damaged"),
            }
        )
        {
            PlatformServices.Current.Clipboard.SetText(text);
            Do(runner, "click \"Settings\"");
            game.Run(0.6);
            Do(runner, "click \"Import save\"");
            game.Run(0.6);
            Do(runner, "click \"Paste\"");
            game.Run(0.4);
            Do(runner, "expect \"" + message + "\"");
            Do(runner, "click \"OK\"");
            game.Run(0.6);
            Assert.True(Store.savingEnabled);
            Assert.Equal("", Store.GetItem("marker", ""));
            Do(runner, "click SettingsCanvas/Windows/save/CloseButton");
            game.Run(0.6);
            Do(runner, "click SettingsCanvas/Windows/settings/CloseButton");
            game.Run(0.6);
        }

        PlatformServices.Current.Clipboard.SetText(exported);
        Do(runner, "click \"Settings\"");
        game.Run(0.6);
        Do(runner, "click \"Import save\"");
        game.Run(0.6);
        Do(runner, "click \"Paste\"");
        game.Run(0.4);
        Do(runner, "click \"Yes\"");
        game.Run(0.4);
        Do(runner, "expect \"Save imported\"");
        Assert.Equal("before", SavedItem("marker"));
        Do(runner, "click \"OK\"");
        game.Run(1);
        Assert.Equal("before", Store.GetItem("marker", ""));

        // The reset tree was kept before the import; bring it back from the backup list.
        Do(runner, "click \"Settings\"");
        game.Run(0.6);
        Do(runner, "click \"Import save\"");
        game.Run(0.6);
        Do(runner, "click \"Backups\"");
        game.Run(0.6);
        Do(runner, "click \"Before the last import\"");
        game.Run(0.4);
        Do(runner, "click \"Yes\"");
        game.Run(0.4);
        Do(runner, "click \"OK\"");
        game.Run(1);
        Assert.Equal("", Store.GetItem("marker", ""));
        game.Quit();
    }

    // A notch of the wheel moves a list by about three of its rows, as desktop lists do, so the end of the long
    // settings list is a handful of notches away, not a couple of hundred.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void One_wheel_notch_scrolls_settings_by_about_three_rows_and_its_end_is_a_handful_of_notches_away()
    {
        using var game = ScreenSteps.StartFresh(options);
        var runner = new DriveRunner(game, TextWriter.Null);
        Do(runner, "click \"Settings\"");
        game.Run(0.6);
        var view = SettingsView;
        var content = view.Content!;
        var row = Find(List + "SoundSection/Content/Setting_" + AudioVolume.MusicSetting).Rect.Rect.Height;
        var at = Pixel(view.Object);
        Input.Push(new PointerMoved(at));
        game.Frame();
        var start = content.AnchoredPosition.Y;
        Input.Push(new WheelScrolled(at, new Vector2(0, -1)));
        game.Frame();
        var moved = MathF.Abs(content.AnchoredPosition.Y - start);
        Assert.InRange(moved / row, 2.5f, 4f);
        var notches = 1;
        while (view.VerticalNormalizedPosition > 0.001f && notches < 100)
        {
            Input.Push(new WheelScrolled(at, new Vector2(0, -1)));
            game.Frame();
            notches++;
        }
        Assert.InRange(notches, 1, 12);
        game.Quit();
    }

    // The buttons under the settings list share a row: at 540x1080 the Vietnamese "Đặt lại hoàn toàn" (full reset)
    // and "Nhật ký thay đổi" (changelog) once filled theirs to 3-4 px of either edge. In every language each button's
    // word reads at 12 px or more with 6 px or more to either side of it.
    [Theory]
    [InlineData(540, 1080)]
    [InlineData(720, 1280)]
    [InlineData(1024, 576)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_language_reads_the_settings_buttons_at_full_size_with_room_at_their_sides(int width, int height)
    {
        using var game = OpenSettings("EN", width, height);
        var buttons = Find("SettingsCanvas/Windows/settings/Body/Buttons");
        float scale = buttons.GetComponentInParent<Canvas>()!.ScaleFactor;
        var faults = new List<string>();
        foreach (var (code, _) in Base.Shell.Localisation.I18n.SupportedLanguages)
        {
            Base.Shell.Localisation.I18n.SetLanguage(code);
            game.Run(0.3);
            foreach (var button in buttons.GetComponentsInChildren<Button>())
            {
                if (!button.Object.ActiveInHierarchy)
                    continue;
                if (LabelLines.Cramped(button.Object, scale) is { } fault)
                    faults.Add($"{code} {width}x{height}: {fault}");
            }
        }
        Base.Shell.Localisation.I18n.SetLanguage("en");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // Turned to its end, the settings list starts at a row in every language and size, as it starts at its top: a
    // list whose rows are shorter (Arabic's descriptions take fewer lines) once showed a sliver of a row under the
    // heading.
    [Theory]
    [InlineData("AR", 1600, 900)]
    [InlineData("AR", 1280, 720)]
    [InlineData("AR", 1024, 576)]
    [InlineData("EN", 1280, 720)]
    [InlineData("DE", 540, 1080)]
    [InlineData("EN", 1280, 1024)]
    [InlineData("AR", 1280, 1024)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_settings_list_turned_to_its_end_shows_whole_rows(string language, int width, int height)
    {
        using var game = OpenSettings(language, width, height);
        var view = SettingsView;
        TurnToEnd(game, view);
        Assert.True(view.VerticalNormalizedPosition <= 0.001f, "the list did not reach its end");
        var edge = view.Rect.WorldRect;
        var rows = view.Content!.Object.Children.Where(c => c.ActiveInHierarchy).ToList();
        // A row is cut where the edge runs through what it holds; its card's empty margin over its words may pass.
        var cut = rows.Where(r =>
                Base.Ui.Settings.ListEndsOnRow.HeldTop(r) > edge.YMax + 0.5f && r.Rect.WorldRect.YMin < edge.YMax - 0.5f
            )
            .Select(r => $"{r.Name}, {edge.YMax - r.Rect.WorldRect.YMin:0} of {r.Rect.WorldRect.Height:0} units shown")
            .ToList();
        Assert.True(
            cut.Count == 0,
            $"{language} {width}x{height}: a row is cut under the heading: {string.Join("; ", cut)}"
        );
        // Its last row still ends inside the list.
        var last = rows[^1].Rect.WorldRect;
        Assert.True(last.YMin >= edge.YMin - 0.5f, $"the last row ends {edge.YMin - last.YMin:0} units under the list");
        // Nor is it turned further than a cut row's words need: room beyond the list's own foot is there only where
        // the row it hides would show its words cut by more than that foot (a list that nearly fits once hid its
        // first row for a cut of one unit and ended on a hole of nearly a row).
        var fit = view.Content!.Object.GetComponent<Base.Ui.Settings.ListEndsOnRow>()!;
        float foot = view.Content.Object.GetComponent<Quillmoor.Engine.Ui.Layout.VerticalLayoutGroup>()!.Padding.Bottom;
        float extra = last.YMin - edge.YMin - (foot - fit.Room);
        if (extra > 1 && rows.LastOrDefault(r => r.Rect.WorldRect.YMin >= edge.YMax - 0.5f) is { } hidden)
        {
            float wordsCut = Base.Ui.Settings.ListEndsOnRow.HeldTop(hidden) - extra - edge.YMax;
            Assert.True(
                wordsCut > foot - fit.Room,
                $"{language} {width}x{height}: turned {extra:0} units past its end to hide {hidden.Name}, whose words would be cut by {wordsCut:0}"
            );
        }
        // And the room under it is less than a row: the list does not end on a hole.
        Assert.True(
            last.YMin - edge.YMin < rows.Max(r => r.Rect.WorldRect.Height),
            $"{last.YMin - edge.YMin:0} units of room under the last row"
        );
        game.Quit();
    }

    // The settings list runs past its edge at every size: a bar at its end side says so, and how far, while no row
    // reaches under it (its switch stays whole), and it follows the list to its end. Its last row shown was once
    // cut at the edge with nothing to say that more rows came.
    [Theory]
    [InlineData("EN", 720, 1280)]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 540, 1080)]
    [InlineData("DE", 1024, 576)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_settings_list_shows_a_bar_that_says_it_goes_on(string language, int width, int height)
    {
        using var game = OpenSettings(language, width, height);
        var view = SettingsView;
        var size = $"{language} {width}x{height}";
        Assert.True(
            view.Content!.WorldRect.Height > view.Rect.WorldRect.Height,
            $"{size}: the list fits its view, nothing to show"
        );
        // A right-to-left list starts its rows at the right, so its bar stands at the left edge instead.
        bool rtl = language == "AR";
        var track = ListBarStandsAtTheTop(view, rtl, size, "list");
        var bar = view.VerticalScrollbar!.Object;
        var under = view
            .Content.Object.Children.Where(r =>
                r.ActiveInHierarchy
                && (rtl ? r.Rect.WorldRect.XMin < track.XMax - 0.5f : r.Rect.WorldRect.XMax > track.XMin + 0.5f)
            )
            .Select(r => r.Name)
            .ToList();
        Assert.True(under.Count == 0, $"{size}: rows reach under the bar: {string.Join(", ", under)}");
        TurnToEnd(game, view);
        var handle = bar.FindChild("Handle")!.Rect.WorldRect;
        Assert.True(
            handle.YMin < track.YMin + 1,
            $"{size}: at the list's end the handle {handle} does not reach its track's foot {track}"
        );
        game.Quit();
    }

    // The language list shows a handful of its 25 rows: a notch of the wheel moves it by no more than half of them, so
    // turning it through shows every language whole on the way (Türkçe, between Magyar and Українська, was stepped
    // over by notches of seven rows); and the keys mark the row they move to, Enter takes it and closes the list.
    [Theory]
    [InlineData("AR", 1280, 720)]
    [InlineData("ZN", 1280, 720)]
    [InlineData("EN", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_language_list_shows_every_language_on_its_way_by_wheel_and_the_keys_choose_one(
        string language,
        int width,
        int height
    )
    {
        using var game = OpenSettings(language, width, height);
        var size = $"{language} {width}x{height}";
        var (runner, dropdown) = OpenLanguageList(game, size);
        var list = dropdown.ListObject!;
        var view = list.GetComponent<ScrollView>()!;
        var rows = view.Content!.Object.Children.ToList();
        Assert.Equal(Base.Shell.Localisation.I18n.SupportedLanguages.Count, rows.Count);
        float row = rows[0].Rect.Rect.Height;
        float shown = list.Rect.Rect.Height / row;
        Assert.True(
            shown < rows.Count - 1,
            $"{size}: the list shows {shown:0.0} of {rows.Count} rows, nothing to turn"
        );
        var edge = list.Rect.WorldRect;
        bool Whole(SceneObject r) =>
            r.Rect.WorldRect.YMin >= edge.YMin - 0.5f && r.Rect.WorldRect.YMax <= edge.YMax + 0.5f;
        var at = Pixel(list);
        Input.Push(new PointerMoved(at));
        game.Frame();
        // From the top down to the end, one notch at a time, then back up.
        for (int i = 0; i < 40 && view.VerticalNormalizedPosition < 0.999f; i++)
        {
            Input.Push(new WheelScrolled(at, new Vector2(0, 1)));
            game.Frame();
        }
        var seen = new HashSet<string>(rows.Where(Whole).Select(r => r.Name));
        float most = 0;
        foreach (var turn in new[] { -1, 1 })
            for (
                int i = 0;
                i < 40
                    && (turn < 0 ? view.VerticalNormalizedPosition > 0.001f : view.VerticalNormalizedPosition < 0.999f);
                i++
            )
            {
                var before = view.Content.AnchoredPosition.Y;
                Input.Push(new WheelScrolled(at, new Vector2(0, turn)));
                game.Frame();
                most = MathF.Max(most, MathF.Abs(view.Content.AnchoredPosition.Y - before) / row);
                seen.UnionWith(rows.Where(Whole).Select(r => r.Name));
            }
        Assert.True(
            most <= MathF.Max(1, shown / 2 + 0.25f),
            $"{size}: a notch moved the list {most:0.0} rows, of {shown:0.0} shown"
        );
        var missed = rows.Where(r => !seen.Contains(r.Name)).Select(r => r.GetComponentInChildren<Label>()!.Text);
        Assert.True(!missed.Any(), $"{size}: the wheel never showed whole: {string.Join(", ", missed)}");

        // The keys start at the chosen language and mark each row they move to, which they keep in sight.
        int chosen = dropdown.Value;
        int turkish = Base.Shell.Localisation.I18n.SupportedLanguages.ToList().FindIndex(l => l.Code == "TR");
        var key = turkish > chosen ? "Down" : "Up";
        for (int i = chosen; i != turkish; i += turkish > chosen ? 1 : -1)
            Do(runner, "key " + key);
        Assert.Equal(turkish, dropdown.MarkedRow);
        Assert.True(
            Whole(rows[turkish]),
            $"{size}: the marked row {rows[turkish].Rect.WorldRect} is not whole in {edge}"
        );
        Assert.True(dropdown.IsExpanded);
        Do(runner, "key Enter");
        game.Run(1);
        Assert.False(
            dropdown.IsExpanded || Find(LanguageBox).GetComponent<Dropdown>()!.IsExpanded,
            $"{size}: Enter left the list open"
        );
        Assert.Equal("tr", Base.Shell.Localisation.I18n.currentLanguage);
        Assert.DoesNotContain(
            SceneManager.Current!.Roots,
            r => r.Name == "Dropdown Blocker" || r.FindChild("Dropdown Blocker") != null
        );
        game.Quit();
    }

    // The language list scrolls by whole rows and gave no sign that more followed: it looked like the whole list.
    // While rows lie past its top or its foot, a caret pointing that way stands at the end of the edge row (at the
    // left, read from the right), 24 px or more, clear of every name; at either end of the list its sign goes.
    [Theory]
    [InlineData("EN", 540, 1080)]
    [InlineData("SV", 720, 1280)]
    [InlineData("AR", 720, 1280)]
    [InlineData("IN", 1024, 576)]
    [InlineData("IW", 1600, 900)]
    [InlineData("AR", 540, 1080)]
    [InlineData("AR", 1024, 576)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_language_list_signs_the_rows_past_its_top_and_its_foot(string language, int width, int height)
    {
        using var game = OpenSettings(language, width, height);
        var size = $"{language} {width}x{height}";
        var (_, dropdown) = OpenLanguageList(game, size);
        game.Frame();
        var list = dropdown.ListObject!;
        var view = list.GetComponent<ScrollView>()!;
        var rows = view.Content!.Object.Children.ToList();
        var above = list.FindChild("MoreAbove");
        var below = list.FindChild("MoreBelow");
        Assert.True(above != null && below != null, size + ": the list has no signs of more rows");
        float scale = list.GetComponentInParent<Canvas>()!.ScaleFactor;
        bool rtl = Base.Ui.Rtl.RtlText.UiIsRtl;
        var faults = new List<string>();
        var edge = list.Rect.WorldRect;
        void Look(string when)
        {
            float y = view.Content.AnchoredPosition.Y;
            float hidden = view.Content.Rect.Height - edge.Height;
            if (above!.ActiveInHierarchy != y > 0.5f)
                faults.Add(
                    $"{when}: {(y > 0.5f ? "rows lie above and no sign says so" : "a sign of rows above the first")}"
                );
            if (below!.ActiveInHierarchy != y < hidden - 0.5f)
                faults.Add(
                    $"{when}: {(y < hidden - 0.5f ? "rows lie below and no sign says so" : "a sign of rows under the last")}"
                );
            // Every name keeps whole on one line, beside a sign too: "Bahasa Indonesia" took two lines there, and
            // the second ran past the list's foot.
            foreach (var row in rows.Where(r => r.Rect.WorldRect.Overlaps(edge)))
            {
                var label = row.GetComponentInChildren<Label>()!;
                float tall = label.GetPreferredValues(label.Text, label.Object.Rect.Rect.Width).Y;
                if (tall > label.GetPreferredValues("X").Y * 1.5f)
                    faults.Add($"{when}: \"{label.Text}\" takes more than one line in its row");
            }
            foreach (var sign in new[] { above, below }.Where(s => s.ActiveInHierarchy))
            {
                var r = sign.Rect.WorldRect;
                if (r.Height * scale < 24 - 0.05f)
                    faults.Add($"{when}: {sign.Name} is {r.Height * scale:0.#} px");
                if (r.XMin < edge.XMin || r.XMax > edge.XMax || r.YMin < edge.YMin || r.YMax > edge.YMax)
                    faults.Add($"{when}: {sign.Name} {r} stands out of the list {edge}");
                if (rtl ? r.Center.X > edge.Center.X : r.Center.X < edge.Center.X)
                    faults.Add($"{when}: {sign.Name} stands at the side the names start from");
                foreach (var row in rows)
                {
                    var label = row.GetComponentInChildren<Label>()!;
                    var box = label.Object.Rect.WorldRect;
                    // A name that takes two lines beside a sign fills its box's width at most.
                    float wide = MathF.Min(box.Width, label.PreferredWidth * label.FontSizeUsed / label.FontSize);
                    float from = rtl ? box.XMax - wide : box.XMin;
                    bool crosses = from < r.XMax && from + wide > r.XMin && box.YMin < r.YMax && box.YMax > r.YMin;
                    if (crosses && row.Rect.WorldRect.Overlaps(edge))
                        faults.Add($"{when}: {sign.Name} lies over \"{label.Text}\"");
                }
            }
        }
        Look("opened");
        var at = Pixel(list);
        Input.Push(new PointerMoved(at));
        game.Frame();
        foreach (var (turn, end) in new[] { (1, "at the top"), (-1, "at the foot") })
        {
            for (int i = 0; i < 40; i++)
            {
                Input.Push(new WheelScrolled(at, new Vector2(0, turn)));
                game.Frame();
                Look("turned " + (turn > 0 ? "up" : "down"));
            }
            Look(end);
        }
        if (faults.Count > 0)
            ScreenSteps.KeepPicture(game, $"language-list-signs-{language}-{width}x{height}");
        Assert.True(faults.Count == 0, size + ":\n" + string.Join("\n", faults.Distinct()));
        game.Quit();
    }
}
