namespace Quillmoor.Engine.Scene;

/// <summary>
/// Hears every component as it is attached to an object, for a tool that counts which kinds the running game puts
/// to work. Unset, it costs one null check an attachment.
/// </summary>
public static class AttachWatch
{
    /// <summary>Called with each component just attached, before it runs any step.</summary>
    public static Action<Component>? Attached { get; set; }
}
