namespace Base.Services;

/// <summary>
/// The game's front door to analytics, with its event filter: while the modded profile is active the economy
/// events are dropped and every other event carries the profile's tag.
/// </summary>
public static class Analytics
{
    private static readonly string[] EconomyEvents =
    [
        "resource_earned",
        "resource_spent",
        "paywall_purchase",
        "season_pass_purchased",
        "purchase_confirm_failed",
        "season_missed_bought",
        "season_missed_piece_bought",
    ];

    /// <summary>Null for the main profile, "modded" for the modded one.</summary>
    public static string? profileTag;

    static Analytics() => AnalyticsCore.filter = Filter;

    public static void Install() => AnalyticsCore.filter = Filter;

    public static void LogEvent(string name) => AnalyticsCore.LogEvent(name);

    public static void LogEvent(string name, (string Key, object? Value)[]? parameters) =>
        AnalyticsCore.LogEvent(name, parameters);

    public static double SafeAmount(double v) => AnalyticsCore.SafeAmount(v);

    public static long SafeLong(double v) => AnalyticsCore.SafeLong(v);

    public static bool SendsEconomyEvents => profileTag == null;

    public static Action<string, (string Key, object? Value)[]>? OnLogged
    {
        get => AnalyticsCore.OnLogged;
        set => AnalyticsCore.OnLogged = value;
    }

    private static bool IsEconomyEvent(string name) => Array.IndexOf(EconomyEvents, name) >= 0;

    public static bool Filter(string name, ref (string Key, object? Value)[] parameters)
    {
        var tag = profileTag;
        if (tag == null)
            return true;
        if (IsEconomyEvent(name))
            return false;
        parameters = WithProfile(parameters, tag);
        return true;
    }

    private static (string Key, object? Value)[] WithProfile((string Key, object? Value)[]? parameters, string tag)
    {
        parameters ??= [];
        var result = new (string Key, object? Value)[parameters.Length + 1];
        parameters.CopyTo(result, 0);
        result[^1] = ("profile", tag);
        return result;
    }
}
