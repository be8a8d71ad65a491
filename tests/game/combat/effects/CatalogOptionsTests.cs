/*
 * Checks the two rule sets for reading power files: the game's own, which accepts any stat or
 * currency name, and a mod's, which knows fixed names and needed keys. Both are built from the
 * effect types the caller passes in, and a mod also passes its icon names. The last test covers
 * the separate check for icon files.
 */
using Quillmoor.Game.Combat.Data.Powers;

namespace Quillmoor.Game.Tests.Combat.Effects;

public class CatalogOptionsTests
{
    [Fact]
    public void The_game_catalogue_accepts_any_stat_and_currency_but_no_icon()
    {
        var options = CatalogOptions.Base(["statMulti"]);
        Assert.False(options.IsMod);
        Assert.True(options.KnowsStat("anything"));
        Assert.True(options.KnowsCurrency("anything"));
        Assert.False(options.KnowsIcon("sword"));
        // This type needs two keys in a mod; the base options ask for none.
        Assert.Empty(options.NeededKeysOf("statStatMulti"));
        Assert.Null(options.Composed);
        Assert.True(options.KnowsEffectType("statMulti"));
        Assert.False(options.KnowsEffectType(null));
        Assert.True(options.KnowsValue("goldGain"));
        Assert.False(options.KnowsValue("gold"));
        Assert.True(options.KnowsMinionKind("gingerbread"));
    }

    [Fact]
    public void Mod_options_name_the_stats_currencies_icons_and_needed_keys()
    {
        var options = CatalogOptions.Mod(["statMulti", "minion"], ["sword"]);
        Assert.True(options.IsMod);
        Assert.Equal(14, CatalogOptions.StatKeys.Count);
        Assert.True(options.KnowsStat("maxFlee"));
        Assert.False(options.KnowsStat("luck"));
        Assert.False(options.KnowsStat(null));
        // The order is pinned as well as the names.
        Assert.Equal(["exp", "gold", "gems", "timeEnergy", "blood", "ustones"], CatalogOptions.GameCurrencyNames());
        Assert.True(options.KnowsCurrency("ustones"));
        Assert.False(options.KnowsCurrency("coins"));
        Assert.True(options.KnowsIcon("sword"));
        // KnowsIcon looks only for the listed names; a .png name is recognised by
        // EffectSpec.IsIconFile instead.
        Assert.False(options.KnowsIcon("sword.png"));
        Assert.Equal(24, CatalogOptions.NeededKeysTable.Count);
        Assert.Equal(["stat", "secondStat"], options.NeededKeysOf("statStatMulti"));
        Assert.Equal(["stat", "currency"], options.NeededKeysOf("currencyStatMulti"));
        Assert.Equal(["minion"], options.NeededKeysOf("minion"));
        Assert.Equal(["stat"], options.NeededKeysOf("buffEnemyOnMissMultiplyChance"));
        // An unknown or null type gives an empty list, so callers need no null check.
        Assert.Empty(options.NeededKeysOf("fireball"));
        Assert.Empty(options.NeededKeysOf(null));
    }

    /// <summary>
    /// The ending is compared with case, so "icon.PNG" is not a file, and null gives false without
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("icon.png", true)]
    [InlineData("icon.PNG", false)]
    [InlineData("icon", false)]
    [InlineData(null, false)]
    public void Icon_files_end_in_png(string? icon, bool isFile) => Assert.Equal(isFile, EffectSpec.IsIconFile(icon));
}
