namespace Quillmoor.Game.Mods;

/// <summary>The one thing the held-id rules read of the running game profile: whether it is the modded game.</summary>
public interface IGameProfile
{
    bool IsModded { get; }
}
