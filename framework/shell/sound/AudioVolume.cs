/*
 * Turns slider values into decibels and writes them to the mixer. Bind covers later slider changes
 * and Apply pushes the current values, so the mixer needs both to match the sliders from the
 * start. A missing setting is skipped.
 */
using Base.Shell.Options;
using Quillmoor.Engine.Audio;

namespace Base.Shell.Sound;

/// <summary>Maps the music and sound sliders onto the mixer's two volume parameters, in decibels.</summary>
public static class AudioVolume
{
    private const float MinDb = -80;
    private const float SilentBelow = 0.0001f;
    public const string MusicSetting = "enableMusic";
    public const string SoundSetting = "enableSound";
    public const string MusicParameter = "MusicVolume";
    public const string SoundParameter = "SoundVolume";

    /// <summary>
    /// The negated test sends NaN to the floor too, and keeps zero and negatives out of the
    /// logarithm. A slider of 0.5 gives about -6 dB; 1 or more gives 0.
    /// </summary>
    public static float ToDecibels(float slider) =>
        !(slider > SilentBelow) ? MinDb : Math.Clamp(20 * MathF.Log10(slider), MinDb, 0);

    /// <summary>Re-applies a group's volume whenever its setting changes.</summary>
    public static void Bind(AudioMixer mixer, Settings settings)
    {
        if (settings.Get(MusicSetting) is { } music)
            music.OnChange += () => mixer.SetFloat(MusicParameter, ToDecibels(music.GetSlider()));
        if (settings.Get(SoundSetting) is { } sound)
            sound.OnChange += () => mixer.SetFloat(SoundParameter, ToDecibels(sound.GetSlider()));
    }

    public static void Apply(AudioMixer mixer, Settings settings)
    {
        if (settings.Get(MusicSetting) is { } music)
            mixer.SetFloat(MusicParameter, ToDecibels(music.GetSlider()));
        if (settings.Get(SoundSetting) is { } sound)
            mixer.SetFloat(SoundParameter, ToDecibels(sound.GetSlider()));
    }

    /// <summary>
    /// Leaves the settings untouched, so the next slider change or Apply overwrites the muted
    /// level.
    /// </summary>
    public static void Mute(AudioMixer mixer)
    {
        mixer.SetFloat(MusicParameter, MinDb);
        mixer.SetFloat(SoundParameter, MinDb);
    }
}
