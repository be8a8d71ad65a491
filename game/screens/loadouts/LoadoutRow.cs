/*
 * Shows one loadout slot and passes its button presses to the popup that owns it. Set ties the row
 * to a popup and a slot index, and Refresh then reads that popup's current set and redraws the
 * name, mark, outline, summary and strip. The row changes no loadout itself: Rename, Save and
 * Apply run in the popup, which calls Refresh on its rows when the set reports a change.
 */
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Screens.Powers.Lists;

namespace Quillmoor.Game.Screens.Loadouts;

/// <summary>One loadout slot: its name (press to rename), what it holds, and its save and apply buttons.</summary>
public sealed class LoadoutRow : Component
{
    public Button? nameButton;
    public Button? saveButton;
    public Button? applyButton;
    public Label? nameText;
    public Label? summary;
    public SceneObject? activeMark;
    public Outline? outline;
    public Color activeOutlineColor = new(208 / 255f, 50 / 255f, 63 / 255f);
    public SceneObject? strip;
    public PowerContainer? powers;
    public LoadoutsPopup? popup;
    public int slot;
    private Color normalOutlineColor;

    /// <summary>
    /// Must run before Refresh, which does nothing without a popup, and once per row, since each
    /// call adds another listener to each button.
    /// </summary>
    public void Set(LoadoutsPopup owner, int index)
    {
        popup = owner;
        slot = index;
        // The resting colour is read before Refresh first recolours the outline; read later, it
        // could be the active colour.
        if (outline != null)
            normalOutlineColor = outline.EffectColor;
        nameButton?.OnClick.AddListener(() => popup?.Rename(slot));
        saveButton?.OnClick.AddListener(() => popup?.Save(slot));
        applyButton?.OnClick.AddListener(() => popup?.Apply(slot));
    }

    public void Refresh()
    {
        var set = popup?.loadouts;
        if (popup == null || set == null)
            return;
        bool filled = set.IsFilled(slot);
        bool active = set.IsActive(slot);
        if (nameText != null)
        {
            // A name is shown as the player typed it, never read as markup.
            nameText.RichText = false;
            nameText.Text = popup.DisplayName(slot);
        }
        activeMark?.SetActive(active);
        if (outline != null)
            outline.EffectColor = active ? activeOutlineColor : normalOutlineColor;
        if (applyButton != null)
            applyButton.Interactable = filled;
        if (summary != null)
            summary.Text = filled
                ? Txt.Get(
                    LoadoutsPopup.TextKey(popup.kind, "count"),
                    set.Count(slot).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    set.Total.ToString(System.Globalization.CultureInfo.InvariantCulture)
                )
                : Txt.Get("loadouts.empty");
        // PowersOf gives an empty list for auto-upgrades, so their strip stays hidden. With
        // nothing to show, Set is skipped and the hidden container keeps its earlier powers.
        var shown = filled ? popup.PowersOf(slot) : [];
        strip?.SetActive(shown.Count > 0);
        if (shown.Count > 0)
            powers?.Set(shown, false, false);
    }
}
