using System.Diagnostics.CodeAnalysis;
using Base.Shell.Common;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Screens.Home;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.FightTextLanesPlaythroughTests;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A fight text's pop watched frame by frame: it grows no larger than its curve, settles once where it stands, and
/// keeps a thin outline; and what knocked the hero out stands by him, off the windows, cards and faces around him,
/// its pop growing up from the street.
/// </summary>
public sealed class FightTextPopsPlaythroughTests() : TempDataFolder("pops", 1600, 900)
{
    static Main Host => (Main)BaseMain.instance!;

    static readonly DateTime Day = new(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    static IEnumerable<DamageText> Shown() =>
        SceneManager
            .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<DamageText>())
            .Where(d => d.Object.ActiveInHierarchy && !d.GetComponent<WorldText>()!.Hidden && d.WaitLeft <= 0);

    /// <summary>The farthest a pop may move as its first tenth ends, in world units.</summary>
    const float MostStep = 0.3f;

    /// <summary>One pop in so many at most may move further as it settles: one whose room a foe's fall closed.</summary>
    const int MostJumps = 50;

    // The early seconds of a new hero's first fight, and the late save's busy one, wide and upright.
    [Theory]
    [InlineData("", 1600, 900)]
    [InlineData("late", 1600, 900)]
    [InlineData("late", 720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_pop_grows_no_larger_than_its_curve_and_settles_once_where_it_stands(
        string save,
        int width,
        int height
    )
    {
        using var game = StartFight(save, width, height);
        var rest = new Dictionary<DamageText, (float Age, float Scale, System.Numerics.Vector3 At, int Frame)>();
        var faults = new List<string>();
        var jumps = new List<string>();
        int pops = 0,
            settled = 0;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            game.Frame();
            foreach (var d in Shown())
            {
                var text = d.GetComponent<WorldText>()!;
                float scale = d.Transform.LocalScale.X,
                    age = d.Age;
                var at = d.Transform.LocalPosition;
                string name = $"frame {frame}: \"{text.Text}\" at {age:0.000} s";
                if (age < DamageText.PopDuration)
                {
                    pops++;
                    // Its size by the pop's curve: four times its own at first, bouncing down to it.
                    if (scale > DamageText.PopScale(age) + 1e-3f)
                        faults.Add(
                            $"{name} is drawn at {scale:0.00}, past its curve's {DamageText.PopScale(age):0.00}"
                        );
                    if (
                        rest.TryGetValue(d, out var last)
                        && last.Frame == frame - 1
                        && last.Age < age
                        && last.Age < DamageText.PopDuration
                    )
                    {
                        float rise = DamageText.PopScale(age) - DamageText.PopScale(last.Age);
                        if (scale > last.Scale + MathF.Max(0, rise) + 1e-3f)
                            faults.Add(
                                $"{name} swells from {last.Scale:0.00} to {scale:0.00} (its curve: {rise:+0.00;-0.00})"
                            );
                        // It settles where it popped: at the end of its first tenth it does not jump back to its
                        // lane from where it had room at its largest. (One whose room a foe's fall or blow closed
                        // moves off.)
                        if (last.Age < DamageText.ReadableAfter && age >= DamageText.ReadableAfter)
                        {
                            settled++;
                            var step = (at - last.At).Length();
                            if (step > MostStep)
                                jumps.Add($"{name} jumps {step:0.00} from {last.At} to {at}");
                        }
                    }
                }
                // However large the pop, its outline is a rim, not a dark blot round a short number.
                if (text.Style.OutlineWidth * scale > 1.5f * 0.04f)
                    faults.Add($"{name} wears an outline of {text.Style.OutlineWidth * scale:0.000} at {scale:0.00}");
                rest[d] = (age, scale, at, frame);
            }
        }
        Assert.True(pops > 300, pops + " looks at pops");
        Assert.True(
            jumps.Count * MostJumps <= settled,
            $"{save} {width}x{height}: {jumps.Count} of {settled} pops jump as they settle:\n"
                + string.Join("\n", jumps.Take(8))
        );
        Assert.True(
            faults.Count == 0,
            $"{save} {width}x{height}: {faults.Count} faults:\n" + string.Join("\n", faults.Take(15))
        );
        game.Quit();
    }

    // The fight of a kept save (a new game where the name is empty) at a size and in a language, its opening popups
    // closed.
    private HeadlessGame StartFight(string save, int width, int height, string language = "EN")
    {
        Directory.CreateDirectory(options.DataDir);
        if (save.Length > 0)
            PlantSave(save);
        var game = StartFresh(options with { Now = Day, Width = width, Height = height }, 2);
        DismissAll(game);
        if (language != "EN")
        {
            SwitchLanguage(game, language);
            game.Run(2);
            DismissAll(game);
        }
        return game;
    }

    /// <summary>The tallest a pop may be drawn where it touches a face, in screen pixels.</summary>
    const float TallestOnAFace = 40;

    // A still picture can be taken at any frame, so no pop may be drawn over a face at any age, its first tenth
    // included: a new hero's first fight and the late save's busy one, wide, upright and narrow, with the long
    // Arabic miss word on the narrow phone.
    [Theory]
    [InlineData("", 1600, 900, "EN")]
    [InlineData("", 720, 1280, "EN")]
    [InlineData("", 540, 1080, "AR")]
    [InlineData("late", 1600, 900, "EN")]
    [InlineData("late", 720, 1280, "AR")]
    [InlineData("late", 540, 1080, "EN")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void No_pop_is_drawn_over_a_face_at_any_age(string save, int width, int height, string language)
    {
        using var game = StartFight(save, width, height, language);
        var figures = new[] { Host.characterAnimationPlayer!, Host.characterAnimationEnemy! };
        var room = SceneManager.Current!.FindComponents<FightTextRoom>().First();
        var covering = new List<string>();
        var tall = new List<string>();
        int fresh = 0;
        var most = new Dictionary<(DamageText, int), float>();
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            game.Frame();
            foreach (var d in Shown().Where(d => d.time <= DamageText.SentenceFade))
            {
                var box = BoxOf(d);
                if (d.Age < DamageText.ReadableAfter)
                    fresh++;
                var key = (d, d.SpawnCount);
                most[key] = MathF.Max(most.GetValueOrDefault(key), d.Transform.LocalScale.X);
                float px = box.Height * room.camera!.PixelsPerUnit;
                string name = $"frame {frame}: \"{d.GetComponent<WorldText>()!.Text}\" at {d.Age:0.000} s, {px:0} px";
                foreach (var figure in figures)
                {
                    if (DrawnFace(figure.Object) is not { } face)
                        continue;
                    if (Shared(box, face) > 0.08f)
                        covering.Add($"{name} covers {figure.Object.Name}'s face");
                    if (box.Overlaps(face) && px > TallestOnAFace)
                        tall.Add($"{name} stands on {figure.Object.Name}'s face");
                }
            }
        }
        Assert.True(fresh > 50, fresh + " looks at fresh pops");
        // Kept off the faces, a pop still pops where it finds the room: beside the head, by the legs.
        int large = most.Values.Count(s => s >= DamageText.SeenPop);
        Assert.True(
            large * 10 >= most.Count,
            $"{save} {width}x{height} {language}: {large} of {most.Count} pops grow to twice their size"
        );
        Assert.True(
            covering.Count + tall.Count == 0,
            $"{save} {width}x{height} {language}: {covering.Count} pops cover a face, {tall.Count} stand large on one:\n"
                + string.Join("\n", covering.Concat(tall).Take(15))
        );
        game.Quit();
    }

    /// <summary>The gap, in screen pixels, a pop keeps from the fight's sides and the ad card, its rim counted.</summary>
    const float EdgeGap = 7;

    /// <summary>The least gap at any look: a pop held where it was last drawn may drift a hair into the other.</summary>
    const float LeastEdgeGap = 5;

    /// <summary>One look in so many at most may find a pop inside the gap.</summary>
    const int MostNear = 500;

    // A pop pushed to the window's side was drawn from its very first pixel column, its dark rim cut, and "Reflected
    // 399" stood against the ad card's edge: every fight text keeps a gap from the fight's sides and from the ad
    // card's sides at any age, upright and wide, in either reading direction (the bars over it and the panels under it are cards
    // the texts keep off as any card). Over and under the card the gap holds too: "43" sat on its top edge and
    // "6874" faded over its foot.
    [Theory]
    [InlineData("late", 540, 1080, "AR")]
    [InlineData("late", 540, 1080, "EN")]
    [InlineData("late", 720, 1280, "EN")]
    [InlineData("", 540, 1080, "AR")]
    [InlineData("late", 1600, 900, "AR")]
    [InlineData("late", 1600, 900, "EN")]
    [InlineData("", 1920, 1080, "AR")]
    [InlineData("early", 1920, 1080, "AR")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_pop_keeps_a_gap_from_the_fights_sides_and_the_ad_card(
        string save,
        int width,
        int height,
        string language
    )
    {
        using var game = StartFight(save, width, height, language);
        var room = SceneManager.Current!.FindComponents<FightTextRoom>().First();
        var ad = room.cards[0];
        var near = new List<string>();
        var cut = new List<string>();
        int looks = 0,
            byTheCard = 0;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            game.Frame();
            if (room.camera is not { } camera || room.area is not { } area)
                continue;
            // The fight's own sides and the ad card on the screen, in pixels.
            var fight = LandscapeCamera.ScreenRect(area);
            Rect? card = ad.Object.ActiveInHierarchy ? LandscapeCamera.ScreenRect(ad) : null;
            foreach (var d in Shown())
            {
                looks++;
                // Its dark rim is drawn round the glyphs.
                float rim = d.GetComponent<WorldText>()!.Style.OutlineWidth * d.Transform.LocalScale.X;
                var box = BoxOf(d).Inset(-rim, -rim, -rim, -rim);
                var a = camera.WorldToScreenPoint(box.Min);
                var b = camera.WorldToScreenPoint(box.Max);
                var drawn = Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
                string name = $"frame {frame}: \"{d.GetComponent<WorldText>()!.Text}\" at {d.Age:0.000} s";
                float side = MathF.Min(drawn.XMin - fight.XMin, fight.XMax - drawn.XMax);
                if (side < EdgeGap)
                    (side < LeastEdgeGap ? cut : near).Add($"{name}, {side:0.0} px from the side ({drawn} in {fight})");
                // Beside the card, level with it: above and under it the texts keep the gap of any card.
                if (card is { } c && drawn.YMin < c.YMax && drawn.YMax > c.YMin)
                {
                    float apart = MathF.Max(c.XMin - drawn.XMax, drawn.XMin - c.XMax);
                    if (apart < 4 * EdgeGap)
                        byTheCard++;
                    if (apart < EdgeGap)
                        (apart < LeastEdgeGap ? cut : near).Add(
                            $"{name}, {apart:0.0} px from the ad card ({drawn} by {c})"
                        );
                }
                else if (card is { } e && drawn.XMin < e.XMax && drawn.XMax > e.XMin)
                {
                    float apart = MathF.Max(e.YMin - drawn.YMax, drawn.YMin - e.YMax);
                    if (apart < 4 * EdgeGap)
                        byTheCard++;
                    if (apart < EdgeGap)
                        (apart < LeastEdgeGap ? cut : near).Add(
                            $"{name}, {apart:0.0} px over or under the ad card ({drawn} by {e})"
                        );
                }
            }
        }
        Assert.True(looks > 300, looks + " looks at pops");
        Assert.True(
            cut.Count == 0 && near.Count * MostNear <= looks,
            $"{save} {width}x{height} {language}: of {looks} looks ({byTheCard} by the card) {cut.Count} find a pop "
                + $"against the side or the card, {near.Count} near it:\n"
                + string.Join("\n", cut.Concat(near).Take(15))
        );
        game.Quit();
    }

    // What knocked the hero out reads in lines about as long as each other, with the foe's name whole on one of
    // them: "Knocked out by Naked / guy" broke across the name, and the Arabic sentence left its last word alone.
    // A name no line holds breaks between its words, never inside one.
    [Theory]
    [InlineData("en", "enemy.nakedGuy")]
    [InlineData("en", "enemy.enforcer")]
    [InlineData("en", "enemy.lastBrute")]
    [InlineData("de", "enemy.nakedGuy")]
    [InlineData("de", "enemy.enforcer")]
    [InlineData("ar", "enemy.nakedGuy")]
    [InlineData("ar", "enemy.lastBrute")]
    // A foe named by his power alone, as the middle save's is.
    [InlineData("ar", "powers.blindRage.pre")]
    [InlineData("en", "")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_knock_out_sentence_reads_in_even_lines_and_keeps_the_foes_name_whole(string language, string foe)
    {
        Directory.CreateDirectory(options.DataDir);
        using var game = StartFresh(options with { Now = Day }, 1);
        DismissAll(game);
        // A name from a mod may be longer than any line.
        const string Longest = "Grand marshal of the eastern dockyards and keeper of the harbour lights";
        try
        {
            Base.Shell.Localisation.I18n.SetLanguage(language);
            Assert.True(foe.Length == 0 || Base.Shell.Localisation.Txt.Exists(foe), foe + " names no one");
            string name = foe.Length > 0 ? Base.Shell.Localisation.Txt.Get(foe) : Longest;
            var said = Quillmoor.Game.Combat.GameLoop.DeathCauseText(Quillmoor.Game.Combat.DeathCause.Hit, name);
            var text = DamageText.Spawn(new(-1, 0.3f, -10), said, Color.White, 3)!.GetComponent<WorldText>()!;
            var layout = text.Layout;
            var lines = new List<(string Text, float Width)>();
            foreach (var line in layout.LineSpan)
            {
                var chars = new System.Text.StringBuilder();
                for (int i = line.FirstCharacter; i <= line.LastVisibleCharacter; i++)
                    chars.Append(layout.Characters[i].Character == '\u00A0' ? ' ' : layout.Characters[i].Character);
                lines.Add((chars.ToString(), line.Width));
            }
            string shown = string.Join(" / ", lines.Select(l => l.Text));
            Assert.True(lines.Count >= 2, $"{language}: \"{shown}\" should take two lines");
            float widest = lines.Max(l => l.Width);
            // Its last line holds more than a word, and more than a scrap beside the widest.
            Assert.True(
                lines[^1].Text.Trim().Contains(' ') && lines[^1].Width >= widest * Base.Ui.Helpers.EvenLines.ShortShare,
                $"{language}: \"{shown}\" ends on a line {lines[^1].Width / widest:P0} as wide as the widest"
            );
            Assert.False(layout.SplitsWord, $"{language}: \"{shown}\" breaks inside a word");
            if (foe.Length > 0)
            {
                var whole = language == "ar" ? Base.Ui.Rtl.RtlText.Process(name, true) : name;
                Assert.True(
                    lines.Any(l => l.Text.Contains(whole, StringComparison.Ordinal)),
                    $"{language}: \"{shown}\" breaks the name \"{name}\""
                );
            }
        }
        finally
        {
            Base.Shell.Localisation.I18n.SetLanguage("en");
        }
        game.Quit();
    }

    // Where the open windows (the first-defeat tip) stand over the fight, at full size, in the fight's world.
    static List<Rect> Windows(FightTextRoom room)
    {
        var rects = new List<Rect>();
        foreach (var w in ModalController.OpenOrder)
            if (
                w.Component is Modal { closing: false, GrowingIn: false } m
                && m.Object.ActiveInHierarchy
                && InWorld(room, m.Object) is { } r
            )
                rects.Add(r);
        return rects;
    }

    /// <summary>
    /// How far in front of where the hero stood the sentence's near end may begin: about where his boots reach as he
    /// lies.
    /// </summary>
    const float ByHim = 1.3f;

    /// <summary>
    /// The share of the sentence's banner that may lie over the standing foe's drawn figure: the box round his
    /// figure takes in the air between his arm and his side and beside his boots.
    /// </summary>
    const float MostOnTheFoe = 0.05f;

    // A new hero's first knock-out comes with the tip window in the middle of the screen; upright it covers the
    // street where he lies. The sentence stands by him, off the window, the ad tile and both faces, from its first
    // frame to its last, and its pop grows up from the street line, never under it. Nor does it lie across the foe
    // who stands there, where it would read as his words, nor behind the foe's back. Wide, the tip window hangs low
    // over the hero's side and grows in as the sentence pops: the sentence, in even lines, stands over the fallen
    // hero beside the window, and moves there again when the window grows over it.
    [Theory]
    [InlineData("", 720, 1280)]
    [InlineData("", 540, 1080)]
    [InlineData("", 1600, 900)]
    [InlineData("middle", 720, 1280)]
    [InlineData("middle", 540, 1080)]
    [InlineData("middle", 1600, 900)]
    // Right to left the sentence reads another width.
    [InlineData("", 540, 1080, "AR")]
    [InlineData("", 1600, 900, "AR")]
    [InlineData("middle", 1600, 900, "AR")]
    [InlineData("middle", 720, 1280, "AR")]
    [InlineData("", 1600, 900, "DE")]
    [InlineData("middle", 1600, 900, "DE")]
    [InlineData("", 1024, 576, "DE")]
    [InlineData("", 1280, 720, "AR")]
    [InlineData("", 1920, 1080)]
    [InlineData("", 1024, 576, "AR")]
    [InlineData("", 1280, 720)]
    // A long name takes a wider sentence than any place beside the tip holds: it is drawn a little smaller there.
    [InlineData("", 1600, 900, "EN", "enemy.lastBrute")]
    // The least windows the game allows, where the fight is drawn smallest, and an upright one lower than that,
    // where the canvas follows the height: the sentence still reads at the least size of the game's own texts.
    [InlineData("", 434, 771)]
    [InlineData("", 434, 578)]
    [InlineData("", 867, 488)]
    [InlineData("middle", 434, 771, "AR")]
    [InlineData("middle", 434, 578, "AR")]
    [InlineData("middle", 867, 488, "DE")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_knock_out_sentence_stands_by_the_fallen_hero_off_the_windows_and_over_the_street(
        string save,
        int width,
        int height,
        string language = "EN",
        string foeName = ""
    )
    {
        Directory.CreateDirectory(options.DataDir);
        if (save.Length > 0)
            PlantSave(save);
        var sized = options with { Now = Day, Width = width, Height = height };
        using var game = language == "EN" ? StartFresh(sized, 1) : StartInLanguage(sized, language);
        DismissAll(game);
        var figures = new[] { Host.characterAnimationPlayer!, Host.characterAnimationEnemy! };
        var room = SceneManager.Current!.FindComponents<FightTextRoom>().First();
        var adTile = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Ads.AdBoostButton.ButtonName);
        float heroAt = FightTextRoom.RestOf(figures[0].Object).X;
        DamageText? sentence = null;
        var faults = new List<string>();
        int looks = 0,
            windowLooks = 0,
            onTheFoe = 0;
        for (int frame = 0; frame < 60 * 90 && (sentence == null || sentence.Object.ActiveInHierarchy); frame++)
        {
            if (foeName.Length > 0 && sentence == null)
                Host.gameLoop!.enemy!.characterName = Base.Shell.Localisation.Txt.Get(foeName);
            game.Frame();
            sentence ??= Shown().FirstOrDefault(d => d.time > DamageText.SentenceFade);
            if (sentence is not { Object.ActiveInHierarchy: true })
                continue;
            looks++;
            var pad = FightTextBacking.Padding * sentence.Transform.LocalScale.X;
            var box = BoxOf(sentence).Inset(-pad, -pad, -pad, -pad);
            string name = $"{sentence.Age:0.00} s: the sentence {box}";
            float nearEnd = heroAt < 0 ? box.XMin - heroAt : heroAt - box.XMax;
            if (nearEnd > ByHim)
                faults.Add($"{name} begins {nearEnd:0.00} from where the hero stood");
            if (box.YMin < FightWorld.GroundY - 0.02f)
                faults.Add($"{name} dips under the street line {FightWorld.GroundY}");
            foreach (var window in Windows(room))
            {
                windowLooks++;
                if (window.Overlaps(box))
                    faults.Add($"{name} lies under a window {window}");
            }
            if (adTile != null && InWorld(room, adTile) is { } tile && tile.Overlaps(box))
                faults.Add($"{name} lies under the ad tile {tile}");
            // Read, its letters are no smaller than the least the game draws its own texts at in this window.
            if (sentence.Age >= DamageText.ReadableAfter && room.SmallestFont() is { } least)
            {
                var text = sentence.GetComponent<WorldText>()!;
                float drawn = text.Layout.FontSize / 100 * sentence.Transform.LocalScale.X;
                if (drawn < least - 1e-3f)
                    faults.Add($"{name} is drawn at {drawn:0.000}, under the least text size {least:0.000}");
            }
            if (sentence.Age >= DamageText.ReadableAfter)
                foreach (var figure in figures)
                    if (DrawnFace(figure.Object) is { } face && Shared(box, face) > 0.08f)
                        faults.Add($"{name} covers the face {face} of {figure.Object.Name}");
            // Across the standing foe's legs or hand it would read as what he says: it keeps off his whole figure.
            if (
                sentence.Age >= DamageText.ReadableAfter
                && FightTextRoom.FallOf(figures[1].Object) == null
                && DrawnFigure(figures[1].Object) is { } foe
                && Shared(box, foe) > MostOnTheFoe
            )
            {
                onTheFoe++;
                faults.Add($"{name} lies across the standing foe {foe}");
            }
        }
        Assert.NotNull(sentence);
        Assert.True(looks > 60, looks + " looks at the sentence");
        if (save.Length == 0 && height > width)
            Assert.True(windowLooks > 30, windowLooks + " looks with the tip window open");
        Assert.True(
            faults.Count == 0,
            $"{language} {save} {width}x{height}: {faults.Count} faults, {onTheFoe} of {looks} frames on the foe:\n"
                + string.Join("\n", faults.Distinct().Take(12))
        );
        game.Quit();
    }

    // A window the player opens over the fight while the sentence is read (the challenges, from the menu over the
    // fight) that would cut it with its edge moves it once, to the nearest place that holds it whole, and there it
    // stays when the window closes. Stepping round the window at every frame, it would jump across the fight and
    // back.
    [Theory]
    [InlineData(1280, 720, "DE")]
    [InlineData(1600, 900, "EN")]
    [InlineData(720, 1280, "EN")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_knock_out_sentence_keeps_its_place_while_a_window_opens_over_it_and_closes(
        int width,
        int height,
        string language
    )
    {
        Directory.CreateDirectory(options.DataDir);
        PlantSave("middle");
        var sized = options with { Now = Day, Width = width, Height = height };
        using var game = language == "EN" ? StartFresh(sized, 1) : StartInLanguage(sized, language);
        DismissAll(game);
        DamageText? sentence = null;
        for (int frame = 0; frame < 60 * 90 && !(sentence is { Object.ActiveInHierarchy: true, Age: > 1 }); frame++)
        {
            game.Frame();
            sentence = Shown().FirstOrDefault(d => d.time > DamageText.SentenceFade);
        }
        Assert.True(sentence is { Object.ActiveInHierarchy: true }, "no knock-out sentence was read for a second");
        var before = BoxOf(sentence!);
        var menu = Find("MainCanvas/Fight/TopBar/Menu/Challenges");
        var jumps = new List<string>();
        int windowLooks = 0;
        var last = before;
        void Watch(string when, double seconds)
        {
            for (int f = 0; f < seconds * 60 && sentence!.Object.ActiveInHierarchy; f++)
            {
                game.Frame();
                if (Covering().Count > 0)
                    windowLooks++;
                var box = BoxOf(sentence);
                if ((box.Center - last.Center).Length() > 0.1f)
                    jumps.Add($"{when}, {sentence.Age:0.00} s: the sentence jumps from {last} to {box}");
                last = box;
            }
        }
        Click(game, menu);
        Watch("with the window opening", 1.5);
        Back(game);
        Watch("after the window closed", 0.5);
        Assert.True(windowLooks > 30, windowLooks + " looks with the window open");
        Assert.True(
            jumps.Count <= 1 && jumps.All(j => j.StartsWith("with the window opening", StringComparison.Ordinal)),
            $"{language} {width}x{height}: the sentence read at {before} ends at {last}:\n" + string.Join("\n", jumps)
        );
        game.Quit();
    }

    // A reflected or self-inflicted amount says what it is in a word beside the number: "Reflected 4473" fits its
    // box only smaller, while the short Arabic word let it rest at a damage number's full size, louder than the
    // damage itself. The worded amount rests at one size in every language, under that of a plain amount; the
    // words for a blow on oneself ("Self-hit 16.81k") are no smaller for being longer, and keep one line with it.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_worded_amount_rests_at_one_size_in_either_language_and_under_a_plain_amounts()
    {
        var sizes = new Dictionary<string, (List<float> Worded, List<float> Plain)>();
        var languages = I18n.SupportedLanguages.Select(l => l.Code);
        var torn = new List<string>();
        foreach (var language in languages)
        {
            Directory.CreateDirectory(options.DataDir);
            PlantSave("late");
            using var game = StartFresh(options with { Now = Day, Width = 1600, Height = 900 }, 2);
            DismissAll(game);
            if (language != "EN")
            {
                SwitchLanguage(game, language);
                game.Run(2);
                DismissAll(game);
            }
            var (worded, plain) = sizes[language] = ([], []);
            var spot = Host.characterAnimationPlayer!.Transform.Position + new System.Numerics.Vector2(0, 0.5f);
            for (int frame = 0; frame < 60 * 20; frame++)
            {
                // The amounts in question, over the hero, among those the fight shows by itself.
                if (frame % 45 == 0)
                    DamageText.SpawnNumber(
                        new System.Numerics.Vector3(spot, -10),
                        (Base.Model.HugeNumber)(frame % 90 == 0 ? 4473 : 16810),
                        frame % 90 == 0
                            ? Quillmoor.Game.Combat.DamageTextKind.Reflected
                            : Quillmoor.Game.Combat.DamageTextKind.SelfInflicted,
                        0.5f
                    );
                game.Frame();
                foreach (var d in Shown().Where(d => d.time <= DamageText.SentenceFade))
                {
                    // Just settled: at its own size, before it has faded.
                    if (d.Age < DamageText.PopDuration || d.Age >= DamageText.PopDuration + 0.05f)
                        continue;
                    var text = d.GetComponent<WorldText>()!;
                    float size = text.Layout.FontSize / 100 * d.Transform.LocalScale.X;
                    var rgb = text.Color.WithAlpha(1);
                    if (
                        rgb == DamageTextStyle.reflectedColor.WithAlpha(1)
                        || rgb == DamageTextStyle.selfInflictedColor.WithAlpha(1)
                    )
                    {
                        worded.Add(size);
                        if (text.Layout.LineCount > 1)
                            torn.Add($"{language}: \"{text.Text}\" in {text.Layout.LineCount} lines");
                    }
                    else if (rgb == DamageTextStyle.attackColor.WithAlpha(1) && text.Text.Length <= 6)
                        plain.Add(size);
                }
            }
            Assert.True(
                worded.Count >= 5 && plain.Count >= 5,
                $"{language}: {worded.Count} worded, {plain.Count} plain"
            );
            game.Quit();
        }
        static float Largest(List<float> s) => s.Max();
        static float Least(List<float> s) => s.Min();
        var en = sizes["EN"];
        var said = string.Join(
            "; ",
            languages.Select(l =>
                $"{l} worded {Least(sizes[l].Worded):0.000}-{Largest(sizes[l].Worded):0.000}, plain {Least(sizes[l].Plain):0.000}"
            )
        );
        // The word and its amount read as one: on one line.
        Assert.True(torn.Count == 0, string.Join("\n", torn.Distinct()));
        foreach (var (worded, plain) in sizes.Values)
        {
            Assert.True(Least(worded) >= Largest(en.Worded) / 1.1f, said);
            Assert.True(Largest(worded) <= 1.1f * Least(en.Worded), said);
            Assert.True(Largest(worded) < 0.9f * Least(plain), said);
        }
    }

    // In a small window Finnish "Heijastettu 4473" and Hungarian "Visszavert 4473" broke between the word and the
    // amount in the lane by the ad card, and the lone number read as a hit of its own. Every line of a word and an
    // amount (a reflected hit, a blow on oneself, a heal, a swing taken, a chain of kills) keeps the amount on the
    // line of its word in every language: on one line where the lane holds it at the least size the game's texts
    // keep, and where it breaks at all, inside the word, never before the amount.
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_word_and_its_amount_share_a_line_in_every_language_in_the_small_windows(int width, int height)
    {
        // Online, as the game is played, the ad boost's card stands over the fight and narrows the lane beside it.
        Directory.CreateDirectory(options.DataDir);
        PlantSave("late");
        using var game = StartFresh(options with { Now = Day, Width = width, Height = height, Offline = false }, 2);
        DismissAll(game);
        var torn = new List<string>();
        var twoLines = new List<string>();
        foreach (var (language, _) in I18n.SupportedLanguages)
        {
            if (language != "EN")
            {
                SwitchLanguage(game, language);
                game.Run(1);
                DismissAll(game);
            }
            var hero = Host.characterAnimationPlayer!.Transform.Position + new System.Numerics.Vector2(0, 0.5f);
            var foe = Host.characterAnimationEnemy!.Transform.Position + new System.Numerics.Vector2(0, 0.5f);
            string swing = Txt.Get("attackCharge") + " -" + Base.Shell.Formatting.Format.Number(1.5, 2);
            string kills = DamageTextStyle.OverkillKillsText(12)!;
            int looked = 0;
            for (int frame = 0; frame < 60 * 8; frame++)
            {
                switch (frame % 100)
                {
                    case 0:
                        DamageText.SpawnNumber(
                            new(hero, -10),
                            4473,
                            Quillmoor.Game.Combat.DamageTextKind.Reflected,
                            0.5f
                        );
                        break;
                    case 20:
                        DamageText.SpawnNumber(
                            new(hero, -10),
                            16810,
                            Quillmoor.Game.Combat.DamageTextKind.SelfInflicted,
                            0.5f
                        );
                        break;
                    case 40:
                        DamageText.SpawnNumber(new(foe, -10), 377, Quillmoor.Game.Combat.DamageTextKind.Heal, 0.5f);
                        break;
                    case 60:
                        DamageText.Spawn(new(hero, -10), swing, DamageTextStyle.infoColor, 0.5f);
                        break;
                    case 80:
                        DamageText.Spawn(new(foe, -10), kills, DamageTextStyle.overkillColor, 1);
                        break;
                }
                game.Frame();
                foreach (
                    var d in Shown().Where(d => d.time <= DamageText.SentenceFade && d.Age >= DamageText.ReadableAfter)
                )
                {
                    var text = d.GetComponent<WorldText>()!;
                    var said = text.Text;
                    if (!said.Any(char.IsDigit) || !said.Any(char.IsLetter))
                        continue;
                    looked++;
                    var layout = text.Layout;
                    if (layout.LineCount < 2)
                        continue;
                    var lines = Enumerable
                        .Range(0, layout.LineCount)
                        .Select(l => LabelLines.Text(layout, layout.Lines[l]))
                        .ToList();
                    var read = $"{language}: \"{string.Join(" / ", lines)}\"";
                    // A line of the amount alone, the word's letters all on the others.
                    var amount = said.Split(' ', '\u00A0').First(w => w.Any(char.IsDigit));
                    bool alone = lines.Any(l => l.Trim() == amount);
                    var list = alone ? torn : twoLines;
                    if (!list.Contains(read))
                        list.Add(read);
                }
            }
            if (language is "FI" or "HU" or "DE")
                KeepPicture(game, $"worded-{language}-{width}x{height}");
            Assert.True(looked > 100, $"{language}: {looked} looks at a worded line");
        }
        Assert.True(
            torn.Count == 0,
            $"{width}x{height}: the amount on a line of its own:\n"
                + string.Join("\n", torn)
                + "\nbroken inside the word:\n"
                + string.Join("\n", twoLines)
        );
        game.Quit();
    }

    // A worded amount beside the hero at its full pop was the loudest text in the fight, twice a damage number's
    // height, its end over his glove and dagger. Through its pop it is drawn no taller than a plain amount at rest,
    // and kept off the figure it pops beside; a heal's line, which says what it heals, pops off him too.
    [Theory]
    [InlineData(1600, 900, Quillmoor.Game.Combat.DamageTextKind.Reflected)]
    [InlineData(1920, 1080, Quillmoor.Game.Combat.DamageTextKind.Reflected)]
    [InlineData(1280, 720, Quillmoor.Game.Combat.DamageTextKind.Reflected)]
    [InlineData(1024, 576, Quillmoor.Game.Combat.DamageTextKind.Reflected)]
    [InlineData(1600, 900, Quillmoor.Game.Combat.DamageTextKind.Heal)]
    [InlineData(1024, 576, Quillmoor.Game.Combat.DamageTextKind.Heal)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_worded_amount_pops_no_taller_than_a_plain_amount_rests_and_off_the_figure(
        int width,
        int height,
        Quillmoor.Game.Combat.DamageTextKind kind
    )
    {
        bool worded = DamageTextStyle.Worded(kind);
        using var game = StartFight("late", width, height);
        var figures = new[] { Host.characterAnimationPlayer!, Host.characterAnimationEnemy! };
        // The worded amounts over the hero, the heals over the foe, as the late fight shows them.
        var at = figures[worded ? 0 : 1];
        var spot = at.Transform.Position + new System.Numerics.Vector2(0, 0.5f);
        float tallest = 0,
            plainRest = float.MaxValue;
        string tallestSeen = "";
        int looks = 0,
            on = 0;
        var examples = new List<string>();
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            if (frame % 45 == 0)
                DamageText.SpawnNumber(new System.Numerics.Vector3(spot, -10), (Base.Model.HugeNumber)1357, kind, 0.5f);
            game.Frame();
            foreach (var d in Shown().Where(d => d.time <= DamageText.SentenceFade))
            {
                var text = d.GetComponent<WorldText>()!;
                float drawn = text.Layout.FontSize / 100 * d.Transform.LocalScale.X;
                var rgb = text.Color.WithAlpha(1);
                if (rgb == DamageTextStyle.ColorFor(kind).WithAlpha(1) && text.Text.Length > 6)
                {
                    if (drawn > tallest)
                        (tallest, tallestSeen) = (drawn, $"frame {frame} at {d.Age:0.00} s");
                    if (d.Age < DamageText.ReadableAfter)
                        continue;
                    looks++;
                    var box = BoxOf(d);
                    if (DrawnFigure(at.Object) is { } figure && Shared(box, figure) > OnTheFigure)
                    {
                        on++;
                        if (examples.Count < 6)
                            examples.Add($"frame {frame}: {box} at {d.Age:0.00} s on {at.Object.Name} {figure}");
                    }
                }
                else if (
                    rgb == DamageTextStyle.attackColor.WithAlpha(1)
                    && text.Text.Length <= 6
                    && d.Age >= DamageText.PopDuration
                    && d.Age < DamageText.PopDuration + 0.05f
                )
                    plainRest = Math.Min(plainRest, drawn);
            }
        }
        Assert.True(looks > 100 && plainRest < float.MaxValue, $"{looks} looks, plain rest {plainRest}");
        Assert.True(
            (!worded || tallest <= 1.02f * plainRest) && on <= MostOnTheFigure * looks,
            $"{width}x{height} {kind}: worded drawn {tallest:0.000} ({tallestSeen}), a plain amount rests at {plainRest:0.000}; "
                + $"{on} of {looks} looks on the figure:\n"
                + string.Join("\n", examples)
        );
        game.Quit();
    }

    // How much of a text's box may lie on the figure before it reads as on him, and how often that may be seen.
    const float OnTheFigure = 0.08f;
    const double MostOnTheFigure = 0.02;
}
