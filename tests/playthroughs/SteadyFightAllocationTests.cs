using System.Diagnostics.CodeAnalysis;
using Base.Save;
using Base.Ui.Popups;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using SkiaSharp;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A long fight on the late save, stepped and drawn on a screen that keeps its pixels as the window's does, makes
/// little garbage, on the game thread and on every thread: what it makes brings the young collections that stall
/// a frame now and then.
/// </summary>
public sealed class SteadyFightAllocationTests : TempDataFolder
{
    public SteadyFightAllocationTests()
        : base("steady-allocation", 1600, 900)
    {
        PlantSave("late");
    }

    // Ten seconds of fight: one periodic save falls in them, as it does every ten seconds of play, and its worker is
    // counted with the game thread. With the figures lunging, flinching, falling and breathing and the camera
    // shaking, this stretch makes 1.7 to 2.8 KB a frame on the game thread and 1.8 to 3.0 KB on every thread, from
    // run to run as the blows and the knock-outs fall (1.05 and 1.4 KB with the figures still); 3.7 to 4.6 KB on
    // every thread while each raster made for a moving figure's part drew on a surface of its own, whose table of
    // children it left behind; 2.33 and 2.63 KB with the figures still while unchanged saved leaves were written
    // again every frame, number texts were built from strings and a background save copied its text four times over.
    // With the changed tiles walked by index and the autumn event's news read once for all its gates it makes 1.3 to
    // 2.3 KB on the game thread: about 0.5 KB of that is the play times and the last play's time written into the save
    // each frame, the rest mostly the blows' own buffs and texts and the pictures of what changed.
    private const int Frames = 600;
    private const int BytesAFrame = 3300;
    private const int AllBytesAFrame = 3500;

    [Theory]
    // The day the save is opened on sets the fight it settles into after the time away and the yearly events on:
    // a day before its last play, the day after it (a boss the hero misses, his pops asking at every look whether
    // the figures move, which made 3.4 KB a frame while each look at a setting built a closure), the autumn
    // event's teaser, its weeks and its close, and the winter event.
    [InlineData("2026-03-02T12:00:00Z")]
    [InlineData("2026-05-07T12:00:00Z")]
    [InlineData("2026-09-28T12:00:00Z")]
    [InlineData("2026-10-10T12:00:00Z")]
    [InlineData("2026-11-15T12:00:00Z")]
    [InlineData("2026-12-20T12:00:00Z")]
    [InlineData("2027-01-01T12:00:00Z")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_steady_fight_frame_allocates_under_a_bound_on_the_game_thread_and_on_every_thread(string day)
    {
        using var game = ScreenSteps.StartFresh(
            options with
            {
                Platform = Engine.Platform.PlatformKind.Desktop,
                Now = DateTime.Parse(day, null, System.Globalization.DateTimeStyles.AdjustToUniversal),
            }
        );
        PopupHolder.CloseTopmost();
        game.Run(50);
        var loop = game.Loop!;
        using var screen = SKSurface.Create(new SKImageInfo(1600, 900, Picture.PixelType, SKAlphaType.Premul));
        var target = new DrawTarget(screen.Canvas, 1600, 900, game.Window.Density, KeepsPixels: true);
        void Frame()
        {
            game.Frame();
            loop.Draw(target);
            screen.Canvas.Flush();
        }
        for (var i = 0; i < 300; i++)
            Frame();
        Store.WaitForPendingSave(5000);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var beforeAll = GC.GetTotalAllocatedBytes(true);
        for (var i = 0; i < Frames; i++)
            Frame();
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        // The periodic save's worker is part of the steady fight: it is waited for, and counted.
        Store.WaitForPendingSave(5000);
        var perFrameAll = (GC.GetTotalAllocatedBytes(true) - beforeAll) / (double)Frames;
        Assert.True(
            perFrame < BytesAFrame && perFrameAll < AllBytesAFrame,
            $"{perFrame:0} bytes a frame on the game thread, {perFrameAll:0} on every thread, opened {day}"
        );
    }
}
