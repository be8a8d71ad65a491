namespace Quillmoor.Engine.Platform;

/// <summary>Which kind of build the game believes it is running as.</summary>
public enum PlatformKind
{
    Desktop,
    Phone,
    Web,
}
