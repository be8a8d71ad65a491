using System.Diagnostics.CodeAnalysis;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Tools.Drive;
using Xunit.Abstractions;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// What the fight leaves for the collector in the frame a new foe comes, in the late save's busy fight: the loop
/// pays the kill, dresses the new foe in his gear and starts his fight, and his power tiles write his powers' words
/// and lay their pictures.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class FoeArrivalGarbagePlaythroughTests(ITestOutputHelper output)
    : TempDataFolder("foearrival", 1600, 900)
{
    static long Bytes(Action act)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        act();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // Each of his items reset its slot's bonuses on every stat of his through a predicate made for the stat, and
    // picked its extra bonuses from a list of the stats made for the item; each kill's earnings went into the saved
    // averages through a predicate and a copied list of their texts. The end of a kill's chain made 15.4 KB in the
    // loop, 6.0 KB now.
    [Theory]
    [InlineData(1024, 576, "AR")]
    [InlineData(720, 1280, "AR")]
    public void A_new_foe_coming_makes_little_garbage_in_the_loop(int width, int height, string language)
    {
        using var game = StartLateFight(width, height, language);
        var loop = Main.instance!.gameLoop!;
        string at = $"{language} {width}x{height}";
        // The end of a kill's chain: its earnings paid and stored, the next foe made and his fight begun.
        var made = new List<long>();
        for (int i = 0; i < 8; i++)
        {
            made.Add(Bytes(loop.FinishOverkillResolution));
            game.Frame();
        }
        output.WriteLine($"{at}: the foes' coming made {string.Join(", ", made)} B");
        // The first also grows what the next ones reuse.
        long most = made.Skip(1).Max();
        Assert.True(most <= ArrivalBound, $"{at}: a new foe's coming made {most} B in the loop");
        game.Quit();
    }

    const long ArrivalBound = 8 * 1024;

    // A new foe's tiles each write his power's words, a line for each effect, into the card's hidden text (the popup
    // reads them): each sentence was glued anew through a dozen patterns, one of them built for it, each key, tag and
    // colour joined anew, each card's words grown in a builder of its own: 4.9-10.1 KB a power. A sentence once glued
    // is kept, as are the tags, and a power's words make 2.0-4.0 KB.
    [Theory]
    [InlineData(1600, 900, "EN")]
    [InlineData(1024, 576, "AR")]
    [InlineData(720, 1280, "AR")]
    public void A_new_foes_power_words_make_little_garbage(int width, int height, string language)
    {
        using var game = StartLateFight(width, height, language);
        var loop = Main.instance!.gameLoop!;
        string at = $"{language} {width}x{height}";
        var perPower = new List<long>();
        // The foes of the eight levels below his best, each with powers of his own.
        var best = loop.level;
        for (int i = 0; i < 8; i++)
        {
            loop.SetCurrentLevel(best - i);
            game.Frame();
            var powers = loop.enemy!.powers.OfType<Power>().ToList();
            Assert.NotEmpty(powers);
            int m = (int)CharacterPowerContainer.EnemyMastery();
            // His words as his tiles write them; the first writing also keeps each new sentence glued.
            Words(powers, m);
            perPower.Add(Bytes(() => Words(powers, m)) / powers.Count);
        }
        output.WriteLine($"{at}: a power's words made {string.Join(", ", perPower)} B");
        long most = perPower.Max();
        Assert.True(most <= WordsBound, $"{at}: a new foe's power's words made {most} B");
        game.Quit();
    }

    // A foe's tile led by a stat change finds the largest place for its picture clear of the chevron and the count,
    // once for each picture and tile: each search marked the tile's cells in a table of its own, some 90 KB, and
    // grouped and sorted the picture's ink to read it in runs. Laying the tiles of the foes below the late save's best
    // level left up to 373-422 KB for the collector where a foe's powers brought a picture not laid before, 61-77 KB
    // with the table kept for the next search.
    [Theory]
    [InlineData(1024, 576, "AR")]
    [InlineData(720, 1280, "AR")]
    [InlineData(1600, 900, "EN")]
    public void A_new_foes_tiles_leave_little_garbage(int width, int height, string language)
    {
        using var game = StartLateFight(width, height, language);
        var loop = Main.instance!.gameLoop!;
        var strip = ScreenSteps.Find("MainCanvas/Fight/FightArea/EnemyPowers").GetComponent<CharacterPowerContainer>()!;
        string at = $"{language} {width}x{height}";
        var garbage = new List<long>();
        var best = loop.level;
        // The foes of the levels below his best, each laying his tiles as he comes.
        for (int i = 0; i < 24; i++)
        {
            loop.SetCurrentLevel(best - i);
            // His words first: the first reading of a mark's picture, once in a game, is the picture reader's.
            Words([.. loop.enemy!.powers.OfType<Power>()], (int)CharacterPowerContainer.EnemyMastery());
            long held = GC.GetTotalMemory(true);
            long made = Bytes(() => strip.RefreshPowers(true));
            garbage.Add(made - Math.Max(0, GC.GetTotalMemory(true) - held));
            game.Frame();
        }
        output.WriteLine($"{at}: laying a new foe's tiles left {string.Join(", ", garbage)} B");
        long most = garbage.Max();
        Assert.True(most <= TilesBound, $"{at}: laying a new foe's tiles left {most} B of garbage");
        game.Quit();
    }

    const long TilesBound = 96 * 1024;

    static void Words(List<Power> powers, int masteryMulti)
    {
        foreach (var p in powers)
            PowerDisplay.Description(p, masteryMulti, PowerDisplay.LeastMarkScale);
    }

    const long WordsBound = 5 * 1024;
}
