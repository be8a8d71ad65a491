using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// The empty places of the main screen that other screens' controls are mounted into: each is a named object whose
/// children the screen lays out, so a control needs only one mount call.
/// </summary>
public static class HomePlaces
{
    /// <summary>The column of round controls down the fight half's left edge: ad boost, loadouts, mods.</summary>
    public const string SideControls = "SideControls";

    /// <summary>The strip over the level box where running quests show; the level row steps down while it is filled.</summary>
    public const string QuestStrip = "QuestStrip";

    /// <summary>On the gear tab's button: a badge over its icon.</summary>
    public const string GearBadge = "GearBadge";

    /// <summary>In the blood tab, under the universe reset: the escalation button.</summary>
    public const string Escalation = BloodTab.EscalationPlace;

    public const float SideControlSize = 120;
    public const float QuestStripHeight = 100;

    /// <summary>Finds a place anywhere under the main canvas; none when the screen has not been built.</summary>
    public static SceneObject? Find(SceneObject canvas, string place) =>
        canvas.GetComponentsInChildren<RectTransform>(true).FirstOrDefault(r => r.Object.Name == place)?.Object;

    /// <summary>Puts a control into a place; answers false when the place does not exist.</summary>
    public static bool Mount(SceneObject canvas, string place, SceneObject control)
    {
        if (Find(canvas, place) is not { } holder)
            return false;
        holder.Children.Add(control);
        return true;
    }

    internal static SceneObject BuildSideControls(SceneObject fight)
    {
        var column = new SceneObject(SideControls)
        {
            Components =
            {
                new VerticalLayoutGroup
                {
                    Spacing = 16,
                    ChildControlWidth = false,
                    ChildControlHeight = false,
                    ChildForceExpandWidth = false,
                    ChildForceExpandHeight = false,
                    ChildAlignment = TextAnchor.UpperLeft,
                },
            },
        };
        fight.Children.Add(column);
        column.Rect.AnchorMin = new Vector2(0, 0);
        column.Rect.AnchorMax = new Vector2(0, 1);
        column.Rect.Pivot = new Vector2(0, 1);
        column.Rect.OffsetMin = new Vector2(FightHudBuilder.Margin, FighterHudBuilder.PanelHeight + 60);
        column.Rect.OffsetMax = new Vector2(
            FightHudBuilder.Margin + SideControlSize,
            -(FightHudBuilder.LevelRowTop + FightHudBuilder.LevelBoxHeight + 20)
        );
        return column;
    }

    internal static SceneObject BuildQuestStrip(SceneObject fight, RectTransform levelRow)
    {
        var strip = new SceneObject(QuestStrip);
        fight.Children.Add(strip);
        strip.Rect.AnchorMin = new Vector2(0, 1);
        strip.Rect.AnchorMax = Vector2.One;
        strip.Rect.Pivot = new Vector2(0.5f, 1);
        strip.Rect.OffsetMin = new Vector2(FightHudBuilder.Margin, -FightHudBuilder.LevelRowTop - QuestStripHeight);
        strip.Rect.OffsetMax = new Vector2(-FightHudBuilder.Margin, -FightHudBuilder.LevelRowTop);
        strip.AddComponent(new StripRoom { levelRow = levelRow });
        return strip;
    }

    /// <summary>Steps the level row down by the strip's height while the strip shows something.</summary>
    sealed class StripRoom : Component
    {
        public RectTransform? levelRow;
        bool? filled;

        protected override void OnLateFrame()
        {
            if (levelRow == null)
                return;
            var now = false;
            var children = Object.Children;
            for (int i = 0; i < children.Count && !now; i++)
                now = children[i].ActiveSelf;
            if (now == filled)
                return;
            filled = now;
            levelRow.AnchoredPosition = new Vector2(0, -FightHudBuilder.LevelRowTop - (now ? QuestStripHeight : 0));
        }
    }
}
