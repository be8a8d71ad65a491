/*
 * Checks how a SimpleEquip is written to the save and read back, as a text
 * "item/level/rarity/#colour/§stat§stat" or as a JSON object. TryParse reads the text and TryRead
 * accepts either form; Save, TryLoad, SaveList and TryLoadList put them under keys of the shared
 * Store. An unknown item or rarity makes the read fail, while a bad level or stat is passed over.
 * The price is not part of the text, so it is worked out again on loading.
 */
using System.Text.Json.Nodes;
using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Tests.Equipment;

public sealed class SavedItemTests : EquipFixture
{
    [Fact]
    public void The_text_form_round_trips()
    {
        var e = Item("sword", "rare", 57, "str", "agi", "str");
        e.color = new Color(1, 0, 0, 1);
        Assert.Equal("sword/57/rare/#FF0000FF/§str§agi§str", e.ToString());
        Assert.True(SimpleEquip.TryParse(e.ToString(), out var back));
        Assert.Equal(e.ToString(), back!.ToString());
        Assert.Equal(Equip.EquipType.weapon, back.equipType);
        // The text holds no price, so equal prices show that loading works it out from the other
        // fields.
        Assert.Equal(e.price, back.price);
    }

    /// <summary>
    /// Unknown and empty stats are skipped, parts after the fifth are ignored, and an unreadable
    /// level still loads. Fewer than four parts, an unknown item or a rarity in the wrong case fail
    /// the whole text.
    /// </summary>
    [Theory]
    [InlineData("sword/57/rare/#FF0000FF/", true, "")]
    [InlineData("sword/57/rare/#FF0000FF/§str§§agi", true, "str,agi")]
    [InlineData("sword/57/rare/#FF0000FF/§str§luck§agi", true, "str,agi")]
    [InlineData("sword/57/rare/#FF0000FF/§str/extra", true, "str")]
    [InlineData("sword/lots/rare/#FF0000FF/§str", true, "str")]
    [InlineData("sword/57/rare", false, "")]
    [InlineData("nothing/57/rare/#FF0000FF/", false, "")]
    [InlineData("sword/57/Rare/#FF0000FF/", false, "")]
    [InlineData("", false, "")]
    public void Damaged_text_forms_load_as_far_as_they_can(string text, bool reads, string stats)
    {
        Assert.Equal(reads, SimpleEquip.TryParse(text, out var e));
        if (reads)
            Assert.Equal(stats, string.Join(",", e!.stats.Select(s => s.name)));
    }

    [Fact]
    public void Four_parts_roll_fresh_bonuses_and_an_unreadable_level_is_zero()
    {
        // There is no slash after the colour, so the stat part is absent and bonuses are rolled.
        // Epic gives four stats in all, and the first is expected to be "str" on each run.
        Assert.True(SimpleEquip.TryParse("ironHelm/12/epic/#00FF00FF", out var e));
        Assert.Equal(4, e!.stats.Count);
        Assert.Equal("str", e.stats[0].name);
        // The slash at the end makes an empty fifth part, which means an item without bonuses and
        // not a fresh roll.
        Assert.True(SimpleEquip.TryParse("sword/lots/rare/#00FF00FF/", out var z));
        Assert.Equal(0, z!.level.ToDouble());
        Assert.Equal(new Color(0, 1, 0, 1), z.color);
    }

    /// <summary>
    /// The level may be a number, a text or absent, which gives 0, and the colour may be absent.
    /// Null entries among the stats are skipped. An array at the top is refused, but a plain string
    /// is read as the text form.
    /// </summary>
    [Theory]
    [InlineData("""{"item":"sword","level":"57","rarity":"rare","color":"#FF0000FF","stats":[]}""", true, 57, "")]
    [InlineData("""{"item":"sword","level":57,"rarity":"rare","stats":["agi",null,"str"]}""", true, 57, "agi,str")]
    [InlineData("""{"item":"sword","rarity":"rare","stats":"str"}""", true, 0, "*")]
    [InlineData("""{"item":"sword","level":"5"}""", false, 0, "")]
    [InlineData("""{"item":"nothing","rarity":"rare"}""", false, 0, "")]
    [InlineData("""["sword/57/rare/#FF0000FF/"]""", false, 0, "")]
    [InlineData("\"sword/57/rare/#FF0000FF/§vit\"", true, 57, "vit")]
    public void Saved_nodes_read_in_either_form(string json, bool reads, double level, string stats)
    {
        Assert.Equal(reads, SimpleEquip.TryRead(JsonNode.Parse(json), out var e));
        if (!reads)
            return;
        Assert.Equal(level, e!.level.ToDouble());
        // The star marks stats that were not an array, so they are rolled afresh and only their
        // number is known: one plus the rarity's additional stats.
        if (stats == "*")
            Assert.Equal(1 + e.rarity.additionalStats, e.stats.Count);
        else
            Assert.Equal(stats, string.Join(",", e.stats.Select(s => s.name)));
    }

    [Fact]
    public void Worn_items_survive_a_restart_and_a_text_replaces_an_object()
    {
        var e = Item("paddedJacket", "legendary", 40, "vit", "str");
        SimpleEquip.Save("p_armor", e, asObject: true);
        Assert.IsType<JsonObject>(Store.FindNode("p_armor"));
        Assert.True(SimpleEquip.TryLoad("p_armor", out var fromObject));
        Assert.Equal(e.ToString(), fromObject!.ToString());

        // Without asObject the text form is written, and it replaces the object stored under the
        // same key.
        SimpleEquip.Save("p_armor", e);
        Assert.Equal(e.ToString(), Saved("p_armor"));
        // Saving null leaves an empty text under the key, which TryLoad then reports as no item.
        SimpleEquip.Save("p_hat", null);
        Assert.Equal("", Saved("p_hat"));
        Assert.False(SimpleEquip.TryLoad("p_hat", out _));

        // Encoding and parsing the whole save stands for a restart, so the item is read from text
        // and not from objects still in memory.
        var text = Store.EncodeSave(Store.saveJSON);
        Store.saveJSON = Store.TryParseSave(text)!;
        Assert.True(SimpleEquip.TryLoad("p_armor", out var back));
        Assert.Equal(e.ToString(), back!.ToString());
    }

    [Fact]
    public void Lists_drop_unreadable_rows_and_an_empty_array_is_no_list()
    {
        Store.SetItem("buyables", new JsonArray());
        Assert.False(SimpleEquip.TryLoadList("buyables", out _));
        // The second row names an unknown item and is dropped without failing the list. The third
        // is an object with no level or stats and still loads, so both forms can stand in one
        // array.
        Store.SetItem(
            "buyables",
            new JsonArray(
                "sword/3/rare/#FF0000FF/§str",
                "gone/1/rare/#FF0000FF/",
                JsonNode.Parse("""{"item":"hammer","rarity":"epic"}""")
            )
        );
        Assert.True(SimpleEquip.TryLoadList("buyables", out var items));
        Assert.Equal(["sword", "hammer"], items.Select(i => i.ressource.name));
        // The older form: texts joined by "|".
        Store.SetItem("buyables", "sword/3/rare/#FF0000FF/§str|dagger/4/common/#FF0000FF/§dex");
        Assert.True(SimpleEquip.TryLoadList("buyables", out items));
        Assert.Equal(["sword", "dagger"], items.Select(i => i.ressource.name));
        // Held rows come back unchanged after the items.
        var held = JsonNode.Parse("""{"item":"m:x","rarity":"rare"}""");
        SimpleEquip.SaveList("buyables", items, [held]);
        var saved = (JsonArray)Store.FindNode("buyables")!;
        // Two items and one held row. The held row comes last, and its item is not one that the
        // list has to be able to read.
        Assert.Equal(3, saved.Count);
        Assert.Equal(held!.ToJsonString(), saved[2]!.ToJsonString());
    }

    [Fact]
    public void A_loaded_price_follows_the_current_price_upgrade()
    {
        var e = Item("sword", "common", 120, "str");
        SimpleEquip.Save("p_weapon", e);
        // The item was saved at the earlier factor. A price kept in the save would come back
        // unchanged; a lower one shows that the current factor is applied on loading.
        PriceFactor = 0.5;
        Assert.True(SimpleEquip.TryLoad("p_weapon", out var back));
        Assert.True(back!.price < e.price);
    }

    /// <summary>
    /// The channel is scaled by 255 and rounded: 0.5 gives 127.5 and so 128, 0.2 gives 51. Values
    /// outside 0 to 1 go to the nearest end, and NaN gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 128)]
    [InlineData(0.2f, 51)]
    [InlineData(-0.2f, 0)]
    [InlineData(1.7f, 255)]
    [InlineData(float.NaN, 0)]
    public void Colour_bytes_clamp_and_round(float channel, byte expected) =>
        Assert.Equal(expected, ColorBytes.Of(channel));
}
