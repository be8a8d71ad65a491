/*
 * Checks how the shipped example mod is put into a player's data folder and that it loads there
 * with the game's own readers. Ensure writes the example for a given version and reports what it
 * did; the order store then shows whether the mod is on or off. Tests that load the example must
 * switch it on first, since a first write leaves it off. Written reference files are read-only, so
 * Dispose resets the file attributes before the fixture removes the folder. The second class
 * checks the text of those reference files, built from the shipped content.
 */
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Mods.Content.Texts;
using Quillmoor.Game.Mods.Example;
using Quillmoor.Game.Mods.Loading;
using Quillmoor.Game.Mods.Order;
using Quillmoor.Game.Mods.Startup;
using Quillmoor.Game.Tests.Content;

namespace Quillmoor.Game.Tests.Mods.Startup;

/// <summary>The shipped example mod: written into a data folder once per version, and loading cleanly with the game's readers.</summary>
public sealed class ModExampleTests : IDisposable
{
    private readonly ModFixture fx = new();
    private readonly IFileSource source = new FolderFileSource(ShippedContent.Dir);

    /// <summary>
    /// Made anew at each use, so no store object is carried from one step of a test to the next.
    /// </summary>
    private ModOrderStore Order => ModExample.OrderStoreFor(fx.DataDir);
    private string ExampleDir => Path.Join(fx.ModsRoot, ModExample.FolderName);

    /// <summary>
    /// Runs the example's write with the shipped source and only the version left open. The last
    /// argument supplies the reference files by name; one small file is enough here and spares
    /// building the real ones.
    /// </summary>
    private ModExampleResult Ensure(string version) =>
        ModExample.Ensure(
            fx.DataDir,
            true,
            source,
            ModExample.SourceFolder(),
            version,
            Order,
            () => new Dictionary<string, string> { ["reference-names.txt"] = "names" }
        );

    /// <summary>
    /// Walks one data folder through three versions: first write, same version, newer version,
    /// deletion by the player, and a newer version again.
    /// </summary>
    [Fact]
    public void The_example_is_written_off_once_per_version_and_a_deletion_holds_until_the_next()
    {
        // The write has to create the mods folder itself. This delete is not recursive and would
        // throw if the folder held anything.
        Directory.Delete(fx.ModsRoot);
        Assert.Equal(ModExampleResult.Written, Ensure("2.0.0"));
        Assert.Equal([new ModOrderEntry("folder:example", false)], Order.Read());
        // The version passed in ends up in the written manifest.
        Assert.Contains("\"gameVersion\": \"2.0.0\"", File.ReadAllText(Path.Join(ExampleDir, "manifest.json")));
        var reference = Directory.GetFiles(ExampleDir, ModExample.ReferencePrefix + "*");
        Assert.NotEmpty(reference);
        Assert.All(reference, f => Assert.True(File.GetAttributes(f).HasFlag(FileAttributes.ReadOnly)));

        Assert.Equal(ModExampleResult.Unchanged, Ensure("2.0.0"));
        // The player switches the example on, and the write for 2.0.1 must keep that choice while
        // it replaces files that are read-only.
        Order.Write([new ModOrderEntry("folder:example", true)]);
        Assert.Equal(ModExampleResult.Written, Ensure("2.0.1"));
        Assert.Equal([new ModOrderEntry("folder:example", true)], Order.Read());

        // Deleting a read-only file throws on Windows, so the attributes are cleared first.
        foreach (var f in Directory.GetFiles(ExampleDir, "*", SearchOption.AllDirectories))
            File.SetAttributes(f, FileAttributes.Normal);
        Directory.Delete(ExampleDir, true);
        // The missing folder does not bring the example back while the version stays the same.
        Assert.Equal(ModExampleResult.Unchanged, Ensure("2.0.1"));
        Assert.False(Directory.Exists(ExampleDir));
        Assert.Equal(ModExampleResult.Written, Ensure("2.0.2"));
        // Writing after a deletion counts as a first write: the entry is off again, although it
        // was on before.
        Assert.Equal([new ModOrderEntry("folder:example", false)], Order.Read());
    }

    /// <summary>
    /// With no source folder the stamp is not written either, so the version is not marked as done.
    /// A false second argument, the platform without mods, gives PlatformOff.
    /// </summary>
    [Fact]
    public void A_missing_source_writes_nothing()
    {
        Assert.Equal(
            ModExampleResult.SourceMissing,
            ModExample.Ensure(fx.DataDir, true, source, "Mods/none", "1", Order)
        );
        Assert.False(File.Exists(Path.Join(fx.DataDir, "profiles", ModExample.StampFileName)));
        Assert.Equal(ModExampleResult.PlatformOff, ModExample.Ensure(fx.DataDir, false, source, "x", "1", Order));
    }

    /// <summary>
    /// Only a complete string value is replaced. In the second case the escaped quote must not end
    /// the value, so the whole of 1.\"0 gives way to 9.9 while the space and line break before it
    /// stay. A number, a missing key and a string that is never closed leave the bytes as they
    /// were.
    /// </summary>
    [Theory]
    [InlineData("{\"gameVersion\": \"1.0\", \"x\": 1}", "{\"gameVersion\": \"9.9\", \"x\": 1}")]
    [InlineData("{\"gameVersion\" :\n \"1.\\\"0\"}", "{\"gameVersion\" :\n \"9.9\"}")]
    [InlineData("{\"gameVersion\": 3}", "{\"gameVersion\": 3}")]
    [InlineData("{\"name\": \"a\"}", "{\"name\": \"a\"}")]
    [InlineData("{\"gameVersion\": \"open", "{\"gameVersion\": \"open")]
    public void The_manifest_version_is_patched_in_place(string manifest, string expected)
    {
        var bytes = ModExample.PatchGameVersion(System.Text.Encoding.UTF8.GetBytes(manifest), "9.9");
        Assert.Equal(expected, System.Text.Encoding.UTF8.GetString(bytes!));
    }

    /// <summary>
    /// Any warning fails this test, so a change to the example or to a reader that no longer fits
    /// the other shows up here.
    /// </summary>
    [Fact]
    public void The_example_loads_every_kind_without_a_warning_and_its_texts_reach_the_table()
    {
        ShippedContent.Use();
        Assert.Equal(ModExampleResult.Written, Ensure("1.0.0"));
        Order.Write([new ModOrderEntry("folder:example", true)]);
        // The effect list is static and may hold entries from tests that ran earlier, so it is
        // emptied before the kinds are created.
        PowerEffect.powerEffects.Clear();
        var types = PowerEffectTypes.Create();
        var ctx = ModLoadContext.OnDisk(
            fx.DataDir,
            null,
            ModStartup.Readers(types, ModStartup.BaseEnglish()),
            ModStartup.BaseIds(types, null),
            "1.0.0"
        );
        // The failure reason is asserted first, since a failed load would make the checks on the
        // row below misleading.
        var session = ModLoader.Load(ctx);
        Assert.Null(session.FailReason);
        var row = Assert.Single(session.Rows);
        Assert.Null(row.FirstError);
        Assert.Empty(row.Warnings);
        Assert.Equal(ModRowState.Ok, row.State);
        Assert.Equal(3, row.Count(ModKinds.Powers));
        Assert.Equal(1, row.Count(ModKinds.Enemies));
        Assert.Equal(1, row.Count(ModKinds.Equipment));
        Assert.Equal(2, row.Count(ModKinds.Story));
        Assert.Equal(2, row.Languages);

        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var own = new HashSet<string>(StringComparer.Ordinal);
        // The overlay writes the German texts into the table passed in and records in the set the
        // keys that mods supplied. The ids inside the keys carry the "example:" prefix.
        ModLoc.OverlayOf(session)("de", table, own);
        Assert.Equal("Taubenpost", table["powers.example:pigeon-post.name"]);
        Assert.Equal("Der Taubenkönig", table["enemy.example:pigeon-king"]);
        Assert.Contains("stories.example:rooftop.text", own);
        Assert.NotNull(ModStartup.EnemiesOf(session)!.Additions.Find(r => r.id == "example:pigeon-king"));
    }

    public void Dispose()
    {
        // A test may have removed the data folder, and GetFiles would throw on a missing one.
        foreach (
            var f in Directory.Exists(fx.DataDir)
                ? Directory.GetFiles(fx.DataDir, "*", SearchOption.AllDirectories)
                : []
        )
            File.SetAttributes(f, FileAttributes.Normal);
        fx.Dispose();
    }
}

/// <summary>The example's reference files, made from the game's catalogues.</summary>
public sealed class ModReferenceFilesTests
{
    /// <summary>
    /// Looks for a few known entries in each file instead of comparing it whole, so new game
    /// content does not break the test.
    /// </summary>
    [Fact]
    public void The_reference_files_name_the_game_content_a_mod_may_use()
    {
        ShippedContent.Use();
        PowerEffect.powerEffects.Clear();
        var files = ModReferenceFiles.Build(PowerEffectTypes.Create());
        Assert.All(files.Keys, name => Assert.StartsWith(ModExample.ReferencePrefix, name));
        // The line breaks on both sides make this match a full line and not a part of a longer
        // one.
        Assert.Contains("\ncurrencyStatMulti (needs stat, currency)\n", files["reference-names.txt"]);
        Assert.Contains("\nhat: hat 160x139 pivot 56,135.25\n", files["reference-names.txt"]);
        // Every item the example's king wears from the game's own stock is listed for a modder to find.
        Assert.Matches("\narmor: [^\n]*\\btrackSuit\\b", files["reference-names.txt"]);
        Assert.Contains("\nintro cap 49 | firstPower -> firstPower\n", files["reference-story.txt"]);
        Assert.Contains("\nnakedGuy\n", files["reference-enemies.txt"]);
        Assert.Contains("\"quickReflexes\"", files["reference-powers.json"]);
        Assert.Contains("intro.firstPower.req=", files["reference-en.txt"]);
    }
}
