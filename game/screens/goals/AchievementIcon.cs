using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Goals.Achievements;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// The icon of an achievement row, with a ring that fills with the achievement's level and a check badge at its
/// maximum. It follows the row through the row's events.
/// </summary>
public sealed class AchievementIcon : Component
{
    public AchievementDisplay? display;
    public Image? icon;
    public Image? ringFill;
    public Image? ringBack;

    /// <summary>The round ends of a started arc, at its start (the ring's top) and where its fill ends.</summary>
    public SceneObject? ringStart,
        ringEnd;
    public SceneObject? checkBadge;
    public GoalIconTable icons = new();
    private Achievement? shown;
    private long shownLevel = long.MinValue;
    private Action<AchievementDisplay>? refresh;

    protected override void OnEnable()
    {
        shown = null;
        shownLevel = long.MinValue;
        if (display != null)
        {
            refresh = _ => Refresh();
            display.OnSet += refresh;
            display.OnLevelChanged += refresh;
        }
        Refresh();
    }

    protected override void OnDisable()
    {
        if (display != null && refresh != null)
        {
            display.OnSet -= refresh;
            display.OnLevelChanged -= refresh;
        }
        refresh = null;
    }

    public void Refresh()
    {
        var a = display?.achievement;
        if (a == null || string.IsNullOrEmpty(a.name))
            return;
        if (!ReferenceEquals(a, shown))
        {
            shown = a;
            shownLevel = long.MinValue;
            ApplyIcon(a);
        }
        if (a.level != shownLevel)
        {
            shownLevel = a.level;
            ApplyTier(a);
        }
    }

    private void ApplyIcon(Achievement a)
    {
        if (icon == null)
            return;
        bool found =
            icons.TryGet(AchievementIcons.IconOf(a.name), out var picture, out var color)
            || icons.TryGet(AchievementIcons.FallbackIcon, out picture, out color);
        icon.Enabled = found;
        if (!found)
            return;
        icon.Sprite = Pictures.LoadSprite(picture);
        icon.Color = color;
    }

    private void ApplyTier(Achievement a)
    {
        float fill = AchievementIcons.TierFill(a.level, a.maxLevel);
        if (ringFill != null)
        {
            ringFill.Enabled = fill > 0;
            ringFill.FillAmount = MathF.Max(fill, 0);
        }
        // A started arc ends round at both ends, so even the least of it reads as a stroke begun round the ring.
        bool arc = fill > 0 && fill < 1;
        ringStart?.SetActive(arc);
        ringEnd?.SetActive(arc);
        if (arc && ringEnd != null)
        {
            float turn = fill * MathF.Tau;
            ringEnd.Rect.AnchoredPosition = new System.Numerics.Vector2(
                AchievementTemplates.RingRadius * MathF.Sin(turn),
                AchievementTemplates.RingRadius * MathF.Cos(turn)
            );
        }
        if (ringStart != null)
            ringStart.Rect.AnchoredPosition = new System.Numerics.Vector2(0, AchievementTemplates.RingRadius);
        if (checkBadge != null && checkBadge.ActiveSelf != a.IsMaxed())
            checkBadge.SetActive(a.IsMaxed());
    }
}
