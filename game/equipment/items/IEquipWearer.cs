using Base.Model;

namespace Quillmoor.Game.Equipment.Items;

/// <summary>One stat of a fighter as items see it: the value bonuses land on and its equipment factor.</summary>
public interface IEquipStat
{
    string Name { get; }
    Value Value { get; }

    /// <summary>How much one item level of this stat is worth as a bonus.</summary>
    float EquipMod { get; }

    /// <summary>Whether items may roll this stat as an extra bonus.</summary>
    bool ChangeableThroughEquip { get; }
}

/// <summary>A fighter that wears items: its stats, in a fixed order, and a look-up by name.</summary>
public interface IEquipWearer
{
    IReadOnlyList<IEquipStat> Stats { get; }

    IEquipStat? GetStat(string name);
}
