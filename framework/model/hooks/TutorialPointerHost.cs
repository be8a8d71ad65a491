namespace Base.Model;

/// <summary>The UI kit's tutorial finger as the tutorial runner drives it.</summary>
public interface ITutorialFinger
{
    /// <summary>Points at the target registered under a key (falling back along parent keys); hides for none.</summary>
    void SetTarget(string? key);

    void Hide();
}

/// <summary>
/// Where the tutorial runner meets the UI kit's finger overlay and its target registry. The overlay installs itself
/// as <see cref="Overlay"/> and calls <see cref="RaiseRegistryChanged"/> when targets come and go; it reads
/// <see cref="ParentResolver"/> to fall back from a key to its parent.
/// </summary>
public static class TutorialPointerHost
{
    public static ITutorialFinger? Overlay;
    public static Func<string, string?>? ParentResolver;

    public static event Action? OnRegistryChanged;

    public static void RaiseRegistryChanged() => OnRegistryChanged?.Invoke();

    public static void ClearAll()
    {
        OnRegistryChanged = null;
        ParentResolver = null;
    }
}
