using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Tools.Drive;
using SkiaSharp;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The engine on a full screen of controls and texts where nothing moves: no layout, and no allocation in the frame
/// step or the drawing. The host object is switched off here: its play-time clocks and save keys change every
/// frame by design, which is the framework's cost, not the engine's.
/// </summary>
public sealed class StillScreenTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "qm-still-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, true);
    }

    // The greeting closed by its button or by a tap on the dimmed background beside it; then either the tour of
    // the controls or the game's own screen, with its counters, tabs and the shop's countdown, stands still.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void A_still_screen_does_no_layout_and_allocates_nothing(bool greetingClosedByBackground, bool tour)
    {
        var options = new HeadlessOptions
        {
            DataDir = dataDir,
            Width = 1280,
            Height = 720,
            // The tour of the engine's controls, where this screen is, shows in developers' builds.
            Debug = true,
        };
        using var game = new HeadlessGame(options);
        game.Start();
        var runner = new DriveRunner(game, TextWriter.Null);
        // A first start on a computer greets with the starter bundle; the player closes it as the screen settles.
        game.Run(0.5);
        // The fighters breathe, lunge and fall on the game's own screen, and a figure in motion is no still screen:
        // here they do not lunge or fall, as with the player's "Fight animations" switched off, and the fight holds
        // still, so that no blow or new foe is left moving a bar or a number when the screen is measured. With the switch
        // off they also hold their breath once a breath under way has settled; each new pose of a breath is a part
        // raster asked of the worker, so their animators are stopped here at once, or the first half seconds
        // measured could allocate for that settling. What the moving
        // fight makes is bounded in the steady fight's test.
        Quillmoor
            .Game.Root.Main.instance!.settings!.Get(Quillmoor.Game.Combat.CharacterAnimation.AnimSetting)!
            .Set("False");
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        var figures = Quillmoor
            .Engine.Scene.SceneManager.Current!.Find("FightWorld")!
            .GetComponentsInChildren<Quillmoor.Engine.Animation.Animator>(true);
        Assert.NotEmpty(figures);
        foreach (var figure in figures)
            figure.Enabled = false;
        var greeting = Base.Ui.Popups.PopupHolder.Instance?.TopPopup()?.Object;
        Assert.NotNull(greeting);
        if (greetingClosedByBackground)
            TapAt(game, new Vector2(8, 8));
        else
            runner.Execute(DriveScript.ParseLine("click " + greeting.Find("Panel/YesButton")!.Path, 1)!);
        game.Run(0.6);
        Assert.Null(Base.Ui.Popups.PopupHolder.Instance?.TopPopup());
        if (tour)
            runner.Execute(DriveScript.ParseLine("click \"Look around\"", 1)!);
        game.Run(1.5); // the click's tint fades, the caret is not focused, nothing is left to settle
        // The closed windows' lists are built ahead a few seconds after the start; a still screen comes after that.
        var prebuilder = Quillmoor
            .Engine.Scene.SceneManager.Current!.Roots.First(r => r.Name == Base.Ui.Settings.SettingsScreens.CanvasName)
            .FindChild("Windows")!
            .GetComponent<Base.Ui.Lists.ListPrebuilder>()!;
        for (var i = 0; i < 1200 && prebuilder.Enabled; i++)
            game.Frame();
        Assert.False(prebuilder.Enabled);
        game.Run(0.5);
        Quillmoor.Engine.Scene.SceneManager.Current!.Find("Main")!.SetActive(false);
        // The first start's save is written on a worker thread; on a busy machine it can still be running here, and
        // whatever its end touches first is then set up on this thread inside the measured frames.
        Base.Save.Store.WaitForPendingSave(5000);
        game.Frame();
        game.Frame();
        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        var target = new Quillmoor.Engine.Scene.DrawTarget(surface.Canvas, 1280, 720, 1);
        game.Loop!.Draw(target);
        var layout = game.Loop.GetSystem<LayoutSystem>()!;
        int layoutRounds = 0;
        // A collection lets the drawing library drop the wrappers it keeps of native objects, and the next draw
        // makes them again. Other threads' garbage can start one at any moment, so one is run first and the
        // measured half second holds none.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        game.Frame();
        game.Loop.Draw(target);
        long allocated = SteadyAllocation.LeastOf(
            3,
            () =>
            {
                // The run that is kept is the last one, so its own layout rounds are the ones that count.
                layoutRounds = 0;
                for (int i = 0; i < 30; i++) // half a second: inside one tick of the host's second
                {
                    game.Frame();
                    layoutRounds += layout.LastRounds;
                    game.Loop.Draw(target);
                }
            }
        );
        Assert.Equal(0, layoutRounds);
        Assert.Equal(0, allocated);
    }

    private static void TapAt(HeadlessGame game, Vector2 at)
    {
        Input.Push(new PointerMoved(at));
        game.Frame();
        Input.Push(new PointerPressed(at, PointerButton.Left));
        game.Frame();
        Input.Push(new PointerReleased(at, PointerButton.Left));
        game.Frame();
    }
}
