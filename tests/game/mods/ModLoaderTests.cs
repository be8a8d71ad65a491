/*
 * Runs whole loads through ModLoader.Load over mods written by ModFixture and reads the resulting
 * session. Faults stay at the level they belong to: a broken mod marks its own row and those of
 * mods that require it, while a throwing merge or a bad set of readers fails the session. The
 * error texts are compared in full in many places, as file, place in the file and reason. On/off
 * settings go into the context's OrderStore before the load.
 */
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Loading;

namespace Quillmoor.Game.Tests.Mods;

public sealed class ModLoaderTests
{
    /// <summary>
    /// Rows are keyed by folder name with a prefix. Single makes the test fail if a folder has no
    /// row or more than one.
    /// </summary>
    private static ModSessionRow Row(ModSession s, string key) => s.Rows.Single(r => r.Key == "folder:" + key);

    private static string? Error(ModSession s, string key) => Row(s, key).FirstError?.ToString();

    [Fact]
    public void Good_mods_load_required_first_and_bad_mods_mark_only_themselves()
    {
        using var fx = new ModFixture();
        fx.Mod("user-mod", ["lib-mod"], ("p.json", "[[\"punch\",\"lib-mod:kick\"], \"dash\"]"));
        fx.Mod("lib-mod", null, ("p.json", "[\"kick\"]"));
        fx.Mod("broken", null, ("p.json", "[1,]"));
        fx.Mod("misses", null, ("p.json", "[\"a\"]"), ("gone.json", "[]"));
        // The manifest still lists gone.json, which produces the missing-file case; p.json stays
        // readable and is counted below.
        File.Delete(Path.Join(fx.ModsRoot, "misses", "gone.json"));
        fx.Mod("clash", null, ("p.json", "[\"strength\"]"));
        fx.Mod("twice", null, ("a.json", "[\"x\"]"), ("b.json", "[\"x\"]"));
        // lib-mod and its power exist, but this mod does not require lib-mod, so the reference
        // must read as unknown.
        fx.Mod("outside", null, ("p.json", "[[\"x\",\"lib-mod:kick\"]]"));
        Directory.CreateDirectory(Path.Join(fx.ModsRoot, "empty"));

        var s = ModLoader.Load(fx.Context());

        Assert.False(s.IsFailed);
        Assert.Equal(["lib-mod", "user-mod"], s.Loaded.Select(m => m.ModId));
        // The merged content holds the ids of the two loaded mods only. Nothing from the bad ones
        // gets in, even where a file of theirs parsed.
        Assert.Equal(["lib-mod:kick", "user-mod:punch", "user-mod:dash"], (List<string>)s.ContentOf("powers")!);
        Assert.Equal(ModRowState.Ok, Row(s, "user-mod").State);
        Assert.Equal(2, Row(s, "user-mod").Count("powers"));
        // In "[1,]" the closing bracket is the fourth character, found where a value had to follow
        // the comma.
        Assert.Equal("p.json | - | Syntax error at line 1, column 4: a value is missing.", Error(s, "broken"));
        Assert.Equal("manifest.json | file 2 \"gone.json\" | Unknown file \"gone.json\".", Error(s, "misses"));
        Assert.Equal(1, Row(s, "misses").Count("powers"));
        Assert.Equal(
            "p.json | power 1 \"strength\" | The power id \"strength\" is already the id of a base power.",
            Error(s, "clash")
        );
        // The first definition stands and the second is blamed, so the error names b.json and not
        // a.json.
        Assert.Equal("b.json | power 1 \"x\" | The power id \"x\" is defined twice.", Error(s, "twice"));
        Assert.Equal("p.json | power 1 \"x\" | Unknown power \"lib-mod:kick\".", Error(s, "outside"));
        Assert.Equal("manifest.json | - | The mod folder holds no manifest.json.", Error(s, "empty"));
        Assert.All(
            new[] { "broken", "misses", "clash", "twice", "outside", "empty" },
            k => Assert.Equal(ModRowState.Bad, Row(s, k).State)
        );
        // The manifest was readable, so the row shows the mod's name even though its content is
        // bad.
        Assert.Equal("Mod broken", Row(s, "broken").Name);
    }

    [Fact]
    public void A_circle_fails_both_members_and_unmet_requirements_name_the_cause()
    {
        using var fx = new ModFixture();
        fx.Mod("aaa", ["bbb"]);
        fx.Mod("bbb", ["aaa"]);
        fx.Mod("needs-off", ["off-mod"]);
        fx.Mod("off-mod");
        fx.Mod("needs-bad", ["bad-mod"]);
        // An empty manifest object makes this mod bad, which is the cause needs-bad has to name.
        fx.Write("bad-mod/manifest.json", "{}");
        fx.Mod("needs-none", ["nobody"]);
        var ctx = fx.Context();
        // The setting uses the same key as the row, and false turns the mod off. It has to be
        // written before Load reads it.
        ctx.OrderStore.Write([new("folder:off-mod", false)]);

        var s = ModLoader.Load(ctx);

        // Each member's message starts the circle at itself, and points to the requirement that
        // leads into it.
        Assert.Equal(
            "manifest.json | requires 1 \"bbb\" | \"requires\" forms a circle: aaa -> bbb -> aaa.",
            Error(s, "aaa")
        );
        Assert.Equal(
            "manifest.json | requires 1 \"aaa\" | \"requires\" forms a circle: bbb -> aaa -> bbb.",
            Error(s, "bbb")
        );
        Assert.EndsWith("The required mod \"off-mod\" is turned off.", Error(s, "needs-off"));
        Assert.EndsWith("The required mod \"bad-mod\" is bad.", Error(s, "needs-bad"));
        Assert.EndsWith("The required mod \"nobody\" is missing.", Error(s, "needs-none"));
        Assert.Equal(ModRowState.Off, Row(s, "off-mod").State);
        Assert.Null(Row(s, "off-mod").FirstError);
    }

    [Fact]
    public void A_checked_mod_shows_its_error_but_keeps_its_state_and_adds_no_ids()
    {
        using var fx = new ModFixture();
        fx.Mod("off-mod", null, ("p.json", "[\"x\"]"));
        fx.Mod("user-mod", ["off-mod"]);
        fx.Write("off-bad/manifest.json", "{\"id\":1}");
        var ctx = fx.Context();
        ctx.OrderStore.Write([new("folder:off-mod", false), new("folder:off-bad", false)]);
        var s = ModLoader.Load(ctx);
        Assert.Equal(ModRowState.Off, Row(s, "off-mod").State);
        // The mod is off but still parsed, so its count is known. Its ids stay out of the game,
        // and user-mod, which requires it, turns bad.
        Assert.Equal(1, Row(s, "off-mod").Count("powers"));
        // An error in a mod that is off is shown on its row, but does not change the state from
        // Off to Bad.
        Assert.Equal(ModRowState.Off, Row(s, "off-bad").State);
        Assert.Equal("manifest.json | - | \"id\" must be a string.", Error(s, "off-bad"));
        Assert.Equal(ModRowState.Bad, Row(s, "user-mod").State);
    }

    [Fact]
    public void Bad_bytes_warn_and_the_mod_still_loads()
    {
        using var fx = new ModFixture();
        fx.Mod("odd", null, ("p.json", "[]"));
        // This overwrites the valid file. The byte 0xFF sits inside a JSON string, so once
        // replaced the text still parses and a warning is enough.
        fx.WriteBytes("odd/p.json", [0x5B, 0x22, 0xFF, 0x22, 0x5D]);
        var s = ModLoader.Load(fx.Context());
        Assert.Equal(ModRowState.Warning, Row(s, "odd").State);
        Assert.Equal(
            "p.json | - | p.json is not valid UTF-8; some characters show as the replacement character.",
            Row(s, "odd").Warnings.Single().ToString()
        );
    }

    /// <summary>
    /// xunit applies a timeout to async tests, and Task.Run keeps the load off the test's own
    /// thread, so a hanging load can be reported as a failure.
    /// </summary>
    [Fact(Timeout = 10_000)]
    public async Task Deep_nesting_huge_files_and_escaping_paths_neither_crash_nor_hang()
    {
        using var fx = new ModFixture();
        fx.Mod("deep", null, ("p.json", new string('[', 100_000) + new string(']', 100_000)));
        fx.Write("deep-man/manifest.json", "{\"id\":" + new string('[', 100_000));
        // The file really is written, beside the mod's folder, so "Unknown file" shows that the
        // path was refused and not that the file was absent.
        fx.Mod("escape", null, ("../secret.json", "[\"stolen\"]"));
        var s = await Task.Run(() => ModLoader.Load(fx.Context()));
        // 64 levels are allowed, so the 65th opening bracket, in column 65, is where parsing
        // stops, long before the depth could strain the stack.
        Assert.Equal(
            "p.json | - | Syntax error at line 1, column 65: brackets are nested more than 64 deep.",
            Error(s, "deep")
        );
        Assert.Contains("nested more than 64 deep", Error(s, "deep-man"));
        Assert.Equal(
            "manifest.json | file 1 \"../secret.json\" | Unknown file \"../secret.json\".",
            Error(s, "escape")
        );
    }

    [Fact]
    public void A_merge_that_throws_fails_the_whole_load_and_an_empty_list_merges_from_nothing()
    {
        using var fx = new ModFixture();
        var empty = ModLoader.Load(fx.Context());
        Assert.Empty(empty.Rows);
        // Merge runs even with no mods, so the content is an empty list and callers need no null
        // case.
        Assert.Equal([], (List<string>)empty.ContentOf("powers")!);
        fx.Mod("aaa");
        // The mod aaa lists no files, so Parse is not called and the failure comes from Merge.
        // Load does not throw: it returns a failed session whose reason gives the exception's type
        // and message.
        var failed = ModLoader.Load(fx.Context(new ThrowingReader()));
        Assert.True(failed.IsFailed);
        Assert.Equal("The mods could not be loaded: InvalidOperationException: merge", failed.FailReason);
        // Content is looked up by kind, so two readers of one kind are rejected. This too comes
        // back as a failed session.
        var twice = ModLoader.Load(fx.Context(new ModFixture.PowersReader(), new ModFixture.PowersReader()));
        Assert.Equal(
            "The mods could not be loaded: ArgumentException: Two readers of the kind \"powers\". (Parameter 'kindReaders')",
            twice.FailReason
        );
    }

    private sealed class ThrowingReader : IModKindReader
    {
        public string Kind => "story";

        public IModPart Parse(Quillmoor.Game.Mods.Files.ModFile file, List<ModWarning> warnings) =>
            throw new NotSupportedException();

        public object? Merge(IReadOnlyList<IModPart> partsInLoadOrder, Action<string, ModWarning> warn) =>
            throw new InvalidOperationException("merge");
    }
}
