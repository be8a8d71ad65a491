using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;

namespace Base.Shell.Sound;

/// <summary>Plays the music loop through the mixer's music group, so the music slider sets its volume.</summary>
public sealed class MusicLoop : Component
{
    public AudioClip? clip;
    public float volume = 1;

    protected override void OnStart()
    {
        clip ??= GameResources.Load<AudioClip>(SoundCatalog.Folder + SoundCatalog.Music);
        if (clip == null)
            return;
        var source = Object.GetComponent<AudioSource>() ?? Object.AddComponent(new AudioSource());
        source.Group = (source.Mixer ?? AudioMixer.Main).Music;
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        source.Play();
    }
}
