namespace Quillmoor.Game.Mods.Loading;

/// <summary>What a row of a mod session shows.</summary>
public enum ModRowState
{
    Ok = 0,
    Warning = 1,
    Bad = 2,
    Off = 3,
    Downloading = 4,
    RemovedAtNextStart = 5,
    Greyed = 6,
}
