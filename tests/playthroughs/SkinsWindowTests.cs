using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Looks;
using Quillmoor.Game.Screens.Wardrobe;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The skins window's states in the running game: where it opens, when pieces stop being new, the outfit grid and
/// the looks page in both screen shapes, the beard row, the sale ribbon's colours and the button's visibility.
/// </summary>
public sealed class SkinsWindowTests() : TempDataFolder("skinswindow", 540, 1080)
{
    static Main Host => Main.instance!;

    static HeadlessGame Start(TempDataFolder folder, HeadlessOptions options)
    {
        Application.ResetAfterQuit();
        var game = ScreenSteps.StartFresh(options);
        return game;
    }

    // A new game switched to a language; English stays as it starts.
    static HeadlessGame Start(TempDataFolder folder, HeadlessOptions options, string language)
    {
        var game = Start(folder, options);
        if (language != "EN")
        {
            ScreenSteps.SwitchLanguage(game, language);
            game.Run(1);
        }
        return game;
    }

    static readonly List<SceneObject> Owners = [];

    static void Stop(HeadlessGame game)
    {
        // The off-screen owners belong to no scene, so nothing else would ever destroy their windows.
        foreach (var owner in Owners)
            owner.Destroy();
        Owners.Clear();
        game.Quit();
        Application.ResetAfterQuit();
        game.Dispose();
    }

    static SkinsModal Open(HeadlessGame game)
    {
        // The button lends the window its pictures; one made off screen does for the window's own states.
        var owner = new SceneObject("Owner");
        Owners.Add(owner);
        var modal = SkinsModal.Open(SkinsButton.Create(owner))!;
        game.Run(0.3);
        return modal;
    }

    static void Click(HeadlessGame game, SceneObject o)
    {
        var at = o.Rect.WorldRect.Center * o.GetComponentInParent<Canvas>()!.ScaleFactor;
        Input.Push(new PointerMoved(at));
        game.Frame();
        Input.Push(new PointerPressed(at, PointerButton.Left));
        game.Frame();
        Input.Push(new PointerReleased(at, PointerButton.Left));
        game.Run(0.2);
    }

    static string[] Names(SceneObject o) => [.. o.Children.Where(c => c.ActiveSelf).Select(c => c.Name)];

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void It_opens_where_something_new_waits_and_a_piece_counts_as_seen_once_the_player_moves_on()
    {
        var game = Start(this, options);
        Skins.Grant("krampus", Equip.EquipType.mask);
        Skins.Grant("reaper", Equip.EquipType.boots);
        var modal = Open(game);
        Assert.Equal(Equip.EquipType.mask, modal.OpenSlot);
        Assert.Null(modal.tabs!.FindChild("mask")!.FindChild("Dot"));
        Assert.NotNull(modal.tabs.FindChild("boots")!.FindChild("Dot"));

        Click(game, modal.tabs.FindChild("boots")!);
        Assert.False(Skins.HasFresh(Equip.EquipType.mask));
        Assert.True(Skins.HasFresh(Equip.EquipType.boots));
        Assert.NotNull(modal.grid!.FindDeep("reaper")!.FindChild("Dot"));
        PopupHolder.CloseTopmost();
        game.Run(0.5);
        Assert.False(Skins.HasFresh());

        // With only the beard new the window opens on the looks page.
        Skins.GrantPiece("burglar_beard");
        modal = Open(game);
        Assert.Equal(SkinsModal.Page.Looks, modal.OpenPage);
        var beard = modal.Looks!.Object.FindChild("Beard")!;
        Assert.Equal(["Title", "None", "burglar", "Spacer", "Spacer", "Spacer", "Spacer"], Names(beard));
        Assert.NotNull(beard.FindChild("burglar")!.FindChild("Dot"));
        Click(game, modal.header!.FindDeep("Outfit")!);
        Assert.False(Skins.HasFreshBeard());
        Assert.Null(modal.header.FindDeep("Looks")!.FindChild("Dot"));
        Stop(game);
    }

    // The two halves of the page switch touch: the new dot on the looks half sits at its outer corner, so it never
    // reaches over the outfit half, in a language read from the right as in one read from the left.
    [Theory]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    [InlineData("EN")]
    [InlineData("AR")]
    public void The_new_dot_on_the_looks_half_stays_clear_of_the_outfit_half(string language)
    {
        var game = Start(this, options, language);
        Skins.Grant("krampus", Equip.EquipType.mask);
        Skins.GrantPiece("burglar_beard");
        var modal = Open(game);
        Assert.Equal(SkinsModal.Page.Outfit, modal.OpenPage);
        var looks = modal.header!.FindDeep("Looks")!;
        var outfit = modal.header.FindDeep("Outfit")!;
        var dot = looks.FindChild("Dot")!.Rect.WorldRect;
        var other = outfit.Rect.WorldRect;
        var overlap = MathF.Min(dot.XMax, other.XMax) - MathF.Max(dot.XMin, other.XMin);
        Assert.True(overlap <= 0, $"the dot {dot} reaches {overlap} over the outfit half {other}");
        Stop(game);
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Its_title_row_holds_the_title_alone_and_its_one_way_out_is_the_ok_at_its_foot()
    {
        var game = Start(this, options);
        Skins.Grant("krampus", Equip.EquipType.mask);
        var modal = Open(game);
        var row = modal.header!.Children[0];
        Assert.Equal("TitleRow", row.Name);
        var title = row.GetComponentInChildren<Quillmoor.Engine.Text.Label>()!;
        Assert.Equal(Txt("skins.title"), title.Text);
        // One button closes the window: a second one at the top that does the same only asks which to press.
        var popup = PopupHolder.Instance!.TopPopup()!.Object;
        Assert.Null(PopupHolder.FindDeep(popup, "CloseButton"));
        var ok = PopupHolder.FindPanelButton(popup, "YesButton")!;
        Assert.True(ok.Object.ActiveInHierarchy);
        Assert.False(PopupHolder.FindPanelButton(popup, "NoButton")?.Object.ActiveInHierarchy ?? false);

        Click(game, ok.Object);
        game.Run(0.5);
        Assert.True(modal.IsDestroyed);
        Assert.Null(PopupHolder.Instance!.TopPopup());
        Assert.False(Skins.HasFresh(Equip.EquipType.mask));
        Stop(game);
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_wheel_turned_over_a_gap_between_rows_scrolls_the_looks_page_to_its_last_swatches()
    {
        var game = Start(this, options);
        var modal = Open(game);
        modal.ShowPage(SkinsModal.Page.Looks);
        game.Run(0.3);
        var area = modal.scroll!.Rect;
        var page = modal.Looks!.Object;
        var last = page.FindChild("HairColors")!.Rect;
        Assert.True(last.WorldRect.YMin < area.WorldRect.YMin, "the page fits without scrolling here");
        // Between two rows of tiles, where no tile or swatch takes the pointer.
        var upper = page.FindChild("Hair")!.Rect.WorldRect;
        var lower = page.FindChild("Eyes")!.Rect.WorldRect;
        var gap = new Vector2(area.WorldRect.Center.X, (upper.YMin + lower.YMax) / 2) * area.CanvasScale;
        for (int i = 0; i < 10; i++)
        {
            Input.Push(new PointerMoved(gap));
            Input.Push(new WheelScrolled(gap, new Vector2(0, -1)));
            game.Frame();
        }
        game.Run(0.2);
        Assert.True(last.WorldRect.YMin >= area.WorldRect.YMin - 0.5f, "the last row stays under the scroll area");
        Assert.True(last.WorldRect.YMax <= area.WorldRect.YMax + 0.5f);
        Stop(game);
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Both_pages_follow_the_screens_shape()
    {
        var game = Start(this, options);
        var modal = Open(game);
        var rows = modal.grid!.Children.Where(c => c.ActiveSelf).ToList();
        // Upright the twenty pieces fill the body three to a row.
        Assert.Equal(7, rows.Count);
        Assert.Equal(["Row"], rows.Select(r => r.Name).Distinct());
        Assert.Equal(["frostKing", "darkSanta", "Spacer"], Names(rows[^1]));
        Assert.Equal("Item", Names(rows[0])[0]);

        var wide = new Vector2(1600, 900);
        modal.screenSize = () => wide;
        game.Run(0.2);
        rows = [.. modal.grid.Children.Where(c => c.ActiveSelf)];
        Assert.Equal(2, rows.Count);
        Assert.All(rows, r => Assert.Equal(10, r.Children.Count));
        Assert.DoesNotContain("Spacer", rows.SelectMany(Names));

        modal.ShowPage(SkinsModal.Page.Looks);
        game.Run(0.2);
        // The chosen page's word is bold, the other's not.
        bool Bold(string name) =>
            modal
                .header!.FindDeep(name)!
                .GetComponentInChildren<Quillmoor.Engine.Text.Label>()!
                .Style.HasFlag(Quillmoor.Engine.Text.FontStyle.Bold);
        Assert.True(Bold("Looks"));
        Assert.False(Bold("Outfit"));
        var page = modal.Looks!;
        Assert.True(page.Landscape);
        Assert.Equal(["Moustache+Beard", "Hair+Eyes", "Ears+Spacer", "SkinColors+HairColors"], Names(page.Object));
        var band = page.Object.FindChild("Hair+Eyes")!;
        var cell = band.FindChild("Hair")!.FindChild("bald")!.Rect.Size;
        Assert.Equal(cell.X, cell.Y, 1);

        wide = new Vector2(900, 1600);
        game.Run(0.2);
        Assert.False(page.Landscape);
        Assert.Equal(["Moustache", "Beard", "Hair", "Eyes", "Ears", "SkinColors", "HairColors"], Names(page.Object));
        Stop(game);
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_ribbon_turns_purple_when_the_gems_suffice_and_the_button_shows_once_skins_may_be_used()
    {
        var game = Start(this, options);
        var gems = Host.gems;
        gems.Add(59 - gems.value);
        var ribbon = new SkinsModal.Ribbon
        {
            price = 60,
            band = new Image(),
            text = new Quillmoor.Engine.Text.Label(),
            cost = new Quillmoor.Engine.Text.Label(),
        };
        // Short of gems, the band turns grey with a dark red price and a purple gem, and a foot price the buy
        // buttons' light red; with the gems it is purple with a white price and gem.
        ribbon.gem = new Image();
        SkinsModal.Paint(ribbon);
        Assert.Equal(SkinsModal.SaleGrey, ribbon.band.Color);
        Assert.Equal(SkinsModal.ShortPrice, ribbon.text.Color);
        Assert.Equal(Quillmoor.Game.Seasons.SeasonUi.GemPurple, ribbon.gem.Color);
        Assert.Equal(SkinsModal.ShortFootPrice, ribbon.cost.Color);
        gems.Add(1);
        SkinsModal.Paint(ribbon);
        Assert.Equal(Quillmoor.Game.Seasons.SeasonUi.GemPurple, ribbon.band.Color);
        Assert.Equal(Color.White, ribbon.text.Color);
        Assert.Equal(Color.White, ribbon.gem.Color);
        Assert.Equal(Color.White, ribbon.cost.Color);
        Assert.Equal(140f / 210, SkinsModal.RibbonScale(new Vector2(140, 300)), 4);
        Assert.Equal(1, SkinsModal.RibbonScale(new Vector2(300, 250)));

        Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Shop.ShopTab.LockName);
        // A player who has neither lock open and owns no piece does not see the button.
        Base.Model.Lock.Get(SkinsButton.UnlockLockId).Dolock();
        Base.Model.Lock.Get(SkinsButton.LooksLockId).Dolock();
        game.Frame();
        new DriveRunner(game, TextWriter.Null).Execute(DriveScript.ParseLine("click GearButton", 1)!);
        game.Run(1.2);
        var button = SceneManager.Current!.FindComponents<SkinsButton>().Single();
        Assert.False(button.button!.ActiveSelf);
        Skins.Grant("pumpkin", Equip.EquipType.hat);
        game.Run(1.1);
        Assert.True(button.button.ActiveSelf);
        Stop(game);
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Outfit_tiles_tell_worn_owned_and_locked_apart_and_their_taps_wear_or_explain()
    {
        var game = Start(this, options);
        string? info = null;
        var modal = Open(game);
        modal.openSetInfo = text => info = text;
        var grid = modal.grid!;
        SceneObject Tile(string name) => grid.FindDeep(name)!;
        Image Icon(string name) => Tile(name).FindChild("Icon")!.GetComponent<Image>()!;

        // No hat is worn: the plain tile says so in words over the slot's outline, and the pieces take the sample
        // colour.
        Assert.NotNull(Tile("Item").FindChild("Check"));
        Assert.Equal(Txt("skins.item"), Tile("Item").GetComponentInChildren<Quillmoor.Engine.Text.Label>()!.Text);
        Assert.True(Icon("Item") is { Enabled: true, Sprite: not null }, "the plain tile is an empty box");
        Assert.Equal(Quillmoor.Game.Seasons.SeasonUi.SkinSample, Icon("dex").Color);
        Assert.Equal(SkinsModal.LockedAlpha, Icon("scarecrow").Color.A, 3);
        Assert.Equal(
            Quillmoor.Game.Seasons.SeasonUi.Gold,
            Tile("scarecrow").FindChild("Lock")!.GetComponent<Image>()!.Color
        );
        Assert.Equal(
            Quillmoor.Game.Seasons.SeasonUi.Rgb(75, 123, 236),
            Tile("krampus").FindChild("Lock")!.GetComponent<Image>()!.Color
        );
        Assert.Null(Tile("dex").FindChild("Lock"));

        Click(game, Tile("dex"));
        Assert.Equal("dex", Skins.Selected(Equip.EquipType.hat));
        grid = modal.grid!;
        Assert.NotNull(Tile("dex").FindChild("Check"));
        Assert.Null(Tile("Item").FindChild("Check"));

        Click(game, Tile("scarecrow"));
        Assert.Equal(SkinsModal.SetInfoText("scarecrow"), info);
        Assert.Contains(Skins.Name("scarecrow"), info);
        Assert.Equal("dex", Skins.Selected(Equip.EquipType.hat));
        // A winter set outside the winter event explains nothing and wears nothing.
        info = null;
        Click(game, Tile("krampus"));
        Assert.Null(info);
        Assert.Equal("dex", Skins.Selected(Equip.EquipType.hat));
        Stop(game);
    }

    // The points of the free track's row that gives each free set's hat.
    static readonly Dictionary<string, int> FreeTrackPoints = new() { ["pumpkin"] = 10, ["turkey"] = 40 };

    // A locked tile says in a word where its set comes from (the Halloween season's pass, the points of the free
    // track's row that gives it, where "Free" said nothing of earning it, or the winter boxes' rarity): the pass
    // gold and the legendary amber padlocks are nearly one colour. The worn tile's tick stays a green disc a player
    // can read on the smallest window.
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("EN", 1024, 576)]
    [InlineData("EN", 720, 1280)]
    [InlineData("AR", 1024, 576)]
    [InlineData("AR", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_locked_tile_names_its_source_and_the_worn_tile_carries_a_tick_read_at_a_glance(
        string language,
        int width,
        int height
    )
    {
        var game = Start(this, options with { Width = width, Height = height }, language);
        var modal = Open(game);
        float scale = modal.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
        var faults = new List<string>();
        foreach (var tile in modal.grid!.Children.SelectMany(r => r.Children).Where(t => t.ActiveSelf))
        {
            var lockMark = tile.FindChild("Lock");
            var word = tile.FindChild("Source")?.GetComponentInChildren<Quillmoor.Engine.Text.Label>();
            if (lockMark == null)
            {
                if (word != null)
                    faults.Add($"{tile.Name} is not locked and names a source");
                continue;
            }
            string expected =
                Quillmoor.Game.Equipment.Skins.ChristmasSkins.IsSet(tile.Name)
                    ? Quillmoor.Game.Christmas.ChristmasTexts.Rarity(
                        Quillmoor.Game.Equipment.Skins.ChristmasSkins.RarityOf(tile.Name)
                    )
                : FreeTrackPoints.TryGetValue(tile.Name, out var points)
                    ? Txt("season.chipPoints", Base.Shell.Formatting.Format.Number(points, 0))
                : Txt("season.pass");
            if (word?.Text != expected)
            {
                faults.Add($"{tile.Name} reads \"{word?.Text}\", not \"{expected}\"");
                continue;
            }
            var box = tile.Rect.WorldRect;
            var at = word.Object.Rect.WorldRect;
            if (at.XMin < box.XMin - 0.5f || at.XMax > box.XMax + 0.5f || at.YMin < box.YMin - 0.5f)
                faults.Add($"{tile.Name}'s word leaves its tile");
            if (at.Overlaps(lockMark.Rect.WorldRect))
                faults.Add($"{tile.Name}'s word runs under its padlock");
            if (word.FontSize * scale < 10)
                faults.Add($"{tile.Name}'s word is {word.FontSize * scale:0.#} px tall");
            // Every source reads as clearly as the others on the locked tile: the epic blue of its padlock stood
            // at 3.6.
            float contrast = Base.Ui.Theme.UiColor.Contrast(word.Color, SkinsModal.TileBack(false));
            if (contrast < SkinsModal.SourceContrast)
                faults.Add($"{tile.Name}'s word \"{word.Text}\" stands at contrast {contrast:0.00} on its tile");
            // The word has the tile's foot to itself: it lay over the top hat's and the viking helmet's brims.
            if (
                tile.FindChild("Icon")?.GetComponent<Image>() is { Enabled: true } icon
                && Painted(icon) is { } painted
                && painted.YMin < at.YMax - 0.5f
            )
                faults.Add($"{tile.Name}'s word reaches {(at.YMax - painted.YMin) * scale:0.#} px up over its picture");
        }
        var check = modal.grid.FindDeep("Item")!.FindChild("Check")!;
        var side = check.Rect.WorldRect.Size * scale;
        if (MathF.Min(side.X, side.Y) < 24)
            faults.Add($"the worn tick is {side.X:0.#} px across");
        if (check.GetComponent<Image>()!.Color != Quillmoor.Game.Seasons.SeasonUi.Green)
            faults.Add("the worn tick is not the accent green");
        Stop(game);
        Assert.True(faults.Count == 0, $"{language} {width}x{height}:\n" + string.Join("\n", faults));
    }

    // The worn mark says which piece is chosen without hiding it: on the looks page it covered a third of the chosen
    // moustache and half the chosen hair, and in the outfit grid it stood on the worn helmet's horns. Hung on the
    // tile's corner it must still show whole and leave the words be: the outfit grid's scroll area cut the top half
    // off a first-row tick and a pixel off the last column's side, and on the looks page it hid the first letters of a row's name ("Schnurrb…", «اللحية»)
    // whenever the row's first tile was worn. Reaching past the tile's side it lay under the scroll bar beside the
    // last column, the next tile's new dot sat on it, and a tick of the wide grid's lower row stood on the word along
    // the foot of the tile above. Every tile that could be worn gets its tick here.
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("EN", 1024, 576)]
    [InlineData("EN", 720, 1280)]
    [InlineData("EN", 540, 1080)]
    [InlineData("DE", 1600, 900)]
    [InlineData("DE", 1024, 576)]
    [InlineData("DE", 720, 1280)]
    [InlineData("DE", 540, 1080)]
    [InlineData("RU", 1600, 900)]
    [InlineData("RU", 1024, 576)]
    [InlineData("RU", 720, 1280)]
    [InlineData("RU", 540, 1080)]
    [InlineData("AR", 1600, 900)]
    [InlineData("AR", 1024, 576)]
    [InlineData("AR", 720, 1280)]
    [InlineData("AR", 540, 1080)]
    [InlineData("DE", 1920, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_worn_tick_keeps_off_the_picture_it_marks(string language, int width, int height)
    {
        var game = Start(this, options with { Width = width, Height = height }, language);
        Skins.Grant("reaper", Equip.EquipType.hat);
        Skins.Select(Equip.EquipType.hat, "reaper");
        Skins.GrantPiece("burglar_beard");
        var modal = Open(game);
        float scale = modal.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
        var faults = new List<string>();
        int seen = 0;
        void Look(SceneObject page)
        {
            var clip = (modal.viewport ?? modal.scroll!.Rect).WorldRect;
            var bar = modal.scroll!.VerticalScrollbar?.Object;
            var marks = page.GetComponentsInChildren<Quillmoor.Engine.Ui.Layout.LayoutElement>()
                .Select(e => e.Object)
                .Where(o => o.Name is "Dot" or "Lock" or "Source")
                .ToList();
            var titles = page.GetComponentsInChildren<Quillmoor.Engine.Text.Label>()
                .Where(l => l.Object.Name == "Title" && l.Object.ActiveInHierarchy)
                .ToList();
            foreach (
                var check in page.GetComponentsInChildren<Image>(includeInactive: true)
                    .Select(i => i.Object)
                    .Where(o => o.Name == "Check")
            )
            {
                var tile = check.Parent!;
                if (!tile.ActiveInHierarchy)
                    continue;
                check.SetActive(true);
                var where = $"{tile.Parent?.Name}/{tile.Name}";
                var tick = check.Rect.WorldRect;
                var box = tile.Rect.WorldRect;
                // Inside the tile's top corner where a padlock stands, 10 in from the top and the side: hung on the
                // corner over the frame it needed room over the first row and reached under the scroll bar.
                float unit = box.Width / MathF.Max(1, tile.Rect.Rect.Width);
                float inTop = (box.YMax - tick.YMax) / unit,
                    inSide = MathF.Min(box.XMax - tick.XMax, tick.XMin - box.XMin) / unit;
                if (MathF.Abs(inTop - 10) > 0.5f || MathF.Abs(inSide - 10) > 0.5f)
                    faults.Add($"{where}: the tick stands {inTop:0.#} units under the tile's top, {inSide:0.#} in");
                if (tick.Width / unit < SkinsModal.MarkSize - 0.5f)
                    faults.Add($"{where}: the tick is {tick.Width / unit:0.#} units across");
                // The corner the tick stands in, out to the tile's edges, which the picture's ink keeps out of.
                bool atRight = box.XMax - tick.XMax <= tick.XMin - box.XMin;
                var corner = Quillmoor.Engine.Rect.FromMinMax(
                    new Vector2(atRight ? tick.XMin : box.XMin, tick.YMin),
                    new Vector2(atRight ? box.XMax : tick.XMax, box.YMax)
                );
                // A tile in the scroll area's sight shows its tick whole under the area's top edge and inside
                // its sides, the last column's too.
                if (box.YMin >= clip.YMin && box.YMax <= clip.YMax)
                {
                    float cut = tick.YMax - clip.YMax;
                    if (cut > 0.5f)
                        faults.Add($"{where}: the scroll area cuts {cut * scale:0.#} px off the tick");
                    float aside = MathF.Max(tick.XMax - clip.XMax, clip.XMin - tick.XMin);
                    if (aside * scale > 0.25f)
                        faults.Add($"{where}: the scroll area cuts {aside * scale:0.#} px off the tick's side");
                }
                // Clear of the scroll bar beside the last column (the left one in Arabic, where the tick stays at the
                // right) and of the marks on the neighbouring tiles' corners: a new piece's dot sat on the tick.
                if (bar is { ActiveInHierarchy: true } && Apart(tick, bar.Rect.WorldRect) < 1)
                    faults.Add(
                        $"{where}: the tick lies {-Apart(tick, bar.Rect.WorldRect) * scale:0.#} px over the scroll bar"
                    );
                foreach (var other in marks.Where(m => m.Parent != tile && m.ActiveInHierarchy))
                {
                    var mark =
                        other.Name == "Source"
                            ? InkOf(other.GetComponentInChildren<Quillmoor.Engine.Text.Label>()!)
                            : other.Rect.WorldRect;
                    float gap =
                        other.Name == "Dot"
                            ? Vector2.Distance(tick.Center, mark.Center) - (tick.Width + mark.Width) / 2
                            : Apart(tick, mark);
                    if (gap * scale < 2)
                        faults.Add(
                            $"{where}: the tick stands {gap * scale:0.#} px from {other.Parent?.Name}'s {other.Name}"
                        );
                }
                foreach (var title in titles)
                {
                    var ink = InkOf(title);
                    float wide = MathF.Min(tick.XMax, ink.XMax) - MathF.Max(tick.XMin, ink.XMin);
                    float high = MathF.Min(tick.YMax, ink.YMax) - MathF.Max(tick.YMin, ink.YMin);
                    if (wide > 0.5f && high > 0.5f)
                        faults.Add(
                            $"{where}: the tick lies {wide * scale:0.#}x{high * scale:0.#} px over \"{title.Text}\""
                        );
                }
                var picture = new[] { "Icon", "Item", "NoneSign" }
                    .Select(n => tile.FindChild(n)?.GetComponent<Image>())
                    .FirstOrDefault(i => i is { Enabled: true, Sprite: not null });
                if (picture == null || Painted(picture) is not { } painted)
                    continue;
                seen++;
                // A piece or a look fitted by its pixels keeps off the round tick itself and may fill the corners of
                // its square that the disc leaves free, or lie under the disc's rim where it would else draw under
                // nine tenths of its size; every other picture keeps out of the whole corner.
                bool round =
                    tile.GetComponent<Quillmoor.Game.Screens.Christmas.PieceFit>() is { notchMargin: > 0 }
                    || tile.GetComponent<Quillmoor.Game.Screens.Looks.LooksItemFit>() is { notchMargin: > 0 };
                float rim = Quillmoor.Game.Screens.Christmas.PieceFit.DiscRim * unit;
                int inked = round
                    ? InkOnDisc(picture, tick.Center, tick.Width / 2 - rim - 0.5f / scale)
                    : InkWithin(picture, corner, 0.5f / scale);
                if (inked > 0)
                    faults.Add(
                        $"{where}: {inked} of its picture's painted pixels lie {(round ? "under the tick" : "in the tick's corner")}"
                    );
                var side = tick.Size * scale;
                if (MathF.Min(side.X, side.Y) < 24)
                    faults.Add($"{where}: the tick is {side.X:0.#} px across");
            }
        }
        // Every tile as the worn one would be, and the first row's each new beside the worn one.
        var first = modal.grid!.FindChild("Row")!;
        foreach (
            var tile in modal
                .grid.Children.SelectMany(r => r.Children)
                .Where(t => t.GetComponent<Quillmoor.Engine.Ui.Controls.Button>() != null)
        )
        {
            if (tile.FindChild("Check") == null)
                modal.Check(tile);
            if (tile.Parent == first && tile.FindChild("Dot") == null)
                modal.Dot(tile, new Vector2(0, 1), new Vector2(21, -21));
        }
        game.Frame();
        Look(modal.grid!);
        modal.ShowPage(SkinsModal.Page.Looks);
        game.Run(0.3);
        Look(modal.Looks!.Object);
        Stop(game);
        Assert.True(seen >= 10, $"only {seen} worn ticks seen");
        Assert.True(faults.Count == 0, $"{language} {width}x{height}:\n" + string.Join("\n", faults));
    }

    // A worn tick hung above its tile's corner, so at the foot of the scroll area it came into sight before its
    // tile did: half a green disc stood over nothing just above OK. Standing inside its tile it is clipped with it.
    // Each looks tile in turn is scrolled until the body's top edge crosses its tick's middle: nothing of the tick
    // may show above that edge, and its lower half shows under it.
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("EN", 1024, 576)]
    [InlineData("AR", 1920, 1080)]
    [InlineData("EN", 1280, 720)]
    [InlineData("AR", 720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_worn_tick_shows_only_once_its_tile_is_in_the_scroll_areas_sight(
        string language,
        int width,
        int height
    )
    {
        var game = Start(this, options with { Width = width, Height = height }, language);
        var modal = Open(game);
        modal.ShowPage(SkinsModal.Page.Looks);
        game.Run(0.3);
        float scale = modal.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
        var view = modal.scroll!;
        var clip = (modal.viewport ?? view.Rect).WorldRect;
        var checks = modal
            .Looks!.Object.GetComponentsInChildren<Image>(includeInactive: true)
            .Select(i => i.Object)
            .Where(o => o.Name == "Check" && o.Parent!.ActiveInHierarchy)
            .ToList();
        foreach (var check in checks)
            check.SetActive(true);
        var faults = new List<string>();
        int tried = 0;
        int Green(SkiaSharp.SKPixmap pixels, Quillmoor.Engine.Rect area)
        {
            int green = 0;
            for (int y = (int)MathF.Ceiling(area.YMin * scale); y < (int)(area.YMax * scale); y++)
            for (int x = (int)MathF.Ceiling(area.XMin * scale); x < (int)(area.XMax * scale); x++)
            {
                var c = pixels.GetPixelColor(x, height - 1 - y);
                if (Math.Abs(c.Red - 38) + Math.Abs(c.Green - 222) + Math.Abs(c.Blue - 129) < 40)
                    green++;
            }
            return green;
        }
        foreach (var check in checks)
        {
            var tile = check.Parent!;
            float range = view.Content!.Rect.Height - clip.Height;
            float offset = (1 - view.VerticalNormalizedPosition) * range;
            float wanted = offset + clip.YMax - check.Rect.WorldRect.Center.Y;
            if (range <= 0 || wanted < 0 || wanted > range)
                continue;
            view.VerticalNormalizedPosition = 1 - wanted / range;
            view.StopMovement();
            game.Frame();
            var tick = check.Rect.WorldRect;
            if (MathF.Abs(tick.Center.Y - clip.YMax) > 1)
                continue;
            tried++;
            using var shot = game.Snapshot();
            using var pixels = shot.PeekPixels();
            int above = Green(
                pixels,
                Quillmoor.Engine.Rect.FromMinMax(new Vector2(tick.XMin, clip.YMax + 1 / scale), tick.Max)
            );
            int below = Green(
                pixels,
                Quillmoor.Engine.Rect.FromMinMax(tick.Min, new Vector2(tick.XMax, clip.YMax - 1 / scale))
            );
            if (above > 0 || below == 0)
                faults.Add(
                    $"{tile.Parent?.Name}/{tile.Name}: {above} px of its tick show over the body's top edge, {below} under it"
                );
        }
        Stop(game);
        Assert.True(tried >= 3, $"only {tried} tiles could be scrolled to the body's top edge");
        Assert.True(faults.Count == 0, $"{language} {width}x{height}:\n" + string.Join("\n", faults));
    }

    // On the wide grid's small tiles a locked set's word ("Common", "Free", "Pass") stood with no backing on the lower
    // part of its piece, and "Legendary" ran to about 3 px from the tile's sides. Each word has a strip along the foot
    // that the picture keeps above, stands clear of the tile's sides, and reads at 4.5:1 on what lies under it.
    [Theory]
    [InlineData("EN", 1024, 576)]
    [InlineData("EN", 1600, 900)]
    [InlineData("DE", 1024, 576)]
    [InlineData("RU", 1280, 720)]
    [InlineData("AR", 1920, 1080)]
    [InlineData("EN", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_tiles_word_keeps_apart_from_its_piece_and_its_sides(string language, int width, int height)
    {
        var game = Start(this, options with { Width = width, Height = height }, language);
        var modal = Open(game);
        float scale = modal.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
        var faults = new List<string>();
        int seen = 0;
        foreach (var slot in Skins.Slots)
        {
            modal.ShowTab(slot);
            game.Run(0.2);
            foreach (var tile in modal.grid!.Children.SelectMany(r => r.Children).Where(t => t.ActiveSelf))
            {
                if (tile.FindChild("Source") is not { } strip)
                    continue;
                var label = strip.GetComponentInChildren<Quillmoor.Engine.Text.Label>()!;
                var ink = InkOf(label);
                var box = tile.Rect.WorldRect;
                var where = $"{slot}/{tile.Name} \"{label.Text}\"";
                seen++;
                float side = MathF.Min(ink.XMin - box.XMin, box.XMax - ink.XMax) * scale;
                if (side < LeastWordSide)
                    faults.Add($"{where} stands {side:0.#} px from its tile's side");
                if (
                    tile.FindChild("Icon")?.GetComponent<Image>() is { Enabled: true } icon
                    && Painted(icon) is { } painted
                )
                {
                    float gap = (painted.YMin - ink.YMax) * scale;
                    if (gap < LeastWordGap)
                        faults.Add($"{where} stands {gap:0.#} px under its picture");
                    if (painted.YMin < strip.Rect.WorldRect.YMax - 0.5f / scale)
                        faults.Add($"{where}: its picture reaches down into the word's strip");
                }
                // What lies under the word: its strip's backing where it has one, else the tile.
                var under = SkinsModal.TileBack(false);
                if (strip.GetComponent<Image>() is { Enabled: true } back)
                    under = Over(back.Color, under);
                float contrast = Base.Ui.Theme.UiColor.Contrast(label.Color with { A = 1 }, under);
                if (contrast < 4.5f)
                    faults.Add($"{where} stands at {contrast:0.00}:1 on its foot");
            }
        }
        Stop(game);
        Assert.True(seen >= 60, $"only {seen} words seen");
        Assert.True(faults.Count == 0, $"{language} {width}x{height}:\n" + string.Join("\n", faults));
    }

    const float LeastWordSide = 5,
        LeastWordGap = 1;

    static Color Over(Color top, Color under) =>
        new(
            top.R * top.A + under.R * (1 - top.A),
            top.G * top.A + under.G * (1 - top.A),
            top.B * top.A + under.B * (1 - top.A),
            1
        );

    // How far apart two boxes stand, negative by as much as they overlap where they do.
    static float Apart(Quillmoor.Engine.Rect a, Quillmoor.Engine.Rect b)
    {
        float across = MathF.Max(a.XMin - b.XMax, b.XMin - a.XMax);
        float down = MathF.Max(a.YMin - b.YMax, b.YMin - a.YMax);
        return MathF.Max(across, down);
    }

    // How many of a picture's painted pixels (alpha over half) have their middles inside an area, less a margin.
    static int InkWithin(Image icon, Quillmoor.Engine.Rect area, float margin)
    {
        if (icon.Sprite is not { } sprite)
            return 0;
        var r = sprite.Rect;
        var box = icon.Object.Rect.WorldRect;
        float unit = MathF.Min(box.Width / r.Width, box.Height / r.Height);
        float left = box.XMin + (box.Width - r.Width * unit) / 2,
            bottom = box.YMin + (box.Height - r.Height * unit) / 2;
        int count = 0;
        for (int y = 0; y < (int)r.Height; y++)
        for (int x = 0; x < (int)r.Width; x++)
        {
            float wx = left + (x + 0.5f) * unit,
                wy = bottom + (y + 0.5f) * unit;
            if (wx <= area.XMin + margin || wx >= area.XMax - margin || wy <= area.YMin + margin || wy >= area.YMax)
                continue;
            if (sprite.Picture.GetPixel((int)r.X + x, (int)r.Y + y).A > 0.5f)
                count++;
        }
        return count;
    }

    // How many of a picture's painted pixels stand within that far of a point, in world units.
    static int InkOnDisc(Image icon, Vector2 centre, float radius)
    {
        if (icon.Sprite is not { } sprite)
            return 0;
        var r = sprite.Rect;
        var box = icon.Object.Rect.WorldRect;
        float unit = MathF.Min(box.Width / r.Width, box.Height / r.Height);
        float left = box.XMin + (box.Width - r.Width * unit) / 2,
            bottom = box.YMin + (box.Height - r.Height * unit) / 2;
        int count = 0;
        for (int y = 0; y < (int)r.Height; y++)
        for (int x = 0; x < (int)r.Width; x++)
        {
            var at = new Vector2(left + (x + 0.5f) * unit, bottom + (y + 0.5f) * unit);
            if (Vector2.Distance(at, centre) < radius && sprite.Picture.GetPixel((int)r.X + x, (int)r.Y + y).A > 0.5f)
                count++;
        }
        return count;
    }

    // A label's drawn lines, in world units.
    static Quillmoor.Engine.Rect InkOf(Quillmoor.Engine.Text.Label label)
    {
        var cells = label.TextInfo.Bounds;
        var t = label.Object.Transform;
        var a = t.TransformPoint(cells.Min);
        var b = t.TransformPoint(cells.Max);
        return Quillmoor.Engine.Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // Where a picture's painted pixels lie on screen (in world units), the picture kept to its shape in its box.
    internal static Quillmoor.Engine.Rect? Painted(Image icon)
    {
        if (icon.Sprite is not { } sprite)
            return null;
        var r = sprite.Rect;
        if (Quillmoor.Engine.Resources.SpriteInk.Painted(sprite) is not { } ink)
            return null;
        var box = icon.Object.Rect.WorldRect;
        float unit = MathF.Min(box.Width / r.Width, box.Height / r.Height);
        float left = box.XMin + (box.Width - r.Width * unit) / 2,
            bottom = box.YMin + (box.Height - r.Height * unit) / 2;
        return new Quillmoor.Engine.Rect(
            left + ink.X * unit,
            bottom + ink.Y * unit,
            ink.Width * unit,
            ink.Height * unit
        );
    }

    // A locked piece is dimmed on a dark tile; one that is itself dark (the dark hood, the black top hat) would
    // vanish there, so it gets a light rim, and a piece that stands out of the tile by its own colours gets none.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_locked_piece_shows_its_shape_on_its_tile_and_only_the_dark_ones_get_a_rim()
    {
        var game = Start(this, options);
        var modal = Open(game);
        var ground = SkinsModal.TileBack(false);
        var faint = new List<string>();
        var rimmed = new List<string>();
        foreach (var slot in Skins.Slots)
        {
            modal.ShowTab(slot);
            game.Run(0.2);
            foreach (var tile in modal.grid!.Children.SelectMany(r => r.Children))
            {
                if (tile.FindChild("Lock") == null || tile.FindChild("Icon")?.GetComponent<Image>() is not { } icon)
                    continue;
                if (!icon.Enabled || icon.Sprite == null)
                    continue;
                var shape = Quillmoor.Game.Screens.Christmas.ItemContrast.ReadingShare(
                    icon.Sprite,
                    icon.Material,
                    icon.Color with
                    {
                        A = 1,
                    },
                    ground,
                    icon.Color.A
                );
                var rim = tile.FindChild(Quillmoor.Game.Screens.Christmas.LockedRim.ObjectName)
                    ?.GetComponent<Outline>();
                if (icon.Object.GetComponent<Quillmoor.Game.Screens.Christmas.LockedRim>() is { Shown: false })
                    rim = null;
                bool reads = !Quillmoor.Game.Screens.Christmas.ItemContrast.NeedsRim(
                    icon.Sprite,
                    icon.Material,
                    icon.Color,
                    ground,
                    icon.Color.A
                );
                // The rim is faint, as a locked piece is, yet stands out clearly from the tile.
                bool rimReads =
                    rim != null
                    && Quillmoor.Game.Screens.Christmas.ItemContrast.Ratio(
                        Mix(rim.EffectColor with { A = 1 }, ground, rim.EffectColor.A),
                        ground with
                        {
                            A = 1,
                        }
                    ) >= 3;
                if (!reads && !rimReads)
                    faint.Add($"{slot}/{tile.Name} ({shape:0.00})");
                if (reads && rim != null)
                    rimmed.Add($"{slot}/{tile.Name} ({shape:0.00})");
            }
        }
        Assert.True(faint.Count == 0, "vanish on their tiles: " + string.Join(", ", faint));
        Assert.True(rimmed.Count == 0, "rimmed though they read: " + string.Join(", ", rimmed));
        // The black top hat is one that needs the rim; the reaper's hood, drawn in its cloth's light, stands out by
        // its own colours and wears none.
        modal.ShowTab(Equip.EquipType.hat);
        game.Run(0.2);
        Assert.NotNull(
            modal.grid!.FindDeep("snowman")!.FindChild(Quillmoor.Game.Screens.Christmas.LockedRim.ObjectName)
        );
        Assert.False(
            modal.grid!.FindDeep("reaper")!.GetComponentInChildren<Quillmoor.Game.Screens.Christmas.LockedRim>()
                is { Shown: true }
        );
        Stop(game);
    }

    static Color Mix(Color top, Color ground, float alpha) =>
        new(
            alpha * top.R + (1 - alpha) * ground.R,
            alpha * top.G + (1 - alpha) * ground.G,
            alpha * top.B + (1 - alpha) * ground.B,
            1
        );

    static string Txt(string key) => Base.Shell.Localisation.Txt.Get(key);

    static string Txt(string key, string arg) => Base.Shell.Localisation.Txt.Get(key, arg);

    // The window's own answer to a tap on a locked winter piece, not a stand-in: the event's set popup opens.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_locked_winter_piece_opens_its_set_popup_while_the_event_runs()
    {
        var game = Start(this, options with { Now = new DateTime(2026, 12, 10, 12, 0, 0, DateTimeKind.Utc) });
        var modal = Open(game);
        modal.ShowPage(SkinsModal.Page.Looks);
        game.Run(0.2);
        var before = PopupHolder.Instance!.TopPopup();
        var moustache = modal.Looks!.Object.FindChild("Moustache")!.FindChild("nutcracker_moustache")!;
        moustache.GetComponent<Quillmoor.Engine.Ui.Controls.Button>()!.Press();
        game.Run(0.5);
        var popup = PopupHolder.Instance!.TopPopup();
        Assert.NotNull(popup);
        Assert.NotSame(before, popup);
        Assert.NotNull(PopupHolder.FindDeep(popup!.Object, "Head"));
        Stop(game);
    }

    // The looks grid runs on below the OK bar, which cuts its last row: a bar at the body's end side says that it
    // scrolls and how far, and the tiles keep clear of it. It is the lists' bar: at the left in a language read from
    // the right (it once stayed at the right there, over the end of the rows), with a handle no shorter than the
    // lists' that runs from the track's top to its foot.
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 540, 1080)]
    [InlineData("AR", 720, 1280)]
    [InlineData("AR", 1600, 900)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_looks_grid_taller_than_the_window_shows_the_lists_scroll_bar_beside_its_tiles(
        string language,
        int width,
        int height
    )
    {
        var game = Start(this, options with { Width = width, Height = height }, language);
        var size = $"{language} {width}x{height}";
        var modal = Open(game);
        modal.ShowPage(SkinsModal.Page.Looks);
        game.Run(0.5);
        var view = modal.scroll!;
        Assert.True(
            view.Content!.Rect.Height > view.Rect.Rect.Height + 1,
            $"{size}: the looks grid fits without scrolling"
        );
        bool rtl = language == "AR";
        var track = ScreenSteps.ListBarStandsAtTheTop(view, rtl, size, "looks grid");
        var handle = view.VerticalScrollbar!.HandleRect!;
        var area = view.Rect.WorldRect;
        var tiles = Base
            .Ui.Popups.PopupHolder.FindDeep(modal.Looks!.Object, "Eyes")!
            .Children.Where(c => c.ActiveSelf)
            .Select(c => c.Rect.WorldRect);
        Assert.All(
            tiles,
            t =>
                Assert.True(
                    rtl ? t.XMin >= track.XMax : t.XMax <= track.XMin,
                    $"{size}: a tile {t} runs under the bar {track}"
                )
        );
        // A page many times the window's height (a block stands for the rows) keeps the handle one a pointer can
        // grab, and still lets it run to the track's foot.
        var rows = new SceneObject("Rows")
        {
            Components = { new Quillmoor.Engine.Ui.Layout.LayoutElement { PreferredHeight = 30 * area.Height } },
        };
        rows.SetParent(modal.Looks.Object);
        game.Run(0.5);
        Assert.True(
            handle.Rect.Height >= Base.Ui.Lists.ListScrollBar.MinHandleLength - 0.5f,
            $"{size}: over a long page the handle is {handle.Rect.Height:0.#} long, shorter than a list's"
        );
        // The least length is a share of the track, which grows and shrinks with the window.
        game.Window.SetSize(width, height * 3 / 4);
        game.Run(0.5);
        Assert.True(
            handle.Rect.Height >= Base.Ui.Lists.ListScrollBar.MinHandleLength - 0.5f,
            $"{size}: in a lower window the handle is {handle.Rect.Height:0.#} long, shorter than a list's"
        );
        view.VerticalNormalizedPosition = 0;
        game.Run(0.5);
        var end = handle.WorldRect;
        Assert.True(
            end.YMin < track.YMin + 1,
            $"{size}: at the grid's end the handle {end} does not reach its track's foot {track}"
        );
        Stop(game);
    }

    // The Arabic window is the English one seen in a mirror: its title, stage, switch, tabs, tiles and scroll bar
    // each stand as far from the window's right edge as the English piece stands from its left, so neither stands
    // nearer its side than the other language's does.
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1600, 900)]
    [InlineData(540, 1080)]
    [InlineData(720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void In_arabic_the_window_is_the_english_one_mirrored(int width, int height)
    {
        Dictionary<string, (float From, float To)> Pieces(string language)
        {
            var game = Start(this, options with { Width = width, Height = height }, language);
            var modal = Open(game);
            game.Run(0.5);
            var window = modal.header!.Parent!.Rect.WorldRect;
            // Each piece's edges measured from the window's start side: its left, or its right in Arabic.
            bool rtl = language != "EN";
            var pieces = new Dictionary<string, (float, float)>();
            void Add(string name, SceneObject? o)
            {
                if (o is not { ActiveInHierarchy: true })
                    return;
                var r = o.Rect.WorldRect;
                pieces[name] = rtl
                    ? (window.XMax - r.XMax, window.XMax - r.XMin)
                    : (r.XMin - window.XMin, r.XMax - window.XMin);
            }
            Add("title", modal.header.FindChild("TitleRow"));
            Add("stage", modal.header.FindChild("Stage")?.FindChild("Card"));
            Add("switch", modal.pageSwitch);
            Add("tabs", modal.tabs);
            Add("bar", modal.scroll?.VerticalScrollbar?.Object);
            Add("body", modal.scroll?.Object);
            var row = modal.grid!.Children.First(c => c.ActiveSelf);
            var tiles = row.Children.Where(c => c.ActiveSelf).ToList();
            for (int i = 0; i < tiles.Count; i++)
                Add($"tile {i + 1}", tiles[i]);
            Stop(game);
            return pieces;
        }
        var english = Pieces("EN");
        var arabic = Pieces("AR");
        Assert.True(english.Count >= 8, $"{width}x{height}: only {string.Join(", ", english.Keys)} found");
        var faults = english
            .Select(e =>
                arabic.TryGetValue(e.Key, out var a)
                    ? MathF.Abs(a.From - e.Value.From) > 0.5f || MathF.Abs(a.To - e.Value.To) > 0.5f
                        ? $"{e.Key} stands {a.From:0.#}-{a.To:0.#} from the right edge in Arabic, {e.Value.From:0.#}-{e.Value.To:0.#} from the left in English"
                        : null
                    : $"{e.Key} is missing in Arabic"
            )
            .OfType<string>()
            .ToList();
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }

    // The window's column (title, stage, switch, tabs, the rows of tiles and OK) stands in the window's middle, and
    // the scroll bar in the margin beside it: the column once stood half the bar's strip away from the bar's side,
    // to the left in English and to the right in Arabic.
    [Theory]
    [InlineData("EN", 1366, 768)]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 1366, 768)]
    [InlineData("AR", 900, 1200)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_column_stands_in_the_windows_middle_with_the_bar_beside_it(string language, int width, int height)
    {
        var game = Start(this, options with { Width = width, Height = height }, language);
        var modal = Open(game);
        game.Run(0.5);
        var window = modal.header!.Parent!.Rect.WorldRect;
        var middle = window.Center.X;
        var faults = new List<string>();
        void Centred(string name, float from, float to)
        {
            var off = (from + to) / 2 - middle;
            if (MathF.Abs(off) > 0.5f)
                faults.Add($"{name} {from:0.#}-{to:0.#} stands {off:+0.#;-0.#} off the window's middle {middle:0.#}");
        }
        void Piece(string name, SceneObject? o)
        {
            if (o is { ActiveInHierarchy: true })
                Centred(name, o.Rect.WorldRect.XMin, o.Rect.WorldRect.XMax);
            else
                faults.Add(name + " is not shown");
        }
        Piece("title row", modal.header.FindChild("TitleRow"));
        Piece("stage", modal.header.FindChild("Stage")?.FindChild("Card"));
        Piece("switch", modal.pageSwitch);
        Piece("tabs", modal.tabs);
        var popup = PopupHolder.Instance!.TopPopup()!.Object;
        Piece("OK", PopupHolder.FindPanelButton(popup, "YesButton")?.Object);
        var tiles = modal.grid!.Children.First(c => c.ActiveSelf).Children.Where(c => c.ActiveSelf).ToList();
        Centred("the first row of tiles", tiles[0].Rect.WorldRect.XMin, tiles[^1].Rect.WorldRect.XMax);
        // The bar keeps clear of the tiles, at the end side.
        var bar = modal.scroll!.VerticalScrollbar!.Object.Rect.WorldRect;
        var row = (From: tiles.Min(t => t.Rect.WorldRect.XMin), To: tiles.Max(t => t.Rect.WorldRect.XMax));
        if (language == "EN" ? bar.XMin < row.To : bar.XMax > row.From)
            faults.Add($"the bar {bar.XMin:0.#}-{bar.XMax:0.#} runs over the tiles {row.From:0.#}-{row.To:0.#}");
        Stop(game);
        Assert.True(faults.Count == 0, $"{language} {width}x{height}:\n" + string.Join("\n", faults));
    }

    // Wide, the outfit's pieces of a slot stand in two rows of ten: a short wide window (2:1) once showed the first
    // row and the top of the second under a stage of its full height. The stage gives way first, down to a size that
    // still shows the hero whole.
    [Theory]
    [InlineData(1200, 600)]
    [InlineData(867, 488)]
    [InlineData(1024, 576)]
    [InlineData(1600, 900)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Wide_the_outfit_shows_both_its_rows_whole(int width, int height)
    {
        var game = Start(this, options with { Width = width, Height = height });
        var modal = Open(game);
        game.Run(0.5);
        var shown = modal.scroll!.Rect.WorldRect;
        var rows = modal.grid!.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(2, rows.Count);
        var last = rows[^1].Rect.WorldRect;
        Assert.True(
            last.YMin >= shown.YMin - 0.5f,
            $"{width}x{height}: the second row {last} runs out of the grid's view {shown}"
        );
        var stage = modal.header!.FindDeep("Stage")!.Rect.WorldRect;
        Assert.True(stage.Height >= SkinsModal.LeastStageHeight - 0.5f, $"the stage shrank to {stage}");
        Stop(game);
    }

    // The room over the outfit grid's first row, where its ticks hang, once came out of the hero's stage: it stood
    // 300 units high in a 16:9 window (205 px of 900) and 450 upright. The stage keeps its height, about a quarter
    // of the window's either way, beside the ticks' room.
    [Theory]
    [InlineData(1600, 900, 330)]
    [InlineData(1920, 1080, 330)]
    [InlineData(2560, 1440, 330)]
    [InlineData(720, 1280, 480)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_stage_keeps_its_height_over_the_outfit_grid(int width, int height, float least)
    {
        var game = Start(this, options with { Width = width, Height = height });
        var modal = Open(game);
        game.Run(0.5);
        float scale = modal.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
        float stage = modal.header!.FindDeep("Stage")!.Rect.WorldRect.Height;
        Stop(game);
        Assert.True(
            stage >= least - 0.5f,
            $"{width}x{height}: the stage is {stage:0} units ({stage * scale:0} px, {stage * scale / height:0.00} of the window), not {least:0}"
        );
    }

    // A window wider than 16:9 gets a wider canvas of the 16:9 height: the skins window keeps its 16:9 width on it,
    // where its tiles once grew with the width, so that two fewer rows showed and the hero's stage shrank.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_window_wider_than_16_9_shows_the_looks_and_the_hero_as_at_16_9()
    {
        (int whole, float stage)? even = null;
        var faults = new List<string>();
        foreach (var (w, h) in (ValueTuple<int, int>[])[(1920, 1080), (2560, 1080), (3440, 1440), (3840, 1080)])
        {
            var game = Start(this, options with { Width = w, Height = h });
            var modal = Open(game);
            modal.ShowPage(SkinsModal.Page.Looks);
            game.Run(0.5);
            var shown = modal.scroll!.Rect.WorldRect;
            int whole = modal
                .Looks!.Object.GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Button>()
                .Select(b => b.Object.Rect.WorldRect)
                .Count(t => t.YMin >= shown.YMin - 0.5f && t.YMax <= shown.YMax + 0.5f);
            float stage = modal.header!.FindDeep("Stage")!.Rect.WorldRect.Height;
            Stop(game);
            if (even is not { } at16)
                even = (whole, stage);
            else if (whole != at16.whole || MathF.Abs(stage - at16.stage) > 0.02f * at16.stage)
                faults.Add(
                    $"{w}x{h}: {whole} whole tiles and a stage {stage:0} units high, {at16.whole} and {at16.stage:0} at 1920x1080"
                );
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The slot tabs share the row by their words: upright at 720x1280 the Indonesian "Sarung tangan" shrank on its
    // one line to about 11 px beside neighbours of 16 px. In every language each tab's word reads at 12 px or more.
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_slot_tabs_word_reads_in_every_language(int width, int height)
    {
        var languages = I18n.SupportedLanguages.Select(l => l.Code);
        var game = Start(this, options with { Width = width, Height = height });
        var faults = new List<string>();
        foreach (var language in languages)
        {
            if (language != "EN")
                ScreenSteps.SwitchLanguage(game, language);
            var modal = Open(game);
            float scale = modal.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
            foreach (var tab in modal.tabs!.Children)
            {
                var word = tab.GetComponentInChildren<Quillmoor.Engine.Text.Label>()!;
                float px = word.FontSizeUsed * scale;
                if (px < 11.95f)
                    faults.Add($"{language}: \"{word.Text}\" is drawn at {px:0.#} px");
            }
            PopupHolder.CloseTopmost();
            game.Run(0.3);
        }
        Stop(game);
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }

    // A window taller than its pieces leaves the room under them: at 1280x1024 the stack inside the scroll area was
    // handed the whole floor's height and then shrunk back to its own around its middle, so the rows floated there.
    // Over the first row stands only the grid's rim, and the header keeps its foot margin under the tabs: the rows
    // once started 36 units down, the tabs reaching 24 units out of the header into the gap over the body.
    [Theory]
    [InlineData(1280, 1024)]
    [InlineData(1020, 1000)]
    [InlineData(1600, 900)]
    [InlineData(720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_outfit_rows_start_at_the_top_of_the_body_however_tall_it_is(int width, int height)
    {
        var game = Start(this, options with { Width = width, Height = height });
        var modal = Open(game);
        game.Run(0.5);
        var shown = modal.scroll!.Rect.WorldRect;
        var first = modal.grid!.Children.First(c => c.ActiveSelf).Rect.WorldRect;
        Assert.True(
            first.YMax >= shown.YMax - SkinsModal.GridRim - 1,
            $"{width}x{height}: the first row {first} stands {shown.YMax - first.YMax:0} units under the top of the body {shown}"
        );
        var head = modal.header!.Rect.WorldRect;
        var tabs = modal.tabs!.Rect.WorldRect;
        Assert.True(
            MathF.Abs(tabs.YMin - head.YMin - 6) < 0.5f,
            $"{width}x{height}: the tabs' foot stands {tabs.YMin - head.YMin:0.#} units over the header's foot"
        );
        Stop(game);
    }

    // At 1280x1024 the window stood full height, yet the hat grid was two rows of small tiles under a low stage and
    // the body ran on empty for about 290 px down to OK. On a squarer wide window the pieces and the hero take the
    // room: what stays empty under the last row is a thin strip, a few hundredths of the window.
    [Theory]
    [InlineData("EN", 1280, 1024)]
    [InlineData("AR", 1280, 1024)]
    [InlineData("EN", 1024, 768)]
    [InlineData("FI", 1024, 768)]
    [InlineData("EN", 1600, 900)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void On_a_squarer_wide_window_the_outfit_takes_the_body_down_to_ok(string language, int width, int height)
    {
        var game = ScreenSteps.StartInLanguage(options with { Width = width, Height = height }, language);
        var modal = Open(game);
        game.Run(0.8);
        var shown = modal.scroll!.Rect.WorldRect;
        var last = modal.grid!.Children.Where(c => c.ActiveSelf).Last().Rect.WorldRect;
        float empty = last.YMin - shown.YMin;
        float scale = modal.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
        var faults = new List<string>();
        if (empty * scale > 0.06f * height)
            faults.Add($"the body runs on {empty * scale:0} px empty under the last row {last} of its view {shown}");
        if (last.YMin < shown.YMin - 0.5f)
            faults.Add($"the last row {last} runs out of the body's view {shown}");
        Stop(game);
        Assert.True(faults.Count == 0, $"{language} {width}x{height}:\n" + string.Join("\n", faults));
    }

    // A square window shows the screen's upright composition, and the skins window follows it: with the wide
    // grid of ten in its narrower canvas the pieces were drawn a few pixels wide.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_square_window_gets_the_upright_outfit_grid_as_the_screen_does()
    {
        var game = Start(this, options with { Width = 1000, Height = 1000 });
        var modal = Open(game);
        game.Run(0.5);
        var first = modal.grid!.Children.First(c => c.ActiveSelf);
        Assert.Equal(SkinsModal.OutfitColumns, first.Children.Count(c => c.ActiveSelf));
        Stop(game);
    }

    // A look is drawn straight on its tile, as every piece is: a light plate behind the winter moustache and the
    // beard made them look like pictures that lost their transparency. One that would not stand out gets a rim.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_look_stands_on_its_tile_with_a_rim_only_where_it_would_not_stand_out()
    {
        var game = Start(this, options);
        Skins.GrantPiece("burglar_beard");
        Skins.GrantPiece("nutcracker_moustache");
        var modal = Open(game);
        modal.ShowPage(SkinsModal.Page.Looks);
        game.Run(0.3);
        var faults = new List<string>();
        int seen = 0;
        foreach (var row in new[] { "Moustache", "Beard", "Hair", "Ears" })
        foreach (var tile in modal.Looks!.Object.FindChild(row)!.Children)
        {
            if (tile.FindChild("Item")?.GetComponent<Image>() is not { Sprite: not null } item)
                continue;
            seen++;
            bool needs = Quillmoor.Game.Screens.Christmas.ItemContrast.NeedsRim(
                item.Sprite,
                null,
                item.Color,
                LooksPage.OptionTile,
                item.Color.A
            );
            bool rim = item.Object.GetComponent<Quillmoor.Game.Screens.Christmas.LockedRim>() is { Shown: true };
            if (needs != rim)
                faults.Add(row + "/" + tile.Name);
        }
        Assert.True(seen > 10);
        Assert.True(
            faults.Count == 0,
            "a rim where none is needed, or none where one is: " + string.Join(", ", faults)
        );
        Stop(game);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Locked_winter_looks_stay_off_the_hero_and_only_the_running_event_offers_their_set(bool winter)
    {
        var now = winter ? new DateTime(2026, 12, 10, 12, 0, 0, DateTimeKind.Utc) : options.Now;
        var game = Start(this, options with { Now = now });
        Assert.Equal(winter, SkinsModal.ChristmasRuns);
        var modal = Open(game);
        string? offered = null;
        modal.openSetPopup = set => offered = set;
        modal.ShowPage(SkinsModal.Page.Looks);
        game.Run(0.2);
        var page = modal.Looks!.Object;
        var hero = Host.gameLoop!.player.characterAnimation!.Sprites!;
        var before = hero.GetSaveString();
        var moustache = page.FindChild("Moustache")!.FindChild("nutcracker_moustache")!;
        Assert.NotNull(moustache.FindChild("Lock"));
        moustache.GetComponent<Quillmoor.Engine.Ui.Controls.Button>()!.Press();
        Assert.Equal(winter ? "nutcracker" : null, offered);
        offered = null;
        var elf = page.FindChild("SkinColors")!
            .FindChild(Quillmoor.Game.Equipment.Figure.FigureColors.Hex6(ChristmasSkins.ElfGreen))!;
        elf.FindChild("Ring")!.GetComponent<Quillmoor.Engine.Ui.Controls.Button>()!.Press();
        Assert.Equal(winter ? "elfWorker" : null, offered);
        Assert.Equal(before, hero.GetSaveString());

        // Going bald marks the bald tile, and the moustache keeps the hair colour at full strength.
        page.FindChild("Hair")!.FindChild("bald")!.GetComponent<Quillmoor.Engine.Ui.Controls.Button>()!.Press();
        game.Frame();
        Assert.True(hero.IsBald);
        Assert.True(page.FindChild("Hair")!.FindChild("bald")!.GetComponent<Outline>()!.Enabled);
        var tile = page.FindChild("Moustache")!.Children.First(c => c.GetComponent<Outline>()?.Enabled == true);
        Assert.Equal(1, tile.FindChild("Item")!.GetComponent<Image>()!.Color.A);
        Assert.True(
            Quillmoor.Game.Equipment.Looks.PlayerLooks.Same(
                hero.hairColor,
                tile.FindChild("Item")!.GetComponent<Image>()!.Color
            )
        );
        Stop(game);
    }

    // A sale ribbon keeps to its corner and the piece's painted picture keeps clear of it: the band once lay over a
    // third of the pumpkin and turkey hats, and upright at 720x1280 and 900x1200 over their top corner. The ribbon
    // carries the price and a gem; where its slanted figure is drawn under 16 px (a phone's or a small window's
    // tiles: at 540x1080 its digits stood 8 or 9 px tall) the price also stands straight along the tile's foot, as
    // large as a locked set's source word and under the picture, and where the figure reads by itself the foot is
    // left to the picture. Either way the price reads at 12 px.
    [Theory]
    [InlineData("EN", 540, 1080)]
    [InlineData("DE", 540, 1080)]
    [InlineData("PL", 540, 1080)]
    [InlineData("AR", 720, 1280)]
    [InlineData("EN", 720, 1280)]
    [InlineData("EN", 900, 1200)]
    [InlineData("DE", 900, 1200)]
    [InlineData("EN", 1600, 900)]
    [InlineData("DE", 1024, 576)]
    [InlineData("AR", 1920, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_sale_ribbon_lies_over_no_part_of_its_piece_picture(string language, int w, int h)
    {
        var game = Start(
            this,
            options with
            {
                Width = w,
                Height = h,
                Now = new DateTime(2026, 11, 12, 12, 0, 0, DateTimeKind.Utc),
            },
            language
        );
        var modal = Open(game);
        var faults = new List<string>();
        int seen = 0;
        foreach (
            var band in modal
                .grid!.GetComponentsInChildren<Image>()
                .Select(i => i.Object)
                .Where(o => o.Name == "Ribbon")
        )
        {
            var tile = band.Parent!.Parent!;
            if (tile.FindChild("Icon")?.GetComponent<Image>() is not { Enabled: true, Sprite: { } sprite } icon)
                continue;
            seen++;
            // Every painted pixel of the picture lies past the band's far edge: how far it lies past the band's
            // middle line, across the band, against half its width. A domed hat may leave its box's corner under
            // the band, as long as none of its paint is there.
            var r = icon.Rect.WorldRect;
            var drawn = tile.GetComponent<Quillmoor.Game.Screens.Christmas.PieceFit>()?.drawn;
            var size = sprite.Rect.Size;
            var scale = tile.Rect.WorldRect.Width / tile.Rect.Rect.Width * band.Rect.LocalScale.X;
            float half = band.Rect.Rect.Height / 2 * scale;
            var middle = band.Rect.WorldRect.Center;
            var across = new Vector2(1, -1) / MathF.Sqrt(2);
            float nearest = float.MaxValue;
            var at = Vector2.Zero;
            for (int y = 0; y < (int)size.Y; y++)
            for (int x = 0; x < (int)size.X; x++)
            {
                if (sprite.Picture.GetPixel((int)sprite.Rect.X + x, (int)sprite.Rect.Y + y).A <= 0.5f)
                    continue;
                var pt = new Vector2(r.XMin + (x + 0.5f) / size.X * r.Width, r.YMin + (y + 0.5f) / size.Y * r.Height);
                float d = Vector2.Dot(pt - middle, across);
                if (d < nearest)
                    (nearest, at) = (d, pt);
            }
            if (nearest < half)
                faults.Add(
                    $"{tile.Name} at {w}x{h}: the picture's paint at {at} lies {nearest:0.#} past the band's middle, inside its half width {half:0.#}"
                );
            // The ribbon holds the price and the gem; the foot holds it again only where the ribbon's is too small.
            var ribbonText = band.GetComponentInChildren<Quillmoor.Engine.Text.Label>()!;
            if (!ribbonText.Text.Any(char.IsDigit))
                faults.Add($"{tile.Name} at {w}x{h}: the ribbon says \"{ribbonText.Text}\", not the price");
            if (band.FindDeep("Gem")?.GetComponent<Image>() is not { IsActiveAndEnabled: true, Sprite: not null })
                faults.Add($"{tile.Name} at {w}x{h}: the ribbon has no gem");
            float ribbonAt = ribbonText.FontSizeUsed * ribbonText.Object.Rect.CanvasScale * band.Rect.LocalScale.X;
            var price = tile.FindChild(SkinsModal.PriceWordName)?.GetComponentInChildren<Quillmoor.Engine.Text.Label>();
            bool footShown = price is { IsActiveAndEnabled: true };
            if (ribbonAt >= 15.95f)
            {
                if (footShown)
                    faults.Add(
                        $"{tile.Name} at {w}x{h}: the price stands at the foot too, its ribbon's at {ribbonAt:0.#} px"
                    );
                continue;
            }
            if (!footShown || !price!.Text.Any(char.IsDigit))
            {
                faults.Add(
                    $"{tile.Name} at {w}x{h}: the ribbon's price is {ribbonAt:0.#} px and no straight price at its foot"
                );
                continue;
            }
            float priceAt = price.FontSizeUsed * price.Object.Rect.CanvasScale;
            if (priceAt < 11.95f)
                faults.Add($"{tile.Name} at {w}x{h}: its straight price is drawn at {priceAt:0.#} px");
            var source = modal
                .grid.GetComponentsInChildren<Quillmoor.Engine.Text.Label>()
                .FirstOrDefault(l => l.Object.Parent?.Name == "Source");
            if (source != null && price.FontSizeUsed < source.FontSizeUsed - 0.5f)
                faults.Add(
                    $"{tile.Name} at {w}x{h}: its price is set at {price.FontSizeUsed:0.#}, a source word at {source.FontSizeUsed:0.#}"
                );
            var line = price.Object.Parent!.Rect.WorldRect;
            float picturesFoot = drawn is { } p ? r.YMin + p.YMin / size.Y * r.Height : r.YMin;
            if (line.YMax > picturesFoot + 0.5f)
                faults.Add(
                    $"{tile.Name} at {w}x{h}: its price's line reaches {line.YMax - picturesFoot:0.#} into the picture"
                );
        }
        Assert.True(seen > 0, "no ribbon over a picture");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Stop(game);
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_missed_piece_is_tried_on_while_asked_and_bought_only_with_a_yes_and_the_gems()
    {
        var game = Start(this, options with { Now = new DateTime(2026, 11, 12, 12, 0, 0, DateTimeKind.Utc) });
        Assert.True(Host.season!.MissedOnSale);
        var modal = Open(game);
        var pumpkin = modal.grid!.FindDeep("pumpkin")!;
        Assert.NotNull(pumpkin.FindDeep("Ribbon"));
        Assert.Null(pumpkin.FindChild("Lock"));

        Host.gems.Add(10 - Host.gems.value);
        game.Run(0.1);
        // Short of gems, the tile's ribbon turns grey with its price dark red, and any foot price light red.
        var band = pumpkin.FindDeep("Ribbon")!;
        Assert.Equal(SkinsModal.SaleGrey, band.GetComponent<Image>()!.Color);
        Assert.Equal(SkinsModal.ShortPrice, band.GetComponentInChildren<Quillmoor.Engine.Text.Label>()!.Color);
        if (pumpkin.FindChild(SkinsModal.PriceWordName) is { ActiveSelf: true } foot)
            Assert.Equal(SkinsModal.ShortFootPrice, foot.GetComponentInChildren<Quillmoor.Engine.Text.Label>()!.Color);
        Click(game, pumpkin);
        Assert.Equal("pumpkin", modal.tryOn);
        Assert.Equal(
            "pumpkin_hat",
            modal.preview!.ImageOf(Host.gameLoop!.player.characterAnimation!.Sprites!.hat)!.Sprite!.Name
        );
        var question = PopupHolder.Instance!.TopPopup()!.Object;
        Assert.NotNull(question.FindDeep("Piece"));
        Click(game, question.FindDeep("NoButton")!);
        game.Run(0.6);
        Assert.Null(modal.tryOn);
        Assert.False(Skins.IsOwned("pumpkin", Equip.EquipType.hat));

        // A yes without the gems explains what is missing and buys nothing.
        Click(game, modal.grid!.FindDeep("pumpkin")!);
        Click(game, PopupHolder.Instance!.TopPopup()!.Object.FindDeep("YesButton")!);
        game.Run(0.6);
        Assert.False(Skins.IsOwned("pumpkin", Equip.EquipType.hat));
        Assert.Equal(10, Host.gems.value.ToDouble());
        var told = PopupHolder.Instance!.TopPopup()!.Object;
        Assert.Equal(Quillmoor.Game.Seasons.SeasonUi.NoGemsText(60), PopupHolder.FindBodyLabel(told)?.Text);
        Click(game, told.FindDeep("YesButton")!);
        game.Run(0.6);

        Host.gems.Add(100);
        Click(game, modal.grid!.FindDeep("pumpkin")!);
        Click(game, PopupHolder.Instance!.TopPopup()!.Object.FindDeep("YesButton")!);
        game.Run(0.6);
        Assert.True(Skins.IsOwned("pumpkin", Equip.EquipType.hat));
        Assert.Equal("pumpkin", Skins.Selected(Equip.EquipType.hat));
        Assert.Equal(50, Host.gems.value.ToDouble());
        Assert.Null(modal.grid!.FindDeep("pumpkin")!.FindDeep("Ribbon"));
        Assert.NotNull(modal.grid!.FindDeep("pumpkin")!.FindChild("Check"));
        Stop(game);
    }
}
