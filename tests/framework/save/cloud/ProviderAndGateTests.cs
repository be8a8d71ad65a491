/*
 * Tests the snapshot-based cloud provider and the gate that keeps launch popups back while a cloud
 * offer is open. The provider test drives PlayGamesCloudSaveService through a fake client whose
 * played time moves with each commit. The gate test joins a real CloudSave to CloudSaveStartGate:
 * the offer goes into the gate's queue, Pump shows it, and the popups behind it open on a Pump
 * after the answer.
 */
using Base.Save.Cloud;

namespace Base.Tests.Save.Cloud;

[Collection("Store")]
public class ProviderAndGateTests : CloudTestBase
{
    /// <summary>
    /// Plays the snapshot client with callbacks that answer at once; a status other than Success
    /// gives no snapshot, so the provider has nothing to read or commit to.
    /// </summary>
    sealed class FakeSnapshots : ISnapshotClient
    {
        public string OpenStatus = ISnapshotClient.Success;
        public double Played;
        public byte[]? Data;
        public readonly List<(double Played, string Description)> Commits = [];

        public void Authenticate(Action<string> done) => done(ISnapshotClient.Success);

        public void Open(string name, Action<string, CloudSnapshot?> done) =>
            done(OpenStatus, OpenStatus == ISnapshotClient.Success ? new CloudSnapshot(name, Played) : null);

        public void ReadData(CloudSnapshot snapshot, Action<string, byte[]?> done) =>
            done(ISnapshotClient.Success, Data);

        public void Commit(CloudSnapshot s, byte[] data, double played, string description, Action<string> done)
        {
            Commits.Add((played, description));
            Data = data;
            Played = played;
            done(ISnapshotClient.Success);
        }
    }

    [Fact]
    public void SnapshotProviderWritesPlayedTimeAndReportsTheCloudAhead()
    {
        var client = new FakeSnapshots { Played = 500 };
        var service = new PlayGamesCloudSaveService(client, "Quillmoor");
        var results = new List<CloudWriteResult>();
        // The cloud starts at 500, so 499.5 is within the tolerance and is committed, and 600 then
        // beats 499.5. After Played is set to 900, the same 600 is behind and gives CloudAhead.
        // The open error gives Failed, though 2000 would be ahead.
        service.Write("ZZZZZZx", 499.5, results.Add);
        service.Write("ZZZZZZx", 600, results.Add);
        client.Played = 900;
        service.Write("ZZZZZZx", 600, results.Add);
        client.OpenStatus = "NetworkError";
        service.Write("ZZZZZZx", 2000, results.Add);
        Assert.Equal(
            [CloudWriteResult.Written, CloudWriteResult.Written, CloudWriteResult.CloudAhead, CloudWriteResult.Failed],
            results
        );
        Assert.Equal([(499.5, "Quillmoor"), (600, "Quillmoor")], client.Commits);

        // Starts as null so that the check below also fails if the callback never runs.
        bool? ok = null;
        service.Read((o, _) => ok = o);
        Assert.False(ok);
    }

    [Fact]
    public void GateHoldsLaunchPopupsUntilTheOfferIsAnswered()
    {
        Service.Text = FakeCloud.SaveText(5000);
        var gate = new CloudSaveStartGate();
        // Built by hand because offers must go to gate.Enqueue, not to the base class's Queued
        // list.
        var cloud = new CloudSave(
            Service,
            () => Local,
            gate.Enqueue,
            work => Task.FromResult(work()),
            () => true,
            Loaded.Add,
            work => Task.FromResult(work())
        );
        // The two need each other: CloudSave takes the gate's Enqueue when built, so the gate can
        // only get the CloudSave afterwards. It must have it before Show asks whether to hold a
        // popup.
        gate.Attach(cloud);
        var opened = new List<string>();
        cloud.Start(0);
        gate.Show(() => opened.Add("daily reward"), 0);
        Assert.Equal(1, gate.WaitingCount);
        gate.Pump(consentRunning: false, popupOpen: false, 1); // shows the offer
        Assert.Single(Questions);
        Assert.Empty(opened);
        Assert.True(gate.Holds(1));
        // An open popup keeps the waiting one back at this pump.
        gate.Pump(false, true, 2);
        Assert.Empty(opened);
        // Answers CloudSave directly; the base class's Answer would look in Queued, which this
        // test leaves empty.
        cloud.AnswerOffer(Base.Save.Store.TryParseSave(Service.Text)!, yes: false);
        gate.Pump(false, false, 3);
        Assert.Equal(["daily reward"], opened);
        // With the offer settled, a popup opens within Show itself, without another Pump.
        gate.Show(() => opened.Add("news"), 4);
        Assert.Equal(2, opened.Count);
    }
}
