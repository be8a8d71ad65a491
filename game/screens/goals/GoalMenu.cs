using Base.Shell.Common;
using Base.Ui.Badges;
using Base.Ui.Lists;
using Base.Ui.Settings;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Screens.Home;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// Puts the two goal windows among the named windows and their buttons in the top bar's menu: challenges, and
/// achievements with the "achievement" dot. Also hangs the achievement toast over the main screen.
/// </summary>
public static class GoalMenu
{
    public const string AchievementDot = "achievement";

    public static void Add(Engine.Scene.Scene scene, SceneObject mainCanvas)
    {
        if (scene.Roots.FirstOrDefault(r => r.Name == SettingsScreens.CanvasName)?.FindChild("Windows") is { } w)
        {
            w.Children.Add(GoalWindows.BuildChallenges());
            w.Children.Add(GoalWindows.BuildAchievements());
            // The challenge cards' texts and dates, and the achievements' icons and their table, are first asked for
            // as they open.
            ListPrebuilder.AddOpeningCalls(
                w,
                typeof(ChallengeHandler),
                typeof(Challenge),
                typeof(ChallengeEffect),
                typeof(AchievementIcons),
                typeof(List<(string, string, Color)>),
                typeof(List<(string, string, Color)>.Enumerator)
            );
        }
        if (mainCanvas.Find("Fight/TopBar/Menu") is not { } menu)
            return;
        FightHudBuilder
            .AddMenuButton(menu, "Challenges", "Hud/Challenge", GameColors.Danger)
            .OnClick.AddListener(() => ModalController.OpenModal(GoalWindows.ChallengesName));
        var achievements = FightHudBuilder.AddMenuButton(menu, "Achievements", "Hud/Trophy", GameColors.Gold);
        achievements.OnClick.AddListener(() =>
        {
            NotificationIcon.Get(AchievementDot)?.Hide();
            ModalController.OpenModal(GoalWindows.AchievementsName);
        });
        FightHudBuilder.MenuDot(achievements.Object, AchievementDot);
        // Over the fight, not the whole canvas: across the middle it would cover the tab panel's buttons.
        (mainCanvas.Find("Fight") ?? mainCanvas).Children.Add(AchievementToast.Build());
    }
}
