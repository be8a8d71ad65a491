using Base.Shell.Common;
using Base.Ui.Popups;
using Base.Ui.Theme;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;

namespace Quillmoor.Game.Goals.Achievements;

/// <summary>
/// The toast shown whenever any achievement gains a level: it pops in, stays a while and shrinks away. A tap
/// closes it and may open a window. A new level-up replaces what it shows, with one exception: while the card
/// waits out of sight (under a window, or for room), the level-up of another achievement waits its turn behind it,
/// so that each one the player has not yet read shows in turn once the card can be seen.
/// </summary>
public sealed class AchievementUnlockedDisplay : Component
{
    public static readonly List<AchievementUnlockedDisplay> instances = [];

    public AchievementDisplay? achievementDisplay;
    public Button? button;
    public float counter;
    public bool active;

    /// <summary>
    /// Set while the toast lies wholly out of sight, under a window: its time stands still then, so that it runs
    /// out only once it can be read.
    /// </summary>
    public bool held;

    /// <summary>
    /// Set while nothing free over the fight or the page holds the card, and it waits out of sight for a place: its
    /// time stands still then too, so that a place freed only after its showing would have run out still gets it
    /// read.
    /// </summary>
    public bool waitsForRoom;

    /// <summary>
    /// Set while a tab's page slides in under the card, which shows see-through then: its time stands still until
    /// the page comes to rest.
    /// </summary>
    public bool slidUnder;

    /// <summary>
    /// Set once this showing has waited under a window: out from under it the card lies where the page keeps its
    /// rows still, since a page whose rows came down at a moment the player did not bring about would drop the
    /// press aimed at a button on it.
    /// </summary>
    public bool waited;
    public Tweener? scaleTween;
    public bool showNextLevel;
    public string openModalOnTap = "";
    private Action? tap;
    private Action<Achievement>? onUnlocked;

    protected override void OnStart()
    {
        instances.Add(this);
        achievementDisplay = GetComponent<AchievementDisplay>();
        button = GetComponent<Button>();
        if (button != null)
        {
            tap = OnTap;
            button.OnClick.AddListener(tap);
        }
        onUnlocked = Set;
        Achievement.OnAnyUnlocked += onUnlocked;
        Transform.LocalScale = System.Numerics.Vector2.Zero;
    }

    public void Set(Achievement? achievement)
    {
        if (IsDestroyed || achievement == null || achievementDisplay == null || PopupHolder.suppressAll)
            return;
        if (active && (held || waitsForRoom) && !ReferenceEquals(achievement, shown))
        {
            // Nobody has read the card yet: the new one lines up behind it. A later level of one already in line
            // keeps its place there and shows the newer level.
            int at = waiting.FindIndex(w => ReferenceEquals(w.achievement, achievement));
            if (at >= 0)
                waiting[at] = (achievement, achievement.level);
            else
                waiting.Add((achievement, achievement.level));
            return;
        }
        Show(achievement, achievement.level);
    }

    /// <summary>The achievements that levelled up while the card waited out of sight, each with its level then.</summary>
    public IReadOnlyList<(Achievement achievement, long level)> Waiting => waiting;

    private readonly List<(Achievement achievement, long level)> waiting = [];

    /// <summary>The achievement the card shows now, or showed last.</summary>
    private Achievement? shown;

    private void Show(Achievement achievement, long level)
    {
        shown = achievement;
        var row = achievementDisplay!;
        if (showNextLevel)
            row.Set(achievement);
        else
        {
            if (row.title != null)
                row.title.Text = achievement.GetTitle();
            if (row.desc != null)
                row.desc.Text = AchievementDisplay.GetDescLine(achievement, level);
            if (row.reward != null)
                row.reward.Text =
                    level <= 0
                        ? ""
                        : AchievementDisplay.KeepPartsWhole(AchievementDisplay.GetRewardLine(achievement, level));
        }
        Animate(0, 1, UI.NotificationShowDuration, Ease.OutBack);
        active = true;
        waited = false;
        counter = UI.NotificationDisplayTime;
    }

    protected override void OnFrame()
    {
        // The next in line comes in once the one before has shrunk away.
        if (!active && waiting.Count > 0)
        {
            shrinking -= Quillmoor.Engine.Time.DeltaTime;
            if (shrinking > 0)
                return;
            var (next, level) = waiting[0];
            waiting.RemoveAt(0);
            Show(next, level);
            return;
        }
        if (!active || held || waitsForRoom || slidUnder)
            return;
        counter -= Quillmoor.Engine.Time.DeltaTime;
        if (counter <= 0)
            Deactivate();
    }

    // How long the card still shrinks away after it hid.
    private float shrinking;

    public void Deactivate()
    {
        active = false;
        shrinking = UI.NotificationHideDuration;
        Animate(1, 0, UI.NotificationHideDuration, Ease.InBack);
    }

    public void OnTap()
    {
        bool wasShowing = active;
        Deactivate();
        if (wasShowing && !string.IsNullOrEmpty(openModalOnTap))
            ModalController.OpenModal(openModalOnTap);
    }

    public static void DeactivateAll()
    {
        foreach (var t in instances.ToArray())
        {
            t.waiting.Clear();
            if (t.active)
                t.Deactivate();
        }
    }

    private void Animate(float from, float to, float duration, Ease ease)
    {
        scaleTween?.Complete();
        Transform.LocalScale = new System.Numerics.Vector2(from);
        scaleTween = Tweens.Scale(Transform, to, duration).SetEase(ease);
    }

    protected override void OnDestroy()
    {
        instances.Remove(this);
        if (onUnlocked != null)
            Achievement.OnAnyUnlocked -= onUnlocked;
        if (button != null && tap != null)
            button.OnClick.RemoveListener(tap);
        scaleTween?.Stop();
    }
}
