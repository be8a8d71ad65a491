using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The locked page tabs of the powers window: each reads as locked at a glance with its word whole, in every language
/// and window size, and a click on one on the late save says which achievement level opens it.
/// </summary>
public sealed class PowerTabLocksPlaythroughTests() : TempDataFolder("powertablocks", 1600, 900)
{
    const string Tabs = "SettingsCanvas/Windows/powerModal/Body/Tabs/";

    static string? PopupText() =>
        SceneManager
            .Current!.Find("SettingsCanvas/PopupHolder/Popup/ScrollArea/Content/Text")
            ?.GetComponent<Label>()
            ?.Text;

    [Theory]
    [InlineData("RotationTab", "Opens at level\u00A01\u00A0of the achievement \"One trick\".")]
    [InlineData("AutoPickTab", "Opens at level\u00A01\u00A0of the achievement \"Escalator\".")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_click_on_a_locked_tab_names_the_achievement_that_opens_it_and_what_it_asks(string tab, string text)
    {
        Directory.CreateDirectory(options.DataDir);
        File.Copy(
            Path.Combine(AppContext.BaseDirectory, "saves", "late.json"),
            Path.Combine(options.DataDir, "save.json")
        );
        using var game = StartFresh(options with { Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc) }, 2);
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/Fight/TopBar/Menu/Powers"));
        game.Run(0.6);
        Assert.Null(PopupText());
        ClickUncovered(game, Find(Tabs + tab));
        game.Run(0.6);
        // Then, on a line of its own, what that level asks.
        Assert.StartsWith(text + "\n", PopupText());
        var shots = Path.Combine(Path.GetTempPath(), "quillmoor-power-tab-locks");
        Directory.CreateDirectory(shots);
        game.SaveShot(Path.Combine(shots, tab + "-1600x900.png"));
        Assert.False(Find("SettingsCanvas/Windows/powerModal/Body/Pages/" + tab[..^3]).ActiveSelf);
    }

    // The open page's word keeps the margins of a word in its box at each end, however long ("Erbjudande" in
    // Swedish once left 4-5 px at each end of its lit box, where the other languages' words leave clearly more).
    [Theory]
    [InlineData("SV", 720, 1280)]
    [InlineData("SV", 1024, 576)]
    [InlineData("SV", 540, 1080)]
    [InlineData("DE", 1024, 576)]
    [InlineData("EN", 1920, 1080)]
    [InlineData("AR", 1024, 576)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_open_tab_word_keeps_clear_of_its_box_ends(string language, int w, int h)
    {
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        var (tab, label, a, b, box) = OpenOfferTab(game);
        var scale = box.Width / tab.Rect.Rect.Width;
        float least = Math.Min(Math.Min(a, b) - box.XMin, box.XMax - Math.Max(a, b)) / scale;
        Assert.True(
            least >= Quillmoor.Game.Screens.Powers.Lists.PowerPages.TabWordMargin - 0.5f,
            $"{language} {w}x{h}: \"{label.Text}\" leaves {least:0.#} of its {box.Width / scale:0} wide box at an end"
        );
    }

    static IEnumerable<string> EveryLanguage => Base.Shell.Localisation.I18n.SupportedLanguages.Select(l => l.Code);

    // The powers window's row of tabs in each language in turn, English first as the game starts: the game switched
    // to the language, nothing else over the screen, and the window open.
    static IEnumerable<(string Code, SceneObject Row)> TabRowIn(HeadlessGame game, IEnumerable<string> codes)
    {
        foreach (var code in codes)
        {
            if (!code.Equals("en", StringComparison.OrdinalIgnoreCase))
                SwitchLanguage(game, code.ToUpperInvariant());
            DismissAll(game);
            Base.Shell.Common.ModalController.OpenModal(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName);
            game.Run(0.5);
            yield return (code, Find(Tabs.TrimEnd('/')));
        }
    }

    // Opens the powers window and finds its offer tab's word: the tab, its label, the word's inked ends across the
    // window and the tab's box, both in world units.
    static (SceneObject Tab, Label Label, float A, float B, Rect Box) OpenOfferTab(HeadlessGame game)
    {
        DismissAll(game);
        Base.Shell.Common.ModalController.OpenModal(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName);
        game.Run(0.5);
        var tab = Find(Tabs + "OfferTab");
        var label = tab.FindChild("Text")!.GetComponent<Label>()!;
        var ink = TextInk.Of(label.TextInfo);
        var t = label.Object.Transform;
        float a = t.TransformPoint(new System.Numerics.Vector2(ink.XMin, 0)).X,
            b = t.TransformPoint(new System.Numerics.Vector2(ink.XMax, 0)).X;
        return (tab, label, a, b, tab.Rect.WorldRect);
    }

    // "Erbjudande" shrank to keep only the least margin at each end of its lit box (about 5 px upright, where the
    // other pages' words leave about 20): the Swedish offer page is "Val", the choice "Autoval" makes for you, at
    // the row's full size and with the room of the other words.
    [Theory]
    [InlineData(540, 1080)]
    [InlineData(1024, 576)]
    [InlineData(1600, 900)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_swedish_offer_tab_word_stands_at_full_size_with_room_at_its_ends(int w, int h)
    {
        using var game = StartInLanguage(options with { Width = w, Height = h }, "SV");
        var (_, label, a, b, box) = OpenOfferTab(game);
        // In the window's pixels: the canvas's units grow and shrink with the window.
        float perUnit = w / Find("SettingsCanvas").Rect.Rect.Width;
        float px = Math.Min(Math.Min(a, b) - box.XMin, box.XMax - Math.Max(a, b)) * perUnit;
        Assert.True(
            label.FontSizeUsed >= label.FontSizeMax - 0.01f && px >= 12,
            $"{w}x{h}: \"{label.Text}\" at {label.FontSizeUsed:0.#} of {label.FontSizeMax:0.#} leaves {px:0.#} px at an end"
        );
    }

    // A shut page's tab read as a smudge: a large grey padlock lay over the word's last letters ("Rotati[on]") and
    // stuck out past it, and the letters over it wore a one-sided rim that showed as a shadow. Now the padlock stands
    // beside the word, before it in reading order (at its left, or at its right where the line reads from the right),
    // the pair centred in the tab and the word, dimmer than the open pages' words, whole and at their size, with no
    // rim. Where a long word leaves little room the padlock shrinks, never below a share of the word's size, and the
    // word never does. Where a word fills its tab (most languages upright, Russian everywhere) the padlock stood over
    // the word's start at about 12 px and touched its first letters; now it is 14 px or more and covers no letter, the
    // shut pages' words moving down together to give it room. The open pages' words stay in the middle of their tabs:
    // moved down with the others, the open page's word sat 3 px low in its blue box upright (6 px in Spanish). A new
    // game has three pages shut.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    [InlineData(540, 1080)]
    [InlineData(720, 1280)]
    [InlineData(900, 1200)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_shut_tab_shows_its_padlock_beside_its_whole_word_in_every_language(int w, int h)
    {
        using var game = StartInLanguage(options with { Width = w, Height = h }, "EN");
        var faults = new List<string>();
        var shots = Path.Combine(Path.GetTempPath(), "quillmoor-power-tab-locks");
        Directory.CreateDirectory(shots);
        int shutSeen = 0;
        foreach (var (code, row) in TabRowIn(game, EveryLanguage))
        {
            bool rtl = Base.Ui.Rtl.RtlText.UiIsRtl;
            float scale = row.Rect.CanvasScale;
            var open = new List<Label>();
            var shut = new List<(Rect Tab, Label Word, SceneObject Lock)>();
            foreach (var tab in row.Children)
            {
                var word = tab.FindChild("Text")!.GetComponent<Label>()!;
                if (tab.FindChild("Lock") is { ActiveSelf: true } padlock)
                    shut.Add((tab.Rect.WorldRect, word, padlock));
                else
                    open.Add(word);
            }
            shutSeen += shut.Count;
            float size = open.Max(l => l.FontSizeUsed);

            foreach (var l in open)
            {
                if (size - l.FontSizeUsed > 0.05f || l.IsTruncated)
                    faults.Add(
                        $"{code}: the open word \"{l.Text}\" is at {l.FontSizeUsed:0.0} of the row's {size:0.0}"
                    );
                // An open page's word stands in the middle of its tab, the open page's in the middle of its box,
                // whatever the shut pages' words do for their padlocks.
                var tab = l.Object.Parent!.Rect.WorldRect;
                float low = (tab.Center.Y - l.Object.Rect.WorldRect.Center.Y) * scale;
                if (MathF.Abs(low) > 0.5f)
                    faults.Add($"{code}: the open word \"{l.Text}\" stands {low:0.0} px below its tab's middle");
            }
            foreach (var (tab, word, padlock) in shut)
            {
                var at = $"{code} \"{word.Text}\"";
                var ink = Ink(word);
                var mark = padlock.Rect.WorldRect;
                if (word.IsTruncated || size - word.FontSizeUsed > 0.05f)
                    faults.Add(
                        $"{at}: at {word.FontSizeUsed:0.0} beside open words at {size:0.0}, cut {word.IsTruncated}"
                    );
                if (ink.XMin < tab.XMin || ink.XMax > tab.XMax)
                    faults.Add($"{at}: its letters {ink} leave the tab {tab}");
                if (
                    mark.XMin < tab.XMin - 0.5f
                    || mark.XMax > tab.XMax + 0.5f
                    || mark.YMin < tab.YMin
                    || mark.YMax > tab.YMax
                )
                    faults.Add($"{at}: its padlock {mark} leaves the tab {tab}");
                // Where it stands, it covers no letter: the glyphs' own outlines, accents and all.
                var drawn = Drawn(word);
                if (
                    mark.XMin < drawn.XMax - 0.5f / scale
                    && mark.XMax > drawn.XMin + 0.5f / scale
                    && mark.YMin < drawn.YMax - 0.5f / scale
                    && mark.YMax > drawn.YMin + 0.5f / scale
                )
                    faults.Add($"{at}: its padlock {mark} covers its letters {drawn}");
                if (drawn.YMin < tab.YMin || drawn.YMax > tab.YMax)
                    faults.Add($"{at}: its letters {drawn} leave the tab {tab} upright");
                if (mark.YMin > word.Object.Rect.WorldRect.Center.Y)
                {
                    // No room beside the word: the padlock stands over its start.
                    float start = rtl ? ink.XMax - mark.XMax : mark.XMin - ink.XMin;
                    if (MathF.Abs(start) * scale > 1.5f)
                        faults.Add($"{at}: its padlock {mark} stands over its letters {ink}, not at their start");
                }
                else
                {
                    if (rtl ? mark.XMin < ink.XMax - 0.5f : mark.XMax > ink.XMin + 0.5f)
                        faults.Add($"{at}: its padlock {mark} is not before its letters {ink}");
                    if (MathF.Abs(mark.Center.Y - ink.Center.Y) > ink.Height / 4)
                        faults.Add($"{at}: its padlock {mark} is off the line of its letters {ink}");
                    // Centred, or moved towards the padlock's end only as far as the word's padding at its own takes.
                    float pair = (MathF.Min(mark.XMin, ink.XMin) + MathF.Max(mark.XMax, ink.XMax)) / 2;
                    float padded = (rtl ? ink.XMin - tab.XMin : tab.XMax - ink.XMax) * scale;
                    float padding = Quillmoor.Game.Screens.Powers.Lists.PowerPages.TabWordMargin * scale;
                    if (MathF.Abs(pair - tab.Center.X) * scale > 2 && padded > padding + 1)
                        faults.Add(
                            $"{at}: padlock and word stand {(pair - tab.Center.X) * scale:0.0} px off the tab's middle"
                        );
                }
                float least = Quillmoor.Game.Screens.Powers.Lists.PowerPages.TabLockLeastShare * word.FontSizeUsed;
                if (padlock.Rect.Rect.Height < least - 0.01f || padlock.Rect.Rect.Height * scale < LeastPadlock)
                    faults.Add(
                        $"{at}: its padlock is {padlock.Rect.Rect.Height * scale:0.0} px, under {MathF.Max(least * scale, LeastPadlock):0.0}"
                    );
                if (word.Object.GetComponent<Outline>() is { Enabled: true })
                    faults.Add($"{at}: its letters wear a rim");
                if (word.Color != Base.Ui.Theme.GameColors.TextDim)
                    faults.Add($"{at}: its word is {word.Color}, not the dim colour");
            }
            if (code.ToLowerInvariant() is "en" or "ar" or "de" or "fi" or "ru")
                game.SaveShot(Path.Combine(shots, $"new-{code}-{w}x{h}.png"));
        }
        Assert.True(
            shutSeen >= 3 * Base.Shell.Localisation.I18n.SupportedLanguages.Count,
            $"only {shutSeen} shut tabs"
        );
        Assert.True(faults.Count == 0, $"{w}x{h}:\n" + string.Join("\n", faults));
        game.Quit();
    }

    // On the late save two pages are shut. In Vietnamese their long words left the padlock its least share of the
    // word: about 8 px drawn at 1024x576 where English drew 12, and at 1920x1080 the Rotation word's box ran 8 px past
    // its button. In a wide window every shut page's padlock draws as large as the English one at the same size
    // (upright, within a tenth of it), and every tab's word, shut or open, keeps its letters inside its button.
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    [InlineData(540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void On_the_late_save_every_padlock_draws_as_large_as_in_english_and_every_word_keeps_in_its_button(
        int w,
        int h
    )
    {
        PlantSave("late");
        using var game = StartOnAPlainDay(options, w, h, "EN", 2);
        var faults = new List<string>();
        float english = 0;
        foreach (var (code, row) in TabRowIn(game, EveryLanguage))
        {
            float scale = row.Rect.CanvasScale;
            float drawnLock = 0;
            foreach (var tab in row.Children)
            {
                if (!tab.ActiveSelf)
                    continue;
                var word = tab.FindChild("Text")!.GetComponent<Label>()!;
                var box = tab.Rect.WorldRect;
                var drawn = Drawn(word);
                if (
                    drawn.XMin < box.XMin - 0.5f / scale
                    || drawn.XMax > box.XMax + 0.5f / scale
                    || drawn.YMin < box.YMin - 0.5f / scale
                    || drawn.YMax > box.YMax + 0.5f / scale
                )
                    faults.Add($"{code} {tab.Name} \"{word.Text}\": its letters {drawn} leave the button {box}");
                if (tab.FindChild("Lock") is { ActiveSelf: true } padlock)
                {
                    var ink = Quillmoor.Game.Screens.Powers.PowerChipTemplate.InkBounds(
                        padlock.GetComponent<Image>()?.Sprite,
                        padlock.Rect.WorldRect
                    );
                    drawnLock = MathF.Max(drawnLock, ink.Height * scale);
                    if (ink.XMin < box.XMin - 0.5f / scale || ink.XMax > box.XMax + 0.5f / scale)
                        faults.Add($"{code} {tab.Name}: its padlock {ink} leaves the button {box}");
                }
            }
            if (code.ToLowerInvariant() is "en" or "vi")
            {
                var shots = Path.Combine(Path.GetTempPath(), "quillmoor-power-tab-locks");
                Directory.CreateDirectory(shots);
                game.SaveShot(Path.Combine(shots, $"late-{code}-{w}x{h}.png"));
            }
            // A row whose words at their least leave no padlock its room beside them wears it over their starts,
            // as large as the band over them holds.
            bool over = row.GetComponent<Quillmoor.Game.Screens.Powers.Lists.TabCaptionSize>() is { LocksAbove: true };
            // Upright the tabs are narrow: the words shrink only a step for their padlocks, which there may stay a
            // little smaller than the English ones.
            float slack = h > w ? english * 0.1f : 0.5f;
            if (code.Equals("en", StringComparison.OrdinalIgnoreCase))
                english = drawnLock;
            else if (drawnLock < english - slack && (!over || code.Equals("vi", StringComparison.OrdinalIgnoreCase)))
                faults.Add($"{code}: its padlocks draw {drawnLock:0.0} px, English's {english:0.0} px");
        }
        Assert.True(english > 0, "no shut page in English");
        Assert.True(faults.Count == 0, $"{w}x{h}:\n" + string.Join("\n", faults));
        game.Quit();
    }

    // Upright the shut tabs' padlocks stand over their words' starts. The words moved down for them, 3.0 px under
    // the row's middle at 540x1080 and 1.2 px at 720x1280, and the padlocks still came within 1.6-1.8 px of the row's
    // top. The row grows evenly over and under its words instead: every word keeps its tab's middle and every padlock
    // keeps 2 px clear of the top; a wide window, whose padlocks stand beside the words, keeps its row as it was.
    [Theory]
    [InlineData(540, 1080)]
    [InlineData(720, 1280)]
    [InlineData(900, 1200)]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_padlock_over_its_word_has_its_room_and_every_word_keeps_its_tabs_middle(int w, int h)
    {
        PlantSave("late");
        using var game = StartOnAPlainDay(options, w, h, "EN", 2);
        var faults = new List<string>();
        int shutSeen = 0;
        foreach (var (code, row) in TabRowIn(game, ["EN", "DE", "VI", "AR"]))
        {
            float scale = row.Rect.CanvasScale;
            var sizer = row.GetComponent<Quillmoor.Game.Screens.Powers.Lists.TabCaptionSize>()!;
            if (h < w && !sizer.LocksAbove)
            {
                float tall = row.Rect.WorldRect.Height * scale,
                    authored = Quillmoor.Game.Screens.Powers.Lists.PowerPages.TabHeight * scale;
                if (MathF.Abs(tall - authored) > 0.5f)
                    faults.Add($"{code}: the row stands {tall:0.0} px tall, built {authored:0.0} px");
            }
            foreach (var tab in row.Children)
            {
                if (!tab.ActiveSelf)
                    continue;
                var box = tab.Rect.WorldRect;
                var word = tab.FindChild("Text")!;
                float off = (box.Center.Y - word.Rect.WorldRect.Center.Y) * scale;
                if (MathF.Abs(off) > 0.5f)
                    faults.Add($"{code} {tab.Name}: its word stands {off:0.0} px off its tab's middle");
                if (tab.FindChild("Lock") is not { ActiveSelf: true } padlock)
                    continue;
                shutSeen++;
                var ink = Quillmoor.Game.Screens.Powers.PowerChipTemplate.InkBounds(
                    padlock.GetComponent<Image>()?.Sprite,
                    padlock.Rect.WorldRect
                );
                float clear = (box.YMax - ink.YMax) * scale;
                if (clear < 2)
                    faults.Add($"{code} {tab.Name}: its padlock comes within {clear:0.0} px of the row's top");
            }
            if (code == "EN")
                ScreenSteps.KeepPicture(game, $"power-tab-locks-over-{code}-{w}x{h}");
        }
        Assert.True(shutSeen > 0, "no shut tab");
        Assert.True(faults.Count == 0, $"{w}x{h}:\n" + string.Join("\n", faults));
        game.Quit();
    }

    // In Spanish upright the page words "Rotación" and "Automático" filled their tabs, and the rotation page's dot sat
    // at the top right corner of "Rotación", 4 px off its last letter. Each page word keeps a gap from its
    // neighbours, and the dot keeps clear of its word, in every language.
    [Theory]
    [InlineData("ES", 540, 1080)]
    [InlineData("EN", 540, 1080)]
    [InlineData("PL", 540, 1080)]
    [InlineData("AR", 540, 1080)]
    [InlineData("FR", 720, 1280)]
    [InlineData("DE", 1024, 576)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_page_words_keep_apart_and_the_dot_keeps_off_its_word(string language, int w, int h)
    {
        using var game = StartInLanguage(
            options with
            {
                Width = w,
                Height = h,
                Platform = Quillmoor.Engine.Platform.PlatformKind.Desktop,
                Offline = true,
            },
            language
        );
        DismissAll(game);
        Quillmoor.Tools.Gallery.PowerScreensLate.Prepare(Quillmoor.Game.Root.Main.instance!);
        game.Run(1);
        var faults = new List<string>();
        var seen = new List<string>();
        string code = language;
        {
            Base.Shell.Common.ModalController.OpenModal(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName);
            game.Run(0.6);
            var row = Find(Tabs.TrimEnd('/'));
            float scale = row.Rect.CanvasScale;
            var words = row
                .Children.Select(t => (Tab: t, Ink: Drawn(t.FindChild("Text")!.GetComponent<Label>()!)))
                .OrderBy(t => t.Ink.XMin)
                .ToList();
            float closest = float.PositiveInfinity;
            for (int i = 1; i < words.Count; i++)
            {
                float apart = (words[i].Ink.XMin - words[i - 1].Ink.XMax) * scale;
                closest = MathF.Min(closest, apart);
                if (apart < LeastWordsApart)
                    faults.Add(
                        $"{code} {w}x{h}: \"{Word(words[i - 1].Tab)}\" and \"{Word(words[i].Tab)}\" stand {apart:0.#} px apart"
                    );
            }
            var rotation = Find(Tabs + "RotationTab");
            var dot = Base.Ui.Badges.NotificationIcon.Get(Quillmoor.Game.Screens.Powers.PowerOfferWindow.RotationDotId);
            string dotSeen = "no dot";
            Assert.True(
                dot is { Object.ActiveInHierarchy: true },
                $"{code} {w}x{h}: no dot on the rotation page's tab"
            );
            if (dot is { } d && d.Object.ActiveInHierarchy && !rotation.FindChild("Lock")!.ActiveSelf)
            {
                var ink = Drawn(rotation.FindChild("Text")!.GetComponent<Label>()!);
                var mark = d.Object.Rect.WorldRect;
                float dx = MathF.Max(mark.XMin - ink.XMax, ink.XMin - mark.XMax) * scale,
                    dy = MathF.Max(mark.YMin - ink.YMax, ink.YMin - mark.YMax) * scale;
                float off = MathF.Max(dx, dy);
                dotSeen = $"the dot {off:0.#} px off \"{Word(rotation)}\"";
                if (off < LeastDotOff)
                    faults.Add($"{code} {w}x{h}: {dotSeen}");
            }
            seen.Add($"{code}: words {closest:0.#} px apart at the closest, {dotSeen}");
            KeepPicture(game, $"power-tab-words-{code}-{w}x{h}");
        }
        game.Quit();
        Assert.True(faults.Count == 0, string.Join("\n", faults) + "\n" + string.Join("\n", seen));
    }

    static string Word(SceneObject tab) => tab.FindChild("Text")!.GetComponent<Label>()!.Text;

    /// <summary>The least gap, in pixels, between two page words beside each other.</summary>
    const float LeastWordsApart = 16;

    /// <summary>The least gap, in pixels, between the rotation page's dot and its word.</summary>
    const float LeastDotOff = 8;

    /// <summary>The least padlock that reads as one at a glance, in pixels.</summary>
    // The Dutch keep page's "Bewaren" ran to within 2 px of its button's end, where the other pages' words keep
    // at least the 11 units their buttons are built with: the shut page's padlock and word stood centred 4 units from
    // the ends. In a new game (three pages shut) and on the late save, in every language and at every size, each
    // page's word keeps that padding at both ends of its button, and a padlock keeps its 4 units and off the letters.
    [Theory]
    [InlineData(540, 1080, null)]
    [InlineData(720, 1280, null)]
    [InlineData(900, 1200, null)]
    [InlineData(1024, 576, null)]
    [InlineData(1280, 720, null)]
    [InlineData(1600, 900, null)]
    [InlineData(1920, 1080, null)]
    [InlineData(540, 1080, "late")]
    [InlineData(720, 1280, "late")]
    [InlineData(1024, 576, "late")]
    [InlineData(1600, 900, "late")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_tab_word_keeps_its_padding_in_every_language(int w, int h, string? save)
    {
        if (save != null)
            PlantSave(save);
        using var game =
            save != null
                ? StartOnAPlainDay(options, w, h, "EN", 2)
                : StartInLanguage(options with { Width = w, Height = h }, "EN");
        var faults = new List<string>();
        int seen = 0;
        foreach (var (code, row) in TabRowIn(game, EveryLanguage))
        {
            float scale = row.Rect.CanvasScale;
            float padding = Quillmoor.Game.Screens.Powers.Lists.PowerPages.TabWordMargin * scale;
            foreach (var tab in row.Children)
            {
                if (!tab.ActiveSelf)
                    continue;
                seen++;
                var word = tab.FindChild("Text")!.GetComponent<Label>()!;
                var box = tab.Rect.WorldRect;
                var drawn = Drawn(word);
                float start = (drawn.XMin - box.XMin) * scale,
                    end = (box.XMax - drawn.XMax) * scale;
                if (Math.Min(start, end) < padding - 0.5f)
                    faults.Add(
                        $"{code} {tab.Name} \"{word.Text}\": {start:0.0} and {end:0.0} px to its button's ends, under {padding:0.0}"
                    );
                // The padlock beside a shut page's word keeps its own, smaller room at its end.
                if (tab.FindChild("Lock") is { ActiveSelf: true } padlock)
                {
                    var mark = padlock.Rect.WorldRect;
                    float edge = Quillmoor.Game.Screens.Powers.Lists.PowerPages.TabLockEdge * scale;
                    float room = Math.Min(mark.XMin - box.XMin, box.XMax - mark.XMax) * scale;
                    if (room < edge - 0.5f)
                        faults.Add($"{code} {tab.Name}: its padlock comes {room:0.0} px to its button's end");
                    if (
                        mark.XMin < drawn.XMax - 0.5f / scale
                        && mark.XMax > drawn.XMin + 0.5f / scale
                        && mark.YMin < drawn.YMax - 0.5f / scale
                        && mark.YMax > drawn.YMin + 0.5f / scale
                    )
                        faults.Add($"{code} {tab.Name}: its padlock {mark} covers its letters {drawn}");
                }
            }
        }
        Assert.True(seen > 100, $"only {seen} tabs");
        Assert.True(faults.Count == 0, $"{w}x{h} {save}: {faults.Count}\n" + string.Join("\n", faults));
        game.Quit();
    }

    const float LeastPadlock = 13.5f;

    // The box round a label's drawn glyphs, in world units.
    static Rect Drawn(Label label)
    {
        var cells = Quillmoor.Engine.Text.TextInk.Of(label.TextInfo);
        var t = label.Object.Transform;
        var a = t.TransformPoint(cells.Min);
        var b = t.TransformPoint(cells.Max);
        return Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    // The cells of a label's laid-out letters, in world units.
    static Rect Ink(Label label)
    {
        var cells = label.TextInfo.Bounds;
        var t = label.Object.Transform;
        var a = t.TransformPoint(cells.Min);
        var b = t.TransformPoint(cells.Max);
        return Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }
}
