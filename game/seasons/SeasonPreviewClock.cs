using Base.Shell.Options;

namespace Quillmoor.Game.Seasons;

/// <summary>
/// A shifted clock for testers: anchors a chosen moment to the real moment of switching on and runs on with real
/// time, or stays pinned to one moment.
/// </summary>
public sealed class SeasonPreviewClock
{
    public const string Off = "off";

    private bool running;
    private DateTime anchorReal;
    private DateTime anchorPreview;
    private DateTime? pinned;

    public bool Running => running;
    public DateTime? Pinned => pinned;

    public void Start(DateTime realUtcNow, DateTime previewUtc)
    {
        running = true;
        anchorReal = SeasonClock.AsUtc(realUtcNow);
        anchorPreview = SeasonClock.AsUtc(previewUtc);
    }

    public void Stop() => running = false;

    public void Pin(DateTime utc) => pinned = SeasonClock.AsUtc(utc);

    public void Unpin() => pinned = null;

    public DateTime Now(DateTime realUtcNow)
    {
        if (pinned is { } p)
            return p;
        var r = SeasonClock.AsUtc(realUtcNow);
        return running ? anchorPreview + (r - anchorReal) : r;
    }

    /// <summary>Adds the setting and applies its stored choice at once, then after every change.</summary>
    public static void AddSetting(Settings settings, Setting setting, Action<string> set)
    {
        settings.Add(setting);
        set(setting.value);
        setting.OnChange += () => set(setting.value);
    }
}
