using Quillmoor.Engine;

namespace Quillmoor.Game.Combat.Minions;

/// <summary>One kind of minion: what summons it, what share of its holder it gets, and how it looks.</summary>
public sealed class MinionKind(
    string id,
    MinionTrigger trigger,
    double statShare,
    double healthShare,
    double speedFactor,
    bool attacks,
    string lookSet,
    string icon,
    Color? skinColor = null,
    bool comeback = false,
    bool copiesHolderLooks = false
)
{
    public readonly string id = id;
    public readonly string lookSet = lookSet;
    public readonly string icon = icon;
    public readonly MinionTrigger trigger = trigger;
    public readonly double statShare = statShare;
    public readonly double healthShare = healthShare;
    public readonly double speedFactor = speedFactor;
    public readonly bool attacks = attacks;

    /// <summary>Summoned to stand in for its holder when the holder dies.</summary>
    public readonly bool comeback = comeback;

    /// <summary>Takes every derived stat of its holder, not only a share of the primary ones.</summary>
    public readonly bool copiesHolderLooks = copiesHolderLooks;
    public readonly Color? skinColor = skinColor;
}
