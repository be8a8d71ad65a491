using Quillmoor.Engine.Platform;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Mods.Example;
using Quillmoor.Game.Mods.Loading;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Mods.Startup;

/// <summary>The four steps of a start-up load, each replaceable so that tests and tools can run the load alone.</summary>
public sealed class ModStartupSteps
{
    public required Func<IReadOnlyDictionary<string, PowerEffect>> CreateTypes { get; init; }
    public required Action EnsureExample { get; init; }
    public required Func<IReadOnlyDictionary<string, PowerEffect>, ModLoadContext> BuildContext { get; init; }
    public required Func<ModLoadContext, ModSession> LoadMods { get; init; }

    /// <summary>The game's own steps: the registered effect kinds, the example mod, the disk and the loader.</summary>
    public static ModStartupSteps ForGame(Main? main)
    {
        _ = main;
        IReadOnlyDictionary<string, PowerEffect>? made = null;
        return new ModStartupSteps
        {
            CreateTypes = () => made = PowerEffectTypes.Create(),
            EnsureExample = () =>
            {
                var types = made;
                ModExample.Ensure(
                    PlatformServices.Current.Paths.DataDir,
                    types == null ? null : () => ModReferenceFiles.Build(types)
                );
            },
            BuildContext = types =>
            {
                var workshop = Main.WorkshopSource();
                var readers = ModStartup.Readers(types, ModStartup.BaseEnglish());
                var ids = ModStartup.BaseIds(types, EquipRessources.instance);
                return ModLoadContext.FromGame(workshop, readers, ids);
            },
            LoadMods = ModLoader.Load,
        };
    }
}
