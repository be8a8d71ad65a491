using Base.Shell.Pool;
using Quillmoor.Engine;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Scene;

namespace Base.Shell.Sound;

/// <summary>
/// One voice of the sound player: plays a clip on the audio source beside it and returns itself to its pool in the
/// frame after the clip ends.
/// </summary>
public sealed class OneShotAudio : Component
{
    public float pitchVariance = 0.07f;
    private AudioSource? audioSource;
    private ObjectPooler? pooler;
    private float baseVolume = -1;

    /// <summary>A voice template: an object with an audio source on the effects group and this component.</summary>
    public static PoolTemplate Template(string name = "Voice") =>
        new(
            name,
            () =>
            {
                var go = SceneObject.World(name);
                go.AddComponent(new AudioSource());
                go.AddComponent(new OneShotAudio());
                return go;
            }
        );

    public AudioClip? Clip => Source()?.Clip;

    public bool IsPlaying => Source()?.IsPlaying == true;

    public AudioSource? Source()
    {
        audioSource ??= IsAttached ? Object.GetComponent<AudioSource>() : null;
        if (audioSource != null && baseVolume < 0)
            baseVolume = audioSource.Volume;
        return audioSource;
    }

    protected override void OnStart() => Source();

    public void Play(AudioClip audioClip) => Play(audioClip, 1, pitchVariance);

    public void Play(AudioClip audioClip, float pitch) => PlayAtPitch(audioClip, pitch, 1);

    public void Play(AudioClip audioClip, float volume, float pitchVariance)
    {
        if (!Object.ActiveSelf)
            Object.SetActive(true);
        PlayAtPitch(audioClip, 1 + GameRandom.Range(-pitchVariance, pitchVariance), volume);
    }

    public void PlayAtPitch(AudioClip audioClip, float pitch, float volume)
    {
        var source = Source();
        if (source == null)
            return;
        source.Clip = audioClip;
        source.Pitch = pitch;
        source.Volume = baseVolume * volume;
        source.Play();
    }

    protected override void OnFrame()
    {
        var source = Source();
        if (source == null || source.IsPlaying)
            return;
        pooler ??= Object.Parent?.GetComponent<ObjectPooler>();
        if (pooler != null)
            pooler.Destroy(Object);
        else
            Object.SetActive(false);
    }
}
