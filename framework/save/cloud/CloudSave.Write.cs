/*
 * Each Tick advances a small state machine: finish a pending decode, start an encode when due,
 * then send the finished text to the service. One encode runs at a time, and the write callback
 * clears the writing flag.
 */
using Quillmoor.Engine;

namespace Base.Save.Cloud;

// The periodic write of the local save: encoded off the main thread, never over a cloud copy that is ahead.
public sealed partial class CloudSave
{
    /// <summary>Runs once a second with the real time since start-up.</summary>
    public void Tick(float now)
    {
        if (decoding != null)
        {
            if (decoding.IsCompleted)
                FinishDecode();
            return;
        }
        // A write whose callback has not come stops blocking after 120 seconds.
        if (state != State.Ready || (writing && now - writeStartedAt < WriteInterval))
            return;
        writing = false;
        if (encoding == null && !StartEncode(now))
            return;
        var task = encoding!;
        if (!task.IsCompleted)
            return;
        encoding = null;
        if (task.IsCompletedSuccessfully)
            Write(task.Result, encodingProgress, now);
        else
            Log.Warning("CloudSave: the save did not encode: " + task.Exception?.GetBaseException().Message);
    }

    bool StartEncode(float now)
    {
        if (now < nextWriteAt)
            return false;
        // Moved on before the checks, so a refused attempt also waits a full interval.
        nextWriteAt = now + WriteInterval;
        var local = localProgress();
        // Negative means no known cloud progress. With local 100, a cloud at 101 is overwritten
        // and one at 101.5 is not.
        if (!saveWritable() || !(cloudProgress < 0 || cloudProgress <= local + 1))
            return false;
        beforeSnapshot?.Invoke();
        // Serialised here, so the background task works on a finished string and not on the live
        // tree.
        var json = Store.ToCompactJson(Store.saveJSON);
        // Kept with the snapshot, because local progress may grow before the text is sent.
        encodingProgress = local;
        encoding = runInBackground(() => Store.EncodeSave(json));
        return true;
    }

    void Write(string text, double progress, float now)
    {
        if (text.Length > MaxCloudChars)
        {
            if (!sizeWarned)
                Log.Warning("CloudSave: the save has " + text.Length + " bytes, more than the cloud copy may hold.");
            sizeWarned = true;
            return;
        }
        writing = true;
        writeStartedAt = now;
        service!.Write(
            text,
            progress,
            result =>
            {
                writing = false;
                switch (result)
                {
                    case CloudWriteResult.CloudAhead:
                        // Reading again leaves the Ready state, which pauses writes until the copy
                        // is judged anew.
                        Read(now);
                        break;
                    case CloudWriteResult.Written:
                        cloudProgress = Math.Max(cloudProgress, progress);
                        break;
                }
            }
        );
    }
}
