using Base.Shell.Pool;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Goals.Achievements;

/// <summary>
/// Fills an achievements screen with one row per registered achievement, in registry order. With a row template
/// it adds one row a frame, so that a long list never stalls a frame; without one it takes rows from the pool on
/// its object all at once.
/// </summary>
public sealed class AchievementList : Component
{
    public PoolTemplate? achievementObject;
    public ObjectPooler? pooler;
    public int nextIndex;

    protected override void OnStart()
    {
        if (achievementObject != null)
            return;
        pooler = GetComponent<ObjectPooler>();
        if (pooler == null)
            return;
        foreach (var a in Achievement.achievements)
        {
            if (a == null)
                continue;
            if (pooler.Create().GetComponent<AchievementDisplay>() is { } row)
                row.achievement = a;
        }
    }

    protected override void OnFrame() => Step();

    /// <summary>Adds the next row; answers false once every achievement has one.</summary>
    public bool Step()
    {
        if (achievementObject == null || nextIndex >= Achievement.achievements.Count)
            return false;
        var a = Achievement.achievements[nextIndex++];
        if (a == null)
            return true;
        var row = achievementObject.Instantiate();
        Object.Children.Add(row);
        if (row.GetComponent<AchievementDisplay>() is { } display)
            display.achievement = a;
        return true;
    }
}
