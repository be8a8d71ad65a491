using Quillmoor.Game.Mods.Example;

namespace Quillmoor.Game.Mods.Screen;

/// <summary>The actions of the game the mods screen may call; each may be missing and then does nothing.</summary>
public sealed class ModsScreenSeams
{
    public Func<bool>? reloadMods;

    /// <summary>Writes the example mod where it is due, from the files given if any; says whether it wrote those.</summary>
    public Func<ModExampleFiles?, bool>? ensureExample;
    public Action<string?>? openFolder;
    public Action<int?>? openGames;
    public Action<Exception>? logCheckFault;
}

/// <summary>The answer to a request to close the mods screen.</summary>
public enum ModsScreenClose
{
    Close = 0,
    AskReload = 1,
}
