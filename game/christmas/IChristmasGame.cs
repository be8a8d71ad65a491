using Base.Model;

namespace Quillmoor.Game.Christmas;

/// <summary>What the winter event reads of the running game.</summary>
public interface IChristmasGame
{
    /// <summary>The time-travel tab is open; gates the whole event.</summary>
    bool TimeTravelOpen { get; }
    bool BloodOpen { get; }
    bool DailyOpen { get; }
    bool DailyPlayedToday { get; }
    HugeNumber RecordLevel { get; }
    HugeNumber RunLevel { get; }

    /// <summary>Unlocked powers that a quest may name.</summary>
    IReadOnlyList<string> NameablePowers { get; }

    /// <summary>The player holds the power now, not counting powers lent for one fight.</summary>
    bool Holds(string powerId);
    string PowerName(string powerId);
    bool InOfflineCredit { get; }
}

/// <summary>The player's cosmetic pieces, as the winter event grants and wears them.</summary>
public interface IChristmasSkinStore
{
    bool Owns(string pieceId);

    /// <summary>True when the piece was new, false for a duplicate.</summary>
    bool Grant(string pieceId);
    void Wear(string pieceId);
    bool Wears(string pieceId);
}

/// <summary>The random draws of boxes and quests.</summary>
public interface IChristmasRandom
{
    /// <summary>In [0, 1), never 1.</summary>
    double Value();

    /// <summary>In [min, max); min itself for an empty range.</summary>
    int Range(int minInclusive, int maxExclusive);
}
