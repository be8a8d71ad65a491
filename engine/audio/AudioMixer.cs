namespace Quillmoor.Engine.Audio;

/// <summary>
/// Mixes every playing voice through its group into the host's stereo output. The main thread starts, stops and
/// changes voices; the audio thread renders. Both take one small lock for short, allocation-free work: voices live
/// in a fixed pool, so a burst of sounds beyond it drops the newest rather than allocating. Without a device the
/// frame loop moves the voices on in silence (<see cref="AdvanceSilently"/>) so that clips still end on time.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The exposed volume of the music group, in decibels.</summary>
    public const string MusicParameter = "MusicVolume";

    /// <summary>The exposed volume of the effects group, in decibels.</summary>
    public const string SoundParameter = "SoundVolume";

    private const int MaxVoices = 64;

    private readonly object _gate = new();
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly AudioMixerGroup[] _groups;

    public AudioMixer(int sampleRate = 48000)
    {
        SampleRate = sampleRate > 0 ? sampleRate : 48000;
        Music = new AudioMixerGroup("Music", 0);
        Effects = new AudioMixerGroup("Effects", 1);
        _groups = [Music, Effects];
    }

    /// <summary>The mixer of the running program, set up by <see cref="AudioSystem"/>; a silent one until then.</summary>
    public static AudioMixer Main { get; set; } = new();

    public int SampleRate { get; }
    public AudioMixerGroup Music { get; }
    public AudioMixerGroup Effects { get; }

    /// <summary>Voices playing now.</summary>
    public int PlayingCount
    {
        get
        {
            lock (_gate)
            {
                int n = 0;
                foreach (ref readonly var v in _voices.AsSpan())
                    if (v.Clip != null)
                        n++;
                return n;
            }
        }
    }

    /// <summary>Sets an exposed parameter ("MusicVolume", "SoundVolume") in decibels; false for an unknown name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        var g = GroupOf(parameter);
        if (g == null)
            return false;
        lock (_gate)
            g.VolumeDb = decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        var g = GroupOf(parameter);
        decibels = g?.VolumeDb ?? 0;
        return g != null;
    }

    private AudioMixerGroup? GroupOf(string parameter) =>
        parameter switch
        {
            MusicParameter => Music,
            SoundParameter => Effects,
            _ => null,
        };

    /// <summary>Starts a voice; answers its handle, or default when the pool is full or the clip is empty.</summary>
    internal VoiceHandle Start(AudioClip clip, AudioMixerGroup group, float volume, float pitch, bool loop)
    {
        if (clip.Frames == 0)
            return default;
        lock (_gate)
        {
            for (int i = 0; i < _voices.Length; i++)
            {
                ref var v = ref _voices[i];
                if (v.Clip != null)
                    continue;
                v.Clip = clip;
                v.Position = 0;
                v.Volume = volume;
                v.Pitch = pitch;
                v.Loop = loop;
                v.Group = group.Index;
                v.Generation++;
                return new VoiceHandle(i + 1, v.Generation);
            }
        }
        Log.Warning($"[Audio] All {MaxVoices} voices are busy; '{clip.Name}' is dropped.");
        return default;
    }

    internal void Stop(VoiceHandle h)
    {
        lock (_gate)
            if (Valid(h))
                _voices[h.Slot - 1].Clip = null;
    }

    internal bool IsPlaying(VoiceHandle h)
    {
        lock (_gate)
            return Valid(h);
    }

    internal void Set(VoiceHandle h, float volume, float pitch, bool loop)
    {
        lock (_gate)
        {
            if (!Valid(h))
                return;
            ref var v = ref _voices[h.Slot - 1];
            v.Volume = volume;
            v.Pitch = pitch;
            v.Loop = loop;
        }
    }

    /// <summary>Seconds into the clip of a voice (0 when it is not playing).</summary>
    internal float TimeOf(VoiceHandle h)
    {
        lock (_gate)
            return Valid(h) ? (float)(_voices[h.Slot - 1].Position / _voices[h.Slot - 1].Clip!.SampleRate) : 0;
    }

    private bool Valid(VoiceHandle h) =>
        h.Slot > 0 && _voices[h.Slot - 1].Clip != null && _voices[h.Slot - 1].Generation == h.Generation;

    /// <summary>Stops every voice.</summary>
    public void StopAll()
    {
        lock (_gate)
            for (int i = 0; i < _voices.Length; i++)
                _voices[i].Clip = null;
    }

    /// <summary>The output's render callback: fills interleaved stereo samples. Allocates nothing.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / 2;
        lock (_gate)
        {
            for (int i = 0; i < _voices.Length; i++)
            {
                ref var v = ref _voices[i];
                if (v.Clip != null)
                    Mix(ref v, output, frames, _groups[v.Group].Gain);
            }
        }
        for (int i = 0; i < output.Length; i++)
            output[i] = System.Math.Clamp(output[i], -1f, 1f);
    }

    /// <summary>Moves voices on by real seconds without sound, for a host without a device.</summary>
    public void AdvanceSilently(double seconds)
    {
        if (seconds <= 0)
            return;
        lock (_gate)
        {
            for (int i = 0; i < _voices.Length; i++)
            {
                ref var v = ref _voices[i];
                if (v.Clip == null)
                    continue;
                v.Position += seconds * v.Clip.SampleRate * System.Math.Max(0, v.Pitch);
                if (v.Position >= v.Clip.Frames)
                {
                    if (v.Loop)
                        v.Position %= v.Clip.Frames;
                    else
                        v.Clip = null;
                }
            }
        }
    }

    private void Mix(ref Voice v, Span<float> output, int frames, float groupGain)
    {
        var clip = v.Clip!;
        var s = clip.Samples;
        int count = clip.Frames;
        bool stereo = clip.Channels == 2;
        double step = (double)clip.SampleRate / SampleRate * System.Math.Max(0, v.Pitch);
        float gain = v.Volume * groupGain;
        double pos = v.Position;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= count)
            {
                if (!v.Loop || step <= 0)
                {
                    v.Clip = null;
                    return;
                }
                pos %= count;
            }
            int a = (int)pos;
            int b = a + 1 < count ? a + 1 : (v.Loop ? 0 : a);
            float t = (float)(pos - a);
            float l,
                r;
            if (stereo)
            {
                l = s[2 * a] + (s[2 * b] - s[2 * a]) * t;
                r = s[2 * a + 1] + (s[2 * b + 1] - s[2 * a + 1]) * t;
            }
            else
                l = r = s[a] + (s[b] - s[a]) * t;
            output[2 * f] += l * gain;
            output[2 * f + 1] += r * gain;
            pos += step;
        }
        v.Position = pos;
    }

    private struct Voice
    {
        public AudioClip? Clip;
        public double Position; // in frames of the clip
        public float Volume,
            Pitch;
        public bool Loop;
        public int Group;
        public int Generation;
    }
}

/// <summary>Names one start of a voice; stale once that voice ended or was reused.</summary>
internal readonly record struct VoiceHandle(int Slot, int Generation);
