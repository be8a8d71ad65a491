using Quillmoor.Engine.Platform;

namespace Quillmoor.Engine.Tests.Platform;

public sealed class FilePrefsTests : IDisposable
{
    private readonly List<string> paths = [];

    private string NewPath()
    {
        var path = Path.Combine(Path.GetTempPath(), "qm-prefs-" + Guid.NewGuid().ToString("N") + ".json");
        paths.Add(path);
        return path;
    }

    // Each prefs file and whatever was written beside it (the kept copy of a damaged file, a half-written one).
    public void Dispose()
    {
        foreach (var path in paths)
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + "*"))
            File.Delete(file);
    }

    [Fact]
    public void Values_survive_a_reopen()
    {
        var path = NewPath();
        var prefs = new FilePrefs(path);
        prefs.SetString("b", "two words");
        prefs.SetString("a", "1");
        prefs.Save();
        // The file stays the sorted, indented map that players' prefs files already hold.
        var nl = Environment.NewLine;
        Assert.Equal($"{{{nl}  \"a\": \"1\",{nl}  \"b\": \"two words\"{nl}}}", File.ReadAllText(path));
        var again = new FilePrefs(path);
        Assert.Equal("1", again.GetString("a"));
        Assert.Equal("two words", again.GetString("b"));
        Assert.Null(again.GetString("c"));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_whole()
    {
        var path = NewPath();
        var prefs = new FilePrefs(path);
        prefs.SetString("a", "old");
        prefs.Save();
        prefs.Rename = (_, _) => throw new IOException("disk full");
        prefs.SetString("a", "new");
        prefs.Save();
        Assert.Equal("old", new FilePrefs(path).GetString("a"));
        prefs.Rename = (from, to) => File.Move(from, to, true);
        prefs.Save(); // still dirty after the failure, so the next save writes it
        Assert.Equal("new", new FilePrefs(path).GetString("a"));
    }

    [Fact]
    public void A_damaged_file_starts_empty_and_is_kept_aside()
    {
        var path = NewPath();
        File.WriteAllText(path, "{ not json");
        var prefs = new FilePrefs(path);
        Assert.Null(prefs.GetString("a"));
        Assert.True(File.Exists(path + ".damaged"));
    }
}
