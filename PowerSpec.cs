namespace Quillmoor.Game.Combat.Effects.Catalog;

/// <summary>One parsed power entry of a power catalogue, before any power is built from it.</summary>
public sealed record PowerSpec
{
    public PowerSpec(string id, bool unlocked, bool playerOnly, bool rotation, IReadOnlyList<EffectSpec>? effects)
    {
        Id = id;
        Unlocked = unlocked;
        PlayerOnly = playerOnly;
        Rotation = rotation;
        Effects = effects ?? [];
    }

    public string Id { get; }

    public bool Unlocked { get; }

    public bool PlayerOnly { get; }

    public bool Rotation { get; }

    public IReadOnlyList<EffectSpec> Effects { get; }
}
