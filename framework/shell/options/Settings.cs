namespace Base.Shell.Options;

/// <summary>
/// The player's options in the order they were added. The settings screen listens to <see cref="OnAdd"/> to add
/// a row for each setting as it becomes available.
/// </summary>
public sealed class Settings
{
    public readonly List<Setting> settings = [];

    /// <summary>Raised when a setting is added, or, for one behind a closed lock, when that lock opens.</summary>
    public event Action<Setting>? OnAdd;

    /// <summary>The first setting added with exactly this id, or null.</summary>
    public Setting? Get(string id)
    {
        // Asked many times a frame (the fight's pops ask whether the figures move): a plain search makes no garbage.
        foreach (var s in settings)
            if (s.id == id)
                return s;
        return null;
    }

    public void Add(Setting setting)
    {
        settings.Add(setting);
        var loc = setting.loc;
        if (loc == null || loc.unlocked)
        {
            OnAdd?.Invoke(setting);
            return;
        }
        // Offered once: a lock that closes and opens again must not add a second row.
        void Offer()
        {
            loc.OnUnlocked -= Offer;
            OnAdd?.Invoke(setting);
        }
        loc.OnUnlocked += Offer;
    }
}
