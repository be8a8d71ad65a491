using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Effects.Saved;

namespace Quillmoor.Game.Combat.Powers;

public partial class PowerEffect
{
    /// <summary>The compact saved text: the kind id and the seventeen parts joined by "/".</summary>
    public override string ToString() => this.ToSavedString();

    /// <summary>Reads a saved text into this effect; the curve is always the kind's.</summary>
    public void Parse(string s) => this.ParseInto(s, SavedRegistry.KindsOnly);

    /// <summary>The object form: only what differs from the kind, and a catalogue power it equals, if any.</summary>
    public JsonObject ToJson(IReadOnlyList<Power> powers) => SavedJson.ToJson(this, new SavedRegistry(null, powers));

    public void FromJson(JsonObject saved, IReadOnlyList<Power> powers) =>
        this.FromJsonInto(saved, new SavedRegistry(null, powers));

    public static string? SourcePower(IReadOnlyList<Power> powers, PowerEffect effect) =>
        SavedJson.SourcePower(powers, effect);

    public static PowerEffect? SourceEffect(IReadOnlyList<Power> powers, string powerId, string? effectId) =>
        SavedJson.SourceEffect(powers, powerId, effectId) as PowerEffect;

    public static string SavedFieldName(int field) => SavedFields.SavedFieldName(field);
}
