namespace Quillmoor.Game.Root;

/// <summary>Milestones of a save's progress, each recorded once: a lock remembers it and analytics hears of it.</summary>
public static class Milestones
{
    public static void MarkOnce(string milestoneId)
    {
        Commerce.Telemetry.Progression.MarkOnce(milestoneId);
    }
}
