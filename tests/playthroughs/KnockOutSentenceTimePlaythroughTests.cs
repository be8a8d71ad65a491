using System.Diagnostics.CodeAnalysis;
using Base.Shell.Common;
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
/// What knocked the hero out pops as soon as his fall ends and stays its whole time while he lies, fading all along
/// by the curve every fight text fades by on a banner that fades with its glyphs, never stronger nor fainter than
/// they are: with a page open beside the fight or without, in a left-to-right language and a right-to-left one, at
/// each landscape size, and in German, whose banner stayed dark under letters faded to a tenth.
/// </summary>
public sealed class KnockOutSentenceTimePlaythroughTests() : TempDataFolder("kotime", 1600, 900)
{
    static Main Host => (Main)BaseMain.instance!;

    static readonly DateTime Day = new(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    // The sentence pops, then fades over its time.
    const float SentenceTime = 3;

    // Until its last tenth of a second, when its glyphs are all but gone, it is on screen.
    static float HeldFor => DamageText.PopDuration + SentenceTime - DamageText.ReadableAfter;

    static DamageText? Sentence() =>
        SceneManager
            .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<DamageText>())
            .FirstOrDefault(d => d.Object.ActiveInHierarchy && d.time > DamageText.SentenceFade);

    // Every landscape size, with the bonus page open beside the fight and with no page, in English and Arabic.
    public static TheoryData<string, int, int, string> Cases()
    {
        var cases = new TheoryData<string, int, int, string>();
        foreach (var language in new[] { "EN", "AR" })
        foreach (var (w, h) in new[] { (1600, 900), (1280, 720), (1024, 576), (1920, 1080) })
        foreach (var page in new[] { "BonusButton", "" })
            cases.Add(language, w, h, page);
        cases.Add("DE", 1600, 900, "");
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_knock_out_sentence_fades_by_the_curve_its_whole_time_while_the_hero_lies(
        string language,
        int width,
        int height,
        string page
    )
    {
        Directory.CreateDirectory(options.DataDir);
        PlantSave("middle");
        using var game = StartInLanguage(options with { Now = Day, Width = width, Height = height }, language);
        DismissAll(game);
        if (page.Length > 0)
        {
            Click(game, Find("MainCanvas/TabPanel/Buttons/" + page));
            game.Run(1.2);
            Assert.True(TabShown(page), page + " opens its page");
        }
        else if (Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen)
        {
            // The tab shown folds its page away at a second press.
            Click(game, Base.Ui.Tabs.StaticTabs.MainTabs!.selectedTab!.button!);
            game.Run(1.2);
            Assert.False(Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen, "the page folds away");
        }
        var loop = Host.gameLoop!;
        var report = new List<string>();
        int knockOuts = 0;
        for (int frame = 0; frame < 60 * 150 && knockOuts < 2; frame++)
        {
            game.Frame();
            if (!loop.playerDead)
                continue;
            knockOuts++;
            // From the knock-out until the hero is up, or the sentence's held time is over.
            DamageText? sentence = null;
            float since = 0,
                age = 0;
            float? popped = null;
            int dim = 0;
            string? gone = null;
            while (loop.playerDead && since < FightTextRoom.FallTime + DamageText.PopDuration + SentenceTime + 0.2f)
            {
                sentence ??= Sentence();
                if (sentence != null)
                {
                    var text = sentence.GetComponent<WorldText>()!;
                    bool shown = sentence.Object.ActiveInHierarchy && !text.Hidden && sentence.WaitLeft <= 0;
                    // It may wait, unseen, for the hero to land before it pops over him.
                    bool waiting = sentence.Object.ActiveInHierarchy && sentence.WaitLeft > 0;
                    if (shown)
                        age = sentence.Age;
                    if (shown)
                        popped ??= since;
                    // Through its fade it keeps to the curve, on a banner as strong as its glyphs, no more, no less.
                    var curve = float.IsInfinity(sentence.FadeLeft)
                        ? 255
                        : DamageText.AlphaByte(DamageText.FadeAlpha(SentenceTime - sentence.FadeLeft, SentenceTime));
                    bool offCurve =
                        Math.Abs(sentence.ShownAlpha - curve) > 1
                        || !float.IsInfinity(sentence.FadeLeft)
                            && MathF.Abs(sentence.BannerAlpha - sentence.ShownAlpha / 255f * FightTextBacking.Opacity)
                                > 0.01f;
                    if (shown && offCurve)
                        dim++;
                    if (gone == null && !waiting && age < HeldFor - 0.05f && (!shown || offCurve))
                        gone =
                            $"{language} {width}x{height} {page}: the sentence \"{text.Text}\" "
                            + (
                                shown
                                    ? $"is at {sentence.ShownAlpha} on a banner at {sentence.BannerAlpha:0.00}, the curve at {curve},"
                                    : "is gone"
                            )
                            + $" after {age:0.00} s of its time, {since:0.00} s after the knock-out, the hero still down";
                }
                game.Frame();
                since += (float)Time.DeltaTime;
            }
            Assert.True(sentence != null, $"{language} {width}x{height} {page}: no sentence at the knock-out");
            Assert.True(
                since >= FightTextRoom.FallTime + HeldFor,
                $"{language} {width}x{height} {page}: the hero is up {since:0.00} s after"
            );
            if (gone != null)
                report.Add(gone);
            // It says why he fell as soon as he lies: it waits for no more than his fall.
            if (
                popped is not { } at
                || at > Quillmoor.Game.Equipment.Figure.FigureClips.FallDuration + DamageText.ReadableAfter
            )
                report.Add(
                    $"{language} {width}x{height} {page}: the sentence pops {popped:0.00} s after the knock-out, the fall over at {Quillmoor.Game.Equipment.Figure.FigureClips.FallDuration:0.00} s"
                );
            if (dim > 0)
                report.Add($"{language} {width}x{height} {page}: the sentence is off its fade for {dim} frames");
            while (loop.playerDead)
                game.Frame();
        }
        Assert.True(knockOuts > 0, "the middle save's hero is knocked out within the run");
        Assert.True(report.Count == 0, string.Join("\n", report));
        game.Quit();
    }

    // Every language at the small landscape sizes and upright, with the longest name a foe may bring; and upright
    // with a captain who breathes fire and swaps minds, whose one line ("Нокаут от: Капитан Огнедышащий Подменённый,
    // который тоже пал") ran wider than the room over the lying hero beside the ad card and lay across his body.
    public static TheoryData<string, int, int, string> EveryLanguage()
    {
        var cases = new TheoryData<string, int, int, string>();
        foreach (var language in I18n.SupportedLanguages.Select(l => l.Code))
        {
            foreach (var (w, h) in new[] { (1024, 576), (1280, 720), (540, 1080), (720, 1280) })
                cases.Add(language, w, h, "");
            cases.Add(language, 540, 1080, FireBreathingCaptain);
        }
        return cases;
    }

    const string FireBreathingCaptain = "enemy.captain fireBreathing mindExchange";

    // The foe's name the plate says: made of a title and two powers' prefixes, or the longest one a foe may bring.
    static string FoeName(string name)
    {
        if (name.Split(' ') is [var title, var first, var second])
            return Quillmoor.Game.Combat.Enemies.EnemyHandler.Named(
                title,
                Quillmoor.Game.Combat.Enemies.EnemyHandler.Pair(
                    Txt.Get("powers." + first + ".pre"),
                    Txt.Get("powers." + second + ".pre")
                )
            );
        return Quillmoor
            .Game.Combat.Enemies.EnemyHandler.LongestNames(n => n.Length)
            .OrderByDescending(n => n.Length)
            .First();
    }

    // Where the hero lies (German at 1024x576 left the plate's four lines, "Umgehauen von: / Kapitän Feuerspeiender /
    // Vertauschter, der / selbst auch fiel", across his chest and legs) the plate stands over him or beside him,
    // never on his face or his body, nor on the foe's face.
    [Theory]
    [MemberData(nameof(EveryLanguage))]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_knock_out_plate_stands_off_the_lying_heros_face_and_body(
        string language,
        int width,
        int height,
        string name
    )
    {
        using var game = StartLateOnDesktop(language, width, height);
        var loop = Host.gameLoop!;
        for (int frame = 0; frame < 60 * 60 && !loop.playerDead; frame++)
            game.Frame();
        Assert.True(loop.playerDead, "the late save's hero falls within a minute");
        // Whatever he fell to, the plate names a long-named foe who went down with him.
        Sentence()?.Object.SetActive(false);
        Host.characterAnimationPlayer!.character!.CreateText(
            Quillmoor.Game.Combat.GameLoop.DeathCauseText("hit", FoeName(name), killerFell: true),
            3
        );
        var hero = Host.characterAnimationPlayer!.Object;
        var foe = Host.characterAnimationEnemy!.Object;
        var faults = new List<string>();
        int looks = 0;
        while (loop.playerDead)
        {
            game.Frame();
            if (
                Sentence() is not { } sentence
                || sentence.WaitLeft > 0
                || sentence.GetComponent<WorldText>()!.Hidden
                || sentence.Age < DamageText.ReadableAfter
                || sentence.ShownAlpha < 64
                || FightTextRoom.LyingFaceOf(hero) is null
            )
                continue;
            looks++;
            var pad = FightTextBacking.Padding * sentence.Transform.LocalScale.X;
            var box = FightTextLanesPlaythroughTests.BoxOf(sentence).Inset(-pad, -pad, -pad, -pad);
            var kept = new List<(string, Rect)> { ("the lying hero", FightTextRoom.DrawnFigureOf(hero)) };
            foreach (var figure in new[] { hero, foe })
                if (FightTextLanesPlaythroughTests.DrawnFace(figure) is { } face)
                    kept.Add((figure.Name + "'s face", face));
            foreach (var (what, r) in kept)
                if (FightTextLanesPlaythroughTests.Shared(box, r) > 0.08f)
                    faults.Add($"\"{sentence.GetComponent<WorldText>()!.Text}\" {box} lies on {what} {r}");
            // Its lines keep their words whole ("入れ替わ" / "り") and leave no short word alone under them ("too").
            var text = sentence.GetComponent<WorldText>()!;
            var lines = PlateLines(text);
            if (text.Layout.BreaksInsideWord || text.Layout.SplitsWord)
                faults.Add($"the plate breaks inside a word: {string.Join(" / ", lines)}");
            if (lines.Count > 1 && lines[^1].Trim() is { Length: > 0 } last && !last.Contains(' ') && last.Length <= 4)
                faults.Add($"the plate leaves \"{last}\" alone on its last line: {string.Join(" / ", lines)}");
        }
        Assert.True(looks > 0, $"{language} {width}x{height}: the plate was never read while the hero lay");
        Assert.True(
            faults.Count == 0,
            $"{language} {width}x{height}: {faults.Count} frames:\n" + string.Join("\n", faults.Distinct().Take(4))
        );
        game.Quit();
    }

    // The plate's text as its lines lay it out.
    static List<string> PlateLines(WorldText text)
    {
        var layout = text.Layout;
        var lines = new List<string>();
        foreach (var line in layout.LineSpan)
        {
            var chars = new System.Text.StringBuilder();
            for (int i = line.FirstCharacter; i <= line.LastVisibleCharacter; i++)
                chars.Append(layout.Characters[i].Character == '\u00A0' ? ' ' : layout.Characters[i].Character);
            lines.Add(chars.ToString());
        }
        return lines;
    }

    // The late save's hero and a fresh foe of the chain fell each other with their opening strikes in one frame, and
    // the next foe stood there before the fall was told: the sentence named a foe no one saw beside the name bar's
    // "Syndicate enforcer". It names the foe on the bar, or says that the one it names fell with the hero.
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1024, 576)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_knock_out_sentence_names_the_foe_on_the_bar_or_says_its_killer_fell(int width, int height)
    {
        Directory.CreateDirectory(options.DataDir);
        PlantSave("late");
        using var game = StartInLanguage(
            options with
            {
                Platform = Quillmoor.Engine.Platform.PlatformKind.Desktop,
                Width = width,
                Height = height,
            },
            "EN"
        );
        DismissAll(game);
        var loop = Host.gameLoop!;
        for (int frame = 0; frame < 60 * 60 && !loop.playerDead; frame++)
            game.Frame();
        Assert.True(loop.playerDead, "the late save's hero falls within a minute");
        static string Plain(string t) =>
            System.Text.RegularExpressions.Regex.Replace(t.Replace('\u00A0', ' '), @"\s+", " ").Trim();
        var name = SceneManager
            .Current!.FindByName("EnemyBars")!
            .FindChild("Name")!
            .GetComponent<Quillmoor.Engine.Text.Label>()!;
        const string Fell = "deathCause.hitFalling";
        bool seen = false;
        // Every frame the sentence shows while the hero lies, beside the name the bar shows then.
        while (loop.playerDead)
        {
            game.Frame();
            if (Sentence() is not { } sentence || sentence.WaitLeft > 0)
                continue;
            var text = sentence.GetComponent<WorldText>()!;
            if (text.Hidden)
                continue;
            seen = true;
            var said = Plain(text.Text);
            var fellTogether =
                Base.Shell.Localisation.Txt.Exists(Fell)
                && System.Text.RegularExpressions.Regex.IsMatch(
                    said,
                    "^"
                        + System
                            .Text.RegularExpressions.Regex.Escape(Base.Shell.Localisation.Txt.Get(Fell))
                            .Replace(@"\{0}", ".+")
                        + "$"
                );
            Assert.True(
                said == Plain(Base.Shell.Localisation.Txt.Get("deathCause.hit", name.Text)) || fellTogether,
                $"{width}x{height}: the bar names \"{name.Text}\", the sentence reads \"{said}\""
            );
        }
        Assert.True(seen, $"{width}x{height}: no sentence at the knock-out");
        game.Quit();
    }
}
