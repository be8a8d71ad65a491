using System.Globalization;
using Base.Shell.Host;
using Quillmoor.Engine;

namespace Base.Services.Ads;

// While a full-screen ad is open the game may stop taking taps and fall silent; both come back as the ad ends.
public static partial class Ad
{
    public const string MusicSettingId = "enableMusic";
    public const string SoundSettingId = "enableSound";

    private static float musicVol;
    private static float soundVol;
    public static bool mutedForAd;

    /// <summary>Switches the UI's input on or off; the host sets it. Without it nothing is blocked.</summary>
    public static Action<bool>? setUiInput;

    /// <summary>Whether this front switched the UI's input off for the ad on screen.</summary>
    public static bool inputBlocked;

    static void FullscreenOpened()
    {
        if (!config.blockInputAndMuteDuringAd || mutedForAd)
            return;
        if (setUiInput != null)
        {
            setUiInput(false);
            inputBlocked = true;
        }
        if (GameHost.Missing("Ad.RewardedVideoAdStartedEvent"))
            return;
        var settings = GameHost.Current!.settings;
        mutedForAd = true;
        musicVol = settings?.Get(MusicSettingId)?.GetSlider() ?? 0;
        soundVol = settings?.Get(SoundSettingId)?.GetSlider() ?? 0;
        settings?.Get(MusicSettingId)?.Set("0");
        settings?.Get(SoundSettingId)?.Set("0");
    }

    static void RestoreInputAndSound()
    {
        if (inputBlocked)
        {
            inputBlocked = false;
            setUiInput?.Invoke(true);
        }
        if (!mutedForAd || GameHost.Missing("Ad.RewardedVideoAdEndedEvent"))
            return;
        mutedForAd = false;
        var settings = GameHost.Current!.settings;
        settings?.Get(MusicSettingId)?.Set(VolumeText(musicVol));
        settings?.Get(SoundSettingId)?.Set(VolumeText(soundVol));
    }

    static string VolumeText(float v) => (float.IsFinite(v) ? v : 1).ToString(CultureInfo.InvariantCulture);
}
