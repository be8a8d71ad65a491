/*
 * Checks that ModPowerBuild turns a ModPowerSet into powers of a PowerHandler. The handler
 * receives the build step as a callback along with a base catalog holding "strength", and the
 * callback reports icon trouble through a warning delegate and collects loaded pictures in a
 * shared texture list.
 */
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Mods.Content.Powers;
using Quillmoor.Game.Tests.Combat.Powers;

namespace Quillmoor.Game.Tests.Mods.Content;

public sealed class ModPowerBuildTests : PowersFixture
{
    private static PowerSpec Spec(string id, bool unlocked, params EffectSpec[] effects) =>
        new(id, unlocked, true, false, effects);

    private static EffectSpec StatEffect(string? icon) =>
        new("statMulti", [new EffectField("stat", EffectFieldKind.Text, "str", 0, false)], null, icon, null);

    [Fact]
    public void Mod_powers_are_built_after_the_base_ones_and_a_broken_icon_warns_once()
    {
        using var fx = new ModFixture();
        // These bytes are a sound PNG header with no image data behind it, so a check of the
        // header would pass and decoding must fail.
        fx.WriteBytes("aaa/bad.png", ModPowersReaderTests.PngHeader(16, 16));
        var folder = new Quillmoor.Game.Mods.Files.ModScanner(fx.ModsRoot).OpenFolder(Path.Join(fx.ModsRoot, "aaa"));
        // Three entries go in and one power comes out: the second repeats the id aaa:p, and the
        // third has the id of a base power.
        var set = new ModPowerSet([
            new ModPowerEntry(
                "aaa:p",
                "aaa",
                Spec("p", true, StatEffect("bad.png"), StatEffect("bad.png"), StatEffect("fangs")),
                folder,
                "p.json",
                0
            ),
            new ModPowerEntry("aaa:p", "aaa", Spec("p", false), folder, "p.json", 1),
            new ModPowerEntry("strength", "aaa", Spec("strength", false), folder, "p.json", 2),
        ]);
        var warnings = new List<string>();
        var textures = new List<object>();
        var handler = new PowerHandler(
            main,
            kinds,
            h => ModPowerBuild.Build(h, kinds, set, textures, (mod, w) => warnings.Add(mod + ": " + w)),
            textures,
            Catalog(Entry("strength", Stat("str")))
        );

        var power = Assert.Single(handler.modPowers);
        Assert.Equal("aaa:p", power.id);
        Assert.True(power.IsUnlocked());
        Assert.True(power.playerOnly);
        Assert.Equal(3, power.effects.Count);
        Assert.Equal("fangs", power.effects[2].icon);
        // Effects 1 and 2 both name bad.png, but the warning comes once, for the first. The power
        // itself survives with its three effects, and no texture is kept.
        Assert.Equal(["aaa: p.json | power 1 \"p\", effect 1 | bad.png: the PNG file could not be decoded"], warnings);
        Assert.Empty(textures);
    }
}
