using Quillmoor.Desktop;

namespace Quillmoor.Desktop.Tests;

public sealed class FramePacingTests
{
    [Fact]
    public void A_window_that_shows_nothing_steps_ten_times_a_second_without_drawing_and_draws_again_once_shown()
    {
        var pacer = new FramePacer();
        // Shown and focused: every pass draws, at the frame rate, with an exact wait.
        for (int i = 0; i < 3; i++)
            Assert.Equal(new FramePacer.Pass(true, 1.0 / 60, true), pacer.Next(true, 1, 60));
        // Covered whole, minimised or unmapped: the passes go on (the game steps in each) but none draws, and
        // each lasts a tenth of a second spent asleep.
        for (int i = 0; i < 20; i++)
            Assert.Equal(new FramePacer.Pass(false, 0.1, false), pacer.Next(false, 1, 60));
        Assert.True(pacer.Next(true, 1, 60).Draw);
    }

    [Fact]
    public void An_unfocused_window_draws_every_other_pass_and_an_unset_rate_is_sixty()
    {
        var pacer = new FramePacer();
        var draws = Enumerable.Range(0, 6).Select(_ => pacer.Next(true, 2, 30)).ToList();
        Assert.Equal([false, true, false, true, false, true], draws.Select(p => p.Draw));
        Assert.All(draws, p => Assert.Equal(1.0 / 30, p.Seconds));
        Assert.Equal(1.0 / 60, pacer.Next(true, 0, 0).Seconds);
        Assert.True(pacer.Next(true, 0, 0).Draw);
    }

    [Fact]
    public void A_frame_times_file_that_cannot_be_written_is_refused_with_a_sentence_naming_it()
    {
        var dir = Directory.CreateTempSubdirectory("frametimes").FullName;
        try
        {
            foreach (var path in new[] { dir, Path.Combine(dir, "missing", "frames.txt") })
            {
                Assert.Null(DesktopHost.OpenFrameTimes(path, out var error));
                Assert.Contains(path, error);
            }
            var good = Path.Combine(dir, "frames.txt");
            using (var writer = DesktopHost.OpenFrameTimes(good, out var none))
            {
                Assert.NotNull(writer);
                Assert.Null(none);
            }
            Assert.True(File.Exists(good));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
