using System.Diagnostics.CodeAnalysis;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;
using Xunit.Abstractions;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// What the fight leaves for the collector in the frame a new foe comes, in the late save's busy fight: the loop
/// pays the kill, dresses the new foe in his gear and starts his fight.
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
    // averages through a predicate and a copied list of their texts. The loop's share of the frame a foe came in
    // made 25-31 KB, 15-21 KB after.
    [Theory]
    [InlineData(1024, 576, "AR")]
    [InlineData(720, 1280, "AR")]
    public void A_new_foe_coming_makes_little_garbage_in_the_loop(int width, int height, string language)
    {
        PlantSave("late");
        using var game = ScreenSteps.StartInLanguage(options with { Width = width, Height = height }, language);
        ScreenSteps.DismissAll(game);
        game.Run(3);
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
}
