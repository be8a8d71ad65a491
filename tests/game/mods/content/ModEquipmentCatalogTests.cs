/*
 * Tests the reading of equipment files: Parse turns one JSON file and the pictures it names into a
 * Part, and Merge joins the parts in load order. The constructor fills a mod folder with pictures
 * of right and wrong size, which the JSON texts below refer to by path. Bad input must throw a
 * ModStop that names the file, the entry and one reason. The order of the checks matters, since
 * only the first fault found is reported.
 */
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Mods.Content.Equipment;
using Quillmoor.Game.Mods.Content.Pictures;
using Quillmoor.Game.Mods.Files;
using static Quillmoor.Game.Tests.Mods.Content.ModPictureFiles;

namespace Quillmoor.Game.Tests.Mods.Content;

public sealed class ModEquipmentCatalogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the folder is built afresh every time and
    /// Dispose releases it afterwards.
    /// </summary>
    private readonly ModFixture fx = new();

    public ModEquipmentCatalogTests()
    {
        fx.WriteBytes("aaa/pics/hat.png", Png(160, 139));
        // One pixel taller than the 139 a hat must have, so the size check has to be exact and not
        // a maximum.
        fx.WriteBytes("aaa/pics/big.png", Png(160, 140));
        fx.WriteBytes("aaa/pics/shirt.png", Png(106, 51));
        fx.WriteBytes("aaa/pics/sleeve.png", Png(32, 25));
        fx.WriteBytes("aaa/pics/pants.png", Png(27, 28));
        fx.WriteBytes("aaa/pics/w.png", Png(150, 94));
        // Has the right extension but no PNG content, so it must be refused by its bytes.
        fx.Write("aaa/pics/text.png", "hello");
        // A hat picture of the right size, but outside the folder aaa. "../x.png" is thus refused
        // for its place alone, with the same sentence as an unknown picture.
        fx.WriteBytes("x.png", Png(160, 139));
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Builds the ModFile by hand instead of loading a mod, so no manifest is needed. The name
    /// items.json is what errors report as the file.
    /// </summary>
    private ModEquipmentCatalog.Part Parse(string json)
    {
        var folder = new ModScanner(fx.ModsRoot).OpenFolder(Path.Join(fx.ModsRoot, "aaa"));
        var file = new ModFile("aaa", "items.json", ModEquipmentCatalog.KindName, json, folder);
        return (ModEquipmentCatalog.Part)new ModEquipmentCatalog().Parse(file, []);
    }

    /// <summary>
    /// Has neither "tint" nor "layer", to show their defaults: false and weapon.
    /// </summary>
    private const string Hat =
        "{\"id\":\"cap\",\"slot\":\"hat\",\"stat\":\"str\",\"pictures\":{\"hat\":\"pics/hat.png\"}}";
    /// <summary>
    /// An armor needs all three pictures. They are listed as pants, shirt, sleeve on purpose,
    /// because the result must come in another order.
    /// </summary>
    private const string Armor =
        "{\"id\":\"coat\",\"slot\":\"armor\",\"stat\":\"vit\",\"tint\":true,\"pictures\":{\"pants\":\"pics/pants.png\",\"shirt\":\"pics/shirt.png\",\"sleeve\":\"pics/sleeve.png\"}}";
    /// <summary>
    /// "layer" is allowed here because the slot is weapon. On a hat the same key is unknown.
    /// </summary>
    private const string Shield =
        "{\"id\":\"guard\",\"slot\":\"weapon\",\"stat\":\"block\",\"layer\":\"shield\",\"pictures\":{\"weapon\":\"pics/w.png\"}}";

    [Fact]
    public void Items_are_read_with_their_pictures_in_part_order_and_merged_in_load_order()
    {
        var part = Parse("{\"items\":[" + Hat + "," + Armor + "," + Shield + "]}");
        Assert.Equal(["cap", "coat", "guard"], part.Items.Select(i => i.Id));
        var coat = part.Items[1];
        Assert.Equal("aaa:coat", coat.FullId);
        Assert.Equal(Equip.EquipType.armor, coat.Slot);
        Assert.True(coat.Tint);
        Assert.False(part.Items[0].Tint);
        // The order follows the parts, shirt, sleeve, pants, and not the order in the JSON.
        Assert.Equal(
            [ModPicturePart.shirt, ModPicturePart.sleeve, ModPicturePart.pants],
            coat.Pictures.Select(p => p.Part)
        );
        Assert.Equal(ModItemLayer.shield, part.Items[2].Layer);
        Assert.Equal(ModItemLayer.weapon, part.Items[0].Layer);
        // Defines carries the id without the mod prefix, while FullId above has it.
        Assert.Equal(new KeyValuePair<string, string>("item", "cap"), part.Defines.First());

        var merged = (ModEquipment)
            new ModEquipmentCatalog().Merge([part, Parse("{\"items\":[]}"), part], (_, _) => { })!;
        // 3 + 0 + 3 items: the empty part adds nothing, and Merge does not refuse the repeated
        // ids. The check for duplicates belongs to Parse.
        Assert.Equal(6, merged.Items.Count);
    }

    /// <summary>
    /// An empty entry means that the fault lies in the file as a whole. The id joins the entry only
    /// once it is valid, so "Sword" gives plain "item 1". In the last case the first item names a
    /// missing picture, yet the second item's stat is reported: the JSON of all items is checked
    /// before pictures are opened.
    /// </summary>
    [Theory]
    [InlineData("[]", "", "\"items\" must be an object.")]
    [InlineData("{\"items\":[1]}", "item 1", "An item must be an object.")]
    [InlineData(
        "{\"items\":[{\"id\":\"Sword\",\"slot\":\"hat\"}]}",
        "item 1",
        "The id \"Sword\" must have at least 1 character, all from a-z, 0-9 and -."
    )]
    [InlineData(
        "{\"items\":[{\"id\":\"a\",\"slot\":\"Hat\"}]}",
        "item 1 \"a\"",
        "Unknown slot \"Hat\"; a slot is hat, mask, gloves, boots, weapon or armor."
    )]
    [InlineData(
        "{\"items\":[{\"id\":\"a\",\"slot\":\"hat\",\"layer\":\"shield\"}]}",
        "item 1 \"a\"",
        "Unknown key \"layer\"."
    )]
    [InlineData(
        "{\"items\":[{\"id\":\"a\",\"slot\":\"hat\",\"stat\":\"STR\"}]}",
        "item 1 \"a\"",
        "Unknown stat \"STR\"; the stat of an item is str, dex, vit, agi, damageMin, damageMax, attackSpeed, maxHealth, block, hit, flee or reg."
    )]
    [InlineData(
        "{\"items\":[{\"id\":\"a\",\"slot\":\"armor\",\"stat\":\"str\",\"pictures\":{\"shirt\":\"pics/shirt.png\",\"sleeve\":\"pics/sleeve.png\"}}]}",
        "item 1 \"a\"",
        "The key \"pants\" is missing."
    )]
    [InlineData(
        "{\"items\":[{\"id\":\"a\",\"slot\":\"hat\",\"stat\":\"str\",\"pictures\":{\"hat\":3}}]}",
        "item 1 \"a\"",
        "\"hat\" must be a string."
    )]
    [InlineData(
        "{\"items\":[{\"id\":\"a\",\"slot\":\"armor\",\"stat\":\"str\",\"pictures\":{\"hat\":\"x\"}}]}",
        "item 1 \"a\"",
        "Unknown key \"hat\"."
    )]
    [InlineData(
        "{\"items\":[{\"id\":\"a\",\"slot\":\"weapon\",\"stat\":\"str\",\"layer\":\"Shield\",\"pictures\":{\"weapon\":\"pics/w.png\"}}]}",
        "item 1 \"a\"",
        "Unknown layer \"Shield\"; a layer is weapon or shield."
    )]
    [InlineData(
        "{\"items\":[{\"id\":\"a\",\"slot\":\"hat\",\"stat\":\"str\",\"tint\":1,\"pictures\":{\"hat\":\"pics/hat.png\"}}]}",
        "item 1 \"a\"",
        "\"tint\" must be true or false."
    )]
    [InlineData("{\"items\":[" + Hat + "," + Hat + "]}", "item 2 \"cap\"", "The item id \"cap\" is defined twice.")]
    [InlineData(
        "{\"items\":[{\"id\":\"a\",\"slot\":\"hat\",\"stat\":\"str\",\"pictures\":{\"hat\":\"../x.png\"}}]}",
        "item 1 \"a\"",
        "Unknown picture \"../x.png\"."
    )]
    [InlineData(
        "{\"items\":[{\"id\":\"a\",\"slot\":\"hat\",\"stat\":\"str\",\"pictures\":{\"hat\":\"pics/big.png\"}}]}",
        "item 1 \"a\"",
        "pics/big.png: the hat picture is 160 x 140 px; it must be exactly 160 x 139 px"
    )]
    [InlineData(
        "{\"items\":[{\"id\":\"a\",\"slot\":\"hat\",\"stat\":\"str\",\"pictures\":{\"hat\":\"pics/text.png\"}}]}",
        "item 1 \"a\"",
        "pics/text.png: not a PNG file"
    )]
    [InlineData(
        "{\"items\":[{\"id\":\"a\",\"slot\":\"hat\",\"stat\":\"str\",\"pictures\":{\"hat\":\"gone.png\"}},{\"id\":\"b\",\"slot\":\"hat\",\"stat\":\"luck\"}]}",
        "item 2 \"b\"",
        "Unknown stat \"luck\"; the stat of an item is str, dex, vit, agi, damageMin, damageMax, attackSpeed, maxHealth, block, hit, flee or reg."
    )]
    public void Bad_input_stops_the_file_with_one_sentence(string json, string entry, string reason)
    {
        var stop = Assert.Throws<ModStop>(() => Parse(json));
        // Compares the parts of the error separately, so this test does not depend on how they are
        // joined into one message.
        Assert.Equal(("items.json", entry, reason), (stop.Error.File, stop.Error.Entry, stop.Error.Reason));
    }
}
