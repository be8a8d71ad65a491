using Base.Shell.Pool;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Goals.Achievements;

/// <summary>
/// Fills an achievements screen with one row per registered achievement, in registry order. With a row template
/// it adds one row a frame, so that a long list never stalls a frame, after as many on its first frame as fill its
/// view; without one it takes rows from the pool on its object all at once.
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

    /// <summary>Whether the rows that fill the list's view on its opening frame have come.</summary>
    bool viewFilled;

    protected override void OnFrame()
    {
        if (!Step() || viewFilled)
            return;
        viewFilled = true;
        // On the frame the list first opens, rows come until they run past its view, so that the wheel has a list
        // to move from its first turn and no row pops in under the reader's eyes; the rest come one a frame.
        var scroll = Object.GetComponentInParent<ScrollView>();
        if (scroll == null)
            return;
        for (int row = 0; row < MaxOpeningRows; row++)
        {
            LayoutSystem.RunPass();
            if (Object.Rect.Rect.Height > (scroll.Viewport ?? scroll.Rect).Rect.Height || !Step())
                return;
        }
    }

    /// <summary>The most rows the opening frame adds, however tall the view.</summary>
    const int MaxOpeningRows = 12;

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
