using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmoor.Game.Combat.Effects.Saved;

/// <summary>
/// The object form of saved powers: each effect keeps only the fields in which it differs from its kind, and may
/// name a catalogue power whose single effect of that kind it equals.
/// </summary>
public static class SavedJson
{
    public static JsonObject ToJson(this ISavedEffect e, ISavedPowers registry)
    {
        var kind = registry.Kind(e.id ?? "");
        var baseline = registry.NewEffect(register: false);
        baseline.ApplyParent(kind);
        // Reading the fields back through their texts makes the comparison see what a reader would see.
        var copy = registry.NewEffect(register: false);
        copy.ApplyParent(kind);
        for (var field = 0; field < SavedFields.SavedFieldCount; field++)
            copy.ReadSaved(field, e.SavedText(field));

        var o = new JsonObject { ["id"] = e.id ?? "" };
        if (SourcePower(registry.Powers, copy) is { } source)
            o["source"] = source;
        for (var field = 0; field < SavedFields.SavedFieldCount; field++)
        {
            if (!copy.SameSaved(field, baseline))
                o[SavedFields.SavedFieldName(field)] = copy.SavedText(field);
        }
        return o;
    }

    public static void FromJsonInto(this ISavedEffect e, JsonObject saved, ISavedPowers registry)
    {
        var id = Member(saved, "id") ?? "";
        e.ApplyParent(registry.Kind(id));
        if (Member(saved, "source") is { } source && SourceEffect(registry.Powers, source, id) is { } from)
        {
            for (var field = 0; field < SavedFields.SavedFieldCount; field++)
                e.CopySaved(field, from);
            return;
        }
        for (var field = 0; field < SavedFields.SavedFieldCount; field++)
        {
            if (Member(saved, SavedFields.SavedFieldName(field)) is { } text)
                e.ReadSaved(field, text);
        }
    }

    public static JsonObject ToJson(this ISavedPower power, ISavedPowers registry)
    {
        var effects = new JsonArray();
        foreach (var effect in power.Effects)
            effects.Add((JsonNode?)effect.ToJson(registry));
        return new JsonObject { ["id"] = power.id ?? "", ["effects"] = effects };
    }

    internal static ISavedPower PowerFromJson(JsonObject saved, ISavedPowers registry)
    {
        var power = registry.NewPower(Member(saved, "id") ?? "");
        if (saved["effects"] is JsonArray effects)
        {
            foreach (var element in effects)
            {
                if (element is not JsonObject o)
                    continue;
                var effect = registry.NewEffect(register: true);
                effect.FromJsonInto(o, registry);
                power.AddEffect(effect);
            }
        }
        power.Load();
        return power;
    }

    /// <summary>The id of the first catalogue power whose only effect of this kind has the same saved fields.</summary>
    public static string? SourcePower(IReadOnlyList<ISavedPower> powers, ISavedEffect effect)
    {
        foreach (var power in powers)
        {
            if (!power.IsProcedural && OnlyEffectOfKind(power, effect.id) is { } only && only.SameSavedFields(effect))
                return power.id;
        }
        return null;
    }

    /// <summary>The one effect of the kind in the first catalogue power with that id.</summary>
    public static ISavedEffect? SourceEffect(IReadOnlyList<ISavedPower> powers, string powerId, string? effectId)
    {
        foreach (var power in powers)
        {
            if (!power.IsProcedural && power.id == powerId)
                return OnlyEffectOfKind(power, effectId);
        }
        return null;
    }

    private static ISavedEffect? OnlyEffectOfKind(ISavedPower power, string? kindId)
    {
        ISavedEffect? found = null;
        foreach (var effect in power.Effects)
        {
            if (effect.id != kindId)
                continue;
            if (found is not null)
                return null;
            found = effect;
        }
        return found;
    }

    /// <summary>The text of a string, number or boolean member; objects, arrays and nulls count as absent.</summary>
    private static string? Member(JsonObject o, string key) =>
        o[key] is JsonValue v
            ? v.GetValueKind() switch
            {
                JsonValueKind.String => v.GetValue<string>(),
                JsonValueKind.Number => v.ToJsonString(),
                JsonValueKind.True => "True",
                JsonValueKind.False => "False",
                _ => null,
            }
            : null;
}
