using System.Numerics;
using Base.Model;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Screens.Powers;

namespace Quillmoor.Game.Tests.Screens.Powers;

public sealed class RaiseBadgeTests : ScreenScene
{
    // A stat change's chevron on an effect's picture has a lower corner of its own, where a line starts: the picture
    // draws beside it, not under it, and takes its whole box back when the chevron goes.
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void The_chevron_keeps_its_own_corner_clear_of_the_picture_on_the_reading_side(string language)
    {
        SceneObject? icon = null;
        InLanguage(
            language,
            () =>
            {
                Open(s =>
                {
                    var canvas = AddCanvas(s);
                    icon = PowerCardParts.EffectIcon(120);
                    canvas.Children.Add(icon);
                });
                var own = icon!.GetComponent<Image>()!;
                own.Color = new Engine.Color(0.2f, 0.6f, 0.9f, 1);
                PowerChipTemplate.ShowRaise(
                    icon,
                    new PowerEffect("statMulti") { stat = "str", multi = new HugeNumber(2, 0) }
                );
                Step(2);
                var box = icon.Rect.WorldRect;
                var badge = icon.FindChild(PowerChipTemplate.IconRaiseName)!;
                var picture = icon.FindChild(PowerChipTemplate.IconPictureName)!;
                Assert.True(badge.ActiveSelf && picture.ActiveSelf);
                var b = badge.Rect.WorldRect;
                var p = picture.Rect.WorldRect;
                Assert.False(b.Overlaps(p), $"the chevron {b} lies on the picture {p}");
                // Its lower corner: the left one in English, the right one in Arabic.
                Assert.True(MathF.Abs(b.YMin - box.YMin) < 1);
                if (language == "ar")
                    Assert.True(MathF.Abs(b.XMax - box.XMax) < 1, $"the chevron {b} in the box {box}");
                else
                    Assert.True(MathF.Abs(b.XMin - box.XMin) < 1, $"the chevron {b} in the box {box}");
                // One picture shows, in the icon's colour.
                Assert.Equal(0, own.Color.A);
                Assert.Equal(0.6f, picture.GetComponent<Image>()!.Color.G, 3);

                PowerChipTemplate.ShowRaise(icon, null);
                Assert.False(badge.ActiveSelf || picture.ActiveSelf);
                Assert.Equal(1, own.Color.A);
            }
        );
    }

    // A power tile in the fight's row, the offer and the dex: the chevron and the lock share the lower corners, the
    // chevron where a line starts, the "+N" pill over it, and while the chevron shows the picture keeps clear of both.
    [Theory]
    [InlineData("en", PowerChipTemplate.ChipSize)]
    [InlineData("ar", PowerChipTemplate.ChipSize)]
    [InlineData("en", Quillmoor.Game.Screens.Fight.CharacterPowerStrip.TileSize)]
    [InlineData("ar", Quillmoor.Game.Screens.Fight.CharacterPowerStrip.TileSize)]
    public void A_tiles_chevron_stands_where_reading_starts_beside_its_picture(string language, float size)
    {
        SceneObject? chip = null;
        InLanguage(
            language,
            () =>
            {
                Open(s =>
                {
                    var canvas = AddCanvas(s);
                    chip = PowerChipTemplate.Chip(size);
                    canvas.Children.Add(chip);
                    chip.Rect.SizeDelta = new Vector2(size);
                });
                var tile = chip!.FindChild("Image")!;
                var raise = chip.FindChild(PowerChipTemplate.RaiseBadgeName)!;
                var blocked = chip.FindChild("Blocked")!;
                var pill = chip.FindChild(PowerChipTemplate.MoreBadgeName)!;
                raise.SetActive(true);
                blocked.SetActive(true);
                PowerChipTemplate.ShowCount(pill.FindChild("Text")!.GetComponent<Engine.Text.Label>()!, 2);
                PowerChipTemplate.LayCorners(tile, raise, stat: true);
                LayoutRebuilder.ForceRebuild(chip.Rect);
                Step(1);
                var box = chip.Rect.WorldRect;
                var b = raise.Rect.WorldRect;
                var l = blocked.Rect.WorldRect;
                // The tile's grid draws the picture in a cell of the tile's size.
                var picture = tile.Rect.WorldRect;
                Assert.Equal(picture.Width, tile.GetComponent<GridLayoutGroup>()!.CellSize.X, 2);
                Assert.False(b.Overlaps(picture), $"the chevron {b} lies on the picture {picture}");
                Assert.False(b.Overlaps(l), $"the chevron {b} lies on the lock {l}");
                bool rtl = language == "ar";
                Assert.True(rtl ? b.Center.X > box.Center.X : b.Center.X < box.Center.X, $"the chevron {b} in {box}");
                Assert.True(rtl ? l.Center.X < box.Center.X : l.Center.X > box.Center.X, $"the lock {l} in {box}");
                // The "+N" pill takes the upper right corner in either direction, as on every tile of a row, and the
                // picture the upper corner it leaves.
                var m = pill.Rect.WorldRect;
                Assert.False(m.Overlaps(picture), $"the pill {m} lies on the picture {picture}");
                Assert.False(m.Overlaps(b), $"the pill {m} lies on the chevron {b}");
                Assert.True(m.Center.X > box.Center.X && m.Center.Y > box.Center.Y, $"the pill {m} in {box}");
                // It keeps to its own tile: sideways it hung over the gap toward the tile before it, and over the top
                // edge it ran into the fight's attack bar over the row.
                Assert.True(m.XMin >= box.XMin - 0.01f && m.XMax <= box.XMax + 0.01f, $"the pill {m} leaves {box}");
                Assert.True(m.YMax <= box.YMax + 0.01f, $"the pill {m} rises over {box}");
                // The picture still takes more than half the tile's width.
                Assert.True(picture.Width > size / 2, $"the picture {picture} in {box}");
                Assert.True(picture.XMin >= box.XMin && picture.XMax <= box.XMax && picture.YMin >= box.YMin);

                // Without a chevron the picture grows again, as far as the pill leaves it room.
                PowerChipTemplate.LayCorners(tile, raise, stat: false);
                LayoutRebuilder.ForceRebuild(chip.Rect);
                Step(1);
                var whole = tile.GetComponent<GridLayoutGroup>()!.CellSize.X;
                Assert.True(whole > picture.Width && whole > size / 2, $"the picture takes {whole} back");
                m = pill.Rect.WorldRect;
                Assert.True(m.XMin >= box.XMin - 0.01f && m.XMax <= box.XMax + 0.01f, $"the pill {m} leaves {box}");
                Assert.True(m.YMax <= box.YMax + 0.01f, $"the pill {m} rises over {box}");
                // The count covers none of the picture it counts for: over its corner it hid the lower start of
                // the first tile's picture.
                picture = tile.Rect.WorldRect;
                Assert.Equal(whole, picture.Width, 0.5f);
                Assert.False(m.Overlaps(picture), $"the pill {m} lies on the picture {picture}");
                Assert.True(picture.XMin >= box.XMin && picture.XMax <= box.XMax && picture.YMin >= box.YMin);
            }
        );
    }
}
