using Quillmoor.Game.Combat.Data.Enemies;

namespace Quillmoor.Game.Mods;

/// <summary>
/// The enemy rows of every loaded mod, merged: replacements of catalogue rows (the mod loaded last wins) and added
/// rows in load order. Ids, power ids and item ids in these rows are already game-wide.
/// </summary>
public sealed class ModEnemyContent
{
    public Dictionary<string, EnemyTypeRow> Replacements { get; } = new(StringComparer.Ordinal);
    public List<EnemyTypeRow> Additions { get; } = [];
}
