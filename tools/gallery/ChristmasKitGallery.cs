using System.Numerics;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Looks;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Screens.Christmas;
using Quillmoor.Tools.Drive;
using K = Quillmoor.Game.Screens.Christmas.ChristmasUi;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Pictures of the winter kit over the running game: the preview figure beside the fighting hero, the head and beard
/// thumbnails, set pictures, rarity tiles with pieces, buttons, bars, badges and marks, at the three window sizes.
/// </summary>
public static class ChristmasKitGallery
{
    public static List<string> WriteAll(string dir, string contentDir) =>
        GalleryGame.PlayAtEachSize(
            dir,
            contentDir,
            (game, w, h, files) =>
            {
                game.Run(1.0);
                CloseWelcome();
                game.Run(0.6);
                Build(!Base.Ui.Responsive.Orientation.IsLandscape(w, h));
                game.Run(1.2);
                files.Add(GalleryGame.Shot(game, dir, $"christmas-kit-{w}x{h}.png"));
            }
        );

    /// <summary>
    /// Lays the board where the tab pages lie, in place of the open page, as high as what it holds: the fight beside
    /// or above it stays in view, faces, bars and the top menu clear of it.
    /// </summary>
    public static SceneObject Build(bool tall)
    {
        var canvas = SceneManager.Current!.FindComponents<Canvas>().First(c => c.Object.Parent == null);
        var viewport = canvas.Object.FindChild("TabPanel")?.FindChild("Viewport") ?? canvas.Object;
        viewport.FindChild("Pages")?.SetActive(false);
        // The season page's own pictures, as the winter popups have them when no page is open.
        var kit = K.Kit.From(null);
        // An upright window leaves the board less height, and the rarity names under the tiles take some of it.
        var stack = K.Stack(viewport, "ChristmasKit", tall ? 6 : 12);
        K.Panel(kit, stack, K.Background, 16);
        var r = stack.Rect;
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = Vector2.One;
        r.Pivot = new Vector2(0.5f, 1);
        r.OffsetMin = new Vector2(12, 0);
        r.OffsetMax = new Vector2(-12, -12);
        float S(float v) => v * (tall ? 0.5f : 0.7f);

        // Upright but squarer than a phone, the fight leaves the pages a low, wide place: the rows one under another
        // would run past its foot, so the bars and buttons stand in a column beside the figures and tiles.
        var left = stack;
        var right = stack;
        float rightWidth = S(520);
        bool columns =
            tall
            && OneUnderAnother(S) > viewport.Rect.Size.Y - 24
            && viewport.Rect.Size.X - 24 - 32 - S(16) - rightWidth >= TilesWidth(S);
        if (columns)
        {
            var both = K.Row(stack, "Columns", S(16), TextAnchor.UpperCenter);
            left = K.Stack(both, "Column", 6);
            right = K.Stack(both, "Column", 6);
            right.AddComponent(
                new LayoutElement
                {
                    MinWidth = rightWidth,
                    PreferredWidth = rightWidth,
                    FlexibleWidth = 1,
                }
            );
            // The width holds the figures there before the height does: the board keeps the middle of the place,
            // with what height is left shared over and under it.
            r.AnchorMin = new Vector2(0, 0.5f);
            r.AnchorMax = new Vector2(1, 0.5f);
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.OffsetMin = new Vector2(12, 0);
            r.OffsetMax = new Vector2(-12, 0);
        }

        var figures = K.Row(left, "Figures", S(16), TextAnchor.MiddleCenter);
        K.Size(figures, -1, S(300));
        // Hair pictures are wide, so a figure fills a cell about as wide as it is tall.
        var grow = figures.AddComponent(
            new FiguresFillPlace
            {
                board = stack,
                place = viewport,
                gap = S(16),
                beside = columns ? rightWidth + S(16) : 0,
                hang = !columns,
            }
        );
        var hero = Cell(figures, S(300), S(300));
        grow.cells.Add((hero, S(300), S(300)));
        CharacterPreview.Create(hero);
        var head = Cell(figures, S(140), S(140));
        K.Box(kit, head, "Back", S(140));
        LooksThumb.Create(head);
        var beard = Cell(figures, S(140), S(140));
        K.Box(kit, beard, "Back", S(140), K.OfferPurple);
        LooksThumb.Create(beard).beardWindow = true;
        var sets = new List<CharacterPreview>();
        // Beside the fight the place is high and narrow: the sets stand on a row of their own under the hero, so
        // that both rows grow into its height.
        var setsRow = figures;
        if (!tall)
        {
            setsRow = K.Row(stack, "Sets", S(16), TextAnchor.MiddleCenter);
            K.Size(setsRow, -1, S(300));
        }
        foreach (var set in ChristmasSkins.Sets.Take(3))
        {
            var cell = Cell(setsRow, S(220), S(300));
            grow.cells.Add((cell, S(220), S(300)));
            var p = CharacterPreview.Create(cell);
            K.SetPicture(p, set);
            sets.Add(p);
        }
        foreach (var p in sets)
            p.group = sets;

        // Badges, marks and the bar's words keep the sizes the game gives them: shrunk with the rest of the board,
        // their letters would read smaller than any text in the game.
        // The marks sit on the tiles' corners, as on the winter page: an owned piece, a new one, a locked one and
        // a count of new ones.
        var tiles = K.Row(left, "Tiles", S(TileGap), TextAnchor.MiddleCenter);
        // Each tile's rarity hangs under it, off the piece, in room the row keeps below the tiles.
        const float nameGap = NameGap;
        tiles.GetComponent<HorizontalLayoutGroup>()!.Padding = new RectOffset(
            0,
            0,
            0,
            (int)MathF.Ceiling(K.BadgeSize + nameGap)
        );
        var names = new List<(SceneObject Tile, Label Name)>();
        foreach (var rarity in Enum.GetValues<ChristmasRarity>())
        {
            var piece = ChristmasSkins.PiecesOf(rarity).FirstOrDefault(p => ChristmasPopupLayout.SlotOf(p) != null);
            var tile = ChristmasPopupLayout.Tile(kit, tiles, "Tile", TileSize, TileSize, K.RarityColor(rarity), 6);
            if (piece != null && ChristmasPopupLayout.Piece(kit, tile.Object, piece, S(16)) is { } image)
                PieceFit.Attach(image, piece, S(16));
            var nameLabel = K.Badge(
                kit,
                tile.Object,
                ChristmasPopupLayout.RarityName(rarity),
                K.RarityColor(rarity),
                K.InkOn(K.RarityColor(rarity)),
                new Vector2(1, 0),
                K.BadgeSize
            );
            names.Add((tile.Object, nameLabel));
            var name = nameLabel.Object.Parent!.Rect;
            name.Pivot = new Vector2(0.5f, 1);
            name.AnchorMin = name.AnchorMax = new Vector2(0.5f, 0);
            name.AnchoredPosition = new Vector2(0, -nameGap);
            switch (rarity)
            {
                case ChristmasRarity.Common:
                    K.Check(kit, tile.Object);
                    break;
                case ChristmasRarity.Rare:
                    K.Dot(kit, tile.Object);
                    break;
                case ChristmasRarity.Epic:
                    K.Padlock(kit, tile.Object, 44, K.PopupLockBadge);
                    break;
                default:
                    K.Badge(kit, tile.Object, "3", K.NewDot, Color.White, new Vector2(1, 1), K.BadgeSize, pill: true);
                    break;
            }
        }
        float nameSize = names.Count > 0 ? names[0].Name.FontSize : 0;
        WidenForNames(tiles, names, S(TileGap), LeastNamePixels / canvas.ScaleFactor, 0);
        tiles.AddComponent(
            new NamesTakeRoom
            {
                names = names,
                gap = S(TileGap),
                leastSize = LeastNamePixels / canvas.ScaleFactor,
                size = nameSize,
            }
        );
        // Upright with its rows one under another, the bars and buttons would take the height the figures need: the
        // two bars then share a row, and the buttons and the prices another, wherever their words fit side by side.
        bool paired = tall && !columns;
        float inner = viewport.Rect.Size.X - 24 - 32;
        var bars = paired ? K.Row(right, "Bars", S(16), TextAnchor.MiddleCenter) : right;
        var collected = K.Progress(
            kit,
            bars,
            BarHeight(S),
            K.Green,
            K.Track,
            0.62f,
            Txt.Get(
                "xmas.collection",
                Base.Shell.Formatting.Format.Number(31, 0),
                Base.Shell.Formatting.Format.Number(50, 0)
            ),
            K.HintSize
        );
        var pity = K.Progress(
            kit,
            bars,
            BarHeight(S),
            K.Green,
            K.Tile,
            0f,
            Txt.GetPlural(
                "xmas.pity",
                ChristmasRules.PityBoxes,
                Base.Shell.Formatting.Format.Number(ChristmasRules.PityBoxes)
            ),
            K.HintSize
        );
        if (paired && new[] { collected, pity }.Any(b => Words(b.label!) + Inset(b) + 2 * S(16) > (inner - S(16)) / 2))
            Unpair(bars, stack);
        // In the column each button has a line of its own, as wide as the column.
        var buttons = columns ? right : K.Row(stack, "Buttons", S(16), TextAnchor.MiddleCenter);
        var needs = new List<(LayoutElement Room, float Need)>();
        // Each kind with the words the winter panel puts on it, so the board reads in the language it is shot in.
        foreach (
            var (kind, key) in new[]
            {
                (K.ButtonKind.Primary, "xmas.openBox"),
                (K.ButtonKind.Secondary, "xmas.openAll"),
                (K.ButtonKind.Dark, "xmas.odds"),
            }
        )
        {
            var button = K.Button(kit, buttons, Txt.Get(key), null, kind, S(K.ButtonHeight));
            var room = button.Object.GetComponent<LayoutElement>()!;
            room.PreferredWidth = S(260);
            // The words at their own size, inside the button's margins.
            needs.Add((room, Words(button.Object.GetComponentInChildren<Label>()!) + 2 * 16));
        }
        // Count, gem, price, as the winter page's buy row writes them.
        var price = columns || paired ? buttons : K.Row(stack, "Prices", S(16), TextAnchor.MiddleCenter);
        var prices = new List<SceneObject>();
        foreach (var (count, gems) in new[] { ("1", 180L), ("10", 1800L) })
        {
            var button = K.PriceButton(kit, price, count, gems, null, S(K.ButtonHeight));
            var room = button.Object.GetComponent<LayoutElement>()!;
            room.PreferredWidth = S(300);
            prices.Add(button.Object);
            needs.Add((room, PriceWidth(button.Object)));
        }
        if (paired)
        {
            if (needs.Sum(n => n.Need) + (needs.Count - 1) * S(16) <= inner)
                // One row: each button as wide as what it reads, the row's spare width shared in that measure.
                foreach (var (room, need) in needs)
                {
                    room.MinWidth = room.PreferredWidth = need;
                    room.FlexibleWidth = need;
                }
            else
            {
                var row = K.Row(stack, "Prices", S(16), TextAnchor.MiddleCenter);
                foreach (var p in prices)
                    p.SetParent(row);
            }
        }
        return stack;
    }

    static float Words(Label label) => label.GetPreferredValues(label.Text).X;

    // The ends of the plate a bar's words stand on.
    static float Inset(K.Bar bar) =>
        bar.label!.Object.Parent!.GetComponent<HorizontalLayoutGroup>() is { } row
            ? row.Padding.Left + row.Padding.Right
            : 0;

    // A price button's width for what it reads: the count on its chip behind a small box, the gem and the price,
    // with the gaps the button keeps between them and a margin at either side.
    static float PriceWidth(SceneObject button)
    {
        float count = button.FindChild("Count")?.FindChild("Number")?.GetComponent<Label>() is { } n ? Words(n) : 0;
        float cost = button.FindChild("Cost")?.GetComponent<Label>() is { } c ? Words(c) : 0;
        float chip = 2 * K.BadgePadding + 4 + K.PriceTextSize * 0.85f + K.PriceCountGap + count;
        return chip + K.PriceGap + K.PriceIconSize + K.PriceGap + cost + 2 * 16;
    }

    // Puts a row's pieces back one under another in the stack, where the row stood.
    static void Unpair(SceneObject row, SceneObject stack)
    {
        int at = row.SiblingIndex;
        foreach (var child in row.Children.ToList())
            child.SetParent(stack, at++);
        row.DestroyImmediate();
    }

    /// <summary>
    /// Once the board is laid out, lets the tiles take the width the board keeps beside their row, as far as the
    /// bars under it reach, where a name still lacks the pill's own margins ("Legendaarinen" at 1024x576).
    /// </summary>
    sealed class NamesTakeRoom : Component
    {
        public List<(SceneObject Tile, Label Name)> names = [];
        public float gap,
            leastSize,
            size;
        float across;

        protected override void OnLateFrame()
        {
            if (Object.Parent?.GetComponent<HorizontalOrVerticalLayoutGroup>() is not { } column)
                return;
            float room = Object.Parent.Rect.Size.X - column.Padding.Left - column.Padding.Right;
            if (room <= 0 || MathF.Abs(room - across) < 0.5f)
                return;
            across = room;
            foreach (var (_, label) in names)
            {
                label.FontSize = size;
                label.Object.Parent!.GetComponent<HorizontalLayoutGroup>()!.Padding = new RectOffset(
                    K.BadgePadding,
                    K.BadgePadding,
                    0,
                    0
                );
            }
            WidenForNames(Object, names, gap, leastSize, room);
            LayoutRebuilder.MarkLayoutForRebuild(Object.Parent.Rect);
        }
    }

    // A name that would not fit its tile even in the least letters with the least margins ("Legendaarinen" in the
    // smallest window) widens every tile alike by what it lacks, taken from the gaps between them so the row keeps
    // its width, or into the width the board keeps beside the row (`beside`, as wide as the bars under it); the
    // gaps keep a third of their size at least. Then each name fits its tile.
    static void WidenForNames(
        SceneObject row,
        List<(SceneObject Tile, Label Name)> names,
        float gap,
        float leastSize,
        float beside
    )
    {
        // The tiles widen as far as the longest name needs to keep the badges' size.
        float need = TileSize;
        foreach (var (_, label) in names)
            need = MathF.Max(need, MathF.Ceiling(label.GetPreferredValues(label.Text).X + 2 * LeastNamePad + 1));
        int gaps = Math.Max(1, names.Count - 1);
        float across = MathF.Max(beside, names.Count * TileSize + gaps * gap);
        float width = MathF.Min(need, (across - gaps * gap / 3) / names.Count);
        float spacing = Math.Clamp((across - names.Count * width) / gaps, gap / 3, gap);
        row.GetComponent<HorizontalLayoutGroup>()!.Spacing = width > TileSize ? spacing : gap;
        foreach (var (tile, _) in names)
        {
            ChristmasUi.Size(tile, width, TileSize);
            tile.Rect.SizeDelta = new Vector2(width, TileSize);
        }
        foreach (var (_, label) in names)
            FitUnderTile(label, width, leastSize);
        // A name that must still shrink sets the size of the row's names: side by side, one set smaller than the
        // others read as a lesser word, not as a longer one.
        float shared = float.MaxValue;
        foreach (var (_, label) in names)
            shared = MathF.Min(shared, label.FontSize);
        foreach (var (_, label) in names)
            label.FontSize = shared;
    }

    // A rarity's name keeps inside its tile's width: a long word ("Legendaarinen") takes smaller letters first,
    // never below what reads on the board, then narrower margins, never under half the pill's usual ones.
    static void FitUnderTile(Label label, float room, float leastSize)
    {
        float wide = label.GetPreferredValues(label.Text).X;
        float pad = K.BadgePadding;
        if (wide + 2 * pad <= room)
            return;
        float size = MathF.Max(leastSize, label.FontSize * (room - 2 * pad) / wide);
        wide *= size / label.FontSize;
        label.FontSize = size;
        if (wide + 2 * pad <= room)
            return;
        pad = MathF.Max(LeastNamePad, MathF.Floor((room - wide) / 2));
        label.Object.Parent!.GetComponent<HorizontalLayoutGroup>()!.Padding = new RectOffset((int)pad, (int)pad, 0, 0);
    }

    const float LeastNamePixels = 12,
        LeastNamePad = K.BadgePadding / 2;

    const float TileSize = 190,
        TileGap = 36,
        NameGap = 6;

    static float BarHeight(Func<float, float> s) => MathF.Max(s(44), K.HintSize + 12);

    static float TilesWidth(Func<float, float> s) => 4 * TileSize + 3 * s(TileGap);

    // The upright board's height with its rows one under another and the figures at their first size: the figures,
    // the tiles with their names, two bars, the buttons and the prices, the gaps between and the panel's padding.
    static float OneUnderAnother(Func<float, float> s) =>
        s(300)
        + TileSize
        + MathF.Ceiling(K.BadgeSize + NameGap)
        + 2 * BarHeight(s)
        + 2 * s(K.ButtonHeight)
        + 5 * 6
        + 2 * 16;

    /// <summary>
    /// Grows the row of figures until the board fills the height of the place it lies in, as far as the board's width
    /// holds the larger figures: beside the fight the place is much higher than the board's rows.
    /// </summary>
    sealed class FiguresFillPlace : Component
    {
        public SceneObject? board,
            place;

        // The width a column beside the figures' rows keeps, with its gap.
        public float beside;

        // Whether the board hangs from the place's top, 12 under it.
        public bool hang;
        public float gap;
        public readonly List<(SceneObject Cell, float W, float H)> cells = [];
        float grown = 1;

        protected override void OnLateFrame()
        {
            if (board == null || place == null || cells.Count == 0)
                return;
            var rows = cells.GroupBy(c => c.Cell.Parent!).ToList();
            float rowsHeight = rows.Sum(r => r.Max(c => c.H));
            // The board hangs 12 under the place's top and keeps as much over its foot.
            float spare = place.Rect.Size.Y - 24 - board.Rect.Size.Y;
            // The cells that do not grow keep their width in their row.
            float widest = rows.Min(r =>
            {
                var row = r.Key;
                float fixedWidth =
                    row.Children.Where(c => c.ActiveSelf).Sum(c => c.Rect.Size.X)
                    + gap * (row.Children.Count - 1)
                    - r.Sum(c => c.W) * grown;
                float room = board.Rect.Size.X - 32 - beside;
                return (room - fixedWidth) / r.Sum(c => c.W);
            });
            float want = Math.Clamp(grown + spare / rowsHeight, 1, MathF.Max(1, widest));
            if (MathF.Abs(want - grown) * rowsHeight < 1)
            {
                // Where the width holds the figures before the height does, more than a margin of the place is
                // left: the board then hangs in its middle, with that height shared over and under it.
                float drop = hang && spare > 24 ? spare / 2 : 0;
                var at = board.Rect.AnchoredPosition;
                if (hang && MathF.Abs(at.Y + 12 + drop) >= 1)
                    board.Rect.AnchoredPosition = at with { Y = -12 - drop };
                return;
            }
            grown = want;
            foreach (var (cell, w, h) in cells)
            {
                ChristmasUi.Size(cell, w * grown, h * grown);
                cell.Rect.SizeDelta = new Vector2(w * grown, h * grown);
            }
            foreach (var r in rows)
                ChristmasUi.Size(r.Key, -1, r.Max(c => c.H) * grown);
            LayoutRebuilder.MarkLayoutForRebuild(board.Rect);
        }
    }

    // A first start greets the player with a popup; the kit is pictured over the plain fight screen.
    private static void CloseWelcome()
    {
        foreach (var b in SceneManager.Current!.FindComponents<Quillmoor.Engine.Ui.Controls.Button>())
            if (b.Object.ActiveInHierarchy && b.Object.Name == "YesButton")
                b.OnClick.Invoke();
    }

    private static SceneObject Cell(SceneObject row, float w, float h)
    {
        var o = new SceneObject("Cell");
        o.SetParent(row);
        K.Size(o, w, h);
        o.Rect.SizeDelta = new Vector2(w, h);
        return o;
    }
}
