using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Wardrobe;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>The outfit grid draws each piece at one size, whatever its plate says and whether it is worn.</summary>
public sealed class SkinsTileSizesTests() : TempDataFolder("skinsizes", 1024, 576)
{
    // A day of the winter event, when its sets say their rarity on a locked piece's plate.
    static readonly DateTime WinterDay = new(2026, 12, 10, 12, 0, 0, DateTimeKind.Utc);

    static SkinsModal OpenAt(HeadlessOptions options, string language, out HeadlessGame game, out SceneObject owner)
    {
        Application.ResetAfterQuit();
        game = ScreenSteps.StartInLanguage(options, language);
        owner = new SceneObject("Owner");
        var modal = SkinsModal.Open(SkinsButton.Create(owner))!;
        game.Run(0.3);
        return modal;
    }

    static void Stop(HeadlessGame game, SceneObject owner)
    {
        owner.Destroy();
        game.Quit();
        Application.ResetAfterQuit();
        game.Dispose();
    }

    static int TwoLinePlates;

    static float Scale(SkinsModal modal) => modal.Object.GetComponentInParent<Canvas>()!.ScaleFactor;

    static IEnumerable<SceneObject> Tiles(SkinsModal modal) =>
        modal.grid!.Children.SelectMany(r => r.Children).Where(t => t.ActiveSelf && t.Name != "Spacer");

    // Shows each tab in turn, letting it settle for that many seconds, and gives the tab's slot with the words on its
    // tiles' plates.
    static IEnumerable<(
        Quillmoor.Game.Equipment.Items.Equip.EquipType Slot,
        List<(SceneObject Tile, Engine.Text.Label Word)> Words
    )> PlateWords(SkinsModal modal, HeadlessGame game, double settle)
    {
        foreach (var slot in Skins.Slots)
        {
            modal.ShowTab(slot);
            game.Run(settle);
            var words = new List<(SceneObject Tile, Engine.Text.Label Word)>();
            foreach (var tile in Tiles(modal))
                if (tile.FindChild("Source")?.GetComponentInChildren<Engine.Text.Label>() is { } word)
                    words.Add((tile, word));
            yield return (slot, words);
        }
    }

    // Each tab's pieces: the drawn size of each piece's ink in screen pixels, and the tops of the tab's plates.
    static Dictionary<string, (float W, float H)> Pictures(
        HeadlessGame game,
        SkinsModal modal,
        List<string> plateTops,
        Func<SceneObject, bool>? keep = null
    )
    {
        float scale = Scale(modal);
        var found = new Dictionary<string, (float, float)>();
        foreach (var slot in Skins.Slots)
        {
            modal.ShowTab(slot);
            game.Run(0.3);
            var tops = new List<float>();
            foreach (var tile in Tiles(modal))
            {
                if (tile.FindChild("Source") is { } plate)
                {
                    tops.Add(plate.Rect.WorldRect.YMax - tile.Rect.WorldRect.YMin);
                    if (plate.GetComponentInChildren<Engine.Text.Label>()?.Text.Contains('\n') == true)
                        TwoLinePlates++;
                }
                if (keep != null && !keep(tile))
                    continue;
                if (
                    tile.FindChild("Icon")?.GetComponent<Image>() is { Enabled: true } icon
                    && SkinsWindowTests.Painted(icon) is { } ink
                )
                    found[slot + "/" + tile.Name] = (ink.Width * scale, ink.Height * scale);
            }
            if (tops.Count > 0 && (tops.Max() - tops.Min()) * scale > 0.5f)
                plateTops.Add($"{slot}: plates reach {tops.Min() * scale:0.#}-{tops.Max() * scale:0.#} px up");
        }
        return found;
    }

    // On the wide grid's small tiles a Finnish or Russian rarity word ("Legendaarinen", "Легендарный") breaks onto a
    // second line, and its plate grew into the picture's room: the legendary crown drew about 35 px wide beside 52 px
    // neighbours, so the rarest pieces drew the smallest. Every piece draws in such a language as large as in English,
    // whose words keep one line, and the plates of one tab stand equally high.
    [Theory]
    // At 1280x720 "Легендарный" closes up to keep one line, and the pieces keep their size all the same.
    [InlineData("FI", 1024, 576, true)]
    [InlineData("RU", 1024, 576, true)]
    [InlineData("RU", 1280, 720, false)]
    [InlineData("FI", 540, 1080, false)]
    [InlineData("RU", 540, 1080, false)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_plate_of_two_lines_leaves_its_piece_the_size_of_its_neighbours(
        string language,
        int width,
        int height,
        bool twoLines
    )
    {
        var at = options with { Width = width, Height = height, Now = WinterDay };
        var modal = OpenAt(at with { DataDir = Path.Combine(at.DataDir, "en") }, "EN", out var game, out var owner);
        var plain = Pictures(game, modal, []);
        Stop(game, owner);
        modal = OpenAt(at with { DataDir = Path.Combine(at.DataDir, language) }, language, out game, out owner);
        var tops = new List<string>();
        TwoLinePlates = 0;
        var worded = Pictures(game, modal, tops);
        Stop(game, owner);
        var faults = new List<string>(tops);
        foreach (var (piece, en) in plain)
            if (worded.TryGetValue(piece, out var here) && MathF.Max(here.W / en.W, here.H / en.H) < 0.97f)
                faults.Add($"{piece}: {here.W:0}x{here.H:0} px, in English {en.W:0}x{en.H:0}");
        if (twoLines)
            Assert.True(TwoLinePlates > 0, "no plate of two lines");
        else
            Assert.True(TwoLinePlates == 0, $"{TwoLinePlates} plates of two lines");
        Assert.True(plain.Count > 60, $"{plain.Count} pictures");
        Assert.True(faults.Count == 0, $"{language} {width}x{height}:\n" + string.Join("\n", faults));
    }

    // On the wide grid's small tiles the Danish and Swedish "Legendarisk" broke to "Legen-" over "darisk" while
    // "Almindelig" beside it kept one line: a word only a little wider than its line's room takes the plate's side
    // margins rather than a second line, at its least size still.
    [Theory]
    [InlineData("DA", 1024, 576)]
    [InlineData("SV", 1024, 576)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_word_a_little_too_wide_for_its_plate_keeps_one_line(string language, int width, int height)
    {
        var at = options with { Width = width, Height = height, Now = WinterDay };
        var modal = OpenAt(at, language, out var game, out var owner);
        float scale = Scale(modal);
        var faults = new List<string>();
        int seen = 0;
        foreach (var (slot, words) in PlateWords(modal, game, 0.3))
        {
            foreach (var (tile, word) in words)
            {
                seen++;
                var where = $"{slot}/{tile.Name} \"{word.Text.Replace('\n', ' ')}\"";
                if (word.Text.Contains('\n'))
                    faults.Add($"{where}: two lines");
                else if (word.IsTruncated || word.TextInfo.LineCount > 1)
                    faults.Add($"{where}: cut or wrapped");
                else if (word.FontSizeUsed * scale < PlateWord.LeastPixels - 0.05f)
                    faults.Add($"{where}: {word.FontSizeUsed * scale:0.#} px");
            }
        }
        Stop(game, owner);
        Assert.True(seen > 60, $"only {seen} words seen");
        Assert.True(faults.Count == 0, $"{language} {width}x{height}:\n" + string.Join("\n", faults));
    }

    // On the wide grid's small tiles the Italian "Leggendario" broke to "Leggen-" over "dario" at 1024x576, a little
    // too wide for its plate at 12 px, and at 1280x720 it drew at 12.9 px beside "Raro" at 15.8 px, as "Легендарный"
    // at 12.6 px beside "Редкий" at 15.8. The plate words of one tab draw at one size, the largest at which its longest
    // word keeps one line and never under the least; only a word too long for its plate at the least size (the Finnish
    // and Russian legendary on the smallest tiles) takes two lines.
    [Theory]
    [InlineData("IT", 1024, 576, true)]
    [InlineData("IT", 1280, 720, true)]
    [InlineData("IT", 540, 1080, true)]
    [InlineData("DE", 1024, 576, true)]
    [InlineData("DE", 1280, 720, true)]
    [InlineData("PT", 1280, 720, true)]
    [InlineData("RU", 1024, 576, false)]
    [InlineData("RU", 1280, 720, true)]
    [InlineData("RU", 540, 1080, true)]
    [InlineData("FI", 1024, 576, false)]
    [InlineData("FI", 1280, 720, true)]
    [InlineData("FI", 540, 1080, true)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_tabs_plate_words_draw_at_one_size(string language, int width, int height, bool whole)
    {
        var at = options with { Width = width, Height = height, Now = WinterDay };
        var modal = OpenAt(at, language, out var game, out var owner);
        float scale = Scale(modal);
        var faults = new List<string>();
        int seen = 0;
        foreach (var (slot, words) in PlateWords(modal, game, 0.3))
        {
            var sizes = new List<(string Word, float Pixels)>();
            foreach (var (tile, word) in words)
            {
                seen++;
                sizes.Add((word.Text.Replace('\n', ' '), word.FontSizeUsed * scale));
                if (whole && word.Text.Contains('\n'))
                    faults.Add($"{slot}/{tile.Name} \"{word.Text.Replace('\n', ' ')}\": two lines");
                if (word.IsTruncated || word.TextInfo.LineCount > (word.Text.Contains('\n') ? 2 : 1))
                    faults.Add($"{slot}/{tile.Name} \"{word.Text}\": cut or wrapped");
            }
            if (sizes.Count == 0)
                continue;
            var (small, large) = (sizes.MinBy(s => s.Pixels), sizes.MaxBy(s => s.Pixels));
            if (large.Pixels - small.Pixels > 0.1f)
                faults.Add($"{slot}: \"{small.Word}\" {small.Pixels:0.0} px, \"{large.Word}\" {large.Pixels:0.0} px");
            if (small.Pixels < PlateWord.LeastPixels - 0.05f)
                faults.Add($"{slot}: \"{small.Word}\" {small.Pixels:0.0} px");
        }
        Stop(game, owner);
        Assert.True(seen > 60, $"only {seen} words seen");
        Assert.True(faults.Count == 0, $"{language} {width}x{height}:\n" + string.Join("\n", faults));
    }

    // The wide grid's rows grow by their plates' second line where a rarity word takes two ("Legendaarinen",
    // "Легендарный", "Gewöhnlich"), and the hero's stage gave them that room: at 1024x576 the Finnish hero stood at
    // 0.77 of his English height, the Russian one at 1600x900 at 0.8. A grid that scrolled by those lines kept him
    // whole but cut the last row's plate words at the body's foot. In every language the hero stands at least nearly
    // as tall as in English, and every plate the body shows it shows whole, its words cut nowhere and broken only
    // between them, the worn item's "Gear" among them.
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    [InlineData(540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_hero_on_the_stage_stands_as_tall_as_in_English(int width, int height)
    {
        var game = ScreenSteps.StartInLanguage(options with { Width = width, Height = height, Now = WinterDay }, "EN");
        var faults = new List<string>();
        float english = 0;
        foreach (var language in Languages)
        {
            if (language != "EN")
            {
                ScreenSteps.SwitchLanguage(game, language);
                ScreenSteps.DismissAll(game);
            }
            var owner = new SceneObject("Owner");
            var modal = SkinsModal.Open(SkinsButton.Create(owner))!;
            game.Run(0.5);
            float scale = Scale(modal);
            float tall = modal.preview!.Object.Rect.WorldRect.Height * scale;
            if (language == "EN")
                english = tall;
            else if (tall < LeastHeroShare * english)
                faults.Add($"{language}: the hero's stage {tall:0} px tall, in English {english:0} px");
            var body = (modal.viewport ?? modal.scroll!.Rect).WorldRect;
            foreach (var slot in Skins.Slots)
            {
                modal.ShowTab(slot);
                game.Run(0.2);
                foreach (var tile in Tiles(modal))
                {
                    if ((tile.FindChild("Source") ?? tile.FindChild(SkinsModal.GearMarkName)) is not { } plate)
                        continue;
                    if (
                        plate.GetComponentInChildren<Engine.Text.Label>() is { } word
                        && (word.IsTruncated || word.SplitsWord || word.BreaksInsideWord)
                    )
                        faults.Add($"{language} {slot}/{tile.Name}: \"{word.Text}\" is cut or broken inside a word");
                    if (!modal.OutfitWide)
                        continue;
                    var r = plate.Rect.WorldRect;
                    bool inside = r.YMin >= body.YMin - 0.5f && r.YMax <= body.YMax + 0.5f;
                    bool outside = r.YMax <= body.YMin + 0.5f || r.YMin >= body.YMax - 0.5f;
                    if (!inside && !outside)
                        faults.Add(
                            $"{language} {slot}/{tile.Name}: the plate {(r.YMax - body.YMin) * scale:0} of {r.Height * scale:0} px in view"
                        );
                }
            }
            owner.Destroy();
            game.Run(0.2);
        }
        game.Quit();
        Application.ResetAfterQuit();
        game.Dispose();
        Assert.True(english > 50, $"the English hero {english:0} px");
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }

    private const float LeastHeroShare = 0.95f;

    // A worn piece gives the worn tick its corner: at 1024x576 the tick, kept 24 px or more, stands in a third of an
    // 82 px tile's side. Kept out of the tick's whole square, the wide masks (the dark Santa's brow line, the yeti's)
    // drew at four fifths of their size. The piece moves away first and keeps off the round tick alone, filling the
    // square's corners the disc leaves free; it draws at nine tenths of its size or more wherever another is worn.
    [Theory]
    [InlineData("EN", 1024, 576)]
    [InlineData("EN", 1600, 900)]
    [InlineData("EN", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_worn_piece_draws_near_its_size_unworn(string language, int width, int height)
    {
        var modal = OpenAt(options with { Width = width, Height = height }, language, out var game, out var owner);
        foreach (var set in Skins.AllSets())
        foreach (var each in Skins.Slots)
            Skins.Grant(set, each);
        game.Run(0.3);
        var unworn = Pictures(game, modal, []);
        var faults = new List<string>();
        var ratios = new List<float>();
        foreach (var slot in Skins.Slots)
        {
            modal.ShowTab(slot);
            game.Run(0.2);
            foreach (var choice in Tiles(modal).Select(t => t.Name).Where(n => n != "Item").ToList())
            {
                Skins.Select(slot, choice);
                game.Run(0.2);
                var tile = Tiles(modal).First(t => t.Name == choice);
                if (
                    tile.FindChild("Icon")?.GetComponent<Image>() is not { Enabled: true } icon
                    || SkinsWindowTests.Painted(icon) is not { } ink
                    || !unworn.TryGetValue(slot + "/" + choice, out var was)
                )
                    continue;
                float scale = Scale(modal);
                float ratio = MathF.Max(ink.Width * scale / was.W, ink.Height * scale / was.H);
                ratios.Add(ratio);
                if (ratio < LeastWornRatio)
                {
                    faults.Add($"{slot}/{choice}: {ratio:0.00} of its size unworn");
                    ScreenSteps.KeepPicture(game, $"skins-worn-{slot}-{choice}-{width}x{height}");
                }
            }
            Skins.Select(slot, "");
        }
        Stop(game, owner);
        Assert.True(ratios.Count > 60, $"{ratios.Count} worn pieces");
        Assert.True(
            faults.Count == 0,
            $"{width}x{height} (least {ratios.Min():0.00}, mean {ratios.Average():0.00}):\n" + string.Join("\n", faults)
        );
    }

    // Every tile of the looks page keeps room for its tick, worn or not. Kept out of the tick's whole square, as the
    // pieces once were, the ears drew at three fifths of their size and the burglar's beard at under three fifths
    // at 1024x576. Each keeps off the round tick alone and draws near its size: the beard, whose top runs flat across
    // its whole width and meets the disc wherever it stands, at four fifths or more, every other look at nine tenths.
    [Theory]
    [InlineData("EN", 1024, 576)]
    [InlineData("EN", 1600, 900)]
    [InlineData("EN", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_worn_look_draws_near_its_size_unworn(string language, int width, int height)
    {
        var modal = OpenAt(options with { Width = width, Height = height }, language, out var game, out var owner);
        modal.ShowPage(SkinsModal.Page.Looks);
        game.Run(0.3);
        float scale = Scale(modal);
        var tiles = modal
            .Looks!.Object.GetComponentsInChildren<Quillmoor.Game.Screens.Looks.LooksItemFit>()
            .Where(f => f.Object.ActiveInHierarchy && f.picture is { Enabled: true, Sprite: not null })
            .ToList();
        // Each tile keeps the tick's room whether it is worn or not: unworn here is as a tile with no tick at all.
        foreach (var fit in tiles)
            if (fit.Object.FindChild("Check") == null)
                modal.Check(fit.Object);
        var unworn = new Dictionary<Quillmoor.Game.Screens.Looks.LooksItemFit, Quillmoor.Engine.Rect?>();
        foreach (var fit in tiles)
        {
            var (notch, margin) = (fit.notch, fit.notchMargin);
            (fit.notch, fit.notchMargin) = (0, 0);
            fit.Fit();
            unworn[fit] = SkinsWindowTests.Painted(fit.picture!);
            (fit.notch, fit.notchMargin) = (notch, margin);
            fit.Fit();
        }
        var faults = new List<string>();
        var ratios = new List<float>();
        foreach (var fit in tiles)
        {
            if (unworn[fit] is not { } was || SkinsWindowTests.Painted(fit.picture!) is not { } ink)
                continue;
            float ratio = MathF.Max(ink.Width / was.Width, ink.Height / was.Height);
            ratios.Add(ratio);
            if (ratio < (fit.Object.Name == "burglar" ? LeastFlatTopRatio : LeastWornRatio))
                faults.Add($"{fit.Object.Parent?.Name}/{fit.Object.Name}: {ratio:0.00} of its size unworn");
        }
        if (faults.Count > 0)
        {
            foreach (var fit in tiles)
                fit.Object.FindChild("Check")?.SetActive(true);
            game.Frame();
            ScreenSteps.KeepPicture(game, $"skins-looks-worn-{width}x{height}");
        }
        Stop(game, owner);
        Assert.True(ratios.Count > 20, $"{ratios.Count} worn looks");
        Assert.True(
            faults.Count == 0,
            $"{width}x{height} (least {ratios.Min():0.00}, mean {ratios.Average():0.00}):\n" + string.Join("\n", faults)
        );
    }

    // On a large window the wide grid's rarity word in Russian, "Легендарный", shrank to fit its plate's one line and
    // drew at 14.4 px (17.3 px at 1920x1080) beside "Эпический" near its full size. In every language and at each
    // size, every locked piece's word keeps the game's smaller text sizes, whole, on one line or two, inside its plate.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    [InlineData(720, 1280)]
    [InlineData(540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_languages_plate_words_keep_their_size(int width, int height)
    {
        var game = ScreenSteps.StartInLanguage(options with { Width = width, Height = height, Now = WinterDay }, "EN");
        var faults = new List<string>();
        int seen = 0;
        float least = Base.Ui.Theme.UI.FontFloor * 0.8f;
        foreach (var language in Languages)
        {
            if (language != "EN")
            {
                ScreenSteps.SwitchLanguage(game, language);
                ScreenSteps.DismissAll(game);
            }
            var owner = new SceneObject("Owner");
            var modal = SkinsModal.Open(SkinsButton.Create(owner))!;
            game.Run(0.3);
            float scale = Scale(modal);
            foreach (var (slot, words) in PlateWords(modal, game, 0.2))
            {
                foreach (var (tile, word) in words)
                {
                    seen++;
                    float pixels = word.FontSizeUsed * scale;
                    var where = $"{language} {slot}/{tile.Name} \"{word.Text.Replace('\n', ' ')}\"";
                    if (word.FontSizeUsed < least || pixels < PlateWord.LeastPixels - 0.05f)
                        faults.Add($"{where}: {pixels:0.#} px ({word.FontSizeUsed:0.#} units)");
                    if (word.IsTruncated)
                        faults.Add($"{where}: cut short");
                    var ink = Drawn(word);
                    var box = tile.FindChild("Source")!.Rect.WorldRect;
                    float over = MathF.Max(box.XMin - ink.XMin, ink.XMax - box.XMax) * scale;
                    if (over > 0.25f)
                        faults.Add($"{where}: {over:0.#} px past its plate's side");
                }
            }
            owner.Destroy();
            game.Run(0.2);
        }
        game.Quit();
        Application.ResetAfterQuit();
        game.Dispose();
        Assert.True(seen > 60 * Languages.Length, $"only {seen} words seen");
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }

    // The box round a label's drawn glyphs, in world units.
    static Engine.Rect Drawn(Engine.Text.Label label)
    {
        var cells = Engine.Text.TextInk.Of(label.TextInfo);
        var t = label.Object.Transform;
        var a = t.TransformPoint(cells.Min);
        var b = t.TransformPoint(cells.Max);
        return Engine.Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    static readonly string[] Languages = Base.Shell.Localisation.I18n.SupportedLanguages.Select(l => l.Code).ToArray();

    private const float LeastWornRatio = 0.9f;

    /// <summary>The least share of its size a look whose top is flat across the tile keeps beside the tick.</summary>
    private const float LeastFlatTopRatio = 0.8f;
}
