using Quillmoor.Engine;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The playthroughs start many games one after another in one process. Each start must play as the first start of a
/// fresh process would, whatever game ran before it: the same save, clock and seed give the same fight.
/// </summary>
public sealed class RepeatedStartsTests() : TempDataFolder("starts", 720, 1280)
{
    // Where the one random source stands after the start and a few seconds of the late fight: every roll of the
    // load, every foe and every blow moves it.
    RandomState Play(bool dismiss)
    {
        using var game = ScreenSteps.StartFresh(OwnGame("late"), 0.5);
        if (dismiss)
            ScreenSteps.DismissAll(game);
        game.Run(5);
        var state = GameRandom.State;
        game.Quit();
        return state;
    }

    // Left as it opens, or with the opening windows closed by the back key as a player would.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_started_after_another_plays_the_fight_of_a_first_start(bool dismiss)
    {
        // A fresh process has no game behind it; the tests that ran before this one in the process have.
        Quillmoor.Game.Equipment.Items.EquipGame.Current = null;
        Base.Services.Commerce.Purchaser.ResetForTests();
        var first = Play(dismiss);
        var second = Play(dismiss);
        var third = Play(dismiss);
        Assert.True(first == second, $"the second start's fight went another way: {first} and then {second}");
        Assert.True(second == third, $"the third start's fight went another way: {second} and then {third}");
    }
}
