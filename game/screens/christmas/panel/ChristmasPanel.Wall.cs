/*
 * Builds the collection wall and fits its height to the window. On each rebuild Wall lays out the
 * lines, SetTile and BeardTile fill the places, and both get their tappable, framed shell from
 * Tile. Each place puts its layout element in wallTiles, which FitWall resizes together once the
 * layout has settled, and again from the late frame when the window's shape calls for it. Set
 * figures go into the preview lists and are drawn by PosePreviews only while the preview time
 * runs. Clear empties these lists before the next build, so nothing here may hold on to a tile
 * across rebuilds.
 */
using System.Globalization;
using System.Numerics;
using Base.Shell.Formatting;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Looks;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Christmas.Panel;

// The collection wall: a tile for each winter set, rarest first, and the beard in the last place.
public sealed partial class ChristmasPanel
{
    /// <summary>
    /// Eleven sets and the beard's place make twelve, three full lines of four; one more set would
    /// start a fourth line, which FitWall's line count follows.
    /// </summary>
    public static readonly IReadOnlyList<string> WallOrder =
    [
        ChristmasSkins.FrostKing,
        ChristmasSkins.DarkSanta,
        ChristmasSkins.Krampus,
        ChristmasSkins.Yeti,
        ChristmasSkins.Nutcracker,
        ChristmasSkins.CandyCane,
        ChristmasSkins.Snowman,
        ChristmasSkins.Gingerbread,
        ChristmasSkins.UglySweater,
        ChristmasSkins.Reindeer,
        ChristmasSkins.ElfWorker,
    ];
    private const int WallColumns = 4;
    public const float TileHeight = 260,
        // The least a tile gives up so that the gifts row stands whole under the wall at the page's top.
        LeastTileHeight = 195,
        TileInset = 30,
        SetBadgeRadius = 15.6f,
        CheckSize = 52;
    private static readonly Vector2 RibbonCenter = new(111, -70),
        RibbonSize = new(400, 56);
    private static readonly Color BadgeText = ChristmasUi.Rgb(34, 34, 34);

    private void Wall(ChristmasSeason season)
    {
        var wall = Add(ChristmasUi.Stack(Object, "Wall", 20));
        SceneObject? row = null;
        // Runs one step past the last set: at i = 11 the beard takes the twelfth place, and new
        // lines start at i = 0, 4 and 8.
        for (var i = 0; i <= WallOrder.Count; i++)
        {
            if (i % WallColumns == 0)
            {
                row = ChristmasUi.Row(wall, "WallRow", 20);
                row.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = true;
                // The rarest set stands where a line starts: the upper right in a right-to-left language.
                row.AddComponent(new Base.Ui.Mirroring.RtlMirror());
            }
            if (i < WallOrder.Count)
                SetTile(season, row!, WallOrder[i]);
            else
                BeardTile(season, row!);
        }
    }

    /// <summary>
    /// One entry for each place, the empty beard place included, so that the count gives the number
    /// of lines. All share one height, which is why WallTileHeight reads just the first.
    /// </summary>
    private readonly List<LayoutElement> wallTiles = [];

    /// <summary>The height the wall's tiles stand at now.</summary>
    public float WallTileHeight => wallTiles.Count > 0 ? wallTiles[0].PreferredHeight : TileHeight;

    /// <summary>
    /// Lowers the wall's tiles, down to <see cref="LeastTileHeight"/>, where that brings the gifts row whole into
    /// the page's view at its top (a wide window's page is short for three lines of tiles and the row); where even
    /// that would not, or the row fits anyway, the tiles keep their own height. Says whether it changed them.
    /// </summary>
    private bool FitWall(View? scroll)
    {
        if (scroll is not { } v || giftsRow == null || wallTiles.Count == 0)
            return false;
        v.port.GetWorldCorners(corners);
        // Measured in the content's own space, so that the view and the row's foot are compared in
        // the same units. This has to come before the next call, which overwrites the same
        // corners.
        var view = MathF.Abs(
            v.content.InverseTransformPoint(corners[1]).Y - v.content.InverseTransformPoint(corners[0]).Y
        );
        giftsRow.GetWorldCorners(corners);
        var bottom = ContentTop(v) - v.content.InverseTransformPoint(corners[0]).Y;
        var lines = (wallTiles.Count + WallColumns - 1) / WallColumns;
        var now = WallTileHeight;
        // Where the row's foot would stand with the tiles at their own height, and the room it lacks then.
        var lacking = bottom + lines * (TileHeight - now) + FocusMargin - view;
        var height = TileHeight;
        // The lack is shared by the lines and rounded down so that it is fully covered: lacking
        // 100 over three lines gives 260 - 33.3, so 226. Three lines can give up 195 at most;
        // beyond that the tiles stay at 260.
        if (view > 0 && lacking > 0 && TileHeight - lacking / lines >= LeastTileHeight)
            height = MathF.Floor(TileHeight - lacking / lines);
        if (MathF.Abs(height - now) < 0.5f)
            return false;
        foreach (var e in wallTiles)
            e.PreferredHeight = e.MinHeight = height;
        // The figures are drawn only while the preview time runs, so a new tile size needs it
        // started again.
        StartPreviews();
        return true;
    }

    private SceneObject Tile(SceneObject row, string name, Color frame, Action? onTap)
    {
        var o = new SceneObject(name);
        o.SetParent(row);
        var image = o.AddComponent(new Image());
        var button = o.AddComponent(new Button { TargetGraphic = image });
        var e = o.AddComponent(new LayoutElement());
        e.PreferredHeight = e.MinHeight = TileHeight;
        wallTiles.Add(e);
        // With no width of their own and equal flexible shares, the tiles of a line come out
        // equally wide whatever they hold.
        e.PreferredWidth = e.MinWidth = 0;
        e.FlexibleWidth = 1;
        SeasonUi.Rounded(image, ChristmasUi.LoadIcon(ChristmasUi.RarityTileIcon) ?? Kit.round, ChristmasUi.Tile);
        // A null onTap makes a tile that only shows something, as the owned beard does.
        if (onTap != null)
            button.OnClick.AddListener(onTap);
        else
            button.Interactable = false;
        var ring = Layer(o, "Frame", ChristmasUi.LoadIcon(ChristmasUi.RarityFrameIcon), frame);
        if (ring.Sprite != null)
            ring.Type = ImageType.Sliced;
        else
        {
            ring.Object.SetActive(false);
            SeasonUi.Border(o.AddComponent(new Outline()), frame, ChristmasUi.FrameWidth);
        }
        return o;
    }

    /// <summary>
    /// The holder ignores the layout and goes first among the tile's children, so the frame, badge
    /// and check lie over the figure.
    /// </summary>
    private CharacterPreview Figure(SceneObject tile, float inset)
    {
        var holder = new SceneObject("Figure");
        holder.SetParent(tile);
        holder.AddComponent(new LayoutElement { IgnoreLayout = true });
        SeasonUi.Stretch(holder.Rect, inset);
        holder.SetAsFirstSibling();
        var preview = CharacterPreview.Create(holder);
        // The preview does not run by itself: the panel poses it through the previews list.
        preview.Enabled = false;
        previews.Add(preview);
        return preview;
    }

    /// <summary>
    /// Fades a picture by laying the tile's own colour over it, last in its host so that it covers
    /// what is already there.
    /// </summary>
    private static void DimPicture(SceneObject host, float opacity)
    {
        var dim = ChristmasUi.Dim(
            host,
            ChristmasUi.Tile with
            {
                A = ChristmasUi.DimLayerAlpha(opacity, ChristmasUi.Tile),
            },
            false
        );
        dim.Object.SetAsLastSibling();
    }

    private void SetTile(ChristmasSeason season, SceneObject row, string set)
    {
        var pieces = ChristmasSkins.PiecesOfSet(set);
        var owned = pieces.Count(season.Deps.skins.Owns);
        var frame = ChristmasUi.RarityColor(ChristmasSkins.RarityOf(set));
        // With nothing owned the frame, figure and count are all dimmed. One owned piece brings
        // full colour, and only the whole set brings the check: of four pieces, 0/4 is dim, 1/4 is
        // bright and 4/4 is checked.
        if (owned == 0)
            frame = ChristmasUi.Dimmed(frame, ChristmasUi.NoneOwnedAlpha);
        var tile = Tile(row, "Set_" + set, frame, () => popups.set?.Invoke(season, set));
        var figure = Figure(tile, TileInset);
        ChristmasUi.SetPicture(figure, set);
        wallPreviews.Add(figure);
        var text = BadgeText;
        if (owned == 0)
        {
            DimPicture(figure.Object.Parent!, ChristmasUi.NoneOwnedAlpha);
            text = ChristmasUi.Dimmed(BadgeText, ChristmasUi.NoneOwnedAlpha);
        }
        ChristmasUi.Badge(
            Kit,
            tile,
            owned.ToString(CultureInfo.InvariantCulture) + "/" + pieces.Count.ToString(CultureInfo.InvariantCulture),
            frame,
            text,
            new Vector2(1, 0),
            BadgeHeight,
            pill: false,
            radius: SetBadgeRadius
        );
        if (owned == pieces.Count)
            ChristmasUi.Check(Kit, tile, CheckSize);
    }

    private void BeardTile(ChristmasSeason season, SceneObject row)
    {
        var choice = season.Choice;
        var owns = season.Deps.skins.Owns(ChristmasSkins.BeardPiece);
        // The piece alone is not enough: the final choice must be made too. Without both, the tile
        // is an offer while the offer is open, and otherwise an empty place.
        bool owned = owns && choice.Made != ChristmasFinalChoice.None;
        bool offered = !owned && choice.BeardOfferOpen;
        if (!owned && !offered)
        {
            // The empty place still takes a full share of the line, so the last three sets keep
            // their columns, and it joins wallTiles to change height with the rest.
            var empty = new SceneObject("BeardEmpty");
            empty.SetParent(row);
            var e = empty.AddComponent(new LayoutElement());
            e.PreferredHeight = e.MinHeight = TileHeight;
            e.FlexibleWidth = 1;
            wallTiles.Add(e);
            return;
        }
        var frame = owned ? ChristmasUi.RarityColor(ChristmasRarity.Legendary) : ChristmasUi.OfferPurple;
        var tile = Tile(row, "Beard", frame, owned ? null : () => popups.beardOffer?.Invoke(season));
        var holder = new SceneObject("Figure");
        holder.SetParent(tile);
        holder.AddComponent(new LayoutElement { IgnoreLayout = true });
        SeasonUi.Stretch(holder.Rect, 15);
        holder.SetAsFirstSibling();
        // This preview is in neither preview list, so PosePreviews does not pose it or scale it
        // with the sets.
        var thumb = LooksThumb.Create(holder);
        thumb.beardWindow = true;
        if (thumb.preview != null)
            thumb.preview.beardFor = () => ChristmasSkins.BeardSet;
        if (owned)
            ChristmasUi.Check(Kit, tile, CheckSize);
        else
        {
            DimPicture(holder, ChristmasUi.BeardOfferAlpha);
            Ribbon(tile);
        }
    }

    private void Ribbon(SceneObject tile)
    {
        var clip = new SceneObject("Clip");
        clip.SetParent(tile);
        clip.AddComponent(new RectMask());
        clip.AddComponent(new LayoutElement { IgnoreLayout = true });
        SeasonUi.Stretch(clip.Rect, 0);
        // Taking the frame's index puts the ribbon over the dimmed figure but under the frame's
        // ring.
        if (tile.FindChild("Frame") is { } frame)
            clip.SiblingIndex = frame.SiblingIndex;
        var ribbon = new SceneObject("Ribbon");
        ribbon.SetParent(clip);
        var image = ribbon.AddComponent(new Image());
        image.Color = ChristmasUi.OfferPurple;
        image.RaycastTarget = false;
        var layout = ribbon.AddComponent(new HorizontalLayoutGroup());
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 6;
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        ribbon.AddComponent(new LayoutElement { IgnoreLayout = true });
        var r = ribbon.Rect;
        // Placed from the tile's upper left corner. Turned by 45 degrees, its middle line meets
        // the left and top edges 111 + 70 = 181 from that corner, within even the lowest tile of
        // 195. At 400 long it runs past both edges, and the mask cuts the ends off.
        r.AnchorMin = r.AnchorMax = new Vector2(0, 1);
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = RibbonSize;
        r.AnchoredPosition = RibbonCenter;
        r.LocalRotation = 45;
        if (Kit.gem != null)
            ChristmasUi.Icon(ribbon, Kit.gem, Color.White, 34);
        var price = ChristmasUi.Text(Kit, ribbon, ChristmasUi.GemPrice(ChristmasRules.BeardPrice), 24, Color.White);
        price.Wrap = TextWrap.NoWrap;
    }
}
