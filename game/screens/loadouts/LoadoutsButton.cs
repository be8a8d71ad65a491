/*
 * Opens the loadouts popup of one kind and mirrors that kind's paused state on the button. Bind
 * finds the set through LoadoutsPopup.For and subscribes Refresh to it, while a language change
 * also leads to Refresh. Disabling drops both subscriptions and forgets the set, so enabling looks
 * it up again and redraws.
 */
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using LoadoutSet = Quillmoor.Game.Root.Loadouts.Loadouts;

namespace Quillmoor.Game.Screens.Loadouts;

/// <summary>Opens the loadouts popup of one kind and says, in red, when that kind's automation is paused.</summary>
public sealed class LoadoutsButton : Component
{
    public LoadoutsPopup.Kind kind;
    public PoolTemplate? popupTemplate;
    public Label? label;
    public SceneObject? pausedIcon;
    public Outline? pausedOutline;
    public Color normalColor = new(50 / 255f, 50 / 255f, 50 / 255f);
    public Color pausedColor = new(192 / 255f, 40 / 255f, 53 / 255f);
    public LoadoutSet? bound;

    private bool languageHooked;

    protected override void OnCreate() => Wire();

    protected override void OnStart() => Wire();

    private bool wired;

    /// <summary>
    /// Called on create and again on start, so a Button missing the first time can still be found.
    /// The wired flag keeps one press from opening two popups.
    /// </summary>
    private void Wire()
    {
        if (wired || GetComponent<Button>() is not { } button)
            return;
        wired = true;
        button.OnClick.AddListener(() => LoadoutsPopup.Open(popupTemplate, kind));
    }

    protected override void OnEnable()
    {
        Bind();
        if (!languageHooked)
        {
            languageHooked = true;
            I18n.OnLanguageChanged += Refresh;
        }
    }

    // The button may be shown before the game root has made its loadouts; it binds on the first frame they exist.
    protected override void OnFrame()
    {
        if (bound == null)
            Bind();
    }

    private void Bind()
    {
        if (bound != null || LoadoutsPopup.For(kind) is not { } set)
            return;
        // Stored before Refresh, which returns early while bound is null; it also stops OnFrame
        // from subscribing again.
        bound = set;
        set.OnChanged += Refresh;
        Refresh();
    }

    public void Refresh()
    {
        if (bound == null || IsDestroyed)
            return;
        bool paused = bound.Paused;
        if (label != null)
        {
            // Paused text depends on the kind, such as "loadouts.picks.buttonPaused"; the resting
            // text is shared by both kinds.
            label.Text = Txt.Get(paused ? LoadoutsPopup.TextKey(kind, "buttonPaused") : "loadouts.button");
            label.Color = paused ? pausedColor : normalColor;
        }
        pausedIcon?.SetActive(paused);
        if (pausedOutline != null)
            pausedOutline.Enabled = paused;
    }

    protected override void OnDisable()
    {
        if (bound != null)
            bound.OnChanged -= Refresh;
        if (languageHooked)
        {
            languageHooked = false;
            I18n.OnLanguageChanged -= Refresh;
        }
        // Cleared so that the next Bind does not return early and leave the button unsubscribed.
        bound = null;
    }
}
