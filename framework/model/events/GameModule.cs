namespace Base.Model;

/// <summary>The broad feature areas that can be switched off as a whole.</summary>
public enum GameModuleType
{
    Combat = 0,
    Commute = 1,
    Crafting = 2,
    Exploration = 3,
    Tutorial = 4,
}

/// <summary>An on/off switch per feature area; an area never switched is on.</summary>
public static class GameModule
{
    private static readonly Dictionary<GameModuleType, bool> switches = [];

    public static void Set(GameModuleType type, bool enabled) => switches[type] = enabled;

    public static bool IsEnabled(GameModuleType type) => !switches.TryGetValue(type, out var on) || on;
}
