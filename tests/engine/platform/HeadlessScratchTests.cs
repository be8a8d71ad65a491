/*
 * Checks where headless platforms put their data when given no path, and that the sweep deletes
 * folders by last write time, contents included.
 */
using Quillmoor.Engine.Platform.Headless;

namespace Quillmoor.Engine.Tests.Platform;

public sealed class HeadlessScratchTests
{
    [Fact]
    public void Data_folders_made_without_a_path_share_one_process_folder_and_old_ones_are_swept()
    {
        var a = HeadlessPlatform.Create().Paths.DataDir;
        var b = HeadlessPlatform.Create().Paths.DataDir;
        Assert.NotEqual(a, b);
        Assert.Equal(Path.GetDirectoryName(a), Path.GetDirectoryName(b));
        Assert.Contains(Environment.ProcessId + "-", Path.GetFileName(Path.GetDirectoryName(a)));

        var parent = Path.Combine(Path.GetTempPath(), "qm-sweep-" + Guid.NewGuid().ToString("N"));
        // The inner folder makes the stale one non-empty, so the sweep must delete recursively.
        var stale = Directory.CreateDirectory(Path.Combine(parent, "stale", "inner")).Parent!.FullName;
        var fresh = Directory.CreateDirectory(Path.Combine(parent, "fresh")).FullName;
        var now = Directory.GetLastWriteTimeUtc(fresh);
        // Dated only after inner exists, since adding an entry renews a folder's write time. The
        // cutoff of one day falls between the two folders.
        Directory.SetLastWriteTimeUtc(stale, now.AddDays(-2));
        HeadlessPlatform.SweepStale(parent, now.AddDays(-1));
        Assert.False(Directory.Exists(stale));
        Assert.True(Directory.Exists(fresh));
        Directory.Delete(parent, recursive: true);
    }
}
