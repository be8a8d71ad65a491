/*
 * Checks the real sound files, both played through the scene's sound object and as raw samples.
 * One test plays the whole catalogue and expects no warnings; the others load the wave files and
 * measure length, peak, average level, the loop's seam and the combined mix. The content folder is
 * found by walking up from the test binaries to the solution file, so the tests need a source
 * checkout around them.
 */
using Base.Shell.Sound;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Scene;

namespace Base.Tests.Shell.Sound;

/// <summary>The sounds we ship are heard for hours: they must be soft, short, unclipped, and loop without a seam.</summary>
public sealed class ShippedSoundTests
{
    private static string ContentDir()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Stops at the first folder holding the solution file; past the drive's root Parent is
        // null and the assertion below fails.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln")))
            dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir.FullName, "content");
    }

    [Fact]
    public void The_scene_sound_object_plays_every_shipped_effect_and_the_music()
    {
        Base.Shell.Pool.ObjectPooler.poolers.Clear();
        // A mute filter left by another test would silence effects and spoil the voice count.
        Base.Shell.Sound.SoundPlayer.muted = null;
        var files = new Quillmoor.Engine.Platform.Headless.FolderFileSource(ContentDir());
        var platform = Quillmoor.Engine.Platform.Headless.HeadlessPlatform.Create(resources: files);
        SceneObject? sound = null;
        using var kit = new SceneKit(s => sound = SoundCatalog.AddTo(s), platform);
        kit.Step();
        var player = sound!.GetComponent<SoundPlayer>()!;
        foreach (var id in SoundCatalog.EffectIds)
            player.Play(id);
        // One pooled voice per effect is expected, so this number must change along with
        // EffectIds. The music has its own source and is not counted.
        Assert.Equal(6, sound.GetComponent<Base.Shell.Pool.ObjectPooler>()!.ActiveCount());
        Assert.True(sound.GetComponent<AudioSource>()!.IsPlaying);
        // A missing clip is reported as a warning and not an exception, so an empty list shows
        // that each id was found.
        Assert.Empty(kit.Warnings);
    }

    private static AudioClip Load(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln")))
            dir = dir.Parent;
        Assert.NotNull(dir);
        var path = Path.Combine(dir.FullName, "content", "Sounds", name + ".wav");
        return AudioClip.FromWav(name, File.ReadAllBytes(path));
    }

    /// <summary>
    /// Takes absolute values, so a deep negative swing counts as much as a positive one.
    /// </summary>
    private static float Peak(AudioClip c) => c.Samples.Max(Math.Abs);

    /// <summary>
    /// Squares are summed as double to keep small samples from losing precision.
    /// </summary>
    private static double Rms(AudioClip c) => Math.Sqrt(c.Samples.Average(s => (double)s * s));

    [Fact]
    public void Effects_are_short_soft_and_start_and_end_at_rest()
    {
        foreach (var id in SoundCatalog.EffectIds)
        {
            var clip = Load(id);
            Assert.True(clip.Length is > 0.02f and <= 0.6f, id + " lasts " + clip.Length);
            Assert.True(Peak(clip) <= 0.5f, id + " peaks at " + Peak(clip)); // at least 6 dB of headroom
            // A clip that starts or ends away from zero makes the speaker jump, which is heard as
            // a click.
            Assert.True(Math.Abs(clip.Samples[0]) < 0.01f && Math.Abs(clip.Samples[^1]) < 0.01f, id + " clicks");
        }
    }

    [Fact]
    public void The_music_loop_is_quiet_and_its_end_runs_into_its_start_without_a_jump()
    {
        var clip = Load(SoundCatalog.Music);
        Assert.True(clip.Length >= 8);
        Assert.True(Peak(clip) <= 0.25f, "peaks at " + Peak(clip));
        Assert.True(Rms(clip) < 0.1, "rms " + Rms(clip));
        var s = clip.Samples;
        // The largest step inside the loop is the yardstick: a seam no bigger than that does not
        // stand out from the music itself.
        float largestStep = 0;
        for (int i = 1; i < s.Length; i++)
            largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        float seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= largestStep, $"seam {seam} against steps up to {largestStep}");
    }

    [Fact]
    public void Every_sound_at_once_over_the_music_stays_below_full_scale()
    {
        var music = Load(SoundCatalog.Music).Samples;
        var effects = SoundCatalog.EffectIds.Select(id => Load(id).Samples).ToList();
        float worst = 0;
        // Every start offset of the effects against the loop would be slow; the loop's loudest stretch is enough.
        int loudest = Array.IndexOf(music, music.MaxBy(Math.Abs));
        for (int i = 0; i < 48000 / 2; i++)
        {
            // The modulo carries the reading on from the loop's start if the loudest spot lies
            // near its end.
            float mix = music[(loudest + i) % music.Length];
            foreach (var e in effects)
                if (i < e.Length)
                    mix += e[i];
            // Below 1 the sum of the music and all effects started together needs no clipping.
            worst = Math.Max(worst, Math.Abs(mix));
        }
        Assert.True(worst < 1f, "the mix reaches " + worst);
    }
}
