/*
 * Checks what the player gets back from the save: powers, primary stats and worn items. The power
 * tests set Character.scene to a Registry that knows a few ids, load, change and save the list,
 * then read the stored array. The stat and item tests instead make a loop after preparing upgrades
 * or the save, since its constructor builds the player from them.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Tests.Combat.Fighter;

namespace Quillmoor.Game.Tests.Combat.Loop;

public sealed class SavedPlayerTests : LoopFixture
{
    /// <summary>A scene whose power registry knows the powers given.</summary>
    private sealed class Registry(params string[] ids) : IFightScene
    {
        private readonly Dictionary<string, IFighterPower> powers = ids.ToDictionary(
            id => id,
            id => (IFighterPower)new TestPower(id)
        );

        public void ShowText(Character on, string text, float time, DamageTextKind kind) { }

        public void PlaySound(string name) { }

        public bool IsPlayer(Character c) => false;

        /// <summary>
        /// Gives null for an id it was not made with, which is how the tests play a power that is
        /// not loaded.
        /// </summary>
        public IFighterPower? PowerById(string id) => powers.GetValueOrDefault(id);

        public void DispatchOwnBlock(Character defender, Character attacker, HugeNumber blocked) { }
    }

    /// <summary>
    /// Reads the stored array and not the player's list, because held ids appear only in the save.
    /// </summary>
    private static List<string> Saved() => Store.GetStringArray("p_powers");

    /// <summary>
    /// Both rows load just a and b. The missing "m:gone" returns between them on saving in the
    /// modded game and is dropped in the other.
    /// </summary>
    [Theory]
    [InlineData(false, "a,b")]
    [InlineData(true, "a,m:gone,b")]
    public void A_mod_power_that_is_not_loaded_is_held_in_its_place_only_in_the_modded_game(bool modded, string after)
    {
        Character.scene = new Registry("a", "b");
        Store.SetItem("p_powers", new[] { "a", "m:gone", "b" });
        var host = new TestHost { IsModdedProfile = modded };
        var loop = new GameLoop(host, null, null);
        loop.LoadPlayerPowers();
        Assert.Equal(["a", "b"], loop.player.powers.Select(p => p.id));
        loop.SavePlayerPowers();
        Assert.Equal(after, string.Join(",", Saved()));
    }

    [Fact]
    public void An_unknown_plain_power_is_held_and_fight_powers_are_never_saved()
    {
        Character.scene = new Registry("a", "b");
        Store.SetItem("p_powers", new[] { "old", "a" });
        var loop = new GameLoop(new TestHost(), null, null);
        loop.LoadPlayerPowers();
        loop.player.AddFightPower(new TestPower("lent"));
        // AddPower writes the save itself, as the check below runs without a call to
        // SavePlayerPowers. "old" keeps its first place, and the lent power is left out.
        loop.player.AddPower(new TestPower("b"));
        Assert.Equal("old,a,b", string.Join(",", Saved()));
        // Forgets the ids held for unknown powers; the save that follows is then left with the
        // player's real ones.
        loop.DropHeldPowers();
        loop.SavePlayerPowers();
        Assert.Equal("a,b", string.Join(",", Saved()));
    }

    [Fact]
    public void The_players_primary_stats_follow_their_upgrades_and_amplifiers()
    {
        // The upgrade and the amplifier must exist before the loop is made, as the player's stat
        // is tied to them there.
        var str = new Upgrade("str", 1, 5, 1, 1);
        var amp = new Value("strAmp", 2);
        var loop = new GameLoop((ILoopHost?)null, null, null);
        Assert.Equal(5, (double)loop.player.str.v);
        str.level = 3;
        str.value.Set(8);
        Assert.Equal(8, (double)loop.player.str.v);
        // The multiplier is the amplifier raised to the upgrade's level: 2^3 = 8, and 3^3 = 27
        // once the amplifier is 3. The stat's own v stays at the upgrade's value.
        Assert.Equal(8, (double)loop.player.str.GetMultiplier("strAmp")!.value);
        amp.Set(3);
        Assert.Equal(27, (double)loop.player.str.GetMultiplier("strAmp")!.value);
    }

    /// <summary>
    /// An unknown key falls to slot 5, the weapon's. The way back from 5 gives "p_weapon", so
    /// "p_other" is left out of the reverse check.
    /// </summary>
    [Theory]
    [InlineData("p_hat", 0)]
    [InlineData("p_boots", 4)]
    [InlineData("p_weapon", 5)]
    [InlineData("p_other", 5)]
    public void Slot_keys_and_slots_map_both_ways(string key, int slot)
    {
        Assert.Equal(slot, (int)GameLoop.SlotOf(key));
        if (key != "p_other")
            Assert.Equal(key, GameLoop.KeyOf(GameLoop.SlotAt(slot)));
    }

    [Fact]
    public void Worn_items_keep_their_bonuses_when_the_game_starts_from_its_save()
    {
        var root = new SceneObject("Items");
        // Rarities and the item catalog are registered first, because the saved items below name
        // entries in them.
        root.AddComponent(new Rarities { rarities = Rarities.DefaultRows() }).Register();
        root.AddComponent(EquipRessources.FromCatalog(withPictures: false)).Register();
        // On a cold start the hero's fighter reads what he wears before the game root knows him.
        var before = EquipGame.Current;
        EquipGame.Current = null;
        try
        {
            // The strength with nothing worn has to be read before the items are saved, or there
            // would be no lower figure to compare with.
            var bare = (double)new GameLoop(new TestHost(), null, null).player.str.ModValue();
            // The weapon is saved as text split by slashes and the hat as a JSON object, so one
            // load covers both forms. The hat's repeated "str" must come back twice and not be
            // merged.
            Store.SetItem("p_weapon", "crowbar/4/common/#3A6CD6FF/§str");
            Store.SetItem(
                "p_hat",
                JsonNode.Parse("""{"item":"ironHelm","level":"4","rarity":"rare","stats":["str","str"]}""")!
            );
            var loop = new GameLoop(new TestHost(), null, null);
            Assert.Equal(["str"], loop.player.GetEquipment(Equip.EquipType.weapon)!.stats.Select(s => s.name));
            Assert.Equal(["str", "str"], loop.player.GetEquipment(Equip.EquipType.hat)!.stats.Select(s => s.name));
            Assert.True((double)loop.player.str.ModValue() > bare);
        }
        finally
        {
            // EquipGame.Current is static, so it is put back even when a check fails.
            EquipGame.Current = before;
            root.DestroyImmediate();
        }
    }
}
