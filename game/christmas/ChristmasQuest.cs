using Base.Model;

namespace Quillmoor.Game.Christmas;

/// <summary>One open Christmas quest in its slot. It has no deadline: it stays until finished, swapped or dropped.</summary>
public sealed class ChristmasQuest
{
    public int slot;
    public QuestType type;

    /// <summary>The power that must be held, for kinds that name one; otherwise empty.</summary>
    public string powerId = "";

    /// <summary>For reaching a level an absolute run level; for every other kind the amount to count.</summary>
    public HugeNumber target = HugeNumber.One;
    public HugeNumber progress;

    /// <summary>Reaching a level only: the run level when the quest was placed.</summary>
    public HugeNumber startLevel;
    public int spanMinutes;
    public DateTime arrivedUtc;

    public string Id => QuestTypes.IdOf(type);
}

/// <summary>How a swap went.</summary>
public enum SwapResult
{
    Swapped = 0,
    SwappedFree = 1,
    NoGems = 2,
    NoQuest = 3,
}

/// <summary>The pace behind reaching-a-level targets, should a finer model be wanted; nothing sets it yet.</summary>
public interface IReachLevels
{
    HugeNumber Levels(int spanMinutes, HugeNumber runLevel, HugeNumber windowLevels);
}
