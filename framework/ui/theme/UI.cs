using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Theme;

/// <summary>
/// The static face of the theme: every widget reads its colours, sizes and timings here, and popups and windows
/// grow in through <see cref="PlayShowTween"/>.
/// </summary>
public static partial class UI
{
    public const string ThemePath = "Data/UI/UITheme";

    private static UITheme? _theme;

    /// <summary>
    /// Run when a grow-in ends, with its target; the text refresh replaces it so labels laid out while scaled down
    /// are rebuilt. The default asks every label below the target for a new layout.
    /// </summary>
    private static Action<SceneObject> showTweenDone = RelayoutLabels;

    public static UITheme Theme
    {
        get
        {
            if (_theme == null)
                Init();
            return _theme!;
        }
    }

    /// <summary>Loads the theme resource, or keeps the built-in defaults when there is none.</summary>
    public static void Init()
    {
        // Without a platform (tools, some tests) there are no resources and the defaults serve.
        var text = PlatformServices.IsInstalled ? TextResources.Load(ThemePath) : null;
        _theme = UITheme.FromJson(text) ?? new UITheme();
    }

    /// <summary>Replaces the current theme; null makes the next read load it again.</summary>
    public static void SetTheme(UITheme? theme) => _theme = theme;

    /// <summary>Grows the target from nothing to full size with a slight overshoot, in real time.</summary>
    public static Tweener PlayShowTween(SceneObject target)
    {
        Tweens.Stop(target);
        target.Transform.LocalScale = System.Numerics.Vector2.Zero;
        return Tweens
            .Scale(target.Transform, 1f, ModalShowDuration)
            .SetEase(Ease.OutBack)
            .SetUnscaled()
            .SetLink(target)
            .OnComplete(() => ShowTweenDone(target));
    }

    private static void ShowTweenDone(SceneObject target)
    {
        if (!target.IsDestroyed)
            showTweenDone(target);
    }

    private static void RelayoutLabels(SceneObject target)
    {
        foreach (var label in target.GetComponentsInChildren<Label>(true))
            label.SetLayoutDirty();
    }

    public static void ApplyPanelPadding(LayoutGroup? group)
    {
        if (group == null)
            return;
        var p = (int)PanelPadding;
        group.Padding = new RectOffset(p, p, p, p);
    }

    public static void ApplyCompactButtonWidth(LayoutElement? element)
    {
        if (element == null)
            return;
        element.MinWidth = IconDefault;
        element.PreferredWidth = IconDefault;
        element.FlexibleWidth = 0;
    }

    public static void ApplyMenuButtonColumn(VerticalLayoutGroup? group)
    {
        if (group == null)
            return;
        group.Spacing = MenuButtonSpacing;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = false;
        foreach (var child in group.Object.Children)
        {
            var e = child.GetComponent<LayoutElement>() ?? child.AddComponent(new LayoutElement());
            e.MinWidth = MenuColumnWidth;
            e.PreferredWidth = MenuColumnWidth;
            e.FlexibleWidth = 0;
        }
    }
}
