/*
 * Checks how GameResources finds, caches and decodes resources, using an in-memory file source
 * behind a wrapper that counts opens. The constructor installs that source as the current
 * platform's resources, so the static GameResources calls in the tests reach it. Comparing the
 * counter before and after a call shows whether the cache or the source answered.
 */
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Tests.Audio;

namespace Quillmoor.Engine.Tests.Resources;

public sealed class GameResourcesTests
{
    /// <summary>Counts opens, and lists in a scrambled order to show that ours does not depend on the source's.</summary>
    private sealed class CountingSource(MemoryFileSource inner) : IFileSource
    {
        public int Opens;

        public Stream? Open(string path)
        {
            Opens++;
            return inner.Open(path);
        }

        public IReadOnlyList<string> List(string folder) => [.. inner.List(folder).Reverse()];
    }

    private readonly CountingSource _files;

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each one. The cache and the
    /// error count are static and would otherwise carry over between tests.
    /// </summary>
    public GameResourcesTests()
    {
        GameResources.ResetForTests();
        Log.ResetErrorCount();
        _files = new CountingSource(
            new MemoryFileSource()
                .Add("Data/UI/UITheme.json", "{\"a\":1}")
                .Add("Sounds/hit.wav", AudioTests.Wav([0, 100, 200]))
                .Add("Sounds/broken.wav", "not a wav")
                .Add("Sounds/B.wav", AudioTests.Wav([1]))
                .Add("Sounds/a.wav", AudioTests.Wav([2]))
                .Add("Sounds/readme.txt", "notes")
        );
        PlatformServices.Current = HeadlessPlatform.Create(resources: _files);
    }

    [Fact]
    public void Loads_by_path_with_or_without_extension_and_caches_hits_and_misses()
    {
        Assert.Equal("{\"a\":1}", GameResources.LoadText("Data/UI/UITheme"));
        Assert.Equal("{\"a\":1}", GameResources.LoadText("Data/UI/UITheme.json"));
        Assert.Equal(3, GameResources.LoadSound("Sounds/hit")!.Frames);
        Assert.Equal(5, GameResources.LoadBytes("Sounds/readme.txt")!.Length);
        Assert.Null(GameResources.LoadText("Data/Missing"));
        // Taken after a hit, a miss and a sound have been loaded once, so repeating them must
        // leave the counter unchanged, the missing path included.
        int opens = _files.Opens;
        GameResources.LoadText("Data/UI/UITheme");
        GameResources.LoadText("Data/Missing");
        GameResources.LoadSound("Sounds/hit");
        Assert.Equal(opens, _files.Opens);
        GameResources.ClearCache();
        GameResources.LoadSound("Sounds/hit");
        Assert.Equal(opens + 1, _files.Opens);
    }

    [Fact]
    public void A_folder_loads_in_ordinal_order_skipping_other_types_and_logging_broken_files()
    {
        var sounds = GameResources.LoadAll<AudioClip>("Sounds");
        // Ordinal order compares character codes: 'B' (66) comes before 'a' (97), which comes
        // before 'h' (104). A case-insensitive sort would put a first.
        Assert.Equal(["Sounds/B", "Sounds/a", "Sounds/hit"], sounds.Select(s => s.Path));
        Assert.Equal(1, Log.ErrorCount);
        Assert.Null(GameResources.LoadSound("Sounds/broken"));
        Assert.Equal(1, Log.ErrorCount); // logged once: the failure is cached too
    }

    private sealed record Picture(int Bytes);

    [Fact]
    public void Other_types_come_through_a_registered_loader()
    {
        Assert.Throws<InvalidOperationException>(() => GameResources.Load<Picture>("Sounds/a"));
        GameResources.RegisterLoader(
            new ResourceLoader<Picture>([".png", ".wav"], (_, s) => new Picture((int)s.Length))
        );
        Assert.True(GameResources.HasLoader<Picture>());
        // The path has no extension and no .png exists, so the loader's second extension, .wav,
        // has to match.
        Assert.NotNull(GameResources.Load<Picture>("Sounds/a"));
        // Four .wav files count here, the broken one too, because this loader only reads the
        // stream's length and never decodes it.
        Assert.Equal(4, GameResources.LoadAll<Picture>("Sounds").Count);
    }
}
