/*
 * Shows the latest stat level-up as a toast. The static Stat event calls Set, which fills the
 * toast, grows it in and starts a countdown; OnFrame or a tap then calls Deactivate, which shrinks
 * and hides it. A new level-up during any of these phases restarts the toast with the new stat.
 */
using Base.Model;
using Base.Shell.Localisation;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Values;

/// <summary>A toast that grows in when a stat levels up, stays a while, then shrinks away.</summary>
public sealed class StatLevelUpDisplay : Component
{
    public Image? icon;
    public Label? title,
        level;
    public Button? button;
    private float counter;
    private bool active;

    protected override void OnStart()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(Deactivate);
        // Stays attached while the object is inactive, which is how a hidden toast can wake
        // itself; only OnDestroy detaches it.
        Stat.OnAnyLevelUp += Set;
        Object.SetActive(false);
    }

    protected override void OnDestroy() => Stat.OnAnyLevelUp -= Set;

    public void Set(Stat stat, long levelsGained)
    {
        GameRowUI.SetupIcon(icon, BaseStatHandler.GetStatData(stat.id));
        if (title != null)
            title.Text = Txt.Get("values." + stat.id);
        if (level != null)
            level.Text = UpgradeInfo.LevelText(
                stat.levelable.level.ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
        Object.SetActive(true);
        // Stops a grow or shrink still under way, so that it does not compete with the new one
        // over the scale.
        Tweens.Stop(Transform);
        Transform.LocalScale = System.Numerics.Vector2.Zero;
        Tweens.Scale(Transform, 1f, UI.NotificationShowDuration).SetEase(Ease.OutBack).SetLink(Object);
        active = true;
        // The countdown starts together with the growing, so the display time includes the show
        // animation.
        counter = UI.NotificationDisplayTime;
    }

    protected override void OnFrame()
    {
        if (!active)
            return;
        counter -= Time.DeltaTime;
        if (counter <= 0)
            Deactivate();
    }

    public void Deactivate()
    {
        // Cleared first, or OnFrame would restart the shrinking on every frame.
        active = false;
        Tweens.Stop(Transform);
        // A tap while the toast is still growing makes it jump to full size and shrink from there.
        Transform.LocalScale = System.Numerics.Vector2.One;
        Tweens
            .Scale(Transform, 0f, UI.NotificationHideDuration)
            .SetEase(Ease.InBack)
            .SetLink(Object)
            .OnComplete(() =>
            {
                if (!IsDestroyed)
                    Object.SetActive(false);
            });
    }
}
