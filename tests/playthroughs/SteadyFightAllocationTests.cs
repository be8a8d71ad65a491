using System.Diagnostics.CodeAnalysis;
using Base.Ui.Popups;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using SkiaSharp;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A long fight on the late save, stepped and drawn on a screen that keeps its pixels as the window's does, makes
/// little garbage on the game thread: what it makes brings the young collections that stall a frame now and then.
/// </summary>
public sealed class SteadyFightAllocationTests : TempDataFolder
{
    public SteadyFightAllocationTests()
        : base("steady-allocation", 1600, 900)
    {
        PlantSave("late");
    }

    // Ten seconds of fight: one periodic save falls in them, as it does every ten seconds of play. This stretch
    // makes about 2.4 KB a frame; 3.0 KB while the play times rewrote their lists of multipliers and the skins
    // button built the pieces' names every second. The bench's longer fight, later on, makes more.
    private const int Frames = 600;
    private const int BytesAFrame = 2816;

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_steady_fight_frame_allocates_under_a_bound_on_the_game_thread()
    {
        using var game = ScreenSteps.StartFresh(options with { Platform = Engine.Platform.PlatformKind.Desktop });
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
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
            Frame();
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        Assert.True(perFrame < BytesAFrame, $"{perFrame:0} bytes a frame on the game thread");
    }
}
