/*
 * Keeps a label showing the rotation picks left and how much of the rotation pool is unlocked.
 * OnStart subscribes to the chosen count, mastery level-ups and language changes, then draws once.
 * Each event reruns UpdateText, which reads the current values afresh and leaves the wording to
 * Text; OnDestroy detaches the handlers.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Powers.Lists;

/// <summary>The rotation header: rotation picks left and how many of the rotation powers are unlocked.</summary>
public sealed class RotationText : Component
{
    private Main? main;
    /// <summary>
    /// Held in fields because removing a handler needs the same delegate; a new lambda would detach
    /// nothing.
    /// </summary>
    private Action<Value>? onChosen;
    private Action<long>? onLevel;

    protected override void OnStart()
    {
        main = Main.instance;
        if (main != null)
        {
            onChosen = _ => UpdateText();
            onLevel = _ => UpdateText();
            main.rotationPowersChosen.OnChange += onChosen;
            main.masteryLevel.OnLevelUp += onLevel;
        }
        I18n.OnLanguageChanged += UpdateText;
        UpdateText();
    }

    public void UpdateText()
    {
        if (IsDestroyed || main?.powerHandler is not { } handler || Object.GetComponent<Label>() is not { } label)
            return;
        var pool = handler.GetAllRotationPowers();
        // Level 5 with 3 chosen leaves 2; the result can fall below zero, which Text handles.
        var available = (HugeNumber)main.masteryLevel.level - main.rotationPowersChosen.ModValue();
        // Text may return colour tags, which need rich text to render.
        label.RichText = true;
        label.Text = Text(available, pool.Count(p => p.IsUnlocked()), pool.Count);
    }

    public static string Text(HugeNumber available, int unlocked, int total)
    {
        var u = Format.Number(unlocked, 0, true);
        var t = Format.Number(total, 0, true);
        // An empty pool would pass 0 >= 0, so it is kept out of the green.
        if (total > 0 && unlocked >= total)
        {
            var open = "<color=#" + GameColors.Green.ToHex(false) + ">";
            u = open + u + "</color>";
            t = open + t + "</color>";
        }
        // A negative remainder is shown as 0.
        return Txt.Get(
            "rotationPowersUnlocked",
            Format.Number(HugeNumber.Max(available, HugeNumber.Zero), 0, true),
            u,
            t
        );
    }

    protected override void OnDestroy()
    {
        I18n.OnLanguageChanged -= UpdateText;
        if (main != null)
        {
            if (onChosen != null)
                main.rotationPowersChosen.OnChange -= onChosen;
            if (onLevel != null)
                main.masteryLevel.OnLevelUp -= onLevel;
        }
    }
}
