using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Audio;

/// <summary>
/// Plays clips on its object through a mixer group: one main voice (<see cref="Play"/>, which restarts it) and any
/// number of one-shots alongside. Volume, pitch and looping follow into the main voice while it plays. Disabling or
/// destroying the source silences it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<VoiceHandle> _oneShots = [];
    private VoiceHandle _voice;
    private float _volume = 1,
        _pitch = 1;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    /// <summary>The group it plays through; the effects group unless set.</summary>
    public AudioMixerGroup? Group { get; set; }

    /// <summary>The mixer it plays on; <see cref="AudioMixer.Main"/> unless set.</summary>
    public AudioMixer? Mixer { get; set; }

    private AudioMixer M => Mixer ?? AudioMixer.Main;

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = System.Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
            Update();
        }
    }

    /// <summary>Speed and pitch together: 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = System.Math.Clamp(float.IsNaN(value) ? 1 : value, 0, 8);
            Update();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Update();
        }
    }

    /// <summary>True while the main voice sounds.</summary>
    public bool IsPlaying => M.IsPlaying(_voice);

    /// <summary>Seconds into the clip of the main voice.</summary>
    public float Time => M.TimeOf(_voice);

    /// <summary>Plays <see cref="Clip"/> from its start on the main voice.</summary>
    public void Play()
    {
        M.Stop(_voice);
        _voice = default;
        if (Clip == null || !IsActiveAndEnabled)
            return;
        _voice = M.Start(Clip, Group ?? M.Effects, _volume, _pitch, _loop);
    }

    /// <summary>Plays a clip once alongside whatever this source plays, at the source's volume times a factor.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1)
    {
        if (!IsActiveAndEnabled)
            return;
        _oneShots.RemoveAll(h => !M.IsPlaying(h));
        var h = M.Start(clip, Group ?? M.Effects, _volume * System.Math.Max(0, volumeScale), _pitch, false);
        if (h.Slot != 0)
            _oneShots.Add(h);
    }

    /// <summary>Silences the main voice (one-shots play on).</summary>
    public void Stop()
    {
        M.Stop(_voice);
        _voice = default;
    }

    private void Update() => M.Set(_voice, _volume, _pitch, _loop);

    protected internal override void OnDisable()
    {
        Stop();
        foreach (var h in _oneShots)
            M.Stop(h);
        _oneShots.Clear();
    }
}
