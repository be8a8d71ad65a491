namespace Base.Save.Cloud;

/// <summary>One saved-game snapshot as the service reports it.</summary>
public sealed record CloudSnapshot(string Name, double PlayedSeconds);

/// <summary>
/// A saved-games service of named snapshots with a played-time field. Statuses are the service's own names;
/// <see cref="Success"/> is the only good one. Answers arrive on the main thread.
/// </summary>
public interface ISnapshotClient
{
    const string Success = "Success";

    void Authenticate(Action<string> done);

    /// <summary>Opens a snapshot from the network, resolving conflicts by keeping the longest played time.</summary>
    void Open(string name, Action<string, CloudSnapshot?> done);

    void ReadData(CloudSnapshot snapshot, Action<string, byte[]?> done);

    void Commit(CloudSnapshot snapshot, byte[] data, double playedSeconds, string description, Action<string> done);
}
