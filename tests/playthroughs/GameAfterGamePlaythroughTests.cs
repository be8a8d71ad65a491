using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A game started in this process after another one has quit behaves as the first game of a fresh process: what the
/// last game's save timers and reload left behind does not reach it.
/// </summary>
public sealed class GameAfterGamePlaythroughTests() : TempDataFolder("after", 720, 1280)
{
    // Two folders under the data folder, each holding the late save alone.
    (HeadlessOptions First, HeadlessOptions Second) TwoGames() => (OwnGame("late"), OwnGame("late"));

    // A fresh process writes no second copy in its first minute and one after it; a game that followed another one
    // found the last game's timer and, its clock starting again at naught, wrote none for as long again. A later
    // start on a planted save then chose the copy of the game before or not by the games that ran before it.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_second_game_writes_its_second_copy_after_a_minute_as_the_first_does()
    {
        var (first, second) = TwoGames();
        foreach (var game in new[] { first, second })
        {
            using var running = ScreenSteps.StartFresh(game, 30);
            Assert.False(
                File.Exists(Path.Combine(game.DataDir, "save1.json")),
                "a second copy within the first half minute"
            );
            running.Run(40);
            running.Quit();
            Assert.True(
                File.Exists(Path.Combine(game.DataDir, "save1.json")),
                (game == first ? "the first" : "the second") + " game wrote no second copy in 70 s"
            );
        }
    }

    // A reload asked for just before the quit never came; the next game took its first scene for that reload.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_reload_left_asked_for_at_the_quit_does_not_reach_the_next_game()
    {
        var (first, second) = TwoGames();
        using (var last = ScreenSteps.StartFresh(first, 1))
        {
            Quillmoor.Game.Root.Reload.GameReload.Reload();
            Assert.True(Base.Save.SceneReload.Pending && SceneManager.LoadPending, "no reload asked for");
            last.Quit();
            Assert.True(Base.Save.SceneReload.Pending, "the quit ended the reload");
        }
        using var game = new HeadlessGame(second);
        game.Start();
        var scene = SceneManager.Current;
        Assert.False(Main.instance!.reloadedScene, "the first scene of the new game counted as a reload");
        game.Run(1);
        Assert.Same(scene, SceneManager.Current);
        Assert.False(Base.Save.SceneReload.Pending);
        // The language changes as a player's press changes it in a fresh game.
        ScreenSteps.SwitchLanguage(game, "AR");
        game.Quit();
    }

    // A game's end took its scene down only when the next game started, so the last game's objects heard of their end
    // under the next game's services, and a test that ended a game left its scene, timers and hooks standing.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_game_that_ends_takes_its_scene_timers_and_hooks_with_it()
    {
        var (first, second) = TwoGames();
        var hooks = new List<int>();
        foreach (var game in new[] { first, second })
        {
            using var running = ScreenSteps.StartFresh(game, 2);
            var scene = SceneManager.Current!;
            var root = Main.instance!;
            Base.Shell.Helpers.Util.Timer(() => { }, 600);
            running.Quit();
            var which = game == first ? "the first game" : "the second game";
            Assert.True(SceneManager.Current == null, which + "'s scene still stood after its end");
            Assert.False(scene.IsRunning, which + "'s scene still ran");
            Assert.True(Main.instance == null && root.Object.IsDestroyed, which + "'s root was never destroyed");
            Assert.True(Base.Shell.Helpers.Util.timers.Count == 0, which + " left timers armed");
            hooks.Add(SceneManager.Subscribers);
        }
        Assert.True(hooks[0] == hooks[1], $"the scene's hooks went from {hooks[0]} to {hooks[1]} over two games");
    }
}
