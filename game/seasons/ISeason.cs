namespace Quillmoor.Game.Seasons;

/// <summary>What the season tab asks of a yearly event, whatever its kind.</summary>
public interface ISeason
{
    SeasonKind Kind { get; }
    SeasonTab Tab { get; }

    /// <summary>From now to the season's start; negative once it started.</summary>
    TimeSpan UntilStart { get; }

    /// <summary>Higher wins the tab.</summary>
    int TabPriority { get; }
    string TabLockId { get; }
    bool TabUnlocked { get; }
    bool HasNews { get; }

    /// <summary>Save keys that must survive a hard reset.</summary>
    IEnumerable<string> KeysToKeep();
}
