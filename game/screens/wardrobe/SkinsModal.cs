using System.Numerics;
using Base.Services;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Looks;
using Quillmoor.Game.Seasons;
using SkinsModel = Quillmoor.Game.Equipment.Skins.Skins;

namespace Quillmoor.Game.Screens.Wardrobe;

/// <summary>
/// The skins window, built in code inside the generic popup: a fixed header with the title, a stage where the
/// hero tries things on, the Outfit/Looks switch and the slot tabs, over a scrolling body with the outfit grid or
/// the looks page. It rebuilds on every change of the skins model or the Halloween season.
/// </summary>
public sealed partial class SkinsModal : Component
{
    public enum Page
    {
        Outfit = 0,
        Looks = 1,
    }

    public const float TileHeight = 210,
        StageHeight = 480,
        WideStageHeight = 330,
        LeastStageHeight = 180,
        StageInset = 24,
        TabHeight = 96,
        Spacing = 16,
        TileInset = 26,
        MarkSize = 44,
        SourceSize = 30,
        SourceHeight = 35,
        DotSize = 30,
        TabSize = 30,
        SelectedBorder = 5,
        CheckInset = 8,
        SwitchHeight = 96,
        SwitchPadding = 6,
        SwitchTextSize = 32,
        RibbonOffset = 60,
        RibbonLength = 270,
        RibbonHeight = 62,
        RibbonEdge = 4,
        RibbonPriceSize = 40,
        RibbonGemSize = 36,
        RibbonSpacing = 7,
        TileRim = 3,
        TileRadius = 26,
        TabRadius = 21,
        StageRadius = 31,
        SwitchRadius = 26,
        SwitchOnRadius = 21,
        LockedAlpha = 0.35f,
        LockedRimWidth = 3,
        HeaderPadding = 10,
        MinScrollFraction = 0.2f,
        ScreenMargin = 0.0075f,
        GridRim = 6;

    /// <summary>How far in from the tile's top and end side the padlock and the worn tick stand.</summary>
    public const float MarkAt = 10;

    /// <summary>The header's inner margin at its foot, under the tabs.</summary>
    public const int HeaderFoot = 6;

    /// <summary>
    /// The upright grid's columns: four to a row leaves a tile well over a thumb's size at the narrowest window, and
    /// with the stage lower in a squat window three rows of a slot's pieces show.
    /// </summary>
    public const int OutfitColumns = 4,
        WideOutfitColumns = 10,
        LeastWideOutfitColumns = 5;

    /// <summary>The upright tiles' height over their width.</summary>
    public const float UprightTileShape = 0.7f;

    /// <summary>The rows of the upright grid the body shows whole where the stage can give up room for them.</summary>
    public const int LeastUprightRows = 3;

    /// <summary>
    /// How far the upright tiles may grow to fill a body taller than the slot's pieces need: three to a row down to
    /// this flat, or four to a row up to this tall, which between them leave no empty band under the grid. A wide
    /// piece (a mask) on a tile taller than that would be a sliver in its middle.
    /// </summary>
    public const float LeastThreeTileShape = 0.42f,
        TallestFourTileShape = 0.8f;

    public const int FewerOutfitColumns = 3;

    private static readonly Color StageColor = Rgb(45, 75, 94);

    public static readonly Color TabColor = Rgb(74, 74, 74);
    public static readonly Color DarkText = Rgb(50, 50, 50);
    public static readonly Color ItemBorder = new(1, 1, 1, 0.35f);
    private static readonly Color SwitchBar = Rgb(46, 46, 46);
    public static readonly Color SwitchOn = Rgb(240, 240, 240);
    public static readonly Color SwitchOffText = new(1, 1, 1, 0.7f);
    public static readonly Color SalePurpleTop = Rgb(165, 116, 217);
    public static readonly Color SalePurpleBottom = Rgb(106, 58, 153);
    public static readonly Color SaleGrey = Rgb(178, 178, 178);
    public static readonly Color SaleGreyTop = Rgb(200, 200, 200);
    public static readonly Color SaleGreyBottom = Rgb(142, 142, 142);

    /// <summary>The ribbon's price while the gems don't reach it: dark red on the grey band.</summary>
    public static readonly Color ShortPrice = new(0.5f, 0.05f, 0.05f);

    /// <summary>A foot price the gems don't reach yet: the light red every buy button in the game gives it.</summary>
    public static readonly Color ShortFootPrice = Base.Ui.Theme.BuyLook.Price(false);
    public static readonly Color RibbonShadow = new(0, 0, 0, 0.35f);

    private SkinsButton? owner;
    public CharacterPreview? preview;
    public SceneObject? pageSwitch,
        tabs,
        grid,
        header;
    public PopupMaxHeight? cap;
    public RectTransform? viewport,
        scrollContent;
    public ScrollView? scroll;
    public RectTransform? canvas;
    public LayoutElement? contentFloor;
    private Page page = Page.Outfit;
    private Equip.EquipType open = Equip.EquipType.hat;
    private bool outfitWide;

    /// <summary>The wide grid's columns now: ten, or fewer and larger where the window is tall enough for them.</summary>
    private int wideColumns = WideOutfitColumns;

    /// <summary>The upright grid's columns and its tiles' height over their width now: see <see cref="UprightFill"/>.</summary>
    private int uprightColumns = OutfitColumns;
    private float uprightShape = UprightTileShape;
    private LooksPage? looks;

    /// <summary>The plates of the outfit grid now; every rebuild makes the set anew.</summary>
    private GridPlates plates = new();
    public string? tryOn;
    public Equip.EquipType tryOnSlot;
    public Action<string>? openSetPopup = set =>
        Christmas.Popups.ChristmasSetPopup.Show(Game.Christmas.ChristmasSeason.Scene, set);
    public Action? openBeardOffer = () => Christmas.Popups.BeardOfferPopup.Show(Game.Christmas.ChristmasSeason.Scene);
    public Action<string>? openSetInfo = text => PopupHolder.Popup(text);
    public Func<Vector2>? screenSize;
    public readonly List<Ribbon> ribbons = [];
    private Season? subscribedSeason;
    private LayoutElement? stageRoom;
    private SceneObject? stageCard;

    public SkinsButton? Owner => owner;
    public Page OpenPage => page;
    internal Equip.EquipType OpenSlot => open;
    public bool OutfitWide => outfitWide;
    public LooksPage? Looks => looks;

    public static Color Rgb(int r, int g, int b) => SeasonUi.Rgb(r, g, b);

    /// <summary>Opens the window over the popup holder; none when no popup could be made.</summary>
    public static SkinsModal? Open(SkinsButton? owner)
    {
        var holder = PopupHolder.Instance;
        if (holder == null)
            return null;
        var popup = PopupHolder.PopupCustom(holder.popupTemplate);
        if (popup == null)
            return null;
        WidenInLandscape(popup);
        var stack = PopupLayout.Stack(popup, out var title);
        if (stack == null)
            return null;
        if (title != null)
            title.Text = Txt.Get("skins.title");
        // The scroll bar stands at the body's end side: the right, or the left in a language read from the right.
        // The column keeps a strip as wide as the bar's at both sides, so that it stands in the window's middle and
        // the bar in the margin beside it.
        bool barLeft = Base.Ui.Rtl.RtlText.UiIsRtl;
        if (stack.GetComponent<VerticalLayoutGroup>() is { } column)
        {
            column.Spacing = Spacing;
            column.Padding = new RectOffset(
                column.Padding.Left + (int)BarRoom,
                column.Padding.Right + (int)BarRoom,
                0,
                column.Padding.Bottom
            );
        }
        var modal = stack.AddComponent(new SkinsModal());
        var head = Header(popup, title?.Object) ?? stack;
        modal.cap = popup.GetComponentInChildren<PopupMaxHeight>(includeInactive: true);
        modal.scroll = popup.GetComponentInChildren<ScrollView>(includeInactive: true);
        // The tiles and swatches leave gaps that catch no pointer, so a drag begun on one would reach only the
        // popup behind: a clear surface under the body hands it to the scroll area.
        if (modal.scroll != null && modal.scroll.Object.GetComponent<Graphic>() == null)
            modal.scroll.Object.AddComponent(new Image { Color = new Color(0, 0, 0, 0), RaycastTarget = true });
        if (modal.scroll is { VerticalScrollbar: null } view)
            // The lists' thin bar at the body's end side that shows, while the body is taller than the window lets
            // it be, that the grid goes on below the row the buttons cut, and how far; the popup shows it only then.
            view.VerticalScrollbar = Base.Ui.Lists.ListScrollBar.Build(
                view.Object,
                barLeft,
                Base.Ui.Lists.ListScrollBar.MinHandleLength
            );
        modal.viewport = modal.scroll?.Viewport;
        modal.scrollContent = modal.scroll?.Content;
        modal.canvas = popup.GetComponentInParent<Canvas>()?.RootCanvas.Rect;
        modal.Init(owner, head);
        modal.FitHeader();
        Analytics.LogEvent("skins_opened", [("fresh", SkinsModel.HasFresh() ? 1 : 0)]);
        return modal;
    }

    /// <summary>The strip at the body's end that the scroll bar stands in, clear of the tiles.</summary>
    internal const float BarRoom = Base.Ui.Lists.ListScrollBar.Room;

    public const float LandscapeMinX = 0.08f,
        LandscapeMaxX = 0.92f;

    // Ordinary popups keep a narrow card in landscape; the wardrobe's grid of ten needs most of the screen.
    private static void WidenInLandscape(SceneObject popup)
    {
        PopupLayout.Widen(popup);
        if (popup.GetComponent<PopupLayout>() is not { } layout)
            return;
        layout.ownMinX = LandscapeMinX;
        layout.ownMaxX = LandscapeMaxX;
        layout.portrait = null;
        PopupLayout.Widen(popup);
    }

    // The header sits above the scroll area so that stage, switch and tabs stay put while the body scrolls.
    private static SceneObject? Header(SceneObject popup, SceneObject? title)
    {
        var area = PopupHolder.FindDeep(popup, "ScrollArea");
        if (area?.Parent is not { } window)
            return null;
        var head = new SceneObject("Header");
        head.SetParent(window, area.SiblingIndex);
        head.AddComponent(
            new VerticalLayoutGroup
            {
                Padding = new RectOffset((int)HeaderPadding, (int)HeaderPadding, (int)HeaderPadding, HeaderFoot),
                Spacing = Spacing,
                ChildAlignment = TextAnchor.UpperCenter,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = true,
                ChildForceExpandHeight = false,
            }
        );
        TitleRow(head, title);
        return head;
    }

    private const float TitleRowHeight = Base.Ui.Settings.WindowFrame.HeaderHeight;

    // The title row: the bold title at the start, as tall as the other windows' title rows. The window closes by the
    // OK at its foot alone; the popup mirrors the row in right-to-left languages.
    private static void TitleRow(SceneObject head, SceneObject? title)
    {
        var row = Row(head, "TitleRow", -1, Spacing);
        row.SetParent(head, 0);
        if (row.GetComponent<HorizontalLayoutGroup>() is { } line)
            line.ChildForceExpandWidth = false;
        if (title == null)
            return;
        title.SetParent(row, 0);
        title.AddComponent(new LayoutElement { FlexibleWidth = 1, MinHeight = TitleRowHeight });
        if (title.GetComponent<Quillmoor.Engine.Text.Label>() is { } label)
        {
            // As large as every other window's title: the popup's body text it is made of is set smaller.
            label.FontSize = UI.FontDisplay;
            label.AutoSize = false;
            label.Style = Quillmoor.Engine.Text.FontStyle.Bold;
            label.Alignment = Quillmoor.Engine.Text.TextAlignment.Left;
            label.VerticalAlignment = Quillmoor.Engine.Text.TextVerticalAlignment.Middle;
            label.Wrap = Quillmoor.Engine.Text.TextWrap.NoWrap;
            label.Color = GameColors.Text;
        }
    }

    private void Init(SkinsButton? by, SceneObject head)
    {
        owner = by;
        header = head;
        var fresh = SkinsModel.Slots.FirstOrDefault(SkinsModel.HasFresh, (Equip.EquipType)(-1));
        if ((int)fresh >= 0)
            open = fresh;
        else if (SkinsModel.HasFreshBeard())
            page = Page.Looks;

        // The stage is a row of the header; the card on it is no wider than a figure needs, in its middle, so a
        // wide window does not show the figure alone in a long empty band.
        var stage = new SceneObject("Stage");
        stage.SetParent(head);
        stageRoom = stage.AddComponent(new LayoutElement { PreferredHeight = StageHeight, MinHeight = StageHeight });
        stageCard = new SceneObject("Card");
        stageCard.SetParent(stage);
        Rounded(stageCard.AddComponent(new Image()), StageColor, StageRadius);
        stageCard.GetComponent<Image>()!.RaycastTarget = false;
        SeasonUi.Stretch(stageCard.Rect, 0);
        FitStage();
        var inset = new SceneObject("Inset");
        inset.SetParent(stageCard);
        SeasonUi.Stretch(inset.Rect, StageInset);
        preview = CharacterPreview.Create(inset);
        preview.overrideFor = slot => tryOn != null && slot == tryOnSlot ? tryOn : null;

        pageSwitch = new SceneObject("Switch");
        pageSwitch.SetParent(head);
        Rounded(pageSwitch.AddComponent(new Image()), SwitchBar, SwitchRadius);
        pageSwitch.AddComponent(
            new HorizontalLayoutGroup
            {
                Padding = new RectOffset(
                    (int)SwitchPadding,
                    (int)SwitchPadding,
                    (int)SwitchPadding,
                    (int)SwitchPadding
                ),
                Spacing = SwitchPadding,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = true,
                ChildForceExpandHeight = true,
            }
        );
        pageSwitch.AddComponent(new LayoutElement { PreferredHeight = SwitchHeight, MinHeight = SwitchHeight });
        pageSwitch.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        SwitchButton(Page.Outfit, Txt.Get("skins.outfit"));
        SwitchButton(Page.Looks, Txt.Get("skins.looks"));

        tabs = Row(head, "Tabs", TabHeight, 10);

        grid = new SceneObject("Grid");
        grid.SetParent(Object);
        grid.AddComponent(
            new VerticalLayoutGroup
            {
                // Room for the selection border of the outer tiles, which the scroll area would clip.
                Padding = new RectOffset((int)GridRim, (int)GridRim, (int)GridRim, (int)GridRim),
                Spacing = Spacing,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = true,
                ChildForceExpandHeight = false,
            }
        );

        SkinsModel.OnChanged += Rebuild;
        subscribedSeason = Main.instance?.season;
        if (subscribedSeason != null)
            subscribedSeason.OnChanged += Rebuild;
        Rebuild();
    }

    private void SwitchButton(Page target, string label)
    {
        var o = new SceneObject(target.ToString());
        o.SetParent(pageSwitch!);
        var image = o.AddComponent(new Image());
        Rounded(image, SwitchOn, SwitchOnRadius);
        var button = o.AddComponent(
            new Button { TargetGraphic = image, Transition = Base.Ui.Widgets.Kit.ButtonTint() }
        );
        o.AddComponent(Cell());
        var text = Text(o, label, SwitchTextSize, DarkText);
        SeasonUi.Stretch(text.Rect, SwitchPadding);
        button.OnClick.AddListener(() => ShowPage(target));
        Base.Ui.Helpers.MinTapArea.Add(o);
    }

    // A landscape screen is short: a lower stage leaves the body room for both rows of the wide grid, and is still
    // tall enough for the hero to show what he wears. Where even that leaves the rows too little room (a window
    // wider than 16:9), the stage gives up what they lack, down to its least height; the looks page keeps the
    // outfit's stage, so that the hero does not jump between the two.
    private void FitStage()
    {
        if (stageRoom == null)
            return;
        bool isWide = TryScreenWide(out var wide) && wide;
        float h = isWide ? WideStageHeight : StageHeight;
        if (!isWide)
            h = UprightStageHeight();
        // On a window squarer than 16:9 the stage also takes what the outfit's tiles leave of the body, up to its
        // upright height.
        float most = isWide && Squarer() ? StageHeight : WideStageHeight;
        if (isWide && page != Page.Outfit)
            h = Math.Clamp(stageRoom.PreferredHeight, LeastStageHeight, most);
        else if (isWide && grid != null && StageAndBodyRoom() is { } shared)
            h = Math.Clamp(MathF.Floor(shared - GridInBody()), LeastStageHeight, most);
        if (MathF.Abs(stageRoom.PreferredHeight - h) >= (isWide ? 0 : 1))
            stageRoom.PreferredHeight = stageRoom.MinHeight = h;
        if (stageCard == null)
            return;
        float side = MathF.Max(0, (stageRoom.Object.Rect.Rect.Width - h * StageAspect) / 2);
        if (MathF.Abs(stageCard.Rect.OffsetMin.X - side) >= 0.5f)
        {
            stageCard.Rect.OffsetMin = new System.Numerics.Vector2(side, 0);
            stageCard.Rect.OffsetMax = new System.Numerics.Vector2(-side, 0);
        }
    }

    // Upright the stage stands at its full height while the body shows the grid's first rows whole; in a squat
    // window (900x1200) it gives up what they lack, down to the wide window's stage, which still shows what the
    // hero wears. The looks page keeps the outfit's stage.
    private float UprightStageHeight()
    {
        float now = stageRoom!.PreferredHeight;
        if (page != Page.Outfit)
            return Math.Clamp(now, WideStageHeight, StageHeight);
        if (grid == null || header == null || cap == null || canvas == null || canvas.Size.Y <= 0)
            return now;
        float width = grid.Rect.Rect.Width - 2 * GridRim;
        if (width <= 0)
            return now;
        float side =
            SquareRow.Side(width, OutfitColumns, (OutfitColumns - 1) * Spacing) * UprightTileShape + PlateExtra();
        float rows = LeastUprightRows * side + (LeastUprightRows - 1) * Spacing + 2 * GridRim;
        float wanted = MathF.Min(rows, LayoutUtility.GetPreferredHeight(grid.Rect));
        return StageAndBodyRoom() is { } shared
            ? MathF.Floor(Math.Clamp(shared - wanted, WideStageHeight, StageHeight))
            : now;
    }

    // The height the grid takes in the scrolling body, with the margins of the body's columns around it.
    private float GridInBody()
    {
        float around = 0;
        if (scrollContent?.Object.GetComponent<HorizontalOrVerticalLayoutGroup>() is { } content)
            around += content.Padding.Top + content.Padding.Bottom;
        if (Object.GetComponent<HorizontalOrVerticalLayoutGroup>() is { } column)
            around += column.Padding.Top + column.Padding.Bottom;
        return LayoutUtility.GetPreferredHeight(grid!.Rect) + around;
    }

    // The height the stage and the scrolling body share, worked out from the screen and the window's fixed parts,
    // not from the body's height now: the body follows the stage a frame or two late, and chasing it swung the stage
    // up and down and the window off the screen. Null while the window's parts are not known yet.
    private float? StageAndBodyRoom()
    {
        if (stageRoom == null || header == null || cap == null || canvas == null || canvas.Size.Y <= 0)
            return null;
        float H = canvas.Size.Y;
        float reach = H * UI.PopupMaxHeightFraction;
        if (cap.Object.Parent is { } window)
        {
            float outside = LayoutUtility.GetPreferredHeight(window.Rect) - header.Rect.Size.Y - cap.Rect.Size.Y;
            if (outside > 0)
                reach = MathF.Min(reach, WindowRoom(window.Rect, H) - outside);
        }
        return reach - (LayoutUtility.GetPreferredHeight(header.Rect) - stageRoom.Object.Rect.Rect.Height);
    }

    // Where the body is taller than four small tiles to a row need for all of a slot's pieces, the tiles grow into it:
    // three to a row where even flat ones fit, else four taller ones; where the pieces do not fit at all, the grid
    // keeps its small tiles and scrolls. Worked out from the body's height, which the window keeps whatever the grid
    // holds, so that the grid's own height does not feed back into it. Null while the body's size is not known yet.
    private (int columns, float shape)? UprightFill()
    {
        var body = viewport ?? scroll?.Rect;
        if (grid == null || body == null || scrollContent == null || body.Rect.Height <= 0)
            return null;
        float width = grid.Rect.Rect.Width - 2 * GridRim;
        if (width <= 0)
            return null;
        float around = 2 * GridRim + 1;
        foreach (var o in new[] { scrollContent.Object, Object })
            if (o.GetComponent<HorizontalOrVerticalLayoutGroup>() is { } group)
                around += group.Padding.Top + group.Padding.Bottom;
        float room = body.Rect.Height - around;
        int pieces = 1 + SkinsModel.Looks.Count + SkinsModel.AllSets().Count();
        float more = PlateExtra();
        float Shape(int columns)
        {
            int rows = (pieces + columns - 1) / columns;
            float side = SquareRow.Side(width, columns, (columns - 1) * Spacing);
            return side > 0 ? ((room - (rows - 1) * Spacing) / rows - more) / side : 0;
        }
        float three = Shape(FewerOutfitColumns);
        if (three >= LeastThreeTileShape)
            return (FewerOutfitColumns, MathF.Min(three, 1));
        float four = Shape(OutfitColumns);
        return (OutfitColumns, Math.Clamp(four, UprightTileShape, TallestFourTileShape));
    }

    // A wide window squarer than 16:9 is tall for two rows of ten: the tiles, fewer to a row, grow into the body
    // with the stage at its upright height. Null while the body's size is not known yet.
    private int? WideColumnsForRoom()
    {
        if (!Squarer())
            return WideOutfitColumns;
        if (WideRoom() is not { } room)
            return null;
        float scale = grid!.Rect.CanvasScale;
        float Height(int columns) =>
            GridHeight(columns, room.width, GridPlates.RowGrowth(plates.ExtraAt(TileSide(columns, room.width), scale)));
        for (int columns = LeastWideOutfitColumns; columns < WideOutfitColumns; columns++)
            if (Height(columns) <= room.total - StageHeight)
                return columns;
        // Rows grown for their plates' second lines may leave no count that fits under the upright stage: the
        // stage then gives up room, down to the wide window's, before ten to a row leave a band empty under them.
        for (int columns = WideOutfitColumns - 1; columns >= LeastWideOutfitColumns; columns--)
            if (Height(columns) <= room.total - WideStageHeight)
                return columns;
        return WideOutfitColumns;
    }

    // The height the stage and the body share and the grid's width.
    private (float total, float width)? WideRoom()
    {
        if (grid == null || scroll == null || scroll.Rect.Rect.Height <= 0 || StageAndBodyRoom() is not { } total)
            return null;
        float width = grid.Rect.Rect.Width - 2 * GridRim;
        return width > 0 ? (total, width) : null;
    }

    // How tall the wide grid of a slot's pieces stands with that many square tiles to a row, each row taller by
    // its plates' second line, if any, its rims included.
    private static float GridHeight(int columns, float width, float more)
    {
        int pieces = 1 + SkinsModel.Looks.Count + SkinsModel.AllSets().Count();
        int rows = (pieces + columns - 1) / columns;
        return rows * (TileSide(columns, width) + more) + (rows - 1) * Spacing + 2 * GridRim;
    }

    // The side of a square tile with that many to a row.
    private static float TileSide(int columns, float width) => SquareRow.Side(width, columns, (columns - 1) * Spacing);

    /// <summary>
    /// How much taller than square (or than the upright shape) the grid's rows stand for its plates: a plate's second
    /// line takes what its tile's picture can give without shrinking first (see <see cref="GridPlates.RowGrowth"/>).
    /// </summary>
    private float PlateExtra() => grid == null ? 0 : GridPlates.RowGrowth(plates.Extra(grid.Rect.CanvasScale));

    /// <summary>Whether the screen is wide but squarer than 16:9, so that its body is tall for the two rows of ten.</summary>
    private bool Squarer() => TryScreenSize(out var size) && size.X / size.Y < 16f / 9f - 0.02f;

    /// <summary>How much wider than tall the stage's card is at most: room for a figure with a long weapon.</summary>
    public const float StageAspect = 1f;

    protected override void OnDestroy()
    {
        SkinsModel.OnChanged -= Rebuild;
        if (subscribedSeason != null)
            subscribedSeason.OnChanged -= Rebuild;
        MarkSeen(page);
    }
}
