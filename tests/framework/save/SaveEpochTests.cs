using System.Text.Json.Nodes;
using Base.Save;

namespace Base.Tests.Save;

/// <summary>Slow older exports finishing after newer ones: neither file may go back to the older text.</summary>
public class SaveEpochTests : SaveFolderTestBase
{
    private static Store.DeferredSave JobAt(double playtime)
    {
        Store.SetItem("v_passivePlaytime", playtime.ToString("R"));
        return Store.NewBackgroundJob((JsonObject)Store.CloneSaveTree(Store.saveJSON)!, shouldBackup: true);
    }

    private static void RunSteps(Store.DeferredSave job, int count)
    {
        for (var i = 0; i < count; i++)
            Store.RunDeferredSaveStep(job);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOlderJobsSecondCopyDoesNotReplaceANewerOne(bool newerIsSynchronous)
    {
        Store.ImportFile("save.json");
        var older = JobAt(1);
        // The older job has written "save.json" and stalls before its second copy.
        RunSteps(older, 3);
        if (newerIsSynchronous)
        {
            Store.SetItem("v_passivePlaytime", "2");
            Store.Export(backup: true);
        }
        else
            RunSteps(JobAt(2), 5);

        RunSteps(older, 2);

        Assert.Equal("2", PlaytimeOf(Store.ReadCandidate(PathOf("save.json"))));
        Assert.Equal("2", PlaytimeOf(Store.ReadCandidate(PathOf("save1.json"))));
    }

    [Fact]
    public void AnOlderJobStillWritesItsSecondCopyOverAnOlderOne()
    {
        Store.ImportFile("save.json");
        var first = JobAt(1);
        RunSteps(first, 5);
        var second = JobAt(2);
        RunSteps(second, 5);

        Assert.Equal("2", PlaytimeOf(Store.ReadCandidate(PathOf("save1.json"))));
    }

    // A background export that fell due for the second copy marked it written before any job wrote it; when a newer
    // save overtook that job, neither wrote the second copy, and none came for another minute.
    [Fact]
    public void TheSecondCopyStaysDueUntilAJobWritesIt()
    {
        Store.ImportFile("save.json");
        Store.SetItem("v_passivePlaytime", "1");
        Store.Export();
        Clock.Advance(61);
        Store.deferBackgroundSaveToMainThread = true;
        Store.Export(fireAndForget: true, force: true);
        Store.deferBackgroundSaveToMainThread = false;
        Store.SetItem("v_passivePlaytime", "2");
        var newer = Store.NewBackgroundJob((JsonObject)Store.CloneSaveTree(Store.saveJSON)!, shouldBackup: false);
        while (Store.RunDeferredSaveStep(newer)) { }
        // The parked, older job finds "save.json" newer than its own text and ends without writing.
        for (var i = 0; i < 8; i++)
            Store.PumpDeferredSaves();
        Assert.False(File.Exists(PathOf("save1.json")));

        Store.Export();

        Assert.Equal("2", PlaytimeOf(Store.ReadCandidate(PathOf("save1.json"))));
    }
}
