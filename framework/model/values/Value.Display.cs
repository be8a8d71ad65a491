using Quillmoor.Engine;

namespace Base.Model;

public partial class Value
{
    public string GetDisplayName() => displayName != "" ? displayName : ModelText.Get("values." + name);

    public static string DisplayName(string name)
    {
        if (ModelText.Exists("perks.value." + name))
            return ModelText.Get("perks.value." + name);
        if (ModelText.Exists("values." + name))
            return ModelText.Get("values." + name);
        return ModelText.Get(name);
    }

    /// <summary>From now on the value shows as the given function of its effective value.</summary>
    public void SetFormat(Func<HugeNumber, string> f) => formatFunc = () => f(ModValue());

    public string GetFormattedValue() => formatFunc != null ? formatFunc() : ModelText.Number2(ModValue());

    public string MultiText() => Multis(ModelText.Number2(v), m => ModelText.Number2(m.value));

    public string MultiNames() => Multis("Base", m => m.GetDisplayName());

    /// <summary>The formula as text: the base and the addends in brackets, then the factors; neutral ones left out.</summary>
    private string Multis(string baseString, Func<Multiplier, string> func)
    {
        var sb = new System.Text.StringBuilder("(").Append(baseString);
        foreach (var m in multipliers)
        {
            if (m.type == Multiplier.Type.Add && m.value != HugeNumber.Zero)
                sb.Append(" + ").Append(func(m));
        }
        sb.Append(')');
        foreach (var m in multipliers)
        {
            if (m.type == Multiplier.Type.Multiply && m.value != HugeNumber.One)
                sb.Append(" x ").Append(func(m));
        }
        return sb.ToString();
    }

    /// <summary>Opens the value's breakdown popup, or the game's replacement for it.</summary>
    public void ShowPopup()
    {
        if (showPopupHandler != null)
        {
            showPopupHandler(this);
            return;
        }
        var host = ValuePopupHost.Current;
        if (host == null || !host.HasBreakdownTemplate)
        {
            Log.Warning("Value.ShowPopup: no PopupHolder/valueCalculation for '" + name + "'.");
            return;
        }
        if (!host.ShowBreakdown(this, DisplayName(name)))
            Log.Warning("Value.ShowPopup: popup has no PopupValue for '" + name + "'.");
    }
}
