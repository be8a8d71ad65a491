namespace Quillmoor.Game.Mods.Startup;

/// <summary>A listener told the name of each start-up step just before it runs; the game passes none.</summary>
public interface IModStartupLog
{
    void Step(string name);
}
