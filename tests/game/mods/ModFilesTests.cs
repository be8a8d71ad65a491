/*
 * Checks how mod folders are listed, read and fingerprinted on a real disk, using a fresh
 * ModFixture per test. Most checks go the same way: files are written below the mods root,
 * ModScanner opens one folder, and HasFile, Read or ResolveInside is asked for a relative path.
 * The main rule is that a path or link leading out of the opened folder reads just like a missing
 * file. Tests that depend on the disk, such as case and links, find out first what the system
 * allows.
 */
using Quillmoor.Game.Mods.Files;

namespace Quillmoor.Game.Tests.Mods;

public sealed class ModFilesTests
{
    /// <summary>
    /// Ordinal order compares character codes: "B" comes before "a", and "mod10" before "mod2"
    /// because "1" is less than "2". A missing root gives an empty list instead of an error.
    /// </summary>
    [Fact]
    public void Scanner_lists_sub_folders_in_ordinal_order_and_ignores_files()
    {
        using var fx = new ModFixture();
        foreach (var name in new[] { "mod2", "a-mod", "mod10", "B-mod" })
            Directory.CreateDirectory(Path.Join(fx.ModsRoot, name));
        fx.Write("loose.json", "{}");
        Assert.Equal(["B-mod", "a-mod", "mod10", "mod2"], new ModScanner(fx.ModsRoot).FolderModNames());
        Assert.Empty(new ModScanner(Path.Join(fx.DataDir, "nowhere")).FolderModNames());
        Assert.Empty(new EmptyModFileSystem().FolderModNames());
        Assert.False(new EmptyModFileSystem().OpenFolder(fx.ModsRoot).Exists);
    }

    /// <summary>
    /// A path may contain ".." as long as it ends up inside the folder, so "pics/../hat.png" is
    /// found. Backslashes count as separators on every system, and rooted or drive paths are
    /// refused. "pics" exists but is a folder, so it is not a file either.
    /// </summary>
    [Theory]
    [InlineData("hat.png", true)]
    [InlineData("pics/../hat.png", true)]
    [InlineData("pics\\inner.png", true)]
    [InlineData("sub/../manifest.json", true)]
    [InlineData("../sibling/manifest.json", false)]
    [InlineData("..\\sibling\\manifest.json", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("\\x.png", false)]
    [InlineData("C:\\x.png", false)]
    [InlineData("c:x.png", false)]
    [InlineData(".", false)]
    [InlineData("", false)]
    [InlineData("pics", false)]
    public void Paths_stay_inside_the_mod_folder(string path, bool found)
    {
        using var fx = new ModFixture();
        fx.Write("mine/hat.png", "12345");
        fx.Write("mine/manifest.json", "{}");
        fx.Write("mine/pics/inner.png", "x");
        // The sibling's manifest really exists, so a false result for "../sibling/manifest.json"
        // means the path was refused and not merely that nothing was there.
        fx.Write("sibling/manifest.json", "{}");
        var folder = new ModScanner(fx.ModsRoot).OpenFolder(Path.Join(fx.ModsRoot, "mine"));
        Assert.Equal(found, folder.HasFile(path));
        // HasFile and Read have to agree on each path; a count of 0 asks for the whole file.
        Assert.Equal(found, folder.Read(path, 0) != null);
    }

    [Fact]
    public void A_sibling_in_flipped_case_is_another_folder_where_the_disk_tells_case_apart()
    {
        using var fx = new ModFixture();
        fx.Write("case-escape/manifest.json", "{}");
        fx.Write("CASE-ESCAPE/powers.json", "[]");
        var mine = Path.Join(fx.ModsRoot, "case-escape");
        var folder = new ModScanner(fx.ModsRoot).OpenFolder(mine);
        // This probes the disk: if powers.json shows up under the lower-case name, both writes
        // went into one folder and the disk ignores case. The expected results differ between the
        // two cases, so the test cannot assume one from the platform.
        if (!File.Exists(Path.Join(mine, "powers.json")))
        {
            // Two folders: whatever the other one holds is outside this mod.
            Assert.False(folder.HasFile("../CASE-ESCAPE/powers.json"));
            Assert.Null(folder.Read("../CASE-ESCAPE/powers.json", 0));
            Assert.Null(ModFileSystems.ResolveInside(mine, "../CASE-ESCAPE/powers.json"));
            Assert.Equal(StringComparison.Ordinal, ModPathRules.Comparison(mine));
        }
        else
        {
            // One folder under two spellings: the path comes back into the mod itself.
            Assert.True(folder.HasFile("../CASE-ESCAPE/powers.json"));
        }
        Assert.True(folder.HasFile("manifest.json"));
        // Leaving the folder and coming back by its exact name is allowed on both kinds of disk.
        Assert.True(folder.HasFile("../case-escape/manifest.json"));
    }

    [Fact]
    public void A_link_whose_real_target_lies_outside_reads_as_missing()
    {
        using var fx = new ModFixture();
        var secret = Path.Join(fx.DataDir, "secret.txt");
        File.WriteAllText(secret, "private");
        fx.Write("mine/inside.txt", "ok");
        var mine = Path.Join(fx.ModsRoot, "mine");
        // Creating links can need a right that the user lacks, as on Windows. The test then ends
        // early with nothing checked.
        try
        {
            File.CreateSymbolicLink(Path.Join(mine, "file-out.txt"), secret);
            Directory.CreateSymbolicLink(Path.Join(mine, "dir-out"), fx.DataDir);
            File.CreateSymbolicLink(Path.Join(mine, "file-in.txt"), Path.Join(mine, "inside.txt"));
            // A link to itself has no real target, so looking below it must answer false and
            // neither throw nor run on.
            Directory.CreateSymbolicLink(Path.Join(mine, "loop"), Path.Join(mine, "loop"));
            // The target does not exist, but it would lie outside the mod. It must be refused now,
            // since a file could appear there later.
            File.CreateSymbolicLink(Path.Join(mine, "dangling.txt"), Path.Join(fx.DataDir, "not-yet.txt"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // this system does not let the test make links
        }
        var folder = new ModScanner(fx.ModsRoot).OpenFolder(mine);
        Assert.Null(folder.Read("file-out.txt", 0));
        Assert.Null(folder.Read("dir-out/secret.txt", 0));
        Assert.False(folder.HasFile("loop/x"));
        Assert.Null(ModFileSystems.ResolveInside(mine, "dangling.txt"));
        // Links as such are not banned: one whose real target is inside the mod resolves and reads
        // normally.
        Assert.NotNull(ModFileSystems.ResolveInside(mine, "file-in.txt"));
        Assert.Equal("ok", folder.ReadText("file-in.txt"));
        // The listing does not walk into linked folders, so a link back up the tree cannot make it run forever.
        Assert.DoesNotContain(folder.Files(), s => s.RelativePath.StartsWith("dir-out/", StringComparison.Ordinal));
    }

    [Fact]
    public void Read_with_a_count_stops_at_the_file_end()
    {
        using var fx = new ModFixture();
        fx.WriteBytes("m/twenty.bin", new byte[20]);
        var folder = new ModScanner(fx.ModsRoot).OpenFolder(Path.Join(fx.ModsRoot, "m"));
        // The count is an upper limit. Asking for 33 of 20 bytes returns an array of 20, without
        // padding, and 0 means no limit.
        Assert.Equal(20, folder.Read("twenty.bin", 33)!.Length);
        Assert.Equal(5, folder.Read("twenty.bin", 5)!.Length);
        Assert.Equal(20, folder.Read("twenty.bin", 0)!.Length);
    }

    [Fact]
    public void Text_decodes_strictly_and_flags_bad_bytes()
    {
        // A leading UTF-8 byte order mark is dropped and does not count as bad.
        Assert.Equal("{}", ModFileSystems.DecodeText([0xEF, 0xBB, 0xBF, 0x7B, 0x7D], out var valid));
        Assert.True(valid);
        // 0xFF cannot occur in UTF-8. It becomes one replacement character and clears the flag,
        // while the text around it is kept.
        Assert.Equal("{\uFFFD}", ModFileSystems.DecodeText([0x7B, 0xFF, 0x7D], out valid));
        Assert.False(valid);
        Assert.Null(ModFileSystems.DecodeText(null));
    }

    [Fact]
    public void Fingerprints_follow_names_sizes_and_write_times()
    {
        // An empty list has a fixed fingerprint, the same one an existing but empty folder gets
        // below. A folder that is gone is a separate case.
        Assert.Equal("cbf29ce484222325", ModFileSystems.Fingerprint([]));
        // The exact value is pinned, so a change to the hash or to the order of its inputs fails
        // here.
        Assert.Equal("e03526923e02636d", ModFileSystems.Fingerprint([new ModFileStamp("manifest.json", 2, 3)]));
        using var fx = new ModFixture();
        var files = new ModScanner(fx.ModsRoot);
        var path = fx.Write("m/a/b.json", "{}");
        var folder = Path.Join(fx.ModsRoot, "m");
        Assert.Equal("a/b.json", files.OpenFolder(folder).Files().Single().RelativePath);
        var before = ModFileSystems.Fingerprint(files, folder);
        // Name and size stay the same, so the write time alone must change the fingerprint. A
        // fixed old date avoids depending on how finely the disk records time.
        File.SetLastWriteTimeUtc(path, new DateTime(2020, 1, 2, 0, 0, 0, DateTimeKind.Utc));
        Assert.NotEqual(before, ModFileSystems.Fingerprint(files, folder));
        Assert.Equal("", ModFileSystems.Fingerprint(files, Path.Join(fx.ModsRoot, "gone")));
        Directory.CreateDirectory(Path.Join(fx.ModsRoot, "empty"));
        Assert.Equal("cbf29ce484222325", ModFileSystems.Fingerprint(files, Path.Join(fx.ModsRoot, "empty")));
    }
}
