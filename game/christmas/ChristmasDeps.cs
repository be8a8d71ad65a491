using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Christmas;

/// <summary>
/// Everything the winter event needs of the rest of the game, handed in once so that the whole model also runs
/// with other implementations.
/// </summary>
public sealed record ChristmasDeps(
    SeasonClock clock,
    ISeasonRewardSink wallet,
    IChristmasSkinStore skins,
    IChristmasGame? game,
    IChristmasRandom random,
    Func<string?>? region = null,
    Func<bool>? ratesActive = null,
    QuestRates? rates = null
);
