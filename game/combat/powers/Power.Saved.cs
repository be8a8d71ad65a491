using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Effects.Saved;

namespace Quillmoor.Game.Combat.Powers;

public partial class Power : ISavedPower
{
    bool ISavedPower.IsProcedural => isProcPower;

    IReadOnlyList<ISavedEffect> ISavedPower.Effects => effects;

    void ISavedPower.AddEffect(ISavedEffect effect) => effects.Add((PowerEffect)effect);

    /// <summary>The compact saved text: the id, then "$" and each effect's text.</summary>
    public override string ToString() => ((ISavedPower)this).ToSavedString();

    /// <summary>Reads a saved text into this power (id and effects), then its own saved keys.</summary>
    public void Parse(string s)
    {
        var parts = s.Split('$');
        id = parts[0];
        for (var i = 1; i < parts.Length; i++)
            effects.Add((PowerEffect)SavedText.ParseEffect(parts[i], SavedRegistry.KindsOnly));
        Load();
    }

    public JsonObject ToJson() => ((ISavedPower)this).ToJson(new SavedRegistry(powerHandler, powerHandler.powers));

    /// <summary>Reads an object form into this power (id and effects), then its own saved keys.</summary>
    public void FromJson(JsonObject saved)
    {
        id = saved["id"] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";
        if (saved["effects"] is JsonArray list)
        {
            foreach (var element in list)
            {
                if (element is not JsonObject o)
                    continue;
                var effect = new PowerEffect();
                effect.FromJson(o, powerHandler.powers);
                effects.Add(effect);
            }
        }
        Load();
    }
}
