using Base.Ui.Popups;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Tools.Drive;
using SkiaSharp;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A screen that keeps its pixels is drawn again only where the frame's drawings changed, and ends up as the whole
/// frame drawn afresh would leave it: through a running fight, a window opening over it and a window resized.
/// </summary>
public sealed class ChangedPartsDrawingTests : TempDataFolder
{
    public ChangedPartsDrawingTests()
        : base("changed-parts", 1600, 900)
    {
        PlantSave("late");
    }

    [Fact]
    public void Changed_parts_leave_the_screen_as_the_whole_frame_would()
    {
        using var game = ScreenSteps.StartFresh(options);
        PopupHolder.CloseTopmost();
        game.Run(2);
        var loop = game.Loop!;
        SKSurface? screen = null,
            whole = null;
        var size = (W: 0, H: 0);
        loop.Recorded = picture =>
        {
            whole!.Canvas.Clear(SKColors.Transparent);
            whole.Canvas.DrawPicture(picture);
            whole.Canvas.Flush();
        };
        try
        {
            var steps = new (string What, Action Before, int Frames)[]
            {
                ("the running fight", () => { }, 60),
                ("the settings window opening", () => Click(game, "Settings"), 40),
                ("the window made smaller", () => game.Window.SetSize(1280, 720), 20),
            };
            foreach (var (what, before, frames) in steps)
            {
                before();
                double drawn = 0;
                for (var i = 0; i < frames; i++)
                {
                    game.Frame();
                    var (w, h) = (game.Window.Width, game.Window.Height);
                    if (size != (w, h))
                    {
                        screen?.Dispose();
                        whole?.Dispose();
                        screen = SKSurface.Create(new SKImageInfo(w, h, Picture.PixelType, SKAlphaType.Premul));
                        whole = SKSurface.Create(new SKImageInfo(w, h, Picture.PixelType, SKAlphaType.Premul));
                        screen.Canvas.Clear(SKColors.Transparent);
                        size = (w, h);
                    }
                    // The surface keeps its pixels: the first frame on it, or at a new size, is drawn whole.
                    loop.Draw(new DrawTarget(screen!.Canvas, w, h, game.Window.Density, KeepsPixels: true));
                    screen.Canvas.Flush();
                    drawn += loop.Damage.DirtyTiles / (double)loop.Damage.TileCount;
                    // A soft edge cut at a tile's border may round its edge pixels otherwise, a few of them by a
                    // few dozen levels; a part left undrawn or drawn stale leaves many pixels far off.
                    var (off, worst) = Apart(screen, whole!);
                    Assert.True(
                        off <= w * h / 2000 && worst <= 64,
                        $"{what}, frame {i}: {off} pixels off the whole frame, at worst by {worst} levels"
                    );
                }
                if (what == "the running fight")
                    Assert.True(drawn / frames < 0.8, $"{what} drew {drawn / frames:P0} of the screen a frame");
            }
        }
        finally
        {
            loop.Recorded = null;
            screen?.Dispose();
            whole?.Dispose();
        }
    }

    [Fact]
    public void A_window_closed_as_another_opens_draws_only_what_the_windows_change()
    {
        using var game = ScreenSteps.StartFresh(options);
        PopupHolder.CloseTopmost();
        Base.Shell.Common.ModalController.OpenModal("settings");
        game.Run(2);
        var loop = game.Loop!;
        var (w, h) = (game.Window.Width, game.Window.Height);
        using var screen = SKSurface.Create(new SKImageInfo(w, h, Picture.PixelType, SKAlphaType.Premul));
        using var whole = SKSurface.Create(new SKImageInfo(w, h, Picture.PixelType, SKAlphaType.Premul));
        loop.Recorded = picture =>
        {
            whole.Canvas.Clear(SKColors.Transparent);
            whole.Canvas.DrawPicture(picture);
            whole.Canvas.Flush();
        };
        try
        {
            void Frame()
            {
                game.Frame();
                loop.Draw(new DrawTarget(screen.Canvas, w, h, game.Window.Density, KeepsPixels: true));
                screen.Canvas.Flush();
            }
            for (var i = 0; i < 3; i++)
                Frame();
            // The dim stays on: only the two windows' places and the fight's own changes are drawn again.
            Base.Shell.Common.ModalController.CloseModal("settings");
            Base.Shell.Common.ModalController.OpenModal("credits");
            Frame();
            var share = loop.Damage.DirtyTiles / (double)loop.Damage.TileCount;
            Assert.True(share < 0.8, $"the switch drew {share:P0} of the screen");
            var (off, worst) = Apart(screen, whole);
            Assert.True(off <= w * h / 2000 && worst <= 64, $"{off} pixels off the whole frame, by {worst} levels");
            // With the last window gone the dim leaves the screen in that frame.
            Base.Shell.Common.ModalController.CloseModal("credits");
            Frame();
            (off, worst) = Apart(screen, whole);
            Assert.True(off <= w * h / 2000 && worst <= 64, $"{off} pixels off the whole frame, by {worst} levels");
            Assert.Equal(1.0, loop.Damage.DirtyTiles / (double)loop.Damage.TileCount);
        }
        finally
        {
            loop.Recorded = null;
        }
    }

    private static void Click(HeadlessGame game, string text) =>
        new DriveRunner(game, TextWriter.Null).Execute(DriveScript.ParseLine($"click \"{text}\"", 1)!);

    // The pixels more than 8 levels apart in any channel, and the most any channel is apart.
    private static (int Off, int Worst) Apart(SKSurface a, SKSurface b)
    {
        using var pa = a.PeekPixels();
        using var pb = b.PeekPixels();
        return PixelsApart.Count(pa.GetPixelSpan<byte>(), pb.GetPixelSpan<byte>());
    }
}
