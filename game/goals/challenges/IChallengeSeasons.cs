using Base.Model;

namespace Quillmoor.Game.Goals.Challenges;

/// <summary>What the challenges ask of the seasons: the names and rules of week challenges, and scoring a run.</summary>
public interface IChallengeSeasons
{
    string ChallengeName(int year, int week);

    bool ParseChallengeName(string name, out int year, out int week);

    /// <summary>How many rolled effects a week's challenge has besides its week power.</summary>
    int WeekExtraEffects(int week);

    /// <summary>The power the enemies of a week's challenge carry.</summary>
    string WeekPower(int week);

    /// <summary>Scores a finished week run of its season's year; false when that year has no season.</summary>
    bool OnRunEnd(Challenge challenge, HugeNumber levelReached);
}
