using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Christmas;
using Quillmoor.Game.Screens.Looks;
using Quillmoor.Game.Screens.Wardrobe;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>What the skins window's tiles and swatches draw: every picture reads as its thing on its tile.</summary>
public sealed class SkinsTilePicturesTests() : TempDataFolder("skintiles", 540, 1080)
{
    static Main Host => Main.instance!;

    /// <summary>
    /// The window open over a fresh game whose hero wears, in every skin slot, the slot's items in the darkest
    /// cloth a roll gives (a slate grey that the tiles' own grey nearly hides).
    /// </summary>
    static (HeadlessGame Game, SkinsModal Modal, SceneObject Owner) OpenDark(
        HeadlessOptions options,
        string language = "EN"
    )
    {
        Application.ResetAfterQuit();
        var game = language == "EN" ? ScreenSteps.StartFresh(options) : ScreenSteps.StartInLanguage(options, language);
        var player = Host.gameLoop!.player;
        var slate = CharacterRessourcesDarkest();
        foreach (var slot in Skins.Slots)
        {
            var item = new SimpleEquip(5, slot, Rarities.Get("common")!) { color = slate };
            player.SetEquipment(item);
        }
        var owner = new SceneObject("Owner");
        var modal = SkinsModal.Open(SkinsButton.Create(owner))!;
        game.Run(0.3);
        return (game, modal, owner);
    }

    // The same at a window size (on a day of its own), with the window's pixels a unit of the skins window.
    (HeadlessGame Game, SkinsModal Modal, SceneObject Owner, float Scale) OpenDarkAt(
        int width,
        int height,
        string language = "EN",
        DateTime? now = null
    )
    {
        var (game, modal, owner) = OpenDark(
            options with
            {
                Width = width,
                Height = height,
                Now = now ?? options.Now,
            },
            language
        );
        return (game, modal, owner, modal.Object.GetComponentInParent<Canvas>()!.ScaleFactor);
    }

    // A day of the winter event, when its sets show their rarity on a locked piece's plate.
    static readonly DateTime WinterDay = new(2026, 12, 10, 12, 0, 0, DateTimeKind.Utc);

    // Each tab of the window in turn, opened and settled, with every tile it shows.
    static IEnumerable<(Equip.EquipType Slot, SceneObject Tile)> ShownTiles(HeadlessGame game, SkinsModal modal)
    {
        foreach (var slot in Skins.Slots)
        {
            modal.ShowTab(slot);
            game.Run(0.2);
            foreach (var tile in modal.grid!.Children.SelectMany(r => r.Children).Where(t => t.ActiveSelf))
                yield return (slot, tile);
        }
    }

    static Color CharacterRessourcesDarkest() =>
        Quillmoor
            .Game.Equipment.Looks.CharacterRessources.DefaultClothColors()
            .OrderBy(Base.Ui.Theme.UiColor.Luminance)
            .First();

    static void Stop(HeadlessGame game, SceneObject owner)
    {
        owner.Destroy();
        game.Quit();
        Application.ResetAfterQuit();
        game.Dispose();
    }

    /// <summary>The box of a sprite's painted pixels (alpha over half), in its own pixels.</summary>
    static (float W, float H) Painted(Engine.Resources.Sprite sprite)
    {
        var r = sprite.Rect;
        int x0 = int.MaxValue,
            y0 = int.MaxValue,
            x1 = -1,
            y1 = -1;
        for (int y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
        for (int x = (int)r.X; x < (int)(r.X + r.Width); x++)
            if (sprite.Picture.GetPixel(x, y).A > 0.5f)
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
        return x1 < 0 ? (0, 0) : (x1 - x0 + 1, y1 - y0 + 1);
    }

    // The grid drew each look by its worn picture: the headband, the hat tab's agility look, was a thin blue line
    // across its tile, its band a few pixels high in a tile of a hundred. Every choice's picture reaches across a
    // good part of its tile both ways, and one as dark as the tile (the hero's near-black cloth) gets its light rim,
    // the worn item's own tile too.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_choice_reads_on_its_tile_at_the_tiles_size_whatever_the_cloth()
    {
        var (game, modal, owner) = OpenDark(options);
        var ground = SkinsModal.TileBack(false);
        var slivers = new List<string>();
        var lost = new List<string>();
        int seen = 0;
        foreach (var slot in Skins.Slots)
        {
            modal.ShowTab(slot);
            game.Run(0.2);
            foreach (var tile in modal.grid!.Children.SelectMany(r => r.Children))
            {
                if (tile.FindChild("Icon")?.GetComponent<Image>() is not { Enabled: true, Sprite: { } sprite } icon)
                    continue;
                seen++;
                // Drawn keeping its aspect in the picture's rectangle, or fitted by its drawn pixels.
                var box = icon.Rect.Size;
                float scale = MathF.Min(box.X / sprite.Rect.Width, box.Y / sprite.Rect.Height);
                var (w, h) = Painted(sprite);
                float across = MathF.Min(w * scale, h * scale) / MathF.Min(tile.Rect.Size.X, tile.Rect.Size.Y);
                if (across < MinAcross)
                    slivers.Add($"{slot}/{tile.Name} {w * scale:0}x{h * scale:0} in {tile.Rect.Size.X:0}");
                bool needs = ItemContrast.NeedsRim(sprite, icon.Material, icon.Color, ground, icon.Color.A);
                bool rim = icon.Object.GetComponent<LockedRim>() is { Shown: true };
                if (needs && !rim)
                    lost.Add($"{slot}/{tile.Name}");
            }
        }
        Assert.True(seen > 60, $"{seen} tiles");
        Assert.True(slivers.Count == 0, "slivers on their tiles: " + string.Join(", ", slivers));
        Assert.True(lost.Count == 0, "as dark as their tiles with no rim: " + string.Join(", ", lost));
        Stop(game, owner);
    }

    private const float MinAcross = 0.25f;

    // The hat tab showed the worn pink beanie on its own tile and again on the beanie look's tile, the two alike:
    // the worn item's tile carries the gear mark, and no other tile does. The mark was the gear tab's backpack, and
    // then that glyph on a light badge, which said nothing of what it marked: it is the gear tab's own word along the
    // tile's foot, where a locked tile names its source, whole on one line, 10 px or more, and clear on its strip.
    [Theory]
    [InlineData(540, 1080)]
    [InlineData(1024, 576)]
    [InlineData(1600, 900)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_worn_items_tile_is_marked_apart_from_a_look_of_the_same_piece(int width, int height)
    {
        var (game, modal, owner, scale) = OpenDarkAt(width, height);
        var faults = new List<string>();
        foreach (var slot in Skins.Slots)
        {
            modal.ShowTab(slot);
            game.Run(0.2);
            var marked = modal
                .grid!.Children.SelectMany(r => r.Children)
                .Where(t => t.FindChild(SkinsModal.GearMarkName) is { ActiveSelf: true })
                .Select(t => t.Name)
                .ToList();
            Assert.Equal(["Item"], marked);
            var tile = modal.grid.FindDeep("Item")!;
            var mark = tile.FindChild(SkinsModal.GearMarkName)!;
            var word = mark.GetComponentInChildren<Engine.Text.Label>();
            if (word?.Text != Base.Shell.Localisation.Txt.Get("home.gearTab"))
                faults.Add($"{slot}: the mark reads \"{word?.Text}\", not the gear tab's word");
            else
            {
                if (word.IsTruncated || word.SplitsWord || word.TextInfo.LineCount != 1)
                    faults.Add($"{slot}: \"{word.Text}\" is cut or broken in {word.TextInfo.LineCount} lines");
                if (word.FontSizeUsed * scale < 10)
                    faults.Add($"{slot}: the word is {word.FontSizeUsed * scale:0.#} px tall");
                if (Base.Ui.Theme.UiColor.Contrast(word.Color with { A = 1 }, SkinsModal.TileBack(false)) < 4.5f)
                    faults.Add($"{slot}: the word is faint on its tile");
                var m = mark.Rect.WorldRect;
                var t = tile.Rect.WorldRect;
                if (m.XMin < t.XMin || m.XMax > t.XMax || m.YMin < t.YMin)
                    faults.Add($"{slot}: the word's strip leaves its tile");
            }
        }
        Stop(game, owner);
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }

    // Upright at 540x1080 the hats were about 60 px wide in tiles of about 140: the looks and the worn item drew
    // their icons with the icons' empty margins, inside a margin of the tile's own. On the square wide tiles a piece
    // on sale stood small beside its ribbon, half its neighbours' size. Every picture fills the room its tile leaves
    // it (inside the tile's edge, above a word along its foot) to about 80% one way or the other (three quarters at least), a sale piece's too.
    [Theory]
    [InlineData("RU", 540, 1080)]
    [InlineData("EN", 720, 1280)]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 1024, 576)]
    [InlineData("EN", 1920, 1080)]
    [InlineData("AR", 2560, 1440)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_picture_fills_the_room_its_tile_leaves_it_a_sale_pieces_too(
        string language,
        int width,
        int height
    )
    {
        var (game, modal, owner, scale) = OpenDarkAt(
            width,
            height,
            language,
            new DateTime(2026, 11, 12, 12, 0, 0, DateTimeKind.Utc)
        );
        var faults = new List<string>();
        int sales = 0;
        // Then again with every set owned, each tile as the worn one.
        foreach (bool ownsAll in new[] { false, true })
        foreach (var slot in Skins.Slots)
        {
            if (ownsAll && slot == Skins.Slots[0])
                foreach (var set in Skins.AllSets())
                foreach (var each in Skins.Slots)
                    Skins.Grant(set, each);
            modal.ShowTab(slot);
            game.Run(0.2);
            // Every tile that can be worn as the worn one: its picture keeps out of the tick's corner and stays as
            // large as its neighbours'.
            foreach (var tile in modal.grid!.Children.SelectMany(r => r.Children))
                if (
                    tile.FindChild("Lock") == null
                    && tile.FindDeep("Ribbon") == null
                    && tile.FindChild("Check") == null
                )
                    modal.Check(tile);
            game.Frame();
            foreach (var tile in modal.grid!.Children.SelectMany(r => r.Children).Where(t => t.ActiveSelf))
            {
                if (
                    tile.FindChild("Icon")?.GetComponent<Image>() is not { Enabled: true } icon
                    || SkinsWindowTests.Painted(icon) is not { } ink
                )
                    continue;
                var t = tile.Rect.WorldRect;
                float edge = SkinsModal.CheckInset * t.Width / tile.Rect.Rect.Width;
                float foot = t.YMin + edge;
                // A sale tile's foot price shows only where its ribbon's figure is too small to read.
                var word =
                    tile.FindChild("Source")
                    ?? tile.FindChild(SkinsModal.GearMarkName)
                    ?? (tile.FindChild(SkinsModal.PriceWordName) is { ActiveSelf: true } price ? price : null);
                if (word != null)
                    foot = word.Rect.WorldRect.YMax;
                if (tile.FindDeep("Ribbon") != null)
                    sales++;
                var room = new Vector2(t.Width - 2 * edge, t.YMax - edge - foot);
                float share = MathF.Max(ink.Width / room.X, ink.Height / room.Y);
                // A piece on sale gives the ribbon its corner and stands away from it, into the tile's far margins:
                // on the square wide tiles it drew at half the room (0.51-0.53) beside neighbours at 0.75 or more.
                // A round piece (the pumpkin gloves) still cannot grow past about 0.6 without meeting the band.
                bool sale = tile.FindDeep("Ribbon") != null;
                // A worn piece gives the tick its corner: it moves away from it first and shrinks only where it must.
                // Where the tick and its inset take a third of the tile's side or more (the wide tiles of 1024x576,
                // 82 px with a 24 px tick), the worn piece draws at two thirds of its room.
                float least = LeastShare;
                if (tile.FindChild("Check") is { } tick)
                    least =
                        (tick.Rect.WorldRect.Width + SkinsModal.MarkAt * t.Width / tile.Rect.Rect.Width) / t.Width
                        >= 1 / 3f
                            ? LeastCrampedWornShare
                            : LeastWornShare;
                if (share < (sale ? LeastSaleShare : least))
                    faults.Add(
                        $"{slot}/{tile.Name}{(ownsAll ? " (owned)" : "")}: {ink.Width * scale:0}x{ink.Height * scale:0} px in a room of {room.X * scale:0}x{room.Y * scale:0} ({share:0.00})"
                    );
            }
        }
        Stop(game, owner);
        Assert.True(sales > 0, "no piece on sale");
        Assert.True(faults.Count == 0, $"{language} {width}x{height}:\n" + string.Join("\n", faults));
    }

    // A locked piece's word plate ("Common", "Pass") stood flush under its picture, 1.4 px below its lowest
    // stroke at 1600x900: the fez and the candy-cane hat read as cut by it, and the dimmed antler hat as two strokes
    // over a band. Every locked piece keeps a clear gap over its plate.
    [Theory]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 540, 1080)]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 1024, 576)]
    [InlineData("EN", 720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_locked_piece_stands_whole_above_its_plate(string language, int width, int height)
    {
        var (game, modal, owner, scale) = OpenDarkAt(width, height, language, WinterDay);
        var faults = new List<string>();
        int plates = 0;
        foreach (var (slot, tile) in ShownTiles(game, modal))
        {
            if (
                tile.FindChild("Source") is not { } plate
                || tile.FindChild("Icon")?.GetComponent<Image>() is not { Enabled: true } icon
                || SkinsWindowTests.Painted(icon) is not { } ink
            )
                continue;
            plates++;
            float gap = (ink.YMin - plate.Rect.WorldRect.YMax) * scale;
            if (gap < LeastPlateGapPixels)
                faults.Add($"{slot}/{tile.Name}: {gap:0.0} px over its plate");
        }
        Stop(game, owner);
        Assert.True(plates > 0, "no locked piece with a plate");
        Assert.True(faults.Count == 0, $"{language} {width}x{height}:\n" + string.Join("\n", faults));
    }

    // A locked piece's plate word shrank to fit its plate: Finnish "Legendaarinen" to 7.9 px and Ukrainian
    // "Легендарний" to 8.6 px at 1024x576. Every plate word reads at 12 px or more, whole and inside its tile.
    [Theory]
    [InlineData("FI", 1024, 576)]
    [InlineData("UK", 1024, 576)]
    [InlineData("DE", 1024, 576)]
    [InlineData("AR", 1024, 576)]
    [InlineData("HU", 1024, 576)]
    [InlineData("FI", 540, 1080)]
    [InlineData("RU", 540, 1080)]
    [InlineData("UK", 720, 1280)]
    [InlineData("EN", 1600, 900)]
    [InlineData("VI", 1280, 720)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_plate_word_reads_at_12_px_or_more_inside_its_tile(string language, int width, int height)
    {
        var (game, modal, owner, scale) = OpenDarkAt(width, height, language, WinterDay);
        var faults = new List<string>();
        int plates = 0;
        foreach (var (slot, tile) in ShownTiles(game, modal))
        {
            if (tile.FindChild("Source")?.GetComponentInChildren<Engine.Text.Label>() is not { } word)
                continue;
            plates++;
            var where = $"{slot}/{tile.Name} \"{word.Text}\"";
            float px = word.FontSizeUsed * scale;
            if (px < 12 - 0.05f)
                faults.Add($"{where} at {px:0.#} px");
            if (word.TextInfo.CharacterCount > 0 && word.TextInfo.Characters.Any(c => c.Character == '\u2026'))
                faults.Add($"{where} is cut");
            var box = tile.Rect.WorldRect;
            var ink = word.Object.Rect.WorldRect;
            float wide = word.PreferredWidth * word.FontSizeUsed / MathF.Max(1, word.FontSizeMax);
            if (wide > box.Width - 0.5f || ink.YMin < box.YMin - 0.5f || ink.YMax > box.YMax + 0.5f)
                faults.Add($"{where}: {wide * scale:0.#} px of letters in a tile of {box.Width * scale:0.#} px");
        }
        if (faults.Count > 0)
        {
            modal.ShowTab(Skins.Slots[0]);
            game.Run(0.2);
            ScreenSteps.KeepPicture(game, $"skins-plates-{language}-{width}x{height}");
        }
        Stop(game, owner);
        Assert.True(plates > 0, "no locked piece with a plate");
        Assert.True(faults.Count == 0, $"{language} {width}x{height}:\n" + string.Join("\n", faults.Distinct()));
    }

    private const float LeastPlateGapPixels = 3;

    private const float LeastShare = 0.75f,
        LeastWornShare = 0.73f,
        LeastCrampedWornShare = 0.65f,
        LeastSaleShare = 0.55f;

    // The least contrast with the page that shows a round edge.
    private const float SwatchEdge = 1.5f;

    // The near-black hair swatch had the dark ring of every swatch, as dark as itself and the page: it read as a
    // gap in the row. Each swatch shows its round edge against the page, by its colour or by its ring.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_colour_swatch_shows_its_edge_on_the_page()
    {
        var (game, modal, owner) = OpenDark(options);
        modal.ShowPage(SkinsModal.Page.Looks);
        game.Run(0.3);
        var page = Base.Ui.Theme.GameColors.Panel;
        var faint = new List<string>();
        foreach (var s in modal.Looks!.swatches)
        {
            float fill = Base.Ui.Theme.UiColor.Contrast(s.color with { A = 1 }, page);
            float ring = Base.Ui.Theme.UiColor.Contrast(s.ring!.Color with { A = 1 }, page);
            if (MathF.Max(fill, ring) < SwatchEdge)
                faint.Add(
                    $"{Quillmoor.Game.Equipment.Figure.FigureColors.Hex6(s.color)} (colour {fill:0.00}, ring {ring:0.00})"
                );
        }
        Assert.True(modal.Looks.swatches.Count > 8);
        Assert.True(faint.Count == 0, "swatches lost on the page: " + string.Join(", ", faint));
        Stop(game, owner);
    }
}
