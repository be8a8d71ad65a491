/*
 * Checks the Christmas popup helpers by building small object trees by hand and reading back the
 * sizes, colours and flags the helpers leave on them. Most tests use detached objects from Sized
 * and need no running screen; the idle test alone adds its tree to the shared scene and steps
 * frames. The contrast test replaces the static platform services with one that reads real
 * content, since its verdicts depend on the pictures' own pixels.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Screens.Christmas;
using Quillmoor.Game.Screens.Halloween;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Tests.Screens.Christmas;

public sealed class PopupLayoutTests : ScreenScene
{
    /// <summary>
    /// Filled by the callback given to Open in the constructor, so a test body may use it with a
    /// null-forgiving mark.
    /// </summary>
    private Engine.Scene.Scene? scene;

    public PopupLayoutTests() => Open(s => scene = s);

    /// <summary>
    /// Both anchors sit on one point, so SizeDelta is the whole size and the holder measures w by h
    /// without any parent.
    /// </summary>
    private static SceneObject Sized(float w, float h)
    {
        var o = new SceneObject("Holder");
        o.Rect.AnchorMin = o.Rect.AnchorMax = Vector2.Zero;
        o.Rect.SizeDelta = new Vector2(w, h);
        return o;
    }

    /// <summary>
    /// The figures fit a design of 1170 by 2600: half of both sides gives 0.5, while at 2340 by
    /// 2600 the width alone would allow 2 and the height holds the scale at 1.
    /// </summary>
    [Theory]
    [InlineData(585f, 1300f, 0.5f)]
    [InlineData(2340f, 2600f, 1f)]
    public void The_stage_scales_to_fit_its_parent(float w, float h, float scale) =>
        Assert.Equal(scale, ChristmasPopupLayout.Stage(Sized(w, h)).LocalScale.X, 5);

    /// <summary>
    /// A card of 1200 is cut to 1104 and its offset of 80 drops to 0; one of 900 is under the cap,
    /// so both its width and its offset stay. The parent is 2000 wide, so it is not what limits
    /// either card.
    /// </summary>
    [Theory]
    [InlineData(1200f, 80f, 1104f, 0f)]
    [InlineData(900f, 80f, 900f, 80f)]
    public void A_card_is_capped_and_centred_or_keeps_its_authored_place(float authored, float x, float width, float at)
    {
        var parent = Sized(2000, 2000);
        var popup = new SceneObject("Popup");
        popup.SetParent(parent);
        var r = popup.Rect;
        // With anchors and pivot in the middle, AnchoredPosition.X is the distance from the
        // parent's centre, which is why 0 below means centred.
        r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = new Vector2(authored, 600);
        r.AnchoredPosition = new Vector2(x, 0);
        ChristmasPopupLayout.CardWidth(popup);
        Assert.Equal(width, r.SizeDelta.X);
        Assert.Equal(at, r.AnchoredPosition.X);
    }

    /// <summary>
    /// Having an underscore and a known set in front is not enough: skin, moustache and beard
    /// pieces give null, just as a name with no underscore does.
    /// </summary>
    [Fact]
    public void Only_item_pieces_have_a_slot()
    {
        Assert.Equal("hat", ChristmasPopupLayout.SlotOf("snowman_hat"));
        Assert.Null(ChristmasPopupLayout.SlotOf("snowman_skin"));
        Assert.Null(ChristmasPopupLayout.SlotOf("nutcracker_moustache"));
        Assert.Null(ChristmasPopupLayout.SlotOf("burglar_beard"));
        Assert.Null(ChristmasPopupLayout.SlotOf("nothing"));
    }

    /// <summary>
    /// The inset asked for is 10 and the skin swatch comes back with 16, so the caller's figure is
    /// not final for skins. An unknown piece name yields null, not an empty image.
    /// </summary>
    [Fact]
    public void A_skin_piece_is_a_colour_swatch_with_a_wider_inset()
    {
        var tile = Sized(100, 100);
        var image = ChristmasPopupLayout.Piece(null, tile, "snowman_skin", 10)!;
        Assert.Equal(Quillmoor.Game.Equipment.Skins.ChristmasSkins.SnowWhite, image.Color);
        Assert.Equal(new Vector2(16, 16), image.Rect.OffsetMin);
        Assert.Null(ChristmasPopupLayout.Piece(null, tile, "not a piece", 10));
    }

    // Every winter and season piece stands straight on its dark tile in its own colours: none on a light plate or
    // box, and each that does not stand out of the tile by its own pixels with a light rim round its shape.
    [Fact]
    public void A_piece_stands_on_its_dark_tile_and_wears_a_rim_only_where_it_would_not_stand_out()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        PlatformServices.Current = HeadlessPlatform.Create(Clock, new FolderFileSource(shipped));
        // The drawn table is static, so it is set to null here and again in the finally block;
        // otherwise a table could leak into or out of this test.
        ChristmasPopupLayout.UseDrawnTable(null);
        try
        {
            // Failures are gathered by name and asserted once at the end, so a single run reports
            // every bad piece instead of stopping at the first.
            var plated = new List<string>();
            var faint = new List<string>();
            var rimmed = new List<string>();
            void Judge(string name, Image image, Color ground)
            {
                // False both when the object has no LockedRim and when it has one that is not
                // shown.
                bool rim = image.Object.GetComponent<LockedRim>() is { Shown: true };
                // NeedsRim gets the image's own sprite, material and tint with the ground behind
                // it, so the same piece may be judged differently on a tile and on a season box.
                bool stands = !ItemContrast.NeedsRim(image.Sprite, image.Material, image.Color, ground, 1);
                if (!stands && !rim)
                    faint.Add(name);
                else if (stands && rim)
                    rimmed.Add(name);
            }
            foreach (var set in ChristmasSkins.Sets)
            foreach (var slot in Skins.Slots)
            {
                var image = ChristmasPopupLayout.Piece(null, Sized(100, 100), set + "_" + slot, 10);
                Assert.NotNull(image?.Material);
                Judge(set + "_" + slot, image, ChristmasUi.Tile);
            }
            // The season track's boxes hold their pieces the same way.
            foreach (var set in Skins.Sets)
            foreach (var slot in Skins.Slots)
            {
                // A fresh box for each piece keeps one piece's image or rim from being found when
                // the next is judged.
                var box = Sized(120, 120);
                HalloweenPanel.SkinBox(box, set, slot);
                if (box.GetComponent<RoundedRect>()!.Color != SeasonUi.BoxColor)
                    plated.Add("season " + set + "_" + slot);
                Judge("season " + set + "_" + slot, box.FindChild("Image")!.GetComponent<Image>()!, SeasonUi.BoxColor);
            }
            Assert.True(
                plated.Count + faint.Count + rimmed.Count == 0,
                "on a light box: "
                    + string.Join(", ", plated)
                    + "; faint with no rim: "
                    + string.Join(", ", faint)
                    + "; rimmed though they stand out: "
                    + string.Join(", ", rimmed)
            );
        }
        finally
        {
            ChristmasPopupLayout.UseDrawnTable(null);
        }
    }

    /// <summary>
    /// Guards against work on frames where nothing changes: neither the global transform epoch nor
    /// the version of a tile, bar fill or rimmed image may move.
    /// </summary>
    [Fact]
    public void An_idle_popup_dirties_no_layout()
    {
        var screen = Sized(1170, 2600);
        scene!.Add(screen);
        var popup = new SceneObject("Popup");
        popup.SetParent(screen);
        var layer = ChristmasPopupLayout.FullScreen(popup, ChristmasUi.Night);
        var stage = ChristmasPopupLayout.Stage(layer.Object);
        var card = new SceneObject("Card");
        card.SetParent(stage.Object);
        // Wider than the 1104 cap, so CardWidth really has to change this card before the idle
        // frames are measured.
        card.Rect.SizeDelta = new Vector2(1300, 800);
        ChristmasPopupLayout.CardWidth(card);
        var kit = new ChristmasUi.Kit();
        var tile = ChristmasPopupLayout.Tile(kit, stage.Object, "Tile", 200, 200, ChristmasUi.Yellow, 6);
        var bar = ChristmasUi.Progress(kit, card, 40, ChristmasUi.Green, ChristmasUi.Track, 0.5f, "5/10");
        var picture = new SceneObject("Picture");
        picture.SetParent(tile.Object);
        var image = picture.AddComponent(new Image());
        LockedRim.Add(image, ChristmasUi.Tile, ItemContrast.RimColor, 2);
        // Building the tree changes layout by itself, so these frames let it settle before the
        // counters are read.
        Step(3);

        var epoch = Transform.Epoch;
        var versions = new[] { tile.Version, bar.fill.Version, image.Version };
        Step(10);
        // Writing the fraction and text the bar already holds must count as no change, as a screen
        // may refresh its bar with equal values.
        bar.Set(0.5f, "5/10");
        Assert.Equal(epoch, Transform.Epoch);
        Assert.Equal(versions, new[] { tile.Version, bar.fill.Version, image.Version });
    }

    /// <summary>
    /// The view is 400 high and a small excess is tolerated: 0.005 over does not scroll, 0.02 over
    /// does. This keeps rounding in the layout from switching on a scrollbar.
    /// </summary>
    [Theory]
    [InlineData(400.005f, false)]
    [InlineData(400.02f, true)]
    public void A_scroll_list_scrolls_only_when_its_content_is_taller(float contentHeight, bool scrolls)
    {
        // ScrollList works on a view already inside the popup, so the test builds the area,
        // content, one row and a bar for it to find.
        var popup = new SceneObject("Popup");
        var area = new SceneObject("ScrollArea");
        area.SetParent(popup);
        var content = new SceneObject("Content");
        content.SetParent(area);
        new SceneObject("Row").SetParent(content);
        var barObject = new SceneObject("Bar");
        barObject.SetParent(area);
        var bar = barObject.AddComponent(new Quillmoor.Engine.Ui.Controls.Scrollbar());
        var view = area.AddComponent(
            new Quillmoor.Engine.Ui.Controls.ScrollView { Content = content.Rect, VerticalScrollbar = bar }
        );
        var list = ChristmasPopupLayout.ScrollList(
            popup,
            Sized(600, 600),
            new Vector2(500, 400),
            Vector2.Zero,
            contentHeight,
            out var scroll
        );
        // The existing content and view are handed back, not replaced. Scrolling and the bar's
        // visibility switch together, and the row that was there beforehand is deactivated.
        Assert.Same(content.Rect, list);
        Assert.Same(view, scroll);
        Assert.Equal(scrolls, view.Vertical);
        Assert.Equal(scrolls, barObject.ActiveSelf);
        Assert.False(content.Children[0].ActiveSelf);
        // A popup holding no scroll view gives null, which callers have to handle.
        Assert.Null(
            ChristmasPopupLayout.ScrollList(new SceneObject("Bare"), popup, Vector2.One, Vector2.Zero, 1, out _)
        );
    }
}
