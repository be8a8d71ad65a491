using Base.Model;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Halloween;

/// <summary>
/// The week challenges' names and rules before the season object exists. The challenges restore a saved run while
/// they are made, before the season can be, so they must already know a week challenge's name by then; scoring goes
/// to whatever season object is current.
/// </summary>
public sealed class SeasonChallengeLink(Func<Season?> season) : IChallengeSeasons
{
    public string ChallengeName(int year, int week) => SeasonCalendar.ChallengeName(year, week);

    public bool ParseChallengeName(string name, out int year, out int week) =>
        SeasonCalendar.ParseChallengeName(name, out year, out week);

    public int WeekExtraEffects(int week) => Season.WeekExtraEffects[week - 1];

    public string WeekPower(int week) => Season.WeekPowers[week - 1];

    public bool OnRunEnd(Challenge challenge, HugeNumber levelReached) =>
        season() is IChallengeSeasons s && s.OnRunEnd(challenge, levelReached);
}
