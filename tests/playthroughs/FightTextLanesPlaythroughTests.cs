using System.Diagnostics.CodeAnalysis;
using Base.Shell.Host;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The late save's busy fight, watched frame by frame: no pop lands on a text being read, past a pop's first tenth
/// of a second no fight text covers another one, a fighter's face as its pictures draw it or the buff lines under a figure, the knock-out sentence
/// stands on its banner, and the buff lines keep off the faces and bars.
/// </summary>
public sealed class FightTextLanesPlaythroughTests() : TempDataFolder("lanes", 1600, 900)
{
    static Main Host => (Main)BaseMain.instance!;

    /// <summary>How much of the smaller box two boxes may share before they count as covering each other.</summary>
    const float Touch = 0.08f;

    // A text is read while it is drawn at a quarter of its strength or more; past that it has all but gone.
    const byte Readable = 64;

    // A text on screen, drawn, opaque enough and past its pop: one a player is reading.
    static bool BeingRead(DamageText d) =>
        d.Object.ActiveInHierarchy
        && !d.GetComponent<WorldText>()!.Hidden
        && d.ShownAlpha >= Readable
        && d.Age >= DamageText.ReadableAfter;

    // The game in the window's size and the language (a two letter code), every greeting closed.
    HeadlessGame Start(
        int width = 1600,
        int height = 900,
        bool phone = false,
        string save = "late",
        string language = "EN",
        int seed = 1
    )
    {
        // Each game has a folder of its own: on the folder of the game before, a game past its first minute left a
        // second copy newer than the planted save, and the start loaded that one, in the language it was left in.
        var own =
            save.Length > 0
                ? OwnGame(save)
                : options with
                {
                    DataDir = Path.Combine(options.DataDir, Guid.NewGuid().ToString("N")),
                };
        var game = StartFresh(
            own with
            {
                Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc),
                Width = width,
                Height = height,
                // On a phone, online, the time away is paid first and the fight goes on from there.
                Platform = phone ? Quillmoor.Engine.Platform.PlatformKind.Phone : options.Platform,
                Offline = !phone && options.Offline,
                Seed = seed,
            },
            2
        );
        DismissAll(game);
        if (language != "EN")
        {
            SwitchLanguage(game, language);
            game.Run(2);
            DismissAll(game);
        }
        return game;
    }

    internal static Rect BoxOf(DamageText d)
    {
        var scale = d.Transform.LocalScale.X;
        var g = d.GetComponent<WorldText>()!.GlyphBounds;
        var at = d.Transform.LocalPosition;
        return new Rect(at.X + g.X * scale, at.Y + g.Y * scale, g.Width * scale, g.Height * scale);
    }

    internal static float Shared(Rect a, Rect b)
    {
        var w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin);
        var h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin);
        if (w <= 0 || h <= 0)
            return 0;
        var smaller = MathF.Min(a.Width * a.Height, b.Width * b.Height);
        return smaller <= 0 ? 0 : w * h / smaller;
    }

    static readonly HashSet<string> HeadParts = ["hat", "hair", "eyes", "mask", "ear", "beard", "beardslot"];

    // The part of a sprite's rectangle that its pixels cover, in the sprite's own units, found once per picture.
    static Rect Drawn(SpriteRenderer r)
    {
        if (Quillmoor.Engine.Resources.SpriteInk.Share(r.Sprite!) is not { } s)
            return default;
        var b = r.LocalBounds;
        return new Rect(
            r.FlipX ? b.XMax - s.Z * b.Width : b.XMin + s.X * b.Width,
            b.YMin + s.Y * b.Height,
            (s.Z - s.X) * b.Width,
            (s.W - s.Y) * b.Height
        );
    }

    /// <summary>
    /// Where a fighter's face is drawn, in the fight's world: the drawn pixels of the head's parts (hat, hair, eyes,
    /// mask, ear, beard) and of the body picture down to the lowest of ear, eyes and mask, whatever box the game
    /// itself keeps its texts off.
    /// </summary>
    internal static Rect? DrawnFace(SceneObject figure)
    {
        if (!figure.ActiveInHierarchy)
            return null;
        Rect? head = null,
            body = null;
        float chin = float.MaxValue;
        foreach (var r in figure.GetComponentsInChildren<SpriteRenderer>())
        {
            var name = r.Object.Name;
            if (!r.Enabled || !r.Object.ActiveInHierarchy || r.Sprite == null || r.Color.A <= 0.05f)
                continue;
            if (name != "body" && !HeadParts.Contains(name))
                continue;
            var d = Drawn(r);
            if (d.Width <= 0)
                continue;
            var world = WorldBox(r, d);
            if (name == "body")
                body = world;
            else
            {
                head = head is { } h ? Union(h, world) : world;
                if (name is "ear" or "eyes" or "mask")
                    chin = MathF.Min(chin, world.YMin);
            }
        }
        if (body is { } b && chin < b.YMax)
        {
            var upper = Rect.FromMinMax(b.XMin, MathF.Max(b.YMin, chin), b.XMax, b.YMax);
            head = head is { } h ? Union(h, upper) : upper;
        }
        return head;
    }

    /// <summary>
    /// Where a fighter's whole figure is drawn, in the fight's world: the drawn pixels of every part shown, from the
    /// hat to the boots and the weapon in his hand.
    /// </summary>
    internal static Rect? DrawnFigure(SceneObject figure)
    {
        if (!figure.ActiveInHierarchy)
            return null;
        Rect? all = null;
        foreach (var r in figure.GetComponentsInChildren<SpriteRenderer>())
        {
            if (!r.Enabled || !r.Object.ActiveInHierarchy || r.Sprite == null || r.Color.A <= 0.05f)
                continue;
            var d = Drawn(r);
            if (d.Width <= 0)
                continue;
            var world = WorldBox(r, d);
            all = all is { } a ? Union(a, world) : world;
        }
        return all;
    }

    /// <summary>
    /// The share of <paramref name="box"/> under the figure's drawn pixels, looked at on a grid. A part turned in a
    /// swing (a blade raised over the shoulder) has a rectangle that reaches far past the part in its corners: a text
    /// there stands beside the figure, not on him. The grid is <paramref name="steps"/> points a side.
    /// </summary>
    internal static float PixelShare(SceneObject figure, Rect box, int steps = 12)
    {
        var parts = figure
            .GetComponentsInChildren<SpriteRenderer>()
            .Where(r => r.Enabled && r.Object.ActiveInHierarchy && r.Sprite != null && r.Color.A > 0.05f)
            .ToList();
        int covered = 0;
        for (int i = 0; i < steps; i++)
        for (int j = 0; j < steps; j++)
        {
            var at = new System.Numerics.Vector2(
                box.XMin + (i + 0.5f) / steps * box.Width,
                box.YMin + (j + 0.5f) / steps * box.Height
            );
            foreach (var r in parts)
            {
                var local = r.Transform.InverseTransformPoint(at);
                var b = r.LocalBounds;
                float u = (local.X - b.XMin) / b.Width,
                    v = (local.Y - b.YMin) / b.Height;
                if (r.FlipX)
                    u = 1 - u;
                if (u is >= 0 and <= 1 && v is >= 0 and <= 1 && r.Sprite!.GetAlpha(new(u, v)) > 0.2f)
                {
                    covered++;
                    break;
                }
            }
        }
        return covered / (float)(steps * steps);
    }

    // Where a fighter's buff lines are drawn, in the fight's world; none while the strip shows no line.
    static Rect? BuffStrip(FightTextRoom room, SceneObject strip)
    {
        if (
            !strip.ActiveInHierarchy
            || strip.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>() is not { Enabled: true }
        )
            return null;
        return InWorld(room, strip);
    }

    // Where a card over the fight lies in the fight's world; none while it is hidden.
    internal static Rect? InWorld(FightTextRoom room, SceneObject card)
    {
        if (!card.ActiveInHierarchy)
            return null;
        var px = LandscapeCamera.ScreenRect(card.Rect);
        var a = room.camera!.ScreenToWorldPoint(px.Min);
        var b = room.camera.ScreenToWorldPoint(px.Max);
        return Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    static Rect WorldBox(SpriteRenderer r, Rect local)
    {
        float x0 = float.MaxValue,
            y0 = float.MaxValue,
            x1 = float.MinValue,
            y1 = float.MinValue;
        foreach (
            var corner in (System.Numerics.Vector2[])
                [
                    new(local.XMin, local.YMin),
                    new(local.XMax, local.YMin),
                    new(local.XMin, local.YMax),
                    new(local.XMax, local.YMax),
                ]
        )
        {
            var p = r.Transform.TransformPoint(corner);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return Rect.FromMinMax(x0, y0, x1, y1);
    }

    static Rect Union(Rect a, Rect b) =>
        Rect.FromMinMax(
            MathF.Min(a.XMin, b.XMin),
            MathF.Min(a.YMin, b.YMin),
            MathF.Max(a.XMax, b.XMax),
            MathF.Max(a.YMax, b.YMax)
        );

    // The landscape sizes of a desktop and the tall window each lay the lanes out afresh.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 576)]
    [InlineData(720, 1280)]
    [InlineData(720, 1280, "AR")]
    // Right to left, on a narrow phone: the words before the numbers read another way and another width.
    [InlineData(540, 1080, "IW")]
    [InlineData(540, 1080, "EN", true)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Over_a_minute_of_the_late_fight_no_text_past_its_pop_covers_another_or_a_face(
        int width,
        int height,
        string language = "EN",
        bool phone = false
    )
    {
        using var game = Start(width, height, phone, language: language);
        var faces = new[] { Host.characterAnimationPlayer!, Host.characterAnimationEnemy! };
        var room = SceneManager.Current!.FindComponents<FightTextRoom>().First();
        var strips = new[] { "PlayerBuffs", "EnemyBuffs" }
            .Select(n => SceneManager.Current!.Find("MainCanvas/Fight/FightArea/" + n)!)
            .ToArray();
        var bars = new[] { "PlayerBars", "EnemyBars" }
            .Select(n => SceneManager.Current!.Find("MainCanvas/Fight/FightArea/" + n)!)
            .ToArray();
        var faults = new List<string>();
        int looks = 0,
            sentences = 0;
        // Each sentence on show, with the frame it came and its text: it says why the hero fell, once, and stays
        // its whole time whatever pops around it.
        var sentencesShown = new Dictionary<DamageText, (int Frame, string Text, float Life)>();
        var words = new List<string>();
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            game.Frame();
            foreach (var (d, (from, said, life)) in sentencesShown.ToList())
                if (!d.Object.ActiveInHierarchy || d.GetComponent<WorldText>()!.Text != said)
                {
                    sentencesShown.Remove(d);
                    if ((frame - from) / 60f < 0.95f * life)
                        faults.Add($"frame {frame}: the sentence \"{said}\" went after {(frame - from) / 60f:0.00} s");
                }
            var shown = SceneManager
                .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<DamageText>())
                .Where(d => d.Object.ActiveInHierarchy && !d.GetComponent<WorldText>()!.Hidden)
                .ToList();
            var texts = shown.Where(d => d.ShownAlpha >= Readable && d.Age >= DamageText.ReadableAfter).ToList();
            // A word ("Stripped! x2") stood half see-through on the backdrop with nothing under it: past its pop it
            // fades on a banner of its own, as far as the glyphs show.
            foreach (var word in shown.Where(d => d.IsWord && d.Age >= DamageText.ReadableAfter))
                if (word.FadeLeft > DamageText.ReadableAfter && !word.Backed)
                    words.Add(
                        $"frame {frame}: the word \"{word.GetComponent<WorldText>()!.Text}\" at {word.ShownAlpha} of 255{(word.Backed ? "" : " and no banner")}, {word.FadeLeft:0.00} s left"
                    );
            // A fresh pop may cover a face for its first tenth, but never a text that is being read: it would hide
            // a number the player has not yet taken in under one he cannot yet read.
            // A fading text's plate fades with its letters: letters at a third of their strength on a plate at
            // full, or on the bare backdrop, read worse than the plate and letters fading as one.
            foreach (var fade in shown.Where(d => d.ShownAlpha < 255 && d.ShownAlpha > 0))
                if (
                    !fade.Backed
                    || MathF.Abs(fade.BannerAlpha - fade.ShownAlpha / 255f * FightTextBacking.Opacity) > 0.01f
                )
                    faults.Add(
                        $"frame {frame}: \"{fade.GetComponent<WorldText>()!.Text}\" fades at {fade.ShownAlpha} of 255 on {(fade.Backed ? $"a plate at {fade.BannerAlpha:0.00}" : "no plate")}"
                    );
            var popping = shown.Where(d => d.Age < DamageText.ReadableAfter && d.WaitLeft <= 0).ToList();
            foreach (var pop in popping)
            foreach (var read in texts)
                if (Shared(BoxOf(pop), BoxOf(read)) > Touch)
                    faults.Add(
                        $"frame {frame}: the fresh \"{pop.GetComponent<WorldText>()!.Text}\" {BoxOf(pop)} lands on \"{read.GetComponent<WorldText>()!.Text}\" {BoxOf(read)}"
                    );
            // Nor do two pops that come within a tenth of each other meet: the later one's letters would lie under
            // the earlier one's from the first frame it is read ("746" half under "Reflected 1").
            for (int i = 0; i < popping.Count; i++)
            for (int j = i + 1; j < popping.Count; j++)
                if (Shared(BoxOf(popping[i]), BoxOf(popping[j])) > Touch)
                    faults.Add(
                        $"frame {frame}: the fresh \"{popping[i].GetComponent<WorldText>()!.Text}\" {BoxOf(popping[i])} and \"{popping[j].GetComponent<WorldText>()!.Text}\" {BoxOf(popping[j])} meet"
                    );
            for (int i = 0; i < texts.Count; i++)
            {
                looks++;
                var a = BoxOf(texts[i]);
                var name = texts[i].GetComponent<WorldText>()!.Text;
                if (texts[i].time > DamageText.SentenceFade)
                {
                    sentences++;
                    sentencesShown.TryAdd(texts[i], (frame, name, DamageText.PopDuration + texts[i].time));
                    if (!texts[i].Backed)
                        faults.Add($"frame {frame}: the sentence \"{name}\" has no banner");
                }
                foreach (var figure in faces)
                    if (DrawnFace(figure.Object) is { } face && Shared(a, face) > Touch)
                        faults.Add(
                            $"frame {frame}: \"{name}\" {a} at {texts[i].Age:0.00} s covers a face {face} (kept off {FightTextRoom.FaceOf(figure.Object)})"
                        );
                // A health bar read at a glance is never under a number being read, upright nor beside the panels.
                foreach (var bar in bars)
                    if (InWorld(room, bar) is { } b && Shared(a, b) > Touch)
                        faults.Add($"frame {frame}: \"{name}\" {a} at {texts[i].Age:0.00} s lies on a bar {b}");
                // The knock-out sentence comes as the hero falls and his buffs go: the lines under him leave with them.
                foreach (var strip in strips)
                    if (
                        texts[i].time <= DamageText.SentenceFade
                        && BuffStrip(room, strip) is { } lines
                        && Shared(a, lines) > Touch
                    )
                        faults.Add(
                            $"frame {frame}: \"{name}\" {a} at {texts[i].Age:0.00} s lies under the buff lines {lines}"
                        );
                for (int j = i + 1; j < texts.Count; j++)
                    if (Shared(a, BoxOf(texts[j])) > Touch)
                        faults.Add(
                            $"frame {frame}: \"{name}\" and \"{texts[j].GetComponent<WorldText>()!.Text}\" overlap"
                        );
            }
        }
        Assert.True(looks > 1500, looks + " looks at texts past their pop");
        Assert.True(
            faults.Count == 0,
            $"{width}x{height}: {faults.Count} faults:\n" + string.Join("\n", faults.Take(15))
        );
        Assert.True(
            words.Count == 0,
            $"{width}x{height}: {words.Count} looks at words without a banner:\n" + string.Join("\n", words.Take(10))
        );
        game.Quit();
    }

    // Two lines with words side by side in one row ("Reflected 399" beside "Reflected 4473") read as one run of
    // words and numbers, the more so right to left: "399 مرتد 4473 مرتد". Upright they stood 12-16 px apart under
    // the hero's tiles, no more than the space between a word and its amount. Side by side they keep at least a
    // line's height between them; one over the other they read as two rows.
    [Theory]
    [InlineData(720, 1280, "EN")]
    [InlineData(720, 1280, "AR")]
    [InlineData(540, 1080, "EN")]
    [InlineData(540, 1080, "AR")]
    [InlineData(1024, 576, "EN")]
    [InlineData(1024, 576, "AR")]
    [InlineData(1600, 900, "AR")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Over_a_minute_of_the_late_fight_lines_with_words_in_one_row_stand_a_line_apart(
        int width,
        int height,
        string language
    )
    {
        using var game = Start(width, height);
        if (language != "EN")
        {
            SwitchLanguage(game, language);
            game.Run(2);
            DismissAll(game);
        }
        var room = SceneManager.Current!.FindComponents<FightTextRoom>().First();
        var close = new HashSet<(DamageText, DamageText)>();
        int looks = 0;
        string? example = null;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            game.Frame();
            var lines = SceneManager
                .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<DamageText>())
                .Where(d => d.HasWord && d.time <= DamageText.SentenceFade && BeingRead(d))
                .ToList();
            looks += lines.Count;
            for (int i = 0; i < lines.Count; i++)
            for (int j = i + 1; j < lines.Count; j++)
            {
                Rect a = BoxOf(lines[i]),
                    b = BoxOf(lines[j]);
                float line = MathF.Min(a.Height, b.Height);
                float level = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin);
                float apart = MathF.Max(a.XMin - b.XMax, b.XMin - a.XMax);
                if (level < line / 2 || apart >= line || !close.Add((lines[i], lines[j])))
                    continue;
                example ??=
                    $"frame {frame}: \"{lines[i].GetComponent<WorldText>()!.Text}\" {a} and \"{lines[j].GetComponent<WorldText>()!.Text}\" {b}, {apart * room.camera!.PixelsPerUnit:0} px apart, a line {line * room.camera.PixelsPerUnit:0} px";
            }
        }
        Assert.True(looks > 50, looks + " looks at lines with words");
        Assert.True(
            close.Count == 0,
            $"{width}x{height}: {close.Count} pairs of lines with words side by side closer than a line; first: {example}"
        );
        game.Quit();
    }

    // A new game on a day with no event running, in the given window and language, its opening windows closed.
    HeadlessGame NewHero(int width, int height, string language) =>
        StartOnAPlainDay(options, width, height, language, 1);

    // A new hero falls to the first foe within seconds and lies on his back, his head at the street behind him.
    // What knocked him out stands by him the whole time it is read: never over his face as he falls (past a pop's
    // first tenth) nor where it lies, nor over the foe's, in either writing direction, wide or upright.
    [Theory]
    [InlineData(1600, 900, "EN")]
    [InlineData(1600, 900, "AR")]
    [InlineData(720, 1280, "EN")]
    [InlineData(720, 1280, "AR")]
    [InlineData(1024, 576, "EN")]
    [InlineData(540, 1080, "AR")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_new_heros_first_knock_out_sentence_stays_off_both_faces(int width, int height, string language)
    {
        using var game = NewHero(width, height, language);
        var figures = new[] { Host.characterAnimationPlayer!, Host.characterAnimationEnemy! };
        var room = SceneManager.Current!.FindComponents<FightTextRoom>().First();
        DamageText? sentence = null;
        var faults = new List<string>();
        int looks = 0;
        for (int frame = 0; frame < 60 * 60 && (sentence == null || sentence.Object.ActiveInHierarchy); frame++)
        {
            game.Frame();
            sentence ??= SceneManager
                .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<DamageText>())
                .FirstOrDefault(d => d.Object.ActiveInHierarchy && d.time > DamageText.SentenceFade && d.WaitLeft <= 0);
            if (
                sentence is not { Object.ActiveInHierarchy: true }
                || sentence.Age < DamageText.ReadableAfter
                || sentence.ShownAlpha < Readable
            )
                continue;
            looks++;
            // Its banner is as much of it as its letters.
            var pad = FightTextBacking.Padding * sentence.Transform.LocalScale.X;
            var box = BoxOf(sentence).Inset(-pad, -pad, -pad, -pad);
            foreach (var figure in figures)
                if (DrawnFace(figure.Object) is { } face && Shared(box, face) > Touch)
                    faults.Add(
                        $"{sentence.Age:0.00} s: \"{sentence.GetComponent<WorldText>()!.Text}\" {box} covers the face {face} of {figure.Object.Name}"
                    );
            // Once he lies still, the places the room keeps texts off hold it too: the whole way his head goes down
            // and comes back up, or, where a window over the fight left no room off that, his head where it lies.
            if (sentence.Age > FightTextRoom.FallTime + 0.1f)
            {
                var kept = new Rect[8];
                int n = sentence.OverLyingHero ? room.AddFacesAsTheyLie(kept, 0) : room.AddFaces(kept, 0);
                for (int i = 0; i < n; i++)
                    if (Shared(box, kept[i]) > Touch)
                        faults.Add($"{sentence.Age:0.00} s: the sentence {box} lies on a face's place {kept[i]}");
            }
        }
        Assert.NotNull(sentence);
        Assert.True(looks > 60, looks + " looks at the sentence");
        Assert.True(
            faults.Count == 0,
            $"{width}x{height} {language}: {faults.Count} faults:\n" + string.Join("\n", faults.Distinct().Take(12))
        );
        game.Quit();
    }

    // The tip after a new hero's first defeat is a dimmed window over the whole game: where the window has room, it
    // stands where it leaves both fighters' bars and faces in view (the hero's as he lies), the fight where it was.
    [Theory]
    [InlineData(1600, 900, "EN")]
    [InlineData(1280, 720, "EN")]
    [InlineData(1920, 1080, "AR")]
    [InlineData(720, 1280, "EN")]
    [InlineData(720, 1280, "AR")]
    [InlineData(540, 1080, "EN")]
    [InlineData(1366, 768, "EN")]
    [InlineData(2560, 1440, "AR")]
    [InlineData(1280, 1024, "EN")]
    [InlineData(900, 1200, "EN")]
    [InlineData(700, 1100, "AR")]
    [InlineData(1080, 1920, "EN")]
    [InlineData(600, 1000, "AR")]
    [InlineData(3840, 1080, "EN")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_first_defeat_tip_leaves_both_fighters_bars_and_faces_in_view(int width, int height, string language)
    {
        using var game = NewHero(width, height, language);
        var tip = Base.Model.Lock.Get(Quillmoor.Game.Screens.Widgets.FirstDeathTip.LockName);
        for (int frame = 0; frame < 60 * 60 && !tip.unlocked; frame++)
            game.Frame();
        Assert.True(tip.unlocked, "the hero's first defeat brought no tip");
        var window = Base.Shell.Common.ModalController.OpenOrder[^1].Component.Object;
        var room = SceneManager.Current!.FindComponents<FightTextRoom>().First();
        var camera = room.camera!;
        Rect OnScreen(Rect world)
        {
            var a = camera.WorldToScreenPoint(world.Min);
            var b = camera.WorldToScreenPoint(world.Max);
            return Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
        }
        var before = camera.Transform.Position;
        var faults = new List<string>();
        // It grows in, and the hero falls and lies: looked at over its first two seconds.
        for (int frame = 0; frame < 120; frame++)
        {
            game.Frame();
            if (frame < 30)
                continue;
            var card = LandscapeCamera.ScreenRect(window.Rect);
            var kept = new List<(string, Rect)>();
            foreach (var bars in (string[])["PlayerBars", "EnemyBars"])
                kept.Add(
                    (
                        bars,
                        LandscapeCamera.ScreenRect(
                            SceneManager.Current!.Find("MainCanvas/Fight/FightArea/" + bars)!.Rect
                        )
                    )
                );
            foreach (
                var figure in (SceneObject[])
                    [Host.characterAnimationPlayer!.Object, Host.characterAnimationEnemy!.Object]
            )
            {
                if (DrawnFace(figure) is { } face)
                    kept.Add((figure.Name + "'s face", OnScreen(face)));
                if (FightTextRoom.LyingFaceOf(figure) is { } lying)
                    kept.Add((figure.Name + "'s face where it lies", OnScreen(lying)));
            }
            // So do the level box and the top bar's currencies and menu.
            foreach (var hud in (string[])["LevelBox", "Currencies", "Menu"])
                if (SceneManager.Current!.FindByName(hud) is { ActiveInHierarchy: true } part)
                    kept.Add(("the " + hud, LandscapeCamera.ScreenRect(part.Rect)));
            // The rows it asks the player to train stay in view too.
            var rows = SceneManager
                .Current!.Find("MainCanvas/TabPanel/Viewport/Pages/TrainingTab/Scroll/Content/UpgradeList")!
                .Children.Where(o => o.Name == "UpgradeRow" && o.ActiveInHierarchy)
                .Take(2);
            foreach (var row in rows)
                kept.Add(("the training row " + row.Path, LandscapeCamera.ScreenRect(row.Rect)));
            foreach (var (what, r) in kept)
                if (card.Overlaps(r))
                    faults.Add($"frame {frame}: the tip {card} covers {what} {r}");
            if (card.XMin < 0 || card.YMin < 0 || card.XMax > width || card.YMax > height)
                faults.Add($"frame {frame}: the tip {card} leaves the window");
        }
        Assert.Equal(before, camera.Transform.Position);
        Assert.True(
            faults.Count == 0,
            $"{width}x{height} {language}: {faults.Count} faults:\n" + string.Join("\n", faults.Distinct().Take(8))
        );
        game.Quit();
    }

    // The words of a busy fight (Miss, Counter!) come across the hero's chest and legs, where the knock-out sentence
    // stands: each that finds no other room goes, and the sentence stays its whole time, fading all along by the
    // curve every fight text fades by, on a banner that stays stronger than its glyphs.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_knock_out_sentence_stays_its_whole_time_under_a_stream_of_words()
    {
        using var game = Start();
        // The fight holds still and its last texts go, so that only the test's own words come and none of the
        // fight's holds the sentence back for its turn.
        Host.gameLoop!.pausedByPlayer = true;
        game.Run(2);
        var hero = Host.characterAnimationPlayer!.Transform.Position;
        var spot = new System.Numerics.Vector3(hero.X, hero.Y + 0.5f, -10);
        const float fade = 3;
        var sentence = DamageText
            .Spawn(spot, "Knocked out by Syndicate enforcer", Quillmoor.Engine.Color.White, fade)!
            .GetComponent<DamageText>()!;
        var faults = new List<string>();
        var quarters = new SortedSet<int>();
        int frames = 0;
        for (; frames < 60 * 4 && sentence.Object.ActiveInHierarchy; frames++)
        {
            if (frames % 6 == 0)
                DamageText.Spawn(spot, frames % 12 == 0 ? "Miss" : "Counter!", Quillmoor.Engine.Color.White, 0.5f);
            game.Frame();
            if (!sentence.Object.ActiveInHierarchy || float.IsInfinity(sentence.FadeLeft))
                continue;
            float elapsed = fade - sentence.FadeLeft;
            var curve = DamageText.AlphaByte(DamageText.FadeAlpha(elapsed, fade));
            if (Math.Abs(sentence.ShownAlpha - curve) > 1)
                faults.Add(
                    $"{elapsed:0.00} s into its fade the sentence is at {sentence.ShownAlpha}, the curve at {curve}"
                );
            if (sentence.ShownAlpha > 0 && sentence.BannerAlpha < sentence.ShownAlpha / 255f * FightTextBacking.Opacity)
                faults.Add($"{elapsed:0.00} s into its fade its banner is at {sentence.BannerAlpha:0.00}");
            foreach (var quarter in new[] { 1, 2, 3 })
                if (MathF.Abs(elapsed - quarter * fade / 4) <= 1f / 60)
                    quarters.Add(quarter);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(8)));
        Assert.Equal([1, 2, 3], quarters);
        Assert.InRange(frames / 60f, 3.4f, 3.6f);
        game.Quit();
    }

    /// <summary>
    /// The least gap, in screen pixels, a blow's amount being read keeps from the window's side behind the fighter it
    /// was dealt to: any less and the numbers stand in a column pressed against the edge, away from him.
    /// </summary>
    const float EdgeKeep = 24;

    /// <summary>The share of looks at a fighter's amounts that may stand pressed against the window's side.</summary>
    const double MostAtTheEdge = 0.05;

    // Blows come several a second on each side of the late fight, upright as wide: their amounts rise over the
    // fighter dealt them and fan out in his lane, and none stands in a column against the window's side behind him,
    // far from his figure, or runs along under the ad card there. At 720x1280 about half of the foe's amounts stood
    // within 24 px of the side ("2.3M", "44.7k", "7.22M" stacked at x 640 to 705), at 540x1080 a fifth; the foe's
    // blows on the hero ("284", "447", "556") stood 10 to 12 px off the left side at 540x1080 and 720x1280, under
    // the ad card. In a wide window the hero's amounts that found no room in his lanes went up to two units for it,
    // out past his back to the window's side: at 1024x576 in Arabic 6 % of the looks ("1931" 13 px off the left
    // side, "919" and "25" down by the corner under the ad card's column), a text's width and more from him.
    [Theory]
    [InlineData(720, 1280, "EN", false)]
    [InlineData(720, 1280, "AR", false)]
    [InlineData(540, 1080, "EN", false)]
    [InlineData(900, 1200, "EN", false)]
    [InlineData(1600, 900, "EN", false)]
    [InlineData(720, 1280, "EN", true)]
    [InlineData(720, 1280, "AR", true)]
    [InlineData(540, 1080, "EN", true)]
    [InlineData(540, 1080, "AR", true)]
    [InlineData(900, 1200, "EN", true)]
    [InlineData(1024, 576, "EN", true)]
    [InlineData(1024, 576, "AR", true)]
    [InlineData(1024, 576, "DE", true, "middle")]
    [InlineData(900, 1200, "AR", true)]
    [InlineData(1600, 900, "EN", true)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Over_a_minute_of_the_late_fight_a_fighters_amounts_keep_off_the_windows_side(
        int width,
        int height,
        string language,
        bool hero,
        string save = "late"
    )
    {
        int looks = 0,
            atEdge = 0,
            underTheAd = 0;
        string? example = null;
        foreach (var stream in Streams)
        {
            using var game = Start(width, height, save: save, language: language, seed: stream);
            var room = SceneManager.Current!.FindComponents<FightTextRoom>().First();
            var whose = (hero ? Host.characterAnimationPlayer! : Host.characterAnimationEnemy!).Object;
            var ad = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Ads.AdBoostButton.ButtonName);
            foreach (var (frame, fight, pixelsPerUnit, stands, amounts) in HisAmountsOverAMinute(game, room, whose))
            {
                if (DrawnFigure(whose) is not { } him)
                    continue;
                var card = ad is { ActiveInHierarchy: true } ? InWorld(room, ad) : null;
                foreach (var (d, box) in amounts)
                {
                    looks++;
                    bool right = stands > fight.Center.X;
                    float gap = (right ? fight.XMax - box.XMax : box.XMin - fight.XMin) * pixelsPerUnit;
                    if (card is { } c && Shared(box, c) > 0)
                        underTheAd++;
                    if (gap < EdgeKeep)
                    {
                        atEdge++;
                        example ??=
                            $"stream {stream}, frame {frame}: \"{d.GetComponent<WorldText>()!.Text}\" {box} {gap:0} px off the side of {fight}, the fighter {him}";
                    }
                }
            }
            game.Quit();
        }
        double share = looks == 0 ? 0 : (double)atEdge / looks;
        string who = hero ? "the hero's" : "the foe's";
        Assert.True(looks > 300 * Streams.Length, $"{looks} looks at {who} amounts");
        // In a wide window the strip behind a fighter is wider than a number and the room he gives it: none of his
        // amounts stands out there by the window's side.
        Assert.True(
            share <= (width > height ? 0 : MostAtTheEdge),
            $"{width}x{height}: {share:P1} of {looks} looks at {who} amounts against the window's side; first: {example}"
        );
        Assert.True(underTheAd == 0, $"{width}x{height}: {underTheAd} looks at {who} amounts under the ad card");
    }

    // In every window wider than tall the ad card stands in the strip behind the hero, and his amounts and words
    // that stand behind him keep by his back, within about a third of his height, not out in the card's column: they
    // stood up to 0.7 to 0.78 units off it (at 1920x1080 111 px), because the room kept behind him reached as far as
    // the sweep of his blows, which mirrors the fist he holds forward. Drawn all the way in to his back they stood
    // within 0.45 units, but gathered where the next pops grow, and 27 of the hero's 108 pops in a minute reached
    // twice their size instead of 43. His lunge is another
    // matter: in the late fight it carries him a unit and a half towards the foe in a single frame, four times a
    // second, and he eases back over the next frames, so a still of the blow shows the texts behind him that much
    // further off; a text that went with him would jump back and forth four times a second. So the texts are looked
    // at between his blows, at their own size, and his pops are counted beside.
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    // The widest window keeps the fighters furthest apart, and the pull before each blow reaches further back.
    [InlineData(3840, 1080, 0.7f)]
    // Two more fights whose draws bring a wide "Reflected" line while the room by his back is taken: it stood out by
    // the reach of his blows, 0.71 to 0.74 units behind him.
    [InlineData(3840, 1080, 0.7f, 10, 11)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Over_a_minute_of_the_late_fight_the_texts_behind_the_hero_stand_by_his_back_and_still_pop_large(
        int width,
        int height,
        float besideHisBack = 0.65f,
        params int[] moreStreams
    )
    {
        int looks = 0,
            off = 0,
            appeared = 0,
            poppedFull = 0;
        float farthest = 0;
        string? example = null;
        var streams = new List<string>();
        var fights = BehindTheHeroStreams.Concat(PopShareStreams).Concat(moreStreams).ToArray();
        foreach (var stream in fights)
        {
            using var game = Start(width, height, seed: stream);
            var room = SceneManager.Current!.FindComponents<FightTextRoom>().First();
            var hero = Host.characterAnimationPlayer!.Object;
            var seen = new HashSet<DamageText>();
            int shown = appeared,
                large = poppedFull;
            for (int frame = 0; frame < 60 * 60; frame++)
            {
                // On some streams the foe knocks the hero out within the minute and the knock-out's words take
                // the place of his amounts: he is held up, so that every stream shows a minute of his blows.
                if (Host.PlayerFighter is { } fighter)
                    fighter.health = fighter.maxHealth.ModValue();
                game.Frame();
                if (room.camera is not { PixelsPerUnit: > 0 } camera || DrawnFigure(hero) is not { } him)
                    continue;
                bool stands = MathF.Abs(hero.Transform.Position.X - FightTextRoom.RestOf(hero).X) <= 0.02f;
                seen.RemoveWhere(d => !d.Object.ActiveInHierarchy);
                foreach (var d in SceneManager.Current!.Roots.SelectMany(r => r.GetComponentsInChildren<DamageText>()))
                {
                    if (
                        !d.Object.ActiveInHierarchy
                        || d.GetComponent<WorldText>()!.Hidden
                        || d.time > DamageText.SentenceFade
                    )
                        continue;
                    if (seen.Add(d) && d.Age < DamageText.ReadableAfter && d.Transform.LocalPosition.X < 0)
                    {
                        appeared++;
                        if (d.Transform.LocalScale.X >= DamageText.SeenPop)
                            poppedFull++;
                    }
                    if (
                        !stands
                        || d.ShownAlpha < Readable
                        || d.Age < DamageText.ReadableAfter
                        || d.Transform.LocalScale.X > 1.05f
                    )
                        continue;
                    var box = BoxOf(d);
                    if (box.XMax >= him.XMin)
                        continue;
                    looks++;
                    farthest = MathF.Max(farthest, him.XMin - box.XMax);
                    if (him.XMin - box.XMax > besideHisBack)
                    {
                        off++;
                        example ??=
                            $"stream {stream}, frame {frame}: \"{d.GetComponent<WorldText>()!.Text}\" {box} {(him.XMin - box.XMax) * camera.PixelsPerUnit:0} px behind him {him}";
                    }
                }
            }
            streams.Add($"{poppedFull - large} of {appeared - shown}");
            game.Quit();
        }
        Assert.True(looks > fights.Length * 200, $"{looks} looks at texts behind the hero");
        Assert.True(
            off == 0,
            $"{width}x{height}: {off} of {looks} looks stand more than {besideHisBack} units behind him (farthest {farthest:0.00}); first: {example}"
        );
        // How many find room for the full pop depends on the fight's draws: with the hero held up, from a sixth to
        // more than a third of his in one stream's minute. Over five fights the share went from 20 % to 29 % as the
        // draws moved, so the share is taken over ten. No texts may stop popping large: a fifth or more of them over
        // the fights (with every pop drawn at its own size, none).
        Assert.True(appeared > fights.Length * 60, $"{appeared} of the hero's texts appeared");
        Assert.True(
            poppedFull * 5 >= appeared,
            $"{width}x{height}: {poppedFull} of the hero's {appeared} texts popped at twice their size (by stream: {string.Join(", ", streams)})"
        );
    }

    // A pop behind the hero grows in the wider room his blows sweep and comes in towards his back as it settles.
    // As that room narrowed the newest pop was drawn smaller than its curve to stay in it, and stayed small: a still
    // caught "368" 19 px tall at 1920x1080 as it came in, where it had stood 28 px a frame before. A pop drawn smaller
    // to fit is fitted to the room of that size at once, so the next frame does not squeeze it again. A plain number
    // that reaches his figure as it comes to be read was halved in one frame (2.09 to 1.04): it now moves off him at
    // its size, or shrinks off him along its curve. Looked at over the streams together, with the hero held up.
    // Where the room near his back stepped aside by more than a short step (small numbers at 0.23 s) or held no
    // place for a long number's size ("2.33M" at 3840x1080), 3 of 587 of his pops at 1920x1080, 3 of 533 at 1600x900
    // and 7 of 603 at 3840x1080 still shrank a step or more at once. The newest pop now keeps its size a few frames
    // more, where it stands or a step on, off the cards, bars and faces.
    // At 3840x1080 the long numbers between the fighters still dropped to their own size (7 of 712): laid there while
    // a fallen fighter's blows and his foe's counted as stopped, they were run over by the room kept for the next
    // lunge when he stood up at once with his health back, or by the blow under way as he fell. Those count from his
    // fall's first tenth and from the moment he stands.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(3840, 1080)]
    [InlineData(1600, 900)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Over_a_minute_of_the_late_fight_the_heros_newest_pop_shrinks_no_faster_than_its_curve(
        int width,
        int height
    )
    {
        int pops = 0;
        var squeezed = new List<string>();
        foreach (var stream in BehindTheHeroStreams)
        {
            using var game = Start(width, height, seed: stream);
            var room = SceneManager.Current!.FindComponents<FightTextRoom>().First();
            // Each pop of the hero's in its first half second: its size and age the frame before.
            var last = new Dictionary<DamageText, (float Scale, float Age)>();
            var caught = new HashSet<DamageText>();
            for (int frame = 0; frame < 60 * 60; frame++)
            {
                if (Host.PlayerFighter is { } fighter)
                    fighter.health = fighter.maxHealth.ModValue();
                game.Frame();
                if (room.camera is not { PixelsPerUnit: > 0 } camera)
                    continue;
                var mine = SceneManager
                    .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<DamageText>())
                    .Where(d =>
                        d.Object.ActiveInHierarchy
                        && !d.GetComponent<WorldText>()!.Hidden
                        && d.time <= DamageText.SentenceFade
                        && d.WaitLeft <= 0
                        && d.OnTheLeft
                    )
                    .ToList();
                foreach (var gone in last.Keys.Where(d => !mine.Contains(d)).ToList())
                    last.Remove(gone);
                if (mine.Count == 0)
                    continue;
                var newest = mine.MinBy(d => d.Age)!;
                foreach (var d in mine)
                {
                    float scale = d.Transform.LocalScale.X,
                        age = d.Age;
                    if (age >= DamageText.PopDuration || scale <= 0)
                    {
                        last.Remove(d);
                        continue;
                    }
                    if (!last.ContainsKey(d))
                        pops++;
                    if (
                        ReferenceEquals(d, newest)
                        && last.TryGetValue(d, out var was)
                        && was.Age < age
                        && scale < was.Scale - 0.05f
                        && scale < was.Scale * DamageText.PopScale(age) / DamageText.PopScale(was.Age) - 0.05f
                        && caught.Add(d)
                    )
                        squeezed.Add(
                            $"stream {stream}, frame {frame}: \"{d.GetComponent<WorldText>()!.Text}\" at {age:0.00} s drawn {scale:0.00} after {was.Scale:0.00}, its curve {DamageText.PopScale(age):0.00} ({BoxOf(d).Height * camera.PixelsPerUnit:0} px tall)"
                        );
                    last[d] = (scale, age);
                }
            }
            game.Quit();
        }
        Assert.True(pops > 5 * 60, $"{pops} pops of the hero's");
        Assert.True(
            squeezed.Count == 0,
            $"{width}x{height}: {squeezed.Count} of {pops} pops drawn smaller than their curve as they came in:\n"
                + string.Join("\n", squeezed.Take(10))
        );
    }

    /// <summary>
    /// Fights on the late save whose draws differ. A share of looks or of texts counted over one stream's minute
    /// leans on that stream's draws: the checks of shares add these together.
    /// </summary>
    static int[] Streams => BehindTheHeroStreams;

    // Fights on the late save whose draws differ: with the hero held up, his texts behind him number from about 90
    // to 150 in a minute, and the share of them that pops large swings with them.
    static readonly int[] BehindTheHeroStreams = [1, 3, 5, 8, 20];

    // The fights for the heals and reflected hits that wait for room: upright, a stream's minute holds from none to
    // a score of them, and the lines a player would miss came on streams the five above do not draw. Which few of
    // them find no room in time moves with the draws, so the check counts them over eighteen fights.
    static readonly int[] HealStreams = [.. BehindTheHeroStreams, 2, 4, 6, 7, 9, 10, 11, 12, 13, 14, 15, 16, 17];

    // Five more fights for the share of the hero's texts that pop at full size, a figure that moves with the draws.
    static readonly int[] PopShareStreams = [2, 4, 6, 7, 9];

    // As the hero falls, the room keeps texts off the whole way his head goes, up to a little over where his hat
    // stood: it kept 0.15 units over it, from when the hat swung up as he was thrown back. Now his legs give as he tips
    // over and his head sinks from the first frame, so that room held a strip over his hat that nothing drew in (the
    // late hero's tall hat came within 0.16 units of the box's top, a bare head's hair within 0.56). Whatever he
    // wears, the drawn head keeps inside the box the whole fall, and the box reaches no more than a hair over it.
    [Theory]
    [InlineData("", false)]
    [InlineData("early", true)]
    [InlineData("middle", false)]
    [InlineData("late", true)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_falling_heros_head_keeps_inside_the_room_kept_for_his_fall(string save, bool tallHat)
    {
        using var game = save == "" ? NewHero(1600, 900, "EN") : Start(1600, 900, save: save);
        var hero = Host.characterAnimationPlayer!.Object;
        float highest = float.MinValue,
            pastTop = float.MinValue;
        int frames = 0;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            // A kept save's hero would win for minutes: the foe's next blow knocks him out.
            if (save != "" && frames == 0 && Host.PlayerFighter is { } fighter)
                fighter.health = 1;
            game.Frame();
            if (
                FightTextRoom.FallOf(hero) is not { } fall
                || FightTextRoom.HatRoomOf(hero) is not { } stood
                || DrawnFace(hero) is not { } face
            )
                continue;
            frames++;
            highest = MathF.Max(highest, face.YMax - stood.YMax);
            pastTop = MathF.Max(pastTop, face.YMax - fall.YMax);
            Assert.True(
                face.XMin >= fall.XMin && face.XMax <= fall.XMax,
                $"frame {frame}: the head {face} out of {fall}"
            );
        }
        Assert.True(frames > 30, $"{frames} frames of the fall");
        Assert.True(pastTop <= 0, $"the head rose {pastTop:0.000} over the fall's room");
        Assert.True(highest <= FightTextRoom.FallRise, $"the head rose {highest:0.000} over where it stood");
        // A tall hat reaches the top of the room kept for it as he stands: the fall's room reaches little over it.
        if (tallHat)
            Assert.True(
                pastTop >= -3 * FightTextRoom.FallRise,
                $"the fall's room reaches {-pastTop:0.000} over his hat"
            );
        game.Quit();
    }

    // The hero's blow carries him into the foe, his fist past the foe's front, and the foe's into him:
    // that is where a blow lands, and it stays. Through those frames the texts' lanes keep off both faces: no text
    // past its first tenth, read or fading out, lies on a face as either fighter lunges or steps back, and none being
    // read on a health bar, wide or upright (where the foe's amounts stand in rows over his head, under the tiles).
    [Theory]
    [InlineData(1920, 1080, "late")]
    [InlineData(1600, 900, "late")]
    [InlineData(720, 1280, "late")]
    [InlineData(540, 1080, "late")]
    [InlineData(1600, 900, "middle")]
    [InlineData(720, 1280, "middle")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Over_a_minute_of_a_fight_no_lane_crosses_a_face_as_the_fighters_lunge(
        int width,
        int height,
        string save
    )
    {
        using var game = Start(width, height, save: save);
        var room = SceneManager.Current!.FindComponents<FightTextRoom>().First();
        var figures = new[] { Host.characterAnimationPlayer!.Object, Host.characterAnimationEnemy!.Object };
        var bars = new[] { "PlayerBars", "EnemyBars" }
            .Select(n => SceneManager.Current!.Find("MainCanvas/Fight/FightArea/" + n)!)
            .ToArray();
        int lunges = 0,
            looks = 0;
        var faults = new List<string>();
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            game.Frame();
            bool lunging = figures.Any(f => MathF.Abs(f.Transform.Position.X - FightTextRoom.RestOf(f).X) > 0.02f);
            if (!lunging)
                continue;
            lunges++;
            foreach (var d in SceneManager.Current!.Roots.SelectMany(r => r.GetComponentsInChildren<DamageText>()))
            {
                if (
                    !d.Object.ActiveInHierarchy
                    || d.GetComponent<WorldText>()!.Hidden
                    || d.ShownAlpha == 0
                    || d.WaitLeft > 0
                    || d.Age < DamageText.ReadableAfter
                )
                    continue;
                looks++;
                var box = BoxOf(d);
                var name = d.GetComponent<WorldText>()!.Text;
                foreach (var figure in figures)
                    if (DrawnFace(figure) is { } face && Shared(box, face) > 0)
                        faults.Add($"frame {frame}: \"{name}\" {box} at {d.Age:0.00} s lies on the face {face}");
                if (d.ShownAlpha < Readable)
                    continue;
                foreach (var bar in bars)
                    if (InWorld(room, bar) is { } b && Shared(box, b) > Touch)
                        faults.Add($"frame {frame}: \"{name}\" {box} at {d.Age:0.00} s lies on a bar {b}");
            }
        }
        Assert.True(lunges > 300, $"{lunges} frames of a lunge");
        Assert.True(looks > 300, $"{looks} looks at texts in them");
        Assert.True(
            faults.Count == 0,
            $"{width}x{height}: {faults.Count} faults:\n" + string.Join("\n", faults.Take(10))
        );
        game.Quit();
    }

    // In a phone-tall window the hero's blows rise over the foe's head, in the lanes of his numbers between the
    // tiles and his hair. They stood in a column in the strip behind him instead, beside his helmet or his legs:
    // over his head the room kept for a tall hat, and a bare head's lane refused as too short for one, left them no
    // place under the tiles (at 720x1280 4.4 % of the looks over his head, in Arabic 2.4 %). A foe with a tall hat
    // leaves no lane there, and a busy fight fills the one there is, so the rest still stand beside him. The foe's
    // blows on the hero rise over the hero's head in the narrowest window too, off the window's side behind him
    // (at 540x1080 they stood in a column against it: 6.6 % of the looks over his head, in Arabic 1.0 %). In a window
    // a little taller than wide the foe's amounts kept only a few pixels off the side behind him, and stood there
    // beside his helmet (at 900x1200 3.5 % over his head). Over the hero's head, the lane between the ad card and the
    // foe's column was narrower than an amount where that column began halfway to the foe's lunge (at 540x1080 19.7 %
    // of the hero's amounts over his head); and the band between the tiles and the foe's helmet, a little shorter than
    // a number popping at twice its size, sent his amounts to pop beside him against the window's side (at 900x1200
    // 2.1 %); those that rested there were pushed aside at the top of each of his breaths, which lifts the helmet by
    // more than the band has to spare. Upright the column begins halfway to the foe's face at rest, a plain number
    // resting over its fighter's head pops there, only as large as the band allows, and a low hat counts from where
    // it is drawn between breaths (at 900x1200 20 % over his head).
    [Theory]
    [InlineData(720, 1280, "EN", 0.25)]
    [InlineData(720, 1280, "AR", 0.2)]
    [InlineData(540, 1080, "EN", 0.8)]
    [InlineData(540, 1080, "EN", 0.25, true)]
    [InlineData(540, 1080, "AR", 0.1, true)]
    [InlineData(900, 1200, "EN", 0.06)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Over_a_minute_of_the_late_fight_a_fighters_amounts_rise_over_his_head(
        int width,
        int height,
        string language,
        double least,
        bool hero = false
    )
    {
        // His lanes over his head, with a text's half width at their ends.
        float lane = DamageText.NumberLanes.Max(l => MathF.Abs(l.X)) + DamageText.QuickBox.X / 2;
        int looks = 0,
            over = 0;
        string? example = null;
        var byStream = new List<string>();
        foreach (var stream in Streams)
        {
            using var game = Start(width, height, language: language, seed: stream);
            var room = SceneManager.Current!.FindComponents<FightTextRoom>().First();
            var foe = (hero ? Host.characterAnimationPlayer! : Host.characterAnimationEnemy!).Object;
            int looked = looks,
                wasOver = over;
            foreach (var (frame, _, _, stands, amounts) in HisAmountsOverAMinute(game, room, foe))
            {
                if (FightTextRoom.FaceOf(foe) is not { } head)
                    continue;
                foreach (var (d, box) in amounts)
                {
                    looks++;
                    if (box.Center.Y > head.YMax && MathF.Abs(box.Center.X - stands) <= lane)
                        over++;
                    else
                        example ??=
                            $"stream {stream}, frame {frame}: \"{d.GetComponent<WorldText>()!.Text}\" {box}, his head {head}";
                }
            }
            byStream.Add($"{(double)(over - wasOver) / Math.Max(1, looks - looked):P1} of {looks - looked}");
            game.Quit();
        }
        double share = looks == 0 ? 0 : (double)over / looks;
        Assert.True(looks > 300 * Streams.Length, $"{looks} looks at {(hero ? "the hero's" : "the foe's")} amounts");
        Assert.True(
            share >= least,
            $"{width}x{height}: {share:P1} of {looks} looks at {(hero ? "the hero's" : "the foe's")} amounts over his head (by stream: {string.Join(", ", byStream)}); first not: {example}"
        );
    }

    // A minute of the fight, frame by frame: the fight's box, its pixels to a unit, where the fighter stands between
    // his lunges, and the amounts of blows being read on his side of the fight (nearer him than the other's place).
    // Frames before the camera and the fight's box are known are left out.
    static IEnumerable<(
        int Frame,
        Rect Fight,
        float PixelsPerUnit,
        float Stands,
        List<(DamageText Text, Rect Box)> Amounts
    )> HisAmountsOverAMinute(HeadlessGame game, FightTextRoom room, SceneObject whose)
    {
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            game.Frame();
            if (room.camera is not { PixelsPerUnit: > 0 } camera || room.area is not { } area)
                continue;
            if (InWorld(room, area.Object) is not { } fight)
                continue;
            float stands = FightTextRoom.RestOf(whose).X;
            var amounts = new List<(DamageText, Rect)>();
            foreach (var d in SceneManager.Current!.Roots.SelectMany(r => r.GetComponentsInChildren<DamageText>()))
            {
                if (!BeingRead(d) || d.NumberKind != Quillmoor.Game.Combat.DamageTextKind.Attack)
                    continue;
                var box = BoxOf(d);
                if (MathF.Abs(box.Center.X - stands) > MathF.Abs(box.Center.X - (fight.XMax + fight.XMin - stands)))
                    continue;
                amounts.Add((d, box));
            }
            yield return (frame, fight, camera.PixelsPerUnit, stands, amounts);
        }
    }

    /// <summary>The share of frames in which a fresh pop may still lie on a face or a bar, at its largest.</summary>
    const double MostFramesCovered = 0.04;

    // A pop is drawn four times its size at first and may cover a face for its first tenth; but pops come every few
    // tenths on each side, so were each to land on the face, the faces would be hidden a good part of a busy fight.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Over_a_minute_of_the_late_fight_fresh_pops_seldom_lie_on_a_face_or_a_bar(int width, int height)
    {
        const int Frames = 60 * 60;
        int covered = 0,
            pops = 0;
        string? example = null;
        var byStream = new List<string>();
        foreach (var stream in Streams)
        {
            using var game = Start(width, height, seed: stream);
            var faces = new[] { Host.characterAnimationPlayer!, Host.characterAnimationEnemy! };
            var room = SceneManager.Current!.FindComponents<FightTextRoom>().First();
            var bars = new[] { "PlayerBars", "EnemyBars" }
                .Select(n => SceneManager.Current!.Find("MainCanvas/Fight/FightArea/" + n)!)
                .ToArray();
            int coveredBefore = covered;
            for (int frame = 0; frame < Frames; frame++)
            {
                game.Frame();
                bool hidden = false;
                foreach (var d in SceneManager.Current!.Roots.SelectMany(r => r.GetComponentsInChildren<DamageText>()))
                {
                    if (!d.Object.ActiveInHierarchy || d.GetComponent<WorldText>()!.Hidden || d.ShownAlpha < Readable)
                        continue;
                    if (d.Age < DamageText.ReadableAfter)
                        pops++;
                    var box = BoxOf(d);
                    foreach (var figure in faces)
                        if (DrawnFace(figure.Object) is { } face && Shared(box, face) > Touch)
                        {
                            hidden = true;
                            example ??= $"\"{d.GetComponent<WorldText>()!.Text}\" {box} at {d.Age:0.00} s on {face}";
                        }
                    foreach (var bar in bars)
                        if (InWorld(room, bar) is { } b && Shared(box, b) > Touch)
                        {
                            hidden = true;
                            example ??= $"\"{d.GetComponent<WorldText>()!.Text}\" {box} at {d.Age:0.00} s on a bar {b}";
                        }
                }
                if (hidden)
                    covered++;
            }
            byStream.Add($"{(double)(covered - coveredBefore) / Frames:P1}");
            game.Quit();
        }
        double share = (double)covered / (Frames * Streams.Length);
        // Enough pops for the share to mean something. With the figures moving, a minute of the late fight holds
        // the hero's knock-outs and the seconds he lies before he gets up, when nobody is hit: about 500 looks, and
        // about 400 upright, where a pop that no place on its side holds off the faces yields at once instead of
        // after its first tenth; some streams' minutes hold fewer.
        Assert.True(pops > 350 * Streams.Length, pops + " looks at fresh pops");
        Assert.True(
            share < MostFramesCovered,
            $"{width}x{height}: a face or bar covered in {share:P1} of frames (by stream: {string.Join(", ", byStream)}); first: {example}"
        );
    }

    /// <summary>
    /// The share of looks at texts being read that may find one on a fighter's gloves, body or legs in a tall window.
    /// </summary>
    const double MostOnAFigure = 0.005;

    /// <summary>The farthest a text read off the figures may be found to have moved onto one in a frame: its drift.</summary>
    const float MostStepOntoAFigure = 0.3f;

    // Past its pop a number or word is read where it rests: beside its fighter, over his head or in the street by
    // him, not on his gloves, his body or his boots, where the figure's colours drown it and the next blow runs it
    // over. Upright the strip beside each figure holds a text or two at a time, and the busy fight shows more. A
    // text counts as on a figure where it lies across the figure's drawn pixels, not only its outline's box.
    // The share of looks at the texts being read that may stand over the other fighter's head, upright.
    private const double MostOverTheOther = 0.025;

    [Theory]
    [InlineData(1600, 900, "EN")]
    [InlineData(1280, 720, "EN")]
    [InlineData(1024, 576, "AR")]
    [InlineData(1024, 576, "EN")]
    [InlineData(1920, 1080, "EN")]
    [InlineData(720, 1280, "EN")]
    [InlineData(720, 1280, "AR")]
    [InlineData(540, 1080, "EN")]
    [InlineData(540, 1080, "AR")]
    // The least upright window, whose letters are drawn at the game's least text size, and one as narrow but lower
    // than the desktop allows, where the canvas follows the height and the letters are smaller still.
    [InlineData(434, 771, "EN")]
    [InlineData(434, 578, "EN")]
    // A new hero and an early one stand at a blow's reach of their foe, with little street between them.
    [InlineData(540, 1080, "EN", "")]
    [InlineData(540, 1080, "EN", "early")]
    [InlineData(720, 1280, "EN", "")]
    [InlineData(720, 1280, "EN", "early")]
    [InlineData(540, 1080, "EN", "middle")]
    [InlineData(720, 1280, "EN", "middle")]
    // An offer open over the fight for a while, with a toast waiting under it, and then closed: the blows go on under
    // it, so the texts that follow meet the fighters at other moments of their swings.
    [InlineData(720, 1280, "EN", "late", 0.5)]
    [InlineData(720, 1280, "EN", "late", 1.2)]
    [InlineData(720, 1280, "EN", "late", 1.7)]
    [InlineData(720, 1280, "EN", "late", 3.1)]
    [InlineData(720, 1280, "AR", "late", 2.3)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Over_a_minute_of_a_fight_the_texts_being_read_seldom_stand_on_a_figure(
        int width,
        int height,
        string language,
        string save = "late",
        double toastHeld = 0
    )
    {
        int looks = 0,
            on = 0;
        var examples = new List<string>();
        var torn = new List<string>();
        float floorPx = 0,
            ownPx = 0,
            smallestPx = float.MaxValue;
        string smallest = "";
        // Where each text being read was last seen, and whether that was off the figures.
        var seen = new Dictionary<DamageText, (float age, Rect box, bool off)>();
        var jumps = new List<string>();
        var others = new List<string>();
        int overOther = 0;
        var byStream = new List<string>();
        foreach (var stream in Streams)
        {
            using var game = Start(width, height, save: save, language: language, seed: stream);
            if (toastHeld > 0)
                HoldAToastUnderAWindow(game, toastHeld);
            var figures = new[] { Host.characterAnimationPlayer!, Host.characterAnimationEnemy! };
            seen.Clear();
            int looked = looks,
                wasOn = on;
            for (int frame = 0; frame < 60 * 60; frame++)
            {
                game.Frame();
                foreach (var d in SceneManager.Current!.Roots.SelectMany(r => r.GetComponentsInChildren<DamageText>()))
                {
                    var text = d.GetComponent<WorldText>()!;
                    if (!d.Object.ActiveInHierarchy || text.Hidden || d.time > DamageText.SentenceFade)
                        continue;
                    // A word and its amount ("Reflected 399", "Health +20") are read as one line, at any age.
                    if (text.Layout.LineCount > 1 && torn.Count < 8)
                        torn.Add(
                            $"stream {stream}, frame {frame}: \"{text.Text}\" on {text.Layout.LineCount} lines at {d.Age:0.00} s"
                        );
                    // A word with its amount drawn smaller to find a place keeps to the least size of the game's own
                    // texts; a plain amount's size, at the worded share, is the size it has of its own, but never one
                    // under the few pixels letters read at (in the least window it keeps the least size).
                    if (d.Object.Parent?.GetComponent<FightTextRoom>() is { camera: { } camera } room)
                    {
                        float px = text.Settings.FontSizeMax * camera.PixelsPerUnit;
                        float scale =
                            room.area?.Object.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()?.ScaleFactor ?? 1f;
                        floorPx = Base.Ui.Theme.UI.FontFloor * scale;
                        if (!text.Text.Contains(' ') && !text.Text.Contains(DamageText.NameGlue))
                            ownPx = MathF.Max(ownPx, px * DamageText.WordedShare);
                        else if (px < smallestPx && text.Text.Any(char.IsDigit))
                            (smallestPx, smallest) = (
                                px,
                                $"stream {stream}, frame {frame}: \"{text.Text}\" at {px:0.0} px"
                            );
                    }
                    if (d.ShownAlpha < Readable || d.Age < DamageText.ReadableAfter)
                        continue;
                    looks++;
                    var box = BoxOf(d);
                    bool off = true;
                    foreach (var figure in figures)
                        if (
                            DrawnFigure(figure.Object) is { } drawn
                            && Shared(box, drawn) > Touch
                            && PixelShare(figure.Object, box) is var pixels and > Touch
                        )
                        {
                            on++;
                            off = false;
                            if (examples.Count < 8)
                                examples.Add(
                                    $"stream {stream}, frame {frame}: \"{text.Text}\" {box} at {d.Age:0.00} s on {figure.Object.Name} {drawn}, {pixels:P0} of it on his pixels"
                                );
                            break;
                        }
                    // A text read off the figures keeps still there: it is never moved onto one from one frame to the
                    // next (a pool's text handed out again starts younger).
                    if (seen.TryGetValue(d, out var last) && last.age <= d.Age && last.off && !off)
                    {
                        var step = System.Numerics.Vector2.Distance(box.Center, last.box.Center);
                        if (step > MostStepOntoAFigure && jumps.Count < 8)
                            jumps.Add(
                                $"stream {stream}, frame {frame}: \"{text.Text}\" from {last.box} to {box} ({step:0.00}) at {d.Age:0.00} s"
                            );
                    }
                    seen[d] = (d.Age, box, off);
                    // A quick text keeps to its own fighter's side: over the other one's head, nearer his than its own
                    // fighter's, it reads as his.
                    if (d.time <= DamageText.SentenceFade)
                        foreach (var figure in figures)
                            if (
                                FightTextRoom.RestOf(figure.Object).X < 0 != d.OnTheLeft
                                && DrawnFace(figure.Object) is { } face
                                && box.Center.X > face.XMin
                                && box.Center.X < face.XMax
                                && box.Center.Y > face.Center.Y
                                && figures.First(f => f != figure) is var own
                                && (
                                    DrawnFace(own.Object) is not { } ownFace
                                    || MathF.Abs(box.Center.X - face.Center.X)
                                        < MathF.Abs(box.Center.X - ownFace.Center.X)
                                )
                            )
                            {
                                if (others.Count < 8)
                                    others.Add(
                                        $"stream {stream}, frame {frame}: \"{text.Text}\" {box} at {d.Age:0.00} s over {figure.Object.Name} {face}"
                                    );
                                overOther++;
                            }
                }
            }
            byStream.Add($"{on - wasOn} of {looks - looked}");
            game.Quit();
        }
        Assert.True(looks > 1000 * Streams.Length, looks + " looks at texts being read");
        // A new hero's numbers at the narrow upright size, and every number in a wide window, always keep to their
        // side; elsewhere a lunge now and then brings the other head under a number resting in the gap.
        double mostOver = width > height || (save.Length == 0 && width == 540) ? 0 : MostOverTheOther;
        Assert.True(
            overOther <= mostOver * looks,
            $"{width}x{height} {language} {save}: {overOther} of {looks} looks over the other fighter's head:\n"
                + string.Join("\n", others)
        );
        Assert.True(
            jumps.Count == 0,
            $"{width}x{height} {language} {save}: a text read off the figures moved onto one:\n"
                + string.Join("\n", jumps)
        );
        Assert.True(
            torn.Count == 0,
            $"{width}x{height} {language}: a pop's word torn from its amount:\n" + string.Join("\n", torn)
        );
        Assert.True(
            smallestPx >= MathF.Min(floorPx, MathF.Max(ownPx, FightTextRoom.LegiblePixels)) - 0.05f,
            $"{width}x{height} {language}: a worded line drawn under the game's least text size ({floorPx:0.0} px, its own {ownPx:0.0} px): {smallest}"
        );
        // A wide window leaves every text room beside or over its fighter: none is read on him there. Nor is it by a
        // new hero and his foe, whose short figures and empty power rows leave a lane over their heads, nor in the
        // early and middle fights, where a blade raised behind a fighter's back passes by the texts resting there.
        double most = width > height || save is "" or "early" or "middle" ? 0 : MostOnAFigure;
        Assert.True(
            on <= most * looks,
            $"{width}x{height} {language} {save}: {on} of {looks} looks ({(double)on / looks:P1}) on a figure (by stream: {string.Join(", ", byStream)}):\n"
                + string.Join("\n", examples)
        );
    }

    // In the busiest upright fights a heal ("Health +377") or a reflected hit ("Reflected 1269") is a long line on a
    // narrow side, and where no place off the faces holds it at once it waits for one rather than go unseen: over a
    // minute of the fight, with the starter offer held open a while at its start, all but one at most are read. One
    // that a face came under, or that found no place at its own size, in its first frames went unread: 11 of 84 over
    // eight fights at 720x1280 with the offer held half a second. It hides and waits for room again instead. On a
    // tall phone the lane over the hats, under the power tiles, was a few hundredths shorter than such a line with
    // its gaps: at 720x1280 3 of 73 went unread with the offer held half a second, 2 of 54 with it held 1.7 s. A
    // little more lane still left the foe's last heals there 0.015 units short, and they went after all their waits
    // (1 of 72, 1 of 55): one that waited is now drawn a step smaller, never under the game's least text size. At
    // 540x1080 the one place off both figures for a reflected hit on the hero's side, over the heads, was held by
    // his amounts one after another for all its waits (1 of 67, 1 of 47): one that waited takes the place of those
    // past their pop, which go as it shows. On nine more fights, 3 of 98 had gone unread at 720x1280 with the offer
    // held half a second, 3 of 79 at 1.7 s, 4 of 83 and 4 of 69 at 540x1080; now one at most in each. Over eighteen
    // fights the foe's heal at 720x1280 with the offer held half a second still found no room in its seven looks
    // (1.4 s) and went (171 of 172): it now looks nine times, and on a tall phone every one is read. At 540x1080 the
    // reflected hit of the blow that knocked the hero out found no place in its nine looks (158 of 159, 122 of 123):
    // his way down, the ad card over it and the sentence over him held his whole side. Once he lies still it keeps
    // off him where he lies and stands over the middle, towards the foe, who strikes no one lying down; now every
    // one is read there too.
    [Theory]
    [InlineData(720, 1280, 0.5, 0)]
    [InlineData(720, 1280, 1.7, 0)]
    [InlineData(720, 1280, 3.1, 0)]
    [InlineData(540, 1080, 1.2, 0)]
    [InlineData(540, 1080, 2.3, 0)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Over_a_minute_of_a_busy_upright_fight_a_heal_or_reflected_hit_waits_for_room_to_be_read(
        int width,
        int height,
        double offerHeld,
        int mostUnread
    )
    {
        int made = 0,
            read = 0;
        var byStream = new List<string>();
        var missed = new List<string>();
        void Went(DamageText d, bool wasRead)
        {
            if (
                d.NumberKind
                is Quillmoor.Game.Combat.DamageTextKind.Heal
                    or Quillmoor.Game.Combat.DamageTextKind.Reflected
            )
            {
                made++;
                read += wasRead ? 1 : 0;
                if (!wasRead)
                    missed.Add(
                        $"\"{d.GetComponent<WorldText>()!.Text}\" at {d.Transform.LocalPosition.X:0.00}, {d.Transform.LocalPosition.Y:0.00}"
                    );
            }
        }
        foreach (var stream in HealStreams)
        {
            using var game = Start(width, height, seed: stream);
            Quillmoor.Game.Screens.Shop.Offers.OfferPopups.Show(
                Quillmoor.Game.Commerce.Offers.OfflinePaywall.Offer.StarterPack
            );
            game.Run(offerHeld);
            for (int i = 0; i < 8 && Covering().Count > 0; i++)
                Back(game);
            Assert.Empty(Covering());
            int madeBefore = made,
                readBefore = read;
            DamageText.Went += Went;
            try
            {
                for (int frame = 0; frame < 60 * 60; frame++)
                    game.Frame();
            }
            finally
            {
                DamageText.Went -= Went;
            }
            byStream.Add($"{read - readBefore} of {made - madeBefore}");
            game.Quit();
        }
        // How many come and how many find no room in time swings with the fight's draws: one stream's minute holds
        // from none to a score of them. Over the streams together, none goes unread.
        Assert.True(
            made >= 5 && read >= made - mostUnread,
            $"{width}x{height} after {offerHeld} s: {read} of {made} read (by stream: {string.Join(", ", byStream)}); unread: {string.Join("; ", missed)}"
        );
    }

    // Over his helmet, under his power tiles, the foe's amounts stand in rows while they are read. The foe of the late
    // fight whose head is lowest leaves a band there that holds two rows of them with their air at the lowest of his
    // breaths, on a tall phone (at 720x1280 about 0.79 units) and in a window a little taller than wide: there the
    // band held one (at 900x1200 0.46 units where two rows need 0.59) until the buff strips stood beside the
    // figures' feet and the figures lower by their lane.
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(900, 1200)]
    [InlineData(1024, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Upright_the_band_over_the_foes_helmet_holds_two_rows_of_his_amounts(int width, int height)
    {
        using var game = Start(width, height);
        var room = SceneManager.Current!.FindComponents<FightTextRoom>().First();
        var foe = Host.characterAnimationEnemy!.Object;
        var strip = SceneManager.Current!.Find("MainCanvas/Fight/FightArea/EnemyPowers")!;
        var bands = new List<float>();
        float row = 0;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            game.Frame();
            if (room.camera is not { PixelsPerUnit: > 0 })
                continue;
            foreach (var d in SceneManager.Current!.Roots.SelectMany(r => r.GetComponentsInChildren<DamageText>()))
                if (
                    d.Object.ActiveInHierarchy
                    && !d.GetComponent<WorldText>()!.Hidden
                    && d.NumberKind == Quillmoor.Game.Combat.DamageTextKind.Attack
                    && d.Transform.LocalPosition.X > 0
                    && MathF.Abs(d.Transform.LocalScale.X - 1) < 0.02f
                )
                    row = MathF.Max(row, BoxOf(d).Height);
            if (
                MathF.Abs(foe.Transform.Position.X - FightTextRoom.RestOf(foe).X) > 0.02f
                || FightTextRoom.FaceOf(foe, asDrawn: true) is not { } head
            )
                continue;
            float tiles = float.MaxValue;
            foreach (var chip in strip.Children)
                if (chip.ActiveSelf && InWorld(room, chip) is { } t && t.XMax > head.XMin && t.XMin < head.XMax)
                    tiles = MathF.Min(tiles, t.YMin);
            if (tiles == float.MaxValue)
                continue;
            bands.Add(tiles - head.YMax);
        }
        Assert.True(bands.Count > 60 && row > 0, $"{bands.Count} frames at rest, a row {row:0.000} high");
        // The helmet rises and sinks as he breathes, and each foe of the fight wears his own: a foe in a tall helmet
        // leaves no band at all.
        float band = bands.Max();
        float need = 2 * row + 3 * FightTextRoom.Gap;
        Assert.True(
            band >= need,
            $"{width}x{height}: the band over his helmet opens to {band:0.000}, two rows need {need:0.000}"
        );
        game.Quit();
    }

    // Opens the starter bundle's offer over the fight, raises a toast under it and keeps both there for a while; then
    // closes the offer and lets the toast come out and run its time.
    static void HoldAToastUnderAWindow(HeadlessGame game, double seconds)
    {
        Quillmoor.Game.Screens.Shop.Offers.OfferPopups.Show(
            Quillmoor.Game.Commerce.Offers.OfflinePaywall.Offer.StarterPack
        );
        game.Run(0.5);
        Assert.NotEmpty(Covering());
        var goal = Quillmoor.Game.Goals.Achievements.Achievement.Get("dealTotalDamage")!;
        goal.Set(goal.CalcGoal(), true);
        game.Run(seconds);
        var toast = Quillmoor.Game.Goals.Achievements.AchievementUnlockedDisplay.instances.Single();
        Assert.True(toast.active && toast.held, $"no toast waits under {string.Join(", ", Covering())}");
        for (int i = 0; i < 8 && Covering().Count > 0; i++)
            Back(game);
        Assert.Empty(Covering());
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_power_tile_beside_the_fighters_shows_one_symbol_and_counts_the_effects_it_leaves_out()
    {
        using var game = Start();
        game.Run(2);
        int tiles = 0,
            counted = 0;
        foreach (var side in new[] { "PlayerPowers", "EnemyPowers" })
        {
            var strip = SceneManager.Current!.Find("MainCanvas/Fight/FightArea/" + side)!;
            foreach (var chip in strip.Children.Where(c => c.ActiveSelf && c.Name != CharacterPowerStrip.MoreName))
            {
                var power = chip.GetComponent<Quillmoor.Game.Screens.Powers.PowerDisplay>()!.power!;
                var shown = chip.FindChild("Image")!.Children.Where(c => c.ActiveSelf).ToList();
                Assert.Single(shown);
                Assert.True(shown[0].GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()!.Enabled);
                var more = chip.FindChild(Quillmoor.Game.Screens.Powers.PowerChipTemplate.MoreBadgeName)!;
                // A second effect shows as a badge in the tile's corner where the badge has room to read, else the
                // count takes it in; the count is of those left after the badge.
                var second = chip.FindChild(Quillmoor.Game.Screens.Powers.PowerChipTemplate.SecondBadgeName)!;
                float px = chip.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
                if (second.ActiveSelf)
                    Assert.True(
                        second.Rect.WorldRect.Width * px
                            >= Quillmoor.Game.Screens.Powers.PowerChipTemplate.LeastBadgePixels - 0.05f,
                        $"the badge is {second.Rect.WorldRect.Width * px:0.#} px"
                    );
                int left = power.effects.Count - (second.ActiveSelf ? 2 : 1);
                Assert.Equal(left > 0, more.ActiveSelf);
                if (power.effects.Count > 1)
                    counted++;
                if (second.ActiveSelf)
                {
                    var badge = second.Rect.WorldRect;
                    var lead = shown[0].Rect.WorldRect;
                    var under = Quillmoor.Engine.Rect.FromMinMax(
                        System.Numerics.Vector2.Max(lead.Min, badge.Min),
                        System.Numerics.Vector2.Min(lead.Max, badge.Max)
                    );
                    Assert.True(
                        under.Width <= 2 || under.Height <= 2,
                        $"the second effect's badge {badge} lies on the symbol {lead}"
                    );
                }
                if (more.ActiveSelf)
                {
                    var count = more.FindChild("Text")!.GetComponent<Quillmoor.Engine.Text.Label>()!;
                    Assert.Equal("+" + left, count.Text);
                    // The count reads as text does elsewhere, and covers none of the symbol it counts for.
                    Assert.True(
                        count.FontSizeUsed >= Base.Ui.Theme.UI.FontFloor,
                        $"the count is {count.FontSizeUsed} high"
                    );
                    // What it must not cover is the symbol's ink: a picture leaves corners free, and the count may
                    // stand in one.
                    var drawn = shown[0].Rect.WorldRect;
                    Assert.False(
                        Quillmoor.Game.Screens.Powers.PowerChipTemplate.InkWithin(
                            shown[0].GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()!.Sprite,
                            drawn,
                            more.Rect.WorldRect
                        ),
                        $"the count {more.Rect.WorldRect} covers the ink of {drawn}"
                    );
                }
                tiles++;
            }
        }
        Assert.True(tiles >= 6, tiles + " tiles");
        Assert.True(counted > 0, "no tile of the late fight stands for a power of several effects");
        game.Quit();
    }

    // Folding the panel (a press on the tab that shows) leaves the rows under the bars narrower; every power is still a tile or
    // counted on the last one, which pages through the rest, and no tile lies on a stat panel.
    [Theory]
    [InlineData(1600, 900, false)]
    [InlineData(1600, 900, true)]
    [InlineData(1024, 576, false)]
    [InlineData(720, 1280, false)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_power_of_either_fighter_has_a_tile_or_is_counted_and_the_tiles_keep_off_the_panels(
        int width,
        int height,
        bool folded
    )
    {
        using var game = Start(width, height);
        if (folded)
        {
            Click(game, SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/TrainingButton")!);
            game.Run(1.5);
            Assert.False(TabShown("TrainingButton"));
        }
        game.Run(1);
        var panels = new[] { "PlayerPanel", "EnemyPanel" }
            .Select(n => SceneManager.Current!.Find("MainCanvas/Fight/Panels/" + n)!.Rect.WorldRect)
            .ToArray();
        int paged = 0;
        foreach (var side in new[] { "PlayerPowers", "EnemyPowers" })
        {
            var strip = SceneManager.Current!.Find("MainCanvas/Fight/FightArea/" + side)!;
            var follow = strip.GetComponent<CharacterPowerContainer>()!;
            // The late fight kills a foe every few tenths: one who falls while his pages turn hands the row to the
            // next, whose powers are other ones, and the pages are looked through again for him.
            HashSet<Quillmoor.Game.Combat.Powers.Power> held = [],
                seen = [];
            for (int attempt = 0; attempt < 8; attempt++)
            {
                var fighter = follow.characterAnimation!.character;
                held = follow.shownPowers.ToHashSet();
                seen = [];
                if (PageThrough(game, strip, follow, side, panels, held, seen, ref paged, fighter))
                    break;
            }
            Assert.True(held.SetEquals(seen), $"{side}: {seen.Count} of {held.Count} powers ever shown");
        }
        if (folded)
            Assert.True(paged > 0, "the folded panel left room for every tile");
        game.Quit();
    }

    // Looks at each page of a row of tiles in turn; false when the fighter or his powers changed on the way.
    static bool PageThrough(
        HeadlessGame game,
        SceneObject strip,
        CharacterPowerContainer follow,
        string side,
        Quillmoor.Engine.Rect[] panels,
        HashSet<Quillmoor.Game.Combat.Powers.Power> held,
        HashSet<Quillmoor.Game.Combat.Powers.Power> seen,
        ref int paged,
        Quillmoor.Game.Combat.Character? fighter
    )
    {
        Assert.NotEmpty(held);
        var more = strip.FindChild(CharacterPowerStrip.MoreName)!;
        int? first = null;
        for (int turn = 0; turn < held.Count; turn++)
        {
            var tiles = strip.Children.Where(c => c.ActiveSelf).ToList();
            var page = tiles
                .Select(t => t.GetComponent<Quillmoor.Game.Screens.Powers.PowerDisplay>()?.power)
                .OfType<Quillmoor.Game.Combat.Powers.Power>()
                .ToList();
            var words = more.ActiveSelf
                ? more.FindChild("Text")!.GetComponent<Quillmoor.Engine.Text.Label>()!.Text.Split('\n')
                : ["+0"];
            // The count may carry marks that keep its sign before its digits in either direction.
            int counted = int.Parse(
                words[0].Trim('\u200E', '\u200F', '\u2066', '\u2067', '\u2068', '\u2069').TrimStart('+'),
                System.Globalization.CultureInfo.InvariantCulture
            );
            Assert.Equal(held.Count, page.Count + counted);
            // Under the count, the page in view of how many: the round's end can be told from its start. A row
            // handed on while its pages turned may be looked through from the page it shows, a page at a time.
            if (more.ActiveSelf)
            {
                int pages = (held.Count + follow.room - 2) / (follow.room - 1);
                var line = System.Text.RegularExpressions.Regex.Replace(words[^1], "<[^>]*>", "");
                first ??= follow.page;
                Assert.Equal($"{(first + turn) % pages + 1}/{pages}", line);
            }
            if (more.ActiveSelf)
                Assert.Same(more, tiles[^1]);
            foreach (var tile in tiles)
            {
                var r = tile.Rect.WorldRect;
                Assert.True(r.Height > 0 && strip.Rect.WorldRect.Contains(r.Center), $"{side}: {r} out of its row");
                foreach (var panel in panels)
                    Assert.False(r.Overlaps(panel), $"{side}: the tile {r} lies on the panel {panel}");
            }
            seen.UnionWith(page);
            if (!more.ActiveSelf)
                break;
            paged++;
            // A page turns at once, a frame later.
            ClickUncovered(game, more);
            game.Frame();
            if (
                !ReferenceEquals(follow.characterAnimation!.character, fighter)
                || !follow.shownPowers.ToHashSet().SetEquals(held)
            )
                return false;
        }
        return true;
    }

    // Each fighter's row of tiles reads where a line reads: from the left in English, from the right in Arabic, with
    // the count of the powers out of view at the end of the line. Both rows keep their fighters' sides. A tile's "+N"
    // pill covers neither its chevron nor the picture drawn smaller beside it, hangs over the chevron's side, and
    // keeps a gap under the fighter's bars, the thin one included.
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 1600, 900)]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_tile_rows_read_in_the_languages_direction_and_a_tiles_pill_keeps_off_its_picture(
        string language,
        int width,
        int height
    )
    {
        using var game = Start(width, height);
        if (language != "EN")
        {
            SwitchLanguage(game, language);
            DismissAll(game);
        }
        game.Run(1);
        bool rtl = language == "AR";
        var rows = new Dictionary<string, Rect>();
        int pills = 0;
        foreach (var side in new[] { "PlayerPowers", "EnemyPowers" })
        {
            var strip = SceneManager.Current!.Find("MainCanvas/Fight/FightArea/" + side)!;
            rows[side] = strip.Rect.WorldRect;
            var bars = SceneManager.Current!.Find("MainCanvas/Fight/FightArea/" + side.Replace("Powers", "Bars"))!;
            float barsFoot = bars
                .Children.Where(c => c.ActiveSelf && c.Rect.WorldRect.Height > 0)
                .Min(c => c.Rect.WorldRect.YMin);
            var tiles = strip.Children.Where(c => c.ActiveSelf).ToList();
            var more = strip.FindChild(CharacterPowerStrip.MoreName)!;
            Assert.True(more.ActiveSelf, $"{side}: the late fight's row should count powers out of view");
            Assert.Same(more, tiles[^1]);
            // In the row's own order, each tile stands further along the line than the one before.
            var xs = tiles.Select(t => t.Rect.WorldRect.Center.X).ToList();
            for (int i = 1; i < xs.Count; i++)
                Assert.True(
                    rtl ? xs[i] < xs[i - 1] : xs[i] > xs[i - 1],
                    $"{side}: tile {i} at {xs[i]} after one at {xs[i - 1]}"
                );
            foreach (var chip in tiles.Where(t => t != more))
            {
                var pill = chip.FindChild(Quillmoor.Game.Screens.Powers.PowerChipTemplate.MoreBadgeName)!;
                if (!pill.ActiveSelf)
                    continue;
                pills++;
                var p = pill.Rect.WorldRect;
                var box = chip.Rect.WorldRect;
                Assert.True(
                    p.YMax < barsFoot - 1,
                    $"{side}: the pill {p} reaches the bars, whose foot is at {barsFoot}"
                );
                // Every tile of a row holds its count in the upper right, whichever way the line reads.
                Assert.True(p.Center.X > box.Center.X && p.Center.Y > box.Center.Y, $"{side}: the pill {p} on {box}");
                var raise = chip.FindChild(Quillmoor.Game.Screens.Powers.PowerChipTemplate.RaiseBadgeName)!;
                if (!raise.ActiveSelf)
                    continue;
                var picture = chip.FindChild("Image")!.Rect.WorldRect;
                Assert.False(p.Overlaps(picture), $"{side}: the pill {p} lies on the picture {picture}");
                Assert.False(p.Overlaps(raise.Rect.WorldRect), $"{side}: the pill {p} lies on the chevron");
            }
        }
        // A phone's tiles have no room for the pill beside the second effect's badge, and leave it out.
        Assert.True(pills > 0 || width < 720, "no tile of the late fight shows a pill");
        Assert.True(rows["PlayerPowers"].Center.X < rows["EnemyPowers"].Center.X, "the rows swapped sides");
        game.Quit();
    }

    // The texts keep off the box the game holds for each head; a tall hat with a plume draws over a unit above the
    // figure's middle, and a line laid just over a box that stopped short of it sat on the plume. Every hat of the
    // game, worn by the foe, stays inside the box.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_head_the_texts_keep_off_holds_every_hat_as_drawn()
    {
        using var game = Start(540, 1080);
        var figure = Host.characterAnimationEnemy!.Object;
        var hat = figure.GetComponentsInChildren<SpriteRenderer>().First(r => r.Object.Name == "hat");
        var pivot = hat.Sprite!.PivotFraction;
        var pictures = HatPictures();
        Assert.True(pictures.Count > 10, pictures.Count + " hats");
        var faults = new List<string>();
        foreach (var picture in pictures)
        {
            hat.Sprite = Quillmoor.Engine.Resources.Pictures.LoadSprite(picture, pivot);
            if (
                DrawnFace(figure) is { } drawn
                && FightTextRoom.FaceOf(figure) is { } kept
                && drawn.YMax > kept.YMax + 0.02f
            )
                faults.Add($"{picture}: drawn to {drawn.YMax:0.00}, kept off to {kept.YMax:0.00}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // A hat stops above the eyes, or leaves them a window: a hat brought down over both pupils, worn with a face mask,
    // left the hero no face at all. The pupils as the figures draw them, in the hat's own picture.
    [Fact]
    public void Every_hat_leaves_both_pupils_in_sight()
    {
        using var game = Start(540, 1080);
        var faults = new List<string>();
        foreach (var picture in HatPictures())
        {
            var sprite = Quillmoor.Engine.Resources.Pictures.LoadSprite(picture, new System.Numerics.Vector2(0.5f))!;
            // The near pupil 11 and the far one 35 pixels right of the figure's root, both 25 up; the hat's picture
            // is 160 by 139 with its bone 20 left of the root, 125 up, at 56 and 135.25 from its lower left.
            var covered = new[] { 11.0, 35.0 }
                .Where(x =>
                    sprite.GetAlpha(new((float)((56 + x + 20) / 160), (float)((135.25 + 25 - 125) / 139))) > 0.5f
                )
                .ToList();
            if (covered.Count > 0)
                faults.Add($"{picture} covers the pupil at {string.Join(" and ", covered)}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // Every hat picture the game has: the items' and the skin sets'.
    static List<string> HatPictures()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        return Directory
            .GetFiles(Path.Combine(content, "Items", "hat"), "*.svg")
            .Select(f => "Items/hat/" + Path.GetFileNameWithoutExtension(f))
            .Concat(
                Directory
                    .GetFiles(Path.Combine(content, "Sets"), "*_hat.svg")
                    .Select(f => "Sets/" + Path.GetFileNameWithoutExtension(f))
            )
            .ToList();
    }

    // The hero's powers that draw strength or damage from lost health, and from the powers held, were one heart and
    // one mask in two tints; two speed-when-hit powers of the foe were two tiles alike. Each tile of a column now
    // draws a glyph of its own, whatever its tint.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_tiles_of_one_column_draw_a_glyph_each_for_powers_that_differ()
    {
        using var game = Start();
        var sides = new (string Strip, Quillmoor.Game.Combat.Character Fighter, string[] Powers)[]
        {
            ("PlayerPowers", Host.gameLoop!.player!, ["painMuscles", "sadDamage", "fearStrength", "superMemory"]),
            ("EnemyPowers", Host.gameLoop!.enemy!, ["frenzy", "cycloneSpinning"]),
        };
        foreach (var (_, fighter, powers) in sides)
        {
            fighter.RemovePowers();
            foreach (var id in powers)
                fighter.AddPower(id);
        }
        game.Run(0.3);
        foreach (var (name, fighter, powers) in sides)
        {
            var strip = SceneManager.Current!.Find("MainCanvas/Fight/FightArea/" + name)!;
            var glyphs = strip
                .GetComponentsInChildren<Quillmoor.Game.Screens.Powers.PowerDisplay>()
                .Where(d => d.Object.ActiveInHierarchy && d.power != null)
                .Select(d =>
                    d.Object.FindChild("Image")!
                        .Children.Single(c => c.ActiveSelf)
                        .GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()!
                        .Sprite?.Name
                )
                .ToList();
            Assert.True(glyphs.Count == powers.Length, $"{name}: {string.Join(", ", glyphs)}");
            Assert.True(glyphs.Distinct().Count() == glyphs.Count, $"{name}: {string.Join(", ", glyphs)}");
        }
        game.Quit();
    }
}
