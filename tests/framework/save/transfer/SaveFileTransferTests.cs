/*
 * Checks how a save leaves through the save window's hooks and comes back from a picked file, with
 * scripted dialogs answering in place of a player. The constructor sets up a headless phone over a
 * temporary folder and clears the hooks and static state. Tests that go through the hooks call
 * Init first, and then queue any dialog reply before the call that needs it. Picks answer through
 * the main thread's queue, so results are checked after MainThread.RunPending.
 */
using Base.Save.Transfer;
using Base.Tests.Save;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;

namespace Base.Tests.Save.Transfer;

[Collection("Store")]
public class SaveFileTransferTests : StoreTestBase
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "quillmoor-transfer-tests", Guid.NewGuid().ToString("N"));
    readonly ScriptedDialogs dialogs;
    readonly List<string> messages = [];

    public SaveFileTransferTests()
    {
        // The sharing test expects the file's name to carry this day, although only half an hour
        // of it is left in UTC.
        var clock = new ManualClock(new DateTime(2026, 3, 10, 23, 30, 0, DateTimeKind.Utc));
        PlatformServices.Current = HeadlessPlatform.Create(clock: clock, dataDir: dir, kind: PlatformKind.Phone);
        dialogs = (ScriptedDialogs)PlatformServices.Current.Dialogs;
        SaveScreenHooks.Reset();
        SaveScreenHooks.showMessage = messages.Add;
        SaveFileTransfer.ResetForTests();
        SaveFileDialogs.ResetForTests();
        // Runs whatever an earlier test left queued, so that its callbacks cannot land in the
        // middle of this one.
        MainThread.RunPending();
    }

    [Fact]
    public void SharingTwiceOnOneDayReplacesTheFile()
    {
        SaveFileTransfer.Init();
        SaveScreenHooks.saveToFile!("first");
        SaveScreenHooks.saveToFile!("second");
        var name = SaveFileTransfer.FileName(new DateTime(2026, 3, 10));
        Assert.Equal("Quillmoor-save-2026-03-10.txt", name);
        Assert.Equal(2, dialogs.Shared.Count);
        Assert.All(dialogs.Shared, s => Assert.Equal(("text/plain"), s.ContentType));
        Assert.Equal("second", File.ReadAllText(dialogs.Shared[1].Path));
        // Both shares are recorded, yet one file remains: the second save took the same dated name
        // and overwrote the first.
        Assert.Single(Directory.GetFiles(PlatformServices.Current.Paths.CacheDir));
    }

    [Fact]
    public void PickedFileIsHandedOnAndACancelAnswersNull()
    {
        var path = Path.Combine(dir, "picked.txt");
        File.WriteAllText(path, "save text");
        var got = new List<string?>();
        dialogs.PickReplies.Enqueue(path);
        SaveFileTransfer.PickFile(got.Add);
        SaveFileTransfer.PickFile(got.Add); // busy: refused, no callback pending
        MainThread.RunPending();
        // A null reply is a cancelled dialog. The callback still runs, with null, unlike the
        // refused call above, which adds nothing to the list.
        dialogs.PickReplies.Enqueue(null);
        SaveFileTransfer.PickFile(got.Add);
        MainThread.RunPending();
        Assert.Equal(["save text", null], got);
    }

    [Fact]
    public void UnreadablePickIsReportedAndNotHandedOn()
    {
        var got = new List<string?>();
        // This path is never written, so reading it fails after the pick; the player gets a
        // message and the callback is not run.
        dialogs.PickReplies.Enqueue(Path.Combine(dir, "gone.txt"));
        SaveFileTransfer.PickFile(got.Add);
        MainThread.RunPending();
        Assert.Empty(got);
        Assert.Equal(["popups.loadFileFailed"], messages);
    }

    [Fact]
    public void DesktopUsesTheSystemDialogs()
    {
        PlatformServices.Current = HeadlessPlatform.Create(dataDir: dir);
        // The dialogs field still belongs to the phone platform, so the replies must be queued on
        // the new platform's own dialogs.
        var desktop = (ScriptedDialogs)PlatformServices.Current.Dialogs;
        SaveFileTransfer.Init();
        var target = Path.Combine(dir, "chosen.txt");
        desktop.PickReplies.Enqueue(target);
        SaveScreenHooks.saveToFile!("exported");
        MainThread.RunPending();
        Assert.Equal("exported", File.ReadAllText(target));
        Assert.Empty(desktop.Shared);

        var got = new List<string?>();
        desktop.PickReplies.Enqueue(target);
        SaveScreenHooks.loadFromFile!(got.Add);
        MainThread.RunPending();
        Assert.Equal(["exported"], got);
    }

    public override void Dispose()
    {
        SaveScreenHooks.Reset();
        base.Dispose();
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException) { }
    }
}
