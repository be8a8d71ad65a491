using Base.Ui.Locks;
using Base.Ui.Settings;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Goals.Achievements;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// The windows "achievements" and "challenges": the achievement rows, and the running and chosen challenges over
/// today's daily challenge and the fixed challenges' cards.
/// </summary>
public static class GoalWindows
{
    public const string AchievementsName = "achievements";
    public const string ChallengesName = ChallengeDisplay.ModalName;
    public const string DailyLock = "dailyChallenge";
    public const string OthersHeading = "TextAll";

    public static SceneObject BuildAchievements()
    {
        var window = WindowFrame.Build(AchievementsName, "achievements.title", out var body);
        var content = WindowFrame.ScrollList(body, "List", UI.ElementGap);
        FillParent(content.Parent!);
        content.AddComponent(new AchievementList { achievementObject = AchievementTemplates.Row });
        // The list opens with its lower edge between two lines of a card, the cards standing a little closer or
        // further apart for it, rather than through a line's letters.
        content.Parent!.AddComponent(
            new Home.WholeRowsAtEdge
            {
                content = content,
                spacing = UI.ElementGap,
                closest = 4,
                furthest = UI.ElementGap + 16,
                betweenLines = true,
            }
        );
        return window;
    }

    public static SceneObject BuildChallenges()
    {
        var window = WindowFrame.Build(ChallengesName, "challenges.title", out var body);
        var content = WindowFrame.ScrollList(body, "List", UI.ElementGap * 2);
        FillParent(content.Parent!);
        var active = ChallengeTemplates.BuildActivePanel();
        content.Children.Add(active);
        // Under a running or a chosen challenge, the cards to choose from get a title of their own, so that they
        // do not read as part of the section above them.
        var others = ChallengeTemplates.Heading(content, OthersHeading, "challengeAll");
        content.AddComponent(new TitleUnderActive { active = active, title = others });
        var daily = ChallengeTemplates.BuildCard("DailyChallenge", false);
        daily.AddComponent(new DailyChallengeDisplay());
        content.Children.Add(daily);
        var hide = content.AddComponent(new Hidelock());
        hide.hideLockElements.Add(new HideLockElement { lockName = DailyLock, objectToHide = daily });
        var list = new SceneObject("Challenges");
        Base.Ui.Widgets.Kit.Column(list, UI.ElementGap * 2, new Quillmoor.Engine.Ui.Layout.RectOffset(0, 0, 0, 0));
        list.AddComponent(new ChallengeContainer { challengeDisplayTemplate = ChallengeTemplates.Card });
        content.Children.Add(list);
        // Under the cards, so that a window with one locked card does not look broken.
        var hint = Base.Ui.Widgets.Kit.TextObject(
            "Hint",
            "challenges.hint",
            UI.FontBody,
            GameColors.TextDim,
            Quillmoor.Engine.Text.TextAlignment.Center
        );
        var words = hint.GetComponent<Quillmoor.Engine.Text.Label>()!;
        words.KeepLastWords = true;
        // A short paragraph under the cards: its two lines come out even, not a full one and a scrap.
        words.EvenParagraphs = true;
        hint.AddComponent(new Base.Ui.Fonts.I18nText());
        content.Children.Add(hint);
        var view = content.Parent!.GetComponent<Quillmoor.Engine.Ui.Controls.ScrollView>();
        window.AddComponent(new WindowHug { list = () => view });
        return window;
    }

    /// <summary>Shows the title over the other cards while the panel above shows a section of its own.</summary>
    sealed class TitleUnderActive : Component
    {
        public SceneObject? active;
        public SceneObject? title;

        protected override void OnEnable() => Follow();

        protected override void OnLateFrame() => Follow();

        void Follow()
        {
            if (active == null || title == null || active.IsDestroyed || title.IsDestroyed)
                return;
            bool show =
                active.FindChild("TextCurrent") is { ActiveSelf: true }
                || active.FindChild("TextNext") is { ActiveSelf: true };
            if (title.ActiveSelf != show)
                title.SetActive(show);
        }
    }

    private static void FillParent(SceneObject o)
    {
        o.Rect.AnchorMin = System.Numerics.Vector2.Zero;
        o.Rect.AnchorMax = System.Numerics.Vector2.One;
        o.Rect.OffsetMin = o.Rect.OffsetMax = System.Numerics.Vector2.Zero;
    }
}
