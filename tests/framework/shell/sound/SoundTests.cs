/*
 * Checks the sound player, its voices and the volume sliders by reading the samples that would
 * reach a device. Make builds a scene with a voice pool, a player and an audio system whose output
 * hands its render callback to the test. Time has two independent sources here: the clock moves
 * rate caps and pitch ladders, while pulling samples makes clips run out. A finished voice returns
 * to the pool at the next kit.Step after its samples were pulled.
 */
using Base.Shell.Options;
using Base.Shell.Pool;
using Base.Shell.Sound;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;

namespace Base.Tests.Shell.Sound;

public sealed class SoundTests
{
    /// <summary>An audio output that hands its render callback to the test, which pulls samples as a device would.</summary>
    internal sealed class RecordingOutput : IAudioOutput
    {
        public Action<Span<float>>? Render;
        public bool Available => true;
        public int SampleRate => 48000;

        public void Start(Action<Span<float>> render) => Render = render;

        /// <summary>
        /// Two floats per frame, one for each stereo channel. Render is null until an audio system
        /// has started this output, so that must come first.
        /// </summary>
        public float[] Pull(int frames)
        {
            var buffer = new float[frames * 2];
            Render!(buffer);
            return buffer;
        }
    }

    /// <summary>Like the desktop's device stream: it knows it has a device only once it opened one.</summary>
    private sealed class OpensOnStart : IAudioOutput
    {
        public bool Available { get; private set; }
        public int SampleRate => 48000;

        public void Start(Action<Span<float>> render) => Available = true;
    }

    [Fact]
    public void An_output_that_finds_its_device_when_started_is_started()
    {
        // Available is still false here, so an audio system that checked it before calling Start
        // would leave the device closed.
        var output = new OpensOnStart();
        _ = new AudioSystem(output);
        Assert.True(output.Available);
    }

    /// <summary>
    /// 4800 samples at 48000 per second last 0.1 s. The constant level makes the output's peak a
    /// direct reading of the volume.
    /// </summary>
    private static readonly AudioClip Beep = new("beep", Enumerable.Repeat(0.5f, 4800).ToArray(), 1, 48000);
    private static readonly AudioClip Boop = new("boop", Enumerable.Repeat(0.25f, 4800).ToArray(), 1, 48000);

    private static (SceneKit Kit, SoundPlayer Player, RecordingOutput Output) Make(params SoundRessource[] rows)
    {
        // The mute filter and the pool registry are static and would otherwise carry over from
        // another test.
        SoundPlayer.muted = null;
        ObjectPooler.poolers.Clear();
        var output = new RecordingOutput();
        var player = new SoundPlayer { soundRessources = [.. rows] };
        var pool = new ObjectPooler { id = "voices", template = OneShotAudio.Template() };
        var kit = new SceneKit(s => s.Add(new SceneObject("Sound") { Components = { pool, player } }));
        kit.Loop.AddSystem(new AudioSystem(output));
        return (kit, player, output);
    }

    /// <summary>
    /// Moves the clock without pulling samples, so time limits pass while started voices go on
    /// counting as active.
    /// </summary>
    private static void Wait(SceneKit kit, double seconds) => kit.Clock.Advance(seconds);

    private static int Voices(SoundPlayer p) => p.objectPooler!.ActiveCount();

    [Fact]
    public void The_rate_cap_keeps_a_burst_to_one_sound_and_a_muted_id_records_nothing()
    {
        var (kit, player, _) = Make(
            new SoundRessource { id = "hit", audioClip = Beep },
            new SoundRessource
            {
                id = "free",
                audioClip = Beep,
                rateCap = -1,
            }
        );
        using var _ = kit;
        player.Play("hit");
        Wait(kit, 0.03);
        // 0.03 s after the first play is too soon, so no voice is added; the rejected play does
        // not stop the one at 0.06 s.
        player.Play("hit");
        Assert.Equal(1, Voices(player));
        Wait(kit, 0.03);
        player.Play("hit"); // 0.06 s after the first
        Assert.Equal(2, Voices(player));

        for (int i = 0; i < 3; i++)
            player.Play("free");
        Assert.Equal(5, Voices(player));

        SoundPlayer.muted = id => id == "hit";
        Wait(kit, 1);
        player.Play("hit");
        SoundPlayer.muted = null;
        player.Play("hit"); // the muted play left no time behind
        // Five voices plus one: the muted play added none, and it did not block the play that
        // followed at the same moment.
        Assert.Equal(6, Voices(player));
    }

    [Fact]
    public void The_pitch_ladder_climbs_a_semitone_per_quick_repeat_and_restarts_after_a_pause()
    {
        var (kit, player, _) = Make(
            new SoundRessource
            {
                id = "hit",
                audioClip = Beep,
                cutOffOnRepeat = true,
            }
        );
        using var _ = kit;
        var pitches = new List<double>();
        var source = () => player.objectPooler!.pooledObjects[0].GetComponent<AudioSource>()!;
        for (int i = 0; i < 9; i++)
        {
            player.PlayLadder("hit");
            pitches.Add(Math.Round(source().Pitch, 4));
            Wait(kit, 0.2);
        }
        // With the 0.2 s at the end of the loop this makes a pause of 0.5 s, long enough to
        // restart the ladder.
        Wait(kit, 0.3);
        player.PlayLadder("hit");
        pitches.Add(source().Pitch);
        // Each semitone multiplies the pitch by 2^(1/12). The ladder stops at step 6, about
        // 1.4142, so plays seven to nine are equal.
        var expected = new[] { 0, 1, 2, 3, 4, 5, 6, 6, 6, 0 }.Select(s => Math.Round(Math.Pow(2, s / 12.0), 4));
        Assert.Equal(expected, pitches.Select(p => Math.Round(p, 4)));
        Assert.Single(player.objectPooler!.pooledObjects); // cut off: one voice throughout
    }

    [Fact]
    public void Voices_return_to_the_pool_when_their_clip_ends_and_cut_off_restarts_the_holding_voice()
    {
        var (kit, player, output) = Make(
            new SoundRessource
            {
                id = "a",
                audioClip = Beep,
                rateCap = -1,
            },
            new SoundRessource
            {
                id = "b",
                audioClip = Boop,
                rateCap = -1,
                cutOffOnRepeat = true,
            }
        );
        using var _ = kit;
        player.Play("a");
        player.Play("a");
        Assert.Equal(2, Voices(player));
        player.Play("b");
        player.Play("b");
        // Two voices for a and one for b, whose second play restarted the voice it already held.
        Assert.Equal(3, Voices(player));

        // 6000 frames are 0.125 s of output, enough for a 0.1 s clip slowed to 0.8 of its speed.
        output.Pull(6000); // past the end even at the lowest random pitch // the 0.1 s clips run out in the output
        // The clips have run out, but the voices are handed back during this step.
        kit.Step();
        Assert.Equal(0, Voices(player));
        player.Play("a");
        Assert.Equal(3, player.objectPooler!.pooledObjects.Count); // reused, not made
    }

    [Fact]
    public void A_missing_id_warns_once_and_stays_silent()
    {
        // This row exists but has no clip, and it must be treated like an id with no row.
        var (kit, player, _) = Make(new SoundRessource { id = "noclip" });
        using var _ = kit;
        player.Play("nothing");
        // The repeat adds no second warning, so a sound played constantly cannot flood the log.
        player.Play("nothing");
        player.PlayLadder("noclip");
        Assert.Equal(
            [
                "SoundPlayer: no catalog clip for id 'nothing' (missing row or null clip).",
                "SoundPlayer: no catalog clip for id 'noclip' (missing row or null clip).",
            ],
            kit.Warnings
        );
        Assert.Equal(0, Voices(player));
    }

    [Fact]
    public void Sliders_map_to_decibels()
    {
        // The level is 20 * log10(slider), held between -80 and 0: 0.5 gives -6.0206, and 0.00005
        // would give about -86 and is raised to -80. Zero and NaN, which have no usable logarithm,
        // also give -80.
        foreach (
            var (slider, db) in new[]
            {
                (0.5f, -6.0206f),
                (1f, 0f),
                (0.00005f, -80f),
                (0f, -80f),
                (float.NaN, -80f),
                (2f, 0f),
            }
        )
            Assert.Equal(db, AudioVolume.ToDecibels(slider), 3);
    }

    [Fact]
    public void Sound_reaches_the_output_at_the_volume_the_sliders_set()
    {
        var (kit, player, output) = Make(
            new SoundRessource
            {
                id = "hit",
                audioClip = Beep,
                pitchVariance = 0.0001f,
            }
        );
        using var _ = kit;
        Base.Save.Store.saveJSON = new();
        var export = Setting.requestExport;
        // Each Set requests an export; the empty hook keeps the test from writing a save, and the
        // finally block restores the real one.
        Setting.requestExport = _ => { };
        try
        {
            CheckVolumes(kit, player, output);
        }
        finally
        {
            Setting.requestExport = export;
        }
    }

    private static void CheckVolumes(SceneKit kit, SoundPlayer player, RecordingOutput output)
    {
        var settings = new Settings();
        settings.Add(new Setting(AudioVolume.SoundSetting, Setting.Type.SLIDER, "1"));
        settings.Add(new Setting(AudioVolume.MusicSetting, Setting.Type.SLIDER, "1"));
        var mixer = AudioMixer.Main;
        AudioVolume.Apply(mixer, settings);
        // Apply sets the present values once; Bind makes later Set calls reach the mixer without
        // another Apply.
        AudioVolume.Bind(mixer, settings);

        // Measures the start of one play, then waits out the rate cap, drains the clip and steps
        // so the voice is free and the next measurement hears one sound alone.
        float Peak()
        {
            player.Play("hit");
            var samples = output.Pull(256);
            Wait(kit, 1);
            output.Pull(6000); // past the end even at the lowest random pitch
            kit.Step();
            return samples.Max(Math.Abs);
        }

        Assert.Equal(0.5f, Peak(), 3);
        settings.Get(AudioVolume.SoundSetting)!.Set("0.5");
        // Half the slider is about -6 dB, which halves the clip's 0.5 to 0.25.
        Assert.Equal(0.25f, Peak(), 3);
        settings.Get(AudioVolume.SoundSetting)!.Set("0");
        Assert.Equal(0f, Peak(), 4);

        // The music slider sets the loop's group alone.
        settings.Get(AudioVolume.SoundSetting)!.Set("1");
        // Boop's constant 0.25 is the expected peak at full music volume, and a slider at 0.1
        // brings it to 0.025 while the loop is playing.
        var music = new SceneObject("Music") { Components = { new MusicLoop { clip = Boop } } };
        Quillmoor.Engine.Scene.SceneManager.Current!.Add(music);
        kit.Step();
        Assert.Equal(0.25f, output.Pull(256).Max(Math.Abs), 3);
        settings.Get(AudioVolume.MusicSetting)!.Set("0.1");
        Assert.Equal(0.025f, output.Pull(256).Max(Math.Abs), 3);
        AudioVolume.Mute(mixer);
        // Compared without a tolerance: muting has to give exact silence, not a very low level.
        Assert.Equal(0f, output.Pull(256).Max(Math.Abs));
    }
}
