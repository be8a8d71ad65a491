using Base.Shell.Options;
using Base.Shell.Sound;

namespace Quillmoor.Game.Root.Stats;

/// <summary>The three sound settings that silence the hit, miss and death sounds of the sound player.</summary>
public static class SoundMutes
{
    public static readonly IReadOnlyDictionary<string, string> SettingOf = new Dictionary<string, string>(
        StringComparer.Ordinal
    )
    {
        ["hit"] = "enableHitSound",
        ["miss"] = "enableMissSound",
        ["die"] = "enableDeathSound",
    };

    static readonly Dictionary<string, bool> mutedById = new(StringComparer.Ordinal);
    static readonly List<(Setting Setting, Action Handler)> subscriptions = [];

    public static void Install(Settings? settings)
    {
        Clear();
        if (settings == null)
            return;
        foreach (var (soundId, settingId) in SettingOf)
        {
            if (settings.Get(settingId) is not { } setting)
                continue;
            mutedById[soundId] = !On(setting);
            void Handler() => mutedById[soundId] = !On(setting);
            setting.OnChange += Handler;
            subscriptions.Add((setting, Handler));
        }
        SoundPlayer.muted = IsMuted;
    }

    /// <summary>A stored value that is no boolean leaves the sound on.</summary>
    public static bool On(Setting setting) => !bool.TryParse(setting.value, out var on) || on;

    public static bool IsMuted(string? soundId) =>
        soundId != null && mutedById.TryGetValue(soundId, out var muted) && muted;

    public static void Clear()
    {
        mutedById.Clear();
        // The settings of an old scene must not keep writing into the new one.
        foreach (var (setting, handler) in subscriptions)
            setting.OnChange -= handler;
        subscriptions.Clear();
        SoundPlayer.muted = null;
    }
}
