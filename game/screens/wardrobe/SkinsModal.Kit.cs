using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Christmas;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Wardrobe;

// What the two pages share: rows, spacers, texts, dots, rounded fills, the tile decorations, the screen-shape
// test and the winter event's state.
public sealed partial class SkinsModal
{
    public static SceneObject Row(SceneObject parent, string name, float height, float spacing)
    {
        var o = new SceneObject(name);
        o.SetParent(parent);
        o.AddComponent(
            new HorizontalLayoutGroup
            {
                Spacing = spacing,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = true,
                ChildForceExpandHeight = true,
            }
        );
        var e = o.AddComponent(new LayoutElement());
        if (height >= 0)
            e.PreferredHeight = height;
        // A row starts at the right in a right-to-left language.
        o.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return o;
    }

    /// <summary>A cell of a row that shares the row's width evenly, whatever its picture's own size.</summary>
    public static LayoutElement Cell() =>
        new()
        {
            FlexibleWidth = 1,
            MinWidth = 0,
            PreferredWidth = 0,
        };

    /// <summary>An empty cell that keeps a short last row in the column widths of the full ones.</summary>
    public static SceneObject Spacer(SceneObject row)
    {
        float width = -1;
        foreach (var child in row.Children)
        {
            if (child.GetComponent<LayoutElement>() is { IgnoreLayout: true })
                continue;
            width = child.GetComponent<LayoutElement>()?.PreferredWidth ?? -1;
            break;
        }
        var o = new SceneObject("Spacer");
        o.SetParent(row);
        o.AddComponent(new LayoutElement { FlexibleWidth = 1, PreferredWidth = width });
        return o;
    }

    public Label Text(SceneObject parent, string value, float size, Color color)
    {
        var o = new SceneObject("Text");
        o.SetParent(parent);
        var label = o.AddComponent(new Label());
        label.Font = owner?.Font ?? Fonts.Inter;
        label.Text = value;
        label.Color = color;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        label.AutoSize = true;
        label.FontSizeMin = size * 0.6f;
        label.FontSizeMax = size;
        label.FontSize = size;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A dot at the top corner at the reading end of a tab: its right, or its left when the language is read from
    /// the right and the row is mirrored, so it stays on its own tab and off the one that touches it.
    /// </summary>
    public Image EndDot(SceneObject parent) =>
        Base.Ui.Rtl.RtlText.UiIsRtl
            ? Dot(parent, new Vector2(0, 1), new Vector2(4, -4))
            : Dot(parent, Vector2.One, new Vector2(-4, -4));

    public Image Dot(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var o = new SceneObject("Dot");
        o.SetParent(parent);
        o.AddComponent(new LayoutElement { IgnoreLayout = true });
        o.Rect.AnchorMin = o.Rect.AnchorMax = anchor;
        o.Rect.SizeDelta = new Vector2(DotSize, DotSize);
        o.Rect.AnchoredPosition = position;
        var image = o.AddComponent(new Image { RaycastTarget = false });
        Rounded(image, SeasonUi.Red, DotSize / 2);
        return image;
    }

    public static void Discard(SceneObject go)
    {
        go.SetActive(false);
        go.Destroy();
    }

    public static void Clear(SceneObject parent)
    {
        for (int i = parent.Children.Count - 1; i >= 0; i--)
            parent.Children[i].Destroy();
    }

    public static void Rounded(Image image, Color color, float radius) => ChristmasUi.Fill(null, image, color, radius);

    public static Color TileBack(bool forSale) => SeasonUi.BoxColor with { A = forSale ? 0.75f : 1 };

    public static Outline SelectionBorder(SceneObject tile)
    {
        var outline = tile.AddComponent(new Outline());
        SeasonUi.Border(outline, Color.White, SelectedBorder);
        return outline;
    }

    public static Color PadlockColor(string set)
    {
        if (ChristmasSkins.IsSet(set))
            return ChristmasUi.RarityColor(ChristmasSkins.RarityOf(set));
        if (Equipment.Skins.Skins.IsSet(set))
            return Season.FreeSets.Contains(set) ? Color.White : SeasonUi.Gold;
        return Color.White;
    }

    /// <summary>
    /// The least contrast a locked tile's source word keeps on the tile: each source reads as clearly as the
    /// others, the faintest of them, the winter rare green, near 6.
    /// </summary>
    public const float SourceContrast = 5.5f;

    /// <summary>
    /// The colour of a locked set's source word: a winter rarity's text tone (the epic blue of its padlock is too
    /// dark for letters on the tile), else the padlock's own colour.
    /// </summary>
    public static Color SourceColor(string set) =>
        ChristmasSkins.IsSet(set) ? ChristmasUi.RarityText(ChristmasSkins.RarityOf(set)) : PadlockColor(set);

    public SceneObject? Lock(SceneObject parent, Color color) => Corner(parent, "Lock", owner?.padlockSprite, color);

    public SceneObject? Check(SceneObject tile)
    {
        if (owner?.checkSprite is not { } sprite)
            return null;
        // In the tile's top corner where a padlock stands: inside the tile it needs no room over the first row or
        // beside the last column, and is clipped with its tile. The tile's picture keeps its ink out of the corner.
        var check = Corner(tile, "Check", null, Color.White)!;
        // No smaller on screen than a mark reads at, on the smallest windows' tiles.
        float side = MathF.Max(
            MarkSize,
            LeastMarkPixels / Quillmoor.Game.Screens.Looks.LooksItemFit.ScreenPixelsPerUnit(tile)
        );
        check.Rect.SizeDelta = new Vector2(side, side);
        Rounded(check.GetComponent<Image>()!, SeasonUi.Green, side / 2);
        var mark = new SceneObject("Mark");
        mark.SetParent(check);
        SeasonUi.Stretch(mark.Rect, CheckInset);
        mark.AddComponent(
            new Image
            {
                Sprite = sprite,
                Color = SeasonUi.GreenText,
                PreserveAspect = true,
                RaycastTarget = false,
            }
        );
        KeepOutOfCorner(tile, MarkAt + side, MarkAt);
        return check;
    }

    // The tile's picture fitter, whichever it has, keeps the picture's ink out of the top corner the tick stands in;
    // a piece or a look fitted by its pixels keeps off the tick's disc alone, that far in from the corner, and so may
    // fill the corners of the tick's square that the disc leaves free.
    private static void KeepOutOfCorner(SceneObject tile, float reach, float margin)
    {
        if (tile.GetComponent<OutfitTileFit>() is { } outfit && outfit.notch != reach)
        {
            outfit.notch = reach;
            outfit.Fit();
        }
        if (tile.GetComponent<PieceFit>() is { } piece && (piece.notch != reach || piece.notchMargin != margin))
        {
            piece.notch = reach;
            piece.notchMargin = margin;
            piece.Fit();
        }
        if (
            tile.GetComponent<Quillmoor.Game.Screens.Looks.LooksItemFit>() is { } looks
            && (looks.notch != reach || looks.notchMargin != margin)
        )
        {
            looks.notch = reach;
            looks.notchMargin = margin;
            looks.Fit();
        }
    }

    /// <summary>The least a worn tick is drawn across on screen, in pixels.</summary>
    public const float LeastMarkPixels = 24.5f;

    private static SceneObject? Corner(SceneObject parent, string name, Engine.Resources.Sprite? sprite, Color color)
    {
        if (sprite == null && name == "Lock")
            return null;
        var o = new SceneObject(name);
        o.SetParent(parent);
        o.AddComponent(new LayoutElement { IgnoreLayout = true });
        o.Rect.AnchorMin = o.Rect.AnchorMax = o.Rect.Pivot = Vector2.One;
        o.Rect.SizeDelta = new Vector2(MarkSize, MarkSize);
        o.Rect.AnchoredPosition = new Vector2(-MarkAt, -MarkAt);
        o.AddComponent(
            new Image
            {
                Sprite = sprite,
                Color = color,
                PreserveAspect = true,
                RaycastTarget = false,
            }
        );
        return o;
    }

    public static bool ShowsCheck(bool selected) => selected;

    /// <summary>The item the hero wears in a skin slot; none without a fight or for the weapon.</summary>
    public static SimpleEquip? Equipped(Equip.EquipType slot)
    {
        var player = Main.instance?.gameLoop?.player;
        if (player == null)
            return null;
        return slot switch
        {
            Equip.EquipType.hat => player.hat,
            Equip.EquipType.mask => player.mask,
            Equip.EquipType.armor => player.armor,
            Equip.EquipType.gloves => player.gloves,
            Equip.EquipType.boots => player.boots,
            _ => null,
        };
    }

    /// <summary>
    /// Whether the screen is laid out wide, by the rule the screen under the window follows (a square window is
    /// upright); false when its size is unknown.
    /// </summary>
    public bool TryScreenWide(out bool wide)
    {
        wide = false;
        if (!TryScreenSize(out var size))
            return false;
        wide = Base.Ui.Responsive.Orientation.IsLandscape(size.X, size.Y);
        return true;
    }

    private bool TryScreenSize(out Vector2 size)
    {
        if (screenSize != null)
        {
            size = screenSize();
            return true;
        }
        size = default;
        if (!PlatformServices.IsInstalled)
            return false;
        var window = PlatformServices.Current.Window;
        size = new Vector2(window.Width, window.Height);
        return size.X > 0 && size.Y > 0;
    }

    public static bool ChristmasRuns => ChristmasSeason.Scene is { Phase: ChristmasPhase.Running };

    public static bool BeardOfferRuns => ChristmasSeason.Scene is { } season && season.Choice.BeardOfferOpen;
}
