namespace Quillmoor.Engine.Platform;

/// <summary>The system's file dialogs and share sheet. Callbacks always arrive on the main thread.</summary>
public interface IDialogs
{
    /// <summary>Asks the player for a file to open; the callback gets its path, or null when cancelled.</summary>
    void PickFile(IReadOnlyList<string> contentTypes, Action<string?> done);

    /// <summary>Asks where to save a file with the suggested name; the callback gets the chosen path, or null.</summary>
    void PickSaveLocation(string suggestedName, Action<string?> done);

    /// <summary>Hands a file to the system's share sheet. Answers false where there is none.</summary>
    bool Share(string path, string contentType, string title);
}
