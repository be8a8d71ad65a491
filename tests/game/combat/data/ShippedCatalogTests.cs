/*
 * Reads the real content that is copied beside the test build and checks that the catalogues agree
 * with each other and with the item pictures. Each test first sets PlatformServices.Current, the
 * shared platform from which the catalogues take their files, and only then loads. The second test
 * uses an empty source to pin the messages for missing files.
 */
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Combat.Data.Powers;

namespace Quillmoor.Game.Tests.Combat.Data;

public sealed class ShippedCatalogTests
{
    /// <summary>
    /// Replaces global state, so it must run before any Load call in the test that needs it.
    /// </summary>
    private static void UseShippedContent() =>
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );

    [Fact]
    public void The_shipped_catalogues_read_and_hold_what_the_game_expects_of_them()
    {
        UseShippedContent();
        var powers = PowerCatalog.LoadBase(EffectKindIds.All);
        Assert.Contains(powers, p => p.Rotation);
        var powerIds = powers.Select(p => p.Id).ToHashSet();

        var enemies = EnemyCatalog.Load();
        Assert.Equal("nakedGuy", enemies[0].id);
        // Every power an enemy names must exist in the power catalogue; enemies without a power
        // list are skipped.
        Assert.All(
            enemies.Where(e => e.powers != null).SelectMany(e => e.powers!),
            id => Assert.Contains(id, powerIds)
        );
        // An item id is the bare name of an .svg file in any subfolder, so moving a picture is
        // harmless but renaming it breaks the gear that names it.
        var items = Directory
            .EnumerateFiles(
                Path.Combine(AppContext.BaseDirectory, "content", "Items"),
                "*.svg",
                SearchOption.AllDirectories
            )
            .Select(Path.GetFileNameWithoutExtension)
            .ToHashSet();
        Assert.All(
            enemies.Where(e => e.gear != null).SelectMany(e => e.gear!.NamedPieceIds),
            id => Assert.Contains(id, items)
        );
    }

    [Fact]
    public void A_missing_catalogue_says_which_file_is_missing()
    {
        PlatformServices.Current = HeadlessPlatform.Create(resources: new MemoryFileSource());
        Assert.Equal(
            "The enemy catalog Resources/Data/enemies.json is missing.",
            Assert.Throws<InvalidOperationException>(EnemyCatalog.Load).Message
        );
        Assert.Equal(
            "The power catalog Resources/Data/powers.json is missing.",
            Assert.Throws<InvalidOperationException>(() => PowerCatalog.LoadBase(EffectKindIds.All)).Message
        );
    }
}
