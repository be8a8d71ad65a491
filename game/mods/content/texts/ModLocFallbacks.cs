/*
 * Supplies ids as texts for mod content that has none. FallbackKeys collects the game keys of the
 * session's powers, items, enemies and story steps, WithFallbacks adds them to a language table
 * after the mods' overlay, and OverlayOf joins the two for a session. The keys must have the same
 * form as those from GameKey, or a fallback would stand beside a mod's text instead of giving way
 * to it.
 */
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Mods.Content.Equipment;
using Quillmoor.Game.Mods.Content.Powers;
using Quillmoor.Game.Mods.Loading;

namespace Quillmoor.Game.Mods.Content.Texts;

// Mod content without a text shows its id, so that nothing of a mod ever appears as a raw key.
public sealed partial class ModLoc
{
    /// <summary>
    /// A kind whose content is null or of another type adds nothing, and without a session the map
    /// is empty.
    /// </summary>
    private static Dictionary<string, string> FallbackKeys(ModSession? session)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (session == null)
            return map;
        if (session.ContentOf(ModKinds.Powers) is ModPowerSet powers)
            foreach (var e in powers.Powers)
            foreach (var rest in new[] { ".name", ".pre", ".desc" })
                map["powers." + e.FullId + rest] = e.FullId;
        if (session.ContentOf(ModKinds.Equipment) is ModEquipment items)
            foreach (var item in items.Items)
                map["equip." + item.FullId] = item.FullId;
        if (session.ContentOf(ModKinds.Enemies) is ModEnemyContent enemies)
        {
            foreach (var row in enemies.Additions)
                AddEnemy(map, row);
            foreach (var row in enemies.Replacements.Values)
                AddEnemy(map, row);
        }
        if (session.ContentOf(ModKinds.Story) is ModStoryContent story)
            foreach (var step in story.Steps)
            {
                // A replacement keeps the base step's id, so only its choices, whose ids belong to
                // the mod, get entries.
                if (!step.Replaces)
                    map["stories." + step.Id + ".text"] = step.Id;
                foreach (var choice in step.Choices)
                {
                    map["stories." + step.Id + "." + choice.ShortId + ".text"] = choice.Id;
                    map["stories." + step.Id + "." + choice.ShortId + ".req"] = choice.Id;
                }
            }
        return map;
    }

    private static void AddEnemy(Dictionary<string, string> map, EnemyTypeRow row)
    {
        // Takes only rows whose name contains the id separator and isn't drawn from powers, so a
        // replacement with a plain name gets no entry.
        if (!row.nameFromPowers && row.name.Contains(ModIds.Separator))
            map["enemy." + row.name] = row.name;
    }

    public static Action<string, Dictionary<string, string>, HashSet<string>?> WithFallbacks(
        Action<string, Dictionary<string, string>, HashSet<string>?>? overlay,
        IReadOnlyDictionary<string, string> fallbacks
    )
    {
        // The copy keeps later changes to the caller's dictionary out of the returned delegate.
        var copy = new Dictionary<string, string>(fallbacks, StringComparer.Ordinal);
        return (code, table, ownKeys) =>
        {
            // The overlay has to run first, as TryAdd fills only keys that are still missing
            // afterwards. A key filled this way is taken out of ownKeys, since its value is an id
            // and not a mod's text.
            overlay?.Invoke(code, table, ownKeys);
            foreach (var (k, v) in copy)
                if (table.TryAdd(k, v))
                    ownKeys?.Remove(k);
        };
    }

    /// <summary>
    /// With a null session there is neither an overlay nor a fallback, and the delegate leaves the
    /// table as it is.
    /// </summary>
    public static Action<string, Dictionary<string, string>, HashSet<string>?> OverlayOf(ModSession? session) =>
        WithFallbacks(
            session?.ContentOf(ModKinds.Loc) as Action<string, Dictionary<string, string>, HashSet<string>?>,
            FallbackKeys(session)
        );
}
