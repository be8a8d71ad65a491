/*
 * Prepares what the mod loader needs from the game and passes a finished session's content back to
 * it. ModStartupSteps.ForGame calls Readers, BaseEnglish and BaseIds while building the load
 * context, before any mod is read. After the load, the accessors pick one kind of content out of
 * the session, and RegisterItems and BuildPowerHandler hand it to the item library and the power
 * handler. The effect kinds given to Readers should be the ones later given to BuildPowerHandler,
 * so that powers are built from what they were checked against.
 */
using Base.Shell.Localisation;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Combat.Effects.Composed;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Mods.Content.Enemies;
using Quillmoor.Game.Mods.Content.Equipment;
using Quillmoor.Game.Mods.Content.Powers;
using Quillmoor.Game.Mods.Content.Story;
using Quillmoor.Game.Mods.Content.Texts;
using Quillmoor.Game.Mods.Ids;
using Quillmoor.Game.Mods.Loading;
using Quillmoor.Game.Story;

namespace Quillmoor.Game.Mods.Startup;

// What the game hands the loader (readers, base ids, English) and what it takes back out of a session.
public static partial class ModStartup
{
    /// <summary>The game's five kind readers, in the kinds' fixed order.</summary>
    public static IModKindReader[] Readers(
        IReadOnlyDictionary<string, PowerEffect>? effectTypes,
        IReadOnlyDictionary<string, string>? baseEnglish
    ) =>
        [
            new ModPowersReader(
                CatalogOptions.Mod(
                    effectTypes?.Keys ?? [],
                    CatalogOptions.LoadBuiltInIconNames(),
                    ComposedCatalog.Parse
                )
            ),
            new ModEnemiesReader(),
            new ModEquipmentCatalog(),
            new ModStoryCatalog(),
            new ModLoc(baseEnglish),
        ];

    /// <summary>The ids of the game's own content by reference kind; a faulty catalogue throws.</summary>
    public static Dictionary<string, IReadOnlySet<string>> BaseIds(
        IReadOnlyDictionary<string, PowerEffect>? effectTypes,
        EquipRessources? items
    )
    {
        // Without these ids references to the game's powers could not be checked, so a missing
        // resource throws. During a start-up load ModStartup.Load catches it and returns a failed
        // session.
        var powersText =
            TextResources.Load("Data/powers")
            ?? throw new InvalidOperationException("The game resource \"Data/powers\" is missing.");
        var powers = PowerCatalog
            .Parse(powersText, CatalogOptions.Base(effectTypes?.Keys ?? []), "powers.json")
            .Select(p => p.Id)
            .ToHashSet(StringComparer.Ordinal);
        var enemies = EnemyCatalog.Load().Select(r => r.id).ToHashSet(StringComparer.Ordinal);
        // The mods load before the scene's item library wakes: the catalogue it is filled from names the same items.
        var itemIds = ItemCatalog.Entries.Select(e => e.Id).ToHashSet(StringComparer.Ordinal);
        // The library may not exist yet, and then the catalogue's ids stand alone. When it does,
        // its names join the same set, so an item known to both counts once; empty slots and
        // unnamed items are skipped.
        if (items != null)
            foreach (var slot in Equip.GetEquipTypes())
            foreach (var item in items.BaseList(slot) ?? [])
                if (item?.name != null)
                    itemIds.Add(item.name);
        var story = StoryHandler.BaseSteps.Select(s => s.id).ToHashSet(StringComparer.Ordinal);
        // Keyed by reference kind, so that an id is looked up only among its own sort: a power's
        // id does not satisfy a reference to an enemy.
        return new Dictionary<string, IReadOnlySet<string>>(StringComparer.Ordinal)
        {
            [ModRefKind.Power] = powers,
            [ModRefKind.Enemy] = enemies,
            [ModRefKind.Item] = itemIds,
            [ModRefKind.Story] = story,
        };
    }

    /// <summary>The game's English texts, against which mod texts check their placeholders.</summary>
    public static Dictionary<string, string> BaseEnglish()
    {
        // A missing English text gives an empty map and no exception, unlike the missing powers in
        // BaseIds.
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (TextResources.Load("I18n/en") is { } text)
            I18n.ParseKeyValue(text, map, null, null, false);
        return map;
    }

    /// <summary>
    /// Null when there is no session, when it holds no content of this kind or when that content
    /// has another type, so callers need a single test. The other accessors built on ContentOf work
    /// alike.
    /// </summary>
    public static ModPowerSet? PowersOf(ModSession? session) => session?.ContentOf(ModKinds.Powers) as ModPowerSet;

    public static ModEnemyContent? EnemiesOf(ModSession? session) =>
        session?.ContentOf(ModKinds.Enemies) as ModEnemyContent;

    private static ModEquipment? ItemsOf(ModSession? session) => session?.ContentOf(ModKinds.Equipment) as ModEquipment;

    public static ModStoryContent? StoryOf(ModSession? session) =>
        session?.ContentOf(ModKinds.Story) as ModStoryContent;

    public static Action<string, Dictionary<string, string>, HashSet<string>?>? LocOverlayOf(ModSession? session) =>
        session == null ? null : ModLoc.OverlayOf(session);

    public static void RegisterItems(EquipRessources? items, ModSession? session)
    {
        // A session without equipment still gets through and passes null as its items; only a
        // missing library or session stops the call.
        if (items == null || session == null)
            return;
        items.SetModItems(ItemsOf(session), session.Textures, session.AddWarning);
    }

    /// <summary>The game's power handler, with the mod powers built from the same effect kinds the load checked.</summary>
    public static PowerHandler BuildPowerHandler(
        IPowerMain? main,
        IReadOnlyDictionary<string, PowerEffect>? effectTypes,
        ModSession? session,
        IModStartupLog? log,
        Func<IReadOnlyDictionary<string, PowerEffect>>? freshTypes = null
    )
    {
        log?.Step("powerHandler");
        // Reached outside the modded profile, where ModStartup.Load gives neither types nor
        // session, and when creating the types threw, which leaves a failed session but no types.
        // New types are made only if none were given, by freshTypes when present.
        if (effectTypes == null || session == null)
            return new PowerHandler(
                main,
                effectTypes ?? (freshTypes ?? Combat.Effects.Kinds.PowerEffectTypes.Create)()
            );
        // The builder is passed only when there is at least one mod power; with none the handler
        // gets null. It takes the handler as its argument because the mod powers are built against
        // that handler, which does not exist yet at this point.
        var set = PowersOf(session);
        return new PowerHandler(
            main,
            effectTypes,
            set is { Powers.Count: > 0 }
                ? h => ModPowerBuild.Build(h, effectTypes, set, session.Textures, session.AddWarning)
                : null,
            session.Textures
        );
    }
}
