using System.Diagnostics;
using System.Runtime.InteropServices;
using Base.Ui.Popups;
using Quillmoor.Desktop.Sdl;
using Quillmoor.Engine.Scene;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The real window drawing through GL keeps its frame on the card and draws again only what changed: what it shows
/// is what the whole frame drawn afresh through the same GL shows, through a running fight, a resized window and a
/// context the driver lost. Runs on a virtual display with software GL.
/// </summary>
public sealed class GlChangedPartsTests : TempDataFolder
{
    public GlChangedPartsTests()
        : base("gl-parts", 960, 540)
    {
        PlantSave("late");
    }

    [Fact]
    public void Drawn_through_GL_in_changed_parts_the_window_shows_what_the_whole_frame_would()
    {
        using var display = VirtualDisplay.Start();
        Assert.True(SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO), "SDL could not open the display: " + SDL_GetError());
        SKSurface? whole = null;
        GRContext? wholeContext = null;
        try
        {
            using var window = SdlWindow.Create("gl check", 960, 540, true, out var windowError);
            Assert.True(window != null, "no GL window: " + windowError);
            using var gl = GlPresenter.Create(window!, allowSoftware: true, out var reason);
            Assert.True(gl != null, "no GL: " + reason);
            using var game = ScreenSteps.StartFresh(options);
            PopupHolder.CloseTopmost();
            game.Run(2);
            var loop = game.Loop!;
            loop.Recorded = picture =>
            {
                var (w, h) = (game.Window.Width, game.Window.Height);
                // Made again at a new size, and in a new context: the old one's surfaces are gone with it.
                if (whole == null || whole.Canvas.DeviceClipBounds.Width != w || wholeContext != gl!.Context)
                {
                    wholeContext = gl!.Context;
                    whole?.Dispose();
                    whole = SKSurface.Create(
                        gl!.Context!,
                        false,
                        new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul)
                    );
                }
                whole!.Canvas.Clear(SKColors.Transparent);
                whole.Canvas.DrawPicture(picture);
                whole.Flush();
            };
            var steps = new (string What, Action Before, int Frames)[]
            {
                ("the running fight", () => { }, 40),
                (
                    "the window made larger",
                    () =>
                    {
                        window!.SetSize(1120, 630);
                        window.Sync();
                        game.Window.SetSize(window.Width, window.Height);
                    },
                    15
                ),
                ("the context lost", () => gl!.LoseContext(), 15),
            };
            foreach (var (what, before, frames) in steps)
            {
                before();
                double drawn = 0;
                for (var i = 0; i < frames; i++)
                {
                    game.Frame();
                    var (w, h) = (game.Window.Width, game.Window.Height);
                    var canvas = gl!.BeginFrame(w, h);
                    Assert.True(canvas != null, $"{what}, frame {i}: no canvas");
                    // The first frame on a new surface, at a new size or in a new context, is drawn whole.
                    Assert.Equal(i > 0, gl.KeepsPixels);
                    loop.Draw(new DrawTarget(canvas!, w, h, game.Window.Density, gl.KeepsPixels));
                    gl.EndFrame();
                    if (i > 0)
                    {
                        drawn += loop.Damage.DirtyTiles / (double)loop.Damage.TileCount;
                        using var shown = gl.ReadScreen();
                        Assert.True(shown != null, $"{what}, frame {i}: the window's pixels could not be read");
                        using var expected = new SKBitmap(shown!.Info);
                        Assert.True(
                            whole!.ReadPixels(expected.Info, expected.GetPixels(), expected.RowBytes, 0, 0),
                            $"{what}, frame {i}: the whole frame's pixels could not be read ({shown.Width}x{shown.Height}, {whole.Canvas.DeviceClipBounds})"
                        );
                        // As on the CPU: a soft edge cut at a tile's border may round its edge pixels otherwise, a
                        // few of them by a few dozen levels; a part left undrawn, drawn stale or upside down leaves
                        // many pixels far off.
                        var (off, worst) = Apart(shown, expected);
                        Assert.True(
                            off <= w * h / 2000 && worst <= 64,
                            $"{what}, frame {i}: {off} pixels off the whole frame, at worst by {worst} levels"
                        );
                    }
                    gl.Present(loop.Damage.Drawn);
                }
                if (what == "the running fight")
                    Assert.True(drawn / (frames - 1) < 0.8, $"{what} drew {drawn / (frames - 1):P0} of the screen");
            }
            Assert.Equal(1, gl!.Restored);
            loop.Recorded = null;
        }
        finally
        {
            whole?.Dispose();
            SDL_Quit();
        }
    }

    // The pixels more than 8 levels apart in any channel, and the most any channel is apart.
    private static (int Off, int Worst) Apart(SKBitmap a, SKBitmap b) =>
        PixelsApart.Count(a.GetPixelSpan(), b.GetPixelSpan());

    /// <summary>
    /// A virtual X display of this test's own, its number handed to the process's native environment, where SDL
    /// and the GL library look for it.
    /// </summary>
    private sealed class VirtualDisplay : IDisposable
    {
        private readonly Process _server;
        private readonly string? _before;

        private VirtualDisplay(Process server, string? before)
        {
            _server = server;
            _before = before;
        }

        public static VirtualDisplay Start()
        {
            Process? server = null;
            try
            {
                // The server picks a free display and writes its number once it listens.
                server = Process.Start(
                    new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1024x768x24 -nolisten tcp")
                    {
                        RedirectStandardOutput = true,
                        RedirectStandardError = true,
                        UseShellExecute = false,
                    }
                );
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                Assert.Fail($"This check needs Xvfb and Mesa's GL (bash .ci/setup installs them): {e.Message}");
            }
            server!.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            var read = server.StandardOutput.ReadLineAsync();
            Assert.True(
                read.Wait(TimeSpan.FromSeconds(20)) && read.Result is { } n && n.Trim().Length > 0,
                "Xvfb gave no display"
            );
            var before = Environment.GetEnvironmentVariable("DISPLAY");
            SetNative(":" + read.Result!.Trim());
            return new VirtualDisplay(server, before);
        }

        public void Dispose()
        {
            SetNative(_before);
            try
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
            catch (InvalidOperationException) { }
            _server.Dispose();
        }

        private static void SetNative(string? value)
        {
            if (value == null)
                unsetenv("DISPLAY");
            else
                setenv("DISPLAY", value, 1);
            Environment.SetEnvironmentVariable("DISPLAY", value);
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int setenv(string name, string value, int overwrite);

        [DllImport("libc", SetLastError = true)]
        private static extern int unsetenv(string name);
    }
}
