using System.Text;

namespace Quillmoor.Game.Combat.Effects.Saved;

/// <summary>
/// The compact text form of saved powers: "id$effect$effect", each effect being seventeen parts joined by "/".
/// Field texts never hold "/", "$" or "|", so nothing is escaped.
/// </summary>
public static class SavedText
{
    private const int ShortestWithFields = 14;
    private const int CompoundPart = 16;

    public static string ToSavedString(this ISavedEffect e)
    {
        var sb = new StringBuilder(e.id ?? "");
        sb.Append('/');
        for (var field = 0; field < SavedFields.CompoundField; field++)
            sb.Append(e.SavedText(field)).Append('/');
        sb.Append(e.multiCurve is MultiCurve.Decaying or MultiCurve.TowardOne ? "True" : "False").Append('/');
        sb.Append(e.multiCurve is MultiCurve.TowardOneByChanceMastery ? "True" : "False").Append('/');
        sb.Append(e.SavedText(SavedFields.CompoundField));
        return sb.ToString();
    }

    /// <summary>
    /// Reads an effect's text into <paramref name="e"/>. The curve parts are not read: the curve is always the
    /// kind's. Texts from before the compound field existed have 14 to 16 parts.
    /// </summary>
    public static void ParseInto(this ISavedEffect e, string s, ISavedPowers registry)
    {
        var parts = s.Split('/');
        e.ApplyParent(registry.Kind(parts[0]));
        if (parts.Length < ShortestWithFields)
            return;
        for (var field = 0; field < SavedFields.CompoundField; field++)
            e.ReadSaved(field, parts[field + 1]);
        if (parts.Length > CompoundPart)
            e.ReadSaved(SavedFields.CompoundField, parts[CompoundPart]);
    }

    public static ISavedEffect ParseEffect(string s, ISavedPowers registry)
    {
        var effect = registry.NewEffect(register: true);
        effect.ParseInto(s, registry);
        return effect;
    }

    public static string ToSavedString(this ISavedPower power)
    {
        var sb = new StringBuilder(power.id);
        foreach (var effect in power.Effects)
            sb.Append('$').Append(effect.ToSavedString());
        return sb.ToString();
    }

    public static ISavedPower ParsePower(string s, ISavedPowers registry)
    {
        var parts = s.Split('$');
        var power = registry.NewPower(parts[0]);
        for (var i = 1; i < parts.Length; i++)
            power.AddEffect(ParseEffect(parts[i], registry));
        power.Load();
        return power;
    }

    /// <summary>A list of powers stored as one text.</summary>
    internal static string JoinList(IEnumerable<string> forms) => string.Join("|", forms);

    internal static string[] SplitList(string text) => text.Length == 0 ? [] : text.Split('|');
}
