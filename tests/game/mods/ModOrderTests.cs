using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Order;

namespace Quillmoor.Game.Tests.Mods;

public sealed class ModOrderTests
{
    /// <summary>
    /// Only joins the path and does not create the folder. A test that places a file there itself
    /// must create the folder first.
    /// </summary>
    private static string Profiles(ModFixture fx) => Path.Join(fx.DataDir, "profiles");

    /// <summary>
    /// Rows pair a file text with the entries that survive. Broken JSON, such as a trailing comma,
    /// or a wrong root or "mods" type gives an empty list. Within a valid list a faulty entry costs
    /// only itself: "folder:" has no name and "other:x" has a foreign prefix, so both go, while the
    /// extra key on workshop:12 does no harm.
    /// </summary>
    public static TheoryData<string, string> Files =>
        new()
        {
            {
                "{\"mods\":[{\"key\":\"folder:a\",\"on\":\"yes\"},{\"key\":\"folder:a\",\"on\":true},{\"key\":\"folder:\",\"on\":true}]}",
                "folder:a=True"
            },
            { "{\"mods\":[{\"key\":\"folder:a\",\"on\":true},]}", "" },
            { "{\"mods\":{}}", "" },
            { "[]", "" },
            {
                "{\"mods\":[{\"key\":\"workshop:12\",\"on\":false,\"extra\":1},{\"key\":\"other:x\",\"on\":true},{\"key\":\"folder:b\",\"on\":true}]}",
                "workshop:12=False,folder:b=True"
            },
        };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_order_file_reads_leniently(string text, string expected)
    {
        using var fx = new ModFixture();
        Directory.CreateDirectory(Profiles(fx));
        File.WriteAllText(Path.Join(Profiles(fx), "modlist.json"), text);
        var store = new ModOrderStore(Profiles(fx));
        Assert.Equal(expected, string.Join(",", store.Read().Select(e => e.Key + "=" + e.On)));
        // Text that makes no sense still counts as read. The flag is kept for a file that could
        // not be opened, so a garbled file may be replaced.
        Assert.False(store.LastReadFailed);
    }

    [Fact]
    public void Writes_compact_json_and_reads_it_back()
    {
        using var fx = new ModFixture();
        var store = new ModOrderStore(Profiles(fx));
        Assert.True(store.Write([new("folder:a", true), new("workshop:7", false)]));
        // Compares the raw text, so added spaces or a changed key order would fail even though the
        // entries would still read back.
        Assert.Equal(
            "{\"mods\":[{\"key\":\"folder:a\",\"on\":true},{\"key\":\"workshop:7\",\"on\":false}]}",
            File.ReadAllText(store.FilePath!)
        );
        Assert.Equal([new("folder:a", true), new("workshop:7", false)], store.Read());
        // An empty order is written as a file with an empty list and not skipped, so it replaces
        // the earlier entries.
        Assert.True(store.Write([]));
        Assert.Equal("{\"mods\":[]}", File.ReadAllText(store.FilePath!));
        // A store without a folder has nowhere to write: Write reports false and Read gives an
        // empty list, both without throwing.
        Assert.False(new ModOrderStore(null).Write([]));
        Assert.Empty(new ModOrderStore(null).Read());
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_flagged_so_nothing_writes_over_it()
    {
        using var fx = new ModFixture();
        var store = new ModOrderStore(Profiles(fx));
        Directory.CreateDirectory(Profiles(fx));
        // The content is valid, so a failing read can come only from the file permissions set
        // below.
        File.WriteAllText(store.FilePath!, "{\"mods\":[]}");
        if (OperatingSystem.IsWindows() || Environment.UserName == "root")
            return; // the file cannot be made unreadable to this user
        File.SetUnixFileMode(store.FilePath!, UnixFileMode.None);
        Assert.Empty(store.Read());
        // The empty list alone looks just like an empty order. This flag is what lets a caller
        // tell the two apart before it writes.
        Assert.True(store.LastReadFailed);
    }

    [Fact]
    public void A_swap_that_keeps_failing_gives_up_after_the_retries()
    {
        using var fx = new ModFixture();
        var waits = new List<int>();
        // The second argument receives each wait before a retry. Recording the numbers shows the
        // growing delays without the test really sleeping.
        var store = new ModOrderStore(Profiles(fx), waits.Add);
        // A folder in the file's place can never be replaced by the written file.
        Directory.CreateDirectory(Path.Join(store.FilePath!, "x"));
        Assert.False(store.Write([new("folder:a", true)]));
        Assert.Equal([10, 20, 30, 40], waits);
        // After giving up, the temporary file must be gone as well, or a failed write would leave
        // litter beside the order file.
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    /// <summary>
    /// Passes null for the Workshop source, so these lists are built as if no Workshop were
    /// available.
    /// </summary>
    private static ModList Build(ModFixture fx, params ModOrderEntry[] stored) =>
        ModList.Build(stored, new ModScanner(fx.ModsRoot), null);

    /// <summary>
    /// Cuts the 7 characters of "folder:" from each key, so it suits lists of folder mods only. It
    /// adds "-off" for a switched-off row and the state when that is not Load: folder:Alpha
    /// switched off becomes "Alpha-off/Off".
    /// </summary>
    private static string Keys(ModList list) =>
        string.Join(
            ",",
            list.Rows.Select(r =>
                r.Key[7..] + (r.On ? "" : "-off") + (r.State == ModListState.Load ? "" : "/" + r.State)
            )
        );

    [Fact]
    public void New_folders_join_at_the_end_switched_on_and_gone_ones_drop()
    {
        using var fx = new ModFixture();
        foreach (var n in new[] { "zeta-mod", "Alpha", "beta" })
            fx.Mod(n);
        Assert.Equal("Alpha,beta,zeta-mod", Keys(Build(fx)));
        // The stored order rules first: beta, then Alpha, which stays off. "gone" has no folder
        // and drops out, and zeta-mod, which is not stored, joins at the end switched on.
        var list = Build(fx, new("folder:beta", true), new("folder:gone", true), new("folder:Alpha", false));
        Assert.Equal("beta,Alpha-off/Off,zeta-mod", Keys(list));
        Assert.Equal(["folder:beta", "folder:Alpha", "folder:zeta-mod"], list.ToOrder().Select(e => e.Key));
    }

    [Fact]
    public void Workshop_entries_survive_without_a_workshop_but_are_not_listed()
    {
        using var fx = new ModFixture();
        fx.Mod("aaa");
        var list = Build(fx, new("workshop:5", false), new("folder:aaa", true));
        Assert.Equal("aaa", Keys(list));
        // The Workshop entry keeps its first place and its switch in the order to be stored.
        // Without this, one start without the Workshop would erase the player's choice.
        Assert.Equal(["workshop:5", "folder:aaa"], list.ToOrder().Select(e => e.Key));
    }

    [Fact]
    public void Required_mods_move_above_and_moves_respect_requirements()
    {
        using var fx = new ModFixture();
        fx.Mod("x-mod", ["lib-mod"]);
        fx.Mod("lib-mod");
        fx.Mod("aaa");
        // x-mod is stored above the lib-mod it requires. Build lifts lib-mod to just above x-mod
        // and leaves aaa last, giving lib-mod, x-mod, aaa.
        var list = Build(fx, new("folder:x-mod", true), new("folder:aaa", true), new("folder:lib-mod", true));
        Assert.Equal("lib-mod,x-mod,aaa", Keys(list));
        // ClampMove only answers where the row would land. Move uses the same limit, carries the
        // move out and returns the index reached.
        Assert.Equal(1, list.ClampMove(1, 0)); // x-mod cannot rise above lib-mod
        Assert.Equal(1, list.Move(1, 0));
        // The limit works downwards too: lib-mod cannot sink below x-mod, so it stays at 0.
        Assert.Equal(0, list.ClampMove(0, 2));
        Assert.Equal(0, list.Move(2, 0)); // aaa may go to the top
        Assert.Equal("aaa,lib-mod,x-mod", Keys(list));
        list.SetOn(1, false);
        // Switching a required mod off changes its own state only. The places stay, and x-mod
        // still shows Load.
        Assert.Equal("aaa,lib-mod-off/Off,x-mod", Keys(list));
        // The count is right, but one row comes twice and another is missing. Reorder must receive
        // each row exactly once, so checking the length alone would not be enough.
        Assert.Throws<ArgumentException>(() => list.Reorder([list.Rows[0], list.Rows[0], list.Rows[1]]));
    }

    /// <summary>
    /// No order can put both mods above each other, so a circle must neither loop forever nor pin
    /// the rows: the stored order stays and the move up succeeds.
    /// </summary>
    [Fact]
    public void Mods_that_require_each_other_keep_their_order_and_can_move()
    {
        using var fx = new ModFixture();
        fx.Mod("aaa", ["bbb"]);
        fx.Mod("bbb", ["aaa"]);
        var list = Build(fx, new("folder:bbb", true), new("folder:aaa", true));
        Assert.Equal("bbb,aaa", Keys(list));
        Assert.Equal(0, list.Move(1, 0));
    }
}

public sealed class ModOrderWritesTests
{
    /// <summary>
    /// Reports a failed read every time. Write counts its calls and claims success, so a forbidden
    /// write shows up in the counter.
    /// </summary>
    private sealed class FailingStore : IModOrderStore
    {
        public int Writes;
        public bool LastReadFailed => true;

        public List<ModOrderEntry> Read() => [];

        public bool Write(IReadOnlyList<ModOrderEntry> entries)
        {
            Writes++;
            return true;
        }
    }

    [Fact]
    public void The_order_is_written_only_when_it_changed_and_never_over_an_unreadable_file()
    {
        using var fx = new ModFixture();
        fx.Mod("aaa");
        var ctx = fx.Context();
        var session = Quillmoor.Game.Mods.Loading.ModLoader.Load(ctx);
        // Nothing is stored yet, so the new folder aaa makes the order differ and it is written.
        // The same session then has nothing new to write.
        Assert.True(Quillmoor.Game.Mods.Startup.ModStartup.WriteOrderIfChanged(session, ctx.OrderStore));
        Assert.False(Quillmoor.Game.Mods.Startup.ModStartup.WriteOrderIfChanged(session, ctx.OrderStore));
        var failing = new FailingStore();
        Assert.False(Quillmoor.Game.Mods.Startup.ModStartup.WriteOrderIfChanged(session, failing));
        // A false result could also mean that a write was tried and failed. The zero proves that
        // Write was not called at all.
        Assert.Equal(0, failing.Writes);
    }
}

public sealed class ModListWorkshopTests
{
    /// <summary>
    /// Hands out the given items unchanged, null entries included, so a test can feed the list an
    /// imperfect snapshot.
    /// </summary>
    private sealed class Workshop(params Quillmoor.Game.Mods.Workshop.WorkshopItem?[] items)
        : Quillmoor.Game.Mods.Workshop.IWorkshopSource
    {
        public IReadOnlyList<Quillmoor.Game.Mods.Workshop.WorkshopItem?> Snapshot() => items;
    }

    /// <summary>
    /// A null folder stands for an item that is subscribed but not yet on disk, which the list
    /// shows as Downloading.
    /// </summary>
    private static Quillmoor.Game.Mods.Workshop.WorkshopItem Item(ulong id, string? folder) =>
        new(id, Quillmoor.Game.Mods.Workshop.WorkshopItemState.Subscribed, folder, 0, "Title " + id);

    [Fact]
    public void A_folder_copy_wins_over_a_workshop_copy_and_the_higher_workshop_copy_over_a_lower_one()
    {
        using var fx = new ModFixture();
        fx.Mod("aaa");
        fx.Write("w1/manifest.json", "{\"id\":\"aaa\"}");
        fx.Write("w2/manifest.json", "{\"id\":\"aaa\"}");
        // Item 1 comes twice, and there is a null entry. The first item 1 counts and the null is
        // skipped, so five entries give three Workshop rows.
        var workshop = new Workshop(
            Item(1, Path.Join(fx.ModsRoot, "w1")),
            Item(2, Path.Join(fx.ModsRoot, "w2")),
            Item(1, null),
            Item(3, null),
            null
        );
        var stored = new ModOrderEntry[] { new("folder:aaa", true), new("workshop:1", true), new("workshop:2", true) };
        var files = new Quillmoor.Game.Mods.Files.ModScanner(fx.ModsRoot);
        var list = ModList.Build(stored, files, workshop);
        // ToList fixes which rows are looked at, but they are the list's own row objects. That is
        // why their states can be read again after SetOn below.
        var rows = list.Rows.Where(r => r.Source == Quillmoor.Game.Mods.Files.ModSource.Workshop).ToList();
        Assert.Equal([ModListState.Greyed, ModListState.Greyed, ModListState.Downloading], rows.Select(r => r.State));
        Assert.Equal(
            "manifest.json | - | Another copy of the mod \"aaa\" loads instead: a folder mod before a Workshop mod, else the higher row.",
            rows[0].Warning!.ToString()
        );
        // With the folder copy off, the two Workshop copies compete: workshop:1 is the higher row
        // and loads, and workshop:2 stays greyed.
        list.SetOn(list.Rows.ToList().FindIndex(r => r.Key == "folder:aaa"), false);
        Assert.Equal([ModListState.Load, ModListState.Greyed], rows.Take(2).Select(r => r.State));
        Assert.Equal("Title 3", rows[2].WorkshopTitle);
    }
}
