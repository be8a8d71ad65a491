namespace Base.Model;

/// <summary>
/// The UI kit's side of a value's breakdown popup. The popup holder installs itself here; the model only asks it
/// to open a breakdown and learns whether one was shown.
/// </summary>
public interface IValuePopupHost
{
    /// <summary>A popup holder exists and has a breakdown template.</summary>
    bool HasBreakdownTemplate { get; }

    /// <summary>Opens the breakdown popup with a title and fills it with the value; false when no breakdown showed.</summary>
    bool ShowBreakdown(Value value, string title);
}

/// <summary>Where the model finds the popup holder's breakdown service.</summary>
public static class ValuePopupHost
{
    public static IValuePopupHost? Current;
}
