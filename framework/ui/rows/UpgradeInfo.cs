/*
 * Shows one upgrade as a row and keeps its texts current. Set binds the upgrade once, subscribes
 * to its changes, fills the texts, then hands the upgrade to the buy button and sets up the
 * auto-upgrade switch. Value, level and language changes lead to UpdateText, and so do buy amount
 * and balance when a preview is on. Text and preview subscriptions follow enabling and disabling,
 * while those for the button and the switch last until the row is destroyed.
 */
using Base.Model;
using Base.Shell.Common;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Lock = Base.Model.Lock;

namespace Base.Ui.Rows;

/// <summary>
/// One upgrade row: title, level, value (with an optional next-level preview), description, an optional
/// auto-upgrade switch and the row's buy button; the value pops briefly after a purchase.
/// </summary>
public sealed class UpgradeInfo : Component
{
    /// <summary>
    /// Marks the place in a description where the upgrade's FormattedCurrentOrFirst text goes.
    /// </summary>
    private const string FirstOrCurrentToken = "%firstOrCurrent%";
    /// <summary>
    /// Turns the next-level preview on for all rows; previewNext does it for a single row.
    /// </summary>
    public static bool showNextPreview;
    public static bool popOnBuy;

    public string upgradeName = "";
    public Upgrade? upgrade;
    public Label? title,
        desc,
        level,
        value;
    public bool valueLabel = true;
    public SceneObject? autoToggle;
    public UpgradeButton? upgradeButton;
    /// <summary>
    /// Set to true by the first Set and never cleared, so a row keeps its upgrade for life.
    /// </summary>
    private bool setted;
    /// <summary>
    /// The handlers are kept in fields because removing a lambda from an event needs the same
    /// delegate that was added.
    /// </summary>
    private Action<Value>? onChangeHandler;
    private Action? onUpgradeHandler;
    private Lock? autoToggleLock;
    private Action? onAutoToggleLockChanged;
    private Action? onAutoUpgradeChanged;
    public bool previewNext;
    private readonly Subscriptions previewSubs = new();
    private Action<long>? onButtonBought;
    private Tweener? valuePopTween;
    public event Action<UpgradeInfo>? OnUpgradeSet;
    private int lastValuePopFrame = -1;

    /// <summary>
    /// UpdateText reads this each time, but SubscribePreview reads it only from Set and OnEnable,
    /// so the flags should be set before either runs.
    /// </summary>
    private bool PreviewOn => showNextPreview || previewNext;

    protected override void OnStart()
    {
        if (setted || upgradeName == "")
            return;
        if (Upgrade.Get(upgradeName) is { name: not "" } u)
            Set(u, null);
    }

    /// <summary>
    /// A null lock means the row offers no auto-upgrade switch. OnUpgradeSet comes last, so its
    /// listeners find the texts, button and switch ready.
    /// </summary>
    public void Set(Upgrade u, Lock? toggleLock)
    {
        // A second call is ignored, even with another upgrade; this also keeps the button and
        // switch handlers from being added twice.
        if (setted)
            return;
        setted = true;
        upgrade = u;
        onChangeHandler = _ => UpdateText();
        onUpgradeHandler = UpdateText;
        SubscribeText();
        SubscribePreview();
        UpdateText();
        upgradeButton ??= Object.FindChild("UpgradeButton")?.GetComponent<UpgradeButton>();
        if (upgradeButton != null)
        {
            upgradeButton.Set(u);
            // The pop follows OnBought, so it answers a press that gained levels, not each change
            // of the value.
            onButtonBought = _ => PopValue();
            upgradeButton.OnBought += onButtonBought;
        }
        BindAutoToggle(toggleLock);
        OnUpgradeSet?.Invoke(this);
    }

    /// <summary>
    /// Without a lock the switch is hidden and left unwired. With one, its visibility follows the
    /// lock, and its position and the upgrade's autoUpgrade flag are kept equal in both directions.
    /// </summary>
    private void BindAutoToggle(Lock? toggleLock)
    {
        autoToggleLock = toggleLock;
        if (autoToggle == null)
            return;
        if (toggleLock == null)
        {
            autoToggle.SetActive(false);
            return;
        }
        onAutoToggleLockChanged = () => autoToggle.SetActive(toggleLock.unlocked);
        toggleLock.OnChanged += onAutoToggleLockChanged;
        autoToggle.SetActive(toggleLock.unlocked);
        var toggle = autoToggle.GetComponent<Toggle>();
        if (toggle == null || upgrade == null)
            return;
        var u = upgrade;
        // Set without notifying, here and in the handler below, so that copying the model into the
        // switch does not send the value back through SetAutoUpgrade.
        toggle.SetIsOnWithoutNotify(u.autoUpgrade);
        toggle.OnValueChanged.AddListener(on => u.SetAutoUpgrade(on));
        onAutoUpgradeChanged = () => toggle.SetIsOnWithoutNotify(u.autoUpgrade);
        u.OnAutoUpgradeChanged += onAutoUpgradeChanged;
    }

    private void SubscribeText()
    {
        // Removing first keeps each handler attached once, since both Set and OnEnable may
        // subscribe.
        UnsubscribeText();
        if (upgrade == null)
            return;
        upgrade.value.OnChange += onChangeHandler;
        upgrade.OnUpgrade += onUpgradeHandler;
        I18n.OnLanguageChanged += UpdateText;
    }

    private void UnsubscribeText()
    {
        if (upgrade != null)
        {
            upgrade.value.OnChange -= onChangeHandler;
            upgrade.OnUpgrade -= onUpgradeHandler;
        }
        I18n.OnLanguageChanged -= UpdateText;
    }

    /// <summary>"Level 5" in the language's own order; a text table without the row's text composes it in English.</summary>
    /// <summary>A level reached out of the most there is, as a count ("Level 3/10"), for languages whose level is an ordinal.</summary>
    public static string LevelOfText(string level, string max) =>
        Txt.Exists("rowLevelOf") ? Txt.Get("rowLevelOf", level, max) : LevelText(level + "/" + max);

    /// <summary>
    /// LevelOfText falls back to this with "3/10" as the level. If the table lacks "rowLevel" too,
    /// the word and the figure are joined by a space.
    /// </summary>
    public static string LevelText(string level) =>
        Txt.Exists("rowLevel") ? Txt.Get("rowLevel", level) : Txt.Get("level") + " " + level;

    /// <summary>The level text kept on one line: its word and figure never part at a wrap.</summary>
    public static string HeldLevelText(string level) => LevelText(level).Replace(' ', '\u00A0');

    /// <summary>The count form of <see cref="HeldLevelText"/> ("Level 3/10").</summary>
    public static string HeldLevelOfText(string level, string max) => LevelOfText(level, max).Replace(' ', '\u00A0');

    /// <summary>
    /// Rewrites all the texts, whichever event called it, and skips labels the row does not have.
    /// Before Set it does nothing.
    /// </summary>
    public void UpdateText()
    {
        if (!setted || upgrade == null)
            return;
        var u = upgrade;
        if (title != null)
            title.Text = Txt.Get("upgrades." + u.name + ".name");
        if (level != null)
            level.Text = LevelText(Format.Number(u.level, 0, true));
        if (value != null)
        {
            var text =
                !valueLabel ? u.Formatted()
                : Txt.Exists("rowValue") ? Txt.Get("rowValue", u.Formatted())
                : Txt.Get("value") + ": " + u.Formatted();
            // A current value of 10 and a next one of 12 give "Value: 10 -> 12" in the English
            // composition. At the maximum level nothing follows, so the preview is left out.
            if (PreviewOn && u.buyAmount != null && u.BelowMaxLevel())
                text += " -> " + u.FormattedNext(u.buyAmount.value);
            value.Text = text;
        }
        if (desc != null)
            desc.Text = DescText();
    }

    /// <summary>
    /// Needs a bound upgrade; UpdateText checks that before calling.
    /// </summary>
    public string DescText()
    {
        var u = upgrade!;
        var key = "upgrades." + u.name + ".desc";
        var a0 = Format.Number(u.valueIncrease, 2, true);
        if (
            Txt.Exists(key)
            && I18n.Fields!.TryGetValue(key, out var raw)
            && raw.Contains(FirstOrCurrentToken, StringComparison.Ordinal)
        )
        {
            // The raw text is split at the token, each piece is formatted alone and the value is
            // put between them. "Gives %firstOrCurrent% coins" becomes "Gives " and " coins", and
            // a value of 20 joins them to "Gives 20 coins". The value goes in last, so it is not
            // itself read as a format.
            var pieces = raw.Split(FirstOrCurrentToken);
            for (int i = 0; i < pieces.Length; i++)
            {
                var p = pieces[i];
                if (Txt.legacyPercentArgs)
                    p = Txt.LegacyPercentReplace(p, a0, "{1}", "{2}", "{3}", "{4}") ?? p;
                // A null result from either step keeps the piece as it stood before that step.
                pieces[i] = Txt.Format(p, a0) ?? p;
            }
            return string.Join(u.FormattedCurrentOrFirst(), pieces);
        }
        return Txt.Get(key, a0);
    }

    /// <summary>
    /// Clears first, so a repeated call does not double the handlers, and a preview since turned
    /// off loses its subscriptions.
    /// </summary>
    private void SubscribePreview()
    {
        previewSubs.Clear();
        if (!PreviewOn || upgrade?.buyAmount == null)
            return;
        var b = upgrade.buyAmount;
        previewSubs.Sub<int>(h => b.OnChange += h, h => b.OnChange -= h, _ => UpdateText());
        if (upgrade.currency is { } c)
            previewSubs.Sub<HugeNumber>(
                h => c.OnChange += h,
                h => c.OnChange -= h,
                _ =>
                {
                    // Only the Max choice depends on the balance.
                    if (b.value < 0)
                        UpdateText();
                }
            );
    }

    private void PopValue()
    {
        // The frame check lets several purchases within one frame pop the value once.
        if (!popOnBuy || value == null || lastValuePopFrame == Time.FrameCount)
            return;
        lastValuePopFrame = (int)Time.FrameCount;
        // The running tween must stop before the scale is set, or it would go on writing its own
        // scale over the new pop.
        StopValuePopTween();
        var t = value.Transform;
        // The value jumps to the larger scale at once, and the tween brings it back to 1.
        t.LocalScale = new System.Numerics.Vector2(UI.ValuePopScale);
        valuePopTween = Tweens.Scale(t, 1f, UI.ValuePopDuration).SetUnscaled().SetLink(value.Object);
    }

    /// <summary>
    /// Also restores the scale, because a pop cut off midway would leave the value enlarged when
    /// the row is shown again.
    /// </summary>
    private void StopValuePop()
    {
        StopValuePopTween();
        if (value != null)
            value.Transform.LocalScale = System.Numerics.Vector2.One;
    }

    private void StopValuePopTween()
    {
        valuePopTween?.Stop();
        valuePopTween = null;
    }

    /// <summary>
    /// Catches up with changes missed while the row was disabled. Before Set there is no upgrade to
    /// follow, and Set subscribes by itself.
    /// </summary>
    protected override void OnEnable()
    {
        if (!setted)
            return;
        SubscribeText();
        SubscribePreview();
        UpdateText();
    }

    /// <summary>
    /// Leaves the switch's lock handler in place, so the switch's visibility still follows the lock
    /// while the row is disabled.
    /// </summary>
    protected override void OnDisable()
    {
        UnsubscribeText();
        previewSubs.Clear();
        StopValuePop();
    }

    protected override void OnDestroy()
    {
        // Repeating this after an earlier disable has no effect, as removing a handler that is not
        // attached does nothing.
        OnDisable();
        if (upgradeButton != null && onButtonBought != null)
            upgradeButton.OnBought -= onButtonBought;
        // The lock and the upgrade can outlive the row, and their events would otherwise keep it
        // referenced and call into a destroyed switch.
        if (autoToggleLock != null && onAutoToggleLockChanged != null)
            autoToggleLock.OnChanged -= onAutoToggleLockChanged;
        if (upgrade != null && onAutoUpgradeChanged != null)
            upgrade.OnAutoUpgradeChanged -= onAutoUpgradeChanged;
    }
}
