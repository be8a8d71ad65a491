/*
 * Fills a pool of row entries with a list of effects, each with a text, a colour, a stat icon and
 * an optional click. RenderEffects empties the pool and builds the whole list anew, while
 * CreateEffectIcon and CreateTextEffect append a single entry and leave the others alone. Every
 * path takes its entry from the pool and writes it through SetEntryText.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Values;

public static partial class GameRowUI
{
    private static void ClearPool(ObjectPooler? pool)
    {
        if (pool == null)
            return;
        // Loops over a copy, so the loop stays valid if Destroy changes pooledObjects.
        foreach (var o in pool.pooledObjects.ToArray())
            pool.Destroy(o);
    }

    private static string FormatStatEffect(StatData? stat, HugeNumber amount, string? suffix)
    {
        // Zero gets a plus too; a negative amount gets no sign here, only what the number format
        // writes.
        var text = (amount >= HugeNumber.Zero ? "+" : "") + Format.Number(amount, 2, true);
        if (stat != null && Stat.Get(stat.name) != null)
            text += " " + Txt.Get("routine.xpUnit");
        return text + (suffix ?? "");
    }

    public static void CreateEffectIcon(ObjectPooler pool, StatData? stat, string text)
    {
        var entry = pool.Create();
        SetEntryText(entry, text, text.StartsWith('-') ? UI.NegativeText : UI.PositiveText);
        SetupIcon(entry.FindChild("Icon")?.GetComponent<Image>(), stat);
    }

    public static void CreateTextEffect(ObjectPooler pool, string text)
    {
        var entry = pool.Create();
        SetEntryText(entry, text, UI.PositiveText);
        // SetupIcon switches the icon on even without a stat, so a text-only entry hides it
        // directly instead.
        entry.FindChild("Icon")?.SetActive(false);
    }

    public static void RenderEffects(ObjectPooler? pool, IEnumerable<RenderableEffect> effects)
    {
        if (pool == null)
            return;
        ClearPool(pool);
        var any = false;
        foreach (var e in effects)
        {
            any = true;
            // A fixed text wins over the amount, and a factor ignores both stat unit and suffix.
            var text =
                e.fallbackText != "" ? e.fallbackText
                : e.isMultiplier ? "x" + Format.Number(e.amount, 2, true)
                : FormatStatEffect(e.stat, e.amount, e.suffix);
            var value = e.popupValue;
            // An explicit action takes precedence over the value's own popup; with neither, the
            // entry is not clickable.
            var click = e.popupAction ?? (value != null ? value.ShowPopup : null);
            var entry = pool.Create();
            // A factor's text starts with "x", so its amount is checked as well: 0.9 is coloured
            // negative, exactly 1 positive.
            var bad = text.StartsWith('-') || (e.isMultiplier && e.amount < HugeNumber.One);
            SetEntryText(entry, text, bad ? UI.NegativeText : UI.PositiveText);
            SetupIcon(entry.FindChild("Icon")?.GetComponent<Image>(), e.stat);
            var button = entry.GetComponent<Button>();
            if (click != null)
            {
                button ??= entry.AddComponent(new Button());
                SetButtonListener(button, click);
            }
            else if (button != null)
            {
                // An entry may come with a button already on it; its old listeners must not answer
                // for this effect.
                button.OnClick.RemoveAllListeners();
                button.Interactable = false;
            }
        }
        // An empty list hides the pool's object, and a later list with entries shows it again.
        pool.Object.SetActive(any);
    }

    private static void SetEntryText(SceneObject entry, string text, Quillmoor.Engine.Color color)
    {
        var label = entry.GetComponent<Label>() ?? entry.GetComponentInChildren<Label>(true);
        if (label == null)
            return;
        label.Text = text;
        label.Color = color;
    }
}
