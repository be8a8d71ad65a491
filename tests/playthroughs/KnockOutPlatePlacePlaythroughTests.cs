using System.Diagnostics.CodeAnalysis;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Where the knock-out plate stands while the hero lies, with the longest name a foe may bring: on no fighter's face
/// or health bar, and not across the foe who stands there, legs included, where it would read as his words.
/// </summary>
public sealed class KnockOutPlatePlacePlaythroughTests() : TempDataFolder("koplace", 1600, 900)
{
    static Main Host => (Main)BaseMain.instance!;

    static DamageText? Plate() =>
        SceneManager
            .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<DamageText>())
            .FirstOrDefault(d => d.Object.ActiveInHierarchy && d.time > DamageText.SentenceFade);

    // Every language beside the training page at the small landscape size and upright at both portrait sizes: German
    // at 1024x576 and Ukrainian at 720x1280 laid "Umgehauen von: Professor Unerschütterlicher Kakerlakenherziger, der
    // selbst auch fiel" in three lines across the foe's legs, the room over the lying hero kept for his whole fall.
    public static TheoryData<string, int, int, string> Cases()
    {
        var cases = new TheoryData<string, int, int, string>();
        foreach (var language in I18n.SupportedLanguages.Select(l => l.Code))
        {
            cases.Add(language, 1024, 576, "TrainingButton");
            cases.Add(language, 720, 1280, "");
            cases.Add(language, 540, 1080, "");
        }
        return cases;
    }

    // The other real layouts round the fight: the tall windows and the wide one with a page beside the fight, and the
    // powers window over it.
    public static TheoryData<string, int, int, string> MoreCases()
    {
        var cases = new TheoryData<string, int, int, string>();
        foreach (var language in I18n.SupportedLanguages.Select(l => l.Code))
        {
            cases.Add(language, 540, 1080, "TrainingButton");
            cases.Add(language, 540, 1080, "GearButton");
            cases.Add(language, 720, 1280, "TrainingButton");
            cases.Add(language, 720, 1280, "GearButton");
            cases.Add(language, 1280, 720, "TrainingButton");
            cases.Add(language, 1280, 720, "GearButton");
            cases.Add(language, 1024, 576, "GearButton");
            cases.Add(language, 1600, 900, "TrainingButton");
            cases.Add(language, 540, 1080, Powers);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(MoreCases))]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Beside_every_page_the_knock_out_plate_keeps_the_size_small_type_keeps(
        string language,
        int width,
        int height,
        string page
    )
    {
        var (least, floor) = WatchThePlate(language, width, height, page);
        KeepsTheFloor(language, width, height, least, floor);
    }

    // The powers window over the fight in a landscape window leaves the fight a strip beside it and the room under
    // its bare parts. The plate pops there off the faces, the bars and the window's words, buttons and pictures,
    // whole in view or wholly hidden under the window, never cut by its edge, or waits unseen for the window to
    // close: Russian, Japanese and most others at 1024x576 drew their two lines across the window's edge and over
    // the lying hero's face.
    public static TheoryData<string, int, int> UnderThePowersWindow()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var language in I18n.SupportedLanguages.Select(l => l.Code))
        {
            cases.Add(language, 1024, 576);
            cases.Add(language, 1280, 720);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(UnderThePowersWindow))]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Under_the_powers_window_the_knock_out_plate_keeps_off_its_words_the_faces_and_the_bars(
        string language,
        int width,
        int height
    )
    {
        WatchThePlate(language, width, height, Powers);
        Assert.True(
            onPictures.Count == 0,
            $"{language} {width}x{height}: {onPictures.Count} frames:\n"
                + string.Join("\n", onPictures.Distinct().Take(4))
        );
    }

    // Drawn over the powers window, the plate kept off its words and controls but lay on the first power card's
    // picture, where a place off the pictures held it at the same size (at 1280x720 in most languages). At 1024x576
    // no bare part of the window beside the strip held it at 12 px off that picture, and English and most others
    // lay on it.
    [Theory]
    [InlineData("EN", 1024, 576)]
    [InlineData("DE", 1024, 576)]
    [InlineData("FR", 1024, 576)]
    [InlineData("JA", 1024, 576)]
    [InlineData("AR", 1024, 576)]
    [InlineData("DA", 1280, 720)]
    [InlineData("DE", 1280, 720)]
    [InlineData("ES", 1280, 720)]
    [InlineData("PL", 1280, 720)]
    [InlineData("VI", 1280, 720)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Drawn_over_the_powers_window_the_knock_out_plate_keeps_off_its_pictures_where_a_place_holds_it(
        string language,
        int width,
        int height
    )
    {
        var (least, floor) = WatchThePlate(language, width, height, Powers);
        KeepsTheFloor(language, width, height, least, floor);
        Assert.True(
            onPictures.Count == 0,
            $"{language} {width}x{height}: {onPictures.Count} frames:\n"
                + string.Join("\n", onPictures.Distinct().Take(4))
        );
    }

    // There, with the strip beside the window too narrow for the longest names, the plate's letters went under the
    // size small type keeps in most languages (11.3 px at 1280x720; Hungarian and Korean 10 px at 1024x576): the room
    // ended at the row of power tiles under the bars, and the plate kept off the window wholly. Where nothing beside
    // the window holds it at 12 px, it lies across the window's bare parts, drawn over the window.
    [Theory]
    [MemberData(nameof(UnderThePowersWindowLeftToRight))]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Under_the_powers_window_the_knock_out_plate_keeps_the_size_small_type_keeps(
        string language,
        int width,
        int height
    )
    {
        var (least, floor) = WatchThePlate(language, width, height, Powers);
        KeepsTheFloor(language, width, height, least, floor);
    }

    // Right to left, at 1024x576 the powers window stands its scrollbar and its buttons at its edge beside the strip:
    // across it the longest Arabic and Hebrew names found no bare part at 12 px and kept 11.3 px beside it. Between
    // the ad card, the lying hero, the tiles and the scrollbar five lines at 12 px were a few pixels too wide and too
    // tall with the banner's full rim and the full air round him.
    [Theory]
    [InlineData("AR", 1024, 576)]
    [InlineData("IW", 1024, 576)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Under_the_powers_window_right_to_left_the_knock_out_plate_keeps_the_size_small_type_keeps(
        string language,
        int width,
        int height
    )
    {
        var (least, floor) = WatchThePlate(language, width, height, Powers);
        KeepsTheFloor(language, width, height, least, floor);
    }

    // Opened over a plate already being read, the powers window left it where it stood, its right part cut by the
    // window's edge for the rest of its life ("Knocked out b… / Breathing Swap…"); right to left the sentence's start.
    [Theory]
    [InlineData("EN", 1024, 576)]
    [InlineData("DE", 1024, 576)]
    [InlineData("AR", 1024, 576)]
    [InlineData("IW", 1024, 576)]
    [InlineData("AR", 1280, 720)]
    [InlineData("EN", 1280, 720)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Opened_over_a_shown_knock_out_plate_the_powers_window_leaves_it_whole(
        string language,
        int width,
        int height
    ) => WatchThePlate(language, width, height, PowersOverThePlate);

    const string PowersOverThePlate = "PowersOverThePlate";

    public static TheoryData<string, int, int> UnderThePowersWindowLeftToRight()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var language in I18n.SupportedLanguages.Select(l => l.Code))
        {
            if (language is not ("AR" or "IW"))
                cases.Add(language, 1024, 576);
            cases.Add(language, 1280, 720);
        }
        return cases;
    }

    const string Powers = "Powers";

    // The other windows the fight's menu and counters open over it, at the real layouts round the fight.
    public static TheoryData<string, int, int, string> UnderOtherWindows()
    {
        var cases = new TheoryData<string, int, int, string>();
        foreach (var window in new[] { "Achievements", "Statistics", "Settings", "Mods", GemShop })
        foreach (var language in new[] { "EN", "AR", "DE" })
        foreach (var (width, height) in new[] { (1024, 576), (1280, 720), (720, 1280) })
            cases.Add(language, width, height, window);
        return cases;
    }

    const string GemShop = "GemShop";

    // Under the other windows over the fight the plate keeps off their words and controls, the faces and the bars,
    // and is never cut by their edges, and keeps its letters' size. Right to left, beside the gem shop and the
    // statistics window with their many words, it lay across the scrollbar down their left edge: the list of what to
    // keep off was full before it. German at 1024x576 under the achievements, statistics and settings windows drew
    // its letters at 10 px.
    [Theory]
    [MemberData(nameof(UnderOtherWindows))]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Under_the_other_windows_the_knock_out_plate_keeps_off_their_words_the_faces_and_the_bars(
        string language,
        int width,
        int height,
        string window
    )
    {
        var (least, floor) = WatchThePlate(language, width, height, window);
        KeepsTheFloor(language, width, height, least, floor);
    }

    const int FightSeed = 6601;

    // A new hero's first defeat brings the tip over the fight as the plate pops: the plate keeps off its words and
    // its button too, as well as the faces and the bars, and keeps its letters' size.
    [Theory]
    [InlineData("EN", 1024, 576)]
    [InlineData("DE", 1024, 576)]
    [InlineData("FI", 1024, 576)]
    [InlineData("RU", 1024, 576)]
    [InlineData("JA", 1024, 576)]
    [InlineData("EN", 1600, 900)]
    [InlineData("DE", 1280, 720)]
    [InlineData("FI", 540, 1080)]
    [InlineData("DE", 540, 1080)]
    [InlineData("RU", 720, 1280)]
    [InlineData("JA", 720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Under_the_first_defeat_tip_the_knock_out_plate_keeps_off_its_words_the_faces_and_the_bars(
        string language,
        int width,
        int height
    )
    {
        var (least, floor) = WatchThePlate(language, width, height, Tip);
        KeepsTheFloor(language, width, height, least, floor);
    }

    const string Tip = "Tip";

    // A name in more lines than one keeps them of even width: Finnish laid "Kapteeni / Tulta / syöksevä Vaihdettu",
    // one word alone on a line between a lone word and two.
    [Theory]
    [InlineData("FI", 1024, 576, "TrainingButton", "Kapteeni Tulta syöksevä Vaihdettu")]
    [InlineData("FI", 540, 1080, "", "Kapteeni Tulta syöksevä Vaihdettu")]
    [InlineData("FI", 1600, 900, "", "Kapteeni Tulta syöksevä Vaihdettu")]
    [InlineData("FI", 720, 1280, "", "Kapteeni Tulta syöksevä Vaihdettu")]
    [InlineData("DE", 1024, 576, "TrainingButton", "")]
    [InlineData("RU", 540, 1080, "", "")]
    [InlineData("JA", 1024, 576, "TrainingButton", "")]
    [InlineData("FI", 1024, 576, "TrainingButton", "")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_knock_out_plate_lays_its_lines_of_even_width(
        string language,
        int width,
        int height,
        string page,
        string name
    )
    {
        WatchThePlate(language, width, height, page, name.Length > 0 ? name : null);
        Assert.True(uneven.Count == 0, $"{language} {width}x{height}: " + string.Join("\n", uneven.Distinct().Take(4)));
    }

    // The plate's lines where one between the first and the last is under half as wide as the widest.
    private readonly List<string> uneven = [];

    // The plate's letters kept 10 px where nothing larger found a place, under the 12 px small type keeps: German at
    // 1024x576 beside the training page drew "Umgehauen von: Professor Unerschütterlicher Kakerlakenherziger, der
    // selbst auch fiel" at 11.4 px, and Japanese drew "キャプテンピョンピョンワームホール", one run of katakana wider than
    // the room, at 10 px. In every case the letters keep that size.
    [Theory]
    [MemberData(nameof(Cases))]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_knock_out_plate_keeps_off_the_standing_foe_the_faces_and_the_bars(
        string language,
        int width,
        int height,
        string page
    )
    {
        var (least, floor) = WatchThePlate(language, width, height, page);
        KeepsTheFloor(language, width, height, least, floor);
    }

    static void KeepsTheFloor(string language, int width, int height, float least, float floor) =>
        Assert.True(
            least >= floor - SizeSlack,
            $"{language} {width}x{height}: the plate's letters {least:0.0} px, small type keeps {floor:0.0} px"
        );

    // Watches the plate while the hero lies and fails where it covers a face, a bar or a standing figure; answers the
    // least size its letters were drawn at and the size small type keeps, in screen pixels.
    private (float Least, float Floor) WatchThePlate(
        string language,
        int width,
        int height,
        string page,
        string? name = null
    )
    {
        using var game =
            page == Tip
                ? StartOnAPlainDay(options, width, height, language, 1)
                : StartLateOnDesktop(language, width, height);
        if (page == Tip)
        {
            var tip = Base.Model.Lock.Get(Quillmoor.Game.Screens.Widgets.FirstDeathTip.LockName);
            for (int frame = 0; frame < 60 * 60 && !tip.unlocked; frame++)
                game.Frame();
            Assert.True(tip.unlocked, "the hero's first defeat brought no tip");
        }
        else if (page == Powers)
        {
            ClickUncovered(game, Find("MainCanvas/Fight/TopBar/Menu/Powers"));
            game.Run(0.6);
            Assert.True(
                Base.Shell.Common.ModalController.OpenOrder.Count > 0,
                "the powers window opens over the fight"
            );
            // How many power tiles the hero has when he falls sets how wide the strip beside the window is, and the
            // blows before draw from the game's one random source: the source is set here, so that the fight runs
            // the same course whatever the draws before it.
            GameRandom.InitState(FightSeed);
        }
        else if (page == PowersOverThePlate)
            GameRandom.InitState(FightSeed);
        else if (IsAWindow(page))
        {
            if (page == GemShop)
                Base.Shell.Common.ModalController.OpenModal(Quillmoor.Game.Screens.Shop.Gems.GemShopWindow.ModalName);
            else
                ClickUncovered(game, Find("MainCanvas/Fight/TopBar/Menu/" + page));
            game.Run(0.6);
            Assert.True(
                Base.Shell.Common.ModalController.OpenOrder.Count > 0,
                $"the {page} window opens over the fight"
            );
            GameRandom.InitState(FightSeed);
        }
        else if (page.Length > 0 && !IsAWindow(page) && !TabShown(page))
        {
            Click(game, Find("MainCanvas/TabPanel/Buttons/" + page));
            game.Run(1.2);
        }
        if (page.Length > 0 && page != Powers && page != Tip && page != PowersOverThePlate && !IsAWindow(page))
            Assert.True(TabShown(page), page + " opens its page");
        var loop = Host.gameLoop!;
        for (int frame = 0; frame < 60 * 60 && !loop.playerDead; frame++)
            game.Frame();
        Assert.True(loop.playerDead, "the hero falls within a minute");
        Plate()?.Object.SetActive(false);
        var longest = Quillmoor
            .Game.Combat.Enemies.EnemyHandler.LongestNames(n => n.Length)
            .OrderByDescending(n => n.Length)
            .First();
        Host.characterAnimationPlayer!.character!.CreateText(
            Quillmoor.Game.Combat.GameLoop.DeathCauseText("hit", name ?? longest, killerFell: true),
            3
        );
        var hero = Host.characterAnimationPlayer!.Object;
        var foe = Host.characterAnimationEnemy!.Object;
        var room = SceneManager.Current!.FindComponents<FightTextRoom>().First();
        var faults = new List<string>();
        onPictures.Clear();
        var windowScales = new Dictionary<SceneObject, float>();
        int looks = 0;
        float least = float.MaxValue,
            floor = 0;
        int heldFrames = 0;
        while (loop.playerDead)
        {
            game.Frame();
            // Held back until the windows over the fight close, it is not drawn at all; the player closes them a
            // moment later and reads it then.
            if (Plate() is { HeldBack: true } held)
            {
                var letters = held.GetComponent<WorldText>()!;
                if (!letters.Hidden || held.Transform.LocalScale.X > 0)
                    faults.Add($"\"{letters.Text}\" is drawn while it is held back for the windows over the fight");
                if (heldFrames++ == 0)
                    KeepPicture(game, $"koplace-{language}-{width}x{height}{Named(page)}-held");
                if (heldFrames == HeldFor)
                    while (Base.Shell.Common.ModalController.CloseTopmost()) { }
                continue;
            }
            if (
                Plate() is not { } plate
                || plate.WaitLeft > 0
                || plate.GetComponent<WorldText>()!.Hidden
                || plate.Age < DamageText.ReadableAfter
                || plate.ShownAlpha < 64
            )
                continue;
            if (looks++ == 0)
            {
                KeepPicture(game, $"koplace-{language}-{width}x{height}{Named(page)}-read");
                if (page == PowersOverThePlate)
                {
                    ClickUncovered(game, Find("MainCanvas/Fight/TopBar/Menu/Powers"));
                    for (int frame = 0; frame < 10 && Base.Shell.Common.ModalController.OpenOrder.Count == 0; frame++)
                        game.Frame();
                    Assert.True(
                        Base.Shell.Common.ModalController.OpenOrder.Count > 0,
                        "the powers window opens over the plate"
                    );
                    continue;
                }
            }
            var text = plate.GetComponent<WorldText>()!;
            // Let go once the windows closed, it pops after they have gone, not under one still shrinking away.
            if (heldFrames > 0)
                foreach (var open in Base.Shell.Common.ModalController.OpenOrder)
                    if (open.Component.Object.ActiveInHierarchy)
                        faults.Add($"\"{text.Text}\" held back pops while {open.Component.Object.Name} is still drawn");
            var lines = text.Layout.LineSpan;
            float widest = 0;
            foreach (var line in lines)
                widest = MathF.Max(widest, line.Width);
            // The first line may hold the words before the name alone ("Knocked out by:"), and the last is left over.
            for (int i = 1; i + 1 < lines.Length; i++)
                if (lines[i].Width < widest / 2)
                    uneven.Add(
                        string.Join(
                            " / ",
                            lines
                                .ToArray()
                                .Select(l =>
                                    text.Text.Substring(
                                        l.FirstCharacter,
                                        Math.Max(0, l.LastVisibleCharacter - l.FirstCharacter + 1)
                                    )
                                )
                        )
                    );
            // Its letters in screen pixels, against the size small type keeps on the canvas over the fight.
            float ppu = room.camera!.PixelsPerUnit;
            least = MathF.Min(least, text.Layout.FontSize / 100 * plate.Transform.LocalScale.X * ppu);
            floor = room.SmallTypeFont()!.Value * ppu;
            var pad = FightTextBacking.Padding * plate.Transform.LocalScale.X;
            var box = FightTextLanesPlaythroughTests.BoxOf(plate).Inset(-pad, -pad, -pad, -pad);
            var kept = new List<(string, Rect, float)>();
            foreach (var figure in new[] { hero, foe })
                if (FightTextLanesPlaythroughTests.DrawnFace(figure) is { } face)
                    kept.Add((figure.Name + "'s face", face, 0.02f));
            foreach (var bars in new[] { "PlayerBars", "EnemyBars" })
                if (FightTextLanesPlaythroughTests.InWorld(room, SceneManager.Current!.FindByName(bars)!) is { } r)
                    kept.Add((bars, r, 0));
            // The words and controls of the windows open over the fight that leave some of it in view; one over
            // (nearly) all of it is a screen of its own, which hides the plate, and is watched only where the plate
            // is drawn over it.
            room.TryGetRoom(false, out var fight, out _);
            foreach (var open in Base.Shell.Common.ModalController.OpenOrder)
            {
                var window = open.Component.Object;
                if (
                    !window.ActiveInHierarchy
                    || FightTextLanesPlaythroughTests.InWorld(room, window) is not { } over
                    || Hidden(fight, over) >= FightTextRoom.MostOfTheFight && !text.OverCanvases
                )
                    continue;
                // Neither whole in view nor wholly hidden until the window closes, and drawn under the window: its
                // letters are cut by the window's edge.
                // While it grows in, past its size and back, the window's edge and words sweep over what stands
                // beside them: the plate keeps off where they stand once it has grown, once its scale holds still
                // (the Mods window at the small sizes settles under its full size).
                float scale = window.Transform.LocalScale.X;
                bool grown = windowScales.TryGetValue(window, out var was) && MathF.Abs(was - scale) <= 1e-4f;
                windowScales[window] = scale;
                if (!grown)
                    continue;
                var cut = FightTextLanesPlaythroughTests.Shared(box, over);
                if (cut > EdgeSlack && cut < 1 - EdgeSlack && !text.OverCanvases)
                    faults.Add($"\"{text.Text}\" {box} is cut by the edge of the window {over}, {cut:P0} under it");
                foreach (var label in window.GetComponentsInChildren<Quillmoor.Engine.Text.Label>())
                    if (
                        label.Object.ActiveInHierarchy
                        && label.Text.Length > 0
                        && FightTextLanesPlaythroughTests.InWorld(room, label.Object) is { } words
                    )
                        kept.Add(($"the window's words \"{label.Text}\"", words, 0));
                // Its pictures, icons and art (not the frames and backings its parts lie on), which a plate drawn
                // over the window would hide.
                if (text.OverCanvases)
                    foreach (var picture in window.GetComponentsInChildren<Quillmoor.Engine.Ui.Graphics.Image>())
                        if (
                            IsArt(picture)
                            && FightTextLanesPlaythroughTests.InWorld(room, picture.Object) is { } art
                            && FightTextLanesPlaythroughTests.Shared(box, art) > 0
                        )
                            onPictures.Add(
                                $"\"{text.Text}\" {box} lies on the window's picture {picture.Object.Name} {art}"
                            );
                foreach (var button in window.GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Selectable>())
                    if (
                        button.Object.ActiveInHierarchy
                        && FightTextLanesPlaythroughTests.InWorld(room, button.Object) is { } b
                    )
                        kept.Add(("the window's control " + button.Object.Name, b, 0));
            }
            foreach (var (what, r, allowed) in kept)
                if (FightTextLanesPlaythroughTests.Shared(box, r) > allowed)
                    faults.Add($"\"{text.Text}\" {box} lies on {what} {r}");
            // Across a figure's pixels, legs and boots included: the lying hero's, or the foe's while he stands.
            foreach (var figure in new[] { hero, foe })
            {
                if (figure == foe && FightTextRoom.StandingFigureOf(foe) == null)
                    continue;
                var share = FightTextLanesPlaythroughTests.PixelShare(figure, box);
                if (share > 0.01f)
                    faults.Add(
                        $"\"{text.Text}\" {box} lies on {figure.Name} {FightTextLanesPlaythroughTests.DrawnFigure(figure)}, {share:P0} of it"
                    );
            }
        }
        if (faults.Count > 0)
            KeepPicture(game, $"koplace-{language}-{width}x{height}");
        Assert.True(looks > 0, $"{language} {width}x{height}: the plate was never read while the hero lay");
        Assert.True(
            faults.Count == 0,
            $"{language} {width}x{height}: {faults.Count} frames:\n" + string.Join("\n", faults.Distinct().Take(4))
        );
        game.Quit();
        return (least, floor);
    }

    // A plate laid across a narrow window (the challenges, the statistics, the achievements) at the small landscape
    // size, and the next window opened once that one has closed: the Mods window, wider, drew under the plate over
    // its note and its first row's name for seconds (in German over that row's checkbox), the gem shop under its
    // banner over the gem sign of a badge, and the settings window passed its edge and rows under it as it grew in.
    // Once the windows it was laid across have gone, a window opened next covers the plate, or it finds a place off
    // that window's words, controls and pictures, and while a window grows in the plate is drawn under it.
    [Theory]
    [InlineData("EN", 1024, 576, "Challenges", "Mods")]
    [InlineData("DE", 1024, 576, "Challenges", "Mods")]
    [InlineData("EN", 1024, 576, "Statistics", "Mods")]
    [InlineData("FR", 1024, 576, "Achievements", "Mods")]
    [InlineData("AR", 1024, 576, "Challenges", "Mods")]
    [InlineData("EN", 1024, 576, "Achievements", GemShop)]
    [InlineData("DE", 1024, 576, "Statistics", GemShop)]
    [InlineData("EN", 1024, 576, "Challenges", "Settings")]
    [InlineData("PL", 1024, 576, "Statistics", "Settings")]
    [InlineData("EN", 1600, 900, "Challenges", "Mods")]
    [InlineData("DE", 1600, 900, "Challenges", "Mods")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_window_opened_after_the_ones_a_knock_out_plate_lay_across_is_not_drawn_under_it(
        string language,
        int width,
        int height,
        string first,
        string next
    )
    {
        using var game = StartLateOnDesktop(language, width, height);
        OpenAWindow(game, first);
        GameRandom.InitState(FightSeed);
        var loop = Host.gameLoop!;
        for (int frame = 0; frame < 60 * 60 && !loop.playerDead; frame++)
            game.Frame();
        Assert.True(loop.playerDead, "the hero falls within a minute");
        Plate()?.Object.SetActive(false);
        var longest = Quillmoor
            .Game.Combat.Enemies.EnemyHandler.LongestNames(n => n.Length)
            .OrderByDescending(n => n.Length)
            .First();
        Host.characterAnimationPlayer!.character!.CreateText(
            Quillmoor.Game.Combat.GameLoop.DeathCauseText("hit", longest, killerFell: true),
            3
        );
        var room = SceneManager.Current!.FindComponents<FightTextRoom>().First();
        // The plate is read beside the first window or across it, or held back for it.
        bool read = false;
        for (int frame = 0; frame < 120 && loop.playerDead && !read; frame++)
        {
            game.Frame();
            read =
                Plate() is { } p
                && (
                    p.HeldBack
                    || p.WaitLeft <= 0 && p.Age >= DamageText.ReadableAfter && !p.GetComponent<WorldText>()!.Hidden
                );
        }
        Assert.True(read, $"{language}: the plate is read beside the {first} window");
        string shot = $"koplace-{language}-{width}x{height}-{first}-{next}";
        KeepPicture(game, shot + "-1");
        while (Base.Shell.Common.ModalController.CloseTopmost()) { }
        for (int frame = 0; frame < 60 && Base.Shell.Common.ModalController.OpenOrder.Count > 0; frame++)
            game.Frame();
        OpenAWindow(game, next, settle: false);
        var faults = new List<string>();
        // Each window's scale on the last frame, and what the plate drawn over it then lay across: a window grows in
        // until its scale holds still, at its full size or (the Mods window at the small sizes) under it, and a
        // frame drawn at a scale the next one leaves was drawn while it grew.
        var seen = new Dictionary<SceneObject, (float Scale, string? Over)>();
        int watched = 0,
            wrong = 0;
        for (int frame = 0; frame < 60 * 4 && loop.playerDead; frame++)
        {
            game.Frame();
            if (frame is 4 or 60)
                KeepPicture(game, shot + (frame == 4 ? "-2" : "-3"));
            var plate = Plate();
            var text = plate?.GetComponent<WorldText>();
            bool drawnOver = text is { Hidden: false, OverCanvases: true } && plate!.Transform.LocalScale.X > 0;
            var box = Rect.Zero;
            if (drawnOver)
            {
                watched++;
                var pad = FightTextBacking.Padding * plate!.Transform.LocalScale.X;
                box = FightTextLanesPlaythroughTests.BoxOf(plate).Inset(-pad, -pad, -pad, -pad);
            }
            int before = faults.Count;
            foreach (var open in Base.Shell.Common.ModalController.OpenOrder)
            {
                var window = open.Component.Object;
                if (!window.ActiveInHierarchy || FightTextLanesPlaythroughTests.InWorld(room, window) is not { } over)
                    continue;
                float scale = window.Transform.LocalScale.X;
                string? across =
                    drawnOver && FightTextLanesPlaythroughTests.Shared(box, over) > EdgeSlack
                        ? $"\"{text!.Text}\" {box} is drawn over {window.Name} as it grows in {over}"
                        : null;
                // On its first frame it only starts to grow in.
                if (!seen.TryGetValue(window, out var last))
                {
                    if (across != null)
                        faults.Add(across);
                }
                else if (last.Over != null && MathF.Abs(last.Scale - scale) > 1e-4f)
                    faults.Add(last.Over);
                seen[window] = (scale, across);
                if (!drawnOver)
                    continue;
                foreach (var part in WindowParts(window))
                    if (
                        FightTextLanesPlaythroughTests.InWorld(room, part.Object) is { } r
                        && FightTextLanesPlaythroughTests.Shared(box, r) > 0
                    )
                        faults.Add($"\"{text!.Text}\" {box} is drawn over {window.Name}'s {part.Object.Name} {r}");
            }
            if (faults.Count > before)
                wrong++;
        }
        if (faults.Count > 0)
            KeepPicture(game, shot);
        Assert.True(
            faults.Count == 0,
            $"{language} {width}x{height} {first} then {next}: {wrong} of the {watched} frames it is drawn over the windows:\n"
                + string.Join("\n", faults.Distinct().Take(6))
        );
        game.Quit();
    }

    // A window's words, controls and pictures (not the frames and backings its parts lie on).
    private static IEnumerable<Component> WindowParts(SceneObject window)
    {
        foreach (var label in window.GetComponentsInChildren<Quillmoor.Engine.Text.Label>())
            if (label.Object.ActiveInHierarchy && label.Text.Length > 0)
                yield return label;
        foreach (var control in window.GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Selectable>())
            if (control.Object.ActiveInHierarchy)
                yield return control;
        foreach (var picture in window.GetComponentsInChildren<Quillmoor.Engine.Ui.Graphics.Image>())
            if (IsArt(picture))
                yield return picture;
    }

    // Opens a window over the fight from the fight's menu (the gem shop by its name), and lets it grow in.
    private static void OpenAWindow(HeadlessGame game, string window, bool settle = true)
    {
        if (window == GemShop)
            Base.Shell.Common.ModalController.OpenModal(Quillmoor.Game.Screens.Shop.Gems.GemShopWindow.ModalName);
        else
            ClickUncovered(game, Find("MainCanvas/Fight/TopBar/Menu/" + window));
        if (settle)
            game.Run(0.6);
        else
            game.Frame();
        Assert.True(Base.Shell.Common.ModalController.OpenOrder.Count > 0, $"the {window} window opens over the fight");
    }

    // How many frames the watch leaves a held plate waiting before it closes the windows over the fight.
    private const int HeldFor = 30;

    // The frames, in the last watch, on which the plate drawn over a window lay on one of its pictures.
    private readonly List<string> onPictures = [];

    // The window a picture was taken under, in its name: each window's picture is kept apart.
    private static string Named(string page) => IsAWindow(page) || page == Powers ? "-" + page : "";

    private static bool IsAWindow(string page) =>
        page is "Achievements" or "Statistics" or "Settings" or "Mods" or GemShop;

    // The share of the fight a window hides.
    static float Hidden(Rect fight, Rect window)
    {
        float w = MathF.Min(fight.XMax, window.XMax) - MathF.Max(fight.XMin, window.XMin),
            h = MathF.Min(fight.YMax, window.YMax) - MathF.Max(fight.YMin, window.YMin);
        return w <= 0 || h <= 0 ? 0 : w * h / (fight.Width * fight.Height);
    }

    // How much of the plate's banner may lie over or out from a window's edge: its soft rim.
    private const float EdgeSlack = 0.02f;

    // How far under the size small type keeps the plate's letters may round, in screen pixels.
    private const float SizeSlack = 0.3f;

    // A picture, icon or art of a window, shown: not a frame or backing its parts lie on.
    static bool IsArt(Quillmoor.Engine.Ui.Graphics.Image picture) =>
        picture
            is {
                Sprite: not null,
                Type: not (
                    Quillmoor.Engine.Ui.Graphics.ImageType.Sliced
                    or Quillmoor.Engine.Ui.Graphics.ImageType.Tiled
                ),
            }
        && picture.Color.A > 0.05f
        && picture.Object.ActiveInHierarchy;
}
