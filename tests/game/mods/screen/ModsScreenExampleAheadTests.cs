using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Mods.Example;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Loading;
using Quillmoor.Game.Mods.Screen;
using Quillmoor.Game.Mods.Startup;
using Quillmoor.Game.Tests.Content;
using Xunit;

namespace Quillmoor.Game.Tests.Mods.Screen;

/// <summary>
/// The very first opening of the mods window writes the shipped example, and may take a check made ahead over the
/// example's files: it must show what a check of the folder after the write shows, and check afresh otherwise.
/// </summary>
public sealed class ModsScreenExampleAheadTests : IDisposable
{
    private const string Version = "1.0.0";
    private readonly ModFixture fx = new();
    private readonly IFileSource source = new FolderFileSource(ShippedContent.Dir);
    private readonly IReadOnlyList<IModKindReader> readers;
    private readonly IReadOnlyDictionary<string, IReadOnlySet<string>> baseIds;
    private int parsed;

    public ModsScreenExampleAheadTests()
    {
        ShippedContent.Use();
        var types = PowerEffectTypes.Create();
        readers = [.. ModStartup.Readers(types, ModStartup.BaseEnglish()).Select(r => new Counting(r, this))];
        baseIds = ModStartup.BaseIds(types, null);
        // Another mod already in the folder, that the player switched off; its row must fit as well.
        fx.Mod("alpha", null, ("p.json", "[]"));
        ModExample.OrderStoreFor(fx.DataDir).Write([new("folder:alpha", false)]);
    }

    public void Dispose()
    {
        foreach (var f in Directory.GetFiles(fx.DataDir, "*", SearchOption.AllDirectories))
            File.SetAttributes(f, FileAttributes.Normal);
        fx.Dispose();
    }

    /// <summary>Counts the content files read, so that a test sees whether an opening checked the list itself.</summary>
    private sealed class Counting(IModKindReader inner, ModsScreenExampleAheadTests owner) : IModKindReader
    {
        public string Kind => inner.Kind;

        public IModPart Parse(ModFile file, List<ModWarning> warnings)
        {
            Interlocked.Increment(ref owner.parsed);
            return inner.Parse(file, warnings);
        }

        public object? Merge(IReadOnlyList<IModPart> parts, Action<string, ModWarning> warn) =>
            inner.Merge(parts, warn);
    }

    private ModLoadContext Context() => ModLoadContext.OnDisk(fx.DataDir, null, readers, baseIds, Version);

    private ModExampleResult Write(ModExampleFiles? files) =>
        ModExample.Ensure(
            fx.DataDir,
            true,
            source,
            ModExample.SourceFolder(),
            Version,
            ModExample.OrderStoreFor(fx.DataDir),
            null,
            files
        );

    // What the window shows: every row, the selection and the selected mod's detail.
    private static object Shown(ModsScreenModel m) =>
        string.Join(
            "\n",
            m.Rows.Select(r => $"{r.Index} {r.Key} {r.Name} {r.On} {r.State} {r.OffWithError} {r.BoxLocked}")
                .Append($"{m.SelectedKey} {m.GamesCount} {m.CanSort} {m.CheckFailure}")
                .Concat(m.Rows.Select(r => Detail(m, r.Key)))
        );

    private static string Detail(ModsScreenModel m, string key)
    {
        m.Select(key);
        var d = m.Detail!;
        return $"{d.Name} {d.Author} {d.Version} {d.GameVersion} {d.FirstError?.Reason} "
            + $"{string.Join(",", d.Warnings.Select(w => w.Reason))} {d.Powers} {d.Enemies} {d.Items} {d.Story} "
            + $"{d.Texts} {d.Languages} {d.StateKey} {d.CanMoveUp} {d.CanMoveDown}";
    }

    private static ModsScreenModel Model(
        ModLoadContext ctx,
        ModsScreenCheckAhead? ahead,
        Func<ModExampleFiles?, bool>? write
    ) => new(ctx, null, false, false, new ModsScreenSeams { ensureExample = write }, ahead);

    [Fact]
    public void The_first_opening_takes_the_check_made_over_the_example_and_shows_what_a_fresh_check_shows()
    {
        var files = ModExampleFiles.Read(source, ModExample.SourceFolder(), Version)!;
        var ahead = ModsScreenCheckAhead.Make(Context(), files)!;
        Assert.Same(files, ahead.Example);
        Assert.False(Directory.Exists(Path.Join(fx.ModsRoot, ModExample.FolderName)));

        var before = parsed;
        var first = Model(Context(), ahead, f => Write(f) == ModExampleResult.Written);
        first.Open();
        Assert.Equal(before, parsed);
        // Written as ever: off, stamped, and the order file holding both mods.
        Assert.True(File.Exists(ModExample.StampPath(fx.DataDir)));
        Assert.Equal(
            [new("folder:alpha", false), new("folder:example", false)],
            ModExample.OrderStoreFor(fx.DataDir).Read()
        );

        var fresh = Model(Context(), null, null);
        fresh.Open();
        Assert.True(parsed > before);
        Assert.Equal(Shown(fresh), Shown(first));
        Assert.Contains("example", (string)Shown(first), StringComparison.Ordinal);

        // The check taken stands for the files as written, times and all: reopening does not check again.
        var checks = first.Checks;
        first.Closed();
        first.Open();
        Assert.Equal(checks, first.Checks);
    }

    public enum Between
    {
        ModAdded,
        OrderChanged,
        ExtraExampleFile,
        OtherFilesWritten,
        NothingWritten,
    }

    [Theory]
    [InlineData(Between.ModAdded)]
    [InlineData(Between.OrderChanged)]
    [InlineData(Between.ExtraExampleFile)]
    [InlineData(Between.OtherFilesWritten)]
    [InlineData(Between.NothingWritten)]
    public void Anything_else_changed_between_the_check_and_the_opening_is_checked_afresh(Between what)
    {
        var files = ModExampleFiles.Read(source, ModExample.SourceFolder(), Version)!;
        var ahead = ModsScreenCheckAhead.Make(Context(), files)!;
        if (what == Between.ModAdded)
            fx.Mod("beta", null, ("p.json", "[]"));
        if (what == Between.OrderChanged)
            ModExample.OrderStoreFor(fx.DataDir).Write([new("folder:alpha", true)]);
        bool Writes(ModExampleFiles? given)
        {
            switch (what)
            {
                case Between.NothingWritten:
                    return false;
                case Between.OtherFilesWritten:
                    // The shipped files read anew: not the files the check was made over, so not said to be.
                    Write(null);
                    return false;
                case Between.ExtraExampleFile:
                    Write(given);
                    fx.Write("example/notes.txt", "mine");
                    return true;
                default:
                    return Write(given) == ModExampleResult.Written;
            }
        }

        var before = parsed;
        var opened = Model(Context(), ahead, Writes);
        opened.Open();
        Assert.True(parsed > before);
        var fresh = Model(Context(), null, null);
        fresh.Open();
        Assert.Equal(Shown(fresh), Shown(opened));
    }
}
