/*
 * Covers what an item is worth and what it does once worn: its price, the size of its bonuses, its
 * rolled stats, its name, and the catalogue entries and pictures behind it. Items are built
 * against the rarity table and libraries the fixture registers, and EquipStats.Apply writes their
 * bonuses onto the player's stats as multipliers keyed by slot and position. Texts and pictures
 * come from the in-memory file source, so tests that need them add the files before setting the
 * language or building a library.
 */
using Base.Model;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Tests.Equipment;

public sealed class ItemPriceTests : EquipFixture
{
    /// <summary>
    /// The numerator is level + 5, and from level 100 a power of the level joins it, with base 1 +
    /// 0.02 x the upgrade. At level 100 and upgrade 0.5 that is 105 + 1.01^100, about 107.70; at
    /// level 99 it is just 104.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0, 5.0)]
    [InlineData(99, 1.0, 104.0)]
    [InlineData(100, 1.0, 105.0 + 7.2446461182)] // 1.02^100
    [InlineData(100, 0.5, 105.0 + 2.7048138294)] // 1.01^100
    [InlineData(150, 1.0, 155.0 + 19.4996027)] // 1.02^150
    public void Price_is_the_modded_level_over_the_rarity_share(long level, double priceUpgrade, double numerator)
    {
        PriceFactor = priceUpgrade;
        foreach (var rarity in Rarities.instance!.rarities)
        {
            var e = new SimpleEquip(level, Equip.EquipType.hat, rarity);
            var expected = numerator / rarity.NormalizedRarity();
            // The tolerance scales with the expected price, since dividing by the rarity share
            // spreads prices widely.
            Assert.Equal(expected, e.price.ToDouble(), expected * 1e-6);
        }
    }

    /// <summary>
    /// Up to level 99 the fight level equals the item level; at 100 it gains 1.01^100. A factor of
    /// 2 then turns level 57 into a bonus of 114.
    /// </summary>
    [Theory]
    [InlineData(57, 57.0)]
    [InlineData(99, 99.0)]
    [InlineData(100, 100 + 2.7048138294)]
    public void Bonuses_use_the_fight_level_curve(long level, double fightLevel)
    {
        var e = Item("sword", "common", level, "str");
        Assert.Equal(fightLevel * 2, EquipStats.Amount(e, 2f).ToDouble(), 1e-6);
    }

    [Fact]
    public void Rolls_give_the_main_stat_first_and_one_extra_per_rarity_step()
    {
        foreach (var rarity in Rarities.instance!.rarities)
        {
            // No Init call here, unlike the fixture's Item helper, so the constructor's own roll
            // of stats and colour is what gets checked.
            var e = new SimpleEquip(10, "wellies", rarity);
            Assert.Equal(Equip.EquipType.boots, e.equipType);
            Assert.Equal(1 + rarity.additionalStats, e.stats.Count);
            Assert.Equal("vit", e.stats[0].name);
            // Matches the equipment factor of 2 that the fixture gives vit.
            Assert.Equal(2f, e.stats[0].mod);
            Assert.Contains(e.color, Quillmoor.Game.Equipment.Looks.CharacterRessources.instance!.clothColors);
        }
    }

    [Theory]
    [InlineData("{0} {1}", "Sword", "Nimble Sword", "Nimble Sturdy Sword")]
    // Written without spaces, the affixes join each other as the name joins them to the item.
    [InlineData("{0}{1}", "剑", "灵巧的剑", "灵巧的坚固的剑")]
    public void Names_take_one_prefix_per_distinct_extra_stat(string join, string one, string two, string three)
    {
        // A small text table of its own, so the names do not depend on what another test left loaded.
        var cjk = one == "剑";
        // The file must be in place before SetLanguage, which makes its texts current.
        Files.Add(
            "I18n/en.txt",
            $"equipName={join}\nequip={{\nsword={one}\n}}\nprefix={{\nagi={(cjk ? "灵巧的" : "Nimble")}\n"
                + $"vit={(cjk ? "坚固的" : "Sturdy")}\n}}\n"
        );
        Base.Shell.Localisation.I18n.SetLanguage("en");
        // The main stat, str, adds no prefix, which is why the table needs none for it.
        Assert.Equal(one, Item("sword", "common", 1, "str").GetName());
        // Agi is rolled twice but named once.
        Assert.Equal(two, Item("sword", "rare", 1, "str", "agi", "agi").GetName());
        Assert.Equal(three, Item("sword", "rare", 1, "str", "agi", "vit").GetName());
    }

    [Fact]
    public void Wearing_replaces_the_slots_multipliers_and_repeats_add_up()
    {
        var str = Player.GetStat("str")!.Value;
        var agi = Player.GetStat("agi")!.Value;
        EquipStats.Apply(Player, Item("ironHelm", "rare", 10, "str", "agi", "agi"));
        // Level 10 adds 10 per entry to a base of 10: str has one entry and agi two, giving 20 and
        // 30.
        Assert.Equal(20.0, str.ModValue().ToDouble(), 6);
        Assert.Equal(30.0, agi.ModValue().ToDouble(), 6);
        EquipStats.Apply(Player, Item("featherCap", "common", 5, "str"));
        // The new hat's 5 replaces the old 10 at the same position instead of adding to it, so str
        // is 10 + 5.
        Assert.Equal(15.0, str.ModValue().ToDouble(), 6);
        Assert.Equal(10.0, agi.ModValue().ToDouble(), 6);
        // The old item's extra multipliers stay, at 0.
        Assert.Equal(HugeNumber.Zero, agi.GetMultiplier("equiphat1")!.value);
        // Another slot leaves the hat alone.
        EquipStats.Apply(Player, Item("sword", "common", 5, "str"));
        // Hat and sword give 5 each on top of the base 10.
        Assert.Equal(20.0, str.ModValue().ToDouble(), 6);
    }

    [Fact]
    public void Every_slot_has_a_tintable_item_for_every_look_stat_and_ids_are_clean()
    {
        var lib = EquipRessources.instance!;
        // Weapons are left out of the look-stat rule and only have their number checked below.
        foreach (var slot in Equip.GetEquipTypes().Where(s => s != Equip.EquipType.weapon))
        {
            foreach (var stat in ItemCatalog.LookStats)
            {
                var r = lib.BaseList(slot)!.Find(x => x.stat == stat);
                Assert.NotNull(r);
                Assert.False(r!.ownColors);
                // Looking the slot up from the entry must lead back to the list it was found in.
                Assert.Equal(slot, lib.GetEquipType(r));
            }
        }
        Assert.True(lib.weapons.Count >= 7);
        Assert.Equal(-0.3f, lib.BaseShieldDepth());
        var ids = ItemCatalog.Entries.Select(e => e.Id).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(ids, id => Assert.DoesNotContain(id, c => c is '/' or '|' or ':' or '§'));
    }

    [Fact]
    public void Pictures_load_from_the_slot_folders_held_at_their_canvas_pivots()
    {
        // Left uninterpolated so that string.Format can fill in a width and height for each
        // picture.
        const string svg =
            """<svg xmlns="http://www.w3.org/2000/svg" width="{0}" height="{1}"><rect width="4" height="4"/></svg>""";
        Files.Add("Items/armor/plateArmor.svg", string.Format(svg, 106, 51));
        Files.Add("Items/armor/plateArmor_sleeve.svg", string.Format(svg, 32, 25));
        Files.Add("Items/weapon/sword.svg", string.Format(svg, 150, 94));
        Files.Add("Items/icons/sword.svg", string.Format(svg, 40, 20));
        // A separate library, as the fixture's own is built without pictures.
        var lib = EquipRessources.FromCatalog(withPictures: true);
        var armor = lib.armors[0];
        Assert.Equal("plateArmor", armor.sprite!.Name);
        Assert.Equal(FigureCanvas.Shirt.Pivot, armor.sprite.Pivot);
        Assert.Equal(FigureCanvas.Sleeve.Pivot, armor.sleeve!.Pivot);
        // No pants picture was added, so that part stays null while the sleeve is found by its
        // name suffix.
        Assert.Null(armor.pants);
        var sword = lib.weapons.Find(w => w.name == "sword")!;
        Assert.Equal(FigureCanvas.Weapon.Pivot, sword.sprite!.Pivot);
        // The sword has a file in the icons folder and shows that; the armour has none and falls
        // back to its worn picture.
        Assert.NotSame(sword.sprite, sword.IconSprite);
        Assert.Same(armor.sprite, armor.IconSprite);
    }

    [Fact]
    public void Slot_texts_follow_a_language_change_on_the_next_wearing()
    {
        Files.Add("I18n/en.txt", "equipType={\nhat=Hat\n}\n");
        Files.Add("I18n/de.txt", "equipType={\nhat=Hut\n}\n");
        try
        {
            var str = Player.GetStat("str")!.Value;
            Base.Shell.Localisation.I18n.SetLanguage("de");
            EquipStats.Apply(Player, Item("ironHelm", "common", 3, "str"));
            Assert.Equal("Hut", str.GetMultiplier("equiphat0")!.displayName);
            Base.Shell.Localisation.I18n.SetLanguage("en");
            // Wearing again under the same multiplier key must also refresh its display name, not
            // just its value.
            EquipStats.Apply(Player, Item("ironHelm", "common", 3, "str"));
            Assert.Equal("Hat", str.GetMultiplier("equiphat0")!.displayName);
            Assert.Equal("Hat", EquipStats.SlotText(Equip.EquipType.hat));
        }
        finally
        {
            // The language is static state that outlives the test, so it is put back even when an
            // assertion throws.
            Base.Shell.Localisation.I18n.SetLanguage("en");
        }
    }
}
