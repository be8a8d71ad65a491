/*
 * Checks that an open DataFolder holds its directory exclusively until disposed, and that failure
 * comes back as null with a message instead of an exception.
 */
using Quillmoor.Desktop.Services;

namespace Quillmoor.Desktop.Tests;

public sealed class DataFolderTests
{
    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_until_the_first_ends()
    {
        var dir = Path.Combine(Path.GetTempPath(), "qm-lock-" + Guid.NewGuid().ToString("N"));
        using (var first = DataFolder.Open(dir, out var e1))
        {
            Assert.NotNull(first);
            Assert.Null(e1);
            var second = DataFolder.Open(dir, out var e2);
            Assert.Null(second);
            Assert.Contains("already running", e2);
        }
        // Opens only if disposing the first holder released the folder.
        using (var again = DataFolder.Open(dir, out _))
            Assert.NotNull(again);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_one_sentence()
    {
        // The temporary file exists on disk, so no directory can be created beneath it.
        var file = Path.GetTempFileName();
        var folder = DataFolder.Open(Path.Combine(file, "sub"), out var error);
        File.Delete(file);
        Assert.Null(folder);
        Assert.StartsWith("The data folder", error);
    }
}
