/*
 * Exercises how skin pieces are granted, chosen, marked as seen and resolved to pictures, and pins
 * the winter piece tables. Tests change state through Skins or write the save keys straight into
 * Store, then read back through either side. Skins answers ownership from a cache, so a direct
 * write to skinsOwned shows only if nothing has been read yet or ClearCache runs first. ClearCache
 * also drops the OnChanged listeners, which ends the counting in that test.
 */
using System.Text.Json.Nodes;
using Base.Save;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Tests.Equipment;

public sealed class SkinsTests : EquipFixture
{
    private int changes;

    /// <summary>
    /// xUnit builds a new instance for each test, so the count starts at zero, and the listener is
    /// added only after the base fixture's constructor has run.
    /// </summary>
    public SkinsTests() => Skins.OnChanged += () => changes++;

    [Fact]
    public void Granting_saves_once_and_survives_a_reload()
    {
        Assert.True(Skins.Grant("pumpkin", Equip.EquipType.hat));
        Assert.False(Skins.Grant("pumpkin", Equip.EquipType.hat));
        Assert.True(Skins.GrantPiece("snowman_skin"));
        Assert.True(Skins.GrantPiece("burglar_beard"));
        // Four calls but three changes: the repeated pumpkin hat returned false and raised no
        // event.
        Assert.Equal(3, changes);
        // Ids are stored as set, underscore, part, in the order they were granted.
        Assert.Equal(
            """["pumpkin_hat","snowman_skin","burglar_beard"]""",
            Store.FindNode("skinsOwned")!.ToJsonString()
        );
        // Without this the answers below could come from the cache and would prove nothing about
        // the stored array.
        Skins.ClearCache();
        Assert.True(Skins.IsOwned("pumpkin", Equip.EquipType.hat));
        Assert.True(Skins.SkinColorUnlocked("snowman"));
        Assert.True(Skins.HasAny);
    }

    /// <summary>
    /// A part must be spelled exactly: the number 0 and the capitalised Hat are refused although
    /// pumpkin is a real set. The look str_hat is refused too, as looks are not granted.
    /// </summary>
    [Theory]
    [InlineData("str_hat")]
    [InlineData("pumpkin_weapon")]
    [InlineData("pumpkin_0")]
    [InlineData("pumpkin_Hat")]
    [InlineData("snowman_cape")]
    [InlineData("")]
    public void Things_that_are_no_piece_are_refused(string id)
    {
        var e = Assert.Throws<ArgumentException>(() => Skins.GrantPiece(id));
        Assert.Equal("no skin piece " + id, e.Message);
        // The refusal comes before any write, so the key is missing altogether, not an empty
        // array.
        Assert.Null(Store.FindNode("skinsOwned"));
    }

    [Fact]
    public void Looks_are_owned_everywhere_but_the_weapon_and_unknown_sets_cannot_be_granted()
    {
        // Nothing was granted here: a look such as dex counts as owned from the start.
        Assert.True(Skins.IsOwned("dex", Equip.EquipType.hat));
        Assert.False(Skins.IsOwned("dex", Equip.EquipType.weapon));
        var e = Assert.Throws<ArgumentException>(() => Skins.Grant("pirate", Equip.EquipType.hat));
        Assert.Equal("no skin pirate for hat", e.Message);
        // A known set is refused as well when the slot is the weapon.
        Assert.Throws<ArgumentException>(() => Skins.Grant("reaper", Equip.EquipType.weapon));
    }

    [Fact]
    public void A_stored_choice_that_is_not_owned_reads_empty_and_stays_stored()
    {
        Store.SetItem("skin_mask", "reaper");
        Store.SetItem("skin_beard", "burglar");
        Assert.Equal("", Skins.Selected(Equip.EquipType.mask));
        Assert.Equal("", Skins.SelectedBeard());
        // Reading only hides the unowned choice; the stored value must not be erased by it.
        Assert.Equal("reaper", Store.GetItem("skin_mask", ""));
        Store.SetItem("skin_boots", "agi");
        Assert.Equal("agi", Skins.Selected(Equip.EquipType.boots));
    }

    [Fact]
    public void An_owned_choice_survives_a_restart()
    {
        Skins.Grant("krampus", Equip.EquipType.armor);
        Skins.GrantPiece("burglar_beard");
        Store.SetItem("skin_armor", "krampus");
        Store.SetItem("skin_beard", "burglar");
        // Encoding and parsing the save stands for the restart; the cache must go too, or it would
        // still hold the grants made above.
        Store.saveJSON = Store.TryParseSave(Store.EncodeSave(Store.saveJSON))!;
        Skins.ClearCache();
        Assert.Equal("krampus", Skins.Selected(Equip.EquipType.armor));
        Assert.Equal("burglar", Skins.SelectedBeard());
        Assert.Equal("", Skins.Selected(Equip.EquipType.hat));
    }

    [Fact]
    public void An_owned_and_selected_unknown_set_resolves_to_nothing_instead_of_failing()
    {
        // Written directly because Grant throws for an unknown set. Selected checks only the owned
        // list, so the unknown name gets through and Resolve has to cope with it.
        Store.SetItem("skinsOwned", JsonNode.Parse("""["pirate_hat"]"""));
        Store.SetItem("skin_hat", "pirate");
        var choice = Skins.Selected(Equip.EquipType.hat);
        Assert.Equal("pirate", choice);
        Assert.False(Skins.Resolve(choice, Equip.EquipType.hat, "hat", out var sprite, out var material));
        Assert.Null(sprite);
        Assert.Null(material);
    }

    [Fact]
    public void Resolving_looks_and_sets()
    {
        Assert.False(Skins.Resolve("", Equip.EquipType.armor, "sleeve", out var s, out var m));
        Assert.Null(s);
        Assert.Null(m);
        var armor = EquipRessources.instance!.armors.Find(a => a.stat == "agi")!;
        // The look's sleeve gets a known sprite, so the test can check that Resolve hands out that
        // very object, with no material.
        armor.sleeve = Sprite.Create(Picture.White, new(0.5f, 0.5f));
        Assert.True(Skins.Resolve("agi", Equip.EquipType.armor, "sleeve", out s, out m));
        Assert.Same(armor.sleeve, s);
        Assert.Null(m);
        // A set without its picture answers false but keeps its shared material.
        Assert.False(Skins.Resolve("reaper", Equip.EquipType.mask, "mask", out s, out m));
        Assert.Null(s);
        // Material must return the same instance on each of these calls, not an equal copy.
        Assert.Same(m, Skins.Material("reaper"));
        Assert.Equal(Skins.Rgb(52, 46, 70), m!.MainColor);
        Assert.Equal("SkinMask_reaper", m.Name);
    }

    [Fact]
    public void Fresh_pieces_and_marking_them_seen()
    {
        // With no piece owned, marking writes no key and raises no event.
        Skins.MarkSeen(Equip.EquipType.hat);
        Assert.Null(Store.FindNode("skinsSeen"));
        Assert.Equal(0, changes);
        Skins.GrantPiece("burglar_beard");
        Assert.True(Skins.HasFresh());
        // The beard counts for the overall question but not for the hat slot, which is why it
        // needs its own MarkBeardSeen.
        Assert.False(Skins.HasFresh(Equip.EquipType.hat));
        Skins.Grant("yeti", Equip.EquipType.hat);
        Skins.Grant("reaper", Equip.EquipType.hat);
        Assert.True(Skins.IsFresh("yeti", Equip.EquipType.hat));
        Skins.MarkSeen(Equip.EquipType.hat);
        Assert.False(Skins.HasFresh(Equip.EquipType.hat));
        Skins.MarkBeardSeen();
        Assert.False(Skins.HasFresh());
        // Yeti was granted before reaper but is stored after it, so this list does not follow the
        // order of granting within one call.
        Assert.Equal("""["reaper_hat","yeti_hat","burglar_beard"]""", Store.FindNode("skinsSeen")!.ToJsonString());
    }

    [Fact]
    public void Clearing_the_cache_drops_listeners_and_rereads_the_save()
    {
        Skins.ClearCache();
        Skins.Grant("turkey", Equip.EquipType.boots);
        Assert.Equal(0, changes);
        Store.SetItem("skinsOwned", JsonNode.Parse("[]"));
        // The save is already empty here; the cache still answers until it is cleared.
        Assert.True(Skins.OwnsPiece("turkey_boots"));
        Skins.ClearCache();
        Assert.False(Skins.OwnsPiece("turkey_boots"));
        // The owned list may also be a plain string with the ids joined by a bar.
        Store.SetItem("skinsOwned", "krampus_mask|krampus_hat");
        Skins.ClearCache();
        Assert.True(Skins.OwnsPiece("krampus_hat"));
    }

    [Fact]
    public void The_catalogue_lists_fifteen_sets_and_the_winter_tables()
    {
        Assert.Equal(15, Skins.AllSets().Count());
        Assert.Equal(58, ChristmasSkins.Pieces.Count);
        var common = ChristmasSkins.PiecesOf(ChristmasRarity.Common);
        Assert.Equal(27, common.Count);
        Assert.Equal("snowman_skin", common[5]);
        Assert.Equal("elfWorker_skin", common[^1]);
        // The four rarities add up to the 58 pieces above: 27 + 11 + 10 + 10.
        Assert.Equal([27, 11, 10, 10], ChristmasSkins.PiecesByRarity.Select(l => l.Count));
        Assert.Equal("nutcracker_moustache", ChristmasSkins.PiecesOf(ChristmasRarity.Rare)[5]);
        Assert.Equal(100, ChristmasRules.OddsPercent.Sum());
        // Only 1 and 10 have a price, ten costing as much as nine single ones; the other amounts
        // give 0.
        Assert.Equal(
            (100, 900, 0, 0),
            (
                ChristmasRules.PriceOf(1),
                ChristmasRules.PriceOf(10),
                ChristmasRules.PriceOf(2),
                ChristmasRules.PriceOf(0)
            )
        );
        Assert.Equal(
            "the set yeti has no skin color",
            Assert.Throws<ArgumentException>(() => ChristmasSkins.SkinColor("yeti")).Message
        );
        Assert.Equal(
            "no Christmas skin set pirate",
            Assert.Throws<ArgumentException>(() => Skins.MainColor("pirate")).Message
        );
        Assert.Equal(["glove"], Skins.Parts(Equip.EquipType.gloves));
        Assert.False(Skins.HasSlot(Equip.EquipType.weapon));
    }

    /// <summary>
    /// A failed parse gives two empty strings, not null. The id pumpkin_hat fails here although
    /// Skins can grant it, because pumpkin is not a winter set.
    /// </summary>
    [Theory]
    [InlineData("uglySweater_gloves", true, "uglySweater", "gloves")]
    [InlineData("uglySweater_cape", false, "", "")]
    [InlineData("burglar_beard", true, "burglar", "beard")]
    [InlineData("nutcracker_moustache", true, "nutcracker", "moustache")]
    [InlineData("pumpkin_hat", false, "", "")]
    public void Winter_piece_ids(string id, bool parses, string set, string part)
    {
        Assert.Equal(parses, ChristmasSkins.TryParsePiece(id, out var s, out var p));
        Assert.Equal((set, part), (s, p));
        Assert.Equal(part == "moustache", ChristmasSkins.IsMoustachePiece(id));
    }
}
