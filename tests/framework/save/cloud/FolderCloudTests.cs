/*
 * Tests the cloud service that keeps its copy as files in a folder, both through CloudSave and by
 * calling Write directly. FolderCloudFiles does the file access and SteamCloudSaveService keeps a
 * save file and a progress file on top of it, so two service objects over one folder act as two
 * devices. Each test works in its own temporary directory, which also holds the services.json that
 * names the folder, and Dispose deletes it.
 */
using System.Text;
using Base.Save.Cloud;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;

namespace Base.Tests.Save.Cloud;

[Collection("Store")]
public class FolderCloudTests : CloudTestBase
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "quillmoor-cloud-tests", Guid.NewGuid().ToString("N"));
    readonly string folder;

    public FolderCloudTests()
    {
        folder = Path.Combine(dataDir, "synced");
        Directory.CreateDirectory(folder);
        // CloudFolderSetting finds services.json through the current platform's data directory, so
        // the platform must point at this one.
        PlatformServices.Current = HeadlessPlatform.Create(dataDir: dataDir);
    }

    /// <summary>
    /// Builds a new service each time, so two callers share only the files on disk.
    /// </summary>
    SteamCloudSaveService Folder() => new(new FolderCloudFiles(folder), "Cloud folder");

    string SavedText => File.ReadAllText(Path.Combine(folder, SteamCloudSaveService.SaveFile));

    [Fact]
    public void TwoDevicesShareOneFolder()
    {
        Local = 1000;
        // The written text is encoded from the Store's tree, while Local gives only the progress
        // number. Both must say 1000, because the second device judges the copy by the playtime
        // inside the text.
        Base.Save.Store.saveJSON = FakeCloud.Tree(1000);
        var first = NewCloud(Folder());
        first.Start(0);
        Assert.Equal(CloudSave.State.Ready, first.state);
        first.Tick(30);
        Assert.Equal("1000", File.ReadAllText(Path.Combine(folder, SteamCloudSaveService.ProgressFile)));
        Assert.NotNull(Base.Save.Store.TryParseSave(SavedText));

        // The second device is behind: it is offered the copy and, until it answers, writes nothing over it.
        CloudSave.ResetSignIn();
        Local = 500;
        var before = SavedText;
        var second = NewCloud(Folder());
        second.Start(0);
        Assert.True(second.OfferPending);
        // Both write slots, 30 and 150, pass while the offer is open.
        second.Tick(30);
        second.Tick(150);
        Assert.Equal(before, SavedText);
        Answer(yes: true);
        Assert.Single(Loaded);
        // No half-written temporary file may stay behind in the shared folder.
        Assert.Empty(Directory.GetFiles(folder, "*.partial"));
    }

    [Fact]
    public void WriteFindsTheCloudAheadFromItsProgressFile()
    {
        var service = Folder();
        // The two files disagree on purpose of the check: the save says 10, the progress file
        // 3000. Writing 100 is refused, so the progress file decides; 2999.5 is only half a second
        // behind and is written.
        File.WriteAllText(Path.Combine(folder, "save"), FakeCloud.SaveText(10));
        File.WriteAllText(Path.Combine(folder, "save.progress"), "3000");
        CloudWriteResult? result = null;
        service.Write(FakeCloud.SaveText(100), 100, r => result = r);
        Assert.Equal(CloudWriteResult.CloudAhead, result);
        service.Write(FakeCloud.SaveText(2999.5), 2999.5, r => result = r);
        Assert.Equal(CloudWriteResult.Written, result);
    }

    [Fact]
    public void UndecodableCopyWithoutProgressIsNotOverwritten()
    {
        var service = Folder();
        // With no progress file and a text that does not decode, the cloud's progress is unknown,
        // so the write fails rather than replace the copy.
        File.WriteAllText(Path.Combine(folder, "save"), "garbage");
        CloudWriteResult? result = null;
        service.Write(FakeCloud.SaveText(100), 100, r => result = r);
        Assert.Equal(CloudWriteResult.Failed, result);
        Assert.Equal("garbage", SavedText);
    }

    [Fact]
    public void NoFolderSignsInQuietlyAsUnavailable()
    {
        // A null folder means the feature is not set up, which turns the session Off without a
        // warning.
        var cloud = NewCloud(new SteamCloudSaveService(new FolderCloudFiles(null)));
        cloud.Start(0);
        Assert.Equal(CloudSave.State.Off, cloud.state);
        Assert.Empty(Warnings);
        CloudSave.ResetSignIn();
        var missing = NewCloud(new SteamCloudSaveService(new FolderCloudFiles(Path.Combine(dataDir, "nowhere"))));
        missing.Start(0);
        Assert.Equal(CloudSave.State.Off, missing.state);
    }

    /// <summary>
    /// A relative name is joined to the data directory; a blank name, a missing key and broken JSON
    /// all give null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"cloudSaveFolder\":\"synced\"}", "synced")]
    [InlineData("{\"cloudSaveFolder\":\"  \"}", null)]
    [InlineData("{\"other\":1}", null)]
    [InlineData("{ broken", null)]
    public void FolderComesFromTheServicesFile(string json, string? expected)
    {
        File.WriteAllText(Path.Combine(dataDir, "services.json"), json, Encoding.UTF8);
        Assert.Equal(expected == null ? null : Path.Combine(dataDir, expected), CloudFolderSetting.Read());
    }

    [Fact]
    public void FileNamesStayInsideTheFolder() =>
        Assert.Throws<ArgumentException>(() => new FolderCloudFiles(folder).Write("../escape", [1]));

    public override void Dispose()
    {
        base.Dispose();
        // Deleting may fail while a file is still in use; that must not fail a test that has
        // already passed.
        try
        {
            Directory.Delete(dataDir, true);
        }
        catch (IOException) { }
    }
}
