/*
 * Covers the audio path from WAV bytes to mixed samples. Wav and Constant build clips in memory;
 * sources placed in a harness scene play them into an AudioMixer, and the tests call Render with a
 * small interleaved stereo buffer and compare the floats. The last test puts an AudioSystem around
 * the mixer, once with a silent output that relies on game frames and once with FakeOutput, whose
 * stored callback the test calls as a device would.
 */
using System.Buffers.Binary;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Tests.Scene;

namespace Quillmoor.Engine.Tests.Audio;

public sealed class AudioTests
{
    /// <summary>A 16-bit PCM WAV with an extra chunk before the data, as editors write them.</summary>
    internal static byte[] Wav(short[] samples, int channels = 1, int rate = 48000, bool oddChunk = true)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        if (oddChunk)
        {
            // The chunk states 3 bytes but takes up 4, since RIFF chunks are padded to even
            // length. A reader that skips only the stated size would miss the data chunk that
            // follows.
            w.Write("LIST"u8);
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // padded to even
        }
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples)
            w.Write(s);
        var bytes = ms.ToArray();
        // The RIFF size leaves out the first 8 bytes, the tag and the size itself, and is known
        // only once everything is written.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    private static AudioClip Constant(float value, int frames, int rate = 48000) =>
        new("c", Enumerable.Repeat(value, frames).ToArray(), 1, rate);

    [Fact]
    public void Wav_files_decode_to_floats_and_bad_ones_say_why()
    {
        var clip = AudioClip.FromWav("hit", Wav([0, 16384, -32768, 32767, 0, 0], channels: 2, rate: 22050));
        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(3, clip.Frames);
        // Samples are divided by 32768, so -32768 gives exactly -1 while 32767 stays just under 1.
        // Six samples over two channels make three frames.
        Assert.Equal([0f, 0.5f, -1f, 32767 / 32768f, 0, 0], clip.Samples);

        var eightBit = Wav([0, 0]);
        eightBit[34] = 8;
        foreach (
            var (bytes, why) in new[]
            {
                ("nonsense"u8.ToArray(), "not a RIFF/WAVE file"),
                (eightBit, "8-bit samples are not supported"),
                (Wav([1, 2])[..36], "there is no data chunk"),
            }
        )
            Assert.Contains(why, Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("x", bytes)).Message);
        // A data chunk cut short plays what it holds.
        Assert.Equal(2, AudioClip.FromWav("cut", Wav([1, 2, 3])[..^2]).Frames);
    }

    [Fact]
    public void Voices_sum_through_their_groups_in_decibels()
    {
        var mixer = new AudioMixer(48000);
        var music = Constant(0.5f, 1000);
        var effect = Constant(0.25f, 1000);
        var src = new AudioSource { Mixer = mixer };
        var h = new SceneHarness();
        var music0 = new AudioSource
        {
            Mixer = mixer,
            Clip = music,
            Loop = true,
        };
        h.Start(s => s.Add(new SceneObject("a") { Components = { src, music0 } }));
        music0.Group = mixer.Music;
        music0.Play();
        src.Volume = 0.5f;
        src.PlayOneShot(effect);
        // Eight floats are four stereo frames. The clips are constant, so it does not matter which
        // frame is compared.
        var buf = new float[8];
        mixer.Render(buf);
        // The music gives 0.5 and the one-shot 0.25 * 0.5 = 0.125. A mono clip goes equally to
        // left and right.
        Assert.Equal(0.5f + 0.125f, buf[0], 5);
        Assert.Equal(buf[0], buf[1]);
        // A gain of -6.0206 dB is 10^(-6.0206 / 20) = 0.5, which halves the music and leaves the
        // effect as it was.
        Assert.True(mixer.SetFloat(AudioMixer.MusicParameter, -6.0206f));
        mixer.Render(buf);
        Assert.Equal(0.25f + 0.125f, buf[0], 4);
        // At -80 dB the gain is 0.0001, so what could remain of the effect, 0.0000125, vanishes in
        // the four decimals compared.
        mixer.SetFloat(AudioMixer.SoundParameter, -80);
        mixer.Render(buf);
        Assert.Equal(0.25f, buf[0], 4);
        Assert.False(mixer.SetFloat("Nope", 0));
        Assert.True(mixer.GetFloat(AudioMixer.SoundParameter, out var db) && db == -80);
        // Both sources sit on this object, so switching it off ends the looping music and also the
        // one-shot, which had played only 12 of its 1000 frames.
        music0.Object.SetActive(false);
        Assert.Equal(0, mixer.PlayingCount);
    }

    [Fact]
    public void Pitch_speeds_a_clip_up_loops_wrap_and_the_callback_allocates_nothing()
    {
        // Mixer and clips share a rate of 100, so at pitch 1 one output frame steps exactly one
        // clip frame.
        var mixer = new AudioMixer(100);
        var h = new SceneHarness();
        var once = new AudioSource
        {
            Mixer = mixer,
            Clip = new AudioClip("ramp", [0, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f], 1, 100),
        };
        var looped = new AudioSource
        {
            Mixer = mixer,
            Clip = Constant(0.1f, 3, 100),
            Loop = true,
        };
        h.Start(s => s.Add(new SceneObject("a") { Components = { once, looped } }));
        once.Pitch = 2;
        once.Play();
        looped.Play();
        var buf = new float[8];
        mixer.Render(buf); // four frames: 0, 0.2, 0.4, 0.6 at twice the speed
        // The looped clip adds 0.1 to each ramp value. It has three frames, so the fourth output
        // frame already needs it to wrap.
        Assert.Equal([0.1f, 0.1f, 0.3f, 0.3f, 0.5f, 0.5f, 0.7f, 0.7f], buf.Select(x => MathF.Round(x, 4)));
        mixer.Render(buf);
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        Assert.Equal(0.1f, buf[6], 5);

        // The two renders above have warmed the path up, and the counter covers this thread only,
        // so work elsewhere does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            mixer.Render(buf);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class FakeOutput(bool available) : IAudioOutput
    {
        /// <summary>
        /// Holds the callback that the AudioSystem hands over, letting the test pull samples when
        /// it chooses.
        /// </summary>
        public Action<Span<float>>? Render;
        public bool Available => available;
        public int SampleRate => 48000;

        public void Start(Action<Span<float>> render) => Render = render;
    }

    [Fact]
    public void Without_a_device_clips_still_end_on_time_and_with_one_the_host_pulls_the_mix()
    {
        var h = new SceneHarness();
        var silent = new AudioSystem(new SilentAudio());
        h.Loop.AddSystem(silent);
        var src = new AudioSource { Clip = Constant(0.5f, 4800) }; // 0.1 s
        h.Start(s => s.Add(new SceneObject("a") { Components = { src } }));
        src.Play();
        Assert.Same(silent.Mixer, AudioMixer.Main);
        // Five frames are 0.083 seconds, short of the clip's 0.1; two more make 0.117. With no
        // device pulling samples, the frame time moves the voice on.
        h.Step(5, 1.0 / 60);
        Assert.True(src.IsPlaying);
        h.Step(2, 1.0 / 60);
        Assert.False(src.IsPlaying);

        var device = new FakeOutput(true);
        // Constructing the system starts the device and makes its mixer the main one. It has to
        // come before Play, because a source with no mixer of its own plays through the main one.
        var live = new AudioSystem(device);
        src.Play();
        var buf = new float[4];
        device.Render!(buf);
        Assert.Equal(0.5f, buf[0]);
        Assert.Same(live.Mixer, AudioMixer.Main);
    }
}
