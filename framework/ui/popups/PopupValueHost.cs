using Base.Model;

namespace Base.Ui.Popups;

/// <summary>Opens a value's breakdown from the holder's breakdown template when the model asks for one.</summary>
internal sealed class PopupValueHost : IValuePopupHost
{
    public bool HasBreakdownTemplate => PopupHolder.Instance?.valueCalculation != null;

    public bool ShowBreakdown(Value value, string title)
    {
        var holder = PopupHolder.Instance;
        var popup = holder == null ? null : PopupHolder.Popup(holder.valueCalculation, title, null);
        var breakdown = popup?.GetComponent<PopupValue>();
        if (breakdown == null)
            return false;
        breakdown.Set(value);
        return true;
    }
}
