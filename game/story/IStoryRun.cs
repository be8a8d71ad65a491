using Base.Model;

namespace Quillmoor.Game.Story;

/// <summary>What the story reads of the fight: the run's best level and the two moments it re-checks its choices.</summary>
public interface IStoryRun
{
    /// <summary>The best level of the current run.</summary>
    HugeNumber Level { get; }

    event Action OnLevelUp;
    event Action OnPlayerDied;
}
