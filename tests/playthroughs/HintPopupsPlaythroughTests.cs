using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Comic.Player;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Comic;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>The story pages in the running winter event, read, tapped through and chosen by pointer clicks.</summary>
public sealed class HintPopupsPlaythroughTests() : TempDataFolder("hint-popups", 1024, 576)
{
    private HeadlessGame Start(out ChristmasSeason season)
    {
        var game = ScreenSteps.StartWithStoryPagesOpen(options, out season);
        return game;
    }

    // A page is read where it plays and where a click opens it alone. Upright on a small phone the popup draws it at
    // about 0.74 pixels a unit, and its speech keeps letters near the game's least text size there, its bubbles grown
    // into their room. In the small landscape windows the popup, and the page alone that a click on it opens once it
    // is done, draw every bubble's letters at 13 pixels or more: beside its column, or alone, the page keeps only a
    // narrow margin and takes nearly all the window's height.
    [Theory]
    [InlineData(540, 1080, LeastSpeechPixels)]
    [InlineData(1024, 576, 13f)]
    [InlineData(1280, 720, 13f)]
    public void A_played_pages_speech_keeps_the_least_text_size(int w, int h, float least)
    {
        using var game = ScreenSteps.StartWithStoryPagesOpen(options with { Width = w, Height = h }, out var season);
        var faults = new List<string>();
        for (var step = 1; step <= 7; step++)
        {
            var popup = HintPopup.Show(season, step, null)!;
            game.Run(0.5);
            for (var i = 0; i < 12 && popup.phase == HintPopup.Phase.Beats; i++)
            {
                game.Run(6);
                Click(game, popup.PageBox!.Object.FindChild("TapArea")!);
            }
            game.Run(1);
            faults.AddRange(SmallSpeech(popup.PageBox!, least).Select(f => $"page {step}: {f}"));
            if (w > h)
            {
                for (var i = 0; i < 12 && popup.phase == HintPopup.Phase.Reveal; i++)
                {
                    game.Run(0.5);
                    Click(game, popup.Reveal!.Dim!.Object, 0.9f);
                }
                var lens = popup.OpenLens()!;
                game.Run(1);
                faults.AddRange(SmallSpeech(lens.PageBox!, least).Select(f => $"page {step} alone: {f}"));
                lens.Close();
                game.Run(1);
            }
            popup.Object.GetComponent<Base.Ui.Popups.Modal>()?.RequestClose();
            game.Run(1);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    /// <summary>
    /// Every shown bubble text in a page box drawn smaller than the given letter size in pixels or broken inside a
    /// word, and the page's own scale when the least letter size every language keeps would be drawn smaller.
    /// </summary>
    private static IEnumerable<string> SmallSpeech(RectTransform box, float least)
    {
        var pixelsPerUnit = Quillmoor.Game.Screens.Fight.LandscapeCamera.ScreenRect(box).Height / HintPopup.PageHeight;
        var floor = pixelsPerUnit * Quillmoor.Game.Comic.Model.HintTextLayout.LeastTextSize;
        if (floor < least)
            yield return $"the page draws the least letter size of its languages at {floor:0.0} px";
        foreach (var label in box.Object.GetComponentsInChildren<Quillmoor.Engine.Text.Label>())
        {
            var rect = label.Object.Rect;
            // A bubble's text box is a line of no height at the text's place: its width gives the page's scale.
            if (!label.IsActiveAndEnabled || label.Text.Trim().Length == 0 || rect.Rect.Width <= 0)
                continue;
            float pixels =
                label.FontSizeUsed
                * Quillmoor.Game.Screens.Fight.LandscapeCamera.ScreenRect(rect).Width
                / rect.Rect.Width;
            if (pixels < least)
                yield return $"{pixels:0.0} px \"{label.Text.Replace("\n", " ")}\" at {label.Object.Name}";
            // As it stands on screen, no word of it is broken between its letters.
            if (label.SplitsWord)
                yield return $"a word broken in \"{label.Text.Replace("\n", " ")}\" at {label.Object.Name}";
        }
    }

    // The game's least text size on a 540 pixel wide phone is about 12.5 pixels, which a bubble with room to grow
    // reaches; one held by its panel's edge or a neighbour keeps a little less, never the 10 pixels of the page's
    // own 14-unit speech.
    private const float LeastSpeechPixels = 10.8f;

    // A landscape window has width to spare: the page takes the window's height, and its number, date and button
    // stand in a column beside it, after it in the reading direction. Turned upright the window puts them back above
    // and below the page, and turned back they stand beside it again.
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void In_landscape_the_page_stands_beside_its_number_and_button_and_upright_between_them(string language)
    {
        using var game = ScreenSteps.StartWithStoryPagesOpen(options, out var season);
        if (language != "en")
            ScreenSteps.SwitchLanguage(game, language.ToUpperInvariant());
        var popup = HintPopup.Show(season, 2, null)!;
        game.Run(1);
        var rtl = language == "ar";
        void Beside(int w, int h)
        {
            var scale = popup.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
            var page = popup.PageBox!.WorldRect;
            var button = popup.PopupButton!.Object.Rect.WorldRect;
            var title = popup.side!.FindChild("Title")!.Rect.WorldRect;
            Assert.True(popup.Beside && popup.side.ActiveInHierarchy && !popup.header!.ActiveInHierarchy);
            Assert.True(page.Height * scale >= 0.8f * h, $"the page is {page.Height * scale:0} px tall at {w}x{h}");
            foreach (var r in new[] { button, title })
                Assert.True(rtl ? r.XMax <= page.XMin : r.XMin >= page.XMax, $"{r} does not stand beside {page}");
            var window = popup.Object.Rect.WorldRect;
            Assert.True(window.XMin >= 0 && window.XMax * scale <= w, "the window stays on the screen");
        }
        Beside(1024, 576);

        game.Window.SetSize(540, 1080);
        game.Run(1);
        var upright = popup.PageBox!.WorldRect;
        Assert.False(popup.Beside || popup.side!.ActiveInHierarchy);
        Assert.True(popup.header!.ActiveInHierarchy);
        Assert.True(popup.header.Rect.WorldRect.YMin >= upright.YMax - 1, "the number stands above the page");
        Assert.True(popup.PopupButton!.Object.Rect.WorldRect.YMax <= upright.YMin + 1, "the button stands below it");

        game.Window.SetSize(1280, 720);
        game.Run(1);
        Beside(1280, 720);
        game.Quit();
        Application.ResetAfterQuit();
    }

    // Once a page has played through its panels, no speech bubble ends on a word alone under the rest.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    public void A_played_page_leaves_no_word_alone_in_a_bubble(int w, int h)
    {
        using var game = ScreenSteps.StartWithStoryPagesOpen(options with { Width = w, Height = h }, out var season);
        var popup = HintPopup.Show(season, 1, null)!;
        game.Run(0.5);
        var page = (HintPlayerPage)popup.Page!;
        var faults = new List<string>();
        for (var i = 0; i < 12 && popup.phase == HintPopup.Phase.Beats; i++)
        {
            game.Run(6);
            faults.AddRange(LoneWordsPlaythroughTests.LoneWords(popup.PageBox!.Object));
            Click(game, popup.PageBox!.Object.FindChild("TapArea")!);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
        game.Quit();
    }

    [Fact]
    public void A_page_plays_skips_panel_by_panel_reveals_its_powers_and_closes()
    {
        using var game = Start(out var season);
        var popup = HintPopup.Show(season, 1, null)!;
        game.Run(0.5);
        var page = (HintPlayerPage)popup.Page!;
        Assert.True(page.player!.Time > 0.3, "the page plays on its own");
        Assert.False(popup.ButtonAwake);
        // The hero is drawn in the player's own figure: every mirrored part shows what the figure shows.
        var figure = Skins.PlayerSprites()!;
        Assert.Same(figure, page.setup!.hero);
        var hero = ((Quillmoor.Game.Comic.Stage.HintPage)page.player.Stage!).Rigs.Where(r => r.IsHero).ToList();
        Assert.NotEmpty(hero);
        foreach (var part in hero.SelectMany(r => r.HeroParts))
        {
            var r = part.renderer(figure);
            if (r is { Enabled: true, Sprite: not null } && !part.onlyWithoutGlove)
                Assert.Same(r.Sprite, part.picture.image.Sprite);
        }

        var panels = new List<int>();
        for (var i = 0; i < 12 && popup.phase == HintPopup.Phase.Beats; i++)
        {
            panels.Add(page.player!.Panel);
            Click(game, popup.PageBox!.Object.FindChild("TapArea")!);
        }
        Assert.Equal(panels.Distinct().Count(), panels.Count);
        Assert.True(panels.Count >= 3, "each tap should move on one panel, got " + string.Join(",", panels));
        Assert.Equal(HintPopup.Phase.Reveal, popup.phase);

        var count = ChristmasStoryTable.Get(1)!.powers.Count;
        for (var i = 0; i < 2 * count + 2 && popup.phase == HintPopup.Phase.Reveal; i++)
        {
            game.Run(0.5);
            // Each new power's picture fills its card, as large as the card's frame leaves it.
            var icons = popup.Reveal!.Icons!;
            var card = icons.Object.Parent!.Rect.WorldRect;
            var lead = icons.Object.Children.First(c => c.ActiveSelf).Rect.WorldRect;
            Assert.True(
                lead.Width >= 0.6f * card.Width,
                $"the power's picture is {lead.Width:0} wide on a card {card.Width:0} wide"
            );
            Click(game, popup.Reveal!.Dim!.Object, 0.9f);
        }
        Assert.Equal(HintPopup.Phase.Ready, popup.phase);
        Assert.Empty(season.PowersToReveal(1));
        Assert.True(popup.ButtonAwake);

        Click(game, popup.PopupButton!.Object);
        game.Run(1);
        Assert.DoesNotContain(1, season.PendingHintPopups());
        Assert.True(page.player!.Disposed);
        Assert.True(popup.IsDestroyed || !popup.Object.ActiveInHierarchy);
        game.Quit();
        Application.ResetAfterQuit();
    }

    // The waiting button says what a press does: grey and "Next" in dim words while the page and its cards play (in
    // white it read as a live button), with a pulsing cue over the page; a green fill that grew over it read as a bar
    // loading. Both go when the button goes live, on the first page and on the last, where the cards stay up until
    // lifted.
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void The_waiting_button_reads_next_as_the_page_plays_and_the_page_asks_for_a_tap(int step)
    {
        using var game = Start(out var season);
        var popup = HintPopup.Show(season, step, null)!;
        game.Run(0.5);
        Assert.False(popup.ButtonAwake);
        Assert.True(popup.WaitShown && popup.TapCueShown, "a playing page shows why the button waits");
        Assert.Null(popup.PopupButton!.Object.FindChild("Wait")!.FindChild("Fill"));
        Assert.Equal(Txt.Get("xmas.next"), popup.buttonLabel!.Text);
        Assert.Equal(Base.Ui.Locks.LockedLook.Words, popup.buttonLabel.Color);
        for (var i = 0; i < 12 && popup.phase == HintPopup.Phase.Beats; i++)
        {
            Click(game, popup.PageBox!.Object.FindChild("TapArea")!);
            game.Run(0.1);
        }
        Assert.Equal(HintPopup.Phase.Reveal, popup.phase);
        Assert.False(popup.TapCueShown);
        Assert.True(popup.WaitShown, "the cards are up and the button still waits");
        Assert.Equal(Base.Ui.Locks.LockedLook.Words, popup.buttonLabel.Color);
        for (var i = 0; i < 12 && popup.phase == HintPopup.Phase.Reveal; i++)
        {
            game.Run(0.5);
            Click(game, popup.Reveal!.Dim!.Object, 0.9f);
        }
        Assert.Equal(HintPopup.Phase.Ready, popup.phase);
        Assert.True(popup.ButtonAwake);
        Assert.False(popup.WaitShown || popup.TapCueShown);
        Assert.Equal(HintPopup.ButtonText(step, popup.choiceOpen), popup.buttonLabel.Text);
        Assert.NotEqual(Base.Ui.Locks.LockedLook.Words, popup.buttonLabel.Color);
        game.Quit();
        Application.ResetAfterQuit();
    }

    // A player who only presses the wide button was met by a dead "Open the winter event" three times over while the
    // page and its two cards went by on their own. Each press now moves them on, the button reads "Next" until the
    // press that opens the event, and neither a press nor a tap beside the window closes the page before its end.
    [Fact]
    public void Pressing_only_the_button_moves_the_first_page_on_and_then_opens_the_event()
    {
        using var game = Start(out var season);
        var popup = HintPopup.Show(season, 1, null)!;
        game.Run(0.5);
        var page = (HintPlayerPage)popup.Page!;
        var seen = new List<string>();
        var panels = new List<int>();
        for (var i = 0; i < 30 && !popup.IsDestroyed && popup.Object.ActiveInHierarchy; i++)
        {
            seen.Add($"{popup.phase}:{popup.buttonLabel!.Text}");
            if (popup.phase == HintPopup.Phase.Beats)
                panels.Add(page.player!.Panel);
            var before = popup.phase;
            Click(game, popup.PopupButton!.Object);
            game.Run(0.1);
            if (before == HintPopup.Phase.Ready)
                break;
            Assert.True(
                popup.Object.ActiveInHierarchy,
                "a press closed the page before its end: " + string.Join(", ", seen)
            );
        }
        game.Run(1);
        var log = string.Join(", ", seen);
        Assert.True(popup.IsDestroyed || !popup.Object.ActiveInHierarchy, "the presses never opened the event: " + log);
        Assert.Equal($"{HintPopup.Phase.Ready}:{Txt.Get("xmas.openSeason")}", seen[^1]);
        Assert.All(seen.SkipLast(1), s => Assert.EndsWith(":" + Txt.Get("xmas.next"), s));
        Assert.True(
            panels.Distinct().Count() >= 3,
            "the presses should step through the panels: " + string.Join(",", panels)
        );
        Assert.DoesNotContain(1, season.PendingHintPopups());
        Assert.Empty(season.PowersToReveal(1));
        game.Quit();
        Application.ResetAfterQuit();
    }

    [Theory]
    [InlineData(ChristmasFinalChoice.Spare, "Believe")]
    [InlineData(ChristmasFinalChoice.Beard, "Kill")]
    public void The_last_page_takes_either_choice(ChristmasFinalChoice choice, string buttonName)
    {
        using var game = Start(out var season);
        var popup = HintPopup.Show(season, 7, null)!;
        game.Run(0.5);
        PlayToTheEnd(game, popup);
        Assert.Equal(HintPopup.Phase.Ready, popup.phase);
        Assert.Equal(Txt.Get("season.later"), popup.buttonLabel!.Text);
        var row = popup.ChoiceRow!;
        // The row stands beside the page, off its panels.
        Assert.False(Overlap(row.WorldRect, popup.PageBox!.WorldRect), $"{row.WorldRect} on {popup.PageBox.WorldRect}");
        // The two answers are written at one size, the longer one not smaller than the other.
        float Size(string name) =>
            row
                .Object.FindChild(name)!
                .FindChild(HintPopup.AnswerLabelName)!
                .GetComponent<Quillmoor.Engine.Text.Label>()!
                .FontSizeUsed;
        Assert.Equal(Size("Believe"), Size("Kill"), 2);

        // No keeps the page open with its choice; a second press while asking opens no second question.
        Click(game, row.Object.FindChild(buttonName)!);
        game.Run(0.8);
        Assert.True(popup.confirming);
        var asked = PopupHolder.Instance!.Object.Children.Count(o => o.ActiveSelf);
        popup.OnChoice(choice);
        Assert.Equal(asked, PopupHolder.Instance!.Object.Children.Count(o => o.ActiveSelf));
        Click(game, Topmost(popup).Find("Panel/NoButton")!);
        game.Run(0.8);
        Assert.False(popup.confirming);
        Assert.True(popup.ButtonAwake);
        Assert.Equal(ChristmasFinalChoice.None, season.Choice.Made);

        Click(game, row.Object.FindChild(buttonName)!);
        game.Run(0.8);
        Click(game, Topmost(popup).Find("Panel/YesButton")!);
        game.Run(1);
        Assert.Equal(choice, season.Choice.Made);
        Assert.DoesNotContain(7, season.PendingHintPopups());
        game.Quit();
        Application.ResetAfterQuit();
    }

    // The power card's name and its cue ran across the heroes' faces on the dimmed page with only a glow behind
    // them, and the last page's answers covered the hero and the bearded man from the chest down while the column
    // beside the page stood empty. Both now stand off the page: beside it in the column between its date and its
    // button, upright in a band between it and the button; inside the window, clear of the date and the button,
    // and the name and cue on a dark plate.
    [Theory]
    [InlineData(1024, 576, "en")]
    [InlineData(540, 1080, "en")]
    [InlineData(1280, 720, "ar")]
    [InlineData(720, 1280, "ar")]
    public void The_cards_words_and_the_last_pages_answers_stand_off_the_page(int w, int h, string language)
    {
        using var game = ScreenSteps.StartWithStoryPagesOpen(options with { Width = w, Height = h }, out var season);
        if (language != "en")
            ScreenSteps.SwitchLanguage(game, language.ToUpperInvariant());
        var faults = new List<string>();
        void OffPage(HintPopup popup, SceneObject o, string what)
        {
            var r = o.Rect.WorldRect;
            var page = popup.PageBox!.WorldRect;
            var date = (popup.Beside ? popup.side! : popup.header!).FindChild("Date")!.Rect.WorldRect;
            var button = popup.PopupButton!.Object.Rect.WorldRect;
            var window = popup.Object.Rect.WorldRect;
            foreach (var (name, other) in new[] { ("the page", page), ("the date", date), ("the button", button) })
                if (Overlap(r, other))
                    faults.Add($"{what} {r} lies on {name} {other}");
            if (
                r.XMin < window.XMin - 1
                || r.XMax > window.XMax + 1
                || r.YMin < window.YMin - 1
                || r.YMax > window.YMax + 1
            )
                faults.Add($"{what} {r} leaves the window {window}");
        }
        var first = HintPopup.Show(season, 1, null)!;
        game.Run(0.5);
        for (var i = 0; i < 12 && first.phase == HintPopup.Phase.Beats; i++)
            Click(game, first.PageBox!.Object.FindChild("TapArea")!);
        game.Run(1);
        var reveal = first.Reveal!;
        OffPage(first, reveal.Label!.Object, "the power's name");
        OffPage(first, reveal.Cue!.Object, "the cue");
        var plate = reveal.Plate!;
        OffPage(first, plate.Object, "the plate");
        var words = reveal.Label.Rect.WorldRect;
        var back = plate.Rect.WorldRect;
        if (plate.Color.A < 0.8f || !back.Contains(words.Center) || back.YMin > reveal.Cue.Rect.WorldRect.Center.Y)
            faults.Add($"the plate {back} at {plate.Color.A:0.00} does not back the name {words} and the cue");
        first.Object.GetComponent<Base.Ui.Popups.Modal>()?.RequestClose();
        game.Run(1);

        var last = HintPopup.Show(season, 7, null)!;
        game.Run(0.5);
        PlayToTheEnd(game, last);
        game.Run(1);
        foreach (var name in new[] { "Believe", "Kill" })
            OffPage(last, last.ChoiceRow!.Object.FindChild(name)!, name);
        Assert.True(faults.Count == 0, $"{w}x{h} {language}:\n" + string.Join("\n", faults));
        game.Quit();
        Application.ResetAfterQuit();
    }

    // Squeezed into the fourth panel, "Take the beard" shrank until it kept about 5 px from its card's sides. Off the
    // page both answers are written at their full size, with their margins, in every language the game ships.
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(540, 1080)]
    public void The_last_pages_answers_keep_their_full_size_in_every_language(int w, int h)
    {
        using var game = ScreenSteps.StartWithStoryPagesOpen(options with { Width = w, Height = h }, out var season);
        var popup = HintPopup.Show(season, 7, null)!;
        game.Run(0.5);
        PlayToTheEnd(game, popup);
        game.Run(1);
        var row = popup.ChoiceRow!;
        var scale = popup.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
        var faults = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(options.ContentDir, "I18n"), "??.txt").Order())
        {
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            I18n.ParseKeyValue(File.ReadAllText(file), table, null, [], false);
            var lang = Path.GetFileNameWithoutExtension(file);
            foreach (var (name, key) in new[] { ("Believe", "xmas.believe"), ("Kill", "xmas.kill") })
                row
                    .Object.FindChild(name)!
                    .FindChild(HintPopup.AnswerLabelName)!
                    .GetComponent<Quillmoor.Engine.Text.Label>()!
                    .Text = table[key];
            game.Frame();
            game.Frame();
            foreach (var name in new[] { "Believe", "Kill" })
            {
                var card = row.Object.FindChild(name)!.Rect.WorldRect;
                var label = row
                    .Object.FindChild(name)!
                    .FindChild(HintPopup.AnswerLabelName)!
                    .GetComponent<Quillmoor.Engine.Text.Label>()!;
                var r = label.Object.Rect.WorldRect;
                var what = $"{lang} \"{label.Text}\"";
                if (label.FontSizeUsed < HintPopup.AnswerSize - 0.01f)
                    faults.Add($"{what} shrinks to {label.FontSizeUsed:0.0} of {HintPopup.AnswerSize}");
                if (label.SplitsWord)
                    faults.Add($"{what} breaks a word");
                var need = label.GetPreferredValues(label.Text, label.Object.Rect.Rect.Width);
                if (need.Y > label.Object.Rect.Rect.Height + 0.5f)
                    faults.Add($"{what} needs {need.Y:0} of {label.Object.Rect.Rect.Height:0} in height");
                // The words stand in the middle of their box: what they leave of it on each side is their margin.
                var words = MathF.Min(r.Width, need.X * r.Width / label.Object.Rect.Rect.Width);
                var margin = (card.Width - words) / 2 * scale;
                if (margin < 12)
                    faults.Add($"{what} keeps {margin:0.0} px from its card's side");
            }
        }
        Assert.True(faults.Count == 0, $"{w}x{h}:\n" + string.Join("\n", faults));
        game.Quit();
        Application.ResetAfterQuit();
    }

    static bool Overlap(Rect a, Rect b) =>
        a.XMin < b.XMax - 1 && b.XMin < a.XMax - 1 && a.YMin < b.YMax - 1 && b.YMin < a.YMax - 1;

    [Fact]
    public void The_list_replays_opened_pages_and_releases_those_out_of_view()
    {
        using var game = Start(out var season);
        var list = HintListPopup.Open(season, null)!;
        game.Run(1);
        Assert.Equal(7, list.PageCount);
        Assert.Equal(0, list.NextStep);
        var first = (HintPlayerPage)list.PageOf(1)!;
        Assert.True(first.BeatsDone, "a listed page opens at its end");
        Assert.Null(list.PageOf(7));

        // The wheel over the list, as a reader scrolls down to the last page.
        var scroll = list.Object.GetComponentInChildren<ScrollView>(includeInactive: true)!;
        for (var i = 0; i < 80 && list.PageOf(7) == null; i++)
            Wheel(game, scroll.Object, -10);
        game.Run(1);
        Assert.NotNull(list.PageOf(7));
        Assert.True(list.PageOf(7)!.BeatsDone);
        Assert.True(first.player!.PicturesReleased, "page 1 is out of view and holds no pictures");
        Assert.False(first.player.OnScreen);

        for (var i = 0; i < 80 && first.player.PicturesReleased; i++)
            Wheel(game, scroll.Object, 10);
        game.Run(1);
        Assert.Same(first, list.PageOf(1));
        Assert.False(first.player.PicturesReleased);

        PopupHolder.CloseTopmost();
        game.Run(1);
        Assert.True(first.player.Disposed);
        game.Quit();
        Application.ResetAfterQuit();
    }

    // On the smallest landscape window a listed page is drawn at its share of the screen, where its speech is a few
    // pixels high: a click on it opens the page alone, as tall as the screen allows and whole on it; a click on that
    // page closes it, back to the list, as a click beside it and the back key do; a line under the list's title says
    // so. Upright the listed page already takes the window's width, and the line is not shown. In Arabic the page and
    // its window are mirrored, and close the same ways.
    [Theory]
    [InlineData(1024, 576, true, "en")]
    [InlineData(1600, 900, true, "en")]
    [InlineData(540, 1080, false, "en")]
    [InlineData(1024, 576, true, "ar")]
    public void A_click_on_a_listed_page_opens_it_alone_large_enough_to_read(
        int width,
        int height,
        bool opens,
        string language
    )
    {
        using var game = ScreenSteps.StartWithStoryPagesOpen(
            options with
            {
                Width = width,
                Height = height,
            },
            out var season
        );
        if (language != "en")
            ScreenSteps.SwitchLanguage(game, language.ToUpperInvariant());
        var list = HintListPopup.Open(season, null)!;
        game.Run(1);
        var listed = list.Find(1)!.box!;
        var scale = list.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
        var small = listed.WorldRect.Height * scale;
        // The list says that a click opens a page alone, above its first page and as large as its dates, only where
        // one does.
        var hint = list.ReadHint!;
        Assert.Equal(opens, hint.Object.ActiveInHierarchy);
        if (opens)
        {
            Assert.Equal(Txt.Get("xmas.tapToRead"), hint.Text);
            Assert.True(
                hint.Object.Rect.WorldRect.YMin >= listed.WorldRect.YMax,
                "the hint does not stand above the first page"
            );
            Assert.True(hint.FontSizeUsed * scale >= 12, $"the hint is {hint.FontSizeUsed * scale:0.0} px");
        }

        Click(game, listed.Object.FindChild("TapArea")!);
        game.Run(1);
        if (!opens)
        {
            Assert.Same(list.Object, PopupHolder.Instance!.TopPopup()!.Object);
            game.Quit();
            Application.ResetAfterQuit();
            return;
        }
        var lens = PopupHolder.Instance!.TopPopup()!.Object.GetComponent<HintPageLens>()!;
        Assert.Equal(1, lens.Step);
        var page = (HintPlayerPage)lens.Page!;
        Assert.True(page.BeatsDone, "the page opens at its end, as in the list");
        var big = lens.PageBox!.WorldRect;
        Assert.True(big.Height * scale >= 1.25f * small, $"the page is {big.Height * scale} px tall, listed {small}");
        Assert.True(
            big.XMin * scale >= 0 && big.XMax * scale <= width && big.YMin * scale >= 0 && big.YMax * scale <= height,
            $"the page {big.Min * scale}-{big.Max * scale} leaves the {width}x{height} screen"
        );
        var window = lens.Object.Rect.WorldRect;
        Assert.True(window.YMin * scale >= 0 && window.YMax * scale <= height, "the window stays on the screen");
        ScreenSteps.KeepPicture(game, $"story-page-lens-{width}x{height}-{language}");

        Click(game, lens.PageBox.Object.FindChild("TapArea")!);
        game.Run(1);
        Assert.True(lens.IsDestroyed || !lens.Object.ActiveInHierarchy);
        Assert.True(page.player!.Disposed);
        Assert.Same(list.Object, PopupHolder.Instance!.TopPopup()!.Object);

        // Opened again, the back key closes it, and only it.
        Click(game, listed.Object.FindChild("TapArea")!);
        game.Run(1);
        var again = PopupHolder.Instance!.TopPopup()!.Object;
        Assert.NotNull(again.GetComponent<HintPageLens>());
        Input.Push(new KeyPressed(Key.Escape, KeyModifiers.None));
        game.Run(1);
        Assert.False(again.ActiveInHierarchy && !again.IsDestroyed);
        Assert.Same(list.Object, PopupHolder.Instance!.TopPopup()!.Object);

        // And a click on the dimmed screen beside it.
        Click(game, listed.Object.FindChild("TapArea")!);
        game.Run(1);
        var third = PopupHolder.Instance!.TopPopup()!.Object;
        Assert.NotNull(third.GetComponent<HintPageLens>());
        var beside = new System.Numerics.Vector2(8, height / 2f);
        Input.Push(new PointerMoved(beside));
        game.Frame();
        Input.Push(new PointerPressed(beside, PointerButton.Left));
        game.Frame();
        Input.Push(new PointerReleased(beside, PointerButton.Left));
        game.Run(1);
        Assert.False(third.ActiveInHierarchy && !third.IsDestroyed);
        Assert.Same(list.Object, PopupHolder.Instance!.TopPopup()!.Object);
        game.Quit();
        Application.ResetAfterQuit();
    }

    // Once the popup that plays a page is through its beats and power cards, a click on the dim its last card leaves
    // over the page takes the card away and opens nothing; a click on the page then opens it alone too, and a click
    // there closes only that, back to the popup with its button awake.
    [Theory]
    [InlineData(1, "en")]
    [InlineData(2, "en")]
    [InlineData(7, "en")]
    [InlineData(1, "ar")]
    [InlineData(7, "ar")]
    public void A_played_step_page_opens_alone_once_its_cards_are_done(int step, string language)
    {
        using var game = Start(out var season);
        if (language != "en")
            ScreenSteps.SwitchLanguage(game, language.ToUpperInvariant());
        var pending = season.PendingHintPopups().Contains(step);
        var popup = HintPopup.Show(season, step, null)!;
        game.Run(0.5);
        PlayToTheEnd(game, popup);
        Assert.Equal(HintPopup.Phase.Ready, popup.phase);
        Assert.Same(popup.Object, PopupHolder.Instance!.TopPopup()!.Object);

        game.Run(0.5);
        if (popup.Reveal is { IsDestroyed: false, Dim: { } dim } last)
        {
            Click(game, dim.Object, 0.9f);
            game.Run(1);
            Assert.True(last.IsDestroyed || !last.Object.ActiveInHierarchy, "the last card still stands over the page");
            Assert.Same(popup.Object, PopupHolder.Instance!.TopPopup()!.Object);
        }
        Click(game, popup.PageBox!.Object.FindChild("TapArea")!, 0.9f);
        game.Run(1);
        var lens = PopupHolder.Instance!.TopPopup()!.Object.GetComponent<HintPageLens>();
        Assert.NotNull(lens);
        Assert.Equal(step, lens!.Step);
        ScreenSteps.KeepPicture(game, $"story-step{step}-lens-{language}");

        Click(game, lens.PageBox!.Object.FindChild("TapArea")!);
        game.Run(1);
        Assert.Same(popup.Object, PopupHolder.Instance!.TopPopup()!.Object);
        Assert.True(popup.ButtonAwake);
        Assert.Equal(pending, season.PendingHintPopups().Contains(step));
        game.Quit();
        Application.ResetAfterQuit();
    }

    // The last page's answers lie over the page that a click would open alone: a click on an answer still asks it.
    [Fact]
    public void The_answers_on_the_listed_last_page_take_their_clicks_before_the_page_does()
    {
        using var game = Start(out var season);
        var list = HintListPopup.Open(season, null)!;
        game.Run(1);
        var scroll = list.Object.GetComponentInChildren<ScrollView>(includeInactive: true)!;
        for (var i = 0; i < 80 && list.PageOf(7) == null; i++)
            Wheel(game, scroll.Object, -10);
        game.Run(1);
        var row = list.Find(7)!.choice!;
        Click(game, row.Object.FindChild("Believe")!);
        game.Run(0.8);
        var top = PopupHolder.Instance!.TopPopup()!.Object;
        Assert.NotSame(list.Object, top);
        Assert.Null(top.GetComponent<HintPageLens>());
        Click(game, top.Find("Panel/NoButton")!);
        game.Run(0.8);
        Assert.Same(list.Object, PopupHolder.Instance!.TopPopup()!.Object);
        Assert.Equal(ChristmasFinalChoice.None, season.Choice.Made);
        game.Quit();
        Application.ResetAfterQuit();
    }

    // A long list scrolls inside its window; the window itself, title and button included, stays on the screen.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    public void The_list_window_stays_inside_the_screen(int width, int height)
    {
        using var game = ScreenSteps.StartWithStoryPagesOpen(
            options with
            {
                Width = width,
                Height = height,
            },
            out var season
        );
        var list = HintListPopup.Open(season, null)!;
        game.Run(1.5);
        var scale = list.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
        var r = list.Object.Rect.WorldRect;
        Assert.True(
            r.YMin * scale >= 0 && r.YMax * scale <= height,
            $"the window {r.Min * scale}-{r.Max * scale} leaves the {width}x{height} screen"
        );
        game.Quit();
        Application.ResetAfterQuit();
    }

    // At 21:9 and 32:9 the page window kept its 16:9 width, about 160 px wider than its page at 1080 px high, with
    // empty bands inside it beside the page; there, as at 16:10, it is as wide as its page and paddings.
    [Fact]
    public void A_page_window_is_as_wide_as_its_page_on_every_landscape_shape()
    {
        using var game = ScreenSteps.StartWithStoryPagesOpen(
            options with
            {
                Width = 1440,
                Height = 900,
            },
            out var season
        );
        var popup = HintPopup.Show(season, 7, null)!;
        var faults = new List<string>();
        float? sides = null;
        foreach (var (w, h) in (ValueTuple<int, int>[])[(1440, 900), (2560, 1080), (3440, 1440), (3840, 1080)])
        {
            game.Window.SetSize(w, h);
            game.Run(1);
            var scale = popup.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
            float window = popup.Object.Rect.WorldRect.Width * scale,
                page = popup.PageBox!.WorldRect.Width * scale;
            // Against the height: the page keeps its share of it, and so do the paddings beside it.
            sides ??= (window - page) / h;
            if ((window - page) / h > sides.Value * 1.1f + 2f / h)
                faults.Add(
                    $"{w}x{h}: the window is {window:0} px wide round a page {page:0} px wide, {sides.Value * h:0} px of sides at 16:10"
                );
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
        Application.ResetAfterQuit();
    }

    static SceneObject Topmost(HintPopup under) =>
        PopupHolder.Instance!.Object.Children.Last(o => o.ActiveSelf && o != under.Object);

    static void Wheel(HeadlessGame game, SceneObject o, float amount)
    {
        var at = o.Rect.WorldRect.Center * o.GetComponentInParent<Canvas>()!.ScaleFactor;
        Input.Push(new PointerMoved(at));
        Input.Push(new WheelScrolled(at, new System.Numerics.Vector2(0, amount)));
        game.Run(0.1);
    }

    // The card sits in the middle of the dimmed page and opens the power's details, so the dim is tapped high up.
    // Taps through a page's panels, then through its power reveal, up to where its button may close it.
    static void PlayToTheEnd(HeadlessGame game, HintPopup popup)
    {
        for (var i = 0; i < 12 && popup.phase == HintPopup.Phase.Beats; i++)
            Click(game, popup.PageBox!.Object.FindChild("TapArea")!);
        for (var i = 0; i < 12 && popup.phase == HintPopup.Phase.Reveal; i++)
        {
            game.Run(0.5);
            Click(game, popup.Reveal!.Dim!.Object, 0.9f);
        }
    }

    static void Click(HeadlessGame game, SceneObject o, float up = 0.5f)
    {
        var r = o.Rect.WorldRect;
        var at =
            new System.Numerics.Vector2(r.Center.X, r.YMin + up * r.Height)
            * o.GetComponentInParent<Canvas>()!.ScaleFactor;
        Input.Push(new PointerMoved(at));
        game.Frame();
        Input.Push(new PointerPressed(at, PointerButton.Left));
        game.Frame();
        Input.Push(new PointerReleased(at, PointerButton.Left));
        game.Frame();
    }
}
