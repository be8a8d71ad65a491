/*
 * Gives the cloud save tests an in-memory cloud service and a shared setup. CloudTestBase builds
 * CloudSave objects around one FakeCloud, runs their background work at once on the calling
 * thread, and collects queued offers, questions, loaded saves and log entries in lists the tests
 * read. An offer travels from CloudSave into Queued, then through the popup hook into Questions,
 * and is settled by Answer. Sign-in state, rules and popup hooks are static, so the constructor
 * resets them before each test.
 */
using System.Text.Json.Nodes;
using Base.Save;
using Base.Save.Cloud;
using Quillmoor.Engine;

namespace Base.Tests.Save.Cloud;

/// <summary>A cloud service that answers at once from what the test put in it, and records the writes.</summary>
public sealed class FakeCloud : ICloudSaveService
{
    public bool SignInAnswer = true;
    public bool HoldSignIn;
    public readonly List<Action<bool>> HeldSignIns = [];
    public bool ReadOk = true;
    public string? Text;
    /// <summary>
    /// Negative means no copy. It is set apart from Text, so a test that fills only Text still has
    /// its writes checked against -1.
    /// </summary>
    public double Progress = -1;
    /// <summary>
    /// When set, replaces the write rule; only a forced Written changes the stored copy.
    /// </summary>
    public CloudWriteResult? ForcedResult;
    public readonly List<(string Text, double Progress)> Writes = [];
    public int Reads;

    public string CloudName => "Fake Cloud";

    public void SignIn(Action<bool> done)
    {
        if (HoldSignIn)
            HeldSignIns.Add(done);
        else
            done(SignInAnswer);
    }

    public void Read(Action<bool, string?> done)
    {
        Reads++;
        done(ReadOk, ReadOk ? Text : null);
    }

    public void Write(string text, double progress, Action<CloudWriteResult> done)
    {
        var result =
            ForcedResult
            ?? (CloudSaveRules.MayWrite(progress, Progress) ? CloudWriteResult.Written : CloudWriteResult.CloudAhead);
        if (result == CloudWriteResult.Written)
        {
            Writes.Add((text, progress));
            Text = text;
            Progress = progress;
        }
        done(result);
    }

    public static string SaveText(double playtime) => Store.EncodeSave(Tree(playtime));

    /// <summary>
    /// Numbers are stored as text in the invariant culture, so 950.5 keeps its point on a machine
    /// that writes decimal commas.
    /// </summary>
    public static JsonObject Tree(double playtime) =>
        new()
        {
            ["v"] = new JsonObject
            {
                ["highestLevel"] = "3",
                ["activePlaytime"] = playtime.ToString(System.Globalization.CultureInfo.InvariantCulture),
            },
            ["lastTime"] = "2026-03-10T12:00:00.0000000+01:00",
        };
}

/// <summary>Store, sign-in state, popups and log reset around each cloud test.</summary>
public abstract class CloudTestBase : StoreTestBase
{
    protected readonly FakeCloud Service = new();
    protected readonly List<Func<object?>> Queued = [];
    protected readonly List<string> Questions = [];
    protected readonly List<JsonObject> Loaded = [];
    protected readonly List<LogEntry> Logged = [];
    protected double Local = 950;
    private readonly Action<LogEntry> _sink;
    /// <summary>
    /// Reply of the last question shown; null until a queued offer has been run.
    /// </summary>
    private Action<bool>? _answer;

    protected CloudTestBase()
    {
        CloudSave.ResetSignIn();
        CloudSaveRules.isGameSave = null;
        Base.Save.Transfer.SaveScreenHooks.Reset();
        // Keeps the reply instead of calling it, so an offer stays open until the test answers.
        CloudSavePopups.yesNo = (text, answer) =>
        {
            Questions.Add(text);
            _answer = answer;
            return text;
        };
        _sink = Logged.Add;
        Log.AddSink(_sink);
    }

    protected IEnumerable<string> Warnings => Logged.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    /// <summary>
    /// Local is read through a lambda, so a test can change it after the object is built and later
    /// ticks see the new value.
    /// </summary>
    protected CloudSave NewCloud(ICloudSaveService? service = null, Func<Func<string>, Task<string>>? encode = null) =>
        new(
            service ?? Service,
            () => Local,
            show =>
            {
                Queued.Add(show);
                return true;
            },
            runInBackground: encode ?? (work => Task.FromResult(work())),
            saveWritable: () => true,
            loadSave: Loaded.Add,
            decodeInBackground: work => Task.FromResult(work())
        );

    /// <summary>Shows the queued offer and answers it.</summary>
    protected void Answer(bool yes)
    {
        // Exactly one offer must be waiting; running it fills _answer, and clearing the queue lets
        // a later offer be checked the same way.
        Assert.Single(Queued);
        Queued[0]();
        Queued.Clear();
        _answer!(yes);
    }

    public override void Dispose()
    {
        Log.RemoveSink(_sink);
        CloudSave.ResetSignIn();
        CloudSavePopups.yesNo = null;
        base.Dispose();
    }
}
