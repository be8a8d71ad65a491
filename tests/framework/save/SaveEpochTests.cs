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

    // The minute's second copy falls to one job; a newer export that wrote "save.json" first, without a second copy
    // of its own, left none for another minute.
    [Fact]
    public void AJobOvertakenBeforeItsFirstFileStillWritesItsSecondCopy()
    {
        Store.ImportFile("save.json");
        var older = JobAt(1);
        RunSteps(older, 2);
        Store.SetItem("v_passivePlaytime", "2");
        RunSteps(Store.NewBackgroundJob((JsonObject)Store.CloneSaveTree(Store.saveJSON)!, shouldBackup: false), 5);

        // As the worker runs a job: step by step until a step says it has ended.
        while (Store.RunDeferredSaveStep(older)) { }

        Assert.Equal("2", PlaytimeOf(Store.ReadCandidate(PathOf("save.json"))));
        Assert.Equal("1", PlaytimeOf(Store.ReadCandidate(PathOf("save1.json"))));
    }
}
