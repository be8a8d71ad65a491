using System.Text.Json.Nodes;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Tests.Christmas;

public sealed class DrawnPixelsTableTests
{
    public DrawnPixelsTableTests() =>
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );

    [Fact]
    public void The_shipped_table_is_what_the_pictures_give_and_covers_every_piece_picture()
    {
        var shipped = TextResources.Load(DrawnPixelsTable.Resource);
        Assert.NotNull(shipped);
        Assert.Equal(DrawnPixelsTable.DeriveText().Trim(), shipped!.Trim());
        var sprites = JsonNode.Parse(shipped)!["sprites"]!.AsObject();
        foreach (var (sprite, _) in DrawnPixelsTable.Sources())
            Assert.True(sprites.ContainsKey(sprite), sprite);
        Assert.True(sprites.ContainsKey(ChristmasSkins.BeardSet));
    }

    [Fact]
    public void A_drawn_box_sits_inside_its_sprite_with_the_origin_at_the_bottom()
    {
        // Rows are given bottom-up: the one red pixel is in the top row, at x 2.
        var pixels = new uint[4 * 3];
        pixels[2 * 4 + 2] = 0xFF0000FF;
        var entry = DrawnPixelsTable.Measure(Picture.FromPixels("dot", 4, 3, pixels))!;
        Assert.Equal("[4,3]", entry["size"]!.ToJsonString());
        Assert.Equal("[2,2,1,1]", entry["drawn"]!.ToJsonString());
        Assert.Null(DrawnPixelsTable.Measure(Picture.FromPixels("empty", 2, 2, new uint[4])));
    }
}
