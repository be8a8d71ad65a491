/*
 * Checks how Christmas pieces are sized by the pixels actually drawn in their sprites, not by the
 * whole sprite with its empty margin. A small JSON table gives each sprite's full size, drawn box
 * and colour; the constructor parses it and installs it as the table in use, and the tests then
 * look sprites up by name. That table is static state, so each test has to remove it when it ends.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Screens.Christmas;

namespace Quillmoor.Game.Tests.Screens.Christmas;

public sealed class PieceFittingTests : IDisposable
{
    /// <summary>
    /// Apart from "hat", each entry tests one rule: "old" is later paired with a sprite of another
    /// size, "four" has four colour numbers, "short" has a single size number and "wide" has a
    /// colour number above 255.
    /// </summary>
    private const string Table = """
        {"alpha": 16, "sprites": {
          "hat": {"size": [100, 50], "drawn": [10, 5, 40, 20], "color": [200, 30, 30]},
          "old": {"size": [64, 64], "drawn": [0, 0, 8, 8], "color": [10, 20, 30]},
          "four": {"size": [100, 50], "drawn": [0, 0, 10, 10], "color": [1, 2, 3, 4]},
          "short": {"size": [100], "drawn": [0, 0, 10, 10]},
          "wide": {"size": [100, 50], "drawn": [0, 0, 10, 10], "color": [300, 0, 0]}
        }}
        """;

    public PieceFittingTests()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            new ManualClock(new DateTime(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc)),
            new MemoryFileSource()
        );
        ChristmasPopupLayout.UseDrawnTable(ChristmasPopupLayout.ReadDrawnTable(Table));
    }

    /// <summary>
    /// xUnit calls this after each test case, so the test table does not stay in use for other
    /// tests.
    /// </summary>
    public void Dispose() => ChristmasPopupLayout.UseDrawnTable(null);

    private static Sprite Pic(string name, int w, int h) =>
        Sprite.Create(
            Engine.Resources.Picture.FromPixels(name, w, h, new uint[w * h]),
            new Vector2(0.5f, 0.5f),
            name: name
        );

    private static Image Picture(Sprite sprite, out SceneObject area)
    {
        area = new SceneObject("Area");
        var o = new SceneObject("Piece");
        o.SetParent(area);
        return o.AddComponent(new Image { Sprite = sprite });
    }

    [Fact]
    public void The_table_is_read_by_its_rules()
    {
        var t = ChristmasPopupLayout.ReadDrawnTable(Table);
        Assert.Equal(new ChristmasPopupLayout.DrawnBox(100, 50, 10, 5, 40, 20, 200, 30, 30), t["hat"]);
        Assert.False(t.ContainsKey("short"));
        // A colour without exactly three numbers falls back to white, yet the entry is kept; an
        // incomplete size drops the whole entry.
        Assert.Equal(Color.White, t["four"].Color);
        Assert.Equal(44, t["wide"].r); // the low byte of 300
        // A table with another alpha value, broken or empty text, the wrong root or no sprites
        // gives an empty result and does not throw.
        foreach (var bad in new[] { Table.Replace("\"alpha\": 16", "\"alpha\": 15"), "", "{", "[]", "{\"alpha\":16}" })
            Assert.Empty(ChristmasPopupLayout.ReadDrawnTable(bad));
    }

    [Fact]
    public void A_stale_entry_loses_its_box_but_keeps_its_colour_and_a_missing_one_gives_the_whole_sprite()
    {
        Assert.Equal(new Rect(10, 5, 40, 20), ChristmasPopupLayout.DrawnPixels(Pic("hat", 100, 50)));
        // The table says 64 x 64 but this sprite is 32 x 32, so its drawn box no longer applies
        // and the whole sprite counts.
        var old = Pic("old", 32, 32);
        Assert.Equal(new Rect(0, 0, 32, 32), ChristmasPopupLayout.DrawnPixels(old));
        Assert.Equal(new Color(10 / 255f, 20 / 255f, 30 / 255f), ItemContrast.BaseColor(old));
        Assert.Equal(Color.White, ItemContrast.BaseColor(Pic("unknown", 4, 4)));
        Assert.Equal(default, ChristmasPopupLayout.DrawnPixels(null));
    }

    [Fact]
    public void The_drawn_box_fills_the_area_centred()
    {
        var image = Picture(Pic("hat", 100, 50), out _);
        ChristmasPopupLayout.FillDrawn(image, new Vector2(80, 80));
        // 40 x 20 drawn pixels into 80 x 80: two units a pixel; the drawn centre (30, 15) lands on the area's centre.
        Assert.Equal(new Vector2(200, 100), image.Rect.SizeDelta);
        // The sprite's centre (50, 25) is (20, 10) pixels from the drawn centre, so at two units a
        // pixel the image moves by (40, 20).
        Assert.Equal(new Vector2(40, 20), image.Rect.AnchoredPosition);

        // The area would allow two units a pixel; the cap of 1 wins and the sprite keeps its own
        // 100 x 50.
        ChristmasPopupLayout.FillDrawn(image, new Vector2(80, 80), maxUnitsPerPixel: 1);
        Assert.Equal(new Vector2(100, 50), image.Rect.SizeDelta);
    }

    /// <summary>
    /// Filling the 400 x 400 area would scale the 200 x 100 picture by 2. At 1 pixel per unit the
    /// limit is 1, so it stays 200 x 100; at 0.5 the limit is 1 / 0.5 = 2, which allows the full
    /// fit. A value of 0 sets no limit.
    /// </summary>
    [Theory]
    [InlineData(1f, 200f, 100f)]
    [InlineData(0.5f, 400f, 200f)]
    [InlineData(0f, 400f, 200f)]
    public void A_sharp_picture_never_shows_more_than_one_sprite_pixel_per_screen_pixel(float ppu, float w, float h) =>
        Assert.Equal(
            new Vector2(w, h),
            ChristmasPopupLayout.SharpSize(new Vector2(200, 100), new Vector2(400, 400), ppu)
        );

    [Fact]
    public void Skin_colours_have_no_pixels_of_their_own_and_get_no_fitter()
    {
        Assert.False(ChristmasPopupLayout.HasOwnPixels("snowman_skin"));
        Assert.False(ChristmasPopupLayout.HasOwnPixels("no such piece"));
        Assert.True(ChristmasPopupLayout.HasOwnPixels("snowman_hat"));
        var image = Picture(Pic("hat", 100, 50), out _);
        // Both calls pass the same image, so the piece's name alone decides. Attach returns null
        // for a piece without pixels, and callers have to expect that.
        Assert.Null(PieceFit.Attach(image, "snowman_skin", 4));
        Assert.NotNull(PieceFit.Attach(image, "snowman_hat", 4));
    }
}
