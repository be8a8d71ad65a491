/*
 * Tests how CloudSave decides between offering the cloud copy, writing over it and leaving it
 * alone. Most tests set the fake cloud's text and progress, call Start with a time in seconds,
 * then move time on by passing later values to Tick, so nothing waits on a real clock. A new
 * CloudSave in the same test plays a later session: ResetSignIn drops the static sign-in, while
 * the Store keeps what the earlier session noted.
 */
using Base.Save;
using Base.Save.Cloud;

namespace Base.Tests.Save.Cloud;

/// <summary>
/// xUnit runs the tests of one collection one after another, which the static Store and sign-in
/// state need.
/// </summary>
[Collection("Store")]
public class CloudSaveTests : CloudTestBase
{
    /// <summary>
    /// With local 950 the border lies at 1010: 1000 is 50 s ahead and is not offered, 1011 is 61 s
    /// ahead and is. A declined copy at 1011 also silences 1011.5, which is half a second further
    /// on, but not 1500.
    /// </summary>
    [Theory]
    [InlineData(950, 1000, -1, false)] // ahead, but not by more than a minute
    [InlineData(950, 1011, -1, true)]
    [InlineData(950, 1011, 1011, false)] // that very copy was declined
    [InlineData(950, 1011.5, 1011, false)]
    [InlineData(950, 1500, 1011, true)] // the declined copy has moved on
    [InlineData(950, -1, -1, false)] // no copy, or not a game save
    public void OffersACopyClearlyAhead(double local, double cloud, double dismissed, bool offer) =>
        Assert.Equal(offer, CloudSaveRules.Decide(local, cloud, dismissed));

    [Fact]
    public void DeclinedCopyIsNotOfferedAgainButOneThatMovedOnIs()
    {
        Service.Text = FakeCloud.SaveText(1011);
        var cloud = NewCloud();
        cloud.questionText = (cloudSummary, localSummary, name) => name + ": " + cloudSummary + " / " + localSummary;
        cloud.Start(0);
        Assert.True(cloud.OfferPending);
        Assert.True(cloud.HoldsStartPopups(0));
        Answer(yes: false);
        Assert.False(cloud.OfferPending);
        // The declined progress is kept in the Store, not in the object, so the new CloudSave
        // objects below know of it.
        Assert.Equal(1011, Store.GetDouble(CloudSave.DismissedKey, -1));
        Assert.StartsWith("Fake Cloud: ", Questions[0]);
        // The day and time come from lastTime in the saved tree.
        Assert.Contains(", 10.03.2026 12:00 / ", Questions[0]);

        CloudSave.ResetSignIn();
        // 61.5 s ahead of local would be offered on its own; only the stored 1011 holds it back.
        Service.Text = FakeCloud.SaveText(1011.5);
        var again = NewCloud();
        again.Start(0);
        Assert.False(again.OfferPending);
        Assert.Empty(Queued);

        Service.Text = FakeCloud.SaveText(1500);
        var later = NewCloud();
        later.Start(0);
        Assert.True(later.OfferPending);
        Answer(yes: true);
        // The tree nests activePlaytime under "v"; ReadItem reaches it by the joined key
        // v_activePlaytime.
        Assert.Equal("1500", Store.ReadItem(Assert.Single(Loaded), "v_activePlaytime", ""));
    }

    [Fact]
    public void WritesOnScheduleWhileTheCloudIsNotAhead()
    {
        // Half a second ahead is within the tolerance, so the cloud does not count as ahead of
        // 950.
        Service.Text = FakeCloud.SaveText(950.5);
        Service.Progress = 950.5;
        var cloud = NewCloud();
        cloud.Start(10);
        Assert.Equal(CloudSave.State.Ready, cloud.state);
        cloud.Tick(39);
        Assert.Empty(Service.Writes);
        cloud.Tick(40); // 30 s after the read began
        Assert.Single(Service.Writes);
        Assert.Equal(950, Service.Writes[0].Progress);
        // The next write is due 120 s after the first: 159 is too early, 160 is on time.
        cloud.Tick(159);
        Assert.Single(Service.Writes);
        cloud.Tick(160);
        Assert.Equal(2, Service.Writes.Count);
    }

    [Fact]
    public void CloudTwoSecondsAheadStopsWritesUntilLocalCatchesUp()
    {
        // Two seconds ahead is too much for a write yet far below the minute an offer needs, so
        // the session just waits.
        Service.Text = FakeCloud.SaveText(952);
        Service.Progress = 952;
        var cloud = NewCloud();
        cloud.Start(0);
        cloud.Tick(30);
        cloud.Tick(150);
        Assert.Empty(Service.Writes);
        // One second behind is allowed again, so the slot at 270 writes.
        Local = 951;
        cloud.Tick(270);
        Assert.Single(Service.Writes);
    }

    [Fact]
    public void CloudAheadAtWriteTimeReadsAgainAndOffers()
    {
        Service.Text = FakeCloud.SaveText(900);
        Service.Progress = 900;
        var cloud = NewCloud();
        cloud.Start(0);
        // Another device pushes more play meanwhile.
        Service.Text = FakeCloud.SaveText(2000);
        Service.Progress = 2000;
        // The session still knows only the 900 from its first read, so it tries to write 950. The
        // service answers CloudAhead, which leads to the second read, and 2000 against 950 is then
        // offered.
        cloud.Tick(30);
        Assert.Empty(Service.Writes);
        Assert.Equal(2, Service.Reads);
        Assert.Equal(2000, cloud.cloudProgress);
        Assert.True(cloud.OfferPending);
    }

    [Fact]
    public void SizeLimitIsInclusiveAndWarnsOnce()
    {
        // The encode lambda reads this variable at each call, so adding one character below
        // changes what the next ticks try to write. Exactly MaxCloudChars is written; one more is
        // refused at both 150 and 270, with a single warning.
        var text = new string('a', CloudSave.MaxCloudChars);
        var cloud = NewCloud(encode: _ => Task.FromResult(text));
        cloud.Start(0);
        cloud.Tick(30);
        Assert.Single(Service.Writes);
        text += "a";
        cloud.Tick(150);
        cloud.Tick(270);
        Assert.Single(Service.Writes);
        Assert.Single(Warnings, w => w.Contains("more than the cloud copy may hold"));
    }

    [Fact]
    public void EmptyCloudTextGivesReadyWithoutOffer()
    {
        // A successful read of empty text means there is no copy: no offer, nothing left to wait
        // for, and the first write follows 30 s after the start at 5.
        Service.Text = "";
        var cloud = NewCloud();
        cloud.Start(5);
        Assert.Equal(CloudSave.State.Ready, cloud.state);
        Assert.False(cloud.OfferPending);
        Assert.False(cloud.StartReadPending(5));
        cloud.Tick(34);
        Assert.Empty(Service.Writes);
        cloud.Tick(35);
        Assert.Single(Service.Writes);
    }

    [Theory]
    [InlineData("not a save at all")]
    [InlineData("{\"v\":{\"highestLevel\":")] // a save cut on its way
    public void UndecodableCloudCopyEndsTheWorkAndIsNeverOverwritten(string text)
    {
        // A copy that does not decode may still be somebody's progress, so the session goes to Off
        // instead of treating it as missing. The loop passes every write slot up to ten minutes to
        // show that none is used.
        Service.Text = text;
        var cloud = NewCloud();
        cloud.Start(0);
        Assert.Equal(CloudSave.State.Off, cloud.state);
        Assert.False(cloud.HoldsStartPopups(0));
        for (float t = 1; t < 600; t += 1)
            cloud.Tick(t);
        Assert.Empty(Service.Writes);
        Assert.Equal(text, Service.Text);
        Assert.Contains(Warnings, w => w.StartsWith("CloudSave: the cloud copy did not decode"));
        cloud.Start(700); // a later start reads the same copy and leaves it alone again
        Assert.Empty(Service.Writes);
    }

    [Fact]
    public void CopyThatIsNotAGameSaveIsReplaced()
    {
        // With this check set, a text that decodes but holds no game save counts as no copy,
        // progress -1, and may be replaced. That differs from a text that does not decode, which
        // is kept.
        CloudSaveRules.isGameSave = Base.Save.Transfer.SaveSummary.IsGameSave;
        Service.Text = Store.EncodeSave(new System.Text.Json.Nodes.JsonObject { ["other"] = "1" });
        var cloud = NewCloud();
        cloud.Start(0);
        Assert.Equal(-1, cloud.cloudProgress);
        cloud.Tick(30);
        Assert.Single(Service.Writes);
    }

    [Fact]
    public void FailedReadOrSignInWritesNothing()
    {
        // A failed read says nothing about what the cloud holds, so writing would risk newer
        // progress; the session turns Off.
        Service.ReadOk = false;
        var cloud = NewCloud();
        cloud.Start(0);
        Assert.Equal(CloudSave.State.Off, cloud.state);
        Assert.Contains("CloudSave: the cloud copy did not read, so this session writes none.", Warnings);

        CloudSave.ResetSignIn();
        // A refused sign-in ends the work before any read is tried.
        var refused = new FakeCloud { SignInAnswer = false };
        var other = NewCloud(refused);
        other.Start(0);
        Assert.Equal(CloudSave.State.Off, other.state);
        Assert.Equal(0, refused.Reads);
    }

    [Fact]
    public void OnlyTheLaterCallerHearsASharedSignIn()
    {
        // Holding the answer lets both objects start while one sign-in is under way. The second
        // start sends no new request but takes over the callback, so first stays in SigningIn.
        Service.HoldSignIn = true;
        var first = NewCloud();
        var second = NewCloud();
        first.Start(0);
        second.Start(1);
        Assert.Single(Service.HeldSignIns);
        Service.HeldSignIns[0](true);
        Assert.Equal(CloudSave.State.SigningIn, first.state);
        Assert.Equal(CloudSave.State.Ready, second.state);
        // The unheard caller does not block the start for good: its wait ends 10 s after its start
        // at 0.
        Assert.True(first.StartReadPending(9));
        Assert.False(first.StartReadPending(10));
    }

    [Fact]
    public void EncodeRunsOffTheCallAndIsCollectedByALaterTick()
    {
        // The task stays open past the tick at 30 that starts the encode, so that tick has nothing
        // to write; the tick at 31 finds it finished and sends the text.
        var pending = new TaskCompletionSource<string>();
        var cloud = NewCloud(encode: _ => pending.Task);
        cloud.Start(0);
        cloud.Tick(30);
        Assert.Empty(Service.Writes);
        pending.SetResult("ZZZZZZabc");
        cloud.Tick(31);
        Assert.Equal("ZZZZZZabc", Assert.Single(Service.Writes).Text);
    }
}
