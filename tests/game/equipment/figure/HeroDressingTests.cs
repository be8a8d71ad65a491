/*
 * Dresses two figures in the same saved items, one of which counts as the player, and compares
 * what they show. The constructor installs the content folder, then the catalogues, then the skins
 * hook, and creates the figures last. Tests write items and skin choices to storage through Saved
 * and Choose before dressing a figure. Dispose clears the static hooks that the constructor set.
 */
using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Looks;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Tests.Equipment.Figure;

/// <summary>The hero's figure dressed from the saved items and skins, over the shipped pictures.</summary>
public sealed class HeroDressingTests : EquipFixture
{
    /// <summary>
    /// Resolved beside the running test assembly, so the content has to be copied to the output
    /// folder.
    /// </summary>
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// Each channel is a whole byte over 255, so a trip through eight-bit colour can return it
    /// exactly. The tests compare it for equality after a save and load.
    /// </summary>
    private static readonly Color Red = new(200 / 255f, 60 / 255f, 70 / 255f);
    private readonly CharacterSprites _hero;
    private readonly CharacterSprites _enemy;

    public HeroDressingTests()
    {
        // Comes first because the catalogue registered next is built with pictures and needs a
        // source to find them in.
        PlatformServices.Current = HeadlessPlatform.Create(resources: new FolderFileSource(Content));
        Root.AddComponent(EquipRessources.FromCatalog(withPictures: true)).Register();
        Root.AddComponent(new CharacterRessources()).Register();
        CharacterSprites.Skins = FigureSkins.Instance;
        _hero = FigureRig.Create("Hero", animated: false);
        _enemy = FigureRig.Create("Enemy", animated: false);
        // Only the hero passes as the player, which is why a chosen skin shows on him and not on
        // the enemy.
        Skins.PlayerTest = o => o == _hero;
    }

    /// <summary>
    /// Both hooks are static and would otherwise outlive this test and reach figures made by the
    /// next one.
    /// </summary>
    public override void Dispose()
    {
        Skins.PlayerTest = null;
        CharacterSprites.Skins = null;
        base.Dispose();
    }

    /// <summary>
    /// Returns the item read back from storage and not the one just built, so whatever is worn has
    /// been through a save and a load. The colour has to be set before the save.
    /// </summary>
    private static SimpleEquip Saved(string key, string id)
    {
        var item = Item(id, "rare", 12, "str");
        item.color = Red;
        SimpleEquip.Save(key, item);
        Assert.True(SimpleEquip.TryLoad(key, out var loaded));
        return loaded!;
    }

    /// <summary>
    /// A choice takes two entries: ownership under a joined name such as "pumpkin_hat", and the
    /// selected set under the slot's own key. The cache is cleared last so that the next read sees
    /// both.
    /// </summary>
    private static void Choose(string set, Equip.EquipType slot)
    {
        Store.SetItem(Skins.OwnedKey, [set + "_" + slot]);
        Store.SetItem(Skins.SelectedKeyPrefix + slot, set);
        Skins.ClearCache();
    }

    [Fact]
    public void A_hero_dressed_from_saved_items_shows_the_items_and_the_chosen_skin()
    {
        Choose("pumpkin", Equip.EquipType.hat);
        _hero.LoadFromString("body_01|beard_02|hair_03|eyes_04|ear_05|arm_00|leg_00|C69066|282024");
        var worn = new Dictionary<Equip.EquipType, SimpleEquip?>
        {
            [Equip.EquipType.hat] = Saved("p_hat", "ironHelm"),
            [Equip.EquipType.armor] = Saved("p_armor", "plateArmor"),
            [Equip.EquipType.weapon] = Saved("p_weapon", "shield"),
        };
        _hero.WearAll(worn);
        _enemy.WearAll(worn);

        // Dressing leaves the looks string as it was loaded; items and skins are no part of it.
        Assert.Equal("body_01|beard_02|hair_03|eyes_04|ear_05|arm_00|leg_00|C69066|282024", _hero.GetSaveString());
        Assert.Equal("pumpkin_hat", _hero.hat!.Sprite!.Name);
        Assert.IsType<TwoColorMaskMaterial>(_hero.hat.Material);
        // The skin replaces the hat's picture and material, while the tint still comes from the
        // item beneath.
        Assert.Equal(Red, _hero.hat.Color);
        Assert.Equal("ironHelm", _enemy.hat!.Sprite!.Name);
        Assert.IsNotType<TwoColorMaskMaterial>(_enemy.hat.Material);
        foreach (var rig in new[] { _hero, _enemy })
        {
            Assert.Equal("plateArmor", rig.shirt!.Sprite!.Name);
            // A single armor item dresses several bones, with the picture name extended for each:
            // "plateArmor_sleeve", "plateArmor_pants".
            Assert.Equal("plateArmor_sleeve", rig.sleeve_r!.Sprite!.Name);
            Assert.Equal("plateArmor_pants", rig.pants_l!.Sprite!.Name);
            Assert.Equal(Red, rig.pants_l.Color);
            Assert.Equal("shield", rig.weapon!.Sprite!.Name);
            Assert.Equal(EquipRessources.ShieldZOffset, rig.weapon.Transform.LocalPosition.Z);
            // Nothing was worn in the mask slot, so it has neither a picture nor an item colour.
            Assert.Null(rig.mask!.Sprite);
            Assert.Equal(Red, rig.ItemColor(CharacterSprites.Armor));
            Assert.Null(rig.ItemColor(CharacterSprites.Mask));
        }
    }

    [Fact]
    public void An_owned_and_selected_unknown_set_leaves_the_plain_item()
    {
        Choose("ghost", Equip.EquipType.hat);
        Assert.Equal("ghost", Skins.Selected(Equip.EquipType.hat));
        // Selection does not ask whether the set has pictures: "ghost" counts as selected and
        // fails only when it is resolved. Wear then falls back to the item's own picture.
        Assert.False(Skins.Resolve("ghost", Equip.EquipType.hat, "hat", out _, out _));

        _hero.Wear(Equip.EquipType.hat, Saved("p_hat", "ironHelm"));
        Assert.Equal("ironHelm", _hero.hat!.Sprite!.Name);
        Assert.IsNotType<TwoColorMaskMaterial>(_hero.hat.Material);
        // Dressing as a set has no item to fall back on, so an unknown set empties the hat.
        _hero.DressAsSet("ghost");
        Assert.Null(_hero.hat.Sprite);
    }

    [Fact]
    public void Every_shipped_set_part_beard_and_moustache_is_found_where_the_skins_look()
    {
        foreach (var set in FigureArtCatalog.Sets)
        {
            Assert.True(Skins.IsKnownSet(set), set);
            foreach (var slot in Skins.Slots)
            foreach (var part in Skins.Parts(slot))
            {
                Assert.True(Skins.Resolve(set, slot, part, out var s, out var m), set + "_" + part);
                Assert.Equal(set + "_" + part, s!.Name);
                Assert.NotNull(m);
            }
        }
        Assert.NotNull(FigureSkins.Instance.BeardSprite("burglar"));
        Assert.Equal("nutcracker_moustache", FigureSkins.Instance.MoustacheSprite("nutcracker_moustache")!.Name);
        // The slot must suit the part. The pumpkin hat exists, yet asking for it in the weapon
        // slot finds nothing.
        Assert.False(FigureSkins.Instance.Resolve("pumpkin", CharacterSprites.Weapon, "hat", out _, out _));
    }
}
