/*
 * Checks what a figure's renderers show after it is dressed with single items, a whole set or a
 * saved string. Each test builds its own rig through FigureFixture and, where skins matter, passes
 * a TestSkins whose Pictures, Choices and Player flag decide what the rig finds. The asserts then
 * read sprite, colour, material and position, and the item colour the rig remembers for a slot.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Tests.Equipment.Figure;

public sealed class DressingTests
{
    private static readonly Color Red = new(0.8f, 0.1f, 0.1f);

    /// <summary>
    /// An offset of 0 means the item has none of its own, so the weapon goes to 0.1; -0.2 is used
    /// as it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(-0.2f, -0.2f)]
    public void A_weapon_sits_at_its_own_depth_or_the_ordinary_one(float offset, float z)
    {
        var rig = FigureFixture.Rig();
        rig.SetWeapon(new FigureItem(FigureFixture.Pic("sword"), Red) { ZOffset = offset });
        Assert.Equal(z, rig.weapon!.Transform.LocalPosition.Z);
        Assert.Equal(-0.4f, rig.weapon.Transform.LocalPosition.Y);
        // No colour is remembered for index 5 even with a red weapon in hand, and indexes outside
        // the slots give null instead of throwing.
        Assert.Null(rig.ItemColor(5));
        Assert.Null(rig.ItemColor(6));
        Assert.Null(rig.ItemColor(-1));
    }

    [Fact]
    public void Only_the_heros_figure_shows_the_chosen_skin_in_the_items_raw_colour()
    {
        var skins = new TestSkins();
        skins.Choices[CharacterSprites.Hat] = "pumpkin";
        skins.Pictures["pumpkin_hat"] = FigureFixture.Pic("pumpkin_hat");
        var hat = new FigureItem(FigureFixture.Pic("ironHelm"), Red, OwnColors: true);

        var enemy = FigureFixture.Rig(skins);
        enemy.SetHat(hat);
        Assert.Equal("ironHelm", enemy.hat!.Sprite!.Name);
        Assert.Equal(Color.White, enemy.hat.Color); // its own colours
        // The renderer is white, yet the rig still remembers the item's raw red.
        Assert.Equal(Red, enemy.ItemColor(0));

        // The flag is switched before the second rig is built, so that one counts as the hero's.
        skins.Player = true;
        var hero = FigureFixture.Rig(skins);
        hero.SetHat(hat);
        Assert.Equal("pumpkin_hat", hero.hat!.Sprite!.Name);
        Assert.Same(skins.Mask, hero.hat.Material);
        // The skin's mask material is tinted by the raw colour, so OwnColors no longer turns it
        // white.
        Assert.Equal(Red, hero.hat.Color);

        // Taking the hat off must clear the skin as well, although pumpkin is still the chosen
        // one.
        hero.SetHat(null);
        Assert.Null(hero.hat.Sprite);
        Assert.Null(hero.hat.Material);
        Assert.Null(hero.ItemColor(0));
    }

    [Fact]
    public void Armor_dresses_shirt_both_sleeves_and_both_trouser_legs()
    {
        var rig = FigureFixture.Rig();
        var armor = new FigureItem(FigureFixture.Pic("vest"), Red)
        {
            Sleeve = FigureFixture.Pic("vest_sleeve"),
            Pants = FigureFixture.Pic("vest_pants"),
        };
        rig.SetArmor(armor);
        Assert.Equal("vest", rig.shirt!.Sprite!.Name);
        Assert.All(new[] { rig.sleeve_l, rig.sleeve_r }, r => Assert.Equal("vest_sleeve", r!.Sprite!.Name));
        Assert.All(new[] { rig.pants_l, rig.pants_r }, r => Assert.Equal("vest_pants", r!.Sprite!.Name));
        Assert.All(new[] { rig.shirt, rig.sleeve_l, rig.pants_r }, r => Assert.Equal(Red, r!.Color));
    }

    [Fact]
    public void Dressing_as_an_unknown_set_undresses_but_keeps_weapon_and_body()
    {
        var skins = new TestSkins();
        // The hat is the only picture yeti has here, so its mask slot must stay empty.
        skins.Pictures["yeti_hat"] = FigureFixture.Pic("yeti_hat");
        var rig = FigureFixture.Rig(skins);
        rig.LoadFromString("body_00||||||||");
        rig.SetHat(new FigureItem(FigureFixture.Pic("cap"), Red));
        rig.SetWeapon(new FigureItem(FigureFixture.Pic("sword"), Red));
        rig.DressAsSet("yeti");
        Assert.Equal("yeti_hat", rig.hat!.Sprite!.Name);
        Assert.Equal(skins.SetSample, rig.hat.Color);
        Assert.Null(rig.mask!.Sprite);
        // The second argument colours the skin, seen on the ear below, even though the set has no
        // pictures at all.
        rig.DressAsSet("nothing", new Color(0.9f, 0.9f, 1f));
        Assert.Null(rig.hat.Sprite);
        Assert.Null(rig.ItemColor(0));
        Assert.Equal("sword", rig.weapon!.Sprite!.Name);
        Assert.Equal("body_00", rig.body!.Sprite!.Name);
        Assert.Equal(new Color(0.9f, 0.9f, 1f), rig.ear!.Color);
    }

    [Fact]
    public void The_full_beard_follows_the_heros_choice_in_the_facial_hair_colour()
    {
        var skins = new TestSkins { Player = true, Beard = "burglar" };
        // The key is beard_burglar, the reverse of the piece id burglar_beard.
        skins.Pictures["beard_burglar"] = FigureFixture.Pic("burglar");
        var rig = FigureFixture.Rig(skins);
        // The last field ends in 00, an alpha of zero, but the beard must still be drawn opaque.
        rig.LoadFromString("body_00|||||||E8BE96|6E462800");
        Assert.Equal("burglar", rig.beardslot!.Sprite!.Name);
        Assert.Equal(1f, rig.beardslot.Color.A);
    }
}
