/*
 * Turns a callback-driven snapshot client into a cloud save service. Read and Write both start by
 * opening the same snapshot and go on inside nested callbacks, so a result reaches done only when
 * the last client call has answered. Progress travels as the snapshot's played time, which lets
 * Write compare the two saves without downloading the cloud data. No state is kept between calls:
 * each one opens the snapshot again.
 */
using System.Globalization;
using System.Text;
using Quillmoor.Engine;

namespace Base.Save.Cloud;

/// <summary>The cloud copy as one saved-game snapshot named "save", its played time being the progress.</summary>
public sealed class PlayGamesCloudSaveService(ISnapshotClient client, string description) : ICloudSaveService
{
    private const string SnapshotName = "save";

    readonly ISnapshotClient client = client;
    readonly string description = description;

    public string CloudName => "Google Play Games";

    public void SignIn(Action<bool> done) =>
        client.Authenticate(status =>
        {
            var ok = status == ISnapshotClient.Success;
            if (!ok)
                Log.Info("[PlayGames] Cloud save not available: sign-in " + status);
            done(ok);
        });

    public void Read(Action<bool, string?> done) =>
        client.Open(
            SnapshotName,
            (status, snapshot) =>
            {
                // A snapshot that does not open is reported as a failed read, not as an absent
                // copy, so the caller can tell "unknown" from "nothing saved yet".
                if (status != ISnapshotClient.Success || snapshot == null)
                {
                    Log.Info("[PlayGames] Cloud snapshot did not open: " + status);
                    done(false, null);
                    return;
                }
                client.ReadData(
                    snapshot,
                    (readStatus, data) =>
                    {
                        Log.Info(
                            "[PlayGames] Cloud snapshot read: "
                                + readStatus
                                + ", "
                                + (data?.Length ?? 0)
                                + " bytes, played "
                                + Whole(snapshot.PlayedSeconds)
                                + " s"
                        );
                        // Null data is a failure, while zero bytes mean that the snapshot opened
                        // but holds no save, answered as (true, null).
                        if (readStatus != ISnapshotClient.Success || data == null)
                            done(false, null);
                        else
                            done(true, data.Length == 0 ? null : Encoding.ASCII.GetString(data));
                    }
                );
            }
        );

    public void Write(string text, double progress, Action<CloudWriteResult> done) =>
        client.Open(
            SnapshotName,
            (status, snapshot) =>
            {
                if (status != ISnapshotClient.Success || snapshot == null)
                {
                    done(CloudWriteResult.Failed);
                    return;
                }
                // The check uses the played time of the snapshot just opened. With progress 100, a
                // cloud value of 101 is still overwritten and 102 gives CloudAhead; a negative
                // cloud value never blocks the write.
                if (!CloudSaveRules.MayWrite(progress, snapshot.PlayedSeconds))
                {
                    done(CloudWriteResult.CloudAhead);
                    return;
                }
                // The progress committed here becomes the PlayedSeconds that later writes are
                // compared with, so it must belong to the same save as the text.
                client.Commit(
                    snapshot,
                    Encoding.ASCII.GetBytes(text),
                    progress,
                    description,
                    commitStatus =>
                    {
                        Log.Info(
                            "[PlayGames] Cloud snapshot write: "
                                + commitStatus
                                + ", "
                                + text.Length
                                + " bytes, played "
                                + Whole(progress)
                                + " s"
                        );
                        done(
                            commitStatus == ISnapshotClient.Success ? CloudWriteResult.Written : CloudWriteResult.Failed
                        );
                    }
                );
            }
        );

    /// <summary>
    /// Used for log lines only; the committed progress keeps its fraction.
    /// </summary>
    static string Whole(double seconds) => Math.Round(seconds).ToString("0", CultureInfo.InvariantCulture);
}
