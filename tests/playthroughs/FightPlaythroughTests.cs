using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Base.Shell.Host;
using Quillmoor.Engine;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A new save played headless on a manual clock: the hero climbs, earns, dies and revives, takes the story's first
/// power, is held at the story's level block, and carries on where it stood after a restart. The same seed and
/// clock make the same save.
/// </summary>
public sealed class FightPlaythroughTests() : TempDataFolder("fight")
{
    static Main Host => (Main)BaseMain.instance!;

    static HugeNumber Deaths => Value.Get("deathCount")!.ModValue();

    // The player's side of the run: every ten seconds, each stat upgrade bought as far as experience goes.
    static void Play(HeadlessGame game, double seconds, Func<bool>? until = null)
    {
        for (var t = 0.0; t < seconds && until?.Invoke() != true; t += 10)
        {
            game.Run(10);
            foreach (var u in new[] { Host.vit, Host.str, Host.agi, Host.dex })
                while (u.UpgradeMultiple(1) > 0) { }
        }
    }

    // A process starts its application once: a second start in this one begins as a fresh process would.
    static void Quit(HeadlessGame game)
    {
        game.Quit();
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
    }

    /// <summary>The whole run on one data folder; answers the save as it stands on disk at the end.</summary>
    static JsonObject PlayThrough(HeadlessOptions options, List<string> errors)
    {
        void Sink(LogEntry e)
        {
            if (e.Level >= LogLevel.Error)
                errors.Add(e.Message);
        }
        Log.AddSink(Sink);
        // Another test of this process may have quit its game last.
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
        try
        {
            using var game = new HeadlessGame(options);
            game.Start();
            var loop = Host.gameLoop!;
            Assert.Equal(1, loop.level);
            Assert.Equal(HugeNumber.Zero, Host.exp.value);

            // Climbs and earns; the first fights kill the hero, who comes back with full health and fights on.
            Play(game, 3000, () => loop.level >= 3 && Deaths >= 1);
            Assert.True(loop.level >= 3, "level " + loop.level);
            Assert.True(Host.gold.value > 0);
            Assert.True(Deaths >= 1);
            Assert.False(loop.playerDead);

            // The story's first steps: the second level opens the first choice, which hands out a power choice.
            var story = Host.storyHandler!;
            story.next.Get("firstPower")!.Choose(true);
            Assert.Equal("firstPower", story.next.id);
            story.next.Get("ok")!.Choose(true);
            Assert.Equal("idk", story.next.id);
            Assert.Equal(1, Host.availablePowersNum);
            Assert.NotEmpty(Host.availablePowers);
            var taken = Host.availablePowers[0];
            Host.ChoosePower(taken);
            Assert.Contains(loop.player.powers, p => p.id == taken.id);
            Assert.Equal(0, Host.availablePowersNum);

            // A generous reward lets the hero outgrow the early levels; the story holds the run at its block.
            Host.exp.Add(1e12);
            Play(game, 20_000, () => loop.level >= 49);
            Assert.Equal(49, loop.level);
            Play(game, 300);
            Assert.Equal(49, loop.level);
            Assert.Equal((HugeNumber)49, Host.StoryLevelBlock!.Value);
            var saved = (level: loop.level, gold: Host.gold.value, str: Host.str.level, deaths: Deaths);
            Quit(game);

            // A restart resumes the same run: level, money, upgrades, the taken power and the story's step.
            game.Start();
            loop = Host.gameLoop!;
            Assert.Equal(saved.level, loop.level);
            Assert.Equal(saved.gold, Host.gold.value);
            Assert.Equal(saved.str, Host.str.level);
            Assert.Equal(saved.deaths, Deaths);
            Assert.Contains(loop.player.powers, p => p.id == taken.id);
            Assert.Equal("idk", Host.storyHandler!.next.id);
            Play(game, 60);
            Assert.Equal(49, loop.level);
            Quit(game);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        Store.WaitForPendingSave(5000);
        return Store.TryParseSave(File.ReadAllText(Path.Combine(options.DataDir, "save.json")))!;
    }

    // Every leaf as "path=value", so a difference names its key.
    static List<string> Leaves(JsonNode? node, string path = "")
    {
        var list = new List<string>();
        switch (node)
        {
            case JsonObject o:
                foreach (var (k, v) in o)
                    list.AddRange(Leaves(v, path + "/" + k));
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                    list.AddRange(Leaves(a[i], path + "/" + i));
                break;
            default:
                list.Add(path + "=" + node?.ToJsonString());
                break;
        }
        return list;
    }

    [Fact]
    public void A_new_save_climbs_to_the_story_block_takes_a_power_and_resumes_the_same_way_twice()
    {
        var errors = new List<string>();
        var first = PlayThrough(options, errors);
        var again = PlayThrough(options with { DataDir = options.DataDir + "-again" }, errors);
        try
        {
            Assert.True(errors.Count == 0, string.Join("\n", errors));
            Assert.Equal(Leaves(first), Leaves(again));
        }
        finally
        {
            Directory.Delete(options.DataDir + "-again", true);
        }
    }
}
