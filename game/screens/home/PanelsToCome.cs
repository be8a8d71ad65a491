using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Goals.Achievements;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// Upright, the line a new game shows in the stat panels' room under the fight until they come: it says that the
/// fighters' stats show there and at which level, so the street kept for them reads as a place being held, not as
/// a gap. The layout shows it only while the room is kept and the panels are not there.
/// </summary>
public sealed class PanelsToCome : Component
{
    public const string ObjectName = "PanelsToCome";
    public const string TextKey = "home.statsToCome";

    /// <summary>The line's letters, in canvas units: those of a stat row's name, a little larger.</summary>
    public const float FontSize = 30;

    private Label? label;

    public static SceneObject Build(SceneObject fight)
    {
        var label = KitParts.Text(fight, ObjectName, FontSize, GameColors.TextMuted, TextAlignment.Center);
        label.Wrap = TextWrap.Normal;
        var line = label.Object;
        line.AddComponent(new PanelsToCome { label = label });
        line.SetActive(false);
        return line;
    }

    protected override void OnEnable()
    {
        I18n.OnLanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => I18n.OnLanguageChanged -= Refresh;

    private void Refresh()
    {
        if (label != null)
            label.Text = Txt.Get(TextKey, Format.Number(OpeningLevel(), 0));
    }

    /// <summary>The level whose reaching opens the stat panels: the goal of the achievement level that does.</summary>
    public static double OpeningLevel()
    {
        foreach (var a in Achievement.achievements)
        foreach (var r in a.rewards)
            if (
                r is UnlockReward u && u.lockName == HudLocks.StatDisplays
                || r.id == AchievementCatalog.LockId && r.param == HudLocks.StatDisplays
            )
                return (double)a.CalcGoal(Math.Max(0, r.level - 1));
        return 2;
    }
}
