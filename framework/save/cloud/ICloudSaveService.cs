namespace Base.Save.Cloud;

/// <summary>How a cloud write ended.</summary>
public enum CloudWriteResult
{
    Written = 0,
    CloudAhead = 1,
    Failed = 2,
}

/// <summary>A cloud save service holding one copy of the save. Answers arrive on the main thread.</summary>
public interface ICloudSaveService
{
    /// <summary>The service's display name, used in the offer text.</summary>
    string CloudName { get; }

    /// <summary>Signs in; the answer is true when cloud saves are available.</summary>
    void SignIn(Action<bool> done);

    /// <summary>Reads the cloud copy: ok false on failure; a null text when there is no copy or it is empty.</summary>
    void Read(Action<bool, string?> done);

    /// <summary>Writes the text unless the cloud copy is ahead of <paramref name="progress"/>.</summary>
    void Write(string text, double progress, Action<CloudWriteResult> done);
}
