/*
 * Drives the comic player over a fake stage and checks stepping, time, picture loading, closing
 * and allocation. Build parses the fixture page, initialises a player with pictures that load as
 * null, and records it in a static list. The test then calls the player and reads the stage's
 * counters and values. Players share state about how many pages are open, so the pages recorded
 * are closed after each test and the class runs in a collection that keeps its tests from running
 * side by side.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Comic.Cast;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Comic.OnScreen;
using Quillmoor.Game.Comic.Player;

namespace Quillmoor.Game.Tests.Comic.Player;

[Collection(ComicPages.Name)]
public sealed class HintPlayerTests : IDisposable
{
    private static readonly List<HintPlayer> built = [];

    /// <summary>
    /// The test runner calls this after each test. Pages a test has already closed are closed again
    /// here, which relies on DisposePage doing nothing the second time.
    /// </summary>
    public void Dispose()
    {
        foreach (var p in built)
            p.DisposePage(closing: false);
        built.Clear();
    }

    private static (HintPlayer player, FakeStage stage, HintSprites sprites) Build(
        string? page = null,
        bool onScreen = true,
        bool keepOnlyOnScreen = false
    )
    {
        var stage = new FakeStage();
        var sprites = new HintSprites { keepOnlyOnScreen = keepOnlyOnScreen, loadTexture = _ => null };
        var setup = new HintSetup
        {
            data = HintData.Parse(page ?? ComicFixture.Page, ComicFixture.Manifest),
            stage = stage,
            sprites = sprites,
            cast = new HintCast(),
        };
        var player = new HintPlayer { unloadUnused = () => { } };
        var rect = new SceneObject("page").Rect;
        built.Add(player);
        Quiet(() => player.Init(setup, rect, onScreen));
        return (player, stage, sprites);
    }

    /// <summary>
    /// Returns the messages logged while the action runs. Callers that ignore the list use it to
    /// keep the messages of a page without pictures out of the way.
    /// </summary>
    private static List<string> Quiet(Action a)
    {
        var logged = new List<string>();
        void Sink(LogEntry e) => logged.Add(e.Message);
        Log.AddSink(Sink);
        try
        {
            a();
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        return logged;
    }

    [Fact]
    public void Taps_step_through_the_panels_and_the_end_is_raised_once()
    {
        var (player, stage, _) = Build();
        var done = 0;
        player.OnBeatsDone += () => done++;
        Assert.Equal(1, stage.commits);
        Assert.Equal(1, player.Panel);
        // At time 0 the first letter is still hidden; the first tap moves to panel 2 and leaves
        // the text of the first panel readable.
        Assert.Equal(0, player.TextFxOf(player.Texts[0].node)!.LetterAt(0).visible ? 1 : 0);

        player.Tap();
        Assert.Equal(2, player.Panel);
        Assert.True(player.Texts[0].fx.LetterAt(0).visible);
        Assert.Equal(0, done);

        player.Tap();
        Assert.True(player.BeatsDone);
        Assert.Equal(1, done);
        // Once the beats are done a further tap must not touch the stage, so the commit count has
        // to stand still.
        var commits = stage.commits;
        player.Tap();
        Assert.Equal(commits, stage.commits);
        // Jumps to the end, rewinds to 0 and plays up to 80 * 0.1 = 8 s, so the end can be reached
        // again; the event must still have been raised just once.
        player.JumpToLoops();
        player.Evaluate(0);
        player.Play();
        for (var i = 0; i < 80; i++)
            player.Frame(0.1f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Frames_are_clamped_and_only_move_a_playing_page_on_screen()
    {
        var (player, _, _) = Build();
        player.Frame(0.5f);
        Assert.Equal(0, player.Time);
        player.Play();
        // A long frame counts as 0.1 s at most, so 0.5 moves the time from 0 to 0.1; a negative
        // one counts as nothing.
        player.Frame(0.5f);
        Assert.Equal(0.1, player.Time, 6);
        player.Frame(-1f);
        Assert.Equal(0.1, player.Time, 6);
        player.SetOnScreen(false);
        player.Frame(0.05f);
        Assert.Equal(0.1, player.Time, 6);
    }

    [Fact]
    public void Skipping_to_the_loops_raises_the_end_and_sets_the_channels_to_their_end_values()
    {
        var (player, stage, _) = Build();
        var done = 0;
        player.OnBeatsDone += () => done++;
        player.JumpToLoops();
        Assert.Equal(1, done);
        Assert.Equal(1, stage.targets["p2"].values[(int)HintProp.A], 6);
        Assert.Equal(2.5, stage.targets["p1/cam"].values[(int)HintProp.Size], 6);
        // Letter 18 is the last of "Who ate my cookies?", counted from 0.
        Assert.True(player.Texts[0].fx.LetterAt(18).visible);
    }

    [Fact]
    public void A_track_naming_nothing_is_dropped_with_one_warning()
    {
        var page = ComicFixture.With(d =>
            d["tracks"]!.AsArray().Add(ComicFixture.J("""{ "n": "p1/hero", "p": "a", "k": [[0, 0], [1, 1]] }"""))
        );
        // Set up by hand instead of through Build, because Build throws away the messages that
        // this test reads.
        var stage = new FakeStage();
        var setup = new HintSetup
        {
            data = HintData.Parse(page, ComicFixture.Manifest),
            stage = stage,
            sprites = new HintSprites { loadTexture = _ => null },
            cast = new HintCast(),
        };
        var player = new HintPlayer { unloadUnused = () => { } };
        built.Add(player);
        var logged = Quiet(() => player.Init(setup, new SceneObject("page").Rect, true));
        Assert.Contains("Hint 3: the track path p1/hero names nothing on the page.", logged);
        // The extra track is left out and the page's other entries stay, so a wrong path does not
        // stop the page.
        Assert.Equal(2, player.Entries.Count);
        player.DisposePage();
    }

    [Fact]
    public void An_off_screen_page_that_keeps_pictures_only_on_screen_loads_them_when_shown()
    {
        var (player, stage, sprites) = Build(onScreen: false, keepOnlyOnScreen: true);
        Assert.False(stage.builtWithPictures);
        Assert.True(player.PicturesReleased);
        var commits = stage.commits;
        player.SetOnScreen(true);
        Assert.True(sprites.Loaded);
        Assert.Equal(1, stage.restores);
        // Showing the page loads the sprites, restores them on the stage and commits once, so the
        // pictures appear without waiting for a frame.
        Assert.Equal(commits + 1, stage.commits);
        player.SetOnScreen(false);
        Assert.False(sprites.Loaded);
        Assert.Equal(1, stage.releases);
        player.DisposePage();
    }

    [Fact]
    public void Closing_the_last_of_two_pages_starts_the_unload_and_disposing_twice_releases_once()
    {
        var (a, stageA, _) = Build();
        var (b, _, _) = Build();
        var unloads = 0;
        a.unloadUnused = b.unloadUnused = () => unloads++;
        a.DisposePage();
        // If the second call counted as another closed page, the unload would start here while
        // page b is still open.
        a.DisposePage();
        Assert.Equal(1, stageA.disposes);
        Assert.Equal(0, unloads);
        b.DisposePage();
        Assert.Equal(1, unloads);
    }

    [Fact]
    public void A_playing_page_allocates_nothing_after_warm_up()
    {
        var (player, _, _) = Build();
        player.Play();
        for (var i = 0; i < 10; i++)
            player.Frame(0.016f);
        // The first ten frames may allocate while things are set up. The counter covers this
        // thread only, so work on other threads does not disturb it; the tap is inside the
        // measured stretch as well.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
            player.Frame(0.016f);
        player.Tap();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        player.DisposePage();
    }

    [Fact]
    public void Create_refuses_a_setup_without_page_data()
    {
        var host = new SceneObject("host").Rect;
        var e = Assert.Throws<ArgumentException>(() => HintPlayer.Create(host, new HintSetup()));
        // Only the start is compared, because ArgumentException adds the parameter name to its
        // message when it has one.
        Assert.StartsWith("A hint page needs a setup with its HintData.", e.Message);
        // 3 << 19 is 1,572,864 bytes, which is 1.5 times 1,048,576.
        Assert.Equal("1.5 MB", HintPlayer.Megabytes(3 << 19));
        // Asking for a letter before any text is bound must not throw.
        _ = new TextEffectsHintFx().LetterAt(3);
    }
}
