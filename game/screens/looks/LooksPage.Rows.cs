/*
 * Builds the rows of the looks page and answers taps on them. The page adds its rows one at a
 * time, and those with picture tiles must come before the colour rows, because the wide layout
 * tells the two kinds apart by comparing a row's index with tileRows. Tiles and swatches are kept
 * in lists, which Refresh walks to set borders, ticks, padlocks and colours. The beard row is
 * emptied and refilled when its recorded state differs. Taps set the choice, or open a popup for a
 * locked option while its offer runs.
 */
using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Helpers;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Looks;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Screens.Christmas;
using Quillmoor.Game.Screens.Wardrobe;
using Quillmoor.Game.Seasons;
using SkinsModel = Quillmoor.Game.Equipment.Skins.Skins;

namespace Quillmoor.Game.Screens.Looks;

// The rows: four rows of picture tiles, the beard row and the two colour rows, and what their taps do.
public sealed partial class LooksPage
{
    private void TileRow(PlayerLooks.Part part, string titleKey)
    {
        var row = SkinsModal.Row(Object, part.ToString(), TileRowHeight + TitleBand, Spacing);
        Title(row, Txt.Get(titleKey));
        rows.Add(row);
        tileRows++;
        var options = PlayerLooks.Options(part);
        foreach (var option in options)
            tiles.Add(PictureTile(row, part, option));
        // Spacers take the unused columns, so that a short row's tiles share the width as a full
        // row's do: four options leave two spacers, six or more leave none.
        for (int n = options.Count; n < TileColumns; n++)
            SkinsModal.Spacer(row);
    }

    /// <summary>
    /// The row's top padding clears a band for the title, and the label ignores the layout so that
    /// it takes up no tile column.
    /// </summary>
    private void Title(SceneObject row, string text)
    {
        var group = row.GetComponent<HorizontalLayoutGroup>()!;
        group.Padding = new RectOffset(group.Padding.Left, group.Padding.Right, (int)TitleBand, group.Padding.Bottom);
        var label = ModalText(row, text, TitleSize, ChristmasUi.SoftText);
        // FillBeardRow spares the child of this name when it empties its row; under another name
        // the beard row would lose its title.
        label.Object.Name = "Title";
        label.Alignment = TextAlignment.Left;
        label.VerticalAlignment = TextVerticalAlignment.Bottom;
        label.Wrap = TextWrap.NoWrap;
        label.Object.AddComponent(new LayoutElement { IgnoreLayout = true });
        var r = label.Rect;
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = new Vector2(1, 1);
        r.Pivot = new Vector2(0.5f, 1);
        // The label is 48 units high (36 + 12) and its top stands 12 above the row's, so it ends
        // 36 below that edge, 6 short of the tiles, which start at 42. The reach upwards stays
        // within the 16 units between rows.
        r.SizeDelta = new Vector2(0, TitleHeight + TitleReach);
        r.AnchoredPosition = new Vector2(0, TitleReach);
    }

    /// <summary>
    /// Takes the modal's text where there is a modal; a page built without one gets a plain label
    /// that lets taps through.
    /// </summary>
    private Label ModalText(SceneObject parent, string text, float size, Color color)
    {
        if (modal != null)
            return modal.Text(parent, text, size, color);
        var o = new SceneObject("Text");
        o.SetParent(parent);
        var label = o.AddComponent(
            new Label
            {
                Font = Fonts.Inter,
                FontSize = size,
                Color = color,
                Text = text,
            }
        );
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// The back of an option tile: a mid slate, light enough that the darkest eyes and hair show on it and dark
    /// enough that white eyes and the selection's white border still stand out.
    /// </summary>
    public static readonly Color OptionTile = Color.FromHex("#626879");

    /// <summary>
    /// Adds neither tap handler nor tick, which are left to the caller. The name matters:
    /// BeardTileOf finds a beard tile by it.
    /// </summary>
    private (SceneObject tile, Outline border) TileBack(SceneObject row, string name)
    {
        var tile = new SceneObject(name);
        tile.SetParent(row);
        var image = tile.AddComponent(new Image());
        SkinsModal.Rounded(image, OptionTile, SkinsModal.TileRadius);
        tile.AddComponent(new Button { TargetGraphic = image, Transition = Base.Ui.Widgets.Kit.ButtonTint() });
        tile.AddComponent(SkinsModal.Cell());
        return (tile, SkinsModal.SelectionBorder(tile));
    }

    /// <summary>
    /// The sign gets 0.7 of the tile's inner area and, unlike the option pictures, is not held to
    /// four screen pixels a picture pixel.
    /// </summary>
    private Image NoneSign(SceneObject tile)
    {
        var sign = Picture(tile, "NoneSign", ChristmasUi.LoadIcon(NoneIcon), NoneColor);
        LooksItemFit.Attach(sign, LooksItemFit.SignShare, capped: false);
        return sign;
    }

    /// <summary>
    /// The picture stays out of the layout because LooksItemFit places it, and takes no raycasts,
    /// so a tap on it reaches the tile's button.
    /// </summary>
    private static Image Picture(SceneObject tile, string name, Sprite? sprite, Color color)
    {
        var o = new SceneObject(name);
        o.SetParent(tile);
        o.AddComponent(new LayoutElement { IgnoreLayout = true });
        return o.AddComponent(
            new Image
            {
                Sprite = sprite,
                Color = color,
                RaycastTarget = false,
            }
        );
    }

    /// <summary>
    /// For a null option the tile's item stays null, so Refresh paints nothing there and the sign
    /// keeps its grey.
    /// </summary>
    private LookTile PictureTile(SceneObject row, PlayerLooks.Part part, Sprite? option)
    {
        string name =
            option != null ? option.Name
            : part == PlayerLooks.Part.Hair ? "bald"
            : "None";
        var (tile, border) = TileBack(row, name);
        var t = new LookTile
        {
            part = part,
            option = option,
            border = border,
        };
        if (option == null)
            NoneSign(tile);
        else
        {
            t.item = Picture(tile, "Item", option, Color.White);
            LooksItemFit.Attach(t.item, 1, capped: true);
        }
        // Only a moustache whose piece id parses belongs to a set. Its padlock is made whether or
        // not it is locked now; Refresh shows or hides it, so unlocking needs no new tile.
        bool piece =
            part == PlayerLooks.Part.Moustache
            && PlayerLooks.MoustachePiece(option) is { } id
            && ChristmasSkins.TryParsePiece(id, out _, out _);
        string? set = null;
        if (piece)
        {
            ChristmasSkins.TryParsePiece(PlayerLooks.MoustachePiece(option), out var s, out _);
            set = s;
            t.padlock = modal?.Lock(tile, SkinsModal.PadlockColor(s));
        }
        t.check = modal?.Check(tile);
        tile.GetComponent<Button>()!.OnClick.AddListener(() => TapPicture(t, set));
        return t;
    }

    /// <summary>
    /// The lock is read at the tap, not when the tile was built. A null set skips that check, and a
    /// locked option is not put on: with Christmas not running, its tap does nothing.
    /// </summary>
    private void TapPicture(LookTile t, string? set)
    {
        if (set != null && PlayerLooks.IsLocked(t.option))
        {
            if (SkinsModal.ChristmasRuns)
                modal?.openSetPopup?.Invoke(set);
            return;
        }
        PlayerLooks.Set(PlayerLooks.Player(), t.part, t.option);
    }

    private void BuildBeardRow()
    {
        // The row must be assigned before FillBeardRow runs, which reads its children and adds
        // tiles to it.
        beardRow = SkinsModal.Row(Object, "Beard", TileRowHeight + TitleBand, Spacing);
        Title(beardRow, Txt.Get("skins.rowBeard"));
        rows.Add(beardRow);
        tileRows++;
        FillBeardRow();
    }

    private void FillBeardRow()
    {
        // Recorded on every fill, so that Refresh can tell when ownership, the fresh mark or the
        // running offer has changed and fill the row again.
        beardState = BeardState();
        beardTiles.Clear();
        // Goes from last to first, so that the indexes still to visit hold even if discarding
        // takes a child out of the list. Old spacers go too and are added again below: two choices
        // leave four.
        for (int i = beardRow!.Children.Count - 1; i >= 0; i--)
        {
            var child = beardRow.Children[i];
            if (child.Name != "Title")
                SkinsModal.Discard(child);
        }
        foreach (var choice in BeardChoices)
            beardTiles.Add(BeardTileFor(choice));
        for (int n = BeardChoices.Count; n < TileColumns; n++)
            SkinsModal.Spacer(beardRow);
        MarkBeardTiles();
    }

    private BeardTile BeardTileFor(string choice)
    {
        // Settled here and held by the tap handler, so a change of ownership needs a refilled row;
        // BeardState includes it, and Refresh then refills. The empty choice, no beard, counts as
        // owned and gets no padlock.
        bool owned = choice.Length == 0 || SkinsModel.OwnsPiece(ChristmasSkins.BeardPiece);
        var (tile, border) = TileBack(beardRow!, choice.Length == 0 ? "None" : choice);
        var t = new BeardTile { choice = choice, border = border };
        if (choice.Length == 0)
            NoneSign(tile);
        else
        {
            t.item = Picture(tile, "Item", SkinsModel.BeardSprite(choice), Color.White);
            LooksItemFit.Attach(t.item, 1, capped: true);
        }
        if (!owned)
            modal?.Lock(tile, ChristmasUi.RarityColor(ChristmasRarity.Legendary));
        t.check = modal?.Check(tile);
        if (choice.Length > 0 && owned && SkinsModel.HasFreshBeard())
            modal?.Dot(tile, new Vector2(0, 1), new Vector2(DotOffset, -DotOffset));
        tile.GetComponent<Button>()!
            .OnClick.AddListener(() =>
            {
                if (owned)
                    SkinsModel.SelectBeard(choice);
                else if (SkinsModal.BeardOfferRuns)
                    modal?.openBeardOffer?.Invoke();
            });
        return t;
    }

    private void MarkBeardTiles()
    {
        var selected = SkinsModel.SelectedBeard();
        var rig = PlayerLooks.Player();
        var color = rig == null ? Color.White : PlayerLooks.HairColor(rig);
        // One piece unlocks the whole row, so the lock is read once for all its tiles. The none
        // tile has no item, and Paint passes it over.
        bool locked = !SkinsModel.OwnsPiece(ChristmasSkins.BeardPiece);
        foreach (var t in beardTiles)
        {
            bool on = t.choice == selected;
            if (t.border != null)
                t.border.Enabled = on;
            t.check?.SetActive(on);
            Paint(t.item, color, locked);
        }
    }

    /// <summary>
    /// Leaves tileRows alone, which is what marks the row as a colour row for the wide layout.
    /// </summary>
    private void ColorRow(string name, IReadOnlyList<Color> colors, bool skin)
    {
        var row = SkinsModal.Row(Object, name, ColorRowHeight, Spacing);
        rows.Add(row);
        foreach (var c in colors)
            swatches.Add(SwatchFor(row, c, skin));
        for (int n = colors.Count; n < ColorColumns; n++)
            SkinsModal.Spacer(row);
    }

    /// <summary>
    /// The cell fills its column while the fitter keeps the ring inside it square, so the swatch
    /// stays round in a wide cell.
    /// </summary>
    private Swatch SwatchFor(SceneObject row, Color color, bool skin)
    {
        var cell = new SceneObject(FigureColors.Hex6(color));
        cell.SetParent(row);
        cell.AddComponent(SkinsModal.Cell());
        var ring = new SceneObject("Ring");
        ring.SetParent(cell);
        var ringImage = ring.AddComponent(new Image { Sprite = circle, Color = RingFor(color, false) });
        var button = ring.AddComponent(
            new Button { TargetGraphic = ringImage, Transition = Base.Ui.Widgets.Kit.ButtonTint() }
        );
        ring.AddComponent(new AspectRatioFitter { AspectMode = AspectMode.FitInParent, AspectRatio = 1 });
        // The group sits on the ring, the parent of fill and padlock, so Refresh fades a locked
        // swatch as a whole.
        var s = new Swatch
        {
            color = color,
            skin = skin,
            ring = ringImage,
            group = ring.AddComponent(new CanvasGroup()),
        };
        var fill = new SceneObject("Fill");
        fill.SetParent(ring);
        SeasonUi.Stretch(fill.Rect, RingWidth);
        fill.AddComponent(
            new Image
            {
                Sprite = circle,
                Color = color with { A = 1 },
                RaycastTarget = false,
            }
        );
        // Made for a skin colour that belongs to a set, locked or not, and switched by Refresh.
        // Without a padlock sprite the lock shows by the fade alone.
        if (skin && PlayerLooks.SkinColorSet(color) != null && modal?.Owner?.padlockSprite is { } padlock)
        {
            var lockObject = new SceneObject("Lock");
            lockObject.SetParent(ring);
            lockObject.Rect.AnchorMin = lockObject.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
            lockObject.Rect.SizeDelta = new Vector2(PadlockSize, PadlockSize);
            lockObject.AddComponent(
                new Image
                {
                    Sprite = padlock,
                    Color = Color.White,
                    PreserveAspect = true,
                    RaycastTarget = false,
                }
            );
            s.padlock = lockObject;
        }
        button.OnClick.AddListener(() => TapSwatch(s));
        MinTapArea.Add(ring);
        return s;
    }

    /// <summary>
    /// Hair colours are set without a lock check. A locked skin colour is not set; its set's popup
    /// opens only while Christmas runs.
    /// </summary>
    private void TapSwatch(Swatch s)
    {
        var rig = PlayerLooks.Player();
        if (!s.skin)
        {
            PlayerLooks.SetHairColor(rig, s.color);
            return;
        }
        if (!PlayerLooks.IsLocked(s.color))
            PlayerLooks.SetSkinColor(rig, s.color);
        else if (SkinsModal.ChristmasRuns && PlayerLooks.SkinColorSet(s.color) is { } set)
            modal?.openSetPopup?.Invoke(set);
    }
}
