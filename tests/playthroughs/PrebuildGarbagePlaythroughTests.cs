using System.Diagnostics.CodeAnalysis;
using Base.Ui.Lists;
using Base.Ui.Settings;
using Quillmoor.Engine.Scene;
using Quillmoor.Tools.Drive;
using Xunit.Abstractions;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// What the closed windows' lists leave for the collector while they are built ahead, a row a frame, in the late
/// save's fight: the rows stay, and what a frame makes besides them is little.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class PrebuildGarbagePlaythroughTests(ITestOutputHelper output) : TempDataFolder("prebuildgc", 1600, 900)
{
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(720, 1280)]
    public void Building_the_closed_windows_lists_ahead_makes_little_garbage_a_frame(int width, int height)
    {
        PlantSave("late");
        using var game = ScreenSteps.StartFresh(options with { Width = width, Height = height }, 0.5);
        ScreenSteps.DismissAll(game);
        var prebuilder = SceneManager
            .Current!.Roots.First(r => r.Name == SettingsScreens.CanvasName)
            .FindChild("Windows")!
            .GetComponent<ListPrebuilder>()!;
        var queue = prebuilder.queue!;
        // A frame's garbage: what it made less what a full collection after it still finds held. A collection that
        // also frees what earlier frames left is not this frame's: it leaves no more than the frame made.
        var garbage = new List<long>();
        for (int f = 0; f < 600 && prebuilder.Enabled; f++)
        {
            bool working = Quillmoor.Engine.Time.UnscaledElapsed - queue.startTime >= queue.startDelay;
            long held = working ? GC.GetTotalMemory(true) : 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Frame();
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (working && prebuilder.Enabled)
                garbage.Add(made - Math.Max(0, GC.GetTotalMemory(true) - held));
        }
        Assert.False(prebuilder.Enabled, $"{width}x{height}: the lists were not built 10 s after the start");
        Assert.True(garbage.Count > 10, $"{width}x{height}: the lists were built in {garbage.Count} frames");
        garbage.Sort();
        long middle = garbage[garbage.Count / 2];
        long most = garbage[^1];
        output.WriteLine(
            $"{width}x{height}: {garbage.Count} frames, the middle one's garbage {middle} B, the largest "
                + string.Join(", ", garbage.TakeLast(4))
                + " B"
        );
        // About 2 KB besides the rows kept, in either window.
        Assert.True(
            middle <= 4 * 1024,
            $"{width}x{height}: a frame building the lists ahead made {middle} B of garbage"
        );
        // A few frames make more, once: a new foe comes and his power tiles read each new picture's ink, a list's
        // first row runs its code for the first time. The tiles grew each picture's ink a cell at a time, and left
        // 274-474 KB in such a frame.
        Assert.True(
            most <= SpikeBound,
            $"{width}x{height}: a frame while the lists were built made {most} B of garbage"
        );
        game.Quit();
    }

    // What the largest such frame may leave: the new foe's tiles' texts, the card laid anew beside him and a list's
    // first row, 85 KB at 1600x900 and 178-192 KB upright.
    const long SpikeBound = 256 * 1024;
}
