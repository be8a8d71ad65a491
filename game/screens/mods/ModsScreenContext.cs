using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Mods.Loading;
using Quillmoor.Game.Mods.Startup;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>The mods window's load context: the disk, the readers and base ids as the game's start-up builds them.</summary>
public static class ModsScreenContext
{
    public static ModLoadContext ForGame(Main main)
    {
        _ = main;
        return ForEffects(RegisteredEffectTypes(PowerEffect.powerEffects));
    }

    /// <summary>
    /// The context for the given effect kinds. It reads only the shipped resources and the mods folder's place, so
    /// it may be made on a worker.
    /// </summary>
    public static ModLoadContext ForEffects(Dictionary<string, PowerEffect> types)
    {
        return ModLoadContext.FromGame(
            Main.WorkshopSource(),
            ModStartup.Readers(types, ModStartup.BaseEnglish()),
            ModStartup.BaseIds(types, EquipRessources.instance)
        );
    }

    /// <summary>The running game's effect kinds by id; the first of equal ids wins.</summary>
    public static Dictionary<string, PowerEffect> RegisteredEffectTypes(IReadOnlyList<PowerEffect?>? effects)
    {
        var map = new Dictionary<string, PowerEffect>(StringComparer.Ordinal);
        foreach (var effect in effects ?? [])
            if (effect?.id is { } id)
                map.TryAdd(id, effect);
        return map;
    }
}
