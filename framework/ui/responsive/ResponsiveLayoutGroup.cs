/*
 * Switches a card panel between a horizontal and a vertical arrangement. Enabling, a new screen
 * size, a change of the player's setting and Reapply all lead to Apply, which picks the direction
 * once and hands it to the padding, card axis and screen fill steps in turn. The steps compare
 * before they write and rebuild the layout when something changed, so repeated calls cost little.
 * The stored screen size and the settle counter decide whether a frame applies again.
 */
using Base.Shell.Host;
using Base.Shell.Options;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Responsive;

/// <summary>
/// Arranges a screen's card panel by orientation: cards side by side in landscape (or when the player asks for it),
/// stacked in a band of the screen in portrait, with the panel's side padding following along.
/// </summary>
public sealed partial class ResponsiveLayoutGroup : Component
{
    /// <summary>
    /// The band's edges are anchor fractions of the parent's height: 0.82 - 0.18 leaves 0.64 of it,
    /// before ApplyScreenFill takes the gap off both ends.
    /// </summary>
    public const float BandBottom = 0.18f;
    public const float BandTop = 0.82f;
    public const int SettleFrames = 3;
    public static System.Numerics.Vector2 RestAnchorMin = new(0, 0.5f);
    public static System.Numerics.Vector2 RestAnchorMax = new(1, 0.5f);

    public HorizontalOrVerticalLayoutGroup? panelLayoutGroup;
    public int landscapeSidePadding = 560;
    public RectTransform? cardContainer;
    public RectTransform? panelRect;
    public ContentSizeFitter? panelFitter;
    public ContentSizeFitter? choicesFitter;
    public LayoutElement? choicesLayoutElement;
    private string horizontalInPortraitSettingId = "horizontalPowerOfferInPortrait";
    int _width;
    int _height;
    Setting? _subscribed;
    int _settleFrames;

    static Setting? HostSetting(string id) => (GameHost.Current as ISettingsHost)?.settings?.Get(id);

    protected override void OnEnable()
    {
        _width = _height = 0;
        _settleFrames = SettleFrames;
        // The setting object itself is kept, so that OnDisable removes the handler from the one it
        // was added to, even if the host has other settings by then.
        _subscribed = HostSetting(horizontalInPortraitSettingId);
        if (_subscribed != null)
            _subscribed.OnChange += ForceReapply;
        Apply();
    }

    protected override void OnDisable()
    {
        if (_subscribed != null)
            _subscribed.OnChange -= ForceReapply;
        _subscribed = null;
    }

    protected override void OnFrame()
    {
        // With the counter at 3, the next three frames apply even though the size is unchanged;
        // after that, only a new size gets past this test.
        if (Orientation.Screen == (_width, _height) && _settleFrames <= 0)
            return;
        // Layout that other components settle in their first frames can move the panel; applying again catches it.
        if (_settleFrames > 0)
            _settleFrames--;
        Apply();
    }

    public void Reapply()
    {
        _width = _height = 0;
        _settleFrames = SettleFrames;
        Apply();
    }

    /// <summary>
    /// Runs when the setting changes. Unlike Reapply, it applies once and does not restart the
    /// settle frames.
    /// </summary>
    private void ForceReapply()
    {
        _width = _height = 0;
        Apply();
    }

    /// <summary>
    /// Without a settings host or the setting, the answer is false and orientation alone decides.
    /// </summary>
    public bool SettingOn() => HostSetting(horizontalInPortraitSettingId)?.GetBoolean() ?? false;

    public void Apply()
    {
        (_width, _height) = Orientation.Screen;
        var wantHorizontal = Orientation.Landscape || SettingOn();
        ApplyPanelPadding(wantHorizontal);
        ApplyCardAxis(wantHorizontal);
        ApplyScreenFill(wantHorizontal);
    }

    public void ApplyPanelPadding(bool wantHorizontal)
    {
        if (panelLayoutGroup == null)
            return;
        var side = wantHorizontal ? LandscapePadding() : PortraitPadding();
        var pad = panelLayoutGroup.Padding;
        // Stops here when the padding already fits, which spares a forced rebuild on repeated
        // calls.
        if (pad.Left == side && pad.Right == side)
            return;
        pad.Left = side;
        pad.Right = side;
        panelLayoutGroup.SetLayoutHorizontal();
        Rebuild(panelLayoutGroup.Rect);
    }

    private int PortraitPadding() => (int)UI.OfferPortraitSidePadding;

    private int LandscapePadding()
    {
        // A panel not yet laid out has no width, so the card container's width stands in, and 0 if
        // there is none. The cast drops the fraction: a width of 1001 at a fraction of 0.25 gives
        // 250.
        var w =
            panelRect != null && panelRect.Rect.Width > 0 ? panelRect.Rect.Width
            : cardContainer != null ? cardContainer.Rect.Width
            : 0;
        return (int)(w * UI.OfferLandscapeSideFraction);
    }

    private void ApplyCardAxis(bool wantHorizontal)
    {
        if (cardContainer == null)
            return;
        var group = cardContainer.Object.GetComponent<HorizontalOrVerticalLayoutGroup>();
        // The type test binds before the comparison: the group stays if it is horizontal exactly
        // when a horizontal one is wanted.
        if (group != null && group is HorizontalLayoutGroup == wantHorizontal)
        {
            EnforceAxisControl(group);
            return;
        }
        // The settings must be read before the old group is destroyed. It is destroyed at once, so
        // that the object does not hold two line groups when the new one is added.
        var settings = group != null ? Settings.From(group) : Settings.Default();
        if (group != null)
            SafeDestroy(group);
        HorizontalOrVerticalLayoutGroup fresh = wantHorizontal
            ? cardContainer.Object.AddComponent<HorizontalLayoutGroup>()
            : cardContainer.Object.AddComponent<VerticalLayoutGroup>();
        settings.ApplyTo(fresh);
        EnforceAxisControl(fresh);
        Rebuild(cardContainer);
    }

    /// <summary>
    /// Makes the group size its children and stretch them on both axes, whatever the copied
    /// settings said. Each flag is written only when it is off.
    /// </summary>
    private static void EnforceAxisControl(HorizontalOrVerticalLayoutGroup g)
    {
        if (!g.ChildControlWidth)
            g.ChildControlWidth = true;
        if (!g.ChildControlHeight)
            g.ChildControlHeight = true;
        if (!g.ChildForceExpandWidth)
            g.ChildForceExpandWidth = true;
        if (!g.ChildForceExpandHeight)
            g.ChildForceExpandHeight = true;
    }

    public static void Rebuild(RectTransform? rt)
    {
        if (rt != null)
            LayoutRebuilder.ForceRebuild(rt);
    }

    private static void SafeDestroy(Component? o) => o?.DestroyImmediate();
}
