/*
 * Both buttons go through Step, which writes the clamped day count to Main's powerDayOffsetActive.
 * That value's change event, followed only while the component is enabled, leads back to Refresh,
 * which redraws the labels and buttons. Days reads the bought and chosen days afresh for each step
 * and redraw, so no count is kept here.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Root;
using Quillmoor.Game.Root.Services;

namespace Quillmoor.Game.Screens.Powers.Lists;

/// <summary>
/// The minus/plus stepper that chooses how many of the bought days the rotation looks ahead; the chosen days never
/// leave 0..bought.
/// </summary>
public sealed class PowerDayOffsetStepper : Component
{
    public Button? minus,
        plus;
    public Label? current,
        maxText,
        minusLabel;
    /// <summary>
    /// The value subscribed to, kept so that OnDisable unsubscribes from that very one even if
    /// Main.instance has changed since.
    /// </summary>
    private Value? followed;
    private Action<Value>? onChange;
    private bool wired;

    protected override void OnStart()
    {
        if (!wired)
        {
            wired = true;
            minus?.OnClick.AddListener(() => Step(-1));
            plus?.OnClick.AddListener(() => Step(1));
        }
        Refresh();
    }

    protected override void OnEnable()
    {
        if (Main.instance?.powerDayOffsetActive is { } v)
        {
            followed = v;
            onChange ??= _ => Refresh();
            v.OnChange += onChange;
        }
        I18n.OnLanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        I18n.OnLanguageChanged -= Refresh;
        if (followed != null && onChange != null)
            followed.OnChange -= onChange;
        followed = null;
    }

    /// <summary>
    /// Returns false, with both counts 0, while Main or either value is missing; the callers then
    /// change nothing.
    /// </summary>
    private static bool Days(out double bought, out double days)
    {
        bought = days = 0;
        var main = Main.instance;
        if (main?.powerDayOffset == null || main.powerDayOffsetActive == null)
            return false;
        bought = RotationClock.OffsetDays((double)main.powerDayOffset.value.ModValue());
        days = RotationClock.ActiveOffsetDays((double)main.powerDayOffsetActive.ModValue(), bought);
        return true;
    }

    public void Refresh()
    {
        if (IsDestroyed || !Days(out var bought, out var days))
            return;
        if (current != null)
        {
            current.Text = Format.Number(days, 0, true);
            current.Object.SetActive(bought > 0);
        }
        if (maxText != null)
        {
            maxText.Text = Txt.Get("max");
            // Max takes the place of plus at the limit: with 3 bought, 2 days show plus and 3 show
            // max.
            maxText.Object.SetActive(bought > 0 && days >= bought);
        }
        plus?.Object.SetActive(bought > 0 && days < bought);
        if (minus != null)
        {
            minus.Object.SetActive(bought > 0);
            minus.Interactable = days > 0;
        }
        if (minusLabel != null)
            minusLabel.Color = days > 0 ? GameColors.Green : GameColors.MutedFrame;
    }

    public void Step(int delta)
    {
        if (!Days(out var bought, out var days))
            return;
        // With 3 bought, plus at 3 gives min(3, 4) = 3 and minus at 0 gives max(0, -1) = 0.
        Main.instance!.powerDayOffsetActive.Set(Math.Min(bought, Math.Max(0, days + delta)));
        Refresh();
    }
}
