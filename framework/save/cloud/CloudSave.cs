using System.Text.Json.Nodes;
using Quillmoor.Engine;

namespace Base.Save.Cloud;

/// <summary>
/// Keeps the player's save in step with one cloud copy: signs in and reads the copy at start, offers a copy that is
/// clearly ahead, and writes the local save back every two minutes while the cloud is not ahead of it.
/// </summary>
public sealed partial class CloudSave
{
    /// <summary>Where the cloud work stands.</summary>
    public enum State
    {
        Off = 0,
        SigningIn = 1,
        Reading = 2,
        Ready = 3,
    }

    private const float StartReadHold = 10;
    private const float FirstWriteDelay = 30;
    public const float WriteInterval = 120;
    public const int MaxCloudChars = 3 * 1024 * 1024;
    public const string DismissedKey = "cloudSaveDismissed";

    readonly ICloudSaveService? service;
    readonly Func<double> localProgress;
    readonly Func<Func<object?>, bool> enqueuePopup;
    readonly Func<Func<string>, Task<string>> runInBackground;
    readonly Func<Func<JsonObject?>, Task<JsonObject?>> decodeInBackground;
    readonly Func<bool> saveWritable;
    readonly Action<JsonObject> loadSave;

    /// <summary>Optional text of the offer from the cloud summary, the local summary and the service name.</summary>
    public Func<string, string, string, string>? questionText;

    /// <summary>Runs just before the save tree is copied for a write.</summary>
    public Action? beforeSnapshot;

    public State state { get; set; } = State.Off;
    public double cloudProgress { get; set; } = -1;
    public bool OfferPending { get; set; }

    bool loadAccepted;
    bool startPending;
    float startedAt;
    float nextWriteAt;
    float writeStartedAt;
    bool writing;
    Task<string>? encoding;
    double encodingProgress;
    Task<JsonObject?>? decoding;
    float readAt;
    bool sizeWarned;

    static bool processSignedIn;
    static bool signingIn;
    static Action<bool>? waitingForSignIn;

    public CloudSave(
        ICloudSaveService? service,
        Func<double> localProgress,
        Func<Func<object?>, bool> enqueuePopup,
        Func<Func<string>, Task<string>>? runInBackground = null,
        Func<bool>? saveWritable = null,
        Action<JsonObject>? loadSave = null,
        Func<Func<JsonObject?>, Task<JsonObject?>>? decodeInBackground = null
    )
    {
        this.service = service;
        this.localProgress = localProgress;
        this.enqueuePopup = enqueuePopup;
        this.runInBackground = runInBackground ?? Task.Run;
        this.decodeInBackground = decodeInBackground ?? Task.Run;
        this.saveWritable = saveWritable ?? (static () => Store.loaded && Store.savingEnabled);
        this.loadSave = loadSave ?? CloudSavePopups.LoadThroughImport;
    }

    public string CloudName => service?.CloudName ?? "";

    /// <summary>The player accepted a cloud copy and it is being loaded.</summary>
    public bool LoadPending => loadAccepted && !saveWritable();

    public bool StartReadPending(float now) => startPending && now - startedAt < StartReadHold;

    public bool HoldsStartPopups(float now) => OfferPending || LoadPending || StartReadPending(now);

    public static void ResetSignIn()
    {
        processSignedIn = false;
        signingIn = false;
        waitingForSignIn = null;
    }

    public void Start(float now)
    {
        if (service == null || state != State.Off)
            return;
        state = State.SigningIn;
        startPending = true;
        startedAt = now;
        SignInOnce(
            service,
            ok =>
            {
                if (ok)
                {
                    Read(now);
                    return;
                }
                startPending = false;
                state = State.Off;
            }
        );
    }

    // Sign-in is shared by the whole process; a later caller replaces an earlier waiter.
    static void SignInOnce(ICloudSaveService service, Action<bool> done)
    {
        if (processSignedIn)
        {
            done(true);
            return;
        }
        waitingForSignIn = done;
        if (signingIn)
            return;
        signingIn = true;
        service.SignIn(ok =>
        {
            signingIn = false;
            processSignedIn = ok;
            var waiter = waitingForSignIn;
            waitingForSignIn = null;
            waiter?.Invoke(ok);
        });
    }

    void Read(float now)
    {
        state = State.Reading;
        readAt = now;
        service!.Read(
            (ok, text) =>
            {
                if (!ok)
                {
                    Stop("CloudSave: the cloud copy did not read, so this session writes none.");
                    return;
                }
                if (string.IsNullOrEmpty(text))
                {
                    FinishRead(null, readAt);
                    return;
                }
                decoding = decodeInBackground(() => Store.TryParseSave(text));
                if (decoding.IsCompleted)
                    FinishDecode();
            }
        );
    }

    void FinishDecode()
    {
        var task = decoding!;
        decoding = null;
        if (!task.IsCompletedSuccessfully)
        {
            Stop("CloudSave: the cloud copy did not decode: " + task.Exception?.GetBaseException().Message);
            return;
        }
        // A cloud text that is there but unreadable may be a newer format or a copy cut on its way; writing over
        // it would destroy the only record of that progress.
        if (task.Result == null)
        {
            Stop("CloudSave: the cloud copy did not decode, so this session leaves it alone and writes none.");
            return;
        }
        FinishRead(task.Result, readAt);
    }

    void Stop(string warning)
    {
        Log.Warning(warning);
        startPending = false;
        state = State.Off;
    }

    void FinishRead(JsonObject? cloud, float now)
    {
        startPending = false;
        cloudProgress = CloudSaveRules.Progress(cloud);
        var dismissed = Store.GetDouble(DismissedKey, -1);
        var local = localProgress();
        if (CloudSaveRules.Decide(local, cloudProgress, dismissed))
            OfferPending = enqueuePopup(() => ShowOffer(cloud!));
        state = State.Ready;
        nextWriteAt = now + FirstWriteDelay;
    }
}
