namespace Quillmoor.Game;

/// <summary>Facts about this build of the game.</summary>
public static class GameInfo
{
    public const string Name = "Quillmoor";

    public static string Version =>
        typeof(GameInfo).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "0.0.0";
}
