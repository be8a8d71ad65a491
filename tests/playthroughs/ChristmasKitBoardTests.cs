using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;
using SkiaSharp;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The winter kit's board over a new hero's game, read from the drawn picture: it lies where the tab pages lie,
/// clear of the top menu and the fighters' bars, is as high as what it holds, every box on it holds a picture
/// or words, and every bar says what it counts.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class ChristmasKitBoardTests() : TempDataFolder("christmas-kit", 1600, 900)
{
    // Starts the game at w x h in the language with the kit board laid over it, upright where the window is (or
    // as asked), and draws it.
    HeadlessGame ShowBoard(string language, int w, int h, out SceneObject board, out SKBitmap bitmap, bool? tall = null)
    {
        var game = StartInLanguage(options with { Width = w, Height = h, Offline = true }, language);
        board = ChristmasKitGallery.Build(tall ?? !Base.Ui.Responsive.Orientation.IsLandscape(w, h));
        game.Run(1.2);
        using var image = game.Snapshot();
        bitmap = SKBitmap.FromImage(image);
        return game;
    }

    static int Apart(SKColor a, SKColor b) =>
        Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));

    // Whether anything but one flat colour is drawn in the middle half of a box.
    static bool HoldsSomething(SKBitmap bitmap, Rect r)
    {
        int y0 = (int)(bitmap.Height - r.YMax + r.Height / 4),
            y1 = (int)(bitmap.Height - r.YMin - r.Height / 4);
        int x0 = (int)(r.XMin + r.Width / 4),
            x1 = (int)(r.XMax - r.Width / 4);
        var first = bitmap.GetPixel(Math.Clamp(x0, 0, bitmap.Width - 1), Math.Clamp(y0, 0, bitmap.Height - 1));
        for (int y = Math.Max(0, y0); y <= Math.Min(bitmap.Height - 1, y1); y++)
        for (int x = Math.Max(0, x0); x <= Math.Min(bitmap.Width - 1, x1); x++)
            if (Apart(bitmap.GetPixel(x, y), first) > 40)
                return true;
        return false;
    }

    static IEnumerable<(SceneObject Row, SceneObject Box)> Boxes(SceneObject stack) =>
        stack
            .Children.Where(c => c.ActiveSelf)
            .SelectMany(child =>
                child.GetComponent<Quillmoor.Engine.Ui.Layout.HorizontalLayoutGroup>() == null
                    ? [(stack, child)]
                    : child
                        .Children.Where(c => c.ActiveSelf)
                        .SelectMany(c =>
                            c.GetComponent<Quillmoor.Engine.Ui.Layout.VerticalLayoutGroup>() != null
                                ? Boxes(c)
                                : [(child, c)]
                        )
            );

    // How tall a cell's drawing stands: the rows of its box that hold anything but the board's own colour.
    static int InkHeight(SKBitmap bitmap, Rect r, SKColor ground)
    {
        int y0 = Math.Max(0, (int)(bitmap.Height - r.YMax)),
            y1 = Math.Min(bitmap.Height - 1, (int)(bitmap.Height - r.YMin));
        int x0 = Math.Max(0, (int)r.XMin),
            x1 = Math.Min(bitmap.Width - 1, (int)r.XMax);
        int top = -1,
            foot = -1;
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
            if (Apart(bitmap.GetPixel(x, y), ground) > 40)
            {
                top = top < 0 ? y : top;
                foot = y;
                break;
            }
        return top < 0 ? 0 : foot - top + 1;
    }

    // Upright the pages' place is low, and the fight above it keeps its own top: the board's rows share that
    // height, and the hero and the three sets, the pictures the kit is opened for, keep a height a player can
    // watch, on a new hero's game and on the late save's.
    [Theory]
    [InlineData(null, "EN", 540, 1080)]
    [InlineData("late", "EN", 540, 1080)]
    [InlineData(null, "AR", 720, 1280)]
    [InlineData("late", "EN", 720, 1280)]
    [InlineData(null, "EN", 900, 1200)]
    [InlineData("late", "AR", 900, 1200)]
    public void Upright_the_kit_board_keeps_its_figures_tall(string? save, string language, int w, int h)
    {
        if (save != null)
            PlantSave(save);
        using var game = ShowBoard(language, w, h, out var board, out var bitmap, tall: true);
        using var _ = bitmap;
        var r = LandscapeCamera.ScreenRect(board.Rect);
        var ground = bitmap.GetPixel((int)r.XMin + 4, (int)(bitmap.Height - r.YMax) + 4);
        var heights = board
            .GetComponentsInChildren<Quillmoor.Game.Equipment.Figure.CharacterPreview>()
            .Where(p => p.Object.Parent!.Name == "Cell")
            .Select(p => InkHeight(bitmap, LandscapeCamera.ScreenRect(p.Object.Rect), ground))
            .ToList();
        var pages = LandscapeCamera.ScreenRect(Find("MainCanvas/TabPanel/Viewport").Rect);
        bool inside = r.YMin >= pages.YMin - 1 && r.YMax <= pages.YMax + 1;
        // The hero stands tallest; the sets' drawings are lower by about a fifth in the one scale they share.
        bool tallEnough = heights.Count == 4 && heights.Max() >= 100 && heights.Min() >= 75;
        if (!tallEnough || !inside)
            KeepPicture(game, $"christmas-kit-figures-{save ?? "new"}-{language}-{w}x{h}");
        Assert.Equal(4, heights.Count);
        Assert.True(
            tallEnough && inside,
            $"the figures stand {string.Join(", ", heights)} px tall; the board {r}, the pages' place {pages}"
        );
        game.Quit();
    }

    [Theory]
    [InlineData("EN", 720, 1280)]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 1080, 1920)]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 1024, 576)]
    // Between and beyond the usual sizes: squarer than a phone upright, and wide but low.
    [InlineData("EN", 900, 1200)]
    [InlineData("AR", 800, 1280)]
    [InlineData("EN", 1080, 1920)]
    [InlineData("EN", 1200, 900)]
    [InlineData("EN", 1366, 768)]
    public void The_kit_board_lies_where_the_pages_lie_as_high_as_what_it_holds_with_no_empty_box(
        string language,
        int w,
        int h
    )
    {
        using var game = ShowBoard(language, w, h, out var board, out var bitmap);
        using var _ = bitmap;
        var faults = new List<string>();
        var r = LandscapeCamera.ScreenRect(board.Rect);
        var pages = LandscapeCamera.ScreenRect(Find("MainCanvas/TabPanel/Viewport").Rect);
        if (r.XMin < pages.XMin - 1 || r.XMax > pages.XMax + 1 || r.YMin < pages.YMin - 1 || r.YMax > pages.YMax + 1)
            faults.Add($"the board {r} reaches out of the pages' place {pages}");
        foreach (var name in (string[])["TopBar", "PlayerBars", "EnemyBars"])
            if (SceneManager.Current!.FindByName(name) is { ActiveInHierarchy: true } o)
            {
                var covered = LandscapeCamera.ScreenRect(o.Rect);
                if (covered.Overlaps(r))
                    faults.Add($"the board {r} covers {name} {covered}");
            }
        // Under the last thing it holds, the board keeps no more than its padding.
        float foot = board
            .Children.Where(c => c.ActiveSelf)
            .Select(c => LandscapeCamera.ScreenRect(c.Rect).YMin)
            .DefaultIfEmpty(r.YMin)
            .Min();
        if (foot - r.YMin > 24)
            faults.Add($"an empty band of {foot - r.YMin:0} px under what the board holds");
        // Nor does the pages' place keep a tall empty band under the board: beside the fight its figures take
        // the height the place has.
        if (r.YMin - pages.YMin > 0.1f * pages.Height)
            faults.Add($"an empty band of {r.YMin - pages.YMin:0} px of the pages' place {pages} under the board");
        // Every box: the cells and tiles in the board's rows, and the board's own bars, in its columns where it
        // has them.
        foreach (var (row, box) in Boxes(board))
        {
            var b = LandscapeCamera.ScreenRect(box.Rect);
            if (!HoldsSomething(bitmap, b))
                faults.Add($"{row.Name}/{box.Name} at {b} is an empty box");
            // A bar says what it counts, in words, not two bare numbers.
            if (
                box.GetComponentInChildren<Quillmoor.Engine.Text.Label>() is { } words
                && box.Name == "Progress"
                && !words.Text.Any(char.IsLetter)
            )
                faults.Add($"{row.Name}/{box.Name} at {b} reads only \"{words.Text}\"");
        }
        if (faults.Count > 0)
            KeepPicture(game, $"christmas-kit-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // The words on the board's bars and pills read on what is drawn behind them: the collection bar's count over
    // its bright green fill as much as over its track, and each rarity's name on its own colour.
    [Theory]
    [InlineData("EN", 1024, 576)]
    [InlineData("AR", 540, 1080)]
    [InlineData("EN", 1600, 900)]
    public void The_kit_boards_bar_and_pill_words_read_on_what_is_behind_them(string language, int w, int h)
    {
        using var game = ShowBoard(language, w, h, out var board, out var bitmap);
        using var _ = bitmap;
        var faults = new List<string>();
        var words = board
            .GetComponentsInChildren<Quillmoor.Engine.Text.Label>()
            .Where(l =>
                l.Object.ActiveInHierarchy
                && l.Text.Any(char.IsLetter)
                && l.Object.GetComponentInParent<Quillmoor.Engine.Ui.Controls.Button>() == null
                && (Under(l.Object, "Progress") || Under(l.Object, "Badge"))
            )
            .ToList();
        Assert.True(words.Count >= 6, $"only {words.Count} bar and pill words on the board");
        foreach (var label in words)
        {
            var r = LandscapeCamera.ScreenRect(label.Object.Rect);
            // A bar's count stretches over the whole bar, its plate a sibling drawn before it; what its letters
            // stand on is under their own width.
            var box = label.Object.Rect.WorldRect;
            if (label.Object.Parent is { Name: "Progress" } bar)
            {
                var whole = bar.Rect.WorldRect;
                if (MathF.Abs(box.Width - whole.Width) > 0.5f || MathF.Abs(box.Height - whole.Height) > 0.5f)
                    faults.Add($"\"{label.Text}\" is {box} on its bar {whole}");
                var plate = bar.FindChild("LabelPlate");
                if (plate == null || plate.Rect.WorldRect.Width + 0.5f < label.PreferredWidth)
                    faults.Add($"\"{label.Text}\" is wider than its plate");
            }
            if (box.Width > 0 && label.PreferredWidth < box.Width)
            {
                var inner = r.Width * label.PreferredWidth / box.Width;
                r = new Rect(r.XMin + (r.Width - inner) / 2, r.YMin, inner, r.Height);
            }
            var ground = Ground(bitmap, r, label.Color);
            var contrast = Base.Ui.Theme.UiColor.Contrast(label.Color, ground);
            if (contrast < 4.5f)
                faults.Add($"\"{label.Text}\" stands {contrast:0.00}:1 on {ground}");
        }
        if (faults.Count > 0)
            KeepPicture(game, $"christmas-kit-words-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // Each rarity's name hangs under its tile in a pill no wider than the tile, its letters 12 px or more, in
    // every language the game ships, and well clear of the next tile's name. A word too long for its tile even in
    // the least letters ("Legendaarinen" in the smallest window, 2.4 px past each side) widens the tiles. The names
    // of the row share one size: "Legendaarinen" alone read at 12 px beside 15 px names at 1600x900, the rarest
    // set's name the smallest.
    [Theory]
    [InlineData(1024, 576, 4)]
    [InlineData(540, 1080, 2.5f)]
    [InlineData(1600, 900, 4.5f)]
    public void Each_rarity_name_keeps_under_its_tile_in_every_language(int w, int h, float ends)
    {
        using var game = StartInLanguage(options with { Width = w, Height = h, Offline = true }, "EN");
        var faults = new List<string>();
        foreach (var (code, _) in Base.Shell.Localisation.I18n.SupportedLanguages)
        {
            if (!code.Equals("en", StringComparison.OrdinalIgnoreCase))
                SwitchLanguage(game, code.ToUpperInvariant());
            var board = ChristmasKitGallery.Build(!Base.Ui.Responsive.Orientation.IsLandscape(w, h));
            game.Run(0.5);
            var tiles = board.FindDeep("Tiles")!.Children.Where(t => t.Name == "Tile").ToList();
            Assert.Equal(Enum.GetValues<Quillmoor.Game.Equipment.Skins.ChristmasRarity>().Length, tiles.Count);
            Rect Pill(SceneObject tile) =>
                LandscapeCamera.ScreenRect(tile.Children.First(c => c.Name == "Badge" && c.Rect.AnchorMin.Y == 0).Rect);
            var sizes = new List<float>();
            for (int i = 0; i < tiles.Count; i++)
            {
                var tile = tiles[i];
                var p = Pill(tile);
                var label = tile
                    .Children.First(c => c.Name == "Badge" && c.Rect.AnchorMin.Y == 0)
                    .GetComponentInChildren<Quillmoor.Engine.Text.Label>()!;
                var t = LandscapeCamera.ScreenRect(tile.Rect);
                float px = label.FontSizeUsed * label.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
                if (p.XMin < t.XMin - 0.5f || p.XMax > t.XMax + 0.5f)
                    faults.Add($"{code} \"{label.Text}\": its pill {p} runs past its tile {t} in {px:0.#} px letters");
                // Clear of the neighbours' names by a third of the gap between the tiles at least.
                if (i > 0)
                {
                    float gap = t.XMin - LandscapeCamera.ScreenRect(tiles[i - 1].Rect).XMax;
                    if (p.XMin - Pill(tiles[i - 1]).XMax < gap / 3)
                        faults.Add($"{code} \"{label.Text}\": its pill {p} runs close to the one before");
                }
                // The word keeps room at the pill's ends, as the shorter names do: "Legendaarinen" filled its
                // pill to a pixel of each end at 1024x576, and later kept 3.7 px there where the others keep 5.3;
                // the smallest upright window has the least room for it.
                float perUnit =
                    p.Width / tile.Children.First(c => c.Name == "Badge" && c.Rect.AnchorMin.Y == 0).Rect.Rect.Width;
                float ink = label.GetPreferredValues(label.Text).X * label.FontSizeUsed / label.FontSize * perUnit;
                if ((p.Width - ink) / 2 < ends)
                    faults.Add(
                        $"{code} \"{label.Text}\": {(p.Width - ink) / 2:0.#} px between the word and its pill's ends"
                    );
                sizes.Add(px);
                if (px < 12 - 0.05f)
                    faults.Add($"{code} \"{label.Text}\": {px:0.#} px letters");
                if (label.TextInfo.CharacterCount > 0 && label.TextInfo.Characters.Any(c => c.Character == '\u2026'))
                    faults.Add($"{code} \"{label.Text}\" is cut");
            }
            if (sizes.Max() - sizes.Min() > 0.1f)
                faults.Add($"{code}: the names are set at {sizes.Min():0.#}-{sizes.Max():0.#} px");
            board.Destroy();
            game.Run(0.1);
        }
        Assert.True(faults.Count == 0, $"{w}x{h}:\n" + string.Join("\n", faults));
        game.Quit();
    }

    static bool Under(SceneObject o, string name)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.Name == name)
                return true;
        return false;
    }

    // The colour that covers most of a text's box and is not its ink: what its letters stand on.
    static Color Ground(SKBitmap bitmap, Rect r, Color ink)
    {
        var counts = new Dictionary<SKColor, int>();
        int y0 = Math.Max(0, (int)(bitmap.Height - r.YMax)),
            y1 = Math.Min(bitmap.Height - 1, (int)(bitmap.Height - r.YMin));
        int x0 = Math.Max(0, (int)r.XMin),
            x1 = Math.Min(bitmap.Width - 1, (int)r.XMax);
        var inkPixel = new SKColor((byte)(ink.R * 255), (byte)(ink.G * 255), (byte)(ink.B * 255));
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var c = bitmap.GetPixel(x, y);
            if (Apart(c, inkPixel) > 60)
                counts[c] = counts.GetValueOrDefault(c) + 1;
        }
        var most = counts.Count == 0 ? inkPixel : counts.MaxBy(kv => kv.Value).Key;
        return new Color(most.Red / 255f, most.Green / 255f, most.Blue / 255f, 1);
    }
}
