/*
 * Pins how a description of enemy gear turns into items. EnemyGear.Fighter, Named and Slots each
 * make a part with its own rule for rarity and level, Then joins parts, and Build turns them into
 * a list of items for a given level. The list keeps the order of the parts, which matters because
 * an enemy puts the items on in that order.
 */
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Combat.Enemies;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Tests.Combat.Enemies;

public sealed class EnemyGearBuildTests : EnemyFixture
{
    [Fact]
    public void A_fighter_part_gives_its_first_three_items_the_first_rarity()
    {
        var gear = EnemyGear.Fighter(
            ["ironHelm", "featherCap", "sneakers", "ironBoots", "ironHelm"],
            EnemyGearTier.Plain
        );
        var items = gear.Build(40);
        // The rarity goes by position and not by item: the first ironHelm is uncommon, the second,
        // in fifth place, is common.
        Assert.Equal(["uncommon", "uncommon", "uncommon", "common", "common"], items.Select(i => i.rarity.name));
        Assert.All(items, i => Assert.Equal(40, i.level.ToDouble()));
        Assert.Equal("featherCap", items[1].ressource.name);
    }

    [Fact]
    public void Level_rules_of_the_parts()
    {
        // The tier raises the item level, here from 1000 to 1200; the Plain tier in the test above
        // leaves 40 at 40.
        Assert.All(
            EnemyGear.Fighter(["ironHelm"], EnemyGearTier.SuperElite).Build(1000),
            i => Assert.Equal(1200, i.level.ToDouble(), 1e-9)
        );
        // The first argument of Named is added to the level, 10 + 3 = 13, while the second of
        // Slots multiplies it, 10 * 2 = 20.
        Assert.All(EnemyGear.Named(3, [("ironHelm", "rare")]).Build(10), i => Assert.Equal(13, i.level.ToDouble()));
        var slots = EnemyGear.Slots("epic", 2).Build(10);
        Assert.Equal(6, slots.Count);
        Assert.All(slots, i => Assert.Equal(20, i.level.ToDouble()));
        Assert.Equal(
            [
                Equip.EquipType.hat,
                Equip.EquipType.mask,
                Equip.EquipType.armor,
                Equip.EquipType.gloves,
                Equip.EquipType.boots,
                Equip.EquipType.weapon,
            ],
            slots.Select(i => i.equipType)
        );
    }

    [Fact]
    public void Unknown_items_and_rarities_are_left_out_and_the_rest_is_built()
    {
        // One entry has an unknown item and one an unknown rarity; both are dropped without an
        // exception, so the list can be shorter than the description.
        var gear = EnemyGear.Named(0, [("noSuchItem", "rare"), ("ironHelm", "rare"), ("sneakers", "noSuchRarity")]);
        Assert.Equal(["ironHelm"], gear.Build(5).Select(i => i.ressource.name));
    }

    [Fact]
    public void Later_gear_in_the_same_slot_takes_the_slot_when_worn()
    {
        var gear = EnemyGear.Named(0, [("ironHelm", "rare")]).Then(EnemyGear.Slots("common", 1));
        // Build does not settle conflicts: one named item and six slot items give seven, two of
        // them hats.
        var items = gear.Build(5);
        Assert.Equal("ironHelm", items[0].ressource.name);
        Assert.Equal(7, items.Count);
        var enemy = new Character(1);
        foreach (var item in items)
            enemy.SetEquipment(item);
        // The slot hat at index 1 is put on after the helm and replaces it, so in a joined gear
        // the later part has priority.
        Assert.Same(items[1], enemy.hat);
        Assert.Equal("common", enemy.hat!.rarity.name);
    }
}
