/*
 * Builds the elements of a single reveal, box or beard, along with helpers that the summary also
 * draws with. BuildNight fills the screen once with stars and a tap catcher, while BuildOne fills
 * the stage anew for each reveal. BuildOne reads Mode, Result, BoxesLeft, AlreadyWorn and
 * rarityColor, so these must be set first, and it leaves its elements in the popup's shared
 * fields. Apply then moves and fades them through those fields, which is why the box parts, label,
 * buttons and badge get canvas groups.
 */
using System.Numerics;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Christmas.Reveal;

// The elements of one reveal, laid out on a 270 x 600 board drawn on the stage; y up from the stage's centre.
public sealed partial class BoxRevealPopup
{
    public const float Px = ChristmasPopupLayout.BoardB;
    /// <summary>
    /// GlowOverhang is how far the glow reaches past a big tile on each side: (275.97403 - 150) / 2
    /// = 62.987015, so it must follow any change to Glow or BigTile. NameLine and RarityLine add up
    /// to LabelHeight, 18 + 15 = 33. GemsIcon and GemsPad are multiples of a text size and not
    /// lengths, and ScrollBarUnits is divided by Px before it is taken off a board width.
    /// </summary>
    public const float Box = 170,
        Glow = 275.97403f,
        Figure = 220,
        CharacterBox = 210,
        FigureY = 51.5f,
        ButtonsY = -137.5f,
        PieceTile = 64,
        PieceArea = 50,
        BigTile = 150,
        BigArea = 120,
        GridArea = 48,
        TileFrame = 3,
        BigFrame = 4,
        Dot = 14,
        BigDot = 16,
        LabelGap = 4,
        LabelHeight = 33,
        TextSize = 15,
        NameLine = 18,
        RarityTextSize = 12,
        RarityLine = 15,
        GlowOverhang = 62.987015f,
        Gap = 18,
        ButtonWidth = 230,
        ButtonHeight = 48,
        ButtonGap = 8,
        Badge = 28,
        BadgeInset = 14,
        BadgePad = 6,
        BadgeIcon = 18,
        GemsText = 13,
        // The least the grid's gem counts are written at, however small the tiles: 12 px in the smallest window.
        GridGemsLeast = 12.5f,
        GemsIcon = 1.1f,
        GemsGap = 4,
        GemsPad = 0.35f,
        GridWidth = 230,
        GridHeight = 248,
        MinGridTile = 32,
        ScrollBarUnits = 17;
    public static readonly Color GemsBacking = new(0, 0, 0, 0.75f);
    private const string GlowIcon = "gift_glow",
        LidIcon = "gift_box_lid",
        BaseIcon = "gift_box_base",
        SmallBoxIcon = "gift_box_small";

    // The box is wrapped in the event's red with a lighter lid; the white pictures take the tint.
    private static readonly Color BoxBase = ChristmasUi.Rgb(214, 58, 64),
        BoxLid = ChristmasUi.Rgb(236, 92, 96);

    /// <summary>
    /// Centre and radius of each star on the board, with y counted down from the top, unlike the
    /// positions given to Place.
    /// </summary>
    private static readonly (float x, float y, float r)[] Stars =
    [
        (30, 60, 2),
        (200, 40, 2.4f),
        (120, 120, 1.8f),
        (240, 200, 2),
        (50, 300, 2.2f),
        (220, 420, 1.8f),
        (80, 500, 2),
    ];

    private static Vector2 B(float x, float y) => new(x * Px, y * Px);

    /// <summary>
    /// Parents the element to the stage, so Restart clears it away before the next reveal. The
    /// stage must exist by then, which Open sees to before anything is played.
    /// </summary>
    private RectTransform Place(string name, float w, float h, float x, float y) =>
        ChristmasPopupLayout.Place(stage.Object, name, B(w, h), B(x, y));

    /// <summary>
    /// With blocks false the group takes no taps; SetGroup can turn it on later, as it does for the
    /// buttons.
    /// </summary>
    private static CanvasGroup Group(SceneObject o, bool blocks)
    {
        var g = o.AddComponent(new CanvasGroup());
        g.BlocksRaycasts = blocks;
        g.Interactable = blocks;
        return g;
    }

    private void BuildNight()
    {
        // The layer is invisible but still a raycast target, so a tap that reaches it skips the
        // reveal through Tap.
        var tap = ChristmasUi.Layer(screen.Object, "Tap", null, new Color(1, 1, 1, 0));
        tap.RaycastTarget = true;
        tap.Object.AddComponent(new Button { TargetGraphic = tap, Transition = null }).OnClick.AddListener(Tap);
        foreach (var (x, y, r) in Stars)
        {
            var star = ChristmasUi.Layer(screen.Object, "Star", null, new Color(1, 1, 1, 0.65f));
            var rect = star.Rect;
            // Anchoring to a fraction of the screen keeps the star's relative place at any screen
            // size. The star (30, 60) gets 30 / 270 = 0.111 across and 1 - 60 / 600 = 0.9 up, the
            // subtraction turning y upwards.
            rect.AnchorMin = rect.AnchorMax = new Vector2(x / 270f, 1 - y / 600f);
            rect.SizeDelta = new Vector2(2 * r * Px, 2 * r * Px);
            ChristmasUi.Pill(star, new Color(1, 1, 1, 0.65f), 2 * r * Px, kit.round);
        }
    }

    private void BuildOne()
    {
        // Only an opened box takes the duplicate layout; a beard goes to the try-on layout even if
        // its result is marked duplicate.
        var dupOne = Mode == Kind.One && Result.duplicate;
        glow = Place("Glow", Glow, Glow, 0, 0);
        glowImage = GlowPicture(glow, rarityColor with { A = 0 });
        // Half the height of what stands at FigureY: 75 for a duplicate's tile, 110 for the
        // figure. Shade and label hang from that lower edge, so the label's centre is 51.5 - 110 -
        // 4 - 16.5 = -79 under a figure and -44 under a tile.
        var d = dupOne ? BigTile / 2 : Figure / 2;
        // The shade's lower edge is where the glow ends once it has risen to FigureY, 51.5 -
        // 275.97403 / 2 = -86.487015, so the two have to change together.
        shadeImage = BuildShade(FigureY - d, -86.487015f);
        if (Mode == Kind.One)
        {
            boxRoot = Place("Box", Box, Box, 0, 0);
            baseImage = BoxPart(boxRoot, "Base", BaseIcon, BoxBase, out baseGroup);
            lid = BoxPart(boxRoot, "Lid", LidIcon, BoxLid, out lidGroup);
            // The badge counts the box being opened along with those left: with BoxesLeft at 2 it
            // reads 3.
            BuildBadge(BoxesLeft + 1);
        }
        result = Place("Result", Figure, Figure, 0, FigureY);
        resultGroup = Group(result.Object, false);
        if (dupOne)
            BuildDuplicate(Result);
        else
            BuildTryOn(Result, !Result.duplicate);
        labelGroup = Group(BuildLabel(Result, FigureY - d - LabelGap - LabelHeight / 2).Object, false);
        BuildButtons(Mode, dupOne || AlreadyWorn);
        // With boxes left the next button opens another one, so leaving early needs a button of
        // its own. With none left that button closes the popup itself.
        if (Mode == Kind.One && BoxesLeft > 0)
            BuildClose();
    }

    /// <summary>
    /// BuildOne passes alpha 0 because Apply drives the colour as the reveal runs. The summary has
    /// to pass its final alpha, since Apply leaves the glow alone there.
    /// </summary>
    private Image GlowPicture(RectTransform at, Color color)
    {
        var image = at.Object.AddComponent(
            new Image { Sprite = ChristmasUi.LoadIcon(GlowIcon), PreserveAspect = true }
        );
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Turns a top and a bottom edge into a height and a centre. The night colour covers the glow
    /// where the label stands.
    /// </summary>
    private Image BuildShade(float top, float bottom)
    {
        var shade = Place("Shade", Glow, top - bottom, 0, (top + bottom) / 2);
        var image = shade.Object.AddComponent(new Image());
        image.Color = ChristmasUi.Night;
        image.RaycastTarget = false;
        return image;
    }

    private static RectTransform BoxPart(RectTransform box, string name, string icon, Color tint, out CanvasGroup group)
    {
        var image = ChristmasUi.Layer(box.Object, name, ChristmasUi.LoadIcon(icon), tint);
        image.PreserveAspect = true;
        group = Group(image.Object, false);
        return image.Rect;
    }

    private void BuildBadge(int count)
    {
        var o = new SceneObject("Badge");
        o.SetParent(stage.Object);
        o.AddComponent(new LayoutElement { IgnoreLayout = true });
        var r = o.Rect;
        // With pivot and anchor in the top right corner the pill grows to the left as the count
        // gets longer. The width of 40 is only a start, as the size fitter below replaces it with
        // the row's preferred width.
        r.Pivot = r.AnchorMin = r.AnchorMax = Vector2.One;
        r.SizeDelta = B(40, Badge);
        r.AnchoredPosition = B(-BadgeInset, -BadgeInset);
        var image = o.AddComponent(new Image());
        ChristmasUi.Pill(image, ChristmasUi.Green, Badge * Px, kit.round);
        image.RaycastTarget = false;
        var row = o.AddComponent(new HorizontalLayoutGroup());
        row.Padding = new RectOffset(26, 26, 0, 0);
        row.Spacing = GemsGap * Px;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = true;
        o.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
        // The badge shares its corner with the close button. Apply has faded it out by the time
        // the lid is off, before the close button fades in.
        badgeGroup = Group(o, false);
        // The count says what it counts: the small gift box, as on the quest strip's box and the Next button.
        var gift = ChristmasUi.Icon(o, ChristmasUi.LoadIcon(SmallBoxIcon), ChristmasUi.GreenText, BadgeIcon * Px);
        gift.Object.Name = "Gift";
        var label = ChristmasUi.Text(kit, o, Format.Number(count, 0), 65, ChristmasUi.GreenText);
        label.Wrap = TextWrap.NoWrap;
    }

    /// <summary>
    /// Needs result to be placed already: figure and corner tile both go into it, so they pop out
    /// together when Apply scales it. isNew decides only the dot.
    /// </summary>
    private void BuildTryOn(BoxResult piece, bool isNew)
    {
        var figure = ChristmasPopupLayout.Place(result!.Object, "Figure", B(CharacterBox, CharacterBox), Vector2.Zero);
        var preview = CharacterPreview.Create(figure.Object);
        HatScale(preview);
        DressPreview(preview, piece);
        var corner = ChristmasPopupLayout.Layer(result.Object, "PieceCorner");
        corner.Pivot = corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.SizeDelta = B(PieceTile, PieceTile);
        // Measured from the result's top right corner, so the tile hangs 14 board units over the
        // right side.
        corner.AnchoredPosition = B(14, 0);
        var tile = ChristmasPopupLayout.Tile(kit, corner.Object, "Tile", 0, 0, rarityColor, TileFrame * Px);
        tile.Object.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        SeasonUi.Stretch(tile.Rect, 0);
        pieceImage = PiecePicture(tile.Object, piece.pieceId, PieceTile, PieceArea);
        if (isNew)
            ChristmasUi.Dot(kit, tile.Object, Dot * Px);
    }

    private static void HatScale(CharacterPreview preview)
    {
        preview.scaleSlot = Equip.EquipType.hat;
        preview.scaleSets = ChristmasSkins.Sets;
    }

    /// <summary>Puts just this piece on the hero's copy; an id that does not parse leaves the copy as it is.</summary>
    private static void DressPreview(CharacterPreview preview, BoxResult piece)
    {
        // The id splits into a set and a part, and the first branch that knows the part wins: an
        // equipment slot, then skin colour, beard and moustache. Each branch hooks one function of
        // the preview, and a part that fits none changes nothing.
        if (!ChristmasSkins.TryParsePiece(piece.pieceId, out var set, out var part))
            return;
        // The override gives the set for this slot alone and null for the others, so a single
        // piece is tried on.
        if (ChristmasPopupLayout.SlotOf(piece.pieceId) is { } slot && Enum.TryParse<Equip.EquipType>(slot, out var s))
            preview.overrideFor = t => t == s ? set : null;
        else if (part == ChristmasSkins.SkinPart)
            preview.skinColorFor = () => ChristmasSkins.SkinColor(set);
        else if (part == ChristmasSkins.BeardSlot)
            preview.beardFor = () => set;
        else if (part == ChristmasSkins.MoustachePart)
        {
            var moustache = Skins.MoustacheSprite(piece.pieceId);
            preview.lookFor = look => look == CharacterPreview.MoustacheLook ? moustache : null;
        }
    }

    private void BuildDuplicate(BoxResult piece)
    {
        var tile = ChristmasPopupLayout.Tile(
            kit,
            result!.Object,
            "Tile",
            BigTile * Px,
            BigTile * Px,
            rarityColor,
            BigFrame * Px
        );
        Center(tile.Rect, Vector2.Zero);
        // BigPicture gives a gems label only for a duplicate. Apply takes a non-null gems as the
        // sign to animate the dimming, so the field has to be filled here.
        pieceImage = BigPicture(tile.Object, piece, out gems);
        if (gems != null)
            gemsGroup = Group(gems.Object, false);
    }

    private RectTransform BuildLabel(BoxResult piece, float y)
    {
        var label = Place("PieceLabel", ButtonWidth, LabelHeight, 0, y);
        NameText = LabelLine(label, "Name", PieceName(piece.pieceId), TextSize, Color.White, 0, NameLine);
        RarityText = LabelLine(
            label,
            "Rarity",
            ChristmasPopupLayout.RarityName(piece.rarity),
            RarityTextSize,
            ChristmasUi.RarityText(piece.rarity),
            NameLine,
            RarityLine
        );
        return label;
    }

    private Label LabelLine(
        RectTransform label,
        string name,
        string text,
        float size,
        Color colour,
        float top,
        float height
    )
    {
        var line = ChristmasUi.Text(kit, label.Object, text, size * Px, colour);
        line.Object.Name = name;
        line.Wrap = TextWrap.NoWrap;
        line.Overflow = TextOverflow.Ellipsis;
        // Long text shrinks to 60 percent of its size before the ellipsis cuts it; a name at 15
        // goes down to 9 board units.
        line.FontSizeMin = 0.6f * size * Px;
        line.FontSizeMax = size * Px;
        line.AutoSize = true;
        var r = line.Rect;
        // Stretched across the label and hung from its top edge, so top counts downwards and
        // becomes a negative position.
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = new Vector2(1, 1);
        r.Pivot = new Vector2(0.5f, 1);
        r.SizeDelta = new Vector2(0, height * Px);
        r.AnchoredPosition = new Vector2(0, -top * Px);
        return line;
    }

    /// <summary>
    /// The second button depends on what is left to do. A beard's OK closes, the last box's OK goes
    /// through Next, which closes when BoxesLeft is 0, and otherwise the button shows how many
    /// boxes remain.
    /// </summary>
    private void BuildButtons(Kind kind, bool noWear)
    {
        var row = ButtonsRow(ButtonsY);
        if (!noWear)
            WearButton = MakeButton(row, Txt.Get("xmas.wear"), () => Wear(), ChristmasUi.ButtonKind.Primary);
        // Beside the wear button the OK gives way to it; alone it is the green way out.
        var ok = noWear ? ChristmasUi.ButtonKind.Confirm : ChristmasUi.ButtonKind.Secondary;
        if (kind == Kind.Beard)
            OkButton = MakeButton(row, Txt.Get("ok"), Close, ok);
        else if (BoxesLeft == 0)
            NextButton = MakeButton(row, Txt.Get("ok"), Next, ok);
        else
            NextButton = NextWithCount(row, BoxesLeft);
    }

    private SceneObject ButtonsRow(float y)
    {
        var row = Place("Buttons", ButtonWidth, ButtonHeight, 0, y).Object;
        var layout = row.AddComponent(new HorizontalLayoutGroup());
        layout.Spacing = ButtonGap * Px;
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = true;
        // The row starts dead to taps and Apply turns it on at the end, so no button can be
        // pressed before the reveal is over.
        buttonsGroup = Group(row, false);
        return row;
    }

    private Button MakeButton(SceneObject row, string label, Action action, ChristmasUi.ButtonKind style)
    {
        var button = ChristmasUi.Button(kit, row, label, action, style, 208);
        if (button.Object.GetComponentInChildren<Label>() is { } text)
        {
            text.FontSizeMin = 39;
            text.FontSizeMax = 65;
        }
        return button;
    }

    private Button NextWithCount(SceneObject row, int left)
    {
        var button = MakeButton(row, "", Next, ChristmasUi.ButtonKind.Secondary);
        // The empty label is switched off, and the gift icon with the count takes its place,
        // centred and outside the button's own layout.
        button.Object.GetComponentInChildren<Label>()?.Object.SetActive(false);
        var count = ChristmasUi.Row(button.Object, "Count", 4 * Px, TextAnchor.MiddleCenter);
        count.AddComponent(new LayoutElement { IgnoreLayout = true });
        count.GetComponent<ContentSizeFitter>()!.HorizontalFit = FitMode.PreferredSize;
        var r = count.Rect;
        r.Pivot = r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = Vector2.Zero;
        ChristmasUi.Icon(count, ChristmasUi.LoadIcon(SmallBoxIcon), ChristmasUi.ButtonText, 20 * Px);
        var n = ChristmasUi.Text(kit, count, Format.Number(left, 0), 14 * Px, ChristmasUi.ButtonText);
        n.Wrap = TextWrap.NoWrap;
        return button;
    }

    private void BuildClose()
    {
        var image = ChristmasUi.Layer(stage.Object, "Close", null, ChristmasUi.Card);
        var r = image.Rect;
        r.Pivot = r.AnchorMin = r.AnchorMax = Vector2.One;
        r.SizeDelta = B(Badge, Badge);
        r.AnchoredPosition = B(-BadgeInset, -BadgeInset);
        ChristmasUi.Pill(image, ChristmasUi.Card, Badge * Px, kit.round);
        // The disc takes the taps for the button, so the two bars drawn as its cross are left out
        // of raycasts.
        image.RaycastTarget = true;
        CloseButton = image.Object.AddComponent(new Button { TargetGraphic = image });
        CloseButton.OnClick.AddListener(Close);
        closeGroup = Group(image.Object, false);
        foreach (var turn in new[] { 45f, -45f })
        {
            var bar = ChristmasPopupLayout.Place(image.Object, "Bar", B(15.4f, 2.4f), Vector2.Zero);
            bar.LocalRotation = turn;
            var line = bar.Object.AddComponent(new Image());
            line.Color = Color.White;
            line.RaycastTarget = false;
        }
    }

    private static void Center(RectTransform rect, Vector2 position)
    {
        // Reuses a layout element the tile may already have. Ignoring layout keeps a layout group
        // on the parent from overriding the position set here.
        var e = rect.Object.GetComponent<LayoutElement>() ?? rect.Object.AddComponent(new LayoutElement());
        e.IgnoreLayout = true;
        rect.Pivot = rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
    }

    /// <summary>A piece as the player reads it: its set and its part.</summary>
    public static string PieceName(string? pieceId)
    {
        // An id that does not parse is shown as it is, and null gives an empty text.
        if (!ChristmasSkins.TryParsePiece(pieceId, out var set, out var part))
            return pieceId ?? "";
        var partText = part switch
        {
            ChristmasSkins.SkinPart => Txt.Get("xmas.skinColor"),
            ChristmasSkins.BeardSlot => Txt.Get("skins.beard"),
            ChristmasSkins.MoustachePart => Txt.Get("skins.moustache"),
            _ => Txt.Get("equipType." + part),
        };
        // Hungarian and Turkish adapt the part's text to stand after a set's name, so this has to
        // happen before the two are joined.
        if (I18n.currentLanguage == "hu")
            partText = HungarianNames.AfterFirstWord(partText);
        else if (I18n.currentLanguage == "tr")
            partText = GluedNames.OfSet(partText, I18n.currentLanguage);
        // Indonesian names the thing first, its set after it in lower case: "Topi sweter jelek".
        var setText = Skins.Name(set);
        if (I18n.currentLanguage == "in")
            setText = GluedNames.Lower(setText, I18n.currentLanguage);
        return Txt.Get("xmas.pieceName", setText, partText);
    }
}
