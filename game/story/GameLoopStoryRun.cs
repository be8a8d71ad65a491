using Base.Model;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Story;

/// <summary>The fight loop as the story reads it: the run's best level and the loop's level-up and death events.</summary>
public sealed class GameLoopStoryRun(GameLoop loop) : IStoryRun
{
    public HugeNumber Level => loop.level;

    public event Action OnLevelUp
    {
        add => loop.OnLevelUp += value;
        remove => loop.OnLevelUp -= value;
    }

    public event Action OnPlayerDied
    {
        add => loop.OnPlayerDied += value;
        remove => loop.OnPlayerDied -= value;
    }
}
