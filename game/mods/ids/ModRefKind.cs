namespace Quillmoor.Game.Mods.Ids;

/// <summary>The kinds of content a reference may name; ids of every origin are grouped by them.</summary>
public static class ModRefKind
{
    public const string Power = "power";
    public const string Enemy = "enemy";
    public const string Item = "item";
    public const string Story = "story";
}

/// <summary>What a reference written in a mod file names.</summary>
public enum ModRefResult
{
    Own = 0,
    Base = 1,
    Required = 2,
    OutsideRequires = 3,
    Unknown = 4,
}
