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

    private ModOrderStore Order => ModExample.OrderStoreFor(fx.DataDir);
    private string ExampleDir => Path.Join(fx.ModsRoot, ModExample.FolderName);

    private ModExampleResult Ensure(string version) =>
        ModExample.Ensure(fx.DataDir, true, source, ModExample.SourceFolder(), version, Order);

    [Fact]
    public void The_example_is_written_off_once_per_version_and_a_deletion_holds_until_the_next()
    {
        Directory.Delete(fx.ModsRoot);
        Assert.Equal(ModExampleResult.Written, Ensure("2.0.0"));
        Assert.Equal([new ModOrderEntry("folder:example", false)], Order.Read());
        Assert.Contains("\"gameVersion\": \"2.0.0\"", File.ReadAllText(Path.Join(ExampleDir, "manifest.json")));
        var reference = Directory.GetFiles(ExampleDir, ModExample.ReferencePrefix + "*");
        Assert.NotEmpty(reference);
        Assert.All(reference, f => Assert.True(File.GetAttributes(f).HasFlag(FileAttributes.ReadOnly)));

        Assert.Equal(ModExampleResult.Unchanged, Ensure("2.0.0"));
        Order.Write([new ModOrderEntry("folder:example", true)]);
        Assert.Equal(ModExampleResult.Written, Ensure("2.0.1"));
        Assert.Equal([new ModOrderEntry("folder:example", true)], Order.Read());

        foreach (var f in Directory.GetFiles(ExampleDir, "*", SearchOption.AllDirectories))
            File.SetAttributes(f, FileAttributes.Normal);
        Directory.Delete(ExampleDir, true);
        Assert.Equal(ModExampleResult.Unchanged, Ensure("2.0.1"));
        Assert.False(Directory.Exists(ExampleDir));
        Assert.Equal(ModExampleResult.Written, Ensure("2.0.2"));
        Assert.Equal([new ModOrderEntry("folder:example", false)], Order.Read());
    }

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

    [Fact]
    public void The_example_loads_every_kind_without_a_warning_and_its_texts_reach_the_table()
    {
        ShippedContent.Use();
        Assert.Equal(ModExampleResult.Written, Ensure("1.0.0"));
        Order.Write([new ModOrderEntry("folder:example", true)]);
        PowerEffect.powerEffects.Clear();
        var types = PowerEffectTypes.Create();
        var ctx = ModLoadContext.OnDisk(
            fx.DataDir,
            null,
            ModStartup.Readers(types, ModStartup.BaseEnglish()),
            ModStartup.BaseIds(types, null),
            "1.0.0"
        );
        var session = ModLoader.Load(ctx);
        Assert.Null(session.FailReason);
        var row = Assert.Single(session.Rows);
        Assert.Null(row.FirstError);
        Assert.Empty(row.Warnings);
        Assert.Equal(ModRowState.Ok, row.State);
        Assert.Equal(2, row.Count(ModKinds.Powers));
        Assert.Equal(1, row.Count(ModKinds.Enemies));
        Assert.Equal(1, row.Count(ModKinds.Equipment));
        Assert.Equal(2, row.Count(ModKinds.Story));
        Assert.Equal(2, row.Languages);

        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var own = new HashSet<string>(StringComparer.Ordinal);
        ModLoc.OverlayOf(session)("de", table, own);
        Assert.Equal("Taubenpost", table["powers.example:pigeon-post.name"]);
        Assert.Equal("Der Taubenkönig", table["enemy.example:pigeon-king"]);
        Assert.Contains("stories.example:rooftop.text", own);
        Assert.NotNull(ModStartup.EnemiesOf(session)!.Additions.Find(r => r.id == "example:pigeon-king"));
    }

    public void Dispose()
    {
        foreach (
            var f in Directory.Exists(fx.DataDir)
                ? Directory.GetFiles(fx.DataDir, "*", SearchOption.AllDirectories)
                : []
        )
            File.SetAttributes(f, FileAttributes.Normal);
        fx.Dispose();
    }
}

/// <summary>The example's reference files are the game's catalogues as they are now.</summary>
public sealed class ModReferenceFilesTests
{
    // Run with QM_WRITE_MOD_REFERENCE=1 to write them into the source tree after a catalogue changed.
    [Fact]
    public void The_shipped_reference_files_match_the_catalogues()
    {
        ShippedContent.Use();
        PowerEffect.powerEffects.Clear();
        var files = ModReferenceFiles.Build(PowerEffectTypes.Create());
        var write = Environment.GetEnvironmentVariable("QM_WRITE_MOD_REFERENCE") == "1";
        var source = Path.GetFullPath(
            Path.Join(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "content", "Mods", "example")
        );
        foreach (var (name, text) in files)
        {
            if (write)
            {
                var target = Path.Join(source, name);
                if (File.Exists(target))
                    File.SetAttributes(target, FileAttributes.Normal);
                File.WriteAllText(target, text);
            }
            var shipped = Path.Join(ShippedContent.Dir, "Mods", "example", name);
            Assert.True(File.Exists(shipped) || write, name + " is missing; write it with QM_WRITE_MOD_REFERENCE=1");
            if (!write)
                Assert.Equal(text, File.ReadAllText(shipped));
        }
    }
}
