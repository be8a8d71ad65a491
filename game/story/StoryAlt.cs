namespace Quillmoor.Game.Story;

/// <summary>Another step that a choice leads to instead of its own target while the condition holds.</summary>
public sealed class StoryAlt(string next, Func<bool> condition)
{
    public readonly string next = next;
    public readonly Func<bool> condition = condition;
}
