namespace Quillmoor.Game.Combat.Minions;

/// <summary>The hook of the holder that summons a minion kind.</summary>
public enum MinionTrigger
{
    OnHit = 0,
    OnGetHit = 1,
    OnDie = 2,
}
