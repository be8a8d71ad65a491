/*
 * Drives two sets of calls on the hero's appearance: PlayerLooks, which changes hair, moustache
 * and colours on a figure and saves its text form under AppearKey, and Skins, which stores the
 * chosen skin per slot. Both refuse what needs a piece that has not been granted, and both raise
 * Skins.OnChanged when a choice goes through, which the tests count. The constructor builds the
 * figure from the shipped content folder. Granting has to come before choosing, since a refused
 * choice leaves the save as it was.
 */
using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Looks;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Tests.Equipment;

/// <summary>The hero's looks changed on a rig over the shipped pictures, and the skin choices that wear pieces.</summary>
public sealed class PlayerLooksTests : EquipFixture
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// The same colour as 6E4628 at the end of the figure text loaded in the constructor: 110, 70
    /// and 40 are 6E, 46 and 28 in hex.
    /// </summary>
    private static readonly Color Brown = new(110 / 255f, 70 / 255f, 40 / 255f);
    private readonly CharacterSprites rig;
    /// <summary>
    /// Counts OnChanged calls, so a test can tell an accepted choice from a refused one.
    /// </summary>
    private int changes;

    public PlayerLooksTests()
    {
        // The order matters: the file source must be in place before CharacterRessources
        // registers, and the skins before the figure is made. The change counter is hooked up
        // last, so loading the figure is not counted.
        PlatformServices.Current = HeadlessPlatform.Create(resources: new FolderFileSource(Content));
        Root.AddComponent(new CharacterRessources()).Register();
        CharacterSprites.Skins = FigureSkins.Instance;
        rig = FigureRig.Create("Hero", animated: false);
        // The parts are separated by "|" and end with the skin colour and the hair colour. The
        // second field is the one that a moustache choice replaces.
        rig.LoadFromString("body_00|beard_01|hair_01|eyes_00|ear_00|arm_00|leg_00|E8BE96|6E4628");
        Skins.OnChanged += () => changes++;
    }

    public override void Dispose()
    {
        // The skins are held in a static property, so they are cleared here to keep them out of
        // tests that run later.
        CharacterSprites.Skins = null;
        base.Dispose();
    }

    [Fact]
    public void Options_list_none_first_where_a_part_may_be_missing_and_the_winter_moustaches_last()
    {
        var moustaches = PlayerLooks.Options(PlayerLooks.Part.Moustache);
        Assert.Null(moustaches[0]);
        Assert.Equal(
            [.. CharacterRessources.instance!.beard.Select(s => s.Name), "nutcracker_moustache"],
            moustaches.Skip(1).Select(s => s!.Name)
        );
        Assert.Null(PlayerLooks.Options(PlayerLooks.Part.Hair)[0]);
        // Eyes cannot be missing, so their list has no empty entry, unlike hair and moustache.
        Assert.DoesNotContain(null, PlayerLooks.Options(PlayerLooks.Part.Eyes));
        Assert.Equal("nutcracker_moustache", PlayerLooks.MoustachePiece(moustaches[^1]));
        // Place 0 is the empty choice, so place 1 is the first ordinary moustache, which needs no
        // piece.
        Assert.Null(PlayerLooks.MoustachePiece(moustaches[1]));
    }

    [Fact]
    public void Going_bald_keeps_the_hair_picture_and_picking_it_again_brings_the_same_hair_back()
    {
        var hair = rig.hair!.Sprite;
        PlayerLooks.Set(rig, PlayerLooks.Part.Hair, null);
        Assert.True(PlayerLooks.IsBald(rig));
        Assert.Null(PlayerLooks.Selected(rig, PlayerLooks.Part.Hair));
        Assert.Same(hair, rig.hair.Sprite);
        // The colour is reported as opaque even though the figure marks baldness in the alpha of
        // its hair colour.
        Assert.Equal(Brown with { A = 1 }, PlayerLooks.HairColor(rig));
        // A new colour on a bald hero only reaches moustache and beard.
        PlayerLooks.SetHairColor(rig, PlayerLooks.Black with { A = 0.3f });
        Assert.True(rig.IsBald);
        // Baldness is stored as an alpha of 1/255 beside the new colour. The alpha of 0.3 that was
        // passed in is dropped, so a colour change cannot give a bald hero hair.
        Assert.Equal(new Color(0, 0, 0, 1 / 255f), rig.hairColor);
        Assert.Equal(PlayerLooks.Black, rig.beard!.Color);
        PlayerLooks.Set(rig, PlayerLooks.Part.Hair, hair);
        Assert.False(rig.IsBald);
        PlayerLooks.SetHairColor(rig, Brown with { A = 0.3f });
        // With hair on, the passed alpha is dropped as well and the colour becomes fully opaque.
        Assert.Equal(1, rig.hairColor.A);
        // Two hair choices and two colour changes, one call each.
        Assert.Equal(4, changes);
        Assert.Equal(rig.GetSaveString(), Store.GetItem(PlayerLooks.AppearKey, ""));
        // An opaque hair colour is written as six hex digits without an alpha part.
        Assert.EndsWith("|6E4628", rig.GetSaveString());
    }

    [Fact]
    public void Winter_moustaches_and_skin_colours_are_refused_until_their_piece_is_owned()
    {
        var moustache = PlayerLooks.MoustacheSprite("nutcracker_moustache")!;
        var snow = ChristmasSkins.SkinColor("snowman");
        var before = rig.GetSaveString();
        Assert.True(PlayerLooks.IsLocked(moustache));
        Assert.True(PlayerLooks.IsLocked(snow));
        // Set gives no result, so the refusal shows only in the unchanged figure text below;
        // SetSkinColor reports it by returning false.
        PlayerLooks.Set(rig, PlayerLooks.Part.Moustache, moustache);
        Assert.False(PlayerLooks.SetSkinColor(rig, snow));
        Assert.Equal(before, rig.GetSaveString());
        // A refused choice does not write the appearance key at all, rather than saving the old
        // look again.
        Assert.Null(Store.FindNode(PlayerLooks.AppearKey));
        Assert.Equal(0, changes);

        Skins.GrantPiece("nutcracker_moustache");
        // The piece is named "snowman_skin" while the colour set it unlocks is "snowman".
        Skins.GrantPiece("snowman_skin");
        PlayerLooks.Set(rig, PlayerLooks.Part.Moustache, moustache);
        Assert.True(PlayerLooks.SetSkinColor(rig, snow));
        Assert.StartsWith("body_00|nutcracker_moustache|", rig.GetSaveString());
        Assert.Equal("snowman", PlayerLooks.SkinColorSet(rig.skinColor));
        // Colours from nowhere in the lists are no one's lock.
        Assert.True(PlayerLooks.SetSkinColor(rig, new Color(0.1f, 0.9f, 0.1f)));
        Assert.Null(PlayerLooks.SkinColorSet(rig.skinColor));
    }

    [Fact]
    public void Hair_colours_leave_out_the_bald_entries_and_end_in_black()
    {
        // Registering again puts this instance in place of the one from the constructor. Two of
        // its four hair colours have alpha 0, the mark of a bald entry, and are left out of the
        // list, while black is added at the end.
        Root.AddComponent(
                new CharacterRessources
                {
                    loadPictures = false,
                    hairColors = [Brown with { A = 0 }, Brown, new Color(0, 0, 0, 0), Color.White],
                }
            )
            .Register();
        Assert.Equal([Brown, Color.White, PlayerLooks.Black], PlayerLooks.HairColors());
        // The bald colour is taken from the list too: here it is the first entry with alpha 0.
        Assert.Equal(Brown with { A = 0 }, PlayerLooks.Bald);
        // No skin colours were set on the new instance, so the default ones are expected, followed
        // by the two winter colours.
        Assert.Equal(
            [.. CharacterRessources.DefaultSkinColors(), ChristmasSkins.SnowWhite, ChristmasSkins.ElfGreen],
            PlayerLooks.SkinColors()
        );
    }

    [Fact]
    public void Choosing_saves_what_is_owned_and_refuses_the_rest_even_without_a_fight()
    {
        // Written straight to the store, so there is an earlier choice that the refused one must
        // leave alone.
        Store.SetItem("skin_gloves", "agi");
        Assert.False(Skins.Select(Equip.EquipType.gloves, "turkey"));
        Assert.Equal("agi", Store.GetItem("skin_gloves", ""));
        // Null clears the choice and is saved as an empty text.
        Assert.True(Skins.Select(Equip.EquipType.gloves, null));
        Assert.Equal("", Saved("skin_gloves"));
        // "dex" goes through without a grant, unlike "turkey" above.
        Assert.True(Skins.Select(Equip.EquipType.boots, "dex"));
        Assert.Equal("dex", Skins.Selected(Equip.EquipType.boots));
        Assert.False(Skins.SelectBeard("burglar"));
        Assert.True(Skins.SelectBeard(""));
        // The cleared gloves, the boots and the cleared beard; the two refused choices raise
        // nothing.
        Assert.Equal(3, changes);

        Assert.False(Skins.WearPiece("krampus_mask"));
        Assert.False(Skins.WearsPiece("krampus_mask"));
        Skins.GrantPiece("krampus_mask");
        Skins.GrantPiece("burglar_beard");
        Skins.GrantPiece("reaper_hat");
        Assert.True(Skins.WearPiece("krampus_mask"));
        Assert.True(Skins.WearPiece("burglar_beard"));
        Assert.True(Skins.WearPiece("reaper_hat"));
        // A piece name holds both the choice and its slot: "krampus_mask" sets the mask to
        // "krampus", and "burglar_beard" sets the beard, which has its own getter.
        Assert.Equal("krampus", Skins.Selected(Equip.EquipType.mask));
        Assert.Equal("burglar", Skins.SelectedBeard());
        Assert.True(Skins.WearsPiece("reaper_hat"));
        Assert.True(Skins.WearsPiece("burglar_beard"));
        // Colours and moustaches are worn on the hero's figure, which a game without a fight does not have.
        Skins.GrantPiece("snowman_skin");
        Assert.False(Skins.WearPiece("snowman_skin"));
    }

    [Fact]
    public void A_save_put_in_place_of_the_old_one_is_read_afresh()
    {
        Skins.Grant("pumpkin", Equip.EquipType.hat);
        Assert.True(Skins.Select(Equip.EquipType.hat, "pumpkin"));
        // Swaps the whole save object without telling Skins, so anything it remembers from the old
        // save must be dropped on the next read.
        Store.saveJSON = new System.Text.Json.Nodes.JsonObject();
        Assert.False(Skins.HasAny);
        Assert.Equal("", Skins.Selected(Equip.EquipType.hat));
    }
}
