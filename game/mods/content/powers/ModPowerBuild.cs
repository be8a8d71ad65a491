/*
 * Turns merged mod power entries into powers on a PowerHandler. Build walks the entries in order
 * and makes each effect from a composed definition or from a built-in effect type. Icon pictures
 * go through IconSprite, which gets the bytes from ReadAll, decodes them and keeps the outcome in
 * a dictionary that lives for one Build call. The base powers must be in the handler first,
 * because an id it already knows is skipped. A picture that can't be read or decoded costs the
 * effect its sprite, not the power.
 */
using System.Numerics;
using Base.Model;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Combat.Effects.Composed;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Mods.Content.Pictures;
using Quillmoor.Game.Mods.Files;

namespace Quillmoor.Game.Mods.Content.Powers;

/// <summary>
/// Makes game powers of the merged mod powers, after the base powers exist: one mod power per entry under its
/// full id, with composed effects or copies of built-in effect kinds, and sprites of the icon pictures.
/// </summary>
public static class ModPowerBuild
{
    public static void Build(
        PowerHandler handler,
        IReadOnlyDictionary<string, PowerEffect> effectTypes,
        ModPowerSet? mods,
        List<object>? textures,
        Action<string, ModWarning>? warn
    )
    {
        // Created once, so that all composed effects of this build share one type.
        var composedType = ComposedEffect.CreateType();
        // Holds null for a picture that failed, which is how later effects know not to try it
        // again.
        var icons = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
        // Without a game root the gains are looked up by name, and a missing one throws when it is
        // read, not here.
        IGainValues gains = handler.main ?? (IGainValues)new NamedGains();
        foreach (var entry in mods?.Powers ?? [])
        {
            // An id that either lookup of the handler finds is left as it is, so a mod power can't
            // displace an existing one.
            if (
                entry?.Spec == null
                || handler.Get(entry.FullId) != null
                || handler.modPowersById.ContainsKey(entry.FullId)
            )
                continue;
            var power = new Power(handler, entry.FullId, PowerKind.Mod) { playerOnly = entry.Spec.PlayerOnly };
            for (var j = 0; j < entry.Spec.Effects.Count; j++)
            {
                var spec = entry.Spec.Effects[j];
                PowerEffect effect;
                if (spec.Composed is ComposedDef def)
                    effect = ComposedEffect.Build(def, effectTypes, composedType);
                else
                {
                    // The lookup has no fallback: an effect that isn't composed must have a TypeId
                    // that effectTypes contains.
                    effect = new PowerEffect(effectTypes[spec.TypeId!], false);
                    PowerCatalog.ApplyFields(effect, spec, gains);
                }
                // An icon is either a picture file, recorded as a sprite on the handler, or a
                // plain name set on the effect. With no icon, or a picture that fails, effect.icon
                // keeps the value it got when the effect was built.
                if (EffectSpec.IsIconFile(spec.Icon))
                {
                    if (IconSprite(entry, j, spec.Icon!, icons, textures, warn) is { } sprite)
                        handler.RecordModIcon(effect, sprite);
                }
                else if (spec.Icon != null)
                    effect.icon = spec.Icon;
                power.effects.Add(effect);
            }
            // Unlocking waits until the loop has filled the effect list.
            if (entry.Spec.Unlocked)
                power.Unlock();
        }
    }

    /// <summary>The sprite of an icon picture, decoded once per build; a picture that fails warns once.</summary>
    public static Sprite? IconSprite(
        ModPowerEntry entry,
        int effectIndex,
        string path,
        Dictionary<string, Sprite?> icons,
        List<object>? textures,
        Action<string, ModWarning>? warn
    )
    {
        // The mod id keeps equal paths of two mods apart: mod "a" with "x.png" gives "a/x.png".
        var key = entry.ModId + "/" + path;
        // A cached null is a hit too, so a broken picture used by three effects gives one warning,
        // labelled with the first of them.
        if (icons.TryGetValue(key, out var cached))
            return cached;
        var bytes = ReadAll(entry.Folder, path);
        string? reason;
        Picture? picture = null;
        if (bytes == null)
            reason = ModReasons.Format(ModReasons.ReasonUnknownReference, "icon", path);
        else
            picture = ModPngDecode.Decode(bytes, key, out reason);
        if (picture == null)
        {
            icons[key] = null;
            var label = ModEntry.Sub(ModEntry.Label("power", entry.Index, entry.Spec.Id), "effect", effectIndex);
            warn?.Invoke(
                entry.ModId,
                new ModWarning(entry.File, label, ModReasons.Format(ModReasons.ReasonPicture, path, reason))
            );
            return null;
        }
        var sprite = Sprite.Create(picture, new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, name: key);
        textures?.Add(picture);
        textures?.Add(sprite);
        icons[key] = sprite;
        return sprite;
    }

    /// <summary>
    /// A missing folder, an I/O error and refused access all come back as null, which IconSprite
    /// reports as an unknown reference; other exceptions pass through.
    /// </summary>
    public static byte[]? ReadAll(IModFolder? folder, string path)
    {
        if (folder == null)
            return null;
        try
        {
            return folder.Read(path, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The gain values by their registered names, for a registry built without a game root.</summary>
    private sealed class NamedGains : IGainValues
    {
        public Value expGain => Value.Get(CatalogOptions.ExpGain) ?? throw Missing(CatalogOptions.ExpGain);
        public Value goldGain => Value.Get(CatalogOptions.GoldGain) ?? throw Missing(CatalogOptions.GoldGain);

        private static InvalidOperationException Missing(string name) =>
            new("The value \"" + name + "\" is not registered.");
    }
}
