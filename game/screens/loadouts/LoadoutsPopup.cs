/*
 * Runs the loadouts popup for one kind of automation, from opening it to saving, applying and
 * renaming slots. Open finds the kind's set, creates the popup and calls Show, which fills in the
 * texts, builds one row per slot and subscribes Refresh to the set. Row buttons call back into
 * Save, Apply and Rename, which act on the set; its OnChanged event then brings the popup and its
 * rows up to date. The subscription lasts until the next Show or until the popup is destroyed.
 */
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Base.Ui.Popups;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Powers;
using LoadoutSet = Quillmoor.Game.Root.Loadouts.Loadouts;

namespace Quillmoor.Game.Screens.Loadouts;

/// <summary>
/// The popup of three named loadouts of one kind of automation, with the pause switch: each row saves the flags
/// that are on now, applies its own, or is renamed. Overwriting or dropping unsaved flags asks first.
/// </summary>
public sealed class LoadoutsPopup : Component
{
    public enum Kind
    {
        AutoUpgrades = 0,
        AutoPicks = 1,
    }

    public Label? title;
    public Label? pauseLabel;
    public Label? pauseText;
    public Toggle? pauseToggle;
    public SceneObject? list;
    public Func<SceneObject>? rowTemplate;
    public SceneObject? priority;
    public readonly List<LoadoutRow> rows = [];

    public Kind kind { get; private set; }
    public LoadoutSet? loadouts { get; private set; }

    /// <summary>
    /// Null until Main has an instance and its loadouts, so callers must be ready to try later or
    /// give up.
    /// </summary>
    public static LoadoutSet? For(Kind kind)
    {
        var main = Main.instance;
        if (main == null)
            return null;
        return kind == Kind.AutoPicks ? main.autoPickLoadouts : main.autoUpgradeLoadouts;
    }

    private static string KindWord(Kind kind) => kind == Kind.AutoPicks ? "picks" : "upgrades";

    /// <summary>
    /// Builds the key of a text that differs by kind: AutoPicks with "title" gives
    /// "loadouts.picks.title".
    /// </summary>
    public static string TextKey(Kind kind, string name) => "loadouts." + KindWord(kind) + "." + name;

    public static LoadoutsPopup? Open(PoolTemplate? template, Kind kind)
    {
        if (template == null || For(kind) is not { } set)
            return null;
        var popup = PopupHolder.PopupCustom(template);
        if (popup?.GetComponent<LoadoutsPopup>() is not { } component)
            return null;
        PopupLayout.Widen(popup);
        component.Show(kind, set);
        return component;
    }

    /// <summary>
    /// Can be called again on the same popup: the old subscription, toggle listeners and rows are
    /// dropped before new ones are made, so nothing is handled twice.
    /// </summary>
    public void Show(Kind k, LoadoutSet set)
    {
        if (loadouts != null)
            loadouts.OnChanged -= Refresh;
        kind = k;
        loadouts = set;
        if (title != null)
            title.Text = Txt.Get(TextKey(k, "title"));
        priority?.SetActive(k == Kind.AutoPicks);
        if (pauseLabel != null)
            pauseLabel.Text = Txt.Get(TextKey(k, "pause"));
        if (pauseToggle != null)
        {
            pauseToggle.OnValueChanged.RemoveAllListeners();
            pauseToggle.OnValueChanged.AddListener(on => loadouts?.SetPaused(on));
        }
        // Walks a copy, because destroying a child may change the list being walked. The priority
        // section is spared, as it is built once with the popup and not by rowTemplate.
        if (list != null)
            foreach (var child in list.Children.ToArray())
                if (!ReferenceEquals(child, priority))
                    child.Destroy();
        rows.Clear();
        for (int slot = 0; slot < LoadoutSet.SlotCount && list != null && rowTemplate != null; slot++)
        {
            var o = rowTemplate();
            list.Children.Add(o);
            // The priority list follows the rows.
            if (priority != null)
                priority.SiblingIndex = list.Children.Count - 1;
            var row = o.GetComponent<LoadoutRow>()!;
            row.Set(this, slot);
            rows.Add(row);
        }
        set.OnChanged += Refresh;
        Refresh();
    }

    public void Refresh()
    {
        if (IsDestroyed || loadouts == null)
            return;
        // Set without notifying, or showing the paused state would call SetPaused again through
        // the toggle's listener.
        pauseToggle?.SetIsOnWithoutNotify(loadouts.Paused);
        if (pauseText != null)
        {
            pauseText.Text = Txt.Get(TextKey(kind, loadouts.Paused ? "pauseOn" : "pauseOff"));
            pauseText.Color = StateColor(loadouts.Paused);
        }
        foreach (var row in rows)
            row.Refresh();
    }

    /// <summary>The colour of the state under the pause switch: gold while the flags wait, green while they work.</summary>
    public static Engine.Color StateColor(bool paused) => paused ? GameColors.Gold : GameColors.Afford;

    /// <summary>
    /// Slots count from zero but are shown from one: an unnamed slot 0 gets the default name with
    /// "1".
    /// </summary>
    public string DisplayName(int slot)
    {
        var name = loadouts?.GetName(slot) ?? "";
        return name.Length > 0 ? name : Txt.Get("loadouts.defaultName", (slot + 1).ToString());
    }

    /// <summary>
    /// The slot's name for a sentence of a popup, whose words are read as markup: each "<" the player typed is
    /// kept as a letter, so a name like "<b>Boss</b>" or "<size=300>" shows as typed and changes nothing around it.
    /// </summary>
    public string NameInSentence(int slot) => DisplayName(slot).Replace("<", "<noparse><</noparse>");

    public List<Power> PowersOf(int slot)
    {
        if (kind != Kind.AutoPicks || loadouts == null || Main.instance?.powerHandler is not { } handler)
            return [];
        // OfType drops ids for which the handler returns null, so the strip can show fewer powers
        // than the slot has ids.
        return loadouts.Ids(slot).Select(handler.Get).OfType<Power>().ToList();
    }

    public void Save(int slot)
    {
        // The set is held in a local so that a later yes acts on the one the question was about,
        // even if Show has since switched the popup to another.
        var set = loadouts;
        if (set == null)
            return;
        if (!set.IsFilled(slot))
        {
            set.Save(slot);
            return;
        }
        Ask(Txt.Get(TextKey(kind, "overwrite"), NameInSentence(slot)), () => set.Save(slot));
    }

    public void Apply(int slot)
    {
        var set = loadouts;
        if (set == null || !set.IsFilled(slot))
            return;
        // Applying replaces the current flags, so it goes ahead unasked only when they hold
        // nothing unsaved.
        if (!set.HasUnsavedFlags())
        {
            set.Apply(slot);
            return;
        }
        Ask(Txt.Get(TextKey(kind, "applyUnsaved"), NameInSentence(slot)), () => set.Apply(slot));
    }

    public void Rename(int slot)
    {
        var set = loadouts;
        if (set == null)
            return;
        RenamePopupUI.Show(
            "loadouts.rename",
            text => set.Rename(slot, text),
            set.GetName(slot),
            RenamePopupUI.MaxNameLength
        );
    }

    private static void Ask(string text, Action onYes) =>
        PopupHolder.Popup(
            text,
            yes =>
            {
                if (yes)
                    onYes();
            },
            choice: true
        );

    protected override void OnDestroy()
    {
        if (loadouts != null)
            loadouts.OnChanged -= Refresh;
    }
}
