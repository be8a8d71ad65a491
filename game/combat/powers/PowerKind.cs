namespace Quillmoor.Game.Combat.Powers;

/// <summary>Where a power comes from: the shipped catalogue, a day's draw or a mod file.</summary>
public enum PowerKind
{
    Base = 0,
    Procedural = 1,
    Mod = 2,
}
